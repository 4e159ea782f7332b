/*
 * Holds a colour type and a painter that works on an enlarged canvas of floats. Shape methods take
 * picture pixels, turn them into a clipped range of canvas pixels with Span, work out a coverage
 * from 0 to 1 per pixel and hand it to Blend, which alone changes the canvas. Rounded rectangles
 * and ellipses share the loop in Cover, strokes become polygons, and text arrives through Stamp
 * already in canvas pixels. Painting is immediate, so later calls lie on top, and ToRgba can be
 * called once the picture is complete.
 */
using System.Numerics;

namespace FleetPark.Tools.Painting;

/// <summary>An RGB colour with opacity, 0–255 per channel as artists pick them.</summary>
public readonly record struct Rgba(byte R, byte G, byte B, byte A = 255)
{
    public Rgba WithAlpha(byte a) => this with { A = a };

    public static Rgba Lerp(Rgba a, Rgba b, float t)
    {
        // Clamping keeps the result between the two colours, so the cast to byte cannot overflow.
        t = Math.Clamp(t, 0f, 1f);
        return new Rgba(Mix(a.R, b.R, t), Mix(a.G, b.G, t), Mix(a.B, b.B, t), Mix(a.A, b.A, t));

        static byte Mix(byte x, byte y, float t) => (byte)MathF.Round(x + (y - x) * t);
    }
}

/// <summary>
/// A small software painter for the shipped pictures. It paints in picture pixels (top-left
/// origin) on a canvas <see cref="Scale"/> times larger, with edges smoothed by coverage, and
/// <see cref="ToRgba"/> averages it down, so shapes and text come out anti-aliased.
/// </summary>
public sealed class Painter
{
    /// <summary>
    /// Memory and painting time grow with the square of this. Typeface multiplies its font sizes
    /// and positions by it, so text follows a change.
    /// </summary>
    public const int Scale = 2;

    /// <summary>
    /// Red, green and blue per canvas pixel, row by row, 0 to 255, starting black. Floats keep many
    /// faint layers from adding up rounding errors. No opacity is stored, as the canvas itself is
    /// opaque. A 1280 × 720 picture takes 2560 × 1440 × 3 = 11,059,200 values.
    /// </summary>
    private readonly float[] _rgb;

    public Painter(int width, int height)
    {
        Width = width;
        Height = height;
        _rgb = new float[width * Scale * height * Scale * 3];
    }

    public int Width { get; }

    public int Height { get; }

    private int CanvasWidth => Width * Scale;

    private int CanvasHeight => Height * Scale;

    /// <summary>A vertical gradient through colour stops (t from 0 at the top to 1 at the bottom of the rectangle).</summary>
    public void VerticalGradient(float x, float y, float w, float h, params (float T, Rgba Color)[] stops)
    {
        var (x0, y0, x1, y1) = Span(x, y, w, h);
        for (var py = y0; py < y1; py++)
        {
            // The pixel's centre goes back to picture pixels and is measured against the whole
            // rectangle, not the clipped one, so a gradient partly off the canvas keeps its
            // colours in place.
            var t = ((py + 0.5f) / Scale - y) / h;
            var c = Sample(stops, t);
            for (var px = x0; px < x1; px++)
                Blend(px, py, c, 1f);
        }
    }

    public void Rect(float x, float y, float w, float h, Rgba color) => RoundRect(x, y, w, h, 0f, color);

    /// <summary>A rectangle with rounded corners of radius <paramref name="r"/>.</summary>
    public void RoundRect(float x, float y, float w, float h, float r, Rgba color)
    {
        var centre = new Vector2(x + w / 2f, y + h / 2f) * Scale;
        var half = new Vector2(w / 2f, h / 2f) * Scale;
        // A radius beyond half the shorter side is cut down to it; 24 on a 48 px high bar gives
        // fully round ends.
        var radius = Math.Min(r * Scale, Math.Min(half.X, half.Y));
        Cover(x - 1, y - 1, w + 2, h + 2, color, p =>
        {
            // The signed distance to the edge in canvas pixels, negative inside: the first term
            // counts beyond the corner centres, the second only within them. Adding half a pixel
            // turns it into coverage: 0.5 px inside gives 1, on the edge 0.5, and 0.5 px outside
            // 0.
            var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
            var outside = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            return 0.5f - outside;
        });
    }

