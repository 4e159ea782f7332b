using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// An enemy pilot, flying its <see cref="FlightModel"/> through the same four inputs as the player.
/// It patrols a circle round <see cref="PatrolCentre"/>; once the player comes within
/// <see cref="DetectRange"/> it chases him, leading his flight, and fires its guns while he is
/// within <see cref="FireRange"/> and <see cref="FireCone"/> degrees of its nose (a share of the
/// rounds, <see cref="Accuracy"/>, are laid true). After a close pass it breaks away for a few
/// seconds before coming round again. It keeps <see cref="Clearance"/> metres over the floor:
/// over a fixed floor (the battle's setting, read through <see cref="ReadFixedFloor"/>) that is
/// a fixed height over <see cref="Floor"/>; otherwise it feels for the ground below and ahead.
/// </summary>
public sealed class FlierAI : GameBehaviour
{
    public enum Tactic
    {
        Patrol,
        Chase,
        BreakAway,
    }

    public FlightModel? Aircraft;
    public AircraftGuns? Guns;

    /// <summary>Who to fight; the player's aircraft (found by its player manager) when left empty.</summary>
    public Transform? Player;

    public Vector3 PatrolCentre;
    public float PatrolRadius = 320f;

    /// <summary>Patrol height over the floor.</summary>
    public float PatrolHeight = 170f;

    public float DetectRange = 750f;
    public float FireRange = 360f;
    public float FireCone = 6f;
    public float Accuracy = 0.3f;
    public float BreakAwaySeconds = 4f;

    /// <summary>Height of the floor when it is fixed (the highest ground of the battle).</summary>
    public float Floor;

    public float Clearance = 45f;

    /// <summary>The battle's setting: whether the floor is fixed (true when unset).</summary>
    public Func<bool>? ReadFixedFloor;

    public Tactic Mode { get; private set; }

    public bool FixedFloor { get; private set; } = true;

    private static readonly float[] Ahead = [1f, 2f, 3.5f];

    private Health? _playerHealth;
    private FlightModel? _playerCraft;
    private float _modeSince;
    private float _patrolAngle;
    private float _nextFloorRead;

    protected override void OnStart()
    {
        var offset = Transform.Position - PatrolCentre;
        _patrolAngle = MathF.Atan2(offset.X, offset.Z);
        ReadFloor();
    }

    protected override void OnUpdate()
    {
        if (Aircraft is null || Aircraft.Crashed)
            return;
        var now = Time.GameSeconds;
        if (now >= _nextFloorRead)
            ReadFloor();
        if (Player is null || !Entity.IsAlive(Player))
        {
            Player = FindComponent<PlayerManager>()?.Transform;
            _playerHealth = Player?.SceneObject.GetComponent<Health>();
            _playerCraft = Player?.SceneObject.GetComponent<FlightModel>();
        }
        var at = Transform.Position;
        var playerAlive = Player is not null && Player.SceneObject.IsActiveInTree && (_playerHealth is null || !_playerHealth.Dead);
        var toPlayer = playerAlive ? Player!.Position - at : Vector3.Zero;
        var distance = toPlayer.Length();

        switch (Mode)
        {
            case Tactic.Patrol when playerAlive && distance < DetectRange:
                Switch(Tactic.Chase);
                break;
            case Tactic.Chase when !playerAlive || distance > DetectRange * 1.3f:
                Switch(Tactic.Patrol);
                break;
            case Tactic.Chase when distance < 90f:
                Switch(Tactic.BreakAway);
                break;
            case Tactic.BreakAway when now - _modeSince > BreakAwaySeconds:
                Switch(playerAlive ? Tactic.Chase : Tactic.Patrol);
                break;
        }

        Vector3 goal;
        switch (Mode)
        {
            case Tactic.Chase:
                var lead = _playerCraft is not null ? _playerCraft.Velocity * MathF.Min(2f, distance / 300f) : Vector3.Zero;
                goal = Player!.Position + lead;
                Aircraft.ThrottleInput = distance > 250f ? 1f : -0.3f;
                break;
            case Tactic.BreakAway:
                // Away from the player and up, past him.
                goal = at + (playerAlive && distance > 1f ? -toPlayer / distance : Transform.Forward) * 400f;
                goal.Y = FloorBelow(at) + PatrolHeight;
                Aircraft.ThrottleInput = 1f;
                break;
            default:
                _patrolAngle += Aircraft.Speed / MathF.Max(50f, PatrolRadius) * Time.FrameSeconds;
                goal = PatrolCentre + new Vector3(MathF.Sin(_patrolAngle + 0.5f), 0f, MathF.Cos(_patrolAngle + 0.5f)) * PatrolRadius;
                goal.Y = FloorBelow(at) + PatrolHeight;
                Aircraft.ThrottleInput = Aircraft.Throttle > 0.5f ? -0.5f : 0f;
                break;
        }
        Steer(goal, at);

        if (Mode == Tactic.Chase && Guns is not null && distance < FireRange && distance > 1f)
        {
            var cos = Vector3.Dot(Transform.Forward, toPlayer / distance);
            if (cos >= MathF.Cos(FireCone * FloatMath.DegToRad) && Guns.Ready)
            {
                var aim = Player!.Position;
                if (FlightDice.Value() > Accuracy)
                {
                    var miss = new Vector3(FlightDice.Value() - 0.5f, FlightDice.Value() - 0.5f, FlightDice.Value() - 0.5f);
                    aim += miss * (8f + distance * 0.06f);
                }
                Guns.Fire(aim - (Guns.Muzzles.Length > 0 ? Guns.Muzzles[0].Position : at));
            }
        }
    }

