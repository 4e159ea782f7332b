/*
 * Builds the combat level out of primitive blocks, each public method adding one part under the
 * scene object it is given. Group makes an unscaled holder whose children are placed in metres,
 * Solid makes a block that also collides, and plain blocks serve as decoration. The two ground
 * materials are the only state that changes: Dress replaces them, so it has to run before Ground,
 * which hands the current ones to its blocks. Weapon areas are filled from the ammo crate template
 * and DroppedRifle, then switched off as a set until needed.
 */
using FleetPark.Kits.Shooter;

namespace FleetPark.Game;

/// <summary>
/// The ground and buildings of the combat level: a walled compound of packed dirt (tagged
/// "Dirt") with crates, containers, sandbags and ruined walls for cover, a firing platform with
/// steps and a ramp, scattered rocks, the three weapon areas with their pickups, and the gate
/// where the player's car waits.
/// </summary>
internal static class CombatArena
{
    /// <summary>
    /// Half the side of the compound: the walls' centre lines stand at plus and minus 56, so the
    /// yard is 112 m across.
    /// </summary>
    public const float Half = 56f;
    public const float WallHeight = 3.2f;

    // The ground's two materials take the mission's colours, so each dressing makes its own.
    private static Material Dirt = DirtIn(new Color(0.62f, 0.50f, 0.36f));
    private static Material Scrub = ScrubIn(new Color(0.46f, 0.50f, 0.30f));
    private static readonly Material Concrete = new("Compound Wall") { Color = new Color(0.66f, 0.64f, 0.60f) };
    private static readonly Material ConcreteDark = new("Wall Cap") { Color = new Color(0.48f, 0.47f, 0.45f) };
    private static readonly Material Crate = new("Crate") { Color = new Color(0.58f, 0.42f, 0.22f) };
    private static readonly Material CrateBand = new("Crate Band") { Color = new Color(0.34f, 0.24f, 0.12f) };
    private static readonly Material Sandbag = new("Sandbag") { Color = new Color(0.70f, 0.62f, 0.44f) };
    private static readonly Material Rock = new("Rock") { Color = new Color(0.50f, 0.48f, 0.45f) };
    private static readonly Material AreaPaint = new("Weapon Area") { Color = new Color(0.98f, 0.78f, 0.16f), EmissionColor = new Color(0.35f, 0.26f, 0.02f) };
    private static readonly Material AmmoGreen = new("Ammo Box") { Color = new Color(0.25f, 0.36f, 0.20f) };
    private static readonly Material AmmoMark = new("Ammo Mark") { Color = new Color(0.98f, 0.80f, 0.20f), EmissionColor = new Color(0.45f, 0.35f, 0.05f) };
    private static readonly Material Gunmetal = new("Dropped Rifle") { Color = new Color(0.18f, 0.19f, 0.21f) };
    private static readonly Material[] Containers =
    [
        new("Container Rust") { Color = new Color(0.62f, 0.26f, 0.16f) },
        new("Container Blue") { Color = new Color(0.18f, 0.34f, 0.56f) },
        new("Container Green") { Color = new Color(0.24f, 0.44f, 0.30f) },
    ];

    /// <summary>The ammo box that a terrain spawner keeps topping up.</summary>
    public static readonly ObjectTemplate AmmoCrate = new("Ammo Crate", () => BuildAmmoCrate(20));

    /// <summary>A fresh game: the ground takes its first colours again until a mission dresses it.</summary>
    internal static void ResetStatics()
    {
        // These repeat the colours of the field initialisers, so change both together. The scrub
        // here is not the sandy one that Dress falls back to.
        Dirt = DirtIn(new Color(0.62f, 0.50f, 0.36f));
        Scrub = ScrubIn(new Color(0.46f, 0.50f, 0.30f));
    }

    /// <summary>
    /// Each call returns a new material, so a later dressing leaves the earlier material object as
    /// it was.
    /// </summary>
    private static Material DirtIn(Color color) =>
        new("Packed Dirt") { Color = color, Texture = CombatArt.DirtTexture, TextureScale = new Vector2(36f, 36f) };

    private static Material ScrubIn(Color color) =>
        new("Scrub") { Color = color, Texture = CombatArt.DirtTexture, TextureScale = new Vector2(60f, 60f) };

