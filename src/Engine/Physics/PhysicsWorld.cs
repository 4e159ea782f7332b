using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>
/// The 3D physics world, stepped once per fixed step after the fixed updates. One step:
/// <list type="number">
/// <item>colliders that moved or changed since the last step (teleports, settings, moved
/// scenery) are refreshed in the broad phase;</item>
/// <item>gravity, forces and drag change the velocities of the dynamic bodies;</item>
/// <item>every collider that moved since the last look looks up its neighbours in the grid,
/// reaching as far as the bodies can travel in this step; pairs where nothing moved are carried
/// over untouched;</item>
/// <item>contacts are solved on the velocities, so a resting body never sinks in the first
/// place; then the bodies travel (kinematic ones to where game code sent them) and what is
/// left of any overlap is pushed out;</item>
/// <item>the pairs found are compared with the last step's and the enter, stay and exit
/// callbacks go out, in the colliders' creation order;</item>
/// <item>the 2D colliders report the contacts that began.</item>
/// </list>
/// </summary>
internal static partial class PhysicsWorld
{
    /// <summary>Solid shapes closer than this already count as touching (events and a gentle stop).</summary>
    internal const float ContactOffset = 0.01f;

    /// <summary>Overlap left alone at rest, so a resting body is not pushed out and dropped back every step.</summary>
    private const float Slop = 0.002f;

    /// <summary>Share of the remaining overlap removed per step.</summary>
    private const float CorrectionRate = 0.8f;

    /// <summary>Largest push out of an overlap in one step, so bodies spawned inside each other part gently.</summary>
    private const float MaxCorrection = 0.2f;

    private const int VelocityIterations = 10;
    private const int PositionIterations = 3;

    /// <summary>Seconds a body must stay still before it sleeps.</summary>
    private const float TimeToSleep = 0.5f;

    private static readonly List<Collider> ColliderList = new(1024);
    private static readonly List<Rigidbody> BodyList = new(256);
    private static readonly List<CharacterController> ControllerList = new(16);
    private static readonly List<TerrainCollider> TerrainList = new(2);
    private static readonly List<Collider> TouchedList = new(64);
    private static readonly List<Collider> PendingList = new(256);
    private static readonly List<Collider> MovingList = new(256);
    private static readonly List<Collider> QueryScratch = new(64);
    private static readonly SpatialGrid Grid = new();
    private static List<PairRecord> _previous = new(256);
    private static List<PairRecord> _current = new(256);
    private static int _nextId;
    private static int _step;
    private static Vector3 _gravityAtLastStep = Physics.DefaultGravity;

    /// <summary>Farthest any body may travel in this step: how far the pair search must reach.</summary>
    private static float _maxReach;

    /// <summary>No body is expected to cover more than this in one step; beyond it, contacts come a step late.</summary>
    private const float ReachLimit = 2f;

    internal static int NextId() => Interlocked.Increment(ref _nextId);

    /// <summary>Number of physics steps run since the last reset.</summary>
    internal static int StepCount => _step;

    internal static int ColliderCount => ColliderList.Count;

    /// <summary>One physics step of <paramref name="dt"/> seconds, then the events it produced.</summary>
    internal static void Step(float dt)
    {
        if (dt <= 0f)
            return;
        _step++;
        if (Physics.gravity != _gravityAtLastStep)
        {
            // A new gravity must reach bodies that are resting, too.
            _gravityAtLastStep = Physics.gravity;
            foreach (var rb in BodyList)
                rb.WakeUp();
        }
        foreach (var terrain in TerrainList)
        {
            if (terrain.ShapeStale)
                Touch(terrain);
        }
        ApplyTouched();
        PrepareBodies(dt);
        SyncControllers(dt);
        FindPairs(dt);
        WakeSleepersHitByMovers();
        SolveVelocities(dt);
        IntegratePositions(dt);
        CorrectPositions(dt);
        WriteBack();
        UpdateSleep(dt);
        DispatchEvents();
        PhysicsWorld2D.Step(dt);
    }

