namespace FleetPark.Game;

/// <summary>
/// The level grid of one mission ("Mission 1" … "Mission 4"), over that mission's environment:
/// the mission's title and Back, ten level buttons (authored locked: not pressable, padlock
/// shown) that the grid opens from the mission's progress, and the loading panel a level press
/// brings up. Grids 1 and 2 load behind a bar with its percentage; grids 3 and 4 behind the
/// main loading panel. The mission 1 grid also leads to the mission selection screen.
/// </summary>
public static class MissionGridScene
{
    public const int Levels = 10;

    private static readonly Vector2 ButtonSize = new(230, 210);

    public static void Build(int mission)
    {
        Atmosphere.Reset();
        MenuStage.OrbitCamera(new Vector3(0f, 0.8f, 0f), radius: 19f, height: 6.5f, startAngle: 40f + mission * 70f);
        MenuStage.Music();
        new SceneObject("Environment").AddComponent<envstarter>().env = Environments.OfMission[mission - 1];

        var gridObject = MenuStage.WithAudio("LevelSelection");
        MissionGrid grid = mission switch
        {
            1 => gridObject.AddComponent<MissionOneSelectionTR52>(),
            2 => gridObject.AddComponent<MissionTwoSelection>(),
            3 => gridObject.AddComponent<MissionThreeSelection>(),
            4 => gridObject.AddComponent<MissionFourSelection>(),
            _ => throw new ArgumentOutOfRangeException(nameof(mission), mission, "Missions are numbered 1 to 4."),
        };
        grid.buttonSound = SoundBank.ButtonClick;

        var canvas = UI.CreateCanvas("Canvas").Transform;
        UI.CreatePanel(canvas, "Shade", new Color(0.03f, 0.05f, 0.11f, 0.35f)).GetComponent<Image>()!.CatchesPointer = false;
        MenuStage.Title(canvas, MissionArt.Titles[mission - 1], $"Mission {mission} · {MissionArt.Pitches[mission - 1]}");
        var back = MenuStage.BackButton(canvas, grid.OnBtnBack).SceneObject;
        switch (grid)
        {
            case MissionOneSelectionTR52 one:
                one.button_back = back;
                var link = gridObject.AddComponent<TransitionButton>();
                link.sceneName = SceneNames.MissionSelection;
                link.eventName = "Missions";
                link.buttonSound = SoundBank.ButtonClick;
                Theme.ChunkyButton(canvas, "AllMissions", "ALL MISSIONS ▶", UI.TopRight, new Vector2(-210, -70), new Vector2(340, 84), Theme.CalmBlue, link.Go, 32);
                break;
            case MissionTwoSelection two:
                two.backBtn = back;
                break;
            case MissionThreeSelection three:
                three.backBtn = back;
                break;
            case MissionFourSelection four:
                four.backBtn = back;
                break;
        }

        // Tall enough below the second row for a WATCH BEST under its tiles; the top edge stays put.
        var panel = Theme.CardPanel(canvas, "Grid", new Vector2(0, -100), new Vector2(1400, 660), MissionArt.Colors[mission - 1]);
        grid.back = panel.SceneObject;
        UI.CreateText(panel, "Hint", "Win a level to open the next one", UI.Top, new Vector2(0, -46), new Vector2(1200, 44), 30, color: Theme.White.WithAlpha(0.72f));
        grid.levelsContent = new SceneObject[Levels];
        for (var i = 0; i < Levels; i++)
        {
            var level = i + 1;
            var position = new Vector2((i % 5 - 2) * 262, i < 5 ? 110 : -150);
            grid.levelsContent[i] = LevelButton(panel, level, position, MissionArt.Colors[mission - 1], () => grid.OnBtnLevel(level));
            Marks(grid.levelsContent[i].Transform, Progress.LevelIndex(mission, level));
        }

        ReplayEntryPoints.AddToGrid(grid, mission);
        grid.loading = grid is MissionGridWithBar withBar ? BarLoading(canvas, mission, withBar) : MainLoading(canvas, mission);

        new SceneObject("TarvelAds").AddComponent<TarvelAds>();
        ShowAfterAdsStart.SmartBannerForScreen();
    }

    /// <summary>A level button as authored: not pressable, its padlock badge (first child) shown over the number.</summary>
    private static SceneObject LevelButton(Transform panel, int level, Vector2 position, Color color, Action onClick)
    {
        var button = UI.CreateButton(panel, "Level" + level, "", UI.Center, position, ButtonSize, onClick, color);
        var colors = button.Tints;
        colors.DisabledColor = new Color(0.36f, 0.38f, 0.44f, 1f);
        button.Tints = colors;
        button.Interactable = false;
        button.TakesFirstFocus = true; // the first open level, not Back, has the focus on arrival

        // The badge is the first child: the grid hides child 0 of each level it opens.
        var badge = UI.CreateObject(button.Transform, "Lock", UI.Bottom, new Vector2(0, 14), new Vector2(120, 70));
        Padlock(badge.Transform, new Vector2(0, -4), 0.55f);
        UI.CreateText(button.Transform, "Caption", "LEVEL", UI.Top, new Vector2(0, -24), new Vector2(200, 36), 26, color: Theme.White.WithAlpha(0.85f)).FontStyle = TextWeight.Bold;
        Theme.Heading(button.Transform, "Number", level.ToString(System.Globalization.CultureInfo.InvariantCulture), UI.Center, new Vector2(0, 6), new Vector2(200, 110), 92);
        return button.SceneObject;
    }

