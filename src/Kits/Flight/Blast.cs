namespace FleetPark.Kits.Flight;

/// <summary>
/// An explosion that can go off again and again: a white flash, a fireball that swells and
/// cools from yellow to red, and puffs of dark smoke that rise and thin out, with a boom.
/// <see cref="Play"/> sets it off at a point; it hides itself when it is over. Built once with
/// its owner (<see cref="Create"/>), so going off allocates nothing.
/// </summary>
public sealed class Blast : GameBehaviour
{
    public float Seconds = 2.2f;
    public MeshDrawer? Flash;
    public MeshDrawer? Fireball;
    public MeshDrawer[] Smoke = [];
    public SoundEmitter? Voice;

    private static readonly Color Hot = new(1f, 0.92f, 0.55f);
    private static readonly Color Cool = new(0.85f, 0.22f, 0.05f);
    private static readonly Color Soot = new(0.16f, 0.15f, 0.14f);

    private float _since = float.PositiveInfinity;
    private float _size = 1f;
    private Transform? _home;
    private Vector3[] _drift = [];

    public bool Playing => _since < Seconds;

    protected override void OnCreate()
    {
        _drift = new Vector3[Smoke.Length];
        for (var i = 0; i < Smoke.Length; i++)
        {
            var a = i * 2.4f;
            _drift[i] = new Vector3(MathF.Cos(a) * 0.6f, 1f + 0.25f * (i % 3), MathF.Sin(a) * 0.6f);
        }
        // Each blast fades its own colours.
        _ = Flash?.Material;
        _ = Fireball?.Material;
        foreach (var puff in Smoke)
            _ = puff.Material;
        if (!Playing)
            SceneObject.Activate(false);
    }

    /// <summary>Sets the blast off at <paramref name="at"/>, <paramref name="size"/> times its built size.</summary>
    public void Play(Vector3 at, float size = 1f)
    {
        // It goes off in the world: what carried it may be gone before the smoke clears.
        _home ??= Transform.Parent;
        Transform.SetParent(null, true);
        Transform.Position = at;
        Transform.Rotation = Quaternion.Identity;
        _size = size;
        _since = 0f;
        SceneObject.Activate(true);
        Pose(0f);
        Voice?.PlayOnTop(FlightSounds.Blast, MathF.Min(1f, 0.6f + 0.2f * size));
    }

    protected override void OnUpdate()
    {
        _since += Time.FrameSeconds;
        if (_since >= Seconds)
        {
            SceneObject.Activate(false);
            if (Entity.IsAlive(_home))
                Transform.SetParent(_home, true);
            else
                Destroy(SceneObject);
            return;
        }
        Pose(_since / Seconds);
    }

    private void Pose(float t)
    {
        var s = _size;
        if (Flash is not null)
        {
            var f = FloatMath.Saturate(t * 14f);
            Flash.Transform.LocalScale = Vector3.One * (s * (2f + 10f * f));
            Flash.Material!.Color = Color.White.WithAlpha(0.9f * (1f - f));
        }
        if (Fireball is not null)
        {
            var grow = 1f - MathF.Pow(1f - FloatMath.Saturate(t * 3f), 3f);
            Fireball.Transform.LocalScale = Vector3.One * (s * (1.5f + 7f * grow));
            var c = Color.Lerp(Hot, Cool, FloatMath.Saturate(t * 2.5f));
            Fireball.Material!.Color = c.WithAlpha(FloatMath.Saturate(1f - t * 2.2f));
        }
        for (var i = 0; i < Smoke.Length; i++)
        {
            var puff = Smoke[i];
            var k = FloatMath.Saturate((t - 0.05f * i) * 1.3f);
            puff.Transform.LocalPosition = _drift[i] * (s * 9f * k);
            puff.Transform.LocalScale = Vector3.One * (s * (2f + 7f * k));
            puff.Material!.Color = Soot.WithAlpha(k <= 0f ? 0f : 0.75f * (1f - k));
        }
    }

    /// <summary>Builds a blast under <paramref name="parent"/>, hidden until set off.</summary>
    public static Blast Create(Transform parent, string name = "Blast", int puffs = 5)
    {
        var root = new SceneObject(name);
        root.Transform.SetParent(parent, false);
        var blast = root.AddComponent<Blast>();
        blast.Flash = Ball(root, "Flash", new Material("Blast Flash") { Color = Color.White, Unlit = true, RenderQueue = 3000 });
        blast.Fireball = Ball(root, "Fireball", new Material("Blast Fire") { Color = Hot, EmissionColor = new Color(1f, 0.5f, 0.1f), Unlit = true, RenderQueue = 3000 });
        blast.Smoke = new MeshDrawer[puffs];
        for (var i = 0; i < puffs; i++)
            blast.Smoke[i] = Ball(root, "Smoke", new Material("Blast Smoke") { Color = Soot, RenderQueue = 3000 });
        var voice = root.AddComponent<SoundEmitter>();
        voice.PlayOnEnable = false;
        voice.SpatialBlend = 1f;
        blast.Voice = voice;
        root.Activate(false);
        return blast;
    }

    private static MeshDrawer Ball(SceneObject parent, string name, Material material)
    {
        var part = new SceneObject(name);
        part.Transform.SetParent(parent.Transform, false);
        var renderer = part.AddComponent<MeshDrawer>();
        renderer.Mesh = Mesh.GetPrimitive(PrimitiveShape.Sphere);
        renderer.SharedMaterial = material;
        return renderer;
    }
}
