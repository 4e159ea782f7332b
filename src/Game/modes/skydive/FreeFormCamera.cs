using FleetPark.Kits.Joystick;

namespace FleetPark.Game;

/// <summary>
/// The camera under the open canopy: it circles the skydiver at a fixed distance, turned by
/// drags on the touch pad (or the gamepad's right stick), and starts behind the diver each
/// time it is shown. Looks down from above the horizon only, so the canopy stays framed.
/// Moves after the frame step.
/// </summary>
public sealed class FreeFormCamera : GameBehaviour
{
    public Transform target;
    public DragPad pad;
    public float distance = 15f;
    public float pitch = 18f;
    public float minPitch = 4f;
    public float maxPitch = 70f;

    /// <summary>Degrees of turn per canvas unit of drag on the pad.</summary>
    public float degreesPerUnit = 0.25f;

    /// <summary>Degrees per second at full right stick.</summary>
    public float stickSpeed = 90f;

    private float _yaw;

    protected override void OnEnabled()
    {
        _yaw = target.EulerDegrees.Y;
        Place();
    }

    protected override void AfterUpdate()
    {
        var drag = pad.Delta * degreesPerUnit;
        var dt = Time.RealFrameSeconds;
        _yaw += drag.X + Input.PadAxis(GamepadAxis.RightStickX) * stickSpeed * dt;
        pitch = Math.Clamp(pitch - drag.Y - Input.PadAxis(GamepadAxis.RightStickY) * stickSpeed * dt, minPitch, maxPitch);
        Place();
    }

    private void Place()
    {
        var view = Orientation.Euler(pitch, _yaw, 0f);
        Transform.SetPositionAndRotation(target.Position - Vector3.Transform(Orientation.Forward, view) * distance + new Vector3(0f, 2f, 0f), view);
    }
}
