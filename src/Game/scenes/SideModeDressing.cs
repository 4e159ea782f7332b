namespace FleetPark.Game;

/// <summary>
/// Dresses the three side modes for their mission and the chosen weather, as the driving levels
/// are: the sky, sun and haze of the look (the haze thinned for the long views from the air),
/// ground in the mission's colours, and what stands round the compound or lies under the jump
/// and the flight: the town, the quay and the sea, the dunes, the city by night.
/// </summary>
public static class SideModeDressing
{
    /// <summary>The share of the look's haze each mode keeps, and the most it may have.</summary>
    public static (float Scale, float Most) Haze(int slot) => slot switch
    {
        SkydiveLevel.Slot => (0.045f, 0.0016f),
        AirStrikeLevel.Slot => (0.18f, 0.0016f),
        _ => (1f, 0.04f),
    };

    /// <summary>Puts the look's weather on <paramref name="level"/>, its haze thinned for <paramref name="slot"/>.</summary>
    public static LevelWeather Weather(SceneObject level, int slot, LevelLook look)
    {
        var (scale, most) = Haze(slot);
        var weather = level.AddComponent<LevelWeather>();
        weather.skyTop = look.SkyTop;
        weather.skyBottom = look.SkyBottom;
        weather.ambient = look.Ambient;
        weather.fogDensity = MathF.Min(look.FogDensity * scale, most);
        weather.fogColor = look.FogColor;
        weather.sunColor = look.SunColor;
        weather.sunIntensity = look.SunIntensity;
        weather.sunPitch = look.SunPitch;
        weather.sunYaw = look.SunYaw;
        return weather;
    }

    /// <summary>
    /// Round the compound's walls: blocks of the town (windows lit after dark), container stacks
    /// and cranes on the quay, dunes and cacti in the desert; lamps along the inside of the walls
    /// whenever it is not broad day.
    /// </summary>
    public static void AroundCompound(SceneObject level, LevelLook look)
    {
        var outside = new SceneObject("Surroundings");
        outside.Transform.SetParent(level.Transform, false);
        var rng = new Random(707 + (int)look.Surroundings);
        var ring = CombatArena.Half + 26f;
        switch (look.Surroundings)
        {
            case LevelSurroundings.Harbour:
                Color[] boxes = [new(0.78f, 0.22f, 0.16f), new(0.16f, 0.42f, 0.66f), new(0.22f, 0.55f, 0.32f), new(0.92f, 0.62f, 0.14f)];
                for (var k = 0; k < 20; k++)
                {
                    var angle = k / 20f * MathF.Tau;
                    var stack = new SceneObject("Container Stack");
                    stack.Transform.SetParent(outside.Transform, false);
                    stack.Transform.LocalPosition = new Vector3(MathF.Sin(angle) * ring, 0f, MathF.Cos(angle) * ring);
                    stack.Transform.LocalRotation = Orientation.Euler(0f, angle * FloatMath.RadToDeg + 90f, 0f);
                    for (var level2 = 0; level2 < 1 + rng.Next(3); level2++)
                        Props.Container(stack, new Vector3(0f, 1.3f + level2 * 2.6f, 0f), boxes[rng.Next(boxes.Length)]);
                }
                Props.Crane(outside, new Vector3(ring + 14f, 0f, -30f));
                Props.Crane(outside, new Vector3(ring + 14f, 0f, 34f));
                Props.Block(outside, "Sea", PrimitiveShape.Cube, new Vector3(ring + 190f, -0.03f, 0f), new Vector3(300f, 0.02f, 600f),
                    new Color(0.12f, 0.30f, 0.44f), new Color(0.03f, 0.07f, 0.11f));
                break;
            case LevelSurroundings.Desert:
                for (var k = 0; k < 18; k++)
                {
                    var angle = k / 18f * MathF.Tau;
                    var r = ring + 10f + (float)rng.NextDouble() * 20f;
                    var dune = Props.Block(outside, "Dune", PrimitiveShape.Sphere, new Vector3(MathF.Sin(angle) * r, -2f, MathF.Cos(angle) * r),
                        new Vector3(34f + (float)rng.NextDouble() * 14f, 10f + (float)rng.NextDouble() * 6f, 20f), new Color(0.90f, 0.76f, 0.52f));
                    dune.Transform.LocalRotation = Orientation.Euler(0f, angle * FloatMath.RadToDeg, 0f);
                    Props.Cactus(outside, new Vector3(MathF.Sin(angle + 0.15f) * (ring - 12f), 0f, MathF.Cos(angle + 0.15f) * (ring - 12f)), 1f);
                }
                break;
            default:
                Color[] walls = [new(0.86f, 0.78f, 0.62f), new(0.66f, 0.36f, 0.28f), new(0.62f, 0.65f, 0.70f), new(0.92f, 0.89f, 0.80f)];
                for (var k = 0; k < 16; k++)
                {
                    var angle = k / 16f * MathF.Tau + (float)rng.NextDouble() * 0.1f;
                    var at = new Vector3(MathF.Sin(angle) * (ring + 8f), 0f, MathF.Cos(angle) * (ring + 8f));
                    var block = new SceneObject("Block");
                    block.Transform.SetParent(outside.Transform, false);
                    block.Transform.LocalPosition = at;
                    // The windows face the compound.
                    block.Transform.LocalRotation = Orientation.Euler(0f, angle * FloatMath.RadToDeg, 0f);
                    var size = new Vector3(16f + (float)rng.NextDouble() * 10f, 12f + (float)rng.NextDouble() * (look.Surroundings == LevelSurroundings.NightCity ? 30f : 18f), 12f);
                    var wall = walls[rng.Next(walls.Length)];
                    Props.Building(block, Vector3.Zero, size, look.Surroundings == LevelSurroundings.NightCity ? Color.Lerp(wall, new Color(0.2f, 0.22f, 0.3f), 0.5f) : wall,
                        look.WindowsLit);
                }
                break;
        }
        if (!look.LampsOn)
            return;
        var lamps = new SceneObject("Compound Lamps");
        lamps.Transform.SetParent(level.Transform, false);
        var inside = CombatArena.Half - 2.5f;
        for (var s = -inside + 10f; s <= inside - 10f; s += 22f)
        {
            foreach (var (at, heading) in new[] { (new Vector3(s, 0f, inside), 180f), (new Vector3(-inside, 0f, s), 90f), (new Vector3(inside, 0f, s), -90f) })
            {
                var post = new SceneObject("Lamp");
                post.Transform.SetParent(lamps.Transform, false);
                post.Transform.LocalPosition = at;
                post.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
                Props.LampPost(post, Vector3.Zero, true);
            }
        }
    }
}
