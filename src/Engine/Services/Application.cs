using System.Diagnostics;
using System.Globalization;
using System.Text;

namespace FleetPark.Engine;

/// <summary>
/// Application services: quitting, the folders the game reads and writes, the platform flags,
/// the target frame rate and the open-link call.
/// </summary>
public static class Application
{
    /// <summary>Links the open-link call opens at once before it slows down.</summary>
    public const int LinkBurst = 3;

    /// <summary>Real seconds after which one more link may open once a burst is spent.</summary>
    public const float LinkRefillSeconds = 2f;

    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", "market"];

    // Links are opened at a bounded rate: a burst, then one per refill period. Outside input
    // (a push message, a configuration) must not be able to flood the desktop with browsers.
    private static float _linkCredit = LinkBurst;
    private static double _linkCreditAt;
    private static int _linksHeldBack;

    /// <summary>Opens a link outside the game; replaced by tests and by hosts that cannot open links.</summary>
    public static Action<string> LinkOpener { get; set; } = OpenWithDesktop;

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    /// <summary>The code the process exits with, as given to <see cref="Quit"/>; 0 until then.</summary>
    public static int ExitCode { get; private set; }

    /// <summary>Frames per second the host aims for; −1 lets it follow the display.</summary>
    public static int TargetFrameRate { get; set; } = -1;

    /// <summary>The platform the game runs on, taken from the operating system at start; tests set it to take another platform's paths.</summary>
    public static HostPlatform Platform { get; set; } =
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    /// <summary>Whether <see cref="Platform"/> is a phone or tablet platform (Android or iOS).</summary>
    public static bool IsMobile => Platform is HostPlatform.Android or HostPlatform.IOS;

    /// <summary>True from <see cref="GameLoop.Boot"/> until <see cref="GameLoop.Shutdown"/> (or an engine reset).</summary>
    public static bool IsPlaying { get; internal set; }

    /// <summary>The read-only folder of assets shipped beside the executable.</summary>
    public static string AssetsFolder { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The per-user folder for saves, the log and analytics.</summary>
    public static string DataFolder { get; set; } = DefaultDataPath();

    /// <summary>The game's package identifier (from the shipped app settings).</summary>
    public static string Identifier { get; set; } = "";

    /// <summary>The game's name as players see it (from the shipped app settings); empty until they are read.</summary>
    public static string ProductName { get; set; } = "";

    /// <summary>Asks the game to end; application-quit callbacks run, then the settings are flushed.</summary>
    public static void Quit(int exitCode = 0)
    {
        ExitCode = exitCode;
        QuitRequested = true;
    }

    /// <summary>
    /// Opens a link with the desktop's handler. Only http, https, mailto and market links are
    /// opened, and none with control characters or invisible format characters (a
    /// right-to-left override can make a link read as another); the link is passed as one
    /// argument, never through a shell. At most <see cref="LinkBurst"/> links open at once,
    /// then one every <see cref="LinkRefillSeconds"/> real seconds. A refused link gets a log
    /// line (one for a whole run of links held back by the rate). Main thread, any phase.
    /// </summary>
    public static void OpenLink(string url)
    {
        if (!IsAllowedLink(url))
        {
            GameLog.Warn(HasHiddenCharacters(url)
                ? $"Refused to open link with invisible or direction-changing characters: {Describe(url)}"
                : $"Refused to open link with a scheme that is not allowed: {Describe(url)}");
            return;
        }
        if (!TakeLinkCredit())
        {
            if (_linksHeldBack++ == 0)
                GameLog.Warn($"Refused to open link: too many links at once (at most {LinkBurst}, then one every {LinkRefillSeconds:0.#} s): {Describe(url)}");
            return;
        }
        if (_linksHeldBack > 0)
        {
            GameLog.Warn($"{_linksHeldBack} links were not opened because too many came at once.");
            _linksHeldBack = 0;
        }
        try
        {
            LinkOpener(url);
        }
        catch (Exception e)
        {
            GameLog.Warn($"Could not open link {Describe(url)}: {e.Message}");
        }
    }

    /// <summary>Whether a link has an allowed scheme and no control or invisible format characters.</summary>
    public static bool IsAllowedLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl) || HasHiddenCharacters(url))
            return false;
        var colon = url.IndexOf(':');
        if (colon <= 0)
            return false;
        var scheme = url[..colon];
        if (!AllowedSchemes.Contains(scheme, StringComparer.OrdinalIgnoreCase))
            return false;
        return Uri.TryCreate(url, UriKind.Absolute, out _);
    }

    /// <summary>
    /// Whether a text holds characters a reader cannot see: format characters (direction
    /// overrides and marks, zero-width spaces and joiners, tags), line and paragraph separators,
    /// and broken surrogate halves.
    /// </summary>
    private static bool HasHiddenCharacters(string? text)
    {
        if (text is null)
            return false;
        for (var i = 0; i < text.Length; i++)
        {
            if (Rune.DecodeFromUtf16(text.AsSpan(i), out var rune, out var used) != System.Buffers.OperationStatus.Done)
                return true;
            i += used - 1;
            if (Rune.GetUnicodeCategory(rune) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                return true;
        }
        return false;
    }

    private static bool TakeLinkCredit()
    {
        var now = Time.RealSecondsPrecise;
        if (now < _linkCreditAt)
            _linkCreditAt = now; // the clock was reset with the engine
        _linkCredit = Math.Min(LinkBurst, _linkCredit + (float)((now - _linkCreditAt) / LinkRefillSeconds));
        _linkCreditAt = now;
        if (_linkCredit < 1f)
            return false;
        _linkCredit -= 1f;
        return true;
    }

    /// <summary>
    /// The default data folder, where each system keeps a program's data for a user: on Linux
    /// $XDG_DATA_HOME/fleet-park (~/.local/share/fleet-park when it is unset or not absolute), on
    /// Windows %LOCALAPPDATA%\Fleet Park, on macOS ~/Library/Application Support/Fleet Park.
    /// $FLEETPARK_DATA_DIR wins everywhere.
    /// </summary>
    public static string DefaultDataPath()
    {
        var env = Environment.GetEnvironmentVariable("FLEETPARK_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env))
            return Path.GetFullPath(env);
        var home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
        if (OperatingSystem.IsWindows())
            return Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData), "Fleet Park");
        if (OperatingSystem.IsMacOS())
            return Path.Combine(home, "Library", "Application Support", "Fleet Park");
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg) ? xdg : Path.Combine(home, ".local", "share");
        return Path.Combine(baseDir, "fleet-park");
    }

    internal static void Reset()
    {
        QuitRequested = false;
        ExitCode = 0;
        TargetFrameRate = -1;
        IsPlaying = false;
        Identifier = "";
        ProductName = "";
        _linkCredit = LinkBurst;
        _linkCreditAt = 0;
        _linksHeldBack = 0;
    }

    /// <summary>A link as a log line can show it: hidden and control characters spelled out, at most 120 characters.</summary>
    private static string Describe(string? url)
    {
        if (url is null)
            return "(none)";
        var shown = new StringBuilder();
        foreach (var c in url.Take(120))
        {
            if (char.IsControl(c) || char.IsSurrogate(c) || CharUnicodeInfo.GetUnicodeCategory(c) is UnicodeCategory.Format or UnicodeCategory.LineSeparator or UnicodeCategory.ParagraphSeparator)
                shown.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:X4}");
            else
                shown.Append(c);
        }
        return url.Length > 120 ? shown.Append('…').ToString() : shown.ToString();
    }

    private static void OpenWithDesktop(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
