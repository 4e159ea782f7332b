/*
 * Builds two overlay canvases in code, each with a dimmed full-screen panel, a card and a
 * controller component, and hands the controllers back to the caller. Build defines the game
 * actions first, then makes the settings screen and the help. The builders only lay out widgets,
 * wire buttons to the controller's methods and store the labels in its fields, leaving the live
 * values to SettingsScreen and ControlsHelp. Both panels end up inactive, so a caller opens them
 * through the returned Parts.
 */
namespace FleetPark.Game;

/// <summary>The settings screen and the controls help, built hidden over a scene's other canvases.</summary>
public static class MenuOverlays
{
    /// <summary>
    /// Also the root of every path from BindingPath, so the canvas must be created under this same
    /// name.
    /// </summary>
    public const string SettingsCanvas = "SettingsCanvas";
    public const string HelpCanvas = "HelpCanvas";

    /// <summary>Over the ad banners (the help one step higher), below the scene transition's fade.</summary>
    public const int SettingsOrder = 1100;

    private static readonly Color Dim = new(0f, 0f, 0f, 0.72f);
    private static readonly Color Soft = Theme.White.WithAlpha(0.75f);
    /// <summary>
    /// Indexed by (int)slot, so the order must follow BindingSlot. BindingPath and the button names
    /// in BuildSettings both read it, which keeps the two in step: slot value 1 gives
    /// "Bind-handbrake-key2" in both.
    /// </summary>
    private static readonly string[] SlotNames = ["key", "key2", "pad"];

    /// <summary>
    /// The caller needs both controllers, for instance to wire buttons to Open and to set
    /// returnFocusTo.
    /// </summary>
    public sealed record Parts(SettingsScreen Settings, ControlsHelp Help);

    public static Parts Build()
    {
        // Must come before the builders, because they read the action lists to create their rows.
        GameActions.Define();
        return new Parts(BuildSettings(), BuildHelp());
    }

    /// <summary>The scene path of a binding button, e.g. "SettingsCanvas/Settings/Card/Bind-handbrake-key".</summary>
    public static string BindingPath(string action, BindingSlot slot) =>
        $"{SettingsCanvas}/Settings/Card/Bind-{action}-{SlotNames[(int)slot]}";

