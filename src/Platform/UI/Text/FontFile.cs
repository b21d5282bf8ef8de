/*
 * Parses a font file held in memory into a map from characters to glyph numbers and an array of
 * advances indexed by glyph number. Load reads the file and hands its bytes to Parse, which
 * locates the tables, reads the metrics, builds the object and then has ReadCharacterMap fill the
 * map from the best format 4 or format 12 subtable. Lookups afterwards go from character to glyph
 * to advance and no longer touch the file bytes. The numbers in the file are big-endian, so all
 * table reads go through U16 and U32.
 */
using System.Buffers.Binary;

namespace NiboNibo.Platform.UI.Text;

/// <summary>
/// What layout needs from a TrueType or OpenType font file, read without native code: which characters it
/// has (the character map), how far each advances, and its vertical metrics. Values are in font units.
/// Font collections (.ttc) are refused: the renderer reads single fonts only.
/// </summary>
public sealed class FontFile
{
    /// <summary>
    /// Holds no entry that maps to glyph 0, the missing glyph, so having a key means the font
    /// really has the character.
    /// </summary>
    readonly Dictionary<int, int> glyphOf = new();
    readonly ushort[] advances;

    FontFile(string name, int unitsPerEm, int ascender, int descender, int lineGap, ushort[] advances)
    {
        Name = name;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        this.advances = advances;
    }

    public string Name { get; }

    public int UnitsPerEm { get; }

    /// <summary>Height above the baseline (font units, positive).</summary>
    public int Ascender { get; }

    /// <summary>Depth below the baseline (font units, negative).</summary>
    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>The characters the font has, in increasing order.</summary>
    public IEnumerable<int> Codepoints => glyphOf.Keys.Order();

    public int GlyphCount => advances.Length;

