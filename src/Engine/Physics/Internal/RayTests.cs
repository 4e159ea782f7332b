/*
 * Finds where a ray first enters a placed shape, giving the distance t along the ray and the
 * surface normal there. Cast picks the test by shape kind and applies the distance limit to its
 * result; Capsule reuses Sphere for its round ends. Terrain clips the ray with Slab, then walks
 * the height grid and hands each cell to Cell, which tries two Triangle tests. No state is kept
 * between calls, and the shape is read as it stands, so it must be built before the cast. The out
 * values mean something only when the result is true.
 */
namespace FleetPark.Engine;

/// <summary>
/// A ray (unit direction) against one placed shape. A ray that starts inside a shape does not
/// hit it, and planes and terrain are hit from above only, so a probe cast down from inside a
/// character's own capsule finds the ground and not the capsule.
/// </summary>
internal static class RayTests
{
    /// <summary>
    /// The direction must have length 1: Sphere's formula leaves out the division by its squared
    /// length, and t is compared with maxDistance as a distance. A hit at exactly maxDistance
    /// counts.
    /// </summary>
    public static bool Cast(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        // Terrain alone receives maxDistance, to end its walk early; the other tests ignore it and
        // rely on the check below. Kinds not named here reach Terrain, which needs a height field
        // on the shape.
        var hit = s.Kind switch
        {
            ShapeKind.Sphere => Sphere(s.Center, s.Radius, o, d, out t, out normal),
            ShapeKind.Capsule => Capsule(s, o, d, out t, out normal),
            ShapeKind.Box => Box(s, o, d, out t, out normal),
            ShapeKind.Plane => Plane(s, o, d, out t, out normal),
            _ => Terrain(s, o, d, maxDistance, out t, out normal),
        };
        return hit && t <= maxDistance;
    }

    public static bool Sphere(Vector3 c, float r, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var oc = o - c;
        var cc = oc.LengthSquared() - r * r;
        if (cc <= 0f)
            return false;
        // Solves t² + 2bt + cc = 0. With the origin outside, b > 0 means the centre lies behind
        // the ray. For radius 1, an origin 3 away and a ray aimed at the centre, b = -3, cc = 8
        // and disc = 1, so t = 3 - 1 = 2.
        var b = Vector3.Dot(oc, d);
        var disc = b * b - cc;
        if (b > 0f || disc < 0f)
            return false;
        t = -b - MathF.Sqrt(disc);
        normal = Vector3.Normalize(o + d * t - c);
        return t >= 0f;
    }

    private static bool Box(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var rel = o - s.Center;
        var tMin = float.NegativeInfinity;
        var tMax = float.PositiveInfinity;
        var enterAxis = -1;
        var enterSign = 0f;
        // Stays true only if the origin is within the half extents on all three axes; an origin on
        // the surface counts as inside.
        var inside = true;
        for (var i = 0; i < 3; i++)
        {
            var axis = s.Axis(i);
            var h = s.HalfOf(i);
            var lo = Vector3.Dot(rel, axis);
            var ld = Vector3.Dot(d, axis);
            if (MathF.Abs(lo) > h)
                inside = false;
            // Nearly parallel to this pair of faces: dividing by ld would blow up, so the ray
            // either misses or is not limited by this axis.
            if (MathF.Abs(ld) < 1e-9f)
            {
                if (MathF.Abs(lo) > h)
                    return false;
                continue;
            }
            // Distances to the two faces. With h = 1, lo = -3 and ld = 1 they are 2 and 4,
            // entering by the negative face (sign -1). Coming from the other side they arrive
            // swapped, and the sign becomes 1.
            var t1 = (-h - lo) / ld;
            var t2 = (h - lo) / ld;
            var sign = -1f;
            if (t1 > t2)
            {
                (t1, t2) = (t2, t1);
                sign = 1f;
            }
            // The box is entered at the latest of the three entries, and the axis that gave it
            // supplies the normal.
            if (t1 > tMin)
            {
                tMin = t1;
                enterAxis = i;
                enterSign = sign;
            }
            tMax = MathF.Min(tMax, t2);
            if (tMin > tMax)
                return false;
        }
        if (inside || enterAxis < 0 || tMin < 0f)
            return false;
        t = tMin;
        normal = s.Axis(enterAxis) * enterSign;
        return true;
    }

