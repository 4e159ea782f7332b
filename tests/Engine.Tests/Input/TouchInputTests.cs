/*
 * Checks the life of a touch from Began to Ended or Canceled, the order of several fingers, tap
 * counting and the mouse acting as a finger. Tests queue finger or mouse changes on the host and
 * call Frame, which runs one frame and returns its touches as text, so a whole sequence can be
 * compared as strings.
 */
namespace FleetPark.Engine.Tests.Inputs;

[Collection("Engine")]
public sealed class TouchInputTests : IDisposable
{
    private readonly TestHost _host = TestHost.Start(() => { });

    public void Dispose() => _host.Dispose();

    /// <summary>
    /// Advances the engine by one frame on each call, so it cannot be called twice to look at the
    /// same frame. Touches are joined in index order as "id:stage@x,y", and a frame without touches
    /// gives an empty string.
    /// </summary>
    private string Frame()
    {
        _host.Step();
        var parts = new List<string>();
        for (var i = 0; i < Input.TouchCount; i++)
        {
            var t = Input.TouchAt(i);
            parts.Add($"{t.FingerId}:{t.Stage}@{t.Position.X},{t.Position.Y}");
        }
        return string.Join(" ", parts);
    }

    [Fact]
    public void AFingerBeginsMovesStaysAndEndsForExactlyOneFrame()
    {
        _host.Touch(3, 100, 50);
        Assert.Equal("3:Began@100,50", Frame());

        _host.Touch(3, 120, 50); // dragged inside a touch area
        Assert.Equal("3:Moved@120,50", Frame());
        Assert.Equal(new Vector2(20, 0), Input.TouchAt(0).Moved);

        Assert.Equal("3:Stationary@120,50", Frame());
        Assert.Equal(Vector2.Zero, Input.TouchAt(0).Moved);

        // Lifting passes no position, so the Ended touch reports the last one known.
        _host.Lift(3);
        Assert.Equal("3:Ended@120,50", Frame());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void TwoFingersKeepTheirIdsAndTheOrderTheyCameDownIn()
    {
        // Finger 7 lands before finger 2 and stays ahead of it, so the order follows arrival and
        // not the id.
        _host.Touch(7, 10, 10);
        Frame();
        _host.Touch(2, 500, 300);
        _host.Touch(7, 15, 10);
        Assert.Equal("7:Moved@15,10 2:Began@500,300", Frame());

        _host.Lift(7);
        Assert.Equal("7:Ended@15,10 2:Stationary@500,300", Frame());
        Assert.Equal("2:Stationary@500,300", Frame());
    }

    [Fact]
    public void ACancelledFingerIsReportedOnceAsCanceled()
    {
        _host.Touch(1, 40, 40);
        Frame();
        _host.CancelTouch(1);
        Assert.Equal("1:Canceled@40,40", Frame());
        Assert.Equal("", Frame());
    }

    [Fact]
    public void AQuickSecondTapAtTheSameSpotCountsTwo()
    {
        _host.Touch(0, 200, 200);
        Frame();
        _host.Lift(0);
        Frame();
        // The second tap lands 5 pixels right and 2 below the first and still counts as the same
        // spot.
        _host.Touch(0, 205, 198);
        Frame();
        Assert.Equal(2, Input.TouchAt(0).TapCount);

        _host.Lift(0);
        // After a second's pause the same spot starts a new count at 1.
        _host.StepSeconds(1f);
        _host.Touch(0, 205, 198);
        Frame();
        Assert.Equal(1, Input.TouchAt(0).TapCount);
    }

    [Theory]
    [InlineData(true, "0:Began@30,40|0:Moved@60,40|0:Stationary@60,40|0:Ended@60,40|")]
    [InlineData(false, "||||")]
    public void TheLeftMouseButtonIsFingerZeroOnTheDesktop(bool simulate, string expected)
    {
        // With the switch off, the five calls of Frame give five empty strings, which join to four
        // bars.
        Input.MouseActsAsTouch = simulate;
        var frames = new List<string>();
        _host.MouseMove(30, 40);
        _host.MouseDown();
        frames.Add(Frame());
        _host.MouseMove(60, 40);
        frames.Add(Frame());
        frames.Add(Frame());
        _host.MouseUp();
        frames.Add(Frame());
        frames.Add(Frame());
        Assert.Equal(expected, string.Join("|", frames));
    }

    [Fact]
    public void TouchesCopiesTheFrameAndGetTouchOutOfRangeThrows()
    {
        _host.Touch(4, 1, 2);
        Frame();
        var copy = Input.Touches;
        Assert.Equal(4, Assert.Single(copy).FingerId);
        // One finger is down, so index 1 is the first one past the end.
        Assert.Throws<ArgumentOutOfRangeException>(() => Input.TouchAt(1));
    }
}
