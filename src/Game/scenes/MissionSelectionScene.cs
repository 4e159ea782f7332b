/*
 * Builds the mission-selection screen once, when Build is called; after that the components it
 * attaches do the work. Build makes the MissionSelection component first, because the buttons made
 * afterwards call its methods and the panels are stored in its fields. Private helpers make the
 * mode cards, the weather row, the carousel and the loading panel, the last of which comes back
 * switched off. MenuStage supplies the parts that menu screens share, and its Music method hands
 * the emitter to MusicTracks.Cue, which may fill it some frames later.
 */
namespace FleetPark.Game;

/// <summary>
/// The "Mission Selection" scene over the city car park: Back to the garage, the rewards wheel,
/// the weather choice, the two ways to play (the mission list or a free battle) and, once the
/// list is opened, a carousel of the four missions whose cards load their level grids. Free
/// battle shows the main loading panel until "GamePlay" loads.
/// </summary>
public static class MissionSelectionScene
{
    /// <summary>The scenes the mission cards load, mission 1 first.</summary>
    public static readonly string[] MissionScenes = [SceneNames.Mission1, SceneNames.Mission2, SceneNames.Mission3, SceneNames.Mission4];

    /// <summary>The weather choices, by their stored numbers.</summary>
    public static readonly string[] Weathers = ["DAY", "DUSK", "NIGHT", "FOG"];

    private const float CardWidth = 560f;
    private const float CardHeight = 520f;
    /// <summary>
    /// Must stay above the card width: 640 leaves 80 between cards of 560, and a card enlarged by
    /// 1.12 is about 627 wide, so it still fits its slot.
    /// </summary>
    private const float CardSpacing = 640f;
    /// <summary>
    /// The visible width of the carousel. With one card centred at 900, its neighbours are centred
    /// at 260 and 1540, so they show almost whole, with 20 cut off at each outer edge.
    /// </summary>
    private const float StripWidth = 1800f;

    public static void Build()
    {
        Atmosphere.Reset();
        MenuStage.OrbitCamera(new Vector3(0f, 0.8f, 0f), radius: 21f, height: 7.5f, startAngle: 20f);
        MenuStage.Music();
        new SceneObject("Environment").AddComponent<envstarter>().env = Environments.CityLot;
        new SceneObject("Weather").AddComponent<ChangeEnviroment>();
        // Lives on across loads, one more each visit; it holds nothing that draws or runs.
        new SceneObject("GlobalEnvironment").AddComponent<globenv>();

        var screenObject = MenuStage.WithAudio("MissionSelection");
        var screen = screenObject.AddComponent<MissionSelection>();
        screen.buttonSound = SoundBank.ButtonClick;
        var rewards = screenObject.AddComponent<spinloader>();

        var canvas = UI.CreateCanvas("Canvas").Transform;
        screen.bg = UI.CreatePanel(canvas, "Background", new Color(0.03f, 0.05f, 0.11f, 0.42f));
        // The backdrop only dims the view, so it must not take presses meant for something else.
        screen.bg.GetComponent<Image>()!.CatchesPointer = false;

        // The title, Back, rewards and weather share one parent, so MissionSelection can handle
        // them as a group through btns. The two mode cards sit outside it and are handed over
        // separately.
        var bar = UI.CreateObject(canvas, "Buttons").Transform;
        screen.btns = bar.SceneObject;
        MenuStage.Title(bar, "SELECT MISSION", "Pick a map, or jump straight into a free battle");
        MenuStage.BackButton(bar, screen.OnBtnBack);
        Theme.ChunkyButton(bar, "Rewards", "★ REWARDS", UI.TopRight, new Vector2(-180, -70), new Vector2(280, 84), Theme.Accent, rewards.loadspin, 34);
        BuildWeather(bar, screen);

        // With centres at -330 and 330 and a width of 560, the two cards leave a gap of 100 in the
        // middle.
        screen.missions = ModeCard(canvas, "Missions", "MISSIONS", "40 levels across four maps", -330f, MissionArt.Picture(1), Theme.CalmBlue, screen.Missions);
        screen.freebattle = ModeCard(canvas, "FreeBattle", "FREE BATTLE", "Jump straight into a level", 330f, MissionArt.Picture(3), Theme.StopRed, screen.FreeBattle);

        // The list has an emitter of its own because SliderMenu is added to this object and has
        // its own click sound. The UiRect is stretched only after the object is under the canvas,
        // the parent it has to fill.
        var list = MenuStage.WithAudio("MissionList");
        list.AddComponent<UiRect>();
        list.Transform.SetParent(canvas, false);
        list.GetComponent<UiRect>()!.Stretch();
        screen.scroll = list;
        screen.levelsContent = BuildCarousel(list, screen);
        // Hidden only once the carousel is built, so the scene opens on the two mode cards;
        // screen.scroll keeps hold of the list.
        list.Activate(false);

        screen.loading = BuildLoading(canvas);

        new SceneObject("TarvelAds").AddComponent<TarvelAds>();
        ShowAfterAdsStart.ForScreen<SelectionSceneAds>();
    }

