namespace FleetPark.Game;

/// <summary>
/// How the air holds the skydiver: in free fall the body's drag gives a terminal speed of
/// about 50 m/s and the stick drives a fast dive; under the open canopy the drag rises to a
/// gentle sink and the stick steers at canopy speed. Works on the flight controller's
/// configured speeds and the body's drag, once per frame.
/// </summary>
public sealed class CanopyFlight : GameBehaviour
{
    public CustomGravity flight;
    public RigidBody body;

    public float fallDrag = 0.2f;
    public float canopyDrag = 1.6f;
    public float fallForward = 28f;
    public float fallBackward = 10f;
    public float canopyForward = 9f;
    public float canopyBackward = 3f;

    private bool? _underCanopy;

    protected override void OnUpdate()
    {
        var open = flight.para_Is_Open;
        if (open == _underCanopy)
            return;
        _underCanopy = open;
        body.LinearDamping = open ? canopyDrag : fallDrag;
        flight.forward_Movement_Value = open ? canopyForward : fallForward;
        flight.backward_Movement_Value = open ? canopyBackward : fallBackward;
    }
}
