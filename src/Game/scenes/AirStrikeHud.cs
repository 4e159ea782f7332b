/*
 * Builds the whole cockpit canvas in one pass and splits its moving pieces between two kinds of
 * owner. The widgets that follow the aircraft go straight into the FlightInstruments component on
 * the canvas, while those that game events change go back to the caller in Parts.
 * AirStrikeLevel.Build calls Build once the player exists, then hands the canvas, score, kills,
 * kill notice and hurt flash to AirStrikeLevelSetup and the edge warning to AirStrikeBoundary.
 * Gauge and Card are the shared pieces behind the framed readouts. The canvas is returned
 * inactive, so nothing shows until other code activates it.
 */
using FleetPark.Kits.Flight;
using FleetPark.Kits.Joystick;

namespace FleetPark.Game;

/// <summary>
/// The cockpit screen of the air strike ("FlightCanvas"): speed and height at the sides, health
/// and missiles at the bottom, score and kills at the top right with the radar under them, the
/// gun sight and the seeker's box, the PULL UP warning, the edge-of-the-map warning and the kill notice; and the on-screen
/// controls (the flying stick, throttle keys, FIRE and MISSILE) with a line of desktop key hints.
/// It takes the driving controls' place, so it shows when play starts and hides with the dialogs.
/// </summary>
internal static class AirStrikeHud
{
    /// <summary>
    /// Four of these are plain Text, so swapping two in the positional constructor call at the end
    /// of Build still compiles and would send, say, kills to the score card. Keep both lists in the
    /// same order.
    /// </summary>
    public sealed record Parts(
        SceneObject Canvas,
        FlightInstruments Instruments,
        Text Score,
        Text Kills,
        Text KillNotice,
        Image HurtFlash,
        DragStick Stick,
        Text EdgeWarning);

    private static readonly Color HudGreen = new(0.55f, 1f, 0.6f, 0.95f);