    /// <summary>
    /// Lays out sound and picture on the left of the card (negative x) and key bindings on the
    /// right, filling the fields of SettingsScreen on the way.
    /// </summary>
    private static SettingsScreen BuildSettings()
    {
        var canvas = UI.CreateCanvas(SettingsCanvas, SettingsOrder).Transform;
        var panel = UI.CreatePanel(canvas, "Settings", Dim);
        // The controller sits on the canvas object, not on the panel, so hiding the panel leaves
        // the component itself active.
        var screen = canvas.SceneObject.AddComponent<SettingsScreen>();
        screen.panel = panel;
        var card = Theme.CardPanel(panel.Transform, "Card", Vector2.Zero, new Vector2(1800, 1000));
        Theme.Heading(card, "Title", "SETTINGS", UI.Top, new Vector2(0, -60), new Vector2(900, 80), 58);

        // Sound and picture on the left.
        Section(card, "SoundHeading", "SOUND & PICTURE", new Vector2(-430, 390));
        const float Row = 70f; // eight choices under the two volumes, clear of the message line
        (screen.musicValue, screen.musicBar) = Volume(card, "Music", "Music volume", 320f, screen.MusicDown, screen.MusicUp);
        (screen.effectsValue, screen.effectsBar) = Volume(card, "Effects", "Effects volume", 320f - Row, screen.EffectsDown, screen.EffectsUp);
        // The order counts twice: it sets the row from top to bottom, and the label assignments
        // after the loop pick entries by index. A new choice in the middle shifts both.
        var choices = new (string Name, string Label, Action OnClick)[]
        {
            ("Mute", "Mute all sound", screen.ToggleMute),
            ("FullScreen", "Full screen", screen.ToggleFullScreen),
            ("WindowSize", "Window size", screen.NextWindowSize),
            ("Quality", "Graphics quality", screen.NextQuality),
            ("Smoothing", "Smooth edges (next start)", screen.ToggleSmoothing),
            ("FrameRate", "Show frame rate", screen.ToggleFrameRate),
            ("ReverseView", "Look back when reversing", screen.ToggleReverseView),
            ("TouchPads", "On-screen pedals", screen.NextTouchPads),
        };
        var labels = new Text[choices.Length];
        // Rows 0 and 1 belong to the volumes, hence i + 2: the first choice lands at 320 - 140 =
        // 180 and the eighth at 320 - 630 = -310.
        for (var i = 0; i < choices.Length; i++)
            labels[i] = Choice(card, choices[i].Name, choices[i].Label, 320f - Row * (i + 2), choices[i].OnClick);
        (screen.muteLabel, screen.fullScreenLabel, screen.windowSizeLabel, screen.qualityLabel, screen.smoothingLabel, screen.frameRateLabel) =
            (labels[0], labels[1], labels[2], labels[3], labels[4], labels[5]);
        screen.reverseViewLabel = labels[6];
        screen.touchPadsLabel = labels[7];

        // Every action's keys on the right.
        Section(card, "ControlsHeading", "CONTROLS", new Vector2(420, 390));
        // These headings belong to no page's row list; the screen gets them separately in
        // bindingColumns. Their x values must match the button columns computed below.
        foreach (var (x, title) in new[] { (380f, "KEY"), (560f, "2ND KEY"), (740f, "GAMEPAD") })
            screen.bindingColumns.Add(UI.CreateText(card, "Column" + title, title, UI.Center, new Vector2(x, 240), new Vector2(170, 40), 24, color: Soft).SceneObject);
        // One page of keys per kind of play, behind a row of tabs; the driving page comes first, the camera page last.
        for (var m = 0; m <= GameActions.Modes.Length; m++)
        {
            // The loop runs one step past the modes, and that last step is the camera page. Both
            // variables are declared inside the loop body, so each tab's click handler keeps its
            // own mode.
            var (mode, title) = m < GameActions.Modes.Length ? GameActions.Modes[m] : (CameraSettingsPage.Page, CameraSettingsRows.TabTitle);
            var tab = Theme.ChunkyButton(card, "Page-" + mode, title, new Vector2(92f + 134f * m, 300), new Vector2(126, 48), Theme.Slate,
                () => screen.ShowPage(mode), 19);
            screen.tabs[mode] = tab.GetComponent<Image>()!;
            // The camera page has its own builder and no binding rows, so the rest of the loop
            // body is skipped.
            if (mode == CameraSettingsPage.Page)
            {
                CameraSettingsRows.Build(card, screen);
                continue;
            }
            // The same list is held by the screen under this mode, so whatever is added to rows
            // below becomes part of that page.
            var rows = screen.pages[mode] = [];
            var y = 190f;
            foreach (var action in GameActions.PageOf(mode))
            {
                rows.Add(UI.CreateText(card, "Action-" + action.Id, action.Label, UI.Center, new Vector2(140, y), new Vector2(300, 46), 28,
                    TextAlign.MiddleLeft, Theme.White).SceneObject);
                for (var slot = BindingSlot.Key; slot <= BindingSlot.Pad; slot++)
                {
                    // A for loop shares one slot variable between its passes, so the click handler
                    // needs this copy. Without it, every button would see the value slot has after
                    // the loop ends.
                    var (id, s) = (action.Id, slot);
                    // Slots 0, 1 and 2 give 380, 560 and 740, under the three column headings.
                    var x = 380f + 180f * (int)slot;
                    var button = Theme.ChunkyButton(card, $"Bind-{id}-{SlotNames[(int)slot]}", "-", new Vector2(x, y), new Vector2(166, 44),
                        slot == BindingSlot.Pad ? Theme.Slate : Theme.CalmBlue, () => screen.AwaitKey(id, s), 24);
                    // The "-" is a placeholder; the screen finds the text to replace by action and
                    // slot.
                    screen.bindingLabels[(id, slot)] = button.GetComponentInChildren<Text>()!;
                    rows.Add(button.SceneObject);
                }
                y -= 50f;
            }
            // The mouse's look on the pages of the modes that hold the pointer for it.
            if (mode is GameActions.Combat or GameActions.Flight)
            {
                foreach (var (name, label, onClick) in new (string, string, Action)[]
                {
                    ("MouseSpeed-" + mode, "Mouse sensitivity", screen.NextMouseSpeed),
                    ("MouseInvert-" + mode, "Invert mouse up / down", screen.ToggleMouseInvert),
                })
                {
                    rows.Add(UI.CreateText(card, name + "Label", label, UI.Center, new Vector2(140, y), new Vector2(300, 46), 28,
                        TextAlign.MiddleLeft, Theme.White).SceneObject);
                    // At 346 wide around 470 the button spans 297 to 643, exactly the width of the
                    // first two key columns.
                    var button = Theme.ChunkyButton(card, name, "-", new Vector2(470, y), new Vector2(346, 44), Theme.CalmBlue, onClick, 24);
                    rows.Add(button.SceneObject);
                    // Both modes get their own copy of these buttons, so the screen keeps lists of
                    // labels. The name's prefix picks the list, so renaming a button here means
                    // changing that test too.
                    var text = button.GetComponentInChildren<Text>()!;
                    (name.StartsWith("MouseSpeed", StringComparison.Ordinal) ? screen.mouseSpeedLabels : screen.mouseInvertLabels).Add(text);
                    y -= 50f;
                }
            }
        }
        // Runs after all tabs and pages are registered, so the screen opens on the driving page.
        // The message and back fields are assigned only afterwards.
        screen.ShowPage(GameActions.Driving);

        screen.message = UI.CreateText(card, "Message", "", UI.Center, new Vector2(0, -395), new Vector2(1700, 40), 28, color: Soft);
        screen.back = Theme.ChunkyButton(card, "Back", "BACK", new Vector2(-430, -450), new Vector2(300, 70), Theme.PlayGreen, screen.Close, 34);
        screen.back.IsCancelButton = true;
        Theme.ChunkyButton(card, "ResetControls", "DEFAULT KEYS", new Vector2(560, -450), new Vector2(340, 70), Theme.Slate, screen.ResetControls, 30);
        // Hidden last, once everything is built; only the panel is switched off.
        panel.Activate(false);
        return screen;
    }