    private void Steer(Vector3 goal, Vector3 at)
    {
        var craft = Aircraft!;
        var toward = goal - at;
        var flat = new Vector2(toward.X, toward.Z).Length();
        var wantHeading = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg;
        var wantPitch = MathF.Atan2(toward.Y, MathF.Max(1f, flat)) * FloatMath.RadToDeg;
        wantPitch = Math.Clamp(wantPitch, -30f, 35f);

        // Never below the floor: pull up, harder the lower it is.
        var minimum = FloorBelow(at) + Clearance;
        if (!FixedFloor)
        {
            // Feel for the ground a second and three seconds ahead along the heading.
            var flatForward = new Vector3(MathF.Sin(craft.Heading * FloatMath.DegToRad), 0f, MathF.Cos(craft.Heading * FloatMath.DegToRad));
            foreach (var seconds in Ahead)
                minimum = MathF.Max(minimum, GroundUnder(at + flatForward * (craft.Speed * seconds), at.Y + 600f) + Clearance);
        }
        if (at.Y < minimum)
            wantPitch = MathF.Max(wantPitch, MathF.Min(35f, 8f + (minimum - at.Y) * 0.8f));
        else if (at.Y < minimum + 30f)
            wantPitch = MathF.Max(wantPitch, 0f);

        var headingError = FloatMath.AngleDifference(craft.Heading, wantHeading);
        craft.RollInput = Math.Clamp(headingError / 35f, -1f, 1f);
        craft.YawInput = Math.Clamp(headingError / 20f, -1f, 1f);
        craft.PitchInput = Math.Clamp((wantPitch - craft.Pitch) / 12f, -1f, 1f);
    }

    /// <summary>The height the floor is at under <paramref name="at"/>: fixed, or the ground found below.</summary>
    private float FloorBelow(Vector3 at) => FixedFloor ? Floor : GroundUnder(at, at.Y + 2f);

    /// <summary>The top of whatever solid lies under a point, felt for from <paramref name="from"/> down; the set floor over nothing.</summary>
    private float GroundUnder(Vector3 at, float from)
    {
        var origin = new Vector3(at.X, from, at.Z);
        return Physics.TryCastRay(origin, -Vector3.UnitY, out var hit, from + 3000f) && !hit.Collider!.Transform.IsChildOf(Transform) ? hit.Point.Y : Floor;
    }

    private void ReadFloor()
    {
        FixedFloor = ReadFixedFloor?.Invoke() ?? true;
        _nextFloorRead = Time.GameSeconds + 2f;
    }

    private void Switch(Tactic next)
    {
        Mode = next;
        _modeSince = Time.GameSeconds;
    }
}
