/*
 * Finds the contact between two placed 3D shapes and writes it into a caller-owned manifold.
 * Collide orders the pair by kind, so a combination is written for one order and flipped for the
 * other, then hands it to the sphere, capsule or box routine. Capsules are broken into spheres
 * whose contacts are gathered in Candidates and merged under one normal. Boxes against the ground
 * test their eight corners and let Reduce trim the result to the manifold's capacity. Overlap
 * reuses Collide with no margin, except for two boxes, which have their own test. No state is kept
 * between calls.
 */
namespace FleetPark.Engine;

/// <summary>
/// Contact generation between two placed shapes. Every test fills a manifold whose normal
/// points from the second shape to the first; points closer than <c>margin</c> but not yet
/// touching come back with a negative depth, so the solver can stop bodies before they meet.
/// </summary>
internal static class Narrowphase
{
    /// <summary>
    /// Distances at or below this are treated as having no direction, and a fixed axis is used as
    /// the normal instead.
    /// </summary>
    internal const float Epsilon = 1e-6f;

    /// <summary>Fills <paramref name="m"/> with the contact of <paramref name="a"/> against <paramref name="b"/>.</summary>
    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        m.Clear();
        // The switch below covers a pair in one order, with the lower kind first, so the ShapeKind
        // values must rank sphere, capsule and box before the ground kinds. A plane against a
        // sphere runs as sphere against plane, and Flip then restores the rule that the normal
        // points from b to a. The swapped call cannot swap again.
        if (a.Kind > b.Kind)
        {
            if (!Collide(b, a, margin, ref m))
                return false;
            m.Flip();
            return true;
        }
        return a.Kind switch
        {
            ShapeKind.Sphere => SphereVs(a.Center, a.Radius, b, margin, ref m),
            ShapeKind.Capsule => CapsuleVs(a, b, margin, ref m),
            ShapeKind.Box => b.Kind switch
            {
                ShapeKind.Box => BoxBox.Collide(a, b, margin, ref m),
                ShapeKind.Plane => BoxPlane(a, b, margin, ref m),
                ShapeKind.Terrain => BoxTerrain(a, b, margin, ref m),
                _ => false,
            },
            // Ground against ground never meets: neither of them moves.
            _ => false,
        };
    }

    /// <summary>Whether the two shapes overlap at all (triggers: no margin, touching is not enough).</summary>
    public static bool Overlap(in WorldShape a, in WorldShape b)
    {
        if (a.Kind == ShapeKind.Box && b.Kind == ShapeKind.Box)
            return BoxBox.Overlap(a, b);
        var m = new Manifold();
        // Collide accepts shapes that just touch, with a depth of 0, so the depth check is what
        // turns touching into no overlap.
        return Collide(a, b, 0f, ref m) && m.MaxDepth > 0f;
    }

    // ----- spheres -----

    /// <summary>A sphere against any shape: the building block of the capsule tests too.</summary>
    public static bool SphereVs(Vector3 c, float r, in WorldShape b, float margin, ref Manifold m)
    {
        // The pair tests write to these locals, so the manifold stays as it was when there is no
        // hit.
        Vector3 n, p;
        float depth;
        bool hit;
        switch (b.Kind)
        {
            case ShapeKind.Sphere:
                hit = SphereSphere(c, r, b.Center, b.Radius, margin, out n, out p, out depth);
                break;
            case ShapeKind.Capsule:
                // A capsule is a sphere swept along a segment, so the sphere centred on the
                // nearest point of that segment decides the contact.
                hit = SphereSphere(c, r, ShapeGeometry.ClosestOnSegment(b.P0, b.P1, c), b.Radius, margin, out n, out p, out depth);
                break;
            case ShapeKind.Box:
                hit = SphereBox(c, r, b, margin, out n, out p, out depth);
                break;
            case ShapeKind.Plane:
                hit = SpherePlane(c, r, b, margin, out n, out p, out depth);
                break;
            // Any remaining kind is treated as terrain, so a new ShapeKind needs its own case
            // here.
            default:
                hit = SphereTerrain(c, r, b, margin, out n, out p, out depth);
                break;
        }
        if (!hit)
            return false;
        m.Normal = n;
        m.Count = 0;
        m.Add(p, depth);
        return true;
    }

    /// <summary>
    /// Two radius 1 spheres 2.05 apart with margin 0.1 are within the reach of 2.1 and give depth
    /// -0.05: the margin widens the search but is left out of the depth. The point lies on b's
    /// surface.
    /// </summary>
    public static bool SphereSphere(Vector3 ca, float ra, Vector3 cb, float rb, float margin, out Vector3 n, out Vector3 p, out float depth)
    {
        var d = ca - cb;
        var reach = ra + rb + margin;
        var dist2 = d.LengthSquared();
        // Squared lengths are compared so that a miss costs no square root.
        if (dist2 > reach * reach)
        {
            n = p = default;
            depth = 0;
            return false;
        }
        var dist = MathF.Sqrt(dist2);
        // Concentric spheres have no preferred way out; up is the least surprising one.
        n = dist > Epsilon ? d / dist : Vector3.UnitY;
        depth = ra + rb - dist;
        p = cb + n * rb;
        return true;
    }

    public static bool SphereBox(Vector3 c, float r, in WorldShape b, float margin, out Vector3 n, out Vector3 p, out float depth)
    {
        var rel = c - b.Center;
        // The centre in the box's own frame, where the box is a plain range of -Half to Half on
        // each axis.
        var local = new Vector3(Vector3.Dot(rel, b.AxisX), Vector3.Dot(rel, b.AxisY), Vector3.Dot(rel, b.AxisZ));
        var clamped = Vector3.Clamp(local, -b.Half, b.Half);
        // Clamping changes nothing when the centre is inside or on the box. The distance to the
        // nearest point would then be zero and give no direction, so this case needs its own way
        // out.
        if (clamped == local)
        {
            // Centre inside the box: leave through the nearest face.
            var gap = b.Half - Vector3.Abs(local);
            // Ties go to X, then Y. With Half (1,1,1), centre (0.2,0.9,0) and radius 0.5 the gaps
            // are 0.8, 0.1 and 1, so the sphere leaves through +Y with depth 0.6: the 0.1 to the
            // face plus the whole radius.
            int axis = gap.X <= gap.Y && gap.X <= gap.Z ? 0 : gap.Y <= gap.Z ? 1 : 2;
            var along = axis == 0 ? local.X : axis == 1 ? local.Y : local.Z;
            var g = axis == 0 ? gap.X : axis == 1 ? gap.Y : gap.Z;
            n = b.Axis(axis) * (along >= 0f ? 1f : -1f);
            depth = r + g;
            p = c + n * g;
            return true;
        }
        // Back to world space; this is the point of the box nearest to the sphere's centre.
        var closest = b.Center + b.AxisX * clamped.X + b.AxisY * clamped.Y + b.AxisZ * clamped.Z;
        var d = c - closest;
        var dist2 = d.LengthSquared();
        var reach = r + margin;
        if (dist2 > reach * reach)
        {
            n = p = default;
            depth = 0;
            return false;
        }
        var dist = MathF.Sqrt(dist2);
        // A centre almost on the surface gives no usable direction, so the box's own Y axis stands
        // in.
        n = dist > Epsilon ? d / dist : b.AxisY;
        depth = r - dist;
        p = closest;
        return true;
    }

    public static bool SpherePlane(Vector3 c, float r, in WorldShape b, float margin, out Vector3 n, out Vector3 p, out float depth)
    {
        n = b.AxisY;
        var rel = c - b.Center;
        // Signed height of the centre over the plane. A centre below it makes the depth larger
        // than the radius: radius 0.5 at height -0.2 gives 0.7.
        var s = Vector3.Dot(rel, n);
        p = default;
        depth = r - s;
        // Half.Y acts as the thickness below the surface; a centre deeper than that is no longer
        // pushed up. The normal and depth are already set here even when the result is false.
        if (s > r + margin || s < -b.Half.Y || !ShapeGeometry.InsidePlaneRect(rel, b))
            return false;
        p = c - n * s;
        return true;
    }

    public static bool SphereTerrain(Vector3 c, float r, in WorldShape b, float margin, out Vector3 n, out Vector3 p, out float depth)
    {
        n = p = default;
        depth = 0;
        // Without a surface under the centre there is no contact, however near the terrain's edge
        // may be.
        if (!ShapeGeometry.TerrainSurface(b, c.X, c.Z, out var surface, out n))
            return false;
        // The terrain under the centre, taken as its local tangent plane.
        var s = Vector3.Dot(c - surface, n);
        // There is no lower limit as there is for planes, so a centre far under the surface still
        // gets a contact that pushes it out.
        if (s > r + margin)
            return false;
        depth = r - s;
        p = c - n * s;
        return true;
    }

    // ----- capsules -----

    private static bool CapsuleVs(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        // The capsule is tested as spheres at its two ends and at the point of its axis nearest
        // to the other shape; the ends give a lying capsule two points, so it does not roll.
        var found = new Candidates(stackalloc ContactData[5], stackalloc Vector3[5]);
        switch (b.Kind)
        {
            case ShapeKind.Capsule:
                {
                    // The nearest pair catches capsules that cross in the middle, where the end
                    // tests find nothing. The four end tests give parallel capsules a contact at
                    // more than one place.
                    ShapeGeometry.ClosestSegmentSegment(a.P0, a.P1, b.P0, b.P1, out var pa, out var pb);
                    found.Pair(pa, a.Radius, pb, b.Radius, margin);
                    found.Pair(a.P0, a.Radius, ShapeGeometry.ClosestOnSegment(b.P0, b.P1, a.P0), b.Radius, margin);
                    found.Pair(a.P1, a.Radius, ShapeGeometry.ClosestOnSegment(b.P0, b.P1, a.P1), b.Radius, margin);
                    found.Pair(ShapeGeometry.ClosestOnSegment(a.P0, a.P1, b.P0), a.Radius, b.P0, b.Radius, margin);
                    found.Pair(ShapeGeometry.ClosestOnSegment(a.P0, a.P1, b.P1), a.Radius, b.P1, b.Radius, margin);
                    break;
                }
            case ShapeKind.Box:
                // The ends come before the nearest point because Keep drops later duplicates, and
                // the nearest point is often one of the ends.
                found.Sphere(a.P0, a.Radius, b, margin);
                found.Sphere(a.P1, a.Radius, b, margin);
                found.Sphere(ShapeGeometry.ClosestSegmentBox(a.P0, a.P1, b), a.Radius, b, margin);
                break;
            default:
                found.Sphere(a.P0, a.Radius, b, margin);
                found.Sphere(a.P1, a.Radius, b, margin);
                // Terrain can rise between the two ends, so the middle is tested too. On a flat
                // plane one of the ends is at least as low as the middle.
                if (b.Kind == ShapeKind.Terrain)
                    found.Sphere((a.P0 + a.P1) * 0.5f, a.Radius, b, margin);
                break;
        }
        return found.Merge(ref m);
    }

    /// <summary>Sphere contacts gathered for one capsule test, each with its own normal.</summary>
    private ref struct Candidates
    {
        /// <summary>
        /// Entry i here belongs with entry i of the normals; both spans must have the same length,
        /// since the full check looks at this one.
        /// </summary>
        private readonly Span<ContactData> _found;
        private readonly Span<Vector3> _normals;
        private int _count;

        public Candidates(Span<ContactData> found, Span<Vector3> normals)
        {
            _found = found;
            _normals = normals;
            _count = 0;
        }

        public void Pair(Vector3 ca, float ra, Vector3 cb, float rb, float margin)
        {
            if (SphereSphere(ca, ra, cb, rb, margin, out var n, out var p, out var depth))
                Keep(n, p, depth);
        }

        public void Sphere(Vector3 c, float r, in WorldShape shape, float margin)
        {
            var one = new Manifold();
            if (SphereVs(c, r, shape, margin, ref one))
                Keep(one.Normal, one.Points[0].Point, one.Points[0].Depth);
        }

        private void Keep(Vector3 n, Vector3 p, float depth)
        {
            // Once the buffer is full, further contacts are dropped. Five slots match the five
            // pairs of the capsule against capsule case.
            if (_count == _found.Length)
                return;
            for (var i = 0; i < _count; i++)
            {
                // Points less than 0.001 apart count as the same contact. The earlier one stays
                // even if the new one is deeper, so the order of the calls matters.
                if (Vector3.DistanceSquared(_found[i].Point, p) < 1e-6f)
                    return;
            }
            _found[_count] = new ContactData { Point = p, Depth = depth };
            _normals[_count] = n;
            _count++;
        }

        /// <summary>One normal for the manifold (the deepest point's); points facing another way are dropped.</summary>
        public readonly bool Merge(ref Manifold m)
        {
            if (_count == 0)
                return false;
            var deepest = 0;
            for (var i = 1; i < _count; i++)
            {
                // On equal depth the earlier candidate keeps its place and sets the normal.
                if (_found[i].Depth > _found[deepest].Depth)
                    deepest = i;
            }
            m.Normal = _normals[deepest];
            m.Count = 0;
            for (var i = 0; i < _count; i++)
            {
                // A dot product above 0.9 allows about 25 degrees between the normals. The
                // manifold has a single normal, and the depth of a point measured along a very
                // different one would be wrong for it.
                if (Vector3.Dot(_normals[i], m.Normal) > 0.9f)
                    m.Add(_found[i].Point, _found[i].Depth);
            }
            return true;
        }
    }

    // ----- boxes against the ground -----

    private static bool BoxPlane(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        var n = b.AxisY;
        var ex = a.AxisX * a.Half.X;
        var ey = a.AxisY * a.Half.Y;
        var ez = a.AxisZ * a.Half.Z;
        // Height of the centre and of each half axis over the plane: a corner's height is their sum.
        var hc = Vector3.Dot(a.Center - b.Center, n);
        var hx = Vector3.Dot(ex, n);
        var hy = Vector3.Dot(ey, n);
        var hz = Vector3.Dot(ez, n);
        // The left side is the height of the lowest corner, so a box clear of the plane leaves
        // before its corners are visited.
        if (hc - MathF.Abs(hx) - MathF.Abs(hy) - MathF.Abs(hz) > margin)
            return false;
        // An infinite half size marks a plane without edges, for which the rectangle test is
        // skipped.
        var bounded = !float.IsPositiveInfinity(b.Half.X);
        Span<ContactData> found = stackalloc ContactData[8];
        var count = 0;
        for (var i = 0; i < 8; i++)
        {
            var sx = (i & 1) != 0 ? 1f : -1f;
            var sy = (i & 2) != 0 ? 1f : -1f;
            var sz = (i & 4) != 0 ? 1f : -1f;
            var s = hc + sx * hx + sy * hy + sz * hz;
            // Corners above the margin or below the plane's thickness make no contact. A level box
            // with half height 1 and its centre at 0.95 has its four lower corners at -0.05, each
            // giving depth 0.05.
            if (s > margin || s < -b.Half.Y)
                continue;
            var corner = a.Center + ex * sx + ey * sy + ez * sz;
            if (bounded && !ShapeGeometry.InsidePlaneRect(corner - b.Center, b))
                continue;
            // The point is the corner moved along the normal onto the plane, and the depth is
            // positive below the plane.
            found[count++] = new ContactData { Point = corner - n * s, Depth = -s };
        }
        if (count == 0)
            return false;
        m.Normal = n;
        Reduce(found[..count], ref m);
        return true;
    }

    private static bool BoxTerrain(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        Span<ContactData> found = stackalloc ContactData[8];
        var count = 0;
        var normalSum = Vector3.Zero;
        for (var i = 0; i < 8; i++)
        {
            var corner = Corner(a, i);
            // A corner with no terrain under it is left out, so a box hanging over the edge rests
            // on its other corners.
            if (!ShapeGeometry.TerrainSurface(b, corner.X, corner.Z, out var surface, out var n))
                continue;
            var s = Vector3.Dot(corner - surface, n);
            if (s > margin)
                continue;
            found[count++] = new ContactData { Point = corner - n * s, Depth = -s };
            // Summed without dividing, because normalizing gives the mean direction anyway. Each
            // depth is measured along its own corner's normal, while the manifold carries this
            // shared one.
            normalSum += n;
        }
        if (count == 0)
            return false;
        m.Normal = Vector3.Normalize(normalSum);
        Reduce(found[..count], ref m);
        return true;
    }

    /// <summary>Corner <paramref name="i"/> (0–7) of a box; the bits pick the sign along each axis.</summary>
    public static Vector3 Corner(in WorldShape box, int i)
    {
        // Bit 0 picks X, bit 1 Y and bit 2 Z: corner 5, binary 101, is +X, -Y, +Z.
        var x = (i & 1) != 0 ? box.Half.X : -box.Half.X;
        var y = (i & 2) != 0 ? box.Half.Y : -box.Half.Y;
        var z = (i & 4) != 0 ? box.Half.Z : -box.Half.Z;
        return box.Center + box.AxisX * x + box.AxisY * y + box.AxisZ * z;
    }

    /// <summary>Keeps at most four points that span the contact: the deepest, then the ones farthest apart.</summary>
    public static void Reduce(Span<ContactData> points, ref Manifold m)
    {
        m.Count = 0;
        // At or below the capacity nothing has to be chosen, so the points go in unchanged and in
        // their given order.
        if (points.Length <= Manifold.Capacity)
        {
            foreach (var p in points)
                m.Add(p.Point, p.Depth);
            return;
        }
        Span<bool> taken = stackalloc bool[points.Length];
        // The deepest point goes first, so the strongest push-out survives the trimming.
        var first = 0;
        for (var i = 1; i < points.Length; i++)
        {
            if (points[i].Depth > points[first].Depth)
                first = i;
        }
        taken[first] = true;
        m.Add(points[first].Point, points[first].Depth);
        while (m.Count < Manifold.Capacity)
        {
            var best = -1;
            // Starts below zero so that a point coinciding with a kept one, whose score is 0, can
            // still be picked.
            var bestScore = -1f;
            for (var i = 0; i < points.Length; i++)
            {
                if (taken[i])
                    continue;
                // Distance to the nearest point already kept: spreads the points over the patch.
                var score = float.MaxValue;
                for (var k = 0; k < m.Count; k++)
                    score = MathF.Min(score, Vector3.DistanceSquared(points[i].Point, m.Points[k].Point));
                // With points at x = 0, 1, 2 and 10 and the deepest at 0, the next pick is 10
                // (score 100), then 2 (score 4, against 1 for the point at 1).
                if (score > bestScore)
                {
                    bestScore = score;
                    best = i;
                }
            }
            if (best < 0)
                break;
            taken[best] = true;
            m.Add(points[best].Point, points[best].Depth);
        }
    }
}
