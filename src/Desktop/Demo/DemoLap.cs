using FleetPark.Engine;

namespace FleetPark.Desktop.Demo;

/// <summary>Drives the demo car round a circle, facing the way it goes.</summary>
public sealed class DemoLap : GameBehaviour
{
    public Vector3 centre;
    public float radius = 5f;

    /// <summary>Radians per second round the circle.</summary>
    public float speed = 0.5f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle += speed * Time.FrameSeconds;
        var offset = new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle)) * radius;
        Transform.Position = centre + offset;
        // Counter-clockwise seen from above: the heading runs along the circle.
        var heading = new Vector3(MathF.Cos(_angle), 0f, -MathF.Sin(_angle));
        Transform.Rotation = Orientation.LookRotation(heading);
    }
}
