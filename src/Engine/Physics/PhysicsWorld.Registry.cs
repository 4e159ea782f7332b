namespace FleetPark.Engine;

/// <summary>
/// Who is in the physics world: colliders join when enabled on an active object and leave when
/// disabled, deactivated or destroyed; a collider belongs to the nearest enabled rigid body on
/// its object or above it, or else is static scenery, whose transform tells the world when it moves.
/// </summary>
internal static partial class PhysicsWorld
{
    internal static void Register(Collider c)
    {
        if (c.Registered)
            return;
        c.Registered = true;
        c.Generation++;
        c.ListIndex = ColliderList.Count;
        ColliderList.Add(c);
        c.RefreshShape();
        c.Proxy = Grid.Add(c, c.Shape.Box);
        if (c is CharacterMover cc)
        {
            ControllerList.Add(cc);
            cc.SyncedVersion = cc.Transform.Version;
            cc.StepPosition = cc.Transform.Position;
        }
        else
        {
            Attach(c, FindBody(c));
        }
        if (c is TerrainCollider terrain)
            TerrainList.Add(terrain);
        Touch(c);
    }

    internal static void Unregister(Collider c)
    {
        if (!c.Registered)
            return;
        WakeNeighbours(c);
        c.Registered = false;
        Grid.Remove(c.Proxy);
        c.Proxy = -1;
        var last = ColliderList[^1];
        ColliderList[c.ListIndex] = last;
        last.ListIndex = c.ListIndex;
        ColliderList.RemoveAt(ColliderList.Count - 1);
        c.ListIndex = -1;
        if (c.RegisteredBody is { } body)
        {
            body.Colliders.Remove(c);
            body.MassDirty = true;
            c.RegisteredBody = null;
        }
        else
        {
            UpdateWatch(c.Transform);
        }
        if (c is CharacterMover cc)
            ControllerList.Remove(cc);
        if (c is TerrainCollider terrain)
            TerrainList.Remove(terrain);
        // Its pairs are not carried into the next step, so they end there with an exit.
    }

    internal static void Register(RigidBody rb)
    {
        if (rb.Registered)
            return;
        rb.Registered = true;
        rb.ListIndex = BodyList.Count;
        BodyList.Add(rb);
        var t = rb.Transform;
        rb.SolverPosition = t.Position;
        rb.SolverRotation = t.Rotation;
        rb.WrittenVersion = t.Version;
        rb.MassDirty = true;
        rb.WakeUp();
        // Claim the colliders below that now have this body as their nearest one.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.Registered && c is not CharacterMover && FindBody(c) == rb && c.RegisteredBody != rb)
                Attach(c, rb);
        }
    }

    internal static void Unregister(RigidBody rb)
    {
        if (!rb.Registered)
            return;
        rb.Registered = false;
        var last = BodyList[^1];
        BodyList[rb.ListIndex] = last;
        last.ListIndex = rb.ListIndex;
        BodyList.RemoveAt(BodyList.Count - 1);
        rb.ListIndex = -1;
        var orphans = rb.Colliders.ToArray();
        rb.Colliders.Clear();
        foreach (var c in orphans)
        {
            c.RegisteredBody = null;
            Attach(c, FindBody(c));
        }
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    internal static RigidBody? FindBody(Collider c)
    {
        if (c is CharacterMover)
            return null;
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is RigidBody { Registered: true } rb)
                    return rb;
            }
        }
        return null;
    }

    private static void Attach(Collider c, RigidBody? body)
    {
        if (c.RegisteredBody is { } old && old != body)
        {
            old.Colliders.Remove(c);
            old.MassDirty = true;
        }
        c.RegisteredBody = body;
        if (body is not null)
        {
            if (!body.Colliders.Contains(c))
                body.Colliders.Add(c);
            body.MassDirty = true;
            body.WakeUp();
        }
        UpdateWatch(c.Transform);
        Touch(c);
    }

    /// <summary>Static colliders are not polled: their transform tells us when it moves.</summary>
    private static void UpdateWatch(Transform t)
    {
        var watched = false;
        var comps = t.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { Registered: true, RegisteredBody: null } c && c is not CharacterMover)
                watched = true;
        }
        t.PhysicsWatched = watched;
    }

    /// <summary>A watched transform (one that carries static colliders) moved.</summary>
    internal static void OnTransformChanged(Transform t)
    {
        var comps = t.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider { Registered: true, RegisteredBody: null } c || c is CharacterMover)
                continue;
            // Put under a body (a prop picked up, say): from now on it moves with that body.
            if (FindBody(c) is { } body)
                Attach(c, body);
            else
                Touch(c);
        }
    }

    /// <summary>A mover moved itself: keep its cell in the grid current for the next query.</summary>
    internal static void OnControllerMoved(CharacterMover cc)
    {
        if (cc.Registered)
            Grid.Move(cc.Proxy, cc.Shape.Box);
    }

    internal static void OnColliderChanged(Collider c)
    {
        if (!c.Registered)
            return;
        if (c.RegisteredBody is { } body)
            body.MassDirty = true;
        Touch(c);
    }

    private static void Touch(Collider c)
    {
        if (c.Touched)
            return;
        c.Touched = true;
        TouchedList.Add(c);
    }

    /// <summary>The collider's shape changed: its pairs are looked at afresh in the next pair search.</summary>
    private static void MarkMoving(Collider c)
    {
        if (c.Pending)
            return;
        c.Pending = true;
        PendingList.Add(c);
    }

    /// <summary>Wakes the sleeping bodies that were touching a collider about to leave the world.</summary>
    private static void WakeNeighbours(Collider c)
    {
        foreach (ref readonly var rec in System.Runtime.InteropServices.CollectionsMarshal.AsSpan(_previous))
        {
            if (rec.A == c)
                rec.RbB?.WakeUp();
            else if (rec.B == c)
                rec.RbA?.WakeUp();
        }
        c.RegisteredBody?.WakeUp();
    }
}
