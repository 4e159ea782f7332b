namespace FleetPark.Engine;

/// <summary>
/// The UI's pointer and keyboard state, open to game code, the test host and the renderer:
/// which element has the keyboard focus, and what lies under a screen point. Pointer and
/// keyboard events themselves are sent by the engine in phase 3 of the frame, before OnUpdate.
/// </summary>
public static class UiInput
{
    /// <summary>Pixels a pressed pointer must move before a drag begins.</summary>
    public static int DragThresholdPixels { get; set; } = UISystem.DefaultDragThreshold;

    /// <summary>
    /// Whether Tab, the arrows, Enter and Escape work the UI (phase 3). A screen that waits for
    /// the player to press a key to bind turns it off meanwhile, so the key reaches only it.
    /// </summary>
    public static bool KeyboardNavigation { get; set; } = true;

    /// <summary>
    /// Whether a screen's first button takes the focus by itself: whenever nothing usable has it
    /// (at the start, or the focused button was hidden or covered by a dialog), the focus goes
    /// to the first focusable button of the topmost canvas (one marked
    /// <see cref="Selectable.TakesFirstFocus"/> first), so Enter works at once. Phase 3.
    /// </summary>
    public static bool FocusFirstButton { get; set; } = true;

    /// <summary>The object with the keyboard focus (Enter presses it), or none.</summary>
    public static SceneObject? Focused => UISystem.Selected;

    /// <summary>Gives the keyboard focus to an object (none clears it); at once, it gets OnFocused and the old one OnUnfocused.</summary>
    public static void Focus(SceneObject? selected) => UISystem.SetSelected(selected);

    /// <summary>
    /// The topmost UI element under a screen point in pixels with the origin at the TOP-LEFT (as
    /// UI rects and the GUI use): the graphic that would catch a press there, or none. Hidden or
    /// disabled elements, graphics that do not catch the pointer and branches under a UI group
    /// that does not block the pointer are passed through. Works on the hierarchy as it is now.
    /// </summary>
    public static SceneObject? ElementAt(Vector2 screenPoint) =>
        UISystem.ElementAtNow(new Vector2(screenPoint.X, Screen.Height - screenPoint.Y));

    /// <summary>
    /// Whether the given pointer (−1 the mouse, else a finger id) is over a UI element, as of
    /// this frame's events: touch look controls use it to leave touches on buttons alone.
    /// </summary>
    public static bool IsPointerOverUi(int pointerId = PointerEvent.MouseId) => UISystem.IsPointerOverUI(pointerId);
}
