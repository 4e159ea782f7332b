/*
 * Checks that the coin, diamond and gem balances agree wherever they are kept: in the live purse,
 * in the saved settings and on the counters. The tests open the rewards scene through OpenRewards,
 * mostly with balances from Returning, which also sets the first-visit mark so that no welcome
 * bonus mixes into the sums. They then spin, win or exchange and compare the copies. The
 * unreadable-settings test boots its own host, because OpenRewards can store nothing but whole
 * numbers.
 */
namespace FleetPark.Game.Tests.Services.Rewards;

public sealed class PurseTests : RewardsTest
{
    [Fact]
    public void AFirstVisitPaysTheWelcomeBonusOnceAndStoresIt()
    {
        // No settings are written here, so the first-visit mark is missing and the balance starts
        // from nothing: 0 + 2000.
        var host = OpenRewards(0);
        Assert.Equal((1, 2000), (SavedSettings.ReadInt(SavedKeys.first_time), SavedSettings.ReadInt(SavedKeys.Coins)));
        Assert.Equal((2000, "2000"), (Purse.coins, Counters.CurrentCoinsText.Value));

        // Reopening the scene starts a purse that now finds first_time at 1. A bonus paid again
        // would show as 4000.
        SceneLoader.Load(BuildIndex.SpinWheel);
        host.Step(2);
        Assert.Equal((2000, "2000"), (Purse.coins, Counters.CurrentCoinsText.Value));
        Assert.Equal(2000, SavedSettings.ReadInt(SavedKeys.Coins));
    }

    /// <summary>A first visit (no first-visit mark) pays the bonus on top of what is stored; -1 is a balance not stored at all.</summary>
    [Theory]
    [InlineData(-1, -1, 2000, 0)]
    [InlineData(500, -1, 2500, 0)]
    [InlineData(0, 7, 2000, 7)]
    [InlineData(Coins_manager.MaxBalance - 100, 2, Coins_manager.MaxBalance, 2)]
    public void AFirstVisitAddsTheWelcomeBonusToStoredCoinsInsteadOfReplacingThem(int storedCoins, int storedDiamonds, int coins, int diamonds)
    {
        var stored = new List<(string, int)>();
        // A negative argument leaves the key out of the settings altogether, so a missing balance
        // is tested apart from a stored 0.
        if (storedCoins >= 0)
            stored.Add((SavedKeys.Coins, storedCoins));
        if (storedDiamonds >= 0)
            stored.Add((SavedKeys.Diamonds, storedDiamonds));
        // Returning is not used here, since its first_time mark would suppress the bonus. In the
        // last case only 100 of the 2000 coins fit below MaxBalance, so the balance ends exactly
        // at the limit.
        OpenRewards(0, [.. stored]);

        Assert.Equal((coins, diamonds), (Purse.coins, Purse.diamonds));
        Assert.Equal((1, coins), (SavedSettings.ReadInt(SavedKeys.first_time), SavedSettings.ReadInt(SavedKeys.Coins)));
        Assert.Equal((coins.ToString(), diamonds.ToString()), (Counters.CurrentCoinsText.Value, Counters.Diamonds.Value));
    }

    [Theory]
    [InlineData(-500, 3, -7, 0, 3, 0)]
    [InlineData(int.MaxValue, int.MinValue, 12, Coins_manager.MaxBalance, 0, 12)]
    [InlineData(0, 0, 0, 0, 0, 0)]
    public void StoredBalancesOutOfRangeReadBackMendedAndStayMended(int coins, int diamonds, int gems, int readCoins, int readDiamonds, int readGems)
    {
        // A negative balance becomes 0, one above the limit becomes MaxBalance, and one within
        // range is kept: -500, 3, -7 reads as 0, 3, 0.
        OpenRewards(0, Returning(coins, diamonds, gems));

        Assert.Equal((readCoins, readDiamonds, readGems), (Purse.coins, Purse.diamonds, Purse.Gems));
        // The settings must hold the mended numbers too, so clamping the value only while reading
        // it would fail here.
        Assert.Equal((readCoins, readDiamonds, readGems),
            (SavedSettings.ReadInt(SavedKeys.Coins), SavedSettings.ReadInt(SavedKeys.Diamonds), SavedSettings.ReadInt(SavedKeys.Gems)));
        Assert.Equal(readCoins.ToString(), Counters.CurrentCoinsText.Value);

        // Wins stop at the most a balance holds instead of running over.
        Purse.OnWinCoins();
        // A win is worth at least 100 coins. From 0 the balance must reach 100 or more; from
        // MaxBalance both bounds are equal, so it must not move.
        Assert.InRange(Purse.coins, Math.Min(readCoins + 100, Coins_manager.MaxBalance), Coins_manager.MaxBalance);
    }

