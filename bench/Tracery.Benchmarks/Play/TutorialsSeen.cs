using Tracery.Engine.Storage;
using Tracery.Game.Records;

namespace Tracery.Benchmarks.Play;

/// <summary>
/// <c>tutorials-seen DATA_FOLDER</c>: stores an application record whose tutorial history holds
/// all three, so that a stage opened with that folder shows no animated tutorial over it and the
/// idle figures measure a screen where nothing moves.
/// </summary>
internal static class TutorialsSeen
{
    public static int Run(string[] args)
    {
        if (args.Length != 1)
        {
            Console.Error.WriteLine("usage: tutorials-seen DATA_FOLDER");
            return 2;
        }

        Directory.CreateDirectory(args[0]);
        using var store = SqlitePreferenceStore.OpenInFolder(args[0]);
        store.SetString(ApplicationPersistanceInfo.SaveKey, "{\"updateInfoHistory\":[],\"soundEnable\":true,\"storeReviewDone\":false,\"tutorialHistory\":[0,1,2]}");
        store.Save();
        return 0;
    }
}
