/*
 * Paints the four mission pictures pixel by pixel in memory, so no image files are needed, and
 * keeps the title, pitch and colour that go with each. Every table here is indexed by mission
 * number minus one, so all must keep the same order and length. Asking for a picture runs its
 * painting on first use; later requests get the same sprite. Each scene is drawn back to front on
 * a private canvas, because a later shape covers or tints what lies under it, and the finished
 * pixels then become a texture.
 */
namespace FleetPark.Game;

/// <summary>
/// The four missions as the menus present them: title, one-line pitch, colour and a painted
/// picture (sky, landmark and a car waiting for its bay). Pictures are painted once per run.
/// </summary>
internal static class MissionArt
{
    /// <summary>
    /// The scenes use literal coordinates laid out for 320 by 180, so changing these sizes crops or
    /// pads the pictures instead of scaling them.
    /// </summary>
    public const int Width = 320;
    public const int Height = 180;

    public static readonly string[] Titles = ["CITY PARKING", "HARBOUR RUN", "DESERT DEPOT", "NIGHT SHIFT"];

    public static readonly string[] Pitches =
    [
        "Squeeze the fleet into downtown bays",
        "Line the cars up between the containers",
        "Hot tarmac and tight pump lanes",
        "Park by lamplight before dawn",
    ];

    /// <summary>The accent of each mission's cards and buttons.</summary>
    public static readonly Color[] Colors =
    [
        new(0.20f, 0.50f, 0.86f), new(0.90f, 0.46f, 0.22f), new(0.86f, 0.64f, 0.18f), new(0.42f, 0.32f, 0.80f),
    ];

    /// <summary>
    /// Each entry paints on the first read of its Value and keeps the result, so callers share one
    /// sprite per mission. A mission outside 1 to 4 fails on the array index before any painting
    /// starts.
    /// </summary>
    private static readonly Lazy<Sprite>[] Pictures =
    [
        new(() => Paint(1)), new(() => Paint(2)), new(() => Paint(3)), new(() => Paint(4)),
    ];

    /// <summary>The picture of mission 1–4.</summary>
    public static Sprite Picture(int mission) => Pictures[mission - 1].Value;