    [Fact]
    public void AStoredBalanceTheStoreCannotReadAsANumberCountsAsNone()
    {
        var dir = Directory.CreateTempSubdirectory("fleetpark-rewards-bad-").FullName;
        try
        {
            // One entry is text and one is a number far beyond an int. Both count as 0, while Gems
            // still reads as 9, so a bad entry does not discard its neighbours. The first_time
            // mark keeps the bonus from hiding the zeros.
            File.WriteAllText(Path.Combine(dir, "settings.json"), """{ "first_time": 1, "Coins": "lots", "Diamonds": 1e40, "Gems": 9 }""");
            // The game index is static and is set before the scene starts, in the same order as in
            // OpenRewards.
            Coins_manager.MiniGamesIndex = 0;
            Host = TestHost.Start(GameBuildList.Create(), dir, BuildIndex.SpinWheel);
            Host.Step(2);
            Assert.Equal((0, 0, 9), (Purse.coins, Purse.diamonds, Purse.Gems));
            Assert.Equal("0", Counters.CurrentCoinsText.Value);
        }
        finally
        {
            // The host is shut down before its data folder is deleted. This folder is not on the
            // base class's list, so it has to be removed here.
            Host?.Dispose();
            Host = null;
            Directory.Delete(dir, true);
        }
    }

    [Theory]
    [InlineData(0, 300)]
    [InlineData(4, 50)]
    [InlineData(7, 300)]
    public void ASpinCostsTheCountersPriceExceptInTheDoubleWheel(int game, int cost)
    {
        var host = OpenRewards(game, Returning(1000));

        // Calling TaptoSpin directly takes the price with no prize mixed in, so 1000 coins leave
        // exactly 700, or 950 in the double wheel.
        Purse.TaptoSpin();
        Assert.Equal(1000 - cost, Purse.coins);
        Assert.Equal(1000 - cost, SavedSettings.ReadInt(SavedKeys.Coins));
        Assert.Equal("-" + cost, Counters.CoinsDeltaText.Value);

        // The counter runs down over half a second, then shows the new balance.
        host.StepSeconds(0.25f);
        var shown = int.Parse(Counters.CurrentCoinsText.Value);
        // The bounds leave out both the old and the new balance, so a counter that had not
        // started, or had jumped straight to the end, would fail. For a price of 300 the range is
        // 701 to 999.
        Assert.InRange(shown, 1000 - cost + 1, 999);
        host.StepSeconds(0.3f);
        Assert.Equal((1000 - cost).ToString(), Counters.CurrentCoinsText.Value);
        host.StepSeconds(0.5f);
        Assert.False(Counters.CoinsDeltaText.SceneObject.IsActiveInTree);
    }

    [Fact]
    public void ExchangingTurnsDiamondsAndGemsIntoCoins()
    {
        var host = OpenRewards(0, Returning(500, diamonds: 3, gems: 2));
        host.Click("Canvas/Side/Exchange");
        host.Step();
        Assert.True(ExchangeCoins.IsExchangeCoins);
        Assert.Equal(("3", "2"), (host.Text("Canvas/ExchangePanel/Card/Diamonds"), host.Text("Canvas/ExchangePanel/Card/Crystals")));
        Assert.False(host.TryClick("Canvas/ExchangePanel/Card/Exchange")); // locked until a video is watched

        // The button is unlocked directly to keep this test on the sums; RewardedVideoFlowTests
        // reaches the same unlock by playing a video.
        Entity.FindComponent<RewardedVideo>()!.UnlockExchnageCoinsButton();
        host.Click("Canvas/ExchangePanel/Card/Exchange");
        host.Step();

        // A diamond is worth 50 coins and a gem 20: 500 + 3 × 50 + 2 × 20 = 690.
        Assert.Equal((690, 0, 0), (Purse.coins, Purse.diamonds, Purse.Gems));
        Assert.Equal((690, 0, 0), (SavedSettings.ReadInt(SavedKeys.Coins), SavedSettings.ReadInt(SavedKeys.Diamonds), SavedSettings.ReadInt(SavedKeys.Gems)));
        Assert.Equal(("690", "0", "0"), (Counters.CurrentCoinsText.Value, Counters.Diamonds.Value, Counters.Gems.Value));
        Assert.Equal("690 Coins You Get After Exchanging", host.Text("Canvas/ExchangePanel/Card/Result"));
        // The button locks again after use, so one unlock allows one exchange.
        Assert.False(Entity.FindComponent<RewardedVideo>()!.ExchnageCoinsButton.Interactable);
        Assert.Contains("level_started_Coins_Exchange", Events.Names);
        Assert.Contains("Reload RewardedVideo Exchange", host.LogLines);

        host.Click("Canvas/ExchangePanel/Card/Close");
        host.Step();
        Assert.False(ExchangeCoins.IsExchangeCoins);
    }

