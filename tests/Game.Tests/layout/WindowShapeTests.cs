using FleetPark.Game.Tests.Driving;
using FleetPark.Game.Tests.LevelPlay;

namespace FleetPark.Game.Tests.Layout;

/// <summary>
/// Every screen and every level's HUD at the window shapes players use — 16:9, 16:10, 4:3, 21:9
/// and a portrait 9:16 — with the frame-rate readout on: no label or control leaves the window,
/// and no two of them overlap.
/// </summary>
public sealed class WindowShapeTests : LevelTest
{
    private static readonly (int W, int H)[] Shapes = [(1280, 720), (1366, 768), (1280, 800), (1024, 768), (2520, 1080), (720, 1280)];

    public static TheoryData<string> Screens => new(Openers.Keys);

    private static readonly Dictionary<string, Action<WindowShapeTests>> Openers = new()
    {
        ["Splash (consent)"] = t => t.Boot(BuildIndex.Splash),
        ["MainMenu"] = t => t.Boot(BuildIndex.MainMenu),
        ["MainMenu settings"] = t => t.Boot(BuildIndex.MainMenu, "Canvas/Settings"),
        ["MainMenu controls help"] = t => t.Boot(BuildIndex.MainMenu, "Canvas/Controls"),
        ["MainMenu privacy"] = t => t.Boot(BuildIndex.MainMenu, "Canvas/Privacy"),
        ["MainMenu exit"] = t => t.Boot(BuildIndex.MainMenu, "Canvas/Panel/Exit"),
        ["Gun Selection"] = t => t.Boot(BuildIndex.GunSelection),
        ["Mission Selection"] = t => t.Boot(BuildIndex.MissionSelection),
        ["Mission 1"] = t => t.Boot(BuildIndex.Mission1),
        ["Mission 4"] = t => t.Boot(BuildIndex.Mission1 + 3),
        ["SpinWheel"] = t => t.Boot(BuildIndex.SpinWheel),
        ["Showroom"] = t => t.Boot(BuildIndex.Showroom),
        ["Level 1 (parking, tutorial)"] = t => t.Level(0),
        ["Level 2"] = t => t.Level(1),
        ["Level 3"] = t => t.Level(2),
        ["Level 4"] = t => t.Level(3),
        ["Level 5"] = t => t.Level(4),
        ["Level 6"] = t => t.Level(5),
        ["Level 7 (combat)"] = t => t.Level(6),
        ["Level 8 (skydive)"] = t => t.Level(7),
        ["Level 9 (air strike)"] = t => t.Level(8),
        ["Level 10"] = t => t.Level(9),
        ["Level 1 intro"] = t => t.Level(0, started: false),
        ["Level 1 paused"] = t => t.Level(0, d => d.Dia_Paused()),
        ["Level 1 time's up"] = t => t.Level(0, _ => Timer.timeToCompleteLevel = 0.05f),
        ["Level 1 late"] = t => t.Level(0, d => d.Dia_TimesUp()),
        ["Level 1 success"] = t => t.Level(0, d => d.Dia_Success()),
        ["Level 1 success, its car graded"] = t => t.ParkedWin(0, 0.12f, 2.5f),
        ["Level 10 success, four cars graded, a star less"] = t => t.ParkedWin(9, 0.3f, 0f),
        ["Level 1 failure"] = t => t.Level(0, d => d.Dia_Failed()),
        ["Level 1 pause settings"] = t => t.Level(0, d => d.Dia_Paused(), "DialogCanvas/PausedPanel/Settings"),
        ["Level 1 pause controls help"] = t => t.Level(0, d => d.Dia_Paused(), "DialogCanvas/PausedPanel/Controls"),
        ["Level 1 quick break"] = t => t.Level(0, d => d.Dia_CommercialBreak()),
        ["Level 1 against its ghost"] = t => t.LevelWithGhost(0),
        ["Level 3 against its ghost (targets)"] = t => t.LevelWithGhost(2),
        ["Level 10 against its ghost"] = t => t.LevelWithGhost(9),
    };

    [Theory]
    [MemberData(nameof(Screens))]
    public void NothingLeavesTheWindowOrOverlaps(string screen)
    {
        Openers[screen](this);
        GraphicsOptions.ShowFrameRate = true;
        var faults = new List<string>();
        foreach (var (w, h) in Shapes)
        {
            Host!.SetScreenSize(w, h);
            Host!.Step();
            faults.AddRange(ScreenLayout.Faults(ScreenLayout.Visible()).Select(f => $"{w}x{h}: {f}"));
        }
        Assert.True(faults.Count == 0, $"{screen}:\n" + string.Join("\n", faults));
    }

    private void Boot(int scene, string? click = null)
    {
        var host = BootGame(scene);
        // Long enough for the ad facade to start and the screen's banner to come up.
        host.StepSeconds(2.5f, 1f / 30f);
        if (click is not null)
        {
            host.Click(click);
            host.Step(3);
        }
    }

    // A win with every car parked off its bay's centre line, so the success dialog carries the
    // cars' grades; the dialog's interstitial is closed as a player closes it, else it hides the dialog.
    private void ParkedWin(int index, float offset, float turn)
    {
        var host = PlayStarted(index);
        ParkedFleet.ParkAndWin(host, index, offset, turn);
        host.StepUntil(() => SceneObject.Find("HouseAds/Interstitial/Close") is not null, 6f);
        host.Step(20);
        host.Click("HouseAds/Interstitial/Close");
        host.Step(5);
        Assert.True(Panel("SuccessPanel").IsActiveSelf);
    }

    /// <summary>The level started again with a kept run of its own, BEST beside the clock and the widest split a run shows.</summary>
    private void LevelWithGhost(int index)
    {
        var host = Play(index);
        var track = new GhostTrack(index, 1234);
        var car = new GhostCar(0, 12f);
        car.Poses.Add(GhostPose.Of(0f, Vector3.Zero, 0f, 0f));
        track.Cars.Add(car);
        track.Save(GhostTrack.PathFor(index));
        SceneLoader.Load(SceneNames.GamePlay);
        host.Step(2);
        GameManager1.instance.StartGame();
        Run(1.5f);
        var split = Find("Canvas/HudControls/BestCard/Split");
        split.GetComponentInChildren<Text>(includeInactive: true)!.Value = GhostClock.Split(-128);
        split.Activate(true);
    }

    private void Level(int index, Action<GameDialogsTR52>? dialog = null, string? click = null, bool started = true)
    {
        var host = started ? PlayStarted(index) : Play(index);
        Run(1.5f);
        if (dialog is not null)
        {
            dialog(GameDialogsTR52.instance);
            Run(1.5f);
        }
        if (click is not null)
        {
            host.Click(click);
            host.Step(3);
        }
    }
}
