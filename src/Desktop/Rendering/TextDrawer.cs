/*
 * Turns a string into textured glyph quads by walking it twice. Layout measures the characters,
 * skips tags and fills a line table with the start, end and width of each line; Draw then walks
 * those ranges again and this time acts on the tags. Best fit repeats Layout at trial sizes before
 * Draw lays out at the chosen one. Draw and Measure share the line table and the widest width, so
 * each result holds only until the next Layout on the same instance, and calls must not overlap.
 */
using FleetPark.Engine;
using static Raylib_cs.Raylib;
using Color = FleetPark.Engine.Color;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Lays out and draws text in a rectangle: word wrap, alignment, line spacing, truncation,
/// best fit and simple rich-text tags (b, i, color, size), glyph by glyph from the font atlas.
/// Layout reuses its line table, so drawing a label allocates nothing.
/// </summary>
internal sealed class TextDrawer
{
    /// <summary>Line height as a multiple of the font size (DejaVu's ascent plus descent).</summary>
    public const float LineHeight = 1.17f;

    private readonly FontAtlas _regular;
    private readonly FontAtlas _bold;
    /// <summary>
    /// Grows by doubling in AddLine and is never shrunk; only the first _lineCount entries belong
    /// to the current layout.
    /// </summary>
    private Line[] _lines = new Line[32];
    private int _lineCount;
    private float _widest;
    /// <summary>
    /// Slot 0 holds the label's own colour, which leaves room for seven nested colour tags.
    /// </summary>
    private readonly Color[] _colorStack = new Color[8];

    public TextDrawer(FontAtlas regular, FontAtlas bold)
    {
        _regular = regular;
        _bold = bold;
    }

    /// <summary>What a label asks for, in screen pixels with the origin at the top-left.</summary>
    public struct Request
    {
        public string Text;
        public Rect Rect;
        public float Size;
        public bool Bold;
        public bool Italic;
        public TextAlign Alignment;
        /// <summary>
        /// A multiple of the normal line height; zero or less counts as 1.
        /// </summary>
        public float LineSpacing;
        public bool Wrap;
        public bool Truncate;
        public bool Rich;
        public Color Color;
        /// <summary>
        /// In screen pixels, and read only when Rotation is not zero.
        /// </summary>
        public Vector2 Pivot;
        public float Rotation;
        public bool BestFit;
        public float MinSize;
        public float MaxSize;
    }

