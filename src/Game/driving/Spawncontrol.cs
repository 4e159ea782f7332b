namespace FleetPark.Game;

/// <summary>
/// A one-shot spawner of a course: the first time the player's car leaves the trigger it drops
/// a copy of its template at the car's position, then removes itself 3 s later.
/// </summary>
public sealed class Spawncontrol : GameBehaviour
{
    public ObjectTemplate SpawnObj;
    public SceneObject? Player;

    private bool check = true;

    protected override void OnStart() => Player = SceneObject.FindTagged("Player");

    protected override void OnTriggerLeft(Collider other)
    {
        if (!check || !other.HasTag("Player"))
            return;
        check = false;
        Player = SceneObject.FindTagged("Player");
        Spawn(SpawnObj, Player!.Transform.Position, Transform.Rotation);
        Destroy(SceneObject, 3f);
    }
}
