namespace FleetPark.Game;

/// <summary>Pictures of the combat level made once: the dirt, and the rings and knobs of the touch areas.</summary>
internal static class CombatArt
{
    public static readonly Texture DirtTexture = Dirt(64, 31);

    /// <summary>A soft ring with a faint fill: the background of a touch area.</summary>
    public static readonly Texture AreaRing = Disc("Touch Ring", 128, 0.06f, new Color(1f, 1f, 1f, 0.10f), new Color(1f, 1f, 1f, 0.55f));

    /// <summary>A solid round knob.</summary>
    public static readonly Texture Knob = Disc("Touch Knob", 96, 0.5f, new Color(1f, 1f, 1f, 0.45f), new Color(1f, 1f, 1f, 0.7f));

    /// <summary>A red-rimmed ring: the shoot area.</summary>
    public static readonly Texture ShootRing = Disc("Shoot Ring", 128, 0.08f, new Color(1f, 0.3f, 0.25f, 0.16f), new Color(1f, 0.35f, 0.3f, 0.7f));

    private static Texture Dirt(int size, int seed)
    {
        var rng = new Random(seed);
        var rgba = new byte[size * size * 4];
        for (var i = 0; i < size * size; i++)
        {
            var v = 0.78f + ((float)rng.NextDouble() - 0.5f) * 0.28f;
            if (rng.Next(18) == 0)
                v -= 0.2f; // pebbles
            var b = (byte)Math.Clamp((int)(v * 255f), 0, 255);
            rgba[i * 4] = rgba[i * 4 + 1] = rgba[i * 4 + 2] = b;
            rgba[i * 4 + 3] = 255;
        }
        var texture = new Texture(size, size) { Name = "Dirt" };
        texture.SetPixels(rgba);
        return texture;
    }

    /// <summary>A disc whose outer <paramref name="rim"/> share of the radius is drawn in <paramref name="edge"/>, the inside in <paramref name="fill"/>.</summary>
    private static Texture Disc(string name, int size, float rim, Color fill, Color edge)
    {
        var rgba = new byte[size * size * 4];
        var r = size / 2f;
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - r) * (x + 0.5f - r) + (y + 0.5f - r) * (y + 0.5f - r)) / r;
                var c = d > 1f ? Color.Clear : d > 1f - rim ? edge : fill;
                // A pixel of soft edge against the outside.
                var alpha = c.A * FloatMath.Saturate((1f - d) * r);
                var i = (y * size + x) * 4;
                rgba[i] = (byte)(c.R * 255f);
                rgba[i + 1] = (byte)(c.G * 255f);
                rgba[i + 2] = (byte)(c.B * 255f);
                rgba[i + 3] = (byte)(alpha * 255f);
            }
        }
        var texture = new Texture(size, size) { Name = name, Repeat = false };
        texture.SetPixels(rgba);
        return texture;
    }
}
