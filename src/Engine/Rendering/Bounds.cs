namespace FleetPark.Engine;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    public Bounds(Vector3 center, Vector3 size)
    {
        this.Center = center;
        Extents = size * 0.5f;
    }

    public Vector3 Center { get; set; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents { get; set; }

    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value * 0.5f;
    }

    public readonly Vector3 Min => Center - Extents;

    public readonly Vector3 Max => Center + Extents;

    public void SetMinMax(Vector3 min, Vector3 max)
    {
        Extents = (max - min) * 0.5f;
        Center = min + Extents;
    }

    /// <summary>Grows the box to take in a point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    public void Expand(float amount) => Extents += new Vector3(amount * 0.5f);

    /// <summary>The world box around this local box after <paramref name="localToWorld"/>.</summary>
    public readonly Bounds Transformed(Matrix4x4 localToWorld)
    {
        var c = Vector3.Transform(Center, localToWorld);
        var e = Extents;
        // Each world half-size is the sum of the absolute projections of the local half-sizes.
        var x = MathF.Abs(localToWorld.M11) * e.X + MathF.Abs(localToWorld.M21) * e.Y + MathF.Abs(localToWorld.M31) * e.Z;
        var y = MathF.Abs(localToWorld.M12) * e.X + MathF.Abs(localToWorld.M22) * e.Y + MathF.Abs(localToWorld.M32) * e.Z;
        var z = MathF.Abs(localToWorld.M13) * e.X + MathF.Abs(localToWorld.M23) * e.Y + MathF.Abs(localToWorld.M33) * e.Z;
        return new Bounds { Center = c, Extents = new Vector3(x, y, z) };
    }

    public readonly bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;

    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);

    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
