/*
 * Synthesises the kit's four mono clips in code. Each public property reads a Lazy, so the samples
 * are computed on first use and the same Sound is handed out afterwards. The Make methods fill an
 * array at Rate, shaping sines and noise with exponential decays, and fade its ends before the
 * clip is created.
 */
namespace FleetPark.Kits.Shooter;

/// <summary>The shooter kit's own sounds, made once from noise and tones (the same every run).</summary>
public static class ShooterSounds
{
    private const int Rate = SoundSynthesis.SampleRate;

    private static readonly Lazy<Sound> ShotClip = new(() => Sound.Create("GunShot", MakeShot(), Rate, 1));
    private static readonly Lazy<Sound> DryClip = new(() => Sound.Create("GunEmpty", MakeDry(), Rate, 1));
    private static readonly Lazy<Sound> PickupClip = new(() => Sound.Create("AmmoPickup", MakePickup(), Rate, 1));
    private static readonly Lazy<Sound> HurtClip = new(() => Sound.Create("Hurt", MakeHurt(), Rate, 1));

    /// <summary>A sharp crack with a short tail.</summary>
    public static Sound Shot => ShotClip.Value;

    /// <summary>The click of an empty gun.</summary>
    public static Sound Empty => DryClip.Value;

    /// <summary>Two rising notes: rounds picked up.</summary>
    public static Sound Pickup => PickupClip.Value;

    /// <summary>A dull grunt of a blow: the player is hurt.</summary>
    public static Sound Hurt => HurtClip.Value;

    private static float[] MakeShot()
    {
        var s = new float[(int)(0.32f * Rate)];
        // The seed is local and fixed, and NextNoise advances it by ref, so the clip does not
        // depend on which others were made first.
        uint n = 0x9E3779B9;
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var white = SoundSynthesis.NextNoise(ref n);
            // A one-pole low-pass: each sample moves 22% of the way to the noise, and a smaller
            // factor sounds duller.
            low += (white - low) * 0.22f;
            var body = 0.55f * MathF.Sin(MathF.Tau * (95f + 220f * MathF.Exp(-t * 40f)) * t) * MathF.Exp(-t * 22f);
            s[i] = 0.85f * white * MathF.Exp(-t * 60f) + 0.6f * low * MathF.Exp(-t * 12f) + body;
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeDry()
    {
        var s = new float[(int)(0.06f * Rate)];
        uint n = 0x1234567;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // The noise decays faster than the 2200 Hz tone (180 against 120 per second), so the
            // click ends on the tone.
            s[i] = 0.5f * SoundSynthesis.NextNoise(ref n) * MathF.Exp(-t * 180f) + 0.3f * MathF.Sin(MathF.Tau * 2200f * t) * MathF.Exp(-t * 120f);
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakePickup()
    {
        var s = new float[(int)(0.28f * Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var f = t < 0.12f ? 660f : 990f;
            // Restarts the decay at 0.12 s, so the second note enters at full level when the first
            // is down to about 19%.
            var local = t < 0.12f ? t : t - 0.12f;
            s[i] = 0.35f * MathF.Sin(MathF.Tau * f * t) * MathF.Exp(-local * 14f);
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeHurt()
    {
        var s = new float[(int)(0.25f * Rate)];
        uint n = 0xBADC0DE;
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            low += (SoundSynthesis.NextNoise(ref n) - low) * 0.05f;
            // The sine's frequency factor falls from 120 towards 70 as the thump dies away.
            s[i] = 0.7f * MathF.Sin(MathF.Tau * (70f + 50f * MathF.Exp(-t * 20f)) * t) * MathF.Exp(-t * 14f) + 1.2f * low * MathF.Exp(-t * 18f);
        }
        return SoundSynthesis.FadeEnds(s);
    }
}
