namespace FleetPark.Game;

/// <summary>
/// Every key the game keeps in the settings store, spelled exactly as stored (case-sensitive,
/// "Enviroment" included). All are integers read with default 0, except <see cref="GameId"/>,
/// a text read with default empty.
/// </summary>
public static class SavedKeys
{
    /// <summary>Index 0–4 of the vehicle chosen in the garage.</summary>
    public const string SelectedHorse = "SelectedHorse";

    /// <summary>Garage unlock level, clamped to 0–3 when the garage opens.</summary>
    public const string Playerselect1 = "Playerselect1";

    /// <summary>Highest unlocked level (1-based) of mission 1; may hold 11 after level 10 until the grid clamps it.</summary>
    public const string Tank1 = "Tank1";

    public const string Tank2 = "Tank2";

    public const string Tank3 = "Tank3";

    public const string Tank4 = "Tank4";

    /// <summary>Entries of the mission selection screen forced interactable, clamped to 1–3.</summary>
    public const string LevelOpen = "LevelOpen";

    /// <summary>0 on the mission selection screen, 2 after free battle.</summary>
    public const string Mode = "Mode";

    /// <summary>Chosen weather or environment, 0–3.</summary>
    public const string Enviroment = "Enviroment";

    /// <summary>1 after the game was quit during a level.</summary>
    public const string InventoryStoredToLoad = "InventoryStoredToLoad";

    /// <summary>Failure counter cycling 1, 2, 3, 4, 0.</summary>
    public const string onfail = "onfail";

    /// <summary>How often the player put the rate prompt off.</summary>
    public const string RateSeen = "RateSeen";

    /// <summary>1 once the player chose to rate the game.</summary>
    public const string Rated = "Rated";

    /// <summary>1 after the ad-consent screen was accepted, 0 after withdrawing.</summary>
    public const string ConsentAd = "ConsentAd";

    /// <summary>Answer of the consent dialog: 1 accepted, 0 declined.</summary>
    public const string result_gdpr = "result_gdpr";

    /// <summary>1 once the consent dialog has been answered.</summary>
    public const string firstTime = "firstTime";

    /// <summary>Consent value cached by the analytics class; nothing writes it.</summary>
    public const string ConsentValue = "ConsentValue";

    /// <summary>Text: the game identifier, prefix of the consent and privacy files.</summary>
    public const string GameId = "GameId";

    public const string Coins = "Coins";

    public const string Diamonds = "Diamonds";

    public const string Gems = "Gems";

    /// <summary>1 once the rewards screen has paid its welcome bonus.</summary>
    public const string first_time = "first_time";

    /// <summary>Stars (1–3) of the best win of a level index; absent until the level is first won.</summary>
    public static string Stars(int levelIndex) => "Stars" + levelIndex;

    /// <summary>The fastest win of a level index, in tenths of a second of the clock; absent until the level is first won.</summary>
    public static string BestTime(int levelIndex) => "BestTime" + levelIndex;

    /// <summary>The progress key of mission 1–4 ("Tank1" … "Tank4").</summary>
    public static string Tank(int mission) => mission switch
    {
        1 => Tank1,
        2 => Tank2,
        3 => Tank3,
        4 => Tank4,
        _ => throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions are numbered 1 to 4."),
    };
}
