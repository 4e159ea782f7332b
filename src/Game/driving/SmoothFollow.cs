using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// The chase camera on the main camera: after every other per-frame step (in AfterUpdate, once
/// the car has moved) it trails <see cref="target"/> at <see cref="distance"/> behind and
/// <see cref="height"/> above it, turning after the target's heading and rising after its
/// height with damping, and looks at it. Without a target it stays where it is.
/// <para>Around that chase the camera keeps the car in sight. The view points are children of
/// the car, and the car is what the player must see: a fence, a wall or another car between the
/// car's body and the camera lifts the camera over it (or, where nothing low enough clears,
/// brings it in in front of it), so it never looks out from inside something solid. A car
/// that reverses turns the view round to its rear (<see cref="CameraOptions.ReverseView"/>),
/// and the right mouse button held (or the right stick) swings the view round the car and up
/// or down; let go, and it comes back.</para>
/// </summary>
public sealed class SmoothFollow : GameBehaviour
{
    /// <summary>The point the camera chases.</summary>
    public Transform? target;

    /// <summary>Horizontal distance behind the target, metres.</summary>
    public float distance = 10f;

    /// <summary>Height above the target, metres.</summary>
    public float height = 5f;

    /// <summary>How quickly the camera's height follows, per second.</summary>
    public float heightDamping = 2f;

    /// <summary>How quickly the camera's heading follows, per second.</summary>
    public float rotationDamping = 3f;

    /// <summary>Degrees added to the target's heading.</summary>
    public float X;

    /// <summary>When set, nothing solid may come between the car's body and the camera.</summary>
    public bool keepClear = true;

    /// <summary>How far the camera keeps from whatever it clears, metres.</summary>
    public const float ClearGap = 0.35f;

    /// <summary>How high the camera rises at most to see over something, metres; beyond it the camera comes in instead.</summary>
    public const float MaxRise = 12f;

    /// <summary>The steps the camera rises by while it looks for a clear line, metres.</summary>
    private const float RiseStep = 0.5f;

    /// <summary>How quickly a rise the camera no longer needs goes back down, per second.</summary>
    private const float SettleRate = 1.5f;

    /// <summary>Reversing faster than this (m/s) turns the view to the rear; driving forwards faster than <see cref="ForwardSpeed"/> turns it back.</summary>
    public const float ReverseSpeed = 0.8f;

    public const float ForwardSpeed = 0.5f;

    /// <summary>How quickly the view swings to the rear and back, per second.</summary>
    private const float SwingRate = 3f;

    /// <summary>Degrees of orbit per unit of the "Mouse X" axis (a tenth of a pixel) with the right button held.</summary>
    public const float MouseOrbitDegrees = 3f;

    /// <summary>Degrees per second of orbit with the right stick pushed all the way.</summary>
    public const float StickOrbitDegrees = 140f;

    /// <summary>How quickly a let-go orbit comes back, per second.</summary>
    private const float OrbitReturnRate = 3f;

    private const float StickDeadZone = 0.2f;

    /// <summary>How far the orbit lowers or raises the camera at most, metres.</summary>
    private const float OrbitRiseLimit = 6f;

    private readonly RayHit[] _hits = new RayHit[16];

    // The chase's own heading and height, before the turn to the rear, the orbit and the rise.
    private float _chaseYaw;
    private float _chaseHeight;
    private bool _chasing;
    private bool _cut;
    private Transform? _car;
    private CarController? _carController;
    private float _swing;
    private float _rise;

    /// <summary>Whether the view looks to the car's rear now (the car reverses).</summary>
    public bool LooksBack { get; private set; }

    /// <summary>The player's swing of the view round the car, degrees (0 when let go and back).</summary>
    public float OrbitYaw { get; private set; }

    /// <summary>The player's lift of the view, metres.</summary>
    public float OrbitRise { get; private set; }

    /// <summary>How far the camera stands raised now to see the car over something, metres.</summary>
    public float ClearRise => _rise;

