using System.Buffers;
using System.Collections;
using System.Text;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Tracery.Engine.Serialization;

/// <summary>
/// The JSON text of a record's stored fields: public fields and non-public fields marked
/// <see cref="SerializeFieldAttribute"/>, by field name, base class first and then in
/// declaration order, with no white space.
/// </summary>
/// <remarks>
/// Members may be int, bool, double, text, enumerations over int (written as their number),
/// one-dimensional arrays and <see cref="List{T}"/> of those, and nested record objects.
/// A null text, array, list or object is written as null and read back as null. Doubles are
/// written in their shortest round-trip form; the three values JSON has no number for are
/// written as the texts "Infinity", "-Infinity" and "NaN", so every double reads back bit for
/// bit. Text is written unescaped apart from what JSON requires.
/// </remarks>
public static class RecordJson
{
    private const string PositiveInfinityText = "Infinity";
    private const string NegativeInfinityText = "-Infinity";
    private const string NaNText = "NaN";

    private static readonly JsonWriterOptions writerOptions = new()
    {
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
        Indented = false,
        SkipValidation = true,
    };

    [ThreadStatic]
    private static ArrayBufferWriter<byte>? buffer;

    public static string ToJson(object record)
    {
        ArgumentNullException.ThrowIfNull(record);
        buffer ??= new ArrayBufferWriter<byte>(1024);
        buffer.ResetWrittenCount();
        using (var writer = new Utf8JsonWriter(buffer, writerOptions))
        {
            WriteRecord(writer, record);
        }

        return Encoding.UTF8.GetString(buffer.WrittenSpan);
    }

