/*
 * Checks the table that binds control actions to a first key, a second key and a pad button: which
 * assignments it accepts, how it is saved, and how clashing saved values are repaired at start.
 * Boot starts a host on a temporary data folder and defines four actions; Restart flushes the
 * settings and boots again on the same folder, so bindings have to come back from disk. Tests
 * change the table through ControlBindings, or plant raw values in SavedSettings before a restart,
 * then read the table, the axes and the log. The engine state is static, so only one host is live
 * at a time.
 */
namespace FleetPark.Engine.Tests.Inputs;

[Collection("Engine")]
public sealed class ControlBindingsTests : IDisposable
{
    /// <summary>
    /// One folder per test case, kept across restarts so that a later boot finds what an earlier
    /// one saved.
    /// </summary>
    private readonly string _dataDir = Directory.CreateTempSubdirectory("fleetpark-bindings-").FullName;
    private TestHost _host;

    public ControlBindingsTests() => _host = Boot();

    public void Dispose()
    {
        // The host is shut down before the folder it was started on is deleted.
        _host.Dispose();
        Directory.Delete(_dataDir, true);
    }

    /// <summary>A boot on the data folder with a small table: driving on the vertical axis, a handbrake, a pause.</summary>
    private TestHost Boot()
    {
        var host = TestHost.Start(new BuildList().Add("Test", () => { }), _dataDir);
        // Escape is reserved before the actions are defined, and it belongs to none of them, so a
        // refusal of Escape comes from the reservation and not from a clash.
        ControlBindings.Reserve(Key.Escape, "going back");
        // Accelerate and Brake share the Vertical axis with opposite sides: a key of the first
        // pushes it to 1, a key of the second to -1. Many expected values in the tests rest on
        // these defaults, so a change here must be carried over to them.
        ControlBindings.Define(new ControlAction("gas", "Accelerate", Key.W, Key.UpArrow, Key.JoystickButton15) { Axis = "Vertical", AxisSide = 1 });
        ControlBindings.Define(new ControlAction("brake", "Brake", Key.S, Key.DownArrow) { Axis = "Vertical", AxisSide = -1 });
        ControlBindings.Define(new ControlAction("handbrake", "Handbrake", Key.Space, pad: Key.JoystickButton2));
        ControlBindings.Define(new ControlAction("pause", "Pause", Key.P));
        return host;
    }

    /// <summary>
    /// Boots again on the same data folder. Settings are flushed first so that they are on disk for
    /// the new host, and the old host is disposed before the new one takes over the static engine
    /// state. The field is replaced, so tests must read the table and the log through it
    /// afterwards; the log is then that of the new boot.
    /// </summary>
    private TestHost Restart()
    {
        SavedSettings.Flush();
        _host.Dispose();
        return _host = Boot();
    }

    /// <summary>
    /// An empty refusal means the binding is accepted. The refusals cover another action's key, the
    /// action's own other slot, a reserved key, an emptied first key, a key of the wrong device for
    /// the slot, and an unknown action.
    /// </summary>
    [Theory]
    [InlineData("handbrake", BindingSlot.Key, Key.H, "")]
    [InlineData("handbrake", BindingSlot.Key, Key.Space, "")] // its own key again: nothing changes
    [InlineData("handbrake", BindingSlot.Key, Key.P, "P is already used for Pause.")]
    [InlineData("handbrake", BindingSlot.SecondKey, Key.UpArrow, "Up is already used for Accelerate.")]
    [InlineData("handbrake", BindingSlot.Pad, Key.JoystickButton15, "Pad RT is already used for Accelerate.")]
    [InlineData("gas", BindingSlot.SecondKey, Key.W, "W is already Accelerate's first key.")]
    [InlineData("pause", BindingSlot.Key, Key.Escape, "Esc is kept for going back.")]
    [InlineData("pause", BindingSlot.Key, Key.None, "Pause needs a key.")]
    [InlineData("pause", BindingSlot.Key, Key.JoystickButton0, "Press a key on the keyboard.")]
    [InlineData("pause", BindingSlot.Pad, Key.K, "Press a button on the gamepad.")]
    [InlineData("nothing", BindingSlot.Key, Key.K, "There is no control 'nothing'.")]
    public void ABindingIsTakenOrRefusedWithTheReason(string action, BindingSlot slot, Key key, string refusal)
    {
        // ToArray takes the values now. Without it the query would run only at the comparison
        // below, after TryAssign, and would compare the table with itself.
        var before = ControlBindings.Actions.Select(a => (a[BindingSlot.Key], a[BindingSlot.SecondKey], a[BindingSlot.Pad])).ToArray();

        var ok = ControlBindings.TryAssign(action, slot, key, out var message);

        Assert.Equal(refusal.Length == 0, ok);
        Assert.Equal(refusal, message);
        // A refusal must leave the whole table as it was, not just the slot asked for. The unknown
        // action also ends up in the second branch, so Find is not called for it.
        if (ok)
            Assert.Equal(key, ControlBindings.Find(action)![slot]);
        else
            Assert.Equal(before, ControlBindings.Actions.Select(a => (a[BindingSlot.Key], a[BindingSlot.SecondKey], a[BindingSlot.Pad])));
    }

