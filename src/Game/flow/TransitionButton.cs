namespace FleetPark.Game;

/// <summary>
/// A button that leads to another menu screen: it reports itself to analytics, clicks, and
/// half a second later asks the scene transition for <see cref="sceneName"/>.
/// </summary>
public sealed class TransitionButton : GameBehaviour
{
    public string sceneName = SceneNames.MissionSelection;

    /// <summary>The first analytics string; the active scene's name is the second.</summary>
    public string eventName = "Missions";

    public Sound buttonSound;

    private SoundEmitter _audio;

    protected override void OnCreate() => _audio = GetComponent<SoundEmitter>()!;

    public void Go()
    {
        CustomAnalytics.logLevelStarted(eventName, SceneLoader.Current().Name);
        _audio.PlayOnTop(buttonSound);
        CallLater(nameof(Load), 0.5f);
    }

    private void Load() => SceneTransition.LoadScene(sceneName);
}
