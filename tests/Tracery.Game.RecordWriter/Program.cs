using System.Globalization;
using Tracery.Engine.Storage;
using Tracery.Game.Content;
using Tracery.Game.Storage;

namespace Tracery.Game.RecordWriter;

/// <summary>
/// Opens the store at the given path, carries on from the generation its records are at, and
/// saves generation after generation, printing "saved N" once generation N is flushed.
/// </summary>
public static class Program
{
    public const int GenerationLimit = 1_000_000;

    public static int Main(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: Tracery.Game.RecordWriter PATH");
            return 2;
        }

        BuildSettings.Current = BuildSettings.Defaults;
        using var store = new SqlitePreferenceStore(args[0]);
        PrefsStore.Current = store;
        for (var generation = RecordGenerations.Current + 1; generation < GenerationLimit; generation++)
        {
            RecordGenerations.Apply(generation);
            RecordGenerations.Save();
            Console.Out.WriteLine(string.Create(CultureInfo.InvariantCulture, $"saved {generation}"));
            Console.Out.Flush();
        }

        return 0;
    }
}
