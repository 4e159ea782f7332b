namespace FleetPark.Game;

/// <summary>Turns a picture on screen slowly, like the rays behind a prize wheel.</summary>
public sealed class UiSpinner : GameBehaviour
{
    public float degreesPerSecond = 6f;

    protected override void OnUpdate() => Transform.LocalRotation = Orientation.Euler(0f, 0f, Time.GameSeconds * degreesPerSecond);
}
