namespace FleetPark.Game;

/// <summary>
/// The "MainMenu" scene: a car parked in an evening parking lot with the camera slowly circling
/// it, the game's title, the menu card (Play, Continue, Rate, More apps, Exit) and the exit
/// confirmation, the menu music, the ad facade and push messaging.
/// </summary>
public static class MainMenuScene
{
    private static readonly Color White = Theme.White;
    private static readonly Color Accent = Theme.Accent;
    private static readonly Color PlayGreen = Theme.PlayGreen;
    private static readonly Color CalmBlue = Theme.CalmBlue;
    private static readonly Color Slate = Theme.Slate;
    private static readonly Color StopRed = Theme.StopRed;

    public static void Build()
    {
        BuildBackdrop();

        var menuObject = new SceneObject("MainMenu");
        var click = menuObject.AddComponent<SoundEmitter>();
        click.PlayOnEnable = false;
        var menu = menuObject.AddComponent<MainMenuTR52>();
        menu.buttonSound = SoundBank.ButtonClick;

        var music = new SceneObject("Music").AddComponent<SoundEmitter>();
        MusicTracks.Cue(music, MusicPiece.Menus);
        music.Loop = true;
        music.Volume = 0.35f;
        music.Channel = SoundChannel.Music;

        var canvas = UI.CreateCanvas("Canvas").Transform;
        var shadow = UI.CreateText(canvas, "TitleShadow", "FLEET PARK", UI.Top, new Vector2(5, -157), new Vector2(1000, 150), 116, color: new Color(0f, 0f, 0f, 0.45f));
        shadow.FontStyle = TextWeight.Bold;
        UI.CreateText(canvas, "Title", "FLEET PARK", UI.Top, new Vector2(0, -150), new Vector2(1000, 150), 116, color: White).FontStyle = TextWeight.Bold;
        UI.CreateText(canvas, "Tagline", "Park every car. Scratch none.", UI.Top, new Vector2(0, -276), new Vector2(900, 50), 36, color: Accent);
        UI.CreateText(canvas, "Version", "v" + GameVersion.Number, UI.BottomRight, new Vector2(-110, 36), new Vector2(200, 40), 24, color: White.WithAlpha(0.6f));

        // The card stands left of the middle so the hero car, in the middle of the orbit, shows beside it.
        var panel = Card_(canvas, "Panel", new Vector2(-470, -95), new Vector2(560, 500));
        menu.play = MenuButton(panel, "Play", "PLAY", new Vector2(0, 160), new Vector2(440, 100), PlayGreen, menu.Play, 48).SceneObject;
        MenuButton(panel, "Continue", "CONTINUE", new Vector2(0, 46), new Vector2(440, 86), CalmBlue, menu.Continue);
        menu.feedback = MenuButton(panel, "Rate", "RATE US", new Vector2(-114, -64), new Vector2(212, 86), Slate, menu.FeedBack, 34).SceneObject;
        MenuButton(panel, "More", "MORE GAMES", new Vector2(114, -64), new Vector2(212, 86), Slate, menu.moreapps, 30);
        var exit = MenuButton(panel, "Exit", "EXIT", new Vector2(0, -176), new Vector2(440, 86), StopRed, menu.Exit);
        exit.IsCancelButton = true; // Escape on the menu asks whether to leave
        menu.exitbt = exit.SceneObject;

        // The exit question covers the whole screen so nothing else can be pressed meanwhile.
        var dialog = UI.CreatePanel(canvas, "ExitDialog", new Color(0f, 0f, 0f, 0.55f));
        var card = Card_(dialog.Transform, "Card", new Vector2(0, -40), new Vector2(640, 340));
        UI.CreateText(card, "Question", "Leave Fleet Park?", UI.Top, new Vector2(0, -80), new Vector2(560, 70), 50, color: White).FontStyle = TextWeight.Bold;
        UI.CreateText(card, "Note", "Your parked levels stay unlocked.", UI.Center, new Vector2(0, 10), new Vector2(560, 44), 28, color: White.WithAlpha(0.75f));
        MenuButton(card, "Yes", "YES", new Vector2(-130, -100), new Vector2(220, 86), StopRed, menu.ButtonYes);
        var no = MenuButton(card, "No", "NO", new Vector2(130, -100), new Vector2(220, 86), PlayGreen, menu.ButtonNo);
        no.IsCancelButton = true;
        no.TakesFirstFocus = true; // Enter on the question keeps the player in the game
        // Before a player goes: a word for the store page and our other games.
        var parting = UI.CreateObject(dialog.Transform, "Parting", UI.Center, new Vector2(0, -275), new Vector2(640, 80)).Transform;
        // The store links come from the placements on the buttons; the button itself only clicks.
        Action clickSound = () => click.PlayOnTop(SoundBank.ButtonClick);
        MenuButton(parting, "RateUs", "RATE US", new Vector2(-165, 0), new Vector2(300, 70), CalmBlue, clickSound, 30)
            .SceneObject.AddComponent<RateUS>();
        MenuButton(parting, "MoreGames", "MORE GAMES", new Vector2(165, 0), new Vector2(300, 70), Slate, clickSound, 30)
            .SceneObject.AddComponent<MoreGames>();
        menu.dialogexit = dialog;
        dialog.Activate(false);
        // While the question is up, the menu's frame and title step aside: only Yes and No remain.
        dialog.AddComponent<HideWhileShown>().hidden = [panel.SceneObject, canvas.Find("PanelEdge")!.SceneObject, canvas.Find("Title")!.SceneObject, canvas.Find("TitleShadow")!.SceneObject,
            canvas.Find("Tagline")!.SceneObject];

        ShowroomLink(canvas, menuObject);
        var privacy = MenuPrivacyPanel.Build(canvas, clickSound);
        Theme.ChunkyButton(canvas, "Privacy", "PRIVACY", UI.TopRight, new Vector2(-120, -60), new Vector2(200, 70), Slate,
            () => { clickSound(); privacy.Activate(true); }, 28);

        var overlays = MenuOverlays.Build();
        var settings = MenuButton(canvas, "Settings", "SETTINGS", UI.TopRight, new Vector2(-370, -60), new Vector2(260, 70), Slate,
            () => { clickSound(); overlays.Settings.Open(); }, 28);
        var help = MenuButton(canvas, "Controls", "CONTROLS", UI.TopRight, new Vector2(-650, -60), new Vector2(260, 70), Slate,
            () => { clickSound(); overlays.Help.Open(); }, 28);
        KeyHints.Add(help, GameActions.Help, pressesButton: false); // the overlay answers its key itself
        overlays.Settings.returnFocusTo = settings.SceneObject;
        overlays.Help.returnFocusTo = help.SceneObject;
        MenuStartNotice.Build(clickSound);

        new SceneObject("TarvelAds").AddComponent<TarvelAds>();
        new SceneObject("Messaging").AddComponent<MessagingInitial>();

        // Ads: the banner once the facade has started (and an interstitial first on a return to the
        // menu), and an icon ad for our other games in the corner.
        ShowAfterAdsStart.ForScreen<BackToMainMenuAd>();
        UI.CreateObject(canvas, "AdIcon", UI.BottomLeft, new Vector2(40, 40), new Vector2(150, 150)).SceneObject.AddComponent<TarvelIconAd>().sceneIndex = BuildIndex.MainMenu;
    }

