namespace FleetPark.Desktop;

/// <summary>
/// Rounds the live frame times to whole steps of <see cref="Step"/> seconds, carrying what was
/// rounded off into the next frame, so the game's clock keeps the real time while a steady
/// display gives the same step frame after frame (a level attempt then records one step line
/// for long stretches instead of one per frame).
/// </summary>
public sealed class FrameStepQuantiser
{
    /// <summary>The step the frame times are rounded to: 1/240 s.</summary>
    public const float Step = 1f / 240f;

    private double _carry;

    /// <summary>The time to run the next frame by, for a frame that really lasted <paramref name="realSeconds"/>.</summary>
    public float Next(float realSeconds)
    {
        if (!(realSeconds >= 0f))
            realSeconds = 0f;
        var wanted = realSeconds + _carry;
        var steps = Math.Max(1, Math.Round(wanted / Step));
        var given = (float)(steps * Step);
        // A carry larger than a few frames' worth is a stall the game's own cap drops anyway.
        _carry = Math.Clamp(wanted - given, -4 * Step, 4 * Step);
        return given;
    }
}
