using System.Buffers.Binary;

namespace Tracery.Engine.Raylib.Text;

/// <summary>
/// The few tables of an OpenType file that layout needs before any glyph is rasterized: which
/// characters the font maps, their advances, and the vertical metrics. Reading the character map ourselves lets
/// a missing character be found (and drawn as a box) instead of silently rendering nothing.
/// </summary>
internal sealed class FontFile
{
    private readonly Dictionary<int, int> glyphOf;
    private readonly ushort[] advances;

    private FontFile(Dictionary<int, int> glyphOf, ushort[] advances, int unitsPerEm, int ascender, int descender, int lineGap, int typoAscender, int typoDescender)
    {
        this.glyphOf = glyphOf;
        this.advances = advances;
        UnitsPerEm = unitsPerEm;
        Ascender = ascender;
        Descender = descender;
        LineGap = lineGap;
        TypoAscender = typoAscender;
        TypoDescender = typoDescender;
    }

    /// <summary>A font that maps nothing, used when a font file cannot be read, so every character draws as a box.</summary>
    public static FontFile Empty { get; } = new([], [], 1000, 880, -120, 0, 880, -120);

    public int UnitsPerEm { get; }

    /// <summary>The horizontal-header ascender: raylib measures glyph offsets from this line.</summary>
    public int Ascender { get; }

    public int Descender { get; }

    public int LineGap { get; }

    /// <summary>Top of the design em box (the typographic ascender), where ideographs sit.</summary>
    public int TypoAscender { get; }

    public int TypoDescender { get; }

    public bool Maps(int codepoint) => glyphOf.ContainsKey(codepoint);

    /// <summary>
    /// The horizontal advance of <paramref name="codepoint"/> as a fraction of the em, read from
    /// the font's metrics rather than a rasterization, so line breaks do not depend on the size
    /// text happens to be drawn at. Null when the font lacks the character.
    /// </summary>
    public float? Advance(int codepoint)
    {
        if (!glyphOf.TryGetValue(codepoint, out var glyph) || advances.Length == 0)
        {
            return null;
        }

        return (float)advances[Math.Min(glyph, advances.Length - 1)] / UnitsPerEm;
    }

    /// <exception cref="InvalidDataException">The data is not an OpenType/TrueType font with a usable character map.</exception>
    public static FontFile Parse(ReadOnlySpan<byte> data)
    {
        var reader = new Reader(data);
        var tableCount = reader.U16(4);
        int head = -1, hhea = -1, os2 = -1, cmap = -1, hmtx = -1;
        for (var i = 0; i < tableCount; i++)
        {
            var record = 12 + (i * 16);
            var tag = reader.U32(record);
            var offset = (int)reader.U32(record + 8);
            switch (tag)
            {
                case 0x68656164: head = offset; break; // 'head'
                case 0x68686561: hhea = offset; break; // 'hhea'
                case 0x4F532F32: os2 = offset; break;  // 'OS/2'
                case 0x636D6170: cmap = offset; break; // 'cmap'
                case 0x686D7478: hmtx = offset; break; // 'hmtx'
            }
        }

        if (head < 0 || hhea < 0 || cmap < 0 || hmtx < 0)
        {
            throw new InvalidDataException("The font lacks a head, hhea, hmtx or cmap table.");
        }

        var unitsPerEm = reader.U16(head + 18);
        if (unitsPerEm == 0)
        {
            throw new InvalidDataException("The font's units per em is zero.");
        }

        var ascender = reader.S16(hhea + 4);
        var descender = reader.S16(hhea + 6);
        var lineGap = reader.S16(hhea + 8);
        var (typoAscender, typoDescender) = os2 >= 0 ? (reader.S16(os2 + 68), reader.S16(os2 + 70)) : (ascender, descender);
        var metricCount = reader.U16(hhea + 34);
        var advances = new ushort[metricCount];
        for (var i = 0; i < metricCount; i++)
        {
            advances[i] = (ushort)reader.U16(hmtx + (i * 4));
        }

        return new FontFile(ReadCharacterMap(reader, cmap), advances, unitsPerEm, ascender, descender, lineGap, typoAscender, typoDescender);
    }

