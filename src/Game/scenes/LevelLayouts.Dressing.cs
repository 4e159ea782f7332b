/*
 * Dresses the level around the bays: weather settings, the fence that holds cars in, patches on
 * the tarmac and the scenery outside. The plan gives the lot's size, centre and seed, and the look
 * chooses colours, lamps and surroundings. Placement is random but seeded from the plan, so a
 * level looks the same each time it is built. Scenery shares one generator with the harbour,
 * desert and city builders, which makes the order of draws part of the result: an extra draw early
 * on shifts what follows.
 */
namespace FleetPark.Game;

public static partial class LevelLayouts
{
    /// <summary>How far outside the tarmac the fence stands, metres.</summary>
    public const float FenceOffset = 0.9f;

    /// <summary>Height of the fence, metres: taller than any bumper, so no car climbs it.</summary>
    public const float FenceHeight = 1.1f;

    /// <summary>
    /// A level shows one of these two, never both: the look's wet flag picks the material for all
    /// its patches.
    /// </summary>
    private static readonly Material Puddle = new("Puddle") { Color = new Color(0.10f, 0.13f, 0.18f), EmissionColor = new Color(0.10f, 0.12f, 0.15f) };
    private static readonly Material Drift = new("Sand Drift") { Color = new Color(0.88f, 0.74f, 0.50f) };

    /// <summary>
    /// The look is copied field by field onto a component of the level object, so a new weather
    /// setting needs a line here as well as a field on both sides.
    /// </summary>
    private static void Weather(SceneObject level, LevelLook look)
    {
        var weather = level.AddComponent<LevelWeather>();
        weather.skyTop = look.SkyTop;
        weather.skyBottom = look.SkyBottom;
        weather.ambient = look.Ambient;
        weather.fogDensity = look.FogDensity;
        weather.fogColor = look.FogColor;
        weather.sunColor = look.SunColor;
        weather.sunIntensity = look.SunIntensity;
        weather.sunPitch = look.SunPitch;
        weather.sunYaw = look.SunYaw;
    }

    /// <summary>
    /// The fence round the lot: one solid side each, posts and rails to see. It stops a car that
    /// runs off the tarmac and, like any wall, counts as a collision.
    /// </summary>
    private static void Fence(SceneObject level, LevelPlan plan, LevelLook look)
    {
        // The sides are children of one object at the level's origin, so their positions are level
        // coordinates that already include the lot's centre.
        var fence = new SceneObject("Fence");
        fence.Transform.SetParent(level.Transform, false);
        // The paint is made per level because its colour comes from the look; a static material
        // could hold only one.
        var paint = new Material("Fence Paint") { Color = look.FenceColor };
        // These are half sizes out to the fence line. A lot 40 m wide gives 20.9, so its north and
        // south sides are 41.8 m long.
        var (hw, hd) = (plan.LotSize.X / 2 + FenceOffset, plan.LotSize.Y / 2 + FenceOffset);
        var c = new Vector3(plan.LotCenter.X, 0, plan.LotCenter.Y);
        (string Name, Vector3 Middle, float Length, float Heading)[] sides =
        [
            ("Fence North", c + new Vector3(0, 0, hd), hw * 2, 90f),
            ("Fence South", c + new Vector3(0, 0, -hd), hw * 2, 90f),
            ("Fence East", c + new Vector3(hw, 0, 0), hd * 2, 0f),
            ("Fence West", c + new Vector3(-hw, 0, 0), hd * 2, 0f),
        ];
        // Each side is built along its own Z axis and then turned, so one loop serves all four: 90
        // degrees lays it along X for north and south.
        foreach (var (name, middle, length, heading) in sides)
        {
            var side = new SceneObject(name);
            side.Transform.SetParent(fence.Transform, false);
            side.Transform.LocalPosition = middle;
            side.Transform.LocalRotation = Orientation.Euler(0, heading, 0);
            // One box stops the car, whatever the gaps between posts. It rises 0.4 m above the
            // visible fence, and the extra 0.3 m of length, equal to its thickness, fills the
            // corners where two sides meet.
            Solid(side, new Vector3(0.3f, FenceHeight + 0.4f, length + 0.3f), new Vector3(0, (FenceHeight + 0.4f) / 2, 0));
            // This counts the gaps, and the loop below adds one more post to close the far end. A
            // 41.8 m side rounds to 17 gaps and gets 18 posts. The minimum of two keeps a very
            // short side from dividing by zero.
            var posts = Math.Max(2, (int)MathF.Round(length / 2.5f));
            for (var k = 0; k <= posts; k++)
                Block(side, "Post", PrimitiveShape.Cube, new Vector3(0, FenceHeight / 2, -length / 2 + k * length / posts), new Vector3(0.14f, FenceHeight, 0.14f), paint);
            foreach (var y in new[] { 0.45f, FenceHeight - 0.08f })
                Block(side, "Rail", PrimitiveShape.Cube, new Vector3(0, y, 0), new Vector3(0.08f, 0.12f, length), paint);
        }
    }

