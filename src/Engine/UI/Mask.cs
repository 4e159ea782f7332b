namespace FleetPark.Engine;

/// <summary>
/// Clips the elements below to this element's rectangle, for drawing and for pointers (the
/// contents of a scroll view are cut at its viewport). Clipping is by rectangle, also for a
/// rotated mask.
/// </summary>
public class ClipRect : UiComponent
{
}

/// <summary>
/// A <see cref="ClipRect"/> that also decides whether its own graphic is drawn; the graphic
/// still catches pointers when hidden.
/// </summary>
public sealed class Mask : ClipRect
{
    /// <summary>Whether the mask's own graphic is drawn; hidden, it still clips and still catches pointers.</summary>
    public bool ShowsMask { get; set; } = true;
}
