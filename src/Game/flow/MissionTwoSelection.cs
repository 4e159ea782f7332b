namespace FleetPark.Game;

/// <summary>
/// The mission 2 level grid: levels open from "Tank2", level indices 10–19, a loading bar that
/// reports each step to the log, and Back to the mission selection screen.
/// </summary>
public sealed class MissionTwoSelection : MissionGridWithBar
{
    public SceneObject backBtn;

    protected override int Mission => 2;

    protected override string StartText => "Open Truck2 Level: ";

    protected override SceneObject BackButton => backBtn;

    public override void OnBtnBack()
    {
        PlayButtonSound();
        CallLater(nameof(loaderback), 0.5f);
    }

    private void loaderback() => SceneTransition.LoadScene(SceneNames.MissionSelection);

    protected override void OnBarStep() => GameLog.Info("loadingslider = " + loadingslider.Value);
}
