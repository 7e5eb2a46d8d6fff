using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>One world: its areas in play order.</summary>
public class WorldInfo
{
    /// <summary>Areas in play order; a new world starts with 10 empty areas, as the basic world has.</summary>
    [JsonRequired]
    public List<AreaInfo> areas;

    public WorldInfo()
    {
        areas = new List<AreaInfo>(InitialAreaCount);
        for (int i = 0; i < InitialAreaCount; i++)
        {
            areas.Add(new AreaInfo());
        }
    }

    private const int InitialAreaCount = 10;

    public int GetStageCount()
    {
        int count = 0;
        foreach (AreaInfo area in areas)
        {
            count += area.stages.Count;
        }

        return count;
    }

    /// <summary>The first stage, areas then stages in list order, with a one-way segment; the tutorial compares it by identity.</summary>
    public StageInfo? FirstStageOfOneWay() => FirstStageWith(LineInfo.Type.OneWay);

    /// <summary>The first stage, areas then stages in list order, with a twice segment.</summary>
    public StageInfo? FirstStageOfMulitiLine() => FirstStageWith(LineInfo.Type.Twice);

    private StageInfo? FirstStageWith(LineInfo.Type type)
    {
        foreach (AreaInfo area in areas)
        {
            foreach (StageInfo stage in area.stages)
            {
                if (stage.lines.Exists(line => line.type == type))
                {
                    return stage;
                }
            }
        }

        return null;
    }
}
