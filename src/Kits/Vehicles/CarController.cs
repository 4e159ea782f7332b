namespace FleetPark.Kits.Vehicles;

/// <summary>
/// Arcade driving for one car, tuned for parking speeds. It works on the car's
/// <see cref="RigidBody"/> in every fixed step, before the physics step: the car rides on four
/// ground rays at its wheels (its body never scrapes the ground), speeds up, brakes and reverses
/// along its heading, turns like a car with its front wheels (the tighter the slower it goes),
/// keeps its grip sideways and stands perfectly still when left alone.
/// <para>Input, every step: the keyboard and a gamepad through the "Horizontal" and "Vertical"
/// axes, the shown <see cref="DrivingControls"/>, or, for tools, <see cref="ExternalSteer"/>
/// and <see cref="ExternalThrottle"/> while <see cref="UseExternalInput"/> is set. Holding the
/// brake (or back) at a stop drives backwards.</para>
/// <para>A fleet enables the controller on the driven car only; a disabled controller reads no
/// input and leaves its car alone, and so does an enabled one while the body is kinematic (the
/// handbrake). <see cref="HoldBrakes"/> takes the car from its driver and stops it. The engine hum plays, its pitch rising with speed, while the controller is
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
    public float MaxForwardSpeed = 12f;

    /// <summary>Top speed backwards, m/s.</summary>
    public float MaxReverseSpeed = 5f;

    /// <summary>Acceleration at full throttle, m/s².</summary>
    public float Acceleration = 5f;

    /// <summary>Acceleration backwards at full reverse, m/s².</summary>
    public float ReverseAcceleration = 3.5f;

    /// <summary>Deceleration under a full brake, m/s².</summary>
    public float BrakeDeceleration = 11f;

    /// <summary>Deceleration while rolling with no pedal, m/s².</summary>
    public float RollingDeceleration = 3f;

    /// <summary>Front-wheel lock at a standstill, degrees.</summary>
    public float LowSpeedSteerAngle = 35f;

    /// <summary>Front-wheel lock at top speed, degrees.</summary>
    public float HighSpeedSteerAngle = 12f;

    /// <summary>How fast the front wheels turn, degrees per second.</summary>
    public float SteerSpeed = 160f;

    /// <summary>How hard the tyres stop a sideways slide, m/s².</summary>
    public float SidewaysGrip = 30f;

    /// <summary>How far below the wheel centres the ground still carries the car, metres.</summary>
    public float SuspensionTravel = 0.35f;

    /// <summary>How quickly the car settles to its ride height, per second.</summary>
    public float SuspensionStiffness = 12f;

    /// <summary>Distance between the axles, metres; worked out from the wheels when left at 0.</summary>
    public float WheelBase;

    /// <summary>The looping engine hum; the car's own audio source when left empty.</summary>
    public SoundEmitter? EngineSound;

    public float IdlePitch = 0.8f;

    public float TopPitch = 1.9f;

    /// <summary>When set, <see cref="ExternalSteer"/> and <see cref="ExternalThrottle"/> drive the car instead of the player.</summary>
    public bool UseExternalInput;

    /// <summary>
    /// When set, the controller takes no input (the player's, the pad's nor a tool's) and brakes
    /// the car to a stop, and holds it there, as long as the flag stays set.
    /// </summary>
    public bool HoldBrakes;

    /// <summary>Steering for tools, −1 full left … 1 full right.</summary>
    public float ExternalSteer;

    /// <summary>Throttle for tools, −1 full brake or reverse … 1 full throttle.</summary>
    public float ExternalThrottle;

    private readonly Transform?[] _wheels = new Transform?[4];
    private readonly Quaternion[] _wheelRest = new Quaternion[4];
    private readonly Vector3[] _wheelLocal = new Vector3[4];
    private RigidBody _body;
    private float _wheelRadius = 0.35f;
    private float _spin;

    /// <summary>Signed speed along the car's heading, m/s (negative while reversing).</summary>
    public float Speed { get; private set; }

    /// <summary>The front wheels' angle, degrees (positive to the right).</summary>
    public float SteerAngle { get; private set; }

    /// <summary>The steering input of the last step, −1 … 1.</summary>
    public float SteerInput { get; private set; }

    /// <summary>The pedal input of the last step, −1 … 1.</summary>
    public float ThrottleInput { get; private set; }

    /// <summary>Whether the ground was under the wheels in the last step.</summary>
    public bool IsGrounded { get; private set; }

    /// <summary>The front-wheel lock at a given speed: full at a standstill, narrowing towards top speed.</summary>
    public float MaxSteerAngleAt(float atSpeed) =>
        FloatMath.Lerp(LowSpeedSteerAngle, HighSpeedSteerAngle, MathF.Abs(atSpeed) / MathF.Max(MaxForwardSpeed, 0.01f));

    protected override void OnCreate()
    {
        _body = GetComponent<RigidBody>()!;
        EngineSound ??= GetComponent<SoundEmitter>();
        string[] names = [FrontLeftWheel, FrontRightWheel, RearLeftWheel, RearRightWheel];
        for (var i = 0; i < 4; i++)
        {
            var wheel = Transform.Find(names[i]);
            _wheels[i] = wheel;
            _wheelRest[i] = wheel?.LocalRotation ?? Quaternion.Identity;
            _wheelLocal[i] = wheel?.LocalPosition ?? new Vector3(i % 2 == 0 ? -0.8f : 0.8f, 0.35f, i < 2 ? 1.3f : -1.3f);
        }
        if (_wheels[0] is { } front && front.LocalPosition.Y > 0.05f)
            _wheelRadius = front.LocalPosition.Y;
        if (WheelBase <= 0f)
            WheelBase = MathF.Max(0.5f, (_wheelLocal[0].Z + _wheelLocal[1].Z - _wheelLocal[2].Z - _wheelLocal[3].Z) / 2f);
    }

    protected override void OnEnabled()
    {
        if (!Entity.IsAlive(EngineSound))
            return;
        EngineSound!.Clip ??= VehicleSounds.EngineHum;
        EngineSound.Loop = true;
        EngineSound.Pitch = IdlePitch;
        EngineSound.Play();
    }

    protected override void OnDisabled()
    {
        if (Entity.IsAlive(EngineSound))
            EngineSound!.Stop();
        SteerInput = ThrottleInput = 0f;
    }

    protected override void FixedStep()
    {
        ReadInput();
        var dt = Time.FixedStepSeconds;
        SteerAngle = FloatMath.StepTowards(SteerAngle, SteerInput * MaxSteerAngleAt(Speed), SteerSpeed * dt);
        if (_body.IsKinematic)
        {
            // The handbrake holds the car where it stands.
            Speed = 0f;
            return;
        }

        var forward = Flat(Transform.Forward);
        var right = new Vector3(forward.Z, 0f, -forward.X);
        var velocity = _body.Velocity;
        var along = Vector3.Dot(velocity, forward);
        var across = Vector3.Dot(velocity, right);
        var vertical = velocity.Y;
        var yawRate = _body.AngularVelocity.Y;

        IsGrounded = FindGround(out var groundHeight);
        if (IsGrounded)
        {
            along = HoldBrakes ? FloatMath.StepTowards(along, 0f, BrakeDeceleration * dt) : Drive(along, ThrottleInput, dt);
            across = FloatMath.StepTowards(across, 0f, SidewaysGrip * dt);
            yawRate = along * MathF.Tan(SteerAngle * FloatMath.DegToRad) / WheelBase;
            // Settle to the ride height, and cancel the gravity the physics step will add.
            var lift = Math.Clamp((groundHeight - _body.Position.Y) * SuspensionStiffness, -4f, 4f);
            vertical = _body.UseGravity ? lift - Physics.Gravity.Y * dt : lift;
        }
        Speed = along;
        _body.Velocity = forward * along + right * across + new Vector3(0f, vertical, 0f);
        _body.AngularVelocity = new Vector3(0f, yawRate, 0f);
    }

    protected override void OnUpdate()
    {
        var dt = Time.FrameSeconds;
        _spin = (_spin - Speed / _wheelRadius * FloatMath.RadToDeg * dt) % 360f;
        var spin = Orientation.AngleAxis(_spin, Orientation.Up);
        var steer = Orientation.AngleAxis(SteerAngle, Orientation.Up);
        for (var i = 0; i < 4; i++)
        {
            if (_wheels[i] is not { } wheel)
                continue;
            // The wheel's own up axis is its axle: spin about it, then steer the front pair about the car's up.
            var rolled = _wheelRest[i] * spin;
            wheel.LocalRotation = i < 2 ? steer * rolled : rolled;
        }
        if (Entity.IsAlive(EngineSound))
            EngineSound!.Pitch = FloatMath.Lerp(IdlePitch, TopPitch, MathF.Abs(Speed) / MathF.Max(MaxForwardSpeed, 0.01f));
    }

    private void ReadInput()
    {
        float steer, throttle;
        if (HoldBrakes)
        {
            steer = 0f;
            throttle = 0f;
        }
        else if (UseExternalInput)
        {
            steer = ExternalSteer;
            throttle = ExternalThrottle;
        }
        else
        {
            steer = Input.Axis("Horizontal");
            throttle = Input.Axis("Vertical");
            if (DrivingControls.Current is { } pad)
            {
                steer = Strongest(steer, pad.Steer);
                throttle = Strongest(throttle, pad.Pedal);
            }
        }
        SteerInput = Math.Clamp(steer, -1f, 1f);
        ThrottleInput = Math.Clamp(throttle, -1f, 1f);
    }

    /// <summary>The new speed along the heading after one step of the pedal.</summary>
    private float Drive(float along, float pedal, float dt)
    {
        var amount = MathF.Abs(pedal);
        float target, rate;
        if (amount < InputDeadZone)
        {
            target = 0f;
            rate = RollingDeceleration;
        }
        else if (pedal > 0f ? along < -StopSpeed : along > StopSpeed)
        {
            // Pressing against the way the car rolls brakes it first.
            target = 0f;
            rate = BrakeDeceleration * MathF.Max(amount, 0.35f);
        }
        else
        {
            target = pedal > 0f ? MaxForwardSpeed * amount : -MaxReverseSpeed * amount;
            var speedingUp = MathF.Abs(along) < MathF.Abs(target) || MathF.Sign(along) != MathF.Sign(target);
            rate = speedingUp ? (pedal > 0f ? Acceleration : ReverseAcceleration) : RollingDeceleration;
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
        var down = -Orientation.Up;
        var reach = _wheelRadius + SuspensionTravel;
        for (var i = 0; i < 4; i++)
        {
            var origin = Transform.ToWorldPoint(_wheelLocal[i]);
            if (!Physics.TryCastRay(origin, down, out var hit, reach) || hit.Collider?.Body == _body)
                continue;
            // The wheel's centre sits one radius above its contact patch.
            var ground = hit.Point.Y - (_wheelLocal[i].Y - _wheelRadius);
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
        return length > 1e-6f ? v / length : Orientation.Forward;
    }

    /// <summary>Whichever of two inputs is pushed further.</summary>
    private static float Strongest(float a, float b) => MathF.Abs(b) > MathF.Abs(a) ? b : a;
}
