namespace Tracery.Engine.Serialization;

/// <summary>
/// Marks a non-public field (or, with <c>[field: SerializeField]</c>, an auto-property, stored
/// under the property's name) as part of a record's stored form. Public fields are stored
/// without it; a stored field's name is its name in the stored text, so renaming one changes
/// the format.
/// </summary>
[AttributeUsage(AttributeTargets.Field, Inherited = false)]
public sealed class SerializeFieldAttribute : Attribute
{
}
