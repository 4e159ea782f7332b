namespace FleetPark.Kits.Vehicles;

/// <summary>
/// Arcade driving for one car, tuned for parking speeds. It works on the car's
/// <see cref="Rigidbody"/> in every fixed step, before the physics step: the car rides on four
/// ground rays at its wheels (its body never scrapes the ground), speeds up, brakes and reverses
/// along its heading, turns like a car with its front wheels (the tighter the slower it goes),
/// keeps its grip sideways and stands perfectly still when left alone.
/// <para>Input, every step: the keyboard and a gamepad through the "Horizontal" and "Vertical"
/// axes, the shown <see cref="DrivingControls"/>, or, for tools, <see cref="externalSteer"/>
/// and <see cref="externalThrottle"/> while <see cref="useExternalInput"/> is set. Holding the
/// brake (or back) at a stop drives backwards.</para>
/// <para>A fleet enables the controller on the driven car only; a disabled controller reads no
/// input and leaves its car alone, and so does an enabled one while the body is kinematic (the
/// handbrake). The engine hum plays, its pitch rising with speed, while the controller is
/// enabled. Nothing is allocated per frame.</para>
/// </summary>
public sealed class CarController : GameBehaviour
{
    public const string FrontLeftWheel = "Wheel FL";
    public const string FrontRightWheel = "Wheel FR";
    public const string RearLeftWheel = "Wheel RL";
    public const string RearRightWheel = "Wheel RR";

    private const float StopSpeed = 0.3f;
    private const float InputDeadZone = 0.02f;

    /// <summary>Top speed forwards, m/s.</summary>
    public float maxForwardSpeed = 12f;

    /// <summary>Top speed backwards, m/s.</summary>
    public float maxReverseSpeed = 5f;

    /// <summary>Acceleration at full throttle, m/s².</summary>
    public float acceleration = 5f;

    /// <summary>Acceleration backwards at full reverse, m/s².</summary>
    public float reverseAcceleration = 3.5f;

    /// <summary>Deceleration under a full brake, m/s².</summary>
    public float brakeDeceleration = 11f;

    /// <summary>Deceleration while rolling with no pedal, m/s².</summary>
    public float rollingDeceleration = 3f;

    /// <summary>Front-wheel lock at a standstill, degrees.</summary>
    public float lowSpeedSteerAngle = 35f;

    /// <summary>Front-wheel lock at top speed, degrees.</summary>
    public float highSpeedSteerAngle = 12f;

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float steerSpeed = 160f;

    /// <summary>How hard the tyres stop a sideways slide, m/s².</summary>
    public float sidewaysGrip = 30f;

    /// <summary>How far below the wheel centres the ground still carries the car, metres.</summary>
    public float suspensionTravel = 0.35f;

    /// <summary>How quickly the car settles to its ride height, per second.</summary>
    public float suspensionStiffness = 12f;

    /// <summary>Distance between the axles, metres; worked out from the wheels when left at 0.</summary>
    public float wheelBase;

    /// <summary>The looping engine hum; the car's own audio source when left empty.</summary>
    public AudioSource? engineSound;

    public float idlePitch = 0.8f;

    public float topPitch = 1.9f;

    /// <summary>When set, <see cref="externalSteer"/> and <see cref="externalThrottle"/> drive the car instead of the player.</summary>
    public bool useExternalInput;

    /// <summary>Steering for tools, −1 full left … 1 full right.</summary>
    public float externalSteer;

    /// <summary>Throttle for tools, −1 full brake or reverse … 1 full throttle.</summary>
    public float externalThrottle;

    private readonly Transform?[] _wheels = new Transform?[4];
    private readonly Quaternion[] _wheelRest = new Quaternion[4];
    private readonly Vector3[] _wheelLocal = new Vector3[4];
    private Rigidbody _body;
    private float _wheelRadius = 0.35f;
    private float _spin;

    /// <summary>Signed speed along the car's heading, m/s (negative while reversing).</summary>
    public float speed { get; private set; }

    /// <summary>The front wheels' angle, degrees (positive to the right).</summary>
    public float steerAngle { get; private set; }

    /// <summary>The steering input of the last step, −1 … 1.</summary>
    public float steerInput { get; private set; }

    /// <summary>The pedal input of the last step, −1 … 1.</summary>
    public float throttleInput { get; private set; }

    /// <summary>Whether the ground was under the wheels in the last step.</summary>
    public bool isGrounded { get; private set; }

    /// <summary>The front-wheel lock at a given speed: full at a standstill, narrowing towards top speed.</summary>
    public float MaxSteerAngleAt(float atSpeed) =>
        FloatMath.Lerp(lowSpeedSteerAngle, highSpeedSteerAngle, MathF.Abs(atSpeed) / MathF.Max(maxForwardSpeed, 0.01f));

