namespace FleetPark.Game;

/// <summary>
/// Spawns enemies over a rectangle of the map (its x and z scale) while the player is near (within
/// the x scale), one every <see cref="TimeSpawn"/> seconds, until <see cref="MaxObject"/> of them
/// live; each lands on the ground below its spot. Removed ones make room for more.
/// </summary>
public sealed class EnemySpawner1 : GameBehaviour
{
    public ObjectTemplate?[] Objectman = [];
    public float TimeSpawn = 3f;
    public int MaxObject = 10;
    public string PlayerTag = "Player";
    public bool PlayerEnter = true;
    private float timetemp;
    private int indexSpawn;
    private readonly List<SceneObject> spawnList = new();
    public bool OnActive;
    private int ObjectsNumber;

    private readonly List<SceneObject> _players = new();

    /// <summary>Everything this spawner created, removed ones included.</summary>
    public IReadOnlyList<SceneObject> Spawned => spawnList;

    /// <summary>Live entries of the list, as last counted.</summary>
    public int LiveCount => ObjectsNumber;

    protected override void OnStart()
    {
        indexSpawn = CombatRandom.Range(0, Objectman.Length);
        timetemp = Time.GameSeconds;
    }

    protected override void OnUpdate()
    {
        OnActive = false;
        if (PlayerEnter)
        {
            var reach = Transform.LocalScale.X;
            SceneObject.FindAllTagged(PlayerTag, _players);
            foreach (var player in _players)
            {
                if (Vector3.Distance(player.Transform.Position, Transform.Position) < reach)
                    OnActive = true;
            }
            if (!OnActive)
                return;
        }
        else
        {
            OnActive = true;
        }
        ObjectExistCheck();
        if (Objectman[indexSpawn] is not { } template || ObjectsNumber >= MaxObject)
            return;
        if (Time.GameSeconds > timetemp + TimeSpawn)
        {
            timetemp = Time.GameSeconds;
            var scale = Transform.LocalScale;
            var halfX = (int)MathF.Floor(0.5f * scale.X);
            var halfZ = (int)MathF.Floor(0.5f * scale.Z);
            var offset = new Vector3(CombatRandom.Range(-halfX, halfX), 0f, CombatRandom.Range(-halfZ, halfZ));
            var position = DetectGround(Transform.Position + offset);
            var made = Spawn(template, position, Quaternion.Identity);
            if (Entity.IsAlive(made))
                spawnList.Add(made);
            indexSpawn = CombatRandom.Range(0, Objectman.Length);
        }
    }

    public void ObjectExistCheck()
    {
        ObjectsNumber = 0;
        foreach (var spawned in spawnList)
        {
            if (IsAlive(spawned))
                ObjectsNumber++;
        }
    }

    public Vector3 DetectGround(Vector3 position) =>
        Physics.TryCastRay(position, -Vector3.UnitY, out var hit, 1000f) ? hit.Point : position;
}
