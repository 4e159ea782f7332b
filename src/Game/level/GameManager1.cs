using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// The level controller of the gameplay scene: starts play half a second after the scene,
/// handles pause, resume, restart, home and next, and turns the objective tracker's win and the
/// timer's time-up into the success and failure dialogs after their delays.
/// </summary>
public sealed class GameManager1 : GameBehaviour
{
    /// <summary>The live controller of the gameplay scene.</summary>
    public static GameManager1 instance;

    public SceneObject PlayButton;
    public SceneObject AttemptImage;
    public SceneObject CAdd;
    public Sound buttonSound;

    /// <summary>While active, closing the commercial panel shows the on-screen controls again.</summary>
    public SceneObject obj1;

    /// <summary>The continue button of the success dialog.</summary>
    public SceneObject ContinueBtn;

    /// <summary>True once the player has pressed Play in this level.</summary>
    public bool Playing { get; private set; }

    /// <summary>
    /// Whether the player's driving is held: from the pause tap until the resume, and from the
    /// time up on, the cars read no driving input and stand on their brakes (the dialog still
    /// opens and freezes the game on its own timeline).
    /// </summary>
    public bool DrivingHeld => _pauseHeld || _timeUpHeld;

    private bool _pauseHeld;
    private bool _timeUpHeld;

    private int addcall;
    private bool restart;
    private SoundEmitter _audio;

    private static GameDialogsTR52 Dialogs => GameDialogsTR52.instance;

    private static string LevelNo => GlobalScripts.CurrLevelIndex.ToString();

    protected override void OnCreate()
    {
        restart = false;
        addcall = 0;
        instance = this;
        _audio = GetComponent<SoundEmitter>()!;
    }

    protected override void OnStart() => StartRoutine(StartAfterIntro());

    private IEnumerator StartAfterIntro()
    {
        yield return new WaitSeconds(0.5f);
        GameLog.Info("dgdghdfsuigy");
        StratGameAfterIntro();
        GameLog.Info("dgdghdfsuigy");
    }

    public void StratGameAfterIntro()
    {
        Dialogs.DriveCanvas.Activate(false);
        GameLog.Info("dgdghdfsuigy");
        PlayButton.Activate(true);
        Dialogs.PauseBtn.Activate(true);
        GameLog.Info("dgdghdfsuigy");
        Time.Scale = 1f;
    }

    /// <summary>The play button: the level begins and the driving controls appear.</summary>
    public void StartGame()
    {
        _audio.PlayOnTop(buttonSound);
        Playing = true;
        StartTheGamePlay();
        Dialogs.DriveCanvas.Activate(true);
    }

    private void StartTheGamePlay()
    {
        Time.Scale = 1f;
        Dialogs.ShowUI();
    }

    public void HideAttempts() => AttemptImage.Activate(false);

    public void closeCAdds()
    {
        if (obj1.IsActiveInTree && Entity.IsAlive(Dialogs.mobileControls))
            Dialogs.mobileControls!.Activate(true);
        CAdd.Activate(false);
        Dialogs.PauseBtn.Activate(true);
        Time.Scale = 1f;
    }

    public void ShowAltAdds() => addcall++;

    /// <summary>Paces the rate prompt: reached on the call that finds the counter at 2 or 5.</summary>
    public void ShowAltAddsAfter()
    {
        if (Entity.IsAlive(Dialogs.mobileControls))
            Dialogs.mobileControls!.Activate(false);
        Dialogs.PauseBtn.Activate(false);
        var rateSeen = SavedSettings.ReadInt(SavedKeys.RateSeen);
        var rated = SavedSettings.ReadInt(SavedKeys.Rated);
        if (addcall == 2 && rateSeen < 2 && rated != 1)
        {
            GameLog.Info("rateShow");
            CallLater(nameof(OnSuccessRate), 5f);
        }
        else if (addcall == 5 && rateSeen <= 1 && rated != 1)
        {
            CallLater(nameof(OnSuccessRate), 5f);
        }
        else
        {
            CallLater(nameof(ShowAltAdds), 5f);
        }
    }

    /// <summary>The rate prompt's hook; the prompt's own buttons call <see cref="OnRated"/> and <see cref="OnLater"/>.</summary>
    public void OnSuccessRate()
    {
    }

    public void OnRated() => SavedSettings.WriteInt(SavedKeys.Rated, 1);

    public void OnLater() => SavedSettings.WriteInt(SavedKeys.RateSeen, SavedSettings.ReadInt(SavedKeys.RateSeen) + 1);

    /// <summary>
    /// The time is up: the cars stop on their brakes at once, and the failure dialog opens after
    /// <paramref name="time"/> seconds of game time.
    /// </summary>
    public void OnFailAfter(float time)
    {
        _timeUpHeld = true;
        HoldFleet();
        CallLater(nameof(OnFail), time);
    }

    public void OnFail() => Dialogs.Dia_Failed();

    /// <summary>The last objective is done: the success dialog opens 2 s later.</summary>
    public void OnSuccessAfter()
    {
        LevelScore.instance?.Freeze();
        Dialogs.PauseBtn.Activate(false);
        CallLater(nameof(OnSuccess), 2f);
    }

    /// <summary>A win that may hide the continue button; the success dialog opens 5 s later.</summary>
    public void OnSuccessAfter(bool NoNext)
    {
        LevelScore.instance?.Freeze();
        if (NoNext)
            ContinueBtn.Activate(false);
        if (Entity.IsAlive(Dialogs.mobileControls))
            Dialogs.mobileControls!.Activate(false);
        Dialogs.PauseBtn.Activate(false);
        CallLater(nameof(OnSuccess), 5f);
    }

    public void OnSuccess() => Dialogs.Dia_Success();

    public void OnTapPause()
    {
        CustomAnalytics.logLevelStarted("GamePlay_Pause_Level", LevelNo);
        _pauseHeld = true;
        HoldFleet();
        Dialogs.ClearUI();
        Dialogs.Dia_Paused();
    }

    public void OnTapResume()
    {
        ReleasePause();
        Time.Scale = 1f;
        Dialogs.Dia_Resume();
    }

    public void OnTapRestart()
    {
        CustomAnalytics.logLevelStarted("GamePlay_Restart_Level", LevelNo);
        if (restart)
            return;
        restart = true;
        Time.Scale = 1f;
        Dialogs.Btn_Restart();
        SceneTransition.LoadScene(SceneLoader.Current().Name);
    }

    public void OnTapMain()
    {
        CustomAnalytics.logLevelStarted("GamePlay_Home_Level", LevelNo);
        Dialogs.Btn_Main();
        SceneTransition.LoadScene(SceneNames.MainMenu);
    }

    public void OnTapNext()
    {
        CustomAnalytics.logLevelStarted("GamePlay_Next_Level", LevelNo);
        Dialogs.Btn_Next();
        Time.Scale = 1f;
    }

    /// <summary>A resume gives the car back (unless the time is up).</summary>
    public void ReleasePause()
    {
        _pauseHeld = false;
        HoldFleet();
    }

    private void HoldFleet()
    {
        if (Entity.IsAlive(CarManager.CarManagerInstance))
            CarManager.CarManagerInstance.HoldDriving(DrivingHeld);
    }

    protected override void OnQuit() => SavedSettings.WriteInt(SavedKeys.InventoryStoredToLoad, 1);
}
