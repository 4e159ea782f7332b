using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop;

/// <summary>
/// The window's icon (Assets/fleet-park-256.png beside the executable; the desktop entry of the
/// Linux package uses the same picture). Decoded on a worker while the window opens, then handed
/// to the window on its thread. A missing icon costs one log line and the window has none.
/// </summary>
internal static class WindowIcon
{
    public static string PathBesideGame => Path.Combine(AppContext.BaseDirectory, "Assets", "fleet-park-256.png");

    /// <summary>Starts decoding the icon; needs no window.</summary>
    public static Task<Rl.Image?> Decode() => Task.Run<Rl.Image?>(() =>
    {
        var path = PathBesideGame;
        if (!File.Exists(path))
        {
            FleetPark.Engine.GameLog.Warn($"The window icon {path} is missing; the window has none.");
            return null;
        }
        var image = LoadImage(path);
        if (!IsImageValid(image))
        {
            FleetPark.Engine.GameLog.Warn($"The window icon {path} could not be read; the window has none.");
            return null;
        }
        ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8); // the window system takes 32-bit RGBA only
        return image;
    });

    /// <summary>Gives the window its icon (window thread, window open) and frees the picture.</summary>
    public static void Show(Task<Rl.Image?> decoding)
    {
        if (decoding.GetAwaiter().GetResult() is not { } image)
            return;
        SetWindowIcon(image);
        UnloadImage(image);
    }

    /// <summary>Frees a decoded icon that no window will show.</summary>
    public static void Release(Task<Rl.Image?> decoding)
    {
        if (decoding.GetAwaiter().GetResult() is { } image)
            UnloadImage(image);
    }
}
