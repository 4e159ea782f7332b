namespace FleetPark.Engine;

/// <summary>A half line: an origin and a unit direction.</summary>
public readonly struct Ray
{
    public Ray(Vector3 origin, Vector3 direction)
    {
        this.origin = origin;
        this.direction = direction.LengthSquared() > 0f ? Vector3.Normalize(direction) : Vector3.Zero;
    }

    public Vector3 origin { get; }

    /// <summary>The direction, always of length 1 (or zero for a degenerate ray).</summary>
    public Vector3 direction { get; }

    public override string ToString() => $"Origin: {origin}, Dir: {direction}";
}
