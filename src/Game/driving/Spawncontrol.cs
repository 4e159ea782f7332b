namespace FleetPark.Game;

/// <summary>
/// A one-shot spawner of a course: the first time the player's car leaves the trigger it drops
/// a copy of its template at the car's position, then removes itself 3 s later.
/// </summary>
public sealed class Spawncontrol : MonoBehaviour
{
    public Prefab SpawnObj;
    public GameObject? Player;

    private bool check = true;

    protected override void Start() => Player = GameObject.FindWithTag("Player");

    protected override void OnTriggerExit(Collider other)
    {
        if (!check || !other.CompareTag("Player"))
            return;
        check = false;
        Player = GameObject.FindWithTag("Player");
        Instantiate(SpawnObj, Player!.transform.position, transform.rotation);
        Destroy(gameObject, 3f);
    }
}
