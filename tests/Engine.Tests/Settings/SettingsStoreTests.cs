/*
 * Checks that a settings store keeps its values over restarts, damaged files and failed saves, and
 * how often it logs about them. A restart is played by opening another store on the same folder;
 * Tick or Flush on the earlier one has to come first, as values set since the last save exist only
 * in memory. SettingsFolder collects the log lines, so the tests can count warnings and errors.
 * Ruin damages a file, while Break and Repair make saving fail and work again.
 */
using Xunit.Abstractions;

namespace FleetPark.Engine.Tests.Settings;

/// <summary>
/// SettingsFolder hooks into the static Debug class. Tests in one collection do not run side by
/// side, so lines logged by another class in it cannot spoil the counts here.
/// </summary>
[Collection("Engine")]
public sealed class SettingsStoreTests(ITestOutputHelper output) : IDisposable
{
    private readonly SettingsFolder _data = new();

    public void Dispose() => _data.Dispose();

    [Fact]
    public void ValuesAreKeptAcrossRuns()
    {
        // Run 1: the game only ever relies on the end-of-frame tick.
        var first = _data.Open();
        first.Tick();
        Assert.False(File.Exists(_data.File)); // nothing changed, nothing written

        first.SetInt("coins", 250);
        first.SetInt("lowest", int.MinValue);
        first.SetString("name", "Zoë \"ace\" \n driver");
        first.SetInt("Coins", 1); // keys are case-sensitive
        first.SetInt("gone", 9);
        Assert.Equal(250, first.GetInt("coins")); // seen before any save
        first.Tick();

        // Run 2 sees run 1, changes a little, and again only ticks.
        var second = _data.Open();
        Assert.Equal(250, second.GetInt("coins"));
        Assert.Equal(1, second.GetInt("Coins"));
        Assert.Equal(int.MinValue, second.GetInt("lowest"));
        Assert.Equal("Zoë \"ace\" \n driver", second.GetString("name"));
        second.DeleteKey("gone");
        second.SetInt("coins", 300);
        second.Tick();

        var third = _data.Open();
        Assert.Equal(300, third.GetInt("coins"));
        Assert.False(third.HasKey("gone"));
        Assert.Equal(-1, third.GetInt("gone", -1));
        // Normal use, including the first run with no file at all, must log nothing.
        Assert.Empty(_data.Lines);
    }

    /// <summary>
    /// Types are not converted: the text "42" is no number and the number 42 is no text. Running it
    /// with and without a reload shows that the file keeps the type as well.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void AValueOfTheOtherTypeReadsAsTheDefault(bool reloaded)
    {
        var store = _data.Open();
        store.SetString("text", "42");
        store.SetInt("number", 42);
        store.SetString("retyped", "was text");
        // The later write replaces the value together with its type, so the old text is gone.
        store.SetInt("retyped", 7);
        if (reloaded)
        {
            store.Flush();
            store = _data.Open();
        }

        Assert.Equal(-1, store.GetInt("text", -1));
        Assert.Equal("42", store.GetString("text", "d"));
        Assert.Equal("d", store.GetString("number", "d"));
        Assert.Equal(42, store.GetInt("number", -1));
        Assert.Equal(7, store.GetInt("retyped"));
        Assert.Equal("", store.GetString("retyped"));
        Assert.True(store.HasKey("text") && store.HasKey("number"));
    }

    /// <summary>
    /// Raw JSON for an integer setting, and whether the backup has a good value for it. 99999999999
    /// is above int.MaxValue, and -2147483649 is one below int.MinValue.
    /// </summary>
    public static TheoryData<string, bool> BadValues => new()
    {
        { "true", true }, { "true", false },
        { "\"4 cars\"", true }, { "\"4 cars\"", false },
        { "5.5", true },
        { "99999999999", true }, { "99999999999", false },
        { "-2147483649", true },
        { "null", false },
        { "[4]", true },
    };

