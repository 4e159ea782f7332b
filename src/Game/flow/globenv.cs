namespace FleetPark.Game;

/// <summary>
/// Keeps its object alive across every later scene load. It does not look for an earlier
/// survivor: each load of a scene that holds one adds another.
/// </summary>
public sealed class globenv : GameBehaviour
{
    protected override void OnCreate() => KeepAcrossScenes(SceneObject);
}