    internal static void Reset()
    {
        foreach (var c in ColliderList)
        {
            c.Registered = false;
            c.Proxy = -1;
            c.ListIndex = -1;
            c.Body = null;
            c.Touched = false;
            c.Pending = false;
        }
        foreach (var rb in BodyList)
        {
            rb.Registered = false;
            rb.ListIndex = -1;
            rb.Colliders.Clear();
        }
        ColliderList.Clear();
        BodyList.Clear();
        ControllerList.Clear();
        TerrainList.Clear();
        TouchedList.Clear();
        PendingList.Clear();
        MovingList.Clear();
        QueryScratch.Clear();
        Grid.Clear();
        _previous.Clear();
        _current.Clear();
        EventList.Clear();
        _step = 0;
        Physics.ResetSettings();
        _gravityAtLastStep = Physics.gravity;
        Terrain.ResetAll();
        PhysicsWorld2D.Reset();
    }

    // ----- registration -----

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
        if (c is CharacterController cc)
        {
            ControllerList.Add(cc);
            cc.SyncedVersion = cc.transform.version;
            cc.StepPosition = cc.transform.position;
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
        if (c.Body is { } body)
        {
            body.Colliders.Remove(c);
            body.MassDirty = true;
            c.Body = null;
        }
        else
        {
            UpdateWatch(c.transform);
        }
        if (c is CharacterController cc)
            ControllerList.Remove(cc);
        if (c is TerrainCollider terrain)
            TerrainList.Remove(terrain);
        // Its pairs are not carried into the next step, so they end there with an exit.
    }

    internal static void Register(Rigidbody rb)
    {
        if (rb.Registered)
            return;
        rb.Registered = true;
        rb.ListIndex = BodyList.Count;
        BodyList.Add(rb);
        var t = rb.transform;
        rb.Position = t.position;
        rb.Rotation = t.rotation;
        rb.WrittenVersion = t.version;
        rb.MassDirty = true;
        rb.WakeUp();
        // Claim the colliders below that now have this body as their nearest one.
        foreach (var c in rb.GetComponentsInChildren<Collider>())
        {
            if (c.Registered && c is not CharacterController && FindBody(c) == rb && c.Body != rb)
                Attach(c, rb);
        }
    }

