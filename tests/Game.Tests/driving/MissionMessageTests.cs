/*
 * Checks when the two typed messages appear and leave, what Skip cancels and that typing follows
 * game time. Each test loads level 0 without pressing play and notes the time at once as its
 * start. At then steps to a moment measured from that start, so rounding does not add up over a
 * long timeline. Most moments come in pairs, just before and just after an expected change.
 */
namespace FleetPark.Game.Tests.Driving;

/// <summary>The typed instructions at the start of a level, on the scene's mission panels.</summary>
public sealed class MissionMessageTests : DrivingLevelTest
{
    private const string Panels = "Canvas/MissionPanels/";

    /// <summary>
    /// The component sits on the first panel but writes the texts of both.
    /// </summary>
    private static Missions Messages => Find(Panels + "Mission1").GetComponent<Missions>()!;

    /// <summary>Runs in 1/100 s frames until <paramref name="seconds"/> of game time after the level started.</summary>
    private void At(double start, double seconds) => Host!.StepSeconds((float)(start + seconds - Time.timeAsDouble), 1f / 100f);

    [Fact]
    public void TheMessagesTypeOutHoldAndLeaveOnTheirTimeline()
    {
        PlayLevel(0);
        var start = Time.timeAsDouble;
        var first = Messages.missionTextMesh;
        var second = Messages.missionTextMesh2;
        // The first letter is due at 0.1 s, between these two samples.
        At(start, 0.09);
        Assert.Equal("", first.text);
        At(start, 0.11);
        Assert.Equal("Y", first.text);
        At(start, 12.65);
        Assert.Equal(Missions.FirstMessage, first.text);
        Assert.False(Messages.isMissionTyping);
        At(start, 12.75);
        // The flag is still false when the full text stands and turns true a moment later, so true
        // marks the end of the typing, not its course.
        Assert.True(Messages.isMissionTyping);

        At(start, 16.65);
        Assert.False(Find(Panels + "Mission2").localActive);
        Assert.False(Fleet.HandBrakeDown.GetComponent<Animation>()!.enabled);
        At(start, 16.75);
        Assert.True(Find(Panels + "Mission2").localActive);
        Assert.False(Find(Panels + "Skip").localActive);
        Assert.Equal("", first.text);
        // The first panel is only made transparent here; it carries the Missions component and
        // stays active until the sequence ends at about 26.8 s.
        Assert.Equal(0f, Find(Panels + "Mission1").GetComponent<Image>()!.color.a);
        Assert.True(Fleet.HandBrakeDown.GetComponent<Animation>()!.enabled);

        At(start, 22.75);
        Assert.Equal(Missions.SecondMessage, second.text);
        At(start, 26.75);
        Assert.True(Find(Panels + "Mission1").localActive);
        At(start, 26.85);
        Assert.False(Find(Panels + "Mission1").localActive);
        Assert.False(Find(Panels + "Mission2").localActive);
        Assert.DoesNotContain(Host!.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void SkipHidesThePanelsAndEndsTheSequence()
    {
        var host = PlayLevel(0);
        var start = Time.timeAsDouble;
        At(start, 2);
        host.Click(Panels + "Skip");
        Assert.False(Find(Panels + "Mission1").localActive);
        Assert.False(Find(Panels + "Skip").localActive);
        var typed = Messages.missionTextMesh.text;

        // An unskipped sequence is over before 27 s, so by 30 s a step that survived the skip
        // would have shown.
        At(start, 30);
        Assert.Equal(typed, Messages.missionTextMesh.text);
        Assert.False(Find(Panels + "Mission2").localActive);
        Assert.False(Fleet.HandBrakeDown.GetComponent<Animation>()!.enabled);
    }

    [Fact]
    public void TheTypingStopsWhileTheGameIsFrozen()
    {
        var host = PlayLevel(0);
        var start = Time.timeAsDouble;
        // 1.05 s lies midway between two letters, so after the freeze another 0.1 s of game time
        // must add exactly one.
        At(start, 1.05);
        Time.timeScale = 0f;
        var typed = Messages.missionTextMesh.text;
        host.StepSeconds(5f);
        Assert.Equal(typed, Messages.missionTextMesh.text);
        Time.timeScale = 1f;
        host.StepSeconds(0.1f, 1f / 100f);
        Assert.Equal(typed.Length + 1, Messages.missionTextMesh.text.Length);
    }
}
