/*
 * Builds the paths of the two font files from the directory recorded in this assembly's
 * TraceryFontDirectory metadata; the entry must occur exactly once, or Single throws.
 */
using System.Reflection;

namespace Tracery.Engine.Raylib.Tests;

internal static class ContentFonts
{
    private static readonly string directory = typeof(ContentFonts).Assembly
        .GetCustomAttributes<AssemblyMetadataAttribute>()
        .Single(attribute => attribute.Key == "TraceryFontDirectory").Value!;

    public static string Regular => Path.Combine(directory, "NotoSansCJKsc-Regular.otf");

    public static string Bold => Path.Combine(directory, "NotoSansCJKsc-Bold.otf");
}
