namespace FleetPark.Kits.Shooter;

/// <summary>
/// The shooter's desktop controls on top of the engine's named axes and buttons. While the
/// gun overlay is up (playing, no dialog), the pointer is captured for mouse look and the left
/// button fires instead of touching the screen; <see cref="FreePointerKey"/> frees the pointer
/// so the on-screen touch areas work with the mouse as a finger, and gives it back. Pause and
/// the dialogs (which take the overlay down) always free it. The pad's triggers press "Fire1"
/// (right) and "Fire2" (left); sticks, WASD, the mouse buttons, Ctrl and Space are the
/// engine's own sources of "Horizontal", "Vertical", "Mouse X", "Mouse Y", "Fire1", "Fire2" and "Jump".
/// </summary>
public sealed class ShooterDesktopInput : GameBehaviour
{
    public const string Fire = "Fire1";
    public const string Zoom = "Fire2";

    public Key FreePointerKey = Key.M;

    /// <summary>Trigger travel that counts as pulled.</summary>
    public float TriggerPoint = 0.5f;

    /// <summary>Whether the player chose the free pointer (touch areas) with <see cref="FreePointerKey"/>.</summary>
    public bool PointerFreed;

    private bool _fireByTrigger;
    private bool _zoomByTrigger;

    /// <summary>Whether the pointer is held for mouse look now.</summary>
    public bool Capturing => GunHandler.ShowOverlay && !PointerFreed && Time.Scale > 0f;

    protected override void OnUpdate()
    {
        if (Input.WentDown(FreePointerKey) && GunHandler.ShowOverlay)
            PointerFreed = !PointerFreed;
        var capture = Capturing;
        Input.PointerCaptured = capture;
        Input.MouseActsAsTouch = !capture;
        _fireByTrigger = Trigger(Fire, GamepadAxis.RightTrigger, _fireByTrigger);
        _zoomByTrigger = Trigger(Zoom, GamepadAxis.LeftTrigger, _zoomByTrigger);
    }

    protected override void OnDisabled() => Release();

    protected override void OnDestroyed() => Release();

    private void Release()
    {
        Input.PointerCaptured = false;
        Input.MouseActsAsTouch = true;
        if (_fireByTrigger)
            VirtualInput.SetButtonUp(Fire);
        if (_zoomByTrigger)
            VirtualInput.SetButtonUp(Zoom);
        _fireByTrigger = _zoomByTrigger = false;
    }

    private bool Trigger(string button, GamepadAxis axis, bool wasPulled)
    {
        var pulled = Input.PadAxis(axis) >= TriggerPoint;
        if (pulled && !wasPulled)
            VirtualInput.SetButtonDown(button);
        else if (!pulled && wasPulled)
            VirtualInput.SetButtonUp(button);
        return pulled;
    }
}
