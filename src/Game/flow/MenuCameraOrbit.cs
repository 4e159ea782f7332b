namespace FleetPark.Game;

/// <summary>
/// Circles the menu camera slowly around the parked car, always looking at it. It runs on real
/// time, so the backdrop keeps moving when the menu is reached from a paused level.
/// </summary>
public sealed class MenuCameraOrbit : GameBehaviour
{
    public Vector3 target = new(0f, 0.8f, 0f);
    public float radius = 9f;
    public float height = 3.6f;

    /// <summary>Degrees per second, anticlockwise seen from above.</summary>
    public float speed = 6f;

    public float angle = 35f;

    protected override void OnStart() => Place();

    protected override void AfterUpdate()
    {
        angle = (angle + speed * Time.RealFrameSeconds) % 360f;
        Place();
    }

    private void Place()
    {
        var radians = angle * FloatMath.DegToRad;
        Transform.Position = target + new Vector3(MathF.Sin(radians) * radius, height, -MathF.Cos(radians) * radius);
        Transform.LookAt(target);
    }
}
