namespace FleetPark.Tools.Painting;

/// <summary>How a line sits on its anchor point.</summary>
public enum Align
{
    Left,
    Centre,
    Right,
}

/// <summary>
/// The two faces the pictures use (bold for titles, regular for wording): the copies the game
/// ships (src/Desktop/Assets/Fonts), else the system's, with sizes in picture pixels, shadows
/// and word wrapping.
/// </summary>
public sealed class Typeface
{
    private static readonly string[] Folders =
    [
        .. ShippedFolders(),
        "/usr/share/fonts/truetype/dejavu",
        "/usr/share/fonts/TTF",
        "/usr/share/fonts/dejavu",
        "/usr/local/share/fonts",
        "/Library/Fonts",
        "C:/Windows/Fonts",
    ];

    private readonly byte[] _bold;
    private readonly byte[] _regular;
    private readonly Dictionary<(bool Bold, int Size), GlyphFont> _fonts = new();

    public Typeface(string? folder)
    {
        _bold = ReadFace(folder, "DejaVuSans-Bold.ttf");
        _regular = ReadFace(folder, "DejaVuSans.ttf");
    }

    /// <summary>Draws a line with the top of its line box at <paramref name="y"/>; returns its width.</summary>
    public float Line(Painter p, string text, float x, float y, float size, Rgba color, bool bold = false, Align align = Align.Left)
    {
        var font = Font(bold, size);
        var width = font.Measure(text) / Painter.Scale;
        var left = align switch
        {
            Align.Centre => x - width / 2f,
            Align.Right => x - width,
            _ => x,
        };
        font.Draw(p, text, left * Painter.Scale, y * Painter.Scale, color);
        return width;
    }

    /// <summary>A line over a soft drop shadow.</summary>
    public void ShadowedLine(Painter p, string text, float x, float y, float size, Rgba color, Rgba shadow, float depth, bool bold = true, Align align = Align.Left)
    {
        Line(p, text, x + depth * 0.4f, y + depth, size, shadow, bold, align);
        Line(p, text, x, y, size, color, bold, align);
    }

    /// <summary>Wraps a paragraph to <paramref name="width"/> and draws it; returns the y below its last line.</summary>
    public float Paragraph(Painter p, string text, float x, float y, float width, float size, Rgba color, float leading = 1.35f, bool bold = false)
    {
        foreach (var line in Wrap(text, width, size, bold))
        {
            Line(p, line, x, y, size, color, bold);
            y += size * leading;
        }
        return y;
    }

    public float Measure(string text, float size, bool bold = false) => Font(bold, size).Measure(text) / Painter.Scale;

    public IEnumerable<string> Wrap(string text, float width, float size, bool bold = false)
    {
        var line = "";
        foreach (var word in text.Split(' ', StringSplitOptions.RemoveEmptyEntries))
        {
            var tried = line.Length == 0 ? word : line + " " + word;
            if (line.Length > 0 && Measure(tried, size, bold) > width)
            {
                yield return line;
                line = word;
            }
            else
            {
                line = tried;
            }
        }
        if (line.Length > 0)
            yield return line;
    }

    private GlyphFont Font(bool bold, float size)
    {
        var px = (int)MathF.Round(size * Painter.Scale);
        if (!_fonts.TryGetValue((bold, px), out var font))
            _fonts[(bold, px)] = font = GlyphFont.Load(bold ? _bold : _regular, px);
        return font;
    }

    /// <summary>The game's own font folder, above the working folder or above the tool.</summary>
    private static IEnumerable<string> ShippedFolders()
    {
        foreach (var start in new[] { Directory.GetCurrentDirectory(), AppContext.BaseDirectory })
        {
            for (var dir = new DirectoryInfo(start); dir is not null; dir = dir.Parent)
            {
                var fonts = Path.Combine(dir.FullName, "src", "Desktop", "Assets", "Fonts");
                if (Directory.Exists(fonts))
                {
                    yield return fonts;
                    break;
                }
            }
        }
    }

    private static byte[] ReadFace(string? folder, string file)
    {
        foreach (var dir in folder is null ? Folders : [folder])
        {
            var path = Path.Combine(dir, file);
            if (File.Exists(path))
                return File.ReadAllBytes(path);
        }
        throw new ToolException($"cannot find the font {file}; pass the folder that holds it with --fonts");
    }
}
