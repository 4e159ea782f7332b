namespace FleetPark.Engine;

/// <summary>An axis-aligned box given by its centre and half-size.</summary>
public struct Bounds : IEquatable<Bounds>
{
    /// <summary>
    /// A box centred on <paramref name="center"/>, <paramref name="size"/> long along each world
    /// axis.
    /// </summary>
    public Bounds(Vector3 center, Vector3 size)
    {
        this.Center = center;
        Extents = size * 0.5f;
    }

    /// <summary>The middle of the box.</summary>
    public Vector3 Center { get; set; }

    /// <summary>Half the size along each axis.</summary>
    public Vector3 Extents { get; set; }

    /// <summary>
    /// Full edge lengths along x, y and z (twice <see cref="Extents"/>); setting it keeps the
    /// centre.
    /// </summary>
    public Vector3 Size
    {
        readonly get => Extents * 2f;
        set => Extents = value * 0.5f;
    }

    /// <summary>The corner with the smallest x, y and z.</summary>
    public readonly Vector3 Min => Center - Extents;

    /// <summary>The corner with the largest x, y and z.</summary>
    public readonly Vector3 Max => Center + Extents;

    /// <summary>
    /// Makes the box span from the <paramref name="min"/> corner to the <paramref name="max"/>
    /// corner.
    /// </summary>
    public void SetMinMax(Vector3 min, Vector3 max)
    {
        Extents = (max - min) * 0.5f;
        Center = min + Extents;
    }

    /// <summary>Grows the box to take in a point.</summary>
    public void Encapsulate(Vector3 point) => SetMinMax(Vector3.Min(Min, point), Vector3.Max(Max, point));

    /// <summary>
    /// Grows each edge by <paramref name="amount"/> in all, half on each side; a negative amount
    /// shrinks the box.
    /// </summary>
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

    /// <summary>Whether the two boxes have exactly the same centre and extents.</summary>
    public readonly bool Equals(Bounds other) => Center == other.Center && Extents == other.Extents;

    /// <summary>Whether <paramref name="obj"/> is a box with exactly the same centre and extents.</summary>
    public override readonly bool Equals(object? obj) => obj is Bounds b && Equals(b);

    /// <summary>A hash of the centre and extents, in step with <see cref="Equals(Bounds)"/>.</summary>
    public override readonly int GetHashCode() => HashCode.Combine(Center, Extents);

    /// <summary>Whether the two boxes have exactly the same centre and extents.</summary>
    public static bool operator ==(Bounds a, Bounds b) => a.Equals(b);

    /// <summary>Whether the two boxes differ in centre or extents.</summary>
    public static bool operator !=(Bounds a, Bounds b) => !a.Equals(b);

    /// <summary>The centre and extents, for log lines.</summary>
    public override readonly string ToString() => $"Center: {Center}, Extents: {Extents}";
}
