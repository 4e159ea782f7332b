namespace FleetPark.Game;

/// <summary>
/// The mission selection screen: the button that opens the mission list, the mission entries
/// (each loads its grid through the scene transition), the free-battle quick start with its
/// loading panel, the weather choice and Back to the garage. At least the first "LevelOpen"
/// entries are always pressable.
/// </summary>
public sealed class MissionSelection : GameBehaviour
{
    /// <summary>Seconds from free battle to the load of "GamePlay".</summary>
    public const float LoadSeconds = 10f;

    /// <summary>The level index free battle plays.</summary>
    public const int FreeBattleLevel = 10;

    /// <summary>The scene the last mission entry asked for; it outlives the screen.</summary>
    public static string levelLoaded = "";

    public Sound buttonSound;

    public SceneObject loading;

    public SceneObject bg;

    /// <summary>The mission list.</summary>
    public SceneObject scroll;

    /// <summary>The button bar.</summary>
    public SceneObject btns;

    /// <summary>The button that opens the mission list.</summary>
    public SceneObject missions;

    public SceneObject freebattle;

    /// <summary>The mission entries, each with a button.</summary>
    public SceneObject[] levelsContent;

    public int levelOpen;

    private SoundEmitter _audio;

    protected override void OnCreate()
    {
        _audio = GetComponent<SoundEmitter>()!;
        GameLog.Info("Levlssss" + SavedSettings.ReadInt(SavedKeys.LevelOpen, 0));
        Progress.ClampOnRead(ClampRule.LevelOpen);
        levelOpen = SavedSettings.ReadInt(SavedKeys.LevelOpen, 0);
        GameLog.Info(levelOpen);
    }

    protected override void OnStart() => SavedSettings.WriteInt(SavedKeys.Mode, 0);

    protected override void OnUpdate()
    {
        for (var i = 0; i < levelOpen; i++)
            levelsContent[i].GetComponent<Button>()!.Interactable = true;
    }

    public void OnBtnBack()
    {
        PlayButtonSound();
        CallLater(nameof(loaderback), 0.5f);
    }

    private void loaderback() => SceneTransition.LoadScene(SceneNames.GunSelection);

    public void ChangeScene(string sceneName)
    {
        PlayButtonSound();
        levelLoaded = sceneName;
        CallLater(nameof(loader), 0.5f);
    }

    private void loader() => SceneTransition.LoadScene(levelLoaded);

    public void SelectWeather(int sneneNumber)
    {
        SavedSettings.WriteInt(SavedKeys.Enviroment, sneneNumber);
        GameLog.Info(SavedSettings.ReadInt(SavedKeys.Enviroment, 0));
    }

    public void Missions()
    {
        scroll.Activate(true);
        missions.Activate(false);
        freebattle.Activate(false);
    }

    public void FreeBattle()
    {
        PlayButtonSound();
        SavedSettings.WriteInt(SavedKeys.Mode, 2);
        GlobalScripts.CurrLevelIndex = FreeBattleLevel;
        SavedSettings.WriteInt(SavedKeys.Enviroment, 3);
        OnLoading1();
        GameLog.Info(SavedSettings.ReadInt(SavedKeys.Mode, 0));
    }

    public void OnLoading1()
    {
        missions.Activate(false);
        freebattle.Activate(false);
        bg.Activate(false);
        scroll.Activate(false);
        btns.Activate(false);
        loading.Activate(true);
        CallLater(nameof(NextScene), LoadSeconds);
    }

    public void NextScene() => SceneLoader.Load(SceneNames.GamePlay);

    private void PlayButtonSound() => _audio.PlayOnTop(buttonSound);
}
