namespace FleetPark.Game.Tests.Modes;

/// <summary>The touch areas of the shooter: anchoring, presses, releases.</summary>
public sealed class TouchAreaTests : CombatTest
{
    private TestHost Screen(int w, int h)
    {
        var host = Boot(("Touch", () => { }));
        host.SetScreenSize(w, h);
        return host;
    }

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
        host.Touch(1, x, 50f);
        host.Step();
        host.Lift(1);
        host.Step();
        Assert.Equal(released, zoom.OnTouchRelease());
    }
}
