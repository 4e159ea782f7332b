/*
 * Checks that presses by fingers and by the mouse reach components implementing IPointerTarget.
 * Build puts a Pedal on an image in each lower corner, and the pedal records its presses, held
 * state and press position. The tests feed touches or mouse input to the host, step it and read
 * the pedals back.
 */
namespace FleetPark.Engine.Tests.UI;

using UI = FleetPark.Engine.UI;

[Collection("Engine")]
public sealed class PointerHandlerTests : IDisposable
{
    private readonly TestHost _host;

    public PointerHandlerTests() => _host = TestHost.Start(Build);

    public void Dispose() => _host.Dispose();

    /// <summary>A driving pedal: held while a pointer presses it, wherever that pointer goes.</summary>
    private sealed class Pedal : GameBehaviour, IPointerTarget
    {
        /// <summary>
        /// Counting presses reveals one that is delivered twice, which Held alone would not show.
        /// </summary>
        public int Downs;
        public bool Held;
        public Vector2 PressedAt;

        public void OnPressed(PointerEvent eventData)
        {
            Downs++;
            Held = true;
            PressedAt = eventData.Position;
        }

        public void OnReleased(PointerEvent eventData) => Held = false;
    }

    private static void Build()
    {
        var canvas = UI.CreateCanvas("Controls");
        foreach (var (name, anchor) in new[] { ("Gas", UI.BottomRight), ("Brake", UI.BottomLeft) })
            UI.CreateImage(canvas.Transform, name, anchor, Vector2.Zero, new Vector2(300, 300)).SceneObject.AddComponent<Pedal>();
    }

    private static Pedal PedalAt(string name) => SceneObject.Find("Controls/" + name)!.GetComponent<Pedal>()!;

    /// <summary>
    /// CentreOf measures y from the top, while touches and the mouse measure it from the bottom. On
    /// a 720-pixel screen a centre at y = 600 therefore becomes 120.
    /// </summary>
    private Vector2 BottomLeftCentre(string name)
    {
        var c = _host.CentreOf("Controls/" + name);
        return new Vector2(c.X, Screen.Height - c.Y);
    }

    [Fact]
    public void TwoFingersHoldTwoPedalsAndEachLetsGoOnItsOwn()
    {
        var gas = BottomLeftCentre("Gas");
        var brake = BottomLeftCentre("Brake");
        _host.Touch(1, gas.X, gas.Y);
        _host.Touch(2, brake.X, brake.Y);
        _host.Step();
        _host.Touch(1, gas.X - 400, gas.Y); // sliding off the pedal keeps it pressed
        _host.Step();
        Assert.Equal((true, true), (PedalAt("Gas").Held, PedalAt("Brake").Held));
        Assert.Equal(gas, PedalAt("Gas").PressedAt);

        // Lifting finger 1 releases Gas only; finger 2 still holds Brake and still counts as being
        // over the UI.
        _host.Lift(1);
        _host.Step();
        Assert.Equal((false, true), (PedalAt("Gas").Held, PedalAt("Brake").Held));
        Assert.True(UiInput.IsPointerOverUi(2));
    }

    [Fact]
    public void TheMouseOnTheDesktopPressesOnceThoughItAlsoActsAsAFinger()
    {
        var gas = BottomLeftCentre("Gas");
        _host.MouseMove(gas.X, gas.Y);
        _host.MouseDown();
        // Several steps pass with the button down, so a press repeated on a later frame would
        // raise Downs above 1.
        _host.Step(3);
        Assert.Equal(1, FleetPark.Engine.Input.TouchCount);
        Assert.Equal((1, true), (PedalAt("Gas").Downs, PedalAt("Gas").Held));

        _host.MouseUp();
        _host.Step();
        Assert.False(PedalAt("Gas").Held);
    }
}
