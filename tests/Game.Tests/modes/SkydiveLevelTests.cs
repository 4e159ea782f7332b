/*
 * Runs the jump through the gameplay scene in three ways: flown to the target by SkydiveAutopilot,
 * left to fall untouched, and watched through its opening seconds. The flight state is read from
 * CustomGravity on the diver, and the outcome from the dialogs and the saved progress. Play must
 * load the level before the diver can be looked up.
 */
using FleetPark.Game.Tests.LevelPlay;
using Xunit.Abstractions;

namespace FleetPark.Game.Tests.Modes;

/// <summary>Level 8, the skydive, played through the gameplay scene as a player plays it.</summary>
public sealed class SkydiveLevelTests(ITestOutputHelper output) : LevelTest
{
    private static SceneObject Diver => SceneObject.Find("Skydiver")!;

    private static CustomGravity Flight => Diver.GetComponent<CustomGravity>()!;

    /// <summary>
    /// The larger of the two axis distances from the world origin, which suits a square zone: at X
    /// 3 and Z −5 the miss is 5. Comparing it with half of ZoneSize tells whether the diver is
    /// inside the square.
    /// </summary>
    private static float HorizontalMiss()
    {
        var p = Diver.transform.position;
        return MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
    }

    [Fact]
    public void TheAutopilotLandsOnTargetAndTheLevelIsWonWithTheNextLevelOpen()
    {
        var host = Play(levelIndex: SkydiveLevel.Slot);
        // Progress is set to 8 so that the 9 read after the win can be put down to this landing.
        SavedSettings.WriteInt(SavedKeys.Tank1, 8);
        Assert.True(SkydiveAutopilot.Fly(host), "the diver never reached the target zone");
        output.WriteLine($"landed {HorizontalMiss():0.0} m off the centre with {Timer.timeToCompleteLevel:0.0} s left");
        Assert.True(HorizontalMiss() <= SkydiveLevel.ZoneSize / 2f);
        // The landing hides the stick while the dive key may still be down: the drag flag drops with it.
        host.Hold(KeyCode.UpArrow);
        host.Step();
        Assert.False(StaticVariables.OnGrag_Down);
        host.Release(KeyCode.UpArrow);

        host.StepUntil(() => Panel("SuccessPanel").localActive, 4f);
        // The success dialog stops the game clock, so nothing moves behind it.
        Assert.Equal(0f, Time.timeScale);
        Assert.False(Panel("FailedPanel").localActive);
        Assert.Equal(LandingWin.Message, host.Text("DialogCanvas/SuccessPanel/Card/Message"));
        Assert.Equal(9, SavedSettings.ReadInt(SavedKeys.Tank1));
        Assert.True(Find("Level 8/Walker").transform.position.Y < 2f, "the walker stands where the diver came down");
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }

    [Fact]
    public void AFallThatMissesTheZoneTouchesDownAndFailsAtTimeUp()
    {
        var host = Play(levelIndex: SkydiveLevel.Slot);
        // No hands on the stick: the diver drops straight down, far from the zone.
        host.StepUntil(() => Find("SkydiveOverlay/TouchdownScreen").activeInTree, 60f);
        Assert.StartsWith("Off target:", host.Text("SkydiveOverlay/TouchdownScreen/Card/Message"));
        Assert.True(Flight.para_Is_Open, "the low zone opened the canopy by itself");
        Assert.False(Find("Level 8/Skydiver/Diver").activeInTree);

        host.Click("SkydiveOverlay/TouchdownScreen/Card/PlayOn");
        Assert.True(Find("Level 8/Ground Rig").activeInTree);
        // Missing the zone does not fail the level by itself. Play goes on from the ground rig,
        // and the failure panel comes up when the level's time has run out.
        host.StepUntil(() => Panel("FailedPanel").localActive, SkydiveLevel.TimeLimit);
        Assert.False(Panel("SuccessPanel").localActive);
    }

    [Fact]
    public void TheLevelBuildsWithoutTheFleetAndStartsTheJumpAfterTwoSeconds()
    {
        // The same level must also build from an index ten higher than its slot.
        var host = Play(levelIndex: 10 + SkydiveLevel.Slot);
        Assert.False(Find("CarManager").activeInTree);
        Assert.False(Find("Canvas/MissionPanels").activeInTree);
        Assert.False(Flight.enabled);
        var start = Diver.transform.position;
        // The dive key is held from the start, so the unchanged position shows that input has no
        // effect before the jump begins.
        host.Hold(KeyCode.UpArrow);
        // The two runs bracket the two-second start: 1.9 s is still before it, and 2.1 s in total
        // is past it.
        Run(1.9f);
        Assert.Equal(start, Diver.transform.position);
        Run(0.2f);
        Assert.True(Flight.enabled);
        Assert.True(Find("SkydiveCanvas/FlightStick").activeInTree);
        Assert.False(Find("DriveCanvas").activeInTree);
        Run(1f);
        // The margin of 3 units makes this a real fall and not a small drift.
        Assert.True(Diver.transform.position.Y < start.Y - 3f);
        host.Release(KeyCode.UpArrow);
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
