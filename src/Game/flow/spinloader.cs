namespace FleetPark.Game;

/// <summary>The rewards button: loads the prize-wheel scene "SpinWheel" at once.</summary>
public sealed class spinloader : GameBehaviour
{
    public void loadspin() => SceneLoader.Load(SceneNames.SpinWheel);
}
