using System.Numerics;
using FleetPark.Tools.Painting;

namespace FleetPark.Tools.Art;

/// <summary>
/// The game's icon: the evening lot's sky on a rounded tile, the blue parking sign and a red car
/// pulling into a marked bay. Drawn at 256 px (the window's icon and the Linux menus').
/// </summary>
public static class IconArt
{
    public const int Size = 256;

    private const float Corner = 52f;

    /// <summary>The icon as RGBA, top row first; outside the rounded tile it is clear.</summary>
    public static byte[] Draw(Typeface type)
    {
        var p = new Painter(Size, Size);
        p.VerticalGradient(0, 0, Size, 150,
            (0f, new Rgba(18, 24, 58)), (0.6f, new Rgba(58, 44, 102)), (1f, new Rgba(222, 124, 84)));
        p.Glow(170, 150, 120, new Rgba(255, 178, 110, 150));
        p.VerticalGradient(0, 150, Size, Size - 150, (0f, new Rgba(66, 65, 78)), (1f, new Rgba(30, 31, 38)));
        p.Rect(0, 150, Size, 4, new Rgba(150, 148, 150));
        // The bay the car pulls into: two lines towards the horizon and the orange mark.
        p.Polygon(Scenery.White.WithAlpha(190), new Vector2(26, 246), new Vector2(34, 246), new Vector2(60, 166), new Vector2(56, 166));
        p.Polygon(Scenery.White.WithAlpha(190), new Vector2(222, 246), new Vector2(230, 246), new Vector2(200, 166), new Vector2(196, 166));
        p.Rect(60, 164, 140, 4, Scenery.White.WithAlpha(150));

        Scenery.ParkingSign(p, type, 198, 22 + 3.2f * 58, 58);
        Scenery.Car(p, 112, 222, 178, Scenery.Red);
        p.RoundRectOutline(3, 3, Size - 6, Size - 6, Corner - 3, 5, Scenery.Accent);

        // The tile's shape, painted white on black, becomes the picture's opacity.
        var mask = new Painter(Size, Size);
        mask.RoundRect(0, 0, Size, Size, Corner, Scenery.White);
        var rgba = p.ToRgba();
        var alpha = mask.ToRgba();
        for (var i = 0; i < Size * Size; i++)
            rgba[i * 4 + 3] = (byte)Math.Min(255, alpha[i * 4] * 255 / Scenery.White.R);
        return rgba;
    }
}