    /// <summary>The way to the showroom, in the corner beside the menu card.</summary>
    private static void ShowroomLink(Transform canvas, SceneObject menuObject)
    {
        var link = menuObject.AddComponent<TransitionButton>();
        link.sceneName = SceneNames.Showroom;
        link.eventName = "Showroom";
        link.buttonSound = SoundBank.ButtonClick;
        Theme.ChunkyButton(canvas, "Showroom", "SHOWROOM ▶", UI.BottomRight, new Vector2(-220, 120), new Vector2(340, 96), new Color(0.86f, 0.52f, 0.10f), link.Go, 34);
    }

    private static Transform Card_(Transform parent, string name, Vector2 position, Vector2 size) =>
        Theme.CardPanel(parent, name, position, size);

    private static Button MenuButton(Transform parent, string name, string label, Vector2 position, Vector2 size, Color color, Action onClick, int fontSize = 38) =>
        Theme.ChunkyButton(parent, name, label, position, size, color, onClick, fontSize);

    private static Button MenuButton(Transform parent, string name, string label, Vector2 anchor, Vector2 position, Vector2 size, Color color, Action onClick, int fontSize) =>
        Theme.ChunkyButton(parent, name, label, anchor, position, size, color, onClick, fontSize);

    private static void BuildBackdrop()
    {
        var camera = new SceneObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.Background = CameraBackground.SolidColor;
        lens.BackgroundColor = new Color(0.16f, 0.20f, 0.32f);
        lens.FieldOfViewDegrees = 50f;
        camera.AddComponent<SoundListener>();
        var orbit = camera.AddComponent<MenuCameraOrbit>();
        // Far enough out that the parked cars pass by whole, never filling the screen.
        orbit.radius = 12.5f;
        orbit.height = 4.6f;

        var sun = new SceneObject("Directional Light");
        sun.AddComponent<Light>().Color = new Color(1f, 0.86f, 0.70f);
        sun.Transform.Rotation = Orientation.Euler(38f, -30f, 0f);
        Atmosphere.Reset();
        Atmosphere.AmbientLight = new Color(0.36f, 0.40f, 0.52f);

        var lot = Block("ParkingLot", PrimitiveShape.Plane, new Vector3(0, 0, 0), new Vector3(4f, 1f, 4f), new Color(0.22f, 0.23f, 0.25f));
        _ = lot;
        // Painted bays: a row of stalls behind the car and one in front, with a line at each side.
        for (var i = -4; i <= 4; i++)
        {
            Block("BayLine", PrimitiveShape.Cube, new Vector3(i * 3f + 1.5f, 0.01f, 4.5f), new Vector3(0.14f, 0.02f, 5f), White);
            Block("BayLine", PrimitiveShape.Cube, new Vector3(i * 3f + 1.5f, 0.01f, -4.5f), new Vector3(0.14f, 0.02f, 5f), White);
        }
        Block("LaneLine", PrimitiveShape.Cube, new Vector3(0, 0.01f, 0), new Vector3(27f, 0.02f, 0.14f), new Color(1f, 0.82f, 0.2f));
        Block("Kerb", PrimitiveShape.Cube, new Vector3(0, 0.12f, 7.4f), new Vector3(28f, 0.24f, 0.5f), new Color(0.6f, 0.6f, 0.58f));
        Block("Kerb", PrimitiveShape.Cube, new Vector3(0, 0.12f, -7.4f), new Vector3(28f, 0.24f, 0.5f), new Color(0.6f, 0.6f, 0.58f));

        HeroCar();
        Car("ParkedCar", new Vector3(-6f, 0, 4.6f), 0f, new Color(0.18f, 0.42f, 0.78f));
        Car("ParkedCar", new Vector3(3f, 0, 4.6f), 180f, new Color(0.95f, 0.78f, 0.20f));
        Car("ParkedCar", new Vector3(6f, 0, -4.6f), 0f, new Color(0.85f, 0.86f, 0.88f));
        Car("ParkedCar", new Vector3(-3f, 0, -4.6f), 180f, new Color(0.20f, 0.56f, 0.34f));

        ParkingSign(new Vector3(-4.8f, 0f, 2.4f));

        for (var x = -12f; x <= 12f; x += 12f)
        {
            Block("LampPost", PrimitiveShape.Cylinder, new Vector3(x, 2f, 8.2f), new Vector3(0.16f, 2f, 0.16f), new Color(0.3f, 0.32f, 0.35f));
            var lamp = Block("Lamp", PrimitiveShape.Sphere, new Vector3(x, 4.1f, 8.2f), new Vector3(0.5f, 0.5f, 0.5f), new Color(1f, 0.92f, 0.7f));
            lamp.GetComponent<MeshDrawer>()!.SharedMaterial!.EmissionColor = new Color(1f, 0.85f, 0.55f);
        }
    }

