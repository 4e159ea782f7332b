/*
 * Checks the Animator and its controller: states, transitions, parameters, triggers and clip
 * events. Each test builds its controller inside the callback of TestHost.Start, then changes
 * parameters or the enabled flag and steps the host, because a change shows only once a frame has
 * run. Clips move or turn a transform by simple linear or constant curves, so the expected pose
 * can be worked out from the elapsed time. Skydiver builds the two-state controller that the
 * parameter tests share.
 */
namespace FleetPark.Engine.Tests.Animations;

[Collection("Engine")]
public sealed class AnimatorTests
{
    /// <summary>
    /// The path names a child relative to the animator's object, and an empty one means that object
    /// itself. The default wrap mode holds the last value once the clip has ended.
    /// </summary>
    private static AnimationClip Clip(string name, string path, string property, AnimationCurve curve, WrapMode mode = WrapMode.ClampForever)
    {
        var clip = new AnimationClip(name) { wrapMode = mode };
        clip.SetCurve(path, property, curve);
        return clip;
    }

    /// <summary>
    /// Builds the expected turn as a quaternion, so that rotations are compared by the angle
    /// between them and not by Euler numbers. A turn of 120° about x is the same rotation as x 60°
    /// with y and z at 180°, so equal poses can have different numbers.
    /// </summary>
    private static Quaternion Hinge(string property, float degrees) => property switch
    {
        "localEulerAngles.x" => Rotation.Euler(degrees, 0f, 0f),
        _ => Rotation.Euler(0f, degrees, 0f),
    };

    [Theory]
    [InlineData("localEulerAngles.y", 90f)]
    [InlineData("localEulerAngles.x", 120f)] // swings past upright, where Euler angles read back differently
    public void AGateOpensOverItsClipOnceItsAnimatorIsEnabled(string property, float open)
    {
        Animator animator = null!;
        Transform hinge = null!;
        using var host = TestHost.Start(() =>
        {
            var gate = new SceneObject("Gate");
            hinge = new SceneObject("Hinge").transform;
            // The hinge has to be a child of the gate, since the clip's path "Hinge" is looked up
            // from the object with the Animator.
            hinge.SetParent(gate.transform);
            var controller = new AnimatorController("Gate");
            controller.AddState("Open", Clip("GateOpen", "Hinge", property, AnimationCurve.Linear(0f, 0f, 1.5f, open)));
            animator = gate.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            // Switched off while the scene is built, so the clip has not begun when the first
            // second passes.
            animator.enabled = false;
        });

        host.StepSeconds(1f);
        Assert.Equal(0f, Rotation.Angle(hinge.localRotation, Quaternion.Identity), 2);

        animator.enabled = true; // the player drove through the gate's trigger
        // Held open: checked on two frames in a row, as a wrong Euler read-back flips every other frame.
        foreach (var (seconds, fraction) in new[] { (0.75f, 0.5f), (0.75f, 1f), (3f, 1f), (TestHost.DefaultFrameTime, 1f) })
        {
            // The times add up: 0.75 s is half of the 1.5 s clip, 1.5 s is its end, and the last
            // two checks fall in the held part.
            host.StepSeconds(seconds);
            Assert.Equal(0f, Rotation.Angle(hinge.localRotation, Hinge(property, open * fraction)), 1);
        }
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Open"));
        // Normalized time keeps counting after the end: 4.5 s over a 1.5 s clip is 3. The one
        // extra frame adds about 0.01, which is lost in the rounding to one decimal.
        Assert.Equal(3f, animator.GetCurrentAnimatorStateInfo(0).normalizedTime, 1);
    }

    [Theory]
    [InlineData(false, 0f)] // on again: the ride starts over from the default state
    [InlineData(true, 4f)] // kept state: it goes on from where it stopped
    public void ALiftRisesWhileItsAnimatorIsOnAndStopsWhereItIsWhenOff(bool keepState, float resumedFrom)
    {
        Animator animator = null!;
        Transform lift = null!;
        using var host = TestHost.Start(() =>
        {
            lift = new SceneObject("Lift").transform;
            var controller = new AnimatorController("Lift");
            // Ten units in 5 s are 2 per second, which gives the height of 4 after the first 2 s.
            controller.AddState("Rise", Clip("Rise", "", "localPosition.y", AnimationCurve.Linear(0f, 0f, 5f, 10f)));
            animator = lift.sceneObject.AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
            animator.keepAnimatorStateOnDisable = keepState;
        });

        host.StepSeconds(2f);
        Assert.Equal(4f, lift.localPosition.Y, 3);

        animator.enabled = false;
        host.StepSeconds(2f);
        Assert.Equal(4f, lift.localPosition.Y, 3);

        animator.enabled = true;
        host.Step();
        // One frame of rise, about 0.033, is added to the starting height, so this also shows that
        // the lift is moving again.
        Assert.Equal(resumedFrom + 2f * TestHost.DefaultFrameTime, lift.localPosition.Y, 3);
    }

