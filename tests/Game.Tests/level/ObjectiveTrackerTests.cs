/*
 * Drives ObjectiveHandler with short objective lists built here, to pin how kill reports move its
 * progress. Tracker boots the level and swaps in the list; InitObjeiveMech must come after that,
 * since it starts the first objective. EnemyKilled then advances Progress, and game time has to
 * run before the fade changes the targets over. The last test covers the hint banner the same
 * handler shows.
 */
namespace FleetPark.Game.Tests.LevelPlay;

public sealed class ObjectiveTrackerTests : LevelTest
{
    /// <summary>
    /// Targets start inactive, so finding one active later proves that the tracker switched it on.
    /// </summary>
    private static SceneObject[] Targets(int n) => Enumerable.Range(0, n).Select(i =>
    {
        var go = new SceneObject("Target " + i);
        go.Activate(false);
        return go;
    }).ToArray();

    /// <summary>
    /// DisableOnNext makes the tracker switch these targets off when it moves on; Secure leaves the
    /// flag at its default.
    /// </summary>
    private static Objective Kill(params SceneObject[] targets) => new()
    {
        type = ObjectiveTypes.Kill,
        AsociatedObjects = targets.Select(t => new AssociatedObject { AObject = t, DisableOnNext = true }).ToArray(),
    };

    private static Objective Secure(params SceneObject[] objects) => new()
    {
        type = ObjectiveTypes.Secure,
        AsociatedObjects = objects.Select(o => new AssociatedObject { AObject = o }).ToArray(),
    };

    private ObjectiveHandler Tracker(params Objective[] objectives)
    {
        Play();
        var tracker = ObjectiveHandler.instance;
        // Entry 0 is replaced because Play starts level index 0 when given no argument.
        tracker.AllObjectives[0] = new Level { All = objectives };
        return tracker;
    }

    [Fact]
    public void KillObjectiveCountsDownToItsEndThenFadesToTheNext()
    {
        var first = Targets(3);
        var second = Targets(1);
        var tracker = Tracker(Kill(first), Secure(second));
        tracker.InitObjeiveMech();
        Assert.Equal(3, tracker.Enemies);
        Assert.All(first, t => Assert.True(t.IsActiveSelf));

        // Three targets need three reports: Progress is still 0 after two and becomes 1 on the
        // third, which also raises the fade.
        tracker.EnemyKilled();
        tracker.EnemyKilled();
        Assert.Equal(0, tracker.Progress);
        tracker.EnemyKilled();
        Assert.Equal(1, tracker.Progress);
        Assert.True(Find("FadeCanvas/Fade").IsActiveSelf);
        Assert.True(Host!.Logged("Current 1"));

        // The targets change over within the first 1.2 s, behind the fade, and the fade itself is
        // gone by 2.4 s.
        Run(1.2f);
        Assert.All(first, t => Assert.False(t.IsActiveSelf));
        Assert.True(second[0].IsActiveSelf);
        Run(1.2f);
        Assert.False(Find("FadeCanvas/Fade").IsActiveSelf);
    }

    [Fact]
    public void KillReportDuringTheFadeInOfAFollowingKillObjectiveEndsItAtOnce()
    {
        var tracker = Tracker(Kill(Targets(1)), Kill(Targets(2)), Secure());
        tracker.InitObjeiveMech();
        tracker.EnemyKilled();
        Assert.Equal(1, tracker.Progress);
        // No frame runs between the two reports, so this one lands before the changeover; it takes
        // Progress from 1 to 2 although the second objective has two targets.
        tracker.EnemyKilled();
        Assert.Equal(2, tracker.Progress);
    }

    [Fact]
    public void KillReportDuringASecureObjectiveChangesNothing()
    {
        var tracker = Tracker(Secure(), Kill(Targets(2)));
        tracker.InitObjeiveMech();
        tracker.EnemyKilled();
        Assert.Equal(0, tracker.Progress);
        Assert.Equal(0, tracker.Enemies);
    }

    [Fact]
    public void LastObjectiveReportsSuccessWithNoFadeAndLaterReportsChangeNothing()
    {
        // With no targets and no following objective, one report ends the list and schedules
        // OnSuccess; the next report leaves Progress at 1.
        var tracker = Tracker(Kill());
        tracker.InitObjeiveMech();
        tracker.EnemyKilled();
        Assert.False(Find("FadeCanvas/Fade").IsActiveSelf);
        Assert.True(GameManager1.instance.HasPendingCall(nameof(GameManager1.OnSuccess)));
        tracker.EnemyKilled();
        Assert.Equal(1, tracker.Progress);
    }

    [Fact]
    public void HintBannerIsHiddenEarlyByAnOlderPendingHide()
    {
        var tracker = Tracker(Secure());
        var banner = Find("Canvas/HintBanner");
        tracker.settextontext("Use the handbrake");
        // Each text schedules its own hide about five seconds on, and a new text does not cancel
        // the older one. The second text appears at 3 s, is still up at 4.5 s and is hidden by 5.1
        // s, after only about two seconds. The last run passes 8 s, when its own hide falls due
        // and must change nothing.
        Run(3f);
        tracker.settextontext("Reverse into the bay");
        Run(1.5f);
        Assert.True(banner.IsActiveSelf);
        Assert.Equal("Reverse into the bay", Host!.Text("Canvas/HintBanner/Text"));
        Run(0.6f);
        Assert.False(banner.IsActiveSelf);
        Run(3f);
        Assert.False(banner.IsActiveSelf);
    }
}
