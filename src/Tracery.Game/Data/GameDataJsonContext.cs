using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>
/// Source-generated JSON of the stage content, in the figure types' own field names: lists in
/// order, kinds as their int values, positions as {"x":…,"y":…}. A null where a list or
/// record belongs is refused, so a damaged file fails on reading rather than in play.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    UseStringEnumConverter = false,
    RespectNullableAnnotations = true,
    Converters = [typeof(Vector2JsonConverter)])]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(StageInfo))]
[JsonSerializable(typeof(List<LineInfo>))]
[JsonSerializable(typeof(List<PointInfo>))]
public sealed partial class GameDataJsonContext : JsonSerializerContext;
