using FleetPark.Kits.Shooter;

namespace FleetPark.Kits.Flight;

/// <summary>
/// The heads-up instruments of the aircraft: speed (km/h) and height (m), the health bar, the
/// missiles on the rails, the gun sight where the nose points, the seeker's box on its target
/// (amber while locking, red when locked), a PULL UP warning low over the ground, and the radar:
/// the enemies within <see cref="radarRange"/> as dots round the aircraft, nose up (red in the
/// air, amber on the ground). Numbers come from a table made once, so the frames allocate nothing.
/// </summary>
public sealed class FlightInstruments : GameBehaviour
{
    public FlightModel? aircraft;
    public Health? health;
    public MissileRack? rack;
    public Camera? view;

    public Text? speed;
    public Text? altitude;
    public Text? missiles;
    public Image? healthFill;
    public SceneObject? pullUp;

    /// <summary>A full-screen rectangle the sight and the seeker's box move in.</summary>
    public RectTransform? sightArea;

    public RectTransform? sight;
    public Image? lockBox;

    public RectTransform? radar;
    public Image[] blips = [];
    public float radarRange = 1400f;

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
        if (aircraft is null)
            return;
        Show(speed, (int)MathF.Round(aircraft.speed * 3.6f), ref _shownSpeed);
        Show(altitude, float.IsInfinity(aircraft.altitude) ? 0 : (int)MathF.Round(aircraft.altitude), ref _shownAltitude);
        if (rack is not null)
            Show(missiles, rack.ready, ref _shownMissiles);
        if (healthFill is not null && health is not null)
        {
            var share = health.hitPoints / MathF.Max(1f, health.maxHitPoints);
            healthFill.fillAmount = share;
            healthFill.color = Color.Lerp(new Color(0.9f, 0.2f, 0.15f), new Color(0.3f, 0.85f, 0.35f), share);
        }
        if (pullUp is not null)
        {
            var low = !aircraft.crashed && aircraft.altitude < 45f && aircraft.pitch < 2f;
            var blink = low && Time.time % 0.5f < 0.3f;
            if (pullUp.localActive != blink)
                pullUp.Activate(blink);
        }
        PlaceSight();
        Radar();
    }

    private void PlaceSight()
    {
        if (view is null || sightArea is null)
            return;
        var nose = aircraft!.transform.position + aircraft.transform.forward * 300f;
        if (sight is not null)
            Put(sight, nose);
        if (lockBox is null)
            return;
        var target = rack?.candidate;
        var on = target is not null && !aircraft.crashed && Put(lockBox.rectTransform, target.aimPoint);
        if (lockBox.enabled != on)
            lockBox.enabled = on;
        if (on)
            lockBox.color = rack!.locked is not null ? Locked : Locking;
    }

    /// <summary>Moves a mark over a world point; false if the point is behind the view.</summary>
    private bool Put(RectTransform mark, Vector3 world)
    {
        var screen = view!.WorldToScreenPoint(world);
        if (screen.Z <= 0f)
            return false;
        if (!RectTransformUtility.ScreenPointToLocalPointInRectangle(sightArea!, new Vector2(screen.X, screen.Y), null, out var local))
            return false;
        mark.anchoredPosition = local;
        return true;
    }

    private void Radar()
    {
        if (radar is null || blips.Length == 0)
            return;
        var half = radar.rect.width * 0.5f;
        var me = aircraft!.transform.position;
        var turn = -aircraft.heading * FloatMath.DegToRad;
        var (sin, cos) = MathF.SinCos(turn);
        var n = 0;
        var all = FlightTarget.all;
        for (var i = 0; i < all.Count && n < blips.Length; i++)
        {
            var target = all[i];
            if (!target.alive)
                continue;
            var d = target.transform.position - me;
            var flat = new Vector2(d.X, d.Z);
            var length = flat.Length();
            if (length > radarRange)
                continue;
            // Nose up: turn the world by minus the heading.
            var p = new Vector2(flat.X * cos - flat.Y * sin, flat.X * sin + flat.Y * cos) / radarRange * half;
            var blip = blips[n++];
            blip.rectTransform.anchoredPosition = p;
            blip.color = target.kind == TargetKind.Air ? AirDot : GroundDot;
            if (!blip.enabled)
                blip.enabled = true;
        }
        for (; n < blips.Length; n++)
        {
            if (blips[n].enabled)
                blips[n].enabled = false;
        }
    }

    private static void Show(Text? label, int value, ref int shown)
    {
        if (label is null || value == shown)
            return;
        shown = value;
        label.text = Number(value);
    }

    private static string[] MakeNumbers(int count)
    {
        var table = new string[count];
        for (var i = 0; i < count; i++)
            table[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return table;
    }
}
