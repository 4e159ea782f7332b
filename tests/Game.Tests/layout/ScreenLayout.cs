using System.Text.RegularExpressions;

namespace FleetPark.Game.Tests.Layout;

/// <summary>
/// What the player sees of the UI this frame: every shown label (the box its glyphs cover, by the
/// font's widths) and every button, slider or toggle, after dropping what lies wholly under an
/// backdrop drawn later over the whole window (a dialog's). The frame-rate readout, drawn by the
/// immediate-mode pass, counts as a label in its corner.
/// </summary>
public static partial class ScreenLayout
{
    /// <summary>One thing on screen: its path, its box in top-left pixels, and what it is.</summary>
    public sealed record Element(string Path, Rect Box, bool IsText, SceneObject Owner, Selectable? Control);

    // DejaVu's advances as a share of the font size, by kind of character; the renderer sets its
    // heavy face about a twentieth wider.
    private static float Advance(char c, bool bold) => (bold ? 1.05f : 1f) * c switch
    {
        ' ' => 0.32f,
        >= '0' and <= '9' => 0.64f,
        'I' or 'J' => 0.30f,
        'M' or 'W' => 0.90f,
        >= 'A' and <= 'Z' => 0.68f,
        'i' or 'l' or 'j' => 0.28f,
        'f' or 't' or 'r' => 0.40f,
        'm' or 'w' => 0.90f,
        >= 'a' and <= 'z' => 0.60f,
        '.' or ',' or ':' or ';' or '\'' or '!' or '|' => 0.32f,
        _ => 0.70f,
    };

    private const float LineHeight = 1.17f;

    private static readonly char[] Descenders = ['g', 'j', 'p', 'q', 'y', ',', ';', '(', ')', '[', ']', '|'];

    /// <summary>The visible elements now, in draw order.</summary>
    public static List<Element> Visible()
    {
        UIRenderList.Collect();
        var items = UIRenderList.Items.ToArray();
        var found = new List<(Element E, int Index)>();
        var covers = new List<(Rect Box, int Index, SceneObject Owner)>();
        var opaque = new List<(Rect Box, int Index, SceneObject Owner)>();
        Hidden.Clear();
        var under = Hidden;
        for (var i = 0; i < items.Length; i++)
        {
            var item = items[i];
            if (item.Color.A < 0.05f)
                continue;
            var box = item.Rect;
            if (item.Clipped)
                box = Intersect(box, item.ClipRect);
            if (box.Width < 1f || box.Height < 1f)
                continue;
            var owner = item.Graphic.SceneObject;
            if (item.Graphic is Text text)
            {
                if (string.IsNullOrWhiteSpace(text.Value))
                    continue;
                var glyphs = GlyphBox(text, item);
                if (item.Clipped)
                    glyphs = Intersect(glyphs, item.ClipRect);
                if (glyphs.Width >= 1f && glyphs.Height >= 1f)
                    found.Add((new Element(owner.Path(), glyphs, true, owner, null), i));
                continue;
            }
            var control = owner.GetComponent<Selectable>();
            if (control is { Interactable: true } && ReferenceEquals(control.TargetGraphic, item.Graphic))
                found.Add((new Element(owner.Path(), box, false, owner, control), i));
            // A backdrop over the whole window (a dialog's, the settings') takes the player's eyes and
            // pointer off everything drawn before it.
            var whole = box.Width >= Screen.Width * 0.95f && box.Height >= Screen.Height * 0.95f;
            if (item.Color.A >= 0.3f && item.Graphic is Image or Picture && whole)
                covers.Add((box, i, owner));
            else if (item.Color.A >= 0.85f && item.Graphic is Image or Picture)
                opaque.Add((box, i, owner));
        }
        if (GraphicsOptions.ShowFrameRate)
            found.Add((new Element("FrameRate (readout)", FrameRateCorner.PlateArea(FrameRateCorner.Large, Screen.Width, Screen.Height), true, null!, null), int.MaxValue));
        // A backdrop hides what was drawn before it, unless the element is its own child (a label on its card).
        found = found
            .Where(f => !covers.Any(c => c.Index > f.Index && Contains(c.Box, f.E.Box) && (f.E.Owner is null || !f.E.Owner.Transform.IsChildOf(c.Owner.Transform))))
            .ToList();
        // An opaque picture drawn over a label that is not its own (a banner over the clock) hides its words.
        foreach (var (e, index) in found)
        {
            foreach (var cover in opaque)
            {
                if (cover.Index <= index || !e.IsText || e.Owner is null || Shares(e.Owner, cover.Owner))
                    continue;
                var hidden = Intersect(e.Box, cover.Box);
                if (hidden.Width > 2f && hidden.Height > 2f)
                    under.Add($"{e.Path} {Show(e.Box)} is under {cover.Owner.Path()} {Show(cover.Box)}");
            }
        }
        return found.Select(f => f.E).ToList();
    }

    /// <summary>The labels the last <see cref="Visible"/> found under a picture that is not theirs.</summary>
    public static List<string> Hidden { get; } = [];

