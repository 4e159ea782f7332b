/*
 * Turns the contact pairs in _current into velocity changes and then into position corrections.
 * SolveVelocities rebuilds Manifolds, Points and Order, applies the carried-over impulses,
 * iterates over the contacts, and writes the final impulses back into the pair records, where the
 * next step looks for them. CorrectPositions reuses the same three lists, so it must run after
 * SolveVelocities in the same step, once the bodies have been moved. Inside a constraint, A and B
 * are the two sides in place order, which may be swapped against the pair record, and the normal
 * points from B to A.
 */
using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>
/// The contact solver: sequential impulses on every contact point (no bounce, one friction
/// coefficient, since the game has no materials) before the bodies travel, then, after they
/// have, a push that removes what is left of any overlap. Static scenery, kinematic bodies and
/// character movers count as infinitely heavy, moving at their own speed.
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Friction between any two solid surfaces.</summary>
    internal const float Friction = 0.6f;

    /// <summary>
    /// A null A or B marks a side the solver cannot push; its inverse masses stay zero, so the same
    /// formulas serve both cases and only its fixed velocity counts.
    /// </summary>
    private struct ManifoldConstraint
    {
        public RigidBody? A;
        public RigidBody? B;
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
        public Vector3 Tangent1;
        public Vector3 Tangent2;

        // Inverse mass (frozen axes taken out) times each direction, per side.
        public Vector3 MassNormalA;
        public Vector3 MassTangent1A;
        public Vector3 MassTangent2A;
        public Vector3 MassNormalB;
        public Vector3 MassTangent1B;
        public Vector3 MassTangent2B;
        public int First;
        public int Count;
        public int Pair;
    }

    /// <summary>One contact point, with the lever arms and their inverse-inertia images worked out once per step.</summary>
    private struct PointConstraint
    {
        public Vector3 RA;
        public Vector3 RB;
        /// <summary>
        /// Arm is the lever arm crossed with a direction, Turn is that times the inverse inertia.
        /// Dot an angular velocity with Arm to get its speed along the direction; scale Turn by an
        /// impulse to get the spin it adds.
        /// </summary>
        public Vector3 ArmNormalA;
        public Vector3 ArmNormalB;
        public Vector3 ArmTangent1A;
        public Vector3 ArmTangent1B;
        public Vector3 ArmTangent2A;
        public Vector3 ArmTangent2B;
        public Vector3 TurnNormalA;
        public Vector3 TurnNormalB;
        public Vector3 TurnTangent1A;
        public Vector3 TurnTangent1B;
        public Vector3 TurnTangent2A;
        public Vector3 TurnTangent2B;
        /// <summary>
        /// Effective masses: the impulse that changes the relative speed along the direction by 1,
        /// or zero where neither side can respond.
        /// </summary>
        public float MassNormal;
        public float MassTangent1;
        public float MassTangent2;
        public float Bias;
        public float Depth;
        public float Normal;
        public float Tangent1Impulse;
        public float Tangent2Impulse;
    }

    /// <summary>Where the two sides of a manifold are: the solver visits the contacts in this order.</summary>
    private struct SolveOrder
    {
        public Vector3 First;
        public Vector3 Second;
        public long TieBreak;
        public int Index;
    }

    /// <summary>
    /// Shared by both solver stages and refilled each step. The entries are structs, changed in
    /// place through spans, so no list may grow while its span is in use.
    /// </summary>
    private static readonly List<ManifoldConstraint> Manifolds = new(256);
    private static readonly List<PointConstraint> Points = new(1024);
    private static readonly List<SolveOrder> Order = new(256);

    private static void SolveVelocities(float dt)
    {
        Manifolds.Clear();
        Points.Clear();
        Order.Clear();
        var pairs = CollectionsMarshal.AsSpan(_current);
        for (var i = 0; i < pairs.Length; i++)
        {
            ref var rec = ref pairs[i];
            rec.Impulse = 0f;
            if (rec.Kind == PairKind.Trigger)
                continue;
            var a = IsCreatedDynamic(rec.RbA) ? rec.RbA : null;
            var b = IsCreatedDynamic(rec.RbB) ? rec.RbB : null;
            if (a is null && b is null)
                continue;
            AddManifold(ref rec, i, a, b, dt);
        }
        if (Manifolds.Count == 0)
            return;
        var order = CollectionsMarshal.AsSpan(Order);
        // Each contact is solved with the velocities the earlier ones left, so the order changes
        // the result; sorting by place makes it independent of the order of the pair list.
        order.Sort(InPlaceOrder);
        var manifolds = CollectionsMarshal.AsSpan(Manifolds);
        var points = CollectionsMarshal.AsSpan(Points);
        foreach (ref readonly var o in order)
            WarmStart(ref manifolds[o.Index], points);
        for (var iteration = 0; iteration < VelocityIterations; iteration++)
        {
            foreach (ref readonly var o in order)
                SolveVelocity(ref manifolds[o.Index], points);
        }
        for (var m = 0; m < manifolds.Length; m++)
        {
            ref var mc = ref manifolds[m];
            ref var contact = ref pairs[mc.Pair].Contact;
            var sum = 0f;
            for (var p = 0; p < mc.Count; p++)
            {
                ref var pc = ref points[mc.First + p];
                sum += pc.Normal;
                ref var keep = ref contact.Points[p];
                keep.NormalImpulse = pc.Normal;
                keep.Tangent1Impulse = pc.Tangent1Impulse;
                keep.Tangent2Impulse = pc.Tangent2Impulse;
            }
            // Marks this contact as solved: AddManifold takes a zero vector here to mean that no
            // impulses are stored yet.
            contact.SolvedNormal = mc.Normal;
            pairs[mc.Pair].Impulse = sum;
        }
    }

    /// <summary>After the bodies travelled: push out what overlap the solved velocities leave.</summary>
    private static void CorrectPositions(float dt)
    {
        var manifolds = CollectionsMarshal.AsSpan(Manifolds);
        var points = CollectionsMarshal.AsSpan(Points);
        var order = CollectionsMarshal.AsSpan(Order);
        // Done once, before the passes, as it changes Depth in place; a second run would count the
        // travel twice.
        for (var m = 0; m < manifolds.Length; m++)
            PredictDepths(ref manifolds[m], points, dt);
        for (var iteration = 0; iteration < PositionIterations; iteration++)
        {
            foreach (ref readonly var o in order)
                SolvePosition(ref manifolds[o.Index], points);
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
            // Relative speed of A against B at the point; positive along the normal means parting.
            // With depth 0.02, parting at 0.5 and dt 0.02, the depth left is 0.02 - 0.5 * 0.02 =
            // 0.01.
            var dv = va + Vector3.Cross(wa, pc.RA) - vb - Vector3.Cross(wb, pc.RB);
            pc.Depth -= Vector3.Dot(dv, mc.Normal) * dt;
        }
    }

    private static void AddManifold(ref PairRecord rec, int pairIndex, RigidBody? a, RigidBody? b, float dt)
    {
        // Solved in place order (see Collider.PlaceOrder): first/second, normal from second to first.
        var aFirst = Collider.PlaceOrder(rec.A, rec.B) < 0;
        var first = aFirst ? rec.A : rec.B;
        var second = aFirst ? rec.B : rec.A;
        var firstBody = aFirst ? rec.RbA : rec.RbB;
        var secondBody = aFirst ? rec.RbB : rec.RbA;
        var n = aFirst ? rec.Contact.Normal : -rec.Contact.Normal;
        Tangents(n, out var t1, out var t2);
        var mc = new ManifoldConstraint
        {
            A = aFirst ? a : b,
            B = aFirst ? b : a,
            Normal = n,
            Tangent1 = t1,
            Tangent2 = t2,
            First = Points.Count,
            Count = rec.Contact.Count,
            Pair = pairIndex,
        };
        mc.CenterA = CenterOf(first, firstBody);
        mc.CenterB = CenterOf(second, secondBody);
        if (mc.A is { } da)
        {
            // Multiplied axis by axis: a frozen axis has inverse mass 0, so an impulse moves
            // nothing along it.
            mc.MassNormalA = da.InvMassAxes * n;
            mc.MassTangent1A = da.InvMassAxes * t1;
            mc.MassTangent2A = da.InvMassAxes * t2;
        }
        else
        {
            FixedMotion(first, firstBody, out mc.FixedVelocityA, out mc.FixedAngularA, out mc.TravelA, out mc.TravelAngularA);
        }
        if (mc.B is { } db)
        {
            mc.MassNormalB = db.InvMassAxes * n;
            mc.MassTangent1B = db.InvMassAxes * t1;
            mc.MassTangent2B = db.InvMassAxes * t2;
        }
        else
        {
            FixedMotion(second, secondBody, out mc.FixedVelocityB, out mc.FixedAngularB, out mc.TravelB, out mc.TravelAngularB);
        }
        var inertiaA = mc.A?.InvInertiaWorld ?? Mat3.Zero;
        var inertiaB = mc.B?.InvInertiaWorld ?? Mat3.Zero;
        // Start from last step's impulses: a carried-over pair has its own, a pair found again
        // takes them from last step's record of it, point by nearest point.
        ref readonly var source = ref rec.Contact;
        if (source.SolvedNormal == Vector3.Zero)
        {
            var before = FindPrevious(rec);
            if (before >= 0)
                source = ref CollectionsMarshal.AsSpan(_previous)[before].Contact;
        }
        // About 8 degrees of turn is allowed. Old impulses are stored along the old normal and
        // tangents, so after a larger change they would push the wrong way. A swapped place order
        // flips n, which makes the dot product negative, and a contact without stored impulses
        // gives 0; both start cold.
        var warm = Vector3.Dot(source.SolvedNormal, n) > 0.99f;
        var matchRange = 0.05f + (a?.Reach ?? 0f) + (b?.Reach ?? 0f);
        for (var i = 0; i < rec.Contact.Count; i++)
        {
            var cp = rec.Contact.Points[i];
            // Bias lets a gap close exactly: with depth -0.01 and dt 0.02 it is 0.5, so a closing
            // speed of up to 0.5 passes unopposed. For overlap it is 0, which stops further
            // closing, and the overlap itself is left to CorrectPositions.
            var pc = new PointConstraint
            {
                RA = cp.Point - mc.CenterA,
                RB = cp.Point - mc.CenterB,
                Depth = cp.Depth,
                // Still apart: the bodies may close the gap in this step, but no more.
                Bias = cp.Depth < 0f ? -cp.Depth / dt : 0f,
            };
            if (warm && Nearest(source, cp.Point, matchRange) is var k and >= 0)
            {
                pc.Normal = source.Points[k].NormalImpulse;
                pc.Tangent1Impulse = source.Points[k].Tangent1Impulse;
                pc.Tangent2Impulse = source.Points[k].Tangent2Impulse;
            }
            pc.ArmNormalA = Vector3.Cross(pc.RA, n);
            pc.ArmNormalB = Vector3.Cross(pc.RB, n);
            pc.ArmTangent1A = Vector3.Cross(pc.RA, t1);
            pc.ArmTangent1B = Vector3.Cross(pc.RB, t1);
            pc.ArmTangent2A = Vector3.Cross(pc.RA, t2);
            pc.ArmTangent2B = Vector3.Cross(pc.RB, t2);
            pc.TurnNormalA = inertiaA.Transform(pc.ArmNormalA);
            pc.TurnNormalB = inertiaB.Transform(pc.ArmNormalB);
            pc.TurnTangent1A = inertiaA.Transform(pc.ArmTangent1A);
            pc.TurnTangent1B = inertiaB.Transform(pc.ArmTangent1B);
            pc.TurnTangent2A = inertiaA.Transform(pc.ArmTangent2A);
            pc.TurnTangent2B = inertiaB.Transform(pc.ArmTangent2B);
            // Inverse of the speed change per unit of impulse, from the sliding and turning of
            // both sides. With inverse masses 0.5 and 0.5 and no lever arm, the sum is 1 and so is
            // the effective mass.
            pc.MassNormal = InverseOf(Vector3.Dot(mc.MassNormalA + mc.MassNormalB, n)
                + Vector3.Dot(pc.ArmNormalA, pc.TurnNormalA) + Vector3.Dot(pc.ArmNormalB, pc.TurnNormalB));
            pc.MassTangent1 = InverseOf(Vector3.Dot(mc.MassTangent1A + mc.MassTangent1B, t1)
                + Vector3.Dot(pc.ArmTangent1A, pc.TurnTangent1A) + Vector3.Dot(pc.ArmTangent1B, pc.TurnTangent1B));
            pc.MassTangent2 = InverseOf(Vector3.Dot(mc.MassTangent2A + mc.MassTangent2B, t2)
                + Vector3.Dot(pc.ArmTangent2A, pc.TurnTangent2A) + Vector3.Dot(pc.ArmTangent2B, pc.TurnTangent2B));
            Points.Add(pc);
        }
        // Must come before Manifolds.Add, because Index is the place the manifold is about to
        // take. The cast to uint keeps a negative second Id from overwriting the upper half; Ids 2
        // and 7 give 2 * 2^32 + 7.
        Order.Add(new SolveOrder
        {
            First = first.Shape.Center,
            Second = second.Shape.Center,
            TieBreak = ((long)first.Id << 32) | (uint)second.Id,
            Index = Manifolds.Count,
        });
        Manifolds.Add(mc);
    }

    /// <summary>Index of last step's record of the same pair, or −1 (the list is sorted).</summary>
    private static int FindPrevious(in PairRecord rec)
    {
        var prev = CollectionsMarshal.AsSpan(_previous);
        int lo = 0, hi = prev.Length - 1;
        while (lo <= hi)
        {
            var mid = (lo + hi) >> 1;
            var c = PairRecord.Compare(prev[mid], rec);
            // A pair that was a trigger last step has no solved impulses, so it counts as not
            // found.
            if (c == 0)
                return prev[mid].Kind == PairKind.Trigger ? -1 : mid;
            if (c < 0)
                lo = mid + 1;
            else
                hi = mid - 1;
        }
        return -1;
    }

    /// <summary>
    /// Starts from the squared range, so a point farther off is never chosen; exactly at range
    /// still counts, and at equal distance the later point wins. Returns -1 when nothing is close
    /// enough or m has no points.
    /// </summary>
    private static int Nearest(in Manifold m, Vector3 point, float range)
    {
        var best = -1;
        var bestDistance = range * range;
        for (var i = 0; i < m.Count; i++)
        {
            var d = Vector3.DistanceSquared(m.Points[i].Point, point);
            if (d <= bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>Applies the impulses carried over from the last step before iterating.</summary>
    private static void WarmStart(ref ManifoldConstraint mc, Span<PointConstraint> points)
    {
        // The impulses already sit in the point totals, and SolveVelocity applies only changes to
        // those totals. Without this step the bodies would never receive the carried-over part.
        var a = mc.A;
        var b = mc.B;
        for (var i = 0; i < mc.Count; i++)
        {
            ref var pc = ref points[mc.First + i];
            if (pc.Normal == 0f && pc.Tangent1Impulse == 0f && pc.Tangent2Impulse == 0f)
                continue;
            if (a is not null)
            {
                a.VelocityField += mc.MassNormalA * pc.Normal + mc.MassTangent1A * pc.Tangent1Impulse + mc.MassTangent2A * pc.Tangent2Impulse;
                a.AngularField += pc.TurnNormalA * pc.Normal + pc.TurnTangent1A * pc.Tangent1Impulse + pc.TurnTangent2A * pc.Tangent2Impulse;
            }
            if (b is not null)
            {
                b.VelocityField -= mc.MassNormalB * pc.Normal + mc.MassTangent1B * pc.Tangent1Impulse + mc.MassTangent2B * pc.Tangent2Impulse;
                b.AngularField -= pc.TurnNormalB * pc.Normal + pc.TurnTangent1B * pc.Tangent1Impulse + pc.TurnTangent2B * pc.Tangent2Impulse;
            }
        }
    }

    /// <summary>
    /// Compares the first centres by X, Y, Z, then the second centres, then the Ids. The Ids matter
    /// because the span sort is not stable: equal centres could otherwise come out in any order.
    /// </summary>
    private static readonly Comparison<SolveOrder> InPlaceOrder = static (x, y) =>
    {
        var c = Compare(x.First, y.First);
        if (c == 0)
            c = Compare(x.Second, y.Second);
        return c != 0 ? c : x.TieBreak.CompareTo(y.TieBreak);

        static int Compare(Vector3 p, Vector3 q)
        {
            var d = p.X.CompareTo(q.X);
            if (d == 0)
                d = p.Y.CompareTo(q.Y);
            return d != 0 ? d : p.Z.CompareTo(q.Z);
        }
    };

    /// <summary>
    /// Lever arms are measured from here, so a body gives its mass centre in the solver's pose.
    /// Without a body the shape centre will do, since that side neither spins nor takes spin.
    /// </summary>
    private static Vector3 CenterOf(Collider c, RigidBody? rb) =>
        rb is not null ? rb.SolverPosition + Vector3.Transform(rb.CenterOfMass, rb.SolverRotation) : c.Shape.Center;

    private static void FixedMotion(Collider c, RigidBody? rb, out Vector3 velocity, out Vector3 angular, out Vector3 travel, out Vector3 travelAngular)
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
        velocity = c is CharacterMover cc ? cc.StepVelocity : Vector3.Zero;
        angular = Vector3.Zero;
    }

    private static float InverseOf(float k) => k > 1e-12f ? 1f / k : 0f;

    private static void Tangents(Vector3 n, out Vector3 t1, out Vector3 t2)
    {
        // Picks the form that cannot shrink to zero for a unit normal. The choice rests on n
        // alone, so an unchanged normal gets the same tangents next step and the stored friction
        // still fits. For n = (0, 1, 0), t1 is (0, 0, -1) and t2 is (-1, 0, 0).
        t1 = MathF.Abs(n.X) > 0.57735f ? new Vector3(n.Y, -n.X, 0f) : new Vector3(0f, n.Z, -n.Y);
        t1 = Vector3.Normalize(t1);
        t2 = Vector3.Cross(n, t1);
    }

    private static void SolveVelocity(ref ManifoldConstraint mc, Span<PointConstraint> points)
    {
        var a = mc.A;
        var b = mc.B;
        // Worked on as local copies, so each point sees what the one before it changed; they are
        // written back at the end, for the next manifold to read.
        var va = a?.VelocityField ?? mc.FixedVelocityA;
        var wa = a?.AngularField ?? mc.FixedAngularA;
        var vb = b?.VelocityField ?? mc.FixedVelocityB;
        var wb = b?.AngularField ?? mc.FixedAngularB;
        for (var i = 0; i < mc.Count; i++)
        {
            ref var pc = ref points[mc.First + i];

            // Friction first, bounded by the normal impulse of the last pass.
            var limit = Friction * pc.Normal;
            // A contact that starts cold has no normal impulse yet, so its friction begins with
            // the second pass at the earliest.
            if (limit > 0f)
            {
                var vt = Vector3.Dot(va - vb, mc.Tangent1) + Vector3.Dot(wa, pc.ArmTangent1A) - Vector3.Dot(wb, pc.ArmTangent1B);
                var old = pc.Tangent1Impulse;
                // The total is clamped and only the difference is applied. With a normal impulse
                // of 10 the limit is 6: from 5, a wish for 8 stops at 6 and d is 1. Each tangent
                // has its own limit.
                pc.Tangent1Impulse = Math.Clamp(old - vt * pc.MassTangent1, -limit, limit);
                var d = pc.Tangent1Impulse - old;
                va += mc.MassTangent1A * d;
                wa += pc.TurnTangent1A * d;
                vb -= mc.MassTangent1B * d;
                wb -= pc.TurnTangent1B * d;

                vt = Vector3.Dot(va - vb, mc.Tangent2) + Vector3.Dot(wa, pc.ArmTangent2A) - Vector3.Dot(wb, pc.ArmTangent2B);
                old = pc.Tangent2Impulse;
                pc.Tangent2Impulse = Math.Clamp(old - vt * pc.MassTangent2, -limit, limit);
                d = pc.Tangent2Impulse - old;
                va += mc.MassTangent2A * d;
                wa += pc.TurnTangent2A * d;
                vb -= mc.MassTangent2B * d;
                wb -= pc.TurnTangent2B * d;
            }

            var vn = Vector3.Dot(va - vb, mc.Normal) + Vector3.Dot(wa, pc.ArmNormalA) - Vector3.Dot(wb, pc.ArmNormalB);
            var previous = pc.Normal;
            // The total may not go below zero, as a contact can push but not pull; a single pass
            // may still take back earlier push. With previous 3 and a change of -5, the total is 0
            // and dn is -3. Coming after friction, this has the last word at the point.
            pc.Normal = MathF.Max(previous - (vn + pc.Bias) * pc.MassNormal, 0f);
            var dn = pc.Normal - previous;
            va += mc.MassNormalA * dn;
            wa += pc.TurnNormalA * dn;
            vb -= mc.MassNormalB * dn;
            wb -= pc.TurnNormalB * dn;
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

    /// <summary>Moves the bodies apart along the normal until at most the slop of overlap is left.</summary>
    private static void SolvePosition(ref ManifoldConstraint mc, Span<PointConstraint> points)
    {
        var a = mc.A;
        var b = mc.B;
        var n = mc.Normal;
        // Inverse mass of both sides along the normal, without any turning, as corrections only
        // shift bodies. Zero means frozen axes block the way, and returning here avoids dividing
        // by it.
        var k = (a is null ? 0f : Vector3.Dot(a.InvMassAxes, n * n)) + (b is null ? 0f : Vector3.Dot(b.InvMassAxes, n * n));
        if (k <= 1e-12f)
            return;
        for (var i = 0; i < mc.Count; i++)
        {
            ref var pc = ref points[mc.First + i];
            // Read afresh for each point, so shifts made by earlier points and other manifolds
            // count and the same overlap is not pushed out twice.
            var moved = (a?.Correction ?? Vector3.Zero) - (b?.Correction ?? Vector3.Zero);
            var depth = pc.Depth - Vector3.Dot(moved, n);
            if (depth <= Slop)
                continue;
            // The wanted shift is capped and then shared by inverse mass. For 0.04 with inverse
            // masses 1 and 3, k is 4 and push 0.01, so A moves 0.01 and B 0.03.
            var push = MathF.Min(CorrectionRate * (depth - Slop), MaxCorrection) / k;
            if (a is not null)
                a.Correction += a.InvMassAxes * n * push;
            if (b is not null)
                b.Correction -= b.InvMassAxes * n * push;
        }
    }
}
