namespace FleetPark.Kits.MiniGames;

/// <summary>
/// An RGBA picture painted in code, y up from the bottom row, with soft (anti-aliased)
/// shapes blended over what is already there. Becomes a sprite when done.
/// </summary>
internal sealed class PixelCanvas
{
    private readonly byte[] _rgba;

    public PixelCanvas(int size)
        : this(size, size)
    {
    }

    public PixelCanvas(int width, int height)
    {
        Width = width;
        Height = height;
        _rgba = new byte[width * height * 4];
    }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Blends <paramref name="color"/> over every pixel by the coverage <paramref name="shape"/> gives (0–1) at its centre (x, y in pixels, y up).</summary>
    public void Fill(Func<float, float, float> shape, Func<float, float, Color> color)
    {
        for (var row = 0; row < Height; row++)
        {
            var y = Height - 1 - row + 0.5f;
            for (var x = 0; x < Width; x++)
            {
                var cover = shape(x + 0.5f, y);
                if (cover <= 0f)
                    continue;
                Blend(row, x, color(x + 0.5f, y), MathF.Min(1f, cover));
            }
        }
    }

    public void Fill(Func<float, float, float> shape, Color color) => Fill(shape, (_, _) => color);

    private void Blend(int row, int x, Color c, float cover)
    {
        var i = (row * Width + x) * 4;
        var a = c.A * cover;
        var da = _rgba[i + 3] / 255f;
        var outA = a + da * (1f - a);
        if (outA <= 0f)
            return;
        for (var k = 0; k < 3; k++)
        {
            var src = k == 0 ? c.R : k == 1 ? c.G : c.B;
            var dst = _rgba[i + k] / 255f;
            var v = (src * a + dst * da * (1f - a)) / outA;
            _rgba[i + k] = (byte)Math.Clamp((int)(v * 255f + 0.5f), 0, 255);
        }
        _rgba[i + 3] = (byte)Math.Clamp((int)(outA * 255f + 0.5f), 0, 255);
    }

    /// <summary>Coverage of a soft edge: 1 inside (negative distance), 0 outside, a pixel-wide ramp between.</summary>
    public static float Edge(float signedDistance) => FloatMath.Saturate(0.5f - signedDistance);

    public Sprite ToSprite(string name)
    {
        var texture = new Texture(Width, Height) { Name = name, Repeat = false };
        texture.SetPixels(_rgba);
        texture.Apply();
        var sprite = Sprite.FromTexture(texture);
        sprite.Name = name;
        return sprite;
    }
}
