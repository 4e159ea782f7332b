/*
 * Builds flat strips that turn towards the eye, two triangles for each pair of neighbouring
 * points. Trail and Line work out width and colour at both ends of a pair and pass them to
 * Segment, which spreads the ends sideways and sends six vertices to raylib's batch. The caller
 * sets blending, culling and depth writes first and flushes the batch afterwards, as
 * SceneRenderer.DrawRibbons does.
 */
using FleetPark.Engine;
using Color = FleetPark.Engine.Color;
using Rl = Raylib_cs;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// Camera-facing strips for trails and lines, sent through raylib's batch as coloured
/// triangles (mirrored through Z like the rest of the world).
/// </summary>
internal sealed class RibbonBuilder
{
    public void Trail(TrailRenderer trail, Vector3 eye)
    {
        var n = trail.positionCount;
        if (n < 2)
            return;
        var tint = trail.sharedMaterial?.color ?? Color.white;
        // Keeps the divisions below finite when the trail's time is zero.
        var life = MathF.Max(trail.time, 1e-4f);
        Begin();
        for (var i = 0; i + 1 < n; i++)
        {
            // 0 at the object (the newest point, the last one), 1 at the end of its life.
            var ta = FloatMath.Saturate(trail.GetAge(i) / life);
            var tb = FloatMath.Saturate(trail.GetAge(i + 1) / life);
            // With time 2 and widths from 1 to 0, a point of age 0.5 has t = 0.25 and width 0.75
            // before the multiplier.
            Segment(
                trail.GetPosition(i), trail.GetPosition(i + 1),
                Width(trail.startWidth, trail.endWidth, ta) * trail.widthMultiplier,
                Width(trail.startWidth, trail.endWidth, tb) * trail.widthMultiplier,
                Tint(Color.Lerp(trail.startColor, trail.endColor, ta), tint),
                Tint(Color.Lerp(trail.startColor, trail.endColor, tb), tint),
                eye);
        }
        Rl.Rlgl.End();
    }

    public void Line(LineRenderer line, Vector3 eye)
    {
        var n = line.positionCount;
        if (n < 2)
            return;
        var tint = line.sharedMaterial?.color ?? Color.white;
        // A loop of 4 points has 4 segments, the last from point 3 back to 0 with t from 0.75 to
        // 1; an open line of 4 has 3.
        var segments = line.loop ? n : n - 1;
        Begin();
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            var ta = (float)i / segments;
            var tb = (float)(i + 1) / segments;
            Segment(
                line.GetWorldPosition(i), line.GetWorldPosition(j),
                Width(line.startWidth, line.endWidth, ta) * line.widthMultiplier,
                Width(line.startWidth, line.endWidth, tb) * line.widthMultiplier,
                Tint(Color.Lerp(line.startColor, line.endColor, ta), tint),
                Tint(Color.Lerp(line.startColor, line.endColor, tb), tint),
                eye);
        }
        Rl.Rlgl.End();
    }

    private static void Begin()
    {
        Rl.Rlgl.Begin(Rl.DrawMode.Triangles);
        // The default white texture lets the vertex colours through unchanged.
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
    }

    private static float Width(float start, float end, float t) => start + (end - start) * t;

    private static Color Tint(Color a, Color b) => new(a.r * b.r, a.g * b.g, a.b * b.b, a.a * b.a);

    private static void Segment(Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb, Vector3 eye)
    {
        var along = b - a;
        if (along.LengthSquared() < 1e-10f)
            return;
        // At right angles to both the segment and the view from its midpoint, so the strip shows
        // its full width to the eye.
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        if (side.LengthSquared() < 1e-10f)
            side = Vector3.Cross(along, Vector3.UnitY);
        side = Vector3.Normalize(side);
        // Makes room for both triangles before the first vertex, so a full batch isn't split in
        // the middle of one.
        Rl.Rlgl.CheckRenderBatchLimit(6);
        var a0 = a - side * (wa * 0.5f);
        var a1 = a + side * (wa * 0.5f);
        var b0 = b - side * (wb * 0.5f);
        var b1 = b + side * (wb * 0.5f);
        Vertex(a0, ca);
        Vertex(b0, cb);
        Vertex(b1, cb);
        Vertex(a0, ca);
        Vertex(b1, cb);
        Vertex(a1, ca);
    }

    private static void Vertex(Vector3 p, Color c)
    {
        Rl.Rlgl.Color4f(c.r, c.g, c.b, c.a);
        Rl.Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
