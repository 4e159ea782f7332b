/*
 * Paints the demo's textures pixel by pixel from formulas, so no picture files are needed and each
 * run gives the same result. Asphalt and planks are opaque greys that a material's colour can
 * tint; the two sprites are white with their shape held in alpha. Each call makes a new texture,
 * so callers keep and share the result.
 */
using FleetPark.Engine;

namespace FleetPark.Desktop.Demo;

/// <summary>Pictures for the demo scene, painted in code.</summary>
internal static class DemoTextures
{
    /// <summary>Grey asphalt grain that tiles.</summary>
    public static Texture Asphalt()
    {
        const int n = 128;
        var t = new Texture(n, n) { Name = "Asphalt" };
        var px = new byte[n * n * 4];
        var seed = 1234567u;
        for (var i = 0; i < n * n; i++)
        {
            // The unsigned product wraps round, which keeps the sequence going; the fixed seed
            // makes it repeatable.
            seed = seed * 1664525u + 1013904223u;
            var grain = (seed >> 24) / 255f;
            // Top bytes 248 to 255 pass 0.97, so about 3% of pixels become darker specks. Values
            // stay within 163 to 208, inside a byte.
            var v = (byte)(170 + grain * 40 - (grain > 0.97f ? 45 : 0));
            px[i * 4] = v;
            px[i * 4 + 1] = v;
            px[i * 4 + 2] = (byte)Math.Min(255, v + 4);
            px[i * 4 + 3] = 255;
        }
        t.SetPixels(px);
        return t;
    }

    /// <summary>Wooden planks for the crates.</summary>
    public static Texture Planks()
    {
        const int n = 64;
        var t = new Texture(n, n) { Name = "Planks" };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                // Dark rows at 0, 16, 32 and 48 part four planks; three dark columns close each
                // side.
                var seam = y % 16 == 0 || x < 3 || x > n - 4;
                var grain = 0.85f + 0.15f * MathF.Sin(x * 0.7f + MathF.Sin(y * 0.3f) * 2f);
                var v = seam ? 0.45f : grain;
                t.SetPixel(x, y, new Color(v, v, v));
            }
        }
        t.Apply();
        return t;
    }

    /// <summary>A white rounded rectangle with soft edges, for panels and buttons.</summary>
    public static Sprite RoundedSprite()
    {
        const int w = 96;
        const int h = 96;
        const float r = 22f;
        var t = new Texture(w, h) { Name = "Rounded", Repeat = false };
        for (var y = 0; y < h; y++)
        {
            for (var x = 0; x < w; x++)
            {
                // Distance beyond the inner rectangle inset by r, zero inside it, so only corners
                // are rounded: the middle of an edge gets d = 21.5 and stays opaque, the outermost
                // corner pixel 30.4 and vanishes.
                var dx = MathF.Max(MathF.Max(r - x - 0.5f, x + 0.5f - (w - r)), 0f);
                var dy = MathF.Max(MathF.Max(r - y - 0.5f, y + 0.5f - (h - r)), 0f);
                var d = MathF.Sqrt(dx * dx + dy * dy);
                var a = FloatMath.Saturate(r - d + 0.5f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        t.Apply();
        // The border of 24 exceeds the radius of 22, so slicing never stretches the curve.
        return Sprite.Create(t, new Rect(0, 0, w, h), new Vector2(0.5f, 0.5f), 100f, new Vector4(r + 2f));
    }

    /// <summary>A white ring, for the countdown.</summary>
    public static Sprite RingSprite()
    {
        const int n = 128;
        var t = new Texture(n, n) { Name = "Ring", Repeat = false };
        for (var y = 0; y < n; y++)
        {
            for (var x = 0; x < n; x++)
            {
                var d = MathF.Sqrt((x + 0.5f - n / 2f) * (x + 0.5f - n / 2f) + (y + 0.5f - n / 2f) * (y + 0.5f - n / 2f));
                // Opaque from 44.5 to 61.5 pixels from the centre, fading over one pixel at either
                // rim.
                var a = FloatMath.Saturate(Math.Min(d - 44f, 62f - d) + 0.5f);
                t.SetPixel(x, y, new Color(1f, 1f, 1f, a));
            }
        }
        t.Apply();
        return Sprite.FromTexture(t);
    }
}
