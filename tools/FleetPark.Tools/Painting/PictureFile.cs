using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FleetPark.Tools.Painting;

/// <summary>
/// Writes pictures through the window library's image writer (no window needed): the format
/// follows the file name, so a name is checked against the format it must carry.
/// </summary>
public static class PictureFile
{
    /// <summary>A baseline JPEG (the opacity is dropped); the name ends in .jpg.</summary>
    public static void WriteJpeg(string path, byte[] rgba, int width, int height)
    {
        Write(path, ".jpg", "A JPEG file name ends in .jpg.", rgba, width, height);
        var head = new byte[3];
        using (var file = File.OpenRead(path))
            file.ReadExactly(head);
        if (head[0] != 0xFF || head[1] != 0xD8 || head[2] != 0xFF)
            throw new IOException($"{path} was not written as a JPEG");
    }

    /// <summary>A PNG with its opacity; the name ends in .png.</summary>
    public static void WritePng(string path, byte[] rgba, int width, int height) =>
        Write(path, ".png", "A PNG file name ends in .png.", rgba, width, height);

    private static unsafe void Write(string path, string extension, string nameRule, byte[] rgba, int width, int height)
    {
        if (!path.EndsWith(extension, StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException(nameRule, nameof(path));
        if (rgba.Length != width * height * 4)
            throw new ArgumentException("The pixels do not match the size.", nameof(rgba));
        Directory.CreateDirectory(Path.GetDirectoryName(Path.GetFullPath(path))!);
        SetTraceLogLevel(TraceLogLevel.Warning);
        fixed (byte* pixels = rgba)
        {
            var image = new Image { Data = pixels, Width = width, Height = height, Mipmaps = 1, Format = PixelFormat.UncompressedR8G8B8A8 };
            if (!ExportImage(image, path))
                throw new IOException($"{path} could not be written");
        }
    }
}
