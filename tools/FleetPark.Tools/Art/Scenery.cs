/*
 * Draws the shared scenery onto a Painter from fixed picture coordinates and from proportions of a
 * given size. Backdrop goes first, since its opaque sky and lot cover the canvas; cars and signs
 * are then painted over it by the callers. Within each method later shapes cover earlier ones, so
 * the order of calls is part of the drawing. The only randomness is a generator that Backdrop
 * seeds and hands to Skyline, so repeated calls on canvases of one size give the same scene.
 */
using System.Numerics;
using FleetPark.Tools.Painting;

namespace FleetPark.Tools.Art;

/// <summary>The game's look in pictures: an evening parking lot under a city skyline, and its cars.</summary>
public static class Scenery
{
    public const float Horizon = 430f;

    public static readonly Rgba White = new(248, 250, 255);
    public static readonly Rgba Accent = new(255, 158, 41);
    public static readonly Rgba Ink = new(10, 13, 30);
    public static readonly Rgba Red = new(219, 56, 41);
    public static readonly Rgba Blue = new(46, 107, 199);
    public static readonly Rgba Yellow = new(242, 199, 51);
    public static readonly Rgba Green = new(48, 173, 89);

    /// <summary>Sky, low sun, skyline, lamps and the painted lot.</summary>
    public static void Backdrop(Painter p)
    {
        p.VerticalGradient(0, 0, p.Width, Horizon,
            (0f, new Rgba(13, 19, 45)), (0.55f, new Rgba(52, 40, 94)), (0.85f, new Rgba(168, 88, 96)), (1f, new Rgba(236, 134, 82)));
        // The fixed seed repeats the same stars and buildings on each call, which keeps the ticked
        // and unticked consent pictures identical behind the card. One more or one fewer draw from
        // it shifts everything drawn after that point.
        var random = new Random(7);
        for (var i = 0; i < 70; i++)
        {
            var x = random.NextSingle() * p.Width;
            var y = random.NextSingle() * 210f;
            p.Ellipse(x, y, 1.1f + random.NextSingle(), 1.1f + random.NextSingle(), White.WithAlpha((byte)(90 + random.Next(120))));
        }
        // Centred on the horizon, so half the glow falls below it; the opaque lot painted further
        // down hides that half, and the skylines cover part of the rest.
        p.Glow(880, Horizon, 420, new Rgba(255, 178, 110, 150));
        // The paler, far row goes first so the near row overlaps it. Roofs start between y 360 and
        // 410 here and between 330 and 410 in the near row.
        Skyline(p, random, new Rgba(74, 56, 104), 360, 0.6f);
        Skyline(p, random, new Rgba(33, 29, 62), 330, 1f);

        p.VerticalGradient(0, Horizon, p.Width, p.Height - Horizon, (0f, new Rgba(62, 61, 72)), (1f, new Rgba(27, 28, 34)));
        p.Rect(0, Horizon, p.Width, 9, new Rgba(150, 148, 150));
        p.Rect(0, Horizon + 9, p.Width, 4, new Rgba(40, 40, 46));
        // Bays painted on the lot, drawn towards the skyline.
        p.Line(new Vector2(0, 462), new Vector2(p.Width, 462), 3f, White.WithAlpha(170));
        // Fifteen lines fan out from x = 640, 104 px apart at the top and 250 px at the bottom,
        // widening from 3 to 10 px for perspective. The outer ones leave a 1280 px canvas (i = 7
        // starts at x = 1368) and are clipped by the painter.
        for (var i = -7; i <= 7; i++)
        {
            var top = new Vector2(640 + i * 104, 462);
            var bottom = new Vector2(640 + i * 250, p.Height);
            var half = new Vector2(1.5f, 0);
            var halfBottom = new Vector2(5f, 0);
            p.Polygon(White.WithAlpha(150), top - half, top + half, bottom + halfBottom, bottom - halfBottom);
        }
        Lamp(p, 130);
        Lamp(p, 1150);
    }

