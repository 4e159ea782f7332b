/*
 * Checks that the order in which objects are created does not change which physics events occur or
 * in which step. Run builds the entries of Parts in a given order under a host of its own, plays
 * 300 fixed steps and returns the log lines sorted. The test takes the list from the plain order
 * as its reference and compares shuffled and reversed orders with it. Each part builds its own
 * objects and must not look for those of another, since any part may come first.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class OrderIndependenceTests
{
    /// <summary>Drives its body at a set velocity every fixed step.</summary>
    private sealed class Driver : GameBehaviour
    {
        public Vector3 Velocity;

        // Up to the barrier, a while pressed against it, then back out again.
        protected override void FixedStep() => GetComponent<RigidBody>()!.Velocity = Time.FixedSeconds < 3.5f ? Velocity : -Velocity;
    }

    /// <summary>Sweeps its kinematic body along x and back.</summary>
    private sealed class Sweeper : GameBehaviour
    {
        /// <summary>
        /// The position comes from the clock and is not added up step by step, so it is the same in
        /// every run at a given step. It swings between x -4 and 4.
        /// </summary>
        protected override void FixedStep()
        {
            var x = 4f * MathF.Sin(Time.FixedSeconds * 2f);
            GetComponent<RigidBody>()!.MovePosition(new Vector3(x, 1, 12));
        }
    }

    private sealed class Walker : GameBehaviour
    {
        /// <summary>
        /// The steady -5 holds the walker on the ground while it goes along x at 2, from -6 through
        /// the zone at -3.5 to -2.5, which it enters, stays in and leaves.
        /// </summary>
        protected override void OnUpdate() => GetComponent<CharacterMover>()!.Move(new Vector3(2, -5, 0) * Time.FrameSeconds);
    }

    /// <summary>The parts of a small level, each building its own objects.</summary>
    private static readonly (string Name, Action Build)[] Parts =
    [
        ("ground", () => Scene3D.Log(Scene3D.Ground().Transform)),
        ("corners", () =>
        {
            var i = 0;
            // The car is 2 wide and drives along x 0, so it sweeps over the boxes at x -0.8 and
            // 0.8 on its way out and again on its way back.
            foreach (var (x, z) in new[] { (-0.8f, 4.4f), (0.8f, 4.4f), (-0.8f, 7.6f), (0.8f, 7.6f) })
                Scene3D.Log(Scene3D.Box("corner" + ++i, new Vector3(x, 0.5f, z), new Vector3(0.3f), trigger: true));
        }),
        ("car", () =>
        {
            var car = Scene3D.Box("car", new Vector3(0, 0.5f, 0), new Vector3(2, 1, 4));
            Scene3D.Body(car).Locks = AxisLocks.FreezeRotation;
            // The car's front starts at z 2 and the barrier's near face is at 10.5. At speed 3 the
            // gap of 8.5 takes about 2.8 seconds, which leaves about 0.7 of pressing before Driver
            // turns back at 3.5.
            car.SceneObject.AddComponent<Driver>().Velocity = new Vector3(0, 0, 3);
            Scene3D.Log(car);
        }),
        ("barrier", () => Scene3D.Log(Scene3D.Box("barrier", new Vector3(0, 1, 11), new Vector3(6, 2, 1)))),
        ("door", () =>
        {
            var door = Scene3D.Box("door", new Vector3(0, 1, 12), new Vector3(1, 2, 0.5f), trigger: true);
            Scene3D.Body(door, kinematic: true);
            door.SceneObject.AddComponent<Sweeper>();
            Scene3D.Log(door);
        }),
        ("crates", () =>
        {
            // Each crate starts one unit higher than the one before, so they land in different
            // steps.
            for (var i = 0; i < 3; i++)
                Scene3D.Log(Scene3D.Body(Scene3D.Box("crate" + i, new Vector3(4 + i * 1.5f, 2 + i, 8), Vector3.One)));
        }),
        ("walker", () =>
        {
            var go = new SceneObject("walker");
            go.Transform.Position = new Vector3(-6, 1, 8);
            go.AddComponent<CharacterMover>();
            go.AddComponent<Walker>();
            go.AddComponent<EventLog>();
        }),
        ("zone", () => Scene3D.Log(Scene3D.Box("zone", new Vector3(-3, 1, 8), new Vector3(1, 2, 3), trigger: true))),
    ];

    private static List<string> Run(int[] order)
    {
        using var host = TestHost.Start(() =>
        {
            foreach (var i in order)
                Parts[i].Build();
        });
        host.Step(300, Scene3D.Step);
        // The logs may be found in a different order in each run, so the lines are sorted by plain
        // character value. Each carries its object's name and step, so an event that moves by a
        // single step still shows. ToList reads them before the host is disposed.
        return Entity.FindComponents<EventLog>()
            .SelectMany(log => log.Lines.Select(line => $"{log.Name}: {line}"))
            .Order(StringComparer.Ordinal)
            .ToList();
    }

    [Fact]
    public void ShuffledCreationGivesTheSameEvents()
    {
        var reference = Run(Enumerable.Range(0, Parts.Length).ToArray());
        // The level must really produce all kinds of events for the comparison to mean much.
        foreach (var kind in new[] { "TriggerEnter", "TriggerStay", "TriggerExit", "CollisionEnter", "CollisionStay", "CollisionExit" })
            Assert.Contains(reference, l => l.Contains(": " + kind + " ", StringComparison.Ordinal));

        var random = new Random(7);
        for (var round = 0; round < 4; round++)
        {
            // Each part gets one random key and is sorted by it; the fixed seed gives the same
            // four shuffles each time.
            var order = Enumerable.Range(0, Parts.Length).OrderBy(_ => random.Next()).ToArray();
            Assert.Equal(reference, Run(order));
        }
        // Reversing swaps the order of every two parts, which a few shuffles might not do.
        Assert.Equal(reference, Run(Enumerable.Range(0, Parts.Length).Reverse().ToArray()));
    }
}
