/*
 * Turns two JSON files into one checked table of texts, or stops with an exception that names the
 * file at fault. Loading reads both files to bytes and hands them to the parser, which copies what
 * it needs out of each JSON document in turn, Chinese first. Only when both have the right shape
 * are they searched for missing texts, so a malformed English file is reported before a gap in the
 * Chinese one. The first fault found ends the work, and no partial table is returned.
 */
using System.Globalization;
using System.Text.Json;
using Tracery.Game.Screens.Texts;

namespace Tracery.Game.Content;

/// <summary>
/// Loads the text table: <see cref="ChineseFile"/>, a list of text elements, and
/// <see cref="EnglishFile"/>, the same list in English with the English forms of the texts the
/// screens keep in code. Either file missing, malformed or lacking a text the game asks for
/// stops the start: a missing text would leave a button blank or stop a dialog half made.
/// </summary>
public static class TextContentLoader
{
    public const string ChineseFile = "texts.zh.json";

    public const string EnglishFile = "texts.en.json";

    /// <summary>The field of <see cref="EnglishFile"/> that holds its text elements.</summary>
    public const string EnglishListField = "EnTextElementList";

    /// <summary>The field of <see cref="EnglishFile"/> that maps each fixed Chinese text to its English form.</summary>
    public const string FixedTextsField = "FixedTexts";

    /// <summary>The table from <paramref name="contentDir"/>, Chinese in use; a fault raises <see cref="TextContentException"/>.</summary>
    public static TextData Load(string contentDir)
    {
        var chinesePath = Path.Combine(contentDir, ChineseFile);
        var englishPath = Path.Combine(contentDir, EnglishFile);
        // Both files are read before either is parsed, so an unreadable English file is reported
        // even when the Chinese one is malformed.
        return Parse(Read(chinesePath), chinesePath, Read(englishPath), englishPath);
    }

    /// <summary>The table from the bytes of both files; the paths name them in messages.</summary>
    public static TextData Parse(byte[] chinese, string chinesePath, byte[] english, string englishPath)
    {
        // Declared outside the using block because a JsonElement may not be used once its document
        // is disposed; the lists hold plain strings and numbers that outlive it.
        List<TextElement> chineseList;
        using (var document = Open(chinese, chinesePath))
        {
            chineseList = Elements(document.RootElement, chinesePath, "the file");
        }

        List<TextElement> englishList;
        Dictionary<string, string> fixedTexts;
        using (var document = Open(english, englishPath))
        {
            var root = document.RootElement;
            // TryGetProperty throws InvalidOperationException on anything but an object, so the
            // kind must be tested first.
            if (root.ValueKind != JsonValueKind.Object)
            {
                throw Fault(englishPath, $"the file is {Describe(root)}, not an object with {EnglishListField} and {FixedTextsField}");
            }

            englishList = root.TryGetProperty(EnglishListField, out var list)
                ? Elements(list, englishPath, EnglishListField)
                : throw Fault(englishPath, $"field {EnglishListField} is missing");
            fixedTexts = root.TryGetProperty(FixedTextsField, out var map)
                ? FixedForms(map, englishPath)
                : throw Fault(englishPath, $"field {FixedTextsField} is missing");
        }

        CheckComplete(chineseList, chinesePath);
        CheckComplete(englishList, englishPath);
        // FirstOrDefault gives null when every fixed text has an entry, and the pattern then
        // fails. Only the keys are compared; entries beyond the required ones are accepted.
        if (FixedTexts.All.FirstOrDefault(text => !fixedTexts.ContainsKey(text)) is { } untranslated)
        {
            throw Fault(englishPath, $"field {FixedTextsField} has no English form of \"{untranslated}\"");
        }

        return new TextData(chineseList, englishList, fixedTexts);
    }

