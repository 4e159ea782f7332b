using FleetPark.Kits.Ads;

namespace FleetPark.Game;

/// <summary>
/// The frame-rate readout in the top-left corner, on every screen: F3 steps it from off to the
/// compact label, to the large one, and off again. Whether it shows is the graphics setting the
/// settings screen also switches; which size, a setting of its own. One object carries it across
/// scene loads; it lays a plate behind the label so it reads on any background.
/// </summary>
public sealed class FrameRateCorner : GameBehaviour
{
    public const string ObjectName = "FrameRate";

    /// <summary>1 when the large label is chosen, 0 (or absent) for the compact one.</summary>
    public const string LargeKey = "fp.fps.large";

    private static FrameRateCorner? _live;
    private static readonly Texture Plate = PlateTexture();

    private fpsDisplay _large = null!;
    private FPSDisplay _compact = null!;

    /// <summary>Whether the large label is the one shown.</summary>
    public static bool Large
    {
        get => SavedSettings.ReadInt(LargeKey, 0) != 0;
        set => SavedSettings.WriteInt(LargeKey, value ? 1 : 0);
    }

    /// <summary>A fresh game: the last game's corner is gone with its world.</summary>
    internal static void ResetStatics() => _live = null;

    /// <summary>Makes the corner once per run; the scene builders call it after building their scene.</summary>
    public static void EnsureOne()
    {
        if (Entity.IsAlive(_live))
            return;
        var go = new SceneObject(ObjectName);
        _live = go.AddComponent<FrameRateCorner>();
        _live._large = go.AddComponent<fpsDisplay>();
        _live._compact = go.AddComponent<FPSDisplay>();
        _live.Apply();
        Entity.KeepAcrossScenes(go);
    }

    /// <summary>Off → compact → large → off, stored at once.</summary>
    public static void Cycle()
    {
        if (!GraphicsOptions.ShowFrameRate)
        {
            GraphicsOptions.ShowFrameRate = true;
            Large = false;
        }
        else if (!Large)
        {
            Large = true;
        }
        else
        {
            GraphicsOptions.ShowFrameRate = false;
        }
    }

    protected override void OnUpdate()
    {
        if (Input.WentDown(Key.F3))
            Cycle();
        // The settings screen may switch it too: follow the setting every frame.
        Apply();
    }

    protected override void OnGuiPass()
    {
        // Runs before the labels' own pass (they come later on this object), so it lies under them.
        if (!GraphicsOptions.ShowFrameRate)
            return;
        var large = Large;
        var rect = PlateArea(large, Screen.Width, Screen.Height);
        Gui.Color = large ? new Color(0f, 0f, 0f, 0.45f) : new Color(1f, 1f, 1f, 0.7f);
        Gui.DrawTexture(rect, Plate);
        Gui.Color = Color.White;
    }

    /// <summary>The corner the readout covers, plate and label, in top-left screen pixels.</summary>
    public static Rect PlateArea(bool large, int screenWidth, int screenHeight)
    {
        var size = large ? screenHeight * 2 / 20 : screenHeight * 2 / 100;
        var strip = FrameRateLabel.Area(screenWidth, screenHeight);
        // "000.0 ms (000 fps)" is 18 characters; the digits of the font run about 0.55 of its size.
        return new Rect(0, 0, 18 * size * 0.55f + size * 0.4f, Math.Max(strip.Height, size * 1.2f));
    }

    private void Apply()
    {
        var show = GraphicsOptions.ShowFrameRate;
        var large = Large;
        _large.Enabled = show && large;
        _compact.Enabled = show && !large;
        // The compact readout is a thin strip: an ad banner in a top corner moves down below it
        // rather than lying under the digits (the large one is a look at the numbers, over all).
        if (AdMediation.Instance is HouseAdMediation ads)
            ads.TopInsetPixels = show && !large ? PlateArea(false, Screen.Width, Screen.Height).Height : 0f;
    }

    private static Texture PlateTexture()
    {
        var texture = new Texture(1, 1) { Name = "Frame rate plate" };
        texture.SetPixels([255, 255, 255, 255]);
        return texture;
    }
}
