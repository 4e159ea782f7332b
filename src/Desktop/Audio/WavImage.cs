/*
 * Builds a 44-byte header followed by the clip's float samples as little-endian 16-bit integers,
 * all in one unmanaged block, so a music stream can keep reading it by pointer.
 */
using System.Buffers.Binary;
using System.Runtime.InteropServices;
using FleetPark.Engine;

namespace FleetPark.Desktop.Audio;

/// <summary>Writes a clip as a 16-bit PCM WAV file into native memory.</summary>
internal static unsafe class WavImage
{
    /// <summary>The file bytes in memory the caller frees with <see cref="NativeMemory.Free"/>.</summary>
    public static byte* Encode(Sound clip, out int length)
    {
        var samples = clip.Samples;
        var dataBytes = samples.Length * 2;
        // 12 bytes of RIFF header, 24 of format chunk and 8 of data chunk header precede the
        // samples.
        length = 44 + dataBytes;
        var p = (byte*)NativeMemory.Alloc((nuint)length);
        var span = new Span<byte>(p, length);
        "RIFF"u8.CopyTo(span);
        // The RIFF size leaves out its own tag and size field, hence the 8.
        BinaryPrimitives.WriteInt32LittleEndian(span[4..], length - 8);
        "WAVE"u8.CopyTo(span[8..]);
        "fmt "u8.CopyTo(span[12..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[16..], 16);
        BinaryPrimitives.WriteInt16LittleEndian(span[20..], 1);
        BinaryPrimitives.WriteInt16LittleEndian(span[22..], (short)clip.Channels);
        BinaryPrimitives.WriteInt32LittleEndian(span[24..], clip.Frequency);
        BinaryPrimitives.WriteInt32LittleEndian(span[28..], clip.Frequency * clip.Channels * 2);
        BinaryPrimitives.WriteInt16LittleEndian(span[32..], (short)(clip.Channels * 2));
        BinaryPrimitives.WriteInt16LittleEndian(span[34..], 16);
        "data"u8.CopyTo(span[36..]);
        BinaryPrimitives.WriteInt32LittleEndian(span[40..], dataBytes);
        var body = span[44..];
        for (var i = 0; i < samples.Length; i++)
        {
            // Clamping comes before the cast, which would otherwise wrap: 1.5 scales to 49150 and
            // is stored as 32767, not -16386.
            var s = (short)Math.Clamp((int)MathF.Round(samples[i] * 32767f), -32768, 32767);
            BinaryPrimitives.WriteInt16LittleEndian(body[(i * 2)..], s);
        }
        return p;
    }
}