    public void Draw(in Request r)
    {
        if (string.IsNullOrEmpty(r.Text) || r.Color.A <= 0f)
            return;
        var font = r.Bold ? _bold : _regular;
        var size = r.Size;
        if (r.BestFit)
            size = FitSize(r, font);
        if (size < 0.5f)
            return;
        var spacing = r.LineSpacing <= 0f ? 1f : r.LineSpacing;
        // Infinite width switches wrapping off, so only newlines end a line.
        Layout(r.Text, font, size, r.Wrap ? r.Rect.Width : float.PositiveInfinity, r.Rich);
        var lineH = size * LineHeight * spacing;
        var shown = _lineCount;
        if (r.Truncate)
        {
            // Lines that do not fit are left out, but the first one always shows.
            var fit = (int)MathF.Floor((r.Rect.Height + 0.5f) / lineH + 1e-3f);
            // Layout yields at least one line, so the clamp's upper bound is never below 1. With
            // height 50 and lines of 23.4, 50.5 / 23.4 gives 2 lines.
            shown = Math.Clamp(fit, 1, _lineCount);
        }
        var total = shown * lineH;
        // The alignment value counts row by row in threes: 5 gives vertical 1 and horizontal 2,
        // the middle row at the right.
        var vertical = (int)r.Alignment / 3;
        var horizontal = (int)r.Alignment % 3;
        var top = vertical switch
        {
            0 => r.Rect.Y,
            1 => r.Rect.Y + (r.Rect.Height - total) * 0.5f,
            _ => r.Rect.Y + r.Rect.Height - total,
        };
        // Centre the glyphs' em box in each line when the spacing adds room.
        top += (lineH - size * LineHeight) * 0.5f;

        var colors = 0;
        _colorStack[0] = r.Color;
        // Bold, italic and colour live outside the line loop so that a tag opened on one line
        // still holds on the next wrapped one.
        var bold = r.Bold;
        var italic = r.Italic;
        for (var li = 0; li < shown; li++)
        {
            ref var line = ref _lines[li];
            var x = horizontal switch
            {
                0 => r.Rect.X,
                1 => r.Rect.X + (r.Rect.Width - line.Width) * 0.5f,
                _ => r.Rect.X + r.Rect.Width - line.Width,
            };
            var y = top + li * lineH;
            var text = r.Text;
            for (var i = line.Start; i < line.End; i++)
            {
                int cp = text[i];
                // Layout skips a tag whole and so never breaks inside one. A '<' that opens no
                // known tag is drawn as a character.
                if (r.Rich && cp == '<' && TryTag(text, i, out var end, out var tag, out var tagColor))
                {
                    switch (tag)
                    {
                        case Tag.Bold: bold = true; break;
                        case Tag.BoldEnd: bold = r.Bold; break;
                        case Tag.Italic: italic = true; break;
                        case Tag.ItalicEnd: italic = r.Italic; break;
                        case Tag.Color when colors + 1 < _colorStack.Length:
                            // Multiplying the alphas makes tagged text fade along with its label:
                            // 0.5 in the tag and 0.5 in the label give 0.25.
                            _colorStack[++colors] = tagColor.WithAlpha(tagColor.A * r.Color.A);
                            break;
                        case Tag.ColorEnd when colors > 0: colors--; break;
                    }
                    // The loop's own increment then steps past the closing '>'.
                    i = end;
                    continue;
                }
                if (char.IsHighSurrogate((char)cp) && i + 1 < line.End)
                    cp = char.ConvertToUtf32((char)cp, text[++i]);
                var f = bold ? _bold : _regular;
                var g = f.Lookup(cp);
                // Taken per glyph because a bold tag can switch to the other atlas, which has its
                // own Size.
                var scale = size / f.Size;
                if (cp != ' ' && cp != '\t')
                    Glyph(f, g, x, y, scale, _colorStack[colors], italic, r.Pivot, r.Rotation);
                // A tab is four spaces wide here and in Layout; change both together, or alignment
                // and wrapping drift from what is drawn.
                x += (cp == '\t' ? f.SpaceAdvance * 4f : f.Advance(g)) * scale;
            }
        }
    }

    /// <summary>Width and height the text would take at a size (for layout checks).</summary>
    public Vector2 Measure(string text, float size, bool bold, float maxWidth, bool rich)
    {
        Layout(text, bold ? _bold : _regular, size, maxWidth, rich);
        return new Vector2(_widest, _lineCount * size * LineHeight);
    }

    /// <summary>
    /// Bisects for a size that fits, assuming a smaller size never fits worse. With limits 10 and
    /// 40 and text that fits up to 22, it tries 40, 25, 17.5, 21.25, 23.125, 22.1875 and 21.71875,
    /// then returns 21. If nothing tried fits, the lower limit comes back rounded down.
    /// </summary>
    private float FitSize(in Request r, FontAtlas font)
    {
        var lo = MathF.Max(1f, r.MinSize);
        var hi = MathF.Max(lo, r.MaxSize);
        var spacing = r.LineSpacing <= 0f ? 1f : r.LineSpacing;
        var maxWidth = r.Wrap ? r.Rect.Width : float.PositiveInfinity;
        // Copied to locals because a local function cannot capture an "in" parameter.
        var text = r.Text;
        var box = r.Rect;
        var rich = r.Rich;
        if (Fits(hi))
            return hi;
        for (var step = 0; step < 8 && hi - lo > 0.5f; step++)
        {
            var mid = (lo + hi) * 0.5f;
            if (Fits(mid))
                lo = mid;
            else
                hi = mid;
        }
        return MathF.Floor(lo);

        bool Fits(float s)
        {
            Layout(text, font, s, maxWidth, rich);
            return _widest <= box.Width + 0.5f && _lineCount * s * LineHeight * spacing <= box.Height + 0.5f;
        }
    }

