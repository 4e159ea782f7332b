/*
 * Moves rigid bodies through a physics step in three passes over BodyList. PrepareBodies settles
 * where each body starts and how fast it goes, IntegratePositions advances the solver pose, and
 * WriteBack adds the solver's corrections and copies the result to transforms and grid. The pair
 * search reads Reach and _maxReach, so PrepareBodies has to run before it. WrittenVersion links
 * one step to the next: it tells the engine's own transform writes from those of game code.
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
        var gravity = Physics.Gravity;
        // The pair search widens its grid queries by this maximum, so it starts again from zero
        // and one fast step does not inflate later ones.
        _maxReach = 0f;
        foreach (var rb in BodyList)
        {
            EnsureMass(rb);
            var t = rb.Transform;
            // Kept from before a teleport is taken in, since a kinematic body without a target
            // gets its velocity from this difference.
            var start = rb.SolverPosition;
            var teleported = false;
            if (t.Version != rb.WrittenVersion)
            {
                // Game code moved the transform: the body is wherever it was put.
                rb.SolverPosition = t.Position;
                rb.SolverRotation = t.Rotation;
                rb.WrittenVersion = t.Version;
                teleported = true;
                rb.WakeUp();
            }
            rb.Correction = Vector3.Zero;
            rb.Travels = false;
            if (rb.IsDynamic)
            {
                // A dynamic body jumps straight to its target and gains no velocity from it. The
                // target flags stay set until IntegratePositions clears them.
                if (rb.HasTargetPosition || rb.HasTargetRotation)
                {
                    if (rb.HasTargetPosition)
                        rb.SolverPosition = rb.TargetPosition;
                    if (rb.HasTargetRotation)
                        rb.SolverRotation = rb.TargetRotation;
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
                var target = rb.HasTargetPosition ? rb.TargetPosition : rb.SolverPosition;
                var targetRotation = rb.HasTargetRotation ? rb.TargetRotation : rb.SolverRotation;
                rb.Travels = rb.HasTargetPosition || rb.HasTargetRotation;
                // With a target 0.1 m away and dt 0.02 this gives 5 m/s. SolverPosition already
                // includes a teleport here, so with a target only the sweep counts.
                rb.KinematicVelocity = rb.Travels ? (target - rb.SolverPosition) / dt : (rb.SolverPosition - start) / dt;
                rb.KinematicAngular = rb.Travels
                    ? AngularVelocity(rb.SolverRotation, targetRotation, dt)
                    : Vector3.Zero;
                // Zero inverse mass and inertia make the body immovable to impulses.
                rb.InvMassAxes = Vector3.Zero;
                rb.InvInertiaWorld = Mat3.Zero;
                rb.Reach = rb.Travels ? (target - rb.SolverPosition).Length() : 0f;
            }
            // Capped because the largest reach widens the query of each moving collider, not just
            // this body's.
            rb.Reach = MathF.Min(rb.Reach, ReachLimit);
            _maxReach = MathF.Max(_maxReach, rb.Reach);
            // Cleared whether applied or not, so a push counts in one step only.
            rb.PendingForce = rb.PendingTorque = rb.PendingVelocity = rb.PendingAngular = Vector3.Zero;
            // A collider shifted within its body (a part moved by game code) counts as a move too.
            foreach (var c in rb.Colliders)
            {
                // RefreshShape stands first so that it also runs after a teleport; the other way
                // round, || would skip it and the grid would get an old box.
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

    /// <summary>
    /// Forces scale with inverse mass and dt, while pending velocities are added as they are: 100 N
    /// on 50 kg for 0.02 s adds 0.04 m/s. Dividing by 1 + damping * dt only shrinks the speed for
    /// positive damping, however large, and cannot reverse it. Locks come after all additions, so a
    /// frozen axis ends at zero.
    /// </summary>
    private static void ApplyForces(RigidBody rb, Vector3 gravity, float dt)
    {
        var v = rb.VelocityField + rb.PendingVelocity;
        if (rb.UseGravity)
            v += gravity * dt;
        v += rb.PendingForce * (rb.InverseMass * dt);
        v *= 1f / (1f + rb.LinearDamping * dt);
        v *= LinearMask(rb.Locks);
        // Must come before the torque is applied, which needs the inverse inertia for this step's
        // rotation.
        PrepareSolverBody(rb);
        var w = rb.AngularField + rb.PendingAngular + rb.InvInertiaWorld.Transform(rb.PendingTorque) * dt;
        w *= 1f / (1f + rb.AngularDamping * dt);
        w *= AngularMask(rb.Locks);
        var spin = w.Length();
        // Scaling the whole vector keeps the spin axis: 14 rad/s with a limit of 7 is halved on
        // each axis.
        if (spin > rb.MaxAngularVelocity && spin > 0f)
            w *= rb.MaxAngularVelocity / spin;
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
                    rb.SolverPosition = rb.TargetPosition;
                if (rb.HasTargetRotation)
                    rb.SolverRotation = rb.TargetRotation;
                rb.HasTargetPosition = rb.HasTargetRotation = false;
                continue;
            }
            if (rb.Sleeping)
                continue;
            var v = rb.VelocityField;
            var w = rb.AngularField;
            var com = rb.CenterOfMass;
            // The centre of mass moves in a straight line and the body turns about it, so this is
            // taken with the old rotation and the origin is worked back from it below. With the
            // centre at (0, 1, 0), no velocity and a quarter turn about Z, the origin goes from
            // (0, 0, 0) to (1, 1, 0).
            var worldCom = rb.SolverPosition + Vector3.Transform(com, rb.SolverRotation) + v * dt;
            if (w != Vector3.Zero)
            {
                var q = rb.SolverRotation;
                var dq = new Quaternion(w.X, w.Y, w.Z, 0f) * q;
                var h = 0.5f * dt;
                // A first-order step lengthens the quaternion a little, hence the normalising.
                rb.SolverRotation = Quaternion.Normalize(new Quaternion(q.X + dq.X * h, q.Y + dq.Y * h, q.Z + dq.Z * h, q.W + dq.W * h));
            }
            rb.SolverPosition = worldCom - Vector3.Transform(com, rb.SolverRotation);
        }
        // The loop above skips dynamic and resting bodies before their flags are cleared; a target
        // left set would be applied again next step.
        foreach (var rb in BodyList)
            rb.HasTargetPosition = rb.HasTargetRotation = false;
    }

    /// <summary>Inverse mass per axis and world inverse inertia, with the frozen axes taken out.</summary>
    private static void PrepareSolverBody(RigidBody rb)
    {
        // Mass 4 with Y frozen gives (0.25, 0, 0.25). Sleeping bodies skip ApplyForces, so the
        // pair code calls this method when it wakes one.
        rb.InvMassAxes = LinearMask(rb.Locks) * rb.InverseMass;
        rb.InvInertiaWorld = Mat3.RotatedDiagonal(rb.SolverRotation, rb.InvInertiaLocal).Masked(AngularMask(rb.Locks));
    }

    /// <summary>
    /// Computed from rb.Rotation rather than the solver's pose, and not stored on the body.
    /// </summary>
    internal static Mat3 WorldInverseInertia(RigidBody rb)
    {
        EnsureMass(rb);
        return Mat3.RotatedDiagonal(rb.Rotation, rb.InvInertiaLocal).Masked(AngularMask(rb.Locks));
    }

    /// <summary>
    /// Factors to multiply by, 1 for a free axis and 0 for a frozen one: FreezePositionY alone
    /// gives (1, 0, 1).
    /// </summary>
    private static Vector3 LinearMask(AxisLocks c) => new(
        (c & AxisLocks.FreezePositionX) != 0 ? 0f : 1f,
        (c & AxisLocks.FreezePositionY) != 0 ? 0f : 1f,
        (c & AxisLocks.FreezePositionZ) != 0 ? 0f : 1f);

    private static Vector3 AngularMask(AxisLocks c) => new(
        (c & AxisLocks.FreezeRotationX) != 0 ? 0f : 1f,
        (c & AxisLocks.FreezeRotationY) != 0 ? 0f : 1f,
        (c & AxisLocks.FreezeRotationZ) != 0 ? 0f : 1f);

    /// <summary>
    /// World-space velocity that turns one rotation into the other within dt. A quarter turn in
    /// 0.02 s gives about 78.5 rad/s.
    /// </summary>
    private static Vector3 AngularVelocity(Quaternion from, Quaternion to, float dt)
    {
        var delta = to * Quaternion.Inverse(from);
        // A quaternion and its negative are the same rotation; a positive W picks the short way,
        // so 350 degrees becomes 10 the other way.
        if (delta.W < 0f)
            delta = -delta;
        var sin = MathF.Sqrt(delta.X * delta.X + delta.Y * delta.Y + delta.Z * delta.Z);
        // With almost no turn there is no axis to divide out.
        if (sin < 1e-7f)
            return Vector3.Zero;
        var angle = 2f * MathF.Atan2(sin, delta.W);
        return new Vector3(delta.X, delta.Y, delta.Z) / sin * (angle / dt);
    }

    private static void WriteTransform(RigidBody rb)
    {
        var t = rb.Transform;
        t.SetPositionAndRotation(rb.SolverPosition, rb.SolverRotation);
        // Read after the write. Otherwise the next PrepareBodies would take this for a move by
        // game code, and wake the body.
        rb.WrittenVersion = t.Version;
    }


    /// <summary>Works out centre of mass and inertia from the body's solid colliders when asked for.</summary>
    internal static void EnsureMass(RigidBody rb)
    {
        if (!rb.MassDirty)
            return;
        var t = rb.Transform;
        var origin = t.Position;
        var inverse = Quaternion.Inverse(t.Rotation);
        var totalVolume = 0f;
        var com = Vector3.Zero;
        var anySolid = false;
        // Triggers add to the mass properties only when the body has no solid collider at all.
        foreach (var c in rb.Colliders)
            anySolid |= !c.IsTrigger;
        foreach (var c in rb.Colliders)
        {
            if (anySolid && c.IsTrigger)
                continue;
            c.RefreshShape();
            // The floor lets a collider without volume still count, so the total stays zero only
            // for a body with no colliders.
            var v = MathF.Max(c.Volume, 1e-9f);
            totalVolume += v;
            com += Vector3.Transform(c.Shape.Center - origin, inverse) * v;
        }
        if (totalVolume <= 0f)
        {
            rb.SetMassProperties(Vector3.Zero, Vector3.One * rb.Mass);
            return;
        }
        com /= totalVolume;
        var inertia = Vector3.Zero;
        foreach (var c in rb.Colliders)
        {
            if (anySolid && c.IsTrigger)
                continue;
            // Mass is shared out by volume: 1000 kg over volumes 3 and 1 gives 750 and 250.
            var m = rb.Mass * MathF.Max(c.Volume, 1e-9f) / totalVolume;
            var local = Vector3.Transform(c.Shape.Center - origin, inverse) - com;
            var e = LocalHalfExtents(c, inverse);
            Vector3 own;
            // A sphere uses 2/5 m r²; other kinds count as a solid box of their half extents. For
            // 12 kg and half extents (1, 0.5, 2) that is (17, 20, 5).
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
        // The floor keeps each axis above zero, so its inverse stays finite.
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
        // Sums what each shape axis covers along the body's axes, giving the enclosing box: half
        // extents (2, 1, 1) turned 90 degrees about Y become (1, 1, 2).
        return x * h.X + y * h.Y + z * h.Z;
    }


    /// <summary>Writes the transforms of the bodies that moved and puts their colliders where they now are.</summary>
    private static void WriteBack()
    {
        foreach (var rb in BodyList)
        {
            // A body that did not travel may still have been pushed out of an overlap and needs
            // writing too.
            var corrected = rb.Correction != Vector3.Zero;
            if (!rb.Travels && !corrected)
                continue;
            rb.SolverPosition += rb.Correction;
            rb.Correction = Vector3.Zero;
            WriteTransform(rb);
            foreach (var c in rb.Colliders)
            {
                // Shapes follow the transform just written, and the grid needs the new box, so
                // this order matters.
                c.RefreshShape();
                Grid.Move(c.Proxy, c.Shape.Box);
                MarkMoving(c);
            }
        }
    }

    /// <summary>
    /// Half extents in the collider's own axes, caps included: radius 0.3 and end centres 1.2 apart
    /// give 0.9 along the capsule. A capsule shape on another collider type is taken as upright,
    /// along Y.
    /// </summary>
    private static Vector3 CapsuleHalf(Collider c)
    {
        var direction = c is CapsuleCollider cap ? cap.Direction : 1;
        var r = c.Shape.Radius;
        var along = Vector3.Distance(c.Shape.P0, c.Shape.P1) * 0.5f + r;
        return direction == 0 ? new Vector3(along, r, r) : direction == 1 ? new Vector3(r, along, r) : new Vector3(r, r, along);
    }
}
