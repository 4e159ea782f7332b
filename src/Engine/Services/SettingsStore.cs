using System.Buffers;
using System.Text.Json;

namespace FleetPark.Engine;

/// <summary>
/// The player's settings and progress: 32-bit integer and text values under exact,
/// case-sensitive keys, kept as a small JSON object in the data folder.
/// </summary>
/// <remarks>
/// Reads and writes work on memory and are seen at once; the file follows at the end of the
/// frame (<see cref="Tick"/>) or on <see cref="Flush"/>. Every save writes a temporary file,
/// syncs it to disk and renames it over the primary, keeping the previous primary as
/// <c>.bak</c>, so a crash or kill at any moment leaves the old or the new values readable.
/// All members may be called from any phase of the frame and from any thread.
/// </remarks>
public sealed class SettingsStore
{
    // While saves fail (full disk, read-only folder) Tick retries at most this often, so a
    // broken disk costs one attempt a second instead of one per frame.
    private const long RetryIntervalMs = 1000;

    private static readonly JsonDocumentOptions ReadOptions = new()
    {
        AllowTrailingCommas = true,
        CommentHandling = JsonCommentHandling.Skip,
    };

    private static readonly JsonWriterOptions WriteOptions = new() { Indented = true };

    private readonly object _gate = new();
    private readonly Dictionary<string, Value> _values = new(StringComparer.Ordinal);
    private readonly string _tempPath = "";
    private readonly string _backupPath = "";
    private volatile bool _dirty;
    private bool _saveFailing;
    private readonly TimeProvider _clock;
    private long _retryAtMs;

    // The backup's values, read when a damaged value needs them; dropped by every save.
    private Dictionary<string, Value>? _backupValues;

    // Keys whose damaged value has been reported, so each costs one log line.
    private readonly HashSet<string> _reported = new(StringComparer.Ordinal);

    // False when the primary on disk is known to be damaged: the next save must not rotate it
    // into the backup, which may be the only good copy left.
    private bool _primaryWorthBackingUp = true;

    /// <summary>
    /// Opens the store kept at <paramref name="filePath"/> (e.g. <c>&lt;datadir&gt;/settings.json</c>)
    /// and loads it at once. A missing file gives an empty store. With a null or empty path the
    /// store lives in memory only and never touches the disk.
    /// </summary>
    /// <param name="filePath">The settings file, or null for a store in memory.</param>
    /// <param name="clock">Paces the retries of a failing save and stamps set-aside files; the
    /// system clock unless a test passes its own.</param>
    public SettingsStore(string? filePath, TimeProvider? clock = null)
    {
        _clock = clock ?? TimeProvider.System;
        FilePath = filePath ?? "";
        if (IsInMemory)
            return;
        _tempPath = FilePath + ".tmp";
        _backupPath = FilePath + ".bak";
        Load();
    }

    private long NowMs => _clock.GetTimestamp() * 1000 / _clock.TimestampFrequency;

    /// <summary>The primary settings file, or an empty string for an in-memory store.</summary>
    public string FilePath { get; }

    private bool IsInMemory => FilePath.Length == 0;

