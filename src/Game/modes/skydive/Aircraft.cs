namespace FleetPark.Game;

/// <summary>The jump plane: holds at the door until the jump, then flies on straight ahead and climbs away.</summary>
public sealed class Aircraft : GameBehaviour
{
    public float holdSeconds = 2f;
    public float speed = 55f;
    public float climb = 4f;

    private float _time;

    protected override void OnUpdate()
    {
        _time += Time.FrameSeconds;
        if (_time < holdSeconds)
            return;
        Transform.Position += Transform.Forward * (speed * Time.FrameSeconds) + new Vector3(0f, climb * Time.FrameSeconds, 0f);
    }
}
