/*
 * Drives a CharacterMover through small scenes and checks where it ends up and what it reports:
 * landing, sliding along a wall, slopes, ledges, triggers and pushing a ball. Spawn puts a mover
 * and a Walker on one object, and the Walker calls Move once per frame with its set speed and its
 * own falling speed. The tests then step the host and read the position, IsGrounded and the
 * contact flags. The expected numbers rest on the mover's default size, whose centre stands 1
 * above the ground and which stops 0.5 short of a wall.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class CharacterMoverTests
{
    /// <summary>Walks at a set speed under its own gravity each frame, like a wandering enemy.</summary>
    private sealed class Walker : GameBehaviour
    {
        public Vector3 Speed;
        public float Fall;
        public MoveContacts Flags;

        protected override void OnUpdate()
        {
            var cc = GetComponent<CharacterMover>()!;
            // IsGrounded still holds the result of the last Move. On the ground a steady -1 keeps
            // pressing the mover down so that the next Move meets the ground again; in the air the
            // speed grows by 20 per second, which is 0.4 for a frame of 0.02 seconds.
            Fall = cc.IsGrounded ? -1f : Fall - 20f * Time.FrameSeconds;
            // Speed.Y is not used: the vertical part comes from Fall alone.
            Flags = cc.Move(new Vector3(Speed.X, Fall, Speed.Z) * Time.FrameSeconds);
        }
    }

    /// <summary>
    /// Call it inside the host's start callback, as the tests do. With no speed given the walker
    /// just falls straight down.
    /// </summary>
    private static (CharacterMover, Walker) Spawn(Vector3 at, Vector3 speed = default)
    {
        var go = new SceneObject("walker");
        go.Transform.Position = at;
        var cc = go.AddComponent<CharacterMover>();
        var walker = go.AddComponent<Walker>();
        walker.Speed = speed;
        return (cc, walker);
    }

    [Fact]
    public void ItLandsOnTheGroundAndReportsGrounded()
    {
        CharacterMover cc = null!;
        EventLog log = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            (cc, _) = Spawn(new Vector3(0, 5, 0));
            log = cc.SceneObject.AddComponent<EventLog>();
        });
        // From 5 down to a resting height of 1 is a fall of 4, which at 20 per second squared
        // takes about 0.63 seconds. Ten frames must be shorter than that, and the 80 after them
        // long enough to land.
        host.Step(10);
        Assert.False(cc.IsGrounded);
        host.Step(80);
        Assert.True(cc.IsGrounded);
        Assert.Equal(1f, cc.Transform.Position.Y, 0.01f);
        Assert.True((cc.Contacts & MoveContacts.Below) != 0);
        Assert.Contains(log.Lines, l => l.StartsWith("ControllerHit Plane", StringComparison.Ordinal));
        // The walker goes on pressing down at -1 all this time, so an unchanged height shows that
        // it does not sink in bit by bit.
        host.Step(100);
        Assert.Equal(1f, cc.Transform.Position.Y, 0.01f);
    }

    [Fact]
    public void ItSlidesAlongAWallItWalksIntoAtAnAngle()
    {
        CharacterMover cc = null!;
        Walker walker = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            Scene3D.Box("wall", new Vector3(2.5f, 1, 0), new Vector3(1, 2, 40));
            (cc, walker) = Spawn(new Vector3(0, 1, 0), new Vector3(3, 0, 3));
        });
        host.Step(120);
        var p = cc.Transform.Position;
        // Against the wall's face (x = 2) less the radius, yet still going along it.
        Assert.InRange(p.X, 1.45f, 1.501f);
        // The wall blocks x alone, so z should go on at nearly the full speed of 3; a mover that
        // stuck to the wall would stay near 0.
        Assert.True(p.Z > 5.5f, $"z = {p.Z}");
        Assert.True((walker.Flags & MoveContacts.Sides) != 0);
        Assert.True(cc.IsGrounded);
    }

    [Theory]
    [InlineData(20f, true)]
    [InlineData(40f, true)]
    [InlineData(60f, false)]
    public void ItStandsOnWalkableSlopesWithoutSlidingAndSlidesOffSteepOnes(float slope, bool stands)
    {
        CharacterMover cc = null!;
        BoxCollider ramp = null!;
        using var host = TestHost.Start(() =>
        {
            ramp = Scene3D.Box("ramp", Vector3.Zero, new Vector3(20, 1, 200));
            // The ramp tilts about the x axis through its centre at the origin, so the mover
            // dropped at x 0, z 0 comes down on its top face.
            ramp.Transform.Rotation = Orientation.Euler(-slope, 0, 0);
            (cc, _) = Spawn(new Vector3(0, 6, 0));
        });
        host.Step(60);
        var landed = cc.Transform.Position;
        host.Step(60);
        var later = cc.Transform.Position;

        // Never inside the ramp: the capsule's lowest point stays on or above the surface.
        var up = ramp.Transform.Up;
        // Height of the mover's centre over the top face: the dot product gives its distance from
        // the ramp's middle along the ramp's normal, and 0.5 is half the ramp's thickness of 1.
        var surface = Vector3.Dot(later - ramp.Transform.Position, up) - 0.5f;
        Assert.True(surface > 0.49f, $"centre {surface} above the surface");
        Assert.Equal(stands, cc.IsGrounded);
        // Both samples are taken after landing, 60 frames apart, so their difference is sliding
        // and not falling.
        if (stands)
            Assert.True(Vector3.Distance(landed, later) < 0.01f, $"slid from {landed} to {later}");
        else
            Assert.True(later.Y < landed.Y - 0.5f, "slides down a slope too steep to stand on");
    }

    [Theory]
    [InlineData(0.2f, true)]
    [InlineData(0.6f, false)]
    public void ItStepsOntoLowLedgesAndIsStoppedByHighOnes(float ledge, bool climbs)
    {
        CharacterMover cc = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            // Placing the centre at half the ledge height stands the kerb on the ground with its
            // top at the ledge height. It covers z 4 to 8.
            Scene3D.Box("kerb", new Vector3(0, ledge / 2, 6), new Vector3(10, ledge, 4));
            (cc, _) = Spawn(new Vector3(0, 1, 0), new Vector3(0, 0, 3));
        });
        host.Step(150);
        var p = cc.Transform.Position;
        if (climbs)
        {
            // On the kerb the centre is at 1 + 0.2 = 1.2. The 150 frames must end before the
            // walker passes z 8, where it would drop back to 1.
            Assert.Equal(1f + ledge, p.Y, 0.02f);
            Assert.True(p.Z > 4.5f);
        }
        else
        {
            Assert.Equal(1f, p.Y, 0.02f);
            // Stopped at the kerb's near face, z 4, less the radius of 0.5; the range leaves room
            // for a small gap.
            Assert.InRange(p.Z, 3.45f, 3.501f);
        }
    }

    [Fact]
    public void ItCountsAsABodyForTriggersAndBlocksDynamicBodiesAsAKinematicWould()
    {
        CharacterMover cc = null!;
        EventLog zone = null!;
        RigidBody ball = null!;
        using var host = TestHost.Start(() =>
        {
            Scene3D.Ground();
            // The zone covers z 4 to 6, between the walker's start at 0 and the ball at 10. The
            // walker crosses it once, so a second enter would mean that the overlap flickered.
            zone = Scene3D.Log(Scene3D.Box("zone", new Vector3(0, 1, 5), new Vector3(4, 2, 2), trigger: true));
            (cc, _) = Spawn(new Vector3(0, 1, 0), new Vector3(0, 0, 4));
            var sphere = new SceneObject("ball");
            sphere.Transform.Position = new Vector3(0, 0.5f, 10);
            sphere.AddComponent<SphereCollider>();
            ball = sphere.AddComponent<RigidBody>();
        });
        host.Step(200);
        Assert.Single(zone.Kind("TriggerEnter"));
        Assert.Single(zone.Kind("TriggerExit"));
        // The walker ends up in front of the ball, which was pushed ahead rather than walked through.
        Assert.True(ball.Position.Z > cc.Transform.Position.Z + 0.99f, $"ball {ball.Position} walker {cc.Transform.Position}");
        Assert.True(ball.Position.Z > 10.01f);
    }
}
