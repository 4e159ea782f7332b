namespace FleetPark.Game.Tests.Driving;

public sealed class ParkingAidTests : DrivingLevelTest
{
    private static IEnumerable<SceneObject> Named(string name) =>
        Object.FindComponents<Transform>(includeInactive: true).Select(t => t.sceneObject).Where(o => o.name == name);

    [Fact]
    public void FreeBaysCarryABeaconUntilACarIsCountedInThem()
    {
        var host = PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        Run(0.5f);
        var beacons = Named("Beacon").ToList();
        Assert.Equal(LevelSlots.Plan(0).Bays.Count(b => !b.Reserved && b.ParkedCar < 0), beacons.Count);
        Assert.All(beacons, b => Assert.True(b.activeInTree));
        Assert.Equal(LevelSlots.Plan(0).Bays.Count(b => b.Reserved), Named("Reserved Sign").Count());
        Assert.Equal("cars parked 0 / 1", host.Text(Controls + "ParkedCard/Parked"));

        Assert.True(Drive(LevelSlots.Plan(0).Guide[0]));
        Run(0.2f);
        Assert.Equal(beacons.Count - 1, beacons.Count(b => b.activeInTree));
        Assert.Equal("cars parked 1 / 1", host.Text(Controls + "ParkedCard/Parked"));
    }
}
