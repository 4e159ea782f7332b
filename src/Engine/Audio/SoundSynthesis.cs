namespace FleetPark.Engine;

/// <summary>
/// Building blocks for sounds made in code, shared by the game's own clips and the kits': their
/// sample rate, a white-noise step from a fixed seed (the same clip every run) and click-free
/// clip ends.
/// </summary>
public static class SoundSynthesis
{
    /// <summary>Sample rate of the clips made in code, the game's and the kits'.</summary>
    public const int SampleRate = 22050;

    /// <summary>The next white-noise sample in −1…1 from <paramref name="state"/> (xorshift; the state must not be 0).</summary>
    public static float NextNoise(ref uint state)
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return (state & 0xFFFFFF) / (float)0x800000 - 1f;
    }

    /// <summary>
    /// Fades both ends of <paramref name="samples"/> over 2 ms (at most a quarter of the clip at
    /// <see cref="SampleRate"/>), so no clip starts or stops with a click; returns the same array.
    /// </summary>
    public static float[] FadeEnds(float[] samples)
    {
        var fade = Math.Min(samples.Length / 4, SampleRate / 500);
        for (var i = 0; i < fade; i++)
        {
            samples[i] *= (float)i / fade;
            samples[^(i + 1)] *= (float)i / fade;
        }
        return samples;
    }
}
