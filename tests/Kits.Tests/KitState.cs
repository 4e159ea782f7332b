using FleetPark.Kits.Ads;
using FleetPark.Kits.Analytics;
using FleetPark.Kits.Messaging;
using FleetPark.Kits.Transitions;

namespace FleetPark.Kits.Tests;

/// <summary>Puts every kit's process-wide state back to a fresh start before and after a test.</summary>
public abstract class KitTest : IDisposable
{
    protected KitTest() => ResetKits();

    public virtual void Dispose() => ResetKits();

    private static void ResetKits()
    {
        AdMediation.Reset();
        AnalyticsSdk.Reset();
        PushMessaging.Reset();
        SceneTransition.ClearRequests();
        Time.Scale = 1f;
    }
}
