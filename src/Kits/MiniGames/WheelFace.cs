namespace FleetPark.Kits.MiniGames;

/// <summary>The painted face of a prize wheel on screen: turned to the wheel's angle after every frame.</summary>
public sealed class WheelFace : GameBehaviour
{
    public PrizeWheel? wheel;

    protected override void AfterUpdate()
    {
        if (wheel is not null)
            transform.localRotation = Rotation.Euler(0f, 0f, wheel.angle);
    }
}
