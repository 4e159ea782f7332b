/*
 * Builds the skydive's widgets in code and hands them back as plain handles; the behaviour behind
 * them is attached elsewhere. Build makes the flight, overlay and flash canvases, gets the
 * instrument card and the touchdown screen from two private helpers, and packs the results into
 * Parts. SkydiveLevel.Build then passes those handles to the flight components and adds the click
 * handlers. GroundControls is a separate call because its canvas hangs inside the ground rig,
 * which has to exist first. The buttons come back without click handlers, and the flash is the one
 * part of Build's result that is not switched off.
 */
using FleetPark.Kits.Joystick;

namespace FleetPark.Game;

/// <summary>
/// The skydive's screens: the flying stick at the bottom left, the canopy button at the bottom
/// right (Space presses it too), the look pad under the canopy, the instruments (height, sink
/// rate, distance and an arrow to the target), the touchdown screen, the white boarding flash,
/// the on-foot controls with the boarding button, and the win dialog that hands over to the
/// level's success dialog.
/// </summary>
internal static class SkydiveControls
{
    private static readonly Color CanopyOrange = new(1f, 0.46f, 0.10f);

    /// <summary>
    /// The type of each handle follows its use: a SceneObject where the level passes on something
    /// to be switched or extended, a component where it needs text, clicks or drags.
    /// ParachuteButton is a SceneObject because several components take it that way, so the level
    /// fetches its Button to hook the click.
    /// </summary>
    public sealed record Parts(
        SceneObject ParachuteButton,
        DragStick Stick,
        DragPad LookPad,
        Image Flash,
        SceneObject CarControls,
        SceneObject Touchdown,
        Text TouchdownMessage,
        Button PlayOn,
        Button Restart,
        SceneObject WinDialogue,
        SceneObject Instruments,
        Text Altitude,
        Text Sink,
        Text Distance,
        UiRect Arrow);

    public static Parts Build(SceneObject level)
    {
        var canvas = UI.CreateCanvas("SkydiveCanvas", 12);
        var root = canvas.Transform;

        // The look pad lies under everything else on the right half: drags there turn the canopy camera.
        var pad = UI.CreateImage(root, "LookPad", UI.Right, new Vector2(-480, 40), new Vector2(900, 560), new Color(1f, 1f, 1f, 0.04f));
        var padHint = UI.CreateText(pad.Transform, "Hint", "drag to look around", UI.Bottom, new Vector2(0, 30), new Vector2(600, 40), 26,
            color: new Color(1f, 1f, 1f, 0.55f));
        padHint.FontStyle = TextWeight.Italic;
        var look = pad.SceneObject.AddComponent<DragPad>();
        // Hidden at the start; the level hands this object to the flight as Free_Form_Pad.
        pad.SceneObject.Activate(false);

        var stick = DragStick.Create(root, "FlightStick", UI.BottomLeft, new Vector2(230, 230), 300f, new Color(1f, 1f, 1f, 0.7f));
        UI.CreateText(stick.Transform, "Hint", "drag, or hold the arrow keys", UI.Bottom, new Vector2(0, -34), new Vector2(420, 36), 24,
            color: new Color(1f, 1f, 1f, 0.8f));
        // The drag flag goes on the canvas object and not on the stick, so it stays on an active
        // object while the stick is switched off.
        SkydiveLevel.BindDragFlag(canvas.SceneObject, stick);
        stick.SceneObject.Activate(false);

        var chute = Theme.ChunkyButton(root, "ParachuteButton", "OPEN CANOPY", UI.BottomRight, new Vector2(-230, 200), new Vector2(340, 130),
            CanopyOrange, () => { }, 40);
        // ChunkyButton takes a click action, so an empty one is passed and then cleared. The
        // handler that SkydiveLevel.Build adds afterwards is then the only one.
        chute.ClearClickHandlers();
        // GroundControls gives its boarding button the same action, so a change to
        // GameActions.Canopy reaches both buttons.
        chute.SceneObject.AddComponent<ButtonHotkey>().action = GameActions.Canopy;
        UI.CreateText(chute.Transform, "Key", "SPACE", UI.Bottom, new Vector2(0, -36), new Vector2(300, 30), 22, color: new Color(1f, 1f, 1f, 0.8f));
        chute.SceneObject.Activate(false);

        // An empty holder with no widgets in it; it fills the placer's Flying_Car_Joystick
        // reference.
        var carControls = UI.CreateObject(root, "CarControls").SceneObject;
        carControls.Activate(false);

        var (instruments, altitude, sink, distance, arrow) = Instruments(root);

        var overlay = UI.CreateCanvas("SkydiveOverlay", 45).Transform;
        var (touchdown, message, playOn, restart) = TouchdownScreen(overlay);
        var win = UI.CreateObject(overlay, "WinDialogue").SceneObject;
        // LandingWin refers to the touchdown screen, so that screen has to be built before this
        // line.
        win.AddComponent<LandingWin>().touchdownScreen = touchdown;
        win.Activate(false);

        var flashCanvas = UI.CreateCanvas("FlashCanvas", 60).Transform;
        var flash = UI.CreatePanel(flashCanvas, "Flash", Color.White).GetComponent<Image>()!;
        // The flash stays active from the start, so it must let the pointer through to the widgets
        // below it.
        flash.CatchesPointer = false;

        return new Parts(chute.SceneObject, stick, look, flash, carControls, touchdown, message, playOn, restart, win, instruments,
            altitude, sink, distance, arrow);
    }

