namespace FleetPark.Game;

/// <summary>
/// The props that move in the menus' environments and around the levels: wind turbines and
/// wind pumps, blinking warning lights, scrolling water, a lighthouse and turning roof signs.
/// None has a collider: they are scenery.
/// </summary>
internal static class LivelyProps
{
    private static readonly Lazy<Texture> Ripples = new(RippleTexture);

    /// <summary>
    /// What moves around a level's lot: a pond and a small wind turbine on the verge to the right
    /// of the lot, between the trees and the buildings, and a tall turbine beyond the buildings.
    /// </summary>
    public static void AroundLot(SceneObject scenery, Vector3 centre, float halfWidth, float halfDepth, float buildingRing)
    {
        Pond(scenery, centre + new Vector3(halfWidth + 11f, 0f, halfDepth * 0.3f), 7f);
        WindTurbine(scenery, centre + new Vector3(halfWidth + 12f, 0f, halfDepth * 0.3f - 10f), 14f, 250f);
        WindTurbine(scenery, centre + new Vector3(buildingRing * 0.4f, 0f, buildingRing + 18f), 26f, 190f);
    }

    /// <summary>A red warning light that blinks (on masts, crane beams and roofs).</summary>
    public static SceneObject Beacon(SceneObject parent, Vector3 position, float size = 0.45f)
    {
        var beacon = Props.Block(parent, "Beacon", PrimitiveShape.Sphere, position, new Vector3(size), new Color(1f, 0.16f, 0.10f), new Color(1f, 0.12f, 0.06f));
        beacon.AddComponent<Blink>();
        return beacon;
    }

    /// <summary>Turns a flat surface into moving water: rippled, tiled every <paramref name="repeatMetres"/>, scrolling.</summary>
    public static void Water(SceneObject surface, float repeatMetres)
    {
        var renderer = surface.GetComponent<MeshDrawer>()!;
        var material = renderer.SharedMaterial!;
        var size = renderer.Bounds.Size;
        material.Texture = Ripples.Value;
        material.TextureScale = new Vector2(size.X / repeatMetres, size.Z / repeatMetres);
        surface.AddComponent<Water_Texture_movement_Script>();
    }

    /// <summary>A pond with a stone rim and moving water.</summary>
    public static void Pond(SceneObject parent, Vector3 centre, float diameter)
    {
        Props.Block(parent, "Pond Rim", PrimitiveShape.Cylinder, centre + new Vector3(0f, 0.04f, 0f), new Vector3(diameter + 1f, 0.04f, diameter + 1f), new Color(0.58f, 0.57f, 0.54f));
        var water = Props.Block(parent, "Pond", PrimitiveShape.Cylinder, centre + new Vector3(0f, 0.06f, 0f), new Vector3(diameter, 0.04f, diameter),
            new Color(0.30f, 0.55f, 0.75f), new Color(0.03f, 0.07f, 0.10f));
        Water(water, 2.5f);
    }

    /// <summary>A three-bladed wind turbine facing <paramref name="heading"/>, its rotor turning and a warning light on top.</summary>
    public static void WindTurbine(SceneObject parent, Vector3 foot, float height, float heading)
    {
        var white = new Color(0.92f, 0.93f, 0.95f);
        var turbine = new SceneObject("Wind Turbine");
        turbine.Transform.SetParent(parent.Transform, false);
        turbine.Transform.LocalPosition = foot;
        turbine.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
        Props.Block(turbine, "Mast", PrimitiveShape.Cylinder, new Vector3(0f, height / 2f, 0f), new Vector3(0.9f, height / 2f, 0.9f), white);
        Props.Block(turbine, "Nacelle", PrimitiveShape.Cube, new Vector3(0f, height + 0.5f, -0.6f), new Vector3(1.4f, 1.3f, 3.4f), white);
        Beacon(turbine, new Vector3(0f, height + 1.3f, -1.6f), 0.4f);
        var rotor = new SceneObject("Rotor");
        rotor.Transform.SetParent(turbine.Transform, false);
        rotor.Transform.LocalPosition = new Vector3(0f, height + 0.5f, 1.3f);
        var fan = rotor.AddComponent<FanRotate>();
        fan.speed = 1.2f;
        fan.RotateAxis = FanAxis.Z;
        Props.Block(rotor, "Hub", PrimitiveShape.Sphere, Vector3.Zero, new Vector3(0.9f), white);
        for (var i = 0; i < 3; i++)
        {
            var arm = new SceneObject("Blade Arm");
            arm.Transform.SetParent(rotor.Transform, false);
            arm.Transform.LocalRotation = Orientation.Euler(0f, 0f, i * 120f);
            Props.Block(arm, "Blade", PrimitiveShape.Cube, new Vector3(0f, height * 0.28f, 0f), new Vector3(0.7f, height * 0.52f, 0.12f), white);
        }
    }