    /// <summary>
    /// Chases a new point from a new distance and height, from this frame's camera step on. The
    /// picture cuts to the new view: a glide from one view to the next would pass over the car
    /// (down from the wide view into the bonnet one) with the car out of the picture.
    /// </summary>
    public void CameraSwitch(Transform? setcam, float setdistance, float setheight)
    {
        target = setcam;
        distance = setdistance;
        height = setheight;
        _cut = true;
    }

    protected override void AfterUpdate()
    {
        if (!Entity.IsAlive(target))
            return;
        var goal = target!;
        BindCar(goal);
        var dt = Time.FrameSeconds;
        var goalPosition = goal.Position;
        var wantedYaw = goal.EulerDegrees.Y + X;
        var wantedHeight = goalPosition.Y + height;
        if (_cut)
        {
            _chaseYaw = wantedYaw;
            _chaseHeight = wantedHeight;
            _swing = LooksBack ? 180f : 0f;
            _rise = 0f;
            _chasing = true;
            _cut = false;
        }
        else if (!_chasing)
        {
            _chaseYaw = Transform.EulerDegrees.Y - _swing - OrbitYaw;
            _chaseHeight = Transform.Position.Y - _rise;
            _chasing = true;
        }

        // The chase itself: heading and height after the target's, damped.
        _chaseYaw = FloatMath.LerpDegrees(_chaseYaw, wantedYaw, rotationDamping * dt);
        _chaseHeight = FloatMath.Lerp(_chaseHeight, wantedHeight, heightDamping * dt);
        var behind = Vector3.Transform(Orientation.Forward, Orientation.Euler(0f, _chaseYaw, 0f)) * distance;
        var position = goalPosition - behind;
        position.Y = _chaseHeight;
        var look = goalPosition;

        // The turn to the rear and the player's orbit swing the whole view round the car.
        FollowReversing(dt);
        Orbit(dt);
        var turn = _swing + OrbitYaw;
        if (_car is not null && MathF.Abs(turn) > 1e-3f)
        {
            var pivot = _car.Position;
            var round = Orientation.Euler(0f, turn, 0f);
            position = pivot + Vector3.Transform(position - pivot, round);
            look = pivot + Vector3.Transform(look - pivot, round);
            // Side-on, halfway round, the views' point ahead of the car would be off to the side
            // of it (from the bonnet the car would be behind the camera): look at the car then.
            var sideways = MathF.Abs(MathF.Sin(turn * FloatMath.DegToRad));
            look = Vector3.Lerp(look, BodyCentre(_car, goal), sideways);
        }
        position.Y += OrbitRise;

        if (keepClear)
            position = Clear(goal, position, dt);
        Transform.Position = position;
        Transform.LookAt(look);
    }

    /// <summary>The car whose view points the target is; the rear turn starts afresh with another car.</summary>
    private void BindCar(Transform goal)
    {
        var car = goal.Parent;
        if (car == _car)
            return;
        _car = car;
        _carController = car?.GetComponent<CarController>();
        if (LooksBack)
        {
            LooksBack = false;
            _swing = 0f;
        }
    }

    private void FollowReversing(float dt)
    {
        var speed = Entity.IsAlive(_carController) && _carController!.Enabled ? _carController.Speed : 0f;
        if (!CameraOptions.ReverseView)
            LooksBack = false;
        else if (speed < -ReverseSpeed)
            LooksBack = true;
        else if (speed > ForwardSpeed)
            LooksBack = false;
        _swing = FloatMath.Lerp(_swing, LooksBack ? 180f : 0f, SwingRate * dt);
        if (MathF.Abs(_swing - (LooksBack ? 180f : 0f)) < 0.05f)
            _swing = LooksBack ? 180f : 0f;
    }

