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
    internal const string PositiveInfinityText = "Infinity";
    internal const string NegativeInfinityText = "-Infinity";
    internal const string NaNText = "NaN";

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
        return (T)RecordJsonReader.ReadRecord(document.RootElement, typeof(T));
    }

    /// <summary>
    /// Builds now what reading and writing <paramref name="type"/> takes — its stored fields and
    /// those of the records nested in it, found by reflection and compiled — so that the first read
    /// or write of one does not pay for it. Safe on any thread, alongside reads and writes.
    /// </summary>
    /// <exception cref="NotSupportedException">The type, or a type nested in it, cannot be stored.</exception>
    public static void Prepare(Type type)
    {
        ArgumentNullException.ThrowIfNull(type);
        var seen = new HashSet<Type>();
        var pending = new Stack<Type>();
        pending.Push(type);
        while (pending.TryPop(out var next))
        {
            if (!seen.Add(next))
            {
                continue;
            }

            foreach (var field in RecordShape.Of(next).Fields)
            {
                var value = field.Value;
                while (value.Element is { } element)
                {
                    value = element;
                }

                if (value.Kind == ValueKind.Record)
                {
                    pending.Push(value.Type);
                }
            }
        }
    }

    private static void WriteRecord(Utf8JsonWriter writer, object record)
    {
        var shape = RecordShape.Of(record.GetType());
        writer.WriteStartObject();
        foreach (var field in shape.Fields)
        {
            writer.WritePropertyName(field.EncodedName);
            WriteValue(writer, field.Value, field.Read(record));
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

    private static void WriteDouble(Utf8JsonWriter writer, double value)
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
}
