/*
 * Exercises the table of rebindable controls: which assignments TryAssign accepts, how they
 * persist, and how they steer an axis. Boot starts a host on a temporary data folder and then
 * defines four actions, since the table does not outlive a host. Restart flushes the settings,
 * ends the host and boots again on the same folder, so whatever differs from the defaults
 * afterwards was read back from saved settings. Tests of input itself use the usual path of Hold
 * or Release, Step, then a read of Input.
 */
namespace FleetPark.Engine.Tests.Inputs;

[Collection("Engine")]
public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// One folder per test instance. It has to outlive a single host, because Restart boots a
    /// second one on it.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("fleetpark-bindings-").FullName;
    /// <summary>
    /// Not readonly: Restart and the fresh boot test put a new host here, and Dispose ends
    /// whichever is current.
    /// </summary>
    private TestHost _host;

    public ControlBindingsTests() => _host = Boot();

    public void Dispose()
    {
        // The host ends before the folder it was started on is deleted. The delete is recursive
        // because a folder with files in it would make it throw.
        _host.Dispose();
        Directory.Delete(_dataDir, true);
    }

    /// <summary>A boot on the data folder with a small table: driving on the vertical axis, a handbrake, a pause.</summary>
    private TestHost Boot()
    {
        var host = TestHost.Start(new BuildList().Add("Test", () => { }), _dataDir);
        ControlBindings.Reserve(KeyCode.Escape, "going back");
        // Accelerate and Brake share the Vertical axis and push it to opposite ends through
        // axisSide, 1 and -1.
        ControlBindings.Define(new ControlAction("gas", "Accelerate", KeyCode.W, KeyCode.UpArrow, KeyCode.JoystickButton15) { axis = "Vertical", axisSide = 1 });
        ControlBindings.Define(new ControlAction("brake", "Brake", KeyCode.S, KeyCode.DownArrow) { axis = "Vertical", axisSide = -1 });
        ControlBindings.Define(new ControlAction("handbrake", "Handbrake", KeyCode.Space, pad: KeyCode.JoystickButton2));
        ControlBindings.Define(new ControlAction("pause", "Pause", KeyCode.P));
        return host;
    }

    private TestHost Restart()
    {
        // Flushing first means the next boot does not depend on Dispose to write pending changes.
        SavedSettings.Flush();
        _host.Dispose();
        return _host = Boot();
    }

    /// <summary>
    /// An empty refusal stands for success, so the last argument gives both the expected result and
    /// the expected message.
    /// </summary>
    [Theory]
    [InlineData("handbrake", BindingSlot.Key, KeyCode.H, "")]
    [InlineData("handbrake", BindingSlot.Key, KeyCode.Space, "")] // its own key again: nothing changes
    [InlineData("handbrake", BindingSlot.Key, KeyCode.P, "P is already used for Pause.")]
    [InlineData("handbrake", BindingSlot.SecondKey, KeyCode.UpArrow, "Up is already used for Accelerate.")]
    [InlineData("handbrake", BindingSlot.Pad, KeyCode.JoystickButton15, "Pad RT is already used for Accelerate.")]
    [InlineData("gas", BindingSlot.SecondKey, KeyCode.W, "W is already Accelerate's first key.")]
    [InlineData("pause", BindingSlot.Key, KeyCode.Escape, "Esc is kept for going back.")]
    [InlineData("pause", BindingSlot.Key, KeyCode.None, "Pause needs a key.")]
    [InlineData("pause", BindingSlot.Key, KeyCode.JoystickButton0, "Press a key on the keyboard.")]
    [InlineData("pause", BindingSlot.Pad, KeyCode.K, "Press a button on the gamepad.")]
    [InlineData("nothing", BindingSlot.Key, KeyCode.K, "There is no control 'nothing'.")]
    public void ABindingIsTakenOrRefusedWithTheReason(string action, BindingSlot slot, KeyCode key, string refusal)
    {
        // ToArray takes the snapshot now. A lazy query would run only at the final comparison,
        // after TryAssign, and would match itself even if a refused call had changed something.
        var before = ControlBindings.Actions.Select(a => (a[BindingSlot.Key], a[BindingSlot.SecondKey], a[BindingSlot.Pad])).ToArray();

        var ok = ControlBindings.TryAssign(action, slot, key, out var message);

        Assert.Equal(refusal.Length == 0, ok);
        Assert.Equal(refusal, message);
        if (ok)
            Assert.Equal(key, ControlBindings.Find(action)![slot]);
        else
            Assert.Equal(before, ControlBindings.Actions.Select(a => (a[BindingSlot.Key], a[BindingSlot.SecondKey], a[BindingSlot.Pad])));
    }

    [Fact]
    public void NoTwoActionsEverShareAKey()
    {
        // H starts free and the others are defaults of some action, so many calls are refused and
        // their results are ignored. For example, gas takes H as its first key, which frees W; H
        // is then refused as its second key, and P is refused because Pause holds it.
        var keys = new[] { KeyCode.H, KeyCode.P, KeyCode.W, KeyCode.Space, KeyCode.UpArrow, KeyCode.S };
        foreach (var action in ControlBindings.Actions)
        {
            foreach (var key in keys)
            {
                ControlBindings.TryAssign(action.id, BindingSlot.Key, key, out _);
                ControlBindings.TryAssign(action.id, BindingSlot.SecondKey, key, out _);
            }
        }
        // Empty slots hold None and several actions may have one, so None is left out before
        // looking for duplicates.
        var bound = ControlBindings.Actions.SelectMany(a => new[] { a[BindingSlot.Key], a[BindingSlot.SecondKey], a[BindingSlot.Pad] })
            .Where(k => k != KeyCode.None).ToList();
        Assert.Equal(bound.Count, bound.Distinct().Count());
    }

    [Fact]
    public void RebindingsSurviveARestartAndDefaultsComeBackOnRequest()
    {
        // Covers three kinds of change: replacing a key, clearing one and filling an empty pad
        // slot. None is accepted for a second key, though a first key may not be cleared.
        Assert.True(ControlBindings.TryAssign("handbrake", BindingSlot.Key, KeyCode.H, out _));
        Assert.True(ControlBindings.TryAssign("gas", BindingSlot.SecondKey, KeyCode.None, out _));
        Assert.True(ControlBindings.TryAssign("pause", BindingSlot.Pad, KeyCode.JoystickButton7, out _));

        // Boot defines the same defaults again, so these three values can only come from the saved
        // settings.
        Restart();
        Assert.Equal(KeyCode.H, ControlBindings.Find("handbrake")![BindingSlot.Key]);
        Assert.Equal(KeyCode.None, ControlBindings.Find("gas")![BindingSlot.SecondKey]);
        Assert.Equal(KeyCode.JoystickButton7, ControlBindings.Find("pause")![BindingSlot.Pad]);

        ControlBindings.RestoreDefaults();
        // The second restart shows that the defaults were restored in the saved settings too, not
        // just in the running table.
        Restart();
        Assert.Equal(KeyCode.Space, ControlBindings.Find("handbrake")![BindingSlot.Key]);
        Assert.Equal(KeyCode.UpArrow, ControlBindings.Find("gas")![BindingSlot.SecondKey]);
        Assert.False(SavedSettings.Contains("fp.controls.handbrake.key"));
    }

    [Theory]
    [InlineData("Banana")] // not a key at all
    [InlineData("Escape")] // kept by the game
    [InlineData("P")] // the pause key: two actions would share it
    [InlineData("JoystickButton3")] // a pad button in a key slot
    public void AnUnusableSavedBindingKeepsTheDefaultWithAWarning(string saved)
    {
        // Written straight to the settings, past the checks in TryAssign, so a bad value has to be
        // caught when it is loaded. In the "P" case the clash is with an action that Boot defines
        // after the handbrake.
        SavedSettings.WriteText("fp.controls.handbrake.key", saved);
        Restart();

        Assert.Equal(KeyCode.Space, ControlBindings.Find("handbrake")![BindingSlot.Key]);
        // Restart has replaced _host, so this is the log of the new boot. The ordinal search
        // matches the label "Handbrake", not the lower-case id.
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("Handbrake", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAxisFollowsTheBindingsOfItsActions()
    {
        // Replaces W only; the second key and the pad button of gas stay bound.
        Assert.True(ControlBindings.TryAssign("gas", BindingSlot.Key, KeyCode.I, out _));

        _host.Hold(KeyCode.W);
        _host.Step();
        Assert.Equal(0f, Input.GetAxisRaw("Vertical")); // W is free now

        _host.Release(KeyCode.W);
        _host.Hold(KeyCode.I);
        _host.Step();
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        Assert.True(ControlBindings.Find("gas")!.isHeld);

        _host.Release(KeyCode.I);
        _host.Hold(KeyCode.JoystickButton15); // the pad button pushes the axis too
        _host.Step();
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
        _host.Release(KeyCode.JoystickButton15);
        // The second key of Brake, whose axisSide is -1, so the axis goes to the other end.
        _host.Hold(KeyCode.DownArrow);
        _host.Step();
        Assert.Equal(-1f, Input.GetAxisRaw("Vertical"));
    }

    [Fact]
    public void AFreshBootForgetsTheTableAndTheAxesGoBackToTheirKeys()
    {
        Assert.True(ControlBindings.TryAssign("gas", BindingSlot.Key, KeyCode.I, out _));
        _host.Dispose();
        // Starts without the data folder and without Define. With no actions on the axis, W drives
        // Vertical again although gas had been moved to I.
        _host = TestHost.Start(new BuildList().Add("Test", () => { }));

        Assert.Empty(ControlBindings.Actions);
        _host.Hold(KeyCode.W);
        _host.Step();
        Assert.Equal(1f, Input.GetAxisRaw("Vertical"));
    }
}
