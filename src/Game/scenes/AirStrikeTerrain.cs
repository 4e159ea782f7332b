namespace FleetPark.Game;

/// <summary>
/// The country of the air strike: a height field three kilometres across of meadows, wooded
/// slopes and rocky hill tops (solid: a terrain collider), a plain round it to the horizon, the
/// player's airstrip in the south, and the props scattered over it from the level's
/// <see cref="TerrainRand"/> settings (trees, rocks, farm huts) when the level is built.
/// </summary>
internal static class AirStrikeTerrain
{
    /// <summary>
    /// Half the side of the square map, which is centred on the origin: x and z run from -1500 to
    /// 1500.
    /// </summary>
    public const float Half = 1500f;
    /// <summary>
    /// Samples along one side. 121 samples make 120 cells of 3000 / 120 = 25 metres; ground between
    /// samples is interpolated, so detail finer than that is lost.
    /// </summary>
    public const int Resolution = 121;
    /// <summary>
    /// The height that a stored sample of 1 stands for. HeightAt clamps to it, which keeps the
    /// samples between 0 and 1.
    /// </summary>
    public const float HeightScale = 220f;

    /// <summary>Where the airstrip lies (the ground is flat round it).</summary>
    public static readonly Vector2 Airstrip = new(0f, -1260f);

    /// <summary>
    /// Shared by the flattening in HeightAt, the origin of the strip's pieces and the level's car
    /// spot, so these move together when it changes.
    /// </summary>
    public const float AirstripHeight = 14f;

    /// <summary>The hills of the map: centre, height and spread.</summary>
    private static readonly (float X, float Z, float H, float R)[] Hills =
    [
        (420f, 320f, 150f, 170f), (-520f, 180f, 120f, 200f), (120f, -560f, 135f, 150f), (-320f, -460f, 95f, 140f),
        (660f, -260f, 125f, 160f), (-760f, -640f, 150f, 210f), (720f, 640f, 170f, 200f), (-600f, 760f, 140f, 230f),
        (0f, 900f, 120f, 260f), (980f, 80f, 110f, 180f), (-1040f, -80f, 130f, 190f), (260f, 40f, 60f, 90f),
    ];

    /// <summary>
    /// Worked out on first use and then kept, because the search evaluates the formula at 151 x 151
    /// = 22,801 points.
    /// </summary>
    private static readonly Lazy<float> Highest = new(FindHighest);

    /// <summary>The top of the highest hill: a floor that clears every hill.</summary>
    public static float HighestGround => Highest.Value;

    private static readonly Material Meadow = new("Air Meadow") { Color = new Color(0.42f, 0.58f, 0.28f), Texture = CombatArt.DirtTexture, TextureScale = new Vector2(90f, 90f) };
    private static readonly Material Woods = new("Air Woods") { Color = new Color(0.27f, 0.42f, 0.22f), Texture = CombatArt.DirtTexture, TextureScale = new Vector2(90f, 90f) };
    private static readonly Material Rock = new("Air Rock") { Color = new Color(0.55f, 0.52f, 0.47f), Texture = CombatArt.DirtTexture, TextureScale = new Vector2(70f, 70f) };
    private static readonly Material Plain = new("Air Plain") { Color = new Color(0.40f, 0.55f, 0.30f) };
    private static readonly Material Tarmac = new("Airstrip") { Color = new Color(0.27f, 0.28f, 0.30f) };
    private static readonly Material Paint = new("Strip Paint") { Color = new Color(0.95f, 0.95f, 0.90f) };
    private static readonly Material Bark = new("Air Bark") { Color = new Color(0.36f, 0.26f, 0.17f) };
    private static readonly Material[] Leaves =
    [
        new("Air Pine") { Color = new Color(0.18f, 0.36f, 0.20f) },
        new("Air Oak") { Color = new Color(0.30f, 0.46f, 0.20f) },
        new("Air Birch") { Color = new Color(0.42f, 0.54f, 0.24f) },
    ];
    private static readonly Material Stone = new("Air Stone") { Color = new Color(0.52f, 0.50f, 0.47f) };
    private static readonly Material HutWall = new("Hut Wall") { Color = new Color(0.80f, 0.74f, 0.62f) };
    private static readonly Material HutRoof = new("Hut Roof") { Color = new Color(0.55f, 0.22f, 0.16f) };

