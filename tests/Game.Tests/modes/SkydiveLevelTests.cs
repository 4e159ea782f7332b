using FleetPark.Game.Tests.LevelPlay;
using Xunit.Abstractions;

namespace FleetPark.Game.Tests.Modes;

/// <summary>Level 8, the skydive, played through the gameplay scene as a player plays it.</summary>
public sealed class SkydiveLevelTests(ITestOutputHelper output) : LevelTest
{
    private static SceneObject Diver => SceneObject.Find("Skydiver")!;

    private static CustomGravity Flight => Diver.GetComponent<CustomGravity>()!;

    private static float HorizontalMiss()
    {
        var p = Diver.Transform.Position;
        return MathF.Max(MathF.Abs(p.X), MathF.Abs(p.Z));
    }

    [Fact]
    public void TheAutopilotLandsOnTargetAndTheLevelIsWonWithTheNextLevelOpen()
    {
        var host = Play(levelIndex: SkydiveLevel.Slot);
        SavedSettings.WriteInt(SavedKeys.Tank1, 8);
        Assert.True(SkydiveAutopilot.Fly(host), "the diver never reached the target zone");
        output.WriteLine($"landed {HorizontalMiss():0.0} m off the centre with {Timer.timeToCompleteLevel:0.0} s left");
        Assert.True(HorizontalMiss() <= SkydiveLevel.ZoneSize / 2f);
        // The landing hides the stick while the dive key may still be down: the drag flag drops with it.
        host.Hold(Key.UpArrow);
        host.Step();
        Assert.False(StaticVariables.OnGrag_Down);
        host.Release(Key.UpArrow);

        host.StepUntil(() => Panel("SuccessPanel").IsActiveSelf, 4f);
        Assert.Equal(0f, Time.Scale);
        Assert.False(Panel("FailedPanel").IsActiveSelf);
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
        Assert.True(Flight.para_Is_Open, "the low zone opened the canopy by itself");
        Assert.False(Find("Level 8/Skydiver/Diver").IsActiveInTree);

        host.Click("SkydiveOverlay/TouchdownScreen/Card/PlayOn");
        Assert.True(Find("Level 8/Ground Rig").IsActiveInTree);
        host.StepUntil(() => Panel("FailedPanel").IsActiveSelf, SkydiveLevel.TimeLimit);
        Assert.False(Panel("SuccessPanel").IsActiveSelf);
    }

    [Fact]
    public void TheLevelBuildsWithoutTheFleetAndStartsTheJumpAfterTwoSeconds()
    {
        var host = Play(levelIndex: 10 + SkydiveLevel.Slot);
        Assert.False(Find("CarManager").IsActiveInTree);
        Assert.False(Find("Canvas/MissionPanels").IsActiveInTree);
        Assert.False(Flight.Enabled);
        var start = Diver.Transform.Position;
        host.Hold(Key.UpArrow);
        Run(1.9f);
        Assert.Equal(start, Diver.Transform.Position);
        Run(0.2f);
        Assert.True(Flight.Enabled);
        Assert.True(Find("SkydiveCanvas/FlightStick").IsActiveInTree);
        Assert.False(Find("DriveCanvas").IsActiveInTree);
        Run(1f);
        Assert.True(Diver.Transform.Position.Y < start.Y - 3f);
        host.Release(Key.UpArrow);
        var errors = host.Log.Where(l => l.Level == LogLevel.Error).Select(l => l.Text).ToList();
        Assert.True(errors.Count == 0, string.Join("\n", errors));
    }
}
