namespace FleetPark.Engine;

/// <summary>
/// A height-field landscape. Its <see cref="HeightField"/> spreads from the object's position
/// towards +x and +z; the terrain does not turn or scale with its object. Pair it with a
/// <see cref="TerrainCollider"/> on the same object to make it solid.
/// </summary>
public sealed class Terrain : Behaviour
{
    private static readonly List<Terrain> Active = new(2);

    /// <summary>The height samples and size (shared with the terrain collider on the same object).</summary>
    public HeightField Heights { get; set; } = new();

    /// <summary>The first enabled terrain on an active object, in the order they were enabled; null when there is none.</summary>
    public static Terrain? ActiveTerrain => Active.Count > 0 ? Active[0] : null;

    /// <summary>
    /// Height of the surface under a world position, in world units above the terrain's own
    /// position (add <c>Transform.Position.Y</c> for a world height). Points off the terrain read
    /// the nearest edge.
    /// </summary>
    public float SampleHeight(Vector3 worldPosition)
    {
        var origin = Transform.Position;
        Heights.Sample(worldPosition.X - origin.X, worldPosition.Z - origin.Z, out var h, out _);
        return h;
    }

    /// <summary>The terrain's corner (its object's position).</summary>
    public Vector3 GetPosition() => Transform.Position;

    internal override void EngineEnable()
    {
        if (!Active.Contains(this))
            Active.Add(this);
    }

    internal override void EngineDisable() => Active.Remove(this);

    internal static void ResetAll() => Active.Clear();
}
