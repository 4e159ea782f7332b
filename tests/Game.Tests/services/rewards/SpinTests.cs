/*
 * Plays the chance games by their on-screen buttons and checks what a spin costs, when it pays and
 * what stops it. A click settles price and prize in the purse and the settings at once, while the
 * counter shows only the price until the wheel's sectors come back and the payout is logged. The
 * try is taken about a second after the spin. Tests therefore step simulated time to just before
 * and just after these moments, and their step lengths depend on the wheels' timings.
 */
using FleetPark.Kits.MiniGames;

namespace FleetPark.Game.Tests.Services.Rewards;

public sealed class SpinTests : RewardsTest
{
    private const string PayoutLine = "Spin Count  ";

    /// <summary>
    /// Counts over the whole log since the host started, so the number adds up across the spins of
    /// a test.
    /// </summary>
    private int Payouts => Host!.LogLines.Count(l => l.StartsWith(PayoutLine, StringComparison.Ordinal));

    /// <summary>Lets an interstitial the last result called for come and go.</summary>
    private void SitOutTheAd()
    {
        Ads.InterstitialCloseDelay = 0f;
        Host!.StepSeconds(3.1f);
        // The outcome is ignored because a result need not have called for an ad. Clearing one
        // that did come keeps it out of the way of the next click.
        Ads.CloseInterstitial();
        Host.Step();
    }

    [Fact]
    public void APlainWheelStoresPriceAndPrizeAtTheClickAndShowsThePrizeOnceWhenItsSectorsComeBack()
    {
        var host = OpenRewards(0, Returning(1000));
        host.Click("Canvas/Games/Game0/Spin");
        // The purse holds the price and the prize of the sector the wheel is bound for; the
        // counter shows only the price until the wheel stops.
        var settled = Purse.coins;
        // The price of 300 leaves 700, and a coin prize is at least 100, so 800 or more means that
        // a "Coins" sector was drawn. Any other sector leaves the purse at 700.
        Assert.Equal(Wheel.Elements[Wheel.TargetSector].Tag == "Coins", settled >= 800);
        Assert.Equal(settled, SavedSettings.ReadInt(SavedKeys.Coins));
        Assert.Equal(700, Counters.CurrentCoinsAmount);
        Assert.True(Wheel.IsSpinning);
        // The button refuses a second press while the wheel turns, so one spin cannot be charged
        // twice.
        Assert.False(host.TryClick("Canvas/Games/Game0/Spin"));

        host.StepSeconds(1.1f);
        Assert.Equal(4, Tries.Tries);
        host.StepSeconds(1.2f); // stopped at 2.2 s, the sectors still off until 2.4 s
        Assert.Equal(0, Payouts);
        Assert.Equal(700, Counters.CurrentCoinsAmount);
        host.StepSeconds(0.2f);
        Assert.Equal(1, Payouts);
        Assert.Equal((settled, settled), (Purse.coins, Counters.CurrentCoinsAmount));
        // The line logged right after the payout line is the tag of the sector paid, which must be
        // the sector chosen at the click.
        Assert.Equal(Wheel.Elements[Wheel.TargetSector].Tag, host.LogLines.SkipWhile(l => !l.StartsWith(PayoutLine, StringComparison.Ordinal)).ElementAt(1));

        // Three more seconds show that the same result is not paid a second time.
        host.StepSeconds(3f);
        Assert.Equal(1, Payouts);
        Assert.Equal(1, Counters.SpinCount);
    }

    [Fact]
    public void AWheelWithFreeRoundsPassesBothHooksAndTakesThePriceAtEach()
    {
        var host = OpenRewards(5, Returning(1000));
        var rounds = Wheel.RoundController!;
        host.Click("Canvas/Games/Game5/Spin");

        // Each of the two hooks takes 300, so 1000 falls to 400. The counter is read because the
        // purse may already include the prize. Spent records 300, just one of the two charges.
        Assert.Equal(400, Counters.CurrentCoinsAmount);
        Assert.Equal(Purse.coins, SavedSettings.ReadInt(SavedKeys.Coins));
        Assert.True(host.Logged("check"));
        Assert.True(Wheel.IsSpinning);
        Assert.Equal((2, 1, 300), (rounds.FreeRounds, rounds.RoundsPlayed, rounds.Spent));

        // The star wheel's round keeps its sectors off for 3 s, past the start step's 2.4 s.
        host.StepSeconds(2.9f);
        Assert.Equal(0, Payouts);
        host.StepSeconds(0.2f);
        Assert.Equal(1, Payouts);
    }

