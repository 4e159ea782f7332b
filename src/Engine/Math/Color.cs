namespace FleetPark.Engine;

/// <summary>A linear RGBA colour with components 0–1.</summary>
public readonly record struct Color(float R, float G, float B, float A = 1f)
{
    /// <summary>Opaque white (1, 1, 1).</summary>
    public static readonly Color White = new(1, 1, 1);

    /// <summary>Opaque black (0, 0, 0).</summary>
    public static readonly Color Black = new(0, 0, 0);

    /// <summary>Fully transparent black: alpha 0, so an image in this colour draws nothing.</summary>
    public static readonly Color Clear = new(0, 0, 0, 0);

    /// <summary>Opaque pure red (1, 0, 0).</summary>
    public static readonly Color Red = new(1, 0, 0);

    /// <summary>Opaque pure green (0, 1, 0).</summary>
    public static readonly Color Green = new(0, 1, 0);

    /// <summary>Opaque pure blue (0, 0, 1).</summary>
    public static readonly Color Blue = new(0, 0, 1);

    /// <summary>Opaque yellow (1, 0.92, 0.016), a shade warmer than pure (1, 1, 0).</summary>
    public static readonly Color Yellow = new(1, 0.92f, 0.016f);

    /// <summary>Opaque mid grey (0.5, 0.5, 0.5).</summary>
    public static readonly Color Gray = new(0.5f, 0.5f, 0.5f);

    /// <summary>Interpolates each component, <paramref name="t"/> clamped to 0–1.</summary>
    public static Color Lerp(Color a, Color b, float t)
    {
        t = FloatMath.Saturate(t);
        return new Color(a.R + (b.R - a.R) * t, a.G + (b.G - a.G) * t, a.B + (b.B - a.B) * t, a.A + (b.A - a.A) * t);
    }

    /// <summary>A colour from 0–255 components.</summary>
    public static Color FromBytes(byte r, byte g, byte b, byte a = 255) => new(r / 255f, g / 255f, b / 255f, a / 255f);

    /// <summary>
    /// The same colour with its alpha replaced by <paramref name="alpha"/> (0 transparent, 1
    /// opaque; not clamped).
    /// </summary>
    public Color WithAlpha(float alpha) => this with { A = alpha };
}
