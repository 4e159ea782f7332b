namespace FleetPark.Game;

/// <summary>Turns a prop about its own up axis at 50 degrees a second of game time.</summary>
public sealed class ObjectRotaion : GameBehaviour
{
    public const float DegreesPerSecond = 50f;

    protected override void OnUpdate() => Transform.Rotate(0f, DegreesPerSecond * Time.FrameSeconds, 0f);
}
