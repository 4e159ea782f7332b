using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// An enemy pilot, flying its <see cref="FlightModel"/> through the same four inputs as the player.
/// It patrols a circle round <see cref="patrolCentre"/>; once the player comes within
/// <see cref="detectRange"/> it chases him, leading his flight, and fires its guns while he is
/// within <see cref="fireRange"/> and <see cref="fireCone"/> degrees of its nose (a share of the
/// rounds, <see cref="accuracy"/>, are laid true). After a close pass it breaks away for a few
/// seconds before coming round again. It keeps <see cref="clearance"/> metres over the floor:
/// over a fixed floor (the battle's setting, read through <see cref="readFixedFloor"/>) that is
/// a fixed height over <see cref="floor"/>; otherwise it feels for the ground below and ahead.
/// </summary>
public sealed class FlierAI : GameBehaviour
{
    public enum Mode
    {
        Patrol,
        Chase,
        BreakAway,
    }

    public FlightModel? aircraft;
    public AircraftGuns? guns;

    /// <summary>Who to fight; the player's aircraft (found by its player manager) when left empty.</summary>
    public Transform? player;

    public Vector3 patrolCentre;
    public float patrolRadius = 320f;

    /// <summary>Patrol height over the floor.</summary>
    public float patrolHeight = 170f;

    public float detectRange = 750f;
    public float fireRange = 360f;
    public float fireCone = 6f;
    public float accuracy = 0.3f;
    public float breakAwaySeconds = 4f;

    /// <summary>Height of the floor when it is fixed (the highest ground of the battle).</summary>
    public float floor;

    public float clearance = 45f;

    /// <summary>The battle's setting: whether the floor is fixed (true when unset).</summary>
    public Func<bool>? readFixedFloor;

    public Mode mode { get; private set; }

    public bool fixedFloor { get; private set; } = true;

    private static readonly float[] Ahead = [1f, 2f, 3.5f];

    private Health? _playerHealth;
    private FlightModel? _playerCraft;
    private float _modeSince;
    private float _patrolAngle;
    private float _nextFloorRead;

    protected override void Start()
    {
        var offset = transform.position - patrolCentre;
        _patrolAngle = MathF.Atan2(offset.X, offset.Z);
        ReadFloor();
    }

    protected override void Update()
    {
        if (aircraft is null || aircraft.crashed)
            return;
        var now = Time.time;
        if (now >= _nextFloorRead)
            ReadFloor();
        if (player is null || !player)
        {
            player = FindComponent<PlayerManager>()?.transform;
            _playerHealth = player?.sceneObject.GetComponent<Health>();
            _playerCraft = player?.sceneObject.GetComponent<FlightModel>();
        }
        var at = transform.position;
        var playerAlive = player is not null && player.sceneObject.activeInTree && (_playerHealth is null || !_playerHealth.dead);
        var toPlayer = playerAlive ? player!.position - at : Vector3.Zero;
        var distance = toPlayer.Length();

        switch (mode)
        {
            case Mode.Patrol when playerAlive && distance < detectRange:
                Switch(Mode.Chase);
                break;
            case Mode.Chase when !playerAlive || distance > detectRange * 1.3f:
                Switch(Mode.Patrol);
                break;
            case Mode.Chase when distance < 90f:
                Switch(Mode.BreakAway);
                break;
            case Mode.BreakAway when now - _modeSince > breakAwaySeconds:
                Switch(playerAlive ? Mode.Chase : Mode.Patrol);
                break;
        }

        Vector3 goal;
        switch (mode)
        {
            case Mode.Chase:
                var lead = _playerCraft is not null ? _playerCraft.velocity * MathF.Min(2f, distance / 300f) : Vector3.Zero;
                goal = player!.position + lead;
                aircraft.throttleInput = distance > 250f ? 1f : -0.3f;
                break;
            case Mode.BreakAway:
                // Away from the player and up, past him.
                goal = at + (playerAlive && distance > 1f ? -toPlayer / distance : transform.forward) * 400f;
                goal.Y = FloorBelow(at) + patrolHeight;
                aircraft.throttleInput = 1f;
                break;
            default:
                _patrolAngle += aircraft.speed / MathF.Max(50f, patrolRadius) * Time.deltaTime;
                goal = patrolCentre + new Vector3(MathF.Sin(_patrolAngle + 0.5f), 0f, MathF.Cos(_patrolAngle + 0.5f)) * patrolRadius;
                goal.Y = FloorBelow(at) + patrolHeight;
                aircraft.throttleInput = aircraft.throttle > 0.5f ? -0.5f : 0f;
                break;
        }
        Steer(goal, at);

        if (mode == Mode.Chase && guns is not null && distance < fireRange && distance > 1f)
        {
            var cos = Vector3.Dot(transform.forward, toPlayer / distance);
            if (cos >= MathF.Cos(fireCone * FloatMath.DegToRad) && guns.ready)
            {
                var aim = player!.position;
                if (FlightDice.Value() > accuracy)
                {
                    var miss = new Vector3(FlightDice.Value() - 0.5f, FlightDice.Value() - 0.5f, FlightDice.Value() - 0.5f);
                    aim += miss * (8f + distance * 0.06f);
                }
                guns.Fire(aim - (guns.muzzles.Length > 0 ? guns.muzzles[0].position : at));
            }
        }
    }

