using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// Turns the gameplay scene into the combat level: the on-foot controls take the driving
/// controls' place (they show when play starts and hide with the dialogs), the fleet's buttons
/// and the parking instructions go, the car the player came in is parked at the gate, the
/// heads-up screen's game over opens the failure dialog and its P key pauses, and the HUD follows
/// the player's health and score. A round that goes home ticks, the player's hurt grunts, a
/// kill chimes; once the player is down there is nothing to pause (the failure dialog is on its way).
/// </summary>
public sealed class CombatLevelSetup : GameBehaviour
{
    public const string Statement =
        "Enemy soldiers hold the compound. Destroy them before the clock runs out.\n\nAmmo boxes wait in the yellow weapon areas.";

    public const string SuccessLine = "The compound is ours. Well fought!";
    public const string FailureLine = "Keep to cover and watch the clock.";

    public SceneObject combatCanvas;
    public FPSInputControllerMobile player;
    public Transform carSpot;
    public Image healthFill;
    public Image hurtFlash;
    public Text score;
    public GameScreen screen;
    public GameManager scores;

    /// <summary>Plays the hit, hurt and kill sounds (flat, not placed in the world).</summary>
    public SoundEmitter voice;

    private Health? _health;
    private GunHandler? _gun;
    private int _shownScore = -1;
    private int _heardShots;
    private int _heardKills;
    private float _heardHurt = float.NegativeInfinity;

    protected override void OnStart()
    {
        var dialogs = GameDialogsTR52.instance;
        SideModeStage.TakeOverControls(dialogs, combatCanvas);
        GamePlayDialogs.SetLines(dialogs, SuccessLine, FailureLine);
        SideModeStage.ParkCar(carSpot);
        SideModeStage.WireScreen(screen);
        BulletHitHandler.TargetReported = () => ObjectiveHandler.instance.EnemyKilled();
        _health = player.GetComponent<Health>();
        _gun = player.GetComponent<GunHandler>();
    }

    protected override void OnUpdate()
    {
        Listen();
        SideModeStage.HidePauseWhenOver(screen);
        if (_health is not null)
        {
            healthFill.FillAmount = _health.HitPoints / _health.MaxHitPoints;
            healthFill.Color = Color.Lerp(new Color(0.9f, 0.2f, 0.15f), new Color(0.3f, 0.85f, 0.35f), healthFill.FillAmount);
            SideModeStage.FlashWhenHurt(hurtFlash, _health, 0.35f, 0.4f);
        }
        if (scores.Score != _shownScore)
        {
            _shownScore = scores.Score;
            score.Value = "SCORE " + _shownScore;
        }
    }

    /// <summary>The sounds of this frame's fight: a hit on a soldier, the player hurt, a kill.</summary>
    private void Listen()
    {
        if (_gun is not null && _gun.ShotsFired != _heardShots)
        {
            _heardShots = _gun.ShotsFired;
            if (_gun.LastHit is { } hit && hit.GetComponentInParent<Health>() is { } struck && struck != _health)
                voice.PlayOnTop(ModeSounds.Hit, 0.7f);
        }
        if (_health is not null && _health.LastHurtTime != _heardHurt)
        {
            _heardHurt = _health.LastHurtTime;
            voice.PlayOnTop(ShooterSounds.Hurt);
        }
        if (scores.Killed != _heardKills)
        {
            if (scores.Killed > _heardKills)
                voice.PlayOnTop(ModeSounds.Kill, 0.8f);
            _heardKills = scores.Killed;
        }
    }
}
