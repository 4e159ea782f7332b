/*
 * Builds the canvas from top to bottom in one call and returns the pieces that change during play,
 * so that CombatLevel.Build can hand them to the controls, the weapon loadout and the level setup.
 * The controls must exist first, because the zoom slider calls back into them. Nothing here
 * updates the counter, health or score; this code only sets their starting look. The canvas is
 * returned inactive, and whoever holds it has to activate it.
 */
namespace FleetPark.Game;

/// <summary>
/// The on-foot controls canvas of the combat level ("CombatCanvas"): the bullet counter and the
/// no-bullets notice, health and score, the weapon icons with their arrows, the zoom slider, the
/// on-screen fire button and a hint for the desktop keys. It takes the driving controls' place,
/// so it shows when play starts and hides with the dialogs.
/// </summary>
internal static class CombatHud
{
    /// <summary>
    /// The live pieces only; cards, labels and the key hint are left out because they stay as
    /// built. HealthFill is the coloured part of the bar, not the card around it.
    /// </summary>
    public sealed record Parts(
        SceneObject Canvas,
        Text Bullets,
        SceneObject NoBullet,
        Slider Zoom,
        SceneObject FireButton,
        Image HealthFill,
        Text Score,
        weapontoggler1 Weapons,
        Image HurtFlash);

    /// <summary>
    /// The position in this array is the weapon's kind: it sets the number of icons, their order
    /// and the silhouette that WeaponIcon draws. A new name also needs its own case there, or it
    /// gets the shape of the last one.
    /// </summary>
    public static readonly string[] WeaponNames = ["RIFLE", "CARBINE", "SHOTGUN", "SNIPER"];

