namespace FleetPark.Kits.Joystick;

/// <summary>
/// An on-screen key that presses a named button ("Fire1", "Fire2", "Jump" …) while a finger or
/// the mouse holds it: <see cref="Input.GetButtonDown"/> of that name is true in the frame after
/// the press, <see cref="Input.GetButton"/> while it is held. A disabled key ignores presses;
/// disabling or hiding a held key releases its button.
/// </summary>
public sealed class TouchKey : GameBehaviour, IPointerDownHandler, IPointerUpHandler
{
    /// <summary>The button this key presses.</summary>
    public string buttonName = StickNames.Fire;

    /// <summary>The face that lights up while held; may be left empty.</summary>
    public Image? face;

    public Color normalColor = new(1f, 1f, 1f, 0.8f);
    public Color pressedColor = new(1f, 0.78f, 0.30f, 0.95f);

    private int _pointers;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!enabled)
            return;
        if (_pointers++ == 0)
        {
            VirtualInput.SetButtonDown(buttonName);
            Tint(true);
        }
    }

    public void OnPointerUp(PointerEventData eventData)
    {
        if (_pointers == 0)
            return;
        if (--_pointers == 0)
            Release();
    }

    protected override void OnEnable() => VirtualInput.RegisterButton(buttonName);

    protected override void OnDisable()
    {
        if (_pointers == 0)
            return;
        _pointers = 0;
        Release();
    }

    private void Release()
    {
        VirtualInput.SetButtonUp(buttonName);
        Tint(false);
    }

    private void Tint(bool held)
    {
        if (face)
            face!.color = held ? pressedColor : normalColor;
    }

    /// <summary>Builds a round key with a label that presses <paramref name="button"/>.</summary>
    public static TouchKey Create(Transform parent, string name, string button, string label, Vector2 anchor, Vector2 position, float diameter, Color color)
    {
        var disc = UI.CreateImage(parent, name, anchor, position, new Vector2(diameter, diameter), color, StickSprites.Disc);
        var text = UI.CreateText(disc.transform, "Label", label, UI.Center, Vector2.Zero, new Vector2(diameter, diameter * 0.5f),
            (int)(diameter * 0.22f), TextAnchor.MiddleCenter, Color.white);
        text.fontStyle = FontStyle.Bold;
        var key = disc.sceneObject.AddComponent<TouchKey>();
        key.buttonName = button;
        key.face = disc;
        key.normalColor = color;
        key.pressedColor = Color.Lerp(color, Color.white, 0.35f);
        return key;
    }
}
