using System.Diagnostics;
using FleetPark.Game.Tests.LevelPlay;

namespace FleetPark.Game.Tests.Scenes;

/// <summary>The music: a piece for the menus, the driving levels and each side mode, each over a minute, and every scene on its own.</summary>
public sealed class MusicTests : LevelTest
{
    [Fact]
    public void EveryPieceRunsOverAMinuteLoopsCleanlyAndNeverRepeatsASection()
    {
        var watch = Stopwatch.StartNew();
        var pieces = MusicTracks.All;
        Console.WriteLine($"pieces made in {watch.ElapsedMilliseconds} ms");
        Assert.Equal(5, pieces.Select(p => p.Name).Distinct().Count());
        foreach (var piece in pieces)
        {
            var s = piece.Samples;
            Assert.True(piece.Length >= 60f, $"{piece.Name} lasts {piece.Length:0.0} s");
            Assert.DoesNotContain(s, x => MathF.Abs(x) > 0.75f || float.IsNaN(x));
            // Present but not loud: the loudness of quiet background music, all the way through.
            for (var at = 0; at + SoundSynthesis.SampleRate * 4 <= s.Length; at += SoundSynthesis.SampleRate * 4)
            {
                var rms = MathF.Sqrt(s.AsSpan(at, SoundSynthesis.SampleRate * 4).ToArray().Average(x => x * x));
                Assert.True(rms is > 0.02f and < 0.3f, $"{piece.Name} at {at / SoundSynthesis.SampleRate} s: rms {rms:0.000}");
            }
            // The join from the end to the start is no bigger a step than the music takes anyway.
            var largestStep = 0f;
            for (var i = 1; i < s.Length; i++)
                largestStep = MathF.Max(largestStep, MathF.Abs(s[i] - s[i - 1]));
            Assert.True(MathF.Abs(s[0] - s[^1]) <= largestStep, $"{piece.Name} clicks at its loop");
            // Eight equal slices (a section or so each): no two alike, so nothing repeats before the end.
            var slice = s.Length / 8;
            for (var a = 0; a < 8; a++)
            {
                for (var b = a + 1; b < 8; b++)
                {
                    var difference = 0f;
                    for (var i = 0; i < slice; i += 7)
                        difference += MathF.Abs(s[a * slice + i] - s[b * slice + i]);
                    Assert.True(difference / (slice / 7) > 0.01f, $"{piece.Name}: slices {a} and {b} are the same");
                }
            }
        }
    }

    public static TheoryData<int, string> Levels => new()
    {
        { 0, "DrivingMusic" },
        { 15, "DrivingMusic" },
        { CombatLevel.Slot, "CombatMusic" },
        { SkydiveLevel.Slot, "SkydiveMusic" },
        { 20 + AirStrikeLevel.Slot, "AirStrikeMusic" },
    };

    [Theory]
    [MemberData(nameof(Levels))]
    public void EachKindOfLevelPlaysItsOwnPiece(int levelIndex, string piece)
    {
        using var host = Play(levelIndex);
        host.Step(5);
        Assert.Equal([piece], MusicPlaying());
    }

    [Fact]
    public void TheMenusPlayTheirPiece()
    {
        using var host = BootGame(BuildIndex.MainMenu);
        host.Step(5);
        Assert.Equal(["MenuMusic"], MusicPlaying());
    }

    /// <summary>A piece still being made when the scene starts plays once it is ready, and not before.</summary>
    [Fact]
    public void APieceMadeLateStartsWhenItIsReady()
    {
        var making = new TaskCompletionSource<Sound>();
        SoundEmitter music = null!;
        using var host = Boot(("Music", () =>
        {
            music = new SceneObject("Music").AddComponent<SoundEmitter>();
            music.Loop = true;
            music.Channel = SoundChannel.Music;
            var cue = music.SceneObject.AddComponent<MusicCue>();
            cue.music = music;
            cue.making = making.Task;
        }
        ));
        host.Step(3);
        Assert.Empty(MusicPlaying());
        making.SetResult(MusicTracks.Skydive);
        host.Step();
        Assert.Equal(["SkydiveMusic"], MusicPlaying());
        Assert.Null(music.SceneObject.GetComponent<MusicCue>());
    }

    private static string[] MusicPlaying() =>
        AudioSystem.Voices.Where(v => v.Source.Channel == SoundChannel.Music && v.Loop).Select(v => v.Clip.Name).Distinct().ToArray();
}
