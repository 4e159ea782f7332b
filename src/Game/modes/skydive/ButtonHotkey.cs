namespace FleetPark.Game;

/// <summary>
/// Lets a key press an on-screen button: when the named button (Space or the pad's Y for
/// "Jump") goes down while this button is shown and interactable, it is pressed as if clicked.
/// </summary>
public sealed class ButtonHotkey : GameBehaviour
{
    public string buttonName = "Jump";

    /// <summary>The bound action that presses it instead of the named button (the canopy's), if set.</summary>
    public string action = "";

    private Button? _button;
    private ControlAction? _action;

    protected override void OnCreate()
    {
        _button = GetComponent<Button>();
        if (action.Length > 0)
        {
            GameActions.Define();
            _action = ControlBindings.Find(action);
        }
    }

    protected override void OnUpdate()
    {
        var pressed = _action is not null ? _action.WentDown : Input.ButtonWentDown(buttonName);
        if (Entity.IsAlive(_button) && _button!.Interactable && pressed)
            _button.RaiseClicked();
    }
}
