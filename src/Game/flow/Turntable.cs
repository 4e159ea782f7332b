namespace FleetPark.Game;

/// <summary>Turns its object slowly about the vertical, like a showroom's display floor.</summary>
public sealed class Turntable : GameBehaviour
{
    /// <summary>Degrees per second, anticlockwise seen from above.</summary>
    public float degreesPerSecond = 14f;

    protected override void OnUpdate() => Transform.Rotate(0f, -degreesPerSecond * Time.FrameSeconds, 0f);
}
