namespace Tracery.Engine.Storage;

/// <summary>The type an entry was written as. The numbers are stored in prefs.db.</summary>
internal enum PreferenceKind : byte
{
    Text = 1,
    Integer = 2,
    Float = 3,
}
