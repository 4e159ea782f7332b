namespace FleetPark.Engine;

/// <summary>Draws a mesh (a built-in shape or game-made geometry) with its materials.</summary>
/// <remarks>
/// Material slot <c>i</c> draws sub-mesh <c>i</c>; slots beyond the last sub-mesh draw the last
/// one again on top, so a second material on a box is an overlay.
/// </remarks>
public sealed class MeshDrawer : Drawer
{
    private Mesh? _mesh;

    /// <summary>Place in the registry's list while drawn, −1 otherwise.</summary>
    internal int RegistrySlot { get; set; } = -1;

    /// <summary>The geometry drawn; null draws nothing.</summary>
    public Mesh? Mesh
    {
        get => _mesh;
        set => _mesh = value;
    }

    /// <summary>
    /// The world box around the mesh after the object's position, rotation and scale; an empty box
    /// at the object's position when there is no mesh.
    /// </summary>
    public override Bounds Bounds
    {
        get
        {
            if (_mesh is null)
                return new Bounds(Transform.Position, Vector3.Zero);
            return _mesh.Bounds.Transformed(Transform.LocalToWorld);
        }
    }
}
