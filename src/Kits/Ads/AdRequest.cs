namespace FleetPark.Kits.Ads;

/// <summary>The kinds of request the mediation SDK records.</summary>
public enum AdRequestKind
{
    Initialize,
    HideBanner,
    ShowBanner,
    ShowInterstitial,
    ShowNativeAd,
    HideNativeAd,
    ShowAdIcon,
    DestroyAdIcon,
    LoadRewardedVideo,
    ShowRewardedVideo,
    IsRewardedVideoAvailable,
    RateUsLink,
    MoreAppsLink,
}

/// <summary>
/// One request as the SDK received it: its kind, the ad-scene index (−1 where a request has
/// none) and the name of the target scene object (empty where there is none).
/// </summary>
public readonly record struct AdRequest(AdRequestKind Kind, int Index = -1, string Target = "")
{
    public override string ToString() => Target.Length > 0 ? $"{Kind}({Index}, {Target})" : $"{Kind}({Index})";
}

/// <summary>A full-screen ad on screen: an interstitial or a rewarded video.</summary>
public sealed class FullScreenAd
{
    internal FullScreenAd(AdFormat format, int index, float closeDelay, float duration)
    {
        Format = format;
        Index = index;
        CloseDelay = closeDelay;
        Duration = duration;
    }

    /// <summary><see cref="AdFormat.Interstitial"/> or <see cref="AdFormat.Rewarded"/>.</summary>
    public AdFormat Format { get; }

    public int Index { get; }

    /// <summary>Real seconds the ad has been on screen.</summary>
    public float Elapsed { get; internal set; }

    /// <summary>Real seconds before an interstitial offers its close button.</summary>
    public float CloseDelay { get; }

    /// <summary>Real seconds a rewarded video runs before it pays out.</summary>
    public float Duration { get; }

    /// <summary>Whether the player may close the ad now (interstitials, after their delay).</summary>
    public bool CanClose => Format == AdFormat.Interstitial && Elapsed >= CloseDelay;

    /// <summary>Whole seconds left on a rewarded video's countdown, rounded up.</summary>
    public int SecondsLeft => (int)MathF.Ceiling(MathF.Max(0f, Duration - Elapsed) - 1e-4f);
}
