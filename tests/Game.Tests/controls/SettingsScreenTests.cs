/*
 * Opens the settings screen from the main menu and clicks its controls, then checks that each
 * choice reaches the stored options, the labels and the playing music. The rebinding tests follow
 * one path: a click or Enter on a binding button makes the screen wait, and the next key is bound,
 * refused with a message, or taken as a command such as Escape. The first test needs no scene and
 * checks only the default key table.
 */
namespace FleetPark.Game.Tests.Controls;

/// <summary>The settings screen from the main menu: sound, display and graphics choices, and rebinding keys.</summary>
public sealed class SettingsScreenTests : GameTest
{
    private const string Card = "SettingsCanvas/Settings/Card/";

    /// <summary>
    /// Looks the screen up afresh on each use, inactive objects included, so isOpen can still be
    /// read after it closes. Inside this class the name hides the engine's Screen.
    /// </summary>
    private SettingsScreen Screen => Object.FindComponent<SettingsScreen>(includeInactive: true)!;

    private TestHost OpenSettings()
    {
        var host = BootGame(BuildIndex.MainMenu);
        host.Step();
        host.Click("Canvas/Settings");
        host.Step(2);
        Assert.True(Screen.isOpen);
        return host;
    }

    [Fact]
    public void EveryActionHasItsOwnDefaultKey()
    {
        // No game is booted here, so the actions have to be defined by hand before they can be
        // listed.
        GameActions.Define();
        var actions = ControlBindings.Actions;
        Assert.Equal(12, actions.Count);
        Assert.All(actions, a => Assert.True(ControlBindings.IsKeyboardKey(a.DefaultOf(BindingSlot.Key)), a.label));
        // Keys, second keys and pad buttons go into one list, so a key used twice is found even
        // across slots. Empty slots are left out, since several actions may have None.
        var all = actions.SelectMany(a => new[] { a.DefaultOf(BindingSlot.Key), a.DefaultOf(BindingSlot.SecondKey), a.DefaultOf(BindingSlot.Pad) })
            .Where(k => k != KeyCode.None).ToList();
        Assert.Equal(all.Count, all.Distinct().Count());
    }

