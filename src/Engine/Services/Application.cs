using System.Diagnostics;

namespace FleetPark.Engine;

/// <summary>
/// Application services: quitting, the folders the game reads and writes, the platform flags,
/// the target frame rate and the open-link call.
/// </summary>
public static class Application
{
    private static readonly string[] AllowedSchemes = ["http", "https", "mailto", "market"];

    /// <summary>Opens a link outside the game; replaced by tests and by hosts that cannot open links.</summary>
    public static Action<string> LinkOpener { get; set; } = OpenWithDesktop;

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop at the end of the frame.</summary>
    public static bool QuitRequested { get; private set; }

    public static int ExitCode { get; private set; }

    /// <summary>Frames per second the host aims for; −1 lets it follow the display.</summary>
    public static int targetFrameRate { get; set; } = -1;

    public static HostPlatform platform { get; set; } =
        OperatingSystem.IsWindows() ? HostPlatform.Windows
        : OperatingSystem.IsMacOS() ? HostPlatform.MacOS
        : HostPlatform.Linux;

    public static bool isMobilePlatform => platform is HostPlatform.Android or HostPlatform.IOS;

    public static bool isPlaying { get; internal set; }

    /// <summary>The read-only folder of assets shipped beside the executable.</summary>
    public static string streamingAssetsPath { get; set; } = Path.Combine(AppContext.BaseDirectory, "StreamingAssets");

    /// <summary>The per-user folder for saves, the log and analytics.</summary>
    public static string persistentDataPath { get; set; } = DefaultDataPath();

    /// <summary>The game's package identifier (from the shipped app settings).</summary>
    public static string identifier { get; set; } = "";

    public static string productName { get; set; } = "";

    public static string version { get; set; } = "1.0";

    /// <summary>Asks the game to end; application-quit callbacks run, then the settings are flushed.</summary>
    public static void Quit(int exitCode = 0)
    {
        ExitCode = exitCode;
        QuitRequested = true;
    }

    /// <summary>
    /// Opens a link with the desktop's handler. Only http, https, mailto and market links are
    /// opened; the link is passed as one argument, never through a shell. Anything else is
    /// refused with a log line.
    /// </summary>
    public static void OpenURL(string url)
    {
        if (!IsAllowedLink(url))
        {
            Debug.LogWarning($"Refused to open link with a scheme that is not allowed: {Describe(url)}");
            return;
        }
        try
        {
            LinkOpener(url);
        }
        catch (Exception e)
        {
            Debug.LogWarning($"Could not open link {url}: {e.Message}");
        }
    }

    /// <summary>Whether a link has an allowed scheme and no control characters.</summary>
    public static bool IsAllowedLink(string? url)
    {
        if (string.IsNullOrWhiteSpace(url) || url.Any(char.IsControl))
            return false;
        var colon = url.IndexOf(':');
        if (colon <= 0)
            return false;
        var scheme = url[..colon];
        if (!AllowedSchemes.Contains(scheme, StringComparer.OrdinalIgnoreCase))
            return false;
        return Uri.TryCreate(url, UriKind.Absolute, out _);
    }

    /// <summary>The default data folder: $XDG_DATA_HOME (or ~/.local/share) / fleet-park.</summary>
    public static string DefaultDataPath()
    {
        var env = Environment.GetEnvironmentVariable("FLEETPARK_DATA_DIR");
        if (!string.IsNullOrWhiteSpace(env))
            return Path.GetFullPath(env);
        var xdg = Environment.GetEnvironmentVariable("XDG_DATA_HOME");
        var baseDir = !string.IsNullOrWhiteSpace(xdg) && Path.IsPathRooted(xdg)
            ? xdg
            : OperatingSystem.IsWindows()
                ? Environment.GetFolderPath(Environment.SpecialFolder.LocalApplicationData)
                : Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.UserProfile), ".local", "share");
        return Path.Combine(baseDir, "fleet-park");
    }

    internal static void Reset()
    {
        QuitRequested = false;
        ExitCode = 0;
        targetFrameRate = -1;
        isPlaying = false;
    }

    private static string Describe(string? url)
    {
        if (url is null)
            return "(none)";
        var clean = new string(url.Where(c => !char.IsControl(c)).Take(120).ToArray());
        return clean.Length < url.Length ? clean + "…" : clean;
    }

    private static void OpenWithDesktop(string url)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
        start.ArgumentList.Add(url);
        using var process = Process.Start(start);
    }
}
