using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// An arcade flight model that whoever flies the aircraft (the player's controls or the AI)
/// steers through four inputs, each −1…1, set every frame: pitch (+ nose up), roll (+ bank
/// right), yaw (+ nose right) and throttle (+ more). The aircraft banks towards the roll input
/// and levels its wings when let go; the bank turns it. It never stalls or spins: the speed
/// stays between <see cref="minSpeed"/> and <see cref="maxSpeed"/> (a climb slows it, a dive
/// speeds it up), the nose stays within <see cref="maxPitch"/> of the horizon, and above
/// <see cref="ceiling"/> it noses over. The ground and anything solid are solid: flying into
/// them is a crash, which kills the aircraft (credited to whoever hit it last, a few seconds
/// before); aircraft pass through each other.  Moves in the frame step; allocates nothing.
/// </summary>
public sealed class FlightModel : GameBehaviour
{
    public float minSpeed = 42f;
    public float maxSpeed = 105f;

    /// <summary>0 to 1: where the speed settles between <see cref="minSpeed"/> and <see cref="maxSpeed"/>.</summary>
    public float throttle = 0.55f;

    /// <summary>Throttle travel per second at full throttle input.</summary>
    public float throttleRate = 0.7f;

    /// <summary>Speed gained or lost per second on the way to the settled speed.</summary>
    public float acceleration = 14f;

    /// <summary>Speed lost in a vertical climb (gained in a vertical dive).</summary>
    public float climbDrag = 26f;

    /// <summary>Degrees per second of nose travel at full pitch input.</summary>
    public float pitchRate = 50f;

    public float maxPitch = 65f;
    public float maxBank = 72f;

    /// <summary>Degrees per second the wings roll towards the wanted bank.</summary>
    public float rollRate = 150f;

    /// <summary>Degrees per second of heading change in the steepest bank.</summary>
    public float turnRate = 60f;

    /// <summary>Degrees per second of heading change at full yaw input (the rudder).</summary>
    public float yawRate = 18f;

    /// <summary>Height above the battle's floor where the air gets thin and the nose is pushed down.</summary>
    public float ceiling = 520f;

    /// <summary>Half the aircraft's size: how close to the ground or an obstacle counts as touching it.</summary>
    public float radius = 2.5f;

    /// <summary>Seconds a hit stays on the books: a crash within that time is the hitter's kill.</summary>
    public float creditSeconds = 6f;

    public float pitchInput;
    public float rollInput;
    public float yawInput;
    public float throttleInput;

    public float speed { get; private set; }

    /// <summary>Compass heading in degrees (0 along +z, 90 along +x).</summary>
    public float heading { get; private set; }

    /// <summary>Nose above the horizon, degrees.</summary>
    public float pitch { get; private set; }

    /// <summary>Bank, degrees, + right wing down.</summary>
    public float bank { get; private set; }

    /// <summary>Height above whatever is below, metres (as last measured).</summary>
    public float altitude { get; private set; } = float.PositiveInfinity;

    public bool crashed { get; private set; }

    public Vector3 velocity => transform.forward * speed;

    private SceneObject? _lastHitBy;
    private float _lastHitTime = float.NegativeInfinity;
    private Health? _health;

    protected override void OnCreate()
    {
        _health = GetComponent<Health>();
        var e = transform.eulerAngles;
        heading = e.Y;
        pitch = -WrapAngle(e.X);
        bank = -WrapAngle(e.Z);
        speed = FloatMath.Lerp(minSpeed, maxSpeed, throttle);
    }

    /// <summary>Puts the aircraft on a heading and speed at once (a spawn, a restart).</summary>
    public void Launch(float newHeading, float newPitch, float newSpeed)
    {
        heading = newHeading;
        pitch = Math.Clamp(newPitch, -maxPitch, maxPitch);
        bank = 0f;
        speed = Math.Clamp(newSpeed, minSpeed, maxSpeed);
        transform.rotation = Rotation.Euler(-pitch, heading, 0f);
    }

    /// <summary>Someone's round or missile hit this aircraft: a crash soon after is his kill.</summary>
    public void NoteHit(SceneObject? by)
    {
        if (by is null)
            return;
        _lastHitBy = by;
        _lastHitTime = Time.time;
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        if (crashed || dt <= 0f)
            return;
        throttle = FloatMath.Saturate(throttle + Math.Clamp(throttleInput, -1f, 1f) * throttleRate * dt);
        var settle = FloatMath.Lerp(minSpeed, maxSpeed, throttle) - MathF.Sin(pitch * FloatMath.DegToRad) * climbDrag;
        speed = Math.Clamp(FloatMath.StepTowards(speed, settle, acceleration * dt), minSpeed, maxSpeed);

        bank = FloatMath.StepTowards(bank, Math.Clamp(rollInput, -1f, 1f) * maxBank, rollRate * dt);
        var pitchWanted = Math.Clamp(pitchInput, -1f, 1f) * pitchRate;
        if (transform.position.Y > ceiling && pitchWanted > -10f)
            pitchWanted = -10f - (transform.position.Y - ceiling);
        pitch = Math.Clamp(pitch + pitchWanted * dt, -maxPitch, maxPitch);
        var turn = MathF.Sin(bank * FloatMath.DegToRad) / MathF.Sin(maxBank * FloatMath.DegToRad) * turnRate;
        heading = Wrap360(heading + (turn + Math.Clamp(yawInput, -1f, 1f) * yawRate) * dt);
        transform.rotation = Rotation.Euler(-pitch, heading, -bank);

        var forward = transform.forward;
        var step = speed * dt;
        var at = transform.position;
        if (Physics.Raycast(at, forward, out var ahead, step + radius) && !IsMine(ahead.collider) && ahead.collider!.GetComponentInParent<FlightModel>() is null)
        {
            transform.position = ahead.point - forward * radius;
            Crash();
            return;
        }
        at += forward * step;
        transform.position = at;
        if (Physics.Raycast(at + new Vector3(0f, 2f, 0f), -Vector3.UnitY, out var below, 3000f))
        {
            // Another aircraft passing underneath is not the ground.
            if (below.collider!.GetComponentInParent<FlightModel>() is null)
                altitude = at.Y - below.point.Y;
        }
        else
        {
            altitude = float.PositiveInfinity;
        }
        if (altitude < radius * 0.6f)
            Crash();
    }

    /// <summary>Flown into the ground or an obstacle: the aircraft is destroyed.</summary>
    public void Crash()
    {
        if (crashed)
            return;
        crashed = true;
        var credit = Time.time - _lastHitTime <= creditSeconds && _lastHitBy ? _lastHitBy : null;
        if (_health is not null)
            _health.TakeDamage(_health.hitPoints + 1f, credit);
    }

    private bool IsMine(Collider? c) => c is not null && (c.transform == transform || c.transform.IsChildOf(transform));

    private static float WrapAngle(float degrees) => degrees > 180f ? degrees - 360f : degrees;

    private static float Wrap360(float degrees) => degrees - MathF.Floor(degrees / 360f) * 360f;
}
