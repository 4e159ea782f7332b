using FleetPark.Engine;

namespace FleetPark.Desktop.Demo;

/// <summary>Drives the demo car round a circle, facing the way it goes.</summary>
public sealed class DemoLap : GameBehaviour
{
    public Vector3 Centre;
    public float Radius = 5f;

    /// <summary>Radians per second round the circle.</summary>
    public float Speed = 0.5f;

    private float _angle;

    protected override void OnUpdate()
    {
        _angle += Speed * Time.FrameSeconds;
        var offset = new Vector3(MathF.Sin(_angle), 0f, MathF.Cos(_angle)) * Radius;
        Transform.Position = Centre + offset;
        // Counter-clockwise seen from above: the heading runs along the circle.
        var heading = new Vector3(MathF.Cos(_angle), 0f, -MathF.Sin(_angle));
        Transform.Rotation = Orientation.LookRotation(heading);
    }
}