    /// <summary>Puddles on wet tarmac, drifts of sand on dusty tarmac, kept off the bays.</summary>
    private static void Patches(SceneObject ground, LevelPlan plan, LevelLook look)
    {
        // The seed is mixed differently from the scenery's, so the two do not run through the same
        // random numbers, and a change to one leaves the other as it was.
        var rng = new Random(plan.Seed * 31 + 7);
        var placed = 0;
        // The cap on tries ends the loop when bays fill most of the lot; such a lot simply gets
        // fewer than 14 patches.
        for (var tries = 0; tries < 80 && placed < 14; tries++)
        {
            // Subtracting 3 m from each dimension keeps the patch's centre at least 1.5 m inside
            // the tarmac's edge.
            var at = plan.LotCenter + new Vector2(((float)rng.NextDouble() - 0.5f) * (plan.LotSize.X - 3f), ((float)rng.NextDouble() - 0.5f) * (plan.LotSize.Y - 3f));
            // The distance is measured between centres. A bay's own corner is about 3.3 m from its
            // centre, so 4.5 m puts the patch's centre outside the bay from any direction.
            if (plan.Bays.Any(b => Vector2.Distance(b.Center, at) < 4.5f))
                continue;
            var size = 1.2f + (float)rng.NextDouble() * 2.4f;
            var patch = Block(ground, look.Wet ? "Puddle" : "Drift", PrimitiveShape.Cylinder, new Vector3(at.X, 0.004f, at.Y),
                new Vector3(size * 1.6f, 0.004f, size), look.Wet ? Puddle : Drift);
            // The patch is an ellipse, so half a turn already covers every direction it can lie
            // in.
            patch.Transform.LocalRotation = Orientation.Euler(0, (float)rng.NextDouble() * 180f, 0);
            placed++;
        }
    }

