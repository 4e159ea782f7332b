using FleetPark.Kits.MiniGames;

namespace FleetPark.Game.Tests.Services.Rewards;

/// <summary>
/// Base of the rewards tests: boots the real "SpinWheel" scene on a chosen chance game, with
/// stored balances written first if asked, and presses GO on the welcome panel.
/// </summary>
public abstract class RewardsTest : GameTest
{
    protected static Coins_manager Purse => Coins_manager.instance!;

    protected static FortuneWheelManager Counters => Purse.FortuneWheelManager;

    protected static TryManager Tries => Entity.FindComponent<TryManager>()!;

    /// <summary>Opens the rewards scene on game <paramref name="game"/>; <paramref name="stored"/> are settings written before it opens.</summary>
    protected TestHost OpenRewards(int game, params (string Key, int Value)[] stored)
    {
        Coins_manager.MiniGamesIndex = game;
        var dir = Directory.CreateTempSubdirectory("fleetpark-rewards-").FullName;
        _dirs.Add(dir);
        if (stored.Length > 0)
        {
            var settings = new SettingsStore(Path.Combine(dir, "settings.json"));
            foreach (var (key, value) in stored)
                settings.SetInt(key, value);
            settings.Flush();
        }
        Host = TestHost.Start(GameBuildList.Create(), dir, BuildIndex.SpinWheel);
        Host.Step();
        Host.Click("Canvas/Welcome/Card/Go");
        Host.Step();
        Purse.random = new Random(7);
        return Host;
    }

    /// <summary>A returning player's purse: the welcome bonus already paid.</summary>
    protected static (string, int)[] Returning(int coins, int diamonds = 0, int gems = 0) =>
        [(SavedKeys.first_time, 1), (SavedKeys.Coins, coins), (SavedKeys.Diamonds, diamonds), (SavedKeys.Gems, gems)];

    /// <summary>The kit wheel of the game shown (the first one of a double wheel).</summary>
    protected static PrizeWheel Wheel => Purse.Games[Purse.no].GetComponentInChildren<PrizeWheel>()!;

    /// <summary>Whether the interstitial's loading panel is up.</summary>
    protected static bool AdLoading => SceneObject.Find("AdsCanvas/LoadingPanel") is { IsActiveInTree: true };

    private readonly List<string> _dirs = new();

    public override void Dispose()
    {
        base.Dispose();
        foreach (var dir in _dirs)
        {
            try
            {
                Directory.Delete(dir, true);
            }
            catch (IOException)
            {
            }
        }
    }
}