    private static Sprite Paint(int mission)
    {
        var p = new Painter(Width, Height);
        switch (mission)
        {
            case 1:
                p.Gradient(0, 118, new Color(0.28f, 0.54f, 0.90f), new Color(0.82f, 0.91f, 0.98f));
                p.Circle(262, 38, 18, new Color(1f, 0.93f, 0.55f));
                // Seven houses, 46 pixels apart and 38 wide, end exactly at the right edge (282 +
                // 38 = 320). The remainder varies the heights without a random source, so the
                // skyline is the same each run: 40, 77, 69, 61 and so on.
                for (var i = 0; i < 7; i++)
                {
                    var h = 40 + i * 37 % 45;
                    var x = 6 + i * 46;
                    p.Rect(x, 118 - h, x + 38, 118, new Color(0.58f, 0.66f, 0.76f));
                    for (var y = 118 - h + 6; y < 112; y += 10)
                        p.Rect(x + 5, y, x + 33, y + 4, new Color(0.80f, 0.88f, 0.96f));
                }
                p.Rect(0, 118, Width, Height, new Color(0.27f, 0.28f, 0.30f));
                Bays(p, new Color(0.95f, 0.95f, 0.92f));
                SideCar(p, 160, 150, new Color(0.86f, 0.20f, 0.16f), headlight: false);
                break;
            case 2:
                p.Gradient(0, 112, new Color(0.34f, 0.26f, 0.56f), new Color(1f, 0.62f, 0.36f));
                p.Circle(78, 106, 28, new Color(1f, 0.80f, 0.46f));
                // Painted after the sun, whose centre lies on this top edge, so the water hides
                // its lower half and it appears to be setting.
                p.Rect(0, 106, Width, 128, new Color(0.14f, 0.30f, 0.44f));
                // The remainder of x spreads the ripples over three rows: x = 0, 14 and 28 give
                // rows 112, 120 and 116.
                for (var x = 0; x < Width; x += 14)
                    p.Rect(x, 112 + x % 3 * 4, x + 8, 113 + x % 3 * 4, new Color(0.96f, 0.70f, 0.46f, 0.6f));
                // A crane leaning over a stack of containers.
                p.Rect(232, 28, 238, 106, new Color(0.95f, 0.58f, 0.12f));
                p.Rect(262, 28, 268, 106, new Color(0.95f, 0.58f, 0.12f));
                p.Rect(196, 24, 300, 32, new Color(0.95f, 0.58f, 0.12f));
                Color[] boxes = [new(0.78f, 0.22f, 0.16f), new(0.16f, 0.42f, 0.66f), new(0.22f, 0.55f, 0.32f), new(0.92f, 0.62f, 0.14f)];
                // Rows of three, two and one boxes; each row shifts 20 pixels, half the 40-pixel
                // spacing, so a box rests across the two below it.
                for (var row = 0; row < 3; row++)
                {
                    for (var col = 0; col < 3 - row; col++)
                        p.Rect(196 + col * 40 + row * 20, 108 - (row + 1) * 18, 234 + col * 40 + row * 20, 106 - row * 18, boxes[(row + col) % boxes.Length]);
                }
                p.Rect(0, 128, Width, Height, new Color(0.48f, 0.48f, 0.47f));
                Bays(p, new Color(0.92f, 0.92f, 0.88f));
                SideCar(p, 150, 156, new Color(0.18f, 0.42f, 0.80f), headlight: false);
                break;
            case 3:
                p.Gradient(0, 120, new Color(0.30f, 0.58f, 0.88f), new Color(0.99f, 0.90f, 0.72f));
                p.Circle(240, 42, 22, new Color(1f, 0.98f, 0.85f));
                for (var x = 0; x < Width; x++)
                {
                    // The two waves add at most 13 either way, so the dune top stays between 89
                    // and 115, above row 124 where the tarmac starts.
                    var top = 102 + (int)(8 * MathF.Sin(x * 0.035f) + 5 * MathF.Sin(x * 0.09f + 1f));
                    p.Rect(x, top, x + 1, 124, new Color(0.90f, 0.74f, 0.50f));
                }
                Cactus(p, 44, 118);
                Cactus(p, 282, 112);
                // The filling station canopy.
                p.Rect(96, 66, 224, 74, new Color(0.95f, 0.95f, 0.93f));
                p.Rect(96, 74, 224, 78, new Color(0.86f, 0.24f, 0.18f));
                p.Rect(104, 78, 110, 124, new Color(0.85f, 0.85f, 0.82f));
                p.Rect(210, 78, 216, 124, new Color(0.85f, 0.85f, 0.82f));
                p.Rect(0, 124, Width, Height, new Color(0.42f, 0.38f, 0.34f));
                Bays(p, new Color(0.96f, 0.92f, 0.80f));
                SideCar(p, 160, 154, new Color(0.95f, 0.76f, 0.18f), headlight: false);
                break;
            default:
                p.Gradient(0, 118, new Color(0.03f, 0.05f, 0.14f), new Color(0.18f, 0.22f, 0.40f));
                // Multiplying and wrapping scatters the stars the same way each run: star 1 is at
                // (73, 37), star 5 at (45, 25). They come before the moon and houses, which must
                // cover them.
                for (var i = 0; i < 40; i++)
                    p.Rect(i * 73 % Width, i * 37 % 80, i * 73 % Width + 2, i * 37 % 80 + 2, new Color(0.92f, 0.94f, 1f, 0.5f + i % 3 * 0.2f));
                p.Circle(268, 34, 16, new Color(0.95f, 0.95f, 0.86f));
                // A second disc, dark like the sky and shifted right and up, bites into the moon
                // and leaves a crescent.
                p.Circle(276, 29, 14, new Color(0.06f, 0.09f, 0.20f));
                for (var i = 0; i < 6; i++)
                {
                    var h = 44 + i * 29 % 40;
                    var x = 4 + i * 52;
                    p.Rect(x, 118 - h, x + 44, 118, new Color(0.10f, 0.12f, 0.20f));
                    for (var y = 118 - h + 6; y < 112; y += 9)
                    {
                        for (var wx = x + 5; wx < x + 40; wx += 9)
                        {
                            // Leaves one of the four windows in each row dark, and a different one
                            // in the next row. In the first house, row 80 skips x = 36, since (36
                            // + 240) % 4 is 0, and row 89 skips x = 9.
                            if ((wx + y * 3) % 4 != 0)
                                p.Rect(wx, y, wx + 5, y + 4, new Color(1f, 0.84f, 0.46f));
                        }
                    }
                }
                p.Rect(0, 118, Width, Height, new Color(0.14f, 0.15f, 0.18f));
                // A street lamp and the pool of light it throws.
                p.Rect(60, 60, 64, 150, new Color(0.30f, 0.32f, 0.36f));
                p.Rect(60, 58, 84, 62, new Color(0.30f, 0.32f, 0.36f));
                p.Circle(82, 64, 5, new Color(1f, 0.92f, 0.70f));
                p.Ellipse(82, 150, 40, 10, new Color(1f, 0.86f, 0.52f, 0.35f));
                Bays(p, new Color(0.70f, 0.72f, 0.74f));
                SideCar(p, 180, 152, new Color(0.90f, 0.90f, 0.92f), headlight: true);
                break;
        }
        var texture = p.ToTexture("Mission" + mission);
        return Sprite.FromTexture(texture);
    }