    [Theory]
    [MemberData(nameof(BadValues))]
    public void AValueNoReadCanUseTakesTheBackupsValueElseTheDefaultWithOneLine(string bad, bool backupHasIt)
    {
        // For 5.5 the file reads {"Tank1": 5.5, "Coins": 12}: valid JSON with one unusable value,
        // so the file as a whole must not be rejected.
        File.WriteAllText(_data.File, "{\"Tank1\": " + bad + ", \"Coins\": 12}");
        File.WriteAllText(_data.Backup, backupHasIt ? "{\"Tank1\": 4, \"Coins\": 10}" : "{\"Coins\": 10}");

        var store = _data.Open();
        Assert.Equal(backupHasIt ? 4 : 0, store.GetInt("Tank1"));
        // A second read with another default shows that the fallback is the caller's default and
        // not a stored 0, and that reading twice still logs one line.
        Assert.Equal(backupHasIt ? 4 : 7, store.GetInt("Tank1", 7));
        Assert.Equal(12, store.GetInt("Coins")); // the good values of the primary stay
        var line = Assert.Single(_data.Lines);
        Assert.Equal(LogLevel.Warning, line.Level);
        Assert.Contains("Tank1", line.Text, StringComparison.Ordinal);
        Assert.Contains(backupHasIt ? _data.Backup : "default", line.Text, StringComparison.Ordinal);

        // The next save writes the repaired set: the next run reads it without a word. A text
        // with no number to replace it is kept (it may be what a newer version wrote) and
        // reported again.
        store.SetInt("Coins", 13);
        store.Flush();
        var next = _data.Open();
        Assert.Equal(backupHasIt ? 4 : 0, next.GetInt("Tank1"));
        Assert.Equal(13, next.GetInt("Coins"));
        // Counts both runs. "4 cars" without a backup value is logged by the first run and again
        // by the next, 2 lines; in the other cases the first line stays the only one.
        Assert.Equal(!backupHasIt && bad.StartsWith('"') ? 2 : 1, _data.Lines.Count);
    }

    /// <summary>
    /// The bytes that replace the file; null keeps its first half instead. The "missing" row
    /// deletes the file, so its bytes are not used.
    /// </summary>
    public static TheoryData<string, byte[]?> Damage => new()
    {
        { "cut short", null },
        { "empty", [] },
        { "garbage", [0x00, 0xFF, 0x13, 0x37] },
        { "not an object", "[1, 2, 3]"u8.ToArray() },
        { "missing", [] },
    };

    [Theory]
    [MemberData(nameof(Damage))]
    public void ADamagedPrimaryIsReadFromTheBackup(string damage, byte[]? content)
    {
        var store = _data.Open();
        store.SetInt("level", 1);
        store.Flush();
        store.SetInt("level", 2);
        store.Flush(); // the backup now holds level 1

        Ruin(_data.File, damage, content);
        var recovered = _data.Open();
        // Recovery goes back one save: level 2 was only in the ruined file.
        Assert.Equal(1, recovered.GetInt("level"));
        Assert.Single(_data.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains(_data.Backup));

        // Saving after a recovery must not rotate the damaged file into the only good copy.
        recovered.SetInt("level", 3);
        recovered.Flush();
        Assert.Equal(3, _data.Open().GetInt("level"));
        Ruin(_data.File, damage, content);
        // Had the save of level 3 moved the damaged file over the backup, nothing would be left to
        // read now. Level 1 shows that the backup was left alone.
        Assert.Equal(1, _data.Open().GetInt("level"));
    }

    /// <summary>
    /// With neither file readable the store starts empty but keeps the damaged data under a new
    /// name. It logs one error, whether one file or both were damaged.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void ADamagedFileWithNoGoodBackupIsSetAsideAndDefaultsAreRead(bool damagedBackupToo)
    {
        File.WriteAllText(_data.File, "{\"level\": 4, \"name\": \"cut sh");
        if (damagedBackupToo)
            File.WriteAllText(_data.Backup, "{{{");

        var store = _data.Open();

        // The text "level": 4 is intact in the cut file, yet it is not salvaged: a file that does
        // not parse gives no values.
        Assert.False(store.HasKey("level"));
        Assert.Equal(5, store.GetInt("level", 5));
        var line = Assert.Single(_data.Lines);
        Assert.Equal(LogLevel.Error, line.Level);
        // The pattern does not match a set-aside backup, whose name has .bak before .damaged; that
        // one is counted separately below.
        var aside = Assert.Single(Directory.GetFiles(_data.Folder, "settings.json.damaged-*"));
        Assert.Contains(Path.GetFileName(aside), line.Text);
        Assert.Equal("{\"level\": 4, \"name\": \"cut sh", File.ReadAllText(aside));
        Assert.False(File.Exists(_data.File));
        Assert.Equal(damagedBackupToo ? 1 : 0, Directory.GetFiles(_data.Folder, "settings.json.bak.damaged-*").Length);

        // The game runs on and saves as usual.
        store.SetInt("level", 6);
        store.Flush();
        Assert.Equal(6, _data.Open().GetInt("level"));
        // Still the one line from the first open: once a good file is saved, neither the save nor
        // the next open has anything to report.
        Assert.Single(_data.Lines);
    }