    /// <summary>The right mouse button held, or the right stick, swings the view; let go, it comes back.</summary>
    private void Orbit(float dt)
    {
        if (dt <= 0f)
            return;
        var held = Entity.IsAlive(GameManager1.instance) && GameManager1.instance.DrivingHeld;
        var turning = false;
        if (!held && Input.IsMouseDown(1))
        {
            OrbitYaw += Input.Axis("Mouse X") * MouseOrbitDegrees;
            OrbitRise -= Input.Axis("Mouse Y") * MouseOrbitDegrees * 0.04f;
            turning = true;
        }
        var stickX = Input.PadAxis(GamepadAxis.RightStickX);
        var stickY = Input.PadAxis(GamepadAxis.RightStickY);
        if (!held && (MathF.Abs(stickX) > StickDeadZone || MathF.Abs(stickY) > StickDeadZone))
        {
            OrbitYaw += StickDeadZoned(stickX) * StickOrbitDegrees * dt;
            OrbitRise += StickDeadZoned(stickY) * StickOrbitDegrees * 0.04f * dt;
            turning = true;
        }
        OrbitYaw = FloatMath.AngleDifference(0f, OrbitYaw);
        OrbitRise = Math.Clamp(OrbitRise, -MathF.Min(OrbitRiseLimit, height * 0.6f), OrbitRiseLimit);
        if (turning)
            return;
        var back = Math.Clamp(OrbitReturnRate * dt, 0f, 1f);
        OrbitYaw = MathF.Abs(OrbitYaw) < 0.05f ? 0f : OrbitYaw * (1f - back);
        OrbitRise = MathF.Abs(OrbitRise) < 0.005f ? 0f : OrbitRise * (1f - back);
    }

    private static float StickDeadZoned(float v) =>
        MathF.Abs(v) <= StickDeadZone ? 0f : MathF.Sign(v) * (MathF.Abs(v) - StickDeadZone) / (1f - StickDeadZone);

    /// <summary>
    /// The camera position with a clear line from the car's body: raised over whatever blocks
    /// it, as little as will do; where no rise within <see cref="MaxRise"/> clears, brought in
    /// along the line in front of the nearest thing in the way. A rise the view no longer needs
    /// settles back gently; a rise it needs comes at once, so the car is never hidden.
    /// </summary>
    private Vector3 Clear(Transform goal, Vector3 wanted, float dt)
    {
        var own = _car ?? goal;
        var from = BodyCentre(own, goal);
        var needed = float.NaN;
        for (var rise = 0f; rise <= MaxRise + 1e-3f; rise += RiseStep)
        {
            if (NearestBlock(own, from, wanted + new Vector3(0f, rise, 0f), out _) is null)
            {
                needed = rise;
                break;
            }
        }
        if (float.IsNaN(needed))
        {
            // Nothing clears: in along the line, in front of the nearest solid thing.
            _rise = 0f;
            var line = wanted - from;
            var length = line.Length();
            var hit = NearestBlock(own, from, wanted, out var at);
            return hit is null || length < 1e-4f ? wanted : from + line / length * MathF.Max(at - ClearGap, 0.2f);
        }
        if (needed >= _rise)
        {
            _rise = needed;
        }
        else
        {
            // Settle towards the lower rise, but never below one that still clears.
            var settled = FloatMath.Lerp(_rise, needed, Math.Clamp(SettleRate * dt, 0f, 1f));
            _rise = NearestBlock(own, from, wanted + new Vector3(0f, settled, 0f), out _) is null ? settled : needed;
        }
        return wanted + new Vector3(0f, _rise, 0f);
    }

    /// <summary>The middle of the car's body (its box), or the target itself for a target on no car.</summary>
    public static Vector3 BodyCentre(Transform car, Transform goal)
    {
        if (car != goal && car.SceneObject.GetComponent<BoxCollider>() is { } body)
            return car.ToWorldPoint(body.Center);
        return goal.Position;
    }

    /// <summary>The nearest solid thing, not the car's own, on the line from the body to <paramref name="to"/> and a gap beyond.</summary>
    private Collider? NearestBlock(Transform own, Vector3 from, Vector3 to, out float at)
    {
        at = float.PositiveInfinity;
        var line = to - from;
        var length = line.Length();
        if (length < 1e-4f)
            return null;
        var count = Physics.CastRayInto(new Ray(from, line / length), _hits, length + ClearGap);
        Collider? nearest = null;
        for (var i = 0; i < count; i++)
        {
            var hit = _hits[i];
            if (hit.Collider is null || hit.Collider.Transform.IsChildOf(own) || hit.Collider is GroundPlaneCollider)
                continue;
            if (hit.Distance < at)
            {
                at = hit.Distance;
                nearest = hit.Collider;
            }
        }
        return nearest;
    }
}
