/*
 * Checks what the games of the rewards scene pay and when they call for an interstitial. Three
 * ways of paying are covered: a pointer that pays by sector tag and mode flags, a double wheel
 * that compares two results after a delay, and a fortune wheel that pays by its stop angle. Tests
 * open a game with a known purse, then either call the payout code directly or click Spin, and
 * compare balances before and after. Where chance decides, the random source is replaced or the
 * check allows a range.
 */
namespace FleetPark.Game.Tests.Services.Rewards;

public sealed class PayoutTests : RewardsTest
{
    /// <summary>
    /// One bit for each of the three switches of Spin_wheel_1, so a row can turn on several. Their
    /// payouts add up: Coins pays one coin win under Diamonds, one under Star and two under both.
    /// </summary>
    [Flags]
    public enum Mode
    {
        Random = 1,
        Diamonds = 2,
        Star = 4,
    }

    [Theory]
    [InlineData(Mode.Random, "Coins", 1, 0, 0, false)]
    [InlineData(Mode.Random, "Gift", 0, 0, 0, true)]
    [InlineData(Mode.Diamonds, "10", 0, 10, 0, false)]
    [InlineData(Mode.Diamonds, "Diamonds", 0, 1, 0, false)]
    [InlineData(Mode.Diamonds, "Jewels", 0, 0, 10, false)]
    [InlineData(Mode.Diamonds, "Coins", 1, 0, 0, false)]
    [InlineData(Mode.Diamonds, "Empty", 0, 0, 0, true)]
    [InlineData(Mode.Star, "Empty", 0, 0, 0, true)]
    [InlineData(Mode.Star, "Coins", 1, 0, 0, false)]
    [InlineData(Mode.Star, "Gift", 1, 10, 10, false)]
    [InlineData(Mode.Diamonds | Mode.Star, "Coins", 2, 0, 0, false)]
    [InlineData(Mode.Random | Mode.Diamonds | Mode.Star, "Jewels", 1, 10, 20, true)]
    public void ThePointerPaysBySectorTagAndModeFlags(Mode mode, string tag, int coinWins, int diamonds, int gems, bool luckLine)
    {
        OpenRewards(0, Returning(1000));
        // A pointer made here carries only the modes the test sets, whatever the scene's own
        // pointers use.
        var pointer = new SceneObject("TestPointer").AddComponent<Spin_wheel_1>();
        pointer.random_spinwheel = mode.HasFlag(Mode.Random);
        pointer.diamonds_Spin_wheel = mode.HasFlag(Mode.Diamonds);
        pointer.WheelStar = mode.HasFlag(Mode.Star);

        pointer.Payout(tag);

        // A coin win is a random amount from 100 to 1499, so two wins give 200 to 2998. With no
        // win the range shrinks to exactly 0.
        Assert.InRange(Purse.coins - 1000, 100 * coinWins, 1499 * coinWins);
        Assert.Equal((diamonds, gems), (Purse.diamonds, Purse.Gems));
        // No frame is stepped in between, so the payout itself must have saved the balances.
        Assert.Equal((Purse.coins, diamonds, gems), (SavedSettings.ReadInt(SavedKeys.Coins), SavedSettings.ReadInt(SavedKeys.Diamonds), SavedSettings.ReadInt(SavedKeys.Gems)));
        // One payout counts as one spin even when several modes pay.
        Assert.Equal(1, Counters.SpinCount);
        Assert.Equal(luckLine, Host!.Logged("Better Luck Next Time"));
    }