    /// <summary>The vehicle last chosen in the garage, parked in the middle of the orbit with its handbrake on.</summary>
    private static void HeroCar()
    {
        var chosen = Math.Clamp(SavedSettings.ReadInt(SavedKeys.SelectedHorse, 0), 0, Vehicles.Templates.Count - 1);
        var hero = Entity.Spawn(Vehicles.Templates[chosen], Vector3.Zero, Orientation.Euler(0f, 90f, 0f));
        hero.Name = "HeroCar";
        hero.Tag = SceneObject.Untagged;
    }

    /// <summary>A parking sign on a post, its "P" board turning slowly.</summary>
    private static void ParkingSign(Vector3 foot)
    {
        Block("SignPost", PrimitiveShape.Cylinder, foot + new Vector3(0f, 1.6f, 0f), new Vector3(0.12f, 1.6f, 0.12f), new Color(0.55f, 0.57f, 0.6f));
        var sign = new SceneObject("ParkingSign");
        sign.Transform.Position = foot + new Vector3(0f, 3.75f, 0f);
        sign.AddComponent<ObjectRotaion>();
        Part(sign, "Board", PrimitiveShape.Cube, Vector3.Zero, new Vector3(1.3f, 1.3f, 0.08f), new Color(0.12f, 0.36f, 0.80f));
        foreach (var z in new[] { -0.045f, 0.045f })
        {
            // The stem is on the left of whoever looks at that face.
            var face = z < 0 ? -1f : 1f;
            Part(sign, "P", PrimitiveShape.Cube, new Vector3(0.2f * face, -0.05f, z), new Vector3(0.17f, 0.86f, 0.01f), White);
            Part(sign, "P", PrimitiveShape.Cube, new Vector3(0f, 0.30f, z), new Vector3(0.46f, 0.15f, 0.01f), White);
            Part(sign, "P", PrimitiveShape.Cube, new Vector3(0f, -0.02f, z), new Vector3(0.46f, 0.15f, 0.01f), White);
            Part(sign, "P", PrimitiveShape.Cube, new Vector3(-0.2f * face, 0.14f, z), new Vector3(0.15f, 0.47f, 0.01f), White);
        }
    }

