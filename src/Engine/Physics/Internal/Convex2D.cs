/*
 * Decides whether two 2D colliders overlap and, if so, gives the push-out normal, depth and a
 * contact point. A collider's outline is handled as convex pieces, which are index lists into a
 * point array in the form that Decompose returns. Overlap tests the pieces of one collider against
 * the other and keeps the deepest result. A single piece test projects both shapes onto candidate
 * axes, stops at the first axis with a gap, and otherwise keeps the axis with the smallest overlap
 * as the way out. Nothing is stored between calls; the running normal and depth travel through ref
 * and out parameters.
 */
namespace FleetPark.Engine;

/// <summary>
/// 2D shape tests by separating axes: convex polygons (each piece of a polygon collider) and
/// circles. Normals point from the second shape towards the first.
/// </summary>
internal static class Convex2D
{
    /// <summary>
    /// Serves as a tolerance for cross products as well as for lengths, so it is in area units in
    /// one place and distance units in another.
    /// </summary>
    private const float Epsilon = 1e-6f;

    /// <summary>The outline itself when it is convex, otherwise triangles cut from it (ear clipping).</summary>
    public static int[][] Decompose(Vector2[] points)
    {
        var n = points.Length;
        // Fewer than three points enclose nothing, so there are no pieces and the loops in Overlap
        // have nothing to test.
        if (n < 3)
            return [];
        if (IsConvex(points))
        {
            var all = new int[n];
            for (var i = 0; i < n; i++)
                all[i] = i;
            return [all];
        }
        // The winding decides which sign of the cross product marks a convex corner, so outlines
        // may run either way round.
        var ccw = SignedArea(points) > 0f;
        var remaining = new List<int>(n);
        for (var i = 0; i < n; i++)
            remaining.Add(i);
        var triangles = new List<int[]>(n - 2);
        // Each pass cuts one corner or leaves the loop, so n - 3 passes are enough; n * n is a
        // ceiling above that.
        var guard = n * n;
        while (remaining.Count > 3 && guard-- > 0)
        {
            var clipped = false;
            for (var k = 0; k < remaining.Count; k++)
            {
                // Adding Count before the modulo keeps the previous index from going negative at k
                // = 0.
                var ia = remaining[(k + remaining.Count - 1) % remaining.Count];
                var ib = remaining[k];
                var ic = remaining[(k + 1) % remaining.Count];
                // Reflex and straight corners are skipped. In the counter-clockwise L (0,0) (2,0)
                // (2,1) (1,1) (1,2) (0,2), corner 0 turns by cross 4 but is refused because (1,1)
                // lies on its cutting line; corner 1 has cross 2 and no point inside, so triangle
                // 0, 1, 2 is cut first.
                var cross = Cross(points[ib] - points[ia], points[ic] - points[ib]);
                if (ccw ? cross <= Epsilon : cross >= -Epsilon)
                    continue;
                var inside = false;
                foreach (var other in remaining)
                {
                    if (other != ia && other != ib && other != ic && InTriangle(points[other], points[ia], points[ib], points[ic]))
                    {
                        inside = true;
                        break;
                    }
                }
                if (inside)
                    continue;
                triangles.Add([ia, ib, ic]);
                // Removing the corner shifts the later entries down, so the scan has to restart
                // from a fresh neighbour list.
                remaining.RemoveAt(k);
                clipped = true;
                break;
            }
            if (!clipped)
                break; // a self-crossing outline: keep what was cut
        }
        // The last three corners are the closing triangle. After an early break more than three
        // remain, and they add nothing.
        if (remaining.Count == 3)
            triangles.Add([remaining[0], remaining[1], remaining[2]]);
        return triangles.ToArray();
    }

    /// <summary>
    /// Compares the turning direction at successive corners. Nearly straight corners carry no sign
    /// and are passed over, so extra points along an edge do not make an outline count as concave.
    /// </summary>
    private static bool IsConvex(Vector2[] p)
    {
        var sign = 0;
        for (var i = 0; i < p.Length; i++)
        {
            var cross = Cross(p[(i + 1) % p.Length] - p[i], p[(i + 2) % p.Length] - p[(i + 1) % p.Length]);
            if (MathF.Abs(cross) <= Epsilon)
                continue;
            var s = cross > 0f ? 1 : -1;
            if (sign != 0 && s != sign)
                return false;
            sign = s;
        }
        return true;
    }

    /// <summary>
    /// Shoelace sum: positive for counter-clockwise points with Y up. The unit square from (0,0)
    /// gives (0 + 1 + 1 + 0) / 2 = 1.
    /// </summary>
    private static float SignedArea(Vector2[] p)
    {
        var area = 0f;
        for (var i = 0; i < p.Length; i++)
            area += Cross(p[i], p[(i + 1) % p.Length]);
        return area * 0.5f;
    }

