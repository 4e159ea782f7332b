namespace FleetPark.Game;

/// <summary>
/// An on-screen button that holds a named input button (such as "Fire1") while a pointer is
/// down on it; hiding or switching it off lets go. Stands in for the joystick package's button.
/// </summary>
public sealed class VirtualButtonPad : GameBehaviour, IPointerDownHandler, IPointerUpHandler
{
    public string buttonName = "Fire1";

    /// <summary>The face that darkens while held; may be left empty.</summary>
    public Image? face;

    public Color normalColor = Color.white;
    public Color pressedColor = Color.gray;

    private bool _held;

    public void OnPointerDown(PointerEventData eventData)
    {
        if (!enabled)
            return;
        _held = true;
        VirtualInput.SetButtonDown(buttonName);
        if (face)
            face!.color = pressedColor;
    }

    public void OnPointerUp(PointerEventData eventData) => Release();

    protected override void OnDisable() => Release();

    private void Release()
    {
        if (!_held)
            return;
        _held = false;
        VirtualInput.SetButtonUp(buttonName);
        if (face)
            face!.color = normalColor;
    }
}
