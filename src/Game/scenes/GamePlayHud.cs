namespace FleetPark.Game;

/// <summary>The heads-up display of a level: clock, collision counter, targets, pause and play, banners.</summary>
public static class GamePlayHud
{
    public sealed record Parts(
        Text Clock,
        Text TimeUpText,
        Text Statement,
        Text Targets,
        Text HintText,
        Image Fade,
        SceneObject PlayButton,
        SceneObject PauseButton,
        SceneObject AttemptBanner,
        SceneObject GameControls,
        SceneObject HudControls,
        SceneObject IntroBanner);

    public static Parts Build(GameManager1 controller)
    {
        var canvas = UI.CreateCanvas("Canvas", 10).Transform;
        // What a player needs to finish the level (clock, counters, the fleet's buttons) lives in
        // "HudControls", which no dialog hides: the dialogs' dim panels cover and block it. The
        // dialogs hide "GameControls" and leave it hidden after a resume, so it holds only the
        // level's opening banner, which has said its piece by then.
        var controls = UI.CreateObject(canvas, "HudControls").SceneObject;
        var overlay = UI.CreateObject(canvas, "GameControls").SceneObject;

        var clockCard = UI.CreateImage(controls.Transform, "ClockCard", UI.TopLeft, new Vector2(180, -60), new Vector2(300, 84), Theme.Card);
        clockCard.CatchesPointer = false;
        var clock = UI.CreateText(clockCard.Transform, "Clock", "00:00:00", UI.Center, new Vector2(0, 0), new Vector2(280, 70), 50, color: Theme.White);
        clock.FontStyle = TextWeight.Bold;

        // The left column under the clock: the parked cars, then the collisions, each on a card.
        UI.CreateImage(controls.Transform, "CollisionCard", UI.TopLeft, new Vector2(180, -188), new Vector2(300, 50), Theme.Card).CatchesPointer = false;
        var collisions = UI.CreateText(controls.Transform, "CollisionText", "", UI.TopLeft, new Vector2(180, -188), new Vector2(290, 44), 24,
            TextAlign.MiddleCenter, Theme.White);
        var bump = collisions.SceneObject.AddComponent<SoundEmitter>();
        bump.Clip = SoundBank.CollisionThud;
        bump.PlayOnEnable = false;

        var targetsCard = UI.CreateImage(controls.Transform, "TargetsCard", UI.Top, new Vector2(0, -50), new Vector2(300, 64), Theme.Card);
        targetsCard.CatchesPointer = false;
        UI.CreateText(targetsCard.Transform, "Label", "TARGETS", UI.Left, new Vector2(20, 0), new Vector2(140, 50), 26, TextAlign.MiddleLeft, Theme.Accent);
        var targets = UI.CreateText(targetsCard.Transform, "Count", "0 / 0", UI.Right, new Vector2(-20, 0), new Vector2(120, 50), 32,
            TextAlign.MiddleRight, Theme.White);
        // Only levels with targets to take out show the counter.
        controls.AddComponent<TargetsBadge>().card = targetsCard.SceneObject;

        var pause = Theme.ChunkyButton(canvas, "PauseButton", "II", UI.TopRight, new Vector2(-80, -70), new Vector2(100, 100), Theme.Slate,
            controller.OnTapPause, 44);
        pause.IsCancelButton = true;
        KeyHints.Add(pause, GameActions.Pause, focusable: false);
        pause.SceneObject.Activate(false);

        var play = Theme.ChunkyButton(canvas, "PlayButton", "PLAY", UI.Center, new Vector2(0, -180), new Vector2(360, 110), Theme.PlayGreen,
            () => { controller.StartGame(); controller.PlayButton.Activate(false); }, 52);
        play.SceneObject.AddComponent<TakeFocusOnShow>();
        play.SceneObject.Activate(false);

        var attempt = UI.CreateImage(overlay.Transform, "AttemptBanner", UI.Bottom, new Vector2(0, 80), new Vector2(520, 60), Theme.Card);
        attempt.CatchesPointer = false;
        UI.CreateText(attempt.Transform, "Text", "Park every car before the clock runs out", UI.Center, Vector2.Zero, new Vector2(500, 50), 26, color: Theme.White);
        attempt.SceneObject.Activate(false);

        // Between the mission message panel at the top and the play button below the middle.
        // Narrow enough to leave the right edge to a mode's instruments.
        var intro = UI.CreateObject(canvas, "IntroBanner", UI.Center, new Vector2(0, 10), new Vector2(1000, 240)).SceneObject;
        var introCard = Theme.CardPanel(intro.Transform, "Card", Vector2.Zero, new Vector2(1000, 240));
        var title = Theme.Heading(introCard, "Title", "", UI.Top, new Vector2(0, -25), new Vector2(920, 80), 60);
        intro.AddComponent<LevelCaption>().label = title;
        var statement = UI.CreateText(introCard, "Statement", "", UI.Center, new Vector2(0, -50), new Vector2(920, 120), 30, color: Theme.White);
        intro.Activate(false);

        var hint = UI.CreateImage(canvas, "HintBanner", UI.Bottom, new Vector2(0, 200), new Vector2(900, 80), Theme.Card);
        hint.CatchesPointer = false;
        var hintText = UI.CreateText(hint.Transform, "Text", "", UI.Center, Vector2.Zero, new Vector2(860, 70), 32, color: Theme.Accent);
        hint.SceneObject.Activate(false);

        // Below the mission panels, so the typed instructions never cover the news.
        var timeUp = UI.CreateImage(canvas, "TimeUpBanner", UI.Center, new Vector2(0, 110), new Vector2(820, 110), new Color(0.55f, 0.08f, 0.08f, 0.9f));
        timeUp.CatchesPointer = false;
        var timeUpText = UI.CreateText(timeUp.Transform, "Text", "", UI.Center, Vector2.Zero, new Vector2(800, 100), 50, color: Theme.White);
        timeUpText.FontStyle = TextWeight.Bold;
        timeUp.SceneObject.Activate(false);

        // The fade between objectives covers everything of the HUD but stays below the dialogs.
        var fadeCanvas = UI.CreateCanvas("FadeCanvas", 40).Transform;
        var fade = UI.CreatePanel(fadeCanvas, "Fade", new Color(0.02f, 0.03f, 0.06f, 0f)).GetComponent<Image>()!;
        fade.CatchesPointer = false;
        fade.SceneObject.Activate(false);

        return new Parts(clock, timeUpText, statement, targets, hintText, fade, play.SceneObject, pause.SceneObject,
            attempt.SceneObject, overlay, controls, intro);
    }

