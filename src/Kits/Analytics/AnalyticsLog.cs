using System.Text;
using System.Text.Json;

namespace FleetPark.Kits.Analytics;

/// <summary>One analytics event: when it was sent (UTC) and its name.</summary>
public readonly record struct AnalyticsEvent(DateTimeOffset Time, string Name);

/// <summary>
/// The desktop stand-in for the analytics SDK: every event is appended as one JSON line
/// <c>{"time": "…Z", "name": "…"}</c> to <c>analytics.jsonl</c> in the data folder and kept in
/// memory. A disk that cannot be written costs one warning line; the events stay in memory.
/// Safe to call from any thread.
/// </summary>
public sealed class AnalyticsLog : IAnalytics
{
    public const string FileName = "analytics.jsonl";

    /// <summary>Most events kept in memory; the file keeps them all.</summary>
    public const int MaxEventsInMemory = 10_000;

    private readonly object _gate = new();
    private readonly List<AnalyticsEvent> _events = new();
    private readonly TimeProvider _clock;
    private readonly string? _folder;
    private bool _warned;

    /// <param name="folder">Where the log file goes; by default the data folder at the time of each event.</param>
    /// <param name="clock">The clock that stamps events (an analytics service stamps real UTC time).</param>
    public AnalyticsLog(string? folder = null, TimeProvider? clock = null)
    {
        _folder = folder;
        _clock = clock ?? TimeProvider.System;
    }

    /// <summary>The file events are appended to now.</summary>
    public string FilePath => Path.Combine(_folder ?? Application.DataFolder, FileName);

    /// <summary>The names of the events sent so far, oldest first.</summary>
    public IReadOnlyList<string> Names
    {
        get
        {
            lock (_gate)
                return _events.Select(e => e.Name).ToArray();
        }
    }

    public void Clear()
    {
        lock (_gate)
            _events.Clear();
    }

    public void LogEvent(string name)
    {
        ArgumentNullException.ThrowIfNull(name);
        var e = new AnalyticsEvent(_clock.GetUtcNow().ToUniversalTime(), name);
        lock (_gate)
        {
            if (_events.Count >= MaxEventsInMemory)
                _events.RemoveAt(0);
            _events.Add(e);
            Append(e);
        }
    }

    /// <summary>The JSON line of an event, as written to the file.</summary>
    public static string ToJsonLine(AnalyticsEvent e)
    {
        var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer))
        {
            writer.WriteStartObject();
            writer.WriteString("time", e.Time.UtcDateTime.ToString("yyyy-MM-dd'T'HH:mm:ss.fff'Z'", System.Globalization.CultureInfo.InvariantCulture));
            writer.WriteString("name", e.Name);
            writer.WriteEndObject();
        }
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private void Append(AnalyticsEvent e)
    {
        var path = FilePath;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(path)!);
            File.AppendAllText(path, ToJsonLine(e) + "\n");
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            if (_warned)
                return;
            _warned = true;
            GameLog.Warn($"Analytics: events cannot be written to {path}: {ex.Message}");
        }
    }
}
