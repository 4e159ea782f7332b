using FleetPark.Engine.Hosting;

namespace FleetPark.Game.Tests.Replay;

/// <summary>
/// The replay viewer over real attempts of level 1: its keys, buttons and timeline drive the
/// playback as they say, seeks land on the frame asked for in the state playing gets there, the
/// replayed level never touches the real progress, closing goes back to where it was opened, the
/// watch buttons show only where there is an attempt, and a replay that cannot be shown says so.
/// </summary>
public sealed class ReplayViewerTests : GameTest
{
    private const float Frame = 1f / 60f;

    /// <summary>Level 1 driven back and forth about the lot: two bumps, then the time runs out.</summary>
    public const string BumpyAttempt = """
        # level 0
        frame 31 click Canvas/PlayButton
        frame 33 click Canvas/HudControls/HandBrakeDown/Button
        frame 35 hold W 100
        frame 140 hold S 60
        frame 205 hold A 60
        frame 205 hold W 120
        frame 340 hold S 100
        frame 450 hold W 100
        frame 560 hold S 100
        frame 670 hold W 100
        frame 780 hold S 100
        frame 890 hold W 100
        frame 1000 hold S 100
        frame 1300 quit

        """;

    private ScriptedInputBackend _live = null!;

    private ReplayViewer Open(string attempt, ReplayViewer.Origin origin = ReplayViewer.Origin.Scene)
    {
        _live = new ScriptedInputBackend();
        Input.Backend = _live;
        var viewer = ReplayViewer.Show(ScriptReplay.FromText(attempt), origin);
        viewer.HostFrame(Frame);
        return viewer;
    }

    private static void Tick(ReplayViewer viewer, int frames = 1)
    {
        for (var i = 0; i < frames; i++)
            viewer.HostFrame(Frame);
    }

    private void Press(ReplayViewer viewer, Key key)
    {
        _live.Tap(key);
        Tick(viewer, 2); // down in one shown frame, up in the next
    }

    private void ClickAt(ReplayViewer viewer, Vector2 topLeftPixel)
    {
        _live.MousePosition = new Vector2(topLeftPixel.X, Screen.Height - topLeftPixel.Y);
        _live.Hold(Key.Mouse0);
        Tick(viewer);
        _live.Release(Key.Mouse0);
        Tick(viewer);
    }

    private static Rect ScreenRect(string path) => SceneObject.Find(path)!.GetComponent<UiRect>()!.GetScreenRect();

    [Fact]
    public void TheKeysAndTheStripDriveThePlayback()
    {
        BootGame(BuildIndex.Mission1).Step(5);
        var viewer = Open(BumpyAttempt);
        var playback = viewer.Playback;
        Assert.Equal(SceneNames.GamePlay, SceneLoader.Current().Name);
        Assert.Equal(1, playback.Frame); // at 1× one recorded frame per shown frame

        // Pause stops the game's time; a step plays exactly one frame, and only that one.
        Press(viewer, Key.Space);
        Assert.True(viewer.Paused);
        var (frame, seconds) = (playback.Frame, Time.GameSeconds);
        Tick(viewer, 20);
        Assert.Equal((frame, seconds), (playback.Frame, Time.GameSeconds));
        Press(viewer, Key.Period);
        Tick(viewer, 5);
        Assert.Equal(frame + 1, playback.Frame);

        // 4× plays four frames per shown frame, 0.25× one in four.
        Press(viewer, Key.Equals);
        Press(viewer, Key.Equals);
        Assert.Equal(4f, viewer.Speed);
        Press(viewer, Key.Space);
        frame = playback.Frame;
        Tick(viewer, 10);
        Assert.Equal(frame + 40, playback.Frame);
        viewer.SetSpeed(0.25f);
        frame = playback.Frame;
        Tick(viewer, 40);
        Assert.Equal(frame + 10, playback.Frame);

        // L and J jump five seconds; ] lands just after the next counted bump.
        Press(viewer, Key.Space);
        frame = playback.Frame;
        Press(viewer, Key.L);
        Assert.Equal(frame + 300, playback.Frame);
        Press(viewer, Key.J);
        Assert.Equal(frame, playback.Frame);
        var bump = playback.Marks.First(m => m.Kind == ReplayMarkKind.Collision);
        Press(viewer, Key.RightBracket);
        Assert.Equal(bump.Frame + 1, playback.Frame);
        Assert.Equal(1, CollisionCount.CollisionCountNumber);

        // The pointer: a click halfway along the timeline, then the PLAY button.
        var track = ScreenRect(ReplayViewer.CanvasName + "/Strip/Track");
        ClickAt(viewer, new Vector2(track.X + track.Width / 2f, track.Y + track.Height / 2f));
        Assert.InRange(playback.Frame, playback.FrameCount / 2 - 1, playback.FrameCount / 2 + 1);
        var play = ScreenRect(ReplayViewer.CanvasName + "/Strip/Play");
        ClickAt(viewer, play.Center);
        Assert.False(viewer.Paused);
    }

    [Fact]
    public void ASeekShowsTheStateThatPlayingToTheFrameShows()
    {
        BootGame(BuildIndex.Mission1).Step(5);
        var viewer = Open(BumpyAttempt);
        var playback = viewer.Playback;
        Assert.Equal(
            [(320, ReplayMarkKind.Collision), (769, ReplayMarkKind.Collision), (1233, ReplayMarkKind.Failed)],
            playback.Marks.Select(m => (m.Frame, m.Kind)));
        // The timeline carries a mark for each, the bumps and the failure each in their own shape.
        Assert.Equal(2, SceneObject.Find(ReplayViewer.CanvasName + "/Strip/Track")!.Transform.Children.Count(c => c.Name.StartsWith("Mark-Collision", StringComparison.Ordinal)));

        viewer.SeekTo(1000);
        Tick(viewer);
        Assert.Equal(1000, playback.Frame);
        var seeked = Car().Position;
        Assert.Equal(2, CollisionCount.CollisionCountNumber);

        viewer.SeekTo(0);
        Tick(viewer);
        viewer.SetSpeed(4f);
        while (playback.Frame < 1000)
            Tick(viewer);
        Assert.Equal(1000, playback.Frame);
        Assert.Equal(seeked, Car().Position);

        static Transform Car() => CarManager.CarManagerInstance.DynamicCarsList[0].Transform;
    }

