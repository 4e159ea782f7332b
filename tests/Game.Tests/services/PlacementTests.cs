/*
 * Checks which ad requests the placement components make when their UI holder is shown, hidden or
 * destroyed with its scene. BootPlacements runs a build action as the scene at index 3, where
 * Holder makes the panels and Facade adds the ad facade. A test then clears the recorded requests,
 * switches a holder on or off, or loads the next scene, and compares the requests in exact order.
 * Scenes built without a facade show that the placements then ask for nothing.
 */
using FleetPark.Kits.Ads;

namespace FleetPark.Game.Tests.Services;

public sealed class PlacementTests : GameTest
{
    // The placements' scene is the fourth of the list, so its ad-scene index (3) differs from the
    // indices of the big banners (0 top right, 1 top left).
    private const int Index = 3;

    /// <summary>
    /// The expected requests are new objects each time, so the comparisons rely on AdRequest being
    /// equal by value.
    /// </summary>
    private static AdRequest Hide => new(AdRequestKind.HideBanner);

    private static AdRequest Banner(int index) => new(AdRequestKind.ShowBanner, index);

    private static AdRequest Interstitial => new(AdRequestKind.ShowInterstitial, Index);

    /// <summary>
    /// The third value is the name of the holder object, so a test that expects this request has to
    /// name its icon holder Icon.
    /// </summary>
    private static AdRequest IconShown => new(AdRequestKind.ShowAdIcon, Index, "Icon");

    private static AdRequest IconTakenDown => new(AdRequestKind.DestroyAdIcon, Index, "Icon");

    /// <summary>Boots a list whose fourth scene is built by <paramref name="build"/> and runs it.</summary>
    private TestHost BootPlacements(Action build, Action? next = null)
    {
        // The scene after the placements gives a test somewhere to go, so that leaving runs the
        // destroy steps of the placements.
        var host = Boot(("A", () => { }), ("B", () => { }), ("C", () => { }), ("Placements", build), ("Next", next ?? (() => { })));
        SceneLoader.Load(Index);
        host.Step(2);
        return host;
    }

    /// <summary>A UI holder for a placement, made hidden unless asked otherwise.</summary>
    private static SceneObject Holder(string name, bool active = false)
    {
        // Holders of one scene share a single canvas, which keeps paths such as Canvas/Panel valid
        // for all of them.
        var canvas = SceneObject.Find("Canvas")?.Transform ?? UI.CreateCanvas().Transform;
        var holder = UI.CreatePanel(canvas, name);
        // Runs before the caller adds a component, so a placement on a hidden holder does not run
        // its show steps until the test activates the holder.
        holder.Activate(active);
        return holder;
    }

    private static void Facade() => new SceneObject("TarvelAds").AddComponent<TarvelAds>();

    /// <summary>
    /// The value 7 is no named corner and has to fall back to the top left, index 1. In the last
    /// case -1 is only a marker for no big banner, because a native ad is up.
    /// </summary>
    [Theory]
    [InlineData(BannerPostion.TopRight, false, 0)]
    [InlineData(BannerPostion.TopLeft, false, 1)]
    [InlineData((BannerPostion)7, false, 1)]
    [InlineData(BannerPostion.TopRight, true, -1)]
    public void ShowingAPanelTakesTheIconAwayShowsTheBigBannerUnlessANativeAdIsUpAndAsksForAnInterstitial(BannerPostion corner, bool nativeAd, int bigBanner)
    {
        using var host = BootPlacements(() =>
        {
            Holder("Panel").AddComponent<PanelAds>().BigBannerPostion = corner;
            Holder("Icon", active: true).AddComponent<TarvelIconAd>();
            if (nativeAd)
                Holder("Native", active: true).AddComponent<TarvelNativeAd>();
            Facade();
        });
        Ads.ClearRequests();

        SceneObject.Find("Canvas")!.Transform.Find("Panel")!.SceneObject.Activate(true);

        // For the top right without a native ad this is: icon away, hide, banner 0, interstitial.
        // With a native ad the hide drops out together with the banner, so two requests remain.
        AdRequest[] expected = bigBanner < 0 ? [IconTakenDown, Interstitial] : [IconTakenDown, Hide, Banner(bigBanner), Interstitial];
        Assert.Equal(expected, Ads.Requests);
        // The icon goes away through a request to the facade; its component is left enabled, so it
        // can be shown again later.
        Assert.True(Entity.FindComponent<TarvelIconAd>()!.Enabled);
    }

