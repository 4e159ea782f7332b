namespace FleetPark.Game;

/// <summary>
/// The game's music, composed in code: one piece for the menus, one for the driving levels and
/// one for each side mode (combat, the skydive, the air strike), each over a minute before it
/// starts again. A piece is sections of eight bars (a sparse intro, then a theme, a second theme
/// over other chords and the theme again, varied) on a chord progression of its own, with pads,
/// a bass line, an arpeggio, a melody with an echo and soft drums. Every note is drawn once per
/// pitch and length and then laid in where it falls, notes that ring past the end wrap round to
/// the start, so a piece loops without a seam and takes a few milliseconds to make. A piece is
/// made the first time it is asked for, and kept: the menus' one as the sound device opens (with
/// the other sounds), the others on a worker when a scene first cues them (<see cref="Cue"/>);
/// <see cref="MakeAll"/> makes every one at once.
/// </summary>
public static class MusicTracks
{
    private const int Rate = SoundSynthesis.SampleRate;
    private const int BarsPerSection = 8;

    private static readonly Lazy<Sound> MenuPiece = new(() => Compose(Styles.Menus));
    private static readonly Lazy<Sound> DrivingPiece = new(() => Compose(Styles.Driving));
    private static readonly Lazy<Sound> CombatPiece = new(() => Compose(Styles.Combat));
    private static readonly Lazy<Sound> SkydivePiece = new(() => Compose(Styles.Skydive));
    private static readonly Lazy<Sound> AirStrikePiece = new(() => Compose(Styles.AirStrike));

    /// <summary>The menus' piece: calm, C major, 100 beats a minute.</summary>
    public static Sound Menus => MenuPiece.Value;

    /// <summary>The driving levels' piece: light and bouncy, G major, 116 beats a minute.</summary>
    public static Sound Driving => DrivingPiece.Value;

    /// <summary>The combat level's piece: tense, A minor, 126 beats a minute.</summary>
    public static Sound Combat => CombatPiece.Value;

    /// <summary>The skydive's piece: airy and slow, F major, 88 beats a minute.</summary>
    public static Sound Skydive => SkydivePiece.Value;

    /// <summary>The air strike's piece: urgent, D minor, 132 beats a minute.</summary>
    public static Sound AirStrike => AirStrikePiece.Value;

    /// <summary>Every piece, in a fixed order.</summary>
    public static IReadOnlyList<Sound> All => [Menus, Driving, Combat, Skydive, AirStrike];

    /// <summary>Makes every piece now.</summary>
    public static void MakeAll() => _ = All;

    /// <summary>A piece, made now if it was not yet.</summary>
    public static Sound Of(MusicPiece piece) => Maker(piece).Value;

    /// <summary>Whether a piece is made already.</summary>
    public static bool IsMade(MusicPiece piece) => Maker(piece).IsValueCreated;

    /// <summary>The piece of a level slot's kind of play: a side mode's own, else the driving one.</summary>
    public static MusicPiece ForLevel(int levelIndex) => (levelIndex % 10) switch
    {
        CombatLevel.Slot => MusicPiece.Combat,
        SkydiveLevel.Slot => MusicPiece.Skydive,
        AirStrikeLevel.Slot => MusicPiece.AirStrike,
        _ => MusicPiece.Driving,
    };

    /// <summary>
    /// Gives a scene's music emitter its piece. A piece made already goes on the emitter at once,
    /// to start as the scene does; one not made yet is made on a worker and starts playing when it
    /// is ready (a few frames later), so building a scene never waits for its music.
    /// </summary>
    public static void Cue(SoundEmitter music, MusicPiece piece)
    {
        if (IsMade(piece))
        {
            music.Clip = Of(piece);
            return;
        }
        music.Clip = null;
        var cue = music.SceneObject.AddComponent<MusicCue>();
        cue.music = music;
        cue.making = Task.Run(() => Of(piece));
    }

    private static Lazy<Sound> Maker(MusicPiece piece) => piece switch
    {
        MusicPiece.Menus => MenuPiece,
        MusicPiece.Driving => DrivingPiece,
        MusicPiece.Combat => CombatPiece,
        MusicPiece.Skydive => SkydivePiece,
        _ => AirStrikePiece,
    };

    // ----- the pieces -----

    private enum Part { Intro, Theme, Second, ThemeAgain, SecondAgain }

