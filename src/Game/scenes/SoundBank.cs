using FleetPark.Kits.Vehicles;

namespace FleetPark.Game;

/// <summary>
/// The game's sounds, made from waves in code (no sound files ship with the game): UI clicks,
/// the car switch blip, a collision thud, the level jingles, the failure alarm, the engine hum
/// (the vehicles kit's own, which a car plays when given none) and the menu music (the menus' piece
/// of <see cref="MusicTracks"/>). Each clip is made the first time it is asked for;
/// <see cref="LoadAll"/> makes them all up front, the menus' piece among them; the other pieces
/// are made when a scene first cues them. The same clips exist headless, so game code can hold
/// references.
/// </summary>
public static class SoundBank
{
    private const int Frequency = SoundSynthesis.SampleRate;

    private static readonly Lazy<Sound> Click = new(() => Make("ButtonClick", MakeClick));
    private static readonly Lazy<Sound> Switch = new(() => Make("CarSwitch", MakeCarSwitch));
    private static readonly Lazy<Sound> Thud = new(() => Make("CollisionThud", MakeThud));
    private static readonly Lazy<Sound> Complete = new(() => Make("LevelComplete", MakeLevelComplete));
    private static readonly Lazy<Sound> Failed = new(() => Make("LevelFailed", MakeLevelFailed));
    private static readonly Lazy<Sound> Alarm = new(() => Make("FailureAlarm", MakeAlarm));

    /// <summary>A 50 ms falling click for UI buttons.</summary>
    public static Sound ButtonClick => Click.Value;

    /// <summary>A rising two-note blip (0.22 s) for switching to another car.</summary>
    public static Sound CarSwitch => Switch.Value;

    /// <summary>A dull, low thud (0.35 s) for a crash.</summary>
    public static Sound CollisionThud => Thud.Value;

    /// <summary>A rising four-note jingle that ends on a held major chord (1.7 s), for a level won.</summary>
    public static Sound LevelComplete => Complete.Value;

    /// <summary>A falling four-note jingle that ends on a long wavering note (1.5 s), for a level lost.</summary>
    public static Sound LevelFailed => Failed.Value;

    /// <summary>A two-tone alarm; loops cleanly.</summary>
    public static Sound FailureAlarm => Alarm.Value;

    /// <summary>An idling engine; loops cleanly, raise the pitch with speed.</summary>
    public static Sound EngineHum => VehicleSounds.EngineHum;

    /// <summary>The menus' piece, a calm tune of over a minute; loops cleanly.</summary>
    public static Sound MenuMusic => MusicTracks.Menus;

    /// <summary>Every clip, in a fixed order.</summary>
    public static IReadOnlyList<Sound> All =>
        [ButtonClick, CarSwitch, CollisionThud, LevelComplete, LevelFailed, FailureAlarm, EngineHum, MenuMusic];

    /// <summary>Makes every clip now (the host does this at start, before the first frame).</summary>
    /// <remarks>
    /// Of the music only the menus' piece, which the first scenes play: a piece is some 6.5 MB of
    /// samples kept for the rest of the run, and a player who never starts the skydive need not
    /// hold its piece. A scene that cues a piece not made yet has it made on a worker.
    /// </remarks>
    public static void LoadAll() => _ = All;

    /// <summary>A clip by its name ("ButtonClick", "MenuMusic" …), or null.</summary>
    public static Sound? Get(string name)
    {
        foreach (var clip in All)
        {
            if (clip.Name == name)
                return clip;
        }
        return null;
    }

    private static Sound Make(string name, Func<float[]> synth) => Sound.Create(name, synth(), Frequency, 1);

    // ----- the sounds -----

