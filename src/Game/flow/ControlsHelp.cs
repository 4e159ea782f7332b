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

    /// <summary>The key column from the bindings as they are now: "W  /  Up  /  Pad RT".</summary>
    public void Refresh()
    {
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
