/*
 * Compares RaylibImageDecoder.Decode with Raylib's own conversion to RGBA, byte for byte, on PNG
 * data made in memory. Png draws a picture and encodes it in the layout under test, and Reference
 * decodes the same data to give the expected pixels. Both helpers copy out of native memory before
 * they free it, so the tests handle only managed arrays.
 */
using Raylib_cs;

namespace FleetPark.Desktop.Tests;

/// <summary>Picture files in each layout the decoder gives come out as the same RGBA pixels as the window library's own conversion.</summary>
public sealed unsafe class PictureDecodingTests
{
    [Theory]
    [InlineData(PixelFormat.UncompressedGrayscale)]
    [InlineData(PixelFormat.UncompressedGrayAlpha)]
    [InlineData(PixelFormat.UncompressedR8G8B8)]
    [InlineData(PixelFormat.UncompressedR8G8B8A8)]
    public void A_png_of_each_layout_decodes_to_the_librarys_rgba(PixelFormat layout)
    {
        var file = Png(layout);

        var decoded = RaylibImageDecoder.Decode(file);

        Assert.NotNull(decoded);
        // Width and height differ, so a decoder that swapped them would fail here.
        Assert.Equal((37, 23), (decoded.Value.Width, decoded.Value.Height));
        Assert.Equal(Reference(file), decoded.Value.Rgba);
    }

    [Fact]
    public void Bytes_that_are_no_picture_decode_to_nothing() =>
        Assert.Null(RaylibImageDecoder.Decode([0x89, 0x50, 0x4E, 0x47, 1, 2, 3, 4]));

    // An odd-sized picture with colour, a gradient and see-through parts, saved in one layout.
    private static byte[] Png(PixelFormat layout)
    {
        var image = Raylib.GenImageGradientLinear(37, 23, 45, new Color(250, 20, 90, 255), new Color(10, 200, 140, 60));
        try
        {
            Raylib.ImageFormat(ref image, layout);
            int size;
            byte* data;
            // The native exporter takes the file type as a C string, hence the pinned bytes and
            // the closing zero.
            fixed (byte* type = ".png\0"u8)
                data = Raylib.ExportImageToMemory(image, (sbyte*)type, &size);
            try
            {
                // The copy has to be made before the finally block frees the native buffer.
                return new ReadOnlySpan<byte>(data, size).ToArray();
            }
            finally
            {
                Raylib.MemFree(data);
            }
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    private static byte[] Reference(byte[] file)
    {
        var image = Raylib.LoadImageFromMemory(".png", file);
        try
        {
            // The length below counts four bytes a pixel, 37 * 23 * 4 = 3404, which holds only
            // once the image is in this format.
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            return new ReadOnlySpan<byte>(image.Data, image.Width * image.Height * 4).ToArray();
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }
}