    public bool HasGlyph(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>The advance of a character in font units; the missing-glyph advance for one the font lacks.</summary>
    public int Advance(int codepoint)
    {
        // An unmapped character yields 0, which is the missing glyph, so its advance is the one
        // returned.
        var glyph = glyphOf.GetValueOrDefault(codepoint);
        if (advances.Length == 0) return 0;
        // The character map may name a glyph beyond the glyph count; it then takes the last
        // advance instead of failing.
        return advances[Math.Min(glyph, advances.Length - 1)];
    }

    /// <summary>
    /// Turns out-of-range reads into InvalidDataException, which callers can handle as a bad file.
    /// Parse called directly lets ArgumentOutOfRangeException through.
    /// </summary>
    public static FontFile Load(string path)
    {
        try { return Parse(File.ReadAllBytes(path), Path.GetFileNameWithoutExtension(path)); }
        catch (Exception e) when (e is IndexOutOfRangeException or ArgumentOutOfRangeException)
        {
            throw new InvalidDataException($"The font file \"{path}\" is damaged: a table points outside the file.", e);
        }
    }

    public static FontFile Parse(ReadOnlySpan<byte> data, string name)
    {
        if (data.Length < 12) throw new InvalidDataException($"\"{name}\" is too short to be a font file.");
        var tag = BinaryPrimitives.ReadUInt32BigEndian(data);
        if (tag == 0x74746366) throw new InvalidDataException($"\"{name}\" is a font collection (.ttc); use a single .ttf or .otf font.");
        if (tag is not (0x00010000 or 0x4F54544F or 0x74727565)) throw new InvalidDataException($"\"{name}\" is not a TrueType or OpenType font.");
        var tables = new Dictionary<string, (int Offset, int Length)>();
        var count = U16(data, 4);
        for (var i = 0; i < count; i++)
        {
            var at = 12 + 16 * i;
            var t = System.Text.Encoding.ASCII.GetString(data.Slice(at, 4));
            // Offsets count from the start of the file. Nothing is checked against the file length
            // here; a bad offset throws when it is first read.
            tables[t] = ((int)U32(data, at + 8), (int)U32(data, at + 12));
        }
        foreach (var required in new[] { "head", "hhea", "hmtx", "cmap", "maxp" })
            if (!tables.ContainsKey(required)) throw new InvalidDataException($"\"{name}\" has no '{required}' table.");

        var head = tables["head"].Offset;
        var unitsPerEm = U16(data, head + 18);
        var hhea = tables["hhea"].Offset;
        // The cast restores the sign of a 16-bit value: 0xFF38 reads as 65336 and becomes -200.
        var ascender = (short)U16(data, hhea + 4);
        var descender = (short)U16(data, hhea + 6);
        var lineGap = (short)U16(data, hhea + 8);
        var metricsCount = U16(data, hhea + 34);
        var glyphCount = U16(data, tables["maxp"].Offset + 4);

        var hmtx = tables["hmtx"].Offset;
        var advances = new ushort[glyphCount];
        ushort last = 0;
        for (var g = 0; g < glyphCount; g++)
        {
            // Only the first metricsCount glyphs have their own 4-byte record (advance, then side
            // bearing); later glyphs repeat the last advance. With 3 records of 500, 600, 700 and
            // 5 glyphs, the result is 500, 600, 700, 700, 700.
            if (g < metricsCount) last = U16(data, hmtx + 4 * g);
            advances[g] = last;
        }
        var font = new FontFile(name, unitsPerEm, ascender, descender, lineGap, advances);
        font.ReadCharacterMap(data, tables["cmap"].Offset);
        return font;
    }

    void ReadCharacterMap(ReadOnlySpan<byte> data, int cmap)
    {
        var count = U16(data, cmap + 2);
        int best = -1, bestRank = -1;
        for (var i = 0; i < count; i++)
        {
            var at = cmap + 4 + 8 * i;
            var platform = U16(data, at);
            var encoding = U16(data, at + 2);
            // Subtable offsets are relative to the cmap table, not to the file.
            var offset = cmap + (int)U32(data, at + 4);
            var format = U16(data, offset);
            // Prefer the full Unicode map (format 12), then the basic plane (format 4), from a Unicode or Windows table.
            var unicode = platform == 0 || (platform == 3 && encoding is 1 or 10);
            var rank = !unicode ? -1 : format == 12 ? 2 : format == 4 ? 1 : -1;
            // Strictly greater, so the first of equally ranked subtables wins and an unusable one
            // (-1) never sets best.
            if (rank > bestRank)
            {
                bestRank = rank;
                best = offset;
            }
        }
        if (best < 0) throw new InvalidDataException($"\"{Name}\" has no Unicode character map.");
        if (U16(data, best) == 12) ReadFormat12(data, best);
        else ReadFormat4(data, best);
    }

    void ReadFormat4(ReadOnlySpan<byte> data, int at)
    {
        // The file stores twice the segment count.
        var segments = U16(data, at + 6) / 2;
        var ends = at + 14;
        // The extra 2 skips a padding word between the end codes and the start codes.
        var starts = ends + 2 * segments + 2;
        var deltas = starts + 2 * segments;
        var rangeOffsets = deltas + 2 * segments;
        for (var s = 0; s < segments; s++)
        {
            int end = U16(data, ends + 2 * s), start = U16(data, starts + 2 * s);
            var delta = (short)U16(data, deltas + 2 * s);
            var rangeOffset = U16(data, rangeOffsets + 2 * s);
            // 0xFFFF only closes the segment list and is not a character.
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0) glyph = (c + delta) & 0xFFFF;
                else
                {
                    // The range offset counts bytes from its own position in the array, hence the
                    // segment's address is added. For start 65 and c 67, the glyph is read 4 bytes
                    // past the segment's first entry.
                    var address = rangeOffsets + 2 * s + rangeOffset + 2 * (c - start);
                    glyph = U16(data, address);
                    if (glyph != 0) glyph = (glyph + delta) & 0xFFFF;
                }
                if (glyph != 0) glyphOf[c] = glyph;
            }
        }
    }

    void ReadFormat12(ReadOnlySpan<byte> data, int at)
    {
        var groups = (int)U32(data, at + 12);
        for (var g = 0; g < groups; g++)
        {
            var group = at + 16 + 12 * g;
            var start = (int)U32(data, group);
            var end = (int)U32(data, group + 4);
            var glyph = (int)U32(data, group + 8);
            // Glyph numbers run in step with the characters: a group starting at 0x1F600 with
            // glyph 100 gives 0x1F602 glyph 102.
            for (var c = start; c <= end; c++)
                if (glyph + (c - start) != 0) glyphOf[c] = glyph + (c - start);
        }
    }

    /// <summary>
    /// Slice throws ArgumentOutOfRangeException when the read would leave the data, and Load relies
    /// on that to detect damage.
    /// </summary>
    static ushort U16(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt16BigEndian(d.Slice(at, 2));

    static uint U32(ReadOnlySpan<byte> d, int at) => BinaryPrimitives.ReadUInt32BigEndian(d.Slice(at, 4));
}
