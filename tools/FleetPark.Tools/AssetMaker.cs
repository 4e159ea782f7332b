using FleetPark.Game;
using FleetPark.Tools.Art;
using FleetPark.Tools.Painting;

namespace FleetPark.Tools;

/// <summary>Makes every file the first scene reads: the three pictures and the enciphered privacy notice.</summary>
public static class AssetMaker
{
    public static IReadOnlyList<string> MakeAll(string streamingAssets, AppSettings settings, string noticePath, string? fontFolder)
    {
        var type = new Typeface(fontFolder);
        var written = new List<string>();

        var splash = SplashArt.Draw(type);
        Write(Place(streamingAssets, settings, "UserSplash.jpg"), splash, written);
        Write(Place(streamingAssets, settings, "ConsentS1.jpg"), ConsentArt.Draw(type, ticked: false), written);
        Write(Place(streamingAssets, settings, "ConsentS2.jpg"), ConsentArt.Draw(type, ticked: true), written);

        var privacy = Place(streamingAssets, settings, "UserContent.txt");
        PrivacyCommands.Encrypt(noticePath, privacy, settings);
        written.Add(privacy);
        return written;
    }

    /// <summary>Where the game looks for a file: the folder, the game identifier, then the name; never outside the folder.</summary>
    public static string Place(string streamingAssets, AppSettings settings, string fileName)
    {
        var root = Path.GetFullPath(streamingAssets);
        var path = Path.GetFullPath(root + "/" + settings.GameId + fileName);
        if (!path.StartsWith(Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar, StringComparison.Ordinal))
            throw new ToolException($"the game identifier '{settings.GameId}' leads outside {root}");
        return path;
    }

    private static void Write(string path, Painter picture, List<string> written)
    {
        PictureFile.WriteJpeg(path, picture.ToRgba(), picture.Width, picture.Height);
        written.Add(path);
    }
}
