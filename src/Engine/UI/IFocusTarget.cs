namespace FleetPark.Engine;

/// <summary>
/// A component that takes keyboard-focus events; like <see cref="IPointerTarget"/>, it implements
/// only the methods it needs. Sent in phase 3 of the frame, before OnUpdate.
/// </summary>
public interface IFocusTarget
{
    /// <summary>Enter (or keypad Enter) was pressed while this element had the keyboard focus.</summary>
    void OnSubmitted(UiEvent key) { }

    /// <summary>An arrow key was pressed while this element had the keyboard focus.</summary>
    void OnFocusMoved(FocusMoveEvent move) { }

    /// <summary>This element got the keyboard focus.</summary>
    void OnFocused(UiEvent focus) { }

    /// <summary>This element lost the keyboard focus.</summary>
    void OnUnfocused(UiEvent focus) { }
}
