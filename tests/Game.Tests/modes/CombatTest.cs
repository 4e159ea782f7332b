using FleetPark.Game.Tests.LevelPlay;
using FleetPark.Kits.Shooter;

namespace FleetPark.Game.Tests.Modes;

/// <summary>Base of the combat tests: the shooter's process-wide values back at their start before and after each test.</summary>
public abstract class CombatTest : LevelTest
{
    protected CombatTest() => ResetCombat();

    public override void Dispose()
    {
        base.Dispose();
        ResetCombat();
    }

    private static void ResetCombat()
    {
        FPSInputControllerMobile.bulletCount = 0;
        triggerarea.setno = 0;
        GunHandler.ShowOverlay = false;
        BulletHitHandler.Check = true;
        BulletHitHandler.TargetReported = null;
        CombatRandom.Reset();
    }
}