    /// <summary>The stars and best time of a won level, where the padlock of a locked one sits.</summary>
    private static void Marks(Transform button, int levelIndex)
    {
        var marks = button.SceneObject.AddComponent<LevelMarks>();
        marks.levelIndex = levelIndex;
        marks.stars = UI.CreateText(button, "Stars", "", UI.Bottom, new Vector2(0, 44), new Vector2(210, 40), 36, color: new Color(1f, 0.84f, 0.22f));
        marks.bestTime = UI.CreateText(button, "Best", "", UI.Bottom, new Vector2(0, 16), new Vector2(210, 30), 24, color: Theme.White);
        marks.bestTime.FontStyle = TextWeight.Bold;
    }

    /// <summary>A padlock drawn from blocks: the shackle above a body with a keyhole.</summary>
    internal static void Padlock(Transform parent, Vector2 centre, float size)
    {
        var metal = new Color(0.96f, 0.78f, 0.26f);
        Part(parent, "ShackleLeft", centre + new Vector2(-24, 34) * size, new Vector2(12, 44) * size, metal);
        Part(parent, "ShackleRight", centre + new Vector2(24, 34) * size, new Vector2(12, 44) * size, metal);
        Part(parent, "ShackleTop", centre + new Vector2(0, 56) * size, new Vector2(60, 12) * size, metal);
        Part(parent, "Body", centre, new Vector2(80, 60) * size, metal);
        Part(parent, "Keyhole", centre + new Vector2(0, 4) * size, new Vector2(12, 22) * size, new Color(0.30f, 0.20f, 0.06f));

        static void Part(Transform parent, string name, Vector2 at, Vector2 size, Color color) =>
            UI.CreateImage(parent, name, UI.Center, at, size, color).CatchesPointer = false;
    }

    /// <summary>The loading panel of grids 1 and 2: the mission picture, a bar that fills and its percentage.</summary>
    private static SceneObject BarLoading(Transform canvas, int mission, MissionGridWithBar grid)
    {
        var panel = LoadingPanel(canvas, "LoadingPanel", mission);
        var slider = UI.CreateSlider(panel.Transform, "LoadingSlider", UI.Center, new Vector2(0, -260), new Vector2(900, 34), handleSize: 0f);
        slider.Transform.Find("Background")!.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.14f);
        slider.Transform.Find("Fill Area/Fill")!.GetComponent<Image>()!.Color = Theme.PlayGreen;
        grid.loadingslider = slider;
        grid.loadingtext = Theme.Heading(panel.Transform, "Percent", "0%", UI.Center, new Vector2(540, -260), new Vector2(160, 60), 44);
        return panel;
    }

    /// <summary>The loading panel of grids 3 and 4: the main loading panel, which stays up until the level loads.</summary>
    private static SceneObject MainLoading(Transform canvas, int mission)
    {
        var panel = LoadingPanel(canvas, loadingscreen1.MainLoadingName, mission);
        MenuStage.LoadingBar(panel.Transform, new Vector2(0, -260), out var fill);
        panel.AddComponent<loadingscreen1>().loadingBar = fill;
        return panel;
    }

    /// <summary>A full-screen loading panel, hidden; showing it also brings up its driving tip.</summary>
    private static SceneObject LoadingPanel(Transform canvas, string name, int mission)
    {
        var panel = UI.CreatePanel(canvas, name, new Color(0.03f, 0.05f, 0.11f, 1f));
        var art = UI.CreateImage(panel.Transform, "Picture", UI.Center, new Vector2(0, 110), new Vector2(768, 432), Color.White, MissionArt.Picture(mission));
        art.CatchesPointer = false;
        Theme.Heading(panel.Transform, "Title", "LOADING LEVEL…", UI.Center, new Vector2(0, -170), new Vector2(1000, 80), 60);
        Spinner(panel.Transform, new Vector2(-325, -170));
        var tip = UI.CreateText(panel.Transform, "Tip", Tips[(mission - 1) % Tips.Length], UI.Center, new Vector2(0, -330), new Vector2(1300, 44), 28,
            color: Theme.White.WithAlpha(0.72f));
        tip.SceneObject.Activate(false);
        panel.AddComponent<SetLoadingOn>().loadingPanal = tip.SceneObject;
        panel.AddComponent<LoadingAd>().BigBannerPostion = BannerPostion.TopLeft;
        panel.Activate(false);
        return panel;
    }

    /// <summary>A ring of dots, fading round, that turns while the level loads.</summary>
    private static void Spinner(Transform parent, Vector2 at)
    {
        var ring = UI.CreateObject(parent, "Spinner", UI.Center, at, new Vector2(64, 64));
        ring.SceneObject.AddComponent<imagerotate>().speed = -240;
        for (var i = 0; i < 8; i++)
        {
            var arm = UI.CreateObject(ring.Transform, "Arm", UI.Center, Vector2.Zero, new Vector2(64, 64));
            arm.Transform.LocalRotation = Orientation.Euler(0f, 0f, i * 45f);
            UI.CreateImage(arm.Transform, "Dot", UI.Top, new Vector2(0, -2), new Vector2(12, 12), Theme.Accent.WithAlpha(1f - i * 0.11f)).CatchesPointer = false;
        }
    }

    private static readonly string[] Tips =
    [
        "Tip: switch cars any time — the others wait where you left them.",
        "Tip: every bump counts. Ease in slowly between the containers.",
        "Tip: the handbrake holds a car still while you line up the next one.",
        "Tip: the top camera makes tight bays much easier to judge.",
    ];
}
