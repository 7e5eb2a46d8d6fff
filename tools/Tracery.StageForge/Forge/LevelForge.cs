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
    public static (AreaInfo Area, List<string> Outlines) Make(StageLevelPlan plan, FigureRegistry registry, ForgeRandom random)
    {
        registry.BeginLevel();
        bool introducing = plan.FirstStageTwice || plan.FirstStageOneWay;
        List<StageCandidate> chosen = [];
        List<string> recent = [];
        for (int slot = 0; slot < StageLevelPlans.StagesPerLevel; slot++)
        {
            float progress = slot / (float)(StageLevelPlans.StagesPerLevel - 1);
            int target = (int)MathF.Round(plan.MinTraversals + ((plan.MaxTraversals - plan.MinTraversals) * progress));
            bool twice;
            bool oneWay;
            bool opening = slot == 0 && introducing;
            if (opening)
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

            StageCandidate candidate = SlotSelector.Select(plan, target, twice, oneWay, opening, recent, registry, random.Fork((ulong)slot));
            registry.Add(candidate);
            chosen.Add(candidate);
            recent.Add(candidate.Family);
        }

        List<StageCandidate> ordered = [.. chosen.OrderBy(c => c.Difficulty.Score)];
        if (introducing)
        {
            // The introducing stage opens the level; of the stages that carry the new kind, the
            // gentlest goes first (without the other new kind) so that the ramp barely dips after it.
            Func<StageCandidate, bool> carries = plan.FirstStageTwice ? c => c.HasTwice && !c.HasOneWay : c => c.HasOneWay && !c.HasTwice;
            StageCandidate first = ordered.First(carries);
            ordered.Remove(first);
            ordered.Insert(0, first);
        }

        AreaInfo area = new();
        for (int i = 0; i < ordered.Count; i++)
        {
            area.stages.Add(new StageInfo(plan.Level, i, [], ordered[i].Lines, ordered[i].Hint));
        }

        return (area, ordered.ConvertAll(c => c.Outline));
    }
}
