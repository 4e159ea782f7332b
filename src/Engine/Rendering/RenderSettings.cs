namespace FleetPark.Engine;

public enum FogMode
{
    Linear = 1,
    Exponential = 2,
    ExponentialSquared = 3,
}

/// <summary>
/// Scene-wide look: ambient light, distance fog and the sky gradient. Scene builders set these;
/// the values stay until changed (they are not reset by a scene load).
/// </summary>
public static class RenderSettings
{
    /// <summary>Light that reaches every surface from the sky, whatever way it faces.</summary>
    public static Color ambientLight { get; set; } = new(0.42f, 0.45f, 0.52f);

    public static float ambientIntensity { get; set; } = 1f;

    public static bool fog { get; set; }

    public static Color fogColor { get; set; } = new(0.72f, 0.80f, 0.88f);

    public static FogMode fogMode { get; set; } = FogMode.ExponentialSquared;

    /// <summary>Thickness of exponential fog per world unit.</summary>
    public static float fogDensity { get; set; } = 0.01f;

    /// <summary>Where linear fog starts and where it is complete, in world units from the camera.</summary>
    public static float fogStartDistance { get; set; }

    public static float fogEndDistance { get; set; } = 300f;

    /// <summary>Colour of the sky straight up.</summary>
    public static Color skyColorTop { get; set; } = new(0.24f, 0.47f, 0.80f);

    /// <summary>Colour of the sky at the horizon (and, darker, below it).</summary>
    public static Color skyColorBottom { get; set; } = new(0.78f, 0.86f, 0.93f);

    /// <summary>How far from the camera shadows are drawn, in world units.</summary>
    public static float shadowDistance { get; set; } = 60f;

    /// <summary>Back to the look a new scene starts with.</summary>
    public static void Reset()
    {
        ambientLight = new Color(0.42f, 0.45f, 0.52f);
        ambientIntensity = 1f;
        fog = false;
        fogColor = new Color(0.72f, 0.80f, 0.88f);
        fogMode = FogMode.ExponentialSquared;
        fogDensity = 0.01f;
        fogStartDistance = 0f;
        fogEndDistance = 300f;
        skyColorTop = new Color(0.24f, 0.47f, 0.80f);
        skyColorBottom = new Color(0.78f, 0.86f, 0.93f);
        shadowDistance = 60f;
    }
}
