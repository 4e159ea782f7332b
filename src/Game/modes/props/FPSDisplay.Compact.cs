namespace FleetPark.Game;

/// <summary>
/// The compact frame-rate overlay: navy text as high as its strip along the top of the screen,
/// the smoothed frame time and the frames per second. It times real frames, so a paused game
/// still shows how fast it draws.
/// </summary>
public sealed class FPSDisplay : GameBehaviour
{
    public static readonly Color TextColor = new(0f, 0f, 0.5f, 1f);

    /// <summary>The smoothed frame time in seconds; 0 until the first frame.</summary>
    public float deltaTime;

    private readonly FrameRateLabel _label = new(TextColor);

    protected override void OnUpdate() => deltaTime = FrameRateLabel.Smooth(deltaTime, Time.RealFrameSeconds);

    protected override void OnGuiPass() => _label.Draw(deltaTime, Screen.Height * 2 / 100);
}
