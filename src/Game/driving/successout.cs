namespace FleetPark.Game;

/// <summary>A checkpoint or exit of a course: the player's car passing it reports a reached target.</summary>
public sealed class successout : GameBehaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        GameLog.Info(other.SceneObject.Name);
        if (!other.HasTag("Player"))
            return;
        GameLog.Info(other.SceneObject.Name);
        ObjectiveHandler.instance.EnemyKilled();
    }
}
