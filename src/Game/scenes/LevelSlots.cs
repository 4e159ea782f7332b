namespace FleetPark.Game;

/// <summary>
/// The ten level slots of the gameplay scene: each slot's level template, the vehicle's start
/// point and the slot's objectives. Level n of every mission is built from slot n − 1.
/// </summary>
public static class LevelSlots
{
    public const int Count = 10;

    /// <summary>Where the chosen vehicle starts in each slot, and which way it faces.</summary>
    private static readonly (Vector3 Position, float Heading)[] Starts =
    [
        (new Vector3(0, 0.05f, -18), 0f), (new Vector3(-6, 0.05f, -18), 0f), (new Vector3(6, 0.05f, -18), 0f),
        (new Vector3(0, 0.05f, -20), 0f), (new Vector3(-8, 0.05f, -20), 0f), (new Vector3(8, 0.05f, -20), 0f),
        (new Vector3(0, 0.05f, -22), 0f), (new Vector3(-10, 0.05f, -22), 0f), (new Vector3(10, 0.05f, -22), 0f),
        (new Vector3(0, 0.05f, -24), 0f),
    ];

    public static Prefab[] Templates()
    {
        var templates = new Prefab[Count];
        for (var slot = 0; slot < Count; slot++)
        {
            var n = slot;
            templates[slot] = new Prefab("Level " + (slot + 1), () => LevelLayouts.Build(n));
        }
        return templates;
    }

    /// <summary>The start point objects, one per slot, grouped under "StartPoints".</summary>
    public static GameObject[] StartPoints()
    {
        var group = new GameObject("StartPoints");
        var points = new GameObject[Count];
        for (var slot = 0; slot < Count; slot++)
        {
            var point = new GameObject("Start " + (slot + 1));
            point.transform.SetParent(group.transform, false);
            point.transform.localPosition = Starts[slot].Position;
            point.transform.localRotation = Rotation.Euler(0f, Starts[slot].Heading, 0f);
            points[slot] = point;
        }
        return points;
    }

    /// <summary>The objectives of every slot: one secure objective each, ended when the level's goal is reached.</summary>
    public static Level[] Objectives()
    {
        var levels = new Level[Count];
        for (var slot = 0; slot < Count; slot++)
            levels[slot] = new Level { All = [new Objective { type = ObjectiveTypes.Secure }] };
        return levels;
    }
}
