namespace FleetPark.Kits.MiniGames;

/// <summary>
/// One spin of a prize wheel: from a start angle, a number of whole turns clockwise plus the way
/// to the chosen sector, slowed by a steady friction so the wheel stops dead on time. Angles are
/// degrees counter-clockwise (a clockwise spin runs to lower angles).
/// </summary>
public readonly struct WheelSpin
{
    public WheelSpin(float startAngle, float endAngle, float seconds)
    {
        this.StartAngle = startAngle;
        this.EndAngle = endAngle;
        this.Seconds = MathF.Max(seconds, 1e-3f);
    }

    public float StartAngle { get; }

    public float EndAngle { get; }

    public float Seconds { get; }

    /// <summary>The angle <paramref name="elapsed"/> seconds into the spin (the end angle once it is over).</summary>
    public float AngleAt(float elapsed)
    {
        var t = FloatMath.Saturate(elapsed / Seconds);
        var left = 1f - t;
        return StartAngle + (EndAngle - StartAngle) * (1f - left * left);
    }

    /// <summary>
    /// The spin from <paramref name="from"/> that makes <paramref name="cycles"/> whole turns and
    /// stops with the centre of <paramref name="sector"/> (of <paramref name="count"/>, sector 0
    /// at the top, the others counter-clockwise) under a pointer at the top, shifted by
    /// <paramref name="offset"/> degrees.
    /// </summary>
    public static WheelSpin ToSector(float from, int sector, int count, int cycles, float seconds, float offset = 0f)
    {
        var width = 360f / count;
        var stop = -sector * width + offset;
        var way = ((from - stop) % 360f + 360f) % 360f;
        return new WheelSpin(from, from - Math.Max(0, cycles) * 360f - way, seconds);
    }

    /// <summary>The sector under a pointer at the top when the wheel stands at <paramref name="angle"/>.</summary>
    public static int SectorUnderPointer(float angle, int count)
    {
        var width = 360f / count;
        var local = -angle + width / 2f;
        return (int)((local % 360f + 360f) % 360f / width) % count;
    }
}
