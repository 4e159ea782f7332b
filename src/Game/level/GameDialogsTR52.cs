namespace FleetPark.Game;

/// <summary>
/// The dialogs of the gameplay scene (success, failure, pause, commercial break) and the in-level
/// controls around them. Success and failure are one-shot per scene: whichever opens first is the
/// one the player sees. Every dialog that freezes the game does so 2 s of game time after it opens.
/// </summary>
public sealed class GameDialogsTR52 : GameBehaviour
{
    /// <summary>The live dialogs of the gameplay scene.</summary>
    public static GameDialogsTR52 instance;

    public SceneObject successPanel;
    public SceneObject failedPanel;
    public SceneObject pausedPanel;
    public SceneObject commercialpanel;

    /// <summary>The game's control overlay, hidden while a dialog is open; may be left empty.</summary>
    public SceneObject? GameControls;

    public SceneObject PauseBtn;

    /// <summary>The on-screen controls; may be left empty.</summary>
    public SceneObject? mobileControls;

    /// <summary>The canvas of the driving controls.</summary>
    public SceneObject DriveCanvas;

    public Sound lvlComplete;
    public Sound lvlFail;
    public Sound buttonSound;

    private bool diaCalled;
    private SoundEmitter _audio;

    protected override void OnCreate()
    {
        instance = this;
        _audio = GetComponent<SoundEmitter>()!;
    }

    protected override void OnStart() => diaCalled = false;

    public void ClearUI()
    {
        FleetPark.Kits.Shooter.GunHandler.ShowOverlay = false;
        PauseBtn.Activate(false);
        if (Entity.IsAlive(GameControls))
            GameControls!.Activate(false);
    }

    public void ShowUI()
    {
        FleetPark.Kits.Shooter.GunHandler.ShowOverlay = true;
        if (Entity.IsAlive(PauseBtn))
            PauseBtn.Activate(true);
    }

    /// <summary>Opens the success dialog (once) and stores the unlock of the next level.</summary>
    public void Dia_Success()
    {
        var stored = SavedSettings.ReadInt(SavedKeys.InventoryStoredToLoad);
        CustomAnalytics.logLevelStarted("GamePlay_Success_Level", stored.ToString());
        SavedSettings.WriteInt(SavedKeys.InventoryStoredToLoad, 0);
        var index = GlobalScripts.CurrLevelIndex;
        GameLog.Info("misionsucess");
        GameLog.Info("Tank2" + SavedSettings.ReadInt(SavedKeys.Tank2));
        GameLog.Info("CurrLevelIndex" + index);
        if (diaCalled)
            return;
        diaCalled = true;
        LevelAttempts.End(AttemptOutcome.Won);
        ClearUI();
        _audio.PlayOnTop(lvlComplete);
        successPanel.Activate(true);
        LevelScore.instance?.Store(index);
        if (index is >= 0 and <= 9)
            Progress.AdvanceOnSuccess(index);
        GameLog.Info("levelopen" + SavedSettings.ReadInt(SavedKeys.LevelOpen));
        GameLog.Info("levelopenafter" + SavedSettings.ReadInt(SavedKeys.LevelOpen));
        if (index is >= 10 and <= 19)
        {
            GameLog.Info("inCurrLevelIndex" + index);
            Progress.AdvanceOnSuccess(index);
        }
        if (index is >= 20 and <= 39)
            Progress.AdvanceOnSuccess(index);
        PauseBtn.Activate(false);
        CallLater(nameof(timer), 2f);
    }

    /// <summary>Opens the failure dialog (once) and counts the failure.</summary>
    public void Dia_Failed()
    {
        CustomAnalytics.logLevelStarted("GamePlay_fail_Level", SavedSettings.ReadInt(SavedKeys.InventoryStoredToLoad).ToString());
        StopMainCameraMusic();
        if (diaCalled)
            return;
        diaCalled = true;
        LevelAttempts.End(AttemptOutcome.Failed);
        _audio.PlayOnTop(lvlFail);
        if (Entity.IsAlive(GameControls))
            GameControls!.Activate(false);
        ClearUI();
        failedPanel.Activate(true);
        var failures = SavedSettings.ReadInt(SavedKeys.onfail);
        SavedSettings.WriteInt(SavedKeys.onfail, failures <= 3 ? failures + 1 : 0);
        PauseBtn.Activate(false);
        CallLater(nameof(timer), 2f);
    }

