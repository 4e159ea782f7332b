namespace FleetPark.Engine.Tests.Settings;

/// <summary>
/// A fresh data folder for one test, with the log lines written while it lives.
/// </summary>
internal sealed class SettingsFolder : IDisposable
{
    private readonly bool _echo;

    public SettingsFolder()
    {
        Folder = Directory.CreateTempSubdirectory("fleetpark-settings-").FullName;
        _echo = GameLog.EchoToConsole;
        GameLog.EchoToConsole = false;
        GameLog.LineWritten += OnLine;
    }

    public string Folder { get; }

    public string File => Path.Combine(Folder, "settings.json");

    public string Backup => File + ".bak";

    public List<(LogLevel Level, string Text)> Lines { get; } = [];

    public SettingsStore Open() => new(File);

    public void Dispose()
    {
        GameLog.LineWritten -= OnLine;
        GameLog.EchoToConsole = _echo;
        try
        {
            Directory.Delete(Folder, recursive: true);
        }
        catch (IOException)
        {
            // Leftovers in the temp folder are harmless.
        }
    }

    private void OnLine(LogLevel level, string text)
    {
        lock (Lines)
            Lines.Add((level, text));
    }
}
