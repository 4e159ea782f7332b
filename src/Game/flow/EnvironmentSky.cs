namespace FleetPark.Game;

/// <summary>
/// The sky of an environment: when the environment is created it sets the scene's sky colours,
/// ambient light and haze, so each environment brings its own time of day.
/// </summary>
public sealed class EnvironmentSky : GameBehaviour
{
    public Color skyTop = new(0.24f, 0.47f, 0.80f);

    public Color skyBottom = new(0.78f, 0.86f, 0.93f);

    public Color ambient = new(0.42f, 0.45f, 0.52f);

    /// <summary>Haze density; 0 for none.</summary>
    public float fogDensity;

    public Color fogColor = new(0.72f, 0.80f, 0.88f);

    protected override void OnCreate() => Apply(skyTop, skyBottom, ambient, fogDensity, fogColor);

    /// <summary>Sets the scene's sky colours, ambient light and haze (no haze for a density of 0).</summary>
    public static void Apply(Color top, Color bottom, Color ambientLight, float haze, Color hazeColor)
    {
        Atmosphere.SkyColorTop = top;
        Atmosphere.SkyColorBottom = bottom;
        Atmosphere.AmbientLight = ambientLight;
        Atmosphere.Fog = haze > 0f;
        Atmosphere.FogDensity = haze;
        Atmosphere.FogColor = hazeColor;
    }
}