    /// <summary>
    /// The fleet's buttons on the control overlay: the two car switches above the steering and
    /// the handbrake above the brake pedal, as a pair of which one shows at a time ("HANDBRAKE"
    /// applies it, "RELEASE" frees the car and pulses as a hint once the instructions are read).
    /// </summary>
    public static void BuildFleetControls(Transform controls, CarManager fleet)
    {
        var previous = Pressable(controls, "PrevCar", "\u25C0 CAR", UI.BottomLeft, new Vector2(70, 300), new Vector2(210, 90), Theme.CalmBlue,
            fleet.OnCarSwitchClickedBackward, 34);
        var next = Pressable(controls, "NextCar", "CAR \u25B6", UI.BottomLeft, new Vector2(310, 300), new Vector2(210, 90), Theme.CalmBlue,
            fleet.OnCarSwitchClickedForward, 34);
        var up = Pressable(controls, "HandBrakeUp", "HANDBRAKE", UI.BottomRight, new Vector2(-300, 280), new Vector2(220, 100),
            Theme.StopRed, fleet.OnCarHandBrakeUpClicked, 32);
        var down = Pressable(controls, "HandBrakeDown", "RELEASE", UI.BottomRight, new Vector2(-300, 280), new Vector2(220, 100),
            Theme.PlayGreen, fleet.OnCarHandBrakeDownClicked, 34);
        foreach (var (holder, action) in new[] { (previous, GameActions.PreviousCar), (next, GameActions.NextCar), (up, GameActions.Handbrake), (down, GameActions.Handbrake) })
            KeyHints.Add(holder.Transform.Find("Button")!.GetComponent<Button>()!, action, focusable: false);
        var pulse = new MotionClip("Hint Pulse") { Loop = ClipLoop.Loop };
        foreach (var axis in new[] { "X", "Y" })
            pulse.SetCurve("", "LocalScale." + axis, ValueCurve.Smooth((0f, 1f), (0.45f, 1.12f), (0.9f, 1f)));
        var hint = down.AddComponent<ClipPlayer>();
        hint.AddClip(pulse, pulse.Name);
        hint.Clip = pulse;
        hint.Enabled = false;
        up.Activate(false);
        fleet.HandBrakeUp = up;
        fleet.HandBrakeDown = down;
    }

