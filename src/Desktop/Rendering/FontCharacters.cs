/*
 * Walks the raw bytes of a font file to collect the code points it can draw. Read finds the
 * character map through the table directory, picks the best Unicode subtable in it and passes that
 * slice to the reader for its format, which fills the shared set. Offsets are relative to the
 * slice in hand: the file for tables, the map for subtables, the subtable inside the readers. A
 * missing map, no Unicode subtable or another format throws InvalidDataException.
 */
using System.Buffers.Binary;

namespace FleetPark.Desktop.Rendering;

/// <summary>
/// The characters a TrueType font has glyphs for, read from its character map (the "cmap"
/// table's Unicode subtable, format 4 or 12). The atlas holds a character only when the font
/// has it and <see cref="FontAtlas.Codepoints"/> asks for it; this tells the first half.
/// </summary>
internal static class FontCharacters
{
    /// <summary>Every character the font maps to a glyph other than the missing-glyph box.</summary>
    public static HashSet<int> Read(ReadOnlySpan<byte> font)
    {
        var found = new HashSet<int>();
        var cmap = FindTable(font, "cmap") ?? throw new InvalidDataException("the font has no character map");
        var table = font[cmap..];
        var count = U16(table, 2);
        var best = -1;
        var bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var platform = U16(table, 4 + i * 8);
            var encoding = U16(table, 6 + i * 8);
            var offset = (int)U32(table, 8 + i * 8);
            // Unicode full repertoire first, then the basic plane.
            var rank = (platform, encoding) switch
            {
                (3, 10) or (0, 4) or (0, 6) => 2,
                (3, 1) or (0, 3) or (0, 1) or (0, 0) => 1,
                _ => 0,
            };
            // Strictly greater, so the first of equally ranked subtables wins and rank 0 is never
            // taken.
            if (rank > bestRank)
                (best, bestRank) = (offset, rank);
        }
        if (best < 0)
            throw new InvalidDataException("the font has no Unicode character map");
        var sub = table[best..];
        switch (U16(sub, 0))
        {
            case 4:
                ReadFormat4(sub, found);
                break;
            case 12:
                ReadFormat12(sub, found);
                break;
            default:
                throw new InvalidDataException($"character map format {U16(sub, 0)} is not read");
        }
        return found;
    }

    private static void ReadFormat4(ReadOnlySpan<byte> sub, HashSet<int> found)
    {
        // The file stores twice the segment count.
        var segments = U16(sub, 6) / 2;
        var ends = 14;
        // The extra 2 skips a padding word after the end codes: with 2 segments, ends begin at 14,
        // starts at 20, deltas at 24 and ranges at 28.
        var starts = ends + segments * 2 + 2;
        var deltas = starts + segments * 2;
        var ranges = deltas + segments * 2;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(sub, ends + s * 2), start = U16(sub, starts + s * 2);
            var delta = (short)U16(sub, deltas + s * 2);
            int rangeOffset = U16(sub, ranges + s * 2);
            // 0xFFFF is left out because it only marks the closing segment.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    // Glyph numbers wrap at 16 bits: a stored delta of 0xFFE3 is -29, so character
                    // 65 gives glyph 36.
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    // The offset counts from this segment's own range word: in segment 0, offset 4
                    // and the second character give ranges + 6.
                    var at = ranges + s * 2 + rangeOffset + (c - start) * 2;
                    glyph = U16(sub, at);
                    // Zero means no glyph and must stay zero, so the delta is added only to
                    // others.
                    if (glyph != 0)
                        glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0)
                    found.Add(c);
            }
        }
    }

    private static void ReadFormat12(ReadOnlySpan<byte> sub, HashSet<int> found)
    {
        var groups = (int)U32(sub, 12);
        for (var g = 0; g < groups; g++)
        {
            var start = (int)U32(sub, 16 + g * 12);
            var end = (int)U32(sub, 20 + g * 12);
            var glyph = U32(sub, 24 + g * 12);
            for (var c = start; c <= end; c++)
            {
                // Glyphs rise with the characters, so a group 32 to 34 starting at glyph 0 loses
                // only 32.
                if (glyph + (uint)(c - start) != 0)
                    found.Add(c);
            }
        }
    }

    private static int? FindTable(ReadOnlySpan<byte> font, string tag)
    {
        var tables = U16(font, 4);
        for (var i = 0; i < tables; i++)
        {
            var entry = 12 + i * 16;
            if (font[entry] == tag[0] && font[entry + 1] == tag[1] && font[entry + 2] == tag[2] && font[entry + 3] == tag[3])
                return (int)U32(font, entry + 8);
        }
        return null;
    }

    /// <summary>
    /// Font numbers are big-endian; reading past the end of the data throws
    /// ArgumentOutOfRangeException.
    /// </summary>
    private static ushort U16(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data[at..]);

    private static uint U32(ReadOnlySpan<byte> data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data[at..]);
}
