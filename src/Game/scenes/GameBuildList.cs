namespace FleetPark.Game;

/// <summary>
/// The game's scenes in build order (<see cref="SceneNames.BuildOrder"/>), each with the builder
/// that creates its objects. Every screen of the order has its builder; a name added to the order
/// before its screen exists stands as a plain placeholder, so every name and index stays right.
/// The splash hands over to the main menu after a few seconds.
/// </summary>
public static class GameBuildList
{
    /// <param name="firstLevel">The level index the gameplay scene plays until a grid picks
    /// another (a run started on a level); the game's own start value when null.</param>
    /// <param name="miniGame">The rewards game the "SpinWheel" scene opens on instead of a random one.</param>
    public static BuildList Create(int? firstLevel = null, int? miniGame = null)
    {
        if (firstLevel is { } level)
            GlobalScripts.CurrLevelIndex = level;
        if (miniGame is { } game)
            Coins_manager.MiniGamesIndex = game;
        var list = new BuildList();
        foreach (var name in SceneNames.BuildOrder)
        {
            var build = BuilderOf(name);
            list.Add(name, () =>
            {
                GameStatics.ForgetSceneSingletons();
                LevelAttempts.SceneBuilding(name);
                build();
                LevelAttempts.SceneBuilt(name);
                // Every screen shows which button has the keyboard focus.
                FocusRing.Build();
                // Every screen can show the frame rate (F3): the first scene built makes the corner that carries it.
                FrameRateCorner.EnsureOne();
            });
        }
        return list;
    }

    private static Action BuilderOf(string sceneName) => sceneName switch
    {
        SceneNames.Splash => SplashScene.Build,
        SceneNames.MainMenu => MainMenuScene.Build,
        SceneNames.GunSelection => GarageScene.Build,
        SceneNames.MissionSelection => MissionSelectionScene.Build,
        SceneNames.Mission1 => static () => MissionGridScene.Build(1),
        SceneNames.Mission2 => static () => MissionGridScene.Build(2),
        SceneNames.Mission3 => static () => MissionGridScene.Build(3),
        SceneNames.Mission4 => static () => MissionGridScene.Build(4),
        SceneNames.GamePlay => GamePlayScene.Build,
        SceneNames.SpinWheel => SpinWheelScene.Build,
        SceneNames.Showroom => ShowroomScene.Build,
        _ => () => PlaceholderScene.Build(sceneName),
    };
}

/// <summary>
/// A stand-in scene for a screen still in the works: a camera over a lit ground, the screen's
/// name and "Coming soon", and a way back to the main menu.
/// </summary>
internal static class PlaceholderScene
{
    private static readonly Color Ink = new(0.97f, 0.98f, 1f);

    public static void Build(string title)
    {
        Stage(title, "Coming soon");
        var canvas = SceneObject.Find("Canvas")!.Transform;
        var back = UI.CreateButton(canvas, "Back", "MAIN MENU", UI.Bottom, new Vector2(0, 140), new Vector2(360, 90),
            static () => SceneTransition.LoadScene(SceneNames.MainMenu), new Color(0.20f, 0.45f, 0.80f), 34);
        var label = back.GetComponentInChildren<Text>()!;
        label.Color = Ink;
        label.FontStyle = TextWeight.Bold;
    }

    private static void Stage(string title, string subtitle)
    {
        Atmosphere.Reset();
        var camera = new SceneObject("Main Camera");
        camera.Tag = Camera.MainCameraTag;
        var lens = camera.AddComponent<Camera>();
        lens.Background = CameraBackground.SolidColor;
        lens.BackgroundColor = new Color(0.14f, 0.18f, 0.28f);
        camera.AddComponent<SoundListener>();
        camera.Transform.Position = new Vector3(0f, 6f, -12f);
        camera.Transform.LookAt(Vector3.Zero);

        var sun = new SceneObject("Directional Light");
        sun.AddComponent<Light>();
        sun.Transform.Rotation = Orientation.Euler(45f, -35f, 0f);

        var ground = SceneObject.CreatePrimitive(PrimitiveShape.Plane);
        ground.Name = "Ground";
        ground.Transform.LocalScale = new Vector3(3f, 1f, 3f);
        ground.GetComponent<MeshDrawer>()!.SharedMaterial!.Color = new Color(0.24f, 0.26f, 0.28f);

        var canvas = UI.CreateCanvas("Canvas").Transform;
        UI.CreateText(canvas, "Title", title, UI.Center, new Vector2(0, 60), new Vector2(1400, 140), 96, color: Ink).FontStyle = TextWeight.Bold;
        UI.CreateText(canvas, "Subtitle", subtitle, UI.Center, new Vector2(0, -40), new Vector2(1200, 70), 44, color: new Color(1f, 0.62f, 0.16f));
    }
}
