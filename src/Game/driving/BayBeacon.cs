namespace FleetPark.Game;

/// <summary>
/// Marks a free bay the fleet may use: a glowing chevron bobs over it until a car is counted in
/// it, and comes back if the car drives out again. Reserved bays carry a sign of their own.
/// </summary>
public sealed class BayBeacon : GameBehaviour
{
    /// <summary>The bay's slot, which says whether a car is counted in it.</summary>
    public ParkingManager slot;

    /// <summary>The chevron over the bay.</summary>
    public SceneObject beacon;

    public float bobHeight = 0.25f;

    private float _baseY;

    protected override void OnStart() => _baseY = beacon.Transform.LocalPosition.Y;

    protected override void OnUpdate()
    {
        var show = slot.IsFree;
        if (beacon.IsActiveSelf != show)
            beacon.Activate(show);
        if (!show)
            return;
        var p = beacon.Transform.LocalPosition;
        p.Y = _baseY + MathF.Sin(Time.GameSeconds * 3f) * bobHeight;
        beacon.Transform.LocalPosition = p;
    }
}
