/*
 * Builds the ground and scenery that the player falls towards. Build tints the shared materials
 * through Dress, then lays slabs, roads, town, woods, farms, hills and target marks under one
 * Landscape object, with Child and Block making the objects. Materials and the two painted
 * textures are static, so they outlive a level and their colours must be set again for each build.
 * Layouts come from random generators with fixed seeds, so the scenery repeats exactly, and adding
 * or removing a draw shifts everything drawn after it from the same generator.
 */
namespace FleetPark.Game;

/// <summary>
/// The country under the skydive: a patchwork of fields with roads and a river painted into one
/// large picture, a finer meadow around the target, a town with streets and rows of houses, a
/// highway, woods, farms and a ring of hills on the horizon; the marked target zone with its
/// rings, flags, windsock and a beacon that shows from the plane.
/// </summary>
internal static class SkydiveLandscape
{
    /// <summary>Side of the painted country, in metres.</summary>
    public const float CountrySize = 9000f;

    /// <summary>
    /// Painted when Build first asks for it and kept for later levels, because filling 512 by 512
    /// pixels one by one is too much to repeat.
    /// </summary>
    private static readonly Lazy<Texture> Patchwork = new(PaintCountry);

    /// <summary>
    /// Must stay above Meadow: static fields are initialised in the order they are written, and
    /// Meadow reads Tufts.Value in its own initialiser.
    /// </summary>
    private static readonly Lazy<Texture> Tufts = new(PaintTufts);

    /// <summary>
    /// Gets its texture in Build, not here, so that the large picture is not painted before a
    /// skydive is built. Dress sets the colour.
    /// </summary>
    private static readonly Material Country = new("Country") { Color = Color.White };
    private static readonly Material Meadow = new("Meadow") { Color = new Color(0.44f, 0.62f, 0.30f), Texture = Tufts.Value, TextureScale = new Vector2(80f, 80f) };
    private static readonly Material Road = new("Road") { Color = new Color(0.30f, 0.31f, 0.33f) };
    private static readonly Material RoadLine = new("Road Line") { Color = new Color(0.95f, 0.92f, 0.75f) };
    private static readonly Material PadOrange = new("Target Orange") { Color = new Color(1f, 0.45f, 0.08f), EmissionColor = new Color(0.35f, 0.12f, 0f) };
    private static readonly Material PadWhite = new("Target White") { Color = new Color(0.97f, 0.97f, 0.95f), EmissionColor = new Color(0.2f, 0.2f, 0.2f) };
    private static readonly Material Sand = new("Pea Gravel") { Color = new Color(0.86f, 0.78f, 0.58f) };
    /// <summary>
    /// Unlit and mostly see-through, so the column does not hide the target behind it.
    /// </summary>
    private static readonly Material Beacon = new("Beacon") { Color = new Color(1f, 0.5f, 0.1f, 0.22f), Unlit = true };
    private static readonly Material Pole = new("Pole") { Color = new Color(0.85f, 0.85f, 0.85f) };
    private static readonly Material Hill = new("Hill") { Color = new Color(0.36f, 0.52f, 0.34f) };
    private static readonly Material HillFar = new("Hill Far") { Color = new Color(0.42f, 0.52f, 0.50f) };
    private static readonly Material Bark = new("Bark") { Color = new Color(0.38f, 0.27f, 0.17f) };
    /// <summary>
    /// Woods picks from these at random but takes index 1 for the trees along the lane, so order
    /// and length both affect the result.
    /// </summary>
    private static readonly Material[] Leaves =
    [
        new("Leaves Dark") { Color = new Color(0.16f, 0.38f, 0.18f) },
        new("Leaves") { Color = new Color(0.24f, 0.48f, 0.22f) },
        new("Leaves Light") { Color = new Color(0.38f, 0.58f, 0.24f) },
    ];
    /// <summary>
    /// Town houses pick at random, while Farms uses index 0 for the house and 3 for the silo. Keep
    /// those places when adding a wall.
    /// </summary>
    private static readonly Material[] Walls =
    [
        new("Wall White") { Color = new Color(0.93f, 0.91f, 0.86f) },
        new("Wall Sand") { Color = new Color(0.86f, 0.76f, 0.58f) },
        new("Wall Brick") { Color = new Color(0.68f, 0.38f, 0.30f) },
        new("Wall Grey") { Color = new Color(0.66f, 0.68f, 0.72f) },
    ];
    /// <summary>
    /// Farms relies on index 0 and 1 here for barn and roofs.
    /// </summary>
    private static readonly Material[] Roofs =
    [
        new("Roof Red") { Color = new Color(0.66f, 0.22f, 0.16f) },
        new("Roof Slate") { Color = new Color(0.30f, 0.32f, 0.38f) },
        new("Roof Brown") { Color = new Color(0.46f, 0.30f, 0.20f) },
    ];