    [Fact]
    public void NoTwoActionsEverShareAKey()
    {
        // H is free at the start, while the other five are defaults of the four actions, so the
        // loop mixes assignments that can succeed with ones that clash.
        var keys = new[] { Key.H, Key.P, Key.W, Key.Space, Key.UpArrow, Key.S };
        foreach (var action in ControlBindings.Actions)
        {
            foreach (var key in keys)
            {
                // The result is ignored on purpose: many of these calls are refused, and only the
                // table they leave behind matters.
                ControlBindings.TryAssign(action.Id, BindingSlot.Key, key, out _);
                ControlBindings.TryAssign(action.Id, BindingSlot.SecondKey, key, out _);
            }
        }
        // Empty slots are dropped first, since several actions may have None in the same slot
        // without sharing a key.
        var bound = ControlBindings.Actions.SelectMany(a => new[] { a[BindingSlot.Key], a[BindingSlot.SecondKey], a[BindingSlot.Pad] })
            .Where(k => k != Key.None).ToList();
        Assert.Equal(bound.Count, bound.Distinct().Count());
    }

    [Fact]
    public void RebindingsSurviveARestartAndDefaultsComeBackOnRequest()
    {
        Assert.True(ControlBindings.TryAssign("handbrake", BindingSlot.Key, Key.H, out _));
        // Clearing a slot has to be saved as a choice of its own. If None were treated as nothing
        // saved, the restart would bring back the default Up arrow.
        Assert.True(ControlBindings.TryAssign("gas", BindingSlot.SecondKey, Key.None, out _));
        Assert.True(ControlBindings.TryAssign("pause", BindingSlot.Pad, Key.JoystickButton7, out _));

        Restart();
        Assert.Equal(Key.H, ControlBindings.Find("handbrake")![BindingSlot.Key]);
        Assert.Equal(Key.None, ControlBindings.Find("gas")![BindingSlot.SecondKey]);
        Assert.Equal(Key.JoystickButton7, ControlBindings.Find("pause")![BindingSlot.Pad]);

        ControlBindings.RestoreDefaults();
        // The second restart shows that the defaults hold on disk too, not only in the running
        // table.
        Restart();
        Assert.Equal(Key.Space, ControlBindings.Find("handbrake")![BindingSlot.Key]);
        Assert.Equal(Key.UpArrow, ControlBindings.Find("gas")![BindingSlot.SecondKey]);
        // Restoring removes the saved entry instead of storing the default key in it.
        Assert.False(SavedSettings.Contains("fp.controls.handbrake.key"));
    }

