namespace FleetPark.Kits.Vehicles;

/// <summary>
/// White rounded rectangles drawn once in memory and shared by every driving-controls canvas:
/// tinted by an image's colour and nine-sliced, they give the buttons soft corners at any size.
/// </summary>
internal static class RoundedSprites
{
    private const int Size = 64;
    private const int Radius = 26;

    private static Sprite? _card;

    /// <summary>A sliced sprite whose corners are quarter circles of <see cref="Radius"/> pixels.</summary>
    public static Sprite Card => _card ??= Build();

    private static Sprite Build()
    {
        var rgba = new byte[Size * Size * 4];
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var alpha = Coverage(x + 0.5f, y + 0.5f);
                var i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(alpha * 255f);
            }
        }
        var texture = new Texture(Size, Size) { Name = "Rounded Card", Repeat = false };
        texture.SetPixels(rgba);
        return Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f), 100f,
            new Vector4(Radius, Radius, Radius, Radius));
    }

    /// <summary>How much of the pixel centred at (x, y) lies inside the rounded square, with a one-pixel soft edge.</summary>
    private static float Coverage(float x, float y)
    {
        var cx = Math.Clamp(x, Radius, Size - Radius);
        var cy = Math.Clamp(y, Radius, Size - Radius);
        var dx = x - cx;
        var dy = y - cy;
        var outside = MathF.Sqrt(dx * dx + dy * dy) - Radius;
        return Math.Clamp(0.5f - outside, 0f, 1f);
    }
}
