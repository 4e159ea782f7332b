/*
 * Checks the flat list of draw items that UIRenderList.Collect builds from the canvases: their
 * order, colour, placement and clipping. Build makes two canvases with visible, hidden, grouped
 * and scrolled graphics. The helpers Names and Item collect anew on each call, so a change to the
 * scene shows in the next assertion.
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
        // At this size one canvas unit is one pixel, so expected rectangles can be written in
        // layout units.
        Screen.SetSize(1920, 1080);
    }

    public void Dispose() => _host.Dispose();

    private static void Build()
    {
        // The Hud is made first, but order 5 draws it after the Menu, which keeps the default
        // order.
        var hud = UI.CreateCanvas("Hud", 5);
        UI.CreateImage(hud.Transform, "Clock", UI.TopLeft, Vector2.Zero, new Vector2(200, 100), Color.Red)
            .Transform.LocalEulerDegrees = new Vector3(0, 0, 90);
        UI.CreateText(hud.Transform, "Count", "0", UI.TopRight, Vector2.Zero, new Vector2(100, 50));

        var menu = UI.CreateCanvas("Menu");
        var panel = UI.CreatePanel(menu.Transform, "Panel", Color.White);
        panel.AddComponent<UiGroup>().Alpha = 0.5f;
        UI.CreateButton(panel.Transform, "Play", "Play", UI.Center, Vector2.Zero, new Vector2(300, 100));
        // This image has its object deactivated and the next has only its component disabled;
        // neither may be listed.
        UI.CreateImage(panel.Transform, "Hidden", UI.Center, Vector2.Zero, new Vector2(10, 10)).SceneObject.Activate(false);
        UI.CreateImage(panel.Transform, "Off", UI.Center, Vector2.Zero, new Vector2(10, 10)).Enabled = false;
        var list = UI.CreateScrollView(menu.Transform, "List", UI.BottomLeft, Vector2.Zero, new Vector2(400, 300), new Vector2(400, 900));
        UI.CreateImage(list.Content!.Transform, "Item", UI.TopLeft, Vector2.Zero, new Vector2(400, 100));
    }

    /// <summary>
    /// Canvases share one item list, and each range marks its own part by start and count. The
    /// result reads like "Menu: Panel Play | Hud: Clock".
    /// </summary>
    private static string Names()
    {
        UIRenderList.Collect();
        var parts = new List<string>();
        foreach (var range in UIRenderList.Canvases)
        {
            var names = new List<string>();
            foreach (var item in UIRenderList.Items.Slice(range.Start, range.Count))
                names.Add(item.Graphic.Name);
            parts.Add(range.Canvas.Name + ": " + string.Join(" ", names));
        }
        return string.Join(" | ", parts);
    }

    /// <summary>
    /// Returns the first item of that name and throws if there is none, so a missing graphic fails
    /// by name.
    /// </summary>
    private static UIDrawItem Item(string name)
    {
        UIRenderList.Collect();
        foreach (var item in UIRenderList.Items)
        {
            if (item.Graphic.Name == name)
                return item;
        }
        throw new InvalidOperationException($"{name} is not drawn");
    }

    [Fact]
    public void CanvasesAndTheirVisibleGraphicsComeInDrawOrder()
    {
        Assert.Equal("Menu: Panel Play Text List Item | Hud: Clock Count", Names());

        SceneObject.Find("Hud")!.GetComponent<Canvas>()!.SortingOrder = -1;
        // Zero alpha on the group drops the panel with its button and text. The list hangs
        // directly under the menu, so it stays.
        SceneObject.Find("Menu/Panel")!.GetComponent<UiGroup>()!.Alpha = 0f;
        Assert.Equal("Hud: Clock Count | Menu: List Item", Names());
    }

    [Fact]
    public void EachItemCarriesItsTintPlacementAndClip()
    {
        var play = Item("Play");
        Assert.Equal(new Color(1, 1, 1, 0.5f), play.Color); // the panel's group halves it
        AssertClose(new Rect(810, 490, 300, 100), play.Rect);
        Assert.False(play.Clipped);

        var centre = _host.CentreOf("Menu/Panel/Play");
        // The mouse counts y from the bottom, CentreOf from the top.
        _host.MouseMove(centre.X, 1080 - centre.Y);
        _host.Step();
        Assert.Equal(0.96f, Item("Play").Color.R, 3); // hovered
        SceneObject.Find("Menu/Panel/Play")!.GetComponent<Button>()!.Interactable = false;
        // The alpha of 0.25 is the group's 0.5 times another 0.5 from the disabled tint.
        Assert.Equal(new Color(0.784f, 0.784f, 0.784f, 0.25f), Item("Play").Color);

        // The rectangle is the unrotated 200 × 100 box; the turn is carried separately, about a
        // pivot where (0, 0) is the top-left corner.
        var clock = Item("Clock");
        Assert.Equal(90f, clock.Rotation, 3);
        Assert.Equal(new Vector2(0, 0), clock.Pivot);
        AssertClose(new Rect(0, 0, 200, 100), clock.Rect);

        // The clip is the 400 × 300 view in the bottom-left corner, whose top lies at 1080 - 300 =
        // 780.
        var item = Item("Item");
        Assert.True(item.Clipped);
        AssertClose(new Rect(0, 780, 400, 300), item.ClipRect);

        Assert.Equal(1f, Item("Count").Scale, 3);
        Screen.SetSize(1280, 720);
        Assert.Equal(2f / 3f, Item("Count").Scale, 3); // a 36-unit font is drawn 24 pixels high
    }

    private static void AssertClose(Rect expected, Rect actual) =>
        Assert.True(
            MathF.Abs(expected.X - actual.X) < 0.01f && MathF.Abs(expected.Y - actual.Y) < 0.01f &&
            MathF.Abs(expected.Width - actual.Width) < 0.01f && MathF.Abs(expected.Height - actual.Height) < 0.01f,
            $"expected {expected}, got {actual}");
}
