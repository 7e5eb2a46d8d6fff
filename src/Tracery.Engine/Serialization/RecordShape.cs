using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;
using System.Text.Json;

namespace Tracery.Engine.Serialization;

/// <summary>
/// What <see cref="RecordJson"/> knows about one record type: how to make a fresh one and which
/// fields it stores, in the order they are written. Built once per type by reflection.
/// </summary>
internal sealed class RecordShape
{
    private static readonly ConcurrentDictionary<Type, RecordShape> shapes = new();

    private readonly Dictionary<string, StoredField> fieldsByName;

    private RecordShape(Type type, StoredField[] fields)
    {
        Type = type;
        Fields = fields;
        fieldsByName = fields.ToDictionary(field => field.Name, StringComparer.Ordinal);
    }

    public Type Type { get; }

    /// <summary>Stored fields, base class first, each class's fields in declaration order.</summary>
    public StoredField[] Fields { get; }

    public static RecordShape Of(Type type) => shapes.GetOrAdd(type, Build);

    public object CreateFresh() => Activator.CreateInstance(Type, nonPublic: true)!;

    public StoredField? Find(string name) => fieldsByName.GetValueOrDefault(name);

    /// <summary>The field stored under the name of <paramref name="member"/>, found without making the name's text.</summary>
    public StoredField? Find(JsonProperty member)
    {
        if (Fields.Length > 8)
        {
            return Find(member.Name);
        }

        foreach (var field in Fields)
        {
            if (member.NameEquals(field.EncodedName.EncodedUtf8Bytes))
            {
                return field;
            }
        }

        return null;
    }

    private static RecordShape Build(Type type)
    {
        if (!IsRecordType(type))
        {
            throw new NotSupportedException($"{type} cannot be stored as a record object.");
        }

        if (type.GetConstructor(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes) is null)
        {
            throw new NotSupportedException($"{type} needs a parameterless constructor to be read back.");
        }

        var chain = new Stack<Type>();
        for (var current = type; current is not null && current != typeof(object); current = current.BaseType)
        {
            chain.Push(current);
        }

        var fields = new List<StoredField>();
        foreach (var declaring in chain)
        {
            var declared = declaring
                .GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
                .Where(IsStored)
                .OrderBy(field => field.MetadataToken);
            foreach (var field in declared)
            {
                fields.Add(new StoredField(field, ValueShape.Of(field.FieldType, $"{type.Name}.{field.Name}")));
            }
        }

        return new RecordShape(type, [.. fields]);
    }

    private static bool IsStored(FieldInfo field) =>
        !field.IsInitOnly
        && !field.IsLiteral
        && !field.IsDefined(typeof(NonSerializedAttribute), inherit: false)
        && (field.IsPublic || field.IsDefined(typeof(SerializeFieldAttribute), inherit: false));

    internal static bool IsRecordType(Type type) =>
        type.IsClass
        && !type.IsAbstract
        && !type.IsArray
        && type != typeof(string)
        && !typeof(Delegate).IsAssignableFrom(type)
        && !typeof(IEnumerable).IsAssignableFrom(type);

    /// <summary>An auto-property's hidden field is stored under the property's name.</summary>
    private static string StoredName(string fieldName)
    {
        const string BackingSuffix = ">k__BackingField";
        return fieldName.StartsWith('<') && fieldName.EndsWith(BackingSuffix, StringComparison.Ordinal)
            ? fieldName[1..^BackingSuffix.Length]
            : fieldName;
    }

    /// <remarks>
    /// Fields are read and set by reflection, not through compiled accessors: a record is written
    /// a handful of times a minute, while compiling accessors for every stored field cost the
    /// first read and the first write of each type tens of milliseconds and their code stayed in
    /// memory for the whole run.
    /// </remarks>
    internal sealed class StoredField(FieldInfo info, ValueShape value)
    {
        public object? Read(object record) => info.GetValue(record);

        /// <summary>Sets the field of a record to a value read for it.</summary>
        public void Write(object record, object? fieldValue) => info.SetValue(record, fieldValue);

        public string Name { get; } = StoredName(info.Name);

        public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(StoredName(info.Name));

        public ValueShape Value { get; } = value;
    }
}
