namespace FleetPark.Game;

/// <summary>
/// A blinking marker: its mesh is hidden for the first 0.2 s of every half second of the
/// fixed-step clock and shown for the other 0.3 s, so it keeps its beat with the physics and
/// stops with it when the game is paused.
/// </summary>
public sealed class Blink : GameBehaviour
{
    public const double Period = 0.5;
    public const double DarkPart = 0.2;

    private MeshDrawer? _mesh;

    protected override void OnCreate()
    {
        _mesh = GetComponent<MeshDrawer>();
        if (_mesh is not null)
            _mesh.MovesInPlay = true;
    }

    protected override void OnUpdate()
    {
        if (_mesh is not null)
            _mesh.Enabled = IsLit(Time.FixedSecondsPrecise);
    }

    /// <summary>Whether the marker shows at a fixed-step time (seconds).</summary>
    public static bool IsLit(double fixedTime) => fixedTime % Period >= DarkPart;
}
