/*
 * Builds trails and lines as quads that turn towards the eye, one for each pair of neighbouring
 * points. Trail and Line work out width and colour at both ends of a pair, then Segment spreads
 * the pair sideways and Vertex sends the corners to raylib's batch. Positions stay in the engine's
 * world space until Vertex flips Z, so the eye must be passed unmirrored. Blending, culling and
 * depth writes are left as the caller set them.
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
    public void Trail(TrailDrawer trail, Vector3 eye)
    {
        var n = trail.PositionCount;
        if (n < 2)
            return;
        var tint = trail.SharedMaterial?.Color ?? Color.White;
        // The floor keeps the division below finite when the lifetime is zero.
        var life = MathF.Max(trail.LifetimeSeconds, 1e-4f);
        Begin();
        for (var i = 0; i + 1 < n; i++)
        {
            // 0 at the object (the newest point, the last one), 1 at the end of its life.
            var ta = FloatMath.Saturate(trail.GetAge(i) / life);
            var tb = FloatMath.Saturate(trail.GetAge(i + 1) / life);
            Segment(
                trail.GetPosition(i), trail.GetPosition(i + 1),
                Width(trail.StartWidth, trail.EndWidth, ta) * trail.WidthMultiplier,
                Width(trail.StartWidth, trail.EndWidth, tb) * trail.WidthMultiplier,
                Tint(Color.Lerp(trail.StartColor, trail.EndColor, ta), tint),
                Tint(Color.Lerp(trail.StartColor, trail.EndColor, tb), tint),
                eye);
        }
        Rl.Rlgl.End();
    }

    public void Line(LineDrawer line, Vector3 eye)
    {
        var n = line.PositionCount;
        if (n < 2)
            return;
        var tint = line.SharedMaterial?.Color ?? Color.White;
        // A loop has one more segment, from the last point back to the first: with 4 points, i = 3
        // gives j = 0.
        var segments = line.Loop ? n : n - 1;
        Begin();
        for (var i = 0; i < segments; i++)
        {
            var j = (i + 1) % n;
            // Progress counts segments, not distance, so long and short segments take equal shares
            // of the width and colour change.
            var ta = (float)i / segments;
            var tb = (float)(i + 1) / segments;
            Segment(
                line.GetWorldPosition(i), line.GetWorldPosition(j),
                Width(line.StartWidth, line.EndWidth, ta) * line.WidthMultiplier,
                Width(line.StartWidth, line.EndWidth, tb) * line.WidthMultiplier,
                Tint(Color.Lerp(line.StartColor, line.EndColor, ta), tint),
                Tint(Color.Lerp(line.StartColor, line.EndColor, tb), tint),
                eye);
        }
        Rl.Rlgl.End();
    }

    private static void Begin()
    {
        Rl.Rlgl.Begin(Rl.DrawMode.Triangles);
        Rl.Rlgl.SetTexture(Rl.Rlgl.GetTextureIdDefault());
    }

    private static float Width(float start, float end, float t) => start + (end - start) * t;

    private static Color Tint(Color a, Color b) => new(a.R * b.R, a.G * b.G, a.B * b.B, a.A * b.A);

    private static void Segment(Vector3 a, Vector3 b, float wa, float wb, Color ca, Color cb, Vector3 eye)
    {
        var along = b - a;
        // Points that nearly coincide give no direction to normalise, so the segment is skipped.
        if (along.LengthSquared() < 1e-10f)
            return;
        var side = Vector3.Cross(along, eye - (a + b) * 0.5f);
        // With the eye on the segment's own line the cross product vanishes, so world up replaces
        // the view direction.
        if (side.LengthSquared() < 1e-10f)
            side = Vector3.Cross(along, Vector3.UnitY);
        side = Vector3.Normalize(side);
        // Makes room for all six vertices first, so a full batch is flushed between quads and not
        // inside one.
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
        // The colour must come first, because the batch gives each vertex the colour current at
        // that moment.
        Rl.Rlgl.Color4f(c.R, c.G, c.B, c.A);
        Rl.Rlgl.Vertex3f(p.X, p.Y, -p.Z);
    }
}
