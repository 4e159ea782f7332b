/*
 * Boots the main menu scene and drives it with keys, focus changes and window focus reports. Each
 * test starts through BootMenu, then presses or reports something and steps the host so that the
 * menu can react before the state is checked. UiInput.Focused is the common thread: it shows where
 * a dialog, the help or the focus ring has left the keyboard player.
 */
namespace FleetPark.Game.Tests.Controls;

/// <summary>The main menu on the keyboard and away from the window.</summary>
public sealed class MenuKeysTests : GameTest
{
    private TestHost BootMenu()
    {
        var host = BootGame(BuildIndex.MainMenu);
        host.Step();
        return host;
    }

    [Fact]
    public void EscapeAsksToLeaveAndEnterOnTheQuestionStays()
    {
        using var host = BootMenu();

        host.Press(Key.Escape);
        host.Step(2); // the question shows, then its safe answer takes the focus
        Assert.True(Entity.FindComponent<MainMenuTR52>()!.dialogexit.IsActiveInTree);
        Assert.Equal("No", UiInput.Focused?.Name);

        // Enter presses the focused "No", so the dialog closes without a quit request.
        host.Press(Key.Return);
        host.Step();
        Assert.False(Entity.FindComponent<MainMenuTR52>()!.dialogexit.IsActiveInTree);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void LosingTheFocusDoesNotStopTheMenuButDucksItsMusic()
    {
        using var host = BootMenu();
        var music = AudioSystem.Voices.First(v => v.Source.Channel == SoundChannel.Music);
        var loud = music.Volume;

        WindowFocus.Report(false);
        host.Step();

        Assert.Equal(1f, Time.Scale);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.Name);
        Assert.Equal(loud * SoundLevels.UnfocusedMusicShare, music.Volume, 4);
        // Without a level to pause, no dialog canvas may appear.
        Assert.Null(SceneObject.Find("DialogCanvas"));
    }

    [Fact]
    public void TheHelpKeyOpensAndClosesTheControlsHelpWithTheBoundKeys()
    {
        using var host = BootMenu();
        var help = Entity.FindComponent<ControlsHelp>()!;

        host.Press(Key.F1);
        host.Step(2);
        Assert.True(help.isOpen);
        Assert.Equal("Space   /   Pad X", help.keyLabels[GameActions.Handbrake].Value);
        Assert.Equal("Close", UiInput.Focused?.Name);

        host.Press(Key.F1);
        host.Step();
        Assert.False(help.isOpen);
        // Closing the help must leave the keyboard on a usable button of the menu.
        Assert.Equal("Controls", UiInput.Focused?.Name);
    }

    [Fact]
    public void TheFocusRingFollowsTheFocusAndOutlivesADestroyedButton()
    {
        using var host = BootMenu();
        var ring = Entity.FindComponent<FocusRing>()!;
        host.Step();
        Assert.Equal("Play", ring.frame!.Transform.Parent!.SceneObject.Name);

        UiInput.Focus(SceneObject.Find("Canvas/Panel/Rate"));
        host.Step();
        // The ring's frame hangs under the focused button in the tree, so it could be destroyed
        // along with it. The frame is read from the ring again below, after steps that let the
        // focus settle elsewhere.
        Entity.Destroy(SceneObject.Find("Canvas/Panel/Rate")!); // a focused button that goes away (a closed ad)
        host.Step(3);

        Assert.True(Entity.IsAlive(ring.frame));
        Assert.True(ring.frame!.SceneObject.IsActiveInTree);
        Assert.Equal(UiInput.Focused, ring.frame.Transform.Parent!.SceneObject);
    }
}
