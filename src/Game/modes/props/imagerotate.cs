namespace FleetPark.Game;

/// <summary>Turns an image (a badge, a spinner) about its own forward axis, on game time.</summary>
public sealed class imagerotate : GameBehaviour
{
    /// <summary>Degrees per second; positive turns anticlockwise as the player sees it.</summary>
    public int speed;

    protected override void OnUpdate() => Transform.Rotate(0f, 0f, speed * Time.FrameSeconds);
}
