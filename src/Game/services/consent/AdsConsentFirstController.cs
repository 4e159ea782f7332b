using System.Collections;

namespace FleetPark.Game;

/// <summary>
/// The first scene's sequence: on the first start the consent screen (its unticked look shown
/// once its picture has loaded, the ticked look on demand), and after OK — or at once on later
/// starts — the splash with the big banner for six seconds, then the main menu.
/// </summary>
public sealed class AdsConsentFirstController : GameBehaviour
{
    /// <summary>How long the splash and the big banner stay before the main menu loads.</summary>
    public const float HandOverSeconds = 6f;

    /// <summary>The consent screen in its unticked look (an image).</summary>
    public SceneObject consentad_untickpanel;

    /// <summary>The consent screen in its ticked look (an image).</summary>
    public SceneObject consenttad_tickpanel;

    /// <summary>The splash picture (an image).</summary>
    public SceneObject UserSplash;

    private string imagePath1 = "";

    // First the splash, then the ticked consent picture: each routine has taken its path by then.
    private string imagePath2 = "";

    protected override void OnStart()
    {
        if (SavedSettings.ReadInt(SavedKeys.ConsentAd) != 0)
        {
            consentad_untickpanel.Activate(false);
            UserSplashScreen();
            StartRoutine(WaitForMainMenu());
            return;
        }
        UserSplashScreen();
        Consent1Load();
        Consent2Load();
    }

    public void On_tickbutton()
    {
        consenttad_tickpanel.Activate(true);
        consentad_untickpanel.Activate(false);
    }

    public void On_Untickbutton()
    {
        consenttad_tickpanel.Activate(false);
        consentad_untickpanel.Activate(true);
    }

    /// <summary>OK in either look: consent is stored and the hand-over to the main menu begins.</summary>
    public void On_consentokbutton()
    {
        UserSplash.Activate(true);
        consentad_untickpanel.Activate(false);
        consenttad_tickpanel.Activate(false);
        SavedSettings.WriteInt(SavedKeys.ConsentAd, 1);
        StartRoutine(WaitForMainMenu());
    }

    public void On_withdraw() => SavedSettings.WriteInt(SavedKeys.ConsentAd, 0);

    public void On_consentokMainbutton() => SavedSettings.WriteInt(SavedKeys.ConsentAd, 1);

    private void UserSplashScreen()
    {
        imagePath2 = ConsentFiles.PictureUrlOf(ConsentFiles.Splash);
        StartRoutine(UserSplashScreen_Image());
    }

    private void Consent1Load()
    {
        UserSplash.Activate(false);
        imagePath1 = ConsentFiles.PictureUrlOf(ConsentFiles.ConsentUnticked);
        StartRoutine(loadConsent1_Image());
    }

    private void Consent2Load()
    {
        imagePath2 = ConsentFiles.PictureUrlOf(ConsentFiles.ConsentTicked);
        StartRoutine(loadConsent2_Image());
    }

    private IEnumerator UserSplashScreen_Image() => ConsentPictures.Load(imagePath2, UserSplash);

    private IEnumerator loadConsent1_Image() => ConsentPictures.Load(imagePath1, consentad_untickpanel, done: _ => ShowConsentIfStillAsked());

    private IEnumerator loadConsent2_Image() => ConsentPictures.Load(imagePath2, consenttad_tickpanel);

    // OK may come before the picture: then the consent is given and the screen stays away. The
    // screen also shows when its picture could not be loaded, in the look the scene gave it,
    // so a missing picture never leaves the player on an empty first screen.
    private void ShowConsentIfStillAsked()
    {
        if (SavedSettings.ReadInt(SavedKeys.ConsentAd) == 0)
            consentad_untickpanel.Activate(true);
    }

    private IEnumerator WaitForMainMenu()
    {
        if (TarvelAds.Instance is { } ads)
            ads.ShowBigBannerTopLeft();
        else
            GameLog.Info("Pre Splash Screen Fail ShowBigBannerTopLeft");
        yield return new WaitSeconds(HandOverSeconds);
        SceneLoader.Load(BuildIndex.MainMenu);
    }
}
