/*
 * Plays the skydive level from the jump to each of its two endings, and checks the timing of its
 * start. Play opens the gameplay scene at a level index; the tests then steer through
 * SkydiveAutopilot, through host keys and clicks, or not at all. Results are read from the scene's
 * panels, the flight component, the voices now playing and the saved settings. Two tests end by
 * requiring a log free of errors, so a fault that leaves the screen looking right still fails
 * them.
 */
using FleetPark.Game.Tests.LevelPlay;
using Xunit.Abstractions;

namespace FleetPark.Game.Tests.Modes;

/// <summary>Level 8, the skydive, played through the gameplay scene as a player plays it.</summary>
public sealed class SkydiveLevelTests(ITestOutputHelper output) : LevelTest
{
    private static SceneObject Diver => SceneObject.Find("Skydiver")!;

    private static CustomGravity Flight => Diver.GetComponent<CustomGravity>()!;

    private static bool Heard(Sound clip) => AudioSystem.Voices.Any(v => v.Clip == clip);

    /// <summary>
    /// The larger of the two axis distances from the world origin, which suits a square zone: a
    /// landing at x = 6, z = -9 misses by 9. It is compared with half the zone's side.
    /// </summary>
    private static float HorizontalMiss()
    {
        var p = Diver.Transform.Position;
        return MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
    }

    [Fact]
    public void TheAutopilotLandsOnTargetAndTheLevelIsWonWithTheNextLevelOpen()
    {
        var host = Play(levelIndex: SkydiveLevel.Slot);
        // Progress is set to 8 beforehand so that the win has something to raise: the saved value
        // must read 9 afterwards.
        SavedSettings.WriteInt(SavedKeys.Tank1, 8);
        // Fly returns true only once the landing animation flag is set, and false if its time runs
        // out first.
        Assert.True(SkydiveAutopilot.Fly(host), "the diver never reached the target zone");
        output.WriteLine($"landed {HorizontalMiss():0.0} m off the centre with {Timer.timeToCompleteLevel:0.0} s left");
        Assert.True(HorizontalMiss() <= SkydiveLevel.ZoneSize / 2f);
        host.StepUntil(() => Heard(ModeSounds.Landing), 2f);
        Assert.False(Diver.GetComponent<SkydiveSounds>()!.wind.IsPlaying, "the wind blows on after touchdown");
        // The landing hides the stick while the dive key may still be down: the drag flag drops with it.
        host.Hold(Key.UpArrow);
        // The flag is read a frame after the key goes down, so a key still held must not set it
        // again.
        host.Step();
        Assert.False(StaticVariables.OnGrag_Down);
        host.Release(Key.UpArrow);

        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 4f);
        // The success panel stops the game clock, so this check follows the wait for the panel.
        Assert.Equal(0f, Time.Scale);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
        output.WriteLine(StarsNote.Of(GlobalScripts.CurrLevelIndex % 10));
        Assert.Equal(3, LevelScore.instance!.Stars);
        Assert.Equal(LandingWin.Message, host.Text("DialogCanvas/SuccessPanel/Card/Message"));
        Assert.Equal(9, SavedSettings.ReadInt(SavedKeys.Tank1));
        Assert.True(Find("Level 8/Walker").Transform.Position.Y < 2f, "the walker stands where the diver came down");
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void AFallThatMissesTheZoneTouchesDownAndFailsAtTimeUp()
    {
        var host = Play(levelIndex: SkydiveLevel.Slot);
        // No hands on the stick: the diver drops straight down, far from the zone.
        host.StepUntil(() => Find("SkydiveOverlay/TouchdownScreen").IsActiveInTree, 60f);
        Assert.StartsWith("Off target:", host.Text("SkydiveOverlay/TouchdownScreen/Card/Message"));
        // Nothing in this test presses the canopy button, so an open canopy can only have come
        // from the fall itself.
        Assert.True(Flight.para_Is_Open, "the low zone opened the canopy by itself");
        Assert.False(Find("Level 8/Skydiver/Diver").IsActiveInTree);

        host.Click("SkydiveOverlay/TouchdownScreen/Card/PlayOn");
        // Missing the zone does not end the level. Playing on brings in the ground rig, and the
        // failure comes only when the time runs out.
        Assert.True(Find("Level 8/Ground Rig").IsActiveInTree);
        host.StepUntil(() => Panel("FailedPanel").IsActiveSelf, SkydiveLevel.TimeLimit);
        Assert.False(Panel("SuccessPanel").IsActiveSelf);
    }

    [Fact]
    public void TheLevelBuildsWithoutTheFleetAndStartsTheJumpAfterTwoSeconds()
    {
        // An index ten higher must still build the same skydive under Level 8.
        var host = Play(levelIndex: 10 + SkydiveLevel.Slot);
        Assert.False(Find("CarManager").IsActiveInTree);
        Assert.False(Find("Canvas/MissionPanels").IsActiveInTree);
        // Only the jump's own HUD: no parked cars, sensor bars or collision counter.
        foreach (var parking in new[] { "ParkedCard", "SensorCard", "CollisionCard", "CollisionText", "TargetsCard" })
            Assert.False(Find("Canvas/HudControls/" + parking).IsActiveInTree, parking + " shows in the skydive");
        Assert.Equal(SkydiveStage.Statement, host.Text("Canvas/IntroBanner/Card/Statement"));
        Assert.False(Flight.Enabled);
        var start = Diver.Transform.Position;
        // The dive key is held from the start to show that input cannot move the diver before the
        // jump begins.
        host.Hold(Key.UpArrow);
        Run(1.9f);
        Assert.Equal(start, Diver.Transform.Position);
        // The intro card has the middle of the screen to itself; the instruments follow it.
        Assert.True(Find("Canvas/IntroBanner").IsActiveSelf);
        Assert.False(Find("SkydiveCanvas/Instruments").IsActiveSelf, "the instruments show under the intro card");
        // The checks sit on both sides of the two-second start: 1.9 s is just before it, 2.1 s
        // just after. The next run reaches 3.3 s, when the intro card has given way to the
        // instruments.
        Run(0.2f);
        Assert.True(Flight.Enabled);
        Assert.True(Find("SkydiveCanvas/FlightStick").IsActiveInTree);
        Assert.False(Find("DriveCanvas").IsActiveInTree);
        Run(1.2f);
        Assert.True(Diver.Transform.Position.Y < start.Y - 3f);
        Assert.False(Find("Canvas/IntroBanner").IsActiveSelf);
        Assert.True(Find("SkydiveCanvas/Instruments").IsActiveSelf, "the instruments never came back");
        host.Release(Key.UpArrow);
        var sounds = Diver.GetComponent<SkydiveSounds>()!;
        Assert.True(sounds.wind.IsPlaying, "the fall is silent");
        // The volume early in the fall is the baseline; four more seconds of falling must make the
        // wind louder.
        var quiet = sounds.wind.Volume;
        Run(4f);
        Assert.True(sounds.wind.Volume > quiet, "the wind does not rise with the fall");
        // Silence is checked before the button is pressed, so the sound heard afterwards belongs
        // to the opening.
        Assert.False(Heard(ModeSounds.Canopy));
        Flight.Parachute_Button_Pressed();
        host.Step();
        Assert.True(Heard(ModeSounds.Canopy), "the canopy opens without a sound");
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