    /// <summary>
    /// Returns only what changes during the fall: three value texts and the arrow. Labels, dial and
    /// goal line are fixed once built.
    /// </summary>
    private static (SceneObject Root, Text Altitude, Text Sink, Text Distance, UiRect Arrow) Instruments(Transform root)
    {
        var card = UI.CreateImage(root, "Instruments", UI.TopRight, new Vector2(-40, -330), new Vector2(400, 410), Theme.Card);
        card.CatchesPointer = false;
        // Puts a fixed label on the left and an empty value on the right at the same height, and
        // returns the value alone. Rows are 50 apart and 44 high, which leaves a gap of 6.
        Text Row(string label, float y, Color color)
        {
            UI.CreateText(card.Transform, label, label, UI.TopLeft, new Vector2(85, y), new Vector2(140, 44), 26, TextAlign.MiddleLeft, Theme.Accent);
            var value = UI.CreateText(card.Transform, label + " Value", "", UI.TopRight, new Vector2(-40, y), new Vector2(190, 44), 34,
                TextAlign.MiddleRight, color);
            value.FontStyle = TextWeight.Bold;
            return value;
        }
        var altitude = Row("HEIGHT", -40, Theme.White);
        var sink = Row("SINK", -90, Theme.White);
        var distance = Row("TARGET", -140, CanopyOrange);
        var dial = UI.CreateImage(card.Transform, "Compass", UI.Bottom, new Vector2(0, 100), new Vector2(110, 110), new Color(1f, 1f, 1f, 0.15f), StickSprites.Disc);
        dial.CatchesPointer = false;
        // An empty rectangle centred on the dial. Shaft and head are its children, so turning this
        // one object turns the whole arrow about the dial's middle.
        var arrow = UI.CreateObject(dial.Transform, "Arrow", UI.Center, Vector2.Zero, new Vector2(96, 96));
        var shaft = UI.CreateImage(arrow.Transform, "Shaft", UI.Center, new Vector2(0, 4), new Vector2(12, 52), CanopyOrange);
        shaft.CatchesPointer = false;
        // Two mirrored bars make the head: side -1 gives x -9 and a tilt of -35 degrees, side 1
        // gives x 9 and 35 degrees.
        foreach (var side in new[] { -1f, 1f })
        {
            var head = UI.CreateImage(arrow.Transform, "Head", UI.Center, new Vector2(side * 9, 26), new Vector2(10, 30), CanopyOrange);
            head.CatchesPointer = false;
            head.Transform.LocalRotation = Orientation.Euler(0f, 0f, side * 35f);
        }
        UI.CreateText(card.Transform, "Goal", "Land inside the orange ring", UI.Bottom, new Vector2(0, 30), new Vector2(420, 36), 24,
            color: Theme.White.WithAlpha(0.85f));
        card.SceneObject.Activate(false);
        return (card.SceneObject, altitude, sink, distance, arrow);
    }

