/*
 * Paints sprites from distance formulas. Each painter looks in Cache first, then lays shapes on a
 * PixelCanvas from back to front, turns it into a sprite and stores that under its key, so the
 * order of the Fill calls decides what covers what. The shape helpers at the end give a value
 * below zero inside the shape, which PixelCanvas.Edge turns into soft coverage; MathF.Max of two
 * such values keeps their overlap and MathF.Min joins them. Wheel picks its colours through
 * SectorAt, so the painted face and the sector index follow one angle rule.
 */
namespace FleetPark.Kits.MiniGames;

/// <summary>
/// The mini-games' pictures, painted in code once and kept: wheel discs with their sectors, rim
/// and pegs, the prize icons, the pointer, the hub, the treasure chests and the win burst.
/// </summary>
public static class MiniGameArt
{
    /// <summary>
    /// The word that starts a key keeps the kinds of picture apart; a new painter needs a word of
    /// its own, or it would be handed another painter's sprite.
    /// </summary>
    private static readonly Dictionary<string, Sprite> Cache = new();

    public static readonly Color Gold = new(1f, 0.80f, 0.22f);
    public static readonly Color DarkGold = new(0.62f, 0.42f, 0.08f);
    public static readonly Color Rim = new(0.22f, 0.10f, 0.30f);

