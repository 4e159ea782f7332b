/*
 * Opens the settings screen from the main menu and works it by clicks and key taps, checking both
 * the stored options and what the player sees or hears. OpenSettings is the usual start, and
 * buttons are reached by path under the settings card or through MenuOverlays.BindingPath.
 * Rebinding takes two steps: pressing a binding button makes the screen await a key, and the next
 * tap is then bound, refused or taken as giving up. The first test needs no screen and checks the
 * default bindings directly.
 */
namespace FleetPark.Game.Tests.Controls;

/// <summary>The settings screen from the main menu: sound, display and graphics choices, and rebinding keys.</summary>
public sealed class SettingsScreenTests : GameTest
{
    private const string Card = "SettingsCanvas/Settings/Card/";

    /// <summary>
    /// Looked up afresh at each use, and with inactive objects included, so that it can still be
    /// asked whether it is open after it has closed.
    /// </summary>
    private SettingsScreen Screen => Entity.FindComponent<SettingsScreen>(includeInactive: true)!;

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
    public void EveryActionHasItsOwnDefaultKeyInItsKindOfPlay()
    {
        // No host is started here, so the test defines the actions itself before reading them.
        GameActions.Define();
        var actions = ControlBindings.Actions;
        Assert.Equal(12 + 15 + 11, actions.Count);
        Assert.All(actions, a => Assert.True(ControlBindings.IsKeyboardKey(a.DefaultOf(BindingSlot.Key)), a.Label));
        // Keys must differ only within one mode; two modes may share a key, as they are not played
        // together.
        foreach (var (mode, _) in GameActions.Modes)
        {
            // Empty slots are dropped first, or several actions without a second key would count
            // as duplicates of Key.None.
            var all = GameActions.Of(mode).SelectMany(a => new[] { a.DefaultOf(BindingSlot.Key), a.DefaultOf(BindingSlot.SecondKey), a.DefaultOf(BindingSlot.Pad) })
                .Where(k => k != Key.None).ToList();
            // On failure the message names the mode and the keys used more than once.
            Assert.True(all.Count == all.Distinct().Count(), mode + ": " + string.Join(", ", all.GroupBy(k => k).Where(g => g.Count() > 1).Select(g => g.Key)));
        }
        // Every action is on one page of the settings screen.
        Assert.Equal(actions.Count, GameActions.Modes.Sum(m => GameActions.PageOf(m.Mode).Count()));
    }

