/*
 * Checks a horizontal scroll view driven by dragging, flinging, its scrollbar and the mouse wheel.
 * Build makes a strip of buttons, links a scrollbar to it and attaches drag listeners that log
 * events. Tests feed input through the host, then read the content's anchored position, which
 * grows more negative as the strip scrolls towards its end.
 */
namespace FleetPark.Engine.Tests.UI;

using UI = FleetPark.Engine.UI;

[Collection("Engine")]
public sealed class ScrollViewTests : IDisposable
{
    private const string Strip = "Canvas/Strip";
    private readonly TestHost _host;
    private readonly List<string> _dragEvents = new();
    /// <summary>
    /// Holds the bar's value as a drag listener sees it, which shows that the bar moves during the
    /// drag and not just after it.
    /// </summary>
    private readonly List<float> _barSeenOnDrag = new();
    private int _thumbClicks;
    private ScrollView _scroll = null!;
    private Scrollbar _bar = null!;

    public ScrollViewTests()
    {
        _host = TestHost.Start(Build);
        Screen.SetSize(1920, 1080); // one canvas unit is one pixel
        _host.Step();
    }

    public void Dispose() => _host.Dispose();

    private UiRect Content => _scroll.Content!;

    /// <summary>
    /// A level strip: a 1000-wide view on 3000 units of thumbnails (buttons), driven by a scroll
    /// bar, with drag listeners bound on the strip as a scene binds its drag handler.
    /// </summary>
    private void Build()
    {
        var canvas = UI.CreateCanvas();
        // Content of 3000 in a view of 1000 leaves 2000 units of travel, which the bar maps to 0
        // to 1.
        _scroll = UI.CreateScrollView(canvas.Transform, "Strip", UI.Center, Vector2.Zero, new Vector2(1000, 300), new Vector2(3000, 300), vertical: false);
        for (var i = 0; i < 5; i++)
            UI.CreateButton(_scroll.Content!.Transform, $"Level{i + 1}", "", UI.Left, new Vector2(100 + 600 * i, 0), new Vector2(400, 250), () => _thumbClicks++);
        _bar = UI.CreateScrollbar(canvas.Transform, "Bar", UI.Bottom, new Vector2(0, 20), new Vector2(1000, 30));
        _scroll.HorizontalScrollbar = _bar;
        var trigger = _scroll.SceneObject.AddComponent<PointerHooks>();
        trigger.DragStarted += _ => _dragEvents.Add("begin");
        trigger.Dragged += _ =>
        {
            _dragEvents.Add("drag");
            _barSeenOnDrag.Add(_bar.Value);
        };
        trigger.DragEnded += _ => _dragEvents.Add("end");
    }

    [Fact]
    public void DraggingMovesTheContentTellsTheDragListenersAndMovesTheBar()
    {
        // Without inertia the content stays where the drag leaves it, so an exact position can be
        // expected.
        _scroll.Inertia = false;

        _host.Drag(Strip, new Vector2(-500, 0), steps: 10);

        // The drag begins once the pointer is past the threshold, in the first 50-pixel step.
        Assert.Equal(-450f, Content.AnchoredPosition.X, 2);
        Assert.Equal(["begin", .. Enumerable.Repeat("drag", 10), "end"], _dragEvents);
        Assert.True(_barSeenOnDrag[^1] > 0f);
        // 450 of the 2000 units of travel is 0.225.
        Assert.Equal(450f / 2000f, _bar.Value, 3);
        Assert.Equal(0, _thumbClicks); // the press began on a thumbnail, but it was a drag
    }

    [Fact]
    public void AfterAFlingTheStripGlidesOnAndComesToRest()
    {
        _host.Drag(Strip, new Vector2(-300, 0), steps: 3);
        var released = Content.AnchoredPosition.X;

        // Six seconds let the glide die out; the ten extra steps then prove that the strip has
        // truly stopped and is not still creeping.
        _host.StepSeconds(6f);
        var rest = Content.AnchoredPosition.X;
        _host.Step(10);

        Assert.True(rest < released - 100f, $"glided only from {released} to {rest}");
        Assert.Equal(rest, Content.AnchoredPosition.X);
        Assert.Equal(Vector2.Zero, _scroll.Velocity);
    }

    [Theory]
    [InlineData(ScrollView.ScrollLimit.Elastic, "pulled", 0f)]
    [InlineData(ScrollView.ScrollLimit.Clamped, "held", 0f)]
    [InlineData(ScrollView.ScrollLimit.Unrestricted, "followed", 200f)]
    public void PullingPastTheStartDependsOnTheMovementType(ScrollView.ScrollLimit type, string whileDragged, float atRest)
    {
        _scroll.Limit = type;
        _scroll.Inertia = false;
        var from = _host.CentreOf(Strip);
        _host.MouseMove(from.X, 1080 - from.Y);
        _host.MouseDown();
        _host.Step();
        // Eleven moves of 20 pixels are made, and the first only gets past the drag threshold, so
        // a strip that follows freely ends at 200.
        for (var x = 20; x <= 220; x += 20)
        {
            _host.MouseMove(from.X + x, 1080 - from.Y);
            _host.Step();
        }
        var dragged = Content.AnchoredPosition.X;
        _host.MouseUp();
        _host.StepSeconds(1.5f);

        // Sorts the position into the word the theory expects. Any other value, such as 170 or -5,
        // becomes "at ..." so that a failure shows the number.
        var seen = dragged switch
        {
            0f => "held",
            >= 199.9f => "followed",
            > 0f and < 150f => "pulled",
            _ => $"at {dragged}",
        };
        Assert.Equal(whileDragged, seen);
        Assert.Equal(atRest, Content.AnchoredPosition.X, 1);
    }

    [Fact]
    public void TheBarDrivesTheStripAndAPlainClickStillReachesAThumbnail()
    {
        // The content follows the bar at once, with no step in between.
        _bar.Value = 1f;
        Assert.Equal(-2000f, Content.AnchoredPosition.X, 2);
        Assert.Equal(1f, _scroll.HorizontalNormalizedPosition, 3);

        // Half the travel puts the content at -1000, so Level3, from 100 + 600 * 2 = 1300 to 1700,
        // shows at 300 to 700 in the view and can be clicked.
        _bar.Value = 0.5f;
        _host.Step();
        _host.Click(Strip + "/Viewport/Content/Level3");

        Assert.Equal(1, _thumbClicks);
        Assert.Empty(_dragEvents);
    }

    [Fact]
    public void TheWheelScrollsTheStripUnderTheMouse()
    {
        // One wheel unit at sensitivity 100 moves the content 100 units; the mouse must be over
        // the strip first.
        _scroll.ScrollSensitivity = 100f;
        var over = _host.CentreOf(Strip);
        _host.MouseMove(over.X, 1080 - over.Y);
        _host.Scroll(1f);
        _host.Step();

        Assert.Equal(-100f, Content.AnchoredPosition.X, 2);
    }
}