    private static bool Capsule(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        // Starts at the largest value so that the side and both caps can compete for the smallest
        // t.
        t = float.MaxValue;
        normal = default;
        if (Vector3.DistanceSquared(ShapeGeometry.ClosestOnSegment(s.P0, s.P1, o), o) <= s.Radius * s.Radius)
            return false;
        var found = false;
        var axis = s.P1 - s.P0;
        var len = axis.Length();
        if (len > 1e-6f)
        {
            // The side: a cylinder round the axis, kept between the two end caps.
            var a = axis / len;
            var oc = o - s.P0;
            // Dropping the parts along the axis leaves a ray against a circle in the plane across
            // it. qa is near zero when the ray runs along the axis, and then only the caps can be
            // hit.
            var dPerp = d - a * Vector3.Dot(d, a);
            var oPerp = oc - a * Vector3.Dot(oc, a);
            var qa = dPerp.LengthSquared();
            var qb = 2f * Vector3.Dot(dPerp, oPerp);
            var qc = oPerp.LengthSquared() - s.Radius * s.Radius;
            var disc = qb * qb - 4f * qa * qc;
            if (qa > 1e-12f && disc >= 0f)
            {
                var tc = (-qb - MathF.Sqrt(disc)) / (2f * qa);
                var along = Vector3.Dot(oc + d * tc, a);
                if (tc >= 0f && along >= 0f && along <= len)
                {
                    t = tc;
                    var p = o + d * tc;
                    normal = Vector3.Normalize(p - (s.P0 + a * along));
                    found = true;
                }
            }
        }
        // A cap's sphere also reaches into the cylinder, but a ray getting there through the side
        // has a smaller t already, so the comparison keeps the outer surface.
        if (Sphere(s.P0, s.Radius, o, d, out var t0, out var n0) && t0 < t)
        {
            t = t0;
            normal = n0;
            found = true;
        }
        if (Sphere(s.P1, s.Radius, o, d, out var t1, out var n1) && t1 < t)
        {
            t = t1;
            normal = n1;
            found = true;
        }
        return found;
    }

    private static bool Plane(in WorldShape s, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0;
        normal = s.AxisY;
        var height = Vector3.Dot(o - s.Center, normal);
        var denom = Vector3.Dot(d, normal);
        if (height < 0f || denom >= 0f)
            return false;
        t = height / -denom;
        // Infinite half extents mark unbounded ground; otherwise the hit must fall within the
        // rectangle, edges included.
        if (float.IsPositiveInfinity(s.Half.X))
            return true;
        var rel = o + d * t - s.Center;
        return MathF.Abs(Vector3.Dot(rel, s.AxisX)) <= s.Half.X && MathF.Abs(Vector3.Dot(rel, s.AxisZ)) <= s.Half.Z;
    }

    /// <summary>Walks the cells under the ray (a 2D grid traversal) and tests their two triangles.</summary>
    private static bool Terrain(in WorldShape s, Vector3 o, Vector3 d, float maxDistance, out float t, out Vector3 normal)
    {
        t = 0;
        normal = default;
        var data = s.Terrain!;
        var size = data.Size;
        var lo = o - s.Center;
        if (lo.X >= 0f && lo.Z >= 0f && lo.X <= size.X && lo.Z <= size.Z)
        {
            // The field is not rotated: lo is measured from its corner at s.Center. Outside the
            // footprint this check is skipped, because Sample would clamp to the border height.
            data.Sample(lo.X, lo.Z, out var h, out _);
            if (lo.Y < h)
                return false;
        }
        // Clip the ray to the field's box.
        var t0 = 0f;
        var t1 = maxDistance;
        // The height range is widened slightly so that a flat field still has a box with some
        // depth.
        if (!Slab(lo.X, d.X, 0f, size.X, ref t0, ref t1)
            || !Slab(lo.Z, d.Z, 0f, size.Z, ref t0, ref t1)
            || !Slab(lo.Y, d.Y, data.MinHeight - 1e-3f, data.MaxHeight + 1e-3f, ref t0, ref t1))
            return false;
        // Still infinite only when maxDistance is infinite and no component of d is large enough
        // to bound the ray.
        if (float.IsPositiveInfinity(t1))
            return false;

        var cells = data.HeightmapResolution - 1;
        var dx = size.X / cells;
        var dz = size.Z / cells;
        var start = lo + d * t0;
        // The clamp matters at the far edge, where the division gives cells, one past the last
        // index.
        var i = Math.Clamp((int)MathF.Floor(start.X / dx), 0, cells - 1);
        var j = Math.Clamp((int)MathF.Floor(start.Z / dz), 0, cells - 1);
        var stepI = d.X > 0f ? 1 : -1;
        var stepJ = d.Z > 0f ? 1 : -1;
        // Distances to the next grid lines, measured from the ray's origin and not from start, so
        // they compare directly with t1. With dx = 2, lo.X = 1, d.X = 0.5 and i = 0, nextX is 2
        // and deltaX is 4.
        var nextX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : ((i + (stepI > 0 ? 1 : 0)) * dx - lo.X) / d.X;
        var nextZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : ((j + (stepJ > 0 ? 1 : 0)) * dz - lo.Z) / d.Z;
        var deltaX = MathF.Abs(d.X) < 1e-12f ? float.PositiveInfinity : dx / MathF.Abs(d.X);
        var deltaZ = MathF.Abs(d.Z) < 1e-12f ? float.PositiveInfinity : dz / MathF.Abs(d.Z);
        var guard = 4 * (cells + 1);
        while (guard-- > 0)
        {
            // Cells are visited in order along the ray, so the first hit ends the walk.
            if (Cell(data, i, j, dx, dz, lo, d, out t, out normal))
                return t <= t1 + 1e-4f;
            var exit = MathF.Min(nextX, nextZ);
            if (exit > t1)
                return false;
            if (nextX < nextZ)
            {
                i += stepI;
                nextX += deltaX;
            }
            else
            {
                j += stepJ;
                nextZ += deltaZ;
            }
            if (i < 0 || j < 0 || i >= cells || j >= cells)
                return false;
        }
        return false;
    }

