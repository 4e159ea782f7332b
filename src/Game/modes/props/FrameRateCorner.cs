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
    private static readonly Texture2D Plate = PlateTexture();

    private fpsDisplay _large = null!;
    private FPSDisplay _compact = null!;

    /// <summary>Whether the large label is the one shown.</summary>
    public static bool Large
    {
        get => SavedSettings.ReadInt(LargeKey, 0) != 0;
        set => SavedSettings.WriteInt(LargeKey, value ? 1 : 0);
    }

    /// <summary>Makes the corner once per run; the scene builders call it after building their scene.</summary>
    public static void EnsureOne()
    {
        if (_live)
            return;
        var go = new SceneObject(ObjectName);
        _live = go.AddComponent<FrameRateCorner>();
        _live._large = go.AddComponent<fpsDisplay>();
        _live._compact = go.AddComponent<FPSDisplay>();
        _live.Apply();
        Object.KeepAcrossScenes(go);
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

    protected override void Update()
    {
        if (Input.GetKeyDown(KeyCode.F3))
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
        var size = large ? Screen.height * 2 / 20 : Screen.height * 2 / 100;
        var strip = FrameRateLabel.Area(Screen.width, Screen.height);
        // "000.0 ms (000 fps)" is 18 characters; the digits of the font run about 0.55 of its size.
        var rect = new Rect(0, 0, 18 * size * 0.55f + size * 0.4f, Math.Max(strip.height, size * 1.2f));
        GUI.color = large ? new Color(0f, 0f, 0f, 0.45f) : new Color(1f, 1f, 1f, 0.7f);
        GUI.DrawTexture(rect, Plate);
        GUI.color = Color.white;
    }

    private void Apply()
    {
        var show = GraphicsOptions.ShowFrameRate;
        var large = Large;
        _large.enabled = show && large;
        _compact.enabled = show && !large;
    }

    private static Texture2D PlateTexture()
    {
        var texture = new Texture2D(1, 1) { name = "Frame rate plate" };
        texture.SetPixels([255, 255, 255, 255]);
        return texture;
    }
}
