namespace FleetPark.Game;

/// <summary>
/// Process-wide game state that crosses scene loads. The level index of mission m (1–4), level
/// n (1–10) is (m − 1) × 10 + (n − 1); the gameplay scene builds the level slot, the index modulo 10.
/// </summary>
public static class GlobalScripts
{
    /// <summary>The level the gameplay scene sets up; 4 on a fresh start of the game.</summary>
    public static int CurrLevelIndex = 4;
}