    /// <summary>The outline of a rounded rectangle, <paramref name="thickness"/> wide, inside its edge.</summary>
    public void RoundRectOutline(float x, float y, float w, float h, float r, float thickness, Rgba color)
    {
        var centre = new Vector2(x + w / 2f, y + h / 2f) * Scale;
        var half = new Vector2(w / 2f, h / 2f) * Scale;
        var radius = Math.Min(r * Scale, Math.Min(half.X, half.Y));
        var t = thickness * Scale;
        Cover(x - 1, y - 1, w + 2, h + 2, color, p =>
        {
            var q = Vector2.Abs(p - centre) - (half - new Vector2(radius));
            var d = Vector2.Max(q, Vector2.Zero).Length() + MathF.Min(MathF.Max(q.X, q.Y), 0f) - radius;
            // The lower of two ramps wins: one fades at the outer edge, the other t further in.
            // For a thickness of 2, t is 4, so d = -2 is fully covered and d = -6 not at all.
            return MathF.Min(0.5f - d, d + t + 0.5f);
        });
    }

    /// <summary>An ellipse (a circle when both radii agree).</summary>
    public void Ellipse(float cx, float cy, float rx, float ry, Rgba color)
    {
        var c = new Vector2(cx, cy) * Scale;
        // Dividing y by this ratio stretches the ellipse into a circle of radius rx, so one
        // distance test serves both axes. Both radii must be above zero.
        var k = ry / rx;
        Cover(cx - rx - 1, cy - ry - 1, rx * 2 + 2, ry * 2 + 2, color, p =>
        {
            var d = p - c;
            d.Y /= k;
            return rx * Scale - d.Length() + 0.5f;
        });
    }

