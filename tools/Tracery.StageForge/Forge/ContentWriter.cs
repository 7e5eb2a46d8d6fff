using System.Text;
using System.Text.Json;
using Tracery.Game.Data;

namespace Tracery.StageForge.Forge;

/// <summary>
/// Writes a world's content in the stage model's field names, one stage per line so that a
/// change to one stage shows as one changed line. Only what content must carry is written:
/// the point graph and the text-only ordinals are left out (the game rebuilds the graph), and
/// coordinates, being whole, are written as integers.
/// </summary>
public static class ContentWriter
{
    public static byte[] Write(GameData data)
    {
        StringBuilder text = new();
        text.Append("{\"worldInfo\":{\"areas\":[\n");
        List<AreaInfo> areas = data.worldInfo.areas;
        for (int a = 0; a < areas.Count; a++)
        {
            text.Append("{\"stages\":[\n");
            List<StageInfo> stages = areas[a].stages;
            for (int s = 0; s < stages.Count; s++)
            {
                text.Append(Stage(stages[s])).Append(s + 1 < stages.Count ? ",\n" : "\n");
            }

            text.Append(a + 1 < areas.Count ? "]},\n" : "]}\n");
        }

        text.Append("]}}\n");
        return Encoding.UTF8.GetBytes(text.ToString());
    }

    private static string Stage(StageInfo stage)
    {
        using MemoryStream buffer = new();
        using (Utf8JsonWriter json = new(buffer))
        {
            json.WriteStartObject();
            json.WriteNumber("areaNumber", stage.areaNumber);
            json.WriteNumber("stageNumber", stage.stageNumber);
            json.WriteStartArray("lines");
            foreach (LineInfo line in stage.lines)
            {
                json.WriteStartObject();
                json.WriteNumber("type", (int)line.type);
                Position(json, "beginPosition", line.beginPosition);
                Position(json, "endPosition", line.endPosition);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteStartArray("hint");
            foreach (PointInfo point in stage.hint)
            {
                json.WriteStartObject();
                Position(json, "position", point.position);
                json.WriteEndObject();
            }

            json.WriteEndArray();
            json.WriteEndObject();
        }

        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    private static void Position(Utf8JsonWriter json, string name, System.Numerics.Vector2 v)
    {
        json.WriteStartObject(name);
        json.WriteNumber("x", (int)MathF.Round(v.X));
        json.WriteNumber("y", (int)MathF.Round(v.Y));
        json.WriteEndObject();
    }
}
