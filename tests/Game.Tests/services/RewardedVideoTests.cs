namespace FleetPark.Game.Tests.Services;

public sealed class RewardedVideoTests : GameTest
{
    /// <summary>Stands in for the rewards scene's rewarded-video buttons.</summary>
    private sealed class RewardButtons : GameBehaviour, IRewardedVideoButtons
    {
        public bool IsExchangeCoins { get; set; }

        public bool IsGetFreeTurn { get; set; }

        public bool ExchangeUnlocked { get; private set; }

        public bool FreeTurnUnlocked { get; private set; }

        public void UnlockExchnageCoinsButton() => ExchangeUnlocked = true;

        public void UnlockFreeTurnButton() => FreeTurnUnlocked = true;
    }

    /// <summary>
    /// The two longer lines below begin with this text, so one prefix filter collects all three in
    /// the order they were logged.
    /// </summary>
    private const string Completed = "Native Callabcks onRewardedVideoAdCompleted";
    private const string ExchangeLine = "Native Callabcks onRewardedVideoAdCompleted ExchnageCoinsButton Active";
    private const string FreeTurnLine = "Native Callabcks onRewardedVideoAdCompleted FreeTurnButton Active";

    [Theory]
    [InlineData(false, false, false, new[] { Completed })]
    [InlineData(true, true, false, new[] { Completed, ExchangeLine })]
    [InlineData(true, false, true, new[] { Completed, FreeTurnLine })]
    [InlineData(true, true, true, new[] { Completed, ExchangeLine, FreeTurnLine })]
    public void AWatchedVideoUnlocksTheButtonOfTheOpenPanel(bool withButtons, bool exchangeOpen, bool freeTurnOpen, string[] lines)
    {
        RewardButtons? buttons = null;
        using var host = Boot(("Rewards", () =>
        {
            new SceneObject("Ads").AddComponent<TarvelAds>();
            if (!withButtons)
                return;
            // Stays null in the case without buttons, where completion has to log its line and get
            // by with no receiver.
            buttons = new SceneObject("RewardedVideo").AddComponent<RewardButtons>();
            buttons.IsExchangeCoins = exchangeOpen;
            buttons.IsGetFreeTurn = freeTurnOpen;
        }
        ));
        host.StepSeconds(1.1f); // the facade's start loaded a rewarded video for index 0

        TarvelAds.Instance!.ShowRewardedVideo();
        // The steps of 4.9 and 0.2 seconds bracket the completion at 5: nothing may be logged at
        // 4.9, and everything must be there at 5.1.
        host.StepSeconds(4.9f);
        Assert.DoesNotContain(Completed, host.LogLines);

        host.StepSeconds(0.2f);
        Assert.Equal(lines, host.LogLines.Where(l => l.StartsWith(Completed, StringComparison.Ordinal)));
        Assert.Contains("Native Callabcks onRewardedVideoAdShown", host.LogLines);
        if (buttons is not null)
        {
            // Each flag has to match its own panel, so a closed panel's button must stay locked.
            Assert.Equal(exchangeOpen, buttons.ExchangeUnlocked);
            Assert.Equal(freeTurnOpen, buttons.FreeTurnUnlocked);
        }
    }
}
