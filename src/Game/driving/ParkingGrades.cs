using System.Globalization;
using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// The grades of the fleet's parking, on the level's "Fleet" object. They are taken once, when
/// the handbrake takes the whole fleet off the lot with every car counted in a bay: each car is
/// held by its brakes there, where the game counted it, and none moves again. A car is measured
/// in the bay its body's centre stands in, against the lines of that bay and every other car of
/// the level (the fleet and the parked ones). Nothing is measured while the level plays.
/// </summary>
public sealed class ParkingGrades : GameBehaviour
{
    private readonly List<GradedCar> _cars = new();
    private readonly List<ParkGrade> _grades = new();

    /// <summary>The graded cars of this level in switching order; empty before the win or on a course that ends on its line.</summary>
    public IReadOnlyList<GradedCar> Cars => _cars;

    /// <summary>The grades of <see cref="Cars"/>, in the same order.</summary>
    public IReadOnlyList<ParkGrade> Grades => _grades;

    /// <summary>The grades of the level played now; none outside a driving level.</summary>
    public static IReadOnlyList<ParkGrade> OfLevel() => Entity.FindComponent<ParkingGrades>(includeInactive: true)?.Grades ?? [];

    /// <summary>Grades every car of <paramref name="fleet"/> where it stands now.</summary>
    public void MeasureFleet(IReadOnlyList<SceneObject> fleet)
    {
        _cars.Clear();
        _grades.Clear();
        var bays = FindComponents<ParkingManager>(includeInactive: true);
        var bodies = new List<BoxCollider>();
        foreach (var car in FindComponents<CarController>(includeInactive: true))
        {
            if (car.GetComponent<BoxCollider>() is { } body)
                bodies.Add(body);
        }
        for (var i = 0; i < fleet.Count; i++)
        {
            if (fleet[i].GetComponent<BoxCollider>() is not { } body || BayUnder(bays, body) is not { } bay)
                continue;
            var around = new List<GroundQuad>();
            for (var k = 0; k < bay.ChildCount; k++)
            {
                var child = bay.GetChild(k);
                if (child.SceneObject.Name.StartsWith("Line ", StringComparison.Ordinal))
                    around.Add(ParkingPrecision.Footprint(child));
            }
            foreach (var other in bodies)
            {
                if (other != body)
                    around.Add(ParkingPrecision.Footprint(other));
            }
            var precision = ParkingPrecision.Measure(body, bay, around);
            _cars.Add(new GradedCar(i + 1, fleet[i].Name, precision));
            _grades.Add(precision.Grade);
            GameLog.Info("parked " + fleet[i].Name + ": offset " + precision.Offset.ToString("0.000", CultureInfo.InvariantCulture) + " m, angle " +
                precision.Angle.ToString("0.00", CultureInfo.InvariantCulture) + "°, clearance " +
                precision.Clearance.ToString("0.000", CultureInfo.InvariantCulture) + " m, " + ParkingPrecision.Word(precision.Grade));
        }
    }

    /// <summary>The free-to-use bay whose painted rectangle holds the centre of <paramref name="body"/>, if any.</summary>
    private static Transform? BayUnder(ParkingManager[] bays, BoxCollider body)
    {
        var centre = body.Transform.ToWorldPoint(body.Center);
        foreach (var slot in bays)
        {
            if (!Entity.IsAlive(slot.ParkingSlot) || slot.ParkingSlot.HasTag("Reserved"))
                continue;
            var bay = slot.ParkingSlot.Transform;
            var local = bay.ToLocalPoint(centre);
            if (MathF.Abs(local.X) <= LevelLayouts.BayWidth / 2 && MathF.Abs(local.Z) <= LevelLayouts.BayLength / 2)
                return bay;
        }
        return null;
    }
}
