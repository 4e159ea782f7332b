/*
 * Checks how clips play, fade, queue, freeze and raise events, by stepping a test scene and
 * reading the result off the animated object. Clip makes a clip with one curve on localPosition.x,
 * so the object's position shows directly which value was applied. Start builds a scene around one
 * Animation and hands back its host, which the calling test must dispose. Tests then step the host
 * by frames or seconds and compare weights, playing flags, positions and the log. EventReceiver
 * collects event calls in the order they arrive.
 */
namespace FleetPark.Engine.Tests.Animations;

/// <summary>Records the animation events it receives.</summary>
internal sealed class EventReceiver : GameBehaviour
{
    public readonly List<string> Calls = new();

    /// <summary>
    /// Animation events find their method by name, so renaming this one breaks the events that
    /// carry the text "Stunt_Falser".
    /// </summary>
    public void Stunt_Falser() => Calls.Add(nameof(Stunt_Falser));

    /// <summary>
    /// The index comes from the event's intParameter: a value of 2 is recorded as "step 2".
    /// </summary>
    public void Step(int index) => Calls.Add("step " + index);
}

/// <summary>
/// xUnit does not run tests of one collection in parallel, which matters here because
/// Time.timeScale is static and some tests change it.
/// </summary>
[Collection("Engine")]
public sealed class AnimationTests
{
    private static AnimationClip Clip(string name, WrapMode mode, AnimationCurve x)
    {
        var clip = new AnimationClip(name) { wrapMode = mode };
        // The empty path aims the curve at the object that carries the component, not at a child.
        clip.SetCurve("", "localPosition.x", x);
        return clip;
    }

    /// <summary>An object with an Animation of the given clips, built in a fresh scene.</summary>
    private static (TestHost Host, Animation Anim) Start(params AnimationClip[] clips)
    {
        // The callback assigns this while TestHost.Start runs, so it is set by the time the tuple
        // is returned.
        Animation anim = null!;
        var host = TestHost.Start(() =>
        {
            anim = new SceneObject("Enemy").AddComponent<Animation>();
            foreach (var clip in clips)
                anim.AddClip(clip, clip.name);
        });
        return (host, anim);
    }

    /// <summary>Cross-fades every frame the way a wandering enemy picks its pose.</summary>
    private sealed class Walker : GameBehaviour
    {
        public string Pose = "Idle";

        protected override void Start() => GetComponent<Animation>()!.PlayQueued("Idle");

        /// <summary>
        /// The same fade is requested again in every frame. A repeated request must carry on with
        /// the running fade, or the new pose would never reach full weight.
        /// </summary>
        protected override void Update() => GetComponent<Animation>()!.CrossFade(Pose, 0.3f);
    }