    private static float[] MakeClick()
    {
        var s = Buffer(0.05f);
        var phase = 0.0;
        var noise = new Noise(11);
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Frequency;
            var f = 1500f - 700f * t / 0.05f;
            phase += f / Frequency;
            var env = MathF.Exp(-t * 90f);
            s[i] = 0.45f * env * Sin(phase) + 0.12f * MathF.Exp(-t * 600f) * noise.Next();
        }
        return Fade(s, 0.002f, 0.005f);
    }

    private static float[] MakeCarSwitch()
    {
        var s = Buffer(0.22f);
        AddTone(s, 0f, 0.09f, 523.25f, 0.32f, 2.5f, 0.5f);
        AddTone(s, 0.08f, 0.14f, 783.99f, 0.32f, 2.5f, 0.5f);
        return Fade(s, 0.003f, 0.01f);
    }

    private static float[] MakeThud()
    {
        var s = Buffer(0.35f);
        var phase = 0.0;
        var noise = new Noise(23);
        var low = 0f;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Frequency;
            phase += (38f + 60f * MathF.Exp(-t * 25f)) / Frequency;
            low += (noise.Next() - low) * 0.08f; // a crude low-pass makes the crunch dull
            s[i] = 0.75f * MathF.Exp(-t * 12f) * Sin(phase) + 0.9f * MathF.Exp(-t * 30f) * low;
        }
        return Fade(s, 0.001f, 0.02f);
    }

    private static float[] MakeLevelComplete()
    {
        var s = Buffer(1.7f);
        float[] notes = [523.25f, 659.25f, 783.99f, 1046.5f];
        for (var n = 0; n < notes.Length; n++)
            AddTone(s, n * 0.12f, 0.3f, notes[n], 0.22f, 6f, 0.35f);
        // The held major chord at the end.
        foreach (var f in (float[])[523.25f, 659.25f, 783.99f, 1046.5f])
            AddTone(s, 0.5f, 1.2f, f, 0.12f, 2.2f, 0.3f);
        return Fade(Normalize(s, 0.8f), 0.002f, 0.05f);
    }

    private static float[] MakeLevelFailed()
    {
        var s = Buffer(1.5f);
        float[] notes = [392f, 369.99f, 349.23f, 329.63f];
        for (var n = 0; n < notes.Length; n++)
        {
            var length = n == notes.Length - 1 ? 0.8f : 0.28f;
            AddTone(s, n * 0.24f, length, notes[n], 0.3f, n == notes.Length - 1 ? 2f : 5f, 0.6f, vibrato: n == notes.Length - 1);
        }
        return Fade(Normalize(s, 0.75f), 0.002f, 0.06f);
    }

    private static float[] MakeAlarm()
    {
        // 1.2 s: four high-low pairs of 0.15 s; each note ends on a whole cycle so the loop joins.
        var s = Buffer(1.2f);
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Frequency;
            var high = ((int)(t / 0.15f) & 1) == 0;
            phase += (high ? 880.0 : 660.0) / Frequency;
            var local = t % 0.15f;
            var env = MathF.Min(1f, local / 0.005f) * MathF.Min(1f, (0.15f - local) / 0.005f);
            var x = Sin(phase);
            // A softened square: bright enough to alarm, not harsh.
            s[i] = 0.35f * env * MathF.Tanh(3f * x);
        }
        return s;
    }

    // ----- building blocks -----

    private static float[] Buffer(float seconds) => new float[(int)(seconds * Frequency)];

    private static float Sin(double cycles) => MathF.Sin((float)(2.0 * Math.PI * (cycles - Math.Floor(cycles))));

    /// <summary>A note with a quick attack and an exponential decay; <paramref name="overtone"/> adds warmth.</summary>
    private static void AddTone(float[] s, float start, float length, float freq, float amp, float decay, float overtone, bool vibrato = false)
    {
        var first = (int)(start * Frequency);
        var count = (int)(length * Frequency);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < s.Length; i++)
        {
            var t = (float)i / Frequency;
            var f = vibrato ? freq * (1f + 0.012f * MathF.Sin(2f * MathF.PI * 5.5f * t)) : freq;
            phase += f / Frequency;
            var env = MathF.Min(1f, t / 0.006f) * MathF.Exp(-t * decay) * MathF.Min(1f, (length - t) / 0.02f);
            s[first + i] += amp * env * (Sin(phase) + overtone * 0.5f * Sin(phase * 2.0) + overtone * 0.25f * Sin(phase * 3.0));
        }
    }

    /// <summary>A slow swell that is silent again by the end of its span (so loops join).</summary>
    private static void AddPad(float[] s, float start, float length, float freq, float amp)
    {
        var first = (int)(start * Frequency);
        var count = (int)(length * Frequency);
        for (var i = 0; i < count && first + i < s.Length; i++)
        {
            var t = (float)i / Frequency;
            var env = MathF.Sin(MathF.PI * t / length);
            env *= env;
            var c = (double)t * freq;
            s[first + i] += amp * env * (Sin(c) + 0.5f * Sin(c * 1.003 + 0.2) + 0.2f * Sin(c * 2.0));
        }
    }

    private static void AddKick(float[] s, float start, float amp)
    {
        var first = (int)(start * Frequency);
        var count = (int)(0.18f * Frequency);
        var phase = 0.0;
        for (var i = 0; i < count && first + i < s.Length; i++)
        {
            var t = (float)i / Frequency;
            phase += (50f + 90f * MathF.Exp(-t * 40f)) / Frequency;
            s[first + i] += amp * MathF.Exp(-t * 22f) * MathF.Min(1f, t / 0.002f) * Sin(phase);
        }
    }

    /// <summary>Scales the samples so the loudest reaches <paramref name="peak"/>.</summary>
    internal static float[] Normalize(float[] s, float peak)
    {
        var max = 1e-6f;
        foreach (var x in s)
            max = MathF.Max(max, MathF.Abs(x));
        var k = peak / max;
        for (var i = 0; i < s.Length; i++)
            s[i] *= k;
        return s;
    }

    /// <summary>Short fades at both ends so no clip starts or stops with a click.</summary>
    private static float[] Fade(float[] s, float fadeIn, float fadeOut)
    {
        var a = Math.Max(1, (int)(fadeIn * Frequency));
        var b = Math.Max(1, (int)(fadeOut * Frequency));
        for (var i = 0; i < a && i < s.Length; i++)
            s[i] *= (float)i / a;
        for (var i = 0; i < b && i < s.Length; i++)
            s[s.Length - 1 - i] *= (float)i / b;
        return s;
    }

    /// <summary>White noise from a fixed seed, so every run makes the same clips.</summary>
    private struct Noise(uint seed)
    {
        private uint _state = seed * 2654435761u + 1u;

        public float Next() => SoundSynthesis.NextNoise(ref _state);
    }
}
