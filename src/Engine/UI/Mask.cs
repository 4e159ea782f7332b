namespace FleetPark.Engine;

/// <summary>
/// Clips the elements below to this element's rectangle, for drawing and for pointers (the
/// contents of a scroll view are cut at its viewport). Clipping is by rectangle, also for a
/// rotated mask.
/// </summary>
public class RectMask2D : UIBehaviour
{
}

/// <summary>
/// A <see cref="RectMask2D"/> that also decides whether its own graphic is drawn; the graphic
/// still catches pointers when hidden.
/// </summary>
public sealed class Mask : RectMask2D
{
    public bool showMaskGraphic { get; set; } = true;
}