    /// <summary>How a piece sounds: tempo, key, chords of its two themes, form and the levels of its instruments.</summary>
    private sealed record Style(
        string Name,
        int Bpm,
        int Root,
        bool Minor,
        int[] ThemeChords,
        int[] SecondChords,
        Part[] Form,
        uint Seed,
        float Pad,
        float Bass,
        int[] BassRhythm,
        float Arp,
        bool ArpHigh,
        float Lead,
        float Kick,
        int[] KickSteps,
        float Snare,
        float Hat);

    private static class Styles
    {
        private static readonly Part[] Four = [Part.Intro, Part.Theme, Part.Second, Part.ThemeAgain];
        private static readonly Part[] Five = [Part.Intro, Part.Theme, Part.Second, Part.ThemeAgain, Part.SecondAgain];

        // Chords are degrees of the scale (0 the key's own chord); bass rhythms are eighths per note.
        public static readonly Style Menus = new("MenuMusic", 100, 60, false, [0, 5, 3, 4], [3, 0, 1, 4], Four, 7,
            Pad: 0.07f, Bass: 0.16f, BassRhythm: [4, 4], Arp: 0.06f, ArpHigh: false, Lead: 0.11f,
            Kick: 0.20f, KickSteps: [0, 8], Snare: 0f, Hat: 0.015f);

        public static readonly Style Driving = new("DrivingMusic", 116, 55, false, [0, 4, 5, 3], [3, 4, 2, 5], Four, 19,
            Pad: 0.05f, Bass: 0.17f, BassRhythm: [2, 1, 1, 2, 2], Arp: 0.055f, ArpHigh: true, Lead: 0.11f,
            Kick: 0.24f, KickSteps: [0, 8], Snare: 0.08f, Hat: 0.022f);

        public static readonly Style Combat = new("CombatMusic", 126, 57, true, [0, 5, 2, 6], [3, 0, 6, 4], Five, 31,
            Pad: 0.05f, Bass: 0.19f, BassRhythm: [1, 1, 1, 1, 1, 1, 1, 1], Arp: 0.045f, ArpHigh: false, Lead: 0.10f,
            Kick: 0.26f, KickSteps: [0, 4, 8, 12], Snare: 0.09f, Hat: 0.02f);

        public static readonly Style Skydive = new("SkydiveMusic", 88, 53, false, [0, 3, 5, 4], [5, 3, 0, 4], Four, 43,
            Pad: 0.09f, Bass: 0.13f, BassRhythm: [8], Arp: 0.05f, ArpHigh: true, Lead: 0.10f,
            Kick: 0.14f, KickSteps: [0], Snare: 0f, Hat: 0.012f);

        public static readonly Style AirStrike = new("AirStrikeMusic", 132, 50, true, [0, 6, 5, 6], [0, 3, 5, 4], Five, 57,
            Pad: 0.05f, Bass: 0.18f, BassRhythm: [1, 1, 2, 1, 1, 2], Arp: 0.05f, ArpHigh: true, Lead: 0.10f,
            Kick: 0.25f, KickSteps: [0, 6, 8], Snare: 0.09f, Hat: 0.02f);
    }

    private static readonly int[] MajorScale = [0, 2, 4, 5, 7, 9, 11];
    private static readonly int[] MinorScale = [0, 2, 3, 5, 7, 8, 10];

    /// <summary>Melody rhythms of one bar, in eighths; a negative length is a rest.</summary>
    private static readonly int[][] Rhythms =
    [
        [2, 2, 2, 2], [3, 1, 2, 2], [2, 1, 1, 4], [4, 2, 2], [2, 2, 4], [3, 3, 2], [-2, 2, 2, 2], [2, 2, 2, -2], [1, 1, 2, 4], [6, 2],
    ];

    private static Sound Compose(Style style)
    {
        var piece = new Piece(style);
        return Sound.CreateWithoutCopy(style.Name, piece.Render(), Rate, 1);
    }

    /// <summary>One piece being written: the mix and the notes drawn so far.</summary>
    private sealed class Piece(Style style)
    {
        private readonly int[] _scale = style.Minor ? MinorScale : MajorScale;
        private readonly double _eighth = 30.0 / style.Bpm;
        private readonly Dictionary<(int Voice, int Note, int Length), float[]> _drawn = new();
        private uint _dice = style.Seed * 2654435761u + 1u;
        private float[] _mix = [];
        private int _delay;

