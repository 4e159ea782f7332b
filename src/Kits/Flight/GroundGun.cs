/*
 * Tracks the player's aircraft each frame and fires at it in timed bursts. Update finds the
 * player, works out a led aim, turns the stored yaw and elevation towards it at a limited rate,
 * then writes them to the turret and barrels. A shot goes out only when both angles are close
 * enough, the burst window is open and the guns are ready. The shot's direction comes from the
 * aim, not from the barrels' pose.
 */
using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// An anti-aircraft gun: while the player's aircraft is within <see cref="range"/> its turret
/// swings round and its barrels rise to him, leading his flight, and once they are on him it
/// fires bursts (a share of the rounds, <see cref="accuracy"/>, laid true; fewer at long range).
/// </summary>
public sealed class GroundGun : GameBehaviour
{
    public AircraftGuns? guns;
    public Transform? turret;
    public Transform? barrels;
    public float range = 480f;
    public float turnRate = 70f;
    public float accuracy = 0.22f;
    public float burstSeconds = 1.2f;
    public float pauseSeconds = 1.6f;

    private Transform? _player;
    private Health? _playerHealth;
    private FlightModel? _playerCraft;
    private float _yaw;
    private float _elevation;
    private float _burstStart = float.NegativeInfinity;

    protected override void Start()
    {
        if (turret is not null)
            _yaw = turret.localEulerAngles.Y;
        _burstStart = Time.time + FlightDice.Range(0f, pauseSeconds);
    }

    protected override void Update()
    {
        // Looked up again each frame until a player exists; health and craft are refreshed with it
        // so all three belong to the same object.
        if (_player is null || !_player)
        {
            _player = FindComponent<PlayerManager>()?.transform;
            _playerHealth = _player?.sceneObject.GetComponent<Health>();
            _playerCraft = _player?.sceneObject.GetComponent<FlightModel>();
        }
        if (_player is null || (_playerHealth is not null && _playerHealth.dead))
            return;
        var from = barrels is not null ? barrels.position : transform.position;
        var toward = _player.position - from;
        var distance = toward.Length();
        if (distance > range || distance < 1f)
            return;
        // Lead grows with distance: at 300 m it is half a second of the craft's present velocity.
        var lead = _playerCraft is not null ? _playerCraft.velocity * (distance / 600f) : Vector3.Zero;
        var aim = _player.position + lead - from;
        var dt = Time.deltaTime;
        // The turret's rotation is local, so the base's heading comes off: a bearing of 90 on a
        // base facing 30 wants 60.
        var wantYaw = MathF.Atan2(aim.X, aim.Z) * FloatMath.RadToDeg - transform.eulerAngles.Y;
        var wantElevation = Math.Clamp(MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * FloatMath.RadToDeg, 0f, 85f);
        _yaw += Math.Clamp(FloatMath.AngleDifference(_yaw, wantYaw), -turnRate * dt, turnRate * dt);
        _elevation = FloatMath.StepTowards(_elevation, wantElevation, turnRate * dt);
        if (turret is not null)
            turret.localRotation = Rotation.Euler(0f, _yaw, 0f);
        if (barrels is not null)
            barrels.localRotation = Rotation.Euler(-_elevation, 0f, 0f);
        var laid = MathF.Abs(FloatMath.AngleDifference(_yaw, wantYaw)) < 6f && MathF.Abs(_elevation - wantElevation) < 6f;
        var now = Time.time;
        // With the defaults a cycle lasts 2.8 s, firing allowed in the first 1.2.
        if (now - _burstStart > burstSeconds + pauseSeconds)
            _burstStart = now;
        if (!laid || guns is null || now - _burstStart > burstSeconds || !guns.ready)
            return;
        var shot = aim;
        // The chance falls from nearly 0.22 close in to 0.088 at full range.
        var chance = accuracy * (1f - 0.6f * distance / range);
        if (FlightDice.Value() > chance)
            shot += new Vector3(FlightDice.Value() - 0.5f, FlightDice.Value() - 0.5f, FlightDice.Value() - 0.5f) * (10f + distance * 0.08f);
        else
            shot = _player.position - from;
        guns.Fire(shot);
    }
}