    private static Dictionary<int, int> ReadCharacterMap(Reader reader, int cmap)
    {
        var count = reader.U16(cmap + 2);
        int best = -1, bestRank = 0;
        for (var i = 0; i < count; i++)
        {
            var record = cmap + 4 + (i * 8);
            var platform = reader.U16(record);
            var encoding = reader.U16(record + 2);
            var subtable = cmap + (int)reader.U32(record + 4);
            var format = reader.U16(subtable);
            var rank = (platform, encoding, format) switch
            {
                (3, 10, 12) or (0, 4, 12) or (0, 6, 12) => 3,
                (3, 1, 4) or (0, 3, 4) => 2,
                (0, _, 4) => 1,
                _ => 0,
            };
            if (rank > bestRank)
            {
                best = subtable;
                bestRank = rank;
            }
        }

        if (best < 0)
        {
            throw new InvalidDataException("The font has no Unicode character map.");
        }

        var glyphOf = new Dictionary<int, int>();
        if (reader.U16(best) == 12)
        {
            var groups = (int)reader.U32(best + 12);
            for (var i = 0; i < groups; i++)
            {
                var group = best + 16 + (i * 12);
                var first = (int)reader.U32(group);
                var last = Math.Min((int)reader.U32(group + 4), 0x10FFFF);
                var firstGlyph = (int)reader.U32(group + 8);
                for (var c = first; c <= last; c++)
                {
                    var glyph = firstGlyph + (c - first);
                    if (glyph != 0)
                    {
                        glyphOf.TryAdd(c, glyph);
                    }
                }
            }
        }
        else
        {
            ReadFormat4(reader, best, glyphOf);
        }

        return glyphOf;
    }

    private static void ReadFormat4(Reader reader, int subtable, Dictionary<int, int> glyphOf)
    {
        var segments = reader.U16(subtable + 6) / 2;
        var ends = subtable + 14;
        var starts = ends + (segments * 2) + 2;
        var deltas = starts + (segments * 2);
        var rangeOffsets = deltas + (segments * 2);
        for (var s = 0; s < segments; s++)
        {
            var start = reader.U16(starts + (s * 2));
            var end = reader.U16(ends + (s * 2));
            var delta = reader.U16(deltas + (s * 2));
            var rangeOffset = reader.U16(rangeOffsets + (s * 2));
            for (var c = start; c <= end && c != 0xFFFF; c++)
            {
                int glyph;
                if (rangeOffset == 0)
                {
                    glyph = (c + delta) & 0xFFFF;
                }
                else
                {
                    var at = rangeOffsets + (s * 2) + rangeOffset + ((c - start) * 2);
                    glyph = reader.U16(at);
                    glyph = glyph == 0 ? 0 : (glyph + delta) & 0xFFFF;
                }

                if (glyph != 0)
                {
                    glyphOf.TryAdd(c, glyph);
                }
            }
        }
    }

    /// <summary>Big-endian reads that report a truncated file as bad data rather than an index fault.</summary>
    private readonly ref struct Reader(ReadOnlySpan<byte> data)
    {
        private readonly ReadOnlySpan<byte> data = data;

        public int U16(int offset) => BinaryPrimitives.ReadUInt16BigEndian(Slice(offset, 2));

        public short S16(int offset) => BinaryPrimitives.ReadInt16BigEndian(Slice(offset, 2));

        public uint U32(int offset) => BinaryPrimitives.ReadUInt32BigEndian(Slice(offset, 4));

        private ReadOnlySpan<byte> Slice(int offset, int length) =>
            offset >= 0 && offset <= data.Length - length ? data.Slice(offset, length) : throw new InvalidDataException("The font file is truncated.");
    }
}
