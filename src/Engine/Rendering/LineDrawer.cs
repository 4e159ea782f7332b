namespace FleetPark.Engine;

/// <summary>
/// A ribbon through a list of points (a guide line to the parking slot, a tow rope), facing the
/// camera, narrowing from <see cref="StartWidth"/> to <see cref="EndWidth"/>.
/// </summary>
public sealed class LineDrawer : Drawer
{
    private Vector3[] _positions = new Vector3[2];
    private int _count = 2;

    /// <summary>
    /// Ribbon width in world units at the first point, times <see cref="WidthMultiplier"/>; the
    /// width changes evenly from point to point towards <see cref="EndWidth"/>.
    /// </summary>
    public float StartWidth { get; set; } = 1f;

    /// <summary>Ribbon width in world units at the last point, times <see cref="WidthMultiplier"/>.</summary>
    public float EndWidth { get; set; } = 1f;

    /// <summary>Scales both widths at once (1 by default).</summary>
    public float WidthMultiplier { get; set; } = 1f;

    /// <summary>
    /// Colour at the first point, blending evenly towards <see cref="EndColor"/>; tinted by the
    /// material's colour.
    /// </summary>
    public Color StartColor { get; set; } = Color.White;

    /// <summary>Colour at the last point, tinted by the material's colour.</summary>
    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are in world space (true) or in the object's own space.</summary>
    public bool UseWorldSpace { get; set; } = true;

    /// <summary>Joins the last point back to the first.</summary>
    public bool Loop { get; set; }

    /// <summary>
    /// How many points the line has (2 by default; fewer than 2 draws nothing). Growing it adds
    /// points at (0, 0, 0); shrinking it drops the last ones.
    /// </summary>
    public int PositionCount
    {
        get => _count;
        set
        {
            var n = Math.Max(0, value);
            if (n > _positions.Length)
                Array.Resize(ref _positions, Math.Max(n, _positions.Length * 2));
            for (var i = _count; i < n; i++)
                _positions[i] = Vector3.Zero;
            _count = n;
        }
    }

    /// <summary>
    /// Moves point <paramref name="index"/> (world or local, see <see cref="UseWorldSpace"/>);
    /// drawn there from this frame's rendering on. Throws for an index outside the points.
    /// </summary>
    public void SetPosition(int index, Vector3 position)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        _positions[index] = position;
    }

    /// <summary>Point <paramref name="index"/> as given (world or local, see <see cref="UseWorldSpace"/>).</summary>
    public Vector3 GetPosition(int index)
    {
        if ((uint)index >= (uint)_count)
            throw new ArgumentOutOfRangeException(nameof(index));
        return _positions[index];
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index)
    {
        var p = GetPosition(index);
        return UseWorldSpace ? p : Transform.ToWorldPoint(p);
    }

    /// <summary>The world box around the points, grown by the wider of the two widths.</summary>
    public override Bounds Bounds
    {
        get
        {
            if (_count == 0)
                return new Bounds(Transform.Position, Vector3.Zero);
            var b = new Bounds(GetWorldPosition(0), Vector3.Zero);
            for (var i = 1; i < _count; i++)
                b.Encapsulate(GetWorldPosition(i));
            b.Expand(MathF.Max(StartWidth, EndWidth) * WidthMultiplier);
            return b;
        }
    }
}
