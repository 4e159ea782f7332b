/*
 * Checks the engine's clocks: delayed calls made by method name, routines and their waits, and
 * fixed steps. Most tests get a running host and a Timers behaviour from Boot, schedule work, step
 * frames of known length and then look at what fired. Time.Scale is the main lever: game time
 * follows it and real time does not. Private behaviours such as Named, Derived and FixedCounter
 * give the scheduler particular kinds of method to find and call.
 */
using System.Collections;

namespace FleetPark.Engine.Tests.Core;

public sealed class TimingTests
{
    private sealed class Timers : GameBehaviour
    {
        public readonly List<string> Fired = new();

        public void Ping() => Fired.Add($"Ping@{Time.GameSeconds:0.00}");

        public IEnumerator GameWait(float s)
        {
            yield return new WaitSeconds(s);
            Fired.Add("game");
        }

        public IEnumerator RealWait(float s)
        {
            yield return new WaitRealSeconds(s);
            Fired.Add("real");
        }

        /// <summary>
        /// Logs before it yields, so starting it gives one tick at once and each later frame adds
        /// another.
        /// </summary>
        public IEnumerator Ticker()
        {
            while (true)
            {
                Fired.Add("tick");
                yield return null;
            }
        }
    }

    /// <summary>
    /// Boots a one-scene host and runs one frame, so that timing starts from a behaviour that is
    /// already running. The caller owns the returned host and has to dispose it.
    /// </summary>
    private static (TestHost Host, Timers Timers) Boot()
    {
        Timers timers = null!;
        var host = TestHost.Start(() => timers = new SceneObject("Timers").AddComponent<Timers>());
        host.Step();
        return (host, timers);
    }

    [Fact]
    public void DelayedCallAndGameWaitFreezeAtTimeScaleZeroWhileRealWaitGoesOn()
    {
        var (host, t) = Boot();
        using var _ = host;
        t.CallLater(nameof(Timers.Ping), 1f);
        t.StartRoutine(t.GameWait(1f));
        t.StartRoutine(t.RealWait(1f));
        Time.Scale = 0f;

        host.StepSeconds(1.5f);
        // 1.5 s pass in real time but none in game time, so just the real wait is over.
        Assert.Equal(["real"], t.Fired);

        Time.Scale = 1f;
        host.StepSeconds(1.05f);
        Assert.Equal(3, t.Fired.Count);
        Assert.Contains("game", t.Fired);
        Assert.Contains(t.Fired, f => f.StartsWith("Ping@1.0", StringComparison.Ordinal));
    }

    [Theory]
    [InlineData(0.5f, 1f / 60f)]
    [InlineData(2f, 1f / 30f)]
    [InlineData(0.1f, 0.1f)]
    public void DelayedCallRunsInTheFirstFrameAtOrPastItsDueTime(float delay, float frame)
    {
        var (host, t) = Boot();
        using var _ = host;
        // Boot has already moved game time on, so the due time is measured from here and not from
        // zero.
        var start = Time.GameSecondsPrecise;
        t.CallLater(nameof(Timers.Ping), delay);
        var frames = 0;
        while (t.Fired.Count == 0)
        {
            host.Step(1, frame);
            frames++;
        }
        var firedAt = Time.GameSecondsPrecise - start;
        Assert.InRange(firedAt, delay - 1e-6, delay + frame + 1e-6);
        // The call belongs to the first frame that reaches the delay: 0.5 s in frames of 1/60 s
        // gives 30 frames, and 0.1 s in one frame of 0.1 s gives 1. Taking off 1e-6 keeps a
        // quotient a hair above a whole number from being rounded up to an extra frame.
        Assert.Equal((int)Math.Ceiling(delay / frame - 1e-6), frames);
    }

