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
        host.StepUntil(() => Find("Canvas/PlayButton").IsActiveInTree, 2f);
        host.Step();
        Assert.Equal("PlayButton", UiInput.Focused?.Name); // Enter works at once
        host.TapKey(Key.Return);
        Assert.False(Find("Canvas/PlayButton").IsActiveInTree);
        UntilFirstCar();
        return host;
    }

    [Fact]
    public void EveryOnScreenControlAnswersItsKey()
    {
        using var host = PlayWithKeys();

        host.TapKey(Key.E);
        Assert.Equal(1, Fleet.DrivenIndex);
        host.TapKey(Key.Q);
        Assert.Equal(0, Fleet.DrivenIndex);

        // One press works one face of the handbrake, though the other shows in the same frame.
        Assert.True(Fleet.HandBrakeDown.IsActiveInTree);
        host.TapKey(Key.Space);
        Assert.True(Fleet.HandBrakeUp.IsActiveInTree);
        host.TapKey(Key.Space);
        Assert.True(Fleet.HandBrakeDown.IsActiveInTree);

        var rig = CameraController.CameraControllerInstance;
        host.TapKey(Key.C);
        Assert.Equal(1, rig.View);
        host.TapKey(Key.T);
        Assert.True(rig.topCamera.IsActiveInTree);

        host.TapKey(Key.P);
        Assert.True(PausePanel.IsActiveInTree);
        host.TapKey(Key.R);
        Assert.Contains(Events.Names, n => n.StartsWith("level_started_GamePlay_Restart_Level", StringComparison.Ordinal));
    }

    [Fact]
    public void KeysDoNothingUnderADialogOrTheSettings()
    {
        using var host = PlayWithKeys();
        host.TapKey(Key.P);
        host.TapKey(Key.E); // the car switch lies hidden under the pause dialog
        Assert.Equal(0, Fleet.DrivenIndex);

        host.Click("DialogCanvas/PausedPanel/Settings");
        host.Step();
        host.TapKey(Key.R); // the restart button lies under the settings screen
        Assert.DoesNotContain(Events.Names, n => n.StartsWith("level_started_GamePlay_Restart_Level", StringComparison.Ordinal));
    }

    [Fact]
    public void TheKeyChipsNameTheBoundKeysAndFollowARebinding()
    {
        using var host = PlayLevel(5);
        host.StepUntil(() => Find("Canvas/PauseButton").IsActiveInTree, 2f);
        Assert.Equal("Space", Find("Canvas/HudControls/HandBrakeDown/Button/KeyHint/Chip/Key").GetComponent<Text>()!.Value);
        Assert.Equal("P", Find("Canvas/PauseButton/KeyHint/Chip/Key").GetComponent<Text>()!.Value);

        Assert.True(ControlBindings.TryAssign(GameActions.Handbrake, BindingSlot.Key, Key.H, out _));
        host.Step();
        Assert.Equal("H", Find("Canvas/HudControls/HandBrakeDown/Button/KeyHint/Chip/Key").GetComponent<Text>()!.Value);
    }

    [Fact]
    public void LosingTheFocusPausesALevelInPlayAtOnceAndDucksTheMusic()
    {
        using var host = PlayWithKeys();
        var music = AudioSystem.Voices.First(v => v.Clip == MusicTracks.Driving && v.Source.Channel == SoundChannel.Music);
        var loud = music.Volume;

        WindowFocus.Report(false);
        host.Step();

        Assert.True(PausePanel.IsActiveInTree);
        Assert.Equal(0f, Time.Scale); // frozen now, not two seconds later
        Assert.Equal(loud * SoundLevels.UnfocusedMusicShare, music.Volume, 4);

        WindowFocus.Report(true);
        host.Step();
        Assert.True(PausePanel.IsActiveInTree); // back at the window, the player resumes when ready
        Assert.Equal(loud, music.Volume, 4);
        host.Click("DialogCanvas/PausedPanel/Card/Resume");
        host.Step();
        Assert.Equal(1f, Time.Scale);
    }

    [Fact]
    public void TheHelpKeyInPlayPausesTheLevelBeforeCoveringIt()
    {
        using var host = PlayWithKeys();
        host.TapKey(Key.F1);

        Assert.True(Entity.FindComponent<ControlsHelp>()!.isOpen);
        Assert.True(PausePanel.IsActiveInTree);
        host.TapKey(Key.F1);
        Assert.False(Entity.FindComponent<ControlsHelp>()!.isOpen);
        Assert.True(PausePanel.IsActiveInTree); // back under the help: the pause dialog, not the running level
    }

    [Fact]
    public void LosingTheFocusLeavesAnOpenDialogAsItIs()
    {
        using var host = PlayWithKeys();
        GameManager1.instance.OnFail();
        host.Step();

        WindowFocus.Report(false);
        host.Step();

        Assert.True(Panel("FailedPanel").IsActiveInTree);
        Assert.False(PausePanel.IsActiveInTree);
    }
    private List<string> RestartEvents() =>
        Events.Names.Where(n => n.StartsWith("level_started_GamePlay_Restart_Level", StringComparison.Ordinal)).ToList();

    /// <summary>R while driving, and the pause dialog's RESTART: the same one event, and the level starts again.</summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void RInPlayRestartsTheLevelAsThePauseDialogsRestartDoes(bool fromThePause)
    {
        using var host = PlayWithKeys();
        SavedSettings.WriteInt(SavedKeys.InventoryStoredToLoad, 1);
        if (fromThePause)
            host.TapKey(Key.P);
        var before = GameManager1.instance;
        host.TapKey(Key.R);
        host.TapKey(Key.R); // a second press while the first reload fades out is covered, like the buttons

        Assert.Single(RestartEvents());
        Assert.All(RestartEvents(), n => Assert.Contains("GamePlay_Restart_Level", n));
        Assert.Equal(0, SavedSettings.ReadInt(SavedKeys.InventoryStoredToLoad));
        Assert.Equal(1f, Time.Scale);
        host.StepUntil(() => Entity.IsAlive(GameManager1.instance) && GameManager1.instance != before, 10f);
        Assert.Equal(5, GlobalScripts.CurrLevelIndex); // the same level again
        host.StepUntil(() => Find("Canvas/PlayButton").IsActiveInTree, 5f);
    }

    [Theory]
    [InlineData(7)] // the skydive
    [InlineData(8)] // the air strike, where R works the throttle
    public void RInASideModeIsLeftToItsOwnControls(int slot)
    {
        using var host = PlayLevel(slot);
        host.StepUntil(() => Find("Canvas/PauseButton").IsActiveInTree, 2f);
        host.TapKey(Key.R);
        Assert.Empty(RestartEvents());
    }

    /// <summary>Enter on the success dialog goes on to the next level; on the failure dialog it tries again.</summary>
    [Theory]
    [InlineData(true, "Next")]
    [InlineData(false, "Restart")]
    public void TheOutcomeDialogsPutTheFocusOnGoingOn(bool won, string focused)
    {
        using var host = PlayWithKeys();
        if (won)
            GameManager1.instance.OnSuccess();
        else
            GameManager1.instance.OnFail();
        host.Step(3);
        Assert.Equal(focused, UiInput.Focused?.Name);
        Assert.True(UiInput.Focused!.Transform.IsChildOf(Panel(won ? "SuccessPanel" : "FailedPanel").Transform));

        host.TapKey(Key.Return);
        if (won)
        {
            Assert.Contains(Events.Names, n => n.StartsWith("level_started_GamePlay_Next_Level", StringComparison.Ordinal));
            Assert.Equal(6, GlobalScripts.CurrLevelIndex);
        }
        else
        {
            Assert.Single(RestartEvents());
            Assert.Equal(5, GlobalScripts.CurrLevelIndex);
        }
    }
}
