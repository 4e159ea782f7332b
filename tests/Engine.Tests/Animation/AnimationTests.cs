/*
 * Checks ClipPlayer, and in two tests StateAnimator, by building a small scene in a TestHost,
 * stepping it frame by frame and reading weights, play state and the moved Transform. The clips
 * drive one coordinate along a simple curve, so an expected position can be worked out from the
 * elapsed time. Scene objects are made inside the callback given to TestHost.Start, and the test
 * then plays clips, steps the host and asserts in that order. EventReceiver collects the calls
 * made by clip events and also serves the StateAnimator tests.
 */
namespace FleetPark.Engine.Tests.Animations;

/// <summary>Records the animation events it receives.</summary>
internal sealed class EventReceiver : GameBehaviour
{
    /// <summary>
    /// Calls are kept in the order they arrive, so a test can check order and count with one
    /// comparison.
    /// </summary>
    public readonly List<string> Calls = new();

    /// <summary>
    /// Found by its name, which a ClipCue gives as text, so renaming the method means renaming the
    /// cue as well.
    /// </summary>
    public void Stunt_Falser() => Calls.Add(nameof(Stunt_Falser));

    public void Step(int index) => Calls.Add("step " + index);
}

/// <summary>
/// Classes in the same xUnit collection do not run in parallel, which matters here because
/// Time.Scale is static and shared by the running tests.
/// </summary>
[Collection("Engine")]
public sealed class AnimationTests
{
    private static MotionClip Clip(string name, ClipLoop mode, ValueCurve x)
    {
        // The empty path aims the curve at the player's own object rather than at a child.
        var clip = new MotionClip(name) { Loop = mode };
        clip.SetCurve("", "LocalPosition.X", x);
        return clip;
    }

    /// <summary>An object with an Animation of the given clips, built in a fresh scene.</summary>
    private static (TestHost Host, ClipPlayer Anim) Start(params MotionClip[] clips)
    {
        // Assigned inside the callback, which has to run before TestHost.Start returns, because
        // the player is handed out straight after it.
        ClipPlayer anim = null!;
        var host = TestHost.Start(() =>
        {
            anim = new SceneObject("Enemy").AddComponent<ClipPlayer>();
            foreach (var clip in clips)
                anim.AddClip(clip, clip.Name);
        });
        return (host, anim);
    }

    /// <summary>Cross-fades every frame the way a wandering enemy picks its pose.</summary>
    private sealed class Walker : GameBehaviour
    {
        /// <summary>
        /// Read on each update, so a new value changes the fade target from the next frame on.
        /// </summary>
        public string Pose = "Idle";

        protected override void OnStart() => GetComponent<ClipPlayer>()!.PlayQueued("Idle");

        protected override void OnUpdate() => GetComponent<ClipPlayer>()!.CrossFade(Pose, 0.3f);
    }

    /// <summary>
    /// Each frame adds 1/18 to the weight of Run: 6 frames give 1/3 and x = 10 * 1/3 = 3.33. Walker
    /// calls CrossFade again on every update, so a repeated call for the same target must carry the
    /// ramp on; if it began anew, Run would never reach full weight. After 18 frames the weight
    /// stays at 1.
    /// </summary>
    [Theory]
    [InlineData(0, 0f)]
    [InlineData(6, 1f / 3f)]
    [InlineData(9, 0.5f)]
    [InlineData(18, 1f)]
    [InlineData(40, 1f)]
    public void ACrossFadeRampsTheWeightsOverItsLength(int frames, float run)
    {
        var (host, anim) = Start(
            Clip("Idle", ClipLoop.Loop, ValueCurve.Constant(0f, 1f, 0f)),
            Clip("Run", ClipLoop.Loop, ValueCurve.Constant(0f, 1f, 10f)));
        // A deconstructed tuple cannot be declared with using, so this second name is what
        // disposes the host at the end of the test.
        using var _ = host;
        var walker = anim.SceneObject.AddComponent<Walker>();
        host.Step(10);
        Assert.True(anim.IsPlaying("Idle"));
        Assert.False(anim.IsPlaying("Run"));

        walker.Pose = "Run";
        host.Step(frames); // 0.3 s = 18 frames, called again in each of them

        Assert.Equal(run, anim["Run"]!.Weight, 3);
        Assert.Equal(1f - run, anim["Idle"]!.Weight, 3);
        // Idle counts as playing while it still has some weight and stops once Run has taken over
        // fully.
        Assert.Equal(run < 1f, anim.IsPlaying("Idle"));
        Assert.Equal(10f * run, anim.Transform.LocalPosition.X, 2);
    }

