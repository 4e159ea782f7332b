namespace FleetPark.Engine;

/// <summary>A half line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    /// <summary>
    /// A ray from <paramref name="origin"/> along <paramref name="direction"/>, which is normalized
    /// (a zero direction stays zero and hits nothing).
    /// </summary>
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.Origin = origin;
        this.Direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    /// <summary>Where the ray starts, in world space.</summary>
    public Vector3 Origin { get; }

    /// <summary>The direction, always of length 1 (or zero for a degenerate ray).</summary>
    public Vector3 Direction { get; }

    /// <summary>The origin and direction, for log lines.</summary>
    public override string ToString() => $"Origin: {Origin}, Dir: {Direction}";
}
