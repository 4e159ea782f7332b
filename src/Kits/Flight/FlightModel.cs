using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// An arcade flight model that whoever flies the aircraft (the player's controls or the AI)
/// steers through four inputs, each −1…1, set every frame: pitch (+ nose up), roll (+ bank
/// right), yaw (+ nose right) and throttle (+ more). The aircraft banks towards the roll input
/// and levels its wings when let go; the bank turns it. It never stalls or spins: the speed
/// stays between <see cref="MinSpeed"/> and <see cref="MaxSpeed"/> (a climb slows it, a dive
/// speeds it up), the nose stays within <see cref="MaxPitch"/> of the horizon, and above
/// <see cref="Ceiling"/> it noses over. The ground and anything solid are solid: flying into
/// them is a crash, which kills the aircraft (credited to whoever hit it last, a few seconds
/// before); aircraft pass through each other.  Moves in the frame step; allocates nothing.
/// </summary>
public sealed class FlightModel : GameBehaviour
{
    public float MinSpeed = 42f;
    public float MaxSpeed = 105f;

    /// <summary>0 to 1: where the speed settles between <see cref="MinSpeed"/> and <see cref="MaxSpeed"/>.</summary>
    public float Throttle = 0.55f;

    /// <summary>Throttle travel per second at full throttle input.</summary>
    public float ThrottleRate = 0.7f;

    /// <summary>Speed gained or lost per second on the way to the settled speed.</summary>
    public float Acceleration = 14f;

    /// <summary>Speed lost in a vertical climb (gained in a vertical dive).</summary>
    public float ClimbDrag = 26f;

    /// <summary>Degrees per second of nose travel at full pitch input.</summary>
    public float PitchRate = 50f;

    public float MaxPitch = 65f;
    public float MaxBank = 72f;

    /// <summary>Degrees per second the wings roll towards the wanted bank.</summary>
    public float RollRate = 150f;

    /// <summary>Degrees per second of heading change in the steepest bank.</summary>
    public float TurnRate = 60f;

    /// <summary>Degrees per second of heading change at full yaw input (the rudder).</summary>
    public float YawRate = 18f;

    /// <summary>Height above the battle's floor where the air gets thin and the nose is pushed down.</summary>
    public float Ceiling = 520f;

    /// <summary>Half the aircraft's size: how close to the ground or an obstacle counts as touching it.</summary>
    public float Radius = 2.5f;

    /// <summary>Seconds a hit stays on the books: a crash within that time is the hitter's kill.</summary>
    public float CreditSeconds = 6f;

    public float PitchInput;
    public float RollInput;
    public float YawInput;
    public float ThrottleInput;

    public float Speed { get; private set; }

    /// <summary>Compass heading in degrees (0 along +z, 90 along +x).</summary>
    public float Heading { get; private set; }

    /// <summary>Nose above the horizon, degrees.</summary>
    public float Pitch { get; private set; }

    /// <summary>Bank, degrees, + right wing down.</summary>
    public float Bank { get; private set; }

    /// <summary>Height above whatever is below, metres (as last measured).</summary>
    public float Altitude { get; private set; } = float.PositiveInfinity;

    public bool Crashed { get; private set; }

    public Vector3 Velocity => Transform.Forward * Speed;

    private SceneObject? _lastHitBy;
    private float _lastHitTime = float.NegativeInfinity;
    private Health? _health;

    protected override void OnCreate()
    {
        _health = GetComponent<Health>();
        var e = Transform.EulerDegrees;
        Heading = e.Y;
        Pitch = -WrapAngle(e.X);
        Bank = -WrapAngle(e.Z);
        Speed = FloatMath.Lerp(MinSpeed, MaxSpeed, Throttle);
    }

    /// <summary>Puts the aircraft on a heading and speed at once (a spawn, a restart).</summary>
    public void Launch(float newHeading, float newPitch, float newSpeed)
    {
        Heading = newHeading;
        Pitch = Math.Clamp(newPitch, -MaxPitch, MaxPitch);
        Bank = 0f;
        Speed = Math.Clamp(newSpeed, MinSpeed, MaxSpeed);
        Transform.Rotation = Orientation.Euler(-Pitch, Heading, 0f);
    }

    /// <summary>Someone's round or missile hit this aircraft: a crash soon after is his kill.</summary>
    public void NoteHit(SceneObject? by)
    {
        if (by is null)
            return;
        _lastHitBy = by;
        _lastHitTime = Time.GameSeconds;
    }

    protected override void OnUpdate()
    {
        var dt = Time.FrameSeconds;
        if (Crashed || dt <= 0f)
            return;
        Throttle = FloatMath.Saturate(Throttle + Math.Clamp(ThrottleInput, -1f, 1f) * ThrottleRate * dt);
        var settle = FloatMath.Lerp(MinSpeed, MaxSpeed, Throttle) - MathF.Sin(Pitch * FloatMath.DegToRad) * ClimbDrag;
        Speed = Math.Clamp(FloatMath.StepTowards(Speed, settle, Acceleration * dt), MinSpeed, MaxSpeed);

        Bank = FloatMath.StepTowards(Bank, Math.Clamp(RollInput, -1f, 1f) * MaxBank, RollRate * dt);
        var pitchWanted = Math.Clamp(PitchInput, -1f, 1f) * PitchRate;
        if (Transform.Position.Y > Ceiling && pitchWanted > -10f)
            pitchWanted = -10f - (Transform.Position.Y - Ceiling);
        Pitch = Math.Clamp(Pitch + pitchWanted * dt, -MaxPitch, MaxPitch);
        var turn = MathF.Sin(Bank * FloatMath.DegToRad) / MathF.Sin(MaxBank * FloatMath.DegToRad) * TurnRate;
        Heading = Wrap360(Heading + (turn + Math.Clamp(YawInput, -1f, 1f) * YawRate) * dt);
        Transform.Rotation = Orientation.Euler(-Pitch, Heading, -Bank);

        var forward = Transform.Forward;
        var step = Speed * dt;
        var at = Transform.Position;
        if (Physics.TryCastRay(at, forward, out var ahead, step + Radius) && !IsMine(ahead.Collider) && ahead.Collider!.GetComponentInParent<FlightModel>() is null)
        {
            Transform.Position = ahead.Point - forward * Radius;
            Crash();
            return;
        }
        at += forward * step;
        Transform.Position = at;
        if (Physics.TryCastRay(at + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var below, 3000f))
        {
            // Another aircraft passing underneath is not the ground.
            if (below.Collider!.GetComponentInParent<FlightModel>() is null)
                Altitude = at.Y - below.Point.Y;
        }
        else
        {
            Altitude = float.PositiveInfinity;
        }
        if (Altitude < Radius * 0.6f)
            Crash();
    }

    /// <summary>Flown into the ground or an obstacle: the aircraft is destroyed.</summary>
    public void Crash()
    {
        if (Crashed)
            return;
        Crashed = true;
        var credit = Time.GameSeconds - _lastHitTime <= CreditSeconds && Entity.IsAlive(_lastHitBy) ? _lastHitBy : null;
        if (_health is not null)
            _health.TakeDamage(_health.HitPoints + 1f, credit);
    }

    private bool IsMine(Collider? c) => c is not null && (c.Transform == Transform || c.Transform.IsChildOf(Transform));

    private static float WrapAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static float Wrap360(float degrees) => degrees - MathF.Floor(degrees / 360f) * 360f;
}