    /// <summary>
    /// Reads an integer; a missing key gives <paramref name="defaultValue"/>. A text value under
    /// the key is a damaged save: the backup's integer is taken when it has one, else the
    /// default, with one log line.
    /// </summary>
    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v))
                return defaultValue;
            if (v.Text is null)
                return v.Int;
            return RecoverMistyped(key, v, wantText: false) is { } b ? b.Int : defaultValue;
        }
    }

    /// <summary>Stores an integer, replacing any value under <paramref name="key"/>.</summary>
    public void SetInt(string key, int value) => Set(key, new Value(value, null));

    /// <summary>
    /// Reads a text value; a missing key gives <paramref name="defaultValue"/>. An integer under
    /// the key is taken as a damaged save, like a text under an integer key (see <see cref="GetInt"/>).
    /// </summary>
    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (!_values.TryGetValue(key, out var v))
                return defaultValue;
            if (v.Text is not null)
                return v.Text;
            return RecoverMistyped(key, v, wantText: true) is { } b ? b.Text! : defaultValue;
        }
    }

    /// <summary>Stores a text value (null is stored as empty text), replacing any value under <paramref name="key"/>.</summary>
    public void SetString(string key, string value) => Set(key, new Value(0, value ?? ""));

    /// <summary>Whether a value of either type is stored under <paramref name="key"/>.</summary>
    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
            return _values.ContainsKey(key);
    }

    /// <summary>
    /// Every value stored now, by key in ordinal order: an integer has a null text, a text value
    /// its text (and 0). A copy: later writes do not change it.
    /// </summary>
    public IReadOnlyList<(string Key, int Number, string? Text)> Entries()
    {
        lock (_gate)
            return _values.OrderBy(p => p.Key, StringComparer.Ordinal).Select(p => (p.Key, p.Value.Int, p.Value.Text)).ToList();
    }

    /// <summary>Removes <paramref name="key"/>; later reads give their default.</summary>
    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.Remove(key))
                _dirty = true;
        }
    }

    /// <summary>Removes every key.</summary>
    public void DeleteAll()
    {
        lock (_gate)
        {
            if (_values.Count == 0)
                return;
            _values.Clear();
            _dirty = true;
        }
    }

    /// <summary>
    /// Called by the engine once per frame, at the end of the frame: saves if anything changed
    /// since the last save. Costs nothing (and allocates nothing) when nothing changed.
    /// </summary>
    public void Tick()
    {
        if (!_dirty || IsInMemory)
            return;
        if (_saveFailing && NowMs < _retryAtMs)
            return;
        Flush();
    }

    /// <summary>
    /// Writes the current values to disk now and returns when they are synced. Call it before
    /// quitting and wherever losing the last frame's changes would matter. A failed save is
    /// logged (once, until a save succeeds again) and leaves the old file in place; it is
    /// retried on later ticks.
    /// </summary>
    public void Flush()
    {
        if (IsInMemory)
            return;
        lock (_gate)
        {
            if (!_dirty)
                return;
            try
            {
                Save();
                _dirty = false;
                _saveFailing = false;
            }
            catch (Exception e) when (e is not OutOfMemoryException)
            {
                // Whatever went wrong, the primary was not touched and the game must go on.
                TryDelete(_tempPath);
                _retryAtMs = NowMs + RetryIntervalMs;
                if (!_saveFailing)
                    GameLog.Error($"Settings cannot be saved to {FilePath}; keeping the previous file and retrying: {e.Message}");
                _saveFailing = true;
            }
        }
    }

    private void Set(string key, Value value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (_gate)
        {
            if (_values.TryGetValue(key, out var old) && old == value)
                return;
            _values[key] = value;
            _dirty = true;
        }
    }

    private void Save()
    {
        var buffer = new ArrayBufferWriter<byte>(256 + _values.Count * 32);
        using (var json = new Utf8JsonWriter(buffer, WriteOptions))
        {
            json.WriteStartObject();
            foreach (var (key, v) in _values)
            {
                if (v.Text is null)
                    json.WriteNumber(key, v.Int);
                else
                    json.WriteString(key, v.Text);
            }
            json.WriteEndObject();
        }

        var folder = Path.GetDirectoryName(Path.GetFullPath(FilePath));
        if (!string.IsNullOrEmpty(folder))
            Directory.CreateDirectory(folder);

        // The new content must be on disk before the rename makes it the primary; otherwise a
        // power cut could leave a renamed but empty file.
        using (var file = new FileStream(_tempPath, FileMode.Create, FileAccess.Write, FileShare.None))
        {
            file.Write(buffer.WrittenSpan);
            file.Flush(flushToDisk: true);
        }

        if (_primaryWorthBackingUp && File.Exists(FilePath))
        {
            // Links (or copies) the primary to the backup, then renames the temporary file over
            // the primary: the primary is complete at every instant, old until the rename.
            File.Replace(_tempPath, FilePath, _backupPath, ignoreMetadataErrors: true);
        }
        else
        {
            File.Move(_tempPath, FilePath, overwrite: true);
        }
        _primaryWorthBackingUp = true;
        _backupValues = null;
    }

    private void Load()
    {
        var primary = TryRead(FilePath, out var primaryError, out var unusable);
        if (primary is not null)
        {
            Adopt(primary);
            RecoverUnusable(unusable, FilePath, fromBackup: true);
            return;
        }

        var backup = TryRead(_backupPath, out var backupError, out var unusableInBackup);
        if (backup is not null)
        {
            Adopt(backup);
            RecoverUnusable(unusableInBackup, _backupPath, fromBackup: false);
            _primaryWorthBackingUp = false;
            GameLog.Warn(primaryError is null
                ? $"Settings file {FilePath} is missing; restored the settings from {_backupPath}."
                : $"Settings file {FilePath} is unreadable ({primaryError}); restored the settings from {_backupPath}.");
            return;
        }

        if (primaryError is null && backupError is null)
            return; // first run: nothing saved yet

        // Neither copy is usable: keep them for inspection and start over from defaults.
        var stamp = _clock.GetLocalNow().ToString("yyyyMMdd-HHmmss", System.Globalization.CultureInfo.InvariantCulture);
        var asidePrimary = primaryError is null ? null : MoveAside(FilePath, stamp);
        var asideBackup = backupError is null ? null : MoveAside(_backupPath, stamp);
        _primaryWorthBackingUp = asidePrimary is not null || primaryError is null;
        var damaged = primaryError is null ? _backupPath : FilePath;
        var kept = string.Join(" and ", new[] { asidePrimary, asideBackup }.Where(p => p is not null));
        GameLog.Error($"Settings file {damaged} is damaged ({primaryError ?? backupError}) and no readable copy is left; "
            + (kept.Length > 0 ? $"moved to {kept}" : "it could not be moved aside")
            + "; starting from default settings.");
    }

    private void Adopt(Dictionary<string, Value> values)
    {
        foreach (var (key, v) in values)
            _values[key] = v;
    }

    /// <summary>
    /// Values of the loaded file that no read can use (true, 1.5, a number past the 32-bit
    /// range, a list): each takes the backup's value where that is good, else reads as its
    /// default; one log line for the lot. The next save writes the repaired set.
    /// </summary>
    private void RecoverUnusable(List<(string Key, string Raw)> unusable, string file, bool fromBackup)
    {
        if (unusable.Count == 0)
            return;
        var backup = fromBackup ? BackupValues() : null;
        var taken = new List<string>();
        foreach (var (key, _) in unusable)
        {
            if (backup is not null && backup.TryGetValue(key, out var good))
            {
                _values[key] = good;
                taken.Add(key);
            }
        }
        _dirty = true;
        var shown = string.Join(", ", unusable.Take(5).Select(u => $"\"{Shorten(u.Key)}\" = {u.Raw}")) + (unusable.Count > 5 ? $" and {unusable.Count - 5} more" : "");
        var outcome = taken.Count == unusable.Count
            ? $"took {(taken.Count == 1 ? "its value" : "their values")} from {_backupPath}"
            : taken.Count == 0
                ? "reading them as their defaults"
                : $"took {string.Join(", ", taken.Take(5).Select(k => $"\"{Shorten(k)}\""))} from {_backupPath}, the others read as their defaults";
        GameLog.Warn($"Settings file {file} holds {unusable.Count} unusable value{(unusable.Count == 1 ? "" : "s")} ({shown}): not a whole number in the 32-bit range or a text; {outcome}.");
    }

    /// <summary>A value of the other type under a key: the backup's value of the wanted type, or null for the default.</summary>
    private Value? RecoverMistyped(string key, Value found, bool wantText)
    {
        if (BackupValues() is { } backup && backup.TryGetValue(key, out var b) && (b.Text is not null) == wantText)
        {
            _values[key] = b;
            _dirty = true;
            GameLog.Warn($"Settings: \"{Shorten(key)}\" holds {Describe(found)} where {(wantText ? "a text" : "a whole number")} belongs; took {Describe(b)} from {_backupPath}.");
            return b;
        }
        if (_reported.Add(key))
            GameLog.Warn($"Settings: \"{Shorten(key)}\" holds {Describe(found)} where {(wantText ? "a text" : "a whole number")} belongs; reading it as the default.");
        return null;
    }

    private Dictionary<string, Value>? BackupValues()
    {
        if (IsInMemory)
            return null;
        return _backupValues ??= TryRead(_backupPath, out _, out _) ?? new Dictionary<string, Value>(StringComparer.Ordinal);
    }

    private static string Describe(Value v) => v.Text is null
        ? v.Int.ToString(System.Globalization.CultureInfo.InvariantCulture)
        : "the text \"" + Shorten(v.Text) + "\"";

    private static string Shorten(string text) => text.Length <= 40 ? text : text[..40] + "…";

    /// <summary>Largest settings file read; the game's own are well under a kilobyte.</summary>
    public const int MaxFileBytes = 1024 * 1024;

    /// <summary>
    /// Reads a settings file; null with a null error when it does not exist. Entries no read can
    /// use are left out and listed in <paramref name="unusable"/> with their JSON text.
    /// </summary>
    private static Dictionary<string, Value>? TryRead(string path, out string? error, out List<(string Key, string Raw)> unusable)
    {
        error = null;
        unusable = [];
        // Only a regular file is opened: a pipe put in its place would hold up the start for good.
        switch (CappedFile.Read(path, MaxFileBytes, out var bytes, out var problem))
        {
            case CappedRead.Missing:
                return null;
            case CappedRead.Refused or CappedRead.Unreadable:
                error = problem;
                return null;
        }

        ReadOnlyMemory<byte> text = bytes;
        if (text.Span.StartsWith("\uFEFF"u8))
            text = text[3..]; // hand-edited files may carry a byte-order mark

        try
        {
            using var doc = JsonDocument.Parse(text, ReadOptions);
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                error = "not a JSON object";
                return null;
            }
            var values = new Dictionary<string, Value>(StringComparer.Ordinal);
            foreach (var entry in doc.RootElement.EnumerateObject())
            {
                if (entry.Value.ValueKind == JsonValueKind.String)
                    values[entry.Name] = new Value(0, entry.Value.GetString()!);
                else if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var n))
                    values[entry.Name] = new Value(n, null);
                else
                    unusable.Add((entry.Name, Shorten(entry.Value.GetRawText())));
            }
            // A later good entry under the same name wins over an earlier bad one.
            unusable.RemoveAll(u => values.ContainsKey(u.Key));
            return values;
        }
        catch (JsonException e)
        {
            error = e.Message;
            return null;
        }
    }

    private static string? MoveAside(string path, string stamp)
    {
        for (var attempt = 0; attempt < 100; attempt++)
        {
            var target = attempt == 0 ? $"{path}.damaged-{stamp}" : $"{path}.damaged-{stamp}-{attempt}";
            if (File.Exists(target))
                continue;
            try
            {
                File.Move(path, target);
                return target;
            }
            catch (IOException) when (File.Exists(target))
            {
                // Taken meanwhile; try the next name.
            }
            catch (Exception e) when (e is IOException or UnauthorizedAccessException)
            {
                return null;
            }
        }
        return null;
    }

    private static void TryDelete(string path)
    {
        try
        {
            File.Delete(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            // A leftover temporary file is harmless: the next save truncates it.
        }
    }

    /// <summary>One stored value: text when <see cref="Text"/> is not null, else the integer.</summary>
    private readonly record struct Value(int Int, string? Text);
}
