/*
 * Computes the sample arrays of five short sounds and wraps each in a Sound. A public property
 * reads its Lazy field, whose first use runs the matching Make method; later reads return the
 * stored result. The Make methods write noise or sine waves sample by sample, and Bell adds
 * decaying notes on top of what the array already holds.
 */
namespace FleetPark.Kits.MiniGames;

/// <summary>The mini-games' sounds, made from waves the first time they are asked for: the pointer's tick, the spin's whoosh, the win flourish, the miss and the chest lid.</summary>
public static class MiniGameSounds
{
    private const int Rate = SoundSynthesis.SampleRate;

    private static readonly Lazy<Sound> TickClip = new(() => Sound.Create("WheelTick", MakeTick(), Rate, 1));
    private static readonly Lazy<Sound> WhooshClip = new(() => Sound.Create("WheelWhoosh", MakeWhoosh(), Rate, 1));
    private static readonly Lazy<Sound> WinClip = new(() => Sound.Create("PrizeWin", MakeWin(), Rate, 1));
    private static readonly Lazy<Sound> MissClip = new(() => Sound.Create("PrizeMiss", MakeMiss(), Rate, 1));
    private static readonly Lazy<Sound> LidClip = new(() => Sound.Create("ChestLid", MakeLid(), Rate, 1));

    /// <summary>A short wooden click: a peg flicking the pointer.</summary>
    public static Sound Tick => TickClip.Value;

    public static Sound Whoosh => WhooshClip.Value;

    /// <summary>A rising run of bells and a held chord.</summary>
    public static Sound Win => WinClip.Value;

    /// <summary>Two falling notes.</summary>
    public static Sound Miss => MissClip.Value;

    public static Sound Lid => LidClip.Value;

    private static float[] MakeTick()
    {
        var s = new float[(int)(0.035f * Rate)];
        // A fixed seed makes the noise come out the same on every run.
        var seed = 7u;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            // The multiplication is meant to wrap around at 32 bits.
            seed = seed * 1664525u + 1013904223u;
            // The upper 24 bits divided by 2 to the 23rd, less 1, give noise from -1 to just under
            // 1.
            var noise = (seed >> 8) / 8388608f - 1f;
            // The decay has fallen to about 0.0005 at 0.035 seconds, so the clip can end there
            // without an audible cut.
            s[i] = MathF.Exp(-t * 220f) * (0.5f * MathF.Sin(MathF.Tau * 2300f * t) + 0.35f * noise);
        }
        return s;
    }

    private static float[] MakeWhoosh()
    {
        var s = new float[(int)(0.5f * Rate)];
        var seed = 3u;
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            seed = seed * 1664525u + 1013904223u;
            var noise = (seed >> 8) / 8388608f - 1f;
            // A running average that smooths the noise. Its step grows from 0.05 to 0.175 over the
            // clip, so the sound brightens.
            low += (noise - low) * (0.05f + 0.25f * t);
            // Half a sine wave fades the sound in and out; its 0.5 must match the clip length
            // above.
            s[i] = 0.6f * MathF.Sin(MathF.PI * t / 0.5f) * low;
        }
        return s;
    }

    private static float[] MakeWin()
    {
        // The chord starts at 0.4 and lasts 0.9 seconds, which fills the 1.3 exactly; the run's
        // last note ends at 0.78.
        var s = new float[(int)(1.3f * Rate)];
        float[] run = [659.25f, 783.99f, 987.77f, 1318.5f, 1567.98f];
        for (var n = 0; n < run.Length; n++)
            Bell(s, n * 0.07f, 0.5f, run[n], 0.2f);
        foreach (var f in (float[])[783.99f, 987.77f, 1318.5f])
            Bell(s, 0.4f, 0.9f, f, 0.14f);
        return s;
    }

    private static float[] MakeMiss()
    {
        var s = new float[(int)(0.7f * Rate)];
        Bell(s, 0f, 0.3f, 392f, 0.25f);
        // Starts 0.08 seconds before the first note ends, so the two overlap.
        Bell(s, 0.22f, 0.45f, 311.13f, 0.25f);
        return s;
    }

    private static float[] MakeLid()
    {
        var s = new float[(int)(0.4f * Rate)];
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var f = 180f + 140f * MathF.Sin(t * 30f);
            s[i] = 0.3f * MathF.Exp(-t * 6f) * MathF.Sin(MathF.Tau * f * t) * (0.6f + 0.4f * MathF.Sin(t * 170f));
        }
        // A low knock that ends with the clip, at 0.28 + 0.12 = 0.4 seconds.
        Bell(s, 0.28f, 0.12f, 140f, 0.4f);
        return s;
    }

    private static void Bell(float[] s, float start, float length, float frequency, float gain)
    {
        var from = (int)(start * Rate);
        // Cuts the note at the end of the array; a start beyond the end gives a negative count and
        // adds nothing.
        var count = Math.Min(s.Length - from, (int)(length * Rate));
        for (var i = 0; i < count; i++)
        {
            var t = (float)i / Rate;
            // Rises over 4 milliseconds to avoid a click, then decays to about 0.7 percent at the
            // note's end, whatever its length.
            var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 5f / length);
            s[from + i] += gain * env * (MathF.Sin(MathF.Tau * frequency * t) + 0.3f * MathF.Sin(MathF.Tau * frequency * 2.01f * t));
        }
    }
}
