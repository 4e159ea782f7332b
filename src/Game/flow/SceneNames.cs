namespace FleetPark.Game;

/// <summary>The game's scenes, by the names that are loaded, and their build order.</summary>
public static class SceneNames
{
    /// <summary>Build index 0: the splash with the first-run consent screen.</summary>
    public const string Splash = "Splash";

    public const string MainMenu = "MainMenu";

    /// <summary>The vehicle garage.</summary>
    public const string GunSelection = "Gun Selection";

    public const string MissionSelection = "Mission Selection";

    public const string Mission1 = "Mission 1";

    public const string Mission2 = "Mission 2";

    public const string Mission3 = "Mission 3";

    public const string Mission4 = "Mission 4";

    public const string GamePlay = "GamePlay";

    /// <summary>The rewards wheel.</summary>
    public const string SpinWheel = "SpinWheel";

    public const string Showroom = "Showroom";

    /// <summary>
    /// The build order. The consent splash must be first and the main menu second; the main
    /// menu's Continue loads the scene after it, and the mission 3 and 4 grids go back 3 and 4
    /// places to the mission selection screen.
    /// </summary>
    public static IReadOnlyList<string> BuildOrder { get; } =
    [
        Splash, MainMenu, GunSelection, MissionSelection, Mission1, Mission2, Mission3, Mission4, GamePlay, SpinWheel, Showroom,
    ];

    /// <summary>The build index of a scene of <see cref="BuildOrder"/>, or −1.</summary>
    public static int BuildIndexOf(string sceneName)
    {
        for (var i = 0; i < BuildOrder.Count; i++)
        {
            if (BuildOrder[i] == sceneName)
                return i;
        }
        return -1;
    }
}

/// <summary>The build indices of <see cref="SceneNames.BuildOrder"/>.</summary>
public static class BuildIndex
{
    public const int Splash = 0;
    public const int MainMenu = 1;
    public const int GunSelection = 2;
    public const int MissionSelection = 3;
    public const int Mission1 = 4;
    public const int Mission2 = 5;
    public const int Mission3 = 6;
    public const int Mission4 = 7;
    public const int GamePlay = 8;
    public const int SpinWheel = 9;
    public const int Showroom = 10;
}
