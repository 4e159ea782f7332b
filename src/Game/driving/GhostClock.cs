using System.Globalization;

namespace FleetPark.Game;

/// <summary>
/// The clock against the best run, beside the level clock: "BEST 0:42.3" while the level has a
/// kept track; each time a car is counted parked, its split against the same car of the best run
/// ("–1.2 s" in green when ahead, "+0.8 s" in red when behind) for a few seconds; and when the
/// win is stored, the difference of the whole run on the success dialog's message line.
/// </summary>
public sealed class GhostClock : GameBehaviour
{
    /// <summary>Game seconds a split stays up.</summary>
    public const float SplitSeconds = 3f;

    public static readonly Color Ahead = new(0.35f, 0.92f, 0.45f);
    public static readonly Color Behind = new(1f, 0.38f, 0.32f);

    public GhostRecorder recorder;

    /// <summary>The card of the best time, shown while the level has a kept track.</summary>
    public SceneObject bestCard;

    public Text bestText;

    /// <summary>The card of a car's split, shown for <see cref="SplitSeconds"/> after the car is counted parked.</summary>
    public SceneObject splitCard;

    public Text splitText;

    /// <summary>The success dialog's message line, which the run's difference replaces.</summary>
    public Text? successMessage;

    private bool _subscribed;
    private bool _told;
    private float _splitLeft;

    protected override void OnUpdate()
    {
        if (!recorder.Loaded)
            return;
        if (!_subscribed)
        {
            _subscribed = true;
            recorder.CarParked += OnCarParked;
            var best = recorder.Best;
            bestCard.Activate(best is not null);
            if (best is not null)
                bestText.Value = "BEST " + LevelScore.TimeText(best.Tenths);
        }
        if (_splitLeft > 0f)
        {
            _splitLeft -= Time.FrameSeconds;
            if (_splitLeft <= 0f)
                splitCard.Activate(false);
        }
        if (!_told && recorder.KeptAsBest is not null && recorder.Best is { } kept && recorder.Run is { } run)
        {
            _told = true;
            if (Entity.IsAlive(successMessage))
                successMessage!.Value = "All cars parked, " + AgainstBest(run.Tenths - kept.Tenths);
        }
    }

    protected override void OnDestroyed()
    {
        if (_subscribed)
            recorder.CarParked -= OnCarParked;
    }

    private void OnCarParked(int car, float seconds)
    {
        if (recorder.Best is not { } best || car >= best.Cars.Count || best.Cars[car].ParkedSeconds < 0f)
            return;
        var tenths = (int)MathF.Round((seconds - best.Cars[car].ParkedSeconds) * 10f);
        splitText.Value = Split(tenths);
        splitText.Color = tenths <= 0 ? Ahead : Behind;
        splitCard.Activate(true);
        _splitLeft = SplitSeconds;
    }

    /// <summary>A split in tenths as the HUD shows it: "–1.2 s", "+0.8 s", "±0.0 s".</summary>
    public static string Split(int tenths)
    {
        var sign = tenths < 0 ? "\u2013" : tenths > 0 ? "+" : "\u00B1";
        return sign + Seconds(Math.Abs(tenths)) + " s";
    }

    /// <summary>The run's difference to the best run, for the end of the success dialog's message.</summary>
    public static string AgainstBest(int tenths) => tenths switch
    {
        < 0 => Seconds(-tenths) + " s faster than your best run!",
        > 0 => Seconds(tenths) + " s behind your best run.",
        _ => "level with your best run.",
    };

    private static string Seconds(int tenths) => (tenths / 10).ToString(CultureInfo.InvariantCulture) + "." + (tenths % 10).ToString(CultureInfo.InvariantCulture);
}
