namespace FleetPark.Game;

/// <summary>Writes on the touchdown screen how close to the target zone the skydiver came down.</summary>
public sealed class TouchdownReport : GameBehaviour
{
    public Transform diver;
    public BoxCollider zone;
    public Text message;

    protected override void OnEnabled()
    {
        var p = diver.Position;
        var centre = zone.Transform.Position;
        var half = zone.Size / 2f;
        var dx = MathF.Max(0f, MathF.Abs(p.X - centre.X) - half.X);
        var dz = MathF.Max(0f, MathF.Abs(p.Z - centre.Z) - half.Z);
        var miss = MathF.Sqrt(dx * dx + dz * dz);
        message.Value = miss <= 0f
            ? "Right in the zone! Hold on for the judges..."
            : $"Off target: {miss:0} m from the zone. The clock runs on, or try again.";
    }
}
