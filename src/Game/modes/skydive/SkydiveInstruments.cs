namespace FleetPark.Game;

/// <summary>
/// The skydive's instruments: height above the ground, sink rate, distance to the target zone,
/// and an arrow that points toward the zone as seen from the camera that draws now. Texts are
/// rewritten only when their whole number changes, from strings made once.
/// </summary>
public sealed class SkydiveInstruments : GameBehaviour
{
    public Transform diver;
    public RigidBody body;
    public Transform target;
    public Text altitude;
    public Text sink;
    public Text distance;
    public UiRect arrow;

    /// <summary>The skydive's cameras; the arrow turns with the one that draws (the highest shown).</summary>
    public Camera[] views = [];

    // Made before the jump for every value the fall shows (the plane flies at about 1,000 m),
    // so the descent makes no strings.
    private static readonly NumberTexts Metres = new(" m", 2000);
    private static readonly NumberTexts Speeds = new(" m/s", 150);

    private int _shownAltitude = int.MinValue;
    private int _shownSink = int.MinValue;
    private int _shownDistance = int.MinValue;

    protected override void AfterUpdate()
    {
        var p = diver.Position;
        Show(altitude, ref _shownAltitude, (int)MathF.Max(0f, p.Y), Metres);
        Show(sink, ref _shownSink, (int)MathF.Max(0f, -body.Velocity.Y), Speeds);
        var toTarget = new Vector2(target.Position.X - p.X, target.Position.Z - p.Z);
        Show(distance, ref _shownDistance, (int)(toTarget.Length() / 5f) * 5, Metres);
        var heading = DrawingView()?.Transform.EulerDegrees.Y ?? 0f;
        var bearing = MathF.Atan2(toTarget.X, toTarget.Y) * FloatMath.RadToDeg;
        arrow.Transform.LocalRotation = Orientation.Euler(0f, 0f, -FloatMath.AngleDifference(heading, bearing));
    }

    private Camera? DrawingView()
    {
        Camera? best = null;
        foreach (var view in views)
        {
            if (view.IsRunning && (best is null || view.Depth > best.Depth))
                best = view;
        }
        return best;
    }

    private static void Show(Text label, ref int shown, int value, NumberTexts texts)
    {
        if (value == shown)
            return;
        shown = value;
        label.Value = texts.Of(value);
    }

    /// <summary>"123 m" style texts: 0 to the expected most made up front, any other made the first time it is needed and kept.</summary>
    private sealed class NumberTexts
    {
        private readonly string _unit;
        private readonly string[] _common;
        private readonly Dictionary<int, string> _rare = new();

        public NumberTexts(string unit, int expectedMost)
        {
            _unit = unit;
            _common = new string[expectedMost + 1];
            for (var i = 0; i < _common.Length; i++)
                _common[i] = i + unit;
        }

        public string Of(int value)
        {
            if ((uint)value < (uint)_common.Length)
                return _common[value];
            if (!_rare.TryGetValue(value, out var text))
            {
                text = value + _unit;
                _rare.Add(value, text);
            }
            return text;
        }
    }
}
