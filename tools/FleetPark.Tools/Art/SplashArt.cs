using FleetPark.Tools.Painting;

namespace FleetPark.Tools.Art;

/// <summary>
/// The splash: the title over the evening lot with three cars parked in front. The title sits a
/// little right of the middle, clear of the big banner the hand-over shows in the top-left corner.
/// </summary>
public static class SplashArt
{
    public static Painter Draw(Typeface type)
    {
        var p = new Painter(1280, 720);
        Scenery.Backdrop(p);
        Scenery.ParkingSign(p, type, 1010, 470, 56);
        Scenery.Car(p, 235, 600, 330, Scenery.Blue);
        Scenery.Car(p, 1055, 600, 330, Scenery.Yellow, facingLeft: true);
        Scenery.Car(p, 640, 672, 480, Scenery.Red);

        const float centre = 690f;
        p.Glow(centre, 200, 420, new Rgba(12, 14, 40, 120));
        type.ShadowedLine(p, "FLEET PARK", centre, 116, 116, Scenery.White, new Rgba(8, 10, 28, 190), 8f, align: Align.Centre);
        var tagline = "PARK EVERY CAR. SCRATCH NONE.";
        var width = type.Measure(tagline, 28, bold: true);
        p.RoundRect(centre - width / 2f - 24, 262, width + 48, 48, 24, new Rgba(10, 12, 30, 150));
        type.Line(p, tagline, centre, 270, 28, Scenery.Accent, bold: true, align: Align.Centre);
        type.Line(p, "\u00A9 2025 Fleet Park Studio", 1250, 690, 16, Scenery.White.WithAlpha(150), align: Align.Right);
        return p;
    }
}