    /// <summary>One of the two big choices: a card with a picture that is itself the button.</summary>
    private static SceneObject ModeCard(Transform canvas, string name, string title, string subtitle, float x, Sprite picture, Color color, Action onClick)
    {
        // The button's own label is left empty because the title and subtitle are laid out
        // separately below.
        var button = UI.CreateButton(canvas, name, "", UI.Center, new Vector2(x, -10), new Vector2(CardWidth, CardHeight), onClick, Theme.Card);
        button.TakesFirstFocus = true; // a choice, not Back, has the focus on arrival
        var card = button.Transform;
        var edge = UI.CreateImage(card, "Accent", UI.Bottom, new Vector2(0, 0), new Vector2(CardWidth, 14), color);
        // The accent and the picture ignore the pointer so that a press on them still reaches the
        // button beneath.
        edge.CatchesPointer = false;
        // The height follows from the width, so the picture keeps its proportions: at 520 wide, a
        // 16:9 picture would be 292.5 high. The float width is multiplied first, so no
        // whole-number division can drop the fraction.
        var art = UI.CreateImage(card, "Picture", UI.Top, new Vector2(0, -20), new Vector2(CardWidth - 40, (CardWidth - 40) * MissionArt.Height / MissionArt.Width), Color.White, picture);
        art.CatchesPointer = false;
        Theme.Heading(card, "Title", title, UI.Bottom, new Vector2(0, 126), new Vector2(CardWidth - 40, 70), 54);
        UI.CreateText(card, "Subtitle", subtitle, UI.Bottom, new Vector2(0, 66), new Vector2(CardWidth - 40, 44), 30, color: Theme.White.WithAlpha(0.78f));
        return button.SceneObject;
    }

