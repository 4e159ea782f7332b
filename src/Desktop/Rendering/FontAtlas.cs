using System.Diagnostics;
using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// A font loaded once at a large size, with mipmaps so small text stays crisp, and its glyph
/// metrics in flat tables for layout without allocation or searching.
/// </summary>
internal sealed class FontAtlas : IDisposable
{
    /// <summary>Pixel size the glyphs are rasterised at.</summary>
    public const int BaseSize = 80;

    /// <summary>Empty pixels around each glyph in the atlas, so filtering does not bleed.</summary>
    private const int Padding = 4;

    // Glyph number + 1 by codepoint, 0 where the font has none: a fresh array needs no filling
    // (filling it first cost a few milliseconds of compiling right when the first frame is due).
    private readonly short[] _index = new short[0x2700];
    private readonly bool _owned;

    private FontAtlas(Rl.Font font, bool owned)
    {
        Font = font;
        _owned = owned;
        unsafe
        {
            for (var i = 0; i < font.GlyphCount; i++)
            {
                var cp = font.Glyphs[i].Value;
                if ((uint)cp < (uint)_index.Length)
                    _index[cp] = (short)(i + 1);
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
        Fallback = Math.Max(_index['?'] - 1, 0);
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
            var i = _index[codepoint] - 1;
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

    /// <summary>The folder of the fonts the game ships, beside the executable.</summary>
    public static string ShippedFolder => Path.Combine(AppContext.BaseDirectory, "Assets", "Fonts");

    /// <summary>The file name of the regular or bold face.</summary>
    public static string FileName(bool bold) => bold ? "DejaVuSans-Bold.ttf" : "DejaVuSans.ttf";

    /// <summary>
    /// Rasterises DejaVu Sans (regular or bold) into an atlas picture: the copy the game ships,
    /// else (a damaged install) the system's, found in the usual folders or by fontconfig, with
    /// one warning line. Needs no window, so it runs on a worker while the window opens.
    /// </summary>
    public static Source? Rasterise(bool bold) => Rasterise(FindFont(bold, ShippedFolder));

    /// <summary>Rasterises the font file at <paramref name="path"/> (none: null).</summary>
    internal static Source? Rasterise(string? path)
    {
        if (path is null)
            return null;
        byte[] file;
        try
        {
            file = File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            FleetPark.Engine.GameLog.Warn($"The font {path} cannot be read ({e.Message}); text uses the built-in pixel font.");
            return null;
        }
        var codepoints = Codepoints();
        unsafe
        {
            Rl.GlyphInfo* glyphs;
            fixed (byte* data = file)
            fixed (int* cps = codepoints)
                glyphs = LoadFontData(data, file.Length, BaseSize, cps, codepoints.Length, Rl.FontType.Default);
            if (glyphs == null)
            {
                FleetPark.Engine.GameLog.Warn($"The font {path} is damaged; text uses the built-in pixel font.");
                return null;
            }
            Rl.Rectangle* recs;
            // Skyline packing fills the atlas twice as densely as rows of the tallest glyph, and
            // the rows it leaves empty are cut off: about a quarter of the picture to upload.
            var atlas = GenImageFontAtlas(glyphs, &recs, codepoints.Length, BaseSize, Padding, 1);
            var used = 0f;
            for (var i = 0; i < codepoints.Length; i++)
                used = MathF.Max(used, recs[i].Y + recs[i].Height);
            // A multiple of 16 keeps the glyphs on whole texels in the mipmaps that small text reads.
            var height = Math.Min(atlas.Height, ((int)MathF.Ceiling(used) + Padding + 15) / 16 * 16);
            if (height < atlas.Height)
                ImageCrop(ref atlas, new Rl.Rectangle(0, 0, atlas.Width, height));
            // Mipmaps made here on the worker: the card's own mipmap pass costs a shader
            // compile on software GL, right when the first frame is due.
            ImageMipmaps(ref atlas);
            if (GlLibrary.Available)
                KeepAlphaOnly(ref atlas);
            // Each glyph's own picture was only needed to pack the atlas; text is drawn from the
            // atlas and the glyph tables.
            for (var i = 0; i < codepoints.Length; i++)
            {
                UnloadImage(glyphs[i].Image);
                glyphs[i].Image = default;
            }
            return new Source((nint)glyphs, (nint)recs, codepoints.Length, atlas);
        }
    }

    /// <summary>Uploads a rasterised font (window thread); falls back to the built-in font.</summary>
    public static FontAtlas Upload(Source? source)
    {
        if (source is { } s)
        {
            unsafe
            {
                var font = new Rl.Font
                {
                    BaseSize = BaseSize,
                    GlyphCount = s.Count,
                    GlyphPadding = Padding,
                    Glyphs = (Rl.GlyphInfo*)s.Glyphs,
                    Recs = (Rl.Rectangle*)s.Recs,
                    Texture = LoadTextureFromImage(s.Atlas),
                };
                if (s.Atlas.Format == Rl.PixelFormat.UncompressedGrayscale && !GlLibrary.ReadRedAsAlpha(font.Texture.Id))
                {
                    // The one channel cannot be read as alpha here: the picture goes up as it was made.
                    UnloadTexture(font.Texture);
                    var atlas = s.Atlas;
                    WithWhite(ref atlas);
                    font.Texture = LoadTextureFromImage(atlas);
                    UnloadImage(atlas);
                }
                else
                {
                    UnloadImage(s.Atlas);
                }
                if (font.Texture.Id != 0)
                {
                    SetTextureFilter(font.Texture, Rl.TextureFilter.Trilinear);
                    return new FontAtlas(font, true);
                }
                FleetPark.Engine.GameLog.Warn("The font atlas could not be uploaded; text uses the built-in pixel font.");
            }
        }
        // A font that could not be found or read has said so in its one line.
        return new FontAtlas(GetFontDefault(), false);
    }

    // The atlas comes as grey and alpha, and the grey is white throughout: its alpha alone, read
    // as white with that alpha, draws the same text from half the bytes (2.7 MB less of each
    // face's atlas and its mipmaps on the card, and in the software renderer's copy of it).
    private static unsafe void KeepAlphaOnly(ref Rl.Image atlas)
    {
        if (atlas.Format != Rl.PixelFormat.UncompressedGrayAlpha)
            return;
        var bytes = WithMipmaps(atlas);
        var pairs = (byte*)atlas.Data;
        for (var i = 0; i < bytes; i += 2)
        {
            if (pairs[i] != 255)
                return;
        }
        var alpha = (byte*)MemAlloc((uint)(bytes / 2));
        for (var i = 0; i < bytes / 2; i++)
            alpha[i] = pairs[2 * i + 1];
        MemFree(atlas.Data);
        atlas.Data = alpha;
        atlas.Format = Rl.PixelFormat.UncompressedGrayscale;
    }

    // The bytes of the picture and all its smaller levels, which lie one after the other.
    private static int WithMipmaps(Rl.Image atlas)
    {
        var bytes = GetPixelDataSize(atlas.Width, atlas.Height, atlas.Format);
        for (int level = 1, w = atlas.Width, h = atlas.Height; level < atlas.Mipmaps; level++)
        {
            w = Math.Max(1, w / 2);
            h = Math.Max(1, h / 2);
            bytes += GetPixelDataSize(w, h, atlas.Format);
        }
        return bytes;
    }

    // Back to white with the alpha, where the alpha alone cannot be read as such.
    private static unsafe void WithWhite(ref Rl.Image atlas)
    {
        var texels = WithMipmaps(atlas);
        var alpha = (byte*)atlas.Data;
        var pairs = (byte*)MemAlloc((uint)(texels * 2));
        for (var i = 0; i < texels; i++)
        {
            pairs[2 * i] = 255;
            pairs[2 * i + 1] = alpha[i];
        }
        MemFree(atlas.Data);
        atlas.Data = pairs;
        atlas.Format = Rl.PixelFormat.UncompressedGrayAlpha;
    }

    /// <summary>A font rasterised in memory, waiting to be uploaded.</summary>
    public sealed record Source(nint Glyphs, nint Recs, int Count, Rl.Image Atlas);

    /// <summary>
    /// The font file to use: the shipped one in <paramref name="shipped"/>, else the system's
    /// DejaVu, else null; when the game's own copy is missing, one warning line says which of
    /// the two happens.
    /// </summary>
    internal static string? FindFont(bool bold, string shipped)
    {
        var own = Path.Combine(shipped, FileName(bold));
        if (File.Exists(own))
            return own;
        var system = FindSystemDejaVu(bold);
        FleetPark.Engine.GameLog.Warn(system is null
            ? $"The game's font {own} is missing, and the system has no DejaVu Sans either; text uses the built-in pixel font."
            : $"The game's font {own} is missing; using the system's copy at {system}.");
        return system;
    }

    private static string? FindSystemDejaVu(bool bold)
    {
        var file = FileName(bold);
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
    internal static int[] Codepoints()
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