    public static Parts Build(FPSInputControllerMobile controls)
    {
        var canvas = UI.CreateCanvas("CombatCanvas", 12);
        var root = canvas.Transform;

        // Starts fully transparent and shows only once its alpha is raised. It must not catch the
        // pointer, since even an invisible panel could take touches meant for the controls.
        var hurt = UI.CreatePanel(root, "HurtFlash", new Color(0.8f, 0.05f, 0.02f, 0f)).GetComponent<Image>()!;
        hurt.CatchesPointer = false;

        // Ammo card, bottom middle: a row of bullets and the count.
        var ammoCard = UI.CreateImage(root, "AmmoCard", UI.Bottom, new Vector2(0, 70), new Vector2(300, 84), Theme.Card);
        ammoCard.CatchesPointer = false;
        // Three fixed shells at x 30, 52 and 74. They are decoration and do not follow the number
        // of rounds; only the text beside them does.
        for (var i = 0; i < 3; i++)
        {
            var shell = UI.CreateImage(ammoCard.Transform, "Shell", UI.Left, new Vector2(30 + i * 22, 0), new Vector2(12, 44), new Color(0.95f, 0.72f, 0.25f));
            shell.CatchesPointer = false;
        }
        var bullets = UI.CreateText(ammoCard.Transform, "BulletCount", "0", UI.Right, new Vector2(-30, 0), new Vector2(170, 70), 52, TextAlign.MiddleRight, Theme.White);
        bullets.FontStyle = TextWeight.Bold;
        var noBullet = UI.CreateImage(root, "NoBullet", UI.Center, new Vector2(0, -150), new Vector2(640, 90), new Color(0.55f, 0.08f, 0.08f, 0.9f));
        noBullet.CatchesPointer = false;
        UI.CreateText(noBullet.Transform, "Text", "NO BULLETS \u2014 FIND AN AMMO BOX", UI.Center, Vector2.Zero, new Vector2(620, 80), 36, color: Theme.White).FontStyle = TextWeight.Bold;
        // Hidden until it is needed; CombatLevel.Build passes it to the controls as their
        // NoBullet.
        noBullet.SceneObject.Activate(false);

        // Health, bottom left above the move area's reach.
        var healthCard = UI.CreateImage(root, "HealthCard", UI.BottomLeft, new Vector2(200, 70), new Vector2(340, 60), Theme.Card);
        healthCard.CatchesPointer = false;
        UI.CreateText(healthCard.Transform, "Label", "HP", UI.Left, new Vector2(34, 0), new Vector2(50, 50), 28, TextAlign.MiddleLeft, Theme.Accent).FontStyle = TextWeight.Bold;
        var bar = UI.CreateImage(healthCard.Transform, "Bar", UI.Left, new Vector2(92, 0), new Vector2(230, 24), new Color(0.15f, 0.15f, 0.18f));
        bar.CatchesPointer = false;
        // The fill has the same size as the bar behind it and is cut horizontally by FillAmount,
        // so health is shown as a share and not by resizing: 1 covers all 230, 0.5 covers 115.
        var fill = UI.CreateImage(bar.Transform, "Fill", UI.Center, Vector2.Zero, new Vector2(230, 24), new Color(0.3f, 0.85f, 0.35f));
        fill.CatchesPointer = false;
        fill.Layout = Image.ImageLayout.Filled;
        fill.Fill = Image.FillShape.Horizontal;
        fill.FillAmount = 1f;

        var scoreCard = UI.CreateImage(root, "ScoreCard", UI.TopRight, new Vector2(-310, -70), new Vector2(260, 64), Theme.Card);
        scoreCard.CatchesPointer = false;
        var score = UI.CreateText(scoreCard.Transform, "Score", "SCORE 0", UI.Center, Vector2.Zero, new Vector2(240, 56), 30, color: Theme.White);
        score.FontStyle = TextWeight.Bold;

        // Weapon icons with their arrows, top left under the clock.
        var weaponCard = UI.CreateImage(root, "WeaponCard", UI.TopLeft, new Vector2(180, -160), new Vector2(300, 90), Theme.Card);
        // The icons are all placed at the centre of the card, one over another, so which of them
        // is seen depends on the toggler that receives the array.
        var icons = new SceneObject[WeaponNames.Length];
        for (var i = 0; i < icons.Length; i++)
            icons[i] = WeaponIcon(weaponCard.Transform, i);
        // The toggler is created and given its icons before the arrow buttons, because the buttons
        // take its methods as their click actions.
        var toggler = weaponCard.SceneObject.AddComponent<weapontoggler1>();
        toggler.icons = icons;
        Theme.ChunkyButton(weaponCard.Transform, "Back", "\u25C0", UI.Left, new Vector2(-34, 0), new Vector2(56, 76), Theme.Slate, toggler.arrowbackward, 30);
        Theme.ChunkyButton(weaponCard.Transform, "Forward", "\u25B6", UI.Right, new Vector2(34, 0), new Vector2(56, 76), Theme.Slate, toggler.arrowforward, 30);

        // The zoom slider on the right edge, 0 to 3, shown while zoomed.
        var zoom = UI.CreateSlider(root, "ZoomSlider", UI.Right, new Vector2(-60, 40), new Vector2(300, 44), 0f, 3f, 0f, 44f);
        // With whole numbers only, the range has four stops: 0, 1, 2 and 3.
        zoom.WholeNumbers = true;
        // Hooked up after the range and start value are set, so building the slider does not call
        // changeZoom. The controls get their own reference to the slider only after Build returns.
        // The new value is ignored here.
        zoom.ValueChanged += _ => controls.changeZoom();
        UI.CreateText(zoom.Transform, "Label", "ZOOM", UI.Top, new Vector2(0, 24), new Vector2(200, 36), 24, color: Theme.White);

        // The on-screen fire button, above the shoot area.
        var fire = UI.CreateImage(root, "FireButton", UI.BottomRight, new Vector2(-560, 110), new Vector2(130, 130), new Color(0.80f, 0.22f, 0.18f, 0.85f));
        UI.CreateText(fire.Transform, "Label", "FIRE", UI.Center, Vector2.Zero, new Vector2(140, 60), 36, color: Theme.White).FontStyle = TextWeight.Bold;
        // The key works through the shared button name and has no link to the controls object, so
        // the name has to match the one that is read for firing.
        var pad = fire.SceneObject.AddComponent<FleetPark.Kits.Joystick.TouchKey>();
        pad.ButtonName = FleetPark.Kits.Joystick.StickNames.Fire;
        pad.Face = fire;
        pad.NormalColor = fire.Color;
        // Taken from the button's own colour, 35 percent of the way to black: red goes from 0.80
        // to 0.52. A new button colour therefore needs no second change here.
        pad.PressedColor = Color.Lerp(fire.Color, Color.Black, 0.35f);

        var hint = UI.CreateText(root, "KeysHint", "MOUSE aim \u2022 WASD move \u2022 CLICK fire \u2022 RIGHT CLICK zoom \u2022 SPACE jump \u2022 M touch controls",
            UI.Bottom, new Vector2(0, 20), new Vector2(1500, 30), 20, color: Theme.White.WithAlpha(0.7f));
        hint.CatchesPointer = false;

        // Switched off last, once all pieces are in place, so the canvas does not show before play
        // starts.
        canvas.SceneObject.Activate(false);
        return new Parts(canvas.SceneObject, bullets, noBullet.SceneObject, zoom, fire.SceneObject, fill, score, toggler, hurt);
    }

