namespace FleetPark.Engine;

/// <summary>
/// World-wide physics settings and queries. Queries can be made in any phase; they see every
/// collider where it is at the moment of the call (moves made since the last physics step
/// included). Layer masks test <see cref="SceneObject.Layer"/> bits.
/// </summary>
public static class Physics
{
    /// <summary>Every layer.</summary>
    public const int AllLayers = ~0;

    /// <summary>Layer 2, which ray casts with <see cref="DefaultRayLayers"/> pass through.</summary>
    public const int IgnoreRayLayer = 1 << 2;

    /// <summary>Every layer but <see cref="IgnoreRayLayer"/>.</summary>
    public const int DefaultRayLayers = ~IgnoreRayLayer;

    /// <summary>The gravity the engine starts with.</summary>
    public static readonly Vector3 DefaultGravity = new(0f, -9.81f, 0f);

    private static readonly int[] LayerMasks = NewLayerMasks();
    private static readonly HashSet<long> IgnoredPairs = new();

    /// <summary>
    /// Acceleration of every body that uses gravity, in m/s². It can be set every frame; a
    /// change reaches resting bodies too (they are woken at the next physics step).
    /// </summary>
    public static Vector3 Gravity { get; set; } = DefaultGravity;

    /// <summary>Whether queries that say <see cref="TriggerQuery.UseGlobal"/> report triggers.</summary>
    public static bool QueriesHitTriggers { get; set; } = true;

    // ----- ray casts -----

    /// <summary>Whether a ray from <paramref name="origin"/> along <paramref name="direction"/> hits a collider.</summary>
    public static bool RayHitsAnything(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, TriggerQuery queryTriggerInteraction = TriggerQuery.Ignore) =>
        TryCastRay(origin, direction, out _, maxDistance, layerMask, queryTriggerInteraction);

    /// <summary>
    /// Casts a ray and reports the nearest hit within <paramref name="maxDistance"/> (a hit at
    /// exactly that distance counts). A collider the ray starts inside is not hit; planes and
    /// terrain are hit from above only. Triggers are passed through unless asked for.
    /// </summary>
    public static bool TryCastRay(Vector3 origin, Vector3 direction, out RayHit hitInfo, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, TriggerQuery queryTriggerInteraction = TriggerQuery.Ignore) =>
        PhysicsWorld.CastRay(origin, direction, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), out hitInfo);

    /// <summary>Every hit along the ray, nearest first (allocates a new array).</summary>
    public static RayHit[] CastRayAll(Vector3 origin, Vector3 direction, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, TriggerQuery queryTriggerInteraction = TriggerQuery.Ignore)
    {
        var hits = new List<RayHit>();
        PhysicsWorld.CastRayAll(origin, direction, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), hits);
        return hits.ToArray();
    }

    /// <summary>Fills <paramref name="results"/> with the nearest hits along the ray; returns how many.</summary>
    public static int CastRayInto(Ray ray, RayHit[] results, float maxDistance = float.PositiveInfinity,
        int layerMask = AllLayers, TriggerQuery queryTriggerInteraction = TriggerQuery.Ignore)
    {
        var hits = HitScratch;
        hits.Clear();
        PhysicsWorld.CastRayAll(ray.Origin, ray.Direction, maxDistance, layerMask, HitsTriggers(queryTriggerInteraction), hits);
        var n = Math.Min(hits.Count, results.Length);
        hits.CopyTo(0, results, 0, n);
        hits.Clear();
        return n;
    }

    // The non-allocating queries gather into these (main thread only), so a query made every
    // frame (the camera keeping clear of walls, the parking sensor) leaves no garbage.
    private static readonly List<RayHit> HitScratch = new(32);
    private static readonly List<Collider> ColliderScratch = new(32);

    // ----- overlaps -----

    /// <summary>Every collider that overlaps or touches the sphere (allocates a new array).</summary>
    public static Collider[] CollidersInSphere(Vector3 position, float radius, int layerMask = AllLayers,
        TriggerQuery queryTriggerInteraction = TriggerQuery.Ignore)
    {
        var found = new List<Collider>();
        PhysicsWorld.OverlapSphere(position, radius, layerMask, HitsTriggers(queryTriggerInteraction), found);
        return found.ToArray();
    }

    /// <summary>Whether any collider overlaps or touches the sphere.</summary>
    public static bool AnyInSphere(Vector3 position, float radius, int layerMask = AllLayers,
        TriggerQuery queryTriggerInteraction = TriggerQuery.Ignore)
    {
        var found = new List<Collider>();
        PhysicsWorld.OverlapSphere(position, radius, layerMask, HitsTriggers(queryTriggerInteraction), found);
        return found.Count > 0;
    }

    // ----- who meets whom -----

    /// <summary>Stops (or restarts) contacts and trigger events between two layers.</summary>
    public static void IgnoreLayerPair(int layer1, int layer2, bool ignore = true)
    {
        if ((uint)layer1 > 31 || (uint)layer2 > 31)
            throw new ArgumentOutOfRangeException(nameof(layer1), "Layers run from 0 to 31.");
        if (ignore)
        {
            LayerMasks[layer1] &= ~(1 << layer2);
            LayerMasks[layer2] &= ~(1 << layer1);
        }
        else
        {
            LayerMasks[layer1] |= 1 << layer2;
            LayerMasks[layer2] |= 1 << layer1;
        }
    }

    /// <summary>
    /// Whether contacts and trigger events between the two layers are switched off by
    /// <see cref="IgnoreLayerPair"/>; layers outside 0–31 are never ignored.
    /// </summary>
    public static bool IsLayerPairIgnored(int layer1, int layer2) => !LayersCollide(layer1, layer2);

    /// <summary>Stops (or restarts) contacts and trigger events between two colliders.</summary>
    public static void IgnorePair(Collider collider1, Collider collider2, bool ignore = true)
    {
        var key = PairKey(collider1, collider2);
        if (ignore)
            IgnoredPairs.Add(key);
        else
            IgnoredPairs.Remove(key);
        PhysicsWorld.OnColliderChanged(collider1);
    }

    internal static bool LayersCollide(int layer1, int layer2) =>
        (uint)layer1 > 31 || (uint)layer2 > 31 || (LayerMasks[layer1] & (1 << layer2)) != 0;

    internal static bool IsIgnored(Collider a, Collider b) => IgnoredPairs.Count > 0 && IgnoredPairs.Contains(PairKey(a, b));

    internal static bool HitsTriggers(TriggerQuery q) =>
        q == TriggerQuery.Collide || (q == TriggerQuery.UseGlobal && QueriesHitTriggers);

    internal static void ResetSettings()
    {
        Gravity = DefaultGravity;
        QueriesHitTriggers = true;
        Array.Fill(LayerMasks, AllLayers);
        IgnoredPairs.Clear();
    }

    private static long PairKey(Collider a, Collider b)
    {
        var lo = Math.Min(a.Id, b.Id);
        var hi = Math.Max(a.Id, b.Id);
        return ((long)lo << 32) | (uint)hi;
    }

    private static int[] NewLayerMasks()
    {
        var masks = new int[32];
        Array.Fill(masks, AllLayers);
        return masks;
    }
}
