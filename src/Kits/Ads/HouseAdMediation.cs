namespace FleetPark.Kits.Ads;

/// <summary>
/// The desktop stand-in for the ad mediation SDK: house ads for our own games instead of a
/// network. It keeps every request in order for tests, reads its set-ups from <c>ads.json</c>
/// in the streaming-assets folder (a missing or damaged file means no ads and one log line),
/// and keeps what is on screen: the banner, a full-screen interstitial or rewarded video, and
/// the native and icon ads inside their panels. A survivor object ticks the timers on real
/// time, delivers the notifications to every live <see cref="IAdNotifications"/> and draws the ads.
/// </summary>
public sealed class HouseAdMediation : IAdMediation
{
    /// <summary>Most requests kept for inspection; older ones are dropped.</summary>
    public const int MaxRecordedRequests = 4096;

    private readonly string? _configPath;
    private readonly List<AdRequest> _requests = new();
    private readonly Queue<Action<IAdNotifications>> _notifications = new();
    private readonly Dictionary<int, float> _loadingRewarded = new();
    private readonly HashSet<int> _readyRewarded = new();
    private readonly Dictionary<SceneObject, int> _nativeAds = new();
    private readonly Dictionary<SceneObject, int> _iconAds = new();
    private readonly List<int> _loadingScratch = new();
    private AdConfig? _config;
    private float? _lastInterstitialAt;
    private HouseAdRunner? _runner;

    /// <param name="configPath">The configuration file; by default <c>ads.json</c> in the streaming-assets folder, read at first use.</param>
    public HouseAdMediation(string? configPath = null)
    {
        _configPath = configPath;
        // A level's start asks for its rewarded video and its first frame walks the table of
        // those loading: the first use of that table's code would be compiled in that frame.
        // A worker runs it once on a scratch table now, as a rule long before a level starts
        // (the native build compiled it ahead of time and has nothing to warm).
        if (!System.Runtime.CompilerServices.RuntimeFeature.IsDynamicCodeCompiled)
            return;
        _ = Task.Run(static () =>
        {
            var loading = new Dictionary<int, float>();
            loading.TryAdd(0, 1f);
            var indices = new List<int>(loading.Keys);
            foreach (var index in loading.Keys)
                indices.Add(index);
            loading[0] = loading[indices[0]] - 1f;
            loading.Remove(0);
        });
    }

    /// <summary>Real seconds before an interstitial can be closed.</summary>
    public float InterstitialCloseDelay { get; set; } = 2f;

    /// <summary>Pixels at the top of the window that a banner in a top corner keeps clear (an overlay of the game's own there).</summary>
    public float TopInsetPixels { get; set; }

    /// <summary>Real seconds a rewarded video runs.</summary>
    public float RewardedVideoSeconds { get; set; } = 5f;

    /// <summary>Real seconds a rewarded video takes to load.</summary>
    public float RewardedLoadSeconds { get; set; } = 1f;

    /// <summary>Every request received, oldest first.</summary>
    public IReadOnlyList<AdRequest> Requests => _requests;

    /// <summary>The consent flag of the last initialisation, or null before the first.</summary>
    public bool? Consent { get; private set; }

    public AdConfig Config => _config ??= LoadConfig();

    /// <summary>The set-up of the banner on screen, or null.</summary>
    public AdSetup? Banner { get; private set; }

    /// <summary>The interstitial or rewarded video on screen, or null.</summary>
    public FullScreenAd? FullScreen { get; private set; }

    /// <summary>Panels showing a native ad, with their ad-scene index.</summary>
    public IReadOnlyDictionary<SceneObject, int> NativeAds => _nativeAds;

    /// <summary>Objects showing an icon ad, with their ad-scene index.</summary>
    public IReadOnlyDictionary<SceneObject, int> IconAds => _iconAds;

    // The view walks these every frame; through the read-only interface each walk would allocate.
    internal Dictionary<SceneObject, int> NativeAdTable => _nativeAds;

    internal Dictionary<SceneObject, int> IconAdTable => _iconAds;

    public string RateUsLink
    {
        get
        {
            Record(AdRequestKind.RateUsLink);
            return Config.RateUsLink;
        }
    }

    public string MoreAppsLink
    {
        get
        {
            Record(AdRequestKind.MoreAppsLink);
            return Config.MoreAppsLink;
        }
    }

    public void ClearRequests() => _requests.Clear();

    public void Initialize(bool userConsent)
    {
        Record(AdRequestKind.Initialize);
        Consent = userConsent;
        _ = Config;
        Notify(static n => n.OnVolladInitialization());
    }

    public void HideBanner()
    {
        Record(AdRequestKind.HideBanner);
        Banner = null;
    }

    public void ShowBanner(int index)
    {
        Record(AdRequestKind.ShowBanner, index);
        if (Offered(index, AdFormat.Banner) is { } setup)
            Banner = setup;
    }

    public void ShowInterstitial(int index)
    {
        Record(AdRequestKind.ShowInterstitial, index);
        if (Offered(index, AdFormat.Interstitial) is null || FullScreen is not null)
            return;
        var now = Time.RealSeconds;
        if (_lastInterstitialAt is { } last && now - last < Config.InterstitialGapSeconds)
        {
            GameLog.Info($"Ads: interstitial for index {index} held back, {Config.InterstitialGapSeconds - (now - last):0} s of the gap left");
            return;
        }
        _lastInterstitialAt = now;
        FullScreen = new FullScreenAd(AdFormat.Interstitial, index, InterstitialCloseDelay, 0f);
        Notify(static n => n.OnInterstitialAdShown());
    }

