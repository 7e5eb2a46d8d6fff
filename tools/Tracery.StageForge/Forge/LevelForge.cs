using Tracery.Game.Content;
using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Makes one level: a target number of traversals per slot rising across the level, the kinds
/// each slot carries, a figure chosen per slot, and then the stages put in order of measured
/// difficulty, the level's introducing stage first where it has one.
/// </summary>
public static class LevelForge
{
    public static AreaInfo Make(StageLevelPlan plan, FigureRegistry registry, ForgeRandom random)
    {
        registry.BeginLevel();
        List<StageCandidate> chosen = [];
        List<string> recent = [];
        for (int slot = 0; slot < StageLevelPlans.StagesPerLevel; slot++)
        {
            float progress = slot / (float)(StageLevelPlans.StagesPerLevel - 1);
            int target = (int)MathF.Round(plan.MinTraversals + ((plan.MaxTraversals - plan.MinTraversals) * progress));
            bool twice;
            bool oneWay;
            bool introducing = slot == 0 && (plan.FirstStageTwice || plan.FirstStageOneWay);
            if (introducing)
            {
                twice = plan.FirstStageTwice;
                oneWay = plan.FirstStageOneWay;
                target = plan.MinTraversals;
            }
            else
            {
                twice = plan.AllowsTwice && random.Chance(plan.AllowsOneWay ? 0.42f : 0.5f);
                oneWay = plan.AllowsOneWay && random.Chance(0.45f);
            }

            StageCandidate candidate = SlotSelector.Select(plan, target, twice, oneWay, introducing, recent, registry, random.Fork((ulong)slot));
            registry.Add(candidate);
            chosen.Add(candidate);
            recent.Add(candidate.Family);
        }

        StageCandidate? first = chosen[0];
        List<StageCandidate> ordered = [.. chosen.Skip(plan.FirstStageTwice || plan.FirstStageOneWay ? 1 : 0).OrderBy(c => c.Difficulty.Score)];
        if (plan.FirstStageTwice || plan.FirstStageOneWay)
        {
            ordered.Insert(0, first);
        }

        AreaInfo area = new();
        for (int i = 0; i < ordered.Count; i++)
        {
            area.stages.Add(new StageInfo(plan.Level, i, [], ordered[i].Lines, ordered[i].Hint));
        }

        return area;
    }
}
