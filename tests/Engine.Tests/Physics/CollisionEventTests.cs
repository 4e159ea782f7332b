/*
 * Checks which objects hear of a 3D contact, what they are told, and when it begins, stays and
 * ends. Each test builds a scene of boxes over a ground plane, steps physics one fixed step per
 * frame and reads what was recorded. EventLog counts the events by kind and step, while FirstHit
 * keeps the details of the first enter. A collider takes part as a moving thing once Scene3D.Body
 * or a RigidBody is added; without one it is scenery, and two pieces of scenery report nothing to
 * each other.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class CollisionEventTests
{
    /// <summary>Keeps a copy of what the first collision enter said (the engine reuses the object).</summary>
    private sealed class FirstHit : GameBehaviour
    {
        public string? Other;
        public Vector3 Normal;
        public Vector3 RelativeVelocity;
        public int Contacts;

        protected internal override void OnContactBegan(Collision collision)
        {
            // Other doubles as the flag for "already hit", so it must be set along with the rest
            // and later enters leave the kept values alone.
            if (Other is not null)
                return;
            Other = collision.SceneObject.Name;
            Normal = collision.GetContact(0).Normal;
            RelativeVelocity = collision.RelativeVelocity;
            Contacts = collision.ContactCount;
        }
    }

    [Theory]
    [InlineData("collider", true)]
    [InlineData("collider", false)]
    [InlineData("body", true)]
    [InlineData("body", false)]
    public void ContactsReachTheCollidersAndTheBodysBehavioursEvenWhenDisabled(string where, bool enabled)
    {
        EventLog log = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            // The body on the car, its collider on a child, as a vehicle model is put together.
            var car = new SceneObject("car");
            car.Transform.Position = new Vector3(0, 1, 0);
            car.AddComponent<RigidBody>();
            var shell = new SceneObject("shell");
            shell.Transform.SetParent(car.Transform, false);
            shell.AddComponent<BoxCollider>();
            log = (where == "body" ? car : shell).AddComponent<EventLog>();
            // Switching the log off must not stop its callbacks: the assert below is the same for
            // both values of enabled.
            log.Enabled = enabled;
        });
        host.Step(60, Scene3D.Step);
        // Single also proves that the enter came once. The slice cuts off the step number:
        // "CollisionEnter Plane" is 14 + 1 + 5 = 20 characters, and " @" with the step follows.
        Assert.Equal("CollisionEnter Plane", Assert.Single(log.Kind("CollisionEnter"))[..20]);
    }

    [Fact]
    public void BothSidesLearnWhoTheyHitWhichWayAndHowFast()
    {
        FirstHit crate = null!, ground = null!;
        using var host = TestHost.Start(() =>
        {
            ground = Scene3D.Ground().AddComponent<FirstHit>();
            var box = Scene3D.Box("crate", new Vector3(0, 3, 0), Vector3.One);
            Scene3D.Body(box);
            crate = box.SceneObject.AddComponent<FirstHit>();
        });
        host.StepUntil(() => crate.Other is not null, 5f, Scene3D.Step);
        // The extra step cannot alter what was kept, since FirstHit ignores everything after its
        // first enter.
        host.Step(1, Scene3D.Step);

        Assert.Equal("Plane", crate.Other);
        Assert.Equal("crate", ground.Other);
        // The crate falls without turning, so it lands flat and its four lower corners touch.
        Assert.Equal(4, crate.Contacts);
        // Normals point from the other side towards the receiver.
        Assert.True(crate.Normal.Y > 0.99f);
        Assert.True(ground.Normal.Y < -0.99f);
        // The other side's velocity minus the receiver's: the ground comes up at the falling crate.
        Assert.True(crate.RelativeVelocity.Y > 5f, crate.RelativeVelocity.ToString());
        Assert.Equal(-crate.RelativeVelocity, ground.RelativeVelocity);
    }

    [Fact]
    public void ContactStaysEveryStepAndExitsWhenTheBodyIsLiftedAway()
    {
        EventLog log = null!;
        RigidBody rb = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            // With its centre at 0.5 the crate starts out resting on the ground, so contact begins
            // in the first step.
            var box = Scene3D.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
            rb = Scene3D.Body(box);
            log = Scene3D.Log(box);
        });
        host.Step(100, Scene3D.Step);
        Assert.Single(log.Kind("CollisionEnter"));
        // Step 1 gives the enter and the other 99 give one stay each. The body is asleep by the
        // end, so sleeping must not silence the stays.
        Assert.Equal(99, log.Kind("CollisionStay").Count());
        Assert.True(rb.IsSleeping());

        rb.Position = new Vector3(0, 5, 0);
        host.Step(1, Scene3D.Step);
        Assert.Single(log.Kind("CollisionExit"));
        // The step that reports the exit adds no stay, so the count is still 99.
        Assert.Equal(99, log.Kind("CollisionStay").Count());
    }

    [Theory]
    [InlineData("disable its collider")]
    [InlineData("deactivate it")]
    [InlineData("destroy it")]
    [InlineData("destroy its body")]
    public void TheGroundHearsAnExitWhenAResterGoesAway(string how)
    {
        EventLog ground = null!;
        BoxCollider crate = null!;
        using var host = TestHost.Start(() =>
        {
            // The log sits on the ground because the crate, or its body, is what goes away; the
            // side left behind must hear of it.
            ground = Scene3D.Log(Scene3D.Ground().Transform);
            crate = Scene3D.Box("crate", new Vector3(0, 0.5f, 0), Vector3.One);
            Scene3D.Body(crate);
        });
        host.Step(10, Scene3D.Step);
        switch (how)
        {
            case "disable its collider": crate.Enabled = false; break;
            case "deactivate it": crate.SceneObject.Activate(false); break;
            case "destroy it": Entity.Destroy(crate.SceneObject); break;
            // Only the body goes here; the crate's collider is still there and enabled.
            default: Entity.Destroy(crate.Body); break;
        }
        host.Step(5, Scene3D.Step);
        Assert.Single(ground.Kind("CollisionExit"));
        // Without its body the crate is scenery, and scenery does not touch the ground.
        Assert.Single(ground.Kind("CollisionEnter"));
    }

    [Fact]
    public void IgnoredLayersAndPairsMeetNothing()
    {
        RigidBody ghost = null!, crate = null!;
        using var host = TestHost.Start(() =>
        {
            var plane = Scene3D.Ground();
            var a = Scene3D.Box("ghost", new Vector3(0, 1, 0), Vector3.One);
            a.SceneObject.Layer = 9;
            ghost = Scene3D.Body(a);
            var b = Scene3D.Box("crate", new Vector3(5, 1, 0), Vector3.One);
            crate = Scene3D.Body(b);
            // The ground keeps the default layer 0, so this pair frees the ghost on layer 9. The
            // crate is on layer 0 too and gets through by the ignored collider pair instead.
            Physics.IgnoreLayerPair(0, 9);
            Physics.IgnorePair(b, plane.GetComponent<Collider>()!);
        });
        host.Step(50, Scene3D.Step);
        // Both start at 1 and would rest at 0.5 if the plane held them, so a height below -1 means
        // that they fell through.
        Assert.True(ghost.Position.Y < -1f && crate.Position.Y < -1f);
        // Asked in the opposite order from the call above: the setting holds for the pair both
        // ways.
        Assert.True(Physics.IsLayerPairIgnored(9, 0));
    }

    [Fact]
    public void SceneryAgainstSceneryNeverReports()
    {
        EventLog log = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            log = Scene3D.Log(Scene3D.Box("wall", new Vector3(0, 0.5f, 0), Vector3.One));
            // The post spans x 0 to 1 and the wall -0.5 to 0.5, so they overlap by half a unit,
            // and both stand on the ground as well.
            Scene3D.Box("post", new Vector3(0.5f, 0.5f, 0), Vector3.One);
        });
        host.Step(5, Scene3D.Step);
        Assert.Empty(log.Lines);
    }
}
