using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FleetPark.Tools.Painting;

/// <summary>
/// A TrueType face rasterised by the window library at one pixel size, without a window: the
/// glyph bitmaps are copied out, so text can be laid on a <see cref="Painter"/>.
/// </summary>
public sealed class GlyphFont
{
    private static readonly int[] Codepoints =
        [.. Enumerable.Range(32, 95), 0x2014, 0x2019, 0x2022, 0x2026, 0x00A9];

    private readonly Dictionary<int, Glyph> _glyphs = new();

    private GlyphFont(int pixelSize) => PixelSize = pixelSize;

    /// <summary>The size the glyphs were made at, in canvas pixels.</summary>
    public int PixelSize { get; }

    /// <summary>Rasterises the face in <paramref name="ttf"/> at <paramref name="pixelSize"/> canvas pixels.</summary>
    public static unsafe GlyphFont Load(byte[] ttf, int pixelSize)
    {
        var font = new GlyphFont(pixelSize);
        SetTraceLogLevel(TraceLogLevel.Warning);
        GlyphInfo* glyphs;
        fixed (byte* data = ttf)
        fixed (int* cps = Codepoints)
            glyphs = LoadFontData(data, ttf.Length, pixelSize, cps, Codepoints.Length, FontType.Default);
        if (glyphs == null)
            throw new ToolException("the font file cannot be read");
        try
        {
            for (var i = 0; i < Codepoints.Length; i++)
            {
                var g = glyphs[i];
                var w = g.Image.Width;
                var h = g.Image.Height;
                var alpha = new byte[Math.Max(0, w * h)];
                if (g.Image.Data != null && alpha.Length > 0)
                    new ReadOnlySpan<byte>(g.Image.Data, alpha.Length).CopyTo(alpha);
                font._glyphs[g.Value] = new Glyph(g.OffsetX, g.OffsetY, g.AdvanceX != 0 ? g.AdvanceX : w, w, h, alpha);
            }
        }
        finally
        {
            UnloadFontData(glyphs, Codepoints.Length);
        }
        return font;
    }

    /// <summary>The width of a line of text in canvas pixels.</summary>
    public float Measure(string text) => text.Sum(c => GlyphOf(c).Advance);

    /// <summary>Lays a line of text with the top of its line box at a canvas pixel.</summary>
    public void Draw(Painter painter, string text, float canvasX, float canvasY, Rgba color)
    {
        var pen = canvasX;
        foreach (var c in text)
        {
            var g = GlyphOf(c);
            if (g.Width > 0)
                painter.Stamp(g.Alpha, g.Width, g.Height, (int)MathF.Round(pen + g.OffsetX), (int)MathF.Round(canvasY + g.OffsetY), color);
            pen += g.Advance;
        }
    }

    private Glyph GlyphOf(char c) => _glyphs.TryGetValue(c, out var g) ? g : _glyphs['?'];

    private sealed record Glyph(int OffsetX, int OffsetY, int Advance, int Width, int Height, byte[] Alpha);
}
