using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// The heads-up instruments of the aircraft: speed (km/h) and height (m), the health bar, the
/// missiles on the rails, the gun sight where the nose points, the seeker's box on its target
/// (amber while locking, red when locked), a PULL UP warning low over the ground, and the radar:
/// the enemies within <see cref="RadarRange"/> as dots round the aircraft, nose up (red in the
/// air, amber on the ground). Numbers come from a table made once, so the frames allocate nothing.
/// </summary>
public sealed class FlightInstruments : GameBehaviour
{
    public FlightModel? Aircraft;
    public Health? Health;
    public MissileRack? Rack;
    public Camera? View;

    public Text? Speed;
    public Text? Altitude;
    public Text? Missiles;
    public Image? HealthFill;
    public SceneObject? PullUp;

    /// <summary>A full-screen rectangle the sight and the seeker's box move in.</summary>
    public UiRect? SightArea;

    public UiRect? Sight;
    public Image? LockBox;

    public UiRect? Radar;
    public Image[] Blips = [];
    public float RadarRange = 1400f;

    private static readonly string[] Numbers = MakeNumbers(5000);
    private static readonly Color Locking = new(1f, 0.75f, 0.2f, 0.95f);
    private static readonly Color Locked = new(1f, 0.2f, 0.15f, 1f);
    private static readonly Color AirDot = new(1f, 0.25f, 0.2f, 1f);
    private static readonly Color GroundDot = new(1f, 0.72f, 0.2f, 1f);

    private int _shownSpeed = -1;
    private int _shownAltitude = -1;
    private int _shownMissiles = -1;

    /// <summary>The text of a whole number from the table (its digits), for 0 up to 4999.</summary>
    public static string Number(int value) => Numbers[Math.Clamp(value, 0, Numbers.Length - 1)];

    protected override void AfterUpdate()
    {
        if (Aircraft is null)
            return;
        Show(Speed, (int)MathF.Round(Aircraft.Speed * 3.6f), ref _shownSpeed);
        Show(Altitude, float.IsInfinity(Aircraft.Altitude) ? 0 : (int)MathF.Round(Aircraft.Altitude), ref _shownAltitude);
        if (Rack is not null)
            Show(Missiles, Rack.Ready, ref _shownMissiles);
        if (HealthFill is not null && Health is not null)
        {
            var share = Health.HitPoints / MathF.Max(1f, Health.MaxHitPoints);
            HealthFill.FillAmount = share;
            HealthFill.Color = Color.Lerp(new Color(0.9f, 0.2f, 0.15f), new Color(0.3f, 0.85f, 0.35f), share);
        }
        if (PullUp is not null)
        {
            var low = !Aircraft.Crashed && Aircraft.Altitude < 45f && Aircraft.Pitch < 2f;
            var blink = low && Time.GameSeconds % 0.5f < 0.3f;
            if (PullUp.IsActiveSelf != blink)
                PullUp.Activate(blink);
        }
        PlaceSight();
        DrawRadar();
    }

    private void PlaceSight()
    {
        if (View is null || SightArea is null)
            return;
        var nose = Aircraft!.Transform.Position + Aircraft.Transform.Forward * 300f;
        if (Sight is not null)
            Put(Sight, nose);
        if (LockBox is null)
            return;
        var target = Rack?.Candidate;
        var on = target is not null && !Aircraft.Crashed && Put(LockBox.UiRect, target.AimPoint);
        if (LockBox.Enabled != on)
            LockBox.Enabled = on;
        if (on)
            LockBox.Color = Rack!.Locked is not null ? Locked : Locking;
    }

    /// <summary>Moves a mark over a world point; false if the point is behind the view.</summary>
    private bool Put(UiRect mark, Vector3 world)
    {
        var screen = View!.ToScreen(world);
        if (screen.Z <= 0f)
            return false;
        if (!SightArea!.ScreenToLocal(new Vector2(screen.X, screen.Y), out var local))
            return false;
        mark.AnchoredPosition = local;
        return true;
    }

    private void DrawRadar()
    {
        if (Radar is null || Blips.Length == 0)
            return;
        var half = Radar.Rect.Width * 0.5f;
        var me = Aircraft!.Transform.Position;
        var turn = -Aircraft.Heading * FloatMath.DegToRad;
        var (sin, cos) = MathF.SinCos(turn);
        var n = 0;
        var all = FlightTarget.All;
        for (var i = 0; i < all.Count && n < Blips.Length; i++)
        {
            var target = all[i];
            if (!target.Alive)
                continue;
            var d = target.Transform.Position - me;
            var flat = new Vector2(d.X, d.Z);
            var length = flat.Length();
            if (length > RadarRange)
                continue;
            // Nose up: turn the world by minus the heading.
            var p = new Vector2(flat.X * cos - flat.Y * sin, flat.X * sin + flat.Y * cos) / RadarRange * half;
            var blip = Blips[n++];
            blip.UiRect.AnchoredPosition = p;
            blip.Color = target.Kind == TargetKind.Air ? AirDot : GroundDot;
            if (!blip.Enabled)
                blip.Enabled = true;
        }
        for (; n < Blips.Length; n++)
        {
            if (Blips[n].Enabled)
                Blips[n].Enabled = false;
        }
    }

    private static void Show(Text? label, int value, ref int shown)
    {
        if (label is null || value == shown)
            return;
        shown = value;
        label.Value = Number(value);
    }

    private static string[] MakeNumbers(int count)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++)
            table[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return table;
    }
}