    /// <summary>
    /// Roads, town, woods, farms and target marks are placed relative to the target. The painted
    /// country, the hills and the sea stay centred on the level, so a target far from the origin
    /// would leave them behind.
    /// </summary>
    public static void Build(SceneObject level, Vector3 target, float zoneSize, LevelLook look)
    {
        // The materials are shared by all builds, so without this call the last mission's tint
        // would remain.
        Dress(look);
        var land = Child(level, "Landscape", Vector3.Zero);
        var ground = Child(land, "Ground", Vector3.Zero);
        // The collider sits at height 0, just above the top faces of the painted slabs.
        ground.AddComponent<GroundPlaneCollider>();
        Country.Texture = Patchwork.Value;
        // The slab's top is at -1.55 and the meadow's at -0.03. The wide gap keeps the meadow
        // clearly in front of the country when both are seen from a kilometre up.
        Block(land, "Country", PrimitiveShape.Cube, new Vector3(0, -1.6f, 0), new Vector3(CountrySize, 0.1f, CountrySize), Country);
        Block(land, "Meadow", PrimitiveShape.Cube, new Vector3(target.X, -0.08f, target.Z), new Vector3(700f, 0.1f, 700f), Meadow);
        Roads(land, target);
        // This offset matches the second lane in Roads, which ends 260 east and 300 north of the
        // target, in the middle of the town.
        Town(land, target + new Vector3(260f, 0f, 300f));
        Woods(land, target);
        Farms(land, target);
        Hills(land);
        TargetZone(land, target, zoneSize);
        // The sea runs from x 700 to 4500, the country's eastern edge, and its top at -1.15 covers
        // the painted fields at -1.55. The cranes stand at x 700, right on the shoreline.
        if (look.Surroundings == LevelSurroundings.Harbour)
        {
            // The coast: the sea beyond the fields to the east, the quay's cranes on the shore.
            Props.Block(land, "Sea", PrimitiveShape.Cube, new Vector3(2600f, -1.2f, 0f), new Vector3(3800f, 0.1f, CountrySize), new Color(0.12f, 0.30f, 0.44f),
                new Color(0.03f, 0.07f, 0.11f));
            foreach (var z in new[] { 240f, 300f, 360f })
                Props.Crane(land, new Vector3(700f, 0f, z));
        }
    }

    /// <summary>A fresh game: the country takes the first mission's colours again.</summary>
    internal static void ResetStatics() => Dress(new LevelLook(LevelSurroundings.City, LevelWeatherKind.Day));

    /// <summary>The country in the mission's colours: green fields, a greyer coast, sand and scrub in the desert.</summary>
    private static void Dress(LevelLook look)
    {
        (Country.Color, Meadow.Color, Hill.Color, HillFar.Color) = look.Surroundings switch
        {
            LevelSurroundings.Harbour => (new Color(0.86f, 0.92f, 0.90f), new Color(0.42f, 0.58f, 0.34f), new Color(0.40f, 0.50f, 0.40f), new Color(0.46f, 0.52f, 0.54f)),
            LevelSurroundings.Desert => (new Color(1f, 0.80f, 0.52f), new Color(0.74f, 0.62f, 0.40f), new Color(0.80f, 0.64f, 0.42f), new Color(0.78f, 0.66f, 0.52f)),
            _ => (Color.White, new Color(0.44f, 0.62f, 0.30f), new Color(0.36f, 0.52f, 0.34f), new Color(0.42f, 0.52f, 0.50f)),
        };
    }

