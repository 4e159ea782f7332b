/*
 * Assembles the driving scene in code: Build creates the objects, adds their components and hands
 * each one the references it works with, while private helpers make the pieces that take more
 * steps. Order matters, because later steps use what earlier ones return: the controller goes into
 * the HUD, HUD parts go into the timer, objectives and dialogs, and the dialog panels go back to
 * the controller and score. GlobalScripts.CurrLevelIndex is read during the build for the music
 * and the top camera, so it has to be set beforehand.
 */
namespace FleetPark.Game;

/// <summary>
/// The "GamePlay" scene: one scene for every level. It holds the ten level slots with their start
/// points, the vehicle templates, the camera and light, the HUD, the driving-controls canvas, the
/// dialogs and the level's controllers (setup, intro, objectives, timer, controller, dialogs).
/// </summary>
public static class GamePlayScene
{
    /// <summary>Time limit in seconds of each level slot.</summary>
    public static readonly int[] TimeLimits = LevelSlots.TimeLimits();

    /// <summary>How long the level intro banner stays up before the objectives start.</summary>
    public const float IntroSeconds = 3f;

    /// <summary>
    /// Fields are assigned after AddComponent returns, so a component cannot rely on them in code
    /// that runs during the add itself.
    /// </summary>
    public static void Build()
    {
        // The reset comes first so that the light and fog values below are written on top of it.
        Atmosphere.Reset();
        Atmosphere.AmbientLight = new Color(0.46f, 0.49f, 0.56f);
        Atmosphere.Fog = true;
        Atmosphere.FogColor = new Color(0.70f, 0.78f, 0.86f);
        Atmosphere.FogDensity = 0.006f;

        var camera = BuildCamera();
        var sun = new SceneObject("Directional Light").AddComponent<Light>();
        sun.Intensity = 1.1f;
        sun.Transform.Rotation = Orientation.Euler(50f, -35f, 0f);

        var rig = new SceneObject("GameController") { Tag = "GameController" }.AddComponent<CameraController>();
        rig.mainCam = camera.SceneObject;
        rig.topCamera = BuildTopCamera();
        // Four slots, all left null here; the element type is nullable for that reason.
        rig.crane_subcams = new Transform?[4];
        var switchSound = new SceneObject("SwitchCar").AddComponent<SoundEmitter>();
        switchSound.Clip = SoundBank.CarSwitch;
        switchSound.PlayOnEnable = false;

        var dialogs = NewWithAudio("GameDialogs").AddComponent<GameDialogsTR52>();
        dialogs.lvlComplete = SoundBank.LevelComplete;
        dialogs.lvlFail = SoundBank.LevelFailed;
        dialogs.buttonSound = SoundBank.ButtonClick;
        var controller = NewWithAudio("GameManager").AddComponent<GameManager1>();
        controller.buttonSound = SoundBank.ButtonClick;

        var objectives = new SceneObject("ObjectiveHandler").AddComponent<ObjectiveHandler>();
        objectives.AllObjectives = LevelSlots.Objectives();
        var timer = new SceneObject("TimeController").AddComponent<TimeController>();
        // This hands over the shared static array, not a copy: readonly protects the reference
        // only, so a changed element would show in TimeLimits too and last into the next build.
        timer.timeToCompleteLevels = TimeLimits;
        timer.SceneObject.AddComponent<ClockHold>();
        // Kept in a local because its result text and badge exist only once the dialogs are built
        // further down.
        var score = timer.SceneObject.AddComponent<LevelScore>();
        score.threeStarSeconds = LevelSlots.ThreeStarTimes();

        var hud = GamePlayHud.Build(controller);
        var fleet = new SceneObject("CarManager").AddComponent<CarManager>();
        GamePlayHud.BuildFleetControls(hud.HudControls.Transform, fleet);
        // The mission panels become siblings of HudControls, so they do not depend on its active
        // state. The call needs HudControls to have a parent.
        GamePlayHud.BuildMissionPanels(hud.HudControls.Transform.Parent!);
        ParkingAidsHud.Build(hud.HudControls.Transform, camera);
        GamePlayHud.BuildSpeedReadout(hud.HudControls.Transform);
        timer.timecounterText = hud.Clock;
        timer.TimeUptext = hud.TimeUpText;
        objectives.toFade = hud.Fade;
        objectives.lastcheckpointtext = hud.HintText;
        controller.PlayButton = hud.PlayButton;
        controller.AttemptImage = hud.AttemptBanner;
        dialogs.PauseBtn = hud.PauseButton;
        dialogs.GameControls = hud.GameControls;
        // The canvas must exist before the next two calls, which add buttons to it and look up its
        // pads by name.
        dialogs.DriveCanvas = GamePlayHud.BuildDriveCanvas();
        CameraButtons(dialogs.DriveCanvas.Transform, rig);
        PedalChips(dialogs.DriveCanvas.Transform);
        dialogs.mobileControls = null;

        var panels = GamePlayDialogs.Build(controller, dialogs);
        ReplayEntryPoints.AddToDialogs(panels);
        dialogs.successPanel = panels.Success;
        dialogs.failedPanel = panels.Failed;
        dialogs.pausedPanel = panels.Paused;
        dialogs.commercialpanel = panels.Commercial;
        controller.CAdd = panels.Commercial;
        controller.ContinueBtn = panels.NextButton;
        controller.obj1 = hud.HudControls;
        score.resultText = panels.Result;
        score.newBestBadge = panels.NewBest;
        GhostHud.Build(hud.HudControls.Transform, panels.Success);
        PauseExtras(panels.Paused, MenuOverlays.Build(), hud.PauseButton);
        controller.SceneObject.AddComponent<PauseOnFocusLoss>();
        controller.SceneObject.AddComponent<RestartKey>();

        var setup = new SceneObject("LevelManager").AddComponent<LevelManger>();
        setup.textStatment = hud.Statement;
        setup.statements = LevelSlots.Statements();
        setup.texttarget = hud.Targets;
        // The garage builds its line-up from the same list, so an index means the same vehicle in
        // both as long as the order is kept.
        setup.cars = Vehicles.Templates.ToArray();
        setup.Levels = LevelSlots.Templates();
        setup.startpos = LevelSlots.StartPoints();

        var intro = new SceneObject("LevelIntro").AddComponent<LevelIntro>();
        intro.Cam = camera;
        intro.ToEnable = [hud.IntroBanner];
        intro.delay = IntroSeconds;

        new SceneObject("TarvelAds").AddComponent<TarvelAds>();
    }

