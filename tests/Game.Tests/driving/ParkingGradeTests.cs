namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// The parking grade from the level's own pieces: a painted bay at the origin facing +z (side
/// lines' inner edges 1.43 m out, the closed end's 2.83 m ahead), the city hatch (3.9 × 1.75 m)
/// standing in it, and now and then a badly parked car in the next bay to the right.
/// </summary>
public sealed class ParkingGradeTests : GameTest
{
    private ParkPrecision Measure(float x, float z, float heading, float neighbourX)
    {
        SceneObject car = null!;
        var host = Boot(("Lot", () =>
        {
            var level = new SceneObject("Level");
            LevelLayouts.Bay(level, 0, new BayPlan(Vector2.Zero, 0f));
            LevelLayouts.Bay(level, 1, new BayPlan(new Vector2(3f, 0f), 0f));
            car = Entity.Spawn(Vehicles.Templates[0], new Vector3(x, 0.05f, z), Orientation.Euler(0, heading, 0), level.Transform);
            if (!float.IsNaN(neighbourX))
                Entity.Spawn(Vehicles.Templates[0], new Vector3(neighbourX, 0.05f, 0f), Quaternion.Identity, level.Transform).Name = "Parked";
            level.AddComponent<ParkingGrades>();
        }
        ));
        host.Step();
        var grades = Entity.FindComponent<ParkingGrades>()!;
        grades.MeasureFleet([car]);
        return Assert.Single(grades.Cars).Precision;
    }

    [Theory]
    [InlineData(0f, 0f, 0f, float.NaN, ParkGrade.Perfect, 0f, 0f, 0.555f)] // dead centre: the side lines are nearest
    [InlineData(0.15f, 0f, 0f, float.NaN, ParkGrade.Good, 0.15f, 0f, 0.405f)]
    [InlineData(0.5f, 0f, 0f, float.NaN, ParkGrade.Rough, 0.5f, 0f, 0.055f)] // half a metre off
    [InlineData(0f, 0f, 3f, float.NaN, ParkGrade.Good, 0f, 3f, 0.454f)]
    [InlineData(0f, 0f, 6f, float.NaN, ParkGrade.Fair, 0f, 6f, 0.356f)]
    [InlineData(0f, 0f, 10f, float.NaN, ParkGrade.Rough, 0f, 10f, 0.230f)] // at 10°
    [InlineData(0f, 0f, 179f, float.NaN, ParkGrade.Perfect, 0f, 1f, 0.521f)] // backed in: nose out, 1° off
    [InlineData(0f, 0.78f, 0f, float.NaN, ParkGrade.Fair, 0f, 0f, 0.10f)] // 10 cm short of the closed end's line
    [InlineData(0f, 0.9f, 0f, float.NaN, ParkGrade.Rough, 0f, 0f, 0f)] // over the closed end's line: touching it
    [InlineData(0f, 0f, 0f, 1.95f, ParkGrade.Good, 0f, 0f, 0.2f)] // the neighbour over its line is nearer than ours
    public void ACarGetsTheGradeOfItsWorstMeasure(float x, float z, float heading, float neighbourX, ParkGrade grade, float offset, float angle,
        float clearance)
    {
        var p = Measure(x, z, heading, neighbourX);
        Assert.Equal(offset, p.Offset, 0.005f);
        Assert.Equal(angle, p.Angle, 0.05f);
        Assert.Equal(clearance, p.Clearance, 0.005f);
        Assert.Equal(grade, p.Grade);
    }

    [Theory]
    [InlineData(3, new[] { ParkGrade.Perfect, ParkGrade.Good }, 3)]
    [InlineData(3, new[] { ParkGrade.Perfect, ParkGrade.Fair }, 3)] // an average of GOOD keeps the stars
    [InlineData(3, new[] { ParkGrade.Good, ParkGrade.Fair }, 2)]
    [InlineData(3, new[] { ParkGrade.Perfect, ParkGrade.Perfect, ParkGrade.Perfect, ParkGrade.Rough }, 3)]
    [InlineData(2, new[] { ParkGrade.Rough }, 1)]
    [InlineData(1, new[] { ParkGrade.Rough }, 1)] // a win is worth one star
    [InlineData(2, new ParkGrade[0], 2)] // a course that ends on its line: nothing graded
    public void TheFleetsAverageGradeBelowGoodCostsAStar(int stars, ParkGrade[] grades, int expected) =>
        Assert.Equal(expected, ParkingPrecision.StarsWithGrades(stars, grades));
}
