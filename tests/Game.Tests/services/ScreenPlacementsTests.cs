using FleetPark.Kits.Ads;

namespace FleetPark.Game.Tests.Services;

/// <summary>
/// The ad placements as a player meets them on the screens: the menu's privacy panel (no banner
/// while open, consent withdrawn and given again), the exit dialog's store buttons, the garage's
/// more-apps icon, the interstitial of the mission screen and of a return to the menu, and the
/// native ad under the pause card.
/// </summary>
public sealed class ScreenPlacementsTests : GameTest
{
    private TestHost Menu()
    {
        var host = BootGame(BuildIndex.MainMenu);
        host.Step(3);
        return host;
    }

    [Fact]
    public void ThePrivacyPanelWithdrawsAndGivesConsentAndHidesTheBannerWhileOpen()
    {
        var host = Menu();
        SavedSettings.WriteInt(SavedKeys.ConsentAd, 1);
        Assert.NotNull(Ads.Banner);

        host.Click("Canvas/Privacy");
        Assert.Null(Ads.Banner);
        host.Step();
        Assert.Equal(ConsentStatusLabel.Given, host.Text("Canvas/PrivacyPanel/Card/Status"));

        host.Click("Canvas/PrivacyPanel/Card/Withdraw");
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.ConsentAd));
        host.Step();
        Assert.Equal(ConsentStatusLabel.Withdrawn, host.Text("Canvas/PrivacyPanel/Card/Status"));

        host.Click("Canvas/PrivacyPanel/Card/Agree");
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.ConsentAd));

        host.Click("Canvas/PrivacyPanel/Card/Close");
        Assert.False(Entity.IsAlive(SceneObject.Find("Canvas/PrivacyPanel")));
        Assert.NotNull(Ads.Banner);
        // The consent controller only lends its handlers here: the menu stays the menu.
        host.StepSeconds(AdsConsentFirstController.HandOverSeconds + 1f);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    [Fact]
    public void TheExitDialogOffersTheStorePageAndOurOtherGames()
    {
        var host = Menu();
        host.Click("Canvas/Panel/Exit");
        host.Click("Canvas/ExitDialog/Parting/RateUs");
        host.Click("Canvas/ExitDialog/Parting/MoreGames");
        Assert.Equal([Ads.Config.RateUsLink, Ads.Config.MoreAppsLink], host.OpenedLinks);
    }

    [Fact]
    public void AReturnToTheMenuOpensWithAnInterstitialAndTheMissionScreenWithOneEachTimeOnceTheGapIsOver()
    {
        var host = Menu();
        Assert.Null(Ads.FullScreen);
        SceneLoader.Load(SceneNames.MissionSelection);
        CloseInterstitial(host);
        // Straight back to the menu: inside the gap, the menu's interstitial is held back.
        SceneLoader.Load(SceneNames.MainMenu);
        host.Step(3);
        Assert.Null(Ads.FullScreen);
        Assert.NotNull(Ads.Banner);

        host.StepSeconds(Ads.Config.InterstitialGapSeconds);
        SceneLoader.Load(SceneNames.MissionSelection);
        CloseInterstitial(host);
    }

    [Fact]
    public void TheGarageShowsTheMoreAppsIconAndThePauseCardANativeAd()
    {
        var host = BootGame(BuildIndex.GunSelection);
        host.Step(2);
        Assert.Contains(Ads.Requests, r => r is { Kind: AdRequestKind.ShowAdIcon, Target: "MoreAppsIcon", Index: BuildIndex.GunSelection });

        GlobalScripts.CurrLevelIndex = 0;
        SceneLoader.Load(SceneNames.GamePlay);
        host.StepUntil(() => SceneObject.Find("Canvas/PlayButton") is { IsActiveInTree: true }, 2f);
        host.Click("Canvas/PlayButton");
        host.Click("Canvas/PauseButton");
        Assert.Contains(Ads.Requests, r => r is { Kind: AdRequestKind.ShowNativeAd, Target: "NativeAd" });
    }
}
