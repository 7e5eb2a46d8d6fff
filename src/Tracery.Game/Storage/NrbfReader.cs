using System.Collections;
using System.Diagnostics.CodeAnalysis;
using System.Formats.Nrbf;
using System.Reflection;
using System.Runtime.Serialization;
using System.Text;

namespace Tracery.Game.Storage;

/// <summary>
/// Reads a binary stream of the file store into a record of a known type with the safe decoder,
/// which never makes a type the stream names: the requested type decides every type made, and
/// the stream only has to agree with it, by class and member names.
/// </summary>
/// <remarks>
/// Files come from disk and may be damaged or made up. Nesting stops at <see cref="MaxDepth"/>
/// (which also ends cycles), an array longer than the stream has bytes is refused before
/// anything is made for it, and the objects and entries made in all may not outnumber the
/// stream's bytes much, so that shared references cannot multiply the work. (The runtime's
/// formatter shares one empty array among all empty lists, so sharing itself is allowed.)
/// </remarks>
internal sealed class NrbfReader
{
    /// <summary>Class, list and array levels below the root; the legacy record needs six.</summary>
    public const int MaxDepth = 8;

    private readonly long streamLength;
    private long budget;

    private NrbfReader(long streamLength)
    {
        this.streamLength = streamLength;
        budget = (2 * streamLength) + 1024;
    }

    /// <summary>The decoded stream, not yet read into any type.</summary>
    /// <exception cref="InvalidDataException">The bytes are not a stream the decoder accepts.</exception>
    public static SerializationRecord Decode(byte[] stream)
    {
        try
        {
            using var input = new MemoryStream(stream, writable: false);
            return NrbfDecoder.Decode(input, new PayloadOptions(), leaveOpen: false);
        }
        catch (Exception failure) when (failure is SerializationException or NotSupportedException or ArgumentException or EndOfStreamException or FormatException or OverflowException or DecoderFallbackException)
        {
            throw new InvalidDataException($"The stored stream does not decode: {failure.Message}", failure);
        }
    }

