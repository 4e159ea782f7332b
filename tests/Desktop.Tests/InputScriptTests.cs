/*
 * Checks the text form of input scripts and the classes that play and record them, with the input
 * state kept in memory rather than read from a device. One group of tests parses lines into
 * events, writes them back, and checks how bad lines are refused and how events are ordered. The
 * others step a ScriptPlayer through numbered frames. Where input is read back, the order within a
 * frame matters: BeforeFrame hands the script's events to the backend, Poll follows, and only then
 * are keys, mouse and axes read.
 */
using FleetPark.Desktop.Input;
using FleetPark.Engine;
using FleetPark.Engine.Hosting;

namespace FleetPark.Desktop.Tests;

// A script's quit line asks the process's game to end: a headless replay beside these would stop.
[Collection(InProcessEngine.Collection)]
public sealed class InputScriptTests
{
    /// <summary>
    /// Whole events are compared, so a row also pins the fields it leaves at their defaults: a
    /// click without a count must not come back with one. Line is 1 in each row because each text
    /// is parsed alone.
    /// </summary>
    public static TheoryData<string, ScriptEvent> Lines => new()
    {
        { "frame 30 key Return", new ScriptEvent(30, ScriptAction.Key, Key.Return, Line: 1) },
        { "frame 0 key enter", new ScriptEvent(0, ScriptAction.Key, Key.Return, Line: 1) },
        { "frame 90 hold W 45", new ScriptEvent(90, ScriptAction.Hold, Key.W, 45, Line: 1) },
        { "frame 7 hold 3 2", new ScriptEvent(7, ScriptAction.Hold, Key.Alpha3, 2, Line: 1) },
        { "frame 60 click Canvas/Panel/Play", new ScriptEvent(60, ScriptAction.Click, Path: "Canvas/Panel/Play", Line: 1) },
        { "frame 60 click Canvas/Gas 20", new ScriptEvent(60, ScriptAction.Click, Path: "Canvas/Gas", Frames: 20, Line: 1) },
        { "frame 5 tap 640 360.5", new ScriptEvent(5, ScriptAction.Tap, From: new Vector2(640, 360.5f), Line: 1) },
        { "frame 5 drag 1 2 3 4 10", new ScriptEvent(5, ScriptAction.Drag, From: new Vector2(1, 2), To: new Vector2(3, 4), Frames: 10, Line: 1) },
        { "FRAME 9 scroll 0 -1   # wheel", new ScriptEvent(9, ScriptAction.Scroll, From: new Vector2(0, -1), Line: 1) },
        { "frame 99 quit", new ScriptEvent(99, ScriptAction.Quit, Line: 1) },
        { "frame 0 step 0.016666668", new ScriptEvent(0, ScriptAction.Step, Seconds: 0.016666668f, Line: 1) },
        { "frame 40 step 0.0125", new ScriptEvent(40, ScriptAction.Step, Seconds: 0.0125f, Line: 1) },
        { "frame 8 axis LeftStickX -0.35", new ScriptEvent(8, ScriptAction.Axis, Axis: GamepadAxis.LeftStickX, Value: -0.35f, Line: 1) },
        { "frame 9 hold JoystickButton3 12", new ScriptEvent(9, ScriptAction.Hold, Key.JoystickButton3, 12, Line: 1) },
    };

    [Theory]
    [MemberData(nameof(Lines))]
    public void Reads_each_kind_of_line_and_writes_it_back(string line, ScriptEvent expected)
    {
        var e = Assert.Single(InputScript.Parse(line).Events);
        Assert.Equal(expected, e);
        // The events are compared and not the text, since spelling may change on the way: "enter"
        // and "Return" give the same key. Fractions such as 0.016666668 must come back as the very
        // same float.
        Assert.Equal(expected, Assert.Single(InputScript.Parse(InputScript.Format(e)).Events));
    }

    /// <summary>
    /// NaN has its own row because it compares false against both bounds, so a plain "below 0 or
    /// above 1" test would let it through. The pad axis "2" checks that a number is not taken for
    /// an axis name.
    /// </summary>
    [Theory]
    [InlineData("frame x key A", "line 2")]
    [InlineData("frame 3 key Banana", "unknown key")]
    [InlineData("frame 3 hold W", "hold NAME FRAMES")]
    [InlineData("frame 3 hold W 0", "at least 1")]
    [InlineData("frame -1 key A", "at least 0")]
    [InlineData("frame 3 jump", "unknown action")]
    [InlineData("key A", "starts with 'frame N'")]
    [InlineData("frame 3 tap 1", "tap needs")]
    [InlineData("frame 3 step", "step SECONDS")]
    [InlineData("frame 3 step 2", "from 0 to 1")]
    [InlineData("frame 3 step NaN", "from 0 to 1")]
    [InlineData("frame 3 axis Wheel 0.5", "unknown pad axis")]
    [InlineData("frame 3 axis 2 0.5", "unknown pad axis")]
    [InlineData("frame 3 axis RightTrigger 1.5", "from -1 to 1")]
    public void A_bad_line_is_refused_with_its_number(string line, string message)
    {
        // The comment in front puts the bad line second, so the number in the message shows that
        // comment lines are counted too.
        var e = Assert.Throws<FormatException>(() => InputScript.Parse("# a comment\n" + line));
        Assert.Contains("line 2", e.Message);
        Assert.Contains(message, e.Message);
    }

