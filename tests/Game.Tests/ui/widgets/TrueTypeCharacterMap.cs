/*
 * Reads the whole font file into memory, and the constructor settles on one subtable of the
 * character map, keeping its offset and format. Has then searches that subtable on each call, by
 * groups or by segments. Offsets are absolute positions in the file's bytes, and numbers are read
 * big-endian, as the font format stores them.
 */
using System.Buffers.Binary;

namespace Game.Tests.ui.widgets;

/// <summary>
/// Which characters a TrueType file draws: its character map's Unicode subtable (segments of format 4, groups of
/// format 12), a character counting when it maps to a glyph other than the missing-glyph box.
/// </summary>
public sealed class TrueTypeCharacterMap
{
    private readonly byte[] data;
    private readonly int table;
    private readonly int format;

    public TrueTypeCharacterMap(string path)
    {
        data = File.ReadAllBytes(path);
        var cmap = TableOffset("cmap");
        var count = U16(cmap + 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var offset = cmap + (int)U32(record + 4);
            // Format 12 ranks highest because format 4 ends at 0xFFFF. Rank 0 never beats the
            // starting rank, so other subtables are passed over, and of equals the first is kept.
            var rank = (platform, encoding, U16(offset)) switch
            {
                (3, 10, 12) or (0, _, 12) => 3,
                (3, 1, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank <= bestRank) continue;
            bestRank = rank;
            best = offset;
        }

        if (best < 0) throw new InvalidDataException($"{path} has no Unicode character map");
        table = best;
        format = U16(best);
    }

    public bool Has(int character) => format == 12 ? InGroups(character) : InSegments(character);

    private bool InGroups(int c)
    {
        var groups = U32(table + 12);
        for (var i = 0; i < groups; i++)
        {
            var group = table + 16 + 12 * i;
            long start = U32(group), end = U32(group + 4);
            // Glyphs run on from the group's first: with start 65 and first glyph 36, character 67
            // gets glyph 38.
            if (c >= start && c <= end) return U32(group + 8) + (c - start) != 0;
        }

        return false;
    }

    private bool InSegments(int c)
    {
        if (c > 0xFFFF) return false;
        var segments = U16(table + 6) / 2;
        var ends = table + 14;
        // The extra 2 skips the padding word between the end codes and the start codes.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var i = 0; i < segments; i++)
        {
            // Segments are sorted by end code, so the first one ending at or after the character
            // is the only one that can hold it.
            if (c > U16(ends + 2 * i)) continue;
            var start = U16(starts + 2 * i);
            if (c < start) return false;
            var delta = U16(deltas + 2 * i);
            var rangeOffset = U16(rangeOffsets + 2 * i);
            // The sum wraps at 16 bits, which lets an unsigned delta count downwards: 65 + 65507 =
            // 65572 wraps to glyph 36.
            if (rangeOffset == 0) return ((c + delta) & 0xFFFF) != 0;
            // The range offset counts from the position of its own entry, hence that entry's
            // address in the sum.
            var glyph = U16(rangeOffsets + 2 * i + rangeOffset + 2 * (c - start));
            return glyph != 0 && ((glyph + delta) & 0xFFFF) != 0;
        }

        return false;
    }

    private int TableOffset(string tag)
    {
        var tables = U16(4);
        for (var i = 0; i < tables; i++)
        {
            // Table records of 16 bytes follow a 12-byte header, each with its tag first and the
            // table's offset 8 bytes in.
            var entry = 12 + 16 * i;
            if (System.Text.Encoding.ASCII.GetString(data, entry, 4) == tag) return (int)U32(entry + 8);
        }

        throw new InvalidDataException($"no {tag} table");
    }

    private int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

    private uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
}
