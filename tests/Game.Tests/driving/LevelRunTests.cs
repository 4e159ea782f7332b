using FleetPark.Game.Tests.LevelPlay;
using Xunit.Abstractions;

namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// Every driving level can be won: the autopilot drives each car of the fleet along the level's
/// guide with the keys a player uses, parks it with the handbrake button, and the level ends in
/// success in time and under the collision limit.
/// </summary>
public sealed class LevelRunTests(ITestOutputHelper output) : DrivingLevelTest
{
    /// <summary>Every driving slot (slot 6 is the combat level on foot, slot 7 the skydive and slot 8 the air strike, each won by its own autopilot).</summary>
    public static TheoryData<int, int> Levels() => new()
    {
        { 0, 0 }, { 1, 1 }, { 2, 2 }, { 3, 3 }, { 4, 4 }, { 5, 0 }, { 9, 4 },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void TheAutopilotWinsTheLevel(int slot, int horse)
    {
        var host = PlayLevel(slot, horse);
        PressPlay();
        var fleet = CarManager.CarManagerInstance;
        host.StepUntil(() => fleet.DrivenIndex >= 0, 2f);
        var cars = fleet.DynamicCarsList;
        var guide = LevelSlots.Plan(slot).Guide;
        Assert.Equal(LevelSlots.Plan(slot).FleetSize, cars.Count);
        Assert.Equal(cars.Count, guide.Length);

        for (var k = 0; k < guide.Length; k++)
        {
            Assert.True(Drive(guide[k], output.WriteLine), $"car {k} of level {slot + 1} did not reach its bay");
            Run(0.2f);
            Assert.Equal(k + 1, ParkingManager.car);
            host.Click(Controls + "HandBrakeUp");
        }

        Assert.All(cars, c => Assert.False(c.IsActiveSelf));
        Assert.True(CollisionCount.CollisionCountNumber < CollisionCount.Limit, "the collision limit was reached");
        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 4f);
        Assert.False(TimeController.isTimeOver);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        output.WriteLine($"level {slot + 1}: won with {Timer.timeToCompleteLevel:0.0} s of {GamePlayScene.TimeLimits[slot]} s left, " +
            $"{CollisionCount.CollisionCountNumber} of {3 * cars.Count} collisions; {StarsNote.Of(slot)}");
        Assert.Equal(3, LevelScore.instance!.Stars);

        // Each car was graded where the autopilot left it: a car steered in along the bay's
        // centre line stands near it, nearly straight, and clear of its neighbours and lines.
        var graded = Entity.FindComponent<ParkingGrades>(includeInactive: true)!.Cars;
        foreach (var car in graded)
        {
            var p = car.Precision;
            output.WriteLine($"  car {car.Number} {car.Name}: offset {p.Offset:0.000} m, angle {p.Angle:0.00}°, clearance {p.Clearance:0.000} m, {p.Grade}");
        }
        Assert.Equal(cars.Count, graded.Count);
        Assert.All(graded, car =>
        {
            Assert.InRange(car.Precision.Offset, 0f, 0.4f);
            Assert.InRange(car.Precision.Angle, 0f, 8f);
            Assert.InRange(car.Precision.Clearance, ParkingPrecision.Touching, 1.2f);
        });
    }

    [Theory]
    [InlineData(0.5f)] // resumed before the pause freezes the game
    [InlineData(3f)] // resumed from a frozen game
    public void ALevelPausedAndResumedIsStillWon(float pausedFor)
    {
        var host = PlayLevel(0);
        PressPlay();
        UntilFirstCar();
        var guide = LevelSlots.Plan(0).Guide;
        Assert.True(Drive(guide[0], output.WriteLine), "the first car did not reach its bay");

        host.Click("Canvas/PauseButton");
        host.StepSeconds(pausedFor);
        Assert.True(Panel("PausedPanel").IsActiveSelf);
        // Nothing comes up over Resume: the pause carries no ad.
        Assert.False(FindIncludingInactive("HouseAds/Interstitial") is { IsActiveInTree: true }, "an interstitial covers the pause");
        host.Click("DialogCanvas/PausedPanel/Card/Resume");
        host.Step(2);
        Assert.False(Panel("PausedPanel").IsActiveSelf);
        Assert.Equal(1f, Time.Scale);
        Assert.True(Find(Controls + "ClockCard").IsActiveInTree, "the clock is hidden after the resume");
        Assert.True(Fleet.HandBrakeUp.IsActiveInTree, "the handbrake is out of reach after the resume");

        Run(0.2f);
        host.Click(Controls + "HandBrakeUp");
        for (var k = 1; k < guide.Length; k++)
        {
            Assert.True(Drive(guide[k], output.WriteLine), $"car {k} did not reach its bay after the resume");
            Run(0.2f);
            host.Click(Controls + "HandBrakeUp");
        }
        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 4f);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
    }
}