    /// <summary>
    /// Hit lasts 1 s and is checked at 0.9 s and 1.1 s, on either side of its end. At 1.1 s a Once
    /// clip has given way to Idle at x = 5, a looping one has wrapped to 0.1, and a clamped one
    /// holds its last value 1 and still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(ClipLoop.Once, true, 5f)]
    [InlineData(ClipLoop.Loop, false, 0.1f)] // never ends, so the queued clip waits
    [InlineData(ClipLoop.ClampForever, false, 1f)]
    public void AQueuedClipStartsOnceTheCurrentOneHasEnded(ClipLoop current, bool starts, float x)
    {
        var (host, anim) = Start(
            Clip("Hit", current, ValueCurve.Linear(0f, 0f, 1f, 1f)),
            Clip("Idle", ClipLoop.Loop, ValueCurve.Constant(0f, 1f, 5f)));
        using var _ = host;
        anim.Play("Hit");
        // PlayQueued returns the very state the indexer gives, even though the clip has not
        // started yet.
        Assert.Same(anim["Idle"], anim.PlayQueued("Idle"));

        host.StepSeconds(0.9f);
        Assert.True(anim.IsPlaying("Hit"));
        Assert.False(anim.IsPlaying("Idle"));

        host.StepSeconds(0.2f);
        Assert.Equal(starts, anim.IsPlaying("Idle"));
        Assert.Equal(!starts, anim.IsPlaying("Hit"));
        Assert.Equal(x, anim.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// The clip falls from 0 to -1 in 1 s, so y is -(speed * seconds) until it ends. At speed 0.3,
    /// 3 s reach -0.9 and the clip still plays; 3.5 s would reach -1.05, so it has stopped at -1.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, -0.5f, true)]
    [InlineData(1f, 1.5f, -1f, false)] // a Once clip stops at its end and leaves the last pose
    [InlineData(0.3f, 1f, -0.3f, true)]
    [InlineData(0.3f, 3f, -0.9f, true)]
    [InlineData(0.3f, 3.5f, -1f, false)]
    public void AStateSpeedScalesItsPlayback(float speed, float seconds, float y, bool playing)
    {
        var died = new MotionClip("died") { Loop = ClipLoop.Once };
        died.SetCurve("", typeof(Transform), "LocalPosition.Y", ValueCurve.Linear(0f, 0f, 1f, -1f));
        var (host, anim) = Start(died);
        using var _ = host;
        anim["died"]!.Speed = speed;
        anim.Play("died");

        host.StepSeconds(seconds);

        Assert.Equal(y, anim.Transform.LocalPosition.Y, 2);
        Assert.Equal(playing, anim.AnyPlaying);
    }

    [Theory]
    [InlineData("time scale 0")]
    [InlineData("component off")]
    [InlineData("object hidden")]
    public void AnimationStandsStillWhileFrozen(string freeze)
    {
        ClipPlayer anim = null!;
        StateAnimator animator = null!;
        using var host = TestHost.Start(() =>
        {
            var slide = Clip("Slide", ClipLoop.Loop, ValueCurve.Linear(0f, 0f, 2f, 2f));
            anim = new SceneObject("Hint").AddComponent<ClipPlayer>();
            // No Play call follows: the default clip has to start by itself with the scene.
            anim.Clip = slide;
            var controller = new MotionGraph("Lift");
            controller.AddState("Slide", slide);
            animator = new SceneObject("Lift").AddComponent<StateAnimator>();
            animator.Graph = controller;
        });
        host.StepSeconds(0.5f);
        Behaviour[] players = [anim, animator];
        switch (freeze)
        {
            case "time scale 0":
                Time.Scale = 0f;
                break;
            case "component off":
                foreach (var p in players)
                    p.Enabled = false;
                break;
            default:
                foreach (var p in players)
                    p.SceneObject.Activate(false);
                break;
        }

        // The slide moves 1 unit per second over 2 s, so a player that kept running would stand at
        // 1.5 instead of 0.5.
        host.StepSeconds(1f);

        foreach (var p in players)
            Assert.Equal(0.5f, p.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void AnUnscaledAnimatorKeepsMovingWhileTheGameIsPaused()
    {
        StateAnimator animator = null!;
        using var host = TestHost.Start(() =>
        {
            var controller = new MotionGraph("Dialog");
            controller.AddState("Pop", Clip("Pop", ClipLoop.ClampForever, ValueCurve.Linear(0f, 0f, 1f, 1f)));
            animator = new SceneObject("Dialog").AddComponent<StateAnimator>();
            animator.Graph = controller;
            // With the clock on unscaled time, half a second of frames moves the clip by 0.5
            // although Time.Scale is 0.
            animator.Clock = AnimatorClock.UnscaledTime;
        });
        Time.Scale = 0f;
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, animator.Transform.LocalPosition.X, 3);
    }

    [Fact]
    public void SwitchingOnTheComponentPlaysItsDefaultClip()
    {
        var (host, anim) = Start();
        using var _ = host;
        anim.Enabled = false;
        // The clip is assigned while the component is off, so the ten frames that follow must not
        // start it.
        anim.Clip = Clip("Hint", ClipLoop.Loop, ValueCurve.Linear(0f, 0f, 1f, 1f));
        host.Step(10);
        Assert.False(anim.AnyPlaying);

        anim.Enabled = true; // the handbrake button's hint starts
        host.StepSeconds(0.25f);
        Assert.True(anim.IsPlaying("Hint"));
        Assert.Equal(0.25f, anim.Transform.LocalPosition.X, 3);
    }

    /// <summary>
    /// In 1.6 s the cues at 0 and 0.5 are passed twice, at 0, 0.5, 1 and 1.5 s. They are added in
    /// the wrong order on purpose of the check: the calls must follow cue time. The cue at 0.75 is
    /// passed once, and having no method to call it logs an error without stopping the later cues.
    /// </summary>
    [Fact]
    public void EventsRunOnEveryPassOfALoopingClip()
    {
        var walk = new MotionClip("Walk") { Loop = ClipLoop.Loop, Length = 1f };
        walk.AddEvent(new ClipCue(0.5f, "Step") { IntParameter = 2 });
        walk.AddEvent(new ClipCue(0f, "Step") { IntParameter = 1 });
        walk.AddEvent(new ClipCue(0.75f, "Missing"));
        var (host, anim) = Start(walk);
        using var _ = host;
        var receiver = anim.SceneObject.AddComponent<EventReceiver>();
        anim.Play("Walk");

        host.StepSeconds(1.6f);

        Assert.Equal(["step 1", "step 2", "step 1", "step 2"], receiver.Calls);
        Assert.Single(host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("'Missing'"));
    }

    [Fact]
    public void AnUnknownClipNameIsReportedOnceAndPlaysNothing()
    {
        var (host, anim) = Start();
        using var _ = host;
        Assert.False(anim.Play("Run"));
        anim.CrossFade("Run");
        Assert.Null(anim.PlayQueued("Run"));
        Assert.Null(anim["Run"]);
        // Four lookups of the same missing name leave one warning between them.
        Assert.Single(host.Log, l => l.Level == LogLevel.Warning);
    }
}
