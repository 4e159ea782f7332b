namespace FleetPark.Engine;

/// <summary>
/// A push button: <see cref="OnClick"/> runs when the player presses and releases the pointer on
/// it (mouse or finger, without dragging away into a scroll view), presses Enter while it has
/// the keyboard focus, or presses Escape while it is the screen's <see cref="IsCancelButton"/>.
/// A button that is not interactable swallows the click without running its listeners.
/// Listeners run in phase 3 of the frame, before Update.
/// </summary>
public class Button : Selectable, IPointerClickHandler, ISubmitHandler
{
    /// <summary>The listeners of a button's click.</summary>
    public class ButtonClickedEvent : UIEvent
    {
    }

    public ButtonClickedEvent OnClick { get; set; } = new();

    /// <summary>
    /// Marks the screen's back or cancel button: Escape (the device's back key) presses the
    /// topmost interactable one that is visible.
    /// </summary>
    public bool IsCancelButton { get; set; }

    public virtual void OnPointerClick(PointerEventData eventData) => Press();

    public virtual void OnSubmit(BaseEventData eventData)
    {
        Press();
        eventData.Use();
    }

    private void Press()
    {
        if (!IsActive() || !IsInteractable())
            return;
        OnClick.Invoke();
    }
}
