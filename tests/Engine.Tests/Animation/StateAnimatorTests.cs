/*
 * Checks StateAnimator running a MotionGraph: clip playback on a child or on the object itself,
 * switching the component off and on, transitions driven by parameters, and clip events. The tests
 * build graph and objects in the TestHost callback, set parameters or Enabled from outside, then
 * step the host, since a parameter change shows in the current state only after a frame has run.
 * The first state added to a graph is the one it starts in.
 */
namespace FleetPark.Engine.Tests.Animations;

[Collection("Engine")]
public sealed class StateAnimatorTests
{
    /// <summary>
    /// Clips hold their last value unless a test asks for another mode, so a finished movement can
    /// be checked long after its end.
    /// </summary>
    private static MotionClip Clip(string name, string path, string property, ValueCurve curve, ClipLoop mode = ClipLoop.ClampForever)
    {
        var clip = new MotionClip(name) { Loop = mode };
        clip.SetCurve(path, property, curve);
        return clip;
    }

    /// <summary>
    /// Builds the expected rotation for an angle, so that the tests compare rotations and not Euler
    /// numbers, which can differ for the same pose. Any property other than the X angle is taken as
    /// Y.
    /// </summary>
    private static Quaternion Hinge(string property, float degrees) => property switch
    {
        "LocalEulerDegrees.X" => Orientation.Euler(degrees, 0f, 0f),
        _ => Orientation.Euler(0f, degrees, 0f),
    };

    [Theory]
    [InlineData("LocalEulerDegrees.Y", 90f)]
    [InlineData("LocalEulerDegrees.X", 120f)] // swings past upright, where Euler angles read back differently
    public void AGateOpensOverItsClipOnceItsAnimatorIsEnabled(string property, float open)
    {
        StateAnimator animator = null!;
        Transform hinge = null!;
        using var host = TestHost.Start(() =>
        {
            var gate = new SceneObject("Gate");
            hinge = new SceneObject("Hinge").Transform;
            hinge.SetParent(gate.Transform);
            var controller = new MotionGraph("Gate");
            // The path names the child to turn, relative to the gate that carries the animator.
            controller.AddState("Open", Clip("GateOpen", "Hinge", property, ValueCurve.Linear(0f, 0f, 1.5f, open)));
            animator = gate.AddComponent<StateAnimator>();
            animator.Graph = controller;
            animator.Enabled = false;
        });

        // A whole second passes while the animator is off; had its time run on, the gate would
        // then start partly open.
        host.StepSeconds(1f);
        Assert.Equal(0f, Orientation.Angle(hinge.LocalRotation, Quaternion.Identity), 2);

        // The loop's times add up: 0.75 s is half of the 1.5 s clip, 1.5 s is its end, and the
        // later steps lie past it, where the rotation must stay at the full angle.
        animator.Enabled = true; // the player drove through the gate's trigger
        // Held open: checked on two frames in a row, as a wrong Euler read-back flips every other frame.
        foreach (var (seconds, fraction) in new[] { (0.75f, 0.5f), (0.75f, 1f), (3f, 1f), (TestHost.DefaultFrameTime, 1f) })
        {
            host.StepSeconds(seconds);
            Assert.Equal(0f, Orientation.Angle(hinge.LocalRotation, Hinge(property, open * fraction)), 1);
        }
        Assert.True(animator.CurrentState().Is("Open"));
        // Normalized time goes on counting past the held end: 4.5 s / 1.5 s = 3, and the extra
        // frame adds only about 0.01.
        Assert.Equal(3f, animator.CurrentState().NormalizedTime, 1);
    }

    /// <summary>
    /// The lift rises 10 units in 5 s, so 2 units per second and 4 after the first 2 s. Switching
    /// off leaves it at 4 in both cases. One frame after switching on, it stands one frame's rise
    /// above 0 if the state was dropped, or above 4 if it was kept.
    /// </summary>
    [Theory]
    [InlineData(false, 0f)] // on again: the ride starts over from the default state
    [InlineData(true, 4f)] // kept state: it goes on from where it stopped
    public void ALiftRisesWhileItsAnimatorIsOnAndStopsWhereItIsWhenOff(bool keepState, float resumedFrom)
    {
        StateAnimator animator = null!;
        Transform lift = null!;
        using var host = TestHost.Start(() =>
        {
            lift = new SceneObject("Lift").Transform;
            var controller = new MotionGraph("Lift");
            controller.AddState("Rise", Clip("Rise", "", "LocalPosition.Y", ValueCurve.Linear(0f, 0f, 5f, 10f)));
            animator = lift.SceneObject.AddComponent<StateAnimator>();
            animator.Graph = controller;
            animator.KeepStateWhenDisabled = keepState;
        });

        host.StepSeconds(2f);
        Assert.Equal(4f, lift.LocalPosition.Y, 3);

        animator.Enabled = false;
        host.StepSeconds(2f);
        Assert.Equal(4f, lift.LocalPosition.Y, 3);

        animator.Enabled = true;
        host.Step();
        Assert.Equal(resumedFrom + 2f * TestHost.DefaultFrameTime, lift.LocalPosition.Y, 3);
    }