    /// <summary>One weapon icon: its silhouette from a few bars and its name.</summary>
    private static SceneObject WeaponIcon(Transform card, int kind)
    {
        var icon = UI.CreateObject(card, "Icon " + WeaponNames[kind], UI.Center, Vector2.Zero, new Vector2(220, 80)).SceneObject;
        var metal = new Color(0.85f, 0.88f, 0.92f);
        // Lengths of the three bars that lie end to end. The last case is the longest, 110 + 60 +
        // 44 = 214, which just fits the icon's width of 220.
        var (barrel, body, stock) = kind switch
        {
            0 => (70f, 60f, 40f),
            1 => (40f, 55f, 26f),
            2 => (80f, 50f, 46f),
            _ => (110f, 60f, 44f),
        };
        // Starts half the total length left of the centre so that the silhouette is centred. For
        // kind 0 the total is 170 and left is -85: the stock's centre is at -65, the body's at
        // -15, the barrel's at 50, and the barrel ends at 85.
        var left = -(barrel + body + stock) / 2f;
        Bar(icon.Transform, "Stock", left + stock / 2f, 8f, stock, 16f, metal);
        Bar(icon.Transform, "Body", left + stock + body / 2f, 10f, body, 20f, metal);
        Bar(icon.Transform, "Barrel", left + stock + body + barrel / 2f, 14f, barrel, kind == 2 ? 10f : 6f, metal);
        Bar(icon.Transform, "Grip", left + stock + 10f, -2f, 10f, 18f, metal);
        // Kind 3 gets a scope, whose lower edge at 22 leaves a gap of 2 above the body; the others
        // get a magazine below the body instead.
        if (kind == 3)
            Bar(icon.Transform, "Scope", left + stock + body / 2f, 26f, 40f, 8f, metal);
        else
            Bar(icon.Transform, "Magazine", left + stock + body * 0.6f, 0f, 10f, 20f, metal);
        // The label's box ends at -12, just under the grip's lower edge at -11, so the text stays
        // clear of the drawing.
        UI.CreateText(icon.Transform, "Name", WeaponNames[kind], UI.Center, new Vector2(0, -26), new Vector2(200, 28), 22, color: Theme.Accent).FontStyle = TextWeight.Bold;
        return icon;
    }

    /// <summary>
    /// Places a bar by its centre, not its corner, which is why the callers add half a length to
    /// each left edge.
    /// </summary>
    private static void Bar(Transform parent, string name, float x, float y, float w, float h, Color color) =>
        UI.CreateImage(parent, name, UI.Center, new Vector2(x, y), new Vector2(w, h), color).CatchesPointer = false;
}