    [Fact]
    public void HidingAPanelBringsBackTheBannerAndTheIconButDestroyingItOnlyTakesTheIconAway()
    {
        using var host = BootPlacements(() =>
        {
            Holder("Panel", active: true).AddComponent<PanelAds>();
            Holder("Icon", active: true).AddComponent<TarvelIconAd>();
            Facade();
        });
        var panel = SceneObject.Find("Canvas/Panel")!;
        Ads.ClearRequests();
        host.ClearLog();

        // Hiding asks for the banner with the scene's index 3, not for one of the big banners, and
        // then for the icon.
        panel.Activate(false);
        // The icon component stays enabled; its own show steps run again for the same object.
        Assert.Equal([Hide, Banner(Index), IconShown], Ads.Requests);
        // Lines starting with Ads: are left out, so what remains is the exact order of the steps:
        // banner, icon, then the panel's own closing line.
        Assert.Equal(["ShowSmartBanner", "ShowAdIcon", "TarvelIconAd OnEnable", "OnDisable In PanelAds"], host.LogLines.Where(l => !l.StartsWith("Ads:", StringComparison.Ordinal)));

        // Shows the panel again, so that the scene is left with the panel open and not already
        // hidden.
        panel.Activate(true);
        Ads.ClearRequests();
        host.ClearLog();
        SceneLoader.Load("Next");
        host.Step();

        Assert.Equal([IconTakenDown, IconTakenDown], Ads.Requests); // the panel's destroy steps, then the icon's own
        Assert.True(host.Logged("OnDestroy In PanelAds"));
        // Leaving the scene must run only the destroy steps. The hide steps would ask for a banner
        // and an icon for a scene that is going away.
        Assert.False(host.Logged("OnDisable In PanelAds"));
    }

    [Fact]
    public void ALoadingPanelShowsTheBigBannerAndTakesItDownWithItsScene()
    {
        using var host = BootPlacements(() =>
        {
            Holder("Loading").AddComponent<LoadingAd>().BigBannerPostion = BannerPostion.TopRight;
            Holder("Icon", active: true).AddComponent<TarvelIconAd>();
            Facade();
        });
        Ads.ClearRequests();

        SceneObject.Find("Canvas")!.Transform.Find("Loading")!.SceneObject.Activate(true);
        // The banner comes before the icon's removal here, the reverse of PanelAds, and no
        // interstitial is asked for.
        Assert.Equal([Hide, Banner(0), IconTakenDown], Ads.Requests);

        Ads.ClearRequests();
        SceneLoader.Load("Next");
        host.Step();
        // Only the first request is compared, because the icon is in the same scene and its own
        // removal can add more.
        Assert.Equal(Hide, Ads.Requests[0]);
    }

    [Fact]
    public void TheMenuPlacementAsksForTheBannerOnlyAtItsFirstShowingOfTheRun()
    {
        using var host = BootPlacements(() =>
        {
            Facade();
            Holder("Menu").AddComponent<BackToMainMenuAd>();
        });
        var menu = SceneObject.Find("Canvas")!.Transform.Find("Menu")!.SceneObject;
        Ads.ClearRequests();

        menu.Activate(true);
        Assert.Equal([Hide, Banner(Index)], Ads.Requests);
        // The flag is static, so it outlives this component and marks every later showing as a
        // return to the menu.
        Assert.True(BackToMainMenuAd.isBack);

        menu.Activate(false);
        Ads.ClearRequests();
        menu.Activate(true);
        // The banner is asked for at both showings. What the second one adds is the interstitial
        // in front of it.
        Assert.Equal([Interstitial, Hide, Banner(Index)], Ads.Requests);
    }