    /// <summary>
    /// Leaves the message empty, because its text goes to TouchdownReport. The buttons are 260 wide
    /// with centres at -150 and 150, so they span -280 to -20 and 20 to 280 with 40 between them.
    /// </summary>
    private static (SceneObject Root, Text Message, Button PlayOn, Button Restart) TouchdownScreen(Transform overlay)
    {
        var screen = UI.CreateObject(overlay, "TouchdownScreen", UI.Bottom, new Vector2(0, 150), new Vector2(1000, 260)).SceneObject;
        var card = Theme.CardPanel(screen.Transform, "Card", Vector2.Zero, new Vector2(1000, 260), CanopyOrange);
        Theme.Heading(card, "Title", "TOUCHDOWN", UI.Top, new Vector2(0, -45), new Vector2(900, 70), 52).Color = CanopyOrange;
        var message = UI.CreateText(card, "Message", "", UI.Center, new Vector2(0, 10), new Vector2(940, 50), 30, color: Theme.White);
        var playOn = Theme.ChunkyButton(card, "PlayOn", "PLAY ON", new Vector2(-150, -75), new Vector2(260, 80), Theme.PlayGreen, () => { }, 34);
        playOn.ClearClickHandlers();
        var restart = Theme.ChunkyButton(card, "TryAgain", "TRY AGAIN", new Vector2(150, -75), new Vector2(260, 80), Theme.CalmBlue, () => { }, 34);
        restart.ClearClickHandlers();
        screen.Activate(false);
        return (screen, message, playOn, restart);
    }

    /// <summary>The on-foot controls of the ground rig and its boarding button, on a canvas inside the rig.</summary>
    public static (SceneObject Controls, SceneObject PlaceButton, SceneObject InCar) GroundControls(SceneObject rig)
    {
        var canvas = UI.CreateCanvas("GroundCanvas", 13);
        // As a child of the rig the canvas appears and disappears with it. The on-foot text is
        // left active, so it shows as soon as the rig does; the button and the driver's seat line
        // are hidden on their own as well.
        canvas.Transform.SetParent(rig.Transform, false);
        var root = canvas.Transform;
        var controls = UI.CreateImage(root, "OnFootControls", UI.Bottom, new Vector2(0, 60), new Vector2(900, 80), Theme.Card).SceneObject;
        UI.CreateText(controls.Transform, "Text", "Safe on the ground. Your car waits by the zone: get in when it is close.", UI.Center, Vector2.Zero,
            new Vector2(880, 70), 28, color: Theme.White);
        var place = Theme.ChunkyButton(root, "PlaceButton", "GET IN", UI.BottomRight, new Vector2(-230, 200), new Vector2(300, 120), Theme.PlayGreen,
            () => { }, 44);
        // Cleared for the same reason as the canopy button: the level adds the placer's handler
        // later.
        place.ClearClickHandlers();
        place.SceneObject.AddComponent<ButtonHotkey>().action = GameActions.Canopy;
        place.SceneObject.Activate(false);
        var inCar = UI.CreateText(root, "InCar", "In the driver's seat", UI.Top, new Vector2(0, -330), new Vector2(700, 60), 34, color: Theme.White);
        inCar.SceneObject.Activate(false);
        return (controls, place.SceneObject, inCar.SceneObject);
    }
}
