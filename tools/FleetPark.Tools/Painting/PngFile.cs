/*
 * Checks the file name and the size of an RGBA buffer, makes the target folder, then pins the
 * buffer and hands it to the native image writer.
 */
using Raylib_cs;
using static Raylib_cs.Raylib;

namespace FleetPark.Tools.Painting;

/// <summary>Writes a picture with its opacity as a PNG through the window library's image writer (no window needed).</summary>
public static class PngFile
{
    public static unsafe void Write(string path, byte[] rgba, int width, int height)
    {
        if (!path.EndsWith(".png", StringComparison.OrdinalIgnoreCase))
            throw new ArgumentException("A PNG file name ends in .png.", nameof(path));
        // Each pixel takes four bytes, so a 2 by 2 picture needs exactly 16. The native writer
        // goes by width and height alone and would read past a shorter array.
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
