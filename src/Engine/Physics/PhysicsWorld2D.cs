/*
 * Keeps a registry of 2D colliders and bodies and, once per step, turns overlaps into callbacks
 * for contacts that have just begun; the end of a contact is not reported. Registering fills the
 * lists and ties each collider to its body, and Step then moves bodies, refreshes and sorts
 * colliders, gathers the overlapping pairs and compares them with the pairs kept from the step
 * before. That comparison relies on both pair lists being in ByKey order. A collider's Generation
 * is part of a pair's identity, so raising it makes an ongoing overlap count as a new contact.
 */
using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>
/// The 2D colliders (the prize wheel's sectors and pointer): stepped at the end of each physics
/// step. Bodies with a velocity move first; then a sweep along x over boxes kept sorted from
/// step to step finds the overlapping pairs, and the pairs that were not there in the last step
/// report their contact beginning.
/// </summary>
internal static class PhysicsWorld2D
{
    /// <summary>
    /// A is the collider with the lower Id, and Normal is stored as A is to receive it; Deliver
    /// negates it for B.
    /// </summary>
    private struct Pair
    {
        public Collider2D A;
        public Collider2D B;
        public long Key;
        public int GenA;
        public int GenB;
        public Vector2 Normal;
        public float Depth;
        public Vector2 Point;
    }

    /// <summary>
    /// Generations break ties between equal keys, so a pair whose collider was registered again
    /// does not match its old entry and begins anew.
    /// </summary>
    private static readonly Comparison<Pair> ByKey = static (x, y) =>
    {
        var c = x.Key.CompareTo(y.Key);
        if (c != 0)
            return c;
        c = x.GenA.CompareTo(y.GenA);
        return c != 0 ? c : x.GenB.CompareTo(y.GenB);
    };

    // Reused for every contact callback of a step, as the Collision2D docs say.
    private static readonly Collision2D CollisionForA = new();
    private static readonly Collision2D CollisionForB = new();

    private static readonly List<Collider2D> Colliders = new(32);
    private static readonly List<RigidBody2D> Bodies = new(8);
    /// <summary>
    /// Indexes into this step's pair list, gathered first so that no callback runs while the two
    /// lists are being compared.
    /// </summary>
    private static readonly List<int> Begun = new(16);
    private static List<Pair> _previous = new(32);
    private static List<Pair> _current = new(32);

    internal static void Register(Collider2D c)
    {
        if (c.Registered)
            return;
        c.Registered = true;
        c.Generation++;
        c.ShapeDirty = true;
        c.Body = FindBody(c);
        Colliders.Add(c);
    }

    internal static void Unregister(Collider2D c)
    {
        if (!c.Registered)
            return;
        c.Registered = false;
        c.Body = null;
        Colliders.Remove(c);
    }

    internal static void Register(RigidBody2D rb)
    {
        // The flag must be set before Reattach, because FindBody accepts only registered bodies.
        rb.Registered = true;
        if (!Bodies.Contains(rb))
            Bodies.Add(rb);
        Reattach();
    }

    internal static void Unregister(RigidBody2D rb)
    {
        // Cleared before Reattach, so the colliders pass to the next registered body further up,
        // or to none.
        rb.Registered = false;
        Bodies.Remove(rb);
        Reattach();
    }

    /// <summary>Its colliders' contacts are new ones from now on, even if switched back before a step.</summary>
    internal static void OnSimulatedChanged(RigidBody2D rb)
    {
        foreach (var c in Colliders)
        {
            if (c.Body == rb)
                c.Generation++;
        }
    }

