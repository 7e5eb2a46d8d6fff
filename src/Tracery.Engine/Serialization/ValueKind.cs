namespace Tracery.Engine.Serialization;

/// <summary>The kinds of member a stored record may hold.</summary>
internal enum ValueKind
{
    Int,
    Bool,
    Double,
    Text,
    Enum,
    Array,
    List,
    Record,
}
