namespace Tracery.Engine.Serialization;

/// <summary>
/// The stored form of one member type. Nested record types are resolved only when a value is
/// written or read, so records that contain lists of themselves still build.
/// </summary>
internal sealed class ValueShape
{
    private ValueShape(ValueKind kind, Type type, ValueShape? element)
    {
        Kind = kind;
        Type = type;
        Element = element;
    }

    public ValueKind Kind { get; }

    public Type Type { get; }

    /// <summary>The element shape of an array or list; none for other kinds.</summary>
    public ValueShape? Element { get; }

    public static ValueShape Of(Type type, string member)
    {
        if (type == typeof(int))
        {
            return new ValueShape(ValueKind.Int, type, null);
        }

        if (type == typeof(bool))
        {
            return new ValueShape(ValueKind.Bool, type, null);
        }

        if (type == typeof(double))
        {
            return new ValueShape(ValueKind.Double, type, null);
        }

        if (type == typeof(string))
        {
            return new ValueShape(ValueKind.Text, type, null);
        }

        if (type.IsEnum && Enum.GetUnderlyingType(type) == typeof(int))
        {
            return new ValueShape(ValueKind.Enum, type, null);
        }

        if (type.IsSZArray)
        {
            return new ValueShape(ValueKind.Array, type, Of(type.GetElementType()!, member));
        }

        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
        {
            return new ValueShape(ValueKind.List, type, Of(type.GetGenericArguments()[0], member));
        }

        if (RecordShape.IsRecordType(type))
        {
            return new ValueShape(ValueKind.Record, type, null);
        }

        throw new NotSupportedException($"{member}: a member of type {type} cannot be stored.");
    }
}
