using System.Diagnostics;
using Rl = Raylib_cs;
using static Raylib_cs.Raylib;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// A font loaded once at a large size, with mipmaps so small text stays crisp, and its glyph
/// metrics in flat tables for layout without allocation or searching.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 80;

    private readonly short[] _index = new short[0x2700];
    private readonly bool _owned;

    private FontAtlas(Rl.Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        Array.Fill(_index, (short)-1);
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var cp = font.Glyphs[i].Value;
                if ((uint)cp < (uint)_index.Length)
                    _index[cp] = (short)i;
            }
            Glyphs = new Rl.GlyphInfo[font.GlyphCount];
            Recs = new Rl.Rectangle[font.GlyphCount];
            for (var i = 0; i < font.GlyphCount; i++)
            {
                Glyphs[i] = font.Glyphs[i];
                Recs[i] = font.Recs[i];
            }
        }
        Size = font.BaseSize;
        Fallback = _index['?'] >= 0 ? _index['?'] : 0;
        SpaceAdvance = Advance(Lookup(' '));
    }

    public Rl.Font Font { get; }

    public Rl.GlyphInfo[] Glyphs { get; }

    public Rl.Rectangle[] Recs { get; }

    /// <summary>The size the font was loaded at, in pixels.</summary>
    public int Size { get; }

    public int Fallback { get; }

    public float SpaceAdvance { get; }

    /// <summary>The glyph for a character (the question mark when the font lacks it).</summary>
    public int Lookup(int codepoint)
    {
        if ((uint)codepoint < (uint)_index.Length)
        {
            var i = _index[codepoint];
            if (i >= 0)
                return i;
        }
        return Fallback;
    }

    /// <summary>Horizontal advance of a glyph at the loaded size.</summary>
    public float Advance(int glyph)
    {
        var g = Glyphs[glyph];
        return g.AdvanceX != 0 ? g.AdvanceX : Recs[glyph].Width;
    }

    /// <summary>
    /// Loads DejaVu Sans (regular or bold) from the usual folder or wherever fontconfig finds it;
    /// falls back to the window library's built-in font.
    /// </summary>
    public static FontAtlas Load(bool bold)
    {
        var path = FindDejaVu(bold);
        if (path is not null)
        {
            var codepoints = Codepoints();
            var font = LoadFontEx(path, BaseSize, codepoints, codepoints.Length);
            if (font.GlyphCount > 0 && font.Texture.Id != 0)
            {
                var texture = font.Texture;
                GenTextureMipmaps(ref texture);
                SetTextureFilter(texture, Rl.TextureFilter.Trilinear);
                font.Texture = texture;
                return new FontAtlas(font, true);
            }
        }
        FleetPark.Engine.Debug.LogWarning("DejaVu Sans was not found; text uses the built-in pixel font.");
        return new FontAtlas(GetFontDefault(), false);
    }

    private static string? FindDejaVu(bool bold)
    {
        var file = bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";
        foreach (var dir in (string[])["/usr/share/fonts/truetype/dejavu", "/usr/share/fonts/dejavu", "/usr/share/fonts/TTF", "/usr/local/share/fonts"])
        {
            var candidate = Path.Combine(dir, file);
            if (File.Exists(candidate))
                return candidate;
        }
        try
        {
            var start = new ProcessStartInfo("fc-match")
            {
                RedirectStandardOutput = true,
                RedirectStandardError = true,
                UseShellExecute = false,
            };
            start.ArgumentList.Add("--format=%{file}");
            start.ArgumentList.Add(bold ? "DejaVu Sans:bold" : "DejaVu Sans");
            using var p = Process.Start(start);
            if (p is null)
                return null;
            var found = p.StandardOutput.ReadToEnd().Trim();
            p.WaitForExit(2000);
            return found.Length > 0 && File.Exists(found) && found.Contains("DejaVu", StringComparison.OrdinalIgnoreCase) ? found : null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            return null;
        }
    }

    /// <summary>Latin text with the punctuation, arrows and symbols the game's labels use.</summary>
    private static int[] Codepoints()
    {
        var list = new List<int>();
        for (var c = 32; c < 127; c++)
            list.Add(c);
        for (var c = 160; c < 384; c++)
            list.Add(c);
        list.AddRange([0x2013, 0x2014, 0x2018, 0x2019, 0x201C, 0x201D, 0x2022, 0x2026, 0x20AC, 0x2122,
            0x2190, 0x2191, 0x2192, 0x2193, 0x2605, 0x2606, 0x2713, 0x2714, 0x2715, 0x25B6, 0x25C0, 0x2665]);
        return list.ToArray();
    }

    public void Dispose()
    {
        if (_owned)
            UnloadFont(Font);
    }
}