    /// <summary>A farm wind pump: a lattice tower, a many-bladed wheel that turns and a tail vane.</summary>
    public static void WindPump(SceneObject parent, Vector3 foot, float heading)
    {
        var steel = new Color(0.46f, 0.44f, 0.42f);
        var pump = new SceneObject("Wind Pump");
        pump.Transform.SetParent(parent.Transform, false);
        pump.Transform.LocalPosition = foot;
        pump.Transform.LocalRotation = Orientation.Euler(0f, heading, 0f);
        foreach (var (x, z) in new[] { (-1f, -1f), (-1f, 1f), (1f, -1f), (1f, 1f) })
        {
            var leg = Props.Block(pump, "Leg", PrimitiveShape.Cube, new Vector3(x * 0.6f, 4f, z * 0.6f), new Vector3(0.12f, 8.1f, 0.12f), steel);
            leg.Transform.LocalRotation = Orientation.Euler(z * 4f, 0f, -x * 4f);
        }
        Props.Block(pump, "Head", PrimitiveShape.Cube, new Vector3(0f, 8.3f, 0f), new Vector3(0.5f, 0.5f, 1.4f), steel);
        Props.Block(pump, "Tail", PrimitiveShape.Cube, new Vector3(0f, 8.4f, -2.2f), new Vector3(0.05f, 1.2f, 2f), new Color(0.78f, 0.22f, 0.16f));
        var wheel = new SceneObject("Wheel");
        wheel.Transform.SetParent(pump.Transform, false);
        wheel.Transform.LocalPosition = new Vector3(0f, 8.3f, 0.85f);
        var fan = wheel.AddComponent<FanRotate>();
        fan.speed = 3f;
        fan.RotateAxis = FanAxis.Z;
        Props.Block(wheel, "Hub", PrimitiveShape.Cylinder, Vector3.Zero, new Vector3(0.4f, 0.1f, 0.4f), steel).Transform.LocalRotation = Orientation.Euler(90f, 0f, 0f);
        for (var i = 0; i < 12; i++)
        {
            var arm = new SceneObject("Vane Arm");
            arm.Transform.SetParent(wheel.Transform, false);
            arm.Transform.LocalRotation = Orientation.Euler(0f, 0f, i * 30f);
            var vane = Props.Block(arm, "Vane", PrimitiveShape.Cube, new Vector3(0f, 1.15f, 0f), new Vector3(0.3f, 1.6f, 0.03f), new Color(0.84f, 0.84f, 0.80f));
            vane.Transform.LocalRotation = Orientation.Euler(0f, 25f, 0f);
        }
    }

    /// <summary>A lighthouse on a rock: striped tower, lamp room, and a beam that sweeps round.</summary>
    public static void Lighthouse(SceneObject parent, Vector3 foot)
    {
        Props.Block(parent, "Rock", PrimitiveShape.Sphere, foot, new Vector3(9f, 3f, 8f), new Color(0.36f, 0.34f, 0.33f));
        for (var i = 0; i < 5; i++)
        {
            var band = i % 2 == 0 ? new Color(0.92f, 0.92f, 0.90f) : new Color(0.80f, 0.18f, 0.16f);
            var width = 3f - i * 0.25f;
            Props.Block(parent, "Tower", PrimitiveShape.Cylinder, foot + new Vector3(0f, 1.6f + i * 2.4f, 0f), new Vector3(width, 1.2f, width), band);
        }
        Props.Block(parent, "Lamp Room", PrimitiveShape.Cylinder, foot + new Vector3(0f, 14.2f, 0f), new Vector3(1.8f, 0.9f, 1.8f), new Color(1f, 0.94f, 0.7f), new Color(1f, 0.86f, 0.5f));
        Props.Block(parent, "Cap", PrimitiveShape.Sphere, foot + new Vector3(0f, 15.2f, 0f), new Vector3(2f, 1.2f, 2f), new Color(0.80f, 0.18f, 0.16f));
        var beam = new SceneObject("Light Beam");
        beam.Transform.SetParent(parent.Transform, false);
        beam.Transform.LocalPosition = foot + new Vector3(0f, 14.2f, 0f);
        beam.Transform.LocalRotation = Orientation.Euler(6f, 0f, 0f);
        beam.AddComponent<Rotate>();
        var glow = Props.Block(beam, "Beam", PrimitiveShape.Cube, new Vector3(0f, 0f, 0f), new Vector3(0.7f, 0.5f, 26f), new Color(1f, 0.95f, 0.7f, 0.28f));
        glow.GetComponent<MeshDrawer>()!.SharedMaterial!.Unlit = true;
    }

    /// <summary>A roof sign that turns slowly on its mast.</summary>
    public static void RoofSign(SceneObject parent, Vector3 roof, Color board, int speed)
    {
        Props.Block(parent, "Sign Mast", PrimitiveShape.Cylinder, roof + new Vector3(0f, 1.2f, 0f), new Vector3(0.2f, 1.2f, 0.2f), new Color(0.4f, 0.42f, 0.45f));
        var sign = new SceneObject("Roof Sign");
        sign.Transform.SetParent(parent.Transform, false);
        sign.Transform.LocalPosition = roof + new Vector3(0f, 3.4f, 0f);
        sign.AddComponent<planetrotate>().speed = speed;
        Props.Block(sign, "Board", PrimitiveShape.Cube, Vector3.Zero, new Vector3(4.2f, 1.6f, 0.2f), board, Color.Lerp(board, Color.Black, 0.6f));
        Props.Block(sign, "Stripe", PrimitiveShape.Cube, new Vector3(0f, 0f, 0f), new Vector3(3.4f, 0.3f, 0.24f), Color.White, new Color(0.5f, 0.5f, 0.5f));
    }

    /// <summary>Gentle ripples: light crests across the picture, so a scroll along it reads as moving water.</summary>
    private static Texture RippleTexture()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var u = x / (float)size * MathF.Tau;
                var v = y / (float)size * MathF.Tau;
                var crest = MathF.Sin(v * 3f + MathF.Sin(u * 2f) * 0.9f) * 0.5f + 0.5f;
                var fine = MathF.Sin(v * 7f + u + MathF.Cos(u * 3f)) * 0.5f + 0.5f;
                var value = 0.70f + 0.22f * crest * crest + 0.08f * fine;
                var i = (y * size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = (byte)Math.Clamp((int)(value * 255f), 0, 255);
                rgba[i + 3] = 255;
            }
        }
        var texture = new Texture(size, size) { Name = "Ripples" };
        texture.SetPixels(rgba);
        return texture;
    }
}
