namespace FleetPark.Kits.Shooter;

/// <summary>
/// What the gun draws over the view while <see cref="GunHandler.ShowOverlay"/> is set: the
/// crosshair in the middle of the screen (a cross that opens up as the gun fires, tighter while
/// zoomed, red for a moment after a hit on something that bleeds) and the weapon in view. With
/// the overlay off (pause, dialogs) both are gone. Drawn in the GUI pass; no allocation.
/// </summary>
public sealed class GunOverlay : GameBehaviour
{
    public GunHandler? gun;

    /// <summary>The weapon model in front of the eye; shown only with the overlay (and not while zoomed in).</summary>
    public SceneObject? weaponView;

    /// <summary>Crosshair arm length and thickness in pixels at a 1080-pixel-high screen.</summary>
    public float armLength = 14f;

    public float thickness = 3f;

    public Color crossColor = new(1f, 1f, 1f, 0.9f);
    public Color hitColor = new(1f, 0.25f, 0.2f, 1f);

    private static Texture2D? _white;
    private float _lastHitTime = float.NegativeInfinity;
    private int _seenShots;

    private static Texture2D White
    {
        get
        {
            if (_white is null)
            {
                _white = new Texture2D(1, 1) { name = "Crosshair" };
                _white.SetPixel(0, 0, Color.white);
                _white.Apply();
            }
            return _white;
        }
    }

    protected override void Update()
    {
        if (gun is null)
            return;
        if (gun.shotsFired != _seenShots)
        {
            _seenShots = gun.shotsFired;
            if (gun.lastHit is { } hit && hit.GetComponentInParent<Health>() is not null)
                _lastHitTime = Time.time;
        }
        weaponView?.Activate(GunHandler.ShowOverlay && !gun.zoomed);
    }

    protected override void OnGuiPass()
    {
        if (!GunHandler.ShowOverlay || gun is null)
            return;
        var scale = Screen.height / 1080f;
        var c = new Vector2(Screen.width / 2f, Screen.height / 2f);
        var since = Time.time - gun.lastShotTime;
        var spread = (gun.zoomed ? 4f : 9f) + (since < 0.2f ? (0.2f - since) * 40f : 0f);
        var arm = armLength * (gun.zoomed ? 0.7f : 1f) * scale;
        var t = MathF.Max(1f, thickness * scale);
        var gap = spread * scale;
        var old = GUI.color;
        GUI.color = Time.time - _lastHitTime < 0.18f ? hitColor : crossColor;
        var tex = White;
        GUI.DrawTexture(new Rect(c.X - t / 2f, c.Y - gap - arm, t, arm), tex);
        GUI.DrawTexture(new Rect(c.X - t / 2f, c.Y + gap, t, arm), tex);
        GUI.DrawTexture(new Rect(c.X - gap - arm, c.Y - t / 2f, arm, t), tex);
        GUI.DrawTexture(new Rect(c.X + gap, c.Y - t / 2f, arm, t), tex);
        GUI.DrawTexture(new Rect(c.X - t / 2f, c.Y - t / 2f, t, t), tex);
        GUI.color = old;
    }
}