    [Theory]
    [InlineData("Gift", "Gift")]
    [InlineData("Coins", "Coins")]
    [InlineData("Jewels", "Jewels")]
    [InlineData("Diamonds", "Diamonds")]
    [InlineData("Coins", "Jewels")]
    [InlineData("Gift", "Coins")]
    public void TheDoubleWheelPaysOnlyAMatchBySecondLater(string first, string second)
    {
        var host = OpenRewards(4, Returning(1000));
        var wins = new List<(bool Coins, int Diamonds, int Gems)>();
        // One host serves all twelve seeds and the purse keeps growing, so each round compares
        // with the balances taken at its start.
        for (var seed = 0; seed < 12; seed++)
        {
            Purse.random = new Random(seed);
            var (coins, diamonds, gems) = (Purse.coins, Purse.diamonds, Purse.Gems);
            // Landed reports a result without a spin; the comparison needs one from each wheel.
            SceneObject.Find("Canvas/Games/Game4/LeftWheel/Pointer")!.GetComponent<PrioritiesWheel>()!.Landed(first);
            SceneObject.Find("Canvas/Games/Game4/RightWheel/Pointer")!.GetComponent<PrioritiesWheel>()!.Landed(second);
            host.StepSeconds(0.9f);
            Assert.Equal((coins, gems), (Purse.coins, Purse.Gems)); // nothing before the second is up
            // 0.9 s and 0.2 s make 1.1 s, just past the one-second delay.
            host.StepSeconds(0.2f);
            wins.Add((Purse.coins > coins, Purse.diamonds - diamonds, Purse.Gems - gems));
        }

        if (first != second)
        {
            Assert.All(wins, w => Assert.Equal((false, 0, 0), w));
            return;
        }
        switch (first)
        {
            case "Gift":
                // The exclusive or demands one prize and not both: coins without 10 gems, or 10
                // gems without coins.
                Assert.All(wins, w => Assert.True(w.Coins ^ (w.Gems == 10) && w.Diamonds == 0));
                // A wheel that gave coins for every seed would pass the check above, so both
                // prizes must turn up among the twelve seeds.
                Assert.Contains(wins, w => w.Coins);
                Assert.Contains(wins, w => w.Gems == 10);
                break;
            case "Coins":
                Assert.All(wins, w => Assert.Equal((true, 0, 0), w));
                break;
            case "Jewels":
                Assert.All(wins, w => Assert.Equal((false, 0, 10), w));
                break;
            default:
                // A pair of Diamonds pays all three currencies at once: coins, 1 diamond and 10
                // gems.
                Assert.All(wins, w => Assert.Equal((true, 1, 10), w));
                break;
        }
    }

    /// <summary>Which payouts (1-based) of a game are followed by the interstitial's loading panel.</summary>
    [Theory]
    [InlineData(2, new[] { 3, 6, 9 })]
    [InlineData(5, new[] { 1, 3, 5, 7, 9 })]
    [InlineData(7, new[] { 1, 3, 5, 7, 9 })]
    [InlineData(0, new int[0])]
    [InlineData(6, new int[0])]
    public void PointerPayoutsCallForInterstitialsAtTheirGamesCadence(int game, int[] withAd)
    {
        var host = OpenRewards(game, Returning(100_000));
        var pointer = new SceneObject("TestPointer").AddComponent<Spin_wheel_1>();
        pointer.random_spinwheel = true;
        var seen = new List<int>();
        for (var payout = 1; payout <= 9; payout++)
        {
            pointer.Payout("Coins");
            // Read before any frame is stepped, so the panel must come up within the payout call.
            if (AdLoading)
                seen.Add(payout);
            // Long enough for the loading panel to go, so it cannot be taken for one of the next
            // payout.
            host.StepSeconds(3.1f);
            Assert.False(AdLoading);
        }
        Assert.Equal(withAd, seen);
        Assert.Equal(withAd.Length, Ads.Requests.Count(r => r.Kind == Kits.Ads.AdRequestKind.ShowInterstitial));
    }

    [Fact]
    public void TheDoubleWheelCallsForAnInterstitialAfterItsSecondResultOnly()
    {
        var host = OpenRewards(4, Returning(1000));
        var seen = new List<int>();
        for (var result = 1; result <= 4; result++)
        {
            // The two results differ and pay nothing, so it is the result that counts towards the
            // interstitial, not a win.
            Purse.string1 = "Coins";
            Purse.string2 = "Gift";
            Purse.compare();
            if (AdLoading)
                seen.Add(result);
            host.StepSeconds(3.1f);
        }
        // The fourth result brings no panel, so this is a single call and not a cadence of two.
        Assert.Equal([2], seen);
    }

