/*
 * Computes a centred aspect fit and a margin inset for rectangles, keeping no state.
 */
using FleetPark.Engine;

namespace FleetPark.Desktop.Rendering;

/// <summary>Rectangle helpers the canvas and GUI passes share.</summary>
internal static class UiRects
{
    public static Rect Fit(Rect r, float aspect)
    {
        // Keeps both divisions below from dividing by zero.
        if (aspect <= 0f || r.height <= 0f)
            return r;
        var rectAspect = r.width / r.height;
        if (rectAspect > aspect)
        {
            // Too wide: 200 by 100 at aspect 1 becomes 100 by 100, moved right by 50.
            var w = r.height * aspect;
            return new Rect(r.x + (r.width - w) * 0.5f, r.y, w, r.height);
        }
        var h = r.width / aspect;
        return new Rect(r.x, r.y + (r.height - h) * 0.5f, r.width, h);
    }

    /// <summary>
    /// An oversized inset stops the size at 0, yet the corner still moves the full distance.
    /// </summary>
    public static Rect Inset(Rect r, float by) => new(r.x + by, r.y + by, MathF.Max(0, r.width - 2 * by), MathF.Max(0, r.height - 2 * by));
}
