using FleetPark.Kits.Flight;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// Turns the gameplay scene into the air strike: the cockpit screen takes the driving controls'
/// place (it shows when play starts and hides with the dialogs), the fleet's buttons and the
/// parking instructions go, the car is parked by the hangar, the jet waits in the air until
/// Play, the heads-up screen's game over opens the failure
/// dialog and its P key pauses, the jet's loss ends the game (the failure dialog speaks of
/// hills and guns), and the screen follows the score.
/// </summary>
public sealed class AirStrikeLevelSetup : GameBehaviour
{
    public const string Statement =
        "Enemy fighters and guns hold the valley. Destroy ten of them before the clock runs out.\n\nMouse or WASD to fly, click to fire, right click for missiles.";

    /// <summary>The dialogs' lines in the air (the driving levels talk of bumpers and parked cars).</summary>
    public const string FailureLine = "Mind the hills and the enemy's guns.";
    public const string SuccessLine = "The skies are clear. Fine flying!";

    public SceneObject flightCanvas;
    public FlightControls player;
    public Transform carSpot;
    public Text score;
    public Text kills;
    public Text killNotice;
    public Image hurtFlash;
    public GameScreen screen;
    public GameManager scores;

    private static readonly string[] KillTexts = MakeKillTexts();

    private FlightModel? _aircraft;
    private Health? _health;
    private int _shownScore = -1;
    private int _shownKills = -1;
    private float _noticeUntil;
    private bool _airborne;

    protected override void OnCreate() => FlightDice.Reset();

    protected override void OnStart()
    {
        var dialogs = GameDialogsTR52.instance;
        SideModeStage.TakeOverControls(dialogs, flightCanvas);
        GamePlayDialogs.SetLines(dialogs, SuccessLine, FailureLine);
        SideModeStage.ParkCar(carSpot);
        SideModeStage.WireScreen(screen);
        // The cockpit's KILLS card counts the targets; the driving HUD's TARGETS card would say it twice.
        if (SceneObject.Find("Canvas/HudControls")?.GetComponent<TargetsBadge>() is { } badge)
        {
            badge.Enabled = false;
            badge.card.Activate(false);
        }
        player.Playing = static () => GunHandler.ShowOverlay;
        _aircraft = player.Aircraft;
        _health = player.GetComponent<Health>();
        var death = player.GetComponent<PilotDeath>();
        if (death is not null)
            death.GameOver = scores.GameOver;
        // The jet holds still in the sky until Play.
        if (_aircraft is not null)
            _aircraft.Enabled = false;
    }

    protected override void OnUpdate()
    {
        if (!_airborne && GunHandler.ShowOverlay && _aircraft is not null && (_health is null || !_health.Dead))
        {
            _airborne = true;
            _aircraft.Enabled = true;
            _aircraft.Launch(0f, 8f, 75f);
        }
        if (_health is not null)
            SideModeStage.FlashWhenHurt(hurtFlash, _health, 0.3f, 0.35f);
        if (scores.Score != _shownScore)
        {
            _shownScore = scores.Score;
            score.Value = "SCORE " + _shownScore;
        }
        if (scores.Killed != _shownKills)
        {
            var first = _shownKills < 0;
            _shownKills = scores.Killed;
            kills.Value = KillTexts[Math.Clamp(_shownKills, 0, KillTexts.Length - 1)];
            if (!first)
            {
                killNotice.Value = "TARGET DESTROYED";
                killNotice.SceneObject.Activate(true);
                _noticeUntil = Time.GameSeconds + 1.6f;
            }
        }
        SideModeStage.HidePauseWhenOver(screen);
        if (killNotice.SceneObject.IsActiveSelf && Time.GameSeconds > _noticeUntil)
            killNotice.SceneObject.Activate(false);
    }

    private static string[] MakeKillTexts()
    {
        var texts = new string[AirStrikeLevel.KillsToWin * 3 + 1];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = "KILLS " + i + " / " + AirStrikeLevel.KillsToWin;
        return texts;
    }
}
