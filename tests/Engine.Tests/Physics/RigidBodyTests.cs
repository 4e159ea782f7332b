/*
 * Runs small physics scenes and checks how bodies behave at rest, when kinematic, under changing
 * gravity, with locked axes, and when the scenery beneath them goes or moves. Each test builds its
 * scene in the callback given to TestHost.Start, which also fills the captured locals declared as
 * null!, so the callback has to run before they are used. After that a test alternates between
 * changing a body and calling host.Step with Scene3D.Step. Step counts, distances and tolerances
 * belong together: changing a size, speed or count means working out the expected numbers again.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class RigidBodyTests
{
    /// <summary>
    /// The names are also the keys that the test compares, and an unknown name would quietly run as
    /// a plain box on flat ground. Only the plain box runs with sleep allowed; the other rows
    /// forbid it, so that sleeping cannot hide a drift.
    /// </summary>
    public static TheoryData<string, bool> RestingShapes => new()
    {
        { "box", true },
        { "box", false },
        { "box turned 45 degrees", false },
        { "box dropped tilted", false },
        { "box on a crate", false },
        { "box on a terrain slope", false },
        { "sphere", false },
        { "lying capsule", false },
    };

    /// <summary>Sleep allowed or not: the solver alone must hold a resting body still, too (to 10 µm).</summary>
    [Theory]
    [MemberData(nameof(RestingShapes))]
    public void ABodyAtRestStaysPutForAThousandSteps(string what, bool maySleep)
    {
        RigidBody rb = null!;
        using var host = TestHost.Start(() =>
        {
            // The crate's top face is at -0.5 + 0.5 = 0, so the thing dropped from height 2 has a
            // finite box under it instead of the usual ground.
            if (what == "box on a crate")
                Scene3D.Box("crate", new Vector3(0, -0.5f, 0), new Vector3(10, 1, 10));
            else if (what == "box on a terrain slope")
                SlopedTerrain();
            else
                Scene3D.Ground();
            var thing = new SceneObject("thing");
            // The hill's surface is raised in the middle, so there the body starts at 12 to begin
            // above it and fall onto it.
            thing.Transform.Position = new Vector3(0, what == "box on a terrain slope" ? 12 : 2, 0);
            switch (what)
            {
                case "sphere": thing.AddComponent<SphereCollider>(); break;
                case "lying capsule": thing.AddComponent<CapsuleCollider>().Direction = 0; break;
                default: thing.AddComponent<BoxCollider>().Size = new Vector3(2, 1, 4); break;
            }
            if (what == "box turned 45 degrees")
                thing.Transform.Rotation = Orientation.Euler(0, 45, 0);
            if (what == "box dropped tilted")
                thing.Transform.Rotation = Orientation.Euler(20, 45, 10);
            rb = thing.AddComponent<RigidBody>();
            // With a threshold of zero the body does not doze off, and the solver has to hold it
            // in each of the thousand steps.
            if (!maySleep)
                rb.SleepThreshold = 0f;
        });
        // The first 150 steps let the drop, and the tumble of the tilted box, come to an end. The
        // pose read afterwards is the reference for both drift checks.
        host.Step(150, Scene3D.Step);
        var settled = rb.Position;
        var turned = rb.Rotation;
        var worst = 0f;
        for (var i = 0; i < 1000; i++)
        {
            host.Step(1, Scene3D.Step);
            // Keeping the largest distance instead of the last one also catches a body that sways
            // away and comes back.
            worst = MathF.Max(worst, Vector3.Distance(rb.Position, settled));
        }
        Assert.True(worst < 1e-5f, $"moved {worst} m");
        Assert.True(Orientation.Angle(turned, rb.Rotation) < 0.05f);
        // In these cases the centre must lie 0.5 above flat ground: half of the box's height of 1,
        // or the radius of the round shapes. The slope has another height, and a tilted box may
        // come to rest on a different face.
        if (what is "box" or "box turned 45 degrees" or "sphere" or "lying capsule")
            Assert.Equal(0.5f, settled.Y, 0.005f);
    }

    [Fact]
    public void AKinematicBodyIgnoresGravityAndPushesButStillPushesAndReports()
    {
        RigidBody pusher = null!, crate = null!;
        EventLog pusherLog = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            // The wall is 1 thick around x = 0, so its face towards the crate is at x = 0.5. The
            // crate starts at x = 3 and has 2 m to travel before they touch.
            var wall = Scene3D.Box("pusher", new Vector3(0, 1.5f, 0), new Vector3(1, 3, 4));
            pusher = Scene3D.Body(wall, kinematic: true);
            pusherLog = Scene3D.Log(wall);
            crate = Scene3D.Body(Scene3D.Box("crate", new Vector3(3, 0.5f, 0), Vector3.One));
            crate.Mass = 50f;
        });
        // A heavy crate thrown at it does not move it.
        crate.Velocity = new Vector3(-10, 0, 0);
        host.Step(50, Scene3D.Step);
        Assert.Equal(new Vector3(0, 1.5f, 0), pusher.Position);
        Assert.Contains(pusherLog.Lines, l => l.StartsWith("CollisionEnter crate", StringComparison.Ordinal));
        // Contact puts the crate's centre at 0.5 + 0.5 = 1, and the limit of 0.99 leaves 1 cm for
        // penetration.
        Assert.True(crate.Position.X > 0.99f, "the crate stopped at the wall's face");

        // Swept by game code, it shoves the crate ahead of it.
        for (var i = 1; i <= 50; i++)
        {
            // One target per step, 0.05 further each time, ends at 50 × 0.05 = 2.5. The crate must
            // then be at least half a wall and half a crate beyond that, at 3.5 less 1 cm.
            pusher.MovePosition(new Vector3(i * 0.05f, 1.5f, 0));
            host.Step(1, Scene3D.Step);
        }
        Assert.Equal(2.5f, pusher.Position.X, 1e-4f);
        Assert.True(crate.Position.X >= 2.5f + 0.5f + 0.5f - 0.01f, $"crate at {crate.Position.X}");
    }

    [Fact]
    public void MakingABodyKinematicHoldsItAndReleasingItLetsItGo()
    {
        RigidBody car = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            car = Scene3D.Body(Scene3D.Box("car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4)));
        });
        car.Velocity = new Vector3(0, 0, 5);
        host.Step(5, Scene3D.Step);
        car.IsKinematic = true;
        // Read after the switch and compared exactly, so a held body may not creep at all,
        // although it was moving at 5 just before.
        var held = car.Position;
        host.Step(50, Scene3D.Step);
        Assert.Equal(held, car.Position);
        Assert.Equal(Vector3.Zero, car.Velocity);

        car.IsKinematic = false;
        // Being held left the velocity at zero, so release alone would not move the car along Z.
        // The push of 4 has to carry it more than 0.3 m in ten steps.
        car.AddForce(new Vector3(0, 0, 4), ForceKind.VelocityChange);
        host.Step(10, Scene3D.Step);
        Assert.True(car.Position.Z > held.Z + 0.3f);
    }

    [Fact]
    public void GravitySetEveryFrameReachesASleepingBodyAndZeroGravityLeavesItFloating()
    {
        RigidBody rb = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            rb = Scene3D.Body(Scene3D.Box("diver", new Vector3(0, 0.5f, 0), Vector3.One));
        });
        host.Step(60, Scene3D.Step);
        // This guards the premise: if the box were still awake here, the rise below would prove
        // nothing about waking a sleeper.
        Assert.True(rb.IsSleeping());
        for (var i = 0; i < 40; i++)
        {
            // Gravity now points up and is assigned again before each step, as a game script might
            // do. The box has to wake and rise from 0.5 to above 2.
            Physics.Gravity = new Vector3(0, 9.81f, 0);
            host.Step(1, Scene3D.Step);
        }
        Assert.True(rb.Position.Y > 2f);
        Physics.Gravity = Vector3.Zero;
        // The speed gained on the way up has to be cleared, or the box would keep drifting with no
        // gravity to change it.
        rb.Velocity = Vector3.Zero;
        var y = rb.Position.Y;
        host.Step(25, Scene3D.Step);
        Assert.Equal(y, rb.Position.Y, 1e-5f);
    }

    /// <summary>
    /// The row without locks is the control: it shows that twenty steps are enough to fall below
    /// 9.5, so the frozen rows hold because of their locks.
    /// </summary>
    [Theory]
    [InlineData(AxisLocks.FreezePositionY, false)]
    [InlineData(AxisLocks.FreezeAll, false)]
    [InlineData(AxisLocks.None, true)]
    public void FrozenAxesHoldAgainstGravityUntilTheConstraintsAreCleared(AxisLocks constraints, bool falls)
    {
        RigidBody rb = null!;
        using var host = TestHost.Start(() =>
        {
            rb = Scene3D.Body(Scene3D.Box("diver", new Vector3(0, 10, 0), Vector3.One));
            rb.Locks = constraints;
        });
        host.Step(20, Scene3D.Step);
        Assert.Equal(falls, rb.Position.Y < 9.5f);
        rb.Locks = AxisLocks.None;
        // Read again because the unlocked box has already fallen by now; each row must drop
        // another 0.5 m from here.
        var y = rb.Position.Y;
        host.Step(20, Scene3D.Step);
        Assert.True(rb.Position.Y < y - 0.5f);
    }

    [Fact]
    public void FrozenRotationKeepsACarUprightWhenItIsHitOffCentre()
    {
        RigidBody free = null!, upright = null!;
        using var host = TestHost.Start(() =>
        {
            free = Scene3D.Body(Scene3D.Box("free", new Vector3(-10, 10, 0), new Vector3(2, 1, 4), trigger: false), gravity: false);
            upright = Scene3D.Body(Scene3D.Box("upright", new Vector3(10, 10, 0), new Vector3(2, 1, 4)), gravity: false);
            // Y is left free, so the car may still turn on the spot but neither pitch nor roll.
            upright.Locks = AxisLocks.FreezeRotationX | AxisLocks.FreezeRotationZ;
        });
        // The push acts 1 m to the side of the centre and 0.5 m above it. Its turning effect is
        // (1, 0.5, 0) × (0, 0, 20) = (10, -20, 0), about X and Y, so a locked body keeps only the
        // Y part.
        foreach (var rb in new[] { free, upright })
            rb.AddForceAtPosition(new Vector3(0, 0, 20), rb.Position + new Vector3(1, 0.5f, 0), ForceKind.Impulse);
        host.Step(20, Scene3D.Step);
        // The turned up vector has Y = 1 for any pure yaw and less as soon as the body tilts, so
        // this measures tilt alone.
        Assert.True(Vector3.Transform(Vector3.UnitY, free.Rotation).Y < 0.999f, "an off-centre push rolls a free body");
        Assert.Equal(1f, Vector3.Transform(Vector3.UnitY, upright.Rotation).Y, 1e-4f);
        Assert.NotEqual(0f, upright.AngularVelocity.Y);
    }

    [Fact]
    public void ScenerySwitchedOffOrMovedByGameCodeWakesTheBodiesOnIt()
    {
        SceneObject floor = null!, lift = null!;
        RigidBody onFloor = null!, onLift = null!;
        using var host = TestHost.Start(() =>
        {
            floor = Scene3D.Box("floor", new Vector3(0, -0.5f, 0), new Vector3(4, 1, 4)).SceneObject;
            onFloor = Scene3D.Body(Scene3D.Box("a", new Vector3(0, 0.5f, 0), Vector3.One));
            lift = Scene3D.Box("lift", new Vector3(10, -0.5f, 0), new Vector3(4, 1, 4)).SceneObject;
            onLift = Scene3D.Body(Scene3D.Box("b", new Vector3(10, 0.5f, 0), Vector3.One));
        });
        host.Step(60, Scene3D.Step);
        // Both boxes must be asleep first, since the test is about scenery waking them.
        Assert.True(onFloor.IsSleeping() && onLift.IsSleeping());

        floor.Activate(false);
        for (var i = 1; i <= 50; i++)
        {
            // The lift has no body and is moved through its transform. It rises 50 × 0.02 = 1 m,
            // so its top goes from 0 to 1 and the box on it ends with its centre at 1.5.
            lift.Transform.Position = new Vector3(10, -0.5f + i * 0.02f, 0);
            host.Step(1, Scene3D.Step);
        }
        Assert.True(onFloor.Position.Y < -1f, "the box fell once its floor was gone");
        Assert.Equal(1.5f, onLift.Position.Y, 0.02f);
    }

    /// <summary>
    /// Builds a field whose height depends only on the second index, from 0.1 at i = 0 to 0.1 +
    /// 0.02 × 32 = 0.74 at i = 32, which gives one even slope. The object's offset of -50 on X and
    /// Z puts the world origin over the field.
    /// </summary>
    private static void SlopedTerrain()
    {
        var go = new SceneObject("hill");
        go.Transform.Position = new Vector3(-50, 0, -50);
        var terrain = go.AddComponent<Terrain>();
        var heights = new float[33, 33];
        for (var j = 0; j < 33; j++)
        {
            for (var i = 0; i < 33; i++)
                heights[j, i] = 0.1f + 0.02f * i; // about 7 degrees, well below what friction holds
        }
        terrain.Heights.SetHeights(0, 0, heights);
        go.AddComponent<TerrainCollider>();
    }
}
