namespace FleetPark.Engine;

/// <summary>
/// The float helpers game code needs beyond <see cref="MathF"/> and <see cref="Math.Clamp(float, float, float)"/>:
/// clamped interpolation, angle arithmetic in degrees and stepping towards a target.
/// </summary>
public static class FloatMath
{
    /// <summary>Multiply degrees by this to get radians (π / 180).</summary>
    public const float DegToRad = MathF.PI / 180f;

    /// <summary>Multiply radians by this to get degrees (180 / π).</summary>
    public const float RadToDeg = 180f / MathF.PI;

    /// <summary>Clamps to the range 0–1.</summary>
    public static float Saturate(float value) => value < 0f ? 0f : value > 1f ? 1f : value;

    /// <summary>Linear interpolation with <paramref name="t"/> clamped to 0–1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Saturate(t);

    /// <summary>Where <paramref name="value"/> lies between <paramref name="a"/> and <paramref name="b"/>, clamped to 0–1.</summary>
    public static float InverseLerp(float a, float b, float value) => a != b ? Saturate((value - a) / (b - a)) : 0f;

    /// <summary>Shortest signed difference between two angles in degrees, in (−180, 180].</summary>
    public static float AngleDifference(float current, float target)
    {
        var delta = Wrap(target - current, 360f);
        if (delta > 180f)
            delta -= 360f;
        return delta;
    }

    /// <summary>Interpolates between two angles in degrees along the shorter arc.</summary>
    public static float LerpDegrees(float a, float b, float t) => a + AngleDifference(a, b) * Saturate(t);

    /// <summary>Wraps <paramref name="t"/> into [0, <paramref name="length"/>).</summary>
    public static float Wrap(float t, float length) => Math.Clamp(t - MathF.Floor(t / length) * length, 0f, length);

    /// <summary>Goes from 0 up to <paramref name="length"/> and back as <paramref name="t"/> grows.</summary>
    public static float Bounce(float t, float length)
    {
        t = Wrap(t, length * 2f);
        return length - MathF.Abs(t - length);
    }

    /// <summary>Moves <paramref name="current"/> towards <paramref name="target"/> by at most <paramref name="maxDelta"/>.</summary>
    public static float StepTowards(float current, float target, float maxDelta) =>
        MathF.Abs(target - current) <= maxDelta ? target : current + MathF.Sign(target - current) * maxDelta;

    /// <summary>Whether two floats are equal up to a relative tolerance of one part in a million.</summary>
    public static bool NearlyEqual(float a, float b) =>
        MathF.Abs(b - a) < MathF.Max(1E-06f * MathF.Max(MathF.Abs(a), MathF.Abs(b)), float.Epsilon * 8f);
}
