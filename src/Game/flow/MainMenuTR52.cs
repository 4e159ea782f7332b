namespace FleetPark.Game;

/// <summary>
/// The main menu's buttons: Play (to the vehicle garage), Continue, Rate, More apps, and Exit
/// with its Yes/No panel. Every button but Continue reports itself to analytics as a
/// "MainMenu" action; every press plays the button sound on the menu's audio source.
/// </summary>
public sealed class MainMenuTR52 : GameBehaviour
{
    /// <summary>The exit confirmation panel; hidden at start.</summary>
    public SceneObject dialogexit;

    public SceneObject play;

    /// <summary>The Rate button.</summary>
    public SceneObject feedback;

    public SceneObject exitbt;

    public Sound buttonSound;

    private SoundEmitter _audio;

    protected override void OnCreate()
    {
        _audio = GetComponent<SoundEmitter>()!;
        // Home from the pause dialog arrives here with the game frozen; the menu is never a
        // paused screen, and Play's half-second wait counts game time.
        Time.Scale = 1f;
    }

    public void Play()
    {
        CustomAnalytics.logLevelStarted("Play ", SceneNames.MainMenu);
        PlayButtonSound();
        CallLater(nameof(loader), 0.5f);
    }

    private void loader() => SceneTransition.LoadScene(SceneNames.GunSelection);

    public void Continue()
    {
        PlayButtonSound();
        SceneLoader.Load(SceneLoader.Current().BuildIndex + 1);
    }

    public void FeedBack()
    {
        CustomAnalytics.logLevelStarted("Rate ", SceneNames.MainMenu);
        TarvelAds.Instance?.RateUs();
        PlayButtonSound();
    }

    public void moreapps()
    {
        CustomAnalytics.logLevelStarted("More ", SceneNames.MainMenu);
        TarvelAds.Instance?.MoreApps();
        PlayButtonSound();
    }

    public void Exit()
    {
        PlayButtonSound();
        CustomAnalytics.logLevelStarted("Exit ", SceneNames.MainMenu);
        dialogexit.Activate(true);
        play.Activate(false);
        feedback.Activate(false);
        exitbt.Activate(false);
    }

    public void ButtonYes()
    {
        CustomAnalytics.logLevelStarted("Exit_Yes", SceneNames.MainMenu);
        PlayButtonSound();
        Application.Quit();
    }

    public void ButtonNo()
    {
        CustomAnalytics.logLevelStarted("Exit_No", SceneNames.MainMenu);
        PlayButtonSound();
        dialogexit.Activate(false);
        play.Activate(true);
        feedback.Activate(true);
        exitbt.Activate(true);
    }

    private void PlayButtonSound() => _audio.PlayOnTop(buttonSound);
}