    /// <summary>
    /// Counts the trees built, to rotate their kinds. It is static and not reset, so the rotation
    /// carries on into the next build of the level.
    /// </summary>
    private static int _trees;

    /// <summary>A fresh game: the first tree is a pine again.</summary>
    internal static void ResetStatics()
    {
        _trees = 0;
        Dress(new LevelLook(LevelSurroundings.City, LevelWeatherKind.Day)); // the first mission's colours
    }

    public static readonly ObjectTemplate Tree = new("Tree", BuildTree);
    public static readonly ObjectTemplate Boulder = new("Boulder", BuildBoulder);
    public static readonly ObjectTemplate Hut = new("Farm Hut", BuildHut);

    /// <summary>Ground height at a world point (x, z).</summary>
    public static float HeightAt(float x, float z)
    {
        // Gentle rolling ground: 14 in the middle, with waves of up to 9 and 6, so between -1 and
        // 29 before the hills. The final clamp takes care of the part below zero.
        var h = 10f + 9f * MathF.Sin(x / 170f) * MathF.Cos(z / 210f) + 6f * MathF.Sin((x + z) / 90f) + 4f;
        foreach (var (hx, hz, height, r) in Hills)
        {
            // Each hill adds a bell shape, and overlapping hills sum. At its centre a hill adds
            // its full height and at distance r about 61 percent: the first one gives 150, then
            // about 91 at 170 metres.
            var d2 = (x - hx) * (x - hx) + (z - hz) * (z - hz);
            h += height * MathF.Exp(-d2 / (2f * r * r));
        }
        // Flat round the airstrip; down to the plain at the edges.
        var strip = new Vector2(x, z) - Airstrip;
        // The bounds are reversed so that the weight is 1 near the strip and 0 far away: 120 or
        // less gives 1, 190 gives 0.5, 260 or more gives 0. Scaling x by 1.6 makes the area
        // narrower across the strip, with full weight to 75 metres in x and 120 in z. The edge
        // factor below is applied after this.
        var flat = FloatMath.InverseLerp(260f, 120f, MathF.Max(MathF.Abs(strip.X) * 1.6f, MathF.Abs(strip.Y)));
        h = FloatMath.Lerp(h, AirstripHeight, flat);
        var edge = MathF.Max(MathF.Abs(x), MathF.Abs(z));
        // Full height up to 1240 from the centre, half at 1365 and zero from 1490. Taking the
        // larger of |x| and |z| makes the falloff follow the square border, so the rim comes down
        // to 0 all round.
        h *= 1f - FloatMath.InverseLerp(Half - 260f, Half - 10f, edge);
        return Math.Clamp(h, 0f, HeightScale);
    }

    /// <summary>
    /// The country in the mission's colours: green hills; an island in the sea for the harbour;
    /// sand, scrub and olive trees in the desert.
    /// </summary>
    public static void Dress(LevelLook look)
    {
        var desert = look.Surroundings == LevelSurroundings.Desert;
        Meadow.Color = desert ? new Color(0.78f, 0.66f, 0.44f) : new Color(0.42f, 0.58f, 0.28f);
        Woods.Color = desert ? new Color(0.62f, 0.52f, 0.32f) : new Color(0.27f, 0.42f, 0.22f);
        Plain.Color = look.Surroundings switch
        {
            LevelSurroundings.Harbour => new Color(0.12f, 0.30f, 0.44f),
            LevelSurroundings.Desert => new Color(0.82f, 0.70f, 0.50f),
            _ => new Color(0.40f, 0.55f, 0.30f),
        };
        Plain.EmissionColor = look.Surroundings == LevelSurroundings.Harbour ? new Color(0.03f, 0.07f, 0.11f) : Color.Black;
        Leaves[0].Color = desert ? new Color(0.40f, 0.44f, 0.26f) : new Color(0.18f, 0.36f, 0.20f);
        Leaves[1].Color = desert ? new Color(0.50f, 0.52f, 0.30f) : new Color(0.30f, 0.46f, 0.20f);
        Leaves[2].Color = desert ? new Color(0.56f, 0.56f, 0.34f) : new Color(0.42f, 0.54f, 0.24f);
    }