    /// <summary>A side view of a car facing right (or left), standing on <paramref name="groundY"/>, <paramref name="length"/> long.</summary>
    public static void Car(Painter p, float cx, float groundY, float length, Rgba paint, bool facingLeft = false)
    {
        var s = length;
        var flip = facingLeft ? -1f : 1f;
        // Maps car coordinates to the picture: fractions of the length, x from the middle towards
        // the front, y from the ground with negative values upwards. For length 330 facing left at
        // 1055, 600, the point (0.27, -0.29) lands at 965.9, 504.3.
        Vector2 At(float x, float y) => new(cx + x * s * flip, groundY + y * s);
        var dark = Rgba.Lerp(paint, Ink, 0.45f);
        var light = Rgba.Lerp(paint, White, 0.35f);
        var glass = new Rgba(150, 196, 228);

        p.Ellipse(cx, groundY + 0.01f * s, 0.56f * s, 0.035f * s, new Rgba(0, 0, 0, 120));
        // Cabin, then the lower body over its foot.
        p.Polygon(paint, At(-0.33f, -0.29f), At(-0.21f, -0.455f), At(0.09f, -0.455f), At(0.27f, -0.29f));
        // Windows reach down to -0.30 while the body starts at -0.31, so the body drawn later
        // trims their lower edge and leaves no gap.
        p.Polygon(glass, At(-0.285f, -0.30f), At(-0.19f, -0.43f), At(-0.055f, -0.43f), At(-0.055f, -0.30f));
        p.Polygon(glass, At(-0.025f, -0.30f), At(-0.025f, -0.43f), At(0.08f, -0.43f), At(0.215f, -0.30f));
        p.Polygon(White.WithAlpha(70), At(-0.2f, -0.30f), At(-0.12f, -0.43f), At(-0.09f, -0.43f), At(-0.17f, -0.30f));
        p.Polygon(White.WithAlpha(70), At(0.06f, -0.30f), At(0.1f, -0.38f), At(0.13f, -0.38f), At(0.09f, -0.30f));
        // The body is symmetrical about cx, so its rectangles need no mirroring and are measured
        // from the left end.
        var left = cx - 0.5f * s;
        p.RoundRect(left, groundY - 0.31f * s, s, 0.23f * s, 0.06f * s, paint);
        p.RoundRect(left + 0.02f * s, groundY - 0.30f * s, s - 0.04f * s, 0.025f * s, 0.012f * s, light.WithAlpha(150));
        p.Rect(left + 0.03f * s, groundY - 0.12f * s, s - 0.06f * s, 0.03f * s, dark);
        p.Line(At(-0.04f, -0.30f), At(-0.04f, -0.13f), MathF.Max(1.5f, 0.006f * s), dark);
        // RoundRect wants a left edge, but facing left At returns what has become the handle's
        // right edge, so its width is taken off. With length 330 the handle then spans cx + 23.1
        // to cx + 39.6, the mirror image of the right-facing one.
        p.RoundRect(At(-0.12f, -0.255f).X - (facingLeft ? 0.05f * s : 0f), groundY - 0.255f * s, 0.05f * s, 0.014f * s, 0.007f * s, dark);
        p.RoundRect(At(0.08f, -0.255f).X - (facingLeft ? 0.05f * s : 0f), groundY - 0.255f * s, 0.05f * s, 0.014f * s, 0.007f * s, dark);

        var head = At(0.485f, -0.24f);
        p.Glow(head.X + 0.02f * s * flip, head.Y, 0.16f * s, new Rgba(255, 236, 180, 120));
        p.Ellipse(head.X, head.Y, 0.02f * s, 0.025f * s, new Rgba(255, 246, 214));
        var tail = At(-0.49f, -0.245f);
        p.Ellipse(tail.X, tail.Y, 0.014f * s, 0.024f * s, new Rgba(236, 40, 44));

        // Each wheel is five discs on one centre, largest first, because a later disc hides the
        // middle of the one before.
        foreach (var x in new[] { -0.31f, 0.31f })
        {
            var w = At(x, -0.1f);
            p.Ellipse(w.X, w.Y, 0.115f * s, 0.115f * s, Rgba.Lerp(dark, Ink, 0.4f));
            p.Ellipse(w.X, w.Y, 0.095f * s, 0.095f * s, new Rgba(24, 24, 28));
            p.Ellipse(w.X, w.Y, 0.056f * s, 0.056f * s, new Rgba(176, 182, 194));
            p.Ellipse(w.X, w.Y, 0.042f * s, 0.042f * s, new Rgba(120, 126, 138));
            p.Ellipse(w.X, w.Y, 0.016f * s, 0.016f * s, new Rgba(60, 62, 70));
        }
    }