    // ----- the painted country -----

    /// <summary>Fields in many greens and golds, lanes between them, a river, the highway and the town's patch.</summary>
    private static Texture PaintCountry()
    {
        // One pixel covers about 17.6 m of the 9000 m country, so a plot of 16 pixels is a field
        // some 281 m wide.
        const int size = 512;
        var rgba = new byte[size * size * 4];
        var rng = new Random(1207);
        Color[] crops =
        [
            new(0.42f, 0.62f, 0.28f), new(0.52f, 0.70f, 0.30f), new(0.36f, 0.54f, 0.25f), new(0.78f, 0.70f, 0.36f),
            new(0.70f, 0.62f, 0.30f), new(0.56f, 0.46f, 0.30f), new(0.30f, 0.46f, 0.24f), new(0.62f, 0.72f, 0.38f),
        ];
        // Fields: a grid of plots, each split once more, jittered.
        const int plot = 16;
        // 512 divides evenly by 16, which gives 32 by 32 plots. Layers are painted one over
        // another, so fields must come first, then the river, then the roads.
        for (var py = 0; py < size; py += plot)
        {
            for (var px = 0; px < size; px += plot)
            {
                // 0 leaves the plot whole, 1 splits it left and right, 2 splits it across. Both
                // crops are drawn even for a whole plot, so each plot uses three draws; when both
                // draws match, a split plot looks whole too.
                var split = rng.Next(3);
                var a = crops[rng.Next(crops.Length)];
                var b = crops[rng.Next(crops.Length)];
                for (var y = py; y < py + plot; y++)
                {
                    for (var x = px; x < px + plot; x++)
                    {
                        // With split 1 and px 32, columns 32 to 39 take crop a and columns 40 to
                        // 47 take crop b.
                        var second = split switch { 1 => x - px >= plot / 2, 2 => y - py >= plot / 2, _ => false };
                        var c = second ? b : a;
                        // Furrows: every other pixel row a touch darker.
                        var shade = ((x + y) & 1) == 0 ? 0.96f : 1f;
                        // The first column and row of a plot are darkened to mark its border. The
                        // shade above alternates along both axes, so a border pixel with an even x
                        // + y gets 0.96 * 0.82, about 0.79.
                        var edge = x == px || y == py ? 0.82f : 1f;
                        Put(rgba, size, x, y, Shade(c, shade * edge));
                    }
                }
            }
        }
        // The river winds across; lanes of grey mark the country roads.
        for (var x = 0; x < size; x++)
        {
            // The base line is row 368.64 and the two waves add at most 35 either way, so the
            // river with its 3 pixels on each side stays inside the picture. At x 0 it fills rows
            // 365 to 371.
            var yc = size * 0.72f + MathF.Sin(x * 0.021f) * 26f + MathF.Sin(x * 0.053f) * 9f;
            for (var dy = -3; dy <= 3; dy++)
                Put(rgba, size, x, (int)yc + dy, new Color(0.22f, 0.42f, 0.62f));
        }
        for (var i = 0; i < size; i++)
        {
            // Each number gives a column and, 40 less, a row: columns 96, 300 and 430, rows 56,
            // 260 and 390. They are painted after the river and so cross over it.
            foreach (var lane in new[] { 96, 300, 430 })
            {
                Put(rgba, size, lane, i, new Color(0.46f, 0.45f, 0.42f));
                Put(rgba, size, i, lane - 40, new Color(0.46f, 0.45f, 0.42f));
            }
            // The highway is two pixels thick, rows 252 and 253, just off the picture's middle.
            Put(rgba, size, i, size / 2 - 4, new Color(0.33f, 0.33f, 0.35f));
            Put(rgba, size, i, size / 2 - 3, new Color(0.33f, 0.33f, 0.35f));
        }
        // A single copy is stretched over the whole country, so the picture does not repeat. The
        // tufts, which the meadow scales 80 by 80, keep the default.
        var texture = new Texture(size, size) { Name = "Country", Repeat = false };
        texture.SetPixels(rgba);
        return texture;
    }