    [Fact]
    public void TheVolumesAreStoredAndHeardAtOnce()
    {
        using var host = OpenSettings();
        var music = AudioSystem.Voices.First(v => v.Source.channel == SoundChannel.Music);
        // Works out the voice's volume at 100 % from its present one, which holds only while the
        // music setting starts at its default.
        var full = music.Volume / (SoundLevels.DefaultMusic / 100f);

        for (var i = 0; i < 3; i++)
            host.Click(Card + "MusicDown");
        Assert.Equal(40, SavedSettings.ReadInt(SoundLevels.MusicKey));
        Assert.Equal("40 %", SceneObject.Find(Card + "MusicValue")!.GetComponent<Text>()!.text);
        // The voice is checked as well as the stored number: 40 % must be 0.4 of full volume
        // without leaving the screen.
        Assert.Equal(full * 0.4f, music.Volume, 4);

        for (var i = 0; i < 12; i++)
            host.Click(Card + "EffectsUp"); // stops at 100
        Assert.Equal(100, SoundLevels.effectsPercent);

        host.Click(Card + "Mute");
        Assert.Equal(0f, music.Volume);
        Assert.Equal("ON", SceneObject.Find(Card + "Mute/Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void TheDisplayAndGraphicsChoicesAreStored()
    {
        using var host = OpenSettings();

        // One click moves each control one choice on, so the values expected below depend on the
        // defaults and on the order of the choices.
        host.Click(Card + "FullScreen");
        host.Click(Card + "WindowSize");
        host.Click(Card + "Quality");
        host.Click(Card + "FrameRate");
        host.Click(Card + "Smoothing");

        Assert.True(DisplayOptions.fullScreen);
        Assert.Equal((1366, 768), DisplayOptions.windowSize);
        Assert.Equal(GraphicsQuality.High, GraphicsOptions.Quality);
        Assert.True(GraphicsOptions.ShowFrameRate);
        Assert.True(GraphicsOptions.Multisampling);
        // The label uses the multiplication sign, not the letter x.
        Assert.Equal("1366 \u00D7 768", SceneObject.Find(Card + "WindowSize/Text")!.GetComponent<Text>()!.text);
    }

    [Fact]
    public void ABindingButtonTakesTheNextKeyAndRefusesOneInUse()
    {
        using var host = OpenSettings();
        var message = SceneObject.Find(Card + "Message")!.GetComponent<Text>()!;

        host.Click(MenuOverlays.BindingPath(GameActions.Accelerate, BindingSlot.Key));
        Assert.True(Screen.isAwaitingKey);
        host.TapKey(KeyCode.I);
        Assert.Equal(KeyCode.I, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.Key]);
        Assert.Equal("I", SceneObject.Find(MenuOverlays.BindingPath(GameActions.Accelerate, BindingSlot.Key) + "/Text")!.GetComponent<Text>()!.text);

        // E is the default key of Next car, so the handbrake must keep Space and the message must
        // name the action that holds E.
        host.Click(MenuOverlays.BindingPath(GameActions.Handbrake, BindingSlot.Key));
        host.TapKey(KeyCode.E);
        Assert.Equal(KeyCode.Space, ControlBindings.Find(GameActions.Handbrake)![BindingSlot.Key]);
        Assert.Equal("E is already used for Next car.", message.text);

        host.Click(MenuOverlays.BindingPath(GameActions.Handbrake, BindingSlot.Key));
        host.TapKey(KeyCode.Return); // Enter belongs to the menus
        Assert.Equal("Enter is kept for pressing buttons.", message.text);
    }

    [Fact]
    public void WhileAKeyIsAwaitedEscapeGivesUpAndOnlyThenClosesTheScreen()
    {
        using var host = OpenSettings();
        host.Click(MenuOverlays.BindingPath(GameActions.Pause, BindingSlot.SecondKey));

        // The first Escape only ends the wait, and it must not be bound to the slot that was
        // waiting. With no wait left, the second one closes the screen.
        host.TapKey(KeyCode.Escape);
        Assert.False(Screen.isAwaitingKey);
        Assert.True(Screen.isOpen);
        Assert.Equal(KeyCode.None, ControlBindings.Find(GameActions.Pause)![BindingSlot.SecondKey]);

        host.TapKey(KeyCode.Escape);
        Assert.False(Screen.isOpen);
        Assert.Equal("Settings", EventSystem.currentSelectedObject?.name);
    }

    [Fact]
    public void EnterOnABindingButtonWaitsForTheNextKeyInsteadOfTakingEnter()
    {
        using var host = OpenSettings();
        // Focuses the button without clicking it, so that Enter is what presses it.
        EventSystem.SetSelectedObject(SceneObject.Find(MenuOverlays.BindingPath(GameActions.TopView, BindingSlot.Key)));

        // TapKey runs two frames, and the Enter that presses the button must not be read in either
        // of them as the awaited key.
        host.TapKey(KeyCode.Return);
        Assert.True(Screen.isAwaitingKey);
        host.TapKey(KeyCode.Y);
        Assert.Equal(KeyCode.Y, ControlBindings.Find(GameActions.TopView)![BindingSlot.Key]);
    }

    [Fact]
    public void BackspaceEmptiesASecondKeyButNeverTheFirst()
    {
        using var host = OpenSettings();

        host.Click(MenuOverlays.BindingPath(GameActions.Accelerate, BindingSlot.SecondKey));
        // In a second slot Backspace is a command to empty it, so Up Arrow gives way to None.
        host.TapKey(KeyCode.Backspace);
        Assert.Equal(KeyCode.None, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.SecondKey]);

        host.Click(MenuOverlays.BindingPath(GameActions.Accelerate, BindingSlot.Key));
        host.TapKey(KeyCode.Backspace); // taken as a key to bind, as on any keyboard
        Assert.Equal(KeyCode.Backspace, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.Key]);

        // Both slots were changed above, the second to None and the first to Backspace, so the
        // reset has to bring back W and Up Arrow alike.
        host.Click(Card + "ResetControls");
        Assert.Equal(KeyCode.W, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.Key]);
        Assert.Equal(KeyCode.UpArrow, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.SecondKey]);
    }
}
