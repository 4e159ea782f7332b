/*
 * Plain arithmetic that returns a new Rect, either letterboxed to a width-to-height ratio or
 * pulled in at the edges.
 */
using FleetPark.Engine;

namespace FleetPark.Desktop.Rendering;

/// <summary>Rectangle helpers the canvas and GUI passes share.</summary>
internal static class UiRects
{
    public static Rect Fit(Rect r, float aspect)
    {
        if (aspect <= 0f || r.Height <= 0f)
            return r;
        var rectAspect = r.Width / r.Height;
        // Too wide, so the height rules: 200 by 100 at aspect 1 becomes 100 by 100, moved 50
        // right.
        if (rectAspect > aspect)
        {
            var w = r.Height * aspect;
            return new Rect(r.X + (r.Width - w) * 0.5f, r.Y, w, r.Height);
        }
        var h = r.Width / aspect;
        return new Rect(r.X, r.Y + (r.Height - h) * 0.5f, r.Width, h);
    }

    public static Rect Inset(Rect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0, r.Width - 2 * by), MathF.Max(0, r.Height - 2 * by));
}
