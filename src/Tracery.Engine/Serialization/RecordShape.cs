using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Reflection;
using System.Runtime.CompilerServices;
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

    /// <summary>What reading and writing a record takes of its type.</summary>
    internal const DynamicallyAccessedMemberTypes Members =
        DynamicallyAccessedMemberTypes.PublicFields | DynamicallyAccessedMemberTypes.NonPublicFields
        | DynamicallyAccessedMemberTypes.PublicConstructors | DynamicallyAccessedMemberTypes.NonPublicConstructors;

    /// <summary>Why the record types met on the way (by a record's own type, a field's type, a base class) keep their members.</summary>
    private const string KeptWhole =
        "Records are the game's own types, and a trimmed build keeps the game's assemblies whole (TrimmerRootAssembly in Tracery.App.csproj): every field and constructor stays.";

    private RecordShape([DynamicallyAccessedMembers(Members)] Type type, StoredField[] fields)
    {
        Type = type;
        Fields = fields;
        fieldsByName = fields.ToDictionary(field => field.Name, StringComparer.Ordinal);
    }

    [DynamicallyAccessedMembers(Members)]
    public Type Type { get; }

    /// <summary>Stored fields, base class first, each class's fields in declaration order.</summary>
    public StoredField[] Fields { get; }

    [UnconditionalSuppressMessage("Trimming", "IL2067", Justification = KeptWhole)]
    public static RecordShape Of(Type type)
    {
        if (!shapes.TryGetValue(type, out var shape))
        {
            shape = shapes.GetOrAdd(type, Build(type));
        }

        return shape;
    }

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

    [UnconditionalSuppressMessage("Trimming", "IL2075", Justification = KeptWhole)]
    private static RecordShape Build([DynamicallyAccessedMembers(Members)] Type type)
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
                .Where(IsStored);
            if (RuntimeFeature.IsDynamicCodeSupported)
            {
                // The token order is the declaration order; native code keeps no tokens, and lists fields in declaration order.
                declared = declared.OrderBy(field => field.MetadataToken);
            }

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
