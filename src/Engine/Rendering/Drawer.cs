namespace FleetPark.Engine;

/// <summary>
/// Base of everything drawn in the 3D scene: an on/off switch and the list of materials.
/// A drawer is drawn while it is enabled on an active object.
/// </summary>
/// <remarks>
/// <see cref="SharedMaterial"/>/<see cref="SharedMaterials"/> are the materials as configured,
/// possibly shared with other drawers. <see cref="Material"/>/<see cref="Materials"/> first
/// replace them with copies owned by this drawer, so a change shows on this object only.
/// Setting either array swaps what is drawn.
/// </remarks>
public abstract class Drawer : Behaviour
{
    private Material?[] _materials = [];
    private bool _ownsCopies;

    /// <summary>Number of material slots.</summary>
    public int MaterialCount => _materials.Length;

    /// <summary>The material of slot <paramref name="index"/>, without copying (for the renderer).</summary>
    public Material? GetSharedMaterial(int index) => (uint)index < (uint)_materials.Length ? _materials[index] : null;

    /// <summary>The first material as configured (shared with other drawers that use it).</summary>
    public Material? SharedMaterial
    {
        get => _materials.Length > 0 ? _materials[0] : null;
        set
        {
            if (_materials.Length == 0)
                _materials = new Material?[1];
            else
                _materials = (Material?[])_materials.Clone();
            _materials[0] = value;
            _ownsCopies = false;
            OnMaterialsChanged();
        }
    }

    /// <summary>A copy of the material array as configured.</summary>
    public Material?[] SharedMaterials
    {
        get => (Material?[])_materials.Clone();
        set
        {
            _materials = value is null ? [] : (Material?[])value.Clone();
            _ownsCopies = false;
            OnMaterialsChanged();
        }
    }

    /// <summary>
    /// This drawer's own first material: on first use the shared ones are copied, so changing
    /// its colour affects only this object. Setting it replaces slot 0.
    /// </summary>
    public Material? Material
    {
        get
        {
            EnsureCopies();
            return _materials.Length > 0 ? _materials[0] : null;
        }
        set => SharedMaterial = value;
    }

    /// <summary>This drawer's own materials (copied on first use); assign an array to swap them.</summary>
    public Material?[] Materials
    {
        get
        {
            EnsureCopies();
            return (Material?[])_materials.Clone();
        }
        set => SharedMaterials = value;
    }

    /// <summary>The world-space box around what is drawn.</summary>
    public abstract Bounds Bounds { get; }

    /// <summary>Draw order among blended surfaces at the same distance (higher draws later).</summary>
    public int SortingOrder { get; set; }

    /// <summary>
    /// Whether something moves, turns, scrolls or hides this surface in play (a rotor, moving
    /// water, a blinking light, the steering guide): the renderer then never merges it with the
    /// still scenery, so its first move in the scene's first frame rebuilds nothing.
    /// </summary>
    public bool MovesInPlay { get; set; }

    private void EnsureCopies()
    {
        if (_ownsCopies)
            return;
        _ownsCopies = true;
        var copies = new Material?[_materials.Length];
        for (var i = 0; i < copies.Length; i++)
        {
            if (_materials[i] is { } m)
                copies[i] = new Material(m) { Name = m.Name + " (Instance)" };
        }
        _materials = copies;
    }

    private protected virtual void OnMaterialsChanged()
    {
    }

    internal override void EngineEnable() => RenderRegistry.Add(this);

    internal override void EngineDisable() => RenderRegistry.Remove(this);
}
