/*
 * Drives touch areas with scripted fingers on a screen of known size. Each test boots an empty
 * scene and sets the screen size first, because the rectangles of the areas are worked out from
 * it. Fingers are placed with y counted from the bottom, while the areas and the knob give y from
 * the top.
 */
using FleetPark.Game.Tests.LevelPlay;

namespace FleetPark.Game.Tests.Modes;

/// <summary>The touch areas of the shooter: anchoring, presses, releases.</summary>
public sealed class TouchAreaTests : LevelTest
{
    private TestHost Screen(int w, int h)
    {
        var host = Boot(("Touch", () => { }));
        host.SetScreenSize(w, h);
        return host;
    }

    /// <summary>
    /// Left and top follow from the anchor: bottom right gives 1920 - 200 - 10 = 1710 and 1080 -
    /// 200 - 10 = 870. The odd width of 1081 checks the rounding, as (1081 - 100) / 2 = 490.5 has
    /// to give 490.
    /// </summary>
    [Theory]
    [InlineData(TouchPosition.BottomRight, 1920, 1080, -10f, -10f, 200f, 200f, 1710f, 870f)]
    [InlineData(TouchPosition.Middle, 1081, 600, 0f, 0f, 100f, 50f, 490f, 275f)]
    [InlineData(TouchPosition.TopRight, 1280, 720, -20f, 30f, 100f, 100f, 1160f, 30f)]
    [InlineData(TouchPosition.Bottom, 1280, 720, 0f, -10f, 200f, 100f, 540f, 610f)]
    public void AreasAnchorToTheirEdge(TouchPosition anchor, int w, int h, float x, float y, float width, float height, float left, float top)
    {
        Screen(w, h);
        var area = new TouchScreenVal1(new Rect(x, y, width, height), anchor);
        Assert.Equal(new Rect(left, top, width, height), area.AreaTouch);
        Assert.Equal(new Vector2(left + width / 2f, top + height / 2f), area.RestPosition);
    }

    [Fact]
    public void AStillFingerPressesEvenWhenAMovingOneFollowsIt()
    {
        var host = Screen(1280, 720);
        var shoot = new TouchScreenVal1(new Rect(0f, 0f, 200f, 200f), TouchPosition.BottomRight);
        // Finger 1 stays put, finger 2 moves inside the same area (y from the bottom).
        host.Touch(1, 1180f, 100f);
        host.Touch(2, 1150f, 60f);
        host.Step();
        host.Touch(2, 1160f, 80f);
        host.Step();
        Assert.True(shoot.OnTouchPress());
        Assert.False(shoot.IsPressed);
    }

    [Theory]
    [InlineData(1099f, false)]
    [InlineData(1100f, true)]
    public void ALiftJustOutsideTheZoomAreaIsNoRelease(float x, bool released)
    {
        var host = Screen(1280, 720);
        var zoom = new TouchScreenVal1(new Rect(-80f, 0f, 100f, 100f), TouchPosition.BottomRight); // x 1100 … 1200
        // The left edge, 1280 - 100 - 80 = 1100, counts as inside, so 1099 misses by one pixel.
        host.Touch(1, x, 50f);
        host.Step();
        host.Lift(1);
        host.Step();
        Assert.Equal(released, zoom.OnTouchRelease());
    }

    [Fact]
    public void AFingerPointsFromWhereItCameDownAndADragTrailsItByHalf()
    {
        var host = Screen(1280, 720);
        var stick = new TouchScreenVal1(new Rect(0f, 0f, 300f, 300f), TouchPosition.TopLeft);
        var aim = new TouchScreenVal1(new Rect(0f, 0f, 300f, 300f), TouchPosition.TopLeft);
        host.Touch(1, 100f, 720f - 100f);
        host.Step();
        Assert.Equal(Vector2.Zero, stick.OnTouchDirection(false));
        Assert.Equal(Vector2.Zero, aim.OnDragDirection(true));
        host.Touch(1, 130f, 720f - 140f);
        host.Step();
        // The move is (30, 40), 50 long, so the direction is (0.6, 0.8) with y turned to point up.
        var d = stick.OnTouchDirection(false);
        Assert.Equal(0.6f, d.X, 4);
        Assert.Equal(-0.8f, d.Y, 4); // the finger went down the screen
        Assert.Equal(new Vector2(30f, 40f), aim.OnDragDirection(true));
        // The finger rests in this frame. The drag's starting point has closed half the gap, from
        // (100, 100) to (115, 120), which leaves (15, 20); the stick still measures from (100,
        // 100).
        host.Step();
        Assert.Equal(new Vector2(15f, 20f), aim.OnDragDirection(true));
        Assert.Equal(0.6f, stick.OnTouchDirection(false).X, 4);
        Assert.Equal(new Vector2(130f, 140f), stick.KnobPosition);
    }
}