    public void Dia_Paused()
    {
        _audio.PlayOnTop(buttonSound);
        // The pause's own freeze has a name of its own so that a resume can call it off
        // without touching the freeze of a success or failure dialog.
        CallLater(nameof(FreezeAfterPause), 2f);
        if (Entity.IsAlive(GameControls))
            GameControls!.Activate(false);
        pausedPanel.Activate(true);
        ClearUI();
    }

    public void Dia_Resume()
    {
        _audio.PlayOnTop(buttonSound);
        // A player who resumes expects to keep playing: the freeze still pending from the pause
        // tap must not stop the game behind the closed panel.
        CancelCalls(nameof(FreezeAfterPause));
        ShowUI();
        PauseBtn.Activate(true);
        if (Entity.IsAlive(GameControls))
            pausedPanel.Activate(false);
    }

    public void Dia_TimesUp()
    {
        CustomAnalytics.logLevelStarted("GamePlay_TimeUp_Level", SavedSettings.ReadInt(SavedKeys.InventoryStoredToLoad).ToString());
        SavedSettings.WriteInt(SavedKeys.InventoryStoredToLoad, 0);
        CallLater(nameof(timer), 2f);
        if (Entity.IsAlive(GameControls))
            GameControls!.Activate(false);
        PauseBtn.Activate(false);
        ClearUI();
        failedPanel.Activate(true);
    }

    public void Dia_CommercialBreak()
    {
        ClearUI();
        commercialpanel.Activate(true);
    }

    /// <summary>Freezes the game.</summary>
    public void timer() => Time.Scale = 0f;

    private void FreezeAfterPause() => timer();

    public void Btn_Main() => _audio.PlayOnTop(buttonSound);

    public void Btn_Restart()
    {
        SavedSettings.WriteInt(SavedKeys.InventoryStoredToLoad, 0);
        Time.Scale = 1f;
    }

    /// <summary>The last level index of the four missions; Next after it starts over at 0.</summary>
    public const int LastLevelIndex = 39;

    /// <summary>
    /// Moves on to the next level index and reloads the scene at once. The index runs over all
    /// forty levels of the four grids before it starts over at 0: wrapping any earlier would send
    /// a player from mission 2 back to mission 1 level 1.
    /// </summary>
    public void Btn_Next()
    {
        GameLog.Info("Next Press");
        _audio.PlayOnTop(buttonSound);
        GlobalScripts.CurrLevelIndex++;
        if (GlobalScripts.CurrLevelIndex > LastLevelIndex)
            GlobalScripts.CurrLevelIndex = 0;
        SceneLoader.Load(SceneLoader.Current().BuildIndex);
    }

    public void Btn_Resume()
    {
        GameLog.Info("btn_resue");
        _audio.PlayOnTop(buttonSound);
        if (Entity.IsAlive(GameManager1.instance))
            GameManager1.instance.ReleasePause();
        PauseBtn.Activate(true);
        Time.Scale = 1f;
        MainCameraAudio()?.Play();
    }

    public void resetLevel()
    {
        GameLog.Info("Restet");
        SceneLoader.Load(SceneNames.GamePlay);
        GameManager1.instance.StartGame();
    }

    public void PlayGame()
    {
    }

    public void HideBanner()
    {
    }

    public void ShowAdd()
    {
    }

    private static SoundEmitter? MainCameraAudio() => SceneObject.FindTagged("MainCamera")?.GetComponent<SoundEmitter>();

    private static void StopMainCameraMusic() => MainCameraAudio()?.Stop();
}
