/*
 * Starts the game as a separate process and judges it from outside: by exit code, output,
 * screenshots, state dumps and the files it leaves. Input comes from small script files written by
 * the tests, and a fixed frame time keeps simulated time independent of the machine's speed, so
 * state hashes of two runs can be compared. The button test also builds the demo scene inside the
 * test process, to learn where the button should be before reading pixels there. A second class
 * checks the version output against the repository's own files.
 */
using FleetPark.Desktop.Demo;
using FleetPark.Engine;
using FleetPark.Engine.Tests;

namespace FleetPark.Desktop.Tests;

/// <summary>The game in a real window: what it draws, and that scripted runs repeat.</summary>
public sealed class WindowTests : IDisposable
{
    /// <summary>
    /// xUnit creates a new instance of the class for every test, so scripts, recordings and saved
    /// settings do not carry over from one test to the next.
    /// </summary>
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DisplayFact]
    public void Demo_scene_renders_a_lit_scene_with_a_sky()
    {
        var shot = _game.PathOf("demo.png");
        var run = _game.Run("--demo", "--scene", "0", "--frames", "30", "--frame-time", "0.0166", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = Png.Load(shot);
        Assert.Equal((1280, 720), (png.Width, png.Height));
        // A failed draw can still save a picture of the right size; a frame that was only cleared
        // would have one colour and stop here.
        Assert.True(png.DistinctColours() > 400, "the frame is nearly uniform");
        var (sr, sg, sb) = png.At(900, 8);
        Assert.True(sb > sr + 20, $"the sky at the top should be blue, got {sr},{sg},{sb}");
        var (gr, gg, gb) = png.At(1000, 700);
        // Grey means red and blue lie within 30 of each other. Red is also compared with the sky's
        // blue, so sample 1 must be read first.
        Assert.True(Math.Abs(gr - gb) < 30 && gr < sb, $"the asphalt near the bottom should be grey and darker than the sky, got {gr},{gg},{gb}");
    }

    [DisplayFact]
    public void Button_is_drawn_where_its_rect_transform_says()
    {
        var shot = _game.PathOf("button.png");
        var run = _game.Run("--demo", "--frames", "5", "--frame-time", "0.0166", "--screenshot", shot);
        Assert.True(run.ExitCode == 0, run.ToString());
        var png = Png.Load(shot);
        // The expected place is computed for the size of the picture itself, so the rectangle and
        // the sampled pixels share one coordinate system, with y growing downwards.
        var rect = ButtonRectHeadless(png.Width, png.Height);
        var y = (int)(rect.Y + rect.Height / 2);
        // Inside the button, left of its label: the button's green.
        AssertGreen(png.At((int)(rect.X + rect.Width * 0.1f), y), true);
        // A second point near the top right corner: a button drawn too narrow or too low could
        // still cover the first point but would miss this one.
        AssertGreen(png.At((int)(rect.X + rect.Width * 0.9f), (int)(rect.Y + rect.Height * 0.2f)), true);
        // Just outside it, on the dark panel.
        AssertGreen(png.At((int)rect.X - 12, y), false);
        AssertGreen(png.At((int)(rect.X + rect.Width / 2), (int)rect.Y - 12), false);
    }

    [DisplayFact]
    public void Scripted_clicks_change_the_label_and_quit_ends_the_run()
    {
        // The game has not run yet, so the test makes the folder itself; a saved file must be
        // there beforehand or the reset would have nothing to remove.
        Directory.CreateDirectory(_game.DataDir);
        var settings = Path.Combine(_game.DataDir, "settings.json");
        File.WriteAllText(settings, "{ \"levelReached\": 7 }");
        var script = _game.PathOf("clicks.txt");
        // Two click lines make the label read 2: the number after the second path does not add
        // clicks.
        File.WriteAllText(script, "frame 10 click Canvas/Panel/Play\nframe 20 click Canvas/Panel/Play 3\nframe 30 quit\n");
        var state = _game.PathOf("state.txt");
        // Far more frames than the script needs: the quit line must end the run.
        var run = _game.Run("--demo", "--frames", "100000", "--frame-time", "0.0166", "--script", script, "--dump-state", state, "--reset-progress");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Passes when the file is gone and also when the game has written a new one without the
        // old key.
        Assert.False(File.Exists(settings) && File.ReadAllText(settings).Contains("levelReached"), "the saved progress survived --reset-progress");
        Assert.Contains("Canvas/Panel/Clicks on", File.ReadAllText(state));
        Assert.Contains("text=\"Clicks: 2\"", File.ReadAllText(state));
    }

    [DisplayFact]
    public void Recorded_run_replays_to_the_same_state_twice()
    {
        var script = _game.PathOf("play.txt");
        File.WriteAllText(script, """
            # click, hold a key, click again while the car laps
            frame 5 click Canvas/Panel/Play 4
            frame 12 hold W 10
            frame 30 tap 300 200
            frame 40 click Canvas/Panel/Play
            """);
        var recorded = _game.PathOf("recorded.txt");
        // The replays below must use the same frame time of 0.02, or the car would have covered a
        // different distance by the last frame and the hashes would differ.
        var first = _game.Run("--demo", "--frames", "60", "--frame-time", "0.02", "--script", script, "--record", recorded, "--print-state-hash");
        Assert.True(first.ExitCode == 0, first.ToString());
        var lines = File.ReadAllText(recorded);
        Assert.Contains("frame 5 click Canvas/Panel/Play 4", lines);
        Assert.Contains("frame 12 hold W 10", lines);

        // The frame limit ended the run, and the recording says so: its replay ends by itself.
        Assert.EndsWith("frame 59 quit  # the frame limit", lines.TrimEnd(), StringComparison.Ordinal);
        // No frame limit here, so only the recorded quit line can end this run; the second replay
        // has both. Frames count from 0, so a limit of 60 ends at frame 59 either way.
        var replay1 = _game.Run("--demo", "--frame-time", "0.02", "--script", recorded, "--print-state-hash");
        var replay2 = _game.Run("--demo", "--frames", "60", "--frame-time", "0.02", "--script", recorded, "--print-state-hash");
        Assert.Equal(GameProcess.HashOf(first), GameProcess.HashOf(replay1));
        Assert.Equal(GameProcess.HashOf(replay1), GameProcess.HashOf(replay2));

        // A run that differs (one click fewer) must not hash the same.
        var fewer = _game.PathOf("fewer.txt");
        // Only the click at frame 5 is kept; the key hold, the tap and the click at frame 40 are
        // all left out. This guards against a hash that ignores the state and would make the
        // equalities above pass for nothing.
        File.WriteAllText(fewer, "frame 5 click Canvas/Panel/Play 4\n");
        var other = _game.Run("--demo", "--frames", "60", "--frame-time", "0.02", "--script", fewer, "--print-state-hash");
        Assert.NotEqual(GameProcess.HashOf(first), GameProcess.HashOf(other));
    }

    [DisplayFact]
    public void A_replay_that_clicks_what_is_not_there_fails()
    {
        var script = _game.PathOf("stale.txt");
        File.WriteAllText(script, "frame 5 click Canvas/Panel/NoSuchButton\nframe 10 quit\n");
        // Here the failure surfaces as an assertion exception thrown by Run itself, not as a
        // result with an exit code to inspect, so the script error is looked for in the
        // exception's message.
        var e = Assert.ThrowsAny<Xunit.Sdk.XunitException>(() => _game.Run("--demo", "--frame-time", "0.02", "--no-vsync", "--script", script));
        Assert.Contains("Script line 1: no active UI element at 'Canvas/Panel/NoSuchButton'", e.Message);
    }

    [DisplayFact]
    public void Stats_line_counts_the_frames_after_the_first_sixty()
    {
        var run = _game.Run("--demo", "--frames", "100", "--frame-time", "0.0166", "--no-vsync", "--stats");
        Assert.True(run.ExitCode == 0, run.ToString());
        // Single fails the test when the line is missing or printed twice; Trim also drops a
        // carriage return that would break the end of the pattern.
        var line = run.Stdout.Split('\n').Select(l => l.Trim()).Single(l => l.StartsWith("stats ", StringComparison.Ordinal));
        // 100 frames less the first 60 leave 40. The timings and allocations vary by machine, so
        // only their format is checked.
        Assert.Matches(@"^stats frames=40 p50_ms=\d+\.\d\d p95_ms=\d+\.\d\d alloc_bytes_per_frame=[\d.]+ gc0=\d+$", line);
    }

    [Fact]
    public void Help_and_bad_options_need_no_window()
    {
        var help = _game.Run("--help");
        Assert.Equal(0, help.ExitCode);
        foreach (var option in (string[])["--data-dir", "--scene", "--screenshot", "--frames", "--frame-time", "--script", "--record", "--reset-progress", "--print-state-hash", "--stats"])
            Assert.Contains(option, help.Stdout);

        // Rejected options exit with 2, apart from 0 for a normal end, and the message on stderr
        // names the option at fault.
        var bad = _game.Run("--frames", "zero");
        Assert.Equal(2, bad.ExitCode);
        Assert.Contains("--frames", bad.Stderr);
        Assert.Equal(2, _game.Run("--scene", "NoSuchScene").ExitCode);

        var huge = _game.Run("--size", "99999x99999");
        Assert.Equal(2, huge.ExitCode);
        Assert.Contains("--size allows at most 16384x16384", huge.Stderr);
    }

    [DisplayFact]
    public void A_window_larger_than_the_screen_is_refused_before_it_opens()
    {
        // Both sides are under the option's own limit of 16384, so this size gets past option
        // parsing and is refused by the comparison with the screen.
        var run = _game.Run("--size", "16000x9000", "--frames", "1");
        Assert.True(run.ExitCode == 2, run.ToString());
        Assert.Contains("A 16000x9000 window does not fit on the screen", run.Stderr);
        // Xlib prints this text when the X server rejects a request; its absence shows that the
        // size was caught before such a request failed.
        Assert.DoesNotContain("X Error", run.Stderr);
    }

    [DisplayFact]
    public void A_recorded_quit_from_the_menu_replays_to_the_same_end()
    {
        var script = _game.PathOf("leave.txt");
        // The script has no quit line and the run no frame limit: the game must end through its
        // own exit dialog.
        File.WriteAllText(script, "frame 20 click Canvas/Panel/Exit\nframe 40 click Canvas/ExitDialog/Card/Yes\n");
        var recorded = _game.PathOf("recorded.txt");
        var first = _game.Run("--scene", "MainMenu", "--frame-time", "0.02", "--no-vsync", "--script", script, "--record", recorded, "--print-state-hash");
        Assert.True(first.ExitCode == 0, first.ToString());
        var lines = File.ReadAllLines(recorded);
        Assert.Contains("frame 40 click Canvas/ExitDialog/Card/Yes", lines);
        // The quit may follow the confirming click by a few frames: 40 to 49 are accepted, and it
        // must be the recording's last line.
        Assert.Matches(@"^frame 4\d quit  # the game quit$", lines[^1]);

        var replay = _game.Run("--scene", "MainMenu", "--frame-time", "0.02", "--no-vsync", "--script", recorded, "--print-state-hash");
        Assert.True(replay.ExitCode == 0, replay.ToString());
        Assert.Equal(GameProcess.HashOf(first), GameProcess.HashOf(replay));
    }

    /// <summary>The Play button's screen rectangle for a window of the picture's size, from the UI model alone.</summary>
    private static Rect ButtonRectHeadless(int width, int height)
    {
        // The engine is entered before the host starts, and the using declarations release them in
        // reverse order. The size is set before the step, so the layout read afterwards is the one
        // for that size.
        using var engine = InProcessEngine.Enter();
        using var host = TestHost.Start(DemoScene.Build);
        Screen.SetSize(width, height);
        host.Step();
        return SceneObject.Find("Canvas/Panel/Play")!.GetComponent<UiRect>()!.GetScreenRect();
    }

    private static void AssertGreen((int R, int G, int B) c, bool expected)
    {
        // Green must lead by a margin, so greys fail: 60,60,60 is not green, while 40,160,60 is.
        var green = c.G > c.R + 50 && c.G > c.B + 40;
        Assert.True(green == expected, $"expected {(expected ? "" : "no ")}button green, got {c.R},{c.G},{c.B}");
    }
}