    /// <summary>The compound's ground in the mission's colours: a concrete yard in town, the quay, desert dirt, dark tarmac by night.</summary>
    public static void Dress(LevelLook look)
    {
        // The last case takes the desert and also any surroundings not named above it, so a new
        // kind of level gets sand until it has a case of its own.
        var (dirt, scrub) = look.Surroundings switch
        {
            LevelSurroundings.City => (new Color(0.60f, 0.59f, 0.56f), new Color(0.42f, 0.58f, 0.32f)),
            LevelSurroundings.Harbour => (new Color(0.52f, 0.54f, 0.56f), new Color(0.44f, 0.46f, 0.47f)),
            LevelSurroundings.NightCity => (new Color(0.40f, 0.41f, 0.44f), new Color(0.30f, 0.44f, 0.30f)),
            _ => (new Color(0.62f, 0.50f, 0.36f), new Color(0.80f, 0.68f, 0.48f)),
        };
        (Dirt, Scrub) = (DirtIn(dirt), ScrubIn(scrub));
    }

    public static void Ground(SceneObject level)
    {
        var ground = new SceneObject("Ground") { Tag = "Dirt" };
        ground.Transform.SetParent(level.Transform, false);
        // The walkable ground is this plane at the level's origin; the Dirt and Scrub blocks below
        // only give it its look.
        ground.AddComponent<GroundPlaneCollider>();
        // The compound stands on a flat terrain, which the terrain spawner looks for.
        ground.AddComponent<Terrain>().Heights.Size = new Vector3(Half * 4f, 10f, Half * 4f);
        LevelLayouts.Block(ground, "Dirt", PrimitiveShape.Cube, new Vector3(0f, -0.05f, 0f), new Vector3(Half * 2f + 2f, 0.1f, Half * 2f + 2f), Dirt);
        // The top of the scrub lies at -0.02 and that of the dirt at 0, so the two do not flicker
        // where they overlap inside the compound.
        LevelLayouts.Block(ground, "Scrub", PrimitiveShape.Cube, new Vector3(0f, -0.07f, 0f), new Vector3(420f, 0.1f, 420f), Scrub);
    }

    public static void Walls(SceneObject level)
    {
        var walls = Group(level, "Compound Walls");
        // Each entry is centre x, centre z, width and depth. The north wall is 113 long, which
        // reaches the outer faces of the side walls at 56.5 and closes the corners. The western
        // half of the south wall is centred on -31 and 50 long, so it runs from -56 to -6.
        foreach (var (x, z, w, d) in new[]
        {
            (0f, Half, Half * 2f + 1f, 1f),
            (-Half, 0f, 1f, Half * 2f),
            (Half, 0f, 1f, Half * 2f),
            // The south wall has the gate in the middle, closed off by a barrier.
            (-Half / 2f - 3f, -Half, Half - 6f, 1f),
            (Half / 2f + 3f, -Half, Half - 6f, 1f),
            (0f, -Half - 0.2f, 6f, 0.6f),
        })
        {
            // Only the gate barrier, 6 by 0.6, passes both tests and stays at 1.1 m. The side
            // walls are narrow too, but their depth of 112 keeps them at full height.
            var high = w < 7f && d < 1f ? 1.1f : WallHeight;
            var wall = Solid(walls, "Wall", new Vector3(x, high / 2f, z), new Vector3(w, high, d), Concrete);
            // The cap is a child of the scaled wall, so its numbers are fractions of the wall's
            // size. Dividing by the height keeps it 0.08 m thick on high and low walls alike, and
            // the extra 0.04 rests its underside on the wall's top.
            LevelLayouts.Block(wall, "Cap", PrimitiveShape.Cube, new Vector3(0f, 0.5f + 0.04f / high, 0f), new Vector3(1.02f, 0.08f / high, 1.3f), ConcreteDark);
        }
        // Watch towers at the corners.
        foreach (var (x, z) in new[] { (-Half, -Half), (Half, -Half), (-Half, Half), (Half, Half) })
        {
            var tower = Solid(walls, "Tower", new Vector3(x, 2.5f, z), new Vector3(3f, 5f, 3f), ConcreteDark);
            // Fractions of the tower again: 1.2 of 3 m makes the roof 3.6 m wide, and 0.08 of 5 m
            // makes it 0.4 m thick.
            LevelLayouts.Block(tower, "Roof", PrimitiveShape.Cube, new Vector3(0f, 0.62f, 0f), new Vector3(1.2f, 0.08f, 1.2f), Concrete);
        }
    }

