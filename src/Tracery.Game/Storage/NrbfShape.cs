using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Tracery.Game.Storage;

/// <summary>
/// What the file store's binary stream can hold and how it names it: classes marked serializable
/// whose fields are primitives, text, one-dimensional arrays of primitives or text,
/// <see cref="List{T}"/> of those or of such classes, and such classes.
/// </summary>
internal static class NrbfShape
{
    public const string SystemLibrary = "mscorlib, Version=4.0.0.0, Culture=neutral, PublicKeyToken=b77a5c561934e089";
    /// <summary>Why the stored classes keep their members.</summary>
    public const string KeptWhole =
        "Stored classes are the game's own types, and a trimmed build keeps the game's assemblies whole (TrimmerRootAssembly in Tracery.App.csproj): every field and constructor stays.";

    public const string ListTypeName = "System.Collections.Generic.List`1";

    private static readonly Dictionary<Type, byte> primitiveCodes = new()
    {
        [typeof(bool)] = 1,
        [typeof(byte)] = 2,
        [typeof(double)] = 6,
        [typeof(short)] = 7,
        [typeof(int)] = 8,
        [typeof(long)] = 9,
        [typeof(sbyte)] = 10,
        [typeof(float)] = 11,
        [typeof(ushort)] = 14,
        [typeof(uint)] = 15,
        [typeof(ulong)] = 16,
    };

    /// <summary>The array type of each primitive and of text, named here so that native code has them all.</summary>
    private static readonly Dictionary<Type, Type> valueArrays = new()
    {
        [typeof(bool)] = typeof(bool[]),
        [typeof(byte)] = typeof(byte[]),
        [typeof(double)] = typeof(double[]),
        [typeof(short)] = typeof(short[]),
        [typeof(int)] = typeof(int[]),
        [typeof(long)] = typeof(long[]),
        [typeof(sbyte)] = typeof(sbyte[]),
        [typeof(float)] = typeof(float[]),
        [typeof(ushort)] = typeof(ushort[]),
        [typeof(uint)] = typeof(uint[]),
        [typeof(ulong)] = typeof(ulong[]),
        [typeof(string)] = typeof(string[]),
    };

    /// <summary>Why making an array of a stored class needs no code made at run time.</summary>
    public const string ClassArrays = "The element is a class marked serializable, a reference type: native code makes arrays of any reference type.";

    /// <summary>An array of <paramref name="element"/>: a primitive, text or a class marked serializable.</summary>
    [UnconditionalSuppressMessage("AOT", "IL3050", Justification = ClassArrays)]
    public static Array NewArray(Type element, int length) =>
        valueArrays.TryGetValue(element, out var arrayType)
            ? Array.CreateInstanceFromArrayType(arrayType, length)
            : Array.CreateInstance(element, length);

    /// <summary>The array type of a primitive or text.</summary>
    public static Type ValueArrayOf(Type element) => valueArrays[element];

    public static bool IsSerializableClass(Type type) =>
        type.IsClass && !type.IsArray && type != typeof(string) && type.IsDefined(typeof(SerializableAttribute), inherit: false);

    public static bool IsPrimitive(Type type) => primitiveCodes.ContainsKey(type);

    /// <summary>The stream's code for a primitive type.</summary>
    public static byte PrimitiveCode(Type type) => primitiveCodes[type];

    public static bool IsList(Type type, out Type element)
    {
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            element = type.GetGenericArguments()[0];
            return true;
        }

        element = typeof(void);
        return false;
    }

    /// <summary>
    /// The stored fields of a serializable class, in declaration order: every instance field that
    /// is not marked <see cref="NonSerializedAttribute"/>.
    /// </summary>
    /// <exception cref="NotSupportedException">The class derives from another class, or a field has a type the stream cannot hold here.</exception>
    [UnconditionalSuppressMessage("Trimming", "IL2070", Justification = KeptWhole)]
    public static FieldInfo[] Fields(Type type)
    {
        if (type.BaseType != typeof(object))
        {
            throw new NotSupportedException($"{type} derives from {type.BaseType}; only classes derived from object are stored.");
        }

        var fields = type.GetFields(BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly)
            .Where(field => !field.IsDefined(typeof(NonSerializedAttribute), inherit: false))
            .ToArray();
        foreach (var field in fields)
        {
            if (!IsStorable(field.FieldType))
            {
                throw new NotSupportedException($"{type}.{field.Name} is a {field.FieldType}, which the file store does not hold.");
            }
        }

        return fields;
    }

    /// <summary>The class name in the stream and its library (none for the system's own types).</summary>
    public static (string TypeName, string? Library) NameOf(Type type)
    {
        if (type.GetCustomAttribute<StreamTypeNameAttribute>() is { } named)
        {
            return (named.TypeName, named.LibraryName);
        }

        if (IsList(type, out var element))
        {
            return ($"{ListTypeName}[[{QualifiedName(element)}]]", null);
        }

        if (type.IsArray)
        {
            var (name, library) = NameOf(type.GetElementType()!);
            return (name + "[]", library);
        }

        return type.Assembly == typeof(object).Assembly
            ? (type.FullName!, null)
            : (type.FullName!, type.Assembly.FullName);
    }

    private static string QualifiedName(Type type)
    {
        var (name, library) = NameOf(type);
        return $"{name}, {library ?? SystemLibrary}";
    }

    private static bool IsStorable(Type type)
    {
        if (IsPrimitive(type) || type == typeof(string) || IsSerializableClass(type))
        {
            return true;
        }

        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            return type.IsSZArray && (IsPrimitive(element) || element == typeof(string));
        }

        return IsList(type, out var item) && (IsPrimitive(item) || item == typeof(string) || IsSerializableClass(item));
    }
}
