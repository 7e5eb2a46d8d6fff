/*
 * Checks FontFile.Parse and the lookups on its result, Maps and Advance, against two kinds of
 * input. The committed font files show that real faces work, while SyntheticFont builds tiny fonts
 * in memory whose segments, glyph array and advances each test picks to reach one rule. Truncated
 * or foreign bytes must end in InvalidDataException. Advances are in ems: font units divided by
 * the units per em.
 */
using System.Buffers.Binary;
using Tracery.Engine.Raylib.Text;

namespace Tracery.Engine.Raylib.Tests.Text;

public class FontFileTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCommittedFacesMapTheGamesCharactersAndNotOthers(bool bold)
    {
        var file = FontFile.Parse(File.ReadAllBytes(bold ? ContentFonts.Bold : ContentFonts.Regular));

        Assert.All("关卡0123456789★ABCxyz", c => Assert.True(file.Maps(c), $"'{c}' should be mapped"));
        // A Thai letter, then an emoji beyond the 16-bit range: the face must report both as
        // missing.
        Assert.False(file.Maps(0x0E01));
        Assert.False(file.Maps(0x1F600));
        Assert.Equal(1000, file.UnitsPerEm);
        Assert.True(file.TypoAscender > 0 && file.TypoDescender < 0 && file.Ascender >= file.TypoAscender);
    }

    [Fact]
    public void AFormatFourMapHonoursDeltasRangeOffsetsAndGlyphZero()
    {
        // Segment 1: 'A'..'C' by delta. Segment 2: 'x'..'z' through the glyph array, where 'y' is glyph 0.
        var file = FontFile.Parse(SyntheticFont(
            [('A', 'C', 10, 0), ('x', 'z', 0, 1), (0xFFFF, 0xFFFF, 1, 0)],
            glyphArray: [5, 0, 7]));

        Assert.True(file.Maps('A') && file.Maps('B') && file.Maps('C'));
        Assert.False(file.Maps('D'));
        Assert.True(file.Maps('x'));
        // The second entry of the glyph array is 0, and glyph 0 means "no glyph", so 'y' is
        // unmapped although its segment covers it.
        Assert.False(file.Maps('y'));
        Assert.True(file.Maps('z'));
        // The closing segment covers 0xFFFF, but 0xFFFF + 1 wraps to 0 in 16 bits, which is again
        // glyph 0.
        Assert.False(file.Maps(0xFFFF));
    }

    /// <summary>
    /// 0 is an empty file, 11 is one byte short of the 12-byte header, and 100 ends inside the
    /// sixth 16-byte table record.
    /// </summary>
    [Theory]
    [InlineData(0)]
    [InlineData(11)]
    [InlineData(100)]
    public void ATruncatedFileIsBadDataNotACrash(int length)
    {
        var whole = File.ReadAllBytes(ContentFonts.Regular);

        Assert.Throws<InvalidDataException>(() => FontFile.Parse(whole.AsSpan(0, length)));
    }

    [Fact]
    public void AFileThatIsNotAFontIsBadData()
    {
        Assert.Throws<InvalidDataException>(() => FontFile.Parse("not a font, just some text long enough"u8));
    }

    [Fact]
    public void AdvancesComeFromTheMetricsAndGlyphsPastTheLastMetricShareItsAdvance()
    {
        // 'A'..'C' are glyphs 10..12 by delta; metrics are given for glyphs 0..10 only.
        ushort[] advances = [.. Enumerable.Range(0, 11).Select(i => (ushort)(i * 50))];
        var file = FontFile.Parse(SyntheticFont([('A', 'C', 10 - 'A', 0), (0xFFFF, 0xFFFF, 1, 0)], glyphArray: [], advances));

        // 'A' is 65, and 65 + (10 - 65) is glyph 10, whose advance of 500 over 1000 units is 0.5.
        // 'C' is glyph 12, past the last metric, so it takes glyph 10's advance. 'D' has no glyph
        // and gives null rather than a width.
        Assert.Equal(0.5f, file.Advance('A'));
        Assert.Equal(0.5f, file.Advance('C'));
        Assert.Null(file.Advance('D'));
    }

    [Fact]
    public void TheCommittedFaceGivesIdeographsAFullEmAndDigitsLess()
    {
        var file = FontFile.Parse(File.ReadAllBytes(ContentFonts.Regular));

        Assert.Equal(1f, file.Advance('关'));
        Assert.InRange(file.Advance('1')!.Value, 0.4f, 0.7f);
    }

    /// <summary>
    /// A font of just head, hhea, hmtx and a format 4 cmap. Each segment is (start, end, delta, uses glyph array);
    /// segments with the flag index <paramref name="glyphArray"/> from its start.
    /// </summary>
    private static byte[] SyntheticFont((int Start, int End, int Delta, int UsesArray)[] segments, ushort[] glyphArray, ushort[]? advances = null)
    {
        // One metric is enough when a test doesn't look at widths, because later glyphs share the
        // last one.
        advances ??= [500];
        var cmap = new List<byte>();
        // Writes the low 16 bits, high byte first as font files need. A negative delta comes out
        // in two's complement: -55 becomes FF C9.
        void U16(List<byte> to, int value) { to.Add((byte)(value >> 8)); to.Add((byte)value); }

        var n = segments.Length;
        var subtable = new List<byte>();
        U16(subtable, 4);
        U16(subtable, 0); // length, unused by the reader
        U16(subtable, 0);
        // The format stores twice the segment count, and the reader needs it to find the four
        // parallel arrays that follow.
        U16(subtable, n * 2);
        U16(subtable, 0);
        U16(subtable, 0);
        U16(subtable, 0);
        foreach (var s in segments) U16(subtable, s.End);
        // A padding word stands between the end codes and the start codes; without it each later
        // array would be read one entry early.
        U16(subtable, 0);
        foreach (var s in segments) U16(subtable, s.Start);
        foreach (var s in segments) U16(subtable, s.Delta);
        // With three segments, entry 1 gets (3 - 1) * 2 = 4 bytes: past itself and entry 2, onto
        // the first glyph. An offset of 0 means the delta alone gives the glyph.
        for (var i = 0; i < n; i++)
        {
            // The offset counts from this entry of the range-offset array to the glyph array after it.
            U16(subtable, segments[i].UsesArray == 1 ? (n - i) * 2 : 0);
        }

        foreach (var glyph in glyphArray) U16(subtable, glyph);
        // Version 0 and one encoding record: platform 3, encoding 1 (Windows, Unicode BMP). The
        // subtable starts at byte 12, after the 4-byte header and this 8-byte record.
        U16(cmap, 0);
        U16(cmap, 1);
        U16(cmap, 3);
        U16(cmap, 1);
        cmap.AddRange([0, 0, 0, 12]);
        cmap.AddRange(subtable);

        // Only the fields the tests depend on are filled in: units per em at 18 in head; ascender
        // at 4, descender at 6 and the number of metrics at 34 in hhea.
        var head = new byte[54];
        BinaryPrimitives.WriteUInt16BigEndian(head.AsSpan(18), 1000);
        var hhea = new byte[36];
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(4), 900);
        BinaryPrimitives.WriteInt16BigEndian(hhea.AsSpan(6), -200);
        BinaryPrimitives.WriteUInt16BigEndian(hhea.AsSpan(34), (ushort)advances.Length);
        // Each metric is a 2-byte advance and a 2-byte side bearing, which stays zero.
        var hmtx = new byte[advances.Length * 4];
        for (var i = 0; i < advances.Length; i++)
        {
            BinaryPrimitives.WriteUInt16BigEndian(hmtx.AsSpan(i * 4), advances[i]);
        }

        var tables = new (string Tag, byte[] Data)[] { ("cmap", [.. cmap]), ("head", head), ("hhea", hhea), ("hmtx", hmtx) };
        var font = new List<byte>();
        font.AddRange([0, 1, 0, 0]);
        U16(font, tables.Length);
        font.AddRange(new byte[6]);
        // Table data begins after the 12-byte header and one 16-byte record per table: at byte 76
        // for these four.
        var offset = 12 + (tables.Length * 16);
        foreach (var (tag, data) in tables)
        {
            font.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
            font.AddRange(new byte[4]);
            font.AddRange([(byte)(offset >> 24), (byte)(offset >> 16), (byte)(offset >> 8), (byte)offset]);
            font.AddRange([(byte)(data.Length >> 24), (byte)(data.Length >> 16), (byte)(data.Length >> 8), (byte)data.Length]);
            // Offsets assume the tables lie back to back in this same order, so the loop that
            // appends the data must not reorder or pad them.
            offset += data.Length;
        }

        foreach (var (_, data) in tables) font.AddRange(data);
        return [.. font];
    }
}