    /// <summary>Bay lines running toward the viewer.</summary>
    private static void Bays(Painter p, Color paint)
    {
        // Nine lines fan out from the centre, one pixel row at a time. For i = 1, x goes from 184
        // at row 140 to 238 at row 179, while the line widens from 2 to 4 pixels. Outer lines run
        // off the canvas, and Rect clips them.
        for (var i = -4; i <= 4; i++)
        {
            for (var y = 140; y < Height; y++)
            {
                var x = Width / 2 + i * (24 + (y - 140) * 1.4f);
                p.Rect((int)x, y, (int)x + 2 + (y - 140) / 14, y + 1, paint);
            }
        }
    }

    /// <summary>A car seen from the side, standing on <paramref name="ground"/>.</summary>
    internal static void SideCar(Painter p, int centre, int ground, Color paint, bool headlight)
    {
        var dark = Color.Lerp(paint, Color.Black, 0.35f);
        p.Ellipse(centre, ground + 1, 66, 5, new Color(0f, 0f, 0f, 0.35f));
        p.Rect(centre - 60, ground - 26, centre + 60, ground - 8, paint);
        // The 18 rows end at ground - 26, where the body starts, so the cabin meets it without a
        // gap. The top three rows are darker to form the roof.
        for (var y = 0; y < 18; y++)
            p.Rect(centre - 34 + y / 2, ground - 44 + y, centre + 26 - y / 3, ground - 43 + y, y < 3 ? dark : paint);
        p.Rect(centre - 28, ground - 39, centre - 4, ground - 27, new Color(0.62f, 0.78f, 0.90f));
        p.Rect(centre + 1, ground - 39, centre + 20, ground - 27, new Color(0.62f, 0.78f, 0.90f));
        p.Rect(centre - 60, ground - 12, centre + 60, ground - 8, dark);
        // The pale lamp on the right and the red one on the left make the car face right, which is
        // the way the beam below points.
        p.Rect(centre + 54, ground - 24, centre + 60, ground - 19, new Color(1f, 0.96f, 0.80f));
        p.Rect(centre - 60, ground - 24, centre - 55, ground - 19, new Color(0.85f, 0.10f, 0.08f));
        if (headlight)
        {
            // One column per step, so no pixel of the translucent beam is blended twice. It opens
            // from 2 pixels high at the lamp to 24 at x = 60, and its opacity is still just above
            // zero (0.036) at the last column.
            for (var x = 0; x < 70; x++)
                p.Rect(centre + 60 + x, ground - 22 - x / 6, centre + 61 + x, ground - 20 + x / 5, new Color(1f, 0.94f, 0.70f, 0.45f - x * 0.006f));
        }
        // Wheels come last so that they cover the lower edge of the body.
        foreach (var wx in new[] { centre - 36, centre + 36 })
        {
            p.Circle(wx, ground - 8, 10, new Color(0.08f, 0.08f, 0.09f));
            p.Circle(wx, ground - 8, 4, new Color(0.72f, 0.74f, 0.78f));
        }
    }

