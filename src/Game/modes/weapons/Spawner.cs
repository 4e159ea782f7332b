namespace FleetPark.Game;

/// <summary>
/// Drops copies of a template from 20 m up over a square around it, one every
/// <see cref="timeSpawnMax"/> frames (10 when not set), while fewer than
/// <see cref="enemyCount"/> objects with the template's tag are about; each copy gets a random width.
/// </summary>
public sealed class Spawner : GameBehaviour
{
    public ObjectTemplate Objectman;
    public float timeSpawn;
    public int timeSpawnMax;
    public float enemyCount;
    public int radiun;

    private string? _tag;
    private Vector3 _templateScale = Vector3.One;

    protected override void OnStart()
    {
        var renderer = GetComponent<Drawer>();
        if (renderer is not null)
            renderer.Enabled = false;
        _tag = Objectman.RootTag;
        _templateScale = Objectman.RootScale;
    }

    protected override void OnUpdate()
    {
        timeSpawn += 1f;
        var every = timeSpawnMax <= 0 ? 10 : timeSpawnMax;
        if (SceneObject.CountTagged(_tag!) < enemyCount && timeSpawn >= every)
        {
            var at = Transform.Position + new Vector3(CombatRandom.Range(-radiun, radiun), 20f, CombatRandom.Range(-radiun, radiun));
            var made = Spawn(Objectman, at, Quaternion.Identity);
            made.Transform.LocalScale = new Vector3(CombatRandom.Range(5, 20), _templateScale.X, _templateScale.X);
            timeSpawn = 0f;
        }
    }
}