    private static Camera BuildCamera()
    {
        var go = new SceneObject("Main Camera") { Tag = Camera.MainCameraTag };
        var camera = go.AddComponent<Camera>();
        camera.FieldOfViewDegrees = 60f;
        camera.Far = 600f;
        camera.Background = CameraBackground.Skybox;
        go.Transform.Position = new Vector3(0f, 14f, -34f);
        go.Transform.LookAt(new Vector3(0f, 0f, 0f));
        var music = go.AddComponent<SoundEmitter>();
        // The track is picked once, from the level index at build time; changing the index later
        // does not change the music.
        MusicTracks.Cue(music, MusicTracks.ForLevel(GlobalScripts.CurrLevelIndex)); // the side modes have pieces of their own
        music.Loop = true;
        music.Volume = 0.2f;
        music.Channel = SoundChannel.Music;
        go.AddComponent<SoundListener>();
        go.AddComponent<SmoothFollow>();
        // The level comes up out of black once the loading panel has gone.
        go.AddComponent<ScreenFadeControl>().fadeMaterial = new Material("Level Fade") { Color = new Color(0f, 0f, 0f, 1f) };
        go.AddComponent<ScreenFadeIn>();
        return camera;
    }

    /// <summary>
    /// The level's fixed top-down camera, high enough over the lot to show all of it; a long
    /// course lies across the screen. It draws over the chase camera while shown.
    /// </summary>
    private static SceneObject BuildTopCamera()
    {
        var go = new SceneObject("Top Camera");
        var camera = go.AddComponent<Camera>();
        camera.Depth = 1f;
        camera.FieldOfViewDegrees = 60f;
        camera.Far = 600f;
        camera.Background = CameraBackground.Skybox;

        // C# keeps the sign of a remainder, so the count is added and the remainder taken again to
        // land in 0 to Count - 1. With ten slots, -1 gives -1 + 10 = 9, and 12 gives 2 + 10 = 12,
        // then 2.
        var slot = (GlobalScripts.CurrLevelIndex % LevelSlots.Count + LevelSlots.Count) % LevelSlots.Count;
        var plan = LevelSlots.Plan(slot);
        var halfView = MathF.Tan(camera.FieldOfViewDegrees / 2f * FloatMath.DegToRad);
        // Height at which a lot of the given size fits the view: the larger of its half height and
        // its half width divided by the aspect, over the tangent of half the field of view, plus
        // 8% margin. At 16:9, 40 across by 60 up needs 30 / 0.577 * 1.08, about 56. The aspect is
        // read now, so a later window resize does not refit it.
        float HeightFor(float across, float upScreen) => MathF.Max(upScreen / 2f, across / 2f / camera.Aspect) / halfView * 1.08f;
        var upright = HeightFor(plan.LotSize.X, plan.LotSize.Y);
        var sideways = HeightFor(plan.LotSize.Y, plan.LotSize.X);
        // Turning must lower the camera by more than 15%, so nearly square lots stay upright. The
        // 40 by 60 lot needs about 37 sideways, under 56 * 0.85 = 48, so it is turned.
        var turned = sideways < upright * 0.85f;
        // LotCenter is a ground-plane point, so its Y becomes world Z.
        go.Transform.Position = new Vector3(plan.LotCenter.X, turned ? sideways : upright, plan.LotCenter.Y);
        go.Transform.Rotation = Orientation.Euler(90f, turned ? -90f : 0f, 0f);
        // Left inactive because its higher depth would otherwise cover the chase camera from the
        // start.
        go.Activate(false);
        return go;
    }