    /// <summary>
    /// Each row holds the component's class name, the requests expected on showing and those
    /// expected on hiding. An empty list means that hiding must ask for nothing.
    /// </summary>
    public static TheoryData<string, AdRequest[], AdRequest[]> SimplePlacements => new()
    {
        { nameof(ShowSmartBanner), [Hide, Banner(Index)], [] },
        { nameof(SelectionSceneAds), [Interstitial, Hide, Banner(Index)], [] },
        { nameof(PrivacyPolicyAd), [Hide, IconTakenDown], [Hide, Banner(Index), IconShown] },
        { nameof(TarvelNativeAd), [new(AdRequestKind.ShowNativeAd, Index, "Placement")], [new(AdRequestKind.HideNativeAd, Index)] },
        { nameof(MoreAppsAdIcon), [new(AdRequestKind.ShowAdIcon, 5, "Placement")], [new(AdRequestKind.DestroyAdIcon, 5, "Placement")] },
    };

    [Theory]
    [MemberData(nameof(SimplePlacements))]
    public void EachPlacementAsksForItsAdsWhenShownAndHidden(string placement, AdRequest[] shown, AdRequest[] hidden)
    {
        using var host = BootPlacements(() =>
        {
            var holder = Holder("Placement");
            // The class is looked up by its full name, so a placement that moves to another
            // namespace or assembly would no longer be found here.
            var component = holder.AddComponent(typeof(PanelAds).Assembly.GetType("FleetPark.Game." + placement)!);
            // Set while the holder is still hidden. Since 5 differs from the scene's index 3, the
            // requests show which of the two was used.
            if (component is MoreAppsAdIcon more)
                more.sceneIndex = 5;
            // The privacy placement takes this icon down and brings it back; the exact lists of
            // the other rows show that they leave it alone.
            Holder("Icon", active: true).AddComponent<TarvelIconAd>();
            Facade();
        });
        var holder = SceneObject.Find("Canvas")!.Transform.Find("Placement")!.SceneObject;
        Ads.ClearRequests();

        holder.Activate(true);
        Assert.Equal(shown, Ads.Requests);
        Ads.ClearRequests();
        holder.Activate(false);
        Assert.Equal(hidden, Ads.Requests);
        Assert.Equal(Index, TarvelAds.Instance!.SceneIndex); // the more-apps index is the caller's, not the facade's
    }

