using static Raylib_cs.Raylib;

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
            ImageFormat(ref image, Raylib_cs.PixelFormat.UncompressedR8G8B8A8);
            var rgba = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, rgba.Length).CopyTo(rgba);
            return (image.Width, image.Height, rgba);
        }
        finally
        {
            UnloadImage(image);
        }
    }
}
