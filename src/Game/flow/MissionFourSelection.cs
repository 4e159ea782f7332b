namespace FleetPark.Game;

/// <summary>
/// The mission 4 level grid: levels open from "Tank4", level indices 30–39; Back loads the
/// scene four places before this one in the build list (the mission selection screen) at once.
/// </summary>
public sealed class MissionFourSelection : MissionGrid
{
    public SceneObject backBtn;

    protected override int Mission => 4;

    protected override string StartText => "Open Truck1 Level: ";

    protected override SceneObject BackButton => backBtn;

    public override void OnBtnBack()
    {
        PlayButtonSound();
        SceneLoader.Load(SceneLoader.Current().BuildIndex - 4);
    }
}
