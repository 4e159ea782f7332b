namespace FleetPark.Game;

/// <summary>
/// Lets a key press an on-screen button: when the named button (Space or the pad's Y for
/// "Jump") goes down while this button is shown and interactable, it is pressed as if clicked.
/// </summary>
public sealed class ButtonHotkey : GameBehaviour
{
    public string buttonName = "Jump";

    private Button? _button;

    protected override void OnCreate() => _button = GetComponent<Button>();

    protected override void OnUpdate()
    {
        if (Entity.IsAlive(_button) && _button!.Interactable && Input.ButtonWentDown(buttonName))
            _button.RaiseClicked();
    }
}
