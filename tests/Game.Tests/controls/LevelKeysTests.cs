using FleetPark.Game.Tests.Driving;

namespace FleetPark.Game.Tests.Controls;

/// <summary>The level on the keyboard: Enter on Play, the keys of the on-screen controls, and the pause when the window loses focus.</summary>
public sealed class LevelKeysTests : DrivingLevelTest
{
    private static SceneObject PausePanel => Panel("PausedPanel");

    /// <summary>The three-car level, started with Enter as a keyboard player does.</summary>
    private TestHost PlayWithKeys()
    {
        var host = PlayLevel(5);
        host.StepUntil(() => Find("Canvas/PlayButton").activeInTree, 2f);
        host.Step();
        Assert.Equal("PlayButton", EventSystem.currentSelectedObject?.name); // Enter works at once
        host.TapKey(KeyCode.Return);
        Assert.False(Find("Canvas/PlayButton").activeInTree);
        UntilFirstCar();
        return host;
    }

    [Fact]
    public void EveryOnScreenControlAnswersItsKey()
    {
        using var host = PlayWithKeys();

        host.TapKey(KeyCode.E);
        Assert.Equal(1, Fleet.DrivenIndex);
        host.TapKey(KeyCode.Q);
        Assert.Equal(0, Fleet.DrivenIndex);

        // One press works one face of the handbrake, though the other shows in the same frame.
        Assert.True(Fleet.HandBrakeDown.activeInTree);
        host.TapKey(KeyCode.Space);
        Assert.True(Fleet.HandBrakeUp.activeInTree);
        host.TapKey(KeyCode.Space);
        Assert.True(Fleet.HandBrakeDown.activeInTree);

        var rig = CameraController.CameraControllerInstance;
        host.TapKey(KeyCode.C);
        Assert.Equal(1, rig.View);
        host.TapKey(KeyCode.T);
        Assert.True(rig.topCamera.activeInTree);

        host.TapKey(KeyCode.P);
        Assert.True(PausePanel.activeInTree);
        host.TapKey(KeyCode.R);
        Assert.Contains(Events.Names, n => n.StartsWith("level_started_GamePlay_Restart_Level", StringComparison.Ordinal));
    }

    [Fact]
    public void KeysDoNothingUnderADialogOrTheSettings()
    {
        using var host = PlayWithKeys();
        host.TapKey(KeyCode.P);
        host.TapKey(KeyCode.E); // the car switch lies hidden under the pause dialog
        Assert.Equal(0, Fleet.DrivenIndex);

        host.Click("DialogCanvas/PausedPanel/Settings");
        host.Step();
        host.TapKey(KeyCode.R); // the restart button lies under the settings screen
        Assert.DoesNotContain(Events.Names, n => n.StartsWith("level_started_GamePlay_Restart_Level", StringComparison.Ordinal));
    }

    [Fact]
    public void TheKeyChipsNameTheBoundKeysAndFollowARebinding()
    {
        using var host = PlayLevel(5);
        host.StepUntil(() => Find("Canvas/PauseButton").activeInTree, 2f);
        Assert.Equal("Space", Find("Canvas/HudControls/HandBrakeDown/Button/KeyHint/Chip/Key").GetComponent<Text>()!.text);
        Assert.Equal("P", Find("Canvas/PauseButton/KeyHint/Chip/Key").GetComponent<Text>()!.text);

        Assert.True(ControlBindings.TryAssign(GameActions.Handbrake, BindingSlot.Key, KeyCode.H, out _));
        host.Step();
        Assert.Equal("H", Find("Canvas/HudControls/HandBrakeDown/Button/KeyHint/Chip/Key").GetComponent<Text>()!.text);
    }

    [Fact]
    public void LosingTheFocusPausesALevelInPlayAtOnceAndDucksTheMusic()
    {
        using var host = PlayWithKeys();
        var music = AudioSystem.Voices.First(v => v.Clip == SoundBank.MenuMusic && v.Source.channel == SoundChannel.Music);
        var loud = music.Volume;

        WindowFocus.Report(false);
        host.Step();

        Assert.True(PausePanel.activeInTree);
        Assert.Equal(0f, Time.timeScale); // frozen now, not two seconds later
        Assert.Equal(loud * SoundLevels.UnfocusedMusicShare, music.Volume, 4);

        WindowFocus.Report(true);
        host.Step();
        Assert.True(PausePanel.activeInTree); // back at the window, the player resumes when ready
        Assert.Equal(loud, music.Volume, 4);
        host.Click("DialogCanvas/PausedPanel/Card/Resume");
        host.Step();
        Assert.Equal(1f, Time.timeScale);
    }

    [Fact]
    public void TheHelpKeyInPlayPausesTheLevelBeforeCoveringIt()
    {
        using var host = PlayWithKeys();
        host.TapKey(KeyCode.F1);

        Assert.True(Object.FindComponent<ControlsHelp>()!.isOpen);
        Assert.True(PausePanel.activeInTree);
        host.TapKey(KeyCode.F1);
        Assert.False(Object.FindComponent<ControlsHelp>()!.isOpen);
        Assert.True(PausePanel.activeInTree); // back under the help: the pause dialog, not the running level
    }

    [Fact]
    public void LosingTheFocusLeavesAnOpenDialogAsItIs()
    {
        using var host = PlayWithKeys();
        GameManager1.instance.OnFail();
        host.Step();

        WindowFocus.Report(false);
        host.Step();

        Assert.True(Panel("FailedPanel").activeInTree);
        Assert.False(PausePanel.activeInTree);
    }
}
