namespace FleetPark.Engine;

/// <summary>
/// What the 3D renderer draws this frame: the drawers, cameras and lights that are enabled on
/// active objects, kept up to date by their enable and disable callbacks so the host's draw loop
/// reads them without searching the scene or allocating.
/// </summary>
public static class RenderRegistry
{
    private static readonly List<MeshDrawer> MeshList = new(1024);
    private static readonly List<TrailDrawer> TrailList = new(16);
    private static readonly List<LineDrawer> LineList = new(16);
    private static readonly List<Camera> CameraList = new(4);
    private static readonly List<Light> LightList = new(4);

    /// <summary>Mesh drawers enabled on active objects (order is not scene order).</summary>
    public static IReadOnlyList<MeshDrawer> MeshDrawers => MeshList;

    /// <summary>Trail drawers enabled on active objects, in the order they were switched on.</summary>
    public static IReadOnlyList<TrailDrawer> Trails => TrailList;

    /// <summary>Line drawers enabled on active objects, in the order they were switched on.</summary>
    public static IReadOnlyList<LineDrawer> Lines => LineList;

    /// <summary>Cameras enabled on active objects, in the order they were switched on.</summary>
    public static IReadOnlyList<Camera> Cameras => CameraList;

    /// <summary>The camera that draws: the enabled one with the highest depth (the first on a tie).</summary>
    public static Camera? ActiveCamera
    {
        get
        {
            Camera? best = null;
            for (var i = 0; i < CameraList.Count; i++)
            {
                var c = CameraList[i];
                if (best is null || c.Depth > best.Depth)
                    best = c;
            }
            return best;
        }
    }

    /// <summary>The directional light that lights the scene: the brightest enabled one.</summary>
    public static Light? Sun
    {
        get
        {
            Light? best = null;
            for (var i = 0; i < LightList.Count; i++)
            {
                var l = LightList[i];
                if (l.Type == LightKind.Directional && (best is null || l.Intensity > best.Intensity))
                    best = l;
            }
            return best;
        }
    }

    /// <summary>
    /// Records this frame's point of every trail; the host calls it once per frame before
    /// drawing (after the after-frame step, when followed objects have moved).
    /// </summary>
    public static void SampleTrails()
    {
        for (var i = 0; i < TrailList.Count; i++)
            TrailList[i].Sample();
    }

    internal static void Add(Drawer r)
    {
        switch (r)
        {
            case MeshDrawer m:
                if (m.RegistrySlot >= 0)
                    return;
                m.RegistrySlot = MeshList.Count;
                MeshList.Add(m);
                break;
            case TrailDrawer t:
                AddUnique(TrailList, t);
                break;
            case LineDrawer l:
                AddUnique(LineList, l);
                break;
        }
    }

    internal static void Remove(Drawer r)
    {
        switch (r)
        {
            case MeshDrawer m:
                var slot = m.RegistrySlot;
                if (slot < 0 || slot >= MeshList.Count || !ReferenceEquals(MeshList[slot], m))
                    return;
                var last = MeshList[^1];
                MeshList[slot] = last;
                last.RegistrySlot = slot;
                MeshList.RemoveAt(MeshList.Count - 1);
                m.RegistrySlot = -1;
                break;
            case TrailDrawer t:
                TrailList.Remove(t);
                break;
            case LineDrawer l:
                LineList.Remove(l);
                break;
        }
    }

    internal static void Add(Camera c) => AddUnique(CameraList, c);

    internal static void Remove(Camera c) => CameraList.Remove(c);

    internal static void Add(Light l) => AddUnique(LightList, l);

    internal static void Remove(Light l) => LightList.Remove(l);

    private static void AddUnique<T>(List<T> list, T item) where T : class
    {
        if (!list.Contains(item))
            list.Add(item);
    }
}
