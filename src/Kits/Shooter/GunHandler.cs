namespace FleetPark.Kits.Shooter;

/// <summary>
/// The gun of the player on foot. <see cref="Shoot"/> fires one round if the gun is ready (its
/// fire interval has passed): the muzzle flashes, the shot sounds, a tracer streaks from the
/// muzzle to where the ray from the middle of the view lands, an impact puff shows there, and
/// whatever was hit hears of it through its <see cref="BulletHitHandler"/>. Each shot takes a
/// round from the <see cref="Ammo"/> store while it has any. <see cref="ToggleZoom"/> narrows
/// the view to the current zoom step and back; <see cref="AdjustZoom"/> steps the zoom in or out.
/// Its guns draw their overlay (crosshair, weapon in view) only while <see cref="ShowOverlay"/> is set.
/// Nothing is allocated per shot or frame.
/// </summary>
public sealed class GunHandler : GameBehaviour
{
    /// <summary>Process-wide switch for the guns' on-screen overlay (crosshair, weapon in view).</summary>
    public static bool ShowOverlay { get; set; }

    /// <summary>The eye the gun aims along (its middle is the crosshair).</summary>
    public Camera? AimCamera;

    /// <summary>Who fires: passed to what the bullet hits, so a kill is credited to him.</summary>
    public SceneObject? Owner;

    public IAmmoStore? Ammo;

    public float Damage = 34f;
    public float Range = 150f;

    /// <summary>Seconds between two shots.</summary>
    public float FireInterval = 0.12f;

    public float NormalFieldOfView = 60f;

    /// <summary>Field of view of each zoom step, widest first.</summary>
    public float[] ZoomFieldsOfView = [40f, 28f, 20f, 14f];

    /// <summary>Current zoom step, index into <see cref="ZoomFieldsOfView"/>.</summary>
    public int ZoomStep;

    /// <summary>Seconds for the view to reach a new field of view.</summary>
    public float ZoomSeconds = 0.12f;

    /// <summary>Where the tracer and flash start.</summary>
    public Transform? Muzzle;

    /// <summary>Shown for a moment at the muzzle on each shot.</summary>
    public SceneObject? MuzzleFlash;

    public LineDrawer? Tracer;

    /// <summary>The puff at the point of impact, scaled down as it fades.</summary>
    public SceneObject? Impact;

    /// <summary>The weapon in view: kicked back on each shot.</summary>
    public Transform? WeaponModel;

    public SoundEmitter? Voice;
    public Sound? ShotSound;
    public Sound? EmptySound;

    public bool Zoomed { get; private set; }

    public int ShotsFired { get; private set; }

    /// <summary>Where the last shot landed (the ray's end if it hit nothing).</summary>
    public Vector3 LastShotEnd { get; private set; }

    /// <summary>What the last shot hit, if anything.</summary>
    public Collider? LastHit { get; private set; }

    /// <summary>Time of the last shot, −∞ before any.</summary>
    public float LastShotTime { get; private set; } = float.NegativeInfinity;

    private const float FlashSeconds = 0.05f;
    private const float TracerSeconds = 0.06f;
    private const float ImpactSeconds = 0.3f;
    private const float KickSeconds = 0.12f;

    private Vector3 _weaponRest;
    private Vector3 _impactSize = Vector3.One;

    /// <summary>The field of view the gun is heading for.</summary>
    public float TargetFieldOfView => Zoomed ? ZoomFieldsOfView[Math.Clamp(ZoomStep, 0, ZoomFieldsOfView.Length - 1)] : NormalFieldOfView;

    /// <summary>Whether the gun can fire now (its interval has passed since the last shot).</summary>
    public bool Ready => Time.GameSeconds >= LastShotTime + FireInterval;

    protected override void OnCreate()
    {
        if (WeaponModel is not null)
            _weaponRest = WeaponModel.LocalPosition;
        if (Impact is not null)
        {
            _impactSize = Impact.Transform.LocalScale;
            Impact.Activate(false);
        }
        MuzzleFlash?.Activate(false);
        if (Tracer is not null)
            Tracer.Enabled = false;
    }

    /// <summary>Fires once if the gun is ready; true if it fired.</summary>
    public bool Shoot()
    {
        if (!Ready || AimCamera is null)
            return false;
        LastShotTime = Time.GameSeconds;
        ShotsFired++;
        if (Ammo is { Rounds: > 0 })
            Ammo.Rounds--;
        Voice?.PlayOnTop(ShotSound);

        var eye = AimCamera.Transform;
        var origin = eye.Position;
        var forward = eye.Forward;
        var end = origin + forward * Range;
        LastHit = null;
        if (Physics.TryCastRay(origin, forward, out var hit, Range))
        {
            end = hit.Point;
            LastHit = hit.Collider;
            if (Impact is not null)
            {
                Impact.Transform.Position = hit.Point + hit.Normal * 0.05f;
                Impact.Transform.LocalScale = _impactSize;
                Impact.Activate(true);
            }
            var handler = hit.Collider!.GetComponent<BulletHitHandler>() ?? hit.Collider.GetComponentInParent<BulletHitHandler>();
            handler?.OnBulletHit(Damage, Owner);
        }
        LastShotEnd = end;
        if (Tracer is not null)
        {
            Tracer.SetPosition(0, Muzzle is not null ? Muzzle.Position : origin - eye.Up * 0.2f);
            Tracer.SetPosition(1, end);
            Tracer.Enabled = true;
        }
        MuzzleFlash?.Activate(ShowOverlay);
        return true;
    }

    /// <summary>Plays the dry click of a gun with nothing in it.</summary>
    public void ClickEmpty() => Voice?.PlayOnTop(EmptySound);

    /// <summary>Toggles between the normal view and the current zoom step.</summary>
    public void ToggleZoom() => Zoomed = !Zoomed;

    /// <summary>One zoom step in (+1) or out (−1), kept within the steps.</summary>
    public void AdjustZoom(int step) => ZoomStep = Math.Clamp(ZoomStep + Math.Sign(step), 0, ZoomFieldsOfView.Length - 1);

    protected override void OnUpdate()
    {
        var now = Time.GameSeconds;
        var since = now - LastShotTime;
        if (AimCamera is not null)
            AimCamera.FieldOfViewDegrees = SmoothTowards(AimCamera.FieldOfViewDegrees, TargetFieldOfView);
        if (MuzzleFlash is not null && MuzzleFlash.IsActiveSelf && since > FlashSeconds)
            MuzzleFlash.Activate(false);
        if (Tracer is not null && Tracer.Enabled && since > TracerSeconds)
            Tracer.Enabled = false;
        if (Impact is not null && Impact.IsActiveSelf)
        {
            if (since > ImpactSeconds)
                Impact.Activate(false);
            else
                Impact.Transform.LocalScale = _impactSize * (1f + since / ImpactSeconds);
        }
        if (WeaponModel is not null)
        {
            // The kick: straight back and a little up, easing home.
            var kick = since < KickSeconds ? 1f - since / KickSeconds : 0f;
            WeaponModel.LocalPosition = _weaponRest + new Vector3(0f, 0.012f, -0.06f) * kick * kick;
        }
    }

    private float SmoothTowards(float current, float target)
    {
        var dt = Time.RealFrameSeconds;
        if (ZoomSeconds <= 0f || dt <= 0f)
            return target;
        var next = current + (target - current) * FloatMath.Saturate(dt / ZoomSeconds * 2.5f);
        return MathF.Abs(next - target) < 0.05f ? target : next;
    }
}
