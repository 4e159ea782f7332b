namespace FleetPark.Game;

/// <summary>
/// The large frame-rate overlay: white text a tenth of the screen high in the top-left corner,
/// the smoothed frame time and the frames per second. It times real frames, so a paused game
/// still shows how fast it draws.
/// </summary>
public sealed class fpsDisplay : GameBehaviour
{
    /// <summary>The smoothed frame time in seconds; 0 until the first frame.</summary>
    public float deltaTime;

    private readonly FrameRateLabel _label = new(Color.White);

    protected override void OnUpdate() => deltaTime = FrameRateLabel.Smooth(deltaTime, Time.RealFrameSeconds);

    protected override void OnGuiPass() => _label.Draw(deltaTime, Screen.Height * 2 / 20);
}
