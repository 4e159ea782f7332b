namespace FleetPark.Engine;

/// <summary>How much of the renderer's work a player's machine is asked to do.</summary>
public enum GraphicsQuality
{
    /// <summary>No shadows: the least work.</summary>
    Low = 0,

    /// <summary>Shadows from a 1024-pixel shadow map, with lightly softened edges.</summary>
    Medium = 1,

    /// <summary>Shadows from a 2048-pixel shadow map, with softer edges.</summary>
    High = 2,
}

/// <summary>
/// The player's graphics choices. The settings screen writes them, the desktop renderer reads
/// them at the start of every frame and applies a change at once. They persist in the settings
/// store under the game's own keys.
/// </summary>
public static class GraphicsOptions
{
    /// <summary>Settings-store key of the quality: 0 low, 1 medium, 2 high.</summary>
    public const string QualityKey = "fp.graphics.quality";

    /// <summary>Settings-store key of the multisampling switch: 1 on, 0 off.</summary>
    public const string MultisamplingKey = "fp.graphics.msaa";

    /// <summary>Settings-store key of the frame-rate label: 1 shown, 0 hidden.</summary>
    public const string ShowFrameRateKey = "fp.graphics.fps";

    /// <summary>The quality a new player starts with.</summary>
    public const GraphicsQuality DefaultQuality = GraphicsQuality.Medium;

    /// <summary>Shadow detail, sky and the like.</summary>
    public static GraphicsQuality Quality
    {
        get => (GraphicsQuality)Math.Clamp(SavedSettings.ReadInt(QualityKey, (int)DefaultQuality), 0, 2);
        set => SavedSettings.WriteInt(QualityKey, (int)value);
    }

    /// <summary>Smoothed edges (multisampling); takes effect when the window is next created.</summary>
    public static bool Multisampling
    {
        get => SavedSettings.ReadInt(MultisamplingKey, 0) != 0;
        set => SavedSettings.WriteInt(MultisamplingKey, value ? 1 : 0);
    }

    /// <summary>The frame-rate label in a corner of the screen.</summary>
    public static bool ShowFrameRate
    {
        get => SavedSettings.ReadInt(ShowFrameRateKey, 0) != 0;
        set => SavedSettings.WriteInt(ShowFrameRateKey, value ? 1 : 0);
    }
}
