namespace FleetPark.Engine;

/// <summary>A flat picture or colour drawn over the whole frame or part of it after a camera rendered.</summary>
public readonly record struct ScreenQuad(Rect Rect, Color Color, Texture? Texture, bool FullScreen);

/// <summary>
/// Drawing on top of the finished frame from <see cref="IPostRenderHook.OnPostRender"/> (a
/// screen fade, a flash). Calls are recorded and drawn by the host right after the hook returns.
/// Rectangles are in screen pixels with the origin at the bottom-left.
/// </summary>
public static class Graphics
{
    // A component that draws every frame while no host consumes the list (a headless run)
    // must not grow it for ever.
    private const int MaxPending = 256;

    private static readonly List<ScreenQuad> Pending = new(8);

    /// <summary>Quads recorded since the host last drew them.</summary>
    public static IReadOnlyList<ScreenQuad> PendingQuads => Pending;

    /// <summary>Covers the whole frame with a material's colour and picture.</summary>
    public static void DrawFullScreen(Material material)
    {
        ArgumentNullException.ThrowIfNull(material);
        Add(new ScreenQuad(default, material.Color, material.Texture, true));
    }

    /// <summary>Forgets the recorded quads; the host calls it after drawing them.</summary>
    public static void ClearPending() => Pending.Clear();

    private static void Add(ScreenQuad quad)
    {
        if (Pending.Count >= MaxPending)
            Pending.Clear();
        Pending.Add(quad);
    }
}
