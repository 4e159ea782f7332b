namespace FleetPark.Engine;

/// <summary>A circle round the object's position; the radius grows with the larger scale of x and y.</summary>
public sealed class CircleCollider2D : Collider2D
{
    private float _radius = 0.5f;

    /// <summary>
    /// Radius before scale (0.5 by default, never below 0), scaled by the larger of the object's x
    /// and y scale. Seen from the next physics step.
    /// </summary>
    public float Radius
    {
        get => _radius;
        set
        {
            _radius = MathF.Max(0f, value);
            ShapeDirty = true;
        }
    }

    internal override void Build(Vector2 position, float cos, float sin, Vector2 scale)
    {
        CircleCenter = ToWorld(Vector2.Zero, position, cos, sin, scale);
        CircleRadius = _radius * MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        Min = CircleCenter - new Vector2(CircleRadius);
        Max = CircleCenter + new Vector2(CircleRadius);
    }
}
