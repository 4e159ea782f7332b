namespace FleetPark.Game;

/// <summary>A checkpoint or exit of a course: the player's car passing it reports a reached target.</summary>
public sealed class successout : MonoBehaviour
{
    protected override void OnTriggerEnter(Collider other)
    {
        Debug.Log(other.gameObject.name);
        if (!other.CompareTag("Player"))
            return;
        Debug.Log(other.gameObject.name);
        ObjectiveHandler.instance.EnemyKilled();
    }
}