    /// <summary>
    /// Breaks greedily at the last space. With characters 10 wide and a limit of 40, "ab cd"
    /// overflows at 'd': the line "ab" closes with width 20, and the 10 already measured for 'c'
    /// opens the next line, which ends at 20.
    /// </summary>
    private void Layout(string text, FontAtlas font, float size, float maxWidth, bool rich)
    {
        _lineCount = 0;
        _widest = 0f;
        var scale = size / font.Size;
        var start = 0;
        var x = 0f;
        // Index of the last space on this line, or -1 for none; widthAtBreak is the line's width
        // before that space, sinceBreak the width after it.
        var lastBreak = -1;
        var widthAtBreak = 0f;
        var sinceBreak = 0f;
        for (var i = 0; i < text.Length; i++)
        {
            int c = text[i];
            if (rich && c == '<' && TryTag(text, i, out var end, out _, out _))
            {
                i = end;
                continue;
            }
            if (c == '\n')
            {
                // The newline belongs to neither line, and one at the end of the text leaves an
                // empty last line.
                AddLine(start, i, x);
                start = i + 1;
                x = 0f;
                sinceBreak = 0f;
                lastBreak = -1;
                continue;
            }
            var unit = 1;
            if (char.IsHighSurrogate((char)c) && i + 1 < text.Length)
            {
                c = char.ConvertToUtf32((char)c, text[i + 1]);
                unit = 2;
            }
            var advance = (c == '\t' ? font.SpaceAdvance * 4f : font.Advance(font.Lookup(c))) * scale;
            if (c == ' ')
            {
                // A space is never tested for overflow, so trailing spaces may hang past the edge
                // instead of starting a line.
                lastBreak = i;
                widthAtBreak = x;
                x += advance;
                sinceBreak = 0f;
                continue;
            }
            // The small tolerance absorbs rounding; i > start keeps a character that opens a line
            // there even if it is wider than the box.
            if (x + advance > maxWidth + 0.01f && i > start)
            {
                if (lastBreak >= start)
                {
                    AddLine(start, lastBreak, widthAtBreak);
                    start = lastBreak + 1;
                    x = sinceBreak;
                }
                else
                {
                    // One word wider than the box: break it where it overflows.
                    AddLine(start, i, x);
                    start = i;
                    x = 0f;
                    sinceBreak = 0f;
                }
                lastBreak = -1;
            }
            x += advance;
            sinceBreak += advance;
            // Steps over the low surrogate only now, since the break above needs i at the start of
            // the pair.
            i += unit - 1;
        }
        // Runs even for empty text, which gives one line of width 0.
        AddLine(start, text.Length, x);
    }

    private void AddLine(int start, int end, float width)
    {
        if (_lineCount == _lines.Length)
            Array.Resize(ref _lines, _lines.Length * 2);
        _lines[_lineCount++] = new Line { Start = start, End = end, Width = width };
        if (width > _widest)
            _widest = width;
    }

    private static void Glyph(FontAtlas font, int g, float x, float y, float scale, Color color, bool italic, Vector2 pivot, float rotation)
    {
        var info = font.Glyphs[g];
        var rec = font.Recs[g];
        var pad = font.Font.GlyphPadding;
        // The source grows by the padding on each side and dx, dy move back by the same amount
        // scaled, so the visible glyph stays in place.
        var src = new Rl.Rectangle(rec.X - pad, rec.Y - pad, rec.Width + 2 * pad, rec.Height + 2 * pad);
        var dx = x + (info.OffsetX - pad) * scale;
        var dy = y + (info.OffsetY - pad) * scale;
        var w = src.Width * scale;
        var h = src.Height * scale;
        var tint = SceneRenderer.ToRl(color);
        if (italic && rotation == 0f)
        {
            DrawSlanted(font.Font.Texture, src, dx, dy, w, h, tint);
            return;
        }
        if (rotation == 0f)
        {
            DrawTexturePro(font.Font.Texture, src, new Rl.Rectangle(dx, dy, w, h), Vector2.Zero, 0f, tint);
            return;
        }
        // The destination sits on the pivot and the origin is the offset from the glyph to it, so
        // all glyphs turn about one point as a block.
        DrawTexturePro(font.Font.Texture, src, new Rl.Rectangle(pivot.X, pivot.Y, w, h), new Vector2(pivot.X - dx, pivot.Y - dy), -rotation, tint);
    }

