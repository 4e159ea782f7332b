/*
 * Checks which of several overlapping buttons receives a click, both across canvases and within
 * one. Each test gets its own host and scene from Build, where every button adds its name to one
 * shared list when clicked. A test then changes sorting orders, visibility or sibling order,
 * clicks the screen centre and compares that list.
 */
namespace FleetPark.Engine.Tests.UI;

using UI = FleetPark.Engine.UI;

[Collection("Engine")]
public sealed class CanvasOrderTests : IDisposable
{
    private readonly TestHost _host;
    private readonly List<string> _clicked = new();

    public CanvasOrderTests() => _host = TestHost.Start(Build);

    public void Dispose() => _host.Dispose();

    /// <summary>Two canvases made in this order, each with a full-screen button, and two overlapping buttons in the first.</summary>
    private void Build()
    {
        foreach (var name in new[] { "Back", "Front" })
        {
            var canvas = UI.CreateCanvas(name);
            var b = UI.CreateButton(canvas.Transform, "Button", "", UI.Center, Vector2.Zero, new Vector2(1920, 1080));
            b.Clicked += () => _clicked.Add(name);
        }
        // Order -10 puts the strip below the lowest order the theory uses, -1, so A and B get a
        // click only when both full-screen canvases are out of the way.
        var strip = UI.CreateCanvas("Strip", -10);
        foreach (var name in new[] { "A", "B" })
        {
            var b = UI.CreateButton(strip.Transform, name, "", UI.Center, Vector2.Zero, new Vector2(200, 200));
            b.Clicked += () => _clicked.Add(name);
        }
    }

    private static Canvas CanvasNamed(string name) => SceneObject.Find(name)!.GetComponent<Canvas>()!;

    [Theory]
    [InlineData(0, 0, "Front")] // equal orders: the canvas made later is on top
    [InlineData(5, 0, "Back")]
    [InlineData(-1, 100, "Front")]
    [InlineData(100, -1, "Back")] // an ad panel's canvas raised above everything
    public void TheHigherSortingOrderTakesTheClick(int back, int front, string winner)
    {
        CanvasNamed("Back").SortingOrder = back;
        CanvasNamed("Front").SortingOrder = front;

        _host.ClickAt(new Vector2(640, 360));

        Assert.Equal([winner], _clicked);
    }

    [Fact]
    public void WithinACanvasTheLaterSiblingIsOnTop()
    {
        CanvasNamed("Back").Enabled = false;
        CanvasNamed("Front").SceneObject.Activate(false);

        _host.ClickAt(new Vector2(640, 360));
        // B was made after A and takes the first click; moving A last puts it on top for the
        // second, hence B, A.
        SceneObject.Find("Strip/A")!.Transform.SetAsLastSibling();
        _host.ClickAt(new Vector2(640, 360));

        Assert.Equal(["B", "A"], _clicked);
    }
}
