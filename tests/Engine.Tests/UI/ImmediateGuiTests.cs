/*
 * Checks immediate-mode GUI drawing and clicking through an overlay component. Stepping the host
 * runs the overlay's OnGuiPass, whose Gui calls leave commands in ImmediateGui.Commands and whose
 * button raises Clicks. The tests read those two results after each step or simulated click.
 */
namespace FleetPark.Engine.Tests.UI;

[Collection("Engine")]
public sealed class ImmediateGuiTests : IDisposable
{
    private readonly TestHost _host;
    private Overlay _overlay = null!;

    public ImmediateGuiTests() => _host = TestHost.Start(() => _overlay = new SceneObject("Overlay").AddComponent<Overlay>());

    public void Dispose() => _host.Dispose();

    /// <summary>A frame-time overlay with a touch pad picture and a button, drawn in the GUI pass.</summary>
    private sealed class Overlay : GameBehaviour
    {
        public Texture Pad = new(4, 4);
        public int Clicks;

        protected override void OnGuiPass()
        {
            var h = Screen.Height;
            // Integer division gives 720 * 2 / 100 = 14 on the host's 1280 × 720 screen, the font
            // size and label height the test expects.
            var style = new GuiStyle { Alignment = TextAlign.UpperLeft, FontSize = h * 2 / 100 };
            style.Normal.TextColor = new Color(0, 0, 0.5f);
            Gui.Label(new Rect(0, 0, Screen.Width, h * 2 / 100), "16.7 ms (60 fps)", style);
            style.FontSize = 99; // a later change of the style leaves the label as drawn
            // The half-transparent tint is set for the texture alone; without the reset to white
            // it would still be in force for the button.
            Gui.Color = new Color(1, 1, 1, 0.5f);
            Gui.DrawTexture(new Rect(10, 500, 200, 200), Pad);
            Gui.Color = Color.White;
            if (Gui.Button(new Rect(1000, 100, 200, 80), "Go"))
                Clicks++;
        }
    }

    [Fact]
    public void APassRecordsItsCommandsAndTheNextPassStartsAfresh()
    {
        _host.Step();

        var commands = ImmediateGui.Commands.ToArray();
        Assert.Equal([GuiCommandKind.Label, GuiCommandKind.Texture, GuiCommandKind.Button], commands.Select(c => c.Kind));
        var label = commands[0];
        Assert.Equal(("16.7 ms (60 fps)", new Rect(0, 0, 1280, 14), 14, TextAlign.UpperLeft, new Color(0, 0, 0.5f)),
            (label.Text, label.Rect, label.FontSize, label.Alignment, label.TextColor));
        Assert.Equal((_overlay.Pad, 0.5f), (commands[1].Texture, commands[1].Color.A));

        // A second pass still leaves three commands, not six, and with the overlay disabled the
        // next step leaves none.
        _host.Step();
        Assert.Equal(3, ImmediateGui.Commands.Length);
        _overlay.Enabled = false;
        _host.Step();
        Assert.Equal(0, ImmediateGui.Commands.Length);

        Gui.Label(new Rect(0, 0, 10, 10), "outside the pass");
        Assert.Equal(0, ImmediateGui.Commands.Length);
        Assert.Contains(_host.Log, l => l.Level == LogLevel.Warning && l.Text.Contains("OnGuiPass"));
    }

    [Fact]
    public void AGuiButtonIsClickedOnlyByAPressAndReleaseInsideIt()
    {
        _host.ClickAt(new Vector2(1100, 140));
        Assert.Equal(1, _overlay.Clicks);

        _host.ClickAt(new Vector2(900, 140));
        // The button spans x 1000 to 1200. The first drag starts inside and ends at 1400, the
        // second starts at 1300 and ends inside at 1100, so neither adds a click.
        _host.DragAt(new Vector2(1100, 140), new Vector2(300, 0), steps: 2);
        _host.DragAt(new Vector2(1300, 140), new Vector2(-200, 0), steps: 2);
        Assert.Equal(1, _overlay.Clicks);
    }
}
