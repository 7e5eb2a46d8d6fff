/*
 * Turns the shop's JSON file into an `IAPItemMaster` in two stages: `Load` reads the bytes, then
 * `Parse` checks the outer shape and has `Entry` build one item per array element. `Entry` takes
 * its fields through the typed readers `Defined`, `Integer` and `Text`, which differ in how they
 * treat an absent field. The first fault ends the load with an exception, so a partly filled
 * catalogue is never returned. No state is kept between calls, and `Parse` uses its path only to
 * report faults.
 */
using System.Globalization;
using System.Text.Json;
using Tracery.Game.Economy;

namespace Tracery.Game.Content;

/// <summary>
/// Loads the reward shop's catalogue, <see cref="FileName"/>: an object whose
/// <see cref="ListField"/> holds the entries in catalogue order, each with its fields by name,
/// the category and product type as their numbers. A file that cannot be read, is not JSON, or
/// holds a field of the wrong kind or an unknown category stops the start: a locked level would
/// otherwise offer an unlock that grants nothing.
/// </summary>
public static class CatalogueContentLoader
{
    public const string FileName = "catalogue.json";

    public const string ListField = "ItemElementList";

    /// <summary>
    /// `Entry` reads and checks each name listed here, but copies the values to the item by hand. A
    /// name added only here is checked and then dropped; one used only there fails the dictionary
    /// lookup.
    /// </summary>
    private static readonly string[] textFields =
        ["IdProduct", "IdAndroid", "IdIOS", "localPrice", "JpPrice", "JpProductName", "EnPrice", "EnProductName", "JpDescription", "EnDescription"];

    /// <summary>The catalogue in <paramref name="contentDir"/>; a fault raises <see cref="CatalogueContentException"/>.</summary>
    public static IAPItemMaster Load(string contentDir)
    {
        var path = Path.Combine(contentDir, FileName);
        byte[] bytes;
        try
        {
            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            // A missing file or folder also ends here, since both exceptions derive from
            // `IOException`.
            throw new CatalogueContentException($"{path}: the catalogue cannot be read ({error.Message})", error) { FilePath = path };
        }

        return Parse(bytes, path);
    }

    /// <summary>The catalogue from the file's bytes; <paramref name="path"/> names it in messages.</summary>
    public static IAPItemMaster Parse(byte[] bytes, string path)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse(bytes);
        }
        catch (JsonException error)
        {
            throw Fault(path, $"not valid JSON ({OneLine(error.Message)})", error);
        }

        // The items hold only numbers, flags and strings taken out of the document, so they
        // outlive its disposal.
        using (document)
        {
            var root = document.RootElement;
            // The kind is tested first because `TryGetProperty` throws on anything but an object.
            // An empty list passes and gives an empty catalogue.
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty(ListField, out var list) || list.ValueKind != JsonValueKind.Array)
            {
                throw Fault(path, $"the file must be an object whose {ListField} is a list of entries");
            }

            var items = new List<ItemElement>();
            var index = 0;
            foreach (var entry in list.EnumerateArray())
            {
                // The index is passed before it is raised, so messages count entries from 0.
                items.Add(Entry(entry, path, index++));
            }

            return new IAPItemMaster(items);
        }
    }

    private static ItemElement Entry(JsonElement entry, string path, int index)
    {
        var where = $"entry {index.ToString(CultureInfo.InvariantCulture)}";
        if (entry.ValueKind != JsonValueKind.Object)
        {
            throw Fault(path, $"{where} is not an object");
        }

        // `Code` and `Extra` may be absent and then take the fallback given here; the two enum
        // fields must be present.
        var item = new ItemElement
        {
            Code = Integer(entry, "Code", path, where, ItemElement.NullCode),
            ProductType = Defined<ItemProductType>(entry, "ProductType", path, where),
            Category = Defined<ItemCategory>(entry, "Category", path, where),
            Extra = Integer(entry, "Extra", path, where, 0),
        };
        var texts = textFields.ToDictionary(field => field, field => Text(entry, field, path, where));
        item.IdProduct = texts["IdProduct"];
        item.IdAndroid = texts["IdAndroid"];
        item.IdIOS = texts["IdIOS"];
        item.localPrice = texts["localPrice"];
        item.JpPrice = texts["JpPrice"];
        item.JpProductName = texts["JpProductName"];
        item.EnPrice = texts["EnPrice"];
        item.EnProductName = texts["EnProductName"];
        item.JpDescription = texts["JpDescription"];
        item.EnDescription = texts["EnDescription"];
        // When absent, the item keeps its own initial value; an explicit null is a fault, unlike
        // in the text fields.
        if (entry.TryGetProperty("HasRestoreReciept", out var restore))
        {
            item.HasRestoreReciept = restore.ValueKind switch
            {
                JsonValueKind.True => true,
                JsonValueKind.False => false,
                _ => throw Fault(path, $"{where}: HasRestoreReciept must be true or false"),
            };
        }

        return item;
    }

    private static T Defined<T>(JsonElement entry, string field, string path, string where)
        where T : struct, Enum
    {
        // Presence is checked here because `Integer` would turn an absent field into 0, which
        // could pass for a real member.
        if (!entry.TryGetProperty(field, out _))
        {
            throw Fault(path, $"{where}: {field} is missing");
        }

        var value = Integer(entry, field, path, where, 0);
        // `Enum.ToObject` accepts numbers that no member has, so `IsDefined` has to follow.
        var member = (T)Enum.ToObject(typeof(T), value);
        return Enum.IsDefined(member) ? member : throw Fault(path, $"{where}: {field} {value.ToString(CultureInfo.InvariantCulture)} is not one of {string.Join(", ", Enum.GetValues<T>().Select(member => Convert.ToInt32(member, CultureInfo.InvariantCulture)))}");
    }

    private static int Integer(JsonElement entry, string field, string path, string where, int absent)
    {
        if (!entry.TryGetProperty(field, out var value))
        {
            return absent;
        }

        // `TryGetInt32` throws on a non-number, hence the kind test before it. It returns false
        // for 2.5 or 3000000000, so both become faults, as does null.
        return value.ValueKind == JsonValueKind.Number && value.TryGetInt32(out var number)
            ? number
            : throw Fault(path, $"{where}: {field} must be a whole number");
    }

    /// <summary>
    /// Absent and null both give null, while an empty string stays empty.
    /// </summary>
    private static string? Text(JsonElement entry, string field, string path, string where)
    {
        if (!entry.TryGetProperty(field, out var value) || value.ValueKind == JsonValueKind.Null)
        {
            return null;
        }

        return value.ValueKind == JsonValueKind.String ? value.GetString() : throw Fault(path, $"{where}: {field} must be text");
    }

    /// <summary>
    /// Returns the exception instead of throwing it, so callers can write `throw` inside
    /// conditional and switch expressions.
    /// </summary>
    private static CatalogueContentException Fault(string path, string problem, Exception? inner = null) =>
        inner is null
            ? new CatalogueContentException($"{path}: {problem}") { FilePath = path }
            : new CatalogueContentException($"{path}: {problem}", inner) { FilePath = path };

    /// <summary>
    /// Keeps a parser message that spans lines from breaking the one-line form of the fault.
    /// </summary>
    private static string OneLine(string text) => text.ReplaceLineEndings(" ");
}
