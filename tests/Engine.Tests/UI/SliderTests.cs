/*
 * Checks a slider's value handling, both set from code and dragged with the pointer. The
 * constructor boots a host whose scene is made by Build, which keeps the slider and adds each
 * reported value to a shared list. Tests clear that list before the step whose reports they count,
 * then compare it with the slider's value and its fill or handle anchors.
 */
namespace FleetPark.Engine.Tests.UI;

using UI = FleetPark.Engine.UI;

[Collection("Engine")]
public sealed class SliderTests : IDisposable
{
    private const string Path = "Canvas/Volume";
    private readonly TestHost _host;
    private readonly List<float> _changes = new();
    private Slider _slider = null!;

    public SliderTests() => _host = TestHost.Start(Build);

    public void Dispose() => _host.Dispose();

    /// <summary>A 1000-unit slider in the middle of the screen; its knob's track is 960 units long.</summary>
    private void Build()
    {
        var canvas = UI.CreateCanvas();
        _slider = UI.CreateSlider(canvas.Transform, "Volume", UI.Center, Vector2.Zero, new Vector2(1000, 40));
        _slider.ValueChanged += _changes.Add;
    }

    [Theory]
    [InlineData(0f, 1f, false, 0.25f, 0.25f)]
    [InlineData(0f, 1f, false, 1.5f, 1f)]
    [InlineData(0f, 1f, false, -2f, 0f)]
    [InlineData(0f, 1f, false, float.NaN, 0f)]
    [InlineData(0f, 10f, true, 3.6f, 4f)]
    [InlineData(-5f, 5f, false, 7f, 5f)]
    public void TheValueStaysInRangeAndEachChangeIsReportedOnce(float min, float max, bool whole, float set, float expected)
    {
        _slider.MinValue = min;
        _slider.MaxValue = max;
        _slider.WholeNumbers = whole;
        // Drops anything reported while the range was being set, so the list holds only what the
        // assignments below cause.
        _changes.Clear();

        _slider.Value = set;
        _slider.Value = set; // the same value again is no change

        Assert.Equal(expected, _slider.Value);
        float[] reported = expected == 0f ? [] : [expected]; // every case starts from 0
        Assert.Equal(reported, _changes);
        // With range 0 to 10 and whole numbers, 3.6 becomes 4 and normalizes to 0.4.
        Assert.Equal((expected - min) / (max - min), _slider.NormalizedValue, 4);
    }

    [Fact]
    public void ALoadingBarFilledEachFrameStopsExactlyAtTheTop()
    {
        // Each frame adds about 0.00167, so 600 frames fill the bar and the last 100 push against
        // the top.
        for (var frame = 0; frame < 700; frame++)
            _slider.Value += 1f / 60f * 0.1f;

        Assert.Equal(1f, _slider.Value);
        Assert.Equal(1f, _slider.FillRect!.AnchorMax.X);
        _changes.Clear();
        _slider.SetValueWithoutNotify(0.5f);
        Assert.Empty(_changes);
        Assert.Equal(0.5f, _slider.FillRect.AnchorMax.X);
    }

    [Fact]
    public void PressingAndDraggingAlongTheTrackSetsTheValue()
    {
        Screen.SetSize(1920, 1080);
        var track = _host.ScreenRect(Path + "/Handle Slide Area");
        var quarter = new Vector2(track.X + track.Width * 0.25f, track.Center.Y);

        _host.DragAt(quarter, new Vector2(track.Width * 0.5f, 0), steps: 4);
        // The press alone moves the value to the pointer, before the drag adds half the track.
        Assert.Equal(0.25f, _changes[0], 3);
        Assert.Equal(0.75f, _slider.Value, 3);

        // 2000 pixels is wider than the screen, so the drag ends far beyond the track and the
        // value must stop at 1.
        _host.DragAt(_host.CentreOf(Path + "/Handle Slide Area/Handle"), new Vector2(2000, 0), steps: 2);
        Assert.Equal(1f, _slider.Value);
        Assert.Equal(1f, _slider.HandleRect!.AnchorMin.X);
    }
}
