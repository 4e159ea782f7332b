namespace FleetPark.Engine;

/// <summary>
/// Oriented boxes against each other: separating axes (3 + 3 face normals, 9 edge crossings)
/// find the way out; a face contact clips the other box's face against the reference face so
/// that a car resting on a crate or pressed against a wall gets up to four points.
/// </summary>
internal static class BoxBox
{
    private enum AxisKind
    {
        FaceA,
        FaceB,
        Edge,
    }

    public static bool Overlap(in WorldShape a, in WorldShape b) =>
        Separate(a, b, 0f, out _, out var depth, out _, out _, out _) && depth > 0f;

    public static bool Collide(in WorldShape a, in WorldShape b, float margin, ref Manifold m)
    {
        if (!Separate(a, b, margin, out var normal, out var depth, out var kind, out var ia, out var ib))
            return false;
        m.Normal = normal;
        m.Count = 0;
        switch (kind)
        {
            case AxisKind.FaceA:
                FaceContact(a, ia, -normal, b, margin, ref m);
                break;
            case AxisKind.FaceB:
                FaceContact(b, ib, normal, a, margin, ref m);
                break;
            default:
                EdgeContact(a, ia, b, ib, normal, depth, ref m);
                break;
        }
        if (m.Count == 0)
            m.Add((a.Center + b.Center) * 0.5f, depth);
        return true;
    }

    /// <summary>The axis of least overlap, as a normal from b to a; false when an axis separates them by more than the margin.</summary>
    private static bool Separate(in WorldShape a, in WorldShape b, float margin, out Vector3 normal, out float depth,
        out AxisKind kind, out int ia, out int ib)
    {
        normal = default;
        depth = float.MaxValue;
        kind = AxisKind.FaceA;
        ia = ib = 0;
        var d = b.Center - a.Center;

        var bestA = float.MaxValue;
        var axisA = 0;
        for (var i = 0; i < 3; i++)
        {
            var l = a.Axis(i);
            var overlap = a.HalfOf(i) + Project(b, l) - MathF.Abs(Vector3.Dot(d, l));
            if (overlap < -margin)
                return false;
            if (overlap < bestA)
            {
                bestA = overlap;
                axisA = i;
            }
        }
        var bestB = float.MaxValue;
        var axisB = 0;
        for (var j = 0; j < 3; j++)
        {
            var l = b.Axis(j);
            var overlap = b.HalfOf(j) + Project(a, l) - MathF.Abs(Vector3.Dot(d, l));
            if (overlap < -margin)
                return false;
            if (overlap < bestB)
            {
                bestB = overlap;
                axisB = j;
            }
        }
        var bestEdge = float.MaxValue;
        var edgeAxis = Vector3.Zero;
        int edgeA = 0, edgeB = 0;
        for (var i = 0; i < 3; i++)
        {
            for (var j = 0; j < 3; j++)
            {
                var l = Vector3.Cross(a.Axis(i), b.Axis(j));
                var len = l.Length();
                // Parallel edges: the face axes already cover this direction.
                if (len < 1e-4f)
                    continue;
                l /= len;
                var overlap = Project(a, l) + Project(b, l) - MathF.Abs(Vector3.Dot(d, l));
                if (overlap < -margin)
                    return false;
                if (overlap < bestEdge)
                {
                    bestEdge = overlap;
                    edgeAxis = l;
                    edgeA = i;
                    edgeB = j;
                }
            }
        }

        // Favour faces a little so resting contacts keep a stable reference face from step to step.
        Vector3 axis;
        if (bestB < bestA * 0.98f - 0.001f)
        {
            kind = AxisKind.FaceB;
            depth = bestB;
            axis = b.Axis(axisB);
        }
        else
        {
            kind = AxisKind.FaceA;
            depth = bestA;
            axis = a.Axis(axisA);
        }
        if (bestEdge < depth * 0.95f - 0.01f)
        {
            kind = AxisKind.Edge;
            depth = bestEdge;
            axis = edgeAxis;
        }
        ia = kind == AxisKind.Edge ? edgeA : axisA;
        ib = kind == AxisKind.Edge ? edgeB : axisB;
        normal = Vector3.Dot(d, axis) > 0f ? -axis : axis;
        return true;
    }

    /// <summary>Half the length of a box's shadow on a unit axis.</summary>
    private static float Project(in WorldShape box, Vector3 l) =>
        box.Half.X * MathF.Abs(Vector3.Dot(box.AxisX, l))
        + box.Half.Y * MathF.Abs(Vector3.Dot(box.AxisY, l))
        + box.Half.Z * MathF.Abs(Vector3.Dot(box.AxisZ, l));