    /// <summary>
    /// Climbs from the collider's own object towards the root, so the nearest registered body wins.
    /// </summary>
    internal static RigidBody2D? FindBody(Collider2D c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is RigidBody2D { Registered: true } rb)
                    return rb;
            }
        }
        return null;
    }

    /// <summary>
    /// Generations stay as they are, so a change of body does not by itself make an ongoing contact
    /// begin again.
    /// </summary>
    private static void Reattach()
    {
        foreach (var c in Colliders)
            c.Body = FindBody(c);
    }

    internal static void Reset()
    {
        // Without clearing the flag, a later Register would return early and the collider would
        // stay out of the list.
        foreach (var c in Colliders)
        {
            c.Registered = false;
            c.Body = null;
        }
        foreach (var rb in Bodies)
            rb.Registered = false;
        Colliders.Clear();
        Bodies.Clear();
        Begun.Clear();
        _previous.Clear();
        _current.Clear();
    }

    internal static void Step(float dt)
    {
        // With no colliders left but pairs still remembered, one more step must run to empty the
        // remembered list.
        if (Colliders.Count == 0 && _previous.Count == 0)
            return;
        MoveBodies(dt);
        foreach (var c in Colliders)
            c.Refresh();
        SortByMinX();
        FindPairs();
        Begun.Clear();
        var prev = CollectionsMarshal.AsSpan(_previous);
        var cur = CollectionsMarshal.AsSpan(_current);
        var i = 0;
        // Both lists are sorted, so one forward walk is enough. With previous keys 1, 4 and
        // current keys 1, 3, 4, key 1 matches, 3 stops at 4 and is recorded as begun, and 4
        // matches.
        for (var j = 0; j < cur.Length; j++)
        {
            while (i < prev.Length && ByKey(prev[i], cur[j]) < 0)
                i++;
            if (i < prev.Length && ByKey(prev[i], cur[j]) == 0)
                continue;
            Begun.Add(j);
        }
        (_previous, _current) = (_current, _previous);
        // Walk the begun pairs from the list just kept: callbacks only touch the registry.
        var kept = CollectionsMarshal.AsSpan(_previous);
        foreach (var index in Begun)
            Deliver(kept[index]);
        Begun.Clear();
    }

    private static void MoveBodies(float dt)
    {
        foreach (var rb in Bodies)
        {
            if (rb.BodyType == BodyKind2D.Static || !rb.Simulated)
            {
                // Targets are dropped rather than kept, so the body does not jump to an old one
                // when it can move again.
                rb.HasTargetPosition = rb.HasTargetRotation = false;
                continue;
            }
            var t = rb.Transform;
            // A target position wins over velocity for this step, and Z is kept either way.
            if (rb.HasTargetPosition)
                t.Position = new Vector3(rb.TargetPosition, t.Position.Z);
            else if (rb.Velocity != Vector2.Zero)
                t.Position += new Vector3(rb.Velocity * dt, 0f);
            if (rb.HasTargetRotation)
                t.Rotation = Orientation.Euler(0f, 0f, rb.TargetRotation);
            else if (rb.AngularVelocity != 0f)
                t.Rotation = Orientation.AngleAxis(rb.AngularVelocity * dt, Vector3.UnitZ) * t.Rotation;
            rb.HasTargetPosition = rb.HasTargetRotation = false;
        }
    }

    /// <summary>Insertion sort: the order barely changes between steps, so this is close to one pass.</summary>
    private static void SortByMinX()
    {
        for (var i = 1; i < Colliders.Count; i++)
        {
            var c = Colliders[i];
            var j = i - 1;
            while (j >= 0 && Colliders[j].Min.X > c.Min.X)
            {
                Colliders[j + 1] = Colliders[j];
                j--;
            }
            Colliders[j + 1] = c;
        }
    }

    private static void FindPairs()
    {
        _current.Clear();
        for (var i = 0; i < Colliders.Count; i++)
        {
            var a = Colliders[i];
            // Sorting by Min.X lets the scan stop at the first box starting beyond a's right edge.
            // If a spans 0 to 2, boxes starting at 1 and 2 are tested and one at 2.5 ends the
            // loop.
            for (var j = i + 1; j < Colliders.Count && Colliders[j].Min.X <= a.Max.X; j++)
            {
                var b = Colliders[j];
                if (b.Min.Y > a.Max.Y || b.Max.Y < a.Min.Y || !MayMeet(a, b))
                    continue;
                // Ordering by Id gives a pair the same key whichever collider lies further left,
                // so passing each other in x is no new contact. Ids 7 and 3 give 3 × 2^32 + 7 =
                // 12884901895.
                var first = a.Id < b.Id ? a : b;
                var second = a.Id < b.Id ? b : a;
                if (!Convex2D.Overlap(first, second, out var n, out var depth, out var point))
                    continue;
                _current.Add(new Pair
                {
                    A = first,
                    B = second,
                    Key = ((long)first.Id << 32) | (uint)second.Id,
                    GenA = first.Generation,
                    GenB = second.Generation,
                    Normal = n,
                    Depth = depth,
                    Point = point,
                });
            }
        }
        // The sweep finds pairs in x order, but the walk in Step needs them in key order.
        CollectionsMarshal.AsSpan(_current).Sort(ByKey);
    }

    private static bool MayMeet(Collider2D a, Collider2D b)
    {
        if (a.SceneObject == b.SceneObject)
            return false;
        if (a.Body is not null && a.Body == b.Body)
            return false;
        // A collider without a body passes this test; only a body with Simulated off rules the
        // pair out.
        return a.Body is not { Simulated: false } && b.Body is not { Simulated: false };
    }

    private static void Deliver(in Pair p)
    {
        // One trigger is enough to make the whole pair a trigger contact, without collision data
        // for either side.
        if (p.A.IsTrigger || p.B.IsTrigger)
        {
            SendTrigger(p.A, p.B);
            SendTrigger(p.B, p.A);
            return;
        }
        CollisionForA.Fill(p.A, p.B, p.Point, p.Normal, p.Depth);
        SendCollision(p.A, CollisionForA);
        CollisionForB.Fill(p.B, p.A, p.Point, -p.Normal, p.Depth);
        SendCollision(p.B, CollisionForB);
    }

    private static void SendTrigger(Collider2D self, Collider2D other)
    {
        Send(self.SceneObject, other, null);
        // A body on a parent object is told as well; the check keeps a body on the collider's own
        // object from being told twice.
        if (self.Body is { } rb && rb.SceneObject != self.SceneObject)
            Send(rb.SceneObject, other, null);
    }

    private static void SendCollision(Collider2D self, Collision2D collision)
    {
        Send(self.SceneObject, null, collision);
        if (self.Body is { } rb && rb.SceneObject != self.SceneObject)
            Send(rb.SceneObject, null, collision);
    }

    /// <summary>
    /// A null collision selects the trigger callback, so other must be given in that case.
    /// </summary>
    private static void Send(SceneObject go, Collider2D? other, Collision2D? collision)
    {
        if (collision is null)
            PhysicsCallbacks.Send(go, PhysicsCallback.TriggerEnter2D, other!, static (mb, c) => mb.OnTriggerEntered2D(c));
        else
            PhysicsCallbacks.Send(go, PhysicsCallback.CollisionEnter2D, collision, static (mb, c) => mb.OnContactBegan2D(c));
    }
}