        public float[] Render()
        {
            var bars = style.Form.Length * BarsPerSection;
            var length = (int)Math.Round(bars * 8 * _eighth * Rate);
            // The mix is the piece itself (a clip keeps it as it is): one array of the piece's
            // length is all the making holds, a few megabytes.
            _mix = new float[length];
            _delay = (int)(3 * _eighth * Rate);

            var theme = Melody(style.ThemeChords, 2);
            var second = Melody(style.SecondChords, 4);
            for (var s = 0; s < style.Form.Length; s++)
            {
                var part = style.Form[s];
                var chords = part is Part.Second or Part.SecondAgain ? style.SecondChords : style.ThemeChords;
                var firstBar = s * BarsPerSection;
                for (var b = 0; b < BarsPerSection; b++)
                    Accompany(firstBar + b, chords[b % chords.Length], part, b);
                var tune = part switch
                {
                    Part.Theme => theme,
                    Part.ThemeAgain => Vary(theme),
                    Part.Second => second,
                    Part.SecondAgain => Vary(second),
                    _ => null,
                };
                if (tune is not null)
                    Sing(firstBar, tune);
            }

            return SoundBank.Normalize(_mix, 0.72f);
        }

        // ----- the parts -----

        private void Accompany(int bar, int chord, Part part, int barInSection)
        {
            var start = bar * 8;
            var tones = Chord(chord);
            var sparse = part == Part.Intro;

            // Pads: the chord held a bar, an octave under the middle.
            foreach (var t in tones)
                Lay(Voice.Pad, t - 12, 8, start, style.Pad);

            // Bass: the chord's root (an octave higher on every other note of a busy line).
            if (!sparse || barInSection >= 4)
            {
                var at = 0;
                var n = 0;
                while (at < 8)
                {
                    var len = style.BassRhythm[n % style.BassRhythm.Length];
                    var note = tones[0] - 24 + (style.BassRhythm.Length > 4 && n % 4 == 3 ? 12 : 0);
                    Lay(Voice.Bass, note, Math.Min(len, 8 - at), start + at, style.Bass);
                    at += len;
                    n++;
                }
            }

            // Arpeggio in eighths, up and down the chord; the intro keeps only its first half of each bar.
            int[] order = [0, 1, 2, 3, 2, 1, 0, 1];
            for (var step = 0; step < 8; step++)
            {
                if (sparse && step >= 4 && barInSection < 4)
                    continue;
                var i = order[(step + barInSection) % order.Length];
                var note = (i == 3 ? tones[0] + 12 : tones[i]) + (style.ArpHigh ? 12 : 0);
                Lay(Voice.Pluck, note, 2, start + step, style.Arp * (step % 2 == 0 ? 1f : 0.7f), echo: true);
            }

            // Drums, on sixteenths; the intro comes in with the kick only.
            var sixteenth = _eighth / 2;
            var barSeconds = start * _eighth;
            foreach (var k in style.KickSteps)
                Drum(Voice.Kick, barSeconds + k * sixteenth, style.Kick);
            if (sparse)
                return;
            if (style.Snare > 0f)
            {
                Drum(Voice.Snare, barSeconds + 4 * sixteenth, style.Snare);
                Drum(Voice.Snare, barSeconds + 12 * sixteenth, style.Snare);
            }
            for (var h = 2; h < 16; h += 4)
                Drum(Voice.Hat, barSeconds + h * sixteenth, style.Hat);
            if (barInSection == BarsPerSection - 1 && style.Snare > 0f)
            {
                // A little fill into the next section.
                Drum(Voice.Snare, barSeconds + 14 * sixteenth, style.Snare * 0.6f);
                Drum(Voice.Snare, barSeconds + 15 * sixteenth, style.Snare * 0.8f);
            }
        }

        /// <summary>
        /// A tune of eight bars over four chords: a four-bar phrase, then the phrase again with a
        /// few notes moved and an ending on the key note. Notes are scale steps above the key
        /// (<paramref name="home"/> is where the tune lives).
        /// </summary>
        private List<(int Eighth, int Length, int Step)> Melody(int[] chords, int home)
        {
            var phrase = new List<(int, int, int)>();
            var step = home + 4;
            for (var b = 0; b < 4; b++)
            {
                var rhythm = Rhythms[Roll(Rhythms.Length)];
                var at = 0;
                for (var n = 0; n < rhythm.Length; n++)
                {
                    var len = rhythm[n];
                    if (len < 0)
                    {
                        at -= len;
                        continue;
                    }
                    // On the beat a chord tone near the last note; between beats a step or two away.
                    step = at % 4 == 0 ? NearestChordStep(chords[b], step) : step + (Roll(2) == 0 ? 1 : -1) * (1 + Roll(2));
                    step = Math.Clamp(step, home, home + 9);
                    if (b == 3 && n == rhythm.Length - 1)
                        step = NearestChordStep(chords[b], step);
                    phrase.Add((b * 8 + at, len, step));
                    at += len;
                }
            }
            var tune = new List<(int, int, int)>(phrase);
            for (var i = 0; i < phrase.Count; i++)
            {
                var (at, len, s) = phrase[i];
                if (at >= 24)
                    break;
                tune.Add((at + 32, len, Roll(4) == 0 ? NearestChordStep(chords[at / 8], s + 2) : s));
            }
            // The answer ends long, on the key note.
            tune.Add((56, 8, NearestChordStep(0, step)));
            return tune;
        }

