namespace FleetPark.Engine;

/// <summary>
/// Hands an element's drag to handlers a scene binds (the drag of a scroll strip, say), as C#
/// events. It takes every pointer and focus event of its object, so none of them reaches the
/// components of its parents. Handlers run in phase 3 of the frame, before OnUpdate.
/// </summary>
public class PointerHooks : GameBehaviour, IPointerTarget, IFocusTarget
{
    private readonly ListenerList<PointerEvent> _dragStarted = new();
    private readonly ListenerList<PointerEvent> _dragged = new();
    private readonly ListenerList<PointerEvent> _dragEnded = new();

    /// <summary>The pointer pressed on the element moved past the drag threshold.</summary>
    public event Action<PointerEvent> DragStarted
    {
        add => _dragStarted.Add(value);
        remove => _dragStarted.Remove(value);
    }

    /// <summary>The dragging pointer moved (every frame it moves).</summary>
    public event Action<PointerEvent> Dragged
    {
        add => _dragged.Add(value);
        remove => _dragged.Remove(value);
    }

    /// <summary>The dragging pointer came up.</summary>
    public event Action<PointerEvent> DragEnded
    {
        add => _dragEnded.Add(value);
        remove => _dragEnded.Remove(value);
    }

    void IPointerTarget.OnDragStarted(PointerEvent pointer) => _dragStarted.Raise(pointer);

    void IPointerTarget.OnDragged(PointerEvent pointer) => _dragged.Raise(pointer);

    void IPointerTarget.OnDragEnded(PointerEvent pointer) => _dragEnded.Raise(pointer);

    // The rest are taken and dropped: the hooks stand for the whole element.
    void IPointerTarget.OnPressed(PointerEvent pointer) { }

    void IPointerTarget.OnReleased(PointerEvent pointer) { }

    void IPointerTarget.OnClicked(PointerEvent pointer) { }

    void IPointerTarget.OnPointerEntered(PointerEvent pointer) { }

    void IPointerTarget.OnPointerLeft(PointerEvent pointer) { }

    void IPointerTarget.OnDragPreparing(PointerEvent pointer) { }

    void IPointerTarget.OnWheel(PointerEvent pointer) { }

    void IFocusTarget.OnSubmitted(UiEvent key) { }

    void IFocusTarget.OnFocusMoved(FocusMoveEvent move) { }

    void IFocusTarget.OnFocused(UiEvent focus) { }

    void IFocusTarget.OnUnfocused(UiEvent focus) { }
}
