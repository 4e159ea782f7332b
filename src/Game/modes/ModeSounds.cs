namespace FleetPark.Game;

/// <summary>
/// The side modes' own sounds, made once from noise and tones like the game's others (the same
/// every run): the rush of the wind in a fall, the canopy snapping open, the thump of a landing;
/// the tick of a round that hits a soldier and the chime of a kill; the warning at the edge of
/// the air strike's map.
/// </summary>
public static class ModeSounds
{
    private const int Rate = SoundSynthesis.SampleRate;

    private static readonly Lazy<Sound> WindClip = new(() => Sound.Create("FallWind", MakeWind(), Rate, 1));
    private static readonly Lazy<Sound> CanopyClip = new(() => Sound.Create("CanopyOpen", MakeCanopy(), Rate, 1));
    private static readonly Lazy<Sound> LandingClip = new(() => Sound.Create("Touchdown", MakeLanding(), Rate, 1));
    private static readonly Lazy<Sound> HitClip = new(() => Sound.Create("HitMark", MakeHit(), Rate, 1));
    private static readonly Lazy<Sound> KillClip = new(() => Sound.Create("KillChime", MakeKill(), Rate, 1));
    private static readonly Lazy<Sound> EdgeClip = new(() => Sound.Create("EdgeWarning", MakeEdge(), Rate, 1));

    /// <summary>Rushing air, a seamless two-second loop: louder and higher the faster the fall.</summary>
    public static Sound Wind => WindClip.Value;

    /// <summary>The canopy catching the air: a rising whoosh and a flap.</summary>
    public static Sound Canopy => CanopyClip.Value;

    /// <summary>Feet on the ground: a dull thump and a scuff.</summary>
    public static Sound Landing => LandingClip.Value;

    /// <summary>A short bright tick: a round went home.</summary>
    public static Sound Hit => HitClip.Value;

    /// <summary>Three quick rising notes: a target is down.</summary>
    public static Sound Kill => KillClip.Value;

    /// <summary>Two short high beeps, repeated while the jet is past the edge of the battle.</summary>
    public static Sound EdgeWarning => EdgeClip.Value;

    private static float[] MakeWind()
    {
        var s = new float[2 * Rate];
        uint n = 0x6A09E667;
        float low = 0f, slow = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var white = SoundSynthesis.NextNoise(ref n);
            low += (white - low) * 0.06f;
            slow += (low - slow) * 0.01f;
            // Gusts: a slow swell of whole cycles over the two seconds, so the loop joins.
            var gust = 0.75f + 0.25f * MathF.Sin(MathF.Tau * 1.5f * t);
            s[i] = gust * (1.4f * (low - slow) + 0.9f * slow);
        }
        var fade = Rate / 10;
        for (var i = 0; i < fade; i++)
        {
            var k = (float)i / fade;
            s[i] = s[i] * k + s[s.Length - fade + i] * (1f - k);
        }
        Array.Resize(ref s, s.Length - fade);
        return s;
    }

    private static float[] MakeCanopy()
    {
        var s = new float[(int)(0.9f * Rate)];
        uint n = 0xBB67AE85;
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var white = SoundSynthesis.NextNoise(ref n);
            // The whoosh opens up (the filter rises) over the first half second.
            var open = MathF.Min(1f, t / 0.45f);
            low += (white - low) * (0.02f + 0.2f * open);
            var whoosh = low * MathF.Sin(MathF.PI * MathF.Min(1f, t / 0.6f)) * 1.3f;
            // The snap of the cloth filling, then a couple of flaps.
            var snap = 0f;
            foreach (var at in (ReadOnlySpan<float>)[0.42f, 0.55f, 0.66f])
            {
                if (t >= at)
                    snap += 0.8f * white * MathF.Exp(-(t - at) * 70f) + 0.5f * MathF.Sin(MathF.Tau * 110f * (t - at)) * MathF.Exp(-(t - at) * 30f);
            }
            s[i] = 0.6f * whoosh + 0.5f * snap;
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeLanding()
    {
        var s = new float[(int)(0.5f * Rate)];
        uint n = 0x3C6EF372;
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var white = SoundSynthesis.NextNoise(ref n);
            low += (white - low) * 0.07f;
            var thump = MathF.Sin(MathF.Tau * (55f + 70f * MathF.Exp(-t * 30f)) * t) * MathF.Exp(-t * 16f);
            var scuff = t > 0.08f ? low * MathF.Exp(-(t - 0.08f) * 9f) : 0f;
            s[i] = 0.8f * thump + 0.9f * MathF.Exp(-t * 40f) * low + 0.6f * scuff;
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeHit()
    {
        var s = new float[(int)(0.08f * Rate)];
        uint n = 0xA54FF53A;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            s[i] = 0.45f * MathF.Sin(MathF.Tau * 1760f * t) * MathF.Exp(-t * 55f) + 0.25f * SoundSynthesis.NextNoise(ref n) * MathF.Exp(-t * 250f);
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeKill()
    {
        var s = new float[(int)(0.45f * Rate)];
        float[] notes = [784f, 988f, 1319f];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var v = 0f;
            for (var k = 0; k < notes.Length; k++)
            {
                var at = k * 0.07f;
                if (t >= at)
                    v += MathF.Sin(MathF.Tau * notes[k] * t) * MathF.Exp(-(t - at) * (k == notes.Length - 1 ? 7f : 18f));
            }
            s[i] = 0.28f * v;
        }
        return SoundSynthesis.FadeEnds(s);
    }

    private static float[] MakeEdge()
    {
        var s = new float[(int)(0.5f * Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var local = t % 0.18f;
            var on = t < 0.36f && local < 0.12f;
            var env = on ? MathF.Min(1f, local / 0.004f) * MathF.Min(1f, (0.12f - local) / 0.004f) : 0f;
            s[i] = 0.32f * env * MathF.Tanh(2.5f * MathF.Sin(MathF.Tau * 1250f * t));
        }
        return SoundSynthesis.FadeEnds(s);
    }
}
