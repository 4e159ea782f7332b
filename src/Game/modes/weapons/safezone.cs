namespace FleetPark.Game;

/// <summary>A quiet zone that only notes in the log who came in.</summary>
public sealed class safezone : GameBehaviour
{
    protected override void OnTriggerEntered(Collider other) => GameLog.Info(other.SceneObject.Name);
}
