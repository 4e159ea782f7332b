namespace FleetPark.Kits.Flight;

/// <summary>
/// The camera behind the aircraft: it sits <see cref="distance"/> behind and <see cref="height"/>
/// above it, looks a little ahead of the nose, leans into a bank by part of it and follows
/// smoothly, so a hard turn swings the view round. After a crash it keeps watching the wreck.
/// Moves in the after-frame step, once the aircraft has moved.
/// </summary>
public sealed class ChaseView : GameBehaviour
{
    public Transform? target;
    public FlightModel? aircraft;
    public float distance = 16f;
    public float height = 4f;
    public float lookAhead = 90f;

    /// <summary>Share of the aircraft's bank the view takes.</summary>
    public float bankShare = 0.45f;

    /// <summary>How quickly the view catches up (per second).</summary>
    public float follow = 6f;

    private bool _placed;
    private Vector3 _lastForward = Vector3.UnitZ;

    protected override void AfterUpdate()
    {
        if (target is null || !target)
            return;
        var dt = Time.deltaTime;
        var flying = aircraft is not null && aircraft.enabled && !aircraft.crashed;
        var forward = flying ? target.forward : _lastForward;
        _lastForward = forward;
        var bank = flying ? aircraft!.bank * bankShare : 0f;
        var wanted = target.position - forward * distance + new Vector3(0f, height, 0f);
        if (!flying)
            wanted = target.position - forward * (distance * 1.8f) + new Vector3(0f, height * 2.2f, 0f);
        var t = _placed ? FloatMath.Saturate(follow * dt) : 1f;
        _placed = true;
        transform.position = Vector3.Lerp(transform.position, wanted, t);
        var look = target.position + forward * (flying ? lookAhead : 0f) - transform.position;
        if (look.LengthSquared() < 1e-4f)
            return;
        var heading = MathF.Atan2(look.X, look.Z) * FloatMath.RadToDeg;
        var pitch = -MathF.Atan2(look.Y, new Vector2(look.X, look.Z).Length()) * FloatMath.RadToDeg;
        transform.rotation = Rotation.Euler(pitch, heading, -bank);
    }
}
