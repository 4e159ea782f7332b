/*
 * Answers nearest-point and surface questions about placed shapes through static methods that keep
 * no state. ClosestSegmentBox builds on two of the others, passing a point back and forth between
 * ClosestOnBox and ClosestOnSegment; the rest work alone. Squared lengths are compared with
 * Epsilon, so a segment too short to divide by collapses to its start point.
 */
namespace FleetPark.Engine;

/// <summary>Closest points and surfaces of the collision shapes: segments, boxes, the ground plane and height fields.</summary>
internal static class ShapeGeometry
{
    private const float Epsilon = Narrowphase.Epsilon;

    /// <summary>
    /// Expects rel measured from the plane's centre and ignores its offset along the normal. An
    /// infinite Half.X alone marks the plane as unbounded.
    /// </summary>
    public static bool InsidePlaneRect(Vector3 rel, in WorldShape plane) =>
        float.IsPositiveInfinity(plane.Half.X)
        || (MathF.Abs(Vector3.Dot(rel, plane.AxisX)) <= plane.Half.X && MathF.Abs(Vector3.Dot(rel, plane.AxisZ)) <= plane.Half.Z);

    /// <summary>The terrain surface point and normal under world (x, z); false off the terrain.</summary>
    public static bool TerrainSurface(in WorldShape t, float x, float z, out Vector3 surface, out Vector3 normal)
    {
        var data = t.Terrain!;
        // Center is the terrain's corner and no rotation is applied: with a corner at x = 10 and a
        // size of 50, world x from 10 to 60 counts, both edges included.
        var lx = x - t.Center.X;
        var lz = z - t.Center.Z;
        if (lx < 0f || lz < 0f || lx > data.Size.X || lz > data.Size.Z)
        {
            surface = normal = default;
            return false;
        }
        data.Sample(lx, lz, out var h, out normal);
        surface = new Vector3(x, t.Center.Y + h, z);
        return true;
    }

    public static Vector3 ClosestOnSegment(Vector3 a, Vector3 b, Vector3 p)
    {
        var ab = b - a;
        var len2 = ab.LengthSquared();
        if (len2 < Epsilon)
            return a;
        // The clamp keeps the result between the ends: for a = 0, b = 4 and p = 6 on one axis, 24
        // / 16 = 1.5 becomes 1, giving b.
        var t = Math.Clamp(Vector3.Dot(p - a, ab) / len2, 0f, 1f);
        return a + ab * t;
    }

    /// <summary>Closest points of two segments (p1–q1 and p2–q2).</summary>
    public static void ClosestSegmentSegment(Vector3 p1, Vector3 q1, Vector3 p2, Vector3 q2, out Vector3 c1, out Vector3 c2)
    {
        var d1 = q1 - p1;
        var d2 = q2 - p2;
        var r = p1 - p2;
        var a = d1.LengthSquared();
        var e = d2.LengthSquared();
        var f = Vector3.Dot(d2, r);
        float s, t;
        if (a <= Epsilon && e <= Epsilon)
        {
            c1 = p1;
            c2 = p2;
            return;
        }
        if (a <= Epsilon)
        {
            s = 0f;
            t = Math.Clamp(f / e, 0f, 1f);
        }
        else
        {
            var c = Vector3.Dot(d1, r);
            if (e <= Epsilon)
            {
                t = 0f;
                s = Math.Clamp(-c / a, 0f, 1f);
            }
            else
            {
                var b = Vector3.Dot(d1, d2);
                var denom = a * e - b * b;
                // Near-parallel segments make denom vanish, so s = 0 is picked and t follows from
                // it.
                s = denom > Epsilon ? Math.Clamp((b * f - c * e) / denom, 0f, 1f) : 0f;
                t = (b * s + f) / e;
                if (t < 0f)
                {
                    t = 0f;
                    // Clamping t moves the second point, so s must be solved again for that end.
                    s = Math.Clamp(-c / a, 0f, 1f);
                }
                else if (t > 1f)
                {
                    t = 1f;
                    s = Math.Clamp((b - c) / a, 0f, 1f);
                }
            }
        }
        c1 = p1 + d1 * s;
        c2 = p2 + d2 * t;
    }

    public static Vector3 ClosestOnBox(in WorldShape box, Vector3 p)
    {
        // Clamping in the box's own axes returns p itself when it lies inside; the axes must be
        // unit length and perpendicular.
        var rel = p - box.Center;
        var x = Math.Clamp(Vector3.Dot(rel, box.AxisX), -box.Half.X, box.Half.X);
        var y = Math.Clamp(Vector3.Dot(rel, box.AxisY), -box.Half.Y, box.Half.Y);
        var z = Math.Clamp(Vector3.Dot(rel, box.AxisZ), -box.Half.Z, box.Half.Z);
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>The point of a segment nearest to a box, by alternating projections (both are convex).</summary>
    public static Vector3 ClosestSegmentBox(Vector3 a, Vector3 b, in WorldShape box)
    {
        var s = ClosestOnSegment(a, b, box.Center);
        for (var i = 0; i < 6; i++)
        {
            var q = ClosestOnBox(box, s);
            var next = ClosestOnSegment(a, b, q);
            // Squared distance: stops once a round moves the point less than 0.0001; otherwise the
            // sixth result is returned.
            if (Vector3.DistanceSquared(next, s) < 1e-8f)
                return next;
            s = next;
        }
        return s;
    }
}
