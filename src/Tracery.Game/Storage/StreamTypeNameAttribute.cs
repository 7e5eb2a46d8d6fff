namespace Tracery.Game.Storage;

/// <summary>
/// The class and library names a record type carries in the file store's binary stream, where
/// they differ from the .NET ones: files written by the earlier version name their classes after
/// that version's code.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = false)]
public sealed class StreamTypeNameAttribute(string typeName, string libraryName) : Attribute
{
    public string TypeName { get; } = typeName;

    public string LibraryName { get; } = libraryName;
}
