namespace FleetPark.Game;

/// <summary>
/// Where the splash, consent and privacy files are: the streaming-assets folder, "/", the game
/// identifier stored under "GameId", then the file name, with no separator added between the
/// identifier and the name (so "fleetpark/" names a sub-folder and "abc" a prefix). The stored
/// identifier can be edited outside the game, so a name that leads out of the streaming-assets
/// folder is refused as if the file were missing.
/// </summary>
internal static class ConsentFiles
{
    public const string Splash = "UserSplash.jpg";
    public const string ConsentUnticked = "ConsentS1.jpg";
    public const string ConsentTicked = "ConsentS2.jpg";
    public const string Privacy = "UserContent.txt";

    /// <summary>What the loaders report for a file whose path is refused.</summary>
    public const string Refused = ": the path leads outside the streaming-assets folder";

    /// <summary>The plain path of a file, or the empty text when it lies outside the folder.</summary>
    public static string PathOf(string fileName)
    {
        var path = Application.AssetsFolder + "/" + SavedSettings.ReadText(SavedKeys.GameId) + fileName;
        return IsInsideStreamingAssets(path) ? path : "";
    }

    /// <summary>
    /// The path of a picture as the loader is asked for it, or the empty text when refused:
    /// unchanged on Android, a "file:///" link elsewhere. Every part of the link is escaped, so
    /// spaces, "#" and "%" in folder names stay part of the path, and the link must name exactly
    /// the file that was checked.
    /// </summary>
    public static string PictureUrlOf(string fileName)
    {
        var path = PathOf(fileName);
        if (path.Length == 0 || Application.Platform == HostPlatform.Android)
            return path;
        try
        {
            var full = Path.GetFullPath(path);
            var parts = (OperatingSystem.IsWindows() ? full.Replace('\\', '/') : full).TrimStart('/').Split('/')
                .Select(static (part, i) => i == 0 && part.Length == 2 && part[1] == ':' ? part : Uri.EscapeDataString(part));
            var url = "file:///" + string.Join('/', parts);
            return LocalFileRequest.ToPath(url) is { } named && Path.GetFullPath(named) == full ? url : "";
        }
        catch (Exception e) when (e is UriFormatException or ArgumentException or NotSupportedException or PathTooLongException)
        {
            return "";
        }
    }

    /// <summary>Whether a path, once "..", "." and repeated separators are resolved, lies inside the streaming-assets folder.</summary>
    public static bool IsInsideStreamingAssets(string path)
    {
        try
        {
            return !path.Contains('\0') && CappedFile.IsInside(path, Application.AssetsFolder);
        }
        catch (Exception e) when (e is ArgumentException or NotSupportedException or PathTooLongException or System.Security.SecurityException)
        {
            return false;
        }
    }
}
