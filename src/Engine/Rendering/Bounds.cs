namespace FleetPark.Engine;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.center = center;
        extents = size * 0.5f;
    }

    public Vector3 center { get; set; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 extents { get; set; }

    public Vector3 size
    {
        readonly get => extents * 2f;
        set => extents = value * 0.5f;
    }

    public readonly Vector3 min => center - extents;

    public readonly Vector3 max => center + extents;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        extents = (max - min) * 0.5f;
        center = min + extents;
    }

    /// <summary>Grows the box to take in a point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(min, point), Vector3.Max(max, point));

    public void Expand(float amount) => extents += new Vector3(amount * 0.5f);

    /// <summary>The world box around this local box after <paramref name="localToWorld"/>.</summary>
    public readonly Bounds Transformed(Matrix4x4 localToWorld)
    {
        var c = Vector3.Transform(center, localToWorld);
        var e = extents;
        // Each world half-size is the sum of the absolute projections of the local half-sizes.
        var x = MathF.Abs(localToWorld.M11) * e.X + MathF.Abs(localToWorld.M21) * e.Y + MathF.Abs(localToWorld.M31) * e.Z;
        var y = MathF.Abs(localToWorld.M12) * e.X + MathF.Abs(localToWorld.M22) * e.Y + MathF.Abs(localToWorld.M32) * e.Z;
        var z = MathF.Abs(localToWorld.M13) * e.X + MathF.Abs(localToWorld.M23) * e.Y + MathF.Abs(localToWorld.M33) * e.Z;
        return new Bounds { center = c, extents = new Vector3(x, y, z) };
    }

    public readonly bool Equals(Bounds other) => center == other.center && extents == other.extents;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(center, extents);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Center: {center}, Extents: {extents}";
}