    /// <summary>
    /// Needs a finished player: its Flight, Health, Rack and View are read here, once, and wired
    /// into the instruments.
    /// </summary>
    public static Parts Build(AirStrikeCraft.Player player)
    {
        var canvas = UI.CreateCanvas("FlightCanvas", 12);
        var root = canvas.Transform;
        // Starts with alpha 0, so the red is there but unseen until something raises the alpha. It
        // must not catch the pointer, or it could take presses meant for the stick and keys.
        var hurt = UI.CreatePanel(root, "HurtFlash", new Color(0.8f, 0.05f, 0.02f, 0f)).GetComponent<Image>()!;
        hurt.CatchesPointer = false;

        var instruments = canvas.SceneObject.AddComponent<FlightInstruments>();
        instruments.Aircraft = player.Flight;
        instruments.Health = player.Health;
        instruments.Rack = player.Rack;
        instruments.View = player.View;

        // An invisible frame for the gun sight and the lock box. Both are its children and
        // anchored to its centre, so their positions are offsets from the middle of this area, not
        // from the canvas.
        var area = UI.CreatePanel(root, "SightArea", Color.Clear).GetComponent<UiRect>()!;
        area.GetComponent<Image>()!.CatchesPointer = false;
        instruments.SightArea = area;
        var sight = UI.CreateObject(area.Transform, "Sight", UI.Center, Vector2.Zero, new Vector2(90, 90));
        // Each entry is x, y, width, height. The four bars sit 30 from the centre and are 26 long,
        // so each runs from 17 to 43: that leaves a gap round the 6 by 6 dot and stays inside the
        // sight's half size of 45.
        foreach (var (x, y, w, h) in new[] { (-30f, 0f, 26f, 4f), (30f, 0f, 26f, 4f), (0f, -30f, 4f, 26f), (0f, 30f, 4f, 26f), (0f, 0f, 6f, 6f) })
            UI.CreateImage(sight.Transform, "Tick", UI.Center, new Vector2(x, y), new Vector2(w, h), HudGreen).CatchesPointer = false;
        instruments.Sight = sight;
        // At 120 across, the ring goes clear round the 90 wide sight. Only the image is switched
        // off here; its object stays active, so showing it means setting Enabled, not activating
        // the object.
        var lockBox = UI.CreateImage(area.Transform, "LockBox", UI.Center, Vector2.Zero, new Vector2(120, 120), new Color(1f, 0.75f, 0.2f, 0.95f), StickSprites.Ring);
        lockBox.CatchesPointer = false;
        lockBox.Enabled = false;
        instruments.LockBox = lockBox;

        // The speed sits higher than the height: the flight stick's ring takes the lower left.
        instruments.Speed = Gauge(root, "SpeedCard", UI.Left, new Vector2(60, 45), "SPEED", "km/h");
        // The x offset is negative because it is measured from the right edge; both gauges keep
        // the same 60 from their side.
        instruments.Altitude = Gauge(root, "AltitudeCard", UI.Right, new Vector2(-60, -80), "HEIGHT", "m");

        var healthCard = Card(root, "HealthCard", UI.Bottom, new Vector2(0, 70), new Vector2(460, 60));
        UI.CreateText(healthCard.Transform, "Label", "HULL", UI.Left, new Vector2(28, 0), new Vector2(80, 50), 26, TextAlign.MiddleLeft, Theme.Accent).FontStyle = TextWeight.Bold;
        var bar = UI.CreateImage(healthCard.Transform, "Bar", UI.Left, new Vector2(120, 0), new Vector2(310, 24), new Color(0.15f, 0.15f, 0.18f));
        bar.CatchesPointer = false;
        // The fill has the same 310 by 24 size as the bar behind it and never needs resizing:
        // FillAmount sets how much is drawn, so 0.5 shows 155 of the 310.
        var fill = UI.CreateImage(bar.Transform, "Fill", UI.Center, Vector2.Zero, new Vector2(310, 24), new Color(0.3f, 0.85f, 0.35f));
        fill.CatchesPointer = false;
        fill.Layout = Image.ImageLayout.Filled;
        fill.Fill = Image.FillShape.Horizontal;
        fill.FillAmount = 1f;
        instruments.HealthFill = fill;
        var rackCard = Card(root, "MissileCard", UI.Bottom, new Vector2(0, 140), new Vector2(300, 56));
        UI.CreateText(rackCard.Transform, "Label", "MISSILES", UI.Left, new Vector2(28, 0), new Vector2(190, 50), 26, TextAlign.MiddleLeft, Theme.Accent).FontStyle = TextWeight.Bold;
        // The 4 is a literal, not read from player.Rack, so changing the rack's load does not
        // change this starting text.
        var count = UI.CreateText(rackCard.Transform, "Count", "4", UI.Right, new Vector2(-40, 0), new Vector2(60, 50), 34, TextAlign.MiddleRight, Theme.White);
        count.FontStyle = TextWeight.Bold;
        instruments.Missiles = count;

        var scoreCard = Card(root, "ScoreCard", UI.TopRight, new Vector2(-310, -70), new Vector2(260, 60));
        var score = UI.CreateText(scoreCard.Transform, "Score", "SCORE 0", UI.Center, Vector2.Zero, new Vector2(240, 52), 30, color: Theme.White);
        score.FontStyle = TextWeight.Bold;
        // The two cards are 60 tall and 68 apart, which leaves 8 between them. Changing one height
        // means moving the other card.
        var killCard = Card(root, "KillCard", UI.TopRight, new Vector2(-310, -138), new Vector2(260, 60));
        // The target comes from the same constant that AirStrikeLevel.Objectives uses to make its
        // markers, so the first text and the objective agree.
        var kills = UI.CreateText(killCard.Transform, "Kills", "KILLS 0 / " + AirStrikeLevel.KillsToWin, UI.Center, Vector2.Zero, new Vector2(240, 52), 28, color: Theme.White);
        kills.FontStyle = TextWeight.Bold;

        // The player's own mark and the blips are anchored to the disc's centre, so a blip at zero
        // lies on the player and the rim is 125 away.
        var radar = UI.CreateImage(root, "Radar", UI.TopRight, new Vector2(-60, -230), new Vector2(250, 250), new Color(0.02f, 0.12f, 0.06f, 0.7f), StickSprites.Disc);
        radar.CatchesPointer = false;
        var rim = UI.CreateImage(radar.Transform, "Rim", UI.Center, Vector2.Zero, new Vector2(250, 250), HudGreen.WithAlpha(0.6f), StickSprites.Ring);
        rim.CatchesPointer = false;
        UI.CreateImage(radar.Transform, "Me", UI.Center, Vector2.Zero, new Vector2(10, 16), HudGreen).CatchesPointer = false;
        UI.CreateText(radar.Transform, "Label", "RADAR", UI.Bottom, new Vector2(0, -20), new Vector2(200, 30), 20, color: HudGreen);
        instruments.Radar = radar.UiRect;
        // A fixed pool, made up front and hidden. The level's caps come to 3 fighters plus 3 in
        // each of 3 ground areas, 12 in all, so 16 is enough; raise the pool if those caps go past
        // it.
        instruments.Blips = new Image[16];
        for (var i = 0; i < instruments.Blips.Length; i++)
        {
            var blip = UI.CreateImage(radar.Transform, "Blip", UI.Center, Vector2.Zero, new Vector2(12, 12), Color.Red, StickSprites.Disc);
            blip.CatchesPointer = false;
            blip.Enabled = false;
            instruments.Blips[i] = blip;
        }

        // The three centre messages are stacked so that they can show together: the edge warning
        // spans 67 to 123, PULL UP 130 to 210 and the kill notice 215 to 285. Here the whole
        // object is switched, so the instruments receive the SceneObject and not the Text.
        var pullUp = UI.CreateText(root, "PullUp", "PULL UP", UI.Center, new Vector2(0, 170), new Vector2(500, 80), 60, color: new Color(1f, 0.25f, 0.2f));
        pullUp.FontStyle = TextWeight.Bold;
        pullUp.SceneObject.Activate(false);
        instruments.PullUp = pullUp.SceneObject;
        // Created empty and inactive; whoever shows it must both set the text and activate the
        // object.
        var edge = UI.CreateText(root, "EdgeWarning", "", UI.Center, new Vector2(0, 95), new Vector2(900, 56), 38, color: new Color(1f, 0.7f, 0.2f));
        edge.FontStyle = TextWeight.Bold;
        edge.SceneObject.Activate(false);
        var notice = UI.CreateText(root, "KillNotice", "", UI.Center, new Vector2(0, 250), new Vector2(800, 70), 44, color: Theme.Accent);
        notice.FontStyle = TextWeight.Bold;
        notice.SceneObject.Activate(false);

        var stick = DragStick.Create(root, "FlightStick", UI.BottomLeft, new Vector2(220, 230), 300f, new Color(1f, 1f, 1f, 0.7f));
        UI.CreateText(stick.Transform, "Hint", "stick: up dives, down climbs", UI.Bottom, new Vector2(0, -30), new Vector2(420, 34), 22, color: new Color(1f, 1f, 1f, 0.8f));
        SkydiveLevel.BindDragFlag(canvas.SceneObject, stick);
        // The touch keys take their button from FlightControls instead of spelling it out, so a
        // renamed button there carries over to these keys.
        TouchKey.Create(root, "ThrottleUp", FlightControls.ThrottleUpButton, "THR +", UI.BottomLeft, new Vector2(570, 300), 110f, new Color(0.25f, 0.45f, 0.8f, 0.8f));
        TouchKey.Create(root, "ThrottleDown", FlightControls.ThrottleDownButton, "THR -", UI.BottomLeft, new Vector2(570, 150), 110f, new Color(0.3f, 0.36f, 0.48f, 0.8f));
        TouchKey.Create(root, "FireKey", FlightControls.GunButton, "FIRE", UI.BottomRight, new Vector2(-190, 210), 190f, new Color(0.80f, 0.22f, 0.18f, 0.85f));
        TouchKey.Create(root, "MissileKey", FlightControls.MissileButton, "MISSILE", UI.BottomRight, new Vector2(-430, 150), 150f, new Color(0.9f, 0.55f, 0.15f, 0.85f));

        // Plain text with no link to the bindings, so it has to be edited by hand when a key
        // changes.
        var hint = UI.CreateText(root, "KeysHint",
            "MOUSE or W/S A/D fly (S climbs) \u2022 Q/E rudder \u2022 SHIFT/Z throttle \u2022 CLICK or CTRL guns \u2022 RIGHT CLICK or SPACE missile \u2022 M touch controls",
            UI.Bottom, new Vector2(0, 16), new Vector2(1800, 30), 20, color: Theme.White.WithAlpha(0.75f));
        hint.CatchesPointer = false;

        // Switched off last, after all the children and the instruments' fields are in place.
        canvas.SceneObject.Activate(false);
        return new Parts(canvas.SceneObject, instruments, score, kills, notice, hurt, stick, edge);
    }

