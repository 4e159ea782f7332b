namespace FleetPark.Game;

/// <summary>The showroom's thumbnails: each vehicle side on, in its own paint, under a studio light.</summary>
internal static class ShowroomArt
{
    public const int Width = 200;
    public const int Height = 112;

    public static Sprite Picture(int vehicle)
    {
        var p = new MissionArt.Painter(Width, Height);
        p.Gradient(0, Height, new Color(0.30f, 0.34f, 0.46f), new Color(0.12f, 0.14f, 0.20f));
        p.Ellipse(Width / 2, 34, 80, 40, new Color(1f, 1f, 1f, 0.10f));
        p.Rect(0, 92, Width, Height, new Color(0.08f, 0.09f, 0.12f));
        MissionArt.SideCar(p, Width / 2, 94, Vehicles.PaintOf(vehicle), headlight: false);
        return Sprite.FromTexture(p.ToTexture("Showroom " + Vehicles.Names[vehicle]));
    }

    /// <summary>A gold coin with a raised rim, on a clear ground (for the balance).</summary>
    public static Sprite Coin()
    {
        const int size = 64;
        var rgba = new byte[size * size * 4];
        for (var y = 0; y < size; y++)
        {
            for (var x = 0; x < size; x++)
            {
                var r = MathF.Sqrt((x - 31.5f) * (x - 31.5f) + (y - 31.5f) * (y - 31.5f));
                // Soft edge over the last pixel, so the disc does not look cut out.
                var alpha = FloatMath.Saturate(31.5f - r);
                var shade = r > 24f ? new Color(1f, 0.82f, 0.26f) : r > 21f ? new Color(0.80f, 0.56f, 0.08f) : Color.Lerp(new Color(1f, 0.86f, 0.36f), new Color(0.90f, 0.64f, 0.12f), y / (float)size);
                var i = (y * size + x) * 4;
                rgba[i] = (byte)(shade.R * 255f);
                rgba[i + 1] = (byte)(shade.G * 255f);
                rgba[i + 2] = (byte)(shade.B * 255f);
                rgba[i + 3] = (byte)(alpha * 255f);
            }
        }
        var texture = new Texture(size, size) { Name = "Coin", Repeat = false };
        texture.SetPixels(rgba);
        return Sprite.FromTexture(texture);
    }
}
