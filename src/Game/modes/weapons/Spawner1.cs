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

    protected override void Start()
    {
        var renderer = GetComponent<Renderer>();
        if (renderer is not null)
            renderer.enabled = false;
        timetemp = Time.time;
        _tag = Objectman.rootTag;
    }

    protected override void Update()
    {
        if (SceneObject.CountWithTag(_tag!) < enemyCount && Time.time > timetemp + timeSpawn)
        {
            timetemp = Time.time;
            var own = transform.position;
            var p = own + new Vector3(CombatRandom.Range(-radiun, radiun), own.Y, CombatRandom.Range(-radiun, radiun));
            Spawn(Objectman, TerrainFloor(p), Quaternion.Identity);
        }
    }

    public Vector3 TerrainFloor(Vector3 position)
    {
        var h = PositionOnTerrain(position + new Vector3(0f, 100f, 0f)).point.Y;
        return new Vector3(position.X, h + 1f, position.Z);
    }

    public RaycastHit PositionOnTerrain(Vector3 position)
    {
        var record = new RaycastHit { point = position };
        if (Terrain.activeTerrain is not null && Physics.Raycast(position, -Vector3.UnitY, out var hit))
            return hit;
        return record;
    }
}