    /// <summary>
    /// Creates scene objects, so the tests call it from within the host's build callback. The blend
    /// is the length in seconds of both transitions, and 0 switches at once.
    /// </summary>
    private static (AnimatorController Controller, Transform Body) Skydiver(float blend)
    {
        var body = new SceneObject("Diver").transform;
        var controller = new AnimatorController("Diver");
        // No transition reads this parameter. It is there to show that a default of true can be
        // read back without being set.
        controller.AddParameter("idle", AnimatorControllerParameterType.Bool).defaultBool = true;
        controller.AddParameter("fly", AnimatorControllerParameterType.Bool);
        // The state added first is the one the controller starts in. Its x of 0 against Fly's 10
        // makes the position a direct measure of the blend.
        var idle = controller.AddState("Idle", Clip("Idle", "", "localPosition.x", AnimationCurve.Constant(0f, 1f, 0f), WrapMode.Loop));
        var fly = controller.AddState("Fly", Clip("Fly", "", "localPosition.x", AnimationCurve.Constant(0f, 1f, 10f), WrapMode.Loop));
        idle.AddTransition(fly).AddCondition(AnimatorConditionMode.If, 0f, "fly").duration = blend;
        // Both directions depend on the same bool, so clearing "fly" is enough to get back to
        // Idle.
        fly.AddTransition(idle).AddCondition(AnimatorConditionMode.IfNot, 0f, "fly").duration = blend;
        var animator = body.sceneObject.AddComponent<Animator>();
        animator.runtimeAnimatorController = controller;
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
        var animator = body.GetComponent<Animator>()!;
        host.Step();
        Assert.True(animator.GetBool("idle"));
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));

        animator.SetBool("fly", true);
        // The transition begins in this frame. With a blend of 0 it is also finished in it, so Fly
        // is already the current state.
        host.Step();
        Assert.Equal(blend > 0f, animator.IsInTransition(0));
        if (blend > 0f)
        {
            // 0.125 s is 8 frames of 1/64 s, half of the 16 that the blend takes.
            host.StepSeconds(blend / 2f);
            Assert.True(animator.GetNextAnimatorStateInfo(0).IsName("Fly"));
            Assert.Equal(5f, body.localPosition.X, 1); // halfway through the blend
            host.StepSeconds(blend / 2f);
        }
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Fly"));
        Assert.False(animator.IsInTransition(0));
        Assert.Equal(10f, body.localPosition.X, 3);

        animator.SetBool("fly", false);
        host.Step();
        // The step before only starts the way back, so the full blend still has to pass before
        // Idle is current.
        host.StepSeconds(blend);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Idle"));
        Assert.Equal(0f, body.localPosition.X, 3);
    }

    [Fact]
    public void ATriggerIsUsedUpByTheTransitionItLetsThrough()
    {
        Animator animator = null!;
        using var host = TestHost.Start(() =>
        {
            var controller = new AnimatorController("Diver");
            controller.AddParameter("Stunt", AnimatorControllerParameterType.Trigger);
            var fall = controller.AddState("Fall");
            var stunt = controller.AddState("Stunt");
            controller.AddAnyStateTransition(stunt).AddCondition(AnimatorConditionMode.If, 0f, "Stunt").duration = 0f;
            stunt.AddTransition(fall).hasExitTime = true; // a state with no clip counts as 1 s long
            // The transition added on the line before is the state's only one, hence index 0.
            stunt.transitions[0].duration = 0f;
            animator = new SceneObject("Diver").AddComponent<Animator>();
            animator.runtimeAnimatorController = controller;
        });

        animator.SetTrigger("Stunt");
        host.Step();
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Stunt"));
        // A trigger can be read like a bool. It must be false again here, or the transition from
        // any state could fire a second time.
        Assert.False(animator.GetBool("Stunt"));

        // 0.9 s is short of the 1 s that the empty state lasts, and the next 0.2 s go past it.
        host.StepSeconds(0.9f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Stunt"));
        host.StepSeconds(0.2f);
        Assert.True(animator.GetCurrentAnimatorStateInfo(0).IsName("Fall"));
    }

    [Fact]
    public void AnUnknownParameterReadsFalseAndIsReportedOnce()
    {
        Transform body = null!;
        using var host = TestHost.Start(() => body = Skydiver(0f).Body);
        var animator = body.GetComponent<Animator>()!;
        // Three identical mistakes must give one warning. With the wrong type used below, that
        // makes the two warnings expected at the end.
        for (var i = 0; i < 3; i++)
            animator.SetBool("Fall_Landing", true);
        animator.SetFloat("fly", 1f); // a bool set as a float

        Assert.False(animator.GetBool("Fall_Landing"));
        // The rejected SetFloat must leave the bool as it was and not turn 1 into true.
        Assert.False(animator.GetBool("fly"));
        Assert.Equal(2, host.Log.Count(l => l.Level == LogLevel.Warning));
    }

    [Fact]
    public void AnEventOnAHeldClipEndRunsOnce()
    {
        EventReceiver receiver = null!;
        using var host = TestHost.Start(() =>
        {
            // There is no curve to give the clip a length, so it is set by hand. The event sits
            // exactly on the end, where a pose held for the remaining 1.5 s could raise it again
            // in every frame.
            var clip = new AnimationClip("Stunt") { length = 0.5f };
            clip.AddEvent(new AnimationEvent(0.5f, "Stunt_Falser"));
            var controller = new AnimatorController("Diver");
            controller.AddState("Stunt", clip);
            var diver = new SceneObject("Diver");
            diver.AddComponent<Animator>().runtimeAnimatorController = controller;
            receiver = diver.AddComponent<EventReceiver>();
        });

        host.StepSeconds(2f);
        Assert.Equal(["Stunt_Falser"], receiver.Calls);
    }
}