    /// <summary>Whether a spin starts with a given balance: at least 100 coins, and the whole price (twice with free rounds).</summary>
    [Theory]
    [InlineData(0, 99, false)]
    [InlineData(0, 299, false)]
    [InlineData(0, 300, true)]
    [InlineData(4, 99, false)]
    [InlineData(4, 100, true)]
    [InlineData(5, 599, false)]
    [InlineData(5, 600, true)]
    [InlineData(6, 600, true)]
    public void ASpinStartsOnlyWhenThePurseCanPayItAll(int game, int coins, bool spins)
    {
        // The price alone does not decide. Game 4 costs 50 but still needs the minimum of 100, so
        // 99 is refused. Games 5 and 6 charge 300 twice and need 600, so 599 must be refused
        // before the first charge is taken.
        var host = OpenRewards(game, Returning(coins));
        var button = game == 4 ? "Canvas/Games/Game4/Spin" : $"Canvas/Games/Game{game}/Spin";
        host.Click(button);

        Assert.Equal(spins, Wheel.IsSpinning);
        Assert.Equal(!spins, SceneObject.Find("Canvas/MessagePanel") is not null);
        Assert.Equal(!spins, SceneObject.Find("Canvas/No_Enough_Coins") is not null);
        // The counter may fall to 0 but not below, as with 300 coins at a price of 300.
        Assert.InRange(Counters.CurrentCoinsAmount, 0, coins);
        if (!spins)
            Assert.Equal(coins, Purse.coins);
        // Six seconds outlast a spin and its delayed try, so a refused spin is shown to cost no
        // try later either.
        host.StepSeconds(6f);
        Assert.Equal(spins ? 1 : 0, Counters.SpinCount);
        Assert.Equal(spins ? 4 : 5, Tries.Tries);
    }

    [Fact]
    public void WithNoTriesLeftAWheelShowsTheMessageAndTakesNothing()
    {
        var host = OpenRewards(2, Returning(1000));
        // With 1000 coins in the purse, only the missing tries can stop this spin.
        Tries.Tries = 0;
        host.Click("Canvas/Games/Game2/Spin");

        Assert.False(Wheel.IsSpinning);
        Assert.Equal(1000, Purse.coins);
        Assert.NotNull(SceneObject.Find("Canvas/NotEnoughTries"));
        Assert.Equal("No tries left!\nWatch a video for a free turn.", host.Text("Canvas/MessagePanel/Card/Text"));

        host.Click("Canvas/MessagePanel/Card/Ok");
        host.Step();
        Assert.Null(SceneObject.Find("Canvas/MessagePanel"));
    }

    [Fact]
    public void WhenTheFreeRoundsRunOutTheSpinIsRefundedAndNothingPaysUntilAFreeTurn()
    {
        // The balance is far above the 3 × 600 coins charged here, so the spins can end only
        // because the free rounds run out.
        var host = OpenRewards(5, Returning(10_000));
        var rounds = Wheel.RoundController!;
        for (var i = 0; i < 3; i++)
        {
            host.Click("Canvas/Games/Game5/Spin");
            host.StepSeconds(3.3f);
            SitOutTheAd();
        }
        // Spent holds 300 for each round, 900 in all; doubled, it equals the 1800 coins really
        // charged.
        Assert.Equal((0, 3, 3 * 600), (rounds.FreeRounds, Payouts, rounds.Spent * 2));

        var coins = Purse.coins;
        // The fourth click finds no round left. Purse and settings must both match the balance
        // from before the click, so a charge that was not returned would show in either.
        host.Click("Canvas/Games/Game5/Spin");
        Assert.False(Wheel.IsSpinning);
        Assert.Equal(coins, Purse.coins);
        Assert.Equal(coins, SavedSettings.ReadInt(SavedKeys.Coins));
        Assert.NotNull(SceneObject.Find("Canvas/NotEnoughTry"));
        // The closed gate keeps the sectors off, which is why five more seconds bring no payout.
        Assert.True(Wheel.GetComponent<SectorGate>()!.IsClosed);
        host.StepSeconds(5f);
        Assert.Equal(3, Payouts);
        // Three played spins took the tries from 5 to 2, and the refused one took none.
        Assert.Equal(2, Tries.Tries);
        host.Click("Canvas/MessagePanel/Card/Ok");

        // A watched video unlocks the free turn: tries and rounds come back, and the button locks again.
        host.Click("Canvas/Side/FreeTurn");
        host.Step();
        Assert.True(GetFreeTurn.IsGetFreeTurn);
        Entity.FindComponent<RewardedVideo>()!.UnlockFreeTurnButton();
        host.Click("Canvas/FreeTurnPanel/Card/Take");
        host.Step();
        Assert.Equal((5, 3, true), (Tries.Tries, rounds.FreeRounds, rounds.IsPlaying));
        Assert.False(Entity.FindComponent<RewardedVideo>()!.FreeTurnButton.Interactable);
        Assert.Null(SceneObject.Find("Canvas/FreeTurnPanel"));
        Assert.False(GetFreeTurn.IsGetFreeTurn);
        Assert.Equal(2, Events.Names.Count(n => n == "level_started_Spin_GetFreeTurn"));
        Assert.True(host.Logged("Reload RewardedVideo Reset Game "));

        // A fourth payout proves that the free turn made the wheel pay again, beyond restoring the
        // numbers.
        host.Click("Canvas/Games/Game5/Spin");
        host.StepSeconds(3.3f);
        Assert.Equal(4, Payouts);
    }