    public void ShowNativeAd(SceneObject panel, int index)
    {
        Record(AdRequestKind.ShowNativeAd, index, panel.Name);
        if (Offered(index, AdFormat.Native) is null)
        {
            Notify(static n => n.OnNativeAdFailedToLoad());
            return;
        }
        _nativeAds[panel] = index;
        Notify(static n => n.OnNativeAdLoaded());
    }

    public void HideNativeAd(int index)
    {
        Record(AdRequestKind.HideNativeAd, index);
        foreach (var panel in _nativeAds.Where(p => p.Value == index).Select(p => p.Key).ToArray())
            _nativeAds.Remove(panel);
    }

    public void ShowAdIcon(SceneObject iconHolder, int index)
    {
        Record(AdRequestKind.ShowAdIcon, index, iconHolder.Name);
        if (Offered(index, AdFormat.Icon) is not null)
            _iconAds[iconHolder] = index;
    }

    public void DestroyAdIcon(SceneObject iconHolder, int index)
    {
        Record(AdRequestKind.DestroyAdIcon, index, iconHolder.Name);
        _iconAds.Remove(iconHolder);
    }

    public void LoadRewardedVideo(int index)
    {
        Record(AdRequestKind.LoadRewardedVideo, index);
        if (Offered(index, AdFormat.Rewarded) is null || _readyRewarded.Contains(index))
            return;
        _loadingRewarded.TryAdd(index, RewardedLoadSeconds);
    }

    public void ShowRewardedVideo(int index)
    {
        Record(AdRequestKind.ShowRewardedVideo, index);
        if (FullScreen is not null)
            return;
        if (!_readyRewarded.Remove(index))
        {
            GameLog.Info($"Ads: no rewarded video is ready for index {index}");
            return;
        }
        FullScreen = new FullScreenAd(AdFormat.Rewarded, index, 0f, RewardedVideoSeconds);
        Notify(static n => n.OnRewardedVideoAdShown());
    }

    public bool IsRewardedVideoAvailable(int index)
    {
        Record(AdRequestKind.IsRewardedVideoAvailable, index);
        return _readyRewarded.Contains(index);
    }

    /// <summary>The player closes the interstitial; refused while its close button is not shown yet.</summary>
    public bool CloseInterstitial()
    {
        if (FullScreen is not { CanClose: true })
            return false;
        FullScreen = null;
        return true;
    }

    /// <summary>The player taps the ad itself (the cross-promotion poster).</summary>
    public void ClickFullScreen()
    {
        switch (FullScreen?.Format)
        {
            case AdFormat.Interstitial:
                Notify(static n => n.OnInterstitialAdClicked());
                break;
            case AdFormat.Rewarded:
                Notify(static n => n.OnRewardedVideoAdClick());
                break;
        }
    }

    /// <summary>Advances the loads and the ad on screen by real seconds; the survivor calls it each frame.</summary>
    public void Tick(float realSeconds)
    {
        if (_loadingRewarded.Count > 0)
        {
            _loadingScratch.Clear();
            foreach (var index in _loadingRewarded.Keys)
                _loadingScratch.Add(index);
            foreach (var index in _loadingScratch)
            {
                var left = _loadingRewarded[index] - realSeconds;
                if (left > 1e-6f)
                {
                    _loadingRewarded[index] = left;
                    continue;
                }
                _loadingRewarded.Remove(index);
                _readyRewarded.Add(index);
            }
        }
        if (FullScreen is { } ad)
        {
            ad.Elapsed += realSeconds;
            if (ad.Format == AdFormat.Rewarded && ad.Elapsed >= ad.Duration - 1e-6f)
            {
                FullScreen = null;
                Notify(static n => n.OnRewardedVideoAdCompleted());
            }
        }
        Prune(_nativeAds);
        Prune(_iconAds);
    }

    /// <summary>Delivers the waiting notifications to every live listener; one that throws is logged.</summary>
    public void DeliverNotifications()
    {
        while (_notifications.Count > 0)
        {
            var notification = _notifications.Dequeue();
            foreach (var listener in Entity.FindComponents<IAdNotifications>())
            {
                try
                {
                    notification(listener);
                }
                catch (Exception e)
                {
                    GameLog.Fault(e);
                }
            }
        }
    }

    private static void Prune(Dictionary<SceneObject, int> ads)
    {
        if (ads.Count == 0)
            return;
        // Removing while walking the keys is safe for a dictionary, and allocates nothing.
        foreach (var holder in ads.Keys)
        {
            if (!Entity.IsAlive(holder))
                ads.Remove(holder);
        }
    }

    private AdSetup? Offered(int index, AdFormat format)
    {
        var setup = Config.SetupOf(index);
        return setup is not null && setup.Offers(format) ? setup : null;
    }

    private void Notify(Action<IAdNotifications> notification)
    {
        _notifications.Enqueue(notification);
        EnsureRunner();
    }

    private void Record(AdRequestKind kind, int index = -1, string target = "")
    {
        if (_requests.Count >= MaxRecordedRequests)
            _requests.RemoveRange(0, _requests.Count - MaxRecordedRequests + 1);
        _requests.Add(new AdRequest(kind, index, target));
        EnsureRunner();
    }

    private void EnsureRunner()
    {
        if (Entity.IsAlive(_runner))
            return;
        _runner = HouseAdRunner.Create(this);
    }

    private AdConfig LoadConfig()
    {
        var path = _configPath ?? Path.Combine(Application.AssetsFolder, "ads.json");
        if (AdConfig.TryLoad(path, out var config, out var problem))
            return config;
        GameLog.Warn($"Ads: {problem}; no ads will be shown.");
        return AdConfig.Empty;
    }
}
