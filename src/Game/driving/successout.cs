namespace FleetPark.Game;

/// <summary>A checkpoint or exit of a course: the player's car passing it reports a reached target.</summary>
public sealed class successout : GameBehaviour
{
    protected override void OnTriggerEntered(Collider other)
    {
        Debug.Log(other.sceneObject.name);
        if (!other.CompareTag("Player"))
            return;
        Debug.Log(other.sceneObject.name);
        ObjectiveHandler.instance.EnemyKilled();
    }
}
