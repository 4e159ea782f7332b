/*
 * Exercises the on-screen stick and touch key through simulated mouse, keyboard and touch input,
 * and reads the result the way a game would, from the named axes and buttons of Input. Screen
 * builds one stick and one key on a canvas, resets the two counters and wires them to the stick's
 * events. Most checks need a step between an input and its effect, because input is picked up
 * frame by frame; SetAxes and hiding the stick act at once.
 */
using FleetPark.Kits.Joystick;

namespace FleetPark.Kits.Tests.Joystick;

public sealed class DragStickTests : KitTest
{
    private const string Stick = "Canvas/Stick";

    /// <summary>
    /// Static, so they keep their values from one test to the next; Screen must run first to set
    /// them to zero.
    /// </summary>
    private static int _grabs;
    private static int _letGos;

    /// <summary>A 300-unit stick on a 1920 × 1080 canvas, and a "Fire1" key, counting the stick's grabs and releases.</summary>
    private static TestHost Screen()
    {
        _grabs = _letGos = 0;
        var host = TestHost.Start(() =>
        {
            var canvas = UI.CreateCanvas();
            var stick = DragStick.Create(canvas.Transform, "Stick", UI.BottomLeft, new Vector2(300, 300), 300f, Color.White);
            stick.Grabbed += () => _grabs++;
            stick.LetGo += () => _letGos++;
            TouchKey.Create(canvas.Transform, "Fire", StickNames.Fire, "FIRE", UI.BottomRight, new Vector2(-200, 200), 160f, Color.White);
        });
        host.SetScreenSize(1920, 1080);
        host.Step();
        return host;
    }

    private static DragStick TheStick => SceneObject.Find("Stick")!.GetComponent<DragStick>()!;

    private static Vector2 Axes => new(Input.Axis(StickNames.Horizontal), Input.Axis(StickNames.Vertical));

    /// <summary>
    /// Half deflection at 54 puts the range at about 108. A pull of 400 is cut to 1, and a diagonal
    /// pull of 300 by 300 is cut to length 1, which leaves 0.7071 on each axis.
    /// </summary>
    [Theory]
    [InlineData(54f, 0f, 0.5f, 0f)]
    [InlineData(0f, -54f, 0f, 0.5f)]
    [InlineData(400f, 0f, 1f, 0f)]
    [InlineData(-300f, 300f, -0.7071f, -0.7071f)]
    public void DraggingPublishesTheKnobOffsetOverTheRangeKeptWithinTheRing(float dx, float dy, float h, float v)
    {
        var host = Screen();
        var from = host.CentreOf(Stick);
        // CentreOf and the mouse count y in opposite directions, hence 1080 - y. A dy of -54
        // therefore raises the mouse's y by 54 and gives +0.5 on the vertical axis.
        host.MouseMove(from.X, 1080 - from.Y);
        host.MouseDown();
        // The press must be seen at the centre in a frame of its own before the pointer moves, so
        // that the stick is grabbed first and dragged afterwards.
        host.Step();
        host.MouseMove(from.X + dx, 1080 - from.Y - dy);
        host.Step(2);
        Assert.True(TheStick.IsDragged);
        Assert.Equal(h, Axes.X, 0.01f);
        Assert.Equal(v, Axes.Y, 0.01f);
        Assert.True(TheStick.Knob!.AnchoredPosition.Length() <= TheStick.Range + 0.01f);
        Assert.Equal(1, _grabs);

        host.MouseUp();
        host.Step(2);
        Assert.False(TheStick.IsDragged);
        Assert.Equal(Vector2.Zero, Axes);
        Assert.Equal(Vector2.Zero, TheStick.Knob.AnchoredPosition);
        Assert.Equal(1, _letGos);
    }

    [Fact]
    public void AHeldSteeringKeyCountsAsDraggingAndRampsTheAxis()
    {
        var host = Screen();
        host.Hold(Key.W);
        host.Step();
        Assert.True(TheStick.IsDragged);
        Assert.Equal(1, _grabs);
        // One frame after the key goes down the axis has barely left zero; half a second later it
        // is exactly 1. A keyboard axis that jumped straight to 1 would fail here.
        Assert.InRange(Axes.Y, 0.01f, 0.2f);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, Axes.Y);
        host.Release(Key.W);
        host.Step();
        Assert.False(TheStick.IsDragged);
        Assert.Equal(1, _letGos);
    }

    [Fact]
    public void HidingTheStickMidDragLetsGoAndZeroesItsAxesWhichStayReadable()
    {
        var host = Screen();
        host.Hold(Key.RightArrow);
        host.StepSeconds(0.5f);
        Assert.Equal(1f, Axes.X);
        TheStick.SceneObject.Activate(false);
        // Checked before any step: the release is raised inside the Activate call, not on the
        // following frame.
        Assert.Equal(1, _letGos);
        host.Step();
        // The axes can still be read while the stick is inactive; they give zero and log no error.
        Assert.Equal(Vector2.Zero, Axes);
        Assert.DoesNotContain(host.Log, l => l.Level == LogLevel.Error);
    }

    [Fact]
    public void SetAxesPutsTheStickWhereAComponentSaysUntilItsNextFrame()
    {
        var host = Screen();
        TheStick.SetAxes(0.3f, -0.4f);
        // No step is needed: both the axes and the knob follow within the call. With nobody
        // holding the stick, its next frame puts them back to zero.
        Assert.Equal(new Vector2(0.3f, -0.4f), Axes);
        Assert.Equal(new Vector2(0.3f, -0.4f) * TheStick.Range, TheStick.Knob!.AnchoredPosition);
        host.Step();
        Assert.Equal(Vector2.Zero, Axes);
    }

    [Fact]
    public void AnOnScreenKeyPressesItsNamedButtonDownForOneFrameAndHoldsItWhileHeld()
    {
        var host = Screen();
        var at = host.CentreOf("Canvas/Fire");
        host.Touch(3, at.X, 1080 - at.Y);
        host.Step();
        // The touch needs two frames to show up as a button press. The third frame then has to
        // clear the went-down state while the button still counts as held.
        host.Step();
        Assert.True(Input.ButtonWentDown(StickNames.Fire));
        host.Step();
        Assert.False(Input.ButtonWentDown(StickNames.Fire));
        Assert.True(Input.IsButtonDown(StickNames.Fire));
        // Lifts the same touch id that pressed the key.
        host.Lift(3);
        host.Step(2);
        Assert.False(Input.IsButtonDown(StickNames.Fire));
    }
}
