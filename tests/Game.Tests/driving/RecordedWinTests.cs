/*
 * Plays three complete runs through clicks and keys, and records each as a script. A run boots its
 * scene, fixes the frame time, starts the recorder and then acts, waiting for scenes and panels
 * with time limits instead of fixed delays where the moment can vary. At the end RecordedRun turns
 * the input into the script text. The helpers below find buttons whose scene path may differ and
 * pause the game.
 */
namespace FleetPark.Game.Tests.Driving;

/// <summary>
/// The whole road a new player takes to the first win, played with the mouse and keys from the
/// main menu: Play, the garage's Next, level 1 of mission 1, the autopilot's driving, the
/// handbrake, then home and back to the grid, where level 2 is now open. The input is recorded
/// as a desktop script (docs/scripts/win-level-1.txt) that replays the same run in the window.
/// </summary>
public sealed class RecordedWinTests : DrivingLevelTest
{
    /// <summary>
    /// As a float this is 0.016666668, the value in the replay lines below. Both must change
    /// together, or a replay would run with other timing than the recording.
    /// </summary>
    public const float FrameTime = 1f / 60f;

    [Fact]
    public void ANewPlayerWinsLevelOneFromTheMenuAndFindsLevelTwoOpen()
    {
        var host = BootGame(BuildIndex.MainMenu);
        host.FrameTime = FrameTime;
        // Must follow the boot, since the recorder wraps the host's own input, and come before the
        // first click, or the script would lack it.
        var recorder = RecordedRun.Begin(host);
        host.Step(30);

        host.Click("Canvas/Panel/Play");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.GunSelection, 5f);
        host.Step(60);
        // Ends when Next can be seen, or at once when the scene has no object at that path even
        // among the inactive ones; ClickFirst then tries the other places.
        host.StepUntil(() => SceneObject.Find("Canvas/Next") is { IsActiveInTree: true } || FindIncludingInactive("Canvas/Next") is null, 5f);
        ClickFirst(host, "Canvas/Next", "Canvas/Buttons/Next", "Canvas/NextButton");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.Mission1, 5f);
        host.Step(60);
        host.Click(LevelButton(1));
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.GamePlay, 15f);
        // Buttons count from 1 and the level index from 0, so the click on level 1 must give 0.
        Assert.Equal(0, GlobalScripts.CurrLevelIndex);

        PressPlay();
        host.StepUntil(() => Fleet.DrivenIndex >= 0, 2f);
        ParkLevelOne(host);
        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 5f);
        // The saved value is 2 once level 1 is won. The grid shows its effect at the end of the
        // run.
        Assert.Equal(2, SavedSettings.ReadInt(SavedKeys.Tank1));
        // The dialog brings an interstitial; its close button shows after a couple of seconds.
        host.StepUntil(() => SceneObject.Find("HouseAds/Interstitial/Close") is not null, 6f);
        host.Step(20);
        host.Click("HouseAds/Interstitial/Close");
        host.Step(20);

        host.Click("DialogCanvas/SuccessPanel/Card/Home");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.MainMenu, 5f);
        // Back on the menu in the same run, well inside the gap after the success dialog's
        // interstitial: the mediation holds the menu's back.
        host.Step(3);
        Assert.Null(Ads.FullScreen);
        host.Step(60);
        host.Click("Canvas/Panel/Play");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.GunSelection, 5f);
        host.Step(60);
        ClickFirst(host, "Canvas/Next", "Canvas/Buttons/Next", "Canvas/NextButton");
        host.StepUntil(() => host.ActiveScene.Name == SceneNames.Mission1, 5f);
        host.Step(90);
        // Level 3 is checked too, so that a win which opened more than the next level would fail.
        Assert.True(SceneObject.Find(LevelButton(2))!.GetComponent<Button>()!.Interactable);
        Assert.False(SceneObject.Find(LevelButton(3))!.GetComponent<Button>()!.Interactable);

        var script = RecordedRun.Finish(recorder, "win-level-1.txt",
            "A new player's first win: menu, garage, mission 1 level 1, park, home, back to the grid.",
            "Replay: FleetPark --scene MainMenu --frame-time 0.016666668 --script docs/scripts/win-level-1.txt");
        // One hold and one click by path show that the recorder caught both kinds of input.
        Assert.Contains(" hold W ", script);
        Assert.Contains(" click Canvas/Panel/Play", script);
    }

    [Fact]
    public void APlayerPausesResumesAndStillWinsLevelOne()
    {
        // Set before the boot, as this run starts in the driving scene and has no grid to choose
        // the level on.
        GlobalScripts.CurrLevelIndex = 0;
        var host = BootGame(BuildIndex.GamePlay);
        host.FrameTime = FrameTime;
        var recorder = RecordedRun.Begin(host);
        PressPlay();
        host.StepUntil(() => Fleet.DrivenIndex >= 0, 2f);
        var guides = LevelSlots.Plan(0).Guide;
        for (var k = 0; k < guides.Length; k++)
        {
            Assert.True(Drive(guides[k]), "the car did not reach its bay");
            // Twelve frames are 0.2 s, time for the bay to count the car before the handbrake is
            // pulled.
            host.Step(12);
            // The pause falls between the first car's arrival and its handbrake, so the level can
            // be won only if the car still counts as parked after the resume.
            if (k == 0)
                PauseAndResume(host);
            host.Click(Controls + "HandBrakeUp");
        }
        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 5f);
        // A win must not leave the failure panel up as well.
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        host.Step(30);

        var script = RecordedRun.Finish(recorder, "pause-and-win-level-1.txt",
            "Level 1 of mission 1, paused with the first car in its bay, resumed, and won.",
            "Replay: FleetPark --scene GamePlay --level 0 --frame-time 0.016666668 --script docs/scripts/pause-and-win-level-1.txt");
        Assert.Contains(" click DialogCanvas/PausedPanel/Card/Resume", script);
    }

    [Fact]
    public void AFleetOfFourIsParkedAndEachCarGraded()
    {
        // Index 9 is level 10, which has four cars; the replay line passes the same 9.
        GlobalScripts.CurrLevelIndex = 9;
        var host = BootGame(BuildIndex.GamePlay);
        host.FrameTime = FrameTime;
        var recorder = RecordedRun.Begin(host);
        PressPlay();
        host.StepUntil(() => Fleet.DrivenIndex >= 0, 2f);
        // One guide per car, driven in order: the handbrake ends one car's turn before the next
        // guide is followed.
        foreach (var guide in LevelSlots.Plan(9).Guide)
        {
            Assert.True(Drive(guide), "the car did not reach its bay");
            host.Step(12);
            host.Click(Controls + "HandBrakeUp");
        }
        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 5f);
        Assert.Equal(4, Entity.FindComponent<ParkingGrades>(includeInactive: true)!.Cars.Count);
        // The dialog's interstitial is closed, so that the replay ends on the cars' grades.
        host.StepUntil(() => SceneObject.Find("HouseAds/Interstitial/Close") is not null, 6f);
        host.Step(20);
        host.Click("HouseAds/Interstitial/Close");
        host.Step(30);
        // Checks the whole chain of parents, not just the object's own flag, so the fourth row is
        // really on display when the recording ends.
        Assert.True(Find("DialogCanvas/SuccessPanel/Grades/Row4 Grade").IsActiveInTree);

        RecordedRun.Finish(recorder, "win-level-10.txt",
            "Level 10 of mission 1: four cars parked, the success dialog with each car's grade.",
            "Replay: FleetPark --scene GamePlay --level 9 --frame-time 0.016666668 --script docs/scripts/win-level-10.txt");
    }

    // Pauses, waits past the freeze (no ad comes up over Resume), resumes.
    private static void PauseAndResume(TestHost host)
    {
        host.Click("Canvas/PauseButton");
        // The freeze comes some time after the click, so the test waits for the time scale to
        // reach 0. Frames still advance then, which lets the next 40 pass in a frozen game.
        host.StepUntil(() => Time.Scale == 0f, 5f);
        host.Step(40);
        // Passes both when there is no interstitial and when one exists but is hidden.
        Assert.False(SceneObject.Find("HouseAds/Interstitial") is { IsActiveInTree: true }, "an interstitial covers the pause");
        host.Click("DialogCanvas/PausedPanel/Card/Resume");
        host.Step(30);
    }

    /// <summary>
    /// Tries the known grid paths first, inactive objects included, then looks for a button by
    /// name, as "Level2" or "Level 2". The result is a path because that is what clicks and the
    /// recorded script use. Throws when nothing matches, so a changed grid fails here with a clear
    /// message.
    /// </summary>
    private static string LevelButton(int n)
    {
        foreach (var candidate in new[] { $"Canvas/Grid/Levels/Level{n}", $"Canvas/Back/Levels/Level{n}", $"Canvas/Back/Level {n}" })
        {
            if (FindIncludingInactive(candidate) is not null)
                return candidate;
        }
        var button = Entity.FindComponents<Button>().FirstOrDefault(b => b.Name == $"Level{n}" || b.Name == $"Level {n}")
            ?? throw new InvalidOperationException($"No button for level {n}.");
        return button.SceneObject.Path();
    }

    /// <summary>
    /// Clicks the first path that exists and stops, so there is just one click even if several are
    /// present. If none exists, the first button with "Next" in its name is taken, matching case;
    /// without one it throws.
    /// </summary>
    private static void ClickFirst(TestHost host, params string[] paths)
    {
        foreach (var path in paths)
        {
            if (SceneObject.Find(path) is not null)
            {
                host.Click(path);
                return;
            }
        }
        var next = Entity.FindComponents<Button>().FirstOrDefault(b => b.Name.Contains("Next", StringComparison.Ordinal))
            ?? throw new InvalidOperationException("The garage has no Next button.");
        host.Click(next.SceneObject.Path());
    }
}
