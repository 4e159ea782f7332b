using System.Text.RegularExpressions;
using FleetPark.Engine.Hosting;

namespace FleetPark.Game.Tests.Replay;

/// <summary>
/// The replay viewer over attempts of level 1 recorded as the game records them: its keys,
/// buttons and timeline drive the playback as they say, a seek lands on the frame asked for in
/// the state playing gets there, the replayed level never touches the real progress, closing
/// leaves for the grid, the watch buttons show only where an attempt is kept, and a replay that
/// cannot be shown says so.
/// </summary>
public sealed partial class ReplayViewerTests : GameTest
{
    private const float Frame = 1f / 60f;

    /// <summary>Level 1 driven back and forth about the lot: two bumps, then the time runs out.</summary>
    private const string BumpyDrive = """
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

        """;

    private static string? _bumpy;
    private static string? _win;

    private ScriptedInputBackend _live = null!;

    [Fact]
    public void TheKeysAndTheStripDriveThePlayback()
    {
        var viewer = Open(Bumpy());
        var playback = viewer.Playback;
        Assert.Equal(SceneNames.GamePlay, SceneLoader.Current().Name);
        Assert.Equal(1, playback.Frame); // at 1× one recorded frame per shown frame

        // The window may lose the focus while the player watches: the replayed level, in play
        // by now, plays on.
        Tick(viewer, 40);
        for (var i = 0; i < 20; i++)
        {
            WindowFocus.Report(false);
            Tick(viewer);
        }
        Assert.False(GameDialogsTR52.instance.pausedPanel.IsActiveSelf);
        Assert.Equal(61, playback.Frame);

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
        var bump = playback.Marks.First(m => m.Kind == ReplayMarkKind.Collision && m.Frame > frame);
        Press(viewer, Key.RightBracket);
        Assert.Equal(bump.Frame + 1, playback.Frame);
        Assert.Equal(playback.Marks.Count(m => m.Kind == ReplayMarkKind.Collision && m.Frame <= bump.Frame), CollisionCount.CollisionCountNumber);

        // The pointer: a click halfway along the timeline, then the PLAY button.
        var track = ScreenRect(ReplayViewer.CanvasName + "/Strip/Track");
        ClickAt(viewer, track.Center);
        Assert.InRange(playback.Frame, playback.FrameCount / 2 - 1, playback.FrameCount / 2 + 1);
        ClickAt(viewer, ScreenRect(ReplayViewer.CanvasName + "/Strip/Play").Center);
        Assert.False(viewer.Paused);
    }

    [Fact]
    public void ThePlayersOwnKeysWorkTheViewerWhileTheReplayPlaysOnTheRecordedOnes()
    {
        var attempt = Bumpy();
        BootGame(BuildIndex.Mission1);
        GameActions.Define();
        Assert.True(ControlBindings.TryAssign(GameActions.ReplayPlay, BindingSlot.Key, Key.B, out var refused), refused);
        var viewer = Open(attempt);
        Assert.Equal(Key.Space, ControlBindings.Find(GameActions.ReplayPlay)![BindingSlot.Key]); // the attempt's bindings, in the replay
        Assert.Equal("B", Host!.Text(ReplayViewer.CanvasName + "/Strip/Play/KeyHint/Chip/Key"));
        Press(viewer, Key.B);
        Assert.True(viewer.Paused);
        Press(viewer, Key.Escape);
        Assert.Equal(Key.B, ControlBindings.Find(GameActions.ReplayPlay)![BindingSlot.Key]);
    }

