/*
 * Paints the consent picture in memory and returns the Painter, leaving the saving to the caller.
 * Draw works from back to front: backdrop, dark veil, branding on the left, then the card, the
 * notice inset and the tick box. The card, inset and box take their places from
 * SplashScene.Layout, which the scene shares, while the branding sits at fixed coordinates. Both
 * looks come from this one path and differ only in the box, so the two pictures line up when one
 * replaces the other.
 */
using System.Numerics;
using FleetPark.Game;
using FleetPark.Tools.Painting;

namespace FleetPark.Tools.Art;

/// <summary>
/// The consent screen in its unticked and ticked looks: the logo and a car on the left, and a
/// card with the consent wording, the inset the privacy notice scrolls in, and the tick box.
/// The scene puts the notice, the tick strip and OK on the places of <see cref="SplashScene.Layout"/>.
/// </summary>
public static class ConsentArt
{
    public const string Heading = "Your privacy matters";

    public const string Wording =
        "Fleet Park is free to play because it shows ads. Our advertising partners may use your device's " +
        "advertising ID to choose the ads you see, and we send anonymous gameplay statistics to make the levels " +
        "better. Press OK to agree and start playing.";

    public const string TickLine = "I have read the privacy notice";

    public static Painter Draw(Typeface type, bool ticked)
    {
        var p = new Painter(SplashScene.Layout.Width, SplashScene.Layout.Height);
        Scenery.Backdrop(p);
        p.Rect(0, 0, p.Width, p.Height, new Rgba(6, 8, 22, 150));

        type.ShadowedLine(p, "FLEET PARK", 60, 56, 60, Scenery.White, new Rgba(0, 0, 0, 160), 5f);
        type.Line(p, "Free to play, thanks to ads", 62, 134, 22, Scenery.Accent, bold: true);
        Shield(p, 235, 310, 120);
        Scenery.Car(p, 240, 600, 340, Scenery.Red);

        var card = SplashScene.Layout.Card;
        // A rectangle 4 pixels larger on each side shows as a border around the card; its radius
        // of 30 is the card's 26 plus those 4, which keeps the corners concentric.
        p.RoundRect(card.X - 4, card.Y - 4, card.Width + 8, card.Height + 8, 30, new Rgba(58, 76, 124, 230));
        p.RoundRect(card.X, card.Y, card.Width, card.Height, 26, new Rgba(14, 20, 41, 245));
        p.RoundRect(card.X + 24, card.Y + 8, card.Width - 48, 8, 4, Scenery.Accent);
        var x = card.X + 32;
        type.Line(p, Heading, x, card.Y + 38, 40, Scenery.White, bold: true);
        // The width is the card's less 64, a margin of 32 on both sides to match x.
        type.Paragraph(p, Wording, x, card.Y + 102, card.Width - 64, 20, new Rgba(208, 216, 234), 1.38f);
        var notice = SplashScene.Layout.Notice;
        type.Line(p, "PRIVACY NOTICE", notice.X + 2, notice.Y - 28, 16, Scenery.Accent, bold: true);
        // With right alignment the x given is the inset's right edge, so the text ends there.
        type.Line(p, "scroll to read", notice.X + notice.Width, notice.Y - 27, 15, Scenery.White.WithAlpha(130), align: Align.Right);
        p.RoundRect(notice.X, notice.Y, notice.Width, notice.Height, 14, new Rgba(7, 11, 25));
        p.RoundRectOutline(notice.X, notice.Y, notice.Width, notice.Height, 14, 2, new Rgba(50, 64, 104));

        var box = SplashScene.Layout.TickBox;
        if (ticked)
        {
            p.RoundRect(box.X, box.Y, box.Width, box.Height, 10, Scenery.Green);
            p.RoundRectOutline(box.X, box.Y, box.Width, box.Height, 10, 3, new Rgba(130, 232, 160));
            // The tick's points are fixed offsets from the box's corner, so they do not scale if
            // the layout changes the box's size.
            var a = new Vector2(box.X + 10, box.Y + 23);
            var b = new Vector2(box.X + 19, box.Y + 32);
            var c = new Vector2(box.X + 35, box.Y + 12);
            p.Line(a, b, 6, Scenery.White);
            // The second stroke starts 1.5 pixels further left and down, so that the two thick
            // lines overlap at the bend without a notch.
            p.Line(b + new Vector2(-1.5f, 1.5f), c, 6, Scenery.White);
        }
        else
        {
            p.RoundRect(box.X, box.Y, box.Width, box.Height, 10, new Rgba(26, 34, 60));
            p.RoundRectOutline(box.X, box.Y, box.Width, box.Height, 10, 3, Scenery.White.WithAlpha(220));
        }
        type.Line(p, TickLine, box.X + box.Width + 18, box.Y + 8, 24, Scenery.White);
        return p;
    }

    /// <summary>A shield with a tick: the sign for "your data is looked after".</summary>
    private static void Shield(Painter p, float cx, float cy, float size)
    {
        // Scales the six corners about the centre by k. With size 120 the top lies 60 above the
        // centre at k = 1 and 50.4 at 0.84, which leaves a pale rim around the darker shield.
        Vector2[] Outline(float k) =>
        [
            new(cx, cy - size * 0.5f * k), new(cx + size * 0.42f * k, cy - size * 0.36f * k), new(cx + size * 0.38f * k, cy + size * 0.1f * k),
            new(cx, cy + size * 0.52f * k), new(cx - size * 0.38f * k, cy + size * 0.1f * k), new(cx - size * 0.42f * k, cy - size * 0.36f * k),
        ];
        p.Glow(cx, cy, size * 1.1f, new Rgba(80, 150, 255, 70));
        p.Polygon(new Rgba(190, 214, 255), Outline(1f));
        p.Polygon(new Rgba(44, 104, 206), Outline(0.84f));
        var a = new Vector2(cx - size * 0.17f, cy);
        var b = new Vector2(cx - size * 0.03f, cy + size * 0.14f);
        var c = new Vector2(cx + size * 0.2f, cy - size * 0.14f);
        p.Line(a, b, size * 0.08f, Scenery.White);
        p.Line(b + new Vector2(-size * 0.025f, size * 0.025f), c, size * 0.08f, Scenery.White);
    }
}
