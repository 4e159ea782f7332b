/*
 * Checks where anchored UI rectangles land in screen pixels at several screen sizes. The host's
 * scene holds one canvas with a 1920 × 1080 reference; a test sets the screen size, adds elements
 * to the canvas and compares GetScreenRect with a rectangle worked out by hand. Layout offsets
 * count y upwards, while screen rectangles count it downwards from the top-left corner.
 */
namespace FleetPark.Engine.Tests.UI;

using UI = FleetPark.Engine.UI;

[Collection("Engine")]
public sealed class RectLayoutTests : IDisposable
{
    // The canvas weighs width and height, as a layout editor's scaler does by default.
    private readonly TestHost _host = TestHost.Start(() => UI.CreateCanvas().Scaling = CanvasScaling.ScaleWithScreenSize);

    public void Dispose() => _host.Dispose();

    private static Vector2 V(float x, float y) => new(x, y);

    /// <summary>
    /// Theory rows carry only a description, and the test looks up the matching action here. A key
    /// must match its rows in Placements exactly, or the lookup throws.
    /// </summary>
    private static readonly Dictionary<string, Action<UiRect>> Layouts = new()
    {
        ["centre 200x100"] = rt => UI.Place(rt, UI.Center, Vector2.Zero, V(200, 100)),
        ["top-left 100x50 at (20,-30)"] = rt => UI.Place(rt, UI.TopLeft, V(20, -30), V(100, 50)),
        ["bottom-right 200x200 at (-10,10)"] = rt => UI.Place(rt, UI.BottomRight, V(-10, 10), V(200, 200)),
        ["top-right 100x100 at (-20,-20)"] = rt => UI.Place(rt, UI.TopRight, V(-20, -20), V(100, 100)),
        ["stretched, insets 10 20 30 40"] = rt => rt.Stretch(left: 10, bottom: 20, right: 30, top: 40),
        ["top bar 80 high, 50 in from the sides"] = rt => rt.Set(V(0, 1), V(1, 1), V(0.5f, 1), Vector2.Zero, V(-100, 80)),
    };

    /// <summary>
    /// At 1280 × 720 the scale is 2/3, so 200 × 100 becomes 133.33 × 66.67 and is centred at x =
    /// (1280 - 133.33) / 2 = 573.33. An offset of (20, -30) from the top left shows up as (20, 30).
    /// The top bar's width of -100 is relative to its stretched anchors: 1920 - 100 = 1820,
    /// starting at 50.
    /// </summary>
    public static TheoryData<string, int, int, Rect> Placements => new()
    {
        // Layout in 1920 × 1080 canvas units; expected rect in top-left screen pixels.
        { "centre 200x100", 1920, 1080, new Rect(860, 490, 200, 100) },
        { "centre 200x100", 1280, 720, new Rect(573.33f, 326.67f, 133.33f, 66.67f) },
        { "centre 200x100", 2340, 1080, new Rect(1059.60f, 484.80f, 220.79f, 110.40f) },
        { "top-left 100x50 at (20,-30)", 1920, 1080, new Rect(20, 30, 100, 50) },
        { "top-left 100x50 at (20,-30)", 1280, 720, new Rect(13.33f, 20, 66.67f, 33.33f) },
        { "bottom-right 200x200 at (-10,10)", 1920, 1080, new Rect(1710, 870, 200, 200) },
        { "bottom-right 200x200 at (-10,10)", 1280, 720, new Rect(1140, 580, 133.33f, 133.33f) },
        { "top-right 100x100 at (-20,-20)", 2340, 1080, new Rect(2207.52f, 22.08f, 110.40f, 110.40f) },
        { "stretched, insets 10 20 30 40", 1920, 1080, new Rect(10, 40, 1880, 1020) },
        { "stretched, insets 10 20 30 40", 1280, 720, new Rect(6.67f, 26.67f, 1253.33f, 680) },
        { "top bar 80 high, 50 in from the sides", 1920, 1080, new Rect(50, 0, 1820, 80) },
        { "top bar 80 high, 50 in from the sides", 1280, 720, new Rect(33.33f, 0, 1213.33f, 53.33f) },
    };

    [Theory]
    [MemberData(nameof(Placements))]
    public void AnchorsAndPivotPlaceTheRectOnScreen(string placement, int width, int height, Rect expected)
    {
        Screen.SetSize(width, height);
        var rt = UI.CreateObject(SceneObject.Find("Canvas")!.Transform, "Element");
        Layouts[placement](rt);
        AssertRect(expected, rt.GetScreenRect());
    }