    /// <summary>The carousel: a strip of mission cards with arrows and a scroll bar; returns the cards.</summary>
    private static SceneObject[] BuildCarousel(SceneObject list, MissionSelection screen)
    {
        var carousel = list.AddComponent<SliderMenu>();
        carousel.buttonSound = SoundBank.ButtonClick;
        // The carousel is told the same size the cards are built with; both come from the
        // constants and have to change together.
        carousel.Element_Width = CardWidth;
        carousel.Element_Height = CardHeight;
        carousel.Element_Scale = 1.12f;
        carousel.Transition_In = 0.15f;
        carousel.Transition_Out = 0.15f;
        carousel.Enable_Show_ScrollBar = true;
        // The mouse counts as a finger here, so the strip snaps once it is let go.
        carousel.DesktopPlatform = false;

        // The count drives the content width and the cards alike. A further scene also needs its
        // entries in MissionArt's Colors, Titles and Pitches, which MissionCard reads by index.
        var count = MissionScenes.Length;
        // The content is one view wide plus one spacing for each card after the first: 1800 + 3 *
        // 640 = 3720. That leaves 1920 to scroll, exactly three spacings, so the first and the
        // last card can both reach the middle.
        var strip = UI.CreateScrollView(list.Transform, "Strip", UI.Center, new Vector2(0, 20), new Vector2(StripWidth, 660),
            new Vector2(StripWidth + (count - 1) * CardSpacing, 660), horizontal: true, vertical: false);
        strip.GetComponent<Image>()!.Color = Color.Clear;
        strip.Limit = ScrollView.ScrollLimit.Clamped;
        strip.SceneObject.AddComponent<changeValueScroll>();
        // Without inertia the strip does not coast on after a drag, which would pull against the
        // carousel's snap.
        strip.Inertia = false;
        var cards = new SceneObject[count];
        for (var i = 0; i < count; i++)
        {
            var mission = i + 1;
            // A local made anew on each turn, for the click handler to capture. Capturing i
            // instead would leave every card reading index 4, past the end of the array.
            var scene = MissionScenes[i];
            // Card i is centred at 900 + i * 640, giving 900, 1540, 2180 and 2820. Scrolling by i
            // * 640 therefore brings it to 900, the middle of the view; -330 is half the strip's
            // height.
            var button = UI.CreateButton(strip.Content!.Transform, "Mission" + mission, "", UI.TopLeft, new Vector2(StripWidth / 2f + i * CardSpacing, -330), new Vector2(CardWidth, CardHeight),
                () => screen.ChangeScene(scene), Theme.Card);
            // Centred on its slot, so it grows evenly when it is the card in the middle.
            button.GetComponent<UiRect>()!.Pivot = UI.Center;
            MissionCard(button.Transform, mission);
            cards[i] = button.SceneObject;
        }
        // The carousel gets a list of its own, while the array goes back to the caller; both hold
        // the same card objects, mission 1 first.
        carousel.LevelThumbnails = cards.ToList();
        strip.SceneObject.AddComponent<PointerHooks>().Dragged += _ => carousel.ContentDrag();

        var scrollbar = UI.CreateScrollbar(list.Transform, "ScrollBar", UI.Center, new Vector2(0, -340), new Vector2(720, 16));
        scrollbar.GetComponent<Image>()!.Color = new Color(1f, 1f, 1f, 0.18f);
        scrollbar.TargetGraphic!.Color = Theme.Accent;
        // The strip and the carousel are given the same scroll bar, so both work from one
        // position.
        strip.HorizontalScrollbar = scrollbar;
        carousel.HorizontalScrollBar = scrollbar;

        Theme.ChunkyButton(list.Transform, "Previous", "◀", UI.Center, new Vector2(-470, -340), new Vector2(110, 90), Theme.Slate, carousel.PreviousButton, 44);
        Theme.ChunkyButton(list.Transform, "Next", "▶", UI.Center, new Vector2(470, -340), new Vector2(110, 90), Theme.Slate, carousel.NextButton, 44);
        return cards;
    }

    /// <summary>
    /// Fills one card. The mission number counts from 1: mission 4 reads Colors[3] but Picture(4),
    /// and 0 would fail on the first lookup.
    /// </summary>
    private static void MissionCard(Transform card, int mission)
    {
        var color = MissionArt.Colors[mission - 1];
        UI.CreateImage(card, "Accent", UI.Top, new Vector2(0, 0), new Vector2(CardWidth, 12), color).CatchesPointer = false;
        var art = UI.CreateImage(card, "Picture", UI.Top, new Vector2(0, -26), new Vector2(CardWidth - 80, (CardWidth - 80) * MissionArt.Height / MissionArt.Width), Color.White,
            MissionArt.Picture(mission));
        art.CatchesPointer = false;
        UI.CreateText(card, "Number", "MISSION " + mission, UI.Bottom, new Vector2(0, 184), new Vector2(CardWidth - 40, 36), 26, color: color).FontStyle = TextWeight.Bold;
        Theme.Heading(card, "Title", MissionArt.Titles[mission - 1], UI.Bottom, new Vector2(0, 124), new Vector2(CardWidth - 40, 62), 46);
        UI.CreateText(card, "Pitch", MissionArt.Pitches[mission - 1], UI.Bottom, new Vector2(0, 78), new Vector2(CardWidth - 40, 36), 26, color: Theme.White.WithAlpha(0.75f));
        // Starts empty because the progress is not worked out here; MissionProgressLabel is given
        // this text together with the mission number.
        var progress = UI.CreateText(card, "Progress", "", UI.Bottom, new Vector2(0, 32), new Vector2(CardWidth - 40, 36), 26, color: Theme.Accent);
        var label = card.SceneObject.AddComponent<MissionProgressLabel>();
        label.mission = mission;
        label.label = progress;
    }

