namespace FleetPark.Engine;

/// <summary>How distance fog thickens with the distance from the camera.</summary>
public enum FogFalloff
{
    /// <summary>
    /// Fog grows evenly from nothing at <see cref="Atmosphere.FogStartDistance"/> to full at
    /// <see cref="Atmosphere.FogEndDistance"/>.
    /// </summary>
    Linear = 1,

    /// <summary>Fog of 1 − e^(−density × distance), with <see cref="Atmosphere.FogDensity"/>.</summary>
    Exponential = 2,

    /// <summary>
    /// Fog of 1 − e^(−(density × distance)²): clearer near the camera, closing in faster further
    /// out.
    /// </summary>
    ExponentialSquared = 3,
}

/// <summary>
/// Scene-wide look: ambient light, distance fog and the sky gradient. Scene builders set these;
/// the values stay until changed (they are not reset by a scene load).
/// </summary>
public static class Atmosphere
{
    /// <summary>Light that reaches every surface from the sky, whatever way it faces.</summary>
    public static Color AmbientLight { get; set; } = new(0.42f, 0.45f, 0.52f);

    /// <summary>Multiplies <see cref="AmbientLight"/>: 1 as given, 0 leaves only the sun's light.</summary>
    public static float AmbientIntensity { get; set; } = 1f;

    /// <summary>Whether distance fog is drawn (off by default); it also hazes the sky towards the horizon.</summary>
    public static bool Fog { get; set; }

    /// <summary>The colour far surfaces fade to, and the colour of the horizon haze.</summary>
    public static Color FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    /// <summary>How the fog thickens with distance; exponential squared by default.</summary>
    public static FogFalloff FogMode { get; set; } = FogFalloff.ExponentialSquared;

    /// <summary>Thickness of exponential fog per world unit.</summary>
    public static float FogDensity { get; set; } = 0.01f;

    /// <summary>Where linear fog starts and where it is complete, in world units from the camera.</summary>
    public static float FogStartDistance { get; set; }

    /// <summary>Where linear fog is complete, in world units from the camera (300 by default).</summary>
    public static float FogEndDistance { get; set; } = 300f;

    /// <summary>Colour of the sky straight up.</summary>
    public static Color SkyColorTop { get; set; } = new(0.24f, 0.47f, 0.80f);

    /// <summary>Colour of the sky at the horizon (and, darker, below it).</summary>
    public static Color SkyColorBottom { get; set; } = new(0.78f, 0.86f, 0.93f);

    /// <summary>How far from the camera shadows are drawn, in world units.</summary>
    public static float ShadowDistance { get; set; } = 60f;

    /// <summary>Back to the look a new scene starts with.</summary>
    public static void Reset()
    {
        AmbientLight = new Color(0.42f, 0.45f, 0.52f);
        AmbientIntensity = 1f;
        Fog = false;
        FogColor = new Color(0.72f, 0.80f, 0.88f);
        FogMode = FogFalloff.ExponentialSquared;
        FogDensity = 0.01f;
        FogStartDistance = 0f;
        FogEndDistance = 300f;
        SkyColorTop = new Color(0.24f, 0.47f, 0.80f);
        SkyColorBottom = new Color(0.78f, 0.86f, 0.93f);
        ShadowDistance = 60f;
    }
}