    /// <summary>
    /// Makes a fresh <typeparamref name="T"/> with its parameterless constructor and overwrites
    /// each field that <paramref name="json"/> holds a member for. Absent members keep the fresh
    /// value; unknown members are ignored.
    /// </summary>
    /// <exception cref="JsonException">The text is not JSON, is not an object, or a member has
    /// the wrong type for its field.</exception>
    public static T FromJson<T>(string json)
        where T : class
    {
        ArgumentNullException.ThrowIfNull(json);
        using var document = JsonDocument.Parse(json);
        return (T)ReadRecord(document.RootElement, typeof(T));
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        var shape = RecordShape.Of(record.GetType());
        writer.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.EncodedName);
            if (field.WriteScalar is { } writeScalar)
            {
                writeScalar(record, writer);
            }
            else
            {
                WriteValue(writer, field.Value, field.Read(record));
            }
        }

        writer.WriteEndObject();
    }

    private static void WriteValue(Utf8JsonWriter writer, ValueShape shape, object? value)
    {
        switch (shape.Kind)
        {
            case ValueKind.Int:
                writer.WriteNumberValue((int)value!);
                break;
            case ValueKind.Bool:
                writer.WriteBooleanValue((bool)value!);
                break;
            case ValueKind.Double:
                WriteDouble(writer, (double)value!);
                break;
            case ValueKind.Enum:
                writer.WriteNumberValue(Convert.ToInt32(value!, System.Globalization.CultureInfo.InvariantCulture));
                break;
            case ValueKind.Text when value is string text:
                writer.WriteStringValue(text);
                break;
            case ValueKind.Array or ValueKind.List when value is IList list:
                writer.WriteStartArray();
                foreach (var element in list)
                {
                    WriteValue(writer, shape.Element!, element);
                }

                writer.WriteEndArray();
                break;
            case ValueKind.Record when value is not null:
                WriteRecord(writer, value);
                break;
            default:
                writer.WriteNullValue();
                break;
        }
    }

    internal static void WriteInt(Utf8JsonWriter writer, int value) => writer.WriteNumberValue(value);

    internal static void WriteBool(Utf8JsonWriter writer, bool value) => writer.WriteBooleanValue(value);

    internal static void WriteText(Utf8JsonWriter writer, string? value)
    {
        if (value is null)
        {
            writer.WriteNullValue();
        }
        else
        {
            writer.WriteStringValue(value);
        }
    }

    internal static void WriteDouble(Utf8JsonWriter writer, double value)
    {
        if (double.IsFinite(value))
        {
            writer.WriteNumberValue(value);
        }
        else
        {
            writer.WriteStringValue(double.IsNaN(value) ? NaNText : value > 0 ? PositiveInfinityText : NegativeInfinityText);
        }
    }

    private static object ReadRecord(JsonElement element, Type type)
    {
        if (element.ValueKind != JsonValueKind.Object)
        {
            throw WrongType("an object", element);
        }

        var shape = RecordShape.Of(type);
        var record = shape.CreateFresh();
        foreach (var member in element.EnumerateObject())
        {
            var field = shape.Find(member);
            if (field is null)
            {
                continue;
            }

            try
            {
                field.Write(record, ReadValue(member.Value, field.Value));
            }
            catch (MemberFailure failure)
            {
                throw failure.Within("." + member.Name);
            }
        }

        return record;
    }

    private static object? ReadValue(JsonElement element, ValueShape shape)
    {
        var kind = element.ValueKind;
        switch (shape.Kind)
        {
            case ValueKind.Int when kind == JsonValueKind.Number && element.TryGetInt32(out var number):
                return number;
            case ValueKind.Enum when kind == JsonValueKind.Number && element.TryGetInt32(out var number):
                return Enum.ToObject(shape.Type, number);
            case ValueKind.Bool when kind is JsonValueKind.True or JsonValueKind.False:
                return kind == JsonValueKind.True;
            case ValueKind.Double:
                return ReadDouble(element);
            case ValueKind.Text or ValueKind.Array or ValueKind.List or ValueKind.Record when kind == JsonValueKind.Null:
                return null;
            case ValueKind.Text when kind == JsonValueKind.String:
                return element.GetString();
            case ValueKind.Array when kind == JsonValueKind.Array:
                var array = Array.CreateInstance(shape.Element!.Type, element.GetArrayLength());
                ReadElements(element, shape.Element, (index, value) => array.SetValue(value, index));
                return array;
            case ValueKind.List when kind == JsonValueKind.Array:
                var list = (IList)Activator.CreateInstance(shape.Type, element.GetArrayLength())!;
                ReadElements(element, shape.Element!, (_, value) => list.Add(value));
                return list;
            case ValueKind.Record:
                return ReadRecord(element, shape.Type);
            default:
                throw WrongType(shape.Type.Name, element);
        }
    }

    private static void ReadElements(JsonElement array, ValueShape element, Action<int, object?> add)
    {
        var index = 0;
        foreach (var item in array.EnumerateArray())
        {
            try
            {
                add(index, ReadValue(item, element));
            }
            catch (MemberFailure failure)
            {
                throw failure.Within($"[{index}]");
            }

            index++;
        }
    }

    private static double ReadDouble(JsonElement element)
    {
        if (element.ValueKind == JsonValueKind.Number && element.TryGetDouble(out var number))
        {
            return number;
        }

        if (element.ValueKind == JsonValueKind.String)
        {
            switch (element.GetString())
            {
                case PositiveInfinityText:
                    return double.PositiveInfinity;
                case NegativeInfinityText:
                    return double.NegativeInfinity;
                case NaNText:
                    return double.NaN;
            }
        }

        throw WrongType("a double", element);
    }

    private static MemberFailure WrongType(string expected, JsonElement element) =>
        new($"expected {expected}, found {element.ValueKind}", "");

    /// <summary>A member of the wrong type, with the path to it gathered on the way out.</summary>
    private sealed class MemberFailure(string reason, string path) : JsonException($"${path}: {reason}.", "$" + path, null, null)
    {
        public MemberFailure Within(string step) => new(reason, step + path);
    }
}