    /// <summary>The weather row: one button per weather, the chosen one marked.</summary>
    private static void BuildWeather(Transform bar, MissionSelection screen)
    {
        var panel = Theme.CardPanel(bar, "WeatherCard", new Vector2(0, -460), new Vector2(820, 110), Theme.CalmBlue);
        UI.CreateText(panel, "Label", "WEATHER", UI.Left, new Vector2(40, -4), new Vector2(170, 50), 30, color: Theme.White.WithAlpha(0.8f)).FontStyle = TextWeight.Bold;
        var choice = panel.SceneObject.AddComponent<WeatherChoice>();
        // Indexed by weather number, so markers[2] belongs to NIGHT, and the order has to match
        // Weathers.
        choice.markers = new SceneObject[Weathers.Length];
        for (var i = 0; i < Weathers.Length; i++)
        {
            // The handler needs its own copy. If it captured i, every button would pass 4 to
            // SelectWeather, one more than FOG's 3.
            var number = i;
            // A step of 140 leaves 16 between buttons of 124. The row is full at four: a fifth
            // would start from 796 and run past the panel's width of 820.
            var button = Theme.ChunkyButton(panel, Weathers[i], Weathers[i], UI.Left, new Vector2(236 + i * 140, -4), new Vector2(124, 66), Theme.Slate,
                () => screen.SelectWeather(number), 26);
            // No marker is switched off here; telling the chosen one apart is left to
            // WeatherChoice.
            var marker = UI.CreateImage(button.Transform, "Chosen", UI.Bottom, new Vector2(0, -14), new Vector2(96, 8), Theme.Accent);
            marker.CatchesPointer = false;
            choice.markers[i] = marker.SceneObject;
        }
    }

    /// <summary>The free-battle loading panel; it stays up until the level loads.</summary>
    private static SceneObject BuildLoading(Transform canvas)
    {
        // Fully opaque, unlike the 0.42 backdrop, so the menu does not show through. The name
        // comes from loadingscreen1's constant, so the two cannot drift apart.
        var panel = UI.CreatePanel(canvas, loadingscreen1.MainLoadingName, new Color(0.03f, 0.05f, 0.11f, 1f));
        // The same picture as on the free battle card; change both together.
        var art = UI.CreateImage(panel.Transform, "Picture", UI.Center, new Vector2(0, 110), new Vector2(768, 432), Color.White, MissionArt.Picture(3));
        art.CatchesPointer = false;
        Theme.Heading(panel.Transform, "Title", "FREE BATTLE", UI.Center, new Vector2(0, -170), new Vector2(1000, 80), 64);
        MenuStage.LoadingBar(panel.Transform, new Vector2(0, -260), out var fill);
        UI.CreateText(panel.Transform, "Tip", "Tip: hold the handbrake to stop dead in a tight bay.", UI.Center, new Vector2(0, -330), new Vector2(1200, 44), 28,
            color: Theme.White.WithAlpha(0.7f));
        var loader = panel.AddComponent<loadingscreen1>();
        loader.loadingBar = fill;
        panel.Activate(false);
        return panel;
    }
}