    protected override void OnCreate()
    {
        _body = GetComponent<Rigidbody>()!;
        engineSound ??= GetComponent<AudioSource>();
        string[] names = [FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel];
        for (var i = 0; i < 4; i++)
        {
            var wheel = transform.Find(names[i]);
            _wheels[i] = wheel;
            _wheelRest[i] = wheel?.localRotation ?? Quaternion.Identity;
            _wheelLocal[i] = wheel?.localPosition ?? new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.35f, i < 2 ? 1.3f : -1.3f);
        }
        if (_wheels[0] is { } front && front.localPosition.Y > 0.05f)
            _wheelRadius = front.localPosition.Y;
        if (wheelBase <= 0f)
            wheelBase = MathF.Max(0.5f, (_wheelLocal[0].Z + _wheelLocal[1].Z - _wheelLocal[2].Z - _wheelLocal[3].Z) / 2f);
    }

    protected override void OnEnable()
    {
        if (!engineSound)
            return;
        engineSound!.clip ??= SoundBank.EngineHum;
        engineSound.loop = true;
        engineSound.pitch = idlePitch;
        engineSound.Play();
    }

    protected override void OnDisable()
    {
        if (engineSound)
            engineSound!.Stop();
        steerInput = throttleInput = 0f;
    }

    protected override void FixedStep()
    {
        ReadInput();
        var dt = Time.fixedDeltaTime;
        steerAngle = FloatMath.StepTowards(steerAngle, steerInput * MaxSteerAngleAt(speed), steerSpeed * dt);
        if (_body.isKinematic)
        {
            // The handbrake holds the car where it stands.
            speed = 0f;
            return;
        }

        var forward = Flat(transform.forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var velocity = _body.velocity;
        var along = Vector3.Dot(velocity, forward);
        var across = Vector3.Dot(velocity, right);
        var vertical = velocity.Y;
        var yawRate = _body.angularVelocity.Y;

        isGrounded = FindGround(out var groundHeight);
        if (isGrounded)
        {
            along = Drive(along, throttleInput, dt);
            across = FloatMath.StepTowards(across, 0f, sidewaysGrip * dt);
            yawRate = along * MathF.Tan(steerAngle * FloatMath.DegToRad) / wheelBase;
            // Settle to the ride height, and cancel the gravity the physics step will add.
            var lift = Math.Clamp((groundHeight - _body.position.Y) * suspensionStiffness, -4f, 4f);
            vertical = _body.useGravity ? lift - Physics.gravity.Y * dt : lift;
        }
        speed = along;
        _body.velocity = forward * along + right * across + new Vector3(0f, vertical, 0f);
        _body.angularVelocity = new Vector3(0f, yawRate, 0f);
    }

    protected override void Update()
    {
        var dt = Time.deltaTime;
        _spin = (_spin - speed / _wheelRadius * FloatMath.RadToDeg * dt) % 360f;
        var spin = Rotation.AngleAxis(_spin, Rotation.Up);
        var steer = Rotation.AngleAxis(steerAngle, Rotation.Up);
        for (var i = 0; i < 4; i++)
        {
            if (_wheels[i] is not { } wheel)
                continue;
            // The wheel's own up axis is its axle: spin about it, then steer the front pair about the car's up.
            var rolled = _wheelRest[i] * spin;
            wheel.localRotation = i < 2 ? steer * rolled : rolled;
        }
        if (engineSound)
            engineSound!.pitch = FloatMath.Lerp(idlePitch, topPitch, MathF.Abs(speed) / MathF.Max(maxForwardSpeed, 0.01f));
    }

    private void ReadInput()
    {
        float steer, throttle;
        if (useExternalInput)
        {
            steer = externalSteer;
            throttle = externalThrottle;
        }
        else
        {
            steer = Input.GetAxis("Horizontal");
            throttle = Input.GetAxis("Vertical");
            if (DrivingControls.Current is { } pad)
            {
                steer = Strongest(steer, pad.steer);
                throttle = Strongest(throttle, pad.pedal);
            }
        }
        steerInput = Math.Clamp(steer, -1f, 1f);
        throttleInput = Math.Clamp(throttle, -1f, 1f);
    }

    /// <summary>The new speed along the heading after one step of the pedal.</summary>
    private float Drive(float along, float pedal, float dt)
    {
        var amount = MathF.Abs(pedal);
        float target, rate;
        if (amount < InputDeadZone)
        {
            target = 0f;
            rate = rollingDeceleration;
        }
        else if (pedal > 0f ? along < -StopSpeed : along > StopSpeed)
        {
            // Pressing against the way the car rolls brakes it first.
            target = 0f;
            rate = brakeDeceleration * MathF.Max(amount, 0.35f);
        }
        else
        {
            target = pedal > 0f ? maxForwardSpeed * amount : -maxReverseSpeed * amount;
            var speedingUp = MathF.Abs(along) < MathF.Abs(target) || MathF.Sign(along) != MathF.Sign(target);
            rate = speedingUp ? (pedal > 0f ? acceleration : reverseAcceleration) : rollingDeceleration;
        }
        along = FloatMath.StepTowards(along, target, rate * dt);
        // Left alone at a crawl, the car comes to a dead stop instead of creeping.
        if (amount < InputDeadZone && MathF.Abs(along) < StopSpeed)
            along = 0f;
        return along;
    }

    /// <summary>The highest ground under the four wheels within the suspension's reach.</summary>
    private bool FindGround(out float height)
    {
        height = float.NegativeInfinity;
        var found = false;
        var down = -Rotation.Up;
        var reach = _wheelRadius + suspensionTravel;
        for (var i = 0; i < 4; i++)
        {
            var origin = transform.TransformPoint(_wheelLocal[i]);
            if (!Physics.Raycast(origin, down, out var hit, reach) || hit.collider?.attachedRigidbody == _body)
                continue;
            // The wheel's centre sits one radius above its contact patch.
            var ground = hit.point.Y - (_wheelLocal[i].Y - _wheelRadius);
            if (ground > height)
                height = ground;
            found = true;
        }
        return found;
    }

    private static Vector3 Flat(Vector3 v)
    {
        v.Y = 0f;
        var length = v.Length();
        return length > 1e-6f ? v / length : Rotation.Forward;
    }

    /// <summary>Whichever of two inputs is pushed further.</summary>
    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