    public static void Cover(SceneObject level)
    {
        var cover = Group(level, "Cover");
        // Containers in rows that make lanes.
        var k = 0;
        foreach (var (x, z, turn) in new[] { (-30f, 20f, 0f), (-30f, 27f, 0f), (24f, 32f, 90f), (34f, -10f, 90f), (-12f, -30f, 0f), (12f, 40f, 0f) })
        {
            // The counter runs through the three colours in turn, so the order of the list above
            // decides which container gets which.
            var box = Solid(cover, "Container", new Vector3(x, 1.3f, z), new Vector3(6f, 2.6f, 2.5f), Containers[k++ % Containers.Length]);
            box.Transform.LocalRotation = Orientation.Euler(0f, turn, 0f);
        }
        // Crates, some stacked.
        foreach (var (x, z, stack) in new[]
        {
            (-6f, -12f, 1), (-4.6f, -12.2f, 2), (8f, -6f, 1), (14f, 8f, 2), (-16f, 4f, 1), (-18f, 6f, 1), (4f, 18f, 2), (22f, -24f, 1),
            (-26f, -18f, 2), (30f, 14f, 1), (-40f, -36f, 1), (40f, 36f, 2), (0f, 30f, 1), (-36f, 40f, 1),
        })
        {
            // Crates are 1.2 m high, so centres lie at 0.6 and then 1.8. The upper one is shifted
            // 0.1 m and turned 17 degrees so that a stack looks piled by hand.
            for (var s = 0; s < stack; s++)
                CrateBox(cover, new Vector3(x + s * 0.1f, 0.6f + s * 1.2f, z), s * 17f);
        }
        // Sandbag walls and ruined walls.
        foreach (var (x, z, turn, length) in new[] { (0f, -18f, 0f, 5f), (-20f, -6f, 90f, 4f), (18f, 20f, 30f, 5f), (-8f, 12f, 0f, 4f), (26f, -2f, 90f, 4f) })
            SandbagWall(cover, new Vector3(x, 0f, z), turn, length);
        foreach (var (x, z, turn, length, height) in new[] { (-40f, 0f, 90f, 10f, 2.4f), (40f, -30f, 0f, 8f, 2f), (-10f, 44f, 0f, 12f, 2.6f) })
        {
            // The centre is half the height up, which puts the wall's foot on the ground whatever
            // its height.
            var wall = Solid(cover, "Ruined Wall", new Vector3(x, height / 2f, z), new Vector3(length, height, 0.6f), Concrete);
            wall.Transform.LocalRotation = Orientation.Euler(0f, turn, 0f);
        }
    }

    /// <summary>A firing platform 1.2 m up: steps on one side, a ramp on the other.</summary>
    public static void Platform(SceneObject level, Vector3 at)
    {
        var platform = Group(level, "Platform");
        platform.Transform.LocalPosition = at;
        Solid(platform, "Deck", new Vector3(0f, 0.6f, 0f), new Vector3(8f, 1.2f, 8f), Concrete);
        for (var s = 1; s <= 3; s++)
        {
            // The steps go down outwards from the deck's edge at x = -4: heights 0.9, 0.6 and 0.3
            // at x = -4.45, -5.35 and -6.25. Each rise is 0.3 m, including the last one onto the
            // 1.2 m deck.
            var high = (4 - s) * 0.3f;
            Solid(platform, "Step", new Vector3(-4.45f - (s - 1) * 0.9f, high / 2f, 0f), new Vector3(0.9f, high, 3f), ConcreteDark);
        }
        var ramp = Solid(platform, "Ramp", new Vector3(6.9f, 0.55f, 0f), new Vector3(6.2f, 0.25f, 3f), ConcreteDark);
        ramp.Transform.LocalRotation = Orientation.Euler(0f, 0f, 11f);
        // The wall stands on the deck's top, and its 0.8 m core ends flush with the deck's edge at
        // z = 4.
        SandbagWall(platform, new Vector3(0f, 1.2f, 3.6f), 0f, 6f);
    }

    public static void Rocks(SceneObject level, TerrainRand settings)
    {
        var rocks = Group(level, "Rocks");
        // A fixed seed gives the same rocks every time the level is built. Adding, removing or
        // reordering the draws below moves all the rocks that follow.
        var rng = new Random(23);
        for (var i = 0; i < settings.count; i++)
        {
            // Both coordinates fall within 52 m of the centre, which leaves 4 m to the walls'
            // centre lines.
            var at = new Vector3((float)rng.NextDouble() * 2f - 1f, 0f, (float)rng.NextDouble() * 2f - 1f) * (Half - 4f);
            // A rock that falls here is dropped and not tried again, so fewer than the set count
            // may stand.
            if (MathF.Abs(at.X) < 8f && at.Z < -36f)
                continue; // keep the gate clear
            var size = 0.5f + (float)rng.NextDouble() * 1.1f;
            // The centre is 0.3 of the size up but half the height is 0.35, so an untilted rock
            // sinks a little into the ground: 5 cm at size 1.
            var rock = Solid(rocks, "Rock", at + new Vector3(0f, size * 0.3f, 0f), new Vector3(size * 1.3f, size * 0.7f, size), Rock);
            // Tilt is spread evenly round upright, so a setting of 20 gives -10 to 10 degrees,
            // while the turn about the vertical runs from 0 up to its setting.
            rock.Transform.LocalRotation = Orientation.Euler(
                ((float)rng.NextDouble() - 0.5f) * settings.randomRotationX,
                (float)rng.NextDouble() * settings.randomRotationY,
                ((float)rng.NextDouble() - 0.5f) * settings.randomRotationZ);
        }
    }

