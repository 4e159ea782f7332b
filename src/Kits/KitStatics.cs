using FleetPark.Kits.Ads;
using FleetPark.Kits.Analytics;
using FleetPark.Kits.Flight;
using FleetPark.Kits.Messaging;
using FleetPark.Kits.Shooter;
using FleetPark.Kits.Transitions;
using FleetPark.Kits.Vehicles;

namespace FleetPark.Kits;

/// <summary>
/// Every process-wide value of the kits in one place. The SDK stand-ins make fresh instances on
/// next use, the survivor objects (the scene-transition loader, the inbox pump) are forgotten,
/// and the dice and the shooter's latches take their start values. Call it for a fresh game,
/// once the last game's world is gone; the game's reset calls it first.
/// </summary>
public static class KitStatics
{
    /// <summary>Every static of the kits back at its start value, as at a fresh start of the game.</summary>
    public static void ResetAll()
    {
        AdMediation.Reset();
        AnalyticsSdk.Reset();
        PushMessaging.Reset();
        SceneTransition.Reset();
        FlightDice.Reset();
        GunHandler.ShowOverlay = false;
        BulletHitHandler.Check = true;
        BulletHitHandler.TargetReported = null;
        DrivingControls.ResetStatics();
    }
}
