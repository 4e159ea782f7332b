namespace FleetPark.Kits.Shooter;

/// <summary>
/// What the gun draws over the view while <see cref="GunHandler.ShowOverlay"/> is set: the
/// crosshair in the middle of the screen (a cross that opens up as the gun fires, tighter while
/// zoomed, red for a moment after a hit on something that bleeds) and the weapon in view. With
/// the overlay off (pause, dialogs) both are gone. Drawn in the GUI pass; no allocation.
/// </summary>
public sealed class GunOverlay : GameBehaviour
{
    public GunHandler? Gun;

    /// <summary>The weapon model in front of the eye; shown only with the overlay (and not while zoomed in).</summary>
    public SceneObject? WeaponView;

    /// <summary>Crosshair arm length and thickness in pixels at a 1080-pixel-high screen.</summary>
    public float ArmLength = 14f;

    public float Thickness = 3f;

    public Color CrossColor = new(1f, 1f, 1f, 0.9f);
    public Color HitColor = new(1f, 0.25f, 0.2f, 1f);

    private static Texture? _white;
    private float _lastHitTime = float.NegativeInfinity;
    private int _seenShots;

    private static Texture White
    {
        get
        {
            if (_white is null)
            {
                _white = new Texture(1, 1) { Name = "Crosshair" };
                _white.SetPixel(0, 0, Color.White);
                _white.Apply();
            }
            return _white;
        }
    }

    protected override void OnUpdate()
    {
        if (Gun is null)
            return;
        if (Gun.ShotsFired != _seenShots)
        {
            _seenShots = Gun.ShotsFired;
            if (Gun.LastHit is { } hit && hit.GetComponentInParent<Health>() is not null)
                _lastHitTime = Time.GameSeconds;
        }
        WeaponView?.Activate(GunHandler.ShowOverlay && !Gun.Zoomed);
    }

    protected override void OnGuiPass()
    {
        if (!GunHandler.ShowOverlay || Gun is null)
            return;
        var scale = Screen.Height / 1080f;
        var c = new Vector2(Screen.Width / 2f, Screen.Height / 2f);
        var since = Time.GameSeconds - Gun.LastShotTime;
        var spread = (Gun.Zoomed ? 4f : 9f) + (since < 0.2f ? (0.2f - since) * 40f : 0f);
        var arm = ArmLength * (Gun.Zoomed ? 0.7f : 1f) * scale;
        var t = MathF.Max(1f, Thickness * scale);
        var gap = spread * scale;
        var old = Gui.Color;
        Gui.Color = Time.GameSeconds - _lastHitTime < 0.18f ? HitColor : CrossColor;
        var tex = White;
        Gui.DrawTexture(new Rect(c.X - t / 2f, c.Y - gap - arm, t, arm), tex);
        Gui.DrawTexture(new Rect(c.X - t / 2f, c.Y + gap, t, arm), tex);
        Gui.DrawTexture(new Rect(c.X - gap - arm, c.Y - t / 2f, arm, t), tex);
        Gui.DrawTexture(new Rect(c.X + gap, c.Y - t / 2f, arm, t), tex);
        Gui.DrawTexture(new Rect(c.X - t / 2f, c.Y - t / 2f, t, t), tex);
        Gui.Color = old;
    }
}