    /// <summary>What stands beyond the fence: the mission's town, quay or desert, lit for the weather.</summary>
    private static void Scenery(SceneObject level, LevelPlan plan, LevelLook look)
    {
        var scenery = new SceneObject("Scenery");
        scenery.Transform.SetParent(level.Transform, false);
        var (w, d) = (plan.LotSize.X / 2, plan.LotSize.Y / 2);
        var c = new Vector3(plan.LotCenter.X, 0, plan.LotCenter.Y);
        var rng = new Random(plan.Seed);
        // The distant ring is measured from the longer half of the lot, so it clears both. A lot
        // of 40 by 30 m gives a radius of 42 m.
        var ring = MathF.Max(w, d) + 22f;

        // Along the verge: trees in town, bollards on the quay, cacti and rocks in the desert;
        // lamp posts everywhere, lit unless it is broad day.
        for (var side = 0; side < 4; side++)
        {
            // Sides 0 and 1 run along X and sides 2 and 3 along Z, the same numbering Verge uses;
            // the two must change together.
            var length = side < 2 ? plan.LotSize.X : plan.LotSize.Y;
            // The step is drawn afresh after each item, between 7 and 10 m, so the row does not
            // look planted by ruler. A 40 m side gets four or five items, the first always 3 m
            // from its end.
            for (var s = -length / 2 + 3; s <= length / 2 - 3; s += 7f + (float)rng.NextDouble() * 3f)
            {
                var p = c + Verge(side, s, w, d, 3.5f);
                switch (look.Surroundings)
                {
                    case LevelSurroundings.Harbour:
                        Props.Block(scenery, "Bollard", PrimitiveShape.Cylinder, p + new Vector3(0, 0.4f, 0), new Vector3(0.5f, 0.4f, 0.5f), new Color(0.16f, 0.16f, 0.18f));
                        break;
                    case LevelSurroundings.Desert:
                        if (rng.Next(2) == 0)
                            Props.Cactus(scenery, p, 0.8f + (float)rng.NextDouble() * 0.5f);
                        else
                            Props.Block(scenery, "Rock", PrimitiveShape.Sphere, p + new Vector3(0, 0.2f, 0), new Vector3(1.6f, 0.9f, 1.3f), new Color(0.62f, 0.46f, 0.34f));
                        break;
                    default:
                        Tree(scenery, p, 0.8f + (float)rng.NextDouble() * 0.5f, rng.Next(2) == 0 ? Leaves : LeavesLight);
                        break;
                }
            }
            // Lamps use a fixed step and no random draw, so moving them does not disturb the
            // trees. They stand between the fence and the verge row; a 40 m side has two, and one
            // under 16 m has none.
            for (var s = -length / 2 + 8; s <= length / 2 - 8; s += 16f)
                LampPost(scenery, c + Verge(side, s, w, d, 1.8f), look.LampsOn);
        }

        switch (look.Surroundings)
        {
            case LevelSurroundings.Harbour:
                Harbour(scenery, c, ring, rng);
                break;
            case LevelSurroundings.Desert:
                Desert(scenery, c, ring, rng);
                break;
            default:
                // Fourteen slots are about 26 degrees apart and the jitter is at most 11.5, so
                // buildings vary in spacing but keep their order round the ring.
                for (var k = 0; k < 14; k++)
                {
                    var angle = k / 14f * MathF.Tau + (float)rng.NextDouble() * 0.2f;
                    var p = c + new Vector3(MathF.Sin(angle) * ring, 0, MathF.Cos(angle) * ring);
                    Building(scenery, p, angle * FloatMath.RadToDeg, rng, look.WindowsLit, look.Surroundings == LevelSurroundings.NightCity);
                }
                break;
        }
        LivelyProps.AroundLot(scenery, c, w, d, ring);
    }

    /// <summary>
    /// Turns a side number and a distance along it into an offset from the lot's centre: side 2, 5
    /// m along, with a half width of 20 and 3.5 m out, gives (23.5, 0, 5). Any number above 2 falls
    /// to the west side.
    /// </summary>
    private static Vector3 Verge(int side, float along, float w, float d, float out_) => side switch
    {
        0 => new Vector3(along, 0, d + out_),
        1 => new Vector3(along, 0, -d - out_),
        2 => new Vector3(w + out_, 0, along),
        _ => new Vector3(-w - out_, 0, along),
    };

