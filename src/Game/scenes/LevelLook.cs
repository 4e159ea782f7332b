namespace FleetPark.Game;

/// <summary>What surrounds the lots of a mission: the city, the harbour, the desert, the city at night.</summary>
public enum LevelSurroundings
{
    City,
    Harbour,
    Desert,
    NightCity,
}

/// <summary>The weathers of the mission selection screen, in the order of their stored numbers ("Enviroment").</summary>
public enum LevelWeatherKind
{
    Day,
    Dusk,
    Night,
    Fog,
}

/// <summary>
/// How a level looks: the mission's surroundings and the stored weather, turned into the sky,
/// the sun, the haze, the ground's colours, the lamps and the windows. Missions 1–4 dress their
/// lots as the city, the harbour, the desert and the city by night; the night city stays dark
/// when the player picked daytime, as its card promises.
/// </summary>
public sealed record LevelLook(LevelSurroundings Surroundings, LevelWeatherKind Weather)
{
    /// <summary>The look of a level index with the stored weather.</summary>
    public static LevelLook Of(int levelIndex, int storedWeather)
    {
        var mission = Math.Clamp(levelIndex / 10, 0, 3);
        var weather = (LevelWeatherKind)Math.Clamp(storedWeather, 0, 3);
        var surroundings = (LevelSurroundings)mission;
        if (surroundings == LevelSurroundings.NightCity && weather == LevelWeatherKind.Day)
            weather = LevelWeatherKind.Night;
        return new LevelLook(surroundings, weather);
    }

    /// <summary>The look of the level about to be played: the level index and the stored weather.</summary>
    public static LevelLook Current => Of(GlobalScripts.CurrLevelIndex, SavedSettings.ReadInt(SavedKeys.Enviroment, 0));

    public bool LampsOn => Weather != LevelWeatherKind.Day;

    public bool WindowsLit => Weather is LevelWeatherKind.Night or LevelWeatherKind.Dusk;

    /// <summary>Fog leaves the ground wet and shining with puddles.</summary>
    public bool Wet => Weather == LevelWeatherKind.Fog;

    /// <summary>The desert blows sand over the tarmac unless it is wet.</summary>
    public bool Dusty => Surroundings == LevelSurroundings.Desert && !Wet;

    public Color SkyTop => Weather switch
    {
        LevelWeatherKind.Dusk => new Color(0.30f, 0.24f, 0.52f),
        LevelWeatherKind.Night => new Color(0.02f, 0.04f, 0.11f),
        LevelWeatherKind.Fog => new Color(0.56f, 0.60f, 0.64f),
        _ => Surroundings == LevelSurroundings.Desert ? new Color(0.26f, 0.52f, 0.86f) : new Color(0.22f, 0.46f, 0.82f),
    };

    public Color SkyBottom => Weather switch
    {
        LevelWeatherKind.Dusk => new Color(1f, 0.58f, 0.32f),
        LevelWeatherKind.Night => new Color(0.12f, 0.15f, 0.28f),
        LevelWeatherKind.Fog => new Color(0.78f, 0.80f, 0.82f),
        _ => Surroundings == LevelSurroundings.Desert ? new Color(0.98f, 0.90f, 0.74f) : new Color(0.76f, 0.86f, 0.95f),
    };

    public Color Ambient => Weather switch
    {
        LevelWeatherKind.Dusk => new Color(0.50f, 0.40f, 0.42f),
        LevelWeatherKind.Night => new Color(0.20f, 0.23f, 0.34f),
        LevelWeatherKind.Fog => new Color(0.52f, 0.54f, 0.57f),
        _ => Surroundings == LevelSurroundings.Desert ? new Color(0.54f, 0.50f, 0.46f) : new Color(0.46f, 0.49f, 0.56f),
    };

    public float FogDensity => Weather switch
    {
        LevelWeatherKind.Fog => 0.032f,
        LevelWeatherKind.Night => 0.010f,
        _ => Dusty ? 0.011f : 0.005f,
    };

    public Color FogColor => Weather switch
    {
        LevelWeatherKind.Dusk => new Color(0.92f, 0.62f, 0.50f),
        LevelWeatherKind.Night => new Color(0.07f, 0.09f, 0.17f),
        LevelWeatherKind.Fog => new Color(0.74f, 0.76f, 0.78f),
        _ => Dusty ? new Color(0.92f, 0.82f, 0.64f) : new Color(0.72f, 0.80f, 0.88f),
    };

    public Color SunColor => Weather switch
    {
        LevelWeatherKind.Dusk => new Color(1f, 0.64f, 0.38f),
        LevelWeatherKind.Night => new Color(0.58f, 0.66f, 1f),
        LevelWeatherKind.Fog => new Color(0.86f, 0.88f, 0.90f),
        _ => new Color(1f, 0.96f, 0.88f),
    };

    public float SunIntensity => Weather switch
    {
        LevelWeatherKind.Dusk => 0.9f,
        LevelWeatherKind.Night => 0.32f,
        LevelWeatherKind.Fog => 0.55f,
        _ => Surroundings == LevelSurroundings.Desert ? 1.25f : 1.1f,
    };

    /// <summary>The sun's height: high by day, low and long-shadowed at dusk.</summary>
    public float SunPitch => Weather switch
    {
        LevelWeatherKind.Dusk => 14f,
        LevelWeatherKind.Night => 60f,
        LevelWeatherKind.Fog => 65f,
        _ => 50f,
    };

    public float SunYaw => Weather == LevelWeatherKind.Dusk ? 65f : -35f;

    /// <summary>The lot's tarmac: darker when wet, sand-tinted in the desert.</summary>
    public Color Tarmac
    {
        get
        {
            var dry = Surroundings switch
            {
                LevelSurroundings.Harbour => new Color(0.40f, 0.41f, 0.42f),
                LevelSurroundings.Desert => new Color(0.50f, 0.46f, 0.41f),
                LevelSurroundings.NightCity => new Color(0.36f, 0.37f, 0.40f),
                _ => new Color(0.42f, 0.43f, 0.45f),
            };
            if (Wet)
                return Color.Lerp(dry, new Color(0.16f, 0.18f, 0.22f), 0.55f);
            return Dusty ? Color.Lerp(dry, new Color(0.80f, 0.68f, 0.48f), 0.25f) : dry;
        }
    }

    /// <summary>The ground beyond the lot's fence: grass, the quay, sand.</summary>
    public Color Verge => Surroundings switch
    {
        LevelSurroundings.Harbour => new Color(0.58f, 0.58f, 0.56f),
        LevelSurroundings.Desert => new Color(0.90f, 0.76f, 0.52f),
        LevelSurroundings.NightCity => new Color(0.30f, 0.44f, 0.30f),
        _ => new Color(0.55f, 0.78f, 0.45f),
    };

    /// <summary>The lot's fence: a green railing in town, yellow steel on the quay, timber in the desert.</summary>
    public Color FenceColor => Surroundings switch
    {
        LevelSurroundings.Harbour => new Color(0.95f, 0.74f, 0.14f),
        LevelSurroundings.Desert => new Color(0.52f, 0.36f, 0.22f),
        LevelSurroundings.NightCity => new Color(0.40f, 0.42f, 0.46f),
        _ => new Color(0.20f, 0.42f, 0.30f),
    };
}