    /// <summary>
    /// The point is inside when it is not on different sides of different edges, which works for
    /// both windings. A point on an edge counts as inside, so a vertex touching the cutting line
    /// blocks that ear.
    /// </summary>
    private static bool InTriangle(Vector2 p, Vector2 a, Vector2 b, Vector2 c)
    {
        var d1 = Cross(b - a, p - a);
        var d2 = Cross(c - b, p - b);
        var d3 = Cross(a - c, p - c);
        var hasNeg = d1 < 0f || d2 < 0f || d3 < 0f;
        var hasPos = d1 > 0f || d2 > 0f || d3 > 0f;
        return !(hasNeg && hasPos);
    }

    /// <summary>
    /// Positive when b lies counter-clockwise from a, zero when they are parallel.
    /// </summary>
    private static float Cross(Vector2 a, Vector2 b) => a.X * b.Y - a.Y * b.X;

    /// <summary>Whether two 2D colliders overlap, with the deepest overlap's normal (b to a), depth and a point.</summary>
    public static bool Overlap(Collider2D a, Collider2D b, out Vector2 normal, out float depth, out Vector2 point)
    {
        // Without an overlap these defaults stay for polygon pairs, but two circles still get
        // values with a depth of zero or less, so read the results after a true return.
        normal = point = default;
        depth = 0f;
        if (a.IsCircle && b.IsCircle)
            return Circles(a.CircleCenter, a.CircleRadius, b.CircleCenter, b.CircleRadius, out normal, out depth, out point);
        if (a.IsCircle || b.IsCircle)
        {
            // Sorting the pair into circle and polygon lets one routine serve both argument
            // orders; the normal is turned round afterwards if needed.
            var circle = a.IsCircle ? a : b;
            var poly = a.IsCircle ? b : a;
            var found = false;
            foreach (var piece in poly.Pieces)
            {
                if (!CirclePolygon(circle.CircleCenter, circle.CircleRadius, poly.WorldPoints, piece, out var n, out var d))
                    continue;
                if (!found || d > depth)
                {
                    normal = n;
                    depth = d;
                    found = true;
                }
            }
            if (!found)
                return false;
            // The test gives the normal from the polygon to the circle.
            point = circle.CircleCenter - normal * circle.CircleRadius;
            // Flipped after the point is computed, because the point needs the direction from
            // polygon to circle.
            if (!a.IsCircle)
                normal = -normal;
            return true;
        }
        var any = false;
        foreach (var pa in a.Pieces)
        {
            foreach (var pb in b.Pieces)
            {
                if (!Polygons(a.WorldPoints, pa, b.WorldPoints, pb, out var n, out var d))
                    continue;
                if (!any || d > depth)
                {
                    normal = n;
                    depth = d;
                    // The vertex of a's piece that reaches farthest against the normal, which is
                    // the one deepest into b.
                    point = Support(a.WorldPoints, pa, -n);
                    any = true;
                }
            }
        }
        return any;
    }

    /// <summary>
    /// Circles at (3,0) and (0,0) with radius 2 give distance 3, depth 1, normal (1,0) and point
    /// (2,0) on b's rim. Touching circles have depth 0 and do not overlap; with coinciding centres
    /// the normal is up.
    /// </summary>
    private static bool Circles(Vector2 ca, float ra, Vector2 cb, float rb, out Vector2 normal, out float depth, out Vector2 point)
    {
        var d = ca - cb;
        var dist = d.Length();
        depth = ra + rb - dist;
        normal = dist > Epsilon ? d / dist : Vector2.UnitY;
        point = cb + normal * rb;
        return depth > 0f;
    }

    /// <summary>Circle against one convex piece; the normal points from the piece to the circle.</summary>
    private static bool CirclePolygon(Vector2 c, float r, Vector2[] pts, int[] piece, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = float.MaxValue;
        // Serves to orient the axes: an edge normal may point either way, and the centroid tells
        // which way leads to the circle.
        var centroid = Centroid(pts, piece);
        var closest = pts[piece[0]];
        var closestDist = float.MaxValue;
        for (var i = 0; i < piece.Length; i++)
        {
            var v = pts[piece[i]];
            var dist = Vector2.DistanceSquared(v, c);
            if (dist < closestDist)
            {
                closestDist = dist;
                closest = v;
            }
            var axis = EdgeNormal(pts[piece[i]], pts[piece[(i + 1) % piece.Length]]);
            if (!TestAxis(axis, pts, piece, c, r, centroid, ref normal, ref depth))
                return false;
        }
        var toCircle = c - closest;
        // Edge normals alone report a false hit beyond a corner. For a square from (0,0) to (1,1)
        // and a circle of radius 1 at (1.8,1.8), both edge axes overlap by 0.2, yet the corner is
        // 1.13 away; the axis from the nearest vertex shows the gap. A centre on the vertex has no
        // such direction, so the axis is skipped.
        if (toCircle.LengthSquared() > Epsilon * Epsilon
            && !TestAxis(Vector2.Normalize(toCircle), pts, piece, c, r, centroid, ref normal, ref depth))
            return false;
        return true;
    }

