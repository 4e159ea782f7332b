using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>
/// The pair search: every collider that moved since the last look asks the grid for its
/// neighbours; pairs where neither side moved are carried over from the last step untouched.
/// </summary>
internal static partial class PhysicsWorld
{
    private static void FindPairs()
    {
        MovingList.Clear();
        foreach (var c in PendingList)
        {
            c.Pending = false;
            if (!c.Registered)
                continue;
            c.MovedStep = _step;
            MovingList.Add(c);
        }
        PendingList.Clear();
        Found.Clear();
        // Pairs where neither side moved keep last step's result without any test.
        foreach (ref var rec in CollectionsMarshal.AsSpan(_previous))
        {
            if (rec.A.Registered && rec.B.Registered && rec.A.Generation == rec.GenA && rec.B.Generation == rec.GenB
                && rec.A.MovedStep != _step && rec.B.MovedStep != _step)
                Found.Add(rec);
        }
        for (var i = 0; i < MovingList.Count; i++)
        {
            var c = MovingList[i];
            if (!c.Registered)
                continue;
            QueryScratch.Clear();
            Grid.Query(c.Shape.Box.Grown(ContactOffset + ReachOf(c) + _maxReach), QueryScratch);
            foreach (var other in QueryScratch)
            {
                if (other == c)
                    continue;
                // Two movers find each other twice: the one created first keeps the pair.
                if (other.MovedStep == _step && other.Id < c.Id)
                    continue;
                TryPair(c, other);
            }
        }
        // Sort small keys and copy each record once, rather than shuffling the records themselves.
        FoundOrder.Clear();
        var found = CollectionsMarshal.AsSpan(Found);
        for (var i = 0; i < found.Length; i++)
            FoundOrder.Add(new PairSortKey { Key = found[i].Key, GenA = found[i].GenA, GenB = found[i].GenB, Index = i });
        CollectionsMarshal.AsSpan(FoundOrder).Sort(PairSortKey.Compare);
        _current.Clear();
        foreach (var key in FoundOrder)
            _current.Add(found[key.Index]);
    }

    private static float ReachOf(Collider c) => c.RegisteredBody?.Reach ?? 0f;

    private static void TryPair(Collider c, Collider o)
    {
        var a = c.Id < o.Id ? c : o;
        var b = c.Id < o.Id ? o : c;
        var rbA = a.RegisteredBody;
        var rbB = b.RegisteredBody;
        if (rbA is not null && rbA == rbB)
            return;
        var moverA = rbA is not null || a is CharacterMover;
        var moverB = rbB is not null || b is CharacterMover;
        // Scenery against scenery never meets.
        if (!moverA && !moverB)
            return;
        if ((rbA is not null && !rbA.DetectCollisions) || (rbB is not null && !rbB.DetectCollisions))
            return;
        if (!Physics.LayersCollide(a.SceneObject.Layer, b.SceneObject.Layer) || Physics.IsIgnored(a, b))
            return;
        var rec = new PairRecord
        {
            A = a,
            B = b,
            RbA = rbA,
            RbB = rbB,
            Key = ((long)a.Id << 32) | (uint)b.Id,
            GenA = a.Generation,
            GenB = b.Generation,
        };
        if (a.ActsAsTrigger || b.ActsAsTrigger)
        {
            if (!Narrowphase.Overlap(a.Shape, b.Shape))
                return;
            rec.Kind = PairKind.Trigger;
        }
        else
        {
            // A character mover meets scenery through its own moves, not through the solver.
            if (rbA is null && rbB is null)
                return;
            // Reach as far as the two can close in on each other in this step, so the solver
            // stops them at the surface instead of pulling them out of each other afterwards.
            var reach = ReachOf(a) + ReachOf(b);
            // Tested in place order, then turned to face A, so the numbers never depend on creation order.
            var aFirst = Collider.PlaceOrder(a, b) < 0;
            if (!Narrowphase.Collide(aFirst ? a.Shape : b.Shape, aFirst ? b.Shape : a.Shape, ContactOffset + reach, ref rec.Contact))
                return;
            if (!aFirst)
                rec.Contact.Flip();
            rec.Kind = rec.Contact.MaxDepth >= -ContactOffset ? PairKind.Contact : PairKind.Near;
            rec.VelocityA = VelocityOf(a);
            rec.VelocityB = VelocityOf(b);
        }
        Found.Add(rec);
    }

    private static Vector3 VelocityOf(Collider c)
    {
        if (c.RegisteredBody is { } rb)
            return rb.IsDynamic ? rb.VelocityField : rb.KinematicVelocity;
        return c is CharacterMover cc ? cc.StepVelocity : Vector3.Zero;
    }

    private static bool IsCreatedDynamic(RigidBody? rb) => rb is { IsDynamic: true, Sleeping: false };

    private static void WakeSleepersHitByMovers()
    {
        foreach (ref var rec in CollectionsMarshal.AsSpan(_current))
        {
            if (rec.Kind == PairKind.Trigger)
                continue;
            if (rec.RbA is { IsDynamic: true, Sleeping: true } sa && rec.B.MovedStep == _step)
                Wake(sa);
            if (rec.RbB is { IsDynamic: true, Sleeping: true } sb && rec.A.MovedStep == _step)
                Wake(sb);
        }

        static void Wake(RigidBody rb)
        {
            rb.WakeUp();
            PrepareSolverBody(rb);
        }
    }

    private static void UpdateSleep(float dt)
    {
        foreach (var rb in BodyList)
        {
            if (!IsCreatedDynamic(rb))
                continue;
            var energy = 0.5f * (rb.VelocityField.LengthSquared() + rb.AngularField.LengthSquared());
            if (energy >= rb.SleepThreshold)
            {
                rb.StillTime = 0f;
                continue;
            }
            rb.StillTime += dt;
            if (rb.StillTime >= TimeToSleep)
                rb.Sleep();
        }
    }
}


internal enum PairKind : byte
{
    Trigger,

    /// <summary>Solid shapes touching (within the contact offset): these report collision events.</summary>
    Contact,

    /// <summary>Solid shapes still apart but able to meet within this step: for the solver only.</summary>
    Near,
}

internal struct PairSortKey
{
    public static readonly Comparison<PairSortKey> Compare = static (x, y) =>
    {
        var c = x.Key.CompareTo(y.Key);
        if (c != 0)
            return c;
        c = x.GenA.CompareTo(y.GenA);
        return c != 0 ? c : x.GenB.CompareTo(y.GenB);
    };

    public long Key;
    public int GenA;
    public int GenB;
    public int Index;
}

/// <summary>Two colliders that overlapped (trigger) or touched (contact) in a step; A was created first.</summary>
internal struct PairRecord
{
    public static readonly Comparison<PairRecord> Compare = static (x, y) =>
    {
        var c = x.Key.CompareTo(y.Key);
        if (c != 0)
            return c;
        c = x.GenA.CompareTo(y.GenA);
        return c != 0 ? c : x.GenB.CompareTo(y.GenB);
    };

    public Collider A;
    public Collider B;
    public RigidBody? RbA;
    public RigidBody? RbB;
    public long Key;
    public int GenA;
    public int GenB;
    public PairKind Kind;

    /// <summary>Normal from B towards A.</summary>
    public Manifold Contact;

    public Vector3 VelocityA;
    public Vector3 VelocityB;
    public float Impulse;
}
