namespace FleetPark.Game;

/// <summary>
/// Places copies of a template on the terrain over a square around it, one every
/// <see cref="timeSpawn"/> seconds, while fewer than <see cref="enemyCount"/> objects with the
/// template's tag are about.
/// </summary>
public sealed class Spawner1 : GameBehaviour
{
    public ObjectTemplate Objectman;
    private float timetemp;
    public float timeSpawn = 3f;
    public int enemyCount;
    public int radiun;

    private string? _tag;

    protected override void OnStart()
    {
        var renderer = GetComponent<Drawer>();
        if (renderer is not null)
            renderer.Enabled = false;
        timetemp = Time.GameSeconds;
        _tag = Objectman.RootTag;
    }

    protected override void OnUpdate()
    {
        if (SceneObject.CountTagged(_tag!) < enemyCount && Time.GameSeconds > timetemp + timeSpawn)
        {
            timetemp = Time.GameSeconds;
            var own = Transform.Position;
            var p = own + new Vector3(CombatRandom.Range(-radiun, radiun), own.Y, CombatRandom.Range(-radiun, radiun));
            Spawn(Objectman, TerrainFloor(p), Quaternion.Identity);
        }
    }

    public Vector3 TerrainFloor(Vector3 position)
    {
        var h = PositionOnTerrain(position + new Vector3(0f, 100f, 0f)).Point.Y;
        return new Vector3(position.X, h + 1f, position.Z);
    }

    public RayHit PositionOnTerrain(Vector3 position)
    {
        var record = new RayHit { Point = position };
        if (Terrain.ActiveTerrain is not null && Physics.TryCastRay(position, -Vector3.UnitY, out var hit))
            return hit;
        return record;
    }
}
