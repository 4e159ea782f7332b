namespace FleetPark.Game;

/// <summary>The small key chips on the game's buttons, each wired to its action.</summary>
public static class KeyHints
{
    private static readonly Color ChipColor = new(0.03f, 0.05f, 0.10f, 0.82f);
    private static readonly Color ChipEdge = new(1f, 0.62f, 0.16f, 0.9f);

    /// <summary>
    /// Puts a key chip over the top-right corner of a button and presses the button with the
    /// action's key (unless <paramref name="pressesButton"/> is false: the chip only names a key
    /// that something else answers). The in-play controls pass <paramref name="focusable"/> false: they have
    /// their keys, so the arrows and Enter stay with the menus.
    /// </summary>
    public static ActionShortcut Add(Button button, string action, bool focusable = true, bool pressesButton = true)
    {
        var shortcut = Chip(button.Transform, action);
        shortcut.pressesButton = pressesButton;
        if (!focusable)
            button.Route = new FocusRoute { Mode = FocusRoute.RouteMode.None };
        return shortcut;
    }

    /// <summary>A key chip on a held control (pedal or steering pad) that the car reads through the action's axis.</summary>
    public static ActionShortcut Chip(Transform control, string action)
    {
        GameActions.Define();
        var edge = UI.CreateImage(control, "KeyHint", UI.TopRight, new Vector2(-8, -2), new Vector2(40, 32), ChipEdge);
        edge.CatchesPointer = false;
        var chip = UI.CreateImage(edge.Transform, "Chip", UI.Center, Vector2.Zero, new Vector2(0, 0), ChipColor);
        chip.CatchesPointer = false;
        chip.UiRect.Stretch(2f, 2f, 2f, 2f);
        var label = UI.CreateText(chip.Transform, "Key", "", UI.Center, Vector2.Zero, Vector2.Zero, 20, color: Theme.White);
        label.UiRect.Stretch();
        label.FontStyle = TextWeight.Bold;
        label.CatchesPointer = false;
        var shortcut = control.SceneObject.AddComponent<ActionShortcut>();
        shortcut.action = action;
        shortcut.hint = label;
        shortcut.chip = edge.UiRect;
        return shortcut;
    }
}
