/*
 * Builds a minimal TrueType font in memory, so that font reading can be tested against known
 * numbers. Build asks one method per table for its bytes, writes a directory of their offsets and
 * lengths, and then adds the tables in the same order. AsCollection wraps such a font as a
 * collection. Numbers are written big-endian, and a change to a glyph or character has to be made
 * in both character maps and in the metrics together.
 */
using System.Buffers.Binary;
using System.Text;

namespace Desktop.Tests.UiRendering;

/// <summary>
/// A tiny TrueType file made byte by byte: 1000 units to the em, ascender 800, descender -200, line gap 90;
/// glyph 1 is 'A' and 2 is 'B' (through a delta), 3 is '金' (through the glyph array) and 4 is U+1F381 (only in
/// the 32-bit map); advances 500, 600 and 700, the last one also for glyphs 3 and 4.
/// </summary>
static class TestFont
{
    /// <summary>
    /// Above 0xFFFF, so the 16-bit map cannot hold it; a font built without the full map has no
    /// glyph for it.
    /// </summary>
    public const int Gift = 0x1F381;

    public static byte[] Build(bool withFullMap = true)
    {
        // The directory lists its tables in order of tag, so a new table belongs at its
        // alphabetical place.
        var tables = new List<(string Tag, byte[] Data)>
        {
            ("cmap", Cmap(withFullMap)),
            ("head", Head()),
            ("hhea", Hhea()),
            ("hmtx", Hmtx()),
            ("maxp", Maxp()),
        };
        // The header takes 12 bytes and each table record 16, so with five tables the first data
        // starts at 92.
        var directory = 12 + 16 * tables.Count;
        var file = new List<byte>();
        file.AddRange(U32(0x00010000));
        file.AddRange(U16(tables.Count));
        file.AddRange(new byte[6]);
        var offset = directory;
        foreach (var (tag, data) in tables)
        {
            file.AddRange(Encoding.ASCII.GetBytes(tag));
            // The checksum field is left at zero.
            file.AddRange(U32(0));
            file.AddRange(U32((uint)offset));
            file.AddRange(U32((uint)data.Length));
            // The record holds the true length while the next offset moves by the padded one: the
            // 6 bytes of maxp take up 8. The loop below must pad in the same way, or the offsets
            // no longer match.
            offset += Pad(data.Length);
        }
        foreach (var (_, data) in tables)
        {
            file.AddRange(data);
            file.AddRange(new byte[Pad(data.Length) - data.Length]);
        }
        return [.. file];
    }

    /// <summary>The same font inside a collection of one: a 16-byte header, then the font with its table offsets moved along.</summary>
    public static byte[] AsCollection(byte[] font)
    {
        const int Header = 16;
        var moved = (byte[])font.Clone();
        var count = BinaryPrimitives.ReadUInt16BigEndian(moved.AsSpan(4));
        for (var i = 0; i < count; i++)
        {
            // Skips the 12-byte header, the earlier records, and this record's tag and checksum to
            // reach its offset field.
            var at = 12 + 16 * i + 8;
            // Table offsets count from the start of the whole file, so they grow by the header put
            // in front.
            BinaryPrimitives.WriteUInt32BigEndian(moved.AsSpan(at), BinaryPrimitives.ReadUInt32BigEndian(moved.AsSpan(at)) + Header);
        }
        return [.. "ttcf"u8.ToArray(), .. U32(0x00010000), .. U32(1), .. U32(Header), .. moved];
    }

    static byte[] Head()
    {
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        return head;
    }

    static byte[] Hhea()
    {
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 800);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(8), 90);
        // The number of full entries in hmtx; it must match the three pairs written there.
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), 3);
        return hhea;
    }

    /// <summary>
    /// Five glyphs: the four mapped ones and glyph 0, which stands for a missing character.
    /// </summary>
    static byte[] Maxp() => [.. U32(0x00005000), .. U16(5)];

    /// <summary>
    /// Pairs of advance and left bearing for glyphs 0, 1 and 2, so 'A' is 600 wide and 'B' 700.
    /// </summary>
    static byte[] Hmtx() => [.. U16(500), .. U16(0), .. U16(600), .. U16(0), .. U16(700), .. U16(0)];

    static byte[] Cmap(bool withFullMap)
    {
        var format4 = Format4();
        var format12 = Format12();
        var records = withFullMap ? 2 : 1;
        // Subtable offsets count from the start of cmap: 4 + 8 * 2 = 20 with both maps, 12 with
        // one. The 32-bit map follows directly after the 16-bit one.
        var header = 4 + 8 * records;
        var cmap = new List<byte>();
        cmap.AddRange(U16(0));
        cmap.AddRange(U16(records));
        cmap.AddRange([.. U16(3), .. U16(1), .. U32((uint)header)]);
        if (withFullMap) cmap.AddRange([.. U16(3), .. U16(10), .. U32((uint)(header + format4.Length))]);
        cmap.AddRange(format4);
        if (withFullMap) cmap.AddRange(format12);
        return [.. cmap];
    }

    // Segments: 'A'-'B' by delta, '金' through the glyph array, and the closing 0xFFFF.
    static byte[] Format4()
    {
        ushort[] ends = ['B', 0x91D1, 0xFFFF];
        ushort[] starts = ['A', 0x91D1, 0xFFFF];
        // Deltas are added modulo 65536: 1 - 'A' is -64, stored as 0xFFC0, and 'A' plus that gives
        // 1. The closing segment wraps from 0xFFFF to glyph 0.
        ushort[] deltas = [unchecked((ushort)(1 - 'A')), 0, 1];
        // A range offset counts bytes from its own slot. From the middle slot, 4 bytes skip that
        // slot and the last one and land on the glyph array, so that array must follow at once.
        ushort[] ranges = [0, 4, 0];
        ushort[] glyphs = [3];
        var body = new List<byte>();
        foreach (var v in ends) body.AddRange(U16(v));
        // The format has a reserved zero word between the end and start codes.
        body.AddRange(U16(0));
        foreach (var v in starts) body.AddRange(U16(v));
        foreach (var v in deltas) body.AddRange(U16(v));
        foreach (var v in ranges) body.AddRange(U16(v));
        foreach (var v in glyphs) body.AddRange(U16(v));
        var length = 14 + body.Count;
        // The 6 is twice the segment count; 4, 1 and 2 are the search values that follow from
        // three segments.
        return [.. U16(4), .. U16(length), .. U16(0), .. U16(6), .. U16(4), .. U16(1), .. U16(2), .. body];
    }

    static byte[] Format12()
    {
        (uint Start, uint End, uint Glyph)[] groups = [('A', 'B', 1), (0x91D1, 0x91D1, 3), (Gift, Gift, 4)];
        var body = new List<byte>();
        foreach (var (start, end, glyph) in groups) body.AddRange([.. U32(start), .. U32(end), .. U32(glyph)]);
        // Each group takes 12 bytes, so the length is 16 + 36 = 52.
        return [.. U16(12), .. U16(0), .. U32((uint)(16 + body.Count)), .. U32(0), .. U32((uint)groups.Length), .. body];
    }

    /// <summary>
    /// Rounds up to a multiple of four: 54 becomes 56 and 36 stays 36.
    /// </summary>
    static int Pad(int length) => (length + 3) / 4 * 4;

    static byte[] U16(int v)
    {
        var b = new byte[2];
        BinaryPrimitives.WriteUInt16BigEndian(b, (ushort)v);
        return b;
    }

    static byte[] U32(uint v)
    {
        var b = new byte[4];
        BinaryPrimitives.WriteUInt32BigEndian(b, v);
        return b;
    }
}
