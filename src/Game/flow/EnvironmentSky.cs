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

    protected override void OnCreate()
    {
        RenderSettings.skyColorTop = skyTop;
        RenderSettings.skyColorBottom = skyBottom;
        RenderSettings.ambientLight = ambient;
        RenderSettings.fog = fogDensity > 0f;
        RenderSettings.fogDensity = fogDensity;
        RenderSettings.fogColor = fogColor;
    }
}
