/*
 * Checks the TarvelAds facade that stands between the scenes and the ad mediation SDK: which
 * instance is the singleton, what its start does, and what each operation logs and requests.
 * RecordingMediation writes its requests into the same log as the facade, so one list of lines
 * proves the order of both. It has to be installed before the facade's scene starts, because
 * starting already sends requests. The Operations table feeds two theories, one with a working SDK
 * and one with an SDK that throws, and Call turns a row's name into the method call.
 */
using FleetPark.Kits.Ads;

namespace FleetPark.Game.Tests.Services;

public sealed class TarvelAdsTests : GameTest
{
    /// <summary>
    /// The copy is added after the first facade, so it is the one that must give way. Panel and
    /// Icon are the objects that Call looks up by name.
    /// </summary>
    private static void FacadeScene(string facadeName, bool second = false)
    {
        new SceneObject(facadeName).AddComponent<TarvelAds>();
        if (second)
            new SceneObject(facadeName + " copy").AddComponent<TarvelAds>();
        new SceneObject("Panel");
        new SceneObject("Icon");
    }

    [Fact]
    public void TheFirstFacadeStaysTheSingletonAndEveryLaterOneDestroysItsOwnObject()
    {
        using var host = Boot(("A", () => FacadeScene("AdsA", second: true)), ("B", () => FacadeScene("AdsB")), ("NoAds", () => { }));
        host.Step();
        var first = SceneObject.Find("AdsA")!.GetComponent<TarvelAds>();
        Assert.Same(first, TarvelAds.Instance);
        Assert.Null(SceneObject.Find("AdsA copy"));

        // This facade joins a running scene instead of being built with it, and must give way just
        // the same.
        var late = new SceneObject("Late");
        late.AddComponent<TarvelAds>();
        host.Step();
        Assert.False(Entity.IsAlive(late));
        Assert.Same(first, TarvelAds.Instance);
        // Three facades have been created by now, yet there is one start line: a facade that gives
        // way must not initialise the SDK again.
        Assert.Equal(1, host.LogLines.Count(l => l == "initialized Vollad"));

        SceneLoader.Load("B");
        host.Step();
        Assert.False(Entity.IsAlive(first)); // destroyed with its scene: absent, so the new scene's facade takes over
        Assert.Same(SceneObject.Find("AdsB")!.GetComponent<TarvelAds>(), TarvelAds.Instance);

        SceneLoader.Load("NoAds");
        host.Step();
        // A search that finds nothing gives null, unlike a search that throws, which gives a bare
        // facade.
        Assert.Null(TarvelAds.Instance);
    }

    [Fact]
    public void AFailedSearchGivesABareFacadeThatTheNextSceneFacadeReplaces()
    {
        using var host = Boot(("NoAds", () => { }), ("B", () => FacadeScene("AdsB")));
        // No facade exists in this scene, so the next read of Instance has to search and meets the
        // exception.
        TarvelAds.Search = static () => throw new InvalidOperationException("search broke");

        var bare = TarvelAds.Instance;
        Assert.NotNull(bare);
        Assert.True(host.Logged("search broke"));
        bare!.ShowInterstitial(); // works without a scene object
        Assert.Contains(new AdRequest(AdRequestKind.ShowInterstitial, 0), Ads.Requests);

        SceneLoader.Load("B");
        host.Step();
        // The bare facade was not null, yet it must not hold the place against a real one.
        Assert.Same(SceneObject.Find("AdsB")!.GetComponent<TarvelAds>(), TarvelAds.Instance);
    }

    [Fact]
    public void StartingLogsThenInitialisesWithTheConsentFlagLoadsARewardedVideoAndHidesTheBanner()
    {
        AdMediation.Instance = new RecordingMediation();
        // The empty S0 pushes the facade to index 1, so the expected "LoadRewardedVideo 1" cannot
        // come from a default of 0. The consent flag is set while the scene is built, before the
        // facade starts.
        using var host = Boot(("S0", () => { }), ("S1", () => new SceneObject("Ads").AddComponent<TarvelAds>().userConsent = true));
        SceneLoader.Load(1);
        host.ClearLog();
        host.Step(2); // loaded at the end of the first frame, started in the second

        Assert.Equal(["initialized Vollad", "sdk Initialize True", "sdk LoadRewardedVideo 1", "HideBanner", "sdk HideBanner"], host.LogLines);
        Assert.Equal(1, TarvelAds.Instance!.SceneIndex);
    }

    /// <summary>
    /// The big banners ask for the fixed numbers 1 and 0, so they leave SceneIndex alone. The
    /// showing banner operations hide the old banner before they write their own line, and RateUs
    /// fetches its link before its line while MoreApps does so after it.
    /// </summary>
    public static TheoryData<string, string[], bool> Operations => new()
    {
        // operation, log in order (facade lines and "sdk" requests), whether SceneIndex was refreshed
        { "HideBanner", ["HideBanner", "sdk HideBanner"], false },
        { "ShowSmartBanner", ["sdk HideBanner", "ShowSmartBanner", "sdk ShowBanner 3"], true },
        { "ShowBigBannerTopLeft", ["sdk HideBanner", "ShowBigBannerTopLeft", "sdk ShowBanner 1"], false },
        { "ShowBigBannerTopRight", ["sdk HideBanner", "ShowBigBannerTopRight", "sdk ShowBanner 0"], false },
        { "ShowInterstitial", ["ShowInterstitial", "sdk ShowInterstitial 3"], true },
        { "ShowNativeAd", ["ShowNativeAd", "sdk ShowNativeAd Panel 3"], true },
        { "HideNativeAd", ["HideNativeAd", "sdk HideNativeAd 3"], true },
        { "RateUs", ["sdk RateUsLink", "RateUs"], false },
        { "MoreApps", ["MoreApps", "sdk MoreAppsLink"], false },
        { "ShowAdIcon", ["ShowAdIcon", "sdk ShowAdIcon Icon 3"], true },
        { "HideAdIcon", ["HideAdIcon", "sdk DestroyAdIcon Icon 3"], true },
        { "MoreAppsShowAdIcon", ["MoreAppsShowAdIcon", "sdk ShowAdIcon Icon 5"], false },
        { "MoreAppsHideAdIcon", ["MoreAppsHideAdIcon", "sdk DestroyAdIcon Icon 5"], false },
        { "ShowRewardedVideo", ["ShowRewardedVideo", "sdk ShowRewardedVideo 3"], true },
        { "LoadRewardedVideo", ["ShowRewardedVideo", "sdk LoadRewardedVideo 3"], true },
        { "IsRewardedVideoAvailable", ["IsRewardedVideoAvailable", "sdk IsRewardedVideoAvailable 3"], true },
    };

