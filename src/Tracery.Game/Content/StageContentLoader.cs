using System.Globalization;
using System.Text.Json;
using System.Text.RegularExpressions;
using Tracery.Game.Data;

namespace Tracery.Game.Content;

/// <summary>
/// Loads the two worlds' stages from the content folder and refuses content the play could not
/// use: unreadable JSON, missing or mistyped fields, missing levels or stages, numbers that do
/// not match a stage's place, unplayable kinds, and hints that are not complete routes. The
/// finer design rules (spacing, angles, ramps) are the generator's and the content test's
/// business, not the player's.
/// </summary>
public static partial class StageContentLoader
{
    public const string BasicFile = "stages/basic.json";

    public const string LuminousFile = "stages/luminous.json";

    /// <summary>
    /// A world file larger than this is refused unread. The shipped worlds take under 1 MB for
    /// 500 stages each; this leaves room for growth while keeping a damaged or hostile file from
    /// costing seconds to parse.
    /// </summary>
    public const long MaxFileBytes = 4L * 1024 * 1024;

    /// <summary>
    /// A stage with more segments is refused before its route is checked, which grows with the
    /// square of the segments; the largest shipped figure has a few dozen.
    /// </summary>
    public const int MaxSegments = 1000;

    private static ReadOnlySpan<byte> Utf8ByteOrderMark => [0xEF, 0xBB, 0xBF];

    /// <summary>Both worlds from <paramref name="contentDir"/>; a fault raises <see cref="StageContentException"/>.</summary>
    public static StageWorlds LoadWorlds(string contentDir) => new(
        LoadWorld(Path.Combine(contentDir, BasicFile), StageLevelPlans.BasicWorld),
        LoadWorld(Path.Combine(contentDir, LuminousFile), StageLevelPlans.LuminousWorld));

    /// <summary>One world's file, checked; <paramref name="world"/> fixes how many levels it must hold.</summary>
    public static GameData LoadWorld(string path, int world)
    {
        byte[] bytes;
        try
        {
            long size = new FileInfo(path).Length;
            if (size > MaxFileBytes)
            {
                throw Fault(path, null, "(file)", $"is {size} bytes; a world file holds at most {MaxFileBytes}");
            }

            bytes = File.ReadAllBytes(path);
        }
        catch (Exception error) when (error is IOException or UnauthorizedAccessException)
        {
            throw new StageContentException($"{path}: the stage content cannot be read ({error.Message})", error) { FilePath = path };
        }

        return Parse(bytes, path, world);
    }

    /// <summary>One world from the bytes of a file; <paramref name="path"/> names it in messages.</summary>
    public static GameData Parse(byte[] json, string path, int world)
    {
        if (json.LongLength > MaxFileBytes)
        {
            throw Fault(path, null, "(file)", $"is {json.LongLength} bytes; a world file holds at most {MaxFileBytes}");
        }

        // Editors on some systems start a UTF-8 file with a byte-order mark; it carries nothing.
        ReadOnlySpan<byte> text = json;
        if (text.StartsWith(Utf8ByteOrderMark))
        {
            text = text[Utf8ByteOrderMark.Length..];
        }

        GameData? data;
        try
        {
            data = JsonSerializer.Deserialize(text, GameDataJsonContext.Default.GameData);
        }
        catch (JsonException error)
        {
            throw FromJson(error, path, world);
        }

        if (data?.worldInfo?.areas is null)
        {
            throw Fault(path, null, "worldInfo.areas", "missing");
        }

        CheckShape(data, path, world);
        return data;
    }

    private static void CheckShape(GameData data, string path, int world)
    {
        List<AreaInfo> areas = data.worldInfo.areas;
        int levels = StageLevelPlans.LevelCount(world);
        if (areas.Count != levels)
        {
            throw Fault(path, null, "worldInfo.areas", $"holds {areas.Count} levels; world {world} has {levels}");
        }

        for (int level = 0; level < levels; level++)
        {
            List<StageInfo>? stages = areas[level]?.stages;
            if (stages is null || stages.Count != StageLevelPlans.StagesPerLevel)
            {
                throw Fault(path, null, $"worldInfo.areas[{level}].stages", $"holds {stages?.Count ?? 0} stages; a level has {StageLevelPlans.StagesPerLevel}");
            }

            for (int index = 0; index < stages.Count; index++)
            {
                CheckStage(stages[index], path, $"{world}-{level}-{index}", level, index);
            }
        }
    }