    /// <summary>
    /// The expected scale is the geometric mean of the two ratios. For 2340 × 1080 that is the
    /// square root of 1.21875 * 1, or 1.104; for 1080 × 1920 the ratios 0.5625 and 1.7778 cancel
    /// out to 1.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(3840, 2160, 2f)]
    [InlineData(2340, 1080, 1.1040f)]
    [InlineData(1080, 1920, 1f)] // portrait: half too narrow, half too tall, equally weighed
    public void CanvasScaleWeighsWidthAndHeightEqually(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        Assert.Equal(expected, SceneObject.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor, 3);
    }

    /// <summary>
    /// Here the smaller ratio wins: 1280 × 800 gives 0.6667 for the width and 0.7407 for the
    /// height, so the scale is 0.6667.
    /// </summary>
    [Theory]
    [InlineData(1920, 1080, 1f)]
    [InlineData(1280, 720, 0.6667f)]
    [InlineData(1280, 800, 0.6667f)] // 16:10: the width is what limits
    [InlineData(2520, 1080, 1f)] // 21:9: the height limits
    [InlineData(720, 1280, 0.375f)] // portrait: the whole 1920 width fits
    public void FittingCanvasKeepsTheWholeReferenceOnScreen(int width, int height, float expected)
    {
        Screen.SetSize(width, height);
        var canvas = SceneObject.Find("Canvas")!.GetComponent<Canvas>()!;
        canvas.Scaling = CanvasScaling.FitReference;
        Assert.Equal(expected, canvas.ScaleFactor, 3);
        // An element in the top-right corner must stay inside the right and top edges; the 0.01
        // margins absorb float rounding.
        var corner = UI.CreateObject(canvas.Transform, "Corner", UI.TopRight, Vector2.Zero, V(100, 100));
        var rect = corner.GetScreenRect();
        Assert.InRange(rect.X + rect.Width, 0f, width + 0.01f);
        Assert.InRange(rect.Y, -0.01f, height);
    }

    [Fact]
    public void ParentsScaleAndRotationActAboutThePivot()
    {
        Screen.SetSize(1920, 1080);
        var canvas = SceneObject.Find("Canvas")!.Transform;
        var panel = UI.CreateObject(canvas, "Panel", UI.Center, Vector2.Zero, V(400, 400));
        // At half scale the 400-unit panel covers 200 pixels around (960, 540), so its top-left
        // corner is (860, 440) and the 100-unit child shrinks to 50.
        panel.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1f);
        var corner = UI.CreateObject(panel.Transform, "Corner", UI.TopLeft, Vector2.Zero, V(100, 100));
        AssertRect(new Rect(860, 440, 50, 50), corner.GetScreenRect());

        var badge = UI.CreateObject(canvas, "Badge", UI.Center, Vector2.Zero, V(200, 100));
        // Doubling 200 × 100 about (960, 540) gives 400 × 200 from (760, 440). The zero z scale
        // must not collapse the rectangle.
        badge.Transform.LocalScale = new Vector3(2f, 2f, 0f); // a thumbnail enlarged about its centre
        AssertRect(new Rect(760, 440, 400, 200), badge.GetScreenRect());
        badge.Transform.LocalScale = Vector3.One;
        // A quarter turn swaps the sides, so the box on screen is 100 × 200 around the same
        // centre.
        badge.Transform.LocalEulerDegrees = new Vector3(0, 0, 90);
        AssertRect(new Rect(910, 440, 100, 200), badge.GetScreenRect());

        var bar = UI.CreateObject(canvas, "Bar");
        // Setting the size along one axis must leave the other alone: the height is still the
        // canvas's 1080.
        bar.SetSizeWithCurrentAnchors(UiRect.Axis.Horizontal, 500);
        Assert.Equal(500, bar.Rect.Width, 3);
        Assert.Equal(1080, bar.Rect.Height, 3);
    }

    private static void AssertRect(Rect expected, Rect actual)
    {
        // Expected values are rounded to two decimals, so an exact comparison would fail.
        const float Tolerance = 0.05f;
        Assert.True(
            MathF.Abs(expected.X - actual.X) < Tolerance && MathF.Abs(expected.Y - actual.Y) < Tolerance &&
            MathF.Abs(expected.Width - actual.Width) < Tolerance && MathF.Abs(expected.Height - actual.Height) < Tolerance,
            $"expected {expected}, got {actual}");
    }
}