    private static void Section(Transform card, string name, string title, Vector2 position) =>
        UI.CreateText(card, name, title, UI.Center, position, new Vector2(760, 50), 32, color: Theme.Accent).FontStyle = TextWeight.Bold;

    /// <summary>
    /// Builds one volume row and returns the two parts that change, the value text and the level
    /// bar, for the screen to update.
    /// </summary>
    private static (Text Value, Image Bar) Volume(Transform card, string name, string label, float y, Action down, Action up)
    {
        RowLabel(card, name, label, y);
        Theme.ChunkyButton(card, name + "Down", "-", new Vector2(-450, y), new Vector2(70, 60), Theme.Slate, down, 40);
        var track = UI.CreateImage(card, name + "Track", UI.Center, new Vector2(-322, y), new Vector2(160, 26), new Color(0f, 0f, 0f, 0.5f));
        track.CatchesPointer = false;
        var bar = UI.CreateImage(track.Transform, "Level", UI.Center, Vector2.Zero, Vector2.Zero, Theme.Accent);
        // Replaces the zero size given above: the bar fills the track with a margin of 3 on each
        // side, 154 by 20 inside 160 by 26.
        bar.UiRect.Stretch(3f, 3f, 3f, 3f);
        // A filled image shows its level by how much of it is drawn, so the bar's size stays
        // fixed.
        bar.Layout = Image.ImageLayout.Filled;
        bar.Fill = Image.FillShape.Horizontal;
        bar.CatchesPointer = false;
        Theme.ChunkyButton(card, name + "Up", "+", new Vector2(-195, y), new Vector2(70, 60), Theme.Slate, up, 40);
        var value = UI.CreateText(card, name + "Value", "", UI.Center, new Vector2(-85, y), new Vector2(120, 50), 30, TextAlign.MiddleLeft, Theme.White);
        return (value, bar);
    }

    /// <summary>
    /// Returns the button's own text, because that is where the current choice is shown.
    /// </summary>
    private static Text Choice(Transform card, string name, string label, float y, Action onClick)
    {
        RowLabel(card, name, label, y);
        var button = Theme.ChunkyButton(card, name, "-", new Vector2(-260, y), new Vector2(330, 60), Theme.CalmBlue, onClick, 30);
        return button.GetComponentInChildren<Text>()!;
    }

    /// <summary>
    /// The "Label" suffix keeps this text's name apart from the button that Choice creates under
    /// the plain name.
    /// </summary>
    private static void RowLabel(Transform card, string name, string label, float y) =>
        UI.CreateText(card, name + "Label", label, UI.Center, new Vector2(-650, y), new Vector2(360, 56), 30, TextAlign.MiddleLeft, Theme.White);

    private static ControlsHelp BuildHelp()
    {
        // Order 1110, so the help is drawn over the settings if both are open.
        var canvas = UI.CreateCanvas(HelpCanvas, SettingsOrder + 10).Transform;
        var panel = UI.CreatePanel(canvas, "Help", Dim);
        var help = canvas.SceneObject.AddComponent<ControlsHelp>();
        help.panel = panel;
        var card = Theme.CardPanel(panel.Transform, "Card", Vector2.Zero, new Vector2(1300, 960));
        Theme.Heading(card, "Title", "CONTROLS", UI.Top, new Vector2(0, -60), new Vector2(900, 80), 58);
        var y = 290f;
        // Each action gets a pair of texts stored under its id in two dictionaries, so
        // ControlsHelp can reach a whole row. The key text starts empty.
        foreach (var action in ControlBindings.Actions)
        {
            help.actionLabels[action.Id] = UI.CreateText(card, "Action-" + action.Id, action.Label, UI.Center, new Vector2(-330, y), new Vector2(460, 46), 30,
                TextAlign.MiddleLeft, Theme.White);
            help.keyLabels[action.Id] = UI.CreateText(card, "Keys-" + action.Id, "", UI.Center, new Vector2(250, y), new Vector2(660, 46), 30,
                TextAlign.MiddleLeft, Theme.Accent);
            y -= 48f;
        }
        // Under the longest list of rows (the help shows only the rows of the kind of play in hand).
        UI.CreateText(card, "Menus", "Esc  back, pause, close     Tab / arrows  move between buttons     Enter  press", UI.Center,
            new Vector2(0, -310), new Vector2(1240, 40), 26, color: Soft);
        UI.CreateText(card, "Window", "F3  frame rate     F11  full screen     F12  screenshot     Mouse  hold the on-screen pedals and arrows", UI.Center,
            new Vector2(0, -352), new Vector2(1240, 40), 26, color: Soft);
        var close = Theme.ChunkyButton(card, "Close", "CLOSE", new Vector2(0, -425), new Vector2(300, 70), Theme.PlayGreen, help.Close, 34);
        close.IsCancelButton = true;
        panel.Activate(false);
        return help;
    }
}