    [Fact]
    public void AReplayOpenedFromTheGridWinsNothingAndClosesBackToTheGrid()
    {
        var host = BootGame(BuildIndex.Mission1);
        SavedSettings.WriteInt(SavedKeys.Tank1, 1);
        host.Step(5);
        var viewer = Open(WinScript());
        viewer.SetSpeed(4f);
        while (viewer.Playback.Frame < viewer.Playback.FrameCount)
            Tick(viewer);
        Assert.True(GameDialogsTR52.instance.successPanel.IsActiveSelf);
        Assert.Equal(2, SavedSettings.ReadInt(SavedKeys.Tank1)); // the replayed win, in the replay's own copy

        Press(viewer, Key.Escape);
        Assert.Null(ReplayViewer.Current);
        Assert.Same(_live, Input.Backend);
        host.Step(2);
        Assert.Equal(SceneNames.Mission1, host.ActiveScene.Name);
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.Tank1));
        Assert.Null(SceneObject.Find(ReplayViewer.CanvasName));
    }

    [Fact]
    public void WatchReplayOnTheDialogPlaysTheAttemptAndClosesBackOnTheDialog()
    {
        GlobalScripts.CurrLevelIndex = 0;
        var host = BootGame(BuildIndex.GamePlay);
        SavedSettings.WriteInt(SavedKeys.Tank1, 1);
        var win = WinScript();
        var player = new ScriptPlayer(InputScript.Parse(win), host.ScriptedInput());
        for (var f = 0; !GameDialogsTR52.instance.successPanel.IsActiveSelf && f < 1500; f++)
        {
            player.BeforeFrame(f);
            host.Step();
        }
        Assert.True(GameDialogsTR52.instance.successPanel.IsActiveSelf);
        Assert.Equal(2, SavedSettings.ReadInt(SavedKeys.Tank1));
        host.Step(40);
        var watch = "DialogCanvas/SuccessPanel/Card/" + ReplayEntryPoints.WatchReplayName;
        Assert.Null(SceneObject.Find(watch)); // nothing kept yet: no button
        var file = Path.Combine(host.DataDir, "last.txt");
        File.WriteAllText(file, win);
        Replays.LastOf = level => level == 0 ? file : null;
        host.Step(40);
        CloseInterstitialIfShown(host);
        host.Step(40);
        var live = host.ScriptedInput();
        host.Click(watch);
        var viewer = ReplayViewer.Current!;
        Assert.NotNull(viewer);
        _live = live;
        Tick(viewer, 120);
        Assert.Equal(120, viewer.Playback.Frame);
        Assert.False(GameDialogsTR52.instance.successPanel.IsActiveSelf);

        Press(viewer, Key.Escape);
        host.Step(2);
        Assert.Null(ReplayViewer.Current);
        Assert.Equal(SceneNames.GamePlay, host.ActiveScene.Name);
        Assert.True(GameDialogsTR52.instance.successPanel.IsActiveSelf);
        Assert.Equal(2, SavedSettings.ReadInt(SavedKeys.Tank1));
    }

    [Fact]
    public void WatchBestShowsOnlyOnTheLevelsWithABestAttempt()
    {
        var host = BootGame(BuildIndex.Mission1);
        SavedSettings.WriteInt(SavedKeys.Tank1, 3);
        Replays.BestOf = level => level == 1 ? "best.txt" : null;
        host.Step(40);
        Assert.Equal([false, true, false], Enumerable.Range(1, 3).Select(n => SceneObject.Find($"Canvas/Grid/Level{n}/{ReplayEntryPoints.WatchBestName}") is not null));
    }

    [Theory]
    [InlineData("# level 0\n# version 0.9.0\nframe 31 click Canvas/PlayButton\nframe 100 quit\n", "recorded with Fleet Park 0.9.0 and plays differently in this version")]
    [InlineData("# version 1\nframe 31 click Canvas/PlayButton\n", "cannot be shown: the file is damaged")]
    [InlineData("# level 0\nframe 31 wiggle\n", "cannot be shown: the file is damaged")]
    public void AReplayThatCannotBeShownSaysSoAndPlaysNothing(string attempt, string said)
    {
        var host = BootGame(BuildIndex.Mission1);
        host.Step(5);
        var file = Path.Combine(host.DataDir, "attempt.txt");
        File.WriteAllText(file, attempt);
        _live = new ScriptedInputBackend();
        Input.Backend = _live;
        var viewer = ReplayViewer.Show(ScriptReplay.Open(file), ReplayViewer.Origin.Scene);
        Tick(viewer, 10);
        Assert.Contains(said, host.Text(ReplayViewer.CanvasName + "/Problem/Card/Message"));
        Assert.Equal(0, viewer.Playback.Frame);
        Assert.Equal(SceneNames.Mission1, host.ActiveScene.Name);
        Press(viewer, Key.Escape);
        Assert.Null(ReplayViewer.Current);
    }

    private static string WinScript() => "# level 0\n" + File.ReadAllText(Path.Combine(RepoRoot(), "docs", "scripts", "pause-and-win-level-1.txt"));

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "FleetPark.slnx")))
            dir = dir.Parent;
        return dir!.FullName;
    }
}
