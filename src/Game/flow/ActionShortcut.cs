namespace FleetPark.Game;

/// <summary>
/// Gives an on-screen button its key: pressing the action's key or pad button presses the
/// button while it is shown, can be pressed and lies uncovered on top, and a small chip on the
/// button names the key (it follows a rebinding at once). Buttons that take turns on one spot
/// (the handbrake's two faces) share an action; one press works one of them. On a control that
/// is not a button (a pedal, read by the car through the action's axis) it only names the key.
/// </summary>
public sealed class ActionShortcut : GameBehaviour
{
    private static readonly Dictionary<string, int> FiredOnFrame = new(StringComparer.Ordinal);

    /// <summary>The action's id (see <see cref="GameActions"/>).</summary>
    public string action = "";

    /// <summary>The chip's label; may be left empty for a button without a visible hint.</summary>
    public Text? hint;

    /// <summary>Whether the key presses the button; off where another part answers the key itself (the help key).</summary>
    public bool pressesButton = true;

    /// <summary>The chip behind the label, sized to it.</summary>
    public UiRect? chip;

    private Button? _button;
    private ControlAction? _action;
    private Key _shown = (Key)(-1);

    /// <summary>A fresh game: frame numbers start again, so the presses of the last one are forgotten.</summary>
    internal static void ResetStatics() => FiredOnFrame.Clear();

    protected override void OnCreate()
    {
        GameActions.Define();
        _button = GetComponent<Button>();
        _action = ControlBindings.Find(action);
    }

    protected override void OnEnabled()
    {
        if (_action is not null)
            ShowKey();
    }

    protected override void OnUpdate()
    {
        if (_action is null)
            return;
        ShowKey();
        if (_button is null || !pressesButton || !_action.WentDown || !_button.IsActive() || !_button.IsInteractable() || !IsUncovered())
            return;
        // A button that this press just showed (the other handbrake face) must not take it too.
        if (FiredOnFrame.TryGetValue(action, out var frame) && frame == Time.FrameNumber)
            return;
        FiredOnFrame[action] = Time.FrameNumber;
        _button.RaiseClicked();
    }

    private void ShowKey()
    {
        var key = _action![BindingSlot.Key];
        if (key == _shown || hint is null)
            return;
        _shown = key;
        hint.Value = ControlBindings.KeyLabel(key);
        if (chip is not null)
            chip.SizeDelta = new Vector2(MathF.Max(34f, 16f + 13f * hint.Value.Length), chip.SizeDelta.Y);
    }

    /// <summary>Whether a press at the button's centre would reach it (no dialog or overlay over it).</summary>
    private bool IsUncovered()
    {
        if (GetComponent<UiRect>() is not { } box)
            return false;
        var rect = box.GetScreenRect();
        var top = UiInput.ElementAt(rect.Center);
        return top is not null && top.Transform.IsChildOf(Transform);
    }
}
