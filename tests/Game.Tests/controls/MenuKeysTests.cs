/*
 * Boots the main menu and checks its exit question, the controls help, the focus ring and what
 * happens when the window loses focus. Each test presses keys or reports a focus change, steps the
 * host so the scene can react, and then reads the focused object and the scene's state.
 */
namespace FleetPark.Game.Tests.Controls;

/// <summary>The main menu on the keyboard and away from the window.</summary>
public sealed class MenuKeysTests : GameTest
{
    private TestHost BootMenu()
    {
        // BootGame also keeps the host for GameTest.Dispose, so it is disposed twice: by the
        // test's using and by the base class.
        var host = BootGame(BuildIndex.MainMenu);
        host.Step();
        return host;
    }

    [Fact]
    public void EscapeAsksToLeaveAndEnterOnTheQuestionStays()
    {
        using var host = BootMenu();

        host.Press(KeyCode.Escape);
        host.Step(2); // the question shows, then its safe answer takes the focus
        Assert.True(Object.FindComponent<MainMenuTR52>()!.dialogexit.activeInTree);
        Assert.Equal("No", EventSystem.currentSelectedObject?.name);

        host.Press(KeyCode.Return);
        host.Step();
        Assert.False(Object.FindComponent<MainMenuTR52>()!.dialogexit.activeInTree);
        Assert.False(Application.QuitRequested);
    }

    [Fact]
    public void LosingTheFocusDoesNotStopTheMenuButDucksItsMusic()
    {
        using var host = BootMenu();
        // First throws when no music voice is playing, so the test cannot pass in silence.
        var music = AudioSystem.Voices.First(v => v.Source.channel == SoundChannel.Music);
        var loud = music.Volume;

        WindowFocus.Report(false);
        host.Step();

        Assert.Equal(1f, Time.timeScale);
        Assert.Equal(SceneNames.MainMenu, host.ActiveScene.name);
        Assert.Equal(loud * SoundLevels.UnfocusedMusicShare, music.Volume, 4);
        // In a level the pause dialog sits under DialogCanvas; the menu must not bring one up.
        Assert.Null(SceneObject.Find("DialogCanvas"));
    }

    [Fact]
    public void TheHelpKeyOpensAndClosesTheControlsHelpWithTheBoundKeys()
    {
        using var host = BootMenu();
        var help = Object.FindComponent<ControlsHelp>()!;

        host.Press(KeyCode.F1);
        host.Step(2);
        Assert.True(help.isOpen);
        Assert.Equal("Space   /   Pad X", help.keyLabels[GameActions.Handbrake].text);
        Assert.Equal("Close", EventSystem.currentSelectedObject?.name);

        host.Press(KeyCode.F1);
        host.Step();
        Assert.False(help.isOpen);
        // The help was opened by key, yet closing it puts the focus on the menu's Controls button.
        Assert.Equal("Controls", EventSystem.currentSelectedObject?.name);
    }

    [Fact]
    public void TheFocusRingFollowsTheFocusAndOutlivesADestroyedButton()
    {
        using var host = BootMenu();
        var ring = Object.FindComponent<FocusRing>()!;
        host.Step();
        // The ring's frame is a child of the focused button, so its parent tells where the ring
        // is.
        Assert.Equal("Play", ring.frame!.transform.parent!.sceneObject.name);

        EventSystem.SetSelectedObject(SceneObject.Find("Canvas/Panel/Rate"));
        host.Step();
        Object.Destroy(SceneObject.Find("Canvas/Panel/Rate")!); // a focused button that goes away (a closed ad)
        host.Step(3);

        // As a child of the destroyed button the frame could have gone with it. It must still
        // exist, be shown, and sit on the object that has the focus now.
        Assert.True(ring.frame);
        Assert.True(ring.frame!.sceneObject.activeInTree);
        Assert.Equal(EventSystem.currentSelectedObject, ring.frame.transform.parent!.sceneObject);
    }
}