        /// <summary>The tune once more: some notes an octave up or a third higher, a bar's rhythm halved.</summary>
        private List<(int Eighth, int Length, int Step)> Vary(List<(int Eighth, int Length, int Step)> tune)
        {
            var varied = new List<(int, int, int)>(tune.Count + 8);
            foreach (var (at, len, s) in tune)
            {
                var bar = at / 8;
                if (bar % 4 == 1 && len >= 2)
                {
                    // Two short notes where one long one was.
                    varied.Add((at, len / 2, s));
                    varied.Add((at + len / 2, len - len / 2, s + 1));
                    continue;
                }
                var lift = Roll(5) == 0 ? 2 : 0;
                varied.Add((at, len, s + lift + (bar >= 4 && bar < 6 ? 7 : 0)));
            }
            return varied;
        }

        private void Sing(int firstBar, List<(int Eighth, int Length, int Step)> tune)
        {
            foreach (var (at, len, s) in tune)
                Lay(Voice.Lead, Pitch(s), len, firstBar * 8 + at, style.Lead, echo: true);
        }

        // ----- notes -----

        /// <summary>The three notes (MIDI) of the chord on a degree of the scale, from the key's middle octave.</summary>
        private int[] Chord(int degree) => [Pitch(degree), Pitch(degree + 2), Pitch(degree + 4)];

        /// <summary>The MIDI note of a scale step (0 the key note, 7 an octave up).</summary>
        private int Pitch(int step)
        {
            var octave = (int)Math.Floor(step / 7.0);
            return style.Root + 12 * octave + _scale[step - octave * 7];
        }

        private int NearestChordStep(int degree, int near)
        {
            var best = near;
            var bestDistance = int.MaxValue;
            for (var s = near - 4; s <= near + 4; s++)
            {
                var d = ((s - degree) % 7 + 7) % 7;
                if (d is 0 or 2 or 4 && Math.Abs(s - near) < bestDistance)
                {
                    best = s;
                    bestDistance = Math.Abs(s - near);
                }
            }
            return best;
        }

        private int Roll(int sides)
        {
            var r = SoundSynthesis.NextNoise(ref _dice) * 0.5f + 0.5f;
            return Math.Min(sides - 1, (int)(r * sides));
        }

        private void Lay(Voice voice, int note, int eighths, int atEighth, float gain, bool echo = false)
        {
            var length = (int)(eighths * _eighth * Rate);
            if (!_drawn.TryGetValue(((int)voice, note, length), out var wave))
                _drawn[((int)voice, note, length)] = wave = Draw(voice, 440.0 * Math.Pow(2, (note - 69) / 12.0), length);
            var at = (int)(atEighth * _eighth * Rate);
            Add(_mix, at, wave, gain);
            // The melody and the arpeggio echo three eighths later, and more softly after six.
            if (echo)
            {
                Add(_mix, (at + _delay) % _mix.Length, wave, 0.32f * gain);
                Add(_mix, (at + 2 * _delay) % _mix.Length, wave, 0.12f * gain);
            }
        }

        private void Drum(Voice voice, double seconds, float gain)
        {
            if (!_drawn.TryGetValue(((int)voice, 0, 0), out var wave))
                _drawn[((int)voice, 0, 0)] = wave = DrawDrum(voice);
            Add(_mix, (int)(seconds * Rate), wave, gain);
        }

        private void Add(float[] bus, int first, float[] wave, float gain)
        {
            var n = bus.Length;
            for (var i = 0; i < wave.Length; i++)
            {
                var j = first + i;
                if (j >= n)
                    j -= n; // rings on over the loop's start
                bus[j] += gain * wave[i];
            }
        }
    }

    // ----- instruments -----

    private enum Voice { Pad, Bass, Pluck, Lead, Kick, Snare, Hat }