    /// <summary>
    /// The stop angle is -30 times (sector + 1), less whole turns: sector 5 gives -180, and sector
    /// 11 gives -360, which becomes 0.
    /// </summary>
    [Theory]
    [InlineData(0, -30, 100)]
    [InlineData(11, 0, 1000)]
    [InlineData(5, -180, 900)]
    [InlineData(8, -270, 500)]
    public void TheFortuneWheelPaysByTheAngleItStopsAt(int sector, int stopAngle, int award)
    {
        var host = OpenRewards(1, Returning(1000));
        Counters.random = new FixedSector(sector);
        host.Click("Canvas/Games/Game1/Spin");
        // The price leaves at the click, not at the stop: 1000 - 300 = 700.
        Assert.Equal((700, "-300"), (Counters.CurrentCoinsAmount, Counters.CoinsDeltaText.Value));
        Assert.False(Counters.TurnButton.Interactable);

        // 3.9 s and 0.2 s enclose the stop at about 4 s: no award before it, the whole award after
        // it.
        host.StepSeconds(3.9f);
        Assert.Equal(700, Counters.CurrentCoinsAmount);
        host.StepSeconds(0.2f);
        Assert.Equal(stopAngle, (int)Counters._startAngle);
        Assert.Equal((700 + award, "+" + award), (Counters.CurrentCoinsAmount, Counters.CoinsDeltaText.Value));
        Assert.Equal(700 + award, SavedSettings.ReadInt(SavedKeys.Coins));
        Assert.True(Counters.TurnButton.Interactable);
        // The sector painted under the pointer names the same award.
        var face = Counters.Circle.Transform;
        // Atan2 gives 90 degrees for a prize whose Up points straight up, so subtracting 90 makes
        // it 0, and the prize with the smallest distance from 0 is under the pointer. One at 120
        // degrees is 30 away.
        var under = Enumerable.Range(0, 12).Select(k => face.Find("Prize" + k)!)
            .OrderBy(p => MathF.Abs(FloatMath.AngleDifference(0f, MathF.Atan2(p.Up.Y, p.Up.X) * FloatMath.RadToDeg - 90f))).First();
        Assert.Equal(award.ToString(), under.Find("Amount")!.GetComponent<Text>()!.Value);
    }

    [Theory]
    [InlineData(299, false)]
    [InlineData(300, true)]
    public void TheFortuneWheelTurnsOnlyWhenItsPriceIsThere(int coins, bool turns)
    {
        var host = OpenRewards(1, Returning(coins));
        host.Step();
        Assert.Equal(turns, Counters.TurnButton.Interactable);
        Assert.Equal(turns ? 1f : 0.5f, Counters.TurnButton.Image!.Color.A);

        // Called directly, past the disabled button, so the method's own check of the price is
        // tested too.
        Counters.TurnWheel();
        Assert.Equal((turns, turns ? coins - 300 : coins), (Counters._isStarted, Counters.CurrentCoinsAmount));
        host.StepSeconds(1.1f);
        // A refused turn must not use up a try: with 299 coins all 5 remain, with 300 one is gone.
        Assert.Equal(turns ? 4 : 5, Tries.Tries);
    }

    [Fact]
    public void TheFortuneWheelCallsForAnInterstitialWithTheAwardOfEveryOtherSpin()
    {
        Ads.InterstitialCloseDelay = 0f;
        var host = OpenRewards(1, Returning(100_000));
        var seen = new List<int>();
        for (var spin = 1; spin <= 5; spin++)
        {
            host.Click("Canvas/Games/Game1/Spin");
            host.StepUntil(() => !Counters._isStarted, 5f);
            if (AdLoading)
                seen.Add(spin);
            host.StepSeconds(3.1f);
            // The message names the spin and the ad still on screen if closing it fails; an open
            // ad would cover the Spin button.
            Assert.True(Ads.FullScreen is null || Ads.CloseInterstitial(), "spin " + spin + " " + Ads.FullScreen);
            host.Step();
            // Each turn uses up a try, so they are refilled to keep the limit out of this count.
            Tries.ResetTries();
        }
        Assert.Equal([1, 3, 5], seen);
    }

    /// <summary>
    /// Replaces only the two-argument Next and ignores its bounds, so a test must pass a sector
    /// from 0 to 11 itself.
    /// </summary>
    private sealed class FixedSector(int sector) : Random
    {
        public override int Next(int minValue, int maxValue) => sector;
    }
}
