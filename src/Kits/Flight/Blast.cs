namespace FleetPark.Kits.Flight;

/// <summary>
/// An explosion that can go off again and again: a white flash, a fireball that swells and
/// cools from yellow to red, and puffs of dark smoke that rise and thin out, with a boom.
/// <see cref="Play"/> sets it off at a point; it hides itself when it is over. Built once with
/// its owner (<see cref="Create"/>), so going off allocates nothing.
/// </summary>
public sealed class Blast : GameBehaviour
{
    public float seconds = 2.2f;
    public MeshRenderer? flash;
    public MeshRenderer? fireball;
    public MeshRenderer[] smoke = [];
    public AudioSource? voice;

    private static readonly Color Hot = new(1f, 0.92f, 0.55f);
    private static readonly Color Cool = new(0.85f, 0.22f, 0.05f);
    private static readonly Color Soot = new(0.16f, 0.15f, 0.14f);

    private float _since = float.PositiveInfinity;
    private float _size = 1f;
    private Transform? _home;
    private Vector3[] _drift = [];

    public bool playing => _since < seconds;

    protected override void OnCreate()
    {
        _drift = new Vector3[smoke.Length];
        for (var i = 0; i < smoke.Length; i++)
        {
            var a = i * 2.4f;
            _drift[i] = new Vector3(MathF.Cos(a) * 0.6f, 1f + 0.25f * (i % 3), MathF.Sin(a) * 0.6f);
        }
        // Each blast fades its own colours.
        _ = flash?.material;
        _ = fireball?.material;
        foreach (var puff in smoke)
            _ = puff.material;
        if (!playing)
            sceneObject.Activate(false);
    }

    /// <summary>Sets the blast off at <paramref name="at"/>, <paramref name="size"/> times its built size.</summary>
    public void Play(Vector3 at, float size = 1f)
    {
        // It goes off in the world: what carried it may be gone before the smoke clears.
        _home ??= transform.parent;
        transform.SetParent(null, true);
        transform.position = at;
        transform.rotation = Quaternion.Identity;
        _size = size;
        _since = 0f;
        sceneObject.Activate(true);
        Pose(0f);
        voice?.PlayOneShot(FlightSounds.Blast, MathF.Min(1f, 0.6f + 0.2f * size));
    }

    protected override void Update()
    {
        _since += Time.deltaTime;
        if (_since >= seconds)
        {
            sceneObject.Activate(false);
            if (_home)
                transform.SetParent(_home, true);
            else
                Destroy(sceneObject);
            return;
        }
        Pose(_since / seconds);
    }

    private void Pose(float t)
    {
        var s = _size;
        if (flash is not null)
        {
            var f = FloatMath.Saturate(t * 14f);
            flash.transform.localScale = Vector3.One * (s * (2f + 10f * f));
            flash.material!.color = Color.white.WithAlpha(0.9f * (1f - f));
        }
        if (fireball is not null)
        {
            var grow = 1f - MathF.Pow(1f - FloatMath.Saturate(t * 3f), 3f);
            fireball.transform.localScale = Vector3.One * (s * (1.5f + 7f * grow));
            var c = Color.Lerp(Hot, Cool, FloatMath.Saturate(t * 2.5f));
            fireball.material!.color = c.WithAlpha(FloatMath.Saturate(1f - t * 2.2f));
        }
        for (var i = 0; i < smoke.Length; i++)
        {
            var puff = smoke[i];
            var k = FloatMath.Saturate((t - 0.05f * i) * 1.3f);
            puff.transform.localPosition = _drift[i] * (s * 9f * k);
            puff.transform.localScale = Vector3.One * (s * (2f + 7f * k));
            puff.material!.color = Soot.WithAlpha(k <= 0f ? 0f : 0.75f * (1f - k));
        }
    }

    /// <summary>Builds a blast under <paramref name="parent"/>, hidden until set off.</summary>
    public static Blast Create(Transform parent, string name = "Blast", int puffs = 5)
    {
        var root = new SceneObject(name);
        root.transform.SetParent(parent, false);
        var blast = root.AddComponent<Blast>();
        blast.flash = Ball(root, "Flash", new Material("Blast Flash") { color = Color.white, unlit = true, renderQueue = 3000 });
        blast.fireball = Ball(root, "Fireball", new Material("Blast Fire") { color = Hot, emissionColor = new Color(1f, 0.5f, 0.1f), unlit = true, renderQueue = 3000 });
        blast.smoke = new MeshRenderer[puffs];
        for (var i = 0; i < puffs; i++)
            blast.smoke[i] = Ball(root, "Smoke", new Material("Blast Smoke") { color = Soot, renderQueue = 3000 });
        var voice = root.AddComponent<AudioSource>();
        voice.playOnEnable = false;
        voice.spatialBlend = 1f;
        blast.voice = voice;
        root.Activate(false);
        return blast;
    }

    private static MeshRenderer Ball(SceneObject parent, string name, Material material)
    {
        var part = new SceneObject(name);
        part.transform.SetParent(parent.transform, false);
        var renderer = part.AddComponent<MeshRenderer>();
        renderer.mesh = Mesh.GetPrimitive(PrimitiveType.Sphere);
        renderer.sharedMaterial = material;
        return renderer;
    }
}
