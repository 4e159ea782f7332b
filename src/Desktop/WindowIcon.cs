using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop;

/// <summary>
/// The window's icon, from Assets/fleet-park-256.png beside the executable (the Linux package's
/// menu entry shows the same picture). The window gets it at the sizes a window system picks from
/// (title bar, task bar, switcher), made on a worker while the window opens. A missing icon costs
/// one log line and the window has none.
/// </summary>
internal static class WindowIcon
{
    // At most 128 px: a 256 px icon is more than an X server takes in one plain request, and no
    // window system shows a window's own icon larger.
    private static readonly int[] Sizes = [128, 64, 48, 32, 16];

    public static string PathBesideGame => Path.Combine(AppContext.BaseDirectory, "Assets", "fleet-park-256.png");

    /// <summary>Starts decoding and scaling the icon; needs no window.</summary>
    public static Task<Rl.Image[]> Decode() => Task.Run(() =>
    {
        var path = PathBesideGame;
        if (!File.Exists(path))
        {
            FleetPark.Engine.GameLog.Warn($"The window icon {path} is missing; the window has none.");
            return Array.Empty<Rl.Image>();
        }
        var source = LoadImage(path);
        if (!IsImageValid(source))
        {
            FleetPark.Engine.GameLog.Warn($"The window icon {path} could not be read; the window has none.");
            return Array.Empty<Rl.Image>();
        }
        ImageFormat(ref source, Rl.PixelFormat.UncompressedR8G8B8A8); // the window system takes 32-bit RGBA only
        var icons = new Rl.Image[Sizes.Length];
        for (var i = 0; i < Sizes.Length; i++)
        {
            icons[i] = ImageCopy(source);
            ImageResize(ref icons[i], Sizes[i], Sizes[i]);
        }
        UnloadImage(source);
        return icons;
    });

    /// <summary>Gives the window its icon (window thread, window open) and frees the pictures.</summary>
    public static unsafe void Show(Task<Rl.Image[]> decoding)
    {
        var icons = decoding.GetAwaiter().GetResult();
        if (icons.Length > 0)
        {
            fixed (Rl.Image* first = icons)
                SetWindowIcons(first, icons.Length);
        }
        Release(decoding);
    }

    /// <summary>Frees the pictures (once the window has them, or when no window opened).</summary>
    public static void Release(Task<Rl.Image[]> decoding)
    {
        foreach (var icon in decoding.GetAwaiter().GetResult())
            UnloadImage(icon);
    }
}
