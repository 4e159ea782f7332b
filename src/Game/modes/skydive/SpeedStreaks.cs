namespace FleetPark.Game;

/// <summary>
/// The rush of air while diving fast: thin streaks around the skydiver stream back along the
/// body, each wrapping round to the front when it has passed, so the effect loops for as long
/// as it is shown.
/// </summary>
public sealed class SpeedStreaks : GameBehaviour
{
    public Transform[] streaks = [];

    /// <summary>Metres per second the streaks stream past.</summary>
    public float speed = 40f;

    /// <summary>Length of the stretch of body axis they loop over.</summary>
    public float span = 14f;

    protected override void OnUpdate()
    {
        var step = speed * Time.FrameSeconds;
        foreach (var streak in streaks)
        {
            var p = streak.LocalPosition;
            p.Y -= step;
            if (p.Y < -span / 2f)
                p.Y += span;
            streak.LocalPosition = p;
        }
    }
}
