namespace FleetPark.Game;

/// <summary>
/// The mission 3 level grid: levels open from "Tank3", level indices 20–29; Back loads the
/// scene three places before this one in the build list (the mission selection screen) at once.
/// </summary>
public sealed class MissionThreeSelection : MissionGrid
{
    public SceneObject backBtn;

    protected override int Mission => 3;

    protected override string StartText => "Open Truck1 Level: ";

    protected override SceneObject BackButton => backBtn;

    public override void OnBtnBack()
    {
        PlayButtonSound();
        SceneLoader.Load(SceneLoader.Current().BuildIndex - 3);
    }
}