    /// <summary>What is wrong with the layout: elements off the window, pairs that overlap, labels under pictures.</summary>
    public static List<string> Faults(List<Element> elements, float slack = 1f)
    {
        var faults = new List<string>(Hidden);
        var screen = new Rect(-slack, -slack, Screen.Width + 2 * slack, Screen.Height + 2 * slack);
        foreach (var e in elements)
        {
            if (!Contains(screen, e.Box))
                faults.Add($"{e.Path} {Show(e.Box)} leaves the {Screen.Width}x{Screen.Height} window");
        }
        for (var a = 0; a < elements.Count; a++)
        {
            for (var b = a + 1; b < elements.Count; b++)
            {
                var (x, y) = (elements[a], elements[b]);
                if (Related(x, y))
                    continue;
                var overlap = Intersect(x.Box, y.Box);
                if (overlap.Width > 2f && overlap.Height > 2f)
                    faults.Add($"{x.Path} {Show(x.Box)} overlaps {y.Path} {Show(y.Box)}");
            }
        }
        return faults;
    }

    // A label and the control it belongs to (its text, its key chip) are one element.
    private static bool Related(Element x, Element y)
    {
        if (x.Owner is null || y.Owner is null)
            return false;
        var xc = x.Control ?? x.Owner.GetComponentInParent<Selectable>();
        var yc = y.Control ?? y.Owner.GetComponentInParent<Selectable>();
        // A label's drop shadow is the same words a few pixels off.
        if (x.IsText && y.IsText)
            return x.Owner.GetComponent<Text>()!.Value == y.Owner.GetComponent<Text>()!.Value && Intersect(x.Box, y.Box).Width > 0.8f * x.Box.Width;
        return (xc is not null && ReferenceEquals(xc, yc)) || x.Owner.Transform.IsChildOf(y.Owner.Transform) || y.Owner.Transform.IsChildOf(x.Owner.Transform);
    }

    // One thing drawn over another of its own: the label on its card or button, the card in its holder.
    private static bool Shares(SceneObject label, SceneObject picture) =>
        label.Transform.IsChildOf(picture.Transform) || picture.Transform.IsChildOf(label.Transform) ||
        (label.GetComponentInParent<Selectable>() is { } c && ReferenceEquals(c, picture.GetComponentInParent<Selectable>()));

    /// <summary>The box a label's glyphs cover, from its alignment, wrapping and the font's widths.</summary>
    public static Rect GlyphBox(Text text, in UIDrawItem item)
    {
        var rect = item.Rect;
        var words = text.RichText ? Tags().Replace(text.Value, "") : text.Value;
        var bold = text.FontStyle is TextWeight.Bold or TextWeight.BoldAndItalic;
        var lines = words.Split('\n');
        float Width(string s, float size)
        {
            var w = 0f;
            foreach (var c in s)
                w += Advance(c, bold);
            return w * size;
        }
        var size = text.FontSize * item.Scale;
        if (text.BestFit)
        {
            size = text.BestFitMaxSize * item.Scale;
            var widest = lines.Max(l => Width(l, 1f));
            if (widest > 0f)
                size = MathF.Max(text.BestFitMinSize * item.Scale, MathF.Min(size, rect.Width / widest));
        }
        var wrap = text.HorizontalOverflow == HorizontalOverflow.Wrap;
        var lineCount = 0;
        var width = 0f;
        foreach (var line in lines)
        {
            var w = Width(line, size);
            if (wrap && w > rect.Width && rect.Width > 0f)
            {
                lineCount += (int)MathF.Ceiling(w / rect.Width);
                // A single word longer than the box still runs past it.
                var longest = line.Split(' ').Max(word => Width(word, size));
                width = MathF.Max(width, MathF.Max(rect.Width, longest));
            }
            else
            {
                lineCount++;
                width = MathF.Max(width, w);
            }
        }
        var lineH = size * LineHeight * (text.LineSpacing <= 0f ? 1f : text.LineSpacing);
        if (text.VerticalOverflow == VerticalOverflow.Truncate)
            lineCount = Math.Clamp((int)MathF.Floor((rect.Height + 0.5f) / lineH + 1e-3f), 1, lineCount);
        var height = lineCount * lineH;
        var vertical = (int)text.Alignment / 3;
        var horizontal = (int)text.Alignment % 3;
        var x = horizontal switch
        {
            0 => rect.X,
            1 => rect.X + (rect.Width - width) / 2f,
            _ => rect.X + rect.Width - width,
        };
        var top = vertical switch
        {
            0 => rect.Y,
            1 => rect.Y + (rect.Height - height) / 2f,
            _ => rect.Y + rect.Height - height,
        };
        // The ink of a line runs from the capitals' tops (a fifth of the size below the line's top)
        // to the baseline, or on to the descenders of g, p, y and the like.
        var bottom = words.IndexOfAny(Descenders) >= 0 ? 1.12f : 0.93f;
        return new Rect(x, top + 0.2f * size, width, height - lineH + (bottom - 0.2f) * size);
    }

    private static Rect Intersect(Rect a, Rect b)
    {
        var x0 = MathF.Max(a.X, b.X);
        var y0 = MathF.Max(a.Y, b.Y);
        var x1 = MathF.Min(a.X + a.Width, b.X + b.Width);
        var y1 = MathF.Min(a.Y + a.Height, b.Y + b.Height);
        return new Rect(x0, y0, MathF.Max(0f, x1 - x0), MathF.Max(0f, y1 - y0));
    }

    private static bool Contains(Rect outer, Rect inner) =>
        inner.X >= outer.X - 0.5f && inner.Y >= outer.Y - 0.5f &&
        inner.X + inner.Width <= outer.X + outer.Width + 0.5f && inner.Y + inner.Height <= outer.Y + outer.Height + 0.5f;

    private static string Show(Rect r) => $"[{r.X:0},{r.Y:0} {r.Width:0}x{r.Height:0}]";

    [GeneratedRegex("<[^>]*>")]
    private static partial Regex Tags();
}
