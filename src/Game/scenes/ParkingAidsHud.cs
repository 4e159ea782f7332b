/*
 * Builds the parking aids of the driving HUD and wires each group to the component that runs it.
 * Build makes the cards, bars, flash and guide pieces, adds ParkedCounter, ParkingSensor,
 * BumpFeedback and SteeringGuide, and hands them those pieces through their fields. BarRow and
 * GuideLine return arrays in index order, so a component can address one bar or piece at a time.
 * The guide paints and the beep are static: made once and shared by every build.
 */
namespace FleetPark.Game;

/// <summary>
/// The parking aids around the driving HUD: the "cars parked" counter under the clock, the
/// sensor bars with their beep at the bottom middle, the steering guide lines on the ground
/// and the red flash of a bump.
/// </summary>
public static class ParkingAidsHud
{
    private const int Bars = 4;

    /// <summary>Pieces per guide line.</summary>
    private const int GuidePieces = 10;

    /// <summary>
    /// Only the two cards become children of controls. The bump canvas and the steering guide are
    /// not given it as a parent, so hiding controls does not by itself hide them.
    /// </summary>
    public static void Build(Transform controls, Camera chaseCamera)
    {
        var counterCard = UI.CreateImage(controls, "ParkedCard", UI.TopLeft, new Vector2(180, -132), new Vector2(300, 50), Theme.Card);
        counterCard.CatchesPointer = false;
        var counter = UI.CreateText(counterCard.Transform, "Parked", "", UI.Center, Vector2.Zero, new Vector2(290, 44), 28, color: Theme.White);
        counter.FontStyle = TextWeight.Bold;
        counterCard.SceneObject.AddComponent<ParkedCounter>().label = counter;

        var sensorCard = UI.CreateImage(controls, "SensorCard", UI.TopLeft, new Vector2(180, -266), new Vector2(300, 90), Theme.Card);
        sensorCard.CatchesPointer = false;
        var sensor = sensorCard.SceneObject.AddComponent<ParkingSensor>();
        sensor.frontBars = BarRow(sensorCard.Transform, "Front", "FRONT", 20);
        sensor.rearBars = BarRow(sensorCard.Transform, "Rear", "REAR", -20);
        var beep = sensorCard.SceneObject.AddComponent<SoundEmitter>();
        beep.Clip = SensorBeep;
        // Keeps the beep from sounding merely because the HUD is switched on.
        beep.PlayOnEnable = false;
        beep.Volume = 0.5f;
        sensor.beep = beep;

        var flashCanvas = UI.CreateCanvas("BumpCanvas", 30).Transform;
        var flash = UI.CreatePanel(flashCanvas, "BumpFlash", new Color(0.9f, 0.08f, 0.05f, 0f)).GetComponent<Image>()!;
        flash.CatchesPointer = false;
        // BumpFeedback sits on the canvas rather than on the flash, so it stays active while the
        // flash is off.
        flash.SceneObject.Activate(false);
        var bump = flashCanvas.SceneObject.AddComponent<BumpFeedback>();
        bump.flash = flash;
        bump.shaken = chaseCamera.Transform;

        var guide = new SceneObject("Steering Guide").AddComponent<SteeringGuide>();
        guide.left = GuideLine(guide.Transform, "Left");
        guide.right = GuideLine(guide.Transform, "Right");
    }

    private static Image[] BarRow(Transform card, string name, string label, float y)
    {
        UI.CreateText(card, name + "Label", label, UI.Left, new Vector2(52, y), new Vector2(90, 36), 22, TextAlign.MiddleLeft, Theme.White).FontStyle = TextWeight.Bold;
        var bars = new Image[Bars];
        for (var i = 0; i < Bars; i++)
        {
            // Bars grow with the index, from 32 by 18 at x 130 to 38 by 30 at x 250. The 40 step
            // leaves a gap even beside the widest.
            bars[i] = UI.CreateImage(card, name + "Bar" + (i + 1), UI.Left, new Vector2(130 + i * 40, y), new Vector2(32 + i * 2, 18 + i * 4), Color.White);
            bars[i].CatchesPointer = false;
        }
        return bars;
    }

    private static readonly Material[] GuidePaint =
    [
        new("Guide Near") { Color = new Color(0.3f, 0.95f, 0.4f), EmissionColor = new Color(0.2f, 0.8f, 0.3f), Unlit = true },
        new("Guide Mid") { Color = new Color(1f, 0.85f, 0.2f), EmissionColor = new Color(0.8f, 0.65f, 0.1f), Unlit = true },
        new("Guide Far") { Color = new Color(1f, 0.3f, 0.2f), EmissionColor = new Color(0.8f, 0.2f, 0.1f), Unlit = true },
    ];

    private static Transform[] GuideLine(Transform parent, string name)
    {
        var pieces = new Transform[GuidePieces];
        for (var i = 0; i < GuidePieces; i++)
        {
            // Integer division splits the line into colour bands: with 10 pieces and 3 paints,
            // pieces 0-3 are near, 4-6 mid and 7-9 far.
            var paint = GuidePaint[Math.Min(i * GuidePaint.Length / GuidePieces, GuidePaint.Length - 1)];
            var piece = Props.Block(parent.SceneObject, name + " " + (i + 1), PrimitiveShape.Cube, Vector3.Zero, new Vector3(0.12f, 0.01f, 0.5f), paint);
            pieces[i] = piece.Transform;
        }
        return pieces;
    }

    /// <summary>A short 1.4 kHz beep with soft edges.</summary>
    private static Sound SensorBeep { get; } = MakeBeep();

    private static Sound MakeBeep()
    {
        const int rate = 22050;
        var samples = new float[(int)(rate * 0.07f)];
        for (var i = 0; i < samples.Length; i++)
        {
            // Volume ramps over about 176 samples (8 ms) at both ends of the 1543, since a tone
            // cut off abruptly clicks.
            var edge = MathF.Min(1f, MathF.Min(i, samples.Length - i) / (rate * 0.008f));
            samples[i] = MathF.Sin(i * MathF.Tau * 1400f / rate) * 0.5f * edge;
        }
        return Sound.Create("SensorBeep", samples, rate, 1);
    }
}