    [Fact]
    public void RoutineStopsWhenItsObjectIsDeactivatedButNotWhenOnlyTheComponentIsDisabled()
    {
        var (host, t) = Boot();
        using var _ = host;
        t.StartRoutine(t.Ticker());
        t.Enabled = false;
        host.Step(2);
        // One tick from starting the routine and one for each of the two frames, although the
        // component is disabled.
        Assert.Equal(3, t.Fired.Count);

        t.SceneObject.Activate(false);
        host.Step(2);
        t.SceneObject.Activate(true);
        host.Step(2);
        // Still three: deactivating the object ended the routine, and activating it again does not
        // resume it.
        Assert.Equal(3, t.Fired.Count);
    }

    [Fact]
    public void DelayedCallSurvivesDisableAndHidingButDiesWithASceneLoad()
    {
        Timers timers = null!;
        using var host = TestHost.Start(
            ("A", () => timers = new SceneObject("Timers").AddComponent<Timers>()),
            ("B", () => { }
        ));
        host.Step();
        timers.CallLater(nameof(Timers.Ping), 0.5f);
        timers.Enabled = false;
        timers.SceneObject.Activate(false);
        host.StepSeconds(0.6f);
        // The call came due while the component was disabled and its object inactive, and it fired
        // all the same.
        Assert.Single(timers.Fired);

        timers.SceneObject.Activate(true);
        timers.CallLater(nameof(Timers.Ping), 0.5f);
        // Proves that the second call was queued, so its absence later comes from the scene load
        // and not from a failed scheduling. The 1 s stepped below goes well past its 0.5 s delay.
        Assert.True(timers.HasPendingCall(nameof(Timers.Ping)));
        SceneLoader.Load("B");
        host.StepSeconds(1f);
        Assert.Single(timers.Fired);
        Assert.False(Entity.IsAlive(timers));
    }

    [Fact]
    public void DueCallsRunInDueOrderThenScheduleOrder()
    {
        var (host, t) = Boot();
        using var _ = host;
        var order = new List<string>();
        var a = t.SceneObject.AddComponent<Named>();
        a.Sink = order;
        a.CallLater(nameof(Named.Second), 0.2f);
        a.CallLater(nameof(Named.First), 0.1f);
        a.CallLater(nameof(Named.Third), 0.2f);
        // A single 0.5 s frame makes all three calls due together, so their order comes from the
        // queue alone. First was scheduled second but is due earliest; Second and Third tie at 0.2
        // s and keep the order in which they were scheduled.
        host.Step(1, 0.5f);
        Assert.Equal(["First", "Second", "Third"], order);
    }

    private sealed class Named : GameBehaviour
    {
        /// <summary>
        /// Has no default, so a test must assign it before a delayed call comes due.
        /// </summary>
        public List<string> Sink = null!;

        public void First() => Sink.Add("First");

        public void Second() => Sink.Add("Second");

        public void Third() => Sink.Add("Third");
    }

    // The look-up walks the behaviour's base types, whose private methods its own type does not
    // show; a second call of the same name comes from the cache.
    [Fact]
    public void DelayedCallReachesAPrivateMethodOfABaseBehaviour()
    {
        var (host, t) = Boot();
        using var _ = host;
        var derived = t.SceneObject.AddComponent<DerivedNamed>();
        // A plain string, because nameof cannot reach a private member from outside its class.
        // Renaming the method would compile and fail only when the test runs.
        derived.CallLater("Hidden", 0.1f);
        derived.CallLater("Hidden", 0.2f);
        host.Step(1, 0.5f);
        Assert.Equal(2, derived.HiddenCalls);
    }

    private class BaseNamed : GameBehaviour
    {
        public int HiddenCalls;

        private void Hidden() => HiddenCalls++;
    }

    private sealed class DerivedNamed : BaseNamed
    {
    }

