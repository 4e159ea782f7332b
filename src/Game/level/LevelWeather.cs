namespace FleetPark.Game;

/// <summary>
/// The time of day and weather of a level, on its level object: when the level is built it
/// sets the scene's sky, ambient light and haze and turns the scene's sun ("Directional
/// Light") to its angle, colour and strength. The level's ground, lamps and windows are dressed
/// to match when the level is built.
/// </summary>
public sealed class LevelWeather : GameBehaviour
{
    public const string SunObject = "Directional Light";

    public Color skyTop = new(0.24f, 0.47f, 0.80f);

    public Color skyBottom = new(0.78f, 0.86f, 0.93f);

    public Color ambient = new(0.46f, 0.49f, 0.56f);

    /// <summary>Haze density; 0 for none.</summary>
    public float fogDensity = 0.006f;

    public Color fogColor = new(0.70f, 0.78f, 0.86f);

    public Color sunColor = new(1f, 0.96f, 0.88f);

    public float sunIntensity = 1.1f;

    /// <summary>The sun's height above the horizon and its compass heading, degrees.</summary>
    public float sunPitch = 50f;

    public float sunYaw = -35f;

    protected override void OnCreate()
    {
        EnvironmentSky.Apply(skyTop, skyBottom, ambient, fogDensity, fogColor);
        if (SceneObject.Find(SunObject)?.GetComponent<Light>() is { } sun)
        {
            sun.Color = sunColor;
            sun.Intensity = sunIntensity;
            sun.Transform.Rotation = Orientation.Euler(sunPitch, sunYaw, 0f);
        }
    }
}
