namespace FleetPark.Engine;

public enum FogFalloff
{
    Linear = 1,
    Exponential = 2,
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

    public static float AmbientIntensity { get; set; } = 1f;

    public static bool Fog { get; set; }

    public static Color FogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    public static FogFalloff FogMode { get; set; } = FogFalloff.ExponentialSquared;

    /// <summary>Thickness of exponential fog per world unit.</summary>
    public static float FogDensity { get; set; } = 0.01f;

    /// <summary>Where linear fog starts and where it is complete, in world units from the camera.</summary>
    public static float FogStartDistance { get; set; }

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
