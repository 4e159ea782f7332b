namespace FleetPark.Game;

/// <summary>
/// The mission 1 level grid ("Mission 1"): levels 1–10 open from "Tank1", level indices 0–9,
/// a loading bar, the "Level_NO" event before each load of "GamePlay", and Back to the main menu.
/// </summary>
public sealed class MissionOneSelectionTR52 : MissionGridWithBar
{
    public SceneObject button_back;

    protected override int Mission => 1;

    protected override string StartText => "Open Tanks1 Level: ";

    protected override SceneObject BackButton => button_back;

    public override void OnBtnBack()
    {
        CustomAnalytics.logLevelStarted("Back", "Player_Selection");
        PlayButtonSound();
        CallLater(nameof(loaderback), 0.5f);
    }

    private void loaderback() => SceneTransition.LoadScene(SceneNames.MainMenu);

    public override void NextScene()
    {
        CustomAnalytics.logLevelStarted("Level_NO", GlobalScripts.CurrLevelIndex.ToString(System.Globalization.CultureInfo.InvariantCulture));
        base.NextScene();
    }
}