    [Fact]
    public void Lines_play_in_frame_order_and_keep_their_order_within_a_frame()
    {
        // Both frame 10 lines must keep their written order, B before C, while A moves ahead of
        // them; the blank lines at the end must add no event.
        var s = InputScript.Parse("frame 10 key B\nframe 2 key A\nframe 10 key C\n\n");
        Assert.Equal([Key.A, Key.B, Key.C], s.Events.Select(e => e.Key));
    }

    [Fact]
    public void Player_holds_taps_and_drags_for_exactly_the_frames_asked()
    {
        var backend = new ScriptedInputBackend();
        var player = new ScriptPlayer(InputScript.Parse("frame 2 hold W 3\nframe 4 key Space\nframe 6 drag 0 0 100 0 4"), backend);
        var w = new List<int>();
        var space = new List<int>();
        var mouse = new List<(int Frame, float X)>();
        // Runs past frame 10, where the drag ends, so that a key or button held too long would
        // show in the lists.
        for (var frame = 0; frame < 14; frame++)
        {
            player.BeforeFrame(frame);
            backend.Poll();
            if (backend.IsKeyHeld(Key.W))
                w.Add(frame);
            if (backend.IsKeyHeld(Key.Space))
                space.Add(frame);
            if (backend.IsMouseButtonHeld(0))
                mouse.Add((frame, backend.MousePosition.X));
        }
        Assert.Equal([2, 3, 4], w);
        Assert.Equal([4], space);
        // A drag over 4 frames gives five readings: the start at frame 6, then a quarter of the
        // way (25) more each frame, with the button still down at the end point on frame 10.
        Assert.Equal([(6, 0f), (7, 25f), (8, 50f), (9, 75f), (10, 100f)], mouse);
        Assert.True(player.Finished);
    }

    [Fact]
    public void A_pad_recorded_replays_with_the_values_the_game_read()
    {
        var pad = new ScriptedInputBackend();
        var recorder = new RecordingInputBackend(pad, _ => null);
        var read = new List<(bool A, bool B, float Stick, float Trigger)>();
        for (var frame = 0; frame < 40; frame++)
        {
            // Pressed before the poll of frame 5 and released before that of frame 12, the button
            // reads as held on frames 5 to 11, which is the 7 expected in the script.
            if (frame == 5)
                pad.Hold(Key.JoystickButton0);
            if (frame == 12)
                pad.Release(Key.JoystickButton0);
            if (frame == 20)
                pad.Tap(Key.JoystickButton1 + 1);
            // The stick moves on every frame to a value with many digits, so a recording that
            // rounded or skipped values would fail the exact comparison below.
            pad.SetGamepadAxis(GamepadAxis.LeftStickX, MathF.Sin(frame * 0.3f) * 0.8f + 0.0013f);
            pad.SetGamepadAxis(GamepadAxis.RightTrigger, frame >= 30 ? 1f : 0f);
            recorder.Poll();
            read.Add((recorder.IsGamepadButtonHeld(0), recorder.IsGamepadButtonHeld(2),
                recorder.GetGamepadAxis(GamepadAxis.LeftStickX), recorder.GetGamepadAxis(GamepadAxis.RightTrigger)));
        }
        var script = recorder.ToScript([]);
        Assert.Contains(" hold JoystickButton0 7", script);
        Assert.Contains(" key JoystickButton2", script);

        var replayed = new ScriptedInputBackend();
        var player = new ScriptPlayer(InputScript.Parse(script), replayed);
        for (var frame = 0; frame < 40; frame++)
        {
            player.BeforeFrame(frame);
            replayed.Poll();
            Assert.Equal(read[frame], (replayed.IsGamepadButtonHeld(0), replayed.IsGamepadButtonHeld(2),
                replayed.GetGamepadAxis(GamepadAxis.LeftStickX), replayed.GetGamepadAxis(GamepadAxis.RightTrigger)));
        }
    }

    [Fact]
    public void Step_lines_set_the_frame_time_from_their_frame_on_and_a_script_without_them_sets_none()
    {
        var player = new ScriptPlayer(InputScript.Parse("frame 3 step 0.02\nframe 5 step 0.0125\nframe 4 key A"), new ScriptedInputBackend());
        var steps = new List<float?>();
        for (var frame = 0; frame < 7; frame++)
        {
            player.BeforeFrame(frame);
            steps.Add(player.FrameSeconds);
        }
        // A step stays in force until the next one: 0.02 from frame 3 also covers frame 4, whose
        // own line is only a key, and 0.0125 takes over at frame 5. Before the first step the
        // value is null, not zero.
        Assert.Equal([null, null, null, 0.02f, 0.02f, 0.0125f, 0.0125f], steps);

        var plain = new ScriptPlayer(InputScript.Parse("frame 0 hold W 3\nframe 2 key A"), new ScriptedInputBackend());
        for (var frame = 0; frame < 4; frame++)
            plain.BeforeFrame(frame);
        Assert.Null(plain.FrameSeconds);
    }
}
