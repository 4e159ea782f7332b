namespace FleetPark.Game;

/// <summary>Loads the first scene of the build list, the splash, at once.</summary>
public sealed class MiniGameIndex : GameBehaviour
{
    public void LoadScene() => SceneLoader.Load(BuildIndex.Splash);
}