    /// <summary>Grass seen from close: light and dark tufts scattered over a mid tone.</summary>
    private static Texture PaintTufts()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        var rng = new Random(404);
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
                Put(rgba, size, x, y, Shade(Color.White, 0.82f));
        }
        // 420 tufts of 3 pixels touch at most 1260 of the 4096 pixels, so the mid tone stays
        // dominant. Later tufts may cover earlier ones.
        for (var k = 0; k < 420; k++)
        {
            var (x, y) = (rng.Next(size), rng.Next(size));
            // Both tones lie 0.18 from the mid tone of 0.82, one darker and one lighter.
            var tone = rng.Next(2) == 0 ? 0.64f : 1f;
            // The row wraps round, so a tuft starting at y 63 fills rows 63, 0 and 1 and no seam
            // shows where copies meet.
            for (var d = 0; d < 3; d++)
                Put(rgba, size, x, (y + d) % size, Shade(Color.White, tone));
        }
        var texture = new Texture(size, size) { Name = "Meadow Tufts" };
        texture.SetPixels(rgba);
        return texture;
    }

    /// <summary>
    /// Scales the colour and drops its alpha, which Put does not read. Put clamps results above 1.
    /// </summary>
    private static Color Shade(Color c, float f) => new(c.R * f, c.G * f, c.B * f);

    /// <summary>
    /// Writes one opaque pixel as four bytes. Callers may pass positions outside the picture; those
    /// are dropped without an error.
    /// </summary>
    private static void Put(byte[] rgba, int size, int x, int y, Color c)
    {
        // The cast turns a negative number into a very large one, so a single comparison per axis
        // rejects both ends: -1 becomes 4294967295.
        if ((uint)x >= (uint)size || (uint)y >= (uint)size)
            return;
        // Rows follow one another, four bytes a pixel: x 2, y 1 at size 512 gives (512 + 2) * 4 =
        // 2056.
        var i = (y * size + x) * 4;
        rgba[i] = (byte)Math.Clamp((int)(c.R * 255f), 0, 255);
        rgba[i + 1] = (byte)Math.Clamp((int)(c.G * 255f), 0, 255);
        rgba[i + 2] = (byte)Math.Clamp((int)(c.B * 255f), 0, 255);
        rgba[i + 3] = 255;
    }

    // ----- roads, town, woods, farms, hills -----

    private static void Roads(SceneObject land, Vector3 target)
    {
        var roads = Child(land, "Roads", Vector3.Zero);
        // The highway runs east–west south of the zone; a lane turns off north past the zone to the town.
        Strip(roads, new Vector3(0, 0.02f, target.Z - 70f), 4200f, 12f, 90f);
        // At 440 m long the lane runs from 70 m south of the target, on the highway, to 370 m
        // north. It lies 0.01 higher than the highway, so the two faces do not flicker where they
        // meet.
        Strip(roads, new Vector3(target.X + 70f, 0.03f, target.Z + 150f), 440f, 7f, 0f);
        // Turned by 90 degrees, this piece runs from 70 to 260 m east, from the lane to the town's
        // centre.
        Strip(roads, new Vector3(target.X + 165f, 0.03f, target.Z + 300f), 190f, 7f, 90f);
    }

    /// <summary>
    /// The length lies along the road's own z axis: heading 0 runs north to south and 90 east to
    /// west. Asphalt and dashes are children of the turned object and need no rotation themselves.
    /// </summary>
    private static void Strip(SceneObject parent, Vector3 centre, float length, float width, float heading)
    {
        var road = Child(parent, "Road", centre);
        road.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
        Block(road, "Asphalt", PrimitiveShape.Cube, Vector3.Zero, new Vector3(width, 0.04f, length), Road);
        // Dashes 6 m long start every 18 m, leaving 12 m gaps and 6 m clear of each end. A 190 m
        // strip gets 10 dashes, the 4200 m highway 233 separate blocks, and a strip of 12 m or
        // less none.
        for (var z = -length / 2f + 6f; z < length / 2f - 6f; z += 18f)
            Block(road, "Dash", PrimitiveShape.Cube, new Vector3(0, 0.025f, z), new Vector3(0.25f, 0.02f, 6f), RoadLine);
    }

    /// <summary>
    /// Goes over 7 rows of 11 lots and leaves about one lot in seven empty. House draws from the
    /// same generator, so a change there moves the later houses too.
    /// </summary>
    private static void Town(SceneObject land, Vector3 centre)
    {
        var town = Child(land, "Town", centre);
        var rng = new Random(77);
        for (var row = -3; row <= 3; row++)
        {
            // A street lies halfway between two house rows. For row 0 it covers z 13 to 21, while
            // the houses beside it reach at most 11.5 and begin at 26.5 or later, whichever way
            // they are turned.
            Block(town, "Street", PrimitiveShape.Cube, new Vector3(0, 0.03f, row * 34f + 17f), new Vector3(250f, 0.04f, 8f), Road);
            for (var col = -5; col <= 5; col++)
            {
                if (rng.Next(7) == 0)
                    continue;
                // Lots are 22 m apart and shift by less than 4, so neighbours' centres stay more
                // than 18 m apart. Houses are at most 15 m wide and do not touch.
                var at = new Vector3(col * 22f + (float)rng.NextDouble() * 4f, 0f, row * 34f + (float)rng.NextDouble() * 4f);
                // Only the middle 3 by 3 lots get tall buildings.
                var tall = col is >= -1 and <= 1 && row is >= -1 and <= 1;
                House(town, at, rng, tall);
            }
        }
        // Lies 0.005 above the cross streets, so it wins where they overlap.
        Block(town, "Main Street", PrimitiveShape.Cube, new Vector3(0, 0.035f, 0), new Vector3(10f, 0.04f, 250f), Road);
    }

    /// <summary>
    /// Builds a house standing on the given point. Both height choices take exactly one draw, so
    /// tall does not disturb the sizes and colours that follow.
    /// </summary>
    private static void House(SceneObject parent, Vector3 at, Random rng, bool tall)
    {
        var house = Child(parent, "House", at);
        house.Transform.LocalRotation = Orientation.Euler(0f, rng.Next(2) * 90f, 0f);
        var w = 9f + (float)rng.NextDouble() * 6f;
        var d = 8f + (float)rng.NextDouble() * 5f;
        // Tall buildings come out between 14 and 36 m, the others between 5 and 9 m.
        var h = tall ? 14f + (float)rng.NextDouble() * 22f : 5f + (float)rng.NextDouble() * 4f;
        Block(house, "Walls", PrimitiveShape.Cube, new Vector3(0, h / 2f, 0), new Vector3(w, h, d), Walls[rng.Next(Walls.Length)]);
        // The roof is 1.6 high and centred 0.8 above the walls, so its underside rests on them.
        var roof = Block(house, "Roof", PrimitiveShape.Cube, new Vector3(0, h + 0.8f, 0), new Vector3(w * 0.74f, 1.6f, d * 0.74f), Roofs[rng.Next(Roofs.Length)]);
        if (!tall)
            roof.Transform.LocalRotation = Orientation.Euler(0f, 0f, 0f);
    }

    /// <summary>
    /// Plants 26 trees in each of five groves and 25 more along the lane to the town.
    /// </summary>
    private static void Woods(SceneObject land, Vector3 target)
    {
        var woods = Child(land, "Woods", Vector3.Zero);
        var rng = new Random(31);
        // Offsets from the target. The nearest grove is centred about 286 m away and its trees
        // spread at most 60 m, so the landing area stays open.
        Vector3[] groves = [new(-260, 0, 120), new(-180, 0, -260), new(220, 0, -220), new(-420, 0, 420), new(520, 0, -40)];
        foreach (var grove in groves)
        {
            for (var k = 0; k < 26; k++)
            {
                // An evenly drawn radius crowds the trees towards the middle: about half stand
                // within 30 m, on a quarter of the area.
                var r = (float)rng.NextDouble() * 60f;
                var a = (float)rng.NextDouble() * MathF.Tau;
                var p = target + grove + new Vector3(MathF.Cos(a) * r, 0f, MathF.Sin(a) * r);
                Tree(woods, p, 0.8f + (float)rng.NextDouble() * 0.8f, Leaves[rng.Next(Leaves.Length)]);
            }
        }
        // A line of trees along the lane to the town.
        for (var z = -40f; z < 360f; z += 16f)
            Tree(woods, target + new Vector3(62f, 0f, z), 0.9f, Leaves[1]);
    }

    /// <summary>
    /// Positions and scales all multiply by size, so a tree keeps its proportions and its foot
    /// stays on the ground. The crown is centred at 6 and overlaps the top of the trunk, which
    /// hides the joint.
    /// </summary>
    private static void Tree(SceneObject parent, Vector3 at, float size, Material leaves)
    {
        var tree = Child(parent, "Tree", at);
        Block(tree, "Trunk", PrimitiveShape.Cylinder, new Vector3(0, 2.2f * size, 0), new Vector3(0.6f, 2.2f, 0.6f) * size, Bark);
        Block(tree, "Crown", PrimitiveShape.Sphere, new Vector3(0, 6f * size, 0), new Vector3(6.5f, 6f, 6.5f) * size, leaves);
    }

    private static void Farms(SceneObject land, Vector3 target)
    {
        var farms = Child(land, "Farms", Vector3.Zero);
        var rng = new Random(5);
        Vector3[] yards = [new(-140, 0, -150), new(-330, 0, -40), new(160, 0, 110), new(380, 0, -300)];
        foreach (var yard in yards)
        {
            var farm = Child(farms, "Farm", target + yard);
            // Turns the whole yard at once, because the buildings are children with fixed places
            // in it.
            farm.Transform.LocalRotation = Orientation.Euler(0f, (float)rng.NextDouble() * 90f, 0f);
            Block(farm, "Barn", PrimitiveShape.Cube, new Vector3(0, 4f, 0), new Vector3(22f, 8f, 12f), Roofs[0]);
            // Centred at 8.6 and 1.2 high, the roof begins at 8, exactly where the barn ends.
            Block(farm, "Barn Roof", PrimitiveShape.Cube, new Vector3(0, 8.6f, 0), new Vector3(22.4f, 1.2f, 9f), Roofs[1]);
            Block(farm, "House", PrimitiveShape.Cube, new Vector3(-20f, 3f, 6f), new Vector3(10f, 6f, 8f), Walls[0]);
            Block(farm, "House Roof", PrimitiveShape.Cube, new Vector3(-20f, 6.6f, 6f), new Vector3(8f, 1.2f, 6f), Roofs[0]);
            Block(farm, "Silo", PrimitiveShape.Cylinder, new Vector3(14f, 7f, -9f), new Vector3(5f, 7f, 5f), Walls[3]);
        }
    }

    /// <summary>
    /// Sets 22 hills in a ring around the landscape's origin, 3000 to 4200 m out and so within the
    /// 4500 m half side of the country.
    /// </summary>
    private static void Hills(SceneObject land)
    {
        var hills = Child(land, "Hills", Vector3.Zero);
        var rng = new Random(19);
        for (var k = 0; k < 22; k++)
        {
            // The even step is about 0.286 radians and the random part stays below 0.2, so the
            // hills keep their order around the ring and leave no large opening.
            var angle = k / 22f * MathF.Tau + (float)rng.NextDouble() * 0.2f;
            var distance = 3000f + (float)rng.NextDouble() * 1200f;
            var width = 900f + (float)rng.NextDouble() * 900f;
            var height = 160f + (float)rng.NextDouble() * 260f;
            // The sphere's centre is at ground level and only its upper half shows; doubling the
            // height makes the visible top equal to it, 160 to 420 m.
            Block(hills, "Hill", PrimitiveShape.Sphere, new Vector3(MathF.Sin(angle) * distance, 0f, MathF.Cos(angle) * distance),
                new Vector3(width, height * 2f, width * 0.8f), k % 3 == 0 ? HillFar : Hill);
        }
    }

    // ----- the target -----

    private static void TargetZone(SceneObject land, Vector3 target, float size)
    {
        // Placed at the target, so the marks below use positions relative to its centre.
        var zone = Child(land, "Target Marks", target);
        Block(zone, "Border", PrimitiveShape.Cube, new Vector3(0, 0.03f, 0), new Vector3(size, 0.04f, size), PadOrange);
        // Three metres smaller than the border, which leaves an orange edge 1.5 m wide on each
        // side.
        Block(zone, "Field", PrimitiveShape.Cube, new Vector3(0, 0.05f, 0), new Vector3(size - 3f, 0.04f, size - 3f), Sand);
        // Each radius is a share of the zone's side, largest first. At 50 m they are 23, 19, 15,
        // 11, 7 and 3 m, and the widest still fits inside the 47 m sand field.
        var rings = new[] { (0.46f, PadOrange), (0.38f, PadWhite), (0.30f, PadOrange), (0.22f, PadWhite), (0.14f, PadOrange), (0.06f, PadWhite) };
        for (var i = 0; i < rings.Length; i++)
        {
            var (r, material) = rings[i];
            // Each ring is a full disc lying 0.01 above the one before, so the smaller disc covers
            // the middle and leaves a band visible. The order of the list therefore matters.
            Block(zone, "Ring", PrimitiveShape.Cylinder, new Vector3(0, 0.07f + i * 0.01f, 0), new Vector3(size * r * 2f, 0.02f, size * r * 2f), material);
        }
        Block(zone, "Beacon", PrimitiveShape.Cylinder, new Vector3(0, 260f, 0), new Vector3(size * 0.5f, 260f, size * 0.5f), Beacon);
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var corner = new Vector3(x * size / 2f, 0f, z * size / 2f);
            Block(zone, "Flag Pole", PrimitiveShape.Cylinder, corner + new Vector3(0, 3f, 0), new Vector3(0.15f, 3f, 0.15f), Pole);
            // The flag is 1.4 wide and centred 0.7 from the pole, so its edge meets the pole.
            Block(zone, "Flag", PrimitiveShape.Cube, corner + new Vector3(0.7f, 5.4f, 0), new Vector3(1.4f, 0.9f, 0.04f), PadOrange);
        }
        // Stands 6 m outside the zone's western edge, clear of the marked landing square.
        var sock = Child(zone, "Windsock", new Vector3(-size / 2f - 6f, 0f, size / 2f));
        Block(sock, "Mast", PrimitiveShape.Cylinder, new Vector3(0, 4f, 0), new Vector3(0.18f, 4f, 0.18f), Pole);
        var cone = Block(sock, "Sock", PrimitiveShape.Cylinder, new Vector3(1.4f, 7.6f, 0), new Vector3(0.7f, 1.4f, 0.7f), PadOrange);
        // Tilted 80 degrees from upright, so the sock looks filled by wind.
        cone.Transform.LocalRotation = Orientation.Euler(0f, 0f, 80f);
    }

    private static SceneObject Child(SceneObject parent, string name, Vector3 localPosition) => SkydiveMakers.Child(parent, name, localPosition);

    private static SceneObject Block(SceneObject parent, string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Material material) =>
        SkydiveMakers.Block(parent, name, shape, position, scale, material);
}
