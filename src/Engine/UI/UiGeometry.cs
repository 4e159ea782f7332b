namespace FleetPark.Engine;

/// <summary>
/// Screen-point helpers for UI elements. Screen points have the origin at the bottom-left, like
/// pointer positions. Canvases are overlays, so the camera arguments are accepted and unused.
/// </summary>
public static class UiGeometry
{
    /// <summary>Turns a screen point into the element's units relative to its pivot.</summary>
    public static bool ScreenPointToLocalPointInRectangle(UiRect rect, Vector2 screenPoint, object? cam, out Vector2 localPoint) =>
        rect.ScreenToLocal(screenPoint, out localPoint);
}
