/*
 * Checks 2D contacts: who each side is told it met, when a contact begins or begins again, and how
 * concave outlines are treated. Most tests use Wheel, a kinematic body with twelve sector
 * colliders on child objects, turned under a fixed pointer whose log lists the sectors met. Sides
 * and Views record what a single callback said. Sectors are numbered anticlockwise from angle 0,
 * so sector 3 starts under the pointer, and each angle in the tests is counted from there.
 */
namespace FleetPark.Engine.Tests.PhysicsTests;

public sealed class Physics2DTests
{
    /// <summary>A wheel of twelve 30-degree sectors (radius 2) that turns, and a pointer over its top.</summary>
    private sealed class Wheel
    {
        public readonly PolygonCollider2D[] Sectors = new PolygonCollider2D[12];
        public readonly RigidBody2D Body;
        public readonly EventLog Pointer;

        public Wheel(bool pointerIsTrigger = false)
        {
            var wheel = new SceneObject("wheel");
            Body = wheel.AddComponent<RigidBody2D>();
            Body.BodyType = BodyKind2D.Kinematic;
            for (var i = 0; i < 12; i++)
            {
                var sector = new SceneObject("sector" + i);
                sector.Transform.SetParent(wheel.Transform, false);
                // Sector i reaches 15 degrees to either side of i × 30, so sector 3 covers 75 to
                // 105 and the pointer at 90 starts in its middle.
                var from = (i * 30f - 15f) * FloatMath.DegToRad;
                var to = (i * 30f + 15f) * FloatMath.DegToRad;
                var mid = (from + to) / 2f;
                Sectors[i] = sector.AddComponent<PolygonCollider2D>();
                // The middle rim point keeps the edge close to the circle. A straight line from
                // corner to corner would come in to 2 × cos 15°, about 1.93, halfway along.
                Sectors[i].Points = [Vector2.Zero, Arc(from), Arc(mid), Arc(to)];
            }
            // The pointer hangs just inside the rim at 90 degrees, over sector 3.
            var pointer = new SceneObject("pointer");
            pointer.Transform.Position = new Vector3(0, 1.9f, 0);
            var shape = pointer.AddComponent<PolygonCollider2D>();
            // The tip points down and reaches y 1.9 - 0.1 = 1.8, which is 0.2 inside the rim. The
            // shape is narrow, so it crosses from one sector to the next quickly.
            shape.Points = [new(-0.05f, 0.3f), new(0.05f, 0.3f), new(0f, -0.1f)];
            shape.IsTrigger = pointerIsTrigger;
            Pointer = pointer.AddComponent<EventLog>();

            static Vector2 Arc(float a) => new(2f * MathF.Cos(a), 2f * MathF.Sin(a));
        }

        public IEnumerable<string> Begun => Pointer.Lines.Select(l => l.Split(' ')[1]);
    }

    /// <summary>Records what a 2D contact says the other side is.</summary>
    private sealed class Sides : GameBehaviour
    {
        public string Collider = "", OtherObject = "", Own = "";

        protected internal override void OnContactBegan2D(Collision2D collision)
        {
            Collider = collision.Collider.Name;
            OtherObject = collision.SceneObject.Name;
            // OtherCollider is the receiver's own collider, and Collider is the one it met.
            Own = collision.OtherCollider.Name;
        }
    }

    [Fact]
    public void TheOtherSideIsItsColliderAndItsBodysObject()
    {
        Sides pointer = null!;
        using var host = TestHost.Start(() => pointer = new Wheel().Pointer.SceneObject.AddComponent<Sides>());
        host.Step(1, Scene3D.Step);
        // The sector's collider is on a child, so the collider's name and that of the object
        // carrying the body differ.
        Assert.Equal(("sector3", "wheel", "pointer"), (pointer.Collider, pointer.OtherObject, pointer.Own));
    }

    /// <summary>Keeps what each contact of a step said, copied out during the callback.</summary>
    private sealed class Views : GameBehaviour
    {
        public readonly List<(string Other, string Own, Vector2 Normal, Collision2D Instance)> Seen = new();

        /// <summary>
        /// The names and the normal are copied here because the record is reused for other
        /// callbacks. The reference is kept just to count how many records were in use.
        /// </summary>
        protected internal override void OnContactBegan2D(Collision2D collision) =>
            Seen.Add((collision.Collider.Name, collision.OtherCollider.Name, collision.GetContact(0).Normal, collision));
    }

    [Fact]
    public void EverySideOfEveryContactInAStepHearsItsOwnViewFromOneReusedRecord()
    {
        var views = new List<Views>();
        using var host = TestHost.Start(() =>
        {
            // Two pointers resting on one block: four callbacks in the same step.
            var block = new SceneObject("block");
            // The block's top is at 0.5, and each circle reaches down to 0.6 - 0.2 = 0.4, so both
            // overlap it by 0.1. None of the three has a body, yet the contacts are reported.
            block.AddComponent<BoxCollider2D>().Size = new Vector2(4f, 1f);
            views.Add(block.AddComponent<Views>());
            foreach (var x in (float[])[-1f, 1f])
            {
                var pointer = new SceneObject("pointer" + x);
                pointer.Transform.Position = new Vector3(x, 0.6f, 0f);
                pointer.AddComponent<CircleCollider2D>().Radius = 0.2f;
                views.Add(pointer.AddComponent<Views>());
            }
        });
        host.Step(1, Scene3D.Step);

        var block = views[0].Seen;
        Assert.Equal(["pointer-1", "pointer1"], block.Select(v => v.Other).Order());
        Assert.All(block, v => Assert.Equal("block", v.Own));
        Assert.All(block, v => Assert.True(v.Normal.Y < 0f)); // from the pointer above towards the block
        // The first entry is the block's own; the rest belong to the pointers.
        foreach (var pointer in views.Skip(1))
        {
            var v = Assert.Single(pointer.Seen);
            Assert.Equal(("block", pointer.Name), (v.Other, v.Own));
            Assert.True(v.Normal.Y > 0f);
        }
        // Four callbacks came through two instances in all, so reading an Instance after the step
        // would not give each callback's own values.
        Assert.Equal(2, views.SelectMany(v => v.Seen).Select(v => v.Instance).Distinct().Count());
    }