    /// <summary>A soft light: full <paramref name="color"/> opacity at the centre fading to nothing at <paramref name="radius"/>.</summary>
    public void Glow(float cx, float cy, float radius, Rgba color)
    {
        var c = new Vector2(cx, cy) * Scale;
        var rr = radius * Scale;
        var (x0, y0, x1, y1) = Span(cx - radius, cy - radius, radius * 2, radius * 2);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var d = Vector2.Distance(new Vector2(px + 0.5f, py + 0.5f), c) / rr;
                // Squaring makes the light fall off quickly near the centre and softly at the rim:
                // halfway out, a quarter of the opacity is left.
                if (d < 1f)
                    Blend(px, py, color, (1f - d) * (1f - d));
            }
        }
    }

    /// <summary>A filled polygon (any shape; even-odd rule), edges smoothed with 4 × 4 samples.</summary>
    public void Polygon(Rgba color, params Vector2[] points)
    {
        // At least one point is needed, as Aggregate throws on an empty list. The bounds stay in
        // picture pixels because Span scales them, while the points are scaled separately for the
        // inside test.
        var min = points.Aggregate(Vector2.Min);
        var max = points.Aggregate(Vector2.Max);
        var scaled = points.Select(p => p * Scale).ToArray();
        var (x0, y0, x1, y1) = Span(min.X, min.Y, max.X - min.X, max.Y - min.Y);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var hits = 0;
                for (var sy = 0; sy < 4; sy++)
                {
                    for (var sx = 0; sx < 4; sx++)
                    {
                        if (Inside(scaled, new Vector2(px + (sx + 0.5f) / 4f, py + (sy + 0.5f) / 4f)))
                            hits++;
                    }
                }
                if (hits > 0)
                    Blend(px, py, color, hits / 16f);
            }
        }
    }

    /// <summary>A straight stroke of the given width with square ends.</summary>
    public void Line(Vector2 a, Vector2 b, float width, Rgba color)
    {
        // The ends must differ, since normalising a zero vector gives NaN. The stroke stops
        // exactly at a and b, so joined strokes need a small overlap.
        var dir = Vector2.Normalize(b - a);
        var n = new Vector2(-dir.Y, dir.X) * (width / 2f);
        Polygon(color, a + n, b + n, b - n, a - n);
    }

    /// <summary>Lays a coverage bitmap (0–255, row by row) in <paramref name="color"/> with its top-left corner at a canvas pixel.</summary>
    internal void Stamp(ReadOnlySpan<byte> alpha, int w, int h, int canvasX, int canvasY, Rgba color)
    {
        for (var y = 0; y < h; y++)
        {
            var py = canvasY + y;
            // Clipping is done pixel by pixel, so a glyph may hang over any side of the canvas.
            if (py < 0 || py >= CanvasHeight)
                continue;
            for (var x = 0; x < w; x++)
            {
                var a = alpha[y * w + x];
                var px = canvasX + x;
                if (a == 0 || px < 0 || px >= CanvasWidth)
                    continue;
                Blend(px, py, color, a / 255f);
            }
        }
    }

    /// <summary>The finished picture at its own size, RGBA, top row first.</summary>
    public byte[] ToRgba()
    {
        var rgba = new byte[Width * Height * 4];
        for (var y = 0; y < Height; y++)
        {
            for (var x = 0; x < Width; x++)
            {
                for (var ch = 0; ch < 3; ch++)
                {
                    var sum = 0f;
                    for (var sy = 0; sy < Scale; sy++)
                    {
                        // Averages the Scale × Scale block of canvas pixels behind one picture
                        // pixel, four values at the present scale. The canvas is only read, so
                        // painting could go on afterwards.
                        for (var sx = 0; sx < Scale; sx++)
                            sum += _rgb[(((y * Scale + sy) * CanvasWidth) + x * Scale + sx) * 3 + ch];
                    }
                    rgba[(y * Width + x) * 4 + ch] = (byte)Math.Clamp(MathF.Round(sum / (Scale * Scale)), 0f, 255f);
                }
                rgba[(y * Width + x) * 4 + 3] = 255;
            }
        }
        return rgba;
    }

    /// <summary>
    /// Asks the shape for its coverage at each pixel centre in the box. Shapes may return values
    /// outside 0 to 1, which are clamped here, but the box must include their soft rim, hence the
    /// extra pixel callers add around it.
    /// </summary>
    private void Cover(float x, float y, float w, float h, Rgba color, Func<Vector2, float> coverage)
    {
        var (x0, y0, x1, y1) = Span(x, y, w, h);
        for (var py = y0; py < y1; py++)
        {
            for (var px = x0; px < x1; px++)
            {
                var c = Math.Clamp(coverage(new Vector2(px + 0.5f, py + 0.5f)), 0f, 1f);
                if (c > 0f)
                    Blend(px, py, color, c);
            }
        }
    }

    /// <summary>
    /// Start is rounded down, end rounded up and exclusive, then both are clipped: x = 10.3 and w =
    /// 5 give canvas columns 20 to 30. A box wholly off the canvas gives an end at or before the
    /// start, so the loops do nothing.
    /// </summary>
    private (int X0, int Y0, int X1, int Y1) Span(float x, float y, float w, float h) =>
        (Math.Max(0, (int)MathF.Floor(x * Scale)), Math.Max(0, (int)MathF.Floor(y * Scale)),
         Math.Min(CanvasWidth, (int)MathF.Ceiling((x + w) * Scale)), Math.Min(CanvasHeight, (int)MathF.Ceiling((y + h) * Scale)));

    /// <summary>
    /// Moves the pixel towards the colour by coverage times opacity: at coverage 0.5 and opacity
    /// 150 the share is 0.294, taking a channel from 100 towards 200 to 129.4. There is no range
    /// check here, so callers must clip first; a px past the right edge would land in the next row.
    /// </summary>
    private void Blend(int px, int py, Rgba color, float coverage)
    {
        var a = coverage * color.A / 255f;
        var i = (py * CanvasWidth + px) * 3;
        _rgb[i] += (color.R - _rgb[i]) * a;
        _rgb[i + 1] += (color.G - _rgb[i + 1]) * a;
        _rgb[i + 2] += (color.B - _rgb[i + 2]) * a;
    }

    /// <summary>
    /// Stops must be in rising order of T, with at least one; outside them the end colours hold.
    /// With stops at 0.55 and 0.85, t = 0.7 mixes the two equally. Two stops at the same T make a
    /// hard step and never reach the division.
    /// </summary>
    private static Rgba Sample((float T, Rgba Color)[] stops, float t)
    {
        if (t <= stops[0].T)
            return stops[0].Color;
        for (var i = 1; i < stops.Length; i++)
        {
            if (t <= stops[i].T)
                return Rgba.Lerp(stops[i - 1].Color, stops[i].Color, (t - stops[i - 1].T) / (stops[i].T - stops[i - 1].T));
        }
        return stops[^1].Color;
    }

    /// <summary>
    /// Counts the edges crossed by a ray going right from p; an odd count means inside. The strict
    /// comparison on both ends counts a shared corner once and skips level edges, so the division
    /// never meets zero. j trails i and begins at the last point, which closes the shape.
    /// </summary>
    private static bool Inside(Vector2[] poly, Vector2 p)
    {
        var inside = false;
        for (int i = 0, j = poly.Length - 1; i < poly.Length; j = i++)
        {
            if ((poly[i].Y > p.Y) != (poly[j].Y > p.Y)
                && p.X < (poly[j].X - poly[i].X) * (p.Y - poly[i].Y) / (poly[j].Y - poly[i].Y) + poly[i].X)
                inside = !inside;
        }
        return inside;
    }
}
