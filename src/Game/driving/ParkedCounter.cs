using System.Globalization;

namespace FleetPark.Game;

/// <summary>The HUD's "cars parked n / m": the cars counted in their bays against the fleet to park.</summary>
public sealed class ParkedCounter : GameBehaviour
{
    public Text label;

    private int _shownParked = -1;
    private int _shownFleet = -1;

    protected override void OnUpdate()
    {
        var fleet = Entity.IsAlive(CarManager.CarManagerInstance) ? CarManager.CarManagerInstance.DynamicCarsList.Count : 0;
        var parked = Math.Clamp(ParkingManager.car, 0, fleet);
        if (parked == _shownParked && fleet == _shownFleet)
            return;
        _shownParked = parked;
        _shownFleet = fleet;
        label.Value = "cars parked " + parked.ToString(CultureInfo.InvariantCulture) + " / " + fleet.ToString(CultureInfo.InvariantCulture);
    }
}
