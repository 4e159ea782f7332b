namespace FleetPark.Engine;

/// <summary>
/// A height field: a square grid of <see cref="HeightmapResolution"/> × <see cref="HeightmapResolution"/>
/// samples spread over <see cref="Size"/> (x width, y height of a full sample, z length). Samples are
/// stored from 0 to 1 and scaled by <c>size.y</c>; between samples the surface is made of two
/// triangles per cell, split along the diagonal that runs towards +x +z.
/// </summary>
public sealed class HeightField
{
    private float[] _heights;
    private int _resolution;
    private Vector3 _size = new(100f, 20f, 100f);

    /// <summary>
    /// A flat field (every sample 0) with <paramref name="heightmapResolution"/> samples per side,
    /// at least 2, and a size of 100 × 20 × 100.
    /// </summary>
    public HeightField(int heightmapResolution = 33)
    {
        _resolution = Math.Max(2, heightmapResolution);
        _heights = new float[_resolution * _resolution];
    }

    /// <summary>Samples per side (at least 2). Changing it clears the heights to 0.</summary>
    public int HeightmapResolution
    {
        get => _resolution;
        set
        {
            var r = Math.Max(2, value);
            if (r == _resolution)
                return;
            _resolution = r;
            _heights = new float[r * r];
            Changed();
        }
    }

    /// <summary>World size of the field: width along x, the height of a sample of 1, length along z.</summary>
    public Vector3 Size
    {
        get => _size;
        set
        {
            _size = Vector3.Max(value, new Vector3(1e-3f));
            Changed();
        }
    }

    /// <summary>Bumped on every change so colliders know to refresh their bounds.</summary>
    internal int Version { get; private set; }

    /// <summary>Lowest and highest sample in world units above the terrain's origin.</summary>
    internal float MinHeight { get; private set; }

    internal float MaxHeight { get; private set; }

    /// <summary>Height in world units of sample (<paramref name="x"/>, <paramref name="y"/>); y runs along z.</summary>
    public float GetHeight(int x, int y) =>
        _heights[Math.Clamp(y, 0, _resolution - 1) * _resolution + Math.Clamp(x, 0, _resolution - 1)] * _size.Y;

    /// <summary>Writes a block of samples (0 to 1, indexed [row along z, column along x]).</summary>
    public void SetHeights(int xBase, int yBase, float[,] heights)
    {
        ArgumentNullException.ThrowIfNull(heights);
        var rows = heights.GetLength(0);
        var cols = heights.GetLength(1);
        if (xBase < 0 || yBase < 0 || xBase + cols > _resolution || yBase + rows > _resolution)
            throw new ArgumentOutOfRangeException(nameof(heights), "The block does not fit in the height map.");
        for (var j = 0; j < rows; j++)
        {
            for (var i = 0; i < cols; i++)
                _heights[(yBase + j) * _resolution + xBase + i] = Math.Clamp(heights[j, i], 0f, 1f);
        }
        Changed();
    }

    /// <summary>Height (world units above the origin) and normal at local (x, z), clamped to the field.</summary>
    internal void Sample(float x, float z, out float height, out Vector3 normal)
    {
        var cells = _resolution - 1;
        var dx = _size.X / cells;
        var dz = _size.Z / cells;
        var fx = Math.Clamp(x / dx, 0f, cells);
        var fz = Math.Clamp(z / dz, 0f, cells);
        var i = Math.Min((int)fx, cells - 1);
        var j = Math.Min((int)fz, cells - 1);
        var u = fx - i;
        var v = fz - j;
        var h00 = Raw(i, j);
        var h10 = Raw(i + 1, j);
        var h01 = Raw(i, j + 1);
        var h11 = Raw(i + 1, j + 1);
        float slopeX, slopeZ;
        if (u >= v)
        {
            height = h00 + u * (h10 - h00) + v * (h11 - h10);
            slopeX = (h10 - h00) / dx;
            slopeZ = (h11 - h10) / dz;
        }
        else
        {
            height = h00 + v * (h01 - h00) + u * (h11 - h01);
            slopeX = (h11 - h01) / dx;
            slopeZ = (h01 - h00) / dz;
        }
        normal = Vector3.Normalize(new Vector3(-slopeX, 1f, -slopeZ));
    }

    /// <summary>Sample (i, j) in world units, no clamping.</summary>
    internal float Raw(int i, int j) => _heights[j * _resolution + i] * _size.Y;

    private void Changed()
    {
        var lo = float.MaxValue;
        var hi = float.MinValue;
        foreach (var h in _heights)
        {
            lo = MathF.Min(lo, h);
            hi = MathF.Max(hi, h);
        }
        MinHeight = lo * _size.Y;
        MaxHeight = hi * _size.Y;
        Version++;
    }
}
