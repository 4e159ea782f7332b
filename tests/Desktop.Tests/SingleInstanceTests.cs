using System.Diagnostics;
using System.Runtime.InteropServices;

namespace FleetPark.Desktop.Tests;

/// <summary>
/// One game per data folder: a second start on a folder that a running game uses says so,
/// exits 0 and touches none of its files; the folder is free again once the game has ended,
/// whether it quit or was killed.
/// </summary>
public sealed class SingleInstanceTests : IDisposable
{
    private const int SigKill = 9;
    private const int SigCont = 18;
    private const int SigStop = 19;

    private readonly GameProcess _game = new();

    public void Dispose() => _game.Dispose();

    [DllImport("libc", EntryPoint = "kill", SetLastError = true)]
    private static extern int Signal(int pid, int signal);

    [DisplayFact]
    public void ASecondGameOnTheSameDataFolderSaysSoAndLeavesTheFolderAlone()
    {
        if (!OperatingSystem.IsLinux())
            return; // the first game is held still with a signal
        using var first = _game.Start("--scene", "MainMenu", "--no-vsync");
        try
        {
            // It holds the folder's lock once its log is there (the log opens after the lock is
            // taken); then it is given a moment to open its window.
            WaitFor(() => first.HasExited || File.Exists(Path.Combine(_game.DataDir, "fleetpark.log")));
            Assert.False(first.HasExited, "the first game ended by itself");
            Thread.Sleep(2000);
            // Held still, the first game writes nothing while the second starts, so any change is the second's.
            Assert.Equal(0, Signal(first.Id, SigStop));
            var before = Snapshot();

            var second = _game.Run("--scene", "MainMenu", "--frames", "30", "--no-vsync");

            Assert.True(second.ExitCode == 0, second.ToString());
            Assert.Contains("Fleet Park is already running with the data folder " + _game.DataDir, second.Stdout, StringComparison.Ordinal);
            Assert.Equal(before, Snapshot());
            Assert.Equal(0, Signal(first.Id, SigCont));
        }
        finally
        {
            // A crash: the game dies with the lock held, and the system lets go of it.
            Signal(first.Id, SigKill);
            first.WaitForExit();
        }

        var afterCrash = _game.Run("--scene", "MainMenu", "--frames", "20", "--no-vsync");
        Assert.True(afterCrash.ExitCode == 0, afterCrash.ToString());
        Assert.DoesNotContain("already running", afterCrash.Stdout, StringComparison.Ordinal);
        // ... and one that quit at its frame limit let go of it too.
        var afterQuit = _game.Run("--scene", "MainMenu", "--frames", "20", "--no-vsync");
        Assert.True(afterQuit.ExitCode == 0, afterQuit.ToString());
        Assert.DoesNotContain("already running", afterQuit.Stdout, StringComparison.Ordinal);
    }

    private string LockPath => Path.Combine(_game.DataDir, "fleetpark.lock");

    /// <summary>Every file of the data folder with its size, time and bytes (the held lock file's bytes cannot be read, and there are none).</summary>
    private List<(string, long, DateTime, string)> Snapshot() =>
        Directory.EnumerateFiles(_game.DataDir, "*", SearchOption.AllDirectories).Order(StringComparer.Ordinal)
            .Select(f => (Path.GetRelativePath(_game.DataDir, f), new FileInfo(f).Length, File.GetLastWriteTimeUtc(f),
                f == LockPath ? "" : Convert.ToHexString(File.ReadAllBytes(f))))
            .ToList();

    // Only a guard against a first game that never comes up; a loaded machine takes a while.
    private static void WaitFor(Func<bool> condition)
    {
        var waited = Stopwatch.StartNew();
        while (!condition() && waited.Elapsed < TimeSpan.FromMinutes(3))
            Thread.Sleep(100);
    }
}