    public static Terrain Build(SceneObject level)
    {
        var ground = new SceneObject("Terrain") { Tag = "Dirt" };
        ground.Transform.SetParent(level.Transform, false);
        ground.Transform.LocalPosition = new Vector3(-Half, 0f, -Half);
        var terrain = ground.AddComponent<Terrain>();
        var data = new HeightField(Resolution) { Size = new Vector3(Half * 2f, HeightScale, Half * 2f) };
        var samples = new float[Resolution, Resolution];
        var step = Half * 2f / (Resolution - 1);
        for (var j = 0; j < Resolution; j++)
        {
            for (var i = 0; i < Resolution; i++)
                samples[j, i] = HeightAt(-Half + i * step, -Half + j * step) / HeightScale;
        }
        data.SetHeights(0, 0, samples);
        terrain.Heights = data;
        ground.AddComponent<TerrainCollider>().Heights = data;

        var look = new SceneObject("Terrain Surface");
        look.Transform.SetParent(ground.Transform, false);
        look.AddComponent<MeshDrawer>().Mesh = Surface(data, step);
        look.GetComponent<MeshDrawer>()!.SharedMaterials = [Meadow, Woods, Rock];

        var plain = LevelLayouts.Block(level, "Plain", PrimitiveShape.Cube, new Vector3(0f, -1.05f, 0f), new Vector3(12000f, 2f, 12000f), Plain);
        var floor = new SceneObject("Plain Floor");
        floor.Transform.SetParent(plain.Transform.Parent!, false);
        floor.AddComponent<GroundPlaneCollider>();
        Strip(level);
        return terrain;
    }

    /// <summary>The terrain's surface as a mesh, its triangles split by height into meadow, woods and rock.</summary>
    private static Mesh Surface(HeightField data, float step)
    {
        var n = Resolution;
        var vertices = new Vector3[n * n];
        var uv = new Vector2[n * n];
        for (var j = 0; j < n; j++)
        {
            for (var i = 0; i < n; i++)
            {
                vertices[j * n + i] = new Vector3(i * step, data.GetHeight(i, j), j * step);
                uv[j * n + i] = new Vector2((float)i / (n - 1), (float)j / (n - 1));
            }
        }
        var bands = new List<int>[] { new(), new(), new() };
        for (var j = 0; j < n - 1; j++)
        {
            for (var i = 0; i < n - 1; i++)
            {
                int a = j * n + i, b = (j + 1) * n + i, c = (j + 1) * n + i + 1, d = j * n + i + 1;
                AddTriangle(bands, vertices, a, b, c);
                AddTriangle(bands, vertices, a, c, d);
            }
        }
        var mesh = new Mesh("Air Strike Terrain") { Vertices = vertices, Uv = uv, SubMeshCount = 3 };
        for (var k = 0; k < 3; k++)
            mesh.SetTriangles(bands[k].ToArray(), k);
        mesh.RecalculateNormals();
        return mesh;
    }

