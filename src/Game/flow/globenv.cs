namespace FleetPark.Game;

/// <summary>
/// Keeps its object alive across every later scene load. An object of the same name kept by an
/// earlier visit already stands for it, so a second one goes at once: visiting a scene again
/// and again keeps one survivor, not one more each time.
/// </summary>
public sealed class globenv : GameBehaviour
{
    protected override void OnCreate()
    {
        foreach (var other in FindComponents<globenv>())
        {
            if (!ReferenceEquals(other, this) && other.SceneObject.Name == SceneObject.Name && Entity.IsAlive(other))
            {
                Destroy(SceneObject);
                return;
            }
        }
        KeepAcrossScenes(SceneObject);
    }
}
