/*
 * Each step, bodies pass through here in a fixed order. PrepareBodies takes in moved transforms,
 * targets and forces, and sets the Reach and _maxReach that the pair search uses to widen its
 * queries. IntegratePositions then advances Position and Rotation only, and WriteBack adds each
 * body's Correction and copies the result to transforms, collider shapes and the grid. The version
 * number stored by WriteTransform is what tells the code's own writes from moves made by game
 * code. EnsureMass runs first for each body, because forces and solver data depend on its centre
 * of mass and inertia.
 */
namespace FleetPark.Engine;

/// <summary>
/// Rigid bodies through a step: what game code did since the last one (teleports, targets,
/// forces), their velocities, their travel, their transforms, their mass properties and sleep.
/// </summary>
internal static partial class PhysicsWorld
{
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
            // Kept from before the transform is read, so the kinematic branch can turn a move by
            // game code into a velocity.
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
                    // A target on a dynamic body is a jump, not a sweep: it adds no velocity, and
                    // the colliders are put in the grid anew below.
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
                // With a target, the speed is the sweep still to come; otherwise it is the move
                // already made, and zero if nothing moved. A shift of 0.1 in a step of 0.02 gives
                // 5 units per second.
                rb.KinematicVelocity = rb.Travels ? (target - rb.Position) / dt : (rb.Position - start) / dt;
                rb.KinematicAngular = rb.Travels
                    ? AngularVelocity(rb.Rotation, targetRotation, dt)
                    : Vector3.Zero;
                // Zero inverse mass and inertia mean that no impulse can change this body's
                // motion.
                rb.InvMassAxes = Vector3.Zero;
                rb.InvInertiaWorld = Mat3.Zero;
                rb.Reach = rb.Travels ? (target - rb.Position).Length() : 0f;
            }
            rb.Reach = MathF.Min(rb.Reach, ReachLimit);
            // A collider's query knows its own reach but not its neighbour's, so the pair search
            // grows the box by the largest reach of all bodies.
            _maxReach = MathF.Max(_maxReach, rb.Reach);
            rb.PendingForce = rb.PendingTorque = rb.PendingVelocity = rb.PendingAngular = Vector3.Zero;
            // A collider shifted within its body (a part moved by game code) counts as a move too.
            foreach (var c in rb.Colliders)
            {
                // RefreshShape stands first so that it runs even after a teleport; the other way
                // round, the grid would be given the old box.
                if (c.RefreshShape() || teleported)
                {
                    Grid.Move(c.Proxy, c.Shape.Box);
                    MarkMoving(c);
                }
                else if (rb.Travels)
                {
                    // The body has not moved yet, so its grid box stays as it is until WriteBack.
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
        // Dividing by 1 + drag * dt slows the body without ever reversing it, however large a
        // positive drag is: drag 0.5 at dt 0.02 keeps about 99% of the speed.
        v *= 1f / (1f + rb.drag * dt);
        // Masking comes last, so a frozen axis ends at zero whatever forces or velocities were
        // added.
        v *= LinearMask(rb.constraints);
        // Must precede the next line, which reads the InvInertiaWorld computed here for the
        // current rotation.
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
            // The centre of mass moves in a straight line and the position is worked back from it
            // after turning, so the body spins about its centre of mass and not its origin. With
            // com (0,1,0), no velocity and a quarter turn about Z, an origin at (0,0,0) ends at
            // (1,1,0).
            var worldCom = rb.Position + Vector3.Transform(com, rb.Rotation) + v * dt;
            if (w != Vector3.Zero)
            {
                var q = rb.Rotation;
                // One Euler step of dq/dt = ½ω·q, with ω in world axes; the sum is slightly too
                // long, hence the Normalize.
                var dq = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
                var h = 0.5f * dt;
                rb.Rotation = Quaternion.Normalize(new Quaternion(q.X + dq.X * h, q.Y + dq.Y * h, q.Z + dq.Z * h, q.W + dq.W * h));
            }
            rb.Position = worldCom - Vector3.Transform(com, rb.Rotation);
        }
        // Dynamic bodies used their targets in PrepareBodies; a flag left set would make them jump
        // again next step.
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
        // q and -q are the same rotation; a non-negative W picks the shorter way, so 270° becomes
        // 90° the other way.
        if (delta.W < 0f)
            delta = -delta;
        var sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        if (sin < 1e-7f)
            return Vector3.Zero;
        // The vector part's length is the sine of half the angle. A quarter turn gives
        // atan2(0.707, 0.707) = π/4, doubled to π/2.
        var angle = 2f * MathF.Atan2(sin, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
    }

    private static void WriteTransform(Rigidbody rb)
    {
        var t = rb.transform;
        t.SetPositionAndRotation(rb.Position, rb.Rotation);
        rb.WrittenVersion = t.version;
    }


    /// <summary>Works out centre of mass and inertia from the body's solid colliders when asked for.</summary>
    internal static void EnsureMass(Rigidbody rb)
    {
        if (!rb.MassDirty)
            return;
        // Read from the transform, since PrepareBodies calls this before it refreshes rb.Position.
        var t = rb.transform;
        var origin = t.position;
        var inverse = Quaternion.Inverse(t.rotation);
        var totalVolume = 0f;
        var com = Vector3.Zero;
        // Triggers count towards mass only when the body has no solid collider at all.
        var anySolid = false;
        foreach (var c in rb.Colliders)
            anySolid |= !c.isTrigger;
        foreach (var c in rb.Colliders)
        {
            if (anySolid && c.isTrigger)
                continue;
            c.RefreshShape();
            // The floor gives flat colliders some weight, so the total stays zero only for a body
            // without colliders.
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
            // Mass is shared out by volume: 1000 over volumes 3 and 1 gives 750 and 250.
            var m = rb.mass * MathF.Max(c.Volume, 1e-9f) / totalVolume;
            var local = Vector3.Transform(c.Shape.Center - origin, inverse) - com;
            // Shapes other than spheres are treated as boxes of these half extents: m = 3 with
            // (1,2,3) gives (13,10,5).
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
        // Each body axis sums the box axes' projections: half extents (2,1,1) turned 45° about Z
        // give about (2.12, 2.12, 1).
        return x * h.X + y * h.Y + z * h.Z;
    }


    /// <summary>Writes the transforms of the bodies that moved and puts their colliders where they now are.</summary>
    private static void WriteBack()
    {
        foreach (var rb in BodyList)
        {
            // A body that did not travel may still have been pushed by a correction and needs
            // writing too.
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

    private static Vector3 CapsuleHalf(Collider c)
    {
        // Capsule shapes that are not a CapsuleCollider are taken to stand along Y.
        var direction = c is CapsuleCollider cap ? cap.direction : 1;
        var r = c.Shape.Radius;
        var along = Vector3.Distance(c.Shape.P0, c.Shape.P1) * 0.5f + r;
        return direction == 0 ? new Vector3(along, r, r) : direction == 1 ? new Vector3(r, along, r) : new Vector3(r, r, along);
    }
}