    private static void CheckStage(StageInfo? stage, string path, string name, int level, int index)
    {
        if (stage is null)
        {
            throw Fault(path, name, "(stage)", "is null");
        }

        if (stage.areaNumber != level)
        {
            throw Fault(path, name, "areaNumber", $"is {stage.areaNumber}; the stage sits in level {level}");
        }

        if (stage.stageNumber != index)
        {
            throw Fault(path, name, "stageNumber", $"is {stage.stageNumber}; the stage sits at {index}");
        }

        if (stage.lines is null || stage.lines.Count == 0)
        {
            throw Fault(path, name, "lines", "is empty");
        }

        if (stage.lines.Count > MaxSegments)
        {
            throw Fault(path, name, "lines", $"holds {stage.lines.Count} segments; a stage holds at most {MaxSegments}");
        }

        for (int i = 0; i < stage.lines.Count; i++)
        {
            LineInfo? line = stage.lines[i];
            if (line is null || line.type is not (LineInfo.Type.Normal or LineInfo.Type.Twice or LineInfo.Type.OneWay))
            {
                throw Fault(path, name, $"lines[{i}].type", line is null ? "the segment is null" : $"is {(int)line.type}; only 0, 1 and 2 can be played");
            }
        }

        stage.points ??= [];
        if (stage.hint is null || stage.hint.Exists(p => p is null))
        {
            throw Fault(path, name, "hint", "is missing or holds a null point");
        }

        // A complete route visits at most one point more than twice the segments.
        if (stage.hint.Count > (2 * stage.lines.Count) + 1)
        {
            throw Fault(path, name, "hint", $"holds {stage.hint.Count} points; {stage.lines.Count} segments are traced in at most {(2 * stage.lines.Count) + 1}");
        }

        foreach (PointInfo point in stage.hint)
        {
            point.lines ??= [];
        }

        RouteVerdict verdict = RouteFinder.Verify(stage.lines, stage.hint);
        if (!verdict.IsOk)
        {
            throw Fault(path, name, "hint", $"is not a complete route: {verdict.Message}");
        }
    }

    private static StageContentException FromJson(JsonException error, string path, int world)
    {
        string where = error.Path ?? "$";
        Match match = StagePath().Match(where);
        string? stage = null;
        string field = where.StartsWith("$.", StringComparison.Ordinal) ? where[2..] : where;
        if (match.Success)
        {
            stage = string.Create(CultureInfo.InvariantCulture, $"{world}-{match.Groups[1].Value}-{match.Groups[2].Value}");
            field = match.Groups[3].Value.TrimStart('.');
        }

        // A missing required field is reported on the object that lacks it; name the field itself.
        Match missing = MissingField().Match(error.Message);
        if (missing.Success)
        {
            field = field.Length == 0 ? missing.Groups[1].Value : $"{field}.{missing.Groups[1].Value}";
        }
        else if (field.Length == 0)
        {
            field = "(stage)";
        }

        string line = error.LineNumber is { } n ? string.Create(CultureInfo.InvariantCulture, $" (line {n + 1})") : string.Empty;
        return Fault(path, stage, field, $"{FirstSentence(error.Message)}{line}", error);
    }

    private static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return cut > 0 ? message[..cut] : message;
    }

    private static StageContentException Fault(string path, string? stage, string field, string problem, Exception? inner = null)
    {
        string message = stage is null
            ? $"{path}: field {field}: {problem}"
            : $"{path}: stage {stage}: field {field}: {problem}";
        return inner is null
            ? new StageContentException(message) { FilePath = path, Stage = stage, Field = field }
            : new StageContentException(message, inner) { FilePath = path, Stage = stage, Field = field };
    }

    [GeneratedRegex(@"missing required properties including: '([^']+)'", RegexOptions.CultureInvariant)]
    private static partial Regex MissingField();

    [GeneratedRegex(@"areas\[(\d+)\]\.stages\[(\d+)\](.*)$", RegexOptions.CultureInvariant)]
    private static partial Regex StagePath();
}