    /// <summary>The camera buttons next to the pause button: the next chase view, and the top-down view.</summary>
    private static void CameraButtons(Transform driveCanvas, CameraController rig)
    {
        // The two buttons sit 170 apart and are 150 wide, which leaves a gap of 20; keep that in
        // step when resizing either.
        var view = Theme.ChunkyButton(driveCanvas, "CameraButton", "VIEW", UI.TopRight, new Vector2(-200, -70), new Vector2(150, 100), Theme.CalmBlue,
            rig.switchcams, 34);
        KeyHints.Add(view, GameActions.CameraView, focusable: false);
        var top = Theme.ChunkyButton(driveCanvas, "TopCameraButton", "TOP", UI.TopRight, new Vector2(-370, -70), new Vector2(150, 100), Theme.Slate,
            rig.topCameraFun, 34);
        KeyHints.Add(top, GameActions.TopView, focusable: false);
    }

    /// <summary>Key chips on the steering pads and pedals, on their coloured faces.</summary>
    private static void PedalChips(Transform driveCanvas)
    {
        foreach (var (pad, action) in new[]
        {
            (FleetPark.Kits.Vehicles.DrivingControls.SteerLeftName, GameActions.SteerLeft),
            (FleetPark.Kits.Vehicles.DrivingControls.SteerRightName, GameActions.SteerRight),
            (FleetPark.Kits.Vehicles.DrivingControls.BrakeName, GameActions.Brake),
            (FleetPark.Kits.Vehicles.DrivingControls.AccelerateName, GameActions.Accelerate),
        })
        {
            // The lookup relies on every pad having a child called Face; renaming it breaks this
            // path.
            KeyHints.Chip(driveCanvas.Find(pad + "/Face")!, action);
        }
    }

    /// <summary>The settings and controls help buttons over the pause dialog's card (its native ad lies under it).</summary>
    private static void PauseExtras(SceneObject pausedPanel, MenuOverlays.Parts overlays, SceneObject pauseButton)
    {
        overlays.Help.pauseButton = pauseButton.GetComponent<Button>();
        var settings = Theme.ChunkyButton(pausedPanel.Transform, "Settings", "SETTINGS", new Vector2(-160, 305), new Vector2(280, 80), Theme.Slate,
            overlays.Settings.Open, 32);
        var help = Theme.ChunkyButton(pausedPanel.Transform, "Controls", "CONTROLS", new Vector2(160, 305), new Vector2(280, 80), Theme.Slate,
            overlays.Help.Open, 32);
        KeyHints.Add(help, GameActions.Help, pressesButton: false); // the overlay answers its key itself
        // The overlays exist before the buttons, whose click handlers need them, so the link back
        // to each opening button can only be set here.
        overlays.Settings.returnFocusTo = settings.SceneObject;
        overlays.Help.returnFocusTo = help.SceneObject;
    }

    /// <summary>
    /// The emitter is silent on enable, so nothing sounds as the scene starts, and it is already on
    /// the object when the caller adds its own component.
    /// </summary>
    private static SceneObject NewWithAudio(string name)
    {
        var go = new SceneObject(name);
        go.AddComponent<SoundEmitter>().PlayOnEnable = false;
        return go;
    }
}
