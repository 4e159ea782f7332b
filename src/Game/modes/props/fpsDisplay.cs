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

    private readonly FrameRateLabel _label = new(Color.white);

    protected override void Update() => deltaTime = FrameRateLabel.Smooth(deltaTime, Time.unscaledDeltaTime);

    protected override void OnGuiPass() => _label.Draw(deltaTime, Screen.height * 2 / 20);
}