    /// <summary>
    /// Builds a diver whose two states hold x at 0 and at 10, so the position shows directly how
    /// far a blend has gone. Only "fly" controls the transitions; "idle" is there to show that a
    /// default value is taken over. Call it inside the TestHost callback, as it creates a scene
    /// object.
    /// </summary>
    private static (MotionGraph Controller, Transform Body) Skydiver(float blend)
    {
        var body = new SceneObject("Diver").Transform;
        var controller = new MotionGraph("Diver");
        controller.AddParameter("idle", ParameterKind.Bool).DefaultBool = true;
        controller.AddParameter("fly", ParameterKind.Bool);
        var idle = controller.AddState("Idle", Clip("Idle", "", "LocalPosition.X", ValueCurve.Constant(0f, 1f, 0f), ClipLoop.Loop));
        var fly = controller.AddState("Fly", Clip("Fly", "", "LocalPosition.X", ValueCurve.Constant(0f, 1f, 10f), ClipLoop.Loop));
        // AddCondition returns the transition, so Duration sets the length of the blend, not
        // something on the condition.
        idle.AddTransition(fly).AddCondition(ConditionTest.If, 0f, "fly").Duration = blend;
        fly.AddTransition(idle).AddCondition(ConditionTest.IfNot, 0f, "fly").Duration = blend;
        var animator = body.SceneObject.AddComponent<StateAnimator>();
        animator.Graph = controller;
        return (controller, body);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(0.25f)]
    public void ABoolParameterSwitchesStatesThroughItsTransitions(float blend)
    {
        Transform body = null!;
        using var host = TestHost.Start(() => body = Skydiver(blend).Body);
        host.FrameTime = 1f / 64f; // exact in binary, so blend fractions land on the frame
        var animator = body.GetComponent<StateAnimator>()!;
        host.Step();
        Assert.True(animator.GetBool("idle"));
        Assert.True(animator.CurrentState().Is("Idle"));

        animator.SetBool("fly", true);
        // This step starts the transition. With a blend of 0 it is also finished here; otherwise
        // the blend is at 0 and needs its full length from the next frame on.
        host.Step();
        Assert.Equal(blend > 0f, animator.IsBlending());
        if (blend > 0f)
        {
            // Half of 0.25 s is 8 frames of 1/64 s out of 16, so x = 10 * 8/16 = 5.
            host.StepSeconds(blend / 2f);
            Assert.True(animator.NextState().Is("Fly"));
            Assert.Equal(5f, body.LocalPosition.X, 1); // halfway through the blend
            host.StepSeconds(blend / 2f);
        }
        Assert.True(animator.CurrentState().Is("Fly"));
        Assert.False(animator.IsBlending());
        Assert.Equal(10f, body.LocalPosition.X, 3);

        animator.SetBool("fly", false);
        host.Step();
        host.StepSeconds(blend);
        Assert.True(animator.CurrentState().Is("Idle"));
        Assert.Equal(0f, body.LocalPosition.X, 3);
    }

    /// <summary>
    /// The trigger takes the any-state transition into Stunt and must read false afterwards, as a
    /// trigger left set could let that transition through again. Stunt then leaves by exit time
    /// alone, between 0.9 s and 1.1 s.
    /// </summary>
    [Fact]
    public void ATriggerIsUsedUpByTheTransitionItLetsThrough()
    {
        StateAnimator animator = null!;
        using var host = TestHost.Start(() =>
        {
            var controller = new MotionGraph("Diver");
            controller.AddParameter("Stunt", ParameterKind.Trigger);
            var fall = controller.AddState("Fall");
            var stunt = controller.AddState("Stunt");
            controller.AddAnyStateTransition(stunt).AddCondition(ConditionTest.If, 0f, "Stunt").Duration = 0f;
            stunt.AddTransition(fall).HasExitTime = true; // a state with no clip counts as 1 s long
            // The line above yields the assigned bool, so the transition is reached again through
            // the list. Without a blend, Fall is the current state as soon as the exit time is
            // met.
            stunt.Transitions[0].Duration = 0f;
            animator = new SceneObject("Diver").AddComponent<StateAnimator>();
            animator.Graph = controller;
        });

        animator.SetTrigger("Stunt");
        host.Step();
        Assert.True(animator.CurrentState().Is("Stunt"));
        Assert.False(animator.GetBool("Stunt"));

        host.StepSeconds(0.9f);
        Assert.True(animator.CurrentState().Is("Stunt"));
        host.StepSeconds(0.2f);
        Assert.True(animator.CurrentState().Is("Fall"));
    }

    /// <summary>
    /// Three writes to an unknown name give one warning and the write of the wrong kind gives
    /// another, hence two. The rejected float must leave the bool "fly" at false.
    /// </summary>
    [Fact]
    public void AnUnknownParameterReadsFalseAndIsReportedOnce()
    {
        Transform body = null!;
        using var host = TestHost.Start(() => body = Skydiver(0f).Body);
        var animator = body.GetComponent<StateAnimator>()!;
        for (var i = 0; i < 3; i++)
            animator.SetBool("Fall_Landing", true);
        animator.SetFloat("fly", 1f); // a bool set as a float

        Assert.False(animator.GetBool("Fall_Landing"));
        Assert.False(animator.GetBool("fly"));
        Assert.Equal(2, host.Log.Count(l => l.Level == LogLevel.Warning));
    }

    /// <summary>
    /// The cue sits exactly on the clip's end, where a held clip stays for the remaining 1.5 s. It
    /// must run when the end is reached and not again on each held frame; a looping clip would come
    /// past it about four times in 2 s.
    /// </summary>
    [Fact]
    public void AnEventOnAHeldClipEndRunsOnce()
    {
        EventReceiver receiver = null!;
        using var host = TestHost.Start(() =>
        {
            var clip = new MotionClip("Stunt") { Length = 0.5f };
            clip.AddEvent(new ClipCue(0.5f, "Stunt_Falser"));
            var controller = new MotionGraph("Diver");
            controller.AddState("Stunt", clip);
            var diver = new SceneObject("Diver");
            diver.AddComponent<StateAnimator>().Graph = controller;
            receiver = diver.AddComponent<EventReceiver>();
        });

        host.StepSeconds(2f);
        Assert.Equal(["Stunt_Falser"], receiver.Calls);
    }
}
