namespace FleetPark.Engine;

/// <summary>
/// A component that takes pointer events. It implements only the methods it needs: the UI sends
/// an event to the topmost element under the pointer, or to the nearest parent of it whose
/// components implement that event's method, and there to every enabled such component. All of
/// them run in phase 3 of the frame, before OnUpdate.
/// </summary>
public interface IPointerTarget
{
    /// <summary>The pointer went down on this element.</summary>
    void OnPressed(PointerEvent pointer) { }

    /// <summary>The pointer that went down on this element came up (anywhere).</summary>
    void OnReleased(PointerEvent pointer) { }

    /// <summary>The pointer went down and came up on this element without dragging something else.</summary>
    void OnClicked(PointerEvent pointer) { }

    /// <summary>The pointer moved onto this element (a finger does so when it touches down).</summary>
    void OnPointerEntered(PointerEvent pointer) { }

    /// <summary>The pointer left this element (a finger does so when it lifts).</summary>
    void OnPointerLeft(PointerEvent pointer) { }

    /// <summary>A press on this element may turn into a drag (sent at the press).</summary>
    void OnDragPreparing(PointerEvent pointer) { }

    /// <summary>The pointer pressed on this element moved past the drag threshold.</summary>
    void OnDragStarted(PointerEvent pointer) { }

    /// <summary>The dragging pointer moved (every frame it moves).</summary>
    void OnDragged(PointerEvent pointer) { }

    /// <summary>The dragging pointer came up.</summary>
    void OnDragEnded(PointerEvent pointer) { }

    /// <summary>The mouse wheel turned over this element.</summary>
    void OnWheel(PointerEvent pointer) { }
}
