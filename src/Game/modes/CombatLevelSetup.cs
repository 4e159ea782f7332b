using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// Turns the gameplay scene into the combat level: the on-foot controls take the driving
/// controls' place (they show when play starts and hide with the dialogs), the fleet's buttons
/// and the parking instructions go, the car the player came in is parked at the gate, the
/// heads-up screen's game over opens the failure dialog and its P key pauses, and the HUD follows
/// the player's health and score.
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

    private Health? _health;
    private int _shownScore = -1;
    private bool _statementSet;

    protected override void OnStart()
    {
        var dialogs = GameDialogsTR52.instance;
        SideModeStage.TakeOverControls(dialogs, combatCanvas);
        GamePlayDialogs.SetLines(dialogs, SuccessLine, FailureLine);
        SideModeStage.ParkCar(carSpot);
        SideModeStage.WireScreen(screen);
        BulletHitHandler.TargetReported = () => ObjectiveHandler.instance.EnemyKilled();
        _health = player.GetComponent<Health>();
    }

    protected override void OnUpdate()
    {
        if (!_statementSet)
        {
            _statementSet = true;
            SideModeStage.ShowStatement(Statement);
        }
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
}