    [Fact]
    public void APointerOverTheWheelTouchesEverySectorOncePerTurn()
    {
        Wheel wheel = null!;
        using var host = TestHost.Start(() => wheel = new Wheel());
        host.Step(1, Scene3D.Step);
        Assert.Equal(["sector3"], wheel.Begun);

        // One full turn at 180 degrees per second, starting from sector 3 under the pointer.
        wheel.Body.AngularVelocity = 180f;
        // 100 steps of 0.02 are 2 seconds, and 2 × 180 degrees is one full turn.
        host.Step(100, Scene3D.Step);
        wheel.Body.AngularVelocity = 0f;
        // Skips the contact from before the turn. Sector 3 must still be in the list, as it comes
        // back under the pointer at the end, which makes twelve.
        var turn = wheel.Begun.Skip(1).ToList();
        Assert.Equal(12, turn.Count);
        Assert.Equal(Enumerable.Range(0, 12).Select(i => "sector" + i).Order(), turn.Order());
    }

    [Theory]
    [InlineData(1)]
    [InlineData(20)]
    [InlineData(0)]
    public void AContactBeginsAnewWhenTheSectorsAreSwitchedOffAndOnAgain(int stepsOff)
    {
        Wheel wheel = null!;
        using var host = TestHost.Start(() => wheel = new Wheel());
        host.Step(5, Scene3D.Step);
        // Five steps of unbroken contact give a single begin.
        Assert.Single(wheel.Begun);

        foreach (var sector in wheel.Sectors)
            sector.Enabled = false;
        // With 0 the sectors go off and on again between two steps, so no step runs while they are
        // off. The contact must begin anew all the same.
        host.Step(stepsOff, Scene3D.Step);
        foreach (var sector in wheel.Sectors)
            sector.Enabled = true;
        host.Step(5, Scene3D.Step);
        Assert.Equal(["sector3", "sector3"], wheel.Begun);
    }

    [Fact]
    public void WhileTheSectorsAreOffTheSpinPaysNothingAndTheSectorUnderThePointerPaysOnceTheyComeBack()
    {
        Wheel wheel = null!;
        using var host = TestHost.Start(() => wheel = new Wheel(pointerIsTrigger: true));
        host.Step(1, Scene3D.Step);
        foreach (var sector in wheel.Sectors)
            sector.Enabled = false;
        wheel.Body.AngularVelocity = -150f; // two seconds: 300 degrees clockwise, ending over sector 1
        host.Step(100, Scene3D.Step);
        wheel.Body.AngularVelocity = 0f;
        // Turning with the sectors off adds nothing to the list.
        Assert.Equal(["sector3"], wheel.Begun);
        foreach (var sector in wheel.Sectors)
            sector.Enabled = true;
        host.Step(1, Scene3D.Step);
        // Turning -300 degrees is the same as +60, and the sector with i × 30 + 60 = 90 is sector
        // 1. The sectors passed over on the way must not be reported late.
        Assert.Equal(["sector3", "sector1"], wheel.Begun);
        Assert.All(wheel.Pointer.Lines, l => Assert.StartsWith("TriggerEnter2D", l));
    }

    /// <summary>
    /// Circle centres for a radius of 0.3. The one at (1.6, 1.6) is 0.6 from both edges of the cut,
    /// but only about 0.14 outside the straight line from (2, 1) to (1, 2), so a test against the
    /// convex hull would wrongly report a touch.
    /// </summary>
    public static TheoryData<string, Vector2, bool> NotchCases => new()
    {
        // An L: the square 0–2 × 0–2 with its top right quarter cut away.
        { "circle in the long arm", new(0.5f, 1.5f), true },
        { "circle in the foot", new(1.5f, 0.5f), true },
        { "circle in the cut-away corner", new(1.6f, 1.6f), false },
        { "circle beside the outline", new(2.5f, 1f), false },
    };

    [Theory]
    [MemberData(nameof(NotchCases))]
    public void AConcaveOutlineOnlyTouchesWhereItHasArea(string name, Vector2 at, bool touches)
    {
        EventLog probe = null!;
        using var host = TestHost.Start(() =>
        {
            var l = new SceneObject("ell").AddComponent<PolygonCollider2D>();
            // The corners run anticlockwise around the outline, and (1, 1) is the one that bends
            // inwards.
            l.Points = [new(0, 0), new(2, 0), new(2, 1), new(1, 1), new(1, 2), new(0, 2)];
            var circle = new SceneObject("probe");
            circle.Transform.Position = new Vector3(at, 0);
            circle.AddComponent<CircleCollider2D>().Radius = 0.3f;
            probe = circle.AddComponent<EventLog>();
        });
        host.Step(1, Scene3D.Step);
        Assert.True(touches == probe.Kind("CollisionEnter2D").Any(), name);
    }
}