    private static void Call(TarvelAds ads, string operation)
    {
        var panel = SceneObject.Find("Panel")!;
        var icon = SceneObject.Find("Icon")!;
        switch (operation)
        {
            case "HideBanner": ads.HideBanner(); break;
            case "ShowSmartBanner": ads.ShowSmartBanner(); break;
            case "ShowBigBannerTopLeft": ads.ShowBigBannerTopLeft(); break;
            case "ShowBigBannerTopRight": ads.ShowBigBannerTopRight(); break;
            case "ShowInterstitial": ads.ShowInterstitial(); break;
            case "ShowNativeAd": ads.ShowNativeAd(panel); break;
            case "HideNativeAd": ads.HideNativeAd(); break;
            case "RateUs": ads.RateUs(); break;
            case "MoreApps": ads.MoreApps(); break;
            case "ShowAdIcon": ads.ShowAdIcon(icon); break;
            case "HideAdIcon": ads.HideAdIcon(icon); break;
            // The index 5 differs from the scene's 3 and the planted 42, so the log shows that the
            // argument itself was passed on.
            case "MoreAppsShowAdIcon": ads.MoreAppsShowAdIcon(icon, 5); break;
            case "MoreAppsHideAdIcon": ads.MoreAppsHideAdIcon(icon, 5); break;
            case "ShowRewardedVideo": ads.ShowRewardedVideo(); break;
            case "LoadRewardedVideo": ads.LoadRewardedVideo(); break;
            case "IsRewardedVideoAvailable": Assert.True(ads.IsRewardedVideoAvailable()); break;
            // A row added to Operations without a case here fails instead of passing untested.
            default: throw new ArgumentException(operation);
        }
    }

    /// <summary>
    /// Puts the facade in the fourth scene, so its index is 3, and steps twice: one frame to load,
    /// one to start. With a failing SDK the start itself meets exceptions, and the facade must
    /// still be there afterwards.
    /// </summary>
    private TarvelAds BootOnIndex3(bool failingSdk)
    {
        AdMediation.Instance = new RecordingMediation(failingSdk);
        var host = Boot(("S0", () => { }), ("S1", () => { }), ("S2", () => { }), ("S3", () => FacadeScene("Ads")));
        SceneLoader.Load(3);
        host.Step(2);
        var ads = TarvelAds.Instance!;
        // Has to come after the start step, since starting sets SceneIndex too.
        ads.SceneIndex = 42; // shows whether the operation took the scene's index
        // Drops the lines of the start, so an "sdk down" found later comes from the operation
        // under test.
        host.ClearLog();
        return ads;
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void EachOperationWritesItsLineAtItsPlaceAndAsksForItsAdSceneIndex(string operation, string[] log, bool refreshes)
    {
        var ads = BootOnIndex3(failingSdk: false);

        Call(ads, operation);

        Assert.Equal(log, Host!.LogLines);
        // For ShowSmartBanner 42 becomes 3; for HideBanner it stays 42.
        Assert.Equal(refreshes ? 3 : 42, ads.SceneIndex);
        if (operation is "RateUs" or "MoreApps")
            Assert.Equal([operation == "RateUs" ? "market://details?id=test" : "https://example.com/more"], Host.OpenedLinks);
    }

    [Theory]
    [MemberData(nameof(Operations))]
    public void AFailingSdkIsLoggedAsAnErrorAndTheGameGoesOn(string operation, string[] log, bool refreshes)
    {
        // The shared rows carry three values, so the parameters must exist although only the
        // operation matters here.
        _ = (log, refreshes);
        var ads = BootOnIndex3(failingSdk: true);

        if (operation == "IsRewardedVideoAvailable")
        {
            // The exception reaches the caller, so this operation cannot go through the log check
            // below.
            Assert.Throws<InvalidOperationException>(() => ads.IsRewardedVideoAvailable()); // the one unguarded operation
            return;
        }
        Call(ads, operation);

        Assert.Contains(Host!.Log, l => l.Level == LogLevel.Error && l.Text == "sdk down");
        // For RateUs and MoreApps the link itself throws when read, so nothing may be opened.
        Assert.Empty(Host.OpenedLinks);
    }

    [Fact]
    public void AMissingSdkIsLoggedAsAnError()
    {
        // Cleared before the boot, so the facade also has to get through its start without an SDK
        // for Instance to be usable below.
        AdMediation.Instance = null;
        using var host = Boot(("S0", () => FacadeScene("Ads")));
        host.Step();

        TarvelAds.Instance!.ShowSmartBanner();

        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Text == "The ad mediation SDK is not available.");
    }
}
