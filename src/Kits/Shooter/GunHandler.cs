namespace FleetPark.Kits.Shooter;

/// <summary>
/// The gun of the player on foot. <see cref="Shoot"/> fires one round if the gun is ready (its
/// fire interval has passed): the muzzle flashes, the shot sounds, a tracer streaks from the
/// muzzle to where the ray from the middle of the view lands, an impact puff shows there, and
/// whatever was hit hears of it through its <see cref="BulletHitHandler"/>. Each shot takes a
/// round from the <see cref="ammo"/> store while it has any. <see cref="ToggleZoom"/> narrows
/// the view to the current zoom step and back; <see cref="AdjustZoom"/> steps the zoom in or out.
/// Its guns draw their overlay (crosshair, weapon in view) only while <see cref="ShowOverlay"/> is set.
/// Nothing is allocated per shot or frame.
/// </summary>
public sealed class GunHandler : GameBehaviour
{
    /// <summary>Process-wide switch for the guns' on-screen overlay (crosshair, weapon in view).</summary>
    public static bool ShowOverlay { get; set; }

    /// <summary>The eye the gun aims along (its middle is the crosshair).</summary>
    public Camera? aimCamera;

    /// <summary>Who fires: passed to what the bullet hits, so a kill is credited to him.</summary>
    public SceneObject? owner;

    public IAmmoStore? ammo;

    public float damage = 34f;
    public float range = 150f;

    /// <summary>Seconds between two shots.</summary>
    public float fireInterval = 0.12f;

    public float normalFieldOfView = 60f;

    /// <summary>Field of view of each zoom step, widest first.</summary>
    public float[] zoomFieldsOfView = [40f, 28f, 20f, 14f];

    /// <summary>Current zoom step, index into <see cref="zoomFieldsOfView"/>.</summary>
    public int zoomStep;

    /// <summary>Seconds for the view to reach a new field of view.</summary>
    public float zoomSeconds = 0.12f;

    /// <summary>Where the tracer and flash start.</summary>
    public Transform? muzzle;

    /// <summary>Shown for a moment at the muzzle on each shot.</summary>
    public SceneObject? muzzleFlash;

    public LineRenderer? tracer;

    /// <summary>The puff at the point of impact, scaled down as it fades.</summary>
    public SceneObject? impact;

    /// <summary>The weapon in view: kicked back on each shot.</summary>
    public Transform? weaponModel;

    public AudioSource? voice;
    public AudioClip? shotSound;
    public AudioClip? emptySound;

    public bool zoomed { get; private set; }

    public int shotsFired { get; private set; }

    /// <summary>Where the last shot landed (the ray's end if it hit nothing).</summary>
    public Vector3 lastShotEnd { get; private set; }

    /// <summary>What the last shot hit, if anything.</summary>
    public Collider? lastHit { get; private set; }

    /// <summary>Time of the last shot, −∞ before any.</summary>
    public float lastShotTime { get; private set; } = float.NegativeInfinity;

    private const float FlashSeconds = 0.05f;
    private const float TracerSeconds = 0.06f;
    private const float ImpactSeconds = 0.3f;
    private const float KickSeconds = 0.12f;

    private Vector3 _weaponRest;
    private Vector3 _impactSize = Vector3.One;

    /// <summary>The field of view the gun is heading for.</summary>
    public float targetFieldOfView => zoomed ? zoomFieldsOfView[Math.Clamp(zoomStep, 0, zoomFieldsOfView.Length - 1)] : normalFieldOfView;

    /// <summary>Whether the gun can fire now (its interval has passed since the last shot).</summary>
    public bool ready => Time.time >= lastShotTime + fireInterval;

    protected override void OnCreate()
    {
        if (weaponModel is not null)
            _weaponRest = weaponModel.localPosition;
        if (impact is not null)
        {
            _impactSize = impact.transform.localScale;
            impact.Activate(false);
        }
        muzzleFlash?.Activate(false);
        if (tracer is not null)
            tracer.enabled = false;
    }

    /// <summary>Fires once if the gun is ready; true if it fired.</summary>
    public bool Shoot()
    {
        if (!ready || aimCamera is null)
            return false;
        lastShotTime = Time.time;
        shotsFired++;
        if (ammo is { Rounds: > 0 })
            ammo.Rounds--;
        voice?.PlayOneShot(shotSound);

        var eye = aimCamera.transform;
        var origin = eye.position;
        var forward = eye.forward;
        var end = origin + forward * range;
        lastHit = null;
        if (Physics.Raycast(origin, forward, out var hit, range))
        {
            end = hit.point;
            lastHit = hit.collider;
            if (impact is not null)
            {
                impact.transform.position = hit.point + hit.normal * 0.05f;
                impact.transform.localScale = _impactSize;
                impact.Activate(true);
            }
            var handler = hit.collider!.GetComponent<BulletHitHandler>() ?? hit.collider.GetComponentInParent<BulletHitHandler>();
            handler?.OnBulletHit(damage, owner);
        }
        lastShotEnd = end;
        if (tracer is not null)
        {
            tracer.SetPosition(0, muzzle is not null ? muzzle.position : origin - eye.up * 0.2f);
            tracer.SetPosition(1, end);
            tracer.enabled = true;
        }
        muzzleFlash?.Activate(ShowOverlay);
        return true;
    }

    /// <summary>Plays the dry click of a gun with nothing in it.</summary>
    public void ClickEmpty() => voice?.PlayOneShot(emptySound);

    /// <summary>Toggles between the normal view and the current zoom step.</summary>
    public void ToggleZoom() => zoomed = !zoomed;

    /// <summary>One zoom step in (+1) or out (−1), kept within the steps.</summary>
    public void AdjustZoom(int step) => zoomStep = Math.Clamp(zoomStep + Math.Sign(step), 0, zoomFieldsOfView.Length - 1);

    protected override void Update()
    {
        var now = Time.time;
        var since = now - lastShotTime;
        if (aimCamera is not null)
            aimCamera.fieldOfView = SmoothTowards(aimCamera.fieldOfView, targetFieldOfView);
        if (muzzleFlash is not null && muzzleFlash.localActive && since > FlashSeconds)
            muzzleFlash.Activate(false);
        if (tracer is not null && tracer.enabled && since > TracerSeconds)
            tracer.enabled = false;
        if (impact is not null && impact.localActive)
        {
            if (since > ImpactSeconds)
                impact.Activate(false);
            else
                impact.transform.localScale = _impactSize * (1f + since / ImpactSeconds);
        }
        if (weaponModel is not null)
        {
            // The kick: straight back and a little up, easing home.
            var kick = since < KickSeconds ? 1f - since / KickSeconds : 0f;
            weaponModel.localPosition = _weaponRest + new Vector3(0f, 0.012f, -0.06f) * kick * kick;
        }
    }

    private float SmoothTowards(float current, float target)
    {
        var dt = Time.unscaledDeltaTime;
        if (zoomSeconds <= 0f || dt <= 0f)
            return target;
        var next = current + (target - current) * FloatMath.Saturate(dt / zoomSeconds * 2.5f);
        return MathF.Abs(next - target) < 0.05f ? target : next;
    }
}