    /// <summary>
    /// The expected weight is frames / 18, capped at 1: 6 frames give 1/3, 9 give 0.5, and 40 stay
    /// at 1.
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
            Clip("Idle", WrapMode.Loop, AnimationCurve.Constant(0f, 1f, 0f)),
            Clip("Run", WrapMode.Loop, AnimationCurve.Constant(0f, 1f, 10f)));
        using var _ = host;
        var walker = anim.sceneObject.AddComponent<Walker>();
        host.Step(10);
        Assert.True(anim.IsPlaying("Idle"));
        Assert.False(anim.IsPlaying("Run"));

        walker.Pose = "Run";
        host.Step(frames); // 0.3 s = 18 frames, called again in each of them

        Assert.Equal(run, anim["Run"]!.weight, 3);
        Assert.Equal(1f - run, anim["Idle"]!.weight, 3);
        Assert.Equal(run < 1f, anim.IsPlaying("Idle"));
        // Idle holds x at 0 and Run at 10, so the blended position is 10 times Run's weight, for
        // example 5 after 9 frames.
        Assert.Equal(10f * run, anim.transform.localPosition.X, 2);
    }

    /// <summary>
    /// After 1.1 s in all, a Once clip of 1 s has ended and Idle's constant 5 shows. A looping one
    /// has wrapped to 0.1, and a clamped one holds 1 and still counts as playing.
    /// </summary>
    [Theory]
    [InlineData(WrapMode.Once, true, 5f)]
    [InlineData(WrapMode.Loop, false, 0.1f)] // never ends, so the queued clip waits
    [InlineData(WrapMode.ClampForever, false, 1f)]
    public void AQueuedClipStartsOnceTheCurrentOneHasEnded(WrapMode current, bool starts, float x)
    {
        var (host, anim) = Start(
            Clip("Hit", current, AnimationCurve.Linear(0f, 0f, 1f, 1f)),
            Clip("Idle", WrapMode.Loop, AnimationCurve.Constant(0f, 1f, 5f)));
        using var _ = host;
        anim.Play("Hit");
        // The state is returned at once, although the clip itself has to wait for its turn.
        Assert.Same(anim["Idle"], anim.PlayQueued("Idle"));

        host.StepSeconds(0.9f);
        Assert.True(anim.IsPlaying("Hit"));
        Assert.False(anim.IsPlaying("Idle"));

        host.StepSeconds(0.2f);
        Assert.Equal(starts, anim.IsPlaying("Idle"));
        Assert.Equal(!starts, anim.IsPlaying("Hit"));
        Assert.Equal(x, anim.transform.localPosition.X, 3);
    }

    /// <summary>
    /// The curve falls by 1 per second of clip time, so y is -(speed × seconds), held at -1. At
    /// speed 0.3, 3 s give -0.9, while 3.5 s reach 1.05 and so pass the end.
    /// </summary>
    [Theory]
    [InlineData(1f, 0.5f, -0.5f, true)]
    [InlineData(1f, 1.5f, -1f, false)] // a Once clip stops at its end and leaves the last pose
    [InlineData(0.3f, 1f, -0.3f, true)]
    [InlineData(0.3f, 3f, -0.9f, true)]
    [InlineData(0.3f, 3.5f, -1f, false)]
    public void AStateSpeedScalesItsPlayback(float speed, float seconds, float y, bool playing)
    {
        var died = new AnimationClip("died") { wrapMode = WrapMode.Once };
        died.SetCurve("", typeof(Transform), "localPosition.y", AnimationCurve.Linear(0f, 0f, 1f, -1f));
        var (host, anim) = Start(died);
        using var _ = host;
        // The speed is set before Play, so starting the clip must not reset it.
        anim["died"]!.speed = speed;
        anim.Play("died");

        host.StepSeconds(seconds);

        Assert.Equal(y, anim.transform.localPosition.Y, 2);
        Assert.Equal(playing, anim.isPlaying);
    }

    [Theory]
    [InlineData("time scale 0")]
    [InlineData("component off")]
    [InlineData("object hidden")]
    public void AnimationStandsStillWhileFrozen(string freeze)
    {
        Animation anim = null!;
        Animator animator = null!;
        using var host = TestHost.Start(() =>
        {
            // The slope is 1, so x equals the seconds played. A player that failed to freeze would
            // read 1.5 at the end, still short of the loop at 2 s that could hide the error.
            var slide = Clip("Slide", WrapMode.Loop, AnimationCurve.Linear(0f, 0f, 2f, 2f));
            anim = new SceneObject("Hint").AddComponent<Animation>();
            // Nothing calls Play here: the default clip and the controller's only state have to
            // start by themselves.
            anim.clip = slide;
            var controller = new AnimatorController("Lift");
            controller.AddState("Slide", slide);
            animator = new SceneObject("Lift").AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        });
        host.StepSeconds(0.5f);
        Behaviour[] players = [anim, animator];
        switch (freeze)
        {
            case "time scale 0":
                Time.timeScale = 0f;
                break;
            case "component off":
                foreach (var p in players)
                    p.enabled = false;
                break;
            default:
                foreach (var p in players)
                    p.sceneObject.Activate(false);
                break;
        }

        host.StepSeconds(1f);

        foreach (var p in players)
            Assert.Equal(0.5f, p.transform.localPosition.X, 3);
    }

    [Fact]
    public void AnUnscaledAnimatorKeepsMovingWhileTheGameIsPaused()
    {
        Animator animator = null!;
        using var host = TestHost.Start(() =>
        {
            var controller = new AnimatorController("Dialog");
            controller.AddState("Pop", Clip("Pop", WrapMode.ClampForever, AnimationCurve.Linear(0f, 0f, 1f, 1f)));
            animator = new SceneObject("Dialog").AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.updateMode = AnimatorUpdateMode.UnscaledTime;
        });
        Time.timeScale = 0f;
        // The host's real time still advances at time scale 0, and the animator has to follow that
        // clock.
        host.StepSeconds(0.5f);
        Assert.Equal(0.5f, animator.transform.localPosition.X, 3);
    }

    [Fact]
    public void SwitchingOnTheComponentPlaysItsDefaultClip()
    {
        var (host, anim) = Start();
        using var _ = host;
        anim.enabled = false;
        anim.clip = Clip("Hint", WrapMode.Loop, AnimationCurve.Linear(0f, 0f, 1f, 1f));
        // Giving a disabled component its default clip must not start it, even after ten frames.
        host.Step(10);
        Assert.False(anim.isPlaying);

        anim.enabled = true; // the handbrake button's hint starts
        host.StepSeconds(0.25f);
        Assert.True(anim.IsPlaying("Hint"));
        Assert.Equal(0.25f, anim.transform.localPosition.X, 3);
    }

    [Fact]
    public void EventsRunOnEveryPassOfALoopingClip()
    {
        // The clip has no curves, so its length is set by hand. The events are added out of time
        // order, yet the calls must come in time order.
        var walk = new AnimationClip("Walk") { wrapMode = WrapMode.Loop, length = 1f };
        walk.AddEvent(new AnimationEvent(0.5f, "Step") { intParameter = 2 });
        walk.AddEvent(new AnimationEvent(0f, "Step") { intParameter = 1 });
        walk.AddEvent(new AnimationEvent(0.75f, "Missing"));
        var (host, anim) = Start(walk);
        using var _ = host;
        var receiver = anim.sceneObject.AddComponent<EventReceiver>();
        anim.Play("Walk");

        // In 1.6 s the steps fall at 0, 0.5, 1 and 1.5 s. The event without a method is met only
        // at 0.75 s, as its next pass would be at 1.75 s, so a single error is logged.
        host.StepSeconds(1.6f);

        Assert.Equal(["step 1", "step 2", "step 1", "step 2"], receiver.Calls);
        Assert.Single(host.Log, l => l.Level == LogLevel.Error && l.Text.Contains("'Missing'"));
    }

    [Fact]
    public void AnUnknownClipNameIsReportedOnceAndPlaysNothing()
    {
        // The object has no clips at all. Four lookups of the same name fail in their own way,
        // with false or null, but share one warning.
        var (host, anim) = Start();
        using var _ = host;
        Assert.False(anim.Play("Run"));
        anim.CrossFade("Run");
        Assert.Null(anim.PlayQueued("Run"));
        Assert.Null(anim["Run"]);
        Assert.Single(host.Log, l => l.Level == LogLevel.Warning);
    }
}