/// <summary>What the garage and the mission screens share: camera, music, title, Back and loading bars.</summary>
internal static class MenuStage
{
    /// <summary>
    /// Sets no position on the camera itself, only the values MenuCameraOrbit works from. The
    /// listener sits on the camera, so a second call in one scene would add a second listener as
    /// well as a second main camera.
    /// </summary>
    public static Camera OrbitCamera(Vector3 target, float radius, float height, float startAngle)
    {
        var go = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.Background = CameraBackground.Skybox;
        camera.FieldOfViewDegrees = 50f;
        camera.Far = 400f;
        go.AddComponent<SoundListener>();
        var orbit = go.AddComponent<MenuCameraOrbit>();
        orbit.target = target;
        orbit.radius = radius;
        orbit.height = height;
        orbit.angle = startAngle;
        orbit.speed = 4f;
        return camera;
    }

    public static void Music()
    {
        var music = new SceneObject("Music").AddComponent<SoundEmitter>();
        // If the piece is not made yet, the clip is null for now and MusicCue fills it in from a
        // later update, so the settings below are in place either way. MusicCue starts a late
        // piece only if PlayOnEnable is on; turning that off here would leave it silent.
        MusicTracks.Cue(music, MusicPiece.Menus);
        music.Loop = true;
        music.Channel = SoundChannel.Music;
        music.Volume = 0.3f;
    }

    /// <summary>
    /// For objects whose sounds are set off by code: the emitter stays quiet when the object is
    /// switched on.
    /// </summary>
    public static SceneObject WithAudio(string name)
    {
        var go = new SceneObject(name);
        go.AddComponent<SoundEmitter>().PlayOnEnable = false;
        return go;
    }

    public static void Title(Transform parent, string title, string subtitle)
    {
        // The same text 4 to the right and 4 lower than the heading, made first so that the
        // heading lies over it.
        var shadow = UI.CreateText(parent, "TitleShadow", title, UI.Top, new Vector2(4, -74), new Vector2(1100, 100), 80, color: new Color(0f, 0f, 0f, 0.45f));
        shadow.FontStyle = TextWeight.Bold;
        Theme.Heading(parent, "Title", title, UI.Top, new Vector2(0, -70), new Vector2(1100, 100), 80);
        UI.CreateText(parent, "Subtitle", subtitle, UI.Top, new Vector2(0, -146), new Vector2(1100, 44), 30, color: Theme.Accent);
    }

    public static Button BackButton(Transform parent, Action onClick, string name = "Back")
    {
        var back = Theme.ChunkyButton(parent, name, "◀ BACK", UI.TopLeft, new Vector2(150, -92), new Vector2(240, 84), Theme.Slate, onClick, 34);
        // Marks this button as the screen's answer to a cancel action, beside the ordinary click.
        back.IsCancelButton = true;
        return back;
    }

    /// <summary>A horizontal bar that fills from the left; returns its frame, with the fill image out.</summary>
    public static SceneObject LoadingBar(Transform parent, Vector2 position, out Image fill)
    {
        var frame = UI.CreateImage(parent, "Bar", UI.Center, position, new Vector2(900, 34), new Color(1f, 1f, 1f, 0.14f));
        frame.CatchesPointer = false;
        // Smaller than the frame by 16 across and 14 down, which leaves a rim of 8 at the ends and
        // 7 above and below.
        fill = UI.CreateImage(frame.Transform, "Fill", UI.Center, Vector2.Zero, new Vector2(884, 20), Theme.PlayGreen);
        fill.CatchesPointer = false;
        // FillAmount shows only with the Filled layout. It runs from 0 to 1, so 0.5 shows 442 of
        // the 884, and the bar starts empty.
        fill.Layout = Image.ImageLayout.Filled;
        fill.Fill = Image.FillShape.Horizontal;
        fill.FillAmount = 0f;
        return frame.SceneObject;
    }
}
