using FleetPark.Kits.Ads;

namespace FleetPark.Game;

/// <summary>
/// The ad facade: one per scene that shows ads, reached through <see cref="Instance"/>. It
/// passes the active scene's build index to the mediation SDK as the ad-scene index, so each
/// scene uses the ad set-up of its own index. Every request is fire-and-forget: a failure
/// (a missing SDK included) is written to the error log and the game goes on. The SDK delivers
/// its notifications to the handlers at the end of this file.
/// </summary>
public sealed class TarvelAds : GameBehaviour, IAdNotifications
{
    public static TarvelAds? _instance;

    /// <summary>The consent flag handed to the SDK when it starts; set in the scene.</summary>
    public bool userConsent;

    /// <summary>The ad-scene index of the requests: the active scene's build index.</summary>
    public int SceneIndex;

    // A facade made by the accessor after a failed search belongs to no scene object; it must
    // give way to the next scene's own facade instead of keeping the seat for the whole run.
    private bool _bare;
    private bool _standingDown;

    /// <summary>Finds the search of the accessor; tests put in a failing one.</summary>
    internal static Func<TarvelAds?> Search { get; set; } = FindInScenes;

    /// <summary>A fresh game: no facade held, and the accessor searches the scenes again.</summary>
    internal static void ResetStatics()
    {
        _instance = null;
        Search = FindInScenes;
    }

    private static TarvelAds? FindInScenes() => FindComponent<TarvelAds>();

    /// <summary>
    /// The live facade: the one already held, else the first active facade of the loaded scenes
    /// (possibly none). A destroyed facade counts as absent, so after a scene change this finds
    /// the new scene's facade.
    /// </summary>
    public static TarvelAds? Instance
    {
        get
        {
            if (Entity.IsAlive(_instance))
                return _instance;
            try
            {
                _instance = Search();
            }
            catch (Exception e)
            {
                GameLog.Info(e.Message);
                _instance = new TarvelAds { _bare = true };
            }
            return _instance;
        }
    }

    private static IAdMediation Sdk => AdMediation.Instance ?? throw new InvalidOperationException("The ad mediation SDK is not available.");

    protected override void OnCreate()
    {
        if (!Entity.IsAlive(_instance) || _instance!._bare)
        {
            _instance = this;
        }
        else if (_instance != this)
        {
            _standingDown = true;
            Destroy(SceneObject);
        }
    }

    protected override void OnStart()
    {
        if (_standingDown)
            return;
        GameLog.Info("initialized Vollad");
        SceneIndex = SceneLoader.Current().BuildIndex;
        initializeAds();
    }

    public void initializeAds() => Guard(() =>
    {
        Sdk.Initialize(userConsent);
        Sdk.LoadRewardedVideo(SceneIndex);
        HideBanner();
    });

    public void HideBanner() => Guard(() =>
    {
        GameLog.Info("HideBanner");
        Sdk.HideBanner();
    });

    public void ShowSmartBanner() => Guard(() =>
    {
        GetSceneIndex();
        Sdk.HideBanner();
        GameLog.Info("ShowSmartBanner");
        Sdk.ShowBanner(SceneIndex);
    });

    public void ShowBigBannerTopLeft() => Guard(() =>
    {
        Sdk.HideBanner();
        GameLog.Info("ShowBigBannerTopLeft");
        Sdk.ShowBanner(1);
    });

    public void ShowBigBannerTopRight() => Guard(() =>
    {
        Sdk.HideBanner();
        GameLog.Info("ShowBigBannerTopRight");
        Sdk.ShowBanner(0);
    });

    public void ShowInterstitial() => Guard(() =>
    {
        GetSceneIndex();
        GameLog.Info("ShowInterstitial");
        Sdk.ShowInterstitial(SceneIndex);
    });

    public void ShowNativeAd(SceneObject nativePanel) => Guard(() =>
    {
        GetSceneIndex();
        GameLog.Info("ShowNativeAd");
        Sdk.ShowNativeAd(nativePanel, SceneIndex);
    });

    public void HideNativeAd() => Guard(() =>
    {
        GetSceneIndex();
        GameLog.Info("HideNativeAd");
        Sdk.HideNativeAd(SceneIndex);
    });

    public void RateUs() => Guard(() =>
    {
        Application.OpenLink(Sdk.RateUsLink);
        GameLog.Info("RateUs");
    });

    public void MoreApps() => Guard(() =>
    {
        GameLog.Info("MoreApps");
        Application.OpenLink(Sdk.MoreAppsLink);
    });

    public void ShowAdIcon(SceneObject adIcon) => Guard(() =>
    {
        GetSceneIndex();
        GameLog.Info("ShowAdIcon");
        Sdk.ShowAdIcon(adIcon, SceneIndex);
    });

    public void HideAdIcon(SceneObject adIcon) => Guard(() =>
    {
        GetSceneIndex();
        GameLog.Info("HideAdIcon");
        Sdk.DestroyAdIcon(adIcon, SceneIndex);
    });

