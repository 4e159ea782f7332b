namespace FleetPark.Engine;

/// <summary>
/// Makes a height field solid: everything under its surface is pushed up and out. It uses its
/// own <see cref="terrainData"/> if one is set, otherwise that of the <see cref="Terrain"/> on
/// the same object.
/// </summary>
public sealed class TerrainCollider : Collider
{
    private TerrainData? _data;
    private int _dataVersion = -1;
    private TerrainData? _builtFrom;

    public TerrainData? terrainData
    {
        get => _data ?? GetComponent<Terrain>()?.terrainData;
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
            var data = terrainData;
            return base.ShapeStale || data != _builtFrom || (data is not null && data.Version != _dataVersion);
        }
    }

    internal override void BuildShape(ref WorldShape s)
    {
        var data = terrainData ?? new TerrainData();
        _builtFrom = terrainData;
        _dataVersion = data.Version;
        s.Kind = ShapeKind.Terrain;
        s.Terrain = data;
        s.Center = transform.position;
        s.AxisX = Vector3.UnitX;
        s.AxisY = Vector3.UnitY;
        s.AxisZ = Vector3.UnitZ;
        s.Half = data.size;
        s.Box = new Aabb(
            s.Center + new Vector3(0f, data.MinHeight, 0f),
            s.Center + new Vector3(data.size.X, data.MaxHeight, data.size.Z));
    }
}
