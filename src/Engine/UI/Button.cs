namespace FleetPark.Engine;

/// <summary>
/// A push button: <see cref="Clicked"/> is raised when the player presses and releases the pointer on
/// it (mouse or finger, without dragging away into a scroll view), presses Enter while it has
/// the keyboard focus, or presses Escape while it is the screen's <see cref="IsCancelButton"/>.
/// A button that is not interactable swallows the click without running its listeners.
/// Listeners run in phase 3 of the frame, before OnUpdate.
/// </summary>
public class Button : Selectable, IPointerTarget, IFocusTarget
{
    private readonly ListenerList _clicked = new();

    /// <summary>The button was clicked (phase 3, before OnUpdate). A handler that throws is logged and the others still run.</summary>
    public event Action Clicked
    {
        add => _clicked.Add(value);
        remove => _clicked.Remove(value);
    }

    /// <summary>Runs the click handlers as a click would, without the interactable check (a hotkey that stands for the button).</summary>
    public void RaiseClicked() => _clicked.Raise();

    /// <summary>Drops every click handler (a screen that rewires its buttons).</summary>
    public void ClearClickHandlers() => _clicked.Clear();

    /// <summary>
    /// Marks the screen's back or cancel button: Escape (the device's back key) presses the
    /// topmost interactable one that is visible.
    /// </summary>
    public bool IsCancelButton { get; set; }

    /// <summary>Phase 3: a press and release on the button; raises <see cref="Clicked"/> if it is active and interactable.</summary>
    public virtual void OnClicked(PointerEvent eventData) => Press();

    /// <summary>
    /// Phase 3: Enter (or pad A) while the button has the focus, or Escape (pad B) for the cancel
    /// button; raises <see cref="Clicked"/> if it is active and interactable, and consumes the event.
    /// </summary>
    public virtual void OnSubmitted(UiEvent eventData)
    {
        Press();
        eventData.Consume();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable())
            return;
        _clicked.Raise();
    }
}
