using System.Collections;
using System.Collections.Concurrent;
using System.Diagnostics.CodeAnalysis;
using System.Linq.Expressions;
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

    private static Func<object, object?> CompileReader(FieldInfo info)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            // Native code has no compiler: an expression would only be interpreted, slower than the field itself.
            return info.GetValue;
        }

        var record = Expression.Parameter(typeof(object), "record");
        var field = Expression.Field(Expression.Convert(record, info.DeclaringType!), info);
        return Expression.Lambda<Func<object, object?>>(Expression.Convert(field, typeof(object)), record).Compile();
    }

    private static Action<object, object?> CompileWriter(FieldInfo info)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            return info.SetValue;
        }

        var record = Expression.Parameter(typeof(object), "record");
        var value = Expression.Parameter(typeof(object), "value");
        var field = Expression.Field(Expression.Convert(record, info.DeclaringType!), info);
        var assign = Expression.Assign(field, Expression.Convert(value, info.FieldType));
        return Expression.Lambda<Action<object, object?>>(assign, record, value).Compile();
    }

    private static Action<object, Utf8JsonWriter>? CompileScalarWriter(FieldInfo info, ValueKind kind)
    {
        if (!RuntimeFeature.IsDynamicCodeCompiled)
        {
            // The value is written through the general path, boxed: still cheaper than an interpreted expression.
            return null;
        }

        var write = kind switch
        {
            ValueKind.Int => typeof(RecordJson).GetMethod(nameof(RecordJson.WriteInt), BindingFlags.Static | BindingFlags.NonPublic),
            ValueKind.Enum => typeof(RecordJson).GetMethod(nameof(RecordJson.WriteInt), BindingFlags.Static | BindingFlags.NonPublic),
            ValueKind.Bool => typeof(RecordJson).GetMethod(nameof(RecordJson.WriteBool), BindingFlags.Static | BindingFlags.NonPublic),
            ValueKind.Double => typeof(RecordJson).GetMethod(nameof(RecordJson.WriteDouble), BindingFlags.Static | BindingFlags.NonPublic),
            ValueKind.Text => typeof(RecordJson).GetMethod(nameof(RecordJson.WriteText), BindingFlags.Static | BindingFlags.NonPublic),
            _ => null,
        };
        if (write is null)
        {
            return null;
        }

        var record = Expression.Parameter(typeof(object), "record");
        var writer = Expression.Parameter(typeof(Utf8JsonWriter), "writer");
        Expression field = Expression.Field(Expression.Convert(record, info.DeclaringType!), info);
        if (kind == ValueKind.Enum)
        {
            field = Expression.Convert(field, typeof(int));
        }

        return Expression.Lambda<Action<object, Utf8JsonWriter>>(Expression.Call(write, writer, field), record, writer).Compile();
    }

    /// <summary>An auto-property's hidden field is stored under the property's name.</summary>
    private static string StoredName(string fieldName)
    {
        const string BackingSuffix = ">k__BackingField";
        return fieldName.StartsWith('<') && fieldName.EndsWith(BackingSuffix, StringComparison.Ordinal)
            ? fieldName[1..^BackingSuffix.Length]
            : fieldName;
    }

    internal sealed class StoredField(FieldInfo info, ValueShape value)
    {
        /// <summary>Reads the field without reflection on every call.</summary>
        public Func<object, object?> Read { get; } = CompileReader(info);

        /// <summary>Sets the field of a record to a value read for it.</summary>
        public Action<object, object?> Write { get; } = CompileWriter(info);

        /// <summary>Writes an int, bool, double, enumeration or text field without boxing; none for other kinds.</summary>
        public Action<object, Utf8JsonWriter>? WriteScalar { get; } = CompileScalarWriter(info, value.Kind);

        public string Name { get; } = StoredName(info.Name);

        public JsonEncodedText EncodedName { get; } = JsonEncodedText.Encode(StoredName(info.Name));

        public ValueShape Value { get; } = value;
    }
}