    [Fact]
    public void DelayedCallsReachPrivateOverriddenAndValueReturningMethods()
    {
        var (host, t) = Boot();
        using var _ = host;
        var order = new List<string>();
        var b = t.SceneObject.AddComponent<Derived>();
        b.Sink = order;
        b.CallLater("Hidden", 0.1f);
        b.CallLater(nameof(Derived.Step), 0.2f);
        b.CallLater(nameof(Derived.Count), 0.3f);
        host.Step(1, 0.5f);
        // The due times fix the order. "derived step" shows that the override runs even though
        // Base declares the method too, and "count" that a method with a return value can be
        // called.
        Assert.Equal(["hidden", "derived step", "count"], order);
    }

    private class Base : GameBehaviour
    {
        public List<string> Sink = null!;

        public virtual void Step() => Sink.Add("base step");
    }

    private sealed class Derived : Base
    {
        public override void Step() => Sink.Add("derived step");

        public int Count()
        {
            Sink.Add("count");
            return Sink.Count;
        }

        private void Hidden() => Sink.Add("hidden");
    }

    [Fact]
    public void DelayedCallOfAMissingMethodIsLoggedNotThrown()
    {
        var (host, t) = Boot();
        using var _ = host;
        t.CallLater("NoSuchMethod", 0f);
        // No Step comes before this check, so the name is looked up, and the error logged, inside
        // CallLater and not when the call falls due.
        Assert.Contains(host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("NoSuchMethod"));
    }

    [Fact]
    public void EndOfFrameWaitResumesAfterRenderingOfTheSameFrame()
    {
        var (host, t) = Boot();
        using var _ = host;
        var frames = new List<int>();
        IEnumerator EndOfFrame()
        {
            yield return new WaitFrameEnd();
            frames.Add(Time.FrameNumber);
        }
        host.Step();
        var before = Time.FrameNumber;
        t.StartRoutine(EndOfFrame());
        host.Step();
        // The routine reaches its wait between two frames and resumes at the end of the very next
        // one, not a frame later.
        Assert.Equal([before + 1], frames);
    }

    [Fact]
    public void NestedRoutineAndAwaitedRoutineFinishBeforeTheOuterGoesOn()
    {
        var (host, t) = Boot();
        using var _ = host;
        var log = new List<string>();
        IEnumerator Inner()
        {
            log.Add("inner start");
            yield return new WaitSeconds(0.1f);
            log.Add("inner end");
        }
        IEnumerator Outer()
        {
            // Yields the bare enumerator, while the second wait below yields the handle from
            // StartRoutine; both must hold the outer routine back. The two inner waits take 0.2 s
            // plus frame rounding, well inside the 0.5 s stepped.
            yield return Inner();
            log.Add("after nested");
            yield return t.StartRoutine(Inner());
            log.Add("after awaited");
        }
        t.StartRoutine(Outer());
        host.StepSeconds(0.5f);
        Assert.Equal(["inner start", "inner end", "after nested", "inner start", "inner end", "after awaited"], log);
    }

    [Fact]
    public void FixedStepsFollowGameTimeAndStopAtTimeScaleZero()
    {
        var fixedSteps = 0;
        using var host = TestHost.Start(() => new SceneObject("f").AddComponent<FixedCounter>().OnStep = () => fixedSteps++);
        host.StepSeconds(1f, 1f / 60f);
        // One game second holds about 50 fixed steps, give or take one for the part of a step left
        // over. At scale zero the count stands still, and one real second at half scale adds about
        // 25, hence the last range around 75.
        Assert.InRange(fixedSteps, 49, 51);
        Time.Scale = 0f;
        host.StepSeconds(1f);
        Assert.InRange(fixedSteps, 49, 51);
        Time.Scale = 0.5f;
        host.StepSeconds(1f);
        Assert.InRange(fixedSteps, 73, 76);
    }

    private sealed class FixedCounter : GameBehaviour
    {
        /// <summary>
        /// Does nothing by default, so FixedStep can run before a test has assigned its own action.
        /// </summary>
        public Action OnStep = () => { };

        protected override void FixedStep() => OnStep();
    }
}
