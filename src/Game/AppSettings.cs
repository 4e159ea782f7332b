using System.Text.Json;

namespace FleetPark.Game;

/// <summary>
/// The settings the game ships with, read from <c>app.json</c> in the streaming-assets folder:
/// the game identifier (prefix of the consent and privacy files), the package identifier, the
/// product name and the 16-character pass phrase of the privacy text. A missing or damaged
/// file leaves every value empty, with one log line. The pass phrase is never written anywhere.
/// </summary>
public sealed class AppSettings
{
    public const string FileName = "app.json";
    public const int PassphraseLength = 16;

    /// <summary>Largest settings file read, as for the ad configuration; the shipped one is a few lines.</summary>
    public const int MaxFileBytes = 256 * 1024;

    private static readonly object Gate = new();
    private static AppSettings? _current;

    private AppSettings(string gameId, string packageName, string productName, string passphrase)
    {
        GameId = gameId;
        PackageName = packageName;
        ProductName = productName;
        PrivacyPassphrase = passphrase;
    }

    /// <summary>The shipped settings, read on first use.</summary>
    public static AppSettings Current
    {
        get
        {
            lock (Gate)
                return _current ??= Load(Path.Combine(Application.AssetsFolder, FileName));
        }
    }

    public static AppSettings Empty { get; } = new("", "", "", "");

    public string GameId { get; }

    public string PackageName { get; }

    public string ProductName { get; }

    /// <summary>The pass phrase the privacy text is enciphered with. Never log it.</summary>
    public string PrivacyPassphrase { get; }

    /// <summary>
    /// Reads a settings file; a missing, damaged or oversized one (more than
    /// <see cref="MaxFileBytes"/>), or anything but a regular file, gives <see cref="Empty"/> and
    /// one log line.
    /// </summary>
    public static AppSettings Load(string path)
    {
        if (CappedFile.Read(path, MaxFileBytes, out var bytes, out var problem) != CappedRead.Read)
        {
            GameLog.Warn($"App settings: {path} cannot be read ({problem}); the game runs without its identifiers.");
            return Empty;
        }
        try
        {
            using var doc = JsonDocument.Parse(bytes, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 16 });
            var root = doc.RootElement;
            if (root.ValueKind != JsonValueKind.Object)
                throw new FormatException("the top level is not an object");
            var settings = new AppSettings(Text(root, "gameId"), Text(root, "packageName"), Text(root, "productName"), Text(root, "privacyPassphrase"));
            if (settings.PrivacyPassphrase.Length != PassphraseLength)
                GameLog.Warn($"App settings: the privacy pass phrase in {path} is not {PassphraseLength} characters long; the privacy text will not open.");
            return settings;
        }
        catch (Exception e) when (e is JsonException or FormatException)
        {
            // The message of a parse error quotes no values, so the pass phrase cannot leak here.
            GameLog.Warn($"App settings: {path} cannot be read ({e.GetType().Name}); the game runs without its identifiers.");
            return Empty;
        }
    }

    /// <summary>Uses another settings file from now on (tools and tests).</summary>
    public static void Use(AppSettings settings)
    {
        lock (Gate)
            _current = settings;
    }

    /// <summary>Reads the shipped file again on next use.</summary>
    public static void Forget()
    {
        lock (Gate)
            _current = null;
    }

    /// <summary>Reports the package identifier and product name to the platform where it reports none.</summary>
    public void ApplyToApplication()
    {
        if (string.IsNullOrEmpty(Application.Identifier))
            Application.Identifier = PackageName;
        if (string.IsNullOrEmpty(Application.ProductName))
            Application.ProductName = ProductName;
    }

    public override string ToString() => $"App settings (game {GameId}, package {PackageName})";

    private static string Text(JsonElement root, string name)
    {
        if (!root.TryGetProperty(name, out var value))
            return "";
        if (value.ValueKind != JsonValueKind.String)
            throw new FormatException($"\"{name}\" is not a text");
        return value.GetString() ?? "";
    }
}