    /// <summary>Stacks of containers all round, two cranes, and the sea beyond the quay's east edge.</summary>
    private static void Harbour(SceneObject scenery, Vector3 c, float ring, Random rng)
    {
        Color[] boxes = [new(0.78f, 0.22f, 0.16f), new(0.16f, 0.42f, 0.66f), new(0.22f, 0.55f, 0.32f), new(0.92f, 0.62f, 0.14f), new(0.55f, 0.55f, 0.58f)];
        for (var k = 0; k < 18; k++)
        {
            var angle = k / 18f * MathF.Tau;
            var p = c + new Vector3(MathF.Sin(angle) * ring, 0, MathF.Cos(angle) * ring);
            // The test drops the slots at 60, 80, 100 and 120 degrees, leaving 14 stacks. It comes
            // before the draws, so a skipped slot uses up no random numbers.
            if (p.X > c.X + ring * 0.7f)
                continue; // the sea side stays open
            var stack = 1 + rng.Next(3);
            var turn = new SceneObject("Container Stack");
            turn.Transform.SetParent(scenery.Transform, false);
            turn.Transform.LocalPosition = p;
            turn.Transform.LocalRotation = Orientation.Euler(0, angle * FloatMath.RadToDeg + 90f, 0);
            // Containers are stacked at their own height of 2.6 m, with centres at 1.3, 3.9 and
            // 6.5 m, and each picks its colour separately.
            for (var level = 0; level < stack; level++)
                Props.Container(turn, new Vector3(0, 1.3f + level * 2.6f, 0), boxes[rng.Next(boxes.Length)]);
        }
        // Both cranes stand in the sector kept free of stacks, a little inside the ring.
        Props.Crane(scenery, c + new Vector3(ring * 0.75f, 0, -ring * 0.35f));
        Props.Crane(scenery, c + new Vector3(ring * 0.75f, 0, ring * 0.4f));
        // The sea is 300 m wide and centred 160 m past the ring, so its near edge is 10 m past it,
        // exactly where the quay's edge strip is laid to cover the join.
        Props.Block(scenery, "Sea", PrimitiveShape.Cube, c + new Vector3(ring + 160f, -0.02f, 0), new Vector3(300f, 0.02f, 400f), new Color(0.12f, 0.30f, 0.44f),
            new Color(0.03f, 0.07f, 0.11f));
        Props.Block(scenery, "Quay Edge", PrimitiveShape.Cube, c + new Vector3(ring + 10f, 0.1f, 0), new Vector3(0.6f, 0.2f, 400f), new Color(0.30f, 0.30f, 0.32f));
    }

    /// <summary>Dunes all round and a filling station's canopy off to one side.</summary>
    private static void Desert(SceneObject scenery, Vector3 c, float ring, Random rng)
    {
        for (var k = 0; k < 16; k++)
        {
            var angle = k / 16f * MathF.Tau;
            var r = ring + (float)rng.NextDouble() * 14f;
            // The ball's centre is sunk 1.5 m, so only a low cap 2 to 4 m high shows. Its long
            // axis is turned along the ring, where neighbours can merge into a ridge.
            var dune = Props.Block(scenery, "Dune", PrimitiveShape.Sphere, c + new Vector3(MathF.Sin(angle) * r, -1.5f, MathF.Cos(angle) * r),
                new Vector3(22f + (float)rng.NextDouble() * 10f, 7f + (float)rng.NextDouble() * 4f, 14f), new Color(0.90f, 0.76f, 0.52f));
            dune.Transform.LocalRotation = Orientation.Euler(0f, angle * FloatMath.RadToDeg, 0f);
        }
        // The offsets come to about 0.69 of the ring's radius, which sets the station in front of
        // the dunes.
        var station = c + new Vector3(-ring * 0.62f, 0, -ring * 0.3f);
        Props.Block(scenery, "Canopy", PrimitiveShape.Cube, station + new Vector3(0, 5.2f, 0), new Vector3(14f, 0.6f, 7f), new Color(0.92f, 0.92f, 0.9f));
        Props.Block(scenery, "Canopy Stripe", PrimitiveShape.Cube, station + new Vector3(0, 5.2f, -3.52f), new Vector3(14f, 0.4f, 0.06f), new Color(0.86f, 0.24f, 0.18f));
        foreach (var x in new[] { -5f, 5f })
        {
            // The pillars reach 5 m and the canopy's underside is at 4.9 m, so they run slightly
            // into it and leave no gap.
            Props.Block(scenery, "Pillar", PrimitiveShape.Cube, station + new Vector3(x, 2.5f, 0), new Vector3(0.5f, 5f, 0.5f), new Color(0.85f, 0.85f, 0.82f));
            Props.Block(scenery, "Pump", PrimitiveShape.Cube, station + new Vector3(x * 0.45f, 0.8f, 0), new Vector3(0.8f, 1.6f, 0.6f), new Color(0.86f, 0.24f, 0.18f));
        }
    }
}
