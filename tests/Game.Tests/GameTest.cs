using FleetPark.Kits.Ads;
using FleetPark.Kits.Analytics;

namespace FleetPark.Game.Tests;

/// <summary>
/// Base of the game tests: fresh SDK stand-ins the test can read (ad requests, analytics events),
/// the game's statics back at their start values, and a host to boot.
/// </summary>
public abstract class GameTest : IDisposable
{
    protected GameTest()
    {
        // The game makes its music on a worker when a scene wants a piece not made yet; made up
        // front, every scene's music plays from its first frame, as in a run that has been going a while.
        MusicTracks.MakeAll();
        ResetStatics();
        Ads = new HouseAdMediation(Path.Combine(Application.AssetsFolder, "ads.json"));
        AdMediation.Instance = Ads;
        Events = new AnalyticsLog(Path.Combine(Path.GetTempPath(), "fleetpark-test-analytics-" + Guid.NewGuid().ToString("N")));
        AnalyticsSdk.Instance = Events;
    }

    protected HouseAdMediation Ads { get; }

    protected AnalyticsLog Events { get; }

    protected TestHost? Host { get; set; }

    /// <summary>Boots the game's own build list on the given scene.</summary>
    protected TestHost BootGame(int firstScene)
    {
        Host = TestHost.Start(GameBuildList.Create(), firstScene: firstScene);
        return Host;
    }

    /// <summary>Boots scenes made for the test.</summary>
    protected TestHost Boot(params (string Name, Action Build)[] scenes)
    {
        Host = TestHost.Start(scenes);
        return Host;
    }

    /// <summary>Waits for the interstitial a screen opens with and closes it, as a player does.</summary>
    protected void CloseInterstitial(TestHost host)
    {
        host.StepUntil(() => Ads.FullScreen is not null, 2f);
        host.StepUntil(() => SceneObject.Find("HouseAds/Interstitial/Close") is { IsActiveInTree: true }, 5f);
        host.Click("HouseAds/Interstitial/Close");
    }

    /// <summary>
    /// Closes the interstitial if the screen brings one: within the mediation's gap after the last
    /// one shown it holds the next back, so a run through several screens meets only some.
    /// </summary>
    protected void CloseInterstitialIfShown(TestHost host)
    {
        host.Step(3);
        if (Ads.FullScreen is null)
            return;
        host.StepUntil(() => SceneObject.Find("HouseAds/Interstitial/Close") is { IsActiveInTree: true }, 5f);
        host.Click("HouseAds/Interstitial/Close");
    }

    public virtual void Dispose()
    {
        Host?.Dispose();
        try
        {
            Directory.Delete(Path.GetDirectoryName(Events.FilePath)!, true);
        }
        catch (IOException)
        {
        }
        catch (UnauthorizedAccessException)
        {
        }
        ResetStatics();
    }

    /// <summary>The kits' and the game's statics back at their start values (the engine's go with the host).</summary>
    protected static void ResetStatics()
    {
        GameStatics.ResetAll();
        Time.Scale = 1f;
    }
}
