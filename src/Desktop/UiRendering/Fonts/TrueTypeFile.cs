using System.Buffers.Binary;

namespace Desktop.UiRendering.Fonts;

/// <summary>
/// The metrics of a TrueType or OpenType font read straight from its file: units per em, the line metrics and
/// each character's advance. The window measures text with these, so layout needs no GPU and matches the glyphs
/// raylib later draws from the same file. A collection (.ttc) is read as its first font.
/// </summary>
public sealed class TrueTypeFile : IFontMetrics
{
    readonly byte[] data;
    readonly int hmtx, hMetricCount, glyphCount;
    readonly int cmap4 = -1, cmap12 = -1;
    readonly Dictionary<int, float> advances = [];

    public TrueTypeFile(byte[] data, string name = "(font)")
    {
        this.data = data;
        Name = name;
        try
        {
            FontStart = IsCollection(data) ? (int)U32(12) : 0;
            var head = Table("head") ?? throw Bad("no 'head' table");
            var hhea = Table("hhea") ?? throw Bad("no 'hhea' table");
            hmtx = Table("hmtx") ?? throw Bad("no 'hmtx' table");
            var maxp = Table("maxp") ?? throw Bad("no 'maxp' table");
            var cmap = Table("cmap") ?? throw Bad("no 'cmap' table");
            UnitsPerEm = U16(head + 18);
            if (UnitsPerEm == 0) throw Bad("units per em is 0");
            Ascender = S16(hhea + 4);
            Descender = S16(hhea + 6);
            LineGap = S16(hhea + 8);
            hMetricCount = U16(hhea + 34);
            glyphCount = U16(maxp + 4);
            if (hMetricCount == 0) throw Bad("no horizontal metrics");
            (cmap4, cmap12) = FindUnicodeMaps(cmap);
            if (cmap4 < 0 && cmap12 < 0) throw Bad("no Unicode character map");
        }
        catch (ArgumentOutOfRangeException)
        {
            throw Bad("the file is cut short");
        }
    }

    public string Name { get; }

    /// <summary>Where the font's own table directory starts (not 0 in a collection).</summary>
    public int FontStart { get; }

    public int UnitsPerEm { get; }
    public int Ascender { get; }
    public int Descender { get; }
    public int LineGap { get; }

    public float AscentEm => Ascender / (float)UnitsPerEm;
    public float DescentEm => -Descender / (float)UnitsPerEm;
    public float LineGapEm => LineGap / (float)UnitsPerEm;

    /// <summary>Raylib sizes a font by its ascent-to-descent height; this many of those fit one em.</summary>
    public float RaylibSizePerEm => (Ascender - Descender) / (float)UnitsPerEm;

    public static TrueTypeFile Load(string path) => new(File.ReadAllBytes(path), Path.GetFileName(path));

    public static bool IsCollection(ReadOnlySpan<byte> file) => file.Length >= 16 && file[..4].SequenceEqual("ttcf"u8);

    public bool Has(int codepoint) => GlyphIndex(codepoint) != 0;

    /// <summary>The advance of a character in ems (0 for one the font lacks).</summary>
    public float AdvanceEm(int codepoint)
    {
        if (advances.TryGetValue(codepoint, out var known)) return known;
        var glyph = GlyphIndex(codepoint);
        var advance = glyph == 0 ? 0 : U16(hmtx + 4 * Math.Min(glyph, hMetricCount - 1)) / (float)UnitsPerEm;
        advances[codepoint] = advance;
        return advance;
    }

    /// <summary>The font's glyph for a character, 0 when it has none.</summary>
    public int GlyphIndex(int codepoint)
    {
        if (codepoint < 0) return 0;
        var glyph = cmap12 >= 0 ? Lookup12(codepoint) : codepoint <= 0xFFFF ? Lookup4(codepoint) : 0;
        return glyph < glyphCount ? glyph : 0;
    }

    /// <summary>
    /// The bytes of a file that raylib can load: a collection's first font is given a table directory at the
    /// start of the file (its tables stay where they are, as collections address them from the file's start).
    /// </summary>
    public static byte[] AsSingleFont(byte[] file)
    {
        if (!IsCollection(file)) return file;
        var start = (int)BinaryPrimitives.ReadUInt32BigEndian(file.AsSpan(12));
        var tables = BinaryPrimitives.ReadUInt16BigEndian(file.AsSpan(start + 4));
        var directory = file.AsSpan(start, 12 + 16 * tables).ToArray();
        var copy = (byte[])file.Clone();
        directory.CopyTo(copy, 0);
        return copy;
    }

    int? Table(string tag)
    {
        var count = U16(FontStart + 4);
        for (var i = 0; i < count; i++)
        {
            var record = FontStart + 12 + 16 * i;
            if (data.AsSpan(record, 4).SequenceEqual(System.Text.Encoding.ASCII.GetBytes(tag))) return (int)U32(record + 8);
        }
        return null;
    }

    (int Format4, int Format12) FindUnicodeMaps(int cmap)
    {
        int format4 = -1, format12 = -1;
        var count = U16(cmap + 2);
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + 8 * i;
            var platform = U16(record);
            var encoding = U16(record + 2);
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            if (!unicode) continue;
            var table = cmap + (int)U32(record + 4);
            var format = U16(table);
            if (format == 4 && format4 < 0) format4 = table;
            if (format == 12 && format12 < 0) format12 = table;
        }
        return (format4, format12);
    }

    int Lookup4(int c)
    {
        var segments = U16(cmap4 + 6) / 2;
        var ends = cmap4 + 14;
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var offsets = deltas + 2 * segments;
        int low = 0, high = segments - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            if (U16(ends + 2 * mid) < c) low = mid + 1;
            else high = mid - 1;
        }
        if (low >= segments) return 0;
        var start = U16(starts + 2 * low);
        if (c < start) return 0;
        var delta = U16(deltas + 2 * low);
        var rangeAt = offsets + 2 * low;
        var range = U16(rangeAt);
        if (range == 0) return (c + delta) & 0xFFFF;
        var glyph = U16(rangeAt + range + 2 * (c - start));
        return glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
    }

    int Lookup12(int c)
    {
        var groups = (int)U32(cmap12 + 12);
        int low = 0, high = groups - 1;
        while (low <= high)
        {
            var mid = (low + high) / 2;
            var group = cmap12 + 16 + 12 * mid;
            if (c < U32(group)) high = mid - 1;
            else if (c > U32(group + 4)) low = mid + 1;
            else return (int)(U32(group + 8) + (uint)c - U32(group));
        }
        return 0;
    }

    int U16(int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at, 2));
    int S16(int at) => BinaryPrimitives.ReadInt16BigEndian(data.AsSpan(at, 2));
    uint U32(int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at, 4));

    InvalidDataException Bad(string why) => new($"Font '{Name}' cannot be read: {why}");
}
