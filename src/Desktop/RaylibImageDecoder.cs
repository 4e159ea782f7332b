using static Raylib_cs.Raylib;
using Rl = Raylib_cs;

namespace FleetPark.Desktop;

/// <summary>The window library's PNG and JPEG decoder, plugged into the engine's picture loader.</summary>
internal static unsafe class RaylibImageDecoder
{
    public static (int Width, int Height, byte[] Rgba)? Decode(byte[] data)
    {
        var type = data.Length > 2 && data[0] == 0xFF && data[1] == 0xD8 ? ".jpg" : ".png";
        var image = LoadImageFromMemory(type, data);
        if (image.Data == null || image.Width <= 0 || image.Height <= 0)
            return null;
        try
        {
            var count = image.Width * image.Height;
            // Every byte is written below, so the array need not be cleared first.
            var rgba = GC.AllocateUninitializedArray<byte>(count * 4);
            if (!Expand(image, count, rgba))
            {
                // A rarer layout (16-bit channels): the library converts it, through a
                // floating-point copy four times the picture's size.
                ImageFormat(ref image, Rl.PixelFormat.UncompressedR8G8B8A8);
                new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            }
            return (image.Width, image.Height, rgba);
        }
        finally
        {
            UnloadImage(image);
        }
    }

    /// <summary>
    /// Writes the decoded pixels as RGBA, straight from the layouts the decoder gives 8-bit
    /// files in (JPEG is RGB). The library's own conversion would go through floats: for a
    /// full-screen picture 15 MB of scratch memory and several times the time, while the
    /// window is opening.
    /// </summary>
    private static bool Expand(Rl.Image image, int count, byte[] rgba)
    {
        var source = (byte*)image.Data;
        switch (image.Format)
        {
            case Rl.PixelFormat.UncompressedR8G8B8A8:
                new ReadOnlySpan<byte>(source, count * 4).CopyTo(rgba);
                return true;
            case Rl.PixelFormat.UncompressedR8G8B8:
                for (int i = 0, j = 0; i < count; i++, j += 4)
                {
                    rgba[j] = source[i * 3];
                    rgba[j + 1] = source[i * 3 + 1];
                    rgba[j + 2] = source[i * 3 + 2];
                    rgba[j + 3] = 255;
                }
                return true;
            case Rl.PixelFormat.UncompressedGrayscale:
                for (int i = 0, j = 0; i < count; i++, j += 4)
                {
                    rgba[j] = rgba[j + 1] = rgba[j + 2] = source[i];
                    rgba[j + 3] = 255;
                }
                return true;
            case Rl.PixelFormat.UncompressedGrayAlpha:
                for (int i = 0, j = 0; i < count; i++, j += 4)
                {
                    rgba[j] = rgba[j + 1] = rgba[j + 2] = source[i * 2];
                    rgba[j + 3] = source[i * 2 + 1];
                }
                return true;
            default:
                return false;
        }
    }
}
