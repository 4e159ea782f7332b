/*
 * Answers ray casts and sphere overlaps by taking candidate colliders from the grid and testing
 * each one exactly. CastRay and CastRayAll pass a visitor struct by reference to Grid.Raycast: one
 * visitor keeps the closest hit, the other fills a list. OverlapSphere collects candidates with
 * Grid.Query and runs the narrow phase on them. These three call SyncForQueries before they read
 * the grid; GatherSolids does not, and it hands over the grid's candidates without a layer,
 * trigger or exact shape test.
 */
namespace FleetPark.Engine;

/// <summary>Ray casts and overlap tests over the broad-phase grid.</summary>
internal static partial class PhysicsWorld
{
    private struct NearestHit : IRayVisitor
    {
        public Vector3 Origin;
        public Vector3 Direction;
        public float MaxDistance;
        public int LayerMask;
        public bool HitTriggers;
        /// <summary>
        /// Starts at positive infinity, so the first hit wins; Collider stays null until then, and
        /// CastRay reads that null as a miss.
        /// </summary>
        public float Best;
        public Collider? Collider;
        public Vector3 Normal;

        public readonly float BestDistance => Best;

        public void Visit(Collider c)
        {
            if (!Accepts(c, LayerMask, HitTriggers))
                return;
            // Each hit shortens the segment, so later colliders are tested only up to the closest
            // hit: with MaxDistance 50 and Best 12, reach is 12.
            var reach = MathF.Min(Best, MaxDistance);
            if (!c.Shape.Box.Grown(1e-4f).Overlaps(RayBox(Origin, Direction, reach, c.Shape.Box)))
                return;
            // At equal distance the lower Id wins, whatever order the grid visits them in.
            // Collider is set by then, as a finite t can equal Best only after an earlier hit.
            if (RayTests.Cast(c.Shape, Origin, Direction, reach, out var t, out var n) && (t < Best || (t == Best && c.Id < Collider!.Id)))
            {
                Best = t;
                Collider = c;
                Normal = n;
            }
        }
    }

    private struct AllHits : IRayVisitor
    {
        public Vector3 Origin;
        public Vector3 Direction;
        public float MaxDistance;
        public int LayerMask;
        public bool HitTriggers;
        public List<RayHit> Hits;

        public readonly float BestDistance => float.PositiveInfinity;

        public readonly void Visit(Collider c)
        {
            if (!Accepts(c, LayerMask, HitTriggers))
                return;
            if (RayTests.Cast(c.Shape, Origin, Direction, MaxDistance, out var t, out var n))
                Hits.Add(new RayHit { Point = Origin + Direction * t, Normal = n, Distance = t, Collider = c });
        }
    }

    internal static bool CastRay(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, out RayHit hit)
    {
        hit = default;
        // The distance test is negated so that NaN is refused too; zero passes. A direction
        // shorter than about 1e-6 is too small to normalize reliably.
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f))
            return false;
        SyncForQueries();
        var visitor = new NearestHit
        {
            Origin = origin,
            Direction = Vector3.Normalize(direction),
            MaxDistance = maxDistance,
            LayerMask = layerMask,
            HitTriggers = hitTriggers,
            Best = float.PositiveInfinity,
        };
        Grid.Raycast(origin, visitor.Direction, maxDistance, ref visitor);
        if (visitor.Collider is null)
            return false;
        hit = new RayHit
        {
            Point = origin + visitor.Direction * visitor.Best,
            Normal = visitor.Normal,
            Distance = visitor.Best,
            Collider = visitor.Collider,
        };
        return true;
    }

    /// <summary>
    /// Adds to hits without clearing it and then sorts the whole list, entries from before the call
    /// included. An early return leaves it untouched.
    /// </summary>
    internal static void CastRayAll(Vector3 origin, Vector3 direction, float maxDistance, int layerMask, bool hitTriggers, List<RayHit> hits)
    {
        if (direction.LengthSquared() < 1e-12f || !(maxDistance >= 0f))
            return;
        SyncForQueries();
        var visitor = new AllHits
        {
            Origin = origin,
            Direction = Vector3.Normalize(direction),
            MaxDistance = maxDistance,
            LayerMask = layerMask,
            HitTriggers = hitTriggers,
            Hits = hits,
        };
        Grid.Raycast(origin, visitor.Direction, maxDistance, ref visitor);
        hits.Sort(static (x, y) => x.Distance != y.Distance ? x.Distance.CompareTo(y.Distance) : x.Collider!.Id.CompareTo(y.Collider!.Id));
    }

    internal static void OverlapSphere(Vector3 center, float radius, int layerMask, bool hitTriggers, List<Collider> found)
    {
        SyncForQueries();
        var probe = new WorldShape { Kind = ShapeKind.Sphere, Center = center, Radius = radius, Half = new Vector3(radius) };
        probe.Box = Aabb.Around(center, probe.Half);
        var candidates = new List<Collider>();
        Grid.Query(probe.Box, candidates);
        foreach (var c in candidates)
        {
            if (!Accepts(c, layerMask, hitTriggers))
                continue;
            var m = new Manifold();
            // A manifold can also carry points that are still apart, with negative depth; only
            // overlap or exact touch, depth 0, counts here.
            if (Narrowphase.Collide(probe, c.Shape, 0f, ref m) && m.MaxDepth >= 0f)
                found.Add(c);
        }
        found.Sort(static (x, y) => x.Id.CompareTo(y.Id));
    }

    /// <summary>Solid colliders near a box, for the character mover's moves.</summary>
    internal static void GatherSolids(in Aabb box, List<Collider> found)
    {
        Grid.Query(box, found);
    }

    /// <summary>
    /// Layer 3 is tested against mask bit 8, so a mask of 0 accepts nothing.
    /// </summary>
    private static bool Accepts(Collider c, int layerMask, bool hitTriggers) =>
        c.Registered && (layerMask & (1 << c.SceneObject.Layer)) != 0 && (hitTriggers || !c.ActsAsTrigger);

    /// <summary>The box swept by a ray segment, clipped to the target box (cheap reject before the exact test).</summary>
    private static Aabb RayBox(Vector3 o, Vector3 d, float length, in Aabb target)
    {
        // An infinite length times a zero component of d would give NaN corners, so the target box
        // itself is returned and the exact test decides.
        if (float.IsPositiveInfinity(length))
            return target;
        var end = o + d * length;
        return new Aabb(Vector3.Min(o, end), Vector3.Max(o, end));
    }
}