    /// <summary>A weapon area: painted ground, a trigger tagged "area", and its set of pickups, hidden until the player steps in.</summary>
    public static triggerarea WeaponArea(SceneObject level, string name, int number, Vector3 at, int rifles)
    {
        var area = new SceneObject(name) { Tag = "area" };
        area.Transform.SetParent(level.Transform, false);
        area.Transform.LocalPosition = at;
        var trigger = area.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(9f, 3f, 9f);
        // Raised by half its height, the trigger box starts at the ground.
        trigger.Center = new Vector3(0f, 1.5f, 0f);
        // The strips' outer edges lie at 4.5, exactly on the trigger's border, so the paint shows
        // where the area begins. The side strips are 8.4 long to fit between the other two without
        // overlapping.
        foreach (var (x, z, w, d) in new[] { (0f, 4.35f, 9f, 0.3f), (0f, -4.35f, 9f, 0.3f), (4.35f, 0f, 0.3f, 8.4f), (-4.35f, 0f, 0.3f, 8.4f) })
            LevelLayouts.Block(area, "Paint", PrimitiveShape.Cube, new Vector3(x, 0.015f, z), new Vector3(w, 0.02f, d), AreaPaint);
        var set = new SceneObject("Set");
        set.Transform.SetParent(area.Transform, false);
        for (var i = 0; i < 2; i++)
        {
            var crate = Entity.Spawn(AmmoCrate, set.Transform);
            crate.Transform.LocalPosition = new Vector3(-2.5f + i * 5f, 0f, 2.5f);
        }
        // The rifles are spread 3 m apart, each starting 0.4 m higher and turned 50 degrees
        // further than the one before. A third would start at x = 4.5, on the area's border; zero
        // makes none.
        for (var i = 0; i < rifles; i++)
            DroppedRifle(set, new Vector3(-1.5f + i * 3f, 1.6f + i * 0.4f, -2f), 30f + i * 50f);
        // Only the child set is switched off. The trigger sits on the area itself, which stays
        // active and can still notice the player.
        set.Activate(false);
        var component = area.AddComponent<triggerarea>();
        // The fields are filled after the component is added, so nothing it runs while being added
        // can rely on them.
        component.set = set;
        component.setnumber = number;
        return component;
    }