    [Fact]
    public void TheVolumesAreStoredAndHeardAtOnce()
    {
        using var host = OpenSettings();
        var music = AudioSystem.Voices.First(v => v.Source.Channel == SoundChannel.Music);
        // Works back to the volume at 100 percent by dividing out the default share, so the later
        // check at 40 percent does not depend on the loudness of the track.
        var full = music.Volume / (SoundLevels.DefaultMusic / 100f);

        // The values are checked without a step after the clicks, so storing, label and sound must
        // all change within the click itself.
        for (var i = 0; i < 3; i++)
            host.Click(Card + "MusicDown");
        Assert.Equal(40, SavedSettings.ReadInt(SoundLevels.MusicKey));
        Assert.Equal("40 %", SceneObject.Find(Card + "MusicValue")!.GetComponent<Text>()!.Value);
        Assert.Equal(full * 0.4f, music.Volume, 4);

        for (var i = 0; i < 12; i++)
            host.Click(Card + "EffectsUp"); // stops at 100
        Assert.Equal(100, SoundLevels.EffectsPercent);

        host.Click(Card + "Mute");
        // Mute silences the playing voice at once, though the music level was 40 percent.
        Assert.Equal(0f, music.Volume);
        Assert.Equal("ON", SceneObject.Find(Card + "Mute/Text")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void TheDisplayAndGraphicsChoicesAreStored()
    {
        using var host = OpenSettings();

        host.Click(Card + "FullScreen");
        host.Click(Card + "WindowSize");
        host.Click(Card + "Quality");
        host.Click(Card + "FrameRate");
        host.Click(Card + "Smoothing");

        // Each button was clicked once, so these are the values one click away from the starting
        // ones.
        Assert.True(DisplayOptions.FullScreen);
        Assert.Equal((1366, 768), DisplayOptions.WindowSize);
        Assert.Equal(GraphicsQuality.High, GraphicsOptions.Quality);
        Assert.True(GraphicsOptions.ShowFrameRate);
        Assert.True(GraphicsOptions.Multisampling);
        Assert.Equal("1366 \u00D7 768", SceneObject.Find(Card + "WindowSize/Text")!.GetComponent<Text>()!.Value);
    }

    [Fact]
    public void ABindingButtonTakesTheNextKeyAndRefusesOneInUse()
    {
        using var host = OpenSettings();
        var message = SceneObject.Find(Card + "Message")!.GetComponent<Text>()!;

        host.Click(MenuOverlays.BindingPath(GameActions.Accelerate, BindingSlot.Key));
        Assert.True(Screen.isAwaitingKey);
        host.TapKey(Key.I);
        Assert.Equal(Key.I, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.Key]);
        Assert.Equal("I", SceneObject.Find(MenuOverlays.BindingPath(GameActions.Accelerate, BindingSlot.Key) + "/Text")!.GetComponent<Text>()!.Value);

        host.Click(MenuOverlays.BindingPath(GameActions.Handbrake, BindingSlot.Key));
        host.TapKey(Key.E);
        // E belongs to Next car in the same mode, so the handbrake keeps Space and the message
        // names the action in the way.
        Assert.Equal(Key.Space, ControlBindings.Find(GameActions.Handbrake)![BindingSlot.Key]);
        Assert.Equal("E is already used for Next car.", message.Value);

        host.Click(MenuOverlays.BindingPath(GameActions.Handbrake, BindingSlot.Key));
        host.TapKey(Key.Return); // Enter belongs to the menus
        Assert.Equal("Enter is kept for pressing buttons.", message.Value);
    }

    [Fact]
    public void WhileAKeyIsAwaitedEscapeGivesUpAndOnlyThenClosesTheScreen()
    {
        using var host = OpenSettings();
        host.Click(MenuOverlays.BindingPath(GameActions.Pause, BindingSlot.SecondKey));

        // TapKey also steps a frame with the key up, so the second tap below counts as a new
        // press. The first only ends the waiting and leaves the slot empty.
        host.TapKey(Key.Escape);
        Assert.False(Screen.isAwaitingKey);
        Assert.True(Screen.isOpen);
        Assert.Equal(Key.None, ControlBindings.Find(GameActions.Pause)![BindingSlot.SecondKey]);

        host.TapKey(Key.Escape);
        Assert.False(Screen.isOpen);
        Assert.Equal("Settings", UiInput.Focused?.Name);
    }

    [Fact]
    public void EnterOnABindingButtonWaitsForTheNextKeyInsteadOfTakingEnter()
    {
        using var host = OpenSettings();
        UiInput.Focus(SceneObject.Find(MenuOverlays.BindingPath(GameActions.TopView, BindingSlot.Key)));

        // The same Enter press that works the button must not be captured as its new key, so the
        // screen still has to be waiting after the tap.
        host.TapKey(Key.Return);
        Assert.True(Screen.isAwaitingKey);
        host.TapKey(Key.Y);
        Assert.Equal(Key.Y, ControlBindings.Find(GameActions.TopView)![BindingSlot.Key]);
    }

    [Fact]
    public void BackspaceEmptiesASecondKeyButNeverTheFirst()
    {
        using var host = OpenSettings();

        // In the second slot Backspace means "no key", while in the first it is an ordinary key,
        // so an action keeps a main key.
        host.Click(MenuOverlays.BindingPath(GameActions.Accelerate, BindingSlot.SecondKey));
        host.TapKey(Key.Backspace);
        Assert.Equal(Key.None, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.SecondKey]);

        host.Click(MenuOverlays.BindingPath(GameActions.Accelerate, BindingSlot.Key));
        host.TapKey(Key.Backspace); // taken as a key to bind, as on any keyboard
        Assert.Equal(Key.Backspace, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.Key]);

        // The reset has to undo both changes: the first slot goes from Backspace to W, and the
        // emptied second slot gets the up arrow back.
        host.Click(Card + "ResetControls");
        Assert.Equal(Key.W, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.Key]);
        Assert.Equal(Key.UpArrow, ControlBindings.Find(GameActions.Accelerate)![BindingSlot.SecondKey]);
    }
}