    [Fact]
    public void WithoutAFacadeThePlacementsAskForNothingAndTheAdHoldersStillLog()
    {
        // The scene is built without the facade, and the holders are active, so the show steps of
        // the placements run during the boot.
        using var host = BootPlacements(() =>
        {
            Holder("Icon", active: true).AddComponent<TarvelIconAd>();
            Holder("Native", active: true).AddComponent<TarvelNativeAd>();
            Holder("More", active: true).AddComponent<MoreAppsAdIcon>();
            foreach (var type in new[] { typeof(ShowSmartBanner), typeof(SelectionSceneAds), typeof(BackToMainMenuAd), typeof(PanelAds), typeof(LoadingAd), typeof(PrivacyPolicyAd) })
                Holder(type.Name, active: true).AddComponent(type);
        });

        // Some placements are hidden one by one and the rest go with the scene, so both ways of
        // leaving are run without a facade.
        foreach (var name in new[] { "Icon", "Native", "More", nameof(PanelAds), nameof(PrivacyPolicyAd) })
            SceneObject.Find("Canvas/" + name)!.Activate(false);
        SceneLoader.Load("Next");
        host.Step();

        // Nothing was cleared before this, so it covers the boot, the hiding and the change of
        // scene.
        Assert.Empty(Ads.Requests);
        // The text is passed as the message too, so a failure names the line that was missing.
        foreach (var line in new[] { "TarvelIconAd OnEnable", "TarvelIconAdOnDisable", "TarvelNativeAd OnEnable", "TarvelNativeAd OnDisable", "MoreAppsAdIcon OnEnable", "MoreAppsAdIcon OnDisable" })
            Assert.True(host.Logged(line), line);
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void RateAndMoreGamesButtonsOpenTheStoreLinksThroughTheFacadeOfTheirStart()
    {
        using var host = BootPlacements(() =>
        {
            Facade();
            var canvas = UI.CreateCanvas().Transform;
            UI.CreateButton(canvas, "Rate", "RATE US", UI.Center, new Vector2(-200, 0), new Vector2(300, 90)).SceneObject.AddComponent<RateUS>();
            UI.CreateButton(canvas, "More", "MORE GAMES", UI.Center, new Vector2(200, 0), new Vector2(300, 90)).SceneObject.AddComponent<MoreGames>();
        });

        host.Click("Canvas/Rate");
        host.Click("Canvas/More");

        // The links come from the ad configuration and are compared in the order of the clicks, so
        // swapped buttons would fail.
        Assert.Equal([Ads.Config.RateUsLink, Ads.Config.MoreAppsLink], host.OpenedLinks);
    }

    [Fact]
    public void TwoQuickMiniGameInterstitialsRunTwoRoutinesAndTheFirstToEndHidesTheLoadingPanel()
    {
        using var host = BootPlacements(() =>
        {
            Facade();
            // Made with order 5, so the -1 read below can only have been set by the component at
            // its start.
            var canvas = UI.CreateCanvas("AdCanvas", 5);
            var ads = canvas.SceneObject.AddComponent<MiniGamesAds>();
            ads.loadingPanal = UI.CreatePanel(canvas.Transform, "Loading", Theme.Dim);
        });
        var ads = Entity.FindComponent<MiniGamesAds>()!;
        var canvas = ads.GetComponent<Canvas>()!;
        Assert.Equal(-1, canvas.SortingOrder);
        Assert.False(ads.loadingPanal.IsActiveSelf);
        Ads.ClearRequests();

        ads.ShowInterstitial();
        Assert.True(ads.loadingPanal.IsActiveSelf);
        // While the loading panel is up the canvas is raised to 100; when a routine ends it goes
        // back to -1.
        Assert.Equal(100, canvas.SortingOrder);
        host.StepSeconds(1f);
        // The second call starts a routine of its own instead of joining the first. Both use the
        // same panel and canvas, so whichever ends first resets them for the other as well.
        ads.ShowInterstitial();

        // The second call is only 1.6 s old at this point, so the one recorded request belongs to
        // the first.
        host.StepSeconds(1.6f); // 2.6 s after the first call
        Assert.Equal([Interstitial], Ads.Requests);
        host.StepSeconds(0.5f); // 3.1 s: the first routine is done while the second still waits
        Assert.False(ads.loadingPanal.IsActiveSelf);
        Assert.Equal(-1, canvas.SortingOrder);
        host.StepSeconds(0.5f); // 3.6 s: the second request
        Assert.Equal([Interstitial, Interstitial], Ads.Requests);
    }

    [Fact]
    public void TheMenuAndTheLevelDialogsCarryTheirAds()
    {
        using var host = BootGame(BuildIndex.MainMenu);
        host.Step(2);
        // The banner comes after the facade's start-up reset, so it is on screen.
        Assert.Equal(Banner(BuildIndex.MainMenu), Ads.Requests.Last(r => r.Kind is AdRequestKind.ShowBanner or AdRequestKind.HideBanner));
        Assert.NotNull(Ads.Banner);
        Assert.Contains(new AdRequest(AdRequestKind.ShowAdIcon, BuildIndex.MainMenu, "AdIcon"), Ads.Requests);

        SceneLoader.Load(BuildIndex.GamePlay);
        host.Step(2);
        Ads.ClearRequests();
        // The 1 in the expected list is the big banner's corner, while the interstitial carries
        // the index of the gameplay scene. No icon removal is expected in this scene.
        GameDialogsTR52.instance.successPanel.Activate(true);
        Assert.Equal([Hide, Banner(1), new AdRequest(AdRequestKind.ShowInterstitial, BuildIndex.GamePlay)], Ads.Requests);
    }
}