    /// <summary>A rifle dropped from above: it falls, and rests where it lands on the dirt; the player picks it up (and its rounds) by walking into it.</summary>
    public static SceneObject DroppedRifle(SceneObject parent, Vector3 at, float heading)
    {
        var rifle = new SceneObject("Dropped Rifle");
        rifle.Transform.SetParent(parent.Transform, false);
        rifle.Transform.LocalPosition = at;
        rifle.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
        var body = rifle.AddComponent<RigidBody>();
        // Without this lock the rifle could tumble as it falls and lose the heading given above.
        body.Locks = AxisLocks.FreezeRotation;
        var trigger = rifle.AddComponent<BoxCollider>();
        // As a trigger the box reports the player's touch without blocking the way.
        trigger.IsTrigger = true;
        trigger.Size = new Vector3(0.5f, 0.3f, 1.2f);
        LevelLayouts.Block(rifle, "Receiver", PrimitiveShape.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.09f, 0.12f, 0.6f), Gunmetal);
        LevelLayouts.Block(rifle, "Barrel", PrimitiveShape.Cube, new Vector3(0f, 0.02f, 0.5f), new Vector3(0.04f, 0.04f, 0.45f), Gunmetal);
        // The stock borrows the brown of the crate bands, so a change to that material shows on
        // both.
        LevelLayouts.Block(rifle, "Stock", PrimitiveShape.Cube, new Vector3(0f, -0.03f, -0.38f), new Vector3(0.08f, 0.14f, 0.3f), CrateBand);
        // The rounds go to the player before the checker takes the rifle away.
        rifle.AddComponent<AmmoPickup>().Rounds = 30;
        rifle.AddComponent<weaponchecker>();
        return rifle;
    }

    private static SceneObject BuildAmmoCrate(int rounds)
    {
        var crate = new SceneObject("Ammo Crate") { Tag = "Ammo" };
        var trigger = crate.AddComponent<BoxCollider>();
        trigger.IsTrigger = true;
        // The trigger is twice as wide as the 0.7 m box and reaches from the ground to 1.6 m, so
        // passing close by is enough to touch it.
        trigger.Size = new Vector3(1.4f, 1.6f, 1.4f);
        trigger.Center = new Vector3(0f, 0.8f, 0f);
        // The visible parts hang under their own child, which the pickup receives as its model, so
        // they can be moved without shifting the trigger.
        var model = new SceneObject("Model");
        model.Transform.SetParent(crate.Transform, false);
        model.Transform.LocalPosition = new Vector3(0f, 0.45f, 0f);
        LevelLayouts.Block(model, "Box", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.7f, 0.42f, 0.45f), AmmoGreen);
        // Slightly larger than the box all round, so that its sides do not coincide with the box's
        // and flicker.
        LevelLayouts.Block(model, "Band", PrimitiveShape.Cube, new Vector3(0f, 0.05f, 0f), new Vector3(0.72f, 0.08f, 0.47f), AmmoMark);
        LevelLayouts.Block(model, "Lid", PrimitiveShape.Cube, new Vector3(0f, 0.23f, 0f), new Vector3(0.6f, 0.04f, 0.38f), AmmoGreen);
        var pickup = crate.AddComponent<AmmoPickup>();
        pickup.Rounds = rounds;
        pickup.Model = model.Transform;
        return crate;
    }

    private static void CrateBox(SceneObject parent, Vector3 at, float turn)
    {
        // The position is the crate's centre, not its foot. The bands below are sized in fractions
        // of the crate and stand out a little from its faces; no collider is added for them.
        var crate = Solid(parent, "Crate", at, new Vector3(1.2f, 1.2f, 1.2f), Crate);
        crate.Transform.LocalRotation = Orientation.Euler(0f, turn, 0f);
        LevelLayouts.Block(crate, "Band", PrimitiveShape.Cube, Vector3.Zero, new Vector3(1.02f, 0.12f, 1.02f), CrateBand);
        LevelLayouts.Block(crate, "Band", PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.12f, 1.02f, 1.02f), CrateBand);
    }

    private static void SandbagWall(SceneObject parent, Vector3 at, float turn, float length)
    {
        var wall = Group(parent, "Sandbags");
        wall.Transform.LocalPosition = at;
        wall.Transform.LocalRotation = Orientation.Euler(0f, turn, 0f);
        // This plain block is what stops players and shots; the bags only cover it.
        Solid(wall, "Core", new Vector3(0f, 0.5f, 0f), new Vector3(length, 1f, 0.8f), Sandbag);
        // Rounded down: a 5 m wall gets 8 bags to a row, and one under 0.6 m gets none and shows
        // only its core.
        var bags = (int)(length / 0.6f);
        for (var row = 0; row < 3; row++)
        {
            for (var b = 0; b < bags; b++)
            {
                // Bags are spaced evenly from end to end: at 5 m the first is at -2.2 and the last
                // at 2.2, about 0.63 apart. The middle row is shifted by 0.15 like brickwork, and
                // the minimum on the next line keeps its last bag from jutting out. The maximum
                // avoids dividing by zero when there is just one bag.
                var x = -length / 2f + 0.3f + b * (length - 0.6f) / Math.Max(1, bags - 1) + (row % 2) * 0.15f;
                LevelLayouts.Block(wall, "Bag", PrimitiveShape.Capsule, new Vector3(MathF.Min(x, length / 2f - 0.3f), 0.18f + row * 0.34f, 0f), new Vector3(0.34f, 0.3f, 0.9f), Sandbag)
                    .Transform.LocalRotation = Orientation.Euler(0f, 0f, 90f);
            }
        }
    }

    /// <summary>
    /// The block is scaled to its size, so anything parented to the result is measured in fractions
    /// of it, not in metres. Use Group where children need metres.
    /// </summary>
    private static SceneObject Solid(SceneObject parent, string name, Vector3 at, Vector3 size, Material material)
    {
        var go = LevelLayouts.Block(parent, name, PrimitiveShape.Cube, at, size, material);
        go.AddComponent<BoxCollider>();
        return go;
    }

    private static SceneObject Group(SceneObject level, string name)
    {
        var go = new SceneObject(name);
        go.Transform.SetParent(level.Transform, false);
        return go;
    }
}
