namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// Stands every car of a level's fleet in a free bay of its own, a given distance off the bay's
/// centre line and turned a given angle, lets the bays count them and applies the handbrake:
/// the level is won the way a player wins it, with cars parked as well or as badly as asked.
/// </summary>
internal static class ParkedFleet
{
    public static void ParkAndWin(TestHost host, int slot, float offset, float turn)
    {
        var fleet = CarManager.CarManagerInstance;
        host.StepUntil(() => fleet.DrivenIndex >= 0, 2f);
        var bays = LevelSlots.Plan(slot).Bays.Where(b => !b.Reserved && b.ParkedCar < 0).ToArray();
        Assert.True(bays.Length >= fleet.DynamicCarsList.Count, $"level {slot + 1} has fewer free bays than cars");
        for (var i = 0; i < fleet.DynamicCarsList.Count; i++)
        {
            var bay = bays[i];
            var right = Vector3.Transform(Vector3.UnitX, Orientation.Euler(0, bay.Heading, 0));
            var body = fleet.DynamicCarsList[i].GetComponent<RigidBody>()!;
            body.Position = new Vector3(bay.Center.X, 0.05f, bay.Center.Y) + right * offset;
            body.Rotation = Orientation.Euler(0, bay.Heading + turn, 0);
        }
        host.Step(5);
        Assert.Equal(fleet.DynamicCarsList.Count, ParkingManager.car);
        fleet.OnCarHandBrakeUpClicked();
    }
}