    [Fact]
    public void TwoSpinsReportedWithinASecondCostOneTry()
    {
        var host = OpenRewards(0, Returning(1000));
        // The reports come at 0 s and 0.5 s. One try is gone at 1.05 s, and at 1.65 s, more than a
        // second after the second report, there is still no further loss. A report made after that
        // counts anew and brings the tries to 3.
        Tries.OnSpin();
        host.StepSeconds(0.5f);
        Tries.OnSpin();
        host.StepSeconds(0.55f);
        Assert.Equal(4, Tries.Tries);
        host.StepSeconds(0.6f);
        Assert.Equal(4, Tries.Tries);

        Tries.OnSpin();
        host.StepSeconds(1.05f);
        Assert.Equal(3, Tries.Tries);
        Assert.Equal("TRIES 3/5", host.Text("Canvas/Side/TriesText"));
    }

    [Fact]
    public void TheDoubleWheelSpinsBothWheelsForFiftyAndComparesTheirSectors()
    {
        var host = OpenRewards(4, Returning(1000));
        host.Click("Canvas/Games/Game4/Spin");
        Assert.Equal(950, Counters.CurrentCoinsAmount);
        // Single also asserts that exactly one other wheel is linked to the first.
        var right = Wheel.LinkedWheels.Single();
        Assert.True(right.IsSpinning);

        host.StepSeconds(2.5f);
        var left = Wheel.Elements[Wheel.TargetSector].Tag;
        var other = right.Elements[right.TargetSector].Tag;
        // The order matters: the first wheel's tag goes to string1 and the linked wheel's to
        // string2.
        Assert.Equal((left, other), (Purse.string1, Purse.string2));
        host.StepSeconds(1f);
        Assert.True(host.Logged("Count 0"));
        Assert.Equal(1, Counters.SpinCount);
    }

    [Fact]
    public void TreasureChestsPayCoinsAndCallForAnInterstitialInTheHunt()
    {
        var host = OpenRewards(3, Returning(1000));
        var hunt = Entity.FindComponent<TreasureHunt>()!;
        // Chests are picked by whether they hold a reward, not by position, so the test does not
        // rely on where the rewards lie.
        var full = hunt.Slots.First(s => s.HasReward);
        var empty = hunt.Slots.First(s => !s.HasReward);

        // The empty chest is opened first, while no ad is loading. The loading panel seen later
        // can then only come from the full chest.
        host.Click("Canvas/Games/Game3/" + empty.Name);
        Assert.True(host.Logged("Empty Reward"));
        Assert.Equal(1000, Purse.coins);
        Assert.False(AdLoading);
        host.Click("Canvas/Games/Game3/" + full.Name);
        Assert.True(host.Logged("Full Reward"));
        // A full chest pays from 100 to 1499 coins on top of the 1000.
        Assert.InRange(Purse.coins, 1100, 2499);
        Assert.True(AdLoading);
        host.StepSeconds(1f);
        Assert.True(full.Opened && empty.Opened);
        Assert.Equal("PICKS LEFT 1", host.Text("Canvas/Games/Game3/Picks"));
    }
}