    /// <summary>
    /// A wheel of the given sector colours; sector 0 is centred at the top and the others follow
    /// counter-clockwise, with a peg on the rim at every border between two sectors.
    /// </summary>
    public static Sprite Wheel(IReadOnlyList<Color> colors, int size = 512)
    {
        // The colours enter the key in list order, so the same colours in another order make a
        // separate disc.
        var key = "wheel:" + size + ":" + string.Join(";", colors);
        if (Cache.TryGetValue(key, out var cached))
            return cached;
        // The list must hold at least one colour, because SectorAt takes a remainder by this
        // count.
        var n = colors.Count;
        var canvas = new PixelCanvas(size);
        var c = size / 2f;
        // At size 512 the disc's radius is 254 and the face's 228.6, which leaves a rim 25.4
        // pixels wide. The 2 pixels held back keep the soft edge inside the picture.
        var outer = c - 2f;
        var rimInner = outer * 0.90f;
        var width = 360f / n;
        canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Sqrt(Sq(x - c) + Sq(y - c)) - outer), Rim);
        canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Sqrt(Sq(x - c) + Sq(y - c)) - rimInner), (x, y) =>
        {
            var k = SectorAt(x - c, y - c, width, n);
            var r = MathF.Sqrt(Sq(x - c) + Sq(y - c)) / rimInner;
            // A little light towards the rim makes the face read as a shallow dish.
            return Color.Lerp(colors[k], Color.White, 0.18f * r * r);
        });
        // Thin gold spokes on the borders.
        canvas.Fill((x, y) =>
        {
            var r = MathF.Sqrt(Sq(x - c) + Sq(y - c));
            if (r > rimInner)
                return 0f;
            // The half-sector shift puts the borders at multiples of width. The angle to the
            // nearest border times r is an arc length in pixels, so a spoke stays about 3 pixels
            // thick from hub to rim. With 8 sectors, a point 20 degrees from the top gives 42.5,
            // which is 2.5 degrees short of a border, or 4.4 pixels at r = 100: no spoke there.
            var a = AngleFromTop(x - c, y - c) + width / 2f;
            // The remainder keeps the sign of a negative angle, so width is added and the
            // remainder taken again to land in 0 to width.
            var off = (a % width + width) % width;
            var arc = MathF.Min(off, width - off) * FloatMath.DegToRad * r;
            return PixelCanvas.Edge(arc - 1.5f);
        }, Gold);
        for (var k = 0; k < n; k++)
        {
            // Border k lies half a sector past the centre of sector k. Sine is subtracted because
            // angles run counter-clockwise while x grows to the right. At size 512 with 8 sectors,
            // peg 0 sits at 22.5 degrees, near (163.7, 478.9), midway across the rim.
            var a = (k * width + width / 2f) * FloatMath.DegToRad;
            var px = c - MathF.Sin(a) * (outer + rimInner) / 2f;
            var py = c + MathF.Cos(a) * (outer + rimInner) / 2f;
            var pr = (outer - rimInner) * 0.36f;
            canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Sqrt(Sq(x - px) + Sq(y - py)) - pr), (x, y) => Color.Lerp(Color.White, Gold, (y - py + pr) / (2 * pr)));
        }
        return Cache[key] = canvas.ToSprite("Wheel" + n);
    }

    /// <summary>The sector under a point of the wheel (x, y from the centre, y up).</summary>
    public static int SectorAt(float x, float y, float width, int count)
    {
        // Half a sector is added so that sector 0 reaches equally far to both sides of the top.
        // With 8 sectors, a point straight left is at 90 degrees: 112.5 / 45 = 2.5, sector 2;
        // straight right is at -90: 292.5 / 45 = 6.5, sector 6. The last remainder keeps a
        // rounded-up quotient from giving an index equal to count.
        var a = AngleFromTop(x, y) + width / 2f;
        return (int)(((a % 360f) + 360f) % 360f / width) % count;
    }

    /// <summary>Degrees counter-clockwise from straight up.</summary>
    private static float AngleFromTop(float x, float y) => MathF.Atan2(-x, y) * FloatMath.RadToDeg;

    public static Sprite Icon(PrizePicture picture, int size = 128)
    {
        var key = "icon:" + picture + ":" + size;
        if (Cache.TryGetValue(key, out var cached))
            return cached;
        var canvas = new PixelCanvas(size);
        var c = size / 2f;
        // The numbers below are laid out for a 128 pixel picture and s scales them; a new shape
        // must multiply its lengths by s too.
        var s = size / 128f;
        // None has no case, so it yields a fully clear sprite, which is cached like the others.
        switch (picture)
        {
            case PrizePicture.Coin:
                canvas.Fill((x, y) => PixelCanvas.Edge(Dist(x, y, c, c) - 56 * s), DarkGold);
                // The lighter disc sits a little up and to the right, which leaves the dark edge
                // thicker at the lower left.
                canvas.Fill((x, y) => PixelCanvas.Edge(Dist(x, y, c + 2 * s, c + 3 * s) - 50 * s), (x, y) => Color.Lerp(Gold, Color.White, FloatMath.Saturate((y - c) / (60 * s)) * 0.5f));
                // The absolute value turns a disc into a ring, here from radius 33 to 39.
                canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Abs(Dist(x, y, c + 2 * s, c + 3 * s) - 36 * s) - 3 * s), DarkGold);
                canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Max(MathF.Abs(x - c - 2 * s) - 7 * s, MathF.Abs(y - c - 3 * s) - 20 * s)), DarkGold);
                break;
            case PrizePicture.Diamond:
                canvas.Fill((x, y) => PixelCanvas.Edge(Diamond(x - c, y - c, s)), new Color(0.25f, 0.72f, 1f));
                // The second term is below zero only above c + 18 * s, so this tints just the top
                // of the stone; the next fill shades its left half the same way.
                canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Max(Diamond(x - c, y - c, s), c + 18 * s - y)), new Color(0.72f, 0.93f, 1f));
                canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Max(Diamond(x - c, y - c, s), x - c)), new Color(0.1f, 0.45f, 0.9f, 0.45f));
                break;
            case PrizePicture.Gem:
                canvas.Fill((x, y) => PixelCanvas.Edge(Hexagon(x - c, y - c, 54 * s)), new Color(0.85f, 0.15f, 0.45f));
                canvas.Fill((x, y) => PixelCanvas.Edge(Hexagon(x - c, y - c, 34 * s)), new Color(1f, 0.45f, 0.7f));
                canvas.Fill((x, y) => PixelCanvas.Edge(Dist(x, y, c - 12 * s, c + 14 * s) - 8 * s), new Color(1f, 1f, 1f, 0.8f));
                break;
            case PrizePicture.Gift:
                canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c, y - c + 8 * s, 48 * s, 40 * s)), new Color(0.2f, 0.75f, 0.4f));
                canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c, y - c - 34 * s, 54 * s, 12 * s)), new Color(0.15f, 0.62f, 0.32f));
                canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c, y - c + 2 * s, 8 * s, 48 * s)), Gold);
                // Two discs joined make the bow. Their tops are at 52 + 12 = 64 above the centre,
                // exactly the picture's upper edge, so the bow can't move higher without being
                // cut.
                canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Min(Dist(x, y, c - 16 * s, c + 52 * s), Dist(x, y, c + 16 * s, c + 52 * s)) - 12 * s), Gold);
                break;
            case PrizePicture.Star:
                canvas.Fill((x, y) => PixelCanvas.Edge(Star(x - c, y - c, 58 * s, 26 * s)), DarkGold);
                canvas.Fill((x, y) => PixelCanvas.Edge(Star(x - c, y - c + 2 * s, 50 * s, 22 * s)), (x, y) => Color.Lerp(Gold, Color.White, FloatMath.Saturate((y - c) / (60 * s)) * 0.6f));
                break;
            case PrizePicture.Empty:
                canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Abs(Dist(x, y, c, c) - 42 * s) - 8 * s), new Color(0.9f, 0.9f, 0.95f, 0.9f));
                canvas.Fill((x, y) =>
                {
                    // Turns the axes by 45 degrees (0.7071 is one over the square root of 2). The
                    // bar is thin along u and long along v, so it runs from upper left to lower
                    // right.
                    var u = (x - c + y - c) * 0.7071f;
                    var v = (x - c - (y - c)) * 0.7071f;
                    return PixelCanvas.Edge(MathF.Max(MathF.Abs(u) - 8 * s, MathF.Abs(v) - 40 * s));
                }, new Color(0.9f, 0.9f, 0.95f, 0.9f));
                break;
        }
        return Cache[key] = canvas.ToSprite("Icon" + picture);
    }

    /// <summary>The pointer: a red drop with a gold rim, tip down, pivoting about its round top.</summary>
    public static Sprite Pointer(int size = 128)
    {
        if (Cache.TryGetValue("pointer", out var cached))
            return cached;
        var canvas = new PixelCanvas(size);
        var c = size / 2f;
        // Distance to the drop's outline, pushed outwards by grow. Painting it in gold with 3 and
        // then in red with -3 leaves the gold rim. The half-width rises evenly from the tip: at
        // size 128 with grow 0, y = 43.52 gives t = 0.5 and a half-width of 16.64.
        float Drop(float x, float y, float grow)
        {
            var circle = Dist(x, y, c, size * 0.68f) - (size * 0.26f + grow);
            // A triangle from the circle's sides down to the tip.
            var tipY = size * 0.04f - grow;
            var t = FloatMath.Saturate((y - tipY) / (size * 0.64f - tipY));
            var half = t * (size * 0.26f + grow);
            var tri = MathF.Max(MathF.Abs(x - c) - half, MathF.Max(tipY - y, y - size * 0.68f));
            return MathF.Min(circle, tri);
        }
        canvas.Fill((x, y) => PixelCanvas.Edge(Drop(x, y, 3f)), Gold);
        canvas.Fill((x, y) => PixelCanvas.Edge(Drop(x, y, -3f)), (x, y) => Color.Lerp(new Color(0.75f, 0.08f, 0.12f), new Color(1f, 0.35f, 0.3f), FloatMath.Saturate((x - c + 20) / 60f)));
        canvas.Fill((x, y) => PixelCanvas.Edge(Dist(x, y, c, size * 0.68f) - size * 0.09f), Gold);
        return Cache["pointer"] = canvas.ToSprite("Pointer");
    }

    /// <summary>The hub in the middle of a wheel: a gold boss with a star.</summary>
    public static Sprite Hub(int size = 160)
    {
        if (Cache.TryGetValue("hub", out var cached))
            return cached;
        var canvas = new PixelCanvas(size);
        var c = size / 2f;
        canvas.Fill((x, y) => PixelCanvas.Edge(Dist(x, y, c, c) - c + 2), DarkGold);
        // The radius is 8 pixels smaller than that of the dark disc beneath, which remains visible
        // as a ring.
        canvas.Fill((x, y) => PixelCanvas.Edge(Dist(x, y, c, c) - c + 10), (x, y) => Color.Lerp(Gold, Color.White, FloatMath.Saturate((y - c) / c) * 0.5f));
        canvas.Fill((x, y) => PixelCanvas.Edge(Star(x - c, y - c, c * 0.55f, c * 0.24f)), new Color(0.85f, 0.2f, 0.2f));
        return Cache["hub"] = canvas.ToSprite("Hub");
    }

    /// <summary>A treasure chest, shut or open (open shows the lid up and the inside dark).</summary>
    public static Sprite Chest(bool open, int size = 192)
    {
        var key = "chest:" + open;
        if (Cache.TryGetValue(key, out var cached))
            return cached;
        var canvas = new PixelCanvas(size);
        var c = size / 2f;
        var s = size / 192f;
        var wood = new Color(0.55f, 0.3f, 0.12f);
        var woodDark = new Color(0.36f, 0.18f, 0.07f);
        var band = new Color(0.78f, 0.6f, 0.2f);
        canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c, y - 58 * s, 78 * s, 44 * s)), wood);
        // The absolute value of the distance gives a line along the box's edge, 4 pixels to either
        // side at size 192.
        canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Abs(Box(x - c, y - 58 * s, 78 * s, 44 * s)) - 4 * s), woodDark);
        if (open)
        {
            canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c, y - 104 * s, 72 * s, 6 * s)), new Color(0.12f, 0.05f, 0.02f));
            canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c, y - 150 * s, 78 * s, 36 * s)), woodDark);
            canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Abs(Box(x - c, y - 150 * s, 78 * s, 36 * s)) - 4 * s), band);
        }
        else
        {
            // The lid is a disc cut off below y = 100, and the distance outside a flat box is
            // added to press it down. On the middle line at size 192 the disc alone would reach
            // 178, but above 138 the added part grows as fast as the disc's depth shrinks, so the
            // lid ends at 158.
            canvas.Fill((x, y) => PixelCanvas.Edge(MathF.Max(Dist(x, y, c, 98 * s) - 80 * s, 100 * s - y + 0 * s) + MathF.Max(0, Box(x - c, y - 118 * s, 78 * s, 20 * s))), wood);
            canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c, y - 104 * s, 80 * s, 6 * s)), band);
        }
        canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c + 52 * s, y - 70 * s, 6 * s, 48 * s)), band);
        canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c - 52 * s, y - 70 * s, 6 * s, 48 * s)), band);
        // Painted last so that the lock lies over the band and the front.
        canvas.Fill((x, y) => PixelCanvas.Edge(Box(x - c, y - 96 * s, 12 * s, 14 * s)), open ? band : Gold);
        return Cache[key] = canvas.ToSprite(open ? "ChestOpen" : "Chest");
    }

    /// <summary>A rounded button face of <paramref name="color"/>, lighter at the top; tint it white to show it as painted.</summary>
    public static Sprite Pill(Color color, int width = 256, int height = 72)
    {
        var key = "pill:" + color;
        if (Cache.TryGetValue(key, out var cached))
            return cached;
        var canvas = new PixelCanvas(width, height);
        var radius = height / 2f - 1f;
        canvas.Fill((x, y) =>
        {
            // Pulling x onto the middle stretch measures the distance to a line segment, which
            // gives the round ends. At 256 by 72 the segment runs from 36 to 220. The width must
            // not be less than the height, or Clamp gets a minimum above its maximum and throws.
            var cx = Math.Clamp(x, radius + 1f, width - radius - 1f);
            return PixelCanvas.Edge(MathF.Sqrt(Sq(x - cx) + Sq(y - height / 2f)) - radius);
        }, (x, y) => Color.Lerp(color, Color.White, 0.25f * FloatMath.Saturate((y - height / 2f) / radius)));
        return Cache[key] = canvas.ToSprite("Pill");
    }

    /// <summary>Soft golden rays for the win flourish, clear at the edges.</summary>
    public static Sprite Burst(int size = 256)
    {
        if (Cache.TryGetValue("burst", out var cached))
            return cached;
        var canvas = new PixelCanvas(size);
        var c = size / 2f;
        canvas.Fill((x, y) =>
        {
            var r = Dist(x, y, c, c) / c;
            if (r >= 1f)
                return 0f;
            var a = MathF.Atan2(y - c, x - c);
            // Twelve rays; a whole number is needed so that the pattern meets itself where the
            // angle jumps from 180 to -180 degrees.
            var ray = 0.5f + 0.5f * MathF.Cos(a * 12f);
            // Used directly as coverage, without Edge. Halfway out it is 0.5 on a ray and 0.175
            // between two; squaring narrows the rays.
            return (1f - r) * (0.35f + 0.65f * ray * ray);
        }, new Color(1f, 0.9f, 0.45f, 0.9f));
        return Cache["burst"] = canvas.ToSprite("Burst");
    }

    private static float Sq(float v) => v * v;

    private static float Dist(float x, float y, float cx, float cy) => MathF.Sqrt(Sq(x - cx) + Sq(y - cy));

    /// <summary>
    /// Distance to a box about the origin with half-width hw and half-height hh; callers shift x
    /// and y to place it.
    /// </summary>
    private static float Box(float x, float y, float hw, float hh) => MathF.Max(MathF.Abs(x) - hw, MathF.Abs(y) - hh);

    /// <summary>
    /// The corners must stay convex and in counter-clockwise order, because Diamond takes the
    /// right-hand side of each edge as outside.
    /// </summary>
    private static readonly Vector2[] Stone = [new(0f, -48f), new(54f, 14f), new(34f, 40f), new(-34f, 40f), new(-54f, 14f)];

    /// <summary>A cut stone: a flat top over a point.</summary>
    private static float Diamond(float x, float y, float s)
    {
        // The largest distance over the edges decides, so a point is inside only when it is behind
        // every edge. At the centre with s = 1 the top edge gives -40 and the two long lower edges
        // about -31.5, which is the result.
        var d = float.MinValue;
        for (var i = 0; i < Stone.Length; i++)
        {
            var a = Stone[i] * s;
            var b = Stone[(i + 1) % Stone.Length] * s;
            var edge = Vector2.Normalize(b - a);
            var outward = new Vector2(edge.Y, -edge.X);
            d = MathF.Max(d, Vector2.Dot(new Vector2(x, y) - a, outward));
        }
        return d;
    }

    /// <summary>
    /// Folding with absolute values leaves one slanted and one flat side to test. Corners point
    /// left and right at distance r, and the flat sides lie at r * 0.866, about 46.8 for r = 54.
    /// </summary>
    private static float Hexagon(float x, float y, float r)
    {
        var ax = MathF.Abs(x);
        var ay = MathF.Abs(y);
        return MathF.Max(ax * 0.866f + ay * 0.5f, ay) - r * 0.866f;
    }

    private static float Star(float x, float y, float outer, float inner)
    {
        // Distance-like value to a five-pointed star: compare the radius with the star's outline at this angle.
        var a = MathF.Atan2(x, y);
        var sector = MathF.Tau / 5f;
        // f is 1 at a tip and 0 in a notch: straight up gives 1 and so the outer radius, 36
        // degrees to either side gives 0 and the inner one.
        var f = MathF.Abs(((a % sector) + sector) % sector - sector / 2f) / (sector / 2f);
        var edge = FloatMath.Lerp(inner, outer, f);
        // Along the radius the way to a slanted side is longer than straight across, so the value
        // is scaled down to keep the edge soft.
        return (MathF.Sqrt(x * x + y * y) - edge) * 0.6f;
    }
}
