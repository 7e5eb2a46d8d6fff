/*
 * Compares the characters the game can show with those mapped by each shipped font file. The
 * needed characters come from printable ASCII, a fixed list, the non-ASCII text of the sources
 * under src and the string values of the content JSON; each is kept with its first source so that
 * a failure says where to look. The nested OpenTypeCharacterMap parses the font bytes itself and
 * returns the code points that lead to a real glyph. A separate test bounds the size of that set,
 * so the font neither loses its basics nor grows back to full size.
 */
using System.Buffers.Binary;
using System.Text;
using System.Text.Json;
using Tracery.Game.Content;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Tests.Content;

/// <summary>
/// The font is a subset: a text added to content/ or a string written in the game's code (src/)
/// shows as boxes until content/fonts/make.sh is run again. These tests say which characters are
/// missing and where they were seen.
/// </summary>
public sealed class FontCoverageTests
{
    /// <summary>Strings the game draws that are not in content/: fixed names, formats and symbols.</summary>
    private static readonly string[] fixedStrings =
    [
        "基础", "星光", "天狼星", "老人星", "大角星", "织女星", "五车二",
        "关卡 ", "关卡 {0}", "第 {0} 关", "{0}/{1}", "未解锁", "★     ", "完美", "看广告",
        "观看广告即可解锁{0}的{1}。", "关卡 {0}-{1}", "{0}-{1}", "<color={0}>关卡 {1}</color>",
        "领取奖励", "★☆✓×←→", "0123456789",
    ];

