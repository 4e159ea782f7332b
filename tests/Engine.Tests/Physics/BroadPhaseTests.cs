/*
 * Compares the trigger events raised by the physics step with a brute-force overlap test of the
 * same shapes. A random scene of still shapes, long walls and kinematic trigger movers is built
 * once; each round then writes new positions, runs one step and checks every mover. Tracker builds
 * its set from events alone, while Overlaps asks the narrow phase about each pair directly, so a
 * missed or stale event shows as a difference between the two. The sets hold names rather than
 * colliders, so names in the scene must stay unique.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class BroadPhaseTests
{
    /// <summary>Keeps the set of overlaps its object is in, from the enter and exit events.</summary>
    private sealed class Tracker : GameBehaviour
    {
        public readonly HashSet<string> Inside = new();

        /// <summary>
        /// Add returns false when the name is already held, so a second enter with no exit between
        /// fails here; Remove does the same for an exit with no enter.
        /// </summary>
        protected internal override void OnTriggerEntered(Collider other) => Assert.True(Inside.Add(other.Name), "entered twice");

        protected internal override void OnTriggerLeft(Collider other) => Assert.True(Inside.Remove(other.Name), "left without entering");
    }

    [Fact]
    public void TheGridFindsExactlyThePairsThatTestingEveryPairFinds()
    {
        // The fixed seed makes a failure repeatable. One generator feeds both the building and the
        // moves, so adding or reordering a draw changes all that follows.
        var random = new Random(11);
        var movers = new List<Collider>();
        var scenery = new List<Collider>();
        using var host = TestHost.Start(() =>
        {
            for (var i = 0; i < 150; i++)
                scenery.Add(Shape("static" + i, random, trigger: i % 3 == 0));
            // A few long walls that span many cells.
            for (var i = 0; i < 4; i++)
            {
                var wall = Scene3D.Box("wall" + i, new Vector3(0, 0, -30 + i * 20), new Vector3(80, 3, 1), yaw: i * 10f);
                scenery.Add(wall);
            }
            for (var i = 0; i < 25; i++)
            {
                // As triggers the movers report overlaps with solid shapes and triggers alike, and
                // as kinematic bodies they stay where the test puts them.
                var mover = Shape("mover" + i, random, trigger: true);
                Scene3D.Body(mover, kinematic: true);
                mover.SceneObject.AddComponent<Tracker>();
                movers.Add(mover);
            }
        });
        for (var step = 0; step < 60; step++)
        {
            foreach (var mover in movers)
            {
                // Mostly short moves across cell edges, now and then a jump across the field.
                var p = mover.Transform.Position;
                mover.Transform.Position = random.Next(8) == 0 ? RandomPoint(random) : p + new Vector3(Jitter(random), 0, Jitter(random));
            }
            // Twelve times in the run a piece without a body is moved as well, so the grid must
            // also follow scenery that changes place.
            if (step % 5 == 0)
                scenery[random.Next(scenery.Count)].Transform.Position = RandomPoint(random);
            host.Step(1, Scene3D.Step);

            foreach (var mover in movers)
            {
                var expected = movers.Concat(scenery)
                    .Where(other => other != mover && Overlaps(mover, other))
                    .Select(other => other.Name)
                    .ToHashSet();
                // Sorting both sides leaves only the contents to compare, as a hash set has no set
                // order.
                Assert.Equal(expected.Order(), mover.GetComponent<Tracker>()!.Inside.Order());
            }
        }
    }

    private static bool Overlaps(Collider a, Collider b)
    {
        a.RefreshShape();
        b.RefreshShape();
        return Narrowphase.Overlap(a.Shape, b.Shape);
    }

    private static Collider Shape(string name, Random random, bool trigger)
    {
        var go = new SceneObject(name);
        go.Transform.Position = RandomPoint(random);
        go.Transform.Rotation = Orientation.Euler(random.Next(360), random.Next(360), random.Next(360));
        Collider c = (random.Next(3)) switch
        {
            0 => go.AddComponent<SphereCollider>(),
            1 => go.AddComponent<CapsuleCollider>(),
            _ => go.AddComponent<BoxCollider>(),
        };
        switch (c)
        {
            case SphereCollider s: s.Radius = 0.5f + (float)random.NextDouble() * 2f; break;
            // The height runs from 1 to 6, so it does not drop below twice the radius of 0.5.
            case CapsuleCollider cap: cap.Radius = 0.5f; cap.Height = 1f + (float)random.NextDouble() * 5f; break;
            case BoxCollider box: box.Size = new Vector3(1 + random.Next(5), 1 + random.Next(3), 1 + random.Next(5)); break;
        }
        c.IsTrigger = trigger;
        return c;
    }

    /// <summary>
    /// The upper bound of Next is exclusive: x and z are whole numbers from -40 to 39, y from -2 to
    /// 2.
    /// </summary>
    private static Vector3 RandomPoint(Random random) => new(random.Next(-40, 40), random.Next(-2, 3), random.Next(-40, 40));

    private static float Jitter(Random random) => (float)(random.NextDouble() * 6 - 3);
}