    [Fact]
    public void ASeekShowsTheStateThatPlayingToTheFrameShows()
    {
        var viewer = Open(Bumpy());
        var playback = viewer.Playback;
        Assert.Equal([ReplayMarkKind.Collision, ReplayMarkKind.Collision, ReplayMarkKind.Failed], playback.Marks.Select(m => m.Kind));
        // The timeline carries a mark for each, the bumps and the failure each in a shape of its own.
        var track = SceneObject.Find(ReplayViewer.CanvasName + "/Strip/Track")!.Transform;
        Assert.Equal(2, track.Children.Count(c => c.Name.StartsWith("Mark-Collision", StringComparison.Ordinal)));
        Assert.Equal(1, track.Children.Count(c => c.Name.StartsWith("Mark-Failed", StringComparison.Ordinal)));

        var target = playback.Marks[1].Frame + 30;
        viewer.SeekTo(target);
        Tick(viewer);
        Assert.Equal(target, playback.Frame);
        var seeked = StateHash.Compute(sceneOnly: true);
        Assert.Equal(2, CollisionCount.CollisionCountNumber);

        viewer.SeekTo(0);
        Tick(viewer);
        Assert.Equal(0, CollisionCount.CollisionCountNumber);
        viewer.SetSpeed(4f);
        while (playback.Frame + 4 <= target)
            Tick(viewer);
        viewer.SetSpeed(1f);
        while (playback.Frame < target)
            Tick(viewer);
        Assert.Equal(seeked, StateHash.Compute(sceneOnly: true));
    }

    [Fact]
    public void WatchBestOnTheGridPlaysTheWinWithoutWinningAndClosesBackToTheGrid()
    {
        var win = Win();
        var host = BootGame(BuildIndex.MainMenu);
        Assert.True(new AttemptStore(Path.Combine(host.DataDir, AttemptStore.FolderName)).Keep(win));
        SavedSettings.WriteInt(SavedKeys.Tank1, 1);
        SceneLoader.Load(SceneNames.Mission1);
        host.Step(40);
        // Only level 1 has a best attempt kept.
        Assert.Equal([true, false], new[] { 1, 2 }.Select(n => SceneObject.Find($"Canvas/Grid/Level{n}/{ReplayEntryPoints.WatchBestName}") is not null));

        _live = host.ScriptedInput();
        host.Click($"Canvas/Grid/Level1/{ReplayEntryPoints.WatchBestName}");
        var viewer = ReplayViewer.Current!;
        Assert.NotNull(viewer);
        viewer.SetSpeed(4f);
        Tick(viewer);
        Assert.Null(viewer.Playback.Problem);
        while (viewer.Playback.Frame < viewer.Playback.FrameCount)
            Tick(viewer);
        Assert.True(GameDialogsTR52.instance.successPanel.IsActiveSelf);

        Press(viewer, Key.Escape);
        Assert.Null(ReplayViewer.Current);
        Assert.Equal(SceneNames.Mission1, host.ActiveScene.Name);
        Assert.Equal(1, SavedSettings.ReadInt(SavedKeys.Tank1));
        host.Step(2);
        Assert.Null(SceneObject.Find(ReplayViewer.CanvasName));
        Assert.False(SceneObject.Find($"Canvas/Grid/Level2")!.GetComponent<Button>()!.Interactable);
    }

    [Fact]
    public void WatchReplayShowsOnTheDialogOnceTheAttemptIsKeptAndClosesToTheGrid()
    {
        var host = BootGame(BuildIndex.MainMenu);
        SavedSettings.WriteInt(SavedKeys.Tank1, 1);
        var kept = Replays.LastOf;
        Replays.LastOf = _ => null; // as if the attempt could not be kept
        PlayLevelOne(host, WinDrive());
        var watch = "DialogCanvas/SuccessPanel/Card/" + ReplayEntryPoints.WatchReplayName;
        host.Step(40);
        Assert.Null(SceneObject.Find(watch));
        Replays.LastOf = kept;
        host.Step(40);
        CloseInterstitialIfShown(host);
        host.Step(40);

        _live = host.ScriptedInput();
        host.Click(watch);
        var viewer = ReplayViewer.Current!;
        Assert.NotNull(viewer);
        Tick(viewer, 120);
        Assert.Equal(120, viewer.Playback.Frame);
        Assert.False(GameDialogsTR52.instance.successPanel.IsActiveSelf);

        Press(viewer, Key.Escape);
        Assert.Null(ReplayViewer.Current);
        Assert.Equal(SceneNames.Mission1, host.ActiveScene.Name);
        Assert.Equal(2, SavedSettings.ReadInt(SavedKeys.Tank1)); // the real win's progress, as it was
    }