    private static void AddTriangle(List<int>[] bands, Vector3[] v, int a, int b, int c)
    {
        // Decided by the mean height of the three corners, with rock tested first. A mean of 60 on
        // a gentle slope is woods and 140 is rock, while a mean of 20 is rock too if the slope is
        // steeper than about 44 degrees (normal.Y below 0.72). Exactly 55 is still meadow.
        var high = (v[a].Y + v[b].Y + v[c].Y) / 3f;
        var normal = Vector3.Normalize(Vector3.Cross(v[b] - v[a], v[c] - v[a]));
        // Steep or high ground is rock; the slopes above the meadows are wooded.
        var band = high > 135f || normal.Y < 0.72f ? 2 : high > 55f ? 1 : 0;
        bands[band].Add(a);
        bands[band].Add(b);
        bands[band].Add(c);
    }

    private static void Strip(SceneObject level)
    {
        var strip = new SceneObject("Airstrip");
        strip.Transform.SetParent(level.Transform, false);
        strip.Transform.LocalPosition = new Vector3(Airstrip.X, AirstripHeight, Airstrip.Y);
        LevelLayouts.Block(strip, "Runway", PrimitiveShape.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(30f, 0.1f, 220f), Tarmac);
        for (var k = -4; k <= 4; k++)
            LevelLayouts.Block(strip, "Centre Line", PrimitiveShape.Cube, new Vector3(0f, 0.11f, k * 22f), new Vector3(0.8f, 0.02f, 10f), Paint);
        LevelLayouts.Block(strip, "Apron", PrimitiveShape.Cube, new Vector3(34f, 0.04f, -30f), new Vector3(38f, 0.08f, 60f), Tarmac);
        var hangar = LevelLayouts.Block(strip, "Hangar", PrimitiveShape.Cube, new Vector3(46f, 5f, 10f), new Vector3(22f, 10f, 26f), HutWall);
        hangar.AddComponent<BoxCollider>();
        LevelLayouts.Block(strip, "Hangar Roof", PrimitiveShape.Cylinder, new Vector3(46f, 10f, 10f), new Vector3(22f, 13f, 22f), Stone).Transform.LocalRotation = Orientation.Euler(90f, 0f, 0f);
    }

    /// <summary>
    /// Scatters <see cref="TerrainRand.count"/> copies of its template over the terrain, each turned
    /// at random within the setting's ranges, on ground between <paramref name="low"/> and
    /// <paramref name="high"/> metres and clear of the airstrip.
    /// </summary>
    public static void Scatter(TerrainRand settings, int seed, float low, float high)
    {
        if (settings.Objectman is null)
            return;
        var rng = new Random(seed);
        var placed = 0;
        for (var attempt = 0; attempt < settings.count * 6 && placed < settings.count; attempt++)
        {
            var x = ((float)rng.NextDouble() * 2f - 1f) * (Half - 120f);
            var z = ((float)rng.NextDouble() * 2f - 1f) * (Half - 120f);
            var h = HeightAt(x, z);
            if (h < low || h > high || Vector2.Distance(new Vector2(x, z), Airstrip) < 200f)
                continue;
            var turn = Orientation.Euler(
                ((float)rng.NextDouble() - 0.5f) * settings.randomRotationX,
                (float)rng.NextDouble() * settings.randomRotationY,
                ((float)rng.NextDouble() - 0.5f) * settings.randomRotationZ);
            var prop = Entity.Spawn(settings.Objectman, settings.Transform);
            prop.Transform.SetPositionAndRotation(new Vector3(x, h - 0.3f, z), turn);
            var size = 0.7f + (float)rng.NextDouble() * 0.8f;
            prop.Transform.LocalScale = new Vector3(size, size, size);
            placed++;
        }
    }

