namespace FleetPark.Game;

/// <summary>Turns a prop (a globe, a sign, a display deck) about its own up axis, on game time.</summary>
public sealed class planetrotate : GameBehaviour
{
    /// <summary>Degrees per second.</summary>
    public int speed;

    protected override void OnCreate() => Props.MarkMoving(Transform);

    protected override void OnUpdate() => Transform.Rotate(0f, speed * Time.FrameSeconds, 0f);
}