    private static bool TestAxis(Vector2 axis, Vector2[] pts, int[] piece, Vector2 c, float r, Vector2 centroid, ref Vector2 normal, ref float depth)
    {
        Project(pts, piece, axis, out var min, out var max);
        var cp = Vector2.Dot(c, axis);
        var overlap = MathF.Min(max, cp + r) - MathF.Max(min, cp - r);
        if (overlap <= 0f)
            return false;
        // The smallest overlap is the shortest way out, so it replaces the running depth together
        // with its normal.
        if (overlap < depth)
        {
            depth = overlap;
            normal = Vector2.Dot(c - centroid, axis) >= 0f ? axis : -axis;
        }
        return true;
    }

    private static bool Polygons(Vector2[] pa, int[] ia, Vector2[] pb, int[] ib, out Vector2 normal, out float depth)
    {
        normal = default;
        depth = float.MaxValue;
        var ca = Centroid(pa, ia);
        var cb = Centroid(pb, ib);
        // Both calls share normal and depth, so the edges of both pieces compete for the smallest
        // overlap. A gap in the first call spares the second.
        return EdgeAxes(pa, ia, pa, ia, pb, ib, ca - cb, ref normal, ref depth)
            && EdgeAxes(pb, ib, pa, ia, pb, ib, ca - cb, ref normal, ref depth);
    }

    /// <summary>Tests the edge normals of one piece as separating axes for the two pieces.</summary>
    private static bool EdgeAxes(Vector2[] pts, int[] piece, Vector2[] pa, int[] ia, Vector2[] pb, int[] ib, Vector2 towardsA,
        ref Vector2 normal, ref float depth)
    {
        for (var i = 0; i < piece.Length; i++)
        {
            var axis = EdgeNormal(pts[piece[i]], pts[piece[(i + 1) % piece.Length]]);
            // Both shapes would project to 0 on a zero axis, and the resulting overlap of 0 would
            // be read as a gap.
            if (axis == Vector2.Zero)
                continue;
            Project(pa, ia, axis, out var minA, out var maxA);
            Project(pb, ib, axis, out var minB, out var maxB);
            var overlap = MathF.Min(maxA, maxB) - MathF.Max(minA, minB);
            if (overlap <= 0f)
                return false;
            if (overlap < depth)
            {
                depth = overlap;
                normal = Vector2.Dot(towardsA, axis) >= 0f ? axis : -axis;
            }
        }
        return true;
    }

    /// <summary>
    /// Unit normal of an edge, a quarter turn counter-clockwise from it, or zero if the edge is too
    /// short to have a direction.
    /// </summary>
    private static Vector2 EdgeNormal(Vector2 a, Vector2 b)
    {
        var e = b - a;
        var len = e.Length();
        return len > Epsilon ? new Vector2(-e.Y, e.X) / len : Vector2.Zero;
    }

    private static void Project(Vector2[] pts, int[] piece, Vector2 axis, out float min, out float max)
    {
        min = float.MaxValue;
        max = float.MinValue;
        foreach (var i in piece)
        {
            var d = Vector2.Dot(pts[i], axis);
            min = MathF.Min(min, d);
            max = MathF.Max(max, d);
        }
    }

    /// <summary>
    /// Mean of the vertices, not the centre of area; that is enough for choosing the sign of an
    /// axis.
    /// </summary>
    private static Vector2 Centroid(Vector2[] pts, int[] piece)
    {
        var sum = Vector2.Zero;
        foreach (var i in piece)
            sum += pts[i];
        return piece.Length > 0 ? sum / piece.Length : sum;
    }

    /// <summary>
    /// Needs a piece with at least one index. On a tie the earliest vertex wins, so a flat edge
    /// contact yields one of its ends.
    /// </summary>
    private static Vector2 Support(Vector2[] pts, int[] piece, Vector2 direction)
    {
        var best = pts[piece[0]];
        var bestDot = float.MinValue;
        foreach (var i in piece)
        {
            var d = Vector2.Dot(pts[i], direction);
            if (d > bestDot)
            {
                bestDot = d;
                best = pts[i];
            }
        }
        return best;
    }
}
