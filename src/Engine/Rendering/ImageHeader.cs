using System.Buffers.Binary;

namespace FleetPark.Engine;

/// <summary>Reads the declared size of a PNG or JPEG from its header without decoding it.</summary>
public static class ImageHeader
{
    private static ReadOnlySpan<byte> PngSignature => [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];

    /// <summary>
    /// The width and height a PNG (its IHDR chunk) or a JPEG (its first frame header) declares,
    /// read without decoding any pixel; false, with both 0, for anything else or a damaged header.
    /// </summary>
    public static bool TryReadSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        if (data.Length >= 24 && data[..8].SequenceEqual(PngSignature))
        {
            // The first chunk must be IHDR: length, "IHDR", width, height.
            if (data[12] != 'I' || data[13] != 'H' || data[14] != 'D' || data[15] != 'R')
                return false;
            var w = BinaryPrimitives.ReadUInt32BigEndian(data[16..]);
            var h = BinaryPrimitives.ReadUInt32BigEndian(data[20..]);
            if (w > int.MaxValue || h > int.MaxValue)
                return false;
            (width, height) = ((int)w, (int)h);
            return true;
        }
        if (data.Length >= 4 && data[0] == 0xFF && data[1] == 0xD8)
            return TryReadJpegSize(data, out width, out height);
        return false;
    }

    private static bool TryReadJpegSize(ReadOnlySpan<byte> data, out int width, out int height)
    {
        width = height = 0;
        var i = 2;
        while (i + 4 <= data.Length)
        {
            if (data[i] != 0xFF)
                return false;
            var marker = data[i + 1];
            if (marker == 0xFF)
            {
                i++; // fill byte
                continue;
            }
            if (marker is 0xD8 or 0x01 || marker is >= 0xD0 and <= 0xD7)
            {
                i += 2; // markers without a length
                continue;
            }
            if (marker is 0xD9 or 0xDA)
                return false; // end of image or scan data before any frame header
            var length = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 2)..]);
            if (length < 2 || i + 2 + length > data.Length)
                return false;
            // Start-of-frame markers: C0–CF except DHT (C4), JPG (C8) and DAC (CC).
            if (marker is >= 0xC0 and <= 0xCF && marker is not (0xC4 or 0xC8 or 0xCC))
            {
                if (length < 7)
                    return false;
                height = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 5)..]);
                width = BinaryPrimitives.ReadUInt16BigEndian(data[(i + 7)..]);
                return true;
            }
            i += 2 + length;
        }
        return false;
    }
}
