namespace FleetPark.Kits.Joystick;

/// <summary>
/// White round pictures drawn once in memory for the sticks and keys: a soft-edged disc and a
/// ring, tinted by the image colour.
/// </summary>
public static class StickSprites
{
    private const int Size = 128;

    private static Sprite? _disc;
    private static Sprite? _ring;

    /// <summary>A filled circle.</summary>
    public static Sprite Disc => _disc ??= Build("Stick Disc", 0f);

    /// <summary>A circle outline a tenth of the diameter thick.</summary>
    public static Sprite Ring => _ring ??= Build("Stick Ring", 0.8f);

    private static Sprite Build(string name, float hole)
    {
        var rgba = new byte[Size * Size * 4];
        const float r = Size / 2f - 1f;
        for (var y = 0; y < Size; y++)
        {
            for (var x = 0; x < Size; x++)
            {
                var d = MathF.Sqrt(Sq(x + 0.5f - Size / 2f) + Sq(y + 0.5f - Size / 2f));
                var outer = Math.Clamp(r - d + 0.5f, 0f, 1f);
                var inner = hole > 0f ? Math.Clamp(d - r * hole + 0.5f, 0f, 1f) : 1f;
                var i = (y * Size + x) * 4;
                rgba[i] = rgba[i + 1] = rgba[i + 2] = 255;
                rgba[i + 3] = (byte)MathF.Round(outer * inner * 255f);
            }
        }
        var texture = new Texture(Size, Size) { Name = name, Repeat = false };
        texture.SetPixels(rgba);
        return Sprite.Create(texture, new Rect(0, 0, Size, Size), new Vector2(0.5f, 0.5f));
    }

    private static float Sq(float v) => v * v;
}