    private static byte[] Read(string path)
    {
        // A missing file or folder arrives as a kind of IOException. Other exceptions, such as one
        // for an invalid path argument, pass through unwrapped.
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new TextContentException($"{path}: the text table cannot be read ({FirstLine(error.Message)})", error) { FilePath = path };
        }
    }

    /// <summary>
    /// The caller owns the returned document and must dispose it.
    /// </summary>
    private static JsonDocument Open(byte[] json, string path)
    {
        try
        {
            return JsonDocument.Parse(json);
        }
        catch (JsonException error)
        {
            var line = error.LineNumber is { } n ? string.Create(CultureInfo.InvariantCulture, $" (line {n + 1})") : string.Empty;
            throw Fault(path, $"not readable JSON: {FirstLine(error.Message)}{line}", error);
        }
    }

    private static List<TextElement> Elements(JsonElement list, string path, string where)
    {
        if (list.ValueKind != JsonValueKind.Array)
        {
            throw Fault(path, $"{where} is {Describe(list)}, not a list of text elements");
        }

        var elements = new List<TextElement>();
        // Counted from zero, so the first element appears in messages as "element 0".
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            var at = string.Create(CultureInfo.InvariantCulture, $"element {index}");
            if (item.ValueKind != JsonValueKind.Object)
            {
                throw Fault(path, $"{at} is {Describe(item)}, not a text element");
            }

            // The kind is tested before TryGetInt32, which throws on a non-number. For a number
            // such as 1.5 or 3000000000 it returns false, which ends in the same fault.
            if (!item.TryGetProperty("Code", out var code) || code.ValueKind != JsonValueKind.Number || !code.TryGetInt32(out var number))
            {
                throw Fault(path, $"{at}: field Code is missing or not a whole number");
            }

            // Repeated codes or keys are not refused here; every element is kept, in file order.
            elements.Add(new TextElement(number, Text(item, "Key", path, at), Text(item, "TextValue", path, at)));
            index++;
        }

        return elements;
    }

    /// <summary>
    /// An empty string passes; a JSON null does not, as its kind is not String.
    /// </summary>
    private static string Text(JsonElement item, string field, string path, string at) =>
        item.TryGetProperty(field, out var value) && value.ValueKind == JsonValueKind.String
            ? value.GetString()!
            : throw Fault(path, $"{at}: field {field} is missing or not a text");

    private static Dictionary<string, string> FixedForms(JsonElement map, string path)
    {
        if (map.ValueKind != JsonValueKind.Object)
        {
            throw Fault(path, $"field {FixedTextsField} is {Describe(map)}, not an object of texts");
        }

        var forms = new Dictionary<string, string>(StringComparer.Ordinal);
        foreach (var entry in map.EnumerateObject())
        {
            // Assigning through the indexer lets the last of two equal names win, where Add would
            // throw an exception that is not a TextContentException.
            forms[entry.Name] = entry.Value.ValueKind == JsonValueKind.String
                ? entry.Value.GetString()!
                : throw Fault(path, $"field {FixedTextsField}: the form of \"{entry.Name}\" is not a text");
        }

        return forms;
    }

    private static void CheckComplete(List<TextElement> elements, string path)
    {
        var codes = elements.Select(element => element.Code).ToHashSet();
        // The fallback of -1 means that nothing is missing. The usual default of 0 could not be
        // told from a missing code 0, and the test relies on required codes not being negative.
        if (TextCodes.Required.FirstOrDefault(code => !codes.Contains(code), -1) is var code and >= 0)
        {
            throw Fault(path, string.Create(CultureInfo.InvariantCulture, $"text {code} is missing"));
        }

        // Ordinal comparison makes a key that differs only in case count as missing.
        var keys = elements.Select(element => element.Key).ToHashSet(StringComparer.Ordinal);
        if (ScreenTextKeys.Required.FirstOrDefault(key => !keys.Contains(key)) is { } key)
        {
            throw Fault(path, $"text \"{key}\" is missing");
        }
    }

    private static string Describe(JsonElement element) => element.ValueKind switch
    {
        JsonValueKind.Object => "an object",
        JsonValueKind.Array => "a list",
        JsonValueKind.String => "a text",
        JsonValueKind.Number => "a number",
        JsonValueKind.True or JsonValueKind.False => "a truth value",
        _ => "null",
    };

    /// <summary>The message's first line, without the reader's own position note (the line is given apart).</summary>
    private static string FirstLine(string text)
    {
        var end = text.IndexOfAny(['\r', '\n']);
        var line = end < 0 ? text : text[..end];
        // Cuts "bad value. LineNumber: 3 | BytePositionInLine: 5." down to "bad value."; a message
        // that begins with the note is kept whole, so the result is not emptied.
        var note = line.IndexOf(" LineNumber:", StringComparison.Ordinal);
        return note > 0 ? line[..note] : line;
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so that callers can write it in a throw
    /// expression inside a conditional.
    /// </summary>
    private static TextContentException Fault(string path, string problem, Exception? inner = null) =>
        inner is null
            ? new TextContentException($"{path}: {problem}") { FilePath = path }
            : new TextContentException($"{path}: {problem}", inner) { FilePath = path };
}
