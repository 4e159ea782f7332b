/*
 * Exercises the replay store against a real temporary folder, checking which attempts stay and
 * what is left after a failed write or a killed run. The tests build attempt text with Attempt,
 * pass it to the store or place it at the in-progress path, then read the kept files back through
 * Read and Describe. Checks therefore compare parsed attempts, except where a snapshot of file
 * names and contents must stay identical. The last test feeds text straight to the playback reader
 * and checks the reason it gives for refusing.
 */
using System.Globalization;

namespace FleetPark.Game.Tests.Attempts;

/// <summary>The replays folder: the best win and the last three of each level, written whole or not at all.</summary>
public sealed class AttemptStoreTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so each one starts with its own empty folder
    /// and Dispose removes it afterwards.
    /// </summary>
    private readonly string _folder = Directory.CreateTempSubdirectory("fleetpark-replays-").FullName;

    public void Dispose() => Directory.Delete(_folder, true);

    [Fact]
    public void TheStoreKeepsTheFastestWinTiesToFewerBumpsAndTheLastThree()
    {
        var store = new AttemptStore(_folder);
        (string Outcome, float Seconds, int Bumps)[] played =
        [
            ("won", 30f, 2), ("failed", 20f, 0), ("won", 25f, 3), ("won", 25f, 1), ("quit", 5f, 0), ("won", 27f, 0),
        ];
        foreach (var (outcome, seconds, bumps) in played)
            Assert.True(store.Keep(Attempt(3, outcome, seconds, bumps)));

        // Two wins share 25 seconds, with 3 bumps and 1 bump, so the tie goes to the one with 1.
        // The quicker failed and quit attempts do not count.
        var best = Read(store.Best(3)!);
        Assert.Equal((AttemptOutcome.Won, 25f, 1), (best.Outcome, best.Seconds, best.Collisions));
        Assert.Equal(["won 27", "quit 5", "won 25"], store.Last(3).Select(Describe));
        Assert.Null(store.Best(4));
        Assert.Empty(store.Last(4));
        // One best file and three recent ones; the 25-second win with 1 bump is in both groups.
        Assert.Equal(4, Directory.GetFiles(_folder).Length);
    }

    [Fact]
    public void AWriteThatFailsHalfwayLeavesTheKeptFilesAsTheyWere()
    {
        var store = new AttemptStore(_folder);
        store.Keep(Attempt(0, "won", 40f, 0));
        store.Keep(Attempt(0, "failed", 12f, 4));
        // Sorted because GetFiles promises no order, and the later comparison goes pair by pair.
        var before = Directory.GetFiles(_folder).Order().Select(f => (f, File.ReadAllText(f))).ToList();

        store.WriteText = (path, text) =>
        {
            File.WriteAllText(path, text[..(text.Length / 2)]);
            throw new IOException("No space left on device");
        };
        // A 10-second win would replace the 40-second best and join the recent ones, so a careless
        // write would show in either group.
        Assert.False(store.Keep(Attempt(0, "won", 10f, 0)));

        // The half-written text may stay behind in a .tmp file, which does not count as a kept
        // attempt.
        var after = Directory.GetFiles(_folder).Where(f => !f.EndsWith(".tmp", StringComparison.Ordinal)).Order()
            .Select(f => (f, File.ReadAllText(f))).ToList();
        Assert.Equal(before, after);
    }

    [Fact]
    public void AnAttemptLeftInProgressIsTakenInAsTheLastOneCutOff()
    {
        var store = new AttemptStore(_folder);
        var text = Attempt(5, "won", 20f, 0);
        // Killed mid-line, a little after frame 200: the end and the last line are lost.
        var cut = text[..text.IndexOf("# end", StringComparison.Ordinal)] + "frame 230 hold W 1";
        File.WriteAllText(store.InProgressPath, cut);

        store.TakeInCutOff();

        Assert.False(File.Exists(store.InProgressPath));
        var kept = Read(Assert.Single(store.Last(5)));
        Assert.Equal(AttemptOutcome.CutOff, kept.Outcome);
        // The length comes from the "# at 240" line, since the end line is gone.
        Assert.Equal(240, kept.FrameCount);
        Assert.Equal([("Coins", -5, null), ("Name", 0, "A b\n#c")], kept.Settings);
        // The frame lines at 0, 10, 150 and 200; the unfinished one at 230 is dropped.
        Assert.Equal(4, kept.Input.Events.Count);
        // The text was built as a win, but without its end line it cannot become the best.
        Assert.Null(store.Best(5));
    }

    [Theory]
    [InlineData("", "not a Fleet Park replay")]
    [InlineData("PK\u0003\u0004 garbage\n\n\n", "not a Fleet Park replay")]
    [InlineData(AttemptFile.FirstLine + "\nframe 0 key W\n", "no format line")]
    [InlineData(AttemptFile.FirstLine + "\n# attempt format 9\n# attempt level 0\n", "newer Fleet Park")]
    public void AFileThatIsNoAttemptOrFromANewerBuildGivesAPlainReason(string text, string reason)
    {
        Assert.Null(AttemptPlayback.FromText(text, out var problem));
        Assert.Contains(reason, problem);
        // Nothing creates this file, so Open fails at reading, before any format check.
        var path = Path.Combine(_folder, "x.txt");
        Assert.Null(AttemptPlayback.Open(path, out problem));
        Assert.Contains("cannot be read", problem);
    }

    // A small attempt file of 240 frames with input, marks and checks, ended as given.
    private static string Attempt(int level, string outcome, float seconds, int bumps)
    {
        var c = CultureInfo.InvariantCulture;
        // The name is Base64 because its line break and "#" would otherwise split the line-based
        // format. The final empty item ends the text with a line break. With "won", 25 and 1 the
        // end line reads "# end 240 won 25.00 1".
        return string.Join('\n',
            AttemptFile.FirstLine,
            "# attempt format 1",
            $"# attempt level {level}",
            "# attempt setting int Coins -5",
            "# attempt setting text Name " + Convert.ToBase64String("A b\n#c"u8.ToArray()),
            "frame 0 step 0.016666668",
            "frame 10 hold W 100",
            "# mark 50 collision bump 1",
            "# check 120 00000000000000aa",
            "frame 150 step 0.02",
            "frame 200 key Space",
            "# at 240",
            $"# end 240 {outcome} {seconds.ToString("0.00", c)} {bumps}",
            "frame 239 quit",
            "");
    }

    private static AttemptFile Read(string path)
    {
        Assert.True(AttemptFile.TryRead(path, out var attempt, out var problem), problem);
        return attempt;
    }

    private static string Describe(string path)
    {
        // Bumps are left out, so attempts with equal outcome and rounded seconds read the same.
        var a = Read(path);
        return AttemptFile.NameOf(a.Outcome) + " " + a.Seconds.ToString("0", CultureInfo.InvariantCulture);
    }
}