    /// <summary>The record of type <paramref name="type"/> that <paramref name="root"/> holds.</summary>
    /// <param name="streamLength">Bytes of the stream the record came from; no array is longer.</param>
    /// <exception cref="InvalidDataException">The stream holds something else, or more than it could.</exception>
    public static object Read(SerializationRecord root, Type type, long streamLength)
    {
        try
        {
            return new NrbfReader(streamLength).ReadClass(root, type, 0);
        }
        catch (Exception failure) when (failure is InvalidOperationException or InvalidCastException or SerializationException or KeyNotFoundException or NotSupportedException or ArgumentException)
        {
            throw new InvalidDataException($"The stored stream is not a {type.Name}: {failure.Message}", failure);
        }
    }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = NrbfShape.KeptWhole)]
    private object ReadClass(SerializationRecord record, Type type, int depth)
    {
        Enter(record, depth);
        var expected = NrbfShape.NameOf(type).TypeName;
        if (record is not ClassRecord fields || record.TypeName.FullName != expected)
        {
            throw new InvalidDataException($"expected {expected}, found {record.TypeName.FullName}");
        }

        var value = Activator.CreateInstance(type, nonPublic: true)!;
        var stored = NrbfShape.Fields(type);
        if (fields.MemberNames.Count() != stored.Length)
        {
            throw new InvalidDataException($"{expected} has {fields.MemberNames.Count()} members, not {stored.Length}");
        }

        foreach (var field in stored)
        {
            if (!fields.HasMember(field.Name))
            {
                throw new InvalidDataException($"{expected} has no member {field.Name}");
            }

            field.SetValue(value, ReadMember(fields, field, depth));
        }

        return value;
    }

    private object? ReadMember(ClassRecord record, FieldInfo field, int depth)
    {
        var type = field.FieldType;
        if (NrbfShape.IsPrimitive(type))
        {
            var raw = record.GetRawValue(field.Name);
            return raw is not null && raw.GetType() == type ? raw : throw Mismatch(field, raw);
        }

        if (type == typeof(string))
        {
            return record.GetRawValue(field.Name) switch
            {
                null => null,
                string text => text,
                var other => throw Mismatch(field, other),
            };
        }

        var nested = record.GetSerializationRecord(field.Name);
        if (nested is null)
        {
            return null;
        }

        if (type.IsArray)
        {
            return ReadArray(nested, type.GetElementType()!, depth + 1);
        }

        return NrbfShape.IsList(type, out var element) ? ReadList(nested, type, element, depth + 1) : ReadClass(nested, type, depth + 1);
    }

    /// <summary>The system's list class: the first <c>_size</c> entries of <c>_items</c>.</summary>
    [DynamicDependency(DynamicallyAccessedMemberTypes.PublicConstructors, typeof(List<>))]
    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = "Lists are made by their constructors, which the dependency above keeps for every List<T>.")]
    private IList ReadList(SerializationRecord record, Type listType, Type element, int depth)
    {
        Enter(record, depth);
        var expected = NrbfShape.NameOf(listType).TypeName;
        if (record is not ClassRecord list || record.TypeName.FullName != expected || !list.HasMember("_items") || !list.HasMember("_size"))
        {
            throw new InvalidDataException($"expected {expected}, found {record.TypeName.FullName}");
        }

        var size = list.GetRawValue("_size") is int count ? count : throw new InvalidDataException("a list without a count");
        var items = list.GetSerializationRecord("_items") is { } itemRecord ? ReadArray(itemRecord, element, depth + 1) : NrbfShape.NewArray(element, 0);
        if (size < 0 || size > items.Length)
        {
            throw new InvalidDataException($"a list of {size} entries holds {items.Length}");
        }

        var result = (IList)Activator.CreateInstance(listType, size)!;
        for (var index = 0; index < size; index++)
        {
            result.Add(items.GetValue(index));
        }

        return result;
    }

    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = "A primitive or text array's type is one NrbfShape names outright.")]
    private Array ReadArray(SerializationRecord record, Type element, int depth)
    {
        Enter(record, depth);
        if (record is not ArrayRecord array || array.Rank != 1)
        {
            throw new InvalidDataException($"expected an array of {element.Name}, found {record.RecordType}");
        }

        if (array.Lengths[0] > streamLength)
        {
            throw new InvalidDataException($"an array of {array.Lengths[0]} entries in a stream of {streamLength} bytes");
        }

        Spend(array.Lengths[0]);

        if (NrbfShape.IsPrimitive(element) || element == typeof(string))
        {
            var arrayType = NrbfShape.ValueArrayOf(element);
            var values = array.GetArray(arrayType, allowNulls: element == typeof(string));
            return values.GetType() == arrayType ? values : throw new InvalidDataException($"expected {element.Name}[]");
        }

        if (array is not SZArrayRecord<SerializationRecord> records)
        {
            throw new InvalidDataException($"expected an array of {element.Name}, found {record.RecordType}");
        }

        var entries = records.GetArray(allowNulls: true);
        var result = NrbfShape.NewArray(element, entries.Length);
        for (var index = 0; index < entries.Length; index++)
        {
            if (entries[index] is { } entry)
            {
                result.SetValue(ReadClass(entry, element, depth + 1), index);
            }
        }

        return result;
    }

    private void Enter(SerializationRecord record, int depth)
    {
        if (depth > MaxDepth)
        {
            throw new InvalidDataException($"nested deeper than {MaxDepth}");
        }

        Spend(1);
    }

    private void Spend(long work)
    {
        budget -= work;
        if (budget < 0)
        {
            throw new InvalidDataException($"more objects than a stream of {streamLength} bytes holds");
        }
    }

    private static InvalidDataException Mismatch(FieldInfo field, object? found) =>
        new($"member {field.Name} should be {field.FieldType.Name}, is {found?.GetType().Name ?? "null"}");
}
