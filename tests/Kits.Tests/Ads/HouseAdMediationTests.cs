/*
 * Drives HouseAdMediation inside a running TestHost and checks the requests it records, the ads it
 * holds and the notifications that reach the scene. Boot writes a JSON configuration into the
 * host's data folder, builds the mediation on that path and publishes it as AdMediation.Instance.
 * The tests then make requests, step the host and read the mediation's state back. Notifications
 * are gathered by a scene component into a static list, which Boot empties before it starts the
 * host. Steps around a time limit are sized to land just before it and then just after it.
 */
using FleetPark.Kits.Ads;

namespace FleetPark.Kits.Tests.Ads;

public sealed class HouseAdMediationTests : KitTest
{
    /// <summary>
    /// The two setups offer different formats, so a test can pair an index that has a format with
    /// one that lacks it: rewarded exists at 0 alone, interstitial, native and icon at 3 alone.
    /// Index 1 is absent and serves as a request for an unknown setup.
    /// </summary>
    private const string Config = """
        { "rateUsLink": "market://details?id=com.example", "moreAppsLink": "https://example.com/games",
          "setups": [
            { "index": 0, "formats": ["banner", "rewarded"], "banner": { "corner": "TopRight", "width": 300, "height": 250 } },
            { "index": 3, "formats": ["banner", "interstitial", "native", "icon"] } ] }
        """;

    /// <summary>Gets every notification the mediation delivers, in order.</summary>
    private sealed class Listener : GameBehaviour, IAdNotifications
    {
        /// <summary>
        /// Static because the component is created inside the scene callback and the tests keep no
        /// reference to it. The list therefore outlives a host, and a test that skipped Boot would
        /// see entries left by the one before.
        /// </summary>
        public static readonly List<string> Heard = new();

        void IAdNotifications.OnVolladInitialization() => Heard.Add("init");

        void IAdNotifications.OnInterstitialAdShown() => Heard.Add("interstitial shown");

        void IAdNotifications.OnRewardedVideoAdShown() => Heard.Add("rewarded shown");

        void IAdNotifications.OnRewardedVideoAdCompleted() => Heard.Add("rewarded completed");

        void IAdNotifications.OnNativeAdLoaded() => Heard.Add("native loaded");

        void IAdNotifications.OnNativeAdFailedToLoad() => Heard.Add("native failed");
    }

    /// <summary>
    /// Null leaves the file unwritten, which is how the missing-configuration case is made. The
    /// caller owns the returned host and disposes it.
    /// </summary>
    private static (TestHost Host, HouseAdMediation Ads) Boot(string? configText)
    {
        Listener.Heard.Clear();
        // The listener joins the scene before the mediation exists, so even the initialization
        // notice finds a receiver.
        var host = TestHost.Start(() => new SceneObject("Listener").AddComponent<Listener>());
        var path = Path.Combine(host.DataDir, "ads.json");
        if (configText is not null)
            File.WriteAllText(path, configText);
        var ads = new HouseAdMediation(path);
        AdMediation.Instance = ads;
        return (host, ads);
    }

    /// <summary>
    /// The cases are no file, broken JSON, an unknown format name, the same index twice and a link
    /// of the wrong type. One bad part discards the whole configuration: in the third case "banner"
    /// is a valid format for index 1, yet ShowBanner(1) must leave no banner.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ not json")]
    [InlineData("""{ "setups": [ { "index": 1, "formats": ["banner", "hologram"] } ] }""")]
    [InlineData("""{ "setups": [ { "index": 1 }, { "index": 1 } ] }""")]
    [InlineData("""{ "rateUsLink": 5 }""")]
    public void AMissingOrDamagedConfigurationMeansNoAdsAndOneLogLine(string? configText)
    {
        var (host, ads) = Boot(configText);
        using (host)
        {
            ads.Initialize(true);
            ads.ShowBanner(1);
            ads.ShowInterstitial(1);
            ads.LoadRewardedVideo(1);
            // Running on for 120 frames gives a late load or a repeated log line the chance to
            // appear before the assertions.
            host.Step(120);

            Assert.Null(ads.Banner);
            Assert.Null(ads.FullScreen);
            Assert.False(ads.IsRewardedVideoAvailable(1));
            Assert.Equal("", ads.RateUsLink);
            Assert.Single(host.Log, l => l.Text.StartsWith("Ads: ", StringComparison.Ordinal));
            Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
            // Four calls above plus the availability question and the link read add up to six.
            // Requests are thus recorded even when no ad can be shown, and moving an assertion
            // that asks the mediation something can change this count.
            Assert.Equal(6, ads.Requests.Count);
        }
    }

    [Fact]
    public void RequestsAreRecordedInOrderAndEachIndexOffersItsOwnFormats()
    {
        var (host, ads) = Boot(Config);
        using (host)
        {
            var panel = new SceneObject("NativePanel");
            ads.Initialize(false);
            ads.ShowBanner(0);
            // Read without a step in between, so the banner state has to change within the
            // ShowBanner call itself.
            Assert.Equal(new BannerSetup(BannerCorner.TopRight, 300, 250), ads.Banner!.Banner);
            ads.HideBanner();
            ads.ShowNativeAd(panel, 0); // index 0 has no native ads
            ads.ShowNativeAd(panel, 3);
            ads.ShowInterstitial(3);
            host.Step();

            // The refused native request for index 0 is listed like the others: the record holds
            // what was asked for, not what succeeded. The entries are fresh objects, so the
            // comparison relies on AdRequest having value equality.
            AdRequest[] expected =
            [
                new(AdRequestKind.Initialize), new(AdRequestKind.ShowBanner, 0), new(AdRequestKind.HideBanner),
                new(AdRequestKind.ShowNativeAd, 0, "NativePanel"), new(AdRequestKind.ShowNativeAd, 3, "NativePanel"),
                new(AdRequestKind.ShowInterstitial, 3),
            ];
            Assert.Equal(expected, ads.Requests);
            Assert.False(ads.Consent);
            Assert.Null(ads.Banner);
            // The panel was asked to show index 0 and then 3; it maps to 3 because the refused
            // request takes no hold of it.
            Assert.Equal(3, ads.NativeAds[panel]);
            // Showing and hiding the banner adds nothing here, and the failure for index 0 comes
            // before the success for index 3, in request order.
            Assert.Equal(["init", "native failed", "native loaded", "interstitial shown"], Listener.Heard);
            Assert.Equal("market://details?id=com.example", ads.RateUsLink);
        }
    }

