namespace FleetPark.Engine;

/// <summary>A linear RGBA colour with components 0–1.</summary>
public readonly record struct Color(float r, float g, float b, float a = 1f)
{
    public static readonly Color white = new(1, 1, 1);
    public static readonly Color black = new(0, 0, 0);
    public static readonly Color clear = new(0, 0, 0, 0);
    public static readonly Color red = new(1, 0, 0);
    public static readonly Color green = new(0, 1, 0);
    public static readonly Color blue = new(0, 0, 1);
    public static readonly Color yellow = new(1, 0.92f, 0.016f);
    public static readonly Color gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Interpolates each component, <paramref name="t"/> clamped to 0–1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = FloatMath.Saturate(t);
        return new Color(a.r + (b.r - a.r) * t, a.g + (b.g - a.g) * t, a.b + (b.b - a.b) * t, a.a + (b.a - a.a) * t);
    }

    /// <summary>A colour from 0–255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    public Color WithAlpha(float alpha) => this with { a = alpha };
}
