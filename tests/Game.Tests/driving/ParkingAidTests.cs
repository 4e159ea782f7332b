/*
 * Checks the two parking aids in a running level: the beacons over free bays with the parked-cars
 * counter, and the distance sensor with its bars and beeps. The driving tests load level 1, press
 * play and wait for the first car before they look at anything. The beep's timing is checked apart
 * from that, straight from its formula.
 */
namespace FleetPark.Game.Tests.Driving;

public sealed class ParkingAidTests : DrivingLevelTest
{
    /// <summary>
    /// Inactive objects are included. The query runs anew at each enumeration, so a caller that
    /// wants to follow the same objects over time must keep a list.
    /// </summary>
    private static IEnumerable<SceneObject> Named(string name) =>
        Entity.FindComponents<Transform>(includeInactive: true).Select(t => t.SceneObject).Where(o => o.Name == name);

    [Fact]
    public void FreeBaysCarryABeaconUntilACarIsCountedInThem()
    {
        var host = PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        Run(0.5f);
        var beacons = Named("Bay Beacon").ToList();
        Assert.Equal(LevelSlots.Plan(0).Bays.Count(b => !b.Reserved && b.ParkedCar < 0), beacons.Count);
        Assert.All(beacons, b => Assert.True(b.IsActiveInTree));
        Assert.Equal(LevelSlots.Plan(0).Bays.Count(b => b.Reserved), Named("Reserved Sign").Count());
        Assert.Equal("cars parked 0 / 1", host.Text(Controls + "ParkedCard/Parked"));

        Assert.True(Drive(LevelSlots.Plan(0).Guide[0]));
        Run(0.2f);
        // The list still holds the beacons found before the drive, so the one switched off stays
        // in it and only the active count drops.
        Assert.Equal(beacons.Count - 1, beacons.Count(b => b.IsActiveInTree));
        Assert.Equal("cars parked 1 / 1", host.Text(Controls + "ParkedCard/Parked"));
    }

    [Fact]
    public void TheSensorSeesTheWallCloseInAndBeepsQuickerUntilTheToneIsSteady()
    {
        PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        var sensor = Entity.FindComponent<ParkingSensor>()!;
        Run(0.2f);
        // An infinite gap means that the sensor has nothing in range ahead.
        Assert.True(float.IsPositiveInfinity(sensor.Gaps.Front));

        // Creeping north over the free middle bay towards the wall at its end.
        Roll(new Vector2(0f, 6f), 1.2f);
        var gaps = new List<float>();
        // At most 40 rounds of 0.1 s, so a car that never gets near the wall ends the loop after 4
        // s instead of hanging the test.
        for (var k = 0; k < 40 && sensor.Gaps.Front > ParkingSensor.SteadyTone; k++)
        {
            Host!.Hold(Key.W);
            Run(0.1f);
            gaps.Add(sensor.Gaps.Front);
        }
        Host!.Release(Key.W);
        var seen = gaps.Where(g => !float.IsPositiveInfinity(g)).ToList();
        Assert.True(seen.Count >= 3, "the sensor never saw the wall: " + string.Join(", ", gaps));
        // Each reading is compared with the next one. A rise of up to 5 cm passes as jitter.
        Assert.True(seen.Zip(seen.Skip(1)).All(p => p.Second <= p.First + 0.05f), "the gap did not close: " + string.Join(", ", seen));
        Assert.True(sensor.frontBars[^1].Color == sensor.barColors[^1] || sensor.Gaps.Front <= 0.6f);
        Assert.True(sensor.BeepsStarted >= 2, $"{sensor.BeepsStarted} beeps on the way to the wall");
    }

    /// <summary>
    /// The interval is in effect silence at infinity and a steady tone at 0, which is already
    /// reached at a gap of 0.35.
    /// </summary>
    [Theory]
    [InlineData(5f, float.PositiveInfinity)]
    [InlineData(3f, 0.8f)]
    [InlineData(0.35f, 0f)]
    [InlineData(0.1f, 0f)]
    public void TheBeepQuickensAsTheGapCloses(float gap, float interval) => Assert.Equal(interval, ParkingSensor.BeepInterval(gap), 3);
}
