using System.Globalization;

namespace FleetPark.Game;

/// <summary>
/// What the two frame-rate overlays share: the smoothing of the frame time, the label's text
/// ("16.7 ms (60 fps)") and its strip along the top of the screen. The text is rebuilt only
/// when a shown digit changes, so an overlay left on does not make garbage every frame.
/// </summary>
public sealed class FrameRateLabel
{
    /// <summary>How much of each new frame time goes into the smoothed value.</summary>
    public const float Smoothing = 0.1f;

    private readonly GuiStyle _style = new() { Alignment = TextAlign.UpperLeft };
    private long _shownKey = long.MinValue;
    private string _text = "";

    public FrameRateLabel(Color color) => _style.Normal.TextColor = color;

    /// <summary>The smoothed frame time after one more frame of <paramref name="frameTime"/> seconds.</summary>
    public static float Smooth(float smoothed, float frameTime) => smoothed + (frameTime - smoothed) * Smoothing;

    /// <summary>The label for a smoothed frame time: milliseconds with one decimal, frames per second whole.</summary>
    public static string Format(float deltaTime) =>
        string.Format(CultureInfo.InvariantCulture, "{0:0.0} ms ({1:0.} fps)", deltaTime * 1000f, FramesPerSecond(deltaTime));

    /// <summary>The strip the label sits in: the screen's width, a fiftieth of its height, from the top-left corner.</summary>
    public static Rect Area(int screenWidth, int screenHeight) => new(0, 0, screenWidth, screenHeight * 2 / 100);

    /// <summary>Draws the label in the GUI pass.</summary>
    public void Draw(float deltaTime, int fontSize)
    {
        _style.FontSize = fontSize;
        Gui.Label(Area(Screen.Width, Screen.Height), TextFor(deltaTime), _style);
    }

    private string TextFor(float deltaTime)
    {
        var key = ((long)MathF.Round(deltaTime * 10000f) << 32) | (uint)MathF.Round(FramesPerSecond(deltaTime));
        if (key != _shownKey)
        {
            _shownKey = key;
            _text = Format(deltaTime);
        }
        return _text;
    }

    // No frame has been timed yet: say 0 rather than infinity.
    private static float FramesPerSecond(float deltaTime) => deltaTime > 0f ? 1f / deltaTime : 0f;
}
