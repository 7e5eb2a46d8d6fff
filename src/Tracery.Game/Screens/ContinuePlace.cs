using Tracery.Game.Records;
using Tracery.Game.Scene;
using Tracery.Game.Settings;

namespace Tracery.Game.Screens;

/// <summary>Where home's continue button leads: the first open stage not yet cleared in the level played last.</summary>
public static class ContinuePlace
{
    /// <summary>None before any stage was played, or when every open stage of that level is cleared.</summary>
    public static (int World, int Level, int Stage)? Find()
    {
        if (PlayerSettings.Instance.LastLevel is not var (world, level) || !SceneData.HasInstance)
        {
            return null;
        }

        var worldInfo = world == 1 ? SceneData.World2Info : SceneData.WorldInfo;
        if (level >= worldInfo.areas.Count)
        {
            return null;
        }

        var records = StageClearPersistanceInfo.Instance;
        var natural = records.MaxNaturallyPlayableStageOfLevel(world, level);
        var count = worldInfo.areas[level].stages.Count;
        for (var stage = 0; stage < count; stage++)
        {
            var open = stage <= natural || records.IsUnlockStage(world, level, stage) || records.IsPlayableByUnlockedStageBranch(world, level, stage);
            if (open && !records.IsClearStage(world, level, stage))
            {
                return (world, level, stage);
            }
        }

        return null;
    }
}
