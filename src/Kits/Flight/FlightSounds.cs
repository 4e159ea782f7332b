/*
 * Synthesises the sound effects sample by sample. Each public property reads a Lazy whose first
 * access runs the matching maker and wraps the float array it returns as a Sound; later reads
 * return that same instance. The makers share no state, and those that use noise start a local
 * seed from a constant. The engine clip is blended end into start for looping, while the others go
 * through FadeEnds.
 */
namespace FleetPark.Kits.Flight;

/// <summary>The flight kit's sounds, made once from noise and tones (the same every run).</summary>
public static class FlightSounds
{
    private const int Rate = SoundSynthesis.SampleRate;

    private static readonly Lazy<Sound> EngineClip = new(() => Sound.Create("JetEngine", MakeEngine(), Rate, 1));
    private static readonly Lazy<Sound> GunClip = new(() => Sound.Create("Cannon", MakeGun(), Rate, 1));
    private static readonly Lazy<Sound> LaunchClip = new(() => Sound.Create("MissileLaunch", MakeLaunch(), Rate, 1));
    private static readonly Lazy<Sound> BlastClip = new(() => Sound.Create("Explosion", MakeBlast(), Rate, 1));
    private static readonly Lazy<Sound> LockClip = new(() => Sound.Create("LockTone", MakeLock(), Rate, 1));

    /// <summary>The jet's roar, a seamless loop.</summary>
    public static Sound Engine => EngineClip.Value;

    /// <summary>One round of the cannon: a short hard thud.</summary>
    public static Sound Gun => GunClip.Value;

    /// <summary>The whoosh of a missile leaving the rail.</summary>
    public static Sound Launch => LaunchClip.Value;

    /// <summary>A deep boom with a rumbling tail.</summary>
    public static Sound Blast => BlastClip.Value;

    /// <summary>The high tone of a missile lock.</summary>
    public static Sound Lock => LockClip.Value;

    private static float[] MakeEngine()
    {
        // One second that loops: whole numbers of cycles, noise filtered to a steady roar.
        var s = new float[Rate];
        uint n = 0x51ED270B;
        float low = 0f, band = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var white = SoundSynthesis.NextNoise(ref n);
            // Each filter moves a fraction of the way to the new noise sample: 0.04 keeps only a
            // deep rumble, 0.35 lets more hiss through. Subtracting low from band below leaves the
            // middle of the noise.
            low += (white - low) * 0.04f;
            band += (white - band) * 0.35f;
            s[i] = 1.6f * low + 0.12f * (band - low) + 0.18f * MathF.Sin(MathF.Tau * 90f * t) + 0.08f * MathF.Sin(MathF.Tau * 1800f * t);
        }
        // Cross-fade the ends so the loop does not click.
        var fade = Rate / 20;
        for (var i = 0; i < fade; i++)
        {
            var k = (float)i / fade;
            // At i = 0 the first sample becomes s[Length - fade], which follows directly on the
            // last sample kept, so the seam is continuous. The trim must come afterwards because
            // it drops the tail read here, leaving 0.95 s.
            s[i] = s[i] * k + s[s.Length - fade + i] * (1f - k);
        }
        Array.Resize(ref s, s.Length - fade);
        return s;
    }

    private static float[] MakeGun()
    {
        var s = new float[(int)(0.09f * Rate)];
        uint n = 0x2545F491;
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var white = SoundSynthesis.NextNoise(ref n);
            low += (white - low) * 0.3f;
            // The sine's frequency factor starts at 440 and sinks towards 140.
            s[i] = 0.7f * low * MathF.Exp(-t * 45f) + 0.5f * MathF.Sin(MathF.Tau * (140f + 300f * MathF.Exp(-t * 80f)) * t) * MathF.Exp(-t * 50f);
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeLaunch()
    {
        var s = new float[(int)(0.9f * Rate)];
        uint n = 0x7F4A7C15;
        var band = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // The filter opens from 0.08 to about 0.44 over the clip, so the hiss brightens as it
            // goes.
            band += (SoundSynthesis.NextNoise(ref n) - band) * (0.08f + 0.4f * t);
            // Both branches give 1 at 0.08 s, so the volume peaks there without a jump.
            var swell = t < 0.08f ? t / 0.08f : MathF.Exp(-(t - 0.08f) * 3.2f);
            s[i] = 0.9f * band * swell;
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeBlast()
    {
        var s = new float[(int)(1.6f * Rate)];
        uint n = 0x9E3779B1;
        float low = 0f, lower = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var white = SoundSynthesis.NextNoise(ref n);
            low += (white - low) * 0.09f;
            // Filtering low a second time leaves only the deepest rumble.
            lower += (low - lower) * 0.05f;
            var crack = 0.8f * white * MathF.Exp(-t * 30f);
            var boom = 0.9f * MathF.Sin(MathF.Tau * (45f + 60f * MathF.Exp(-t * 6f)) * t) * MathF.Exp(-t * 4f);
            // The decay rates set the order: after 0.1 s the crack is down to 5% while the deepest
            // rumble still has 85%.
            s[i] = crack + 1.4f * low * MathF.Exp(-t * 3f) + 2.2f * lower * MathF.Exp(-t * 1.6f) + boom;
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeLock()
    {
        var s = new float[(int)(0.18f * Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            s[i] = 0.3f * MathF.Sin(MathF.Tau * 1320f * t);
        }
        return SoundSynthesis.FadeEnds(s);
    }
}