    /// <summary>A blue parking sign on a post.</summary>
    public static void ParkingSign(Painter p, Typeface type, float x, float groundY, float size)
    {
        // The post rises to 2.4 sizes above the ground and the plate's foot is at 2.2, so the
        // plate drawn next hides the overlap. For size 56 on ground 470 the plate spans y 290.8 to
        // 346.8.
        p.Rect(x - size * 0.06f, groundY - size * 2.4f, size * 0.12f, size * 2.4f, new Rgba(120, 124, 136));
        p.RoundRect(x - size / 2f, groundY - size * 3.2f, size, size, size * 0.14f, White);
        p.RoundRect(x - size / 2f + size * 0.07f, groundY - size * 3.2f + size * 0.07f, size * 0.86f, size * 0.86f, size * 0.1f, new Rgba(30, 92, 190));
        type.Line(p, "P", x, groundY - size * 3.2f + size * 0.08f, size * 0.72f, White, bold: true, align: Align.Centre);
    }

    /// <summary>
    /// Fills the width with buildings standing on the horizon. A smaller tallest means higher
    /// roofs, as y grows downwards, and windows scales the 22% chance that a window is lit: 0.6
    /// gives about 13%.
    /// </summary>
    private static void Skyline(Painter p, Random random, Rgba color, float tallest, float windows)
    {
        var x = -20f;
        while (x < p.Width)
        {
            var w = 40f + random.NextSingle() * 80f;
            var top = tallest + random.NextSingle() * (Horizon - tallest - 20f);
            p.Rect(x, top, w, Horizon - top, color);
            for (var wy = top + 10; wy < Horizon - 12; wy += 16)
            {
                for (var wx = x + 8; wx < x + w - 10; wx += 14)
                {
                    // Each window cell takes one draw, and a lit one takes a second for its
                    // opacity of 120 to 219, so changing the chance also changes the buildings
                    // that follow.
                    if (random.NextSingle() < 0.22f * windows)
                        p.Rect(wx, wy, 6, 8, new Rgba(255, 212, 130, (byte)(120 + random.Next(100))));
                }
            }
            x += w + 4f + random.NextSingle() * 10f;
        }
    }

    /// <summary>
    /// The pool of light on the lot goes under the post, and the glow goes over post and arm so
    /// that they look lit. The post ends 40 px below the horizon.
    /// </summary>
    private static void Lamp(Painter p, float x)
    {
        const float top = 250f;
        p.Ellipse(x, 650, 150, 26, new Rgba(255, 214, 150, 22));
        p.Rect(x - 4, top, 8, Horizon + 40 - top, new Rgba(52, 56, 66));
        p.RoundRect(x - 26, top - 10, 52, 14, 7, new Rgba(52, 56, 66));
        p.Glow(x, top + 8, 150, new Rgba(255, 222, 160, 110));
        p.Ellipse(x, top + 6, 20, 7, new Rgba(255, 244, 210));
    }
}
