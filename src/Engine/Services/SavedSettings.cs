using System.Diagnostics.CodeAnalysis;

namespace FleetPark.Engine;

/// <summary>
/// The game's settings as its components use them: a static front for <see cref="Current"/>.
/// Every member may be called from any phase of the frame, before or after a store was set.
/// </summary>
public static class SavedSettings
{
    private static SettingsStore? _current;

    /// <summary>
    /// The store the facade forwards to. The host sets it at start-up to the file in the data
    /// folder; until then (and after setting null) an in-memory store stands in, so tests and
    /// tools run without touching the disk.
    /// </summary>
    [AllowNull]
    public static SettingsStore Current
    {
        get => _current ??= new SettingsStore(null);
        set => _current = value;
    }

    /// <inheritdoc cref="SettingsStore.GetInt"/>
    public static int ReadInt(string key, int defaultValue = 0) => Current.GetInt(key, defaultValue);

    /// <inheritdoc cref="SettingsStore.SetInt"/>
    public static void WriteInt(string key, int value) => Current.SetInt(key, value);

    /// <inheritdoc cref="SettingsStore.GetString"/>
    public static string ReadText(string key, string defaultValue = "") => Current.GetString(key, defaultValue);

    /// <inheritdoc cref="SettingsStore.SetString"/>
    public static void WriteText(string key, string value) => Current.SetString(key, value);

    /// <inheritdoc cref="SettingsStore.HasKey"/>
    public static bool Contains(string key) => Current.HasKey(key);

    /// <inheritdoc cref="SettingsStore.DeleteKey"/>
    public static void Remove(string key) => Current.DeleteKey(key);

    /// <inheritdoc cref="SettingsStore.DeleteAll"/>
    public static void Clear() => Current.DeleteAll();

    /// <summary>Writes pending changes to disk now (see <see cref="SettingsStore.Flush"/>).</summary>
    public static void Flush() => Current.Flush();
}
