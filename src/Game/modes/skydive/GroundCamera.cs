namespace FleetPark.Game;

/// <summary>The camera of the ground rig: when it is shown it frames the on-foot character from behind and above, looking toward the waiting car.</summary>
public sealed class GroundCamera : GameBehaviour
{
    public Transform walker;
    public Transform car;

    protected override void OnEnabled()
    {
        var from = walker.Position;
        var toCar = car.Position - from;
        toCar.Y = 0f;
        var ahead = toCar.LengthSquared() > 0.01f ? Vector3.Normalize(toCar) : Orientation.Forward;
        Transform.Position = from - ahead * 7f + new Vector3(0f, 3.2f, 0f);
        Transform.LookAt(from + ahead * 4f + new Vector3(0f, 1f, 0f));
    }
}