    private static bool Slab(float o, float d, float min, float max, ref float t0, ref float t1)
    {
        // A ray parallel to the slab leaves t0 and t1 alone; otherwise both are narrowed in place,
        // and the interval is empty once t0 passes t1.
        if (MathF.Abs(d) < 1e-12f)
            return o >= min && o <= max;
        var a = (min - o) / d;
        var b = (max - o) / d;
        if (a > b)
            (a, b) = (b, a);
        t0 = MathF.Max(t0, a);
        t1 = MathF.Min(t1, b);
        return t0 <= t1;
    }

    private static bool Cell(HeightField data, int i, int j, float dx, float dz, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        // The corners are split along p00 to p11, the same diagonal as HeightField.Sample; the two
        // must agree, or the below-surface check in Terrain would use a different surface.
        var p00 = new Vector3(i * dx, data.Raw(i, j), j * dz);
        var p10 = new Vector3((i + 1) * dx, data.Raw(i + 1, j), j * dz);
        var p01 = new Vector3(i * dx, data.Raw(i, j + 1), (j + 1) * dz);
        var p11 = new Vector3((i + 1) * dx, data.Raw(i + 1, j + 1), (j + 1) * dz);
        t = float.MaxValue;
        normal = default;
        var found = false;
        // Wound so that both normals point up.
        if (Triangle(p00, p11, p10, o, d, out var ta, out var na) && ta < t)
        {
            t = ta;
            normal = na;
            found = true;
        }
        if (Triangle(p00, p01, p11, o, d, out var tb, out var nb) && tb < t)
        {
            t = tb;
            normal = nb;
            found = true;
        }
        return found;
    }

    /// <summary>Front-facing ray–triangle test (counter-clockwise seen from the normal's side).</summary>
    private static bool Triangle(Vector3 a, Vector3 b, Vector3 c, Vector3 o, Vector3 d, out float t, out Vector3 normal)
    {
        t = 0;
        var e1 = b - a;
        var e2 = c - a;
        normal = Vector3.Normalize(Vector3.Cross(e1, e2));
        if (Vector3.Dot(normal, d) >= 0f)
            return false;
        var p = Vector3.Cross(d, e2);
        var det = Vector3.Dot(e1, p);
        if (MathF.Abs(det) < 1e-12f)
            return false;
        var inv = 1f / det;
        var s = o - a;
        // u and v are the weights of b and c at the hit point. The small tolerance keeps a ray
        // along a shared edge from slipping between two triangles.
        var u = Vector3.Dot(s, p) * inv;
        if (u < -1e-6f || u > 1f + 1e-6f)
            return false;
        var q = Vector3.Cross(s, e1);
        var v = Vector3.Dot(d, q) * inv;
        if (v < -1e-6f || u + v > 1f + 1e-6f)
            return false;
        t = Vector3.Dot(e2, q) * inv;
        return t >= 0f;
    }
}
