namespace FleetPark.Game;

/// <summary>
/// Turns the shooter's move and aim touch areas into the named axes, the way the on-screen
/// joystick package does: a finger in the move area pushes "Horizontal" and "Vertical" like a
/// floating stick, a finger dragged in the aim area turns "Mouse X" and "Mouse Y". Runs after
/// the frame step, so the controls read this frame's values in the next one; the axes go back to
/// 0 when nobody touches and when switched off.
/// </summary>
public sealed class TouchAreaAxes : GameBehaviour
{
    public FPSInputControllerMobile? controls;

    /// <summary>Look units per pixel dragged in the aim area.</summary>
    public float aimSpeed = 0.12f;

    protected override void OnEnabled()
    {
        foreach (var axis in Axes)
            VirtualInput.SetAxis(axis, 0f);
    }

    protected override void AfterUpdate()
    {
        if (controls is null)
            return;
        var move = controls.LastMoveDirection;
        var aim = controls.LastAimDrag;
        VirtualInput.SetAxis("Horizontal", move.X);
        VirtualInput.SetAxis("Vertical", move.Y);
        VirtualInput.SetAxis("Mouse X", aim.X * aimSpeed);
        VirtualInput.SetAxis("Mouse Y", -aim.Y * aimSpeed);
    }

    protected override void OnDisabled()
    {
        foreach (var axis in Axes)
            VirtualInput.SetAxis(axis, 0f);
    }

    private static readonly string[] Axes = ["Horizontal", "Vertical", "Mouse X", "Mouse Y"];
}
