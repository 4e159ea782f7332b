namespace FleetPark.Desktop;

/// <summary>
/// Turns the live frame times into steps that repeat: frames run by a held step, and what real
/// time differs from it is carried on. While the carry stays within <see cref="Band"/> the step
/// holds; past it, one frame pays the carry back and the step is taken anew from the average
/// frame time (to <see cref="Grain"/>), in which each earlier change's frames count half. The game's clock keeps to real time
/// within the band, and a display's jitter costs a level attempt few step lines.
/// </summary>
public sealed class FrameStepQuantiser
{
    /// <summary>The grain of the steps: 10 µs.</summary>
    public const double Grain = 1e-5;

    /// <summary>How far the game's clock may run from real time before the step changes: 1/120 s.</summary>
    public const float Band = 1f / 120f;

    // A stall longer than this is not paid back (the game caps a frame's step anyway), and no
    // frame longer than a tenth of a second sets the pace.
    private const double MaxOwed = 1.0 / 3.0;
    private const double MaxPaceFrame = 0.1;

    private double _owed;
    private float _pace;
    private double _runSeconds;
    private double _runFrames;

    /// <summary>The time to run the next frame by, for a frame that really lasted <paramref name="realSeconds"/>.</summary>
    public float Next(float realSeconds)
    {
        if (!(realSeconds >= 0f))
            realSeconds = 0f;
        _owed = Math.Min(_owed + realSeconds, MaxOwed);
        _runSeconds += Math.Min(realSeconds, MaxPaceFrame);
        _runFrames++;
        var give = _pace;
        if (_pace <= 0f || Math.Abs(_owed - _pace) > Band)
        {
            _pace = Whole(_runSeconds / _runFrames);
            give = Whole(_owed);
            // The frames before count on, at half weight, so that the pace settles on a display's
            // beat and still follows it when the beat changes.
            _runSeconds *= 0.5;
            _runFrames *= 0.5;
        }
        _owed -= give;
        return give;
    }

    private static float Whole(double seconds) => (float)(Math.Max(1, Math.Round(seconds / Grain)) * Grain);
}
