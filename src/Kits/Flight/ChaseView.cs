namespace FleetPark.Kits.Flight;

/// <summary>
/// The camera behind the aircraft: it sits <see cref="Distance"/> behind and <see cref="Height"/>
/// above it, looks a little ahead of the nose, leans into a bank by part of it and follows
/// smoothly, so a hard turn swings the view round. After a crash it keeps watching the wreck.
/// Moves in the after-frame step, once the aircraft has moved.
/// </summary>
public sealed class ChaseView : GameBehaviour
{
    public Transform? Target;
    public FlightModel? Aircraft;
    public float Distance = 16f;
    public float Height = 4f;
    public float LookAhead = 90f;

    /// <summary>Share of the aircraft's bank the view takes.</summary>
    public float BankShare = 0.45f;

    /// <summary>How quickly the view catches up (per second).</summary>
    public float Follow = 6f;

    private bool _placed;
    private Vector3 _lastForward = Vector3.UnitZ;

    protected override void AfterUpdate()
    {
        if (Target is null || !Entity.IsAlive(Target))
            return;
        var dt = Time.FrameSeconds;
        var flying = Aircraft is not null && Aircraft.Enabled && !Aircraft.Crashed;
        var forward = flying ? Target.Forward : _lastForward;
        _lastForward = forward;
        var bank = flying ? Aircraft!.Bank * BankShare : 0f;
        var wanted = Target.Position - forward * Distance + new Vector3(0f, Height, 0f);
        if (!flying)
            wanted = Target.Position - forward * (Distance * 1.8f) + new Vector3(0f, Height * 2.2f, 0f);
        var t = _placed ? FloatMath.Saturate(Follow * dt) : 1f;
        _placed = true;
        Transform.Position = Vector3.Lerp(Transform.Position, wanted, t);
        var look = Target.Position + forward * (flying ? LookAhead : 0f) - Transform.Position;
        if (look.LengthSquared() < 1e-4f)
            return;
        var heading = MathF.Atan2(look.X, look.Z) * FloatMath.RadToDeg;
        var pitch = -MathF.Atan2(look.Y, new Vector2(look.X, look.Z).Length()) * FloatMath.RadToDeg;
        Transform.Rotation = Orientation.Euler(pitch, heading, -bank);
    }
}