    /// <summary>A small car made of blocks: body, cabin, four wheels and headlights.</summary>
    private static void Car(string name, Vector3 position, float heading, Color paint)
    {
        var car = new SceneObject(name);
        car.Transform.Position = position;
        car.Transform.Rotation = Orientation.Euler(0f, heading, 0f);
        Part(car, "Body", PrimitiveShape.Cube, new Vector3(0, 0.62f, 0), new Vector3(1.9f, 0.62f, 4.2f), paint);
        Part(car, "Cabin", PrimitiveShape.Cube, new Vector3(0, 1.18f, -0.25f), new Vector3(1.66f, 0.56f, 2.1f), Color.Lerp(paint, Color.Black, 0.35f));
        Part(car, "Windscreen", PrimitiveShape.Cube, new Vector3(0, 1.18f, 0.82f), new Vector3(1.56f, 0.46f, 0.06f), new Color(0.55f, 0.72f, 0.85f));
        foreach (var (x, z) in new[] { (-0.92f, 1.35f), (0.92f, 1.35f), (-0.92f, -1.35f), (0.92f, -1.35f) })
        {
            var wheel = Part(car, "Wheel", PrimitiveShape.Cylinder, new Vector3(x, 0.36f, z), new Vector3(0.72f, 0.14f, 0.72f), new Color(0.08f, 0.08f, 0.09f));
            wheel.Transform.LocalRotation = Orientation.Euler(0f, 0f, 90f);
        }
        foreach (var x in new[] { -0.62f, 0.62f })
        {
            var light = Part(car, "Headlight", PrimitiveShape.Cube, new Vector3(x, 0.7f, 2.11f), new Vector3(0.42f, 0.16f, 0.04f), new Color(1f, 0.96f, 0.8f));
            light.GetComponent<MeshDrawer>()!.SharedMaterial!.EmissionColor = new Color(1f, 0.95f, 0.75f);
        }
    }

    private static SceneObject Part(SceneObject car, string name, PrimitiveShape shape, Vector3 localPosition, Vector3 scale, Color color)
    {
        var part = Block(name, shape, Vector3.Zero, scale, color);
        part.Transform.SetParent(car.Transform, false);
        part.Transform.LocalPosition = localPosition;
        return part;
    }

    private static SceneObject Block(string name, PrimitiveShape shape, Vector3 position, Vector3 scale, Color color)
    {
        var block = SceneObject.CreatePrimitive(shape);
        block.Name = name;
        block.Transform.Position = position;
        block.Transform.LocalScale = scale;
        block.GetComponent<MeshDrawer>()!.SharedMaterial!.Color = color;
        return block;
    }
}
