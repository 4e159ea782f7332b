using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// The speed and gear of the driven car on the HUD: km/h on the left of its card, the gear on a
/// chip at the right: D rolling forwards (or the accelerator held), R rolling backwards (or the
/// brake held at a stop, which reverses), N standing with no pedal, under the handbrake or held
/// by the pause. The card shows only while a car of the fleet is driven, so a level on foot, in
/// the air or under a parachute has none. Labels change only when their words do, from texts
/// made once, so a frame allocates nothing.
/// </summary>
public sealed class SpeedReadout : GameBehaviour
{
    /// <summary>Fastest speed the readout spells out; anything faster reads as this.</summary>
    public const int TopKmh = 199;

    private const float Rolling = 0.3f;
    private const float Pedal = 0.02f;

    private static readonly string[] KmhTexts = MakeKmhTexts();

    public SceneObject card;
    public Text speedLabel;
    public Text gearLabel;
    public Image gearChip;

    private int _shownKmh = -1;
    private char _shownGear;

    /// <summary>The gear a car shows: 'D', 'R' or 'N'.</summary>
    public static char GearOf(CarController car)
    {
        if (car.HoldBrakes || (car.SceneObject.GetComponent<RigidBody>() is { IsKinematic: true } && MathF.Abs(car.Speed) < Rolling))
            return 'N';
        if (car.Speed > Rolling)
            return 'D';
        if (car.Speed < -Rolling)
            return 'R';
        return car.ThrottleInput > Pedal ? 'D' : car.ThrottleInput < -Pedal ? 'R' : 'N';
    }

    /// <summary>Whole km/h of a speed in m/s, either way along the heading.</summary>
    public static int KmhOf(float metresPerSecond) => Math.Min(TopKmh, (int)MathF.Round(MathF.Abs(metresPerSecond) * 3.6f));

    protected override void AfterUpdate()
    {
        var fleet = CarManager.CarManagerInstance;
        var car = Entity.IsAlive(fleet) && Entity.IsAlive(fleet.playerCar) ? fleet.playerCar!.GetComponent<CarController>() : null;
        var driven = car is not null && car.SceneObject.IsActiveInTree;
        if (Entity.IsAlive(card) && card.IsActiveSelf != driven)
            card.Activate(driven);
        if (!driven)
            return;
        var kmh = KmhOf(car!.Speed);
        if (kmh != _shownKmh)
        {
            _shownKmh = kmh;
            speedLabel.Value = KmhTexts[kmh];
        }
        var gear = GearOf(car);
        if (gear != _shownGear)
        {
            _shownGear = gear;
            gearLabel.Value = gear switch { 'D' => "D", 'R' => "R", _ => "N" };
            gearChip.Color = gear switch { 'D' => Theme.PlayGreen, 'R' => Theme.StopRed, _ => Theme.Slate };
        }
    }

    private static string[] MakeKmhTexts()
    {
        var texts = new string[TopKmh + 1];
        for (var i = 0; i < texts.Length; i++)
            texts[i] = i + " km/h";
        return texts;
    }
}