    /// <summary>
    /// Returns only the number's Text, since the label and unit stay as built.
    /// </summary>
    private static Text Gauge(Transform root, string name, Vector2 anchor, Vector2 at, string label, string unit)
    {
        var card = Card(root, name, anchor, at, new Vector2(190, 110));
        UI.CreateText(card.Transform, "Label", label, UI.Top, new Vector2(0, -18), new Vector2(170, 30), 22, color: Theme.Accent).FontStyle = TextWeight.Bold;
        // The number is right-aligned and ends at 10 + 112 = 122, just before the unit at 128, so
        // digits grow to the left and never push the unit.
        var value = UI.CreateText(card.Transform, "Value", "0", UI.Left, new Vector2(10, -10), new Vector2(112, 56), 46, TextAlign.MiddleRight, HudGreen);
        value.FontStyle = TextWeight.Bold;
        UI.CreateText(card.Transform, "Unit", unit, UI.Left, new Vector2(128, -16), new Vector2(58, 30), 20, TextAlign.MiddleLeft, HudGreen);
        return value;
    }

    /// <summary>
    /// Cards are for looking at only, so they let the pointer through to whatever lies beneath.
    /// </summary>
    private static Image Card(Transform root, string name, Vector2 anchor, Vector2 at, Vector2 size)
    {
        var card = UI.CreateImage(root, name, anchor, at, size, Theme.Card);
        card.CatchesPointer = false;
        return card;
    }
}
