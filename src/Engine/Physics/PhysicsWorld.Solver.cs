using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>
/// The contact solver: sequential impulses on every contact point (no bounce, one friction
/// coefficient, since the game has no materials) before the bodies travel, then, after they
/// have, a push that removes what is left of any overlap. Static scenery, kinematic bodies and
/// character controllers count as infinitely heavy, moving at their own speed.
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Friction between any two solid surfaces.</summary>
    internal const float Friction = 0.6f;

    private struct ManifoldConstraint
    {
        public Rigidbody? A;
        public Rigidbody? B;
        public Vector3 FixedVelocityA;
        public Vector3 FixedAngularA;
        public Vector3 FixedVelocityB;
        public Vector3 FixedAngularB;

        // How the heavy sides travel during this step's integration (zero if they moved before it).
        public Vector3 TravelA;
        public Vector3 TravelAngularA;
        public Vector3 TravelB;
        public Vector3 TravelAngularB;
        public Vector3 CenterA;
        public Vector3 CenterB;
        public Vector3 Normal;
        public int First;
        public int Count;
        public int Pair;
    }

    private struct PointConstraint
    {
        public Vector3 RA;
        public Vector3 RB;
        public Vector3 Tangent1;
        public Vector3 Tangent2;
        public float MassNormal;
        public float MassTangent1;
        public float MassTangent2;
        public float Bias;
        public float Depth;
        public float Normal;
        public float Tangent1Impulse;
        public float Tangent2Impulse;
    }

    private static readonly List<ManifoldConstraint> Manifolds = new(256);
    private static readonly List<PointConstraint> Points = new(1024);

    private static void SolveVelocities(float dt)
    {
        Manifolds.Clear();
        Points.Clear();
        var pairs = CollectionsMarshal.AsSpan(_current);
        for (var i = 0; i < pairs.Length; i++)
        {
            ref var rec = ref pairs[i];
            rec.Impulse = 0f;
            if (rec.Kind == PairKind.Trigger)
                continue;
            var a = IsAwakeDynamic(rec.RbA) ? rec.RbA : null;
            var b = IsAwakeDynamic(rec.RbB) ? rec.RbB : null;
            if (a is null && b is null)
                continue;
            AddManifold(ref rec, i, a, b, dt);
        }
        if (Manifolds.Count == 0)
            return;
        var manifolds = CollectionsMarshal.AsSpan(Manifolds);
        var points = CollectionsMarshal.AsSpan(Points);
        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            for (var m = 0; m < manifolds.Length; m++)
                SolveVelocity(ref manifolds[m], points);
        }
        for (var m = 0; m < manifolds.Length; m++)
        {
            ref var mc = ref manifolds[m];
            var sum = 0f;
            for (var p = 0; p < mc.Count; p++)
                sum += points[mc.First + p].Normal;
            pairs[mc.Pair].Impulse = sum;
        }
    }

    /// <summary>After the bodies travelled: push out what overlap the solved velocities leave.</summary>
    private static void CorrectPositions(float dt)
    {
        var manifolds = CollectionsMarshal.AsSpan(Manifolds);
        var points = CollectionsMarshal.AsSpan(Points);
        for (var m = 0; m < manifolds.Length; m++)
            PredictDepths(ref manifolds[m], points, dt);
        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            for (var m = 0; m < manifolds.Length; m++)
                SolvePosition(ref manifolds[m], points);
        }
    }

    /// <summary>Depth of each point after the travel, from the motion the two sides made at it.</summary>
    private static void PredictDepths(ref ManifoldConstraint mc, Span<PointConstraint> points, float dt)
    {
        var va = mc.A?.VelocityField ?? mc.TravelA;
        var wa = mc.A?.AngularField ?? mc.TravelAngularA;
        var vb = mc.B?.VelocityField ?? mc.TravelB;
        var wb = mc.B?.AngularField ?? mc.TravelAngularB;
        for (var i = 0; i < mc.Count; i++)
        {
            ref var pc = ref points[mc.First + i];
            var dv = va + Vector3.Cross(wa, pc.RA) - vb - Vector3.Cross(wb, pc.RB);
            pc.Depth -= Vector3.Dot(dv, mc.Normal) * dt;
        }
    }

    private static void AddManifold(ref PairRecord rec, int pairIndex, Rigidbody? a, Rigidbody? b, float dt)
    {
        var mc = new ManifoldConstraint
        {
            A = a,
            B = b,
            Normal = rec.Contact.Normal,
            First = Points.Count,
            Count = rec.Contact.Count,
            Pair = pairIndex,
        };
        mc.CenterA = CenterOf(rec.A, rec.RbA);
        mc.CenterB = CenterOf(rec.B, rec.RbB);
        if (a is null)
            FixedMotion(rec.A, rec.RbA, out mc.FixedVelocityA, out mc.FixedAngularA, out mc.TravelA, out mc.TravelAngularA);
        if (b is null)
            FixedMotion(rec.B, rec.RbB, out mc.FixedVelocityB, out mc.FixedAngularB, out mc.TravelB, out mc.TravelAngularB);
        var n = mc.Normal;
        Tangents(n, out var t1, out var t2);
        for (var i = 0; i < rec.Contact.Count; i++)
        {
            var cp = rec.Contact.Points[i];
            var pc = new PointConstraint
            {
                RA = cp.Point - mc.CenterA,
                RB = cp.Point - mc.CenterB,
                Tangent1 = t1,
                Tangent2 = t2,
                Depth = cp.Depth,
                // Still apart: the bodies may close the gap in this step, but no more.
                Bias = cp.Depth < 0f ? -cp.Depth / dt : 0f,
            };
            pc.MassNormal = InverseOf(EffectiveMass(a, b, pc.RA, pc.RB, n));
            pc.MassTangent1 = InverseOf(EffectiveMass(a, b, pc.RA, pc.RB, t1));
            pc.MassTangent2 = InverseOf(EffectiveMass(a, b, pc.RA, pc.RB, t2));
            Points.Add(pc);
        }
        Manifolds.Add(mc);
    }

    private static Vector3 CenterOf(Collider c, Rigidbody? rb) =>
        rb is not null ? rb.Position + Vector3.Transform(rb.centerOfMass, rb.Rotation) : c.Shape.Center;

    private static void FixedMotion(Collider c, Rigidbody? rb, out Vector3 velocity, out Vector3 angular, out Vector3 travel, out Vector3 travelAngular)
    {
        travel = travelAngular = Vector3.Zero;
        if (rb is not null)
        {
            // A sleeping dynamic body is at rest; a kinematic one moves as game code drove it.
            velocity = rb.IsDynamic ? Vector3.Zero : rb.KinematicVelocity;
            angular = rb.IsDynamic ? Vector3.Zero : rb.KinematicAngular;
            if (!rb.IsDynamic && rb.Travels)
            {
                travel = velocity;
                travelAngular = angular;
            }
            return;
        }
        velocity = c is CharacterController cc ? cc.StepVelocity : Vector3.Zero;
        angular = Vector3.Zero;
    }

    private static float InverseOf(float k) => k > 1e-12f ? 1f / k : 0f;

    private static float EffectiveMass(Rigidbody? a, Rigidbody? b, Vector3 ra, Vector3 rb, Vector3 n)
    {
        var k = 0f;
        if (a is not null)
        {
            var rn = Vector3.Cross(ra, n);
            k += Vector3.Dot(a.InvMassAxes, n * n) + Vector3.Dot(rn, a.InvInertiaWorld.Transform(rn));
        }
        if (b is not null)
        {
            var rn = Vector3.Cross(rb, n);
            k += Vector3.Dot(b.InvMassAxes, n * n) + Vector3.Dot(rn, b.InvInertiaWorld.Transform(rn));
        }
        return k;
    }

    private static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        t1 = MathF.Abs(n.X) > 0.57735f ? new Vector3(n.Y, -n.X, 0f) : new Vector3(0f, n.Z, -n.Y);
        t1 = Vector3.Normalize(t1);
        t2 = Vector3.Cross(n, t1);
    }

    private static void SolveVelocity(ref ManifoldConstraint mc, Span<PointConstraint> points)
    {
        var a = mc.A;
        var b = mc.B;
        var va = a?.VelocityField ?? mc.FixedVelocityA;
        var wa = a?.AngularField ?? mc.FixedAngularA;
        var vb = b?.VelocityField ?? mc.FixedVelocityB;
        var wb = b?.AngularField ?? mc.FixedAngularB;
        var n = mc.Normal;
        for (var i = 0; i < mc.Count; i++)
        {
            ref var pc = ref points[mc.First + i];
            var normalImpulse = pc.Normal;

            // Friction first, bounded by the normal impulse of the last pass.
            var dv = va + Vector3.Cross(wa, pc.RA) - vb - Vector3.Cross(wb, pc.RB);
            var limit = Friction * normalImpulse;
            var lt1 = -Vector3.Dot(dv, pc.Tangent1) * pc.MassTangent1;
            var old1 = pc.Tangent1Impulse;
            pc.Tangent1Impulse = Math.Clamp(old1 + lt1, -limit, limit);
            var lt2 = -Vector3.Dot(dv, pc.Tangent2) * pc.MassTangent2;
            var old2 = pc.Tangent2Impulse;
            pc.Tangent2Impulse = Math.Clamp(old2 + lt2, -limit, limit);
            Apply(a, b, ref va, ref wa, ref vb, ref wb, pc.RA, pc.RB,
                pc.Tangent1 * (pc.Tangent1Impulse - old1) + pc.Tangent2 * (pc.Tangent2Impulse - old2));

            dv = va + Vector3.Cross(wa, pc.RA) - vb - Vector3.Cross(wb, pc.RB);
            var vn = Vector3.Dot(dv, n);
            var ln = -(vn + pc.Bias) * pc.MassNormal;
            var old = pc.Normal;
            pc.Normal = MathF.Max(old + ln, 0f);
            Apply(a, b, ref va, ref wa, ref vb, ref wb, pc.RA, pc.RB, n * (pc.Normal - old));
        }
        if (a is not null)
        {
            a.VelocityField = va;
            a.AngularField = wa;
        }
        if (b is not null)
        {
            b.VelocityField = vb;
            b.AngularField = wb;
        }
    }

    private static void Apply(Rigidbody? a, Rigidbody? b, ref Vector3 va, ref Vector3 wa, ref Vector3 vb, ref Vector3 wb,
        Vector3 ra, Vector3 rb, Vector3 impulse)
    {
        if (a is not null)
        {
            va += a.InvMassAxes * impulse;
            wa += a.InvInertiaWorld.Transform(Vector3.Cross(ra, impulse));
        }
        if (b is not null)
        {
            vb -= b.InvMassAxes * impulse;
            wb -= b.InvInertiaWorld.Transform(Vector3.Cross(rb, impulse));
        }
    }

    /// <summary>Moves the bodies apart along the normal until at most the slop of overlap is left.</summary>
    private static void SolvePosition(ref ManifoldConstraint mc, Span<PointConstraint> points)
    {
        var a = mc.A;
        var b = mc.B;
        var n = mc.Normal;
        var k = (a is null ? 0f : Vector3.Dot(a.InvMassAxes, n * n)) + (b is null ? 0f : Vector3.Dot(b.InvMassAxes, n * n));
        if (k <= 1e-12f)
            return;
        for (var i = 0; i < mc.Count; i++)
        {
            ref var pc = ref points[mc.First + i];
            var moved = (a?.Correction ?? Vector3.Zero) - (b?.Correction ?? Vector3.Zero);
            var depth = pc.Depth - Vector3.Dot(moved, n);
            if (depth <= Slop)
                continue;
            var push = MathF.Min(CorrectionRate * (depth - Slop), MaxCorrection) / k;
            if (a is not null)
                a.Correction += a.InvMassAxes * n * push;
            if (b is not null)
                b.Correction -= b.InvMassAxes * n * push;
        }
    }
}