/// <summary>--version names the build as the log and crash reports do, and the change log starts at it.</summary>
public sealed class VersionTests : IDisposable
{
    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void Version_prints_the_repository_s_version_and_commit()
    {
        // The expected version is read from the build properties, so a version bump needs no
        // change here.
        var props = File.ReadAllText(Path.Combine(GameProcess.RepositoryRoot(), "Directory.Build.props"));
        var version = System.Text.RegularExpressions.Regex.Match(props, "<VersionPrefix>([^<]+)</VersionPrefix>").Groups[1].Value;
        var run = _game.Run("--version");
        Assert.True(run.ExitCode == 0, run.ToString());
        // The version is escaped so its dots match only dots, and the doubled braces stand for
        // single ones in an interpolated string, giving 7 to 10 hex digits.
        Assert.Matches($@"^Fleet Park {System.Text.RegularExpressions.Regex.Escape(version)} \(([0-9a-f]{{7,10}}|unknown)\)\n$", run.Stdout.Replace("\r", ""));
        // This holds only while nothing earlier in the test creates the data folder.
        Assert.False(Directory.Exists(_game.DataDir), "--version touched the data folder");
        var changelog = File.ReadAllLines(Path.Combine(GameProcess.RepositoryRoot(), "CHANGELOG.md"));
        // The first second-level heading counts, so the newest entry must stay on top. The space
        // after the version keeps 1.2 from matching 1.20.
        Assert.StartsWith($"## {version} ", changelog.First(l => l.StartsWith("## ", StringComparison.Ordinal)));
    }
}