    /// <summary>
    /// The speed and gear card in the left column, under the parking sensor: km/h and a D / R / N
    /// chip. It lives on "HudControls" beside the clock and shows only while a car is driven.
    /// </summary>
    public static SpeedReadout BuildSpeedReadout(Transform controls)
    {
        var card = UI.CreateImage(controls, "SpeedCard", UI.TopLeft, new Vector2(180, -376), new Vector2(300, 60), Theme.Card);
        card.CatchesPointer = false;
        var speed = UI.CreateText(card.Transform, "Speed", "0 km/h", UI.Left, new Vector2(24, 0), new Vector2(190, 52), 34,
            TextAlign.MiddleLeft, Theme.White);
        speed.FontStyle = TextWeight.Bold;
        var chip = UI.CreateImage(card.Transform, "Gear", UI.Right, new Vector2(-10, 0), new Vector2(64, 48), Theme.Slate);
        chip.CatchesPointer = false;
        var gear = UI.CreateText(chip.Transform, "Text", "N", UI.Center, Vector2.Zero, new Vector2(60, 46), 34, color: Theme.White);
        gear.FontStyle = TextWeight.Bold;
        var readout = controls.SceneObject.AddComponent<SpeedReadout>();
        readout.card = card.SceneObject;
        readout.speedLabel = speed;
        readout.gearLabel = gear;
        readout.gearChip = chip;
        card.SceneObject.Activate(false);
        return readout;
    }

    /// <summary>The two mission panels with the typed instructions, and the skip button beside them.</summary>
    public static Missions BuildMissionPanels(Transform canvas)
    {
        // Right of the clock column and below the camera buttons, so neither covers the other.
        var group = UI.CreateObject(canvas, "MissionPanels", UI.Top, new Vector2(110, -200), new Vector2(1120, 150)).Transform;
        group.SceneObject.AddComponent<MissionPanelsDodge>();
        var first = UI.CreateImage(group, "Mission1", UI.Center, new Vector2(-60, 0), new Vector2(940, 140), Theme.Card);
        var firstText = UI.CreateText(first.Transform, "Text", "", UI.Center, Vector2.Zero, new Vector2(890, 124), 30, TextAlign.MiddleLeft, Theme.White);
        var second = UI.CreateImage(group, "Mission2", UI.Center, new Vector2(-60, 0), new Vector2(940, 100), Theme.Card);
        var secondText = UI.CreateText(second.Transform, "Text", "", UI.Center, Vector2.Zero, new Vector2(890, 80), 32, TextAlign.MiddleCenter, Theme.Accent);
        secondText.FontStyle = TextWeight.Bold;
        second.SceneObject.Activate(false);
        var missions = first.SceneObject.AddComponent<Missions>();
        var skip = Pressable(group, "Skip", "SKIP", UI.Right, new Vector2(0, 0), new Vector2(120, 70), Theme.Slate, missions.OnSkipButtonClick, 28);
        missions.image = first.SceneObject;
        missions.image2 = second.SceneObject;
        missions.skip = skip;
        missions.missionTextMesh = firstText;
        missions.missionTextMesh2 = secondText;
        return missions;
    }

    /// <summary>A chunky button with its lip inside one object, so that showing or hiding it moves both.</summary>
    private static SceneObject Pressable(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size,
        Color color, Action onClick, int fontSize)
    {
        var holder = UI.CreateObject(parent, name, anchor, position, size + new Vector2(0, 6)).Transform;
        Theme.ChunkyButton(holder, "Button", label, UI.Top, Vector2.Zero, size, color, onClick, fontSize);
        return holder.SceneObject;
    }

    /// <summary>
    /// The canvas of the driving controls ("DriveCanvas"): steering on the left, pedals on the
    /// right, hidden until play starts. The vehicle controller reads the buttons while they are held;
    /// the pads show as the player chose on the settings screen.
    /// </summary>
    public static SceneObject BuildDriveCanvas()
    {
        TouchPadsOption.Apply();
        return FleetPark.Kits.Vehicles.DrivingControls.BuildCanvas();
    }
}
