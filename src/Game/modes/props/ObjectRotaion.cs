namespace FleetPark.Game;

/// <summary>Turns a prop about its own up axis at 50 degrees a second of game time.</summary>
public sealed class ObjectRotaion : GameBehaviour
{
    public const float DegreesPerSecond = 50f;

    protected override void Update() => transform.Rotate(0f, DegreesPerSecond * Time.deltaTime, 0f);
}