    [Fact]
    public void AnInterstitialOffersItsCloseButtonAfterTwoRealSeconds()
    {
        var (host, ads) = Boot(Config);
        using (host)
        {
            // With game time stopped, a delay counted in scaled time would never run out. KitTest
            // puts the scale back to 1 after the test.
            Time.Scale = 0f; // shown over a paused level
            ads.ShowInterstitial(3);
            // 1.9 seconds is just short of the two-second delay, so closing is refused and the ad
            // stays. The next 0.2 brings the total to 2.1, and the same call succeeds.
            host.StepSeconds(1.9f);
            Assert.False(ads.CloseInterstitial());
            Assert.NotNull(ads.FullScreen);

            host.StepSeconds(0.2f);
            Assert.True(ads.CloseInterstitial());
            Assert.Null(ads.FullScreen);
        }
    }

    /// <summary>
    /// Without the setting the gap is 90 seconds; the second case sets it to 30.
    /// </summary>
    [Theory]
    [InlineData("", 90f)]
    [InlineData("\"interstitialGapSeconds\": 30, ", 30f)]
    public void InterstitialsAreHeldBackInsideTheGapAfterTheLastOneShown(string gapSetting, float gap)
    {
        // The setting is spliced in by matching the opening text of Config. If that text is
        // changed, Replace finds nothing and the 30-second case fails at the next assertion.
        var (host, ads) = Boot(Config.Replace("{ \"rateUsLink\"", "{ " + gapSetting + "\"rateUsLink\""));
        using (host)
        {
            Assert.Equal(gap, ads.Config.InterstitialGapSeconds);
            ads.ShowInterstitial(3);
            host.StepSeconds(2.5f);
            Assert.True(ads.CloseInterstitial());

            // Another pause or dialog inside the gap asks again: nothing covers the game.
            ads.ShowInterstitial(3);
            ads.ShowInterstitial(1);
            Assert.Null(ads.FullScreen);
            // Counted from the moment the ad was shown, 2.5 + (gap - 3.5) is one second short of
            // the gap: 29 of 30, or 89 of 90. The later 1.2 seconds makes it 30.2 or 90.2. Counted
            // from the close, it would still be too early then, so this also fixes where the gap
            // starts.
            host.StepSeconds(gap - 3.5f);
            ads.ShowInterstitial(3);
            Assert.Null(ads.FullScreen);

            host.StepSeconds(1.2f);
            ads.ShowInterstitial(3);
            Assert.NotNull(ads.FullScreen);
            // The held-back requests and the one for the unknown index 1 are counted along with
            // the two that showed an ad.
            Assert.Equal(5, ads.Requests.Count(r => r.Kind == AdRequestKind.ShowInterstitial));
        }
    }

    [Fact]
    public void ARewardedVideoLoadsThenCountsDownOnRealTimeAndDeliversItsCompletion()
    {
        var (host, ads) = Boot(Config);
        using (host)
        {
            ads.ShowRewardedVideo(0); // nothing loaded yet
            Assert.Null(ads.FullScreen);

            ads.LoadRewardedVideo(0);
            ads.LoadRewardedVideo(3); // index 3 offers no rewarded video
            // Loading takes time, and 1.1 seconds is enough for it. It runs before the scale is
            // set to zero, so this test does not show whether loading follows real or game time.
            host.StepSeconds(1.1f);
            Assert.True(ads.IsRewardedVideoAvailable(0));
            Assert.False(ads.IsRewardedVideoAvailable(3));

            Time.Scale = 0f;
            ads.ShowRewardedVideo(0);
            Assert.False(ads.IsRewardedVideoAvailable(0)); // a video plays once
            host.StepSeconds(2f);
            // Three seconds left after two means the video lasts five. The next 3.1 seconds
            // reaches 5.1, when it closes by itself and the completion is delivered.
            Assert.Equal(3, ads.FullScreen!.SecondsLeft);
            Assert.Equal(["rewarded shown"], Listener.Heard);

            host.StepSeconds(3.1f);
            Assert.Null(ads.FullScreen);
            Assert.Equal(["rewarded shown", "rewarded completed"], Listener.Heard);
        }
    }

    [Fact]
    public void AdsInsideADestroyedPanelGoAwayWithIt()
    {
        var (host, ads) = Boot(Config);
        using (host)
        {
            var icon = new SceneObject("Icon");
            ads.ShowAdIcon(icon, 3);
            Assert.True(ads.IconAds.ContainsKey(icon));

            // Nobody tells the mediation that the panel is gone; it has to drop the entry on its
            // own within the two frames that follow.
            Entity.Destroy(icon);
            host.Step(2);
            Assert.Empty(ads.IconAds);
        }
    }
}
