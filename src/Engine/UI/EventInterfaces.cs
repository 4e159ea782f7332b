namespace FleetPark.Engine;

// Pointer and keyboard event handlers. A component implements the ones it needs; the event goes
// to the topmost element under the pointer, or to the nearest parent of it that has a handler
// of that kind, and then to every enabled handler of that kind on that object. All of them run
// in phase 3 of the frame, before Update.

/// <summary>Marks a UI event handler.</summary>
public interface IEventSystemHandler
{
}

/// <summary>The pointer went down on this element.</summary>
public interface IPointerDownHandler : IEventSystemHandler
{
    void OnPointerDown(PointerEventData eventData);
}

/// <summary>The pointer that went down on this element came up (anywhere).</summary>
public interface IPointerUpHandler : IEventSystemHandler
{
    void OnPointerUp(PointerEventData eventData);
}

/// <summary>The pointer went down and came up on this element without dragging something else.</summary>
public interface IPointerClickHandler : IEventSystemHandler
{
    void OnPointerClick(PointerEventData eventData);
}

/// <summary>The pointer moved onto this element (a finger does so when it touches down).</summary>
public interface IPointerEnterHandler : IEventSystemHandler
{
    void OnPointerEnter(PointerEventData eventData);
}

/// <summary>The pointer left this element (a finger does so when it lifts).</summary>
public interface IPointerExitHandler : IEventSystemHandler
{
    void OnPointerExit(PointerEventData eventData);
}

/// <summary>A press on this element may turn into a drag (sent at the press).</summary>
public interface IInitializePotentialDragHandler : IEventSystemHandler
{
    void OnInitializePotentialDrag(PointerEventData eventData);
}

/// <summary>The pointer pressed on this element moved past the drag threshold.</summary>
public interface IBeginDragHandler : IEventSystemHandler
{
    void OnBeginDrag(PointerEventData eventData);
}

/// <summary>The dragging pointer moved (every frame it moves).</summary>
public interface IDragHandler : IEventSystemHandler
{
    void OnDrag(PointerEventData eventData);
}

/// <summary>The dragging pointer came up.</summary>
public interface IEndDragHandler : IEventSystemHandler
{
    void OnEndDrag(PointerEventData eventData);
}

/// <summary>The mouse wheel turned over this element.</summary>
public interface IScrollHandler : IEventSystemHandler
{
    void OnScroll(PointerEventData eventData);
}

/// <summary>Enter (or keypad Enter) was pressed while this element had the keyboard focus.</summary>
public interface ISubmitHandler : IEventSystemHandler
{
    void OnSubmit(BaseEventData eventData);
}

/// <summary>An arrow key was pressed while this element had the keyboard focus.</summary>
public interface IMoveHandler : IEventSystemHandler
{
    void OnMove(AxisEventData eventData);
}

/// <summary>This element got the keyboard focus.</summary>
public interface ISelectHandler : IEventSystemHandler
{
    void OnSelect(BaseEventData eventData);
}

/// <summary>This element lost the keyboard focus.</summary>
public interface IDeselectHandler : IEventSystemHandler
{
    void OnDeselect(BaseEventData eventData);
}