    /// <summary>A glyph leaned to the right, as the font has no italic face loaded.</summary>
    private static void DrawSlanted(Rl.Texture2D tex, Rl.Rectangle src, float x, float y, float w, float h, Rl.Color tint)
    {
        // The top edge moves right by a fifth of the height, 8 pixels for a quad 40 high; the
        // bottom edge stays put.
        var lean = h * 0.2f;
        var u0 = src.X / tex.Width;
        var v0 = src.Y / tex.Height;
        var u1 = (src.X + src.Width) / tex.Width;
        var v1 = (src.Y + src.Height) / tex.Height;
        // Flushes the batch if four more vertices would not fit; must come before Begin.
        Rl.Rlgl.CheckRenderBatchLimit(4);
        Rl.Rlgl.Begin(Rl.DrawMode.Quads);
        Rl.Rlgl.SetTexture(tex.Id);
        Rl.Rlgl.Color4ub(tint.R, tint.G, tint.B, tint.A);
        // Corners run top-left, bottom-left, bottom-right, top-right; the reverse winding would be
        // culled. Each texture coordinate must precede its vertex.
        Rl.Rlgl.TexCoord2f(u0, v0);
        Rl.Rlgl.Vertex2f(x + lean, y);
        Rl.Rlgl.TexCoord2f(u0, v1);
        Rl.Rlgl.Vertex2f(x, y + h);
        Rl.Rlgl.TexCoord2f(u1, v1);
        Rl.Rlgl.Vertex2f(x + w, y + h);
        Rl.Rlgl.TexCoord2f(u1, v0);
        Rl.Rlgl.Vertex2f(x + w + lean, y);
        Rl.Rlgl.End();
        // Unbinds the atlas so that later drawing does not pick it up.
        Rl.Rlgl.SetTexture(0);
    }

    private enum Tag
    {
        Bold,
        BoldEnd,
        Italic,
        ItalicEnd,
        Color,
        ColorEnd,
        Size,
        SizeEnd,
    }

    /// <summary>Reads a rich-text tag starting at <paramref name="start"/>; <paramref name="end"/> is its closing '&gt;'.</summary>
    private static bool TryTag(string text, int start, out int end, out Tag tag, out Color color)
    {
        color = default;
        tag = default;
        end = text.IndexOf('>', start + 1);
        // Limits a tag to 23 characters between the brackets, so a stray '<' does not pair with a
        // distant '>'.
        if (end < 0 || end - start > 24)
            return false;
        var body = text.AsSpan(start + 1, end - start - 1);
        if (body.SequenceEqual("b"))
            tag = Tag.Bold;
        else if (body.SequenceEqual("/b"))
            tag = Tag.BoldEnd;
        else if (body.SequenceEqual("i"))
            tag = Tag.Italic;
        else if (body.SequenceEqual("/i"))
            tag = Tag.ItalicEnd;
        else if (body.SequenceEqual("/color"))
            tag = Tag.ColorEnd;
        else if (body.SequenceEqual("/size"))
            tag = Tag.SizeEnd;
        else if (body.StartsWith("size="))
            tag = Tag.Size;
        else if (body.StartsWith("color=") && TryColor(body[6..], out color))
            tag = Tag.Color;
        else
            return false;
        return true;
    }

    private static bool TryColor(ReadOnlySpan<char> s, out Color color)
    {
        color = Color.White;
        s = s.Trim('"');
        if (s.Length > 0 && s[0] == '#')
        {
            var hex = s[1..];
            if ((hex.Length != 6 && hex.Length != 8) || !uint.TryParse(hex, System.Globalization.NumberStyles.HexNumber, null, out var v))
                return false;
            // Six digits get full alpha: FF8000 becomes FF8000FF, read as 255, 128, 0, 255.
            if (hex.Length == 6)
                v = (v << 8) | 0xFF;
            color = Color.FromBytes((byte)(v >> 24), (byte)(v >> 16), (byte)(v >> 8), (byte)v);
            return true;
        }
        color = s switch
        {
            "red" => Color.Red,
            "green" => Color.Green,
            "blue" => Color.Blue,
            "yellow" => Color.Yellow,
            "white" => Color.White,
            "black" => Color.Black,
            "grey" or "gray" => Color.Gray,
            "orange" => new Color(1f, 0.65f, 0f),
            _ => default,
        };
        // An unknown name gives the default colour, so TryTag fails and the tag shows as plain
        // text.
        return color != default;
    }

    private struct Line
    {
        public int Start;
        public int End;
        public float Width;
    }
}
