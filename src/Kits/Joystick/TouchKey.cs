namespace FleetPark.Kits.Joystick;

/// <summary>
/// An on-screen key that presses a named button ("Fire1", "Fire2", "Jump" …) while a finger or
/// the mouse holds it: <see cref="Input.ButtonWentDown"/> of that name is true in the frame after
/// the press, <see cref="Input.IsButtonDown"/> while it is held. A disabled key ignores presses;
/// disabling or hiding a held key releases its button.
/// </summary>
public sealed class TouchKey : GameBehaviour, IPointerTarget
{
    /// <summary>The button this key presses.</summary>
    public string ButtonName = StickNames.Fire;

    /// <summary>The face that lights up while held; may be left empty.</summary>
    public Image? Face;

    public Color NormalColor = new(1f, 1f, 1f, 0.8f);
    public Color PressedColor = new(1f, 0.78f, 0.30f, 0.95f);

    private int _pointers;

    public void OnPressed(PointerEvent eventData)
    {
        if (!Enabled)
            return;
        if (_pointers++ == 0)
        {
            VirtualInput.SetButtonDown(ButtonName);
            Tint(true);
        }
    }

    public void OnReleased(PointerEvent eventData)
    {
        if (_pointers == 0)
            return;
        if (--_pointers == 0)
            Release();
    }

    protected override void OnEnabled() => VirtualInput.RegisterButton(ButtonName);

    protected override void OnDisabled()
    {
        if (_pointers == 0)
            return;
        _pointers = 0;
        Release();
    }

    private void Release()
    {
        VirtualInput.SetButtonUp(ButtonName);
        Tint(false);
    }

    private void Tint(bool held)
    {
        if (Entity.IsAlive(Face))
            Face!.Color = held ? PressedColor : NormalColor;
    }

    /// <summary>Builds a round key with a label that presses <paramref name="button"/>.</summary>
    public static TouchKey Create(Transform parent, string name, string button, string label, Vector2 anchor, Vector2 position, float diameter, Color color)
    {
        var disc = UI.CreateImage(parent, name, anchor, position, new Vector2(diameter, diameter), color, StickSprites.Disc);
        var text = UI.CreateText(disc.Transform, "Label", label, UI.Center, Vector2.Zero, new Vector2(diameter, diameter * 0.5f),
            (int)(diameter * 0.22f), TextAlign.MiddleCenter, Color.White);
        text.FontStyle = TextWeight.Bold;
        var key = disc.SceneObject.AddComponent<TouchKey>();
        key.ButtonName = button;
        key.Face = disc;
        key.NormalColor = color;
        key.PressedColor = Color.Lerp(color, Color.White, 0.35f);
        return key;
    }
}