    /// <summary>Shows an icon ad with the caller's ad-scene index; the field of the same name stays as it is.</summary>
    public void MoreAppsShowAdIcon(SceneObject adIcon, int SceneIndex) => Guard(() =>
    {
        GameLog.Info("MoreAppsShowAdIcon");
        Sdk.ShowAdIcon(adIcon, SceneIndex);
    });

    /// <summary>Takes down an icon ad with the caller's ad-scene index; the field of the same name stays as it is.</summary>
    public void MoreAppsHideAdIcon(SceneObject adIcon, int SceneIndex) => Guard(() =>
    {
        GameLog.Info("MoreAppsHideAdIcon");
        Sdk.DestroyAdIcon(adIcon, SceneIndex);
    });

    public void ShowRewardedVideo() => Guard(() =>
    {
        GetSceneIndex();
        GameLog.Info("ShowRewardedVideo");
        Sdk.ShowRewardedVideo(SceneIndex);
    });

    public void LoadRewardedVideo() => Guard(() =>
    {
        GetSceneIndex();
        GameLog.Info("ShowRewardedVideo");
        Sdk.LoadRewardedVideo(SceneIndex);
    });

    /// <summary>Whether a rewarded video of this scene's index is ready. Not guarded: an SDK failure reaches the caller.</summary>
    public bool IsRewardedVideoAvailable()
    {
        GetSceneIndex();
        GameLog.Info("IsRewardedVideoAvailable");
        return Sdk.IsRewardedVideoAvailable(SceneIndex);
    }

    private void GetSceneIndex() => SceneIndex = SceneLoader.Current().BuildIndex;

    private static void Guard(Action request)
    {
        try
        {
            request();
        }
        catch (Exception e)
        {
            GameLog.Error(e.Message);
        }
    }

    // ----- notifications of the mediation SDK -----

    public void onRewardedVideoCompleted() => GameLog.Info("onRewardedVideoCompleted");

    private void onVolladInitialization() => GameLog.Info("Native Callabcks onVolladInitialization");

    private void onInterstitialAdShown() => GameLog.Info("Native Callabcks onInterstitialAdShown");

    private void onInterstitialAdClicked() => GameLog.Info("Native Callabcks onInterstitialAdClicked");

    private void onVideoAdShown() => GameLog.Info("Native Callabcks onVideoAdShown");

    private void onVideoAdClicked() => GameLog.Info("Native Callabcks onVideoAdClicked");

    private void onRewardedVideoAdShown() => GameLog.Info("Native Callabcks onRewardedVideoAdShown");

    /// <summary>A rewarded video was watched to the end: unlock the reward button of the open rewards panel.</summary>
    private void onRewardedVideoAdCompleted()
    {
        GameLog.Info("Native Callabcks onRewardedVideoAdCompleted");
        var rewarded = FindComponent<IRewardedVideoButtons>();
        if (rewarded is not null && rewarded.IsExchangeCoins)
        {
            rewarded.UnlockExchnageCoinsButton();
            GameLog.Info("Native Callabcks onRewardedVideoAdCompleted ExchnageCoinsButton Active");
        }
        rewarded = FindComponent<IRewardedVideoButtons>();
        if (rewarded is not null && rewarded.IsGetFreeTurn)
        {
            rewarded.UnlockFreeTurnButton();
            GameLog.Info("Native Callabcks onRewardedVideoAdCompleted FreeTurnButton Active");
        }
    }

    private void onRewardedVideoAdClick() => GameLog.Info("Native Callabcks onRewardedVideoAdClick");

    private void onPopupAdShown() => GameLog.Info("Native Callabcks onPopupAdShown");

    private void onNativeAdLoaded() => GameLog.Info("Native Callabcks onNativeAdLoaded");

    private void onNativeAdFailedToLoad() => GameLog.Info("Native Callabcks onNativeAdFailedToLoad");

    void IAdNotifications.OnVolladInitialization() => onVolladInitialization();

    void IAdNotifications.OnInterstitialAdShown() => onInterstitialAdShown();

    void IAdNotifications.OnInterstitialAdClicked() => onInterstitialAdClicked();

    void IAdNotifications.OnVideoAdShown() => onVideoAdShown();

    void IAdNotifications.OnVideoAdClicked() => onVideoAdClicked();

    void IAdNotifications.OnRewardedVideoCompleted() => onRewardedVideoCompleted();

    void IAdNotifications.OnRewardedVideoAdShown() => onRewardedVideoAdShown();

    void IAdNotifications.OnRewardedVideoAdCompleted() => onRewardedVideoAdCompleted();

    void IAdNotifications.OnRewardedVideoAdClick() => onRewardedVideoAdClick();

    void IAdNotifications.OnPopupAdShown() => onPopupAdShown();

    void IAdNotifications.OnNativeAdLoaded() => onNativeAdLoaded();

    void IAdNotifications.OnNativeAdFailedToLoad() => onNativeAdFailedToLoad();
}
