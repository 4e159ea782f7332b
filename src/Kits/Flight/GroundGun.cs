/*
 * Runs an anti-aircraft gun from one per-frame update: find the player, check range, work out a
 * led aim point, turn the mount, then decide whether to fire. The early returns matter, since out
 * of range or with the player dead neither the turning nor the burst timer advances. Rounds are
 * fired through Guns, along a computed direction rather than the barrels' own.
 */
using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// An anti-aircraft gun: while the player's aircraft is within <see cref="Range"/> its turret
/// swings round and its barrels rise to him, leading his flight, and once they are on him it
/// fires bursts (a share of the rounds, <see cref="Accuracy"/>, laid true; fewer at long range).
/// </summary>
public sealed class GroundGun : GameBehaviour
{
    public AircraftGuns? Guns;
    public Transform? Turret;
    public Transform? Barrels;
    public float Range = 480f;
    public float TurnRate = 70f;
    public float Accuracy = 0.22f;
    public float BurstSeconds = 1.2f;
    public float PauseSeconds = 1.6f;

    private Transform? _player;
    private Health? _playerHealth;
    private FlightModel? _playerCraft;
    private float _yaw;
    private float _elevation;
    private float _burstStart = float.NegativeInfinity;

    protected override void OnStart()
    {
        if (Turret is not null)
            _yaw = Turret.LocalEulerDegrees.Y;
        // The random offset keeps guns that start together from firing their bursts in step.
        _burstStart = Time.GameSeconds + FlightDice.Range(0f, PauseSeconds);
    }

    protected override void OnUpdate()
    {
        // All three references are refreshed together, so health and velocity belong to the same
        // object as the transform.
        if (_player is null || !Entity.IsAlive(_player))
        {
            _player = FindComponent<PlayerManager>()?.Transform;
            _playerHealth = _player?.SceneObject.GetComponent<Health>();
            _playerCraft = _player?.SceneObject.GetComponent<FlightModel>();
        }
        if (_player is null || (_playerHealth is not null && _playerHealth.Dead))
            return;
        var from = Barrels is not null ? Barrels.Position : Transform.Position;
        var toward = _player.Position - from;
        var distance = toward.Length();
        if (distance > Range || distance < 1f)
            return;
        // Leads by distance / 600 seconds of his motion: 0.8 s at 480.
        var lead = _playerCraft is not null ? _playerCraft.Velocity * (distance / 600f) : Vector3.Zero;
        var aim = _player.Position + lead - from;
        var dt = Time.FrameSeconds;
        // The turret turns in local space, so the gun's own heading is taken off the world
        // bearing.
        var wantYaw = MathF.Atan2(aim.X, aim.Z) * FloatMath.RadToDeg - Transform.EulerDegrees.Y;
        var wantElevation = Math.Clamp(MathF.Atan2(aim.Y, new Vector2(aim.X, aim.Z).Length()) * FloatMath.RadToDeg, 0f, 85f);
        _yaw += Math.Clamp(FloatMath.AngleDifference(_yaw, wantYaw), -TurnRate * dt, TurnRate * dt);
        _elevation = FloatMath.StepTowards(_elevation, wantElevation, TurnRate * dt);
        if (Turret is not null)
            Turret.LocalRotation = Orientation.Euler(0f, _yaw, 0f);
        if (Barrels is not null)
            Barrels.LocalRotation = Orientation.Euler(-_elevation, 0f, 0f);
        var laid = MathF.Abs(FloatMath.AngleDifference(_yaw, wantYaw)) < 6f && MathF.Abs(_elevation - wantElevation) < 6f;
        var now = Time.GameSeconds;
        // With the defaults, 1.2 s of fire and 1.6 s of silence make a 2.8 s cycle.
        if (now - _burstStart > BurstSeconds + PauseSeconds)
            _burstStart = now;
        if (!laid || Guns is null || now - _burstStart > BurstSeconds || !Guns.Ready)
            return;
        var shot = aim;
        // The chance falls from 0.22 close in to 0.088 at full range. Other rounds scatter about
        // the led point, by up to 24.2 per axis at 480.
        var chance = Accuracy * (1f - 0.6f * distance / Range);
        if (FlightDice.Value() > chance)
            shot += new Vector3(FlightDice.Value() - 0.5f, FlightDice.Value() - 0.5f, FlightDice.Value() - 0.5f) * (10f + distance * 0.08f);
        else
            shot = _player.Position - from;
        Guns.Fire(shot);
    }
}
