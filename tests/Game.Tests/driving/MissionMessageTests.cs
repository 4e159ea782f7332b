/*
 * Checks the timed mission messages of level 1 against game time: the full timeline, the skip
 * button and a freeze through the time scale. Each test notes the start time right after the level
 * is loaded and steps to moments measured from it, so a checkpoint doesn't inherit the rounding of
 * the one before. Checkpoints stand in pairs just before and just after an expected change, which
 * pins the change to a narrow window.
 */
namespace FleetPark.Game.Tests.Driving;

/// <summary>The typed instructions at the start of a level, on the scene's mission panels.</summary>
public sealed class MissionMessageTests : DrivingLevelTest
{
    private const string Panels = "Canvas/MissionPanels/";

    /// <summary>
    /// Looked up afresh at each use. The tests also read it after Mission1 has been hidden, so the
    /// lookup has to reach inactive objects.
    /// </summary>
    private static Missions Messages => Find(Panels + "Mission1").GetComponent<Missions>()!;

    /// <summary>Runs in 1/100 s frames until <paramref name="seconds"/> of game time after the level started.</summary>
    private void At(double start, double seconds) => Host!.StepSeconds((float)(start + seconds - Time.GameSecondsPrecise), 1f / 100f);

    [Fact]
    public void TheMessagesTypeOutHoldAndLeaveOnTheirTimeline()
    {
        PlayLevel(0);
        var start = Time.GameSecondsPrecise;
        var first = Messages.missionTextMesh;
        var second = Messages.missionTextMesh2;
        At(start, 0.09);
        Assert.Equal("", first.Value);
        // Nothing at 0.09 s and one letter at 0.11 s: the first letter is due at 0.1 s, not at
        // once.
        At(start, 0.11);
        Assert.Equal("Y", first.Value);
        At(start, 12.65);
        Assert.Equal(Missions.FirstMessage, first.Value);
        Assert.False(Messages.isMissionTyping);
        // The typing flag is still false at 12.65 s, with the whole first message out, and turns
        // true by 12.75 s.
        At(start, 12.75);
        Assert.True(Messages.isMissionTyping);

        At(start, 16.65);
        Assert.False(Find(Panels + "Mission2").IsActiveSelf);
        Assert.False(Fleet.HandBrakeDown.GetComponent<ClipPlayer>()!.Enabled);
        // One moment, about 16.7 s, changes several things together: the second panel and the
        // handbrake's clip come on, while the skip button, the first text and the first panel's
        // image go.
        At(start, 16.75);
        Assert.True(Find(Panels + "Mission2").IsActiveSelf);
        Assert.False(Find(Panels + "Skip").IsActiveSelf);
        Assert.Equal("", first.Value);
        Assert.Equal(0f, Find(Panels + "Mission1").GetComponent<Image>()!.Color.A);
        Assert.True(Fleet.HandBrakeDown.GetComponent<ClipPlayer>()!.Enabled);

        At(start, 22.75);
        Assert.Equal(Missions.SecondMessage, second.Value);
        At(start, 26.75);
        Assert.True(Find(Panels + "Mission1").IsActiveSelf);
        At(start, 26.85);
        Assert.False(Find(Panels + "Mission1").IsActiveSelf);
        Assert.False(Find(Panels + "Mission2").IsActiveSelf);
        Assert.DoesNotContain(Host!.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void SkipHidesThePanelsAndEndsTheSequence()
    {
        var host = PlayLevel(0);
        var start = Time.GameSecondsPrecise;
        At(start, 2);
        host.Click(Panels + "Skip");
        Assert.False(Find(Panels + "Mission1").IsActiveSelf);
        Assert.False(Find(Panels + "Skip").IsActiveSelf);
        var typed = Messages.missionTextMesh.Value;

        // 30 s lies beyond the 26.85 s at which the unskipped timeline is over, so a step still
        // pending after the skip would have shown by now.
        At(start, 30);
        Assert.Equal(typed, Messages.missionTextMesh.Value);
        Assert.False(Find(Panels + "Mission2").IsActiveSelf);
        Assert.False(Fleet.HandBrakeDown.GetComponent<ClipPlayer>()!.Enabled);
    }

    [Fact]
    public void TheTypingStopsWhileTheGameIsFrozen()
    {
        var host = PlayLevel(0);
        var start = Time.GameSecondsPrecise;
        // 1.05 s falls midway between two letters. After the thaw, 0.1 s more leads to 1.15 s and
        // passes just the letter due at 1.1 s, hence the length plus one below.
        At(start, 1.05);
        Time.Scale = 0f;
        var typed = Messages.missionTextMesh.Value;
        host.StepSeconds(5f);
        Assert.Equal(typed, Messages.missionTextMesh.Value);
        Time.Scale = 1f;
        host.StepSeconds(0.1f, 1f / 100f);
        Assert.Equal(typed.Length + 1, Messages.missionTextMesh.Value.Length);
    }
}
