/*
 * Drives the splash scene through a test host and checks the consent panels, the stored consent
 * value, the notice text and the hand-over to the main menu. Each test boots a scene list, moves
 * it on with Step, StepSeconds or StepUntilRead, and reads the panels through Controller or a
 * component it finds. Pictures arrive some steps after the scene starts, so tests that need them
 * wait on a condition instead of reading at once. Saved settings, ad requests and the notice state
 * are reached through static members, so the order of writing, clearing and stepping decides what
 * an assertion sees.
 */
using FleetPark.Kits.Ads;

namespace FleetPark.Game.Tests.Services;

public sealed class ConsentSceneTests : ConsentTest
{
    /// <summary>
    /// Compared as a prefix only, so the body of the notice file can change without breaking these
    /// tests, while the fallback text would still be told apart from it.
    /// </summary>
    private const string Notice = "FLEET PARK - PRIVACY NOTICE";

    [Fact]
    public void TheFirstStartShowsTheConsentAndOkStoresItAndReachesTheMenuSixSecondsLater()
    {
        using var host = BootToConsent();
        var c = Controller;

        Assert.False(c.UserSplash.IsActiveSelf);
        Assert.False(c.consenttad_tickpanel.IsActiveSelf);
        // The sprite must cover the whole 1280 by 720 picture and turn about its middle, which
        // shows that it was made from the loaded file with the expected settings.
        var sprite = c.consentad_untickpanel.GetComponent<Image>()!.Sprite!;
        Assert.Equal(new Rect(0, 0, 1280, 720), sprite.Rect);
        Assert.Equal(new Vector2(0.5f, 0.5f), sprite.Pivot);
        Assert.Equal(128f, sprite.PixelsPerUnit);
        Assert.All(NoticeLabels, label => Assert.StartsWith(Notice, label.Value, StringComparison.Ordinal));
        Assert.True(Privacy_PolicyUIText.check);
        Assert.DoesNotContain(host.LogLines, l => l.StartsWith("filenotfound", StringComparison.Ordinal));

        // Drops the requests made during the boot, so the exact list compared below holds only
        // what the OK click caused.
        Ads.ClearRequests();
        host.Click("Canvas/ConsentUntick/OK");

        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.ConsentAd));
        Assert.True(c.UserSplash.IsActiveSelf);
        Assert.False(c.consentad_untickpanel.IsActiveSelf);
        Assert.False(c.consenttad_tickpanel.IsActiveSelf);
        // Both the order and the count matter: one hide, then one show. Index 1 is the big banner
        // at the top left, not a scene index.
        Assert.Equal([new AdRequest(AdRequestKind.HideBanner), new AdRequest(AdRequestKind.ShowBanner, 1)], Ads.Requests);
        // The two steps bracket the delay. At 5.9 s after OK the splash is still active and at 6.1
        // s the menu is, so the hand-over falls between them.
        host.StepSeconds(5.9f);
        Assert.Equal(SceneNames.Splash, host.ActiveScene.Name);
        host.StepSeconds(0.2f);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    /// <summary>
    /// Both cases press Tick first. The false case then presses Untick, so OK is tried once on each
    /// panel and must store 1 both times.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheTickOnlySwitchesTheLookAndOkStoresOneInEither(bool ticked)
    {
        using var host = BootToConsent();
        var c = Controller;

        host.Click("Canvas/ConsentUntick/Tick");
        Assert.True(c.consenttad_tickpanel.IsActiveSelf);
        Assert.False(c.consentad_untickpanel.IsActiveSelf);
        Assert.NotNull(c.consenttad_tickpanel.GetComponent<Image>()!.Sprite);
        // Ticking changes only which panel is active; the stored value stays at 0 until OK is
        // pressed.
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.ConsentAd));
        if (!ticked)
        {
            host.Click("Canvas/ConsentTick/Untick");
            Assert.True(c.consentad_untickpanel.IsActiveSelf);
            Assert.False(c.consenttad_tickpanel.IsActiveSelf);
        }

        // The two panels have their own OK button, and the click has to go to the one that is
        // showing at this point.
        host.Click(ticked ? "Canvas/ConsentTick/OK" : "Canvas/ConsentUntick/OK");
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.ConsentAd));
    }

    [Fact]
    public void ALaterStartSkipsTheConsentAndWithdrawingBringsItBack()
    {
        using var host = BootGame(BuildIndex.Splash);
        // Has to be written before the host is stepped, because the splash scene reads the value
        // as it runs and then decides whether to ask for consent.
        SavedSettings.WriteInt(SavedKeys.ConsentAd, 1);
        var c = Controller;
        StepUntilRead(host, () => c.UserSplash.GetComponent<Image>()!.Sprite!.Texture.Name == "UserSplash.jpg");

        Assert.True(c.UserSplash.IsActiveSelf);
        Assert.Equal("UserSplash.jpg", c.UserSplash.GetComponent<Image>()!.Sprite!.Texture.Name);
        Assert.False(c.consentad_untickpanel.IsActiveSelf);
        Assert.False(c.consenttad_tickpanel.IsActiveSelf);
        Assert.False(Privacy_PolicyUIText.check); // no consent screen, so the notice is not read
        Assert.All(NoticeLabels, label => Assert.Equal(SplashScene.NoticeFallback, label.Value));
        // The boot requests were not cleared here, so only the last one is compared.
        Assert.Equal(new AdRequest(AdRequestKind.ShowBanner, 1), Ads.Requests[^1]);
        Assert.True(host.Logged("ShowBigBannerTopLeft"));

        // Withdrawing sets the stored value back to 0. The consent panel is expected only after
        // the splash scene is loaded again, which the next lines do.
        c.On_withdraw();
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.ConsentAd));
        SceneLoader.Load(BuildIndex.Splash);
        // Controller is read afresh from here on, because c still refers to the controller of the
        // scene that the load replaced.
        StepUntilRead(host, () => Controller.consentad_untickpanel.IsActiveSelf);
        Controller.On_consentokMainbutton();
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.ConsentAd));
    }

    [Fact]
    public void ALaterStartHandsOverSixSecondsAfterItsStart()
    {
        using var host = BootGame(BuildIndex.Splash);
        SavedSettings.WriteInt(SavedKeys.ConsentAd, 1);
        // Without a consent screen the delay runs from the start of the scene: still on the splash
        // at 5.95 s, in the menu at 6.05 s.
        host.StepSeconds(5.95f);
        Assert.Equal(SceneNames.Splash, host.ActiveScene.Name);
        host.StepSeconds(0.1f);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    [Fact]
    public void OkBeforeTheConsentPictureHasLoadedKeepsTheConsentScreenAway()
    {
        // The real splash scene gets one more object that presses OK at its start, which is before
        // the consent picture has loaded. The menu is an empty scene, enough to be the target of
        // the hand-over.
        using var host = Boot(
            (SceneNames.Splash, () =>
            {
                SplashScene.Build();
                new SceneObject("EarlyOk").AddComponent<PressOkAtStart>();
            }
        ),
            (SceneNames.MainMenu, () => { }
        ));
        host.Step();
        var c = Controller;
        // One step is enough for the early press to be stored, so the loading that follows runs
        // with consent already given.
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.ConsentAd));

        var untick = c.consentad_untickpanel.GetComponent<Image>()!;
        // Collects the panel's state at every poll. A panel that came up for a moment and was
        // hidden again would pass the final check but not this one.
        var wasShown = false;
        StepUntilRead(host, () =>
        {
            wasShown |= c.consentad_untickpanel.IsActiveSelf;
            // The wait ends when the late picture has reached the image, since that is the moment
            // at which the panel could wrongly be brought up.
            return untick.Sprite?.Texture.Name == "ConsentS1.jpg";
        });

        Assert.False(wasShown);
        Assert.False(c.consentad_untickpanel.IsActiveSelf);
        Assert.True(c.UserSplash.IsActiveSelf);
        // Steps have already passed since the early OK, so six more seconds take the total beyond
        // the delay.
        host.StepSeconds(6f);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    [Fact]
    public void WithoutAFacadeTheBannerFailureIsLoggedAndTheHandOverStillHappens()
    {
        using var host = Boot(
            (SceneNames.Splash, () =>
            {
                SplashScene.Build();
                // Switched off while the scene is being built, so the splash finds no working ad
                // facade when it first runs.
                SceneObject.Find("TarvelAds")!.Activate(false);
            }
        ),
            (SceneNames.MainMenu, () => { }
        ));
        SavedSettings.WriteInt(SavedKeys.ConsentAd, 1);
        host.Step();

        Assert.True(host.Logged("Pre Splash Screen Fail ShowBigBannerTopLeft"));
        // The failed banner leaves only a log line and no request, and the timed hand-over must
        // not depend on it.
        Assert.DoesNotContain(Ads.Requests, r => r.Kind == AdRequestKind.ShowBanner);
        host.StepSeconds(6.1f);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
    }

    [Fact]
    public void MissingPicturesAreLoggedAndTheConsentStillShowsInTheSceneLook()
    {
        // The files have to be gone before the boot, because the scene starts to load its pictures
        // there.
        File.Delete(Asset("UserSplash.jpg"));
        File.Delete(Asset("ConsentS1.jpg"));
        File.Delete(Asset("ConsentS2.jpg"));

        using var host = BootToConsent();

        // Exactly one line for each of the three deleted pictures, so neither a silent failure nor
        // a repeated one passes.
        Assert.Equal(3, host.LogLines.Count(l => l.StartsWith("filenotfound", StringComparison.Ordinal) && l.Contains("file not found", StringComparison.Ordinal)));
        // The scene's own backdrop stays on every image.
        Assert.Equal("SplashBackdrop", Controller.consentad_untickpanel.GetComponent<Image>()!.Sprite!.Texture.Name);
        Assert.Equal("SplashBackdrop", Controller.consenttad_tickpanel.GetComponent<Image>()!.Sprite!.Texture.Name);
        host.Click("Canvas/ConsentUntick/OK");
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.ConsentAd));
    }

    [Fact]
    public void AnIdentifierLeadingOutOfTheAssetsFolderIsRefusedLikeAMissingFile()
    {
        // A full set of files where the identifier leads, beside the assets folder.
        var beside = Streaming + "-beside";
        Directory.CreateDirectory(beside);
        // With real copies in place, a lookup that left the assets folder would succeed. An
        // unchanged backdrop therefore proves a refusal and not just a missing file.
        foreach (var file in Directory.GetFiles(Path.Combine(Streaming, "fleetpark")))
            File.Copy(file, Path.Combine(beside, Path.GetFileName(file)));
        try
        {
            using var host = Boot(
                (SceneNames.Splash, () =>
                {
                    SplashScene.Build();
                    // With an assets folder named assets, the identifier becomes
                    // ../assets-beside/, which leads one level up and into the sibling folder.
                    SceneObject.Find("GameId")!.GetComponent<GameId>()!.gameid = "../" + Path.GetFileName(beside) + "/";
                }
            ),
                (SceneNames.MainMenu, () => { }
            ));
            StepUntilRead(host, () => Controller.consentad_untickpanel.IsActiveSelf);
            // The wait above ends as soon as the first panel is active. The extra steps let the
            // other pictures finish and log before the lines are counted.
            host.Step(10);

            Assert.Equal(3, host.LogLines.Count(l => l == "filenotfound" + ConsentFiles.Refused));
            Assert.True(host.Logged("filenotfound"));
            Assert.Equal("SplashBackdrop", Controller.consentad_untickpanel.GetComponent<Image>()!.Sprite!.Texture.Name);
            // The refused notice gives the short statement as its result, while the labels keep
            // the fallback text that the scene was built with.
            Assert.Equal(PrivacyFile.ShortStatement, Privacy_PolicyUIText.result);
            Assert.All(NoticeLabels, label => Assert.Equal(SplashScene.NoticeFallback, label.Value));
        }
        finally
        {
            // The host is declared inside the try block, so it is disposed before the folder is
            // deleted.
            Directory.Delete(beside, true);
        }
    }

    [Fact]
    public void APictureThatClaimsMoreThan4096PixelsASideIsRefusedBeforeDecoding()
    {
        var decoded = new List<int>();
        // Records the size of everything handed to the decoder and decodes nothing, so the test
        // can tell later which pictures got this far.
        ImageDecoder.Backend = data =>
        {
            decoded.Add(data.Length);
            return null;
        };
        // Only the width of 5000 is over the limit and the height of 300 is well within it, so one
        // side that is too long must be enough for a refusal.
        var huge = Pictures.JpegClaiming(5000, 300);
        File.WriteAllBytes(Asset("ConsentS1.jpg"), huge);

        using var host = BootToConsent();

        // One line that names the picture and why.
        Assert.Single(host.LogLines, l => l.Contains("ConsentS1.jpg", StringComparison.Ordinal));
        Assert.Contains(host.LogLines, l => l.StartsWith("filenotfound", StringComparison.Ordinal) && l.Contains("picture ConsentS1.jpg refused: it claims 5000 × 300 pixels", StringComparison.Ordinal));
        // The recorder stores lengths, so the absence of this file's length shows that it was
        // turned away on its header alone.
        Assert.DoesNotContain(huge.Length, decoded);
        Assert.Equal("SplashBackdrop", Controller.consentad_untickpanel.GetComponent<Image>()!.Sprite!.Texture.Name);
    }

    [Fact]
    public void TheTextGetterLoadsTheNoticeAndTheSplashWhenAsked()
    {
        // A bare scene with no splash controller: the getter needs only the identifier object and
        // a panel to put its picture on.
        using var host = Boot(("Any", () =>
        {
            new SceneObject("GameId").AddComponent<GameId>().gameid = "fleetpark/";
            var canvas = UI.CreateCanvas().Transform;
            new SceneObject("Getter").AddComponent<PrivacyTextGetter>().G_loadingsplash = UI.CreatePanel(canvas, "Loading");
        }
        ));
        host.Step();
        var getter = Entity.FindComponent<PrivacyTextGetter>()!;

        getter.onloadprivacycontent();
        Assert.StartsWith(Notice, PrivacyTextGetter.privacy_Content, StringComparison.Ordinal);
        // The notice is there as soon as the call returns, but the picture takes further steps,
        // hence the wait.
        StepUntilRead(host, () => getter.LastSprite is not null);
        Assert.Same(getter.LastSprite, getter.G_loadingsplash.GetComponent<Image>()!.Sprite);
        Assert.Equal(new Rect(0, 0, 1280, 720), getter.LastSprite!.Rect);
    }
}
