using System.Globalization;
using Tracery.Engine.Storage;

namespace Tracery.Engine.PrefsWriter;

/// <summary>
/// Writes generation after generation of entries into the store at the given path, flushing after
/// each and printing "flushed N" once generation N is durable. Between flushes the next generation
/// is half written in memory, so a kill at any moment finds unflushed changes to lose.
/// </summary>
public static class Program
{
    public const int EntryCount = 20;

    public const int GenerationLimit = 200_000;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tracery.Engine.PrefsWriter PATH");
            return 2;
        }

        using var store = new SqlitePreferenceStore(args[0]);
        for (var generation = 0; generation < GenerationLimit; generation++)
        {
            WriteGeneration(store, generation);
            store.Save();
            Console.Out.WriteLine($"flushed {generation}");
            Console.Out.Flush();
        }

        return 0;
    }

    /// <summary>The entries of one generation; the test checks a reopened store against exactly these.</summary>
    public static void WriteGeneration(IPreferenceStore store, int generation)
    {
        for (var index = 0; index < EntryCount; index++)
        {
            store.SetString(EntryKey(index), EntryValue(generation, index));
        }

        if (generation % 2 == 1)
        {
            store.SetFloat("odd", generation);
        }
        else
        {
            store.DeleteKey("odd");
        }

        store.SetInt("generation", generation);
    }

    public static string EntryKey(int index) => $"entry/{index:D2}+Q2xlYXJJbmZvTGlzdA==";

    public static string EntryValue(int generation, int index) =>
        string.Create(CultureInfo.InvariantCulture, $"{generation}:{index}:") + new string((char)('a' + (index % 26)), 2000);
}