    internal static void Unregister(Rigidbody rb)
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
            c.Body = null;
            Attach(c, FindBody(c));
        }
    }

    /// <summary>The nearest enabled rigid body on the collider's object or above it.</summary>
    internal static Rigidbody? FindBody(Collider c)
    {
        if (c is CharacterController)
            return null;
        for (var t = c.transform; t is not null; t = t.parent)
        {
            var comps = t.gameObject.Components;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is Rigidbody { Registered: true } rb)
                    return rb;
            }
        }
        return null;
    }

    private static void Attach(Collider c, Rigidbody? body)
    {
        if (c.Body is { } old && old != body)
        {
            old.Colliders.Remove(c);
            old.MassDirty = true;
        }
        c.Body = body;
        if (body is not null)
        {
            if (!body.Colliders.Contains(c))
                body.Colliders.Add(c);
            body.MassDirty = true;
            body.WakeUp();
        }
        UpdateWatch(c.transform);
        Touch(c);
    }

    /// <summary>Static colliders are not polled: their transform tells us when it moves.</summary>
    private static void UpdateWatch(Transform t)
    {
        var watched = false;
        var comps = t.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { Registered: true, Body: null } c && c is not CharacterController)
                watched = true;
        }
        t.PhysicsWatched = watched;
    }

    /// <summary>A watched transform (one that carries static colliders) moved.</summary>
    internal static void OnTransformChanged(Transform t)
    {
        var comps = t.gameObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is Collider { Registered: true, Body: null } c && c is not CharacterController)
                Touch(c);
        }
    }

    /// <summary>A controller moved itself: keep its cell in the grid current for the next query.</summary>
    internal static void OnControllerMoved(CharacterController cc)
    {
        if (cc.Registered)
            Grid.Move(cc.Proxy, cc.Shape.Box);
    }

    internal static void OnColliderChanged(Collider c)
    {
        if (!c.Registered)
            return;
        if (c.Body is { } body)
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
        foreach (var rec in _previous)
        {
            if (rec.A == c)
                rec.RbB?.WakeUp();
            else if (rec.B == c)
                rec.RbA?.WakeUp();
        }
        c.Body?.WakeUp();
    }

    // ----- the step -----

    /// <summary>Refreshes everything that changed between steps so queries and the step see it where it is.</summary>
    internal static void SyncForQueries()
    {
        foreach (var c in TouchedList)
        {
            if (c.Registered && c.RefreshShape())
                Grid.Move(c.Proxy, c.Shape.Box);
        }
        foreach (var rb in BodyList)
        {
            if (rb.transform.version == rb.WrittenVersion)
                continue;
            foreach (var c in rb.Colliders)
            {
                if (c.RefreshShape())
                    Grid.Move(c.Proxy, c.Shape.Box);
            }
        }
        foreach (var cc in ControllerList)
        {
            if (cc.RefreshShape())
                Grid.Move(cc.Proxy, cc.Shape.Box);
        }
    }

    private static void ApplyTouched()
    {
        // A collider touched from a callback during this loop joins the list and is handled too.
        for (var i = 0; i < TouchedList.Count; i++)
        {
            var c = TouchedList[i];
            c.Touched = false;
            if (!c.Registered)
                continue;
            c.RefreshShape();
            Grid.Move(c.Proxy, c.Shape.Box);
            MarkMoving(c);
        }
        TouchedList.Clear();
    }

    /// <summary>
    /// Takes in what game code did since the last step (teleports, targets, forces) and gives
    /// every dynamic body its velocity for this step; positions do not change yet.
    /// </summary>
    private static void PrepareBodies(float dt)
    {
        var gravity = Physics.gravity;
        _maxReach = 0f;
        foreach (var rb in BodyList)
        {
            EnsureMass(rb);
            var t = rb.transform;
            var start = rb.Position;
            var teleported = false;
            if (t.version != rb.WrittenVersion)
            {
                // Game code moved the transform: the body is wherever it was put.
                rb.Position = t.position;
                rb.Rotation = t.rotation;
                rb.WrittenVersion = t.version;
                teleported = true;
                rb.WakeUp();
            }
            rb.Correction = Vector3.Zero;
            rb.Travels = false;
            if (rb.IsDynamic)
            {
                if (rb.HasTargetPosition || rb.HasTargetRotation)
                {
                    if (rb.HasTargetPosition)
                        rb.Position = rb.TargetPosition;
                    if (rb.HasTargetRotation)
                        rb.Rotation = rb.TargetRotation;
                    teleported = true;
                    WriteTransform(rb);
                }
                if (!rb.Sleeping)
                {
                    ApplyForces(rb, gravity, dt);
                    rb.Travels = true;
                }
                rb.KinematicVelocity = rb.KinematicAngular = Vector3.Zero;
                rb.Reach = rb.Sleeping ? 0f : rb.VelocityField.Length() * dt;
            }
            else
            {
                // A kinematic body hands its motion on to what it pushes: the move game code
                // made since the last step, or the sweep to its target in this one.
                var target = rb.HasTargetPosition ? rb.TargetPosition : rb.Position;
                var targetRotation = rb.HasTargetRotation ? rb.TargetRotation : rb.Rotation;
                rb.Travels = rb.HasTargetPosition || rb.HasTargetRotation;
                rb.KinematicVelocity = rb.Travels ? (target - rb.Position) / dt : (rb.Position - start) / dt;
                rb.KinematicAngular = rb.Travels
                    ? AngularVelocity(rb.Rotation, targetRotation, dt)
                    : Vector3.Zero;
                rb.InvMassAxes = Vector3.Zero;
                rb.InvInertiaWorld = Mat3.Zero;
                rb.Reach = rb.Travels ? (target - rb.Position).Length() : 0f;
            }
            rb.Reach = MathF.Min(rb.Reach, ReachLimit);
            _maxReach = MathF.Max(_maxReach, rb.Reach);
            rb.PendingForce = rb.PendingTorque = rb.PendingVelocity = rb.PendingAngular = Vector3.Zero;
            // A collider shifted within its body (a part moved by game code) counts as a move too.
            foreach (var c in rb.Colliders)
            {
                if (c.RefreshShape() || teleported)
                {
                    Grid.Move(c.Proxy, c.Shape.Box);
                    MarkMoving(c);
                }
                else if (rb.Travels)
                {
                    MarkMoving(c);
                }
            }
        }
    }

    private static void ApplyForces(Rigidbody rb, Vector3 gravity, float dt)
    {
        var v = rb.VelocityField + rb.PendingVelocity;
        if (rb.useGravity)
            v += gravity * dt;
        v += rb.PendingForce * (rb.InverseMass * dt);
        v *= 1f / (1f + rb.drag * dt);
        v *= LinearMask(rb.constraints);
        PrepareSolverBody(rb);
        var w = rb.AngularField + rb.PendingAngular + rb.InvInertiaWorld.Transform(rb.PendingTorque) * dt;
        w *= 1f / (1f + rb.angularDrag * dt);
        w *= AngularMask(rb.constraints);
        var spin = w.Length();
        if (spin > rb.maxAngularVelocity && spin > 0f)
            w *= rb.maxAngularVelocity / spin;
        rb.VelocityField = v;
        rb.AngularField = w;
    }

    /// <summary>Bodies travel with their solved velocities; kinematic ones reach their targets.</summary>
    private static void IntegratePositions(float dt)
    {
        foreach (var rb in BodyList)
        {
            if (!rb.Travels)
                continue;
            if (!rb.IsDynamic)
            {
                if (rb.HasTargetPosition)
                    rb.Position = rb.TargetPosition;
                if (rb.HasTargetRotation)
                    rb.Rotation = rb.TargetRotation;
                rb.HasTargetPosition = rb.HasTargetRotation = false;
                continue;
            }
            if (rb.Sleeping)
                continue;
            var v = rb.VelocityField;
            var w = rb.AngularField;
            var com = rb.centerOfMass;
            var worldCom = rb.Position + Vector3.Transform(com, rb.Rotation) + v * dt;
            if (w != Vector3.Zero)
            {
                var q = rb.Rotation;
                var dq = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
                var h = 0.5f * dt;
                rb.Rotation = Quaternion.Normalize(new Quaternion(q.X + dq.X * h, q.Y + dq.Y * h, q.Z + dq.Z * h, q.W + dq.W * h));
            }
            rb.Position = worldCom - Vector3.Transform(com, rb.Rotation);
        }
        foreach (var rb in BodyList)
            rb.HasTargetPosition = rb.HasTargetRotation = false;
    }

    /// <summary>Inverse mass per axis and world inverse inertia, with the frozen axes taken out.</summary>
    private static void PrepareSolverBody(Rigidbody rb)
    {
        rb.InvMassAxes = LinearMask(rb.constraints) * rb.InverseMass;
        rb.InvInertiaWorld = Mat3.RotatedDiagonal(rb.Rotation, rb.InvInertiaLocal).Masked(AngularMask(rb.constraints));
    }

    internal static Mat3 WorldInverseInertia(Rigidbody rb)
    {
        EnsureMass(rb);
        return Mat3.RotatedDiagonal(rb.rotation, rb.InvInertiaLocal).Masked(AngularMask(rb.constraints));
    }

    private static Vector3 LinearMask(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezePositionX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezePositionZ) != 0 ? 0f : 1f);

    private static Vector3 AngularMask(RigidbodyConstraints c) => new(
        (c & RigidbodyConstraints.FreezeRotationX) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationY) != 0 ? 0f : 1f,
        (c & RigidbodyConstraints.FreezeRotationZ) != 0 ? 0f : 1f);

    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Inverse(from);
        if (delta.W < 0f)
            delta = -delta;
        var sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sin < 1e-7f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sin, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
    }

    private static void WriteTransform(Rigidbody rb)
    {
        var t = rb.transform;
        t.SetPositionAndRotation(rb.Position, rb.Rotation);
        rb.WrittenVersion = t.version;
    }

    private static void SyncControllers(float dt)
    {
        foreach (var cc in ControllerList)
        {
            var t = cc.transform;
            if (t.version == cc.SyncedVersion)
            {
                cc.StepVelocity = Vector3.Zero;
                if (cc.RefreshShape())
                {
                    Grid.Move(cc.Proxy, cc.Shape.Box);
                    MarkMoving(cc);
                }
                continue;
            }
            var p = t.position;
            cc.StepVelocity = (p - cc.StepPosition) / dt;
            cc.StepPosition = p;
            cc.SyncedVersion = t.version;
            cc.RefreshShape();
            Grid.Move(cc.Proxy, cc.Shape.Box);
            MarkMoving(cc);
        }
    }

    /// <summary>Works out centre of mass and inertia from the body's solid colliders when asked for.</summary>
    internal static void EnsureMass(Rigidbody rb)
    {
        if (!rb.MassDirty)
            return;
        var t = rb.transform;
        var origin = t.position;
        var inverse = Quaternion.Inverse(t.rotation);
        var totalVolume = 0f;
        var com = Vector3.Zero;
        var anySolid = false;
        foreach (var c in rb.Colliders)
            anySolid |= !c.isTrigger;
        foreach (var c in rb.Colliders)
        {
            if (anySolid && c.isTrigger)
                continue;
            c.RefreshShape();
            var v = MathF.Max(c.Volume, 1e-9f);
            totalVolume += v;
            com += Vector3.Transform(c.Shape.Center - origin, inverse) * v;
        }
        if (totalVolume <= 0f)
        {
            rb.SetMassProperties(Vector3.Zero, Vector3.One * rb.mass);
            return;
        }
        com /= totalVolume;
        var inertia = Vector3.Zero;
        foreach (var c in rb.Colliders)
        {
            if (anySolid && c.isTrigger)
                continue;
            var m = rb.mass * MathF.Max(c.Volume, 1e-9f) / totalVolume;
            var local = Vector3.Transform(c.Shape.Center - origin, inverse) - com;
            var e = LocalHalfExtents(c, inverse);
            Vector3 own;
            if (c.Shape.Kind == ShapeKind.Sphere)
                own = new Vector3(0.4f * m * c.Shape.Radius * c.Shape.Radius);
            else
                own = new Vector3(e.Y * e.Y + e.Z * e.Z, e.X * e.X + e.Z * e.Z, e.X * e.X + e.Y * e.Y) * (m / 3f);
            // Parallel axes: a part away from the centre of mass is harder to turn.
            inertia += own + m * new Vector3(
                local.Y * local.Y + local.Z * local.Z,
                local.X * local.X + local.Z * local.Z,
                local.X * local.X + local.Y * local.Y);
        }
        rb.SetMassProperties(com, Vector3.Max(inertia, new Vector3(1e-6f)));
    }

    /// <summary>A collider's half extents along the body's own axes.</summary>
    private static Vector3 LocalHalfExtents(Collider c, Quaternion toBody)
    {
        ref var s = ref c.Shape;
        var x = Vector3.Abs(Vector3.Transform(s.AxisX, toBody));
        var y = Vector3.Abs(Vector3.Transform(s.AxisY, toBody));
        var z = Vector3.Abs(Vector3.Transform(s.AxisZ, toBody));
        var h = s.Kind == ShapeKind.Capsule ? CapsuleHalf(c) : s.Half;
        return x * h.X + y * h.Y + z * h.Z;
    }

    private static Vector3 CapsuleHalf(Collider c)
    {
        var direction = c is CapsuleCollider cap ? cap.direction : 1;
        var r = c.Shape.Radius;
        var along = Vector3.Distance(c.Shape.P0, c.Shape.P1) * 0.5f + r;
        return direction == 0 ? new Vector3(along, r, r) : direction == 1 ? new Vector3(r, along, r) : new Vector3(r, r, along);
    }

    // ----- pairs -----

    private static void FindPairs(float dt)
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
        _current.Clear();
        // Pairs where neither side moved keep last step's result without any test.
        foreach (var rec in _previous)
        {
            if (rec.A.Registered && rec.B.Registered && rec.A.Generation == rec.GenA && rec.B.Generation == rec.GenB
                && rec.A.MovedStep != _step && rec.B.MovedStep != _step)
                _current.Add(rec);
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
                TryPair(c, other, dt);
            }
        }
        CollectionsMarshal.AsSpan(_current).Sort(PairRecord.Compare);
    }

    private static float ReachOf(Collider c) => c.Body?.Reach ?? 0f;

    private static void TryPair(Collider c, Collider o, float dt)
    {
        var a = c.Id < o.Id ? c : o;
        var b = c.Id < o.Id ? o : c;
        var rbA = a.Body;
        var rbB = b.Body;
        if (rbA is not null && rbA == rbB)
            return;
        var moverA = rbA is not null || a is CharacterController;
        var moverB = rbB is not null || b is CharacterController;
        // Scenery against scenery never meets.
        if (!moverA && !moverB)
            return;
        if ((rbA is not null && !rbA.detectCollisions) || (rbB is not null && !rbB.detectCollisions))
            return;
        if (!Physics.LayersCollide(a.gameObject.layer, b.gameObject.layer) || Physics.IsIgnored(a, b))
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
            // A character controller meets scenery through its own moves, not through the solver.
            if (rbA is null && rbB is null)
                return;
            // Reach as far as the two can close in on each other in this step, so the solver
            // stops them at the surface instead of pulling them out of each other afterwards.
            var reach = ReachOf(a) + ReachOf(b);
            if (!Narrowphase.Collide(a.Shape, b.Shape, ContactOffset + reach, ref rec.Contact))
                return;
            rec.Kind = rec.Contact.MaxDepth >= -ContactOffset ? PairKind.Contact : PairKind.Near;
            rec.VelocityA = VelocityOf(a);
            rec.VelocityB = VelocityOf(b);
        }
        _current.Add(rec);
    }

    private static Vector3 VelocityOf(Collider c)
    {
        if (c.Body is { } rb)
            return rb.IsDynamic ? rb.VelocityField : rb.KinematicVelocity;
        return c is CharacterController cc ? cc.StepVelocity : Vector3.Zero;
    }

    private static bool IsAwakeDynamic(Rigidbody? rb) => rb is { IsDynamic: true, Sleeping: false };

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

        static void Wake(Rigidbody rb)
        {
            rb.WakeUp();
            PrepareSolverBody(rb);
        }
    }

    /// <summary>Writes the transforms of the bodies that moved and puts their colliders where they now are.</summary>
    private static void WriteBack()
    {
        foreach (var rb in BodyList)
        {
            var corrected = rb.Correction != Vector3.Zero;
            if (!rb.Travels && !corrected)
                continue;
            rb.Position += rb.Correction;
            rb.Correction = Vector3.Zero;
            WriteTransform(rb);
            foreach (var c in rb.Colliders)
            {
                c.RefreshShape();
                Grid.Move(c.Proxy, c.Shape.Box);
                MarkMoving(c);
            }
        }
    }

    private static void UpdateSleep(float dt)
    {
        foreach (var rb in BodyList)
        {
            if (!IsAwakeDynamic(rb))
                continue;
            var energy = 0.5f * (rb.VelocityField.LengthSquared() + rb.AngularField.LengthSquared());
            if (energy >= rb.sleepThreshold)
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
    public Rigidbody? RbA;
    public Rigidbody? RbB;
    public long Key;
    public int GenA;
    public int GenB;
    public PairKind Kind;

    /// <summary>Normal from B towards A.</summary>
    public Manifold Contact;

    public Vector3 VelocityA;
    public Vector3 VelocityB;
    public float Impulse;

    public readonly bool SameAs(in PairRecord o) => Key == o.Key && GenA == o.GenA && GenB == o.GenB;
}
