namespace FleetPark.Desktop;

/// <summary>
/// One game per data folder: the running game holds a lock on <c>fleetpark.lock</c> in its data
/// folder for as long as it runs. The operating system lets go of it when the process ends, in
/// whatever way it ends (a quit, a closed window, a crash, a kill), so a stale file never keeps
/// the game out. A second start on the same folder finds it held and leaves the folder alone;
/// two games on one folder would each save over the other's progress.
/// </summary>
internal sealed class DataFolderLock : IDisposable
{
    public const string FileName = "fleetpark.lock";

    // How a lock held by another process is reported: on Windows as a sharing or lock violation,
    // elsewhere with the errno of a lock that would block (EAGAIN: 11 on Linux, 35 on macOS).
    private const int SharingViolation = 32;
    private const int LockViolation = 33;
    private const int LinuxWouldBlock = 11;
    private const int MacWouldBlock = 35;

    private readonly FileStream? _file;

    private DataFolderLock(FileStream? file) => _file = file;

    /// <summary>Whether the lock is really held (false when the folder could not take a lock file at all).</summary>
    public bool Held => _file is not null;

    /// <summary>
    /// Takes the lock of <paramref name="dataDir"/>; null when another game holds it. A folder
    /// that cannot take the lock file (read-only, a full disk) gives a lock that holds nothing,
    /// with the reason in <paramref name="problem"/>: the game then runs as it did before.
    /// </summary>
    public static DataFolderLock? TryTake(string dataDir, out string problem)
    {
        problem = "";
        var path = Path.Combine(dataDir, FileName);
        try
        {
            // Opening an existing lock file changes nothing in it: the second game touches no file.
            var file = new FileStream(path, FileMode.OpenOrCreate, FileAccess.ReadWrite, FileShare.None, 1, FileOptions.None);
            return new DataFolderLock(file);
        }
        catch (IOException e) when (HeldElsewhere(e))
        {
            return null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            problem = e.Message;
            return new DataFolderLock(null);
        }
    }

    private static bool HeldElsewhere(IOException e) => OperatingSystem.IsWindows()
        ? (e.HResult & 0xFFFF) is SharingViolation or LockViolation
        : e.HResult == (OperatingSystem.IsMacOS() ? MacWouldBlock : LinuxWouldBlock);

    /// <summary>What a second start says, on standard output, before it leaves without touching anything.</summary>
    public static string AlreadyRunning(string dataDir) =>
        $"Fleet Park is already running with the data folder {dataDir}. Switch to that window, or close it first " +
        "(a second game on the same folder would save over its progress); this start does nothing.";

    /// <summary>Lets go of the lock (the file stays; the next game takes it again).</summary>
    public void Dispose() => _file?.Dispose();
}