    /// <summary>An exchange near the most a purse holds takes what fits, diamonds first, and keeps the rest.</summary>
    [Theory]
    [InlineData(500, 3, 2, 690, 0, 0)]
    [InlineData(Coins_manager.MaxBalance - 100, 3, 4, Coins_manager.MaxBalance, 1, 4)]
    [InlineData(Coins_manager.MaxBalance - 90, 3, 4, Coins_manager.MaxBalance, 2, 2)]
    [InlineData(Coins_manager.MaxBalance - 60, 1, 4, Coins_manager.MaxBalance - 10, 0, 4)]
    [InlineData(Coins_manager.MaxBalance - 10, 5, 5, Coins_manager.MaxBalance - 10, 5, 5)]
    [InlineData(Coins_manager.MaxBalance, 2, 0, Coins_manager.MaxBalance, 2, 0)]
    [InlineData(0, 20_000_000, 0, 999_999_950, 1, 0)]
    public void AnExchangeTakesOnlyWhatThePurseHasRoomFor(int coins, int diamonds, int gems, int afterCoins, int afterDiamonds, int afterGems)
    {
        // With room for 90 coins, one diamond takes 50 and two gems take the next 40, leaving 2
        // diamonds and 2 gems. With room for 60, one diamond leaves room for 10, too little for a
        // gem, so the balance stops 10 short of the limit. Only whole diamonds and gems are
        // exchanged.
        var host = OpenRewards(0, Returning(coins, diamonds, gems));
        host.Click("Canvas/Side/Exchange");
        host.Step();
        Entity.FindComponent<RewardedVideo>()!.UnlockExchnageCoinsButton();
        host.Click("Canvas/ExchangePanel/Card/Exchange");
        host.Step();

        Assert.Equal((afterCoins, afterDiamonds, afterGems), (Purse.coins, Purse.diamonds, Purse.Gems));
        Assert.Equal((afterCoins, afterDiamonds, afterGems), (SavedSettings.ReadInt(SavedKeys.Coins), SavedSettings.ReadInt(SavedKeys.Diamonds), SavedSettings.ReadInt(SavedKeys.Gems)));
        Assert.Equal((afterDiamonds.ToString(), afterGems.ToString()), (Counters.Diamonds.Value, Counters.Gems.Value));
        Assert.Equal((afterDiamonds.ToString(), afterGems.ToString()), (host.Text("Canvas/ExchangePanel/Card/Diamonds"), host.Text("Canvas/ExchangePanel/Card/Crystals")));
        // The result text mentions "kept" whenever something is left over, even if the purse was
        // full and nothing was exchanged.
        Assert.Equal(afterDiamonds + afterGems > 0, host.Text("Canvas/ExchangePanel/Card/Result").Contains("kept", StringComparison.Ordinal));
    }

    [Fact]
    public void TheStoreUtilityAddsToTheStoredBalancesAndKeepsOneSeat()
    {
        var host = OpenRewards(0, Returning(500, diamonds: 1, gems: 2));
        var store = PlayerStoreManager.Instance!;
        // The amounts are added to what is stored, and a negative one takes away: 500 + 100 - 50 =
        // 550 coins, 1 + 2 = 3 diamonds, 2 + 3 = 5 gems.
        store.SetGameReward(100, 2, 3);
        store.SetGameCoins(-50);
        Assert.Equal((550, 3, 5), (store.GetGameCoins(), store.GetGameDiamonds(), store.GetGameGems()));

        var second = new SceneObject("SecondStore").AddComponent<PlayerStoreManager>();
        // After this step the newcomer's whole scene object is gone, and Instance still points to
        // the first store.
        host.Step();
        Assert.False(Entity.IsAlive(second.SceneObject));
        Assert.Same(store, PlayerStoreManager.Instance);
        Assert.True(host.Logged("PlayerStoreManager started"));
    }
}