    /// <summary>The highest ground over a rectangle of <paramref name="size"/> (x and z) round <paramref name="centre"/>.</summary>
    public static float HighestIn(Vector3 centre, Vector3 size)
    {
        var top = 0f;
        // Samples the formula every 10 metres, both edges included where the size divides evenly:
        // 180 by 160 takes 19 * 17 = 323 points. A peak between points can be missed slightly, and
        // the level adds 6 metres to the result. The size's y is not used.
        for (var x = -size.X / 2f; x <= size.X / 2f; x += 10f)
        {
            for (var z = -size.Z / 2f; z <= size.Z / 2f; z += 10f)
                top = MathF.Max(top, HeightAt(centre.X + x, centre.Z + z));
        }
        return top;
    }

    private static float FindHighest()
    {
        var top = 0f;
        for (var x = -Half; x <= Half; x += 20f)
        {
            for (var z = -Half; z <= Half; z += 20f)
                top = MathF.Max(top, HeightAt(x, z));
        }
        return top;
    }

    // The woods and rocks stand 200 m and more from the airstrip and are seen from the air: their
    // rounded parts have a few corners round them, not the built-in shapes' 32. Three hundred
    // and thirty of them with the built-in shapes were some 650,000 triangles, three quarters of
    // the air strike's frame; the outline of a crown 12 segments round is within a pixel of a
    // sphere's until the craft is a few tree heights away.
    private const int CrownSegments = 12;
    private const int TrunkSegments = 8;

    private static SceneObject BuildTree()
    {
        var tree = new SceneObject("Tree");
        var kind = _trees++ % 3;
        Round(tree, "Trunk", PrimitiveShape.Cylinder, TrunkSegments, new Vector3(0f, 2.5f, 0f), new Vector3(1.1f, 2.5f, 1.1f), Bark);
        if (kind == 0)
        {
            Round(tree, "Crown", PrimitiveShape.Capsule, CrownSegments, new Vector3(0f, 9f, 0f), new Vector3(5.5f, 6.5f, 5.5f), Leaves[0]);
        }
        else
        {
            Round(tree, "Crown", PrimitiveShape.Sphere, CrownSegments, new Vector3(0f, 8f, 0f), new Vector3(8f, 7f, 8f), Leaves[kind]);
            Round(tree, "Crown Top", PrimitiveShape.Sphere, CrownSegments, new Vector3(1f, 10.5f, 0.6f), new Vector3(5f, 4.5f, 5f), Leaves[kind]);
        }
        return tree;
    }

    private static SceneObject BuildBoulder()
    {
        var rock = new SceneObject("Boulder");
        Round(rock, "Stone", PrimitiveShape.Sphere, CrownSegments, new Vector3(0f, 1.6f, 0f), new Vector3(7f, 4f, 5.5f), Stone);
        Round(rock, "Stone Small", PrimitiveShape.Sphere, CrownSegments, new Vector3(3.4f, 0.9f, 1.5f), new Vector3(3.5f, 2.4f, 3f), Stone);
        return rock;
    }

    private static void Round(SceneObject parent, string name, PrimitiveShape shape, int segments, Vector3 position, Vector3 scale, Material material) =>
        LevelLayouts.Block(parent, name, shape, position, scale, material).GetComponent<MeshDrawer>()!.Mesh = Mesh.GetPrimitive(shape, segments);

    private static SceneObject BuildHut()
    {
        var hut = new SceneObject("Farm Hut");
        LevelLayouts.Block(hut, "Walls", PrimitiveShape.Cube, new Vector3(0f, 2.5f, 0f), new Vector3(10f, 5f, 7f), HutWall);
        var left = LevelLayouts.Block(hut, "Roof L", PrimitiveShape.Cube, new Vector3(0f, 6f, -1.9f), new Vector3(11f, 0.4f, 4.6f), HutRoof);
        left.Transform.LocalRotation = Orientation.Euler(-32f, 0f, 0f);
        var right = LevelLayouts.Block(hut, "Roof R", PrimitiveShape.Cube, new Vector3(0f, 6f, 1.9f), new Vector3(11f, 0.4f, 4.6f), HutRoof);
        right.Transform.LocalRotation = Orientation.Euler(32f, 0f, 0f);
        return hut;
    }
}
