namespace FleetPark.Kits.MiniGames;

/// <summary>The painted face of a prize wheel on screen: turned to the wheel's angle after every frame.</summary>
public sealed class WheelFace : GameBehaviour
{
    public PrizeWheel? Wheel;

    protected override void AfterUpdate()
    {
        if (Wheel is not null)
            Transform.LocalRotation = Orientation.Euler(0f, 0f, Wheel.Angle);
    }
}
