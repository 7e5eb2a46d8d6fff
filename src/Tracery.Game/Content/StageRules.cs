using Tracery.Game.Data;

namespace Tracery.Game.Content;

/// <summary>
/// Every rule the shipped stages keep, checked over one world's content: its shape (levels,
/// 50 stages each, numbers matching their places), each figure's geometry, each hint route,
/// each level's traversal range, kinds and rising difficulty, and no figure repeated in the
/// world, rotated, mirrored or scaled. Stages are named world-level-stage, counted from 0.
/// </summary>
public static class StageRules
{
    /// <summary>
    /// How far a stage's difficulty may fall below the hardest stage before it in its level, as
    /// a share of that stage's difficulty: small dips give the level rhythm, larger ones break the ramp.
    /// </summary>
    public const float AllowedDip = 0.2f;

    /// <summary>
    /// Checks the world and passes each broken rule to <paramref name="report"/> as one line
    /// (stage first, where there is one); returns the number of stages looked at. Lines come in
    /// level and stage order, repeats last.
    /// </summary>
    public static int Check(GameData data, int world, Action<string> report)
    {
        IReadOnlyList<StageLevelPlan> plans = StageLevelPlans.ForWorld(world);
        List<AreaInfo> areas = data.worldInfo.areas;
        if (areas.Count != plans.Count)
        {
            report($"world {world} has {areas.Count} levels; it needs {plans.Count}");
        }

        int stages = 0;
        List<(string Name, StageInfo Stage)> all = [];
        for (int level = 0; level < Math.Min(areas.Count, plans.Count); level++)
        {
            List<StageInfo> list = areas[level].stages;
            if (list.Count != StageLevelPlans.StagesPerLevel)
            {
                report($"level {world}-{level} has {list.Count} stages; it needs {StageLevelPlans.StagesPerLevel}");
            }

            List<float> scores = [];
            for (int index = 0; index < list.Count; index++)
            {
                string name = $"{world}-{level}-{index}";
                StageInfo stage = list[index];
                stages++;
                all.Add((name, stage));
                CheckStage(name, stage, plans[level], level, index, line => report($"{name}: {line}"));
                scores.Add(stage.lines.Count > 0 ? StageDifficulty.Measure(stage.lines).Score : 0f);
            }

            CheckLevel(plans[level], list, scores, report);
        }

        CheckRepeats(all, report);
        return stages;
    }

    /// <summary>The rules that concern one stage alone; broken rules go to <paramref name="report"/> without the stage name.</summary>
    public static void CheckStage(string name, StageInfo stage, StageLevelPlan plan, int level, int index, Action<string> report)
    {
        if (stage.areaNumber != level || stage.stageNumber != index)
        {
            report($"areaNumber/stageNumber say {stage.areaNumber}-{stage.stageNumber}; the stage sits at {level}-{index}");
        }

        if (!FigureGeometry.Check(stage.lines, report))
        {
            return;
        }

        bool hasTwice = stage.lines.Exists(l => l.type == LineInfo.Type.Twice);
        bool hasOneWay = stage.lines.Exists(l => l.type == LineInfo.Type.OneWay);
        if ((hasTwice && !plan.AllowsTwice) || (hasOneWay && !plan.AllowsOneWay))
        {
            report($"uses a kind level {plan.Name} does not allow yet");
        }

        if (index == 0 && plan.FirstStageTwice && !hasTwice)
        {
            report("the level's first stage must introduce twice segments");
        }

        if (index == 0 && plan.FirstStageOneWay && !hasOneWay)
        {
            report("the level's first stage must introduce one-way segments");
        }

        int traversals = stage.GetLineCount();
        if (traversals < plan.MinTraversals || traversals > plan.MaxTraversals)
        {
            report($"{traversals} traversals, outside {plan.MinTraversals}-{plan.MaxTraversals} for level {plan.Name}");
        }

        CheckHint(stage, traversals, report);
    }

    private static void CheckHint(StageInfo stage, int traversals, Action<string> report)
    {
        RouteVerdict verdict = RouteFinder.Verify(stage.lines, stage.hint);
        if (!verdict.IsOk)
        {
            report($"hint: {verdict.Message}");
            return;
        }

        if (stage.hint.Count != traversals + 1)
        {
            report($"hint has {stage.hint.Count} points; {traversals} traversals need {traversals + 1}");
        }

        List<PointInfo> odd = PointManager.GetOddPoints(PointManager.CreatePointsFromLines(stage.lines));
        if (odd.Count == 2 && !odd.Exists(p => PositionMath.AreEqual(p.position, stage.hint[0].position)))
        {
            report($"hint starts at {FigureGeometry.Text(stage.hint[0].position)}, not at one of the two odd points");
        }
    }

    private static void CheckLevel(StageLevelPlan plan, List<StageInfo> stages, List<float> scores, Action<string> report)
    {
        bool twice = stages.Exists(s => s.lines.Exists(l => l.type == LineInfo.Type.Twice));
        bool oneWay = stages.Exists(s => s.lines.Exists(l => l.type == LineInfo.Type.OneWay));
        bool normal = stages.Exists(s => s.lines.Exists(l => l.type == LineInfo.Type.Normal));
        if ((plan.AllowsTwice && !twice) || (plan.MixesAllKinds && !(oneWay && normal)))
        {
            report($"level {plan.Name} does not mix the kinds it allows");
        }

        float hardest = 0f;
        for (int i = 0; i < scores.Count; i++)
        {
            if (scores[i] < hardest * (1f - AllowedDip))
            {
                report($"{plan.World}-{plan.Level}-{i}: difficulty {scores[i]:0.0} dips below {hardest:0.0} of an earlier stage");
            }

            hardest = MathF.Max(hardest, scores[i]);
        }

        int tenth = scores.Count / 5;
        if (tenth > 0 && scores.Take(tenth).Average() >= scores.Skip(scores.Count - tenth).Average())
        {
            report($"level {plan.Name}: difficulty does not rise from its first stages to its last");
        }
    }

    private static void CheckRepeats(List<(string Name, StageInfo Stage)> all, Action<string> report)
    {
        Dictionary<int, string> byHash = [];
        Dictionary<string, List<(string Name, FigureSignature Signature)>> byBucket = [];
        foreach ((string name, StageInfo stage) in all)
        {
            if (stage.lines.Count == 0)
            {
                continue;
            }

            int hash = new PointInfoList(PointManager.CreatePointsFromLines(stage.lines)).GetHashCode();
            if (!byHash.TryAdd(hash, name))
            {
                report($"{name}: draws the same figure as {byHash[hash]} (equal point graphs)");
                continue;
            }

            FigureSignature signature = FigureSignature.Of(stage.lines);
            if (!byBucket.TryGetValue(signature.Bucket, out List<(string Name, FigureSignature Signature)>? bucket))
            {
                byBucket[signature.Bucket] = bucket = [];
            }

            foreach ((string otherName, FigureSignature other) in bucket)
            {
                if (signature.Matches(other))
                {
                    report($"{name}: repeats {otherName} (the same figure moved, turned, mirrored or scaled)");
                    break;
                }
            }

            bucket.Add((name, signature));
        }
    }
}
