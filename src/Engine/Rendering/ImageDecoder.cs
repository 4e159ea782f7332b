namespace FleetPark.Engine;

/// <summary>
/// Decodes picture files. The size in the file's header is checked before any decoding: a file
/// that claims more than <see cref="MaxSide"/> pixels a side is refused like a damaged one, since
/// a tiny crafted file could otherwise take seconds and gigabytes.
/// </summary>
public static class ImageDecoder
{
    /// <summary>Largest width or height a picture may have.</summary>
    public const int MaxSide = 4096;

    /// <summary>The decoder the host plugs in: bytes to (width, height, RGBA top row first), or null.</summary>
    public static Func<byte[], (int Width, int Height, byte[] Rgba)?>? Backend { get; set; }

    /// <summary>Decodes a picture; false for one that is refused or cannot be read.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba) =>
        TryDecode(data, out width, out height, out rgba, out _);

    /// <summary>Decodes a picture; false with the reason in <paramref name="problem"/> for one that is refused or cannot be read.</summary>
    public static bool TryDecode(byte[] data, out int width, out int height, out byte[] rgba, out string problem)
    {
        width = height = 0;
        rgba = [];
        if (!ImageHeader.TryReadSize(data, out var w, out var h))
        {
            problem = "it is not a PNG or JPEG picture, or its header is damaged";
            return false;
        }
        if (w <= 0 || h <= 0 || w > MaxSide || h > MaxSide)
        {
            problem = $"it claims {w} × {h} pixels; a side may have 1 to {MaxSide}";
            return false;
        }
        if (Backend is null)
        {
            // Headless without a decoder: a blank picture of the right size.
            width = w;
            height = h;
            rgba = new byte[w * h * 4];
            problem = "";
            return true;
        }
        try
        {
            var decoded = Backend(data);
            if (decoded is not { } d || d.Width != w || d.Height != h || d.Rgba.Length != w * h * 4)
            {
                problem = "its picture data is damaged";
                return false;
            }
            (width, height, rgba) = d;
            problem = "";
            return true;
        }
        catch (Exception e)
        {
            problem = "it could not be decoded: " + e.Message;
            return false;
        }
    }
}
