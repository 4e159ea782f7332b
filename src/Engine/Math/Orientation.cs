namespace FleetPark.Engine;

/// <summary>
/// Rotation helpers. The world is Y-up with +Z forward and +X right; Euler angles are degrees
/// applied Z first, then X, then Y (roll, pitch, yaw), so a yaw of +90 turns forward (+Z) to +X
/// and a pitch of +90 turns it straight down.
/// </summary>
public static class Orientation
{
    /// <summary>World forward, +Z: the way an unturned object faces.</summary>
    public static readonly Vector3 Forward = new(0, 0, 1);

    /// <summary>World up, +Y.</summary>
    public static readonly Vector3 Up = new(0, 1, 0);

    /// <summary>World right, +X.</summary>
    public static readonly Vector3 Right = new(1, 0, 0);

    /// <summary>The rotation of the given Euler angles in degrees.</summary>
    public static Quaternion Euler(float x, float y, float z) =>
        Quaternion.CreateFromAxisAngle(Up, y * FloatMath.DegToRad)
        * Quaternion.CreateFromAxisAngle(Right, x * FloatMath.DegToRad)
        * Quaternion.CreateFromAxisAngle(Forward, z * FloatMath.DegToRad);

    /// <summary>
    /// The rotation of Euler angles in degrees given as a vector (X pitch, Y yaw, Z roll), applied
    /// Z, then X, then Y.
    /// </summary>
    public static Quaternion Euler(Vector3 degrees) => Euler(degrees.X, degrees.Y, degrees.Z);

    /// <summary>The Euler angles in degrees (each in 0–360) of a rotation.</summary>
    public static Vector3 ToEuler(Quaternion q)
    {
        q = Quaternion.Normalize(q);
        // Rotation matrix entries of q for the Y·X·Z order.
        var m12 = 2f * (q.Y * q.Z - q.W * q.X); // row 1, column 2
        var sinX = Math.Clamp(-m12, -1f, 1f);
        float x, y, z;
        if (MathF.Abs(sinX) > 0.99999f)
        {
            // Looking straight up or down: roll and yaw share one axis, keep it all in yaw.
            x = MathF.PI / 2f * MathF.Sign(sinX);
            var m20 = 2f * (q.X * q.Z - q.W * q.Y);
            var m00 = 1f - 2f * (q.Y * q.Y + q.Z * q.Z);
            y = MathF.Atan2(-m20, m00);
            z = 0f;
        }
        else
        {
            x = MathF.Asin(sinX);
            var m02 = 2f * (q.X * q.Z + q.W * q.Y);
            var m22 = 1f - 2f * (q.X * q.X + q.Y * q.Y);
            var m10 = 2f * (q.X * q.Y + q.W * q.Z);
            var m11 = 1f - 2f * (q.X * q.X + q.Z * q.Z);
            y = MathF.Atan2(m02, m22);
            z = MathF.Atan2(m10, m11);
        }
        return new Vector3(Wrap(x * FloatMath.RadToDeg), Wrap(y * FloatMath.RadToDeg), Wrap(z * FloatMath.RadToDeg));
    }

    /// <summary>The rotation that looks along <paramref name="forward"/> with the given up hint.</summary>
    public static Quaternion LookRotation(Vector3 forward, Vector3 up)
    {
        if (forward.LengthSquared() < 1e-12f)
            return Quaternion.Identity;
        var f = Vector3.Normalize(forward);
        var r = Vector3.Cross(up, f);
        if (r.LengthSquared() < 1e-12f)
        {
            // Forward is parallel to up: pick any right vector.
            r = Vector3.Cross(MathF.Abs(f.Y) < 0.9f ? Up : Forward, f);
        }
        r = Vector3.Normalize(r);
        var u = Vector3.Cross(f, r);
        var m = new Matrix4x4(
            r.X, r.Y, r.Z, 0,
            u.X, u.Y, u.Z, 0,
            f.X, f.Y, f.Z, 0,
            0, 0, 0, 1);
        return Quaternion.Normalize(Quaternion.CreateFromRotationMatrix(m));
    }

    /// <summary>
    /// The rotation that turns +Z to <paramref name="forward"/> with world up (+Y) kept as up; the
    /// identity for a zero vector.
    /// </summary>
    public static Quaternion LookRotation(Vector3 forward) => LookRotation(forward, Up);

    /// <summary>Angle in degrees between two rotations.</summary>
    public static float Angle(Quaternion a, Quaternion b)
    {
        var dot = MathF.Min(MathF.Abs(Quaternion.Dot(Quaternion.Normalize(a), Quaternion.Normalize(b))), 1f);
        return dot > 0.999999f ? 0f : MathF.Acos(dot) * 2f * FloatMath.RadToDeg;
    }

    /// <summary>Spherical interpolation with <paramref name="t"/> clamped to 0–1.</summary>
    public static Quaternion Slerp(Quaternion a, Quaternion b, float t) => Quaternion.Slerp(a, b, FloatMath.Saturate(t));

    /// <summary>Rotates <paramref name="from"/> towards <paramref name="to"/> by at most the given degrees.</summary>
    public static Quaternion RotateTowards(Quaternion from, Quaternion to, float maxDegrees)
    {
        var angle = Angle(from, to);
        return angle == 0f ? to : Quaternion.Slerp(from, to, MathF.Min(1f, maxDegrees / angle));
    }

    /// <summary>The rotation of <paramref name="angleDegrees"/> about <paramref name="axis"/>.</summary>
    public static Quaternion AngleAxis(float angleDegrees, Vector3 axis) =>
        Quaternion.CreateFromAxisAngle(Vector3.Normalize(axis), angleDegrees * FloatMath.DegToRad);

    private static float Wrap(float degrees)
    {
        degrees %= 360f;
        if (degrees < 0f)
            degrees += 360f;
        // Snap values that are 360 only through rounding back to 0.
        return degrees >= 359.9999f ? 0f : degrees;
    }
}