    /// <summary>
    /// The x is the middle of the trunk and ground is its foot; each arm is a level piece joined to
    /// an upright one.
    /// </summary>
    private static void Cactus(Painter p, int x, int ground)
    {
        var green = new Color(0.28f, 0.50f, 0.26f);
        p.Rect(x - 4, ground - 34, x + 4, ground, green);
        p.Rect(x + 4, ground - 20, x + 12, ground - 16, green);
        p.Rect(x + 9, ground - 30, x + 13, ground - 16, green);
        p.Rect(x - 12, ground - 16, x - 4, ground - 12, green);
        p.Rect(x - 13, ground - 26, x - 9, ground - 12, green);
    }

    /// <summary>A small raster: rows from the top, shapes blended over what is there.</summary>
    internal sealed class Painter(int width, int height)
    {
        /// <summary>
        /// Stored row by row from the top: on a 320-wide canvas, pixel (10, 2) is at index 650.
        /// </summary>
        private readonly Color[] _px = new Color[width * height];

        /// <summary>
        /// The right and bottom edges are excluded, so x from 60 to 64 fills columns 60 to 63 and
        /// neighbouring shapes can share an edge without overlapping. Parts outside the canvas are
        /// clipped, and a reversed or empty range draws nothing.
        /// </summary>
        public void Rect(int x0, int y0, int x1, int y1, Color c)
        {
            for (var y = Math.Max(0, y0); y < Math.Min(height, y1); y++)
            {
                for (var x = Math.Max(0, x0); x < Math.Min(width, x1); x++)
                    Blend(x, y, c);
            }
        }

        /// <summary>
        /// The last row stops one step short of the bottom colour: for rows 0 to 118 it is 117/118
        /// of the way. With equal bounds the loop does not run, so there is no division by zero.
        /// </summary>
        public void Gradient(int y0, int y1, Color top, Color bottom)
        {
            for (var y = y0; y < y1; y++)
                Rect(0, y, width, y + 1, Color.Lerp(top, bottom, (y - y0) / (float)(y1 - y0)));
        }

        public void Circle(int cx, int cy, int r, Color c) => Ellipse(cx, cy, r, r, c);

        /// <summary>
        /// Unlike Rect, both ends are included, so a radius of 4 spans 9 pixels. A zero radius
        /// makes the division NaN, the test fails and nothing is drawn.
        /// </summary>
        public void Ellipse(int cx, int cy, int rx, int ry, Color c)
        {
            for (var y = cy - ry; y <= cy + ry; y++)
            {
                for (var x = cx - rx; x <= cx + rx; x++)
                {
                    var dx = (x - cx) / (float)rx;
                    var dy = (y - cy) / (float)ry;
                    if (dx * dx + dy * dy <= 1f && x >= 0 && y >= 0 && x < width && y < height)
                        Blend(x, y, c);
                }
            }
        }

        /// <summary>
        /// Writes four bytes per pixel in red, green, blue, alpha order. Alpha is fixed at 255, so
        /// the picture is opaque even where nothing was painted.
        /// </summary>
        public Texture ToTexture(string name)
        {
            var bytes = new byte[width * height * 4];
            for (var i = 0; i < _px.Length; i++)
            {
                bytes[i * 4] = Byte(_px[i].R);
                bytes[i * 4 + 1] = Byte(_px[i].G);
                bytes[i * 4 + 2] = Byte(_px[i].B);
                bytes[i * 4 + 3] = 255;
            }
            var texture = new Texture(width, height) { Name = name, Repeat = false };
            texture.SetPixels(bytes);
            return texture;
        }

        /// <summary>
        /// The colour's alpha serves only as the mixing weight: black at 0.35 over a channel of 0.5
        /// leaves 0.325. There is no check on x here, so callers must clip first; x = 320 on row 0
        /// would land on the first pixel of row 1.
        /// </summary>
        private void Blend(int x, int y, Color c)
        {
            ref var d = ref _px[y * width + x];
            d = Color.Lerp(d, c.WithAlpha(1f), c.A);
        }

        /// <summary>
        /// Clamping comes before the cast because a byte cast wraps: 258 would turn into 2, a
        /// bright channel gone nearly black.
        /// </summary>
        private static byte Byte(float f) => (byte)Math.Clamp((int)MathF.Round(f * 255f), 0, 255);
    }
}
