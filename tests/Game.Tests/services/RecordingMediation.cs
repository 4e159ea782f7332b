using FleetPark.Kits.Ads;

namespace FleetPark.Game.Tests.Services;

/// <summary>
/// A mediation SDK that writes each request into the debug log ("sdk ShowBanner 3"), so a test
/// sees the facade's own lines and its requests in one order; or one that fails every request.
/// </summary>
internal sealed class RecordingMediation(bool failing = false) : IAdMediation
{
    public string RateUsLink => Record("RateUsLink", null, "market://details?id=test");

    public string MoreAppsLink => Record("MoreAppsLink", null, "https://example.com/more");

    public void Initialize(bool userConsent) => Record("Initialize " + userConsent);

    public void HideBanner() => Record("HideBanner");

    public void ShowBanner(int index) => Record("ShowBanner", index);

    public void ShowInterstitial(int index) => Record("ShowInterstitial", index);

    public void ShowNativeAd(SceneObject panel, int index) => Record("ShowNativeAd " + panel.Name, index);

    public void HideNativeAd(int index) => Record("HideNativeAd", index);

    public void ShowAdIcon(SceneObject iconHolder, int index) => Record("ShowAdIcon " + iconHolder.Name, index);

    public void DestroyAdIcon(SceneObject iconHolder, int index) => Record("DestroyAdIcon " + iconHolder.Name, index);

    public void LoadRewardedVideo(int index) => Record("LoadRewardedVideo", index);

    public void ShowRewardedVideo(int index) => Record("ShowRewardedVideo", index);

    public bool IsRewardedVideoAvailable(int index) => Record("IsRewardedVideoAvailable", index, true);

    private void Record(string what, int? index = null) => Record<object?>(what, index, null);

    private T Record<T>(string what, int? index, T result)
    {
        if (failing)
            throw new InvalidOperationException("sdk down");
        GameLog.Info(index is { } i ? $"sdk {what} {i}" : $"sdk {what}");
        return result;
    }
}
