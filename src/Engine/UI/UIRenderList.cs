using System.Runtime.InteropServices;

namespace FleetPark.Engine;

/// <summary>
/// What the UI looks like this frame, for the renderer. In phase 6 the renderer calls
/// <see cref="Collect"/> once, then draws <see cref="Canvases"/> in order (lowest sorting order
/// first) and, for each, its slice of <see cref="Items"/> in order (later items on top).
/// Only visible graphics are listed: enabled, on active objects, under enabled canvases, with a
/// UI-group alpha above 0 and not a hidden mask graphic. Collecting reuses its lists, so it
/// allocates nothing once they have grown to the size of the scene's UI.
/// </summary>
public static class UIRenderList
{
    private static readonly UITree Tree = new(forHits: false);

    /// <summary>Phase 6: rebuilds the lists from the hierarchy as it stands now.</summary>
    public static void Collect() => Tree.Build();

    /// <summary>Every visible graphic of every canvas, in draw order.</summary>
    public static ReadOnlySpan<UIDrawItem> Items => CollectionsMarshal.AsSpan(Tree.Items);

    /// <summary>The live canvases in draw order, each with its range of <see cref="Items"/>.</summary>
    public static ReadOnlySpan<UICanvasRange> Canvases => CollectionsMarshal.AsSpan(Tree.Ranges);

    internal static void Reset()
    {
        Tree.Clear();
    }
}
