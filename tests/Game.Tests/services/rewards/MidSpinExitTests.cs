using FleetPark.Kits.MiniGames;

namespace FleetPark.Game.Tests.Services.Rewards;

/// <summary>
/// Leaving the rewards scene while a spin is under way (BACK, EXIT, or the window closing or the
/// game being killed) keeps what the spin is worth: the saved balances are those of the same
/// spin played to its end, which took its price and paid its prize, at every moment of the spin.
/// </summary>
public sealed class MidSpinExitTests : RewardsTest
{
    private const int Start = 5000;

    public enum Leave
    {
        Back,
        Exit,
        /// <summary>The window closes: what was on disk before the shutdown (a kill) and after it (a close).</summary>
        Close,
    }

    // Seconds into the spin: under way, wheel still turning, sectors still off, and (double
    // wheel) stopped but not yet compared.
    private static readonly float[] Moments = [0.1f, 1f, 2.3f, 3.3f];

    public static TheoryData<int, Leave> Cases()
    {
        var cases = new TheoryData<int, Leave>();
        // Every chance game: 3 is the treasure hunt, whose chest is the "spin".
        for (var game = 0; game < 8; game++)
        {
            foreach (var leave in Enum.GetValues<Leave>())
                cases.Add(game, leave);
        }
        return cases;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void LeavingMidSpinKeepsThePriceAndThePrize(int game, Leave leave)
    {
        var finished = Play(game, host => host.StepSeconds(8f));
        var (price, atLeast) = game switch
        {
            1 => (300, 100), // the fortune wheel always wins
            3 => (0, 100), // a chest holds its treasure
            4 => (50, 0),
            5 or 6 => (600, 0),
            _ => (300, 0),
        };
        Assert.InRange(finished.Coins, Start - price + atLeast, int.MaxValue);

        foreach (var moment in Moments)
        {
            var left = Play(game, host =>
            {
                host.StepSeconds(moment);
                switch (leave)
                {
                    case Leave.Back:
                        ClearTheAd(host);
                        host.Click("Canvas/Side/Back");
                        host.StepUntil(() => host.ActiveScene.Name == SceneNames.MissionSelection, 3f);
                        break;
                    case Leave.Exit:
                        ClearTheAd(host);
                        host.Click("Canvas/Side/Exit");
                        host.StepUntil(() => host.ActiveScene.BuildIndex == BuildIndex.Splash, 3f);
                        break;
                    case Leave.Close:
                        // Killed now, the disk holds what the last frame saved.
                        Assert.Equal(finished, OnDisk(host));
                        host.Quit();
                        break;
                }
            });
            Assert.True(finished == left, $"left by {leave} {moment} s into the spin: {left}, the spin played out: {finished}");
        }
    }

    /// <summary>An interstitial the spin's result called for is in the way of the buttons: it is sat out and closed first, as a player must.</summary>
    private void ClearTheAd(TestHost host)
    {
        host.StepUntil(() => !AdLoading, 5f);
        if (Ads.FullScreen is null)
            return;
        host.StepUntil(() => SceneObject.Find("HouseAds/Interstitial/Close") is { IsActiveInTree: true }, 5f);
        host.Click("HouseAds/Interstitial/Close");
    }

    /// <summary>Opens game <paramref name="game"/> with a returning player's purse, spins once, runs <paramref name="then"/>, and reads the saved balances.</summary>
    private Balances Play(int game, Action<TestHost> then)
    {
        Ads.InterstitialCloseDelay = 0f;
        var host = OpenRewards(game, Returning(Start, diamonds: 3, gems: 4));
        // The same chance in every run: sector, award, prize amounts, treasure chests.
        foreach (var wheel in Entity.FindComponents<PrizeWheel>(includeInactive: true))
            wheel.Random = new Random(5);
        Counters.random = new Random(5);
        Purse.random = new Random(5);
        if (game == 3)
            host.Click("Canvas/Games/Game3/" + Entity.FindComponent<TreasureHunt>()!.Slots.First(s => s.HasReward).Name);
        else
            host.Click($"Canvas/Games/Game{game}/Spin");
        Assert.True(game == 3 || Counters._isStarted || Wheel.IsSpinning, "the spin did not start");
        then(host);
        var saved = OnDisk(host);
        host.Dispose();
        Host = null;
        // An interstitial a spin called for is not carried into the next run.
        if (Ads.FullScreen is not null)
            Ads.CloseInterstitial();
        return saved;
    }

    private static Balances OnDisk(TestHost host)
    {
        var stored = new SettingsStore(Path.Combine(host.DataDir, "settings.json"));
        return new Balances(stored.GetInt(SavedKeys.Coins), stored.GetInt(SavedKeys.Diamonds), stored.GetInt(SavedKeys.Gems));
    }

    private readonly record struct Balances(int Coins, int Diamonds, int Gems);
}
