namespace FleetPark.Game;

/// <summary>
/// The mission selection screen: the button that opens the mission list, the mission entries
/// (each loads its grid through the scene transition), the free-battle quick start with its
/// loading panel, the weather choice and Back to the garage. At least the first "LevelOpen"
/// entries are always pressable.
/// </summary>
public sealed class MissionSelection : MonoBehaviour
{
    /// <summary>Seconds from free battle to the load of "GamePlay".</summary>
    public const float LoadSeconds = 10f;

    /// <summary>The level index free battle plays.</summary>
    public const int FreeBattleLevel = 10;

    /// <summary>The scene the last mission entry asked for; it outlives the screen.</summary>
    public static string levelLoaded = "";

    public AudioClip buttonSound;

    public GameObject loading;

    public GameObject bg;

    /// <summary>The mission list.</summary>
    public GameObject scroll;

    /// <summary>The button bar.</summary>
    public GameObject btns;

    /// <summary>The button that opens the mission list.</summary>
    public GameObject missions;

    public GameObject freebattle;

    /// <summary>The mission entries, each with a button.</summary>
    public GameObject[] levelsContent;

    public int levelOpen;

    private AudioSource _audio;

    protected override void Awake()
    {
        _audio = GetComponent<AudioSource>()!;
        Debug.Log("Levlssss" + PlayerPrefs.GetInt(SavedKeys.LevelOpen, 0));
        Progress.ClampOnRead(ClampRule.LevelOpen);
        levelOpen = PlayerPrefs.GetInt(SavedKeys.LevelOpen, 0);
        Debug.Log(levelOpen);
    }

    protected override void Start() => PlayerPrefs.SetInt(SavedKeys.Mode, 0);

    protected override void Update()
    {
        for (var i = 0; i < levelOpen; i++)
            levelsContent[i].GetComponent<Button>()!.interactable = true;
    }

    public void OnBtnBack()
    {
        PlayButtonSound();
        Invoke(nameof(loaderback), 0.5f);
    }

    private void loaderback() => SceneTransition.LoadScene(SceneNames.GunSelection);

    public void ChangeScene(string sceneName)
    {
        PlayButtonSound();
        levelLoaded = sceneName;
        Invoke(nameof(loader), 0.5f);
    }

    private void loader() => SceneTransition.LoadScene(levelLoaded);

    public void SelectWeather(int sneneNumber)
    {
        PlayerPrefs.SetInt(SavedKeys.Enviroment, sneneNumber);
        Debug.Log(PlayerPrefs.GetInt(SavedKeys.Enviroment, 0));
    }

    public void Missions()
    {
        scroll.SetActive(true);
        missions.SetActive(false);
        freebattle.SetActive(false);
    }

    public void FreeBattle()
    {
        PlayButtonSound();
        PlayerPrefs.SetInt(SavedKeys.Mode, 2);
        GlobalScripts.CurrLevelIndex = FreeBattleLevel;
        PlayerPrefs.SetInt(SavedKeys.Enviroment, 3);
        OnLoading1();
        Debug.Log(PlayerPrefs.GetInt(SavedKeys.Mode, 0));
    }

    public void OnLoading1()
    {
        missions.SetActive(false);
        freebattle.SetActive(false);
        bg.SetActive(false);
        scroll.SetActive(false);
        btns.SetActive(false);
        loading.SetActive(true);
        Invoke(nameof(NextScene), LoadSeconds);
    }

    public void NextScene() => SceneManager.LoadScene(SceneNames.GamePlay);

    private void PlayButtonSound() => _audio.PlayOneShot(buttonSound);
}