    /// <summary>One note of an instrument; it may ring a little past its length (never more than a beat).</summary>
    private static float[] Draw(Voice voice, double freq, int length)
    {
        var ring = voice switch { Voice.Pluck => Rate / 3, Voice.Lead => Rate / 12, _ => 0 };
        var s = new float[length + ring];
        var step = freq / Rate;
        var total = (float)s.Length;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var p = i * step;
            float x;
            switch (voice)
            {
                case Voice.Pad:
                    {
                        var env = MathF.Sin(MathF.PI * i / total);
                        x = env * env * (Sine(p) + 0.6f * Sine(p * 1.004 + 0.25) + 0.25f * Sine(p * 2.0));
                        break;
                    }
                case Voice.Bass:
                    {
                        var env = MathF.Min(1f, t / 0.006f) * (0.65f + 0.35f * MathF.Exp(-t * 6f)) * MathF.Min(1f, (total - i) / (0.03f * Rate));
                        x = env * (Sine(p) + 0.35f * Sine(p * 2.0) + 0.1f * Sine(p * 3.0));
                        break;
                    }
                case Voice.Pluck:
                    {
                        var env = MathF.Min(1f, t / 0.004f) * MathF.Exp(-t * 7f) * MathF.Min(1f, (total - i) / (0.02f * Rate));
                        x = env * (Sine(p) + 0.4f * Sine(p * 2.0) + 0.15f * Sine(p * 3.0));
                        break;
                    }
                default:
                    {
                        // The melody: a soft reed that swells in, with a vibrato on held notes.
                        var vib = t > 0.18f ? 0.004 * Math.Sin(2 * Math.PI * 5.2 * t) : 0.0;
                        var q = p * (1.0 + vib);
                        var env = MathF.Min(1f, t / 0.02f) * (0.8f + 0.2f * MathF.Exp(-t * 4f)) * MathF.Min(1f, (total - i) / (0.06f * Rate));
                        x = env * (Sine(q) + 0.28f * Sine(q * 3.0) + 0.1f * Sine(q * 5.0) + 0.2f * Sine(q * 2.0));
                        break;
                    }
            }
            s[i] = x;
        }
        return s;
    }

    private static float[] DrawDrum(Voice voice)
    {
        var s = new float[(int)((voice == Voice.Kick ? 0.2f : voice == Voice.Snare ? 0.16f : 0.05f) * Rate)];
        var noise = (uint)(voice == Voice.Snare ? 101 : 211);
        var low = 0f;
        var last = 0f;
        var phase = 0.0;
        for (var i = 0; i < s.Length; i++)
        {
            var t = (float)i / Rate;
            var n = SoundSynthesis.NextNoise(ref noise);
            switch (voice)
            {
                case Voice.Kick:
                    phase += (48.0 + 85.0 * Math.Exp(-t * 38.0)) / Rate;
                    s[i] = MathF.Exp(-t * 20f) * MathF.Min(1f, t / 0.002f) * Sine(phase);
                    break;
                case Voice.Snare:
                    low += (n - low) * 0.35f; // a soft brush rather than a crack
                    phase += 185.0 / Rate;
                    s[i] = MathF.Exp(-t * 22f) * (0.7f * low + 0.4f * Sine(phase) * MathF.Exp(-t * 30f));
                    break;
                default:
                    s[i] = MathF.Exp(-t * 90f) * (n - last); // the difference keeps only the hiss
                    last = n;
                    break;
            }
        }
        return s;
    }

    private static readonly float[] SineTable = MakeSineTable();

    private static float[] MakeSineTable()
    {
        var table = new float[4097];
        for (var i = 0; i < table.Length; i++)
            table[i] = MathF.Sin(2f * MathF.PI * i / 4096f);
        return table;
    }

    /// <summary>Sine of a phase in cycles, from a table (the pieces need millions of them).</summary>
    private static float Sine(double cycles)
    {
        var f = (float)(cycles - Math.Floor(cycles)) * 4096f;
        var i = Math.Min((int)f, 4095); // a fraction just under 1 may round up to a whole cycle
        return SineTable[i] + (SineTable[i + 1] - SineTable[i]) * (f - i);
    }
}

/// <summary>The game's pieces of music, one for each kind of scene.</summary>
public enum MusicPiece
{
    Menus,
    Driving,
    Combat,
    Skydive,
    AirStrike,
}

/// <summary>
/// Waits for a piece of music that a worker makes, then puts it on the scene's music emitter and
/// starts it (if the emitter is still on), and goes.
/// </summary>
public sealed class MusicCue : GameBehaviour
{
    public SoundEmitter music;

    public Task<Sound>? making;

    protected override void OnUpdate()
    {
        if (making is not { IsCompleted: true } done)
            return;
        making = null;
        if (done.IsCompletedSuccessfully && Entity.IsAlive(music))
        {
            music.Clip = done.Result;
            if (music.IsRunning && music.PlayOnEnable)
                music.Play();
        }
        Destroy(this);
    }
}
