/*
 * Checks what the house ads draw in the scene, where the mediation's own tests look at its state.
 * Boot builds a small game canvas with a panel and a button, then publishes a mediation with a
 * known configuration. Each test makes requests, steps the host so that the view can follow, and
 * looks objects up by path: banners and full-screen ads under HouseAds, native and icon ads inside
 * the panel they were given. The button shows whether the game can still be clicked.
 */
using FleetPark.Kits.Ads;

namespace FleetPark.Kits.Tests.Ads;

public sealed class HouseAdViewTests : KitTest
{
    /// <summary>
    /// Both setups offer a banner, with different corners and sizes, so replacing one by the other
    /// is visible. Full-screen formats belong to index 0, native and icon ads to index 1.
    /// </summary>
    private const string Config = """
        { "setups": [
            { "index": 0, "formats": ["banner", "interstitial", "rewarded"], "banner": { "corner": "TopRight", "width": 420, "height": 350 } },
            { "index": 1, "formats": ["banner", "native", "icon"], "banner": { "corner": "BottomCenter", "width": 728, "height": 90 } } ] }
        """;

    /// <summary>
    /// The button sits at the centre of the screen, where a full-screen ad must cover it. The
    /// caller disposes the host.
    /// </summary>
    private static (TestHost Host, HouseAdMediation Ads) Boot()
    {
        var host = TestHost.Start(() =>
        {
            var canvas = UI.CreateCanvas("Canvas");
            UI.CreateObject(canvas.Transform, "NativePanel", UI.Center, Vector2.Zero, new Vector2(700, 300));
            UI.CreateButton(canvas.Transform, "GameButton", "GO", UI.Center, Vector2.Zero, new Vector2(200, 80));
        });
        var path = Path.Combine(host.DataDir, "ads.json");
        File.WriteAllText(path, Config);
        var ads = new HouseAdMediation(path);
        AdMediation.Instance = ads;
        return (host, ads);
    }

    [Fact]
    public void ABannerIsDrawnInItsCornerWithItsBadgeAndGoesWhenHidden()
    {
        var (host, ads) = Boot();
        using (host)
        {
            ads.ShowBanner(0);
            host.Step();
            var banner = host.UIObject("HouseAds/Banner").GetComponent<UiRect>()!;
            Assert.Equal(UI.TopRight, banner.AnchorMin);
            Assert.Equal(new Vector2(420, 350), banner.SizeDelta);
            Assert.Equal("AD", host.Text("HouseAds/Banner/Badge"));

            // Shown without hiding the first one: the same path must now lead to a banner at the
            // bottom, so the second request replaces the first banner.
            ads.ShowBanner(1);
            host.Step();
            Assert.Equal(UI.Bottom, host.UIObject("HouseAds/Banner").GetComponent<UiRect>()!.AnchorMin);

            ads.HideBanner();
            // Two frames are allowed for the drawn object to disappear after the request.
            host.Step(2);
            Assert.Null(SceneObject.Find("HouseAds/Banner"));
        }
    }

    [Fact]
    public void TheInterstitialCoversTheGameUntilThePlayerClosesItAfterItsDelay()
    {
        var (host, ads) = Boot();
        using (host)
        {
            ads.ShowInterstitial(0);
            host.Step();
            Assert.False(host.TryClick("Canvas/GameButton"));
            // The close button already exists while the delay runs but is inactive, so it is
            // looked up here and not expected to be missing.
            Assert.False(host.UIObject("HouseAds/Interstitial/Close").IsActiveSelf);

            // Together with the frame stepped above, this passes the two-second delay, so the
            // button can be clicked.
            host.StepSeconds(2f);
            host.Click("HouseAds/Interstitial/Close");
            host.Step();

            Assert.Null(ads.FullScreen);
            Assert.Null(SceneObject.Find("HouseAds/Interstitial"));
            Assert.True(host.TryClick("Canvas/GameButton"));
        }
    }

    [Fact]
    public void TheRewardedVideoShowsItsCountdown()
    {
        var (host, ads) = Boot();
        using (host)
        {
            ads.LoadRewardedVideo(0);
            host.StepSeconds(1.1f);
            ads.ShowRewardedVideo(0);
            host.StepSeconds(1.5f);

            // 3.5 of the five seconds are left, and the text rounds up to 4. Four more seconds
            // bring the total to 5.5, past the end of the video, and its object must be gone.
            Assert.Equal("Reward in 4", host.Text("HouseAds/RewardedVideo/Countdown"));
            host.StepSeconds(4f);
            Assert.Null(SceneObject.Find("HouseAds/RewardedVideo"));
        }
    }

    [Fact]
    public void NativeAndIconAdsAreDrawnInsideTheirPanel()
    {
        var (host, ads) = Boot();
        using (host)
        {
            var panel = host.UIObject("Canvas/NativePanel");
            // One panel carries both ads at once, each as its own child, so removing them is
            // checked separately.
            ads.ShowNativeAd(panel, 1);
            ads.ShowAdIcon(panel, 1);
            host.Step();
            Assert.NotNull(SceneObject.Find("Canvas/NativePanel/NativeAd"));
            Assert.NotNull(SceneObject.Find("Canvas/NativePanel/AdIcon"));

            // A native ad is hidden by its index alone, while an icon is removed by its panel and
            // index.
            ads.HideNativeAd(1);
            ads.DestroyAdIcon(panel, 1);
            host.Step(2);
            Assert.Null(SceneObject.Find("Canvas/NativePanel/NativeAd"));
            Assert.Null(SceneObject.Find("Canvas/NativePanel/AdIcon"));
        }
    }
}