    /// <summary>
    /// Clips the incident box's face that looks most against <paramref name="outward"/> to the
    /// reference face of <paramref name="reference"/> and keeps the points below that face.
    /// </summary>
    private static void FaceContact(in WorldShape reference, int axis, Vector3 outward, in WorldShape incident, float margin, ref Manifold m)
    {
        var faceCenter = reference.Center + outward * reference.HalfOf(axis);
        var u = reference.Axis((axis + 1) % 3);
        var hu = reference.HalfOf((axis + 1) % 3);
        var v = reference.Axis((axis + 2) % 3);
        var hv = reference.HalfOf((axis + 2) % 3);

        var k = 0;
        var bestDot = -1f;
        for (var i = 0; i < 3; i++)
        {
            var dot = MathF.Abs(Vector3.Dot(incident.Axis(i), outward));
            if (dot > bestDot)
            {
                bestDot = dot;
                k = i;
            }
        }
        var incNormal = incident.Axis(k) * (Vector3.Dot(incident.Axis(k), outward) > 0f ? -1f : 1f);
        var ic = incident.Center + incNormal * incident.HalfOf(k);
        var iu = incident.Axis((k + 1) % 3) * incident.HalfOf((k + 1) % 3);
        var iv = incident.Axis((k + 2) % 3) * incident.HalfOf((k + 2) % 3);

        Span<Vector3> polyA = stackalloc Vector3[8];
        Span<Vector3> polyB = stackalloc Vector3[8];
        polyA[0] = ic + iu + iv;
        polyA[1] = ic - iu + iv;
        polyA[2] = ic - iu - iv;
        polyA[3] = ic + iu - iv;
        var count = 4;
        var cu = Vector3.Dot(faceCenter, u);
        var cv = Vector3.Dot(faceCenter, v);
        count = Clip(polyA, count, polyB, u, cu + hu);
        count = Clip(polyB, count, polyA, -u, -cu + hu);
        count = Clip(polyA, count, polyB, v, cv + hv);
        count = Clip(polyB, count, polyA, -v, -cv + hv);

        Span<ContactData> found = stackalloc ContactData[8];
        var kept = 0;
        for (var i = 0; i < count; i++)
        {
            var sep = Vector3.Dot(polyA[i] - faceCenter, outward);
            if (sep > margin)
                continue;
            found[kept++] = new ContactData { Point = polyA[i] - outward * (sep * 0.5f), Depth = -sep };
        }
        Narrowphase.Reduce(found[..kept], ref m);
    }

    /// <summary>Keeps the part of a polygon on the inner side of the plane dot(p, n) = offset.</summary>
    private static int Clip(Span<Vector3> input, int count, Span<Vector3> output, Vector3 n, float offset)
    {
        var outCount = 0;
        if (count == 0)
            return 0;
        var prev = input[count - 1];
        var prevDist = Vector3.Dot(prev, n) - offset;
        for (var i = 0; i < count; i++)
        {
            var cur = input[i];
            var curDist = Vector3.Dot(cur, n) - offset;
            if (curDist <= 0f)
            {
                if (prevDist > 0f)
                    output[outCount++] = Vector3.Lerp(prev, cur, prevDist / (prevDist - curDist));
                output[outCount++] = cur;
            }
            else if (prevDist <= 0f)
            {
                output[outCount++] = Vector3.Lerp(prev, cur, prevDist / (prevDist - curDist));
            }
            prev = cur;
            prevDist = curDist;
        }
        return outCount;
    }

    private static void EdgeContact(in WorldShape a, int ia, in WorldShape b, int ib, Vector3 normal, float depth, ref Manifold m)
    {
        // The edge of each box that sticks out furthest towards the other one.
        var pa = a.Center;
        var pb = b.Center;
        for (var k = 0; k < 3; k++)
        {
            if (k != ia)
                pa += a.Axis(k) * (a.HalfOf(k) * (Vector3.Dot(a.Axis(k), -normal) >= 0f ? 1f : -1f));
            if (k != ib)
                pb += b.Axis(k) * (b.HalfOf(k) * (Vector3.Dot(b.Axis(k), normal) >= 0f ? 1f : -1f));
        }
        var ea = a.Axis(ia) * a.HalfOf(ia);
        var eb = b.Axis(ib) * b.HalfOf(ib);
        ShapeGeometry.ClosestSegmentSegment(pa - ea, pa + ea, pb - eb, pb + eb, out var ca, out var cb);
        m.Add((ca + cb) * 0.5f, depth);
    }
}