    [Theory]
    [InlineData("read-only folder")]
    [InlineData("temporary file blocked")]
    public void AFailedSaveKeepsTheOldFileAndLogsOncePerOutage(string fault)
    {
        var store = _data.Open();
        store.SetInt("level", 1);
        store.Flush();

        // A fault that cannot be produced on this system ends the test early, since the save would
        // succeed and the checks below would fail for no reason.
        if (!Break(fault))
        {
            output.WriteLine($"Skipped: {fault} cannot be simulated here (chmod has no effect when running as root).");
            return;
        }
        try
        {
            // Four frames with a tick and a flush each offer many chances to fail, but the whole
            // outage may log only one error.
            for (var frame = 2; frame < 6; frame++)
            {
                store.SetInt("level", frame);
                store.Tick();
                store.Flush();
            }
            Assert.Equal(5, store.GetInt("level")); // the game keeps its current values
            // A second store reads the disk itself: the last good save must be untouched while
            // memory is already at 5.
            Assert.Equal(1, new SettingsStore(_data.File).GetInt("level"));
            Assert.Single(_data.Lines, l => l.Level == LogLevel.Error);
        }
        finally
        {
            // Must run even if a check fails, or the folder could not be deleted afterwards.
            Repair(fault);
        }

        // No value is set before this flush, so the store must have remembered that its last
        // change was never saved.
        store.Flush(); // the pending change goes out once the disk is back
        Assert.Equal(5, _data.Open().GetInt("level"));

        Break(fault);
        try
        {
            store.SetInt("level", 6);
            store.Flush();
        }
        finally
        {
            Repair(fault);
        }
        Assert.Equal(2, _data.Lines.Count(l => l.Level == LogLevel.Error)); // a new outage is news again
    }

    /// <summary>
    /// Deletes the file, replaces its bytes, or cuts it to half its length when content is null, so
    /// 20 bytes become 10. Except for "missing", the file must exist, as it is read first.
    /// </summary>
    private static void Ruin(string path, string damage, byte[]? content)
    {
        if (damage == "missing")
        {
            File.Delete(path);
            return;
        }
        var bytes = File.ReadAllBytes(path);
        File.WriteAllBytes(path, content ?? bytes[..(bytes.Length / 2)]);
    }

    /// <summary>
    /// Makes saves fail and returns whether that worked. On false nothing is left changed; on true
    /// the caller owes a Repair with the same fault.
    /// </summary>
    private bool Break(string fault)
    {
        if (fault == "temporary file blocked")
        {
            // A directory where the temporary file goes fails the save for any user, root included.
            Directory.CreateDirectory(_data.File + ".tmp");
            return true;
        }
        if (OperatingSystem.IsWindows())
            return false;
        // Write permission is taken away, while read and execute stay so that the existing files
        // can still be opened.
        File.SetUnixFileMode(_data.Folder, UnixFileMode.UserRead | UnixFileMode.UserExecute);
        try
        {
            // Root may write despite the mode, so only a real attempt tells. If it succeeds, the
            // probe is deleted and the mode put back.
            File.WriteAllBytes(Path.Combine(_data.Folder, "probe"), []);
        }
        catch (UnauthorizedAccessException)
        {
            return true;
        }
        File.Delete(Path.Combine(_data.Folder, "probe"));
        Repair(fault);
        return false;
    }

    /// <summary>
    /// Undoes Break for the same fault. The blocking directory must still be empty, because this
    /// delete is not recursive.
    /// </summary>
    private void Repair(string fault)
    {
        if (fault == "temporary file blocked")
            Directory.Delete(_data.File + ".tmp");
        else if (!OperatingSystem.IsWindows())
            File.SetUnixFileMode(_data.Folder, UnixFileMode.UserRead | UnixFileMode.UserWrite | UnixFileMode.UserExecute);
    }
}