    private void Steer(Vector3 goal, Vector3 at)
    {
        var craft = aircraft!;
        var toward = goal - at;
        var flat = new Vector2(toward.X, toward.Z).Length();
        var wantHeading = MathF.Atan2(toward.X, toward.Z) * FloatMath.RadToDeg;
        var wantPitch = MathF.Atan2(toward.Y, MathF.Max(1f, flat)) * FloatMath.RadToDeg;
        wantPitch = Math.Clamp(wantPitch, -30f, 35f);

        // Never below the floor: pull up, harder the lower it is.
        var minimum = FloorBelow(at) + clearance;
        if (!fixedFloor)
        {
            // Feel for the ground a second and three seconds ahead along the heading.
            var flatForward = new Vector3(MathF.Sin(craft.heading * FloatMath.DegToRad), 0f, MathF.Cos(craft.heading * FloatMath.DegToRad));
            foreach (var seconds in Ahead)
                minimum = MathF.Max(minimum, GroundUnder(at + flatForward * (craft.speed * seconds), at.Y + 600f) + clearance);
        }
        if (at.Y < minimum)
            wantPitch = MathF.Max(wantPitch, MathF.Min(35f, 8f + (minimum - at.Y) * 0.8f));
        else if (at.Y < minimum + 30f)
            wantPitch = MathF.Max(wantPitch, 0f);

        var headingError = FloatMath.AngleDifference(craft.heading, wantHeading);
        craft.rollInput = Math.Clamp(headingError / 35f, -1f, 1f);
        craft.yawInput = Math.Clamp(headingError / 20f, -1f, 1f);
        craft.pitchInput = Math.Clamp((wantPitch - craft.pitch) / 12f, -1f, 1f);
    }

    /// <summary>The height the floor is at under <paramref name="at"/>: fixed, or the ground found below.</summary>
    private float FloorBelow(Vector3 at) => fixedFloor ? floor : GroundUnder(at, at.Y + 2f);

    /// <summary>The top of whatever solid lies under a point, felt for from <paramref name="from"/> down; the set floor over nothing.</summary>
    private float GroundUnder(Vector3 at, float from)
    {
        var origin = new Vector3(at.X, from, at.Z);
        return Physics.Raycast(origin, -Vector3.UnitY, out var hit, from + 3000f) && !hit.collider!.transform.IsChildOf(transform) ? hit.point.Y : floor;
    }

    private void ReadFloor()
    {
        fixedFloor = readFixedFloor?.Invoke() ?? true;
        _nextFloorRead = Time.time + 2f;
    }

    private void Switch(Mode next)
    {
        mode = next;
        _modeSince = Time.time;
    }
}
