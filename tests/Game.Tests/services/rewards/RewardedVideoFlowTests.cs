/*
 * Follows a rewarded video from the watch button to the reward, and checks the banner and events
 * around the rewards scene. One test puts a recording SDK behind AdMediation to pin the order of
 * load and show calls. The others run the real scene on simulated time and read the ad requests,
 * events and log lines it leaves.
 */
using FleetPark.Kits.Ads;

namespace FleetPark.Game.Tests.Services.Rewards;

public sealed class RewardedVideoFlowTests : RewardsTest
{
    /// <summary>An SDK with a rewarded video ready or not at index 0 and 1, noting what it is asked.</summary>
    private sealed class ReadyVideos(bool ready0, bool ready1) : IAdMediation
    {
        /// <summary>
        /// Calls are kept in the order they arrive, because the test compares whole sequences and
        /// not just which calls were made.
        /// </summary>
        public readonly List<string> Calls = new();

        public string RateUsLink => "";

        public string MoreAppsLink => "";

        public void Initialize(bool userConsent) { }

        public void HideBanner() { }

        public void ShowBanner(int index) { }

        public void ShowInterstitial(int index) { }

        public void ShowNativeAd(SceneObject panel, int index) { }

        public void HideNativeAd(int index) { }

        public void ShowAdIcon(SceneObject iconHolder, int index) { }

        public void DestroyAdIcon(SceneObject iconHolder, int index) { }

        public void LoadRewardedVideo(int index) => Calls.Add("load " + index);

        /// <summary>
        /// Showing only records the call and reports no completion, so no reward follows. Loading
        /// likewise leaves the ready flags as they were.
        /// </summary>
        public void ShowRewardedVideo(int index) => Calls.Add("show " + index);

        public bool IsRewardedVideoAvailable(int index) => index == 0 ? ready0 : ready1;
    }

    /// <summary>
    /// Index 1 is preferred, and index 0 is the fallback. A missing video is requested before the
    /// other one is shown, and with neither ready only index 1 is requested.
    /// </summary>
    [Theory]
    [InlineData(true, true, new[] { "show 1" }, 1)]
    [InlineData(false, true, new[] { "load 0", "show 1" }, 1)]
    [InlineData(true, false, new[] { "load 1", "show 0" }, 0)]
    [InlineData(false, false, new[] { "load 1" }, 0)]
    public void TheWatchButtonShowsIndexOneFirstAndLoadsWhatIsMissing(bool ready0, bool ready1, string[] calls, int rewardNo)
    {
        var sdk = new ReadyVideos(ready0, ready1);
        // The SDK must be in place before the boot, since the component already asks it for a
        // video as it starts.
        AdMediation.Instance = sdk;
        RewardedVideo video = null!;
        using var host = Boot(("Rewards", () => video = new SceneObject("RewardedVideo").AddComponent<RewardedVideo>()));
        host.Step();
        Assert.Equal(["load 1"], sdk.Calls);
        // 5 is neither video index, so finding it unchanged proves that RewardNo is not written
        // when nothing can be shown. The start-up load is cleared next so that only the button's
        // calls are compared.
        RewardedVideo.RewardNo = 5;
        sdk.Calls.Clear();

        video.OnShowRewardedVideo();

        Assert.Equal(calls, sdk.Calls);
        Assert.Equal(ready0 || ready1 ? rewardNo : 5, RewardedVideo.RewardNo);
    }

    [Fact]
    public void AVideoWatchedToTheEndUnlocksOnlyTheButtonOfTheOpenPanel()
    {
        var host = OpenRewards(0, Returning(1000, diamonds: 2));
        var video = Entity.FindComponent<RewardedVideo>()!;
        host.StepSeconds(1.1f); // the video of index 1 loads
        host.Click("Canvas/Side/Exchange");
        host.Step();
        host.Click("Canvas/ExchangePanel/Card/Watch");
        Assert.Equal(1, RewardedVideo.RewardNo);

        // Long enough for the video to play through to its completion callback.
        host.StepSeconds(5.2f);
        Assert.True(host.Logged("Native Callabcks onRewardedVideoAdShown"));
        Assert.True(host.Logged("Native Callabcks onRewardedVideoAdCompleted ExchnageCoinsButton Active"));
        // The completion goes by the panel that is open: with the exchange panel up, the free turn
        // button has to stay locked.
        Assert.False(host.Logged("Native Callabcks onRewardedVideoAdCompleted FreeTurnButton Active"));
        Assert.True(video.ExchnageCoinsButton.Interactable);
        Assert.False(video.FreeTurnButton.Interactable);

        host.Click("Canvas/ExchangePanel/Card/Exchange");
        // The unlocked button really pays: 1000 + 2 × 50 = 1100.
        Assert.Equal(1100, Purse.coins);
        Assert.Contains(Ads.Requests, r => r == new AdRequest(AdRequestKind.LoadRewardedVideo, 1));
    }

    [Fact]
    public void TheNavigationShowsTheBigBannerAndLeavesWithItsEvents()
    {
        var host = OpenRewards(0);
        // Taking the last show or hide request proves that the banner was not hidden again
        // afterwards.
        Assert.Equal(new AdRequest(AdRequestKind.ShowBanner, 1), Ads.Requests.Last(r => r.Kind is AdRequestKind.ShowBanner or AdRequestKind.HideBanner));
        Assert.Equal(1, Ads.Banner?.Index);
        Assert.Contains("level_started_Spin_GO", Events.Names);

        host.Click("Canvas/Side/Back");
        host.Step();
        Assert.Equal(SceneNames.MissionSelection, host.ActiveScene.Name);
        Assert.Contains("level_started_Spin_Cancel", Events.Names);

        // The mission screen opens with an interstitial; the player closes it and comes back.
        host.StepSeconds(2.1f);
        Assert.True(Ads.CloseInterstitial());
        SceneLoader.Load(BuildIndex.SpinWheel);
        host.Step(2);
        // The reloaded scene greets the player again, so the welcome panel is dismissed before
        // Exit is pressed. Exit leads to the splash scene, where Back led to mission selection.
        host.Click("Canvas/Welcome/Card/Go");
        host.Step();
        host.Click("Canvas/Side/Exit");
        host.Step();
        Assert.Equal(BuildIndex.Splash, host.ActiveScene.BuildIndex);
    }
}
