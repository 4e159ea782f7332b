namespace FleetPark.Engine;

/// <summary>
/// The track that a slider's knob and a scroll bar's handle run along: where the pointer is
/// along it, and the anchors that place a part over a stretch of it.
/// </summary>
internal static class UITrack
{
    /// <summary>
    /// How far along the track the pointer is, less where the part was grabbed, in the track's
    /// own units from its start, and the track's length; false if the track cannot be inverted.
    /// </summary>
    public static bool PointerAlong(Transform track, Vector2 screenPoint, Vector2 grabOffset, bool horizontal,
        out float along, out float length)
    {
        along = 0f;
        length = 0f;
        var layout = UILayout.Of(track);
        if (!Matrix3x2.Invert(layout.ToScreen, out var inverse))
            return false;
        var local = Vector2.Transform(screenPoint, inverse) - grabOffset;
        var r = layout.Rect;
        along = horizontal ? local.X - r.X : local.Y - r.Y;
        length = horizontal ? r.Width : r.Height;
        return true;
    }

    /// <summary>Anchors <paramref name="part"/> over the stretch from..to (0–1) of the track, across its full width.</summary>
    public static void Span(UiRect part, bool horizontal, float from, float to)
    {
        part.AnchorMin = horizontal ? new Vector2(from, 0f) : new Vector2(0f, from);
        part.AnchorMax = horizontal ? new Vector2(to, 1f) : new Vector2(1f, to);
    }
}