    [Theory]
    [InlineData("NotoSansCJKsc-Regular.otf")]
    [InlineData("NotoSansCJKsc-Bold.otf")]
    public void EveryCharacterTheGameCanShowIsInTheFont(string fontFile)
    {
        var mapped = OpenTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(ContentFolder.Path, "fonts", fontFile)));

        // Dictionary keys are code points, not UTF-16 units, so a character outside the basic
        // plane is looked up and printed as one.
        var missing = CharactersTheGameShows()
            .Where(pair => !mapped.Contains(pair.Key))
            .Select(pair => $"U+{pair.Key:X4} '{char.ConvertFromUtf32(pair.Key)}' ({pair.Value})")
            .ToList();

        Assert.True(missing.Count == 0, $"run content/fonts/make.sh; {fontFile} lacks:{Environment.NewLine}{string.Join(Environment.NewLine, missing)}");
    }

    [Theory]
    [InlineData("NotoSansCJKsc-Regular.otf")]
    [InlineData("NotoSansCJKsc-Bold.otf")]
    public void EveryTextOfBothLanguagesIsInTheFont(string fontFile)
    {
        var mapped = OpenTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(ContentFolder.Path, "fonts", fontFile)));
        // Goes through the game's own text loader, unlike the raw JSON scan of the test above, and
        // so quotes the whole text in which a character is missing.
        var table = TextContentLoader.Load(ContentFolder.Path);
        var texts = table.JpTextElementList.Concat(table.EnTextElementList).Select(element => element.TextValue)
            .Concat(FixedTexts.All).Concat(table.EnglishFixedTexts.Values);

        // Control characters such as line breaks are skipped because they need no glyph.
        var missing = texts.SelectMany(text => text.EnumerateRunes().Where(rune => !Rune.IsControl(rune) && !mapped.Contains(rune.Value)).Select(rune => $"'{rune}' in \"{text}\""))
            .ToList();

        Assert.True(missing.Count == 0, $"run content/fonts/make.sh; {fontFile} lacks:{Environment.NewLine}{string.Join(Environment.NewLine, missing)}");
    }

    [Theory]
    [InlineData("NotoSansCJKsc-Regular.otf")]
    [InlineData("NotoSansCJKsc-Bold.otf")]
    public void FontHoldsOnlyTheSubset(string fontFile)
    {
        var mapped = OpenTypeCharacterMap.Read(File.ReadAllBytes(Path.Combine(ContentFolder.Path, "fonts", fontFile)));

        Assert.Contains('A', mapped);
        Assert.Contains('基', mapped);
        Assert.DoesNotContain(0x9F98, mapped); // a rare character no text of the game uses
        // The lower bound equals the 95 printable ASCII characters; the upper one fails if a full
        // CJK font is shipped in place of the subset.
        Assert.InRange(mapped.Count, 95, 5000);
    }

    /// <summary>Each character, with where it was first seen.</summary>
    private static Dictionary<int, string> CharactersTheGameShows()
    {
        // Maps a code point to the source it was first seen in.
        var found = new Dictionary<int, string>();
        // Walks runes so that a surrogate pair counts as one character. TryAdd keeps the first
        // source, so the order of the calls below decides what a failure message names.
        void Add(string text, string source)
        {
            foreach (var rune in text.EnumerateRunes())
            {
                if (!Rune.IsControl(rune))
                {
                    found.TryAdd(rune.Value, source);
                }
            }
        }

        // Runs from the space to the tilde, 0x7E, and leaves out the control character 0x7F.
        for (var code = 0x20; code < 0x7F; code++)
        {
            Add(((char)code).ToString(), "ASCII");
        }

        foreach (var text in fixedStrings)
        {
            Add(text, $"fixed string \"{text}\"");
        }

        var content = ContentFolder.Path;
        // The src folder is a sibling of content under the repository root.
        var source = Path.Combine(Path.GetDirectoryName(content)!, "src");
        // Build output in obj and bin is skipped, as generated code is not the game's text.
        // Sorting by ordinal keeps the reported sources the same on every machine. The filter on
        // single chars below keeps both halves of a surrogate pair, since both lie above the
        // tilde.
        foreach (var path in Directory.EnumerateFiles(source, "*.cs", SearchOption.AllDirectories)
            .Where(path => !path.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                && !path.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal))
        {
            // Any character beyond ASCII in the game's code may end up on screen.
            Add(new string([.. File.ReadAllText(path).Where(c => c > '~')]), Path.GetRelativePath(source, path));
        }

        foreach (var path in Directory.EnumerateFiles(content, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal))
        {
            using var document = JsonDocument.Parse(File.ReadAllBytes(path));
            foreach (var text in StringsOf(document.RootElement))
            {
                Add(text, Path.GetRelativePath(content, path));
            }
        }

        return found;
    }

    /// <summary>
    /// Collects string values at any depth. Property names are passed over because only values are
    /// taken as text to show, and numbers, booleans and nulls give nothing.
    /// </summary>
    private static IEnumerable<string> StringsOf(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.String => [element.GetString()!],
        JsonValueKind.Object => element.EnumerateObject().SelectMany(property => StringsOf(property.Value)),
        JsonValueKind.Array => element.EnumerateArray().SelectMany(StringsOf),
        _ => [],
    };

    /// <summary>Reads the Unicode character map of an OpenType file: formats 4 and 12, the ones fonts carry for Unicode.</summary>
    private static class OpenTypeCharacterMap
    {
        /// <summary>
        /// Picks one subtable of the cmap table and reads only that. Format 12 is preferred,
        /// because format 4 holds 16-bit codes and cannot reach beyond U+FFFF.
        /// </summary>
        public static HashSet<int> Read(byte[] font)
        {
            var cmap = FindTable(font, "cmap");
            var tableCount = U16(font, cmap + 2);
            int? best = null;
            var bestFormat = 0;
            for (var i = 0; i < tableCount; i++)
            {
                // After a 4-byte header come records of 8 bytes: platform, encoding and a 32-bit
                // offset counted from the start of the cmap table, not of the file.
                var record = cmap + 4 + (i * 8);
                var (platform, encoding) = (U16(font, record), U16(font, record + 2));
                var subtable = cmap + (int)U32(font, record + 4);
                var format = U16(font, subtable);
                // Platform 0 is Unicode; platform 3 is Windows, where encoding 1 covers the basic
                // plane and 10 the full range.
                var unicode = platform == 0 || (platform == 3 && (encoding == 1 || encoding == 10));
                // A format 12 table replaces whatever was found before, while format 4 is accepted
                // only as long as no format 12 has been seen, so the order of the records does not
                // matter.
                if (unicode && (format == 12 || (format == 4 && bestFormat != 12)))
                {
                    (best, bestFormat) = (subtable, format);
                }
            }

            return best is null ? throw new InvalidDataException("no Unicode character map")
                : bestFormat == 12 ? ReadFormat12(font, best.Value) : ReadFormat4(font, best.Value);
        }

        /// <summary>
        /// Groups of 12 bytes follow a 16-byte header, each mapping a run of codes to consecutive
        /// glyphs. A group with first 0x41, last 0x43 and glyph 10 maps A, B and C to 10, 11 and
        /// 12.
        /// </summary>
        private static HashSet<int> ReadFormat12(byte[] font, int at)
        {
            var result = new HashSet<int>();
            var groups = U32(font, at + 12);
            for (var i = 0; i < groups; i++)
            {
                var group = at + 16 + (i * 12);
                var (first, last, glyph) = (U32(font, group), U32(font, group + 4), U32(font, group + 8));
                for (var code = first; code <= last; code++, glyph++)
                {
                    // Glyph 0 is the font's missing-character box, so a code that leads to it
                    // counts as absent.
                    if (glyph != 0)
                    {
                        result.Add((int)code);
                    }
                }
            }

            return result;
        }

        /// <summary>
        /// Format 4 keeps four parallel arrays with one 16-bit entry per segment: end codes, start
        /// codes, deltas and range offsets.
        /// </summary>
        private static HashSet<int> ReadFormat4(byte[] font, int at)
        {
            var result = new HashSet<int>();
            // The header stores twice the number of segments, hence the halving.
            var segments = U16(font, at + 6) / 2;
            var ends = at + 14;
            // The extra 2 bytes skip a padding word between the end codes and the start codes.
            var starts = ends + (segments * 2) + 2;
            var deltas = starts + (segments * 2);
            var rangeOffsets = deltas + (segments * 2);
            for (var s = 0; s < segments; s++)
            {
                var (first, last) = (U16(font, starts + (s * 2)), U16(font, ends + (s * 2)));
                // Read as unsigned although a delta may be negative; the 16-bit mask below makes
                // the sum wrap to the right glyph. For code 0x41 and delta 0xFFE0, which is -32,
                // the sum 0x10021 is cut to glyph 0x21.
                var delta = U16(font, deltas + (s * 2));
                var rangeOffsetAt = rangeOffsets + (s * 2);
                var rangeOffset = U16(font, rangeOffsetAt);
                // The closing segment of the table is 0xFFFF, a terminator and not a character, so
                // it is never added.
                for (var code = first; code <= last && code != 0xFFFF; code++)
                {
                    // Without a range offset the glyph is code plus delta. Otherwise the offset
                    // counts from the position of its own entry to a glyph array, in which code
                    // minus first picks a 2-byte slot. A zero in that slot means no glyph, so the
                    // delta must not be added to it.
                    var glyph = rangeOffset == 0 ? code + delta
                        : U16(font, rangeOffsetAt + rangeOffset + ((code - first) * 2)) is var raw && raw != 0 ? raw + delta : 0;
                    if ((glyph & 0xFFFF) != 0)
                    {
                        result.Add(code);
                    }
                }
            }

            return result;
        }

        /// <summary>
        /// The count of tables is at byte 4 and the 16-byte records begin at byte 12. Each starts
        /// with a four-letter tag and holds at byte 8 the table's offset from the start of the
        /// file.
        /// </summary>
        private static int FindTable(byte[] font, string tag)
        {
            var tables = U16(font, 4);
            for (var i = 0; i < tables; i++)
            {
                var record = 12 + (i * 16);
                if (Encoding.ASCII.GetString(font, record, 4) == tag)
                {
                    return (int)U32(font, record + 8);
                }
            }

            throw new InvalidDataException($"no '{tag}' table");
        }

        /// <summary>
        /// OpenType numbers are big-endian whatever the machine. A position beyond the data throws
        /// instead of yielding a wrong value, so a truncated font fails the test.
        /// </summary>
        private static int U16(byte[] data, int at) => BinaryPrimitives.ReadUInt16BigEndian(data.AsSpan(at));

        private static uint U32(byte[] data, int at) => BinaryPrimitives.ReadUInt32BigEndian(data.AsSpan(at));
    }
}
