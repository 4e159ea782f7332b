namespace FleetPark.Game;

/// <summary>
/// The controls help over any screen: every action with its keys and gamepad button as bound
/// now, and the keys of the menus and the window. The help key (F1 unless rebound) opens and
/// closes it; so do the pause dialog's Controls button and the overlay's own Close (Escape).
/// </summary>
public sealed class ControlsHelp : GameBehaviour
{
    /// <summary>The full-screen panel of the overlay; hidden while it is closed.</summary>
    public SceneObject panel;

    /// <summary>The key column of each action's row, by action id.</summary>
    public Dictionary<string, Text> keyLabels = new();

    /// <summary>The action column of each action's row, by action id.</summary>
    public Dictionary<string, Text> actionLabels = new();

    /// <summary>The top row's height on the card, and the room the rows share down to the lines below them.</summary>
    public float firstRow = 290f;

    public float rowsRoom = 580f;

    /// <summary>Takes the focus back when the overlay closes.</summary>
    public SceneObject? returnFocusTo;

    /// <summary>A level's pause button: the help pauses a level in play before it covers it.</summary>
    public Button? pauseButton;

    private ControlAction? _help;

    public bool isOpen => Entity.IsAlive(panel) && panel.IsActiveInTree;

    protected override void OnCreate()
    {
        GameActions.Define();
        _help = ControlBindings.Find(GameActions.Help);
    }

    protected override void OnUpdate()
    {
        // While the settings screen waits for a key, the help key is only a key to bind.
        if (_help is { WentDown: true } && UiInput.KeyboardNavigation)
        {
            if (isOpen)
                Close();
            else
                Open();
        }
    }

    public void Open()
    {
        if (Entity.IsAlive(pauseButton) && pauseButton!.IsActive() && pauseButton.IsInteractable())
            pauseButton.RaiseClicked();
        Refresh();
        panel.Activate(true);
        UiInput.Focus(null);
    }

    public void Close()
    {
        panel.Activate(false);
        if (Entity.IsAlive(returnFocusTo) && returnFocusTo!.IsActiveInTree)
            UiInput.Focus(returnFocusTo);
    }

    /// <summary>
    /// The rows of the kind of play in hand (the level's mode in a level, driving on the menus),
    /// stacked from the top, with the key column from the bindings as they are now: "W  /  Up  /  Pad RT".
    /// </summary>
    public void Refresh()
    {
        var shown = GameActions.Of(GameActions.ModeInPlay).Select(a => a.Id).ToHashSet();
        var step = MathF.Min(48f, rowsRoom / Math.Max(1, shown.Count));
        var y = firstRow;
        foreach (var action in ControlBindings.Actions)
        {
            var show = shown.Contains(action.Id);
            foreach (var column in new[] { actionLabels.GetValueOrDefault(action.Id), keyLabels.GetValueOrDefault(action.Id) })
            {
                if (!Entity.IsAlive(column))
                    continue;
                column!.SceneObject.Activate(show);
                var rect = column.UiRect;
                rect.AnchoredPosition = new Vector2(rect.AnchoredPosition.X, y);
            }
            if (show)
                y -= step;
        }
        foreach (var (id, label) in keyLabels)
        {
            if (ControlBindings.Find(id) is not { } action || !Entity.IsAlive(label))
                continue;
            var keys = new List<string>(3);
            for (var slot = BindingSlot.Key; slot <= BindingSlot.Pad; slot++)
            {
                if (action[slot] != Key.None)
                    keys.Add(ControlBindings.KeyLabel(action[slot]));
            }
            label.Value = string.Join("   /   ", keys);
        }
    }
}
