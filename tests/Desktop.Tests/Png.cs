using Raylib_cs;

namespace FleetPark.Desktop.Tests;

/// <summary>A screenshot read back into memory (decoding needs no window).</summary>
internal sealed unsafe class Png
{
    private readonly byte[] _rgba;

    private Png(int width, int height, byte[] rgba)
    {
        Width = width;
        Height = height;
        _rgba = rgba;
    }

    public int Width { get; }

    public int Height { get; }

    public static Png Load(string path)
    {
        var image = Raylib.LoadImageFromMemory(".png", File.ReadAllBytes(path));
        Assert.True(image.Width > 0, "the PNG could not be decoded: " + path);
        try
        {
            Raylib.ImageFormat(ref image, PixelFormat.UncompressedR8G8B8A8);
            var bytes = new byte[image.Width * image.Height * 4];
            new ReadOnlySpan<byte>(image.Data, bytes.Length).CopyTo(bytes);
            return new Png(image.Width, image.Height, bytes);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>The pixel at (x, y) from the top-left, as 0–255 RGB.</summary>
    public (int R, int G, int B) At(int x, int y)
    {
        // Rows lie end to end at four bytes a pixel: in a picture 10 wide, (3, 2) starts at (2 *
        // 10 + 3) * 4 = 92. x must stay below Width, or the index runs into the next row.
        var i = (y * Width + x) * 4;
        return (_rgba[i], _rgba[i + 1], _rgba[i + 2]);
    }

    /// <summary>Whether both pictures have the same size and every pixel alike.</summary>
    public bool SamePixels(Png other) => Width == other.Width && Height == other.Height && _rgba.AsSpan().SequenceEqual(other._rgba);

    /// <summary>Number of distinct colours, counted on a coarse grid.</summary>
    public int DistinctColours(int step = 4)
    {
        // The default step looks at one pixel in sixteen, so small details can be missed. The step
        // must be above zero for the loops to advance.
        var seen = new HashSet<int>();
        for (var y = 0; y < Height; y += step)
        {
            for (var x = 0; x < Width; x += step)
            {
                var (r, g, b) = At(x, y);
                seen.Add((r << 16) | (g << 8) | b);
            }
        }
        return seen.Count;
    }
}
