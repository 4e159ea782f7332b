/*
 * Checks the flat list of draw items that UIRenderList builds from the canvases. Build sets up two
 * canvases with visible, hidden, disabled, faded and scrolled graphics. Names and Item both call
 * Collect before reading, so a change made by a test shows in the next call; Names gives the order
 * as text and Item one entry's details.
 */
namespace FleetPark.Engine.Tests.UI;

using UI = FleetPark.Engine.UI;

[Collection("Engine")]
public sealed class RenderListTests : IDisposable
{
    private readonly TestHost _host;

    public RenderListTests()
    {
        _host = TestHost.Start(Build);
        // At 1920 × 1080 the canvas scale is 1, so the sizes in Build can be read as pixels.
        Screen.SetSize(1920, 1080);
    }

    public void Dispose() => _host.Dispose();

    private static void Build()
    {
        // Made first but with the higher order, so draw order and creation order differ.
        var hud = UI.CreateCanvas("Hud", 5);
        UI.CreateImage(hud.transform, "Clock", UI.TopLeft, Vector2.Zero, new Vector2(200, 100), Color.red)
            .transform.localEulerAngles = new Vector3(0, 0, 90);
        UI.CreateText(hud.transform, "Count", "0", UI.TopRight, Vector2.Zero, new Vector2(100, 50));

        var menu = UI.CreateCanvas("Menu");
        var panel = UI.CreatePanel(menu.transform, "Panel", Color.white);
        panel.AddComponent<CanvasGroup>().alpha = 0.5f;
        UI.CreateButton(panel.transform, "Play", "Play", UI.Center, Vector2.Zero, new Vector2(300, 100));
        // Hidden is inactive and Off has its graphic disabled; both must be missing from the list.
        UI.CreateImage(panel.transform, "Hidden", UI.Center, Vector2.Zero, new Vector2(10, 10)).sceneObject.Activate(false);
        UI.CreateImage(panel.transform, "Off", UI.Center, Vector2.Zero, new Vector2(10, 10)).enabled = false;
        var list = UI.CreateScrollView(menu.transform, "List", UI.BottomLeft, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 900));
        UI.CreateImage(list.content!.transform, "Item", UI.TopLeft, Vector2.Zero, new Vector2(400, 100));
    }

    /// <summary>
    /// Writes the list as "Canvas: names | Canvas: names". Each canvas owns the slice of items
    /// given by its start and count.
    /// </summary>
    private static string Names()
    {
        UIRenderList.Collect();
        var parts = new List<string>();
        foreach (var range in UIRenderList.canvases)
        {
            var names = new List<string>();
            foreach (var item in UIRenderList.items.Slice(range.start, range.count))
                names.Add(item.graphic.name);
            parts.Add(range.canvas.name + ": " + string.Join(" ", names));
        }
        return string.Join(" | ", parts);
    }

    /// <summary>
    /// Returns the first item whose graphic has this name, so the name should be unique among the
    /// drawn graphics; throws if the graphic is not drawn.
    /// </summary>
    private static UIDrawItem Item(string name)
    {
        UIRenderList.Collect();
        foreach (var item in UIRenderList.items)
        {
            if (item.graphic.name == name)
                return item;
        }
        throw new InvalidOperationException($"{name} is not drawn");
    }

    [Fact]
    public void CanvasesAndTheirVisibleGraphicsComeInDrawOrder()
    {
        Assert.Equal("Menu: Panel Play Text List Item | Hud: Clock Count", Names());

        SceneObject.Find("Hud")!.GetComponent<Canvas>()!.sortingOrder = -1;
        // A group alpha of 0 drops the panel and what lies under it, Play and its Text, while List
        // stays because it is outside the panel.
        SceneObject.Find("Menu/Panel")!.GetComponent<CanvasGroup>()!.alpha = 0f;
        Assert.Equal("Hud: Clock Count | Menu: List Item", Names());
    }

    [Fact]
    public void EachItemCarriesItsTintPlacementAndClip()
    {
        var play = Item("Play");
        Assert.Equal(new Color(1, 1, 1, 0.5f), play.color); // the panel's group halves it
        AssertClose(new Rect(810, 490, 300, 100), play.rect);
        Assert.False(play.clipped);

        var centre = _host.CentreOf("Menu/Panel/Play");
        // MouseMove takes y from the bottom, CentreOf from the top. The step after it lets the
        // hover register.
        _host.MouseMove(centre.X, 1080 - centre.Y);
        _host.Step();
        Assert.Equal(0.96f, Item("Play").color.r, 3); // hovered
        SceneObject.Find("Menu/Panel/Play")!.GetComponent<Button>()!.interactable = false;
        // The disabled tint replaces the hover tint, and its own half alpha is multiplied by the
        // group's: 0.5 * 0.5 = 0.25.
        Assert.Equal(new Color(0.784f, 0.784f, 0.784f, 0.25f), Item("Play").color);

        var clock = Item("Clock");
        Assert.Equal(90f, clock.rotation, 3);
        Assert.Equal(new Vector2(0, 0), clock.pivot);
        // The rect is the one before turning, still 200 × 100; rotation and pivot are carried
        // separately for the drawing side to apply.
        AssertClose(new Rect(0, 0, 200, 100), clock.rect);

        var item = Item("Item");
        Assert.True(item.clipped);
        // The clip is the list's visible area, not the 900-unit content: 300 high at the bottom of
        // the screen, so y = 1080 - 300 = 780.
        AssertClose(new Rect(0, 780, 400, 300), item.clipRect);

        Assert.Equal(1f, Item("Count").scale, 3);
        Screen.SetSize(1280, 720);
        Assert.Equal(2f / 3f, Item("Count").scale, 3); // a 36-unit font is drawn 24 pixels high
    }

    private static void AssertClose(Rect expected, Rect actual) =>
        Assert.True(
            MathF.Abs(expected.x - actual.x) < 0.01f && MathF.Abs(expected.y - actual.y) < 0.01f &&
            MathF.Abs(expected.width - actual.width) < 0.01f && MathF.Abs(expected.height - actual.height) < 0.01f,
            $"expected {expected}, got {actual}");
}