    [Theory]
    [InlineData("diverges", "was recorded with Fleet Park 0.9.0 and plays differently in this version.")]
    [InlineData("not an attempt", "cannot be shown: this file is not a Fleet Park replay")]
    public void AReplayThatCannotBeShownSaysSoAndLeavesTheGridAsItWas(string what, string said)
    {
        var text = what == "diverges"
            ? CheckLine().Replace(Bumpy().Replace("# attempt version " + GameVersion.Number, "# attempt version 0.9.0"), "$1 0000000000000000", 1)
            : "frame 31 click Canvas/PlayButton\n";
        var viewer = Open(text);
        Tick(viewer, 5);
        Assert.Contains(said, Host!.Text(ReplayViewer.CanvasName + "/Problem/Card/Message"));
        Assert.True(viewer.Paused);
        Press(viewer, Key.Escape);
        Assert.Null(ReplayViewer.Current);
        Host!.Step(2);
        Assert.Equal(SceneNames.Mission1, Host.ActiveScene.Name);
    }

    [GeneratedRegex(@"^(# check \d+) [0-9a-f]+", RegexOptions.Multiline)]
    private static partial Regex CheckLine();

    // --- fixtures -------------------------------------------------------------------------

    private string Bumpy() => _bumpy ??= RecordLevelOne(BumpyDrive, AttemptOutcome.Failed);

    private string Win() => _win ??= RecordLevelOne(WinDrive(), AttemptOutcome.Won);

    // Level 1 played from the menu's game with the input of a script, as a player would: the attempt the game keeps.
    private string RecordLevelOne(string drive, AttemptOutcome outcome)
    {
        var host = BootGame(BuildIndex.MainMenu);
        PlayLevelOne(host, drive);
        host.Step(2);
        var text = File.ReadAllText(new AttemptStore(Path.Combine(host.DataDir, AttemptStore.FolderName)).Last(0)[0]);
        Assert.True(AttemptFile.TryParse(text, out var attempt, out var problem), problem);
        Assert.Equal(outcome, attempt.Outcome);
        host.Dispose();
        Host = null;
        ResetStatics();
        return text;
    }

    private static void PlayLevelOne(TestHost host, string drive)
    {
        host.FrameTime = Frame;
        var input = host.ScriptedInput();
        host.Step(20);
        SavedSettings.WriteInt(SavedKeys.SelectedHorse, 0);
        GlobalScripts.CurrLevelIndex = 0;
        SceneLoader.Load(SceneNames.GamePlay);
        host.Step(1);
        var player = new ScriptPlayer(InputScript.Parse(drive), input);
        for (var f = 0; f < 3000 && !Ended(); f++)
        {
            player.BeforeFrame(f);
            host.Step();
        }
        Assert.True(Ended(), "the level did not end");

        static bool Ended() => GameDialogsTR52.instance is { } d && (d.successPanel.IsActiveSelf || d.failedPanel.IsActiveSelf);
    }

    // The shipped win of level 1 (paused once on the way), without its end.
    private static string WinDrive() =>
        string.Join('\n', File.ReadAllLines(Path.Combine(RepoRoot(), "docs", "scripts", "pause-and-win-level-1.txt")).Where(l => !l.EndsWith(" quit", StringComparison.Ordinal)));

    private ReplayViewer Open(string attempt)
    {
        var host = Host ?? BootGame(BuildIndex.Mission1);
        host.Step(5);
        _live = new ScriptedInputBackend();
        Input.Backend = _live;
        var viewer = ReplayViewer.Show(AttemptReplay.FromText(attempt), ReplayViewer.Origin.Scene);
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

    private static string RepoRoot()
    {
        var dir = new DirectoryInfo(AppContext.BaseDirectory);
        while (dir is not null && !File.Exists(Path.Combine(dir.FullName, "FleetPark.slnx")))
            dir = dir.Parent;
        return dir!.FullName;
    }
}
