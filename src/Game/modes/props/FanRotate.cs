namespace FleetPark.Game;

/// <summary>The axis of its own that a <see cref="FanRotate"/> turns about.</summary>
public enum FanAxis
{
    X = 0,
    Y = 1,
    Z = 2,
}

/// <summary>
/// Turns a fan or a windmill's rotor by a fixed number of degrees every frame, about one of its
/// own axes. The step does not follow the frame time: the blades keep turning in a paused game.
/// </summary>
public sealed class FanRotate : GameBehaviour
{
    /// <summary>Degrees per frame.</summary>
    public float speed;

    /// <summary>Y or Z as named; any other value turns about X.</summary>
    public FanAxis RotateAxis;

    protected override void OnCreate() => Props.MarkMoving(Transform);

    protected override void OnUpdate()
    {
        var axis = RotateAxis switch
        {
            FanAxis.Y => Vector3.UnitY,
            FanAxis.Z => Vector3.UnitZ,
            _ => Vector3.UnitX,
        };
        Transform.Rotate(axis, speed);
    }
}
