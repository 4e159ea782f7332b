namespace FleetPark.Engine.Hosting;

/// <summary>What kind of engine resource <see cref="LiveResources"/> counts.</summary>
public enum ResourceKind
{
    /// <summary>A picture (<see cref="FleetPark.Engine.Texture"/>).</summary>
    Texture,

    /// <summary>A mesh.</summary>
    Mesh,

    /// <summary>A sound.</summary>
    Sound,

    /// <summary>A material.</summary>
    Material,

    /// <summary>A sprite (a piece of a picture).</summary>
    Sprite,
}

/// <summary>
/// Counts the pictures, meshes, sounds, materials and sprites that are still reachable. Each is
/// noted weakly when it is made, so the count is what the garbage collector could not take: a
/// scene that leaves a cache, a list or a handler holding its resources shows as a count that
/// climbs from one visit to the next. Costs one weak reference per resource made.
/// </summary>
public static class LiveResources
{
    private static readonly object Gate = new();
    private static readonly List<WeakReference>[] Noted = CreateLists();
    private static readonly int[] PruneAt = Enumerable.Repeat(256, Enum.GetValues<ResourceKind>().Length).ToArray();

    internal static void Note(ResourceKind kind, object resource)
    {
        lock (Gate)
        {
            var list = Noted[(int)kind];
            list.Add(new WeakReference(resource));
            // The list keeps at most about twice the live count: the dead are dropped as it grows.
            if (list.Count < PruneAt[(int)kind])
                return;
            Prune(list);
            PruneAt[(int)kind] = Math.Max(256, list.Count * 2);
        }
    }

    /// <summary>How many of <paramref name="kind"/> are reachable now (collect the garbage first for an exact count).</summary>
    public static int Count(ResourceKind kind)
    {
        lock (Gate)
        {
            var list = Noted[(int)kind];
            Prune(list);
            return list.Count;
        }
    }

    private static void Prune(List<WeakReference> list) => list.RemoveAll(static w => !w.IsAlive);

    private static List<WeakReference>[] CreateLists()
    {
        var lists = new List<WeakReference>[Enum.GetValues<ResourceKind>().Length];
        for (var i = 0; i < lists.Length; i++)
            lists[i] = new List<WeakReference>();
        return lists;
    }
}
