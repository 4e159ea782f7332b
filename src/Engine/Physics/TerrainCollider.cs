namespace FleetPark.Engine;

/// <summary>
/// Makes a height field solid: everything under its surface is pushed up and out. It uses its
/// own <see cref="Heights"/> if one is set, otherwise that of the <see cref="Terrain"/> on
/// the same object.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private HeightField? _data;
    private int _dataVersion = -1;
    private HeightField? _builtFrom;

    /// <summary>
    /// The height field made solid: the one set here, otherwise that of the <see cref="Terrain"/>
    /// on the same object; null when there is neither.
    /// </summary>
    public HeightField? Heights
    {
        get => _data ?? GetComponent<Terrain>()?.Heights;
        set
        {
            _data = value;
            Changed();
        }
    }

    internal override bool ShapeStale
    {
        get
        {
            var data = Heights;
            return base.ShapeStale || data != _builtFrom || (data is not null && data.Version != _dataVersion);
        }
    }

    internal override void BuildShape(ref WorldShape s)
    {
        var data = Heights ?? new HeightField();
        _builtFrom = Heights;
        _dataVersion = data.Version;
        s.Kind = ShapeKind.Terrain;
        s.Terrain = data;
        s.Center = Transform.Position;
        s.AxisX = Vector3.UnitX;
        s.AxisY = Vector3.UnitY;
        s.AxisZ = Vector3.UnitZ;
        s.Half = data.Size;
        s.Box = new Aabb(
            s.Center + new Vector3(0f, data.MinHeight, 0f),
            s.Center + new Vector3(data.Size.X, data.MaxHeight, data.Size.Z));
    }
}
