/*
 * Drives a car at the lot's far fence with W held for four seconds, then checks where it stands
 * and that the collision counter has risen. The three rows vary the slot, the starting place and
 * the rolling speed.
 */
namespace FleetPark.Game.Tests.Driving;

public sealed class LotEdgeTests : DrivingLevelTest
{
    [Theory]
    [InlineData(0, 16f, 0f, 8f)]
    [InlineData(2, 12f, 20f, 6f)]
    [InlineData(9, 24f, -10f, 7f)]
    public void TheFenceStopsACarRunningOffTheLotAndTheBumpCounts(int slot, float x, float z, float speed)
    {
        PlayLevel(slot);
        PressPlay();
        UntilFirstCar();
        var plan = LevelSlots.Plan(slot);
        Roll(new Vector2(x, z), speed);
        Host!.Hold(Key.W);
        Run(4f);
        Host!.Release(Key.W);
        var car = Fleet.playerCar!.Transform.Position;
        // The fence's z is the lot's centre plus half its depth plus the offset. The car's
        // position must end within the 6 m before it.
        var edge = plan.LotCenter.Y + plan.LotSize.Y / 2 + LevelLayouts.FenceOffset;
        Assert.True(car.Z < edge, $"the car ran on to z = {car.Z}, past the fence at {edge}");
        Assert.True(car.Z > edge - 6f, $"the car stopped at z = {car.Z}, far short of the fence at {edge}");
        Assert.True(CollisionCount.CollisionCountNumber >= 1, "running into the fence did not count");
    }
}