    /// <summary>
    /// Saved bindings that clash once every action is defined are repaired without ever leaving
    /// a key on two actions, and one warning says what became of them.
    /// </summary>
    [Theory]
    // Accelerate on S and Brake's second key on W: Accelerate's default W is freed from Brake.
    [InlineData("gas.key=S brake.key2=W", "gas=W,UpArrow brake=S,DownArrow",
        "Saved control S for Accelerate is Brake's; Accelerate is back on its default W, and Brake's second key goes back to its default Down.")]
    [InlineData("gas.key=S", "gas=W,UpArrow brake=S,DownArrow", "Saved control S for Accelerate is Brake's; Accelerate is back on its default W.")]
    // Brake's own default second key is Accelerate's too: Brake's second key is left empty.
    [InlineData("gas.key=S gas.key2=DownArrow brake.key2=W", "gas=W,DownArrow brake=S,None",
        "Saved control S for Accelerate is Brake's; Accelerate is back on its default W, and Brake's second key is now empty.")]
    [InlineData("gas.key2=S", "gas=W,UpArrow brake=S,DownArrow", "Saved control S for Accelerate is Brake's; Accelerate is back on its default Up.")]
    // A second key whose default is another's first key stays empty.
    [InlineData("gas.key2=P brake.key=UpArrow", "gas=W,None brake=UpArrow,DownArrow",
        "Saved control P for Accelerate is Pause's; Accelerate's second key is now empty, since its default Up is Brake's.")]
    // A first key whose default is another's first key takes the next free key.
    [InlineData("gas.key=P handbrake.key=W", "gas=A,UpArrow handbrake=W,None pause=P,None",
        "Saved control P for Accelerate is Pause's; Accelerate is on A, since its default W is Handbrake's.")]
    public void ARepairedBindingNeverTakesAKeyAnotherActionHolds(string saved, string bound, string line)
    {
        // Each pair names a slot and a key: "gas.key=S" writes S under the prefix plus "gas.key".
        // Writing to the settings directly goes round the checks of TryAssign, which would refuse
        // such a clash.
        foreach (var pair in saved.Split(' '))
        {
            var (name, key) = (pair.Split('=')[0], pair.Split('=')[1]);
            SavedSettings.WriteText(ControlBindings.KeyPrefix + name, key);
        }
        // The planted values are read when the actions are defined again during this boot.
        Restart();

        foreach (var expected in bound.Split(' '))
        {
            // "gas=W,UpArrow" splits into the action gas, first key W and second key UpArrow. An
            // empty slot is written None, which parses to Key.None.
            var (id, keys) = (expected.Split('=')[0], expected.Split('=')[1].Split(','));
            var action = ControlBindings.Find(id)!;
            Assert.Equal((Enum.Parse<Key>(keys[0]), Enum.Parse<Key>(keys[1])), (action[BindingSlot.Key], action[BindingSlot.SecondKey]));
        }
        // The expected list names only some actions, so this looks over the three slots of the
        // whole table for a key held twice.
        var all = ControlBindings.Actions.SelectMany(a => new[] { a[BindingSlot.Key], a[BindingSlot.SecondKey], a[BindingSlot.Pad] }).Where(k => k != Key.None).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
        // Comparing the complete list of warnings proves that one repair gives one line, even
        // where it changes two actions.
        Assert.Equal([line], _host.Log.Where(l => l.Level == LogLevel.Warning).Select(l => l.Text));

        // The repair is saved: the next start reads the same table with nothing to repair.
        Restart();
        foreach (var expected in bound.Split(' '))
        {
            var (id, keys) = (expected.Split('=')[0], expected.Split('=')[1].Split(','));
            Assert.Equal(Enum.Parse<Key>(keys[0]), ControlBindings.Find(id)![BindingSlot.Key]);
            Assert.Equal(Enum.Parse<Key>(keys[1]), ControlBindings.Find(id)![BindingSlot.SecondKey]);
        }
        // The log is that of the latest boot, so the warning of the repair itself is not in it.
        Assert.DoesNotContain(_host.Log, l => l.Level == LogLevel.Warning);
    }

    [Theory]
    [InlineData("Banana")] // not a key at all
    [InlineData("Escape")] // kept by the game
    [InlineData("P")] // the pause key: two actions would share it
    [InlineData("JoystickButton3")] // a pad button in a key slot
    public void AnUnusableSavedBindingKeepsTheDefaultWithAWarning(string saved)
    {
        // The value is planted as raw text, so it can hold a word that is no key, which TryAssign
        // could not even be given.
        SavedSettings.WriteText("fp.controls.handbrake.key", saved);
        Restart();

        Assert.Equal(Key.Space, ControlBindings.Find("handbrake")![BindingSlot.Key]);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("Handbrake", StringComparison.Ordinal));
    }

    [Fact]
    public void TheAxisFollowsTheBindingsOfItsActions()
    {
        Assert.True(ControlBindings.TryAssign("gas", BindingSlot.Key, Key.I, out _));

        _host.Hold(Key.W);
        _host.Step();
        Assert.Equal(0f, Input.RawAxis("Vertical")); // W is free now

        _host.Release(Key.W);
        _host.Hold(Key.I);
        _host.Step();
        Assert.Equal(1f, Input.RawAxis("Vertical"));
        Assert.True(ControlBindings.Find("gas")!.IsHeld);

        _host.Release(Key.I);
        _host.Hold(Key.JoystickButton15); // the pad button pushes the axis too
        _host.Step();
        Assert.Equal(1f, Input.RawAxis("Vertical"));
        _host.Release(Key.JoystickButton15);
        // The Down arrow is Brake's second key, and Brake has side -1, so second keys drive the
        // axis too.
        _host.Hold(Key.DownArrow);
        _host.Step();
        Assert.Equal(-1f, Input.RawAxis("Vertical"));
    }

    [Fact]
    public void AFreshBootForgetsTheTableAndTheAxesGoBackToTheirKeys()
    {
        Assert.True(ControlBindings.TryAssign("gas", BindingSlot.Key, Key.I, out _));
        _host.Dispose();
        // This host gets neither the data folder nor any Define call, so the table must be empty
        // and W must push the Vertical axis by the engine's own set-up, although it was unbound a
        // moment ago. The field is replaced so that Dispose closes this host.
        _host = TestHost.Start(new BuildList().Add("Test", () => { }));

        Assert.Empty(ControlBindings.Actions);
        _host.Hold(Key.W);
        _host.Step();
        Assert.Equal(1f, Input.RawAxis("Vertical"));
    }
}
