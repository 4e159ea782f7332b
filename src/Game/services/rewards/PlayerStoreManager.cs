namespace FleetPark.Game;

/// <summary>
/// A small purse over the settings store (coins, diamonds, gems), one per scene: the first one
/// keeps the seat, a later one removes its own object.
/// </summary>
public sealed class PlayerStoreManager : GameBehaviour
{
    private static PlayerStoreManager? _instance;

    /// <summary>The live one: the one holding the seat, else the first active one found.</summary>
    public static PlayerStoreManager? Instance => Entity.IsAlive(_instance) ? _instance : _instance = FindComponent<PlayerStoreManager>();

    /// <summary>A fresh game: the last game's purse is gone with its world.</summary>
    internal static void ResetStatics() => _instance = null;

    protected override void OnCreate()
    {
        if (!Entity.IsAlive(_instance))
            _instance = this;
        else if (_instance != this)
            Destroy(SceneObject);
    }

    protected override void OnStart() => GameLog.Info("PlayerStoreManager started");

    public void SetGameCoins(int n) => AddTo(SavedKeys.Coins, n);

    public void SetGameDiamonds(int n) => AddTo(SavedKeys.Diamonds, n);

    public void SetGameGems(int n) => AddTo(SavedKeys.Gems, n);

    public void SetGameReward(int coins, int diamonds, int gems)
    {
        SetGameCoins(coins);
        SetGameDiamonds(diamonds);
        SetGameGems(gems);
    }

    public int GetGameCoins() => SavedSettings.ReadInt(SavedKeys.Coins);

    public int GetGameDiamonds() => SavedSettings.ReadInt(SavedKeys.Diamonds);

    public int GetGameGems() => SavedSettings.ReadInt(SavedKeys.Gems);

    private static void AddTo(string key, int n) =>
        SavedSettings.WriteInt(key, Coins_manager.Add(SavedSettings.ReadInt(key), n));
}
