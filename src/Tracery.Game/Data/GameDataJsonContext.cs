using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>
/// Source-generated JSON of the stage content, in the figure types' own field names: lists in
/// order, kinds as their int values, positions as {"x":…,"y":…}.
/// </summary>
[JsonSourceGenerationOptions(
    IncludeFields = true,
    WriteIndented = false,
    UseStringEnumConverter = false,
    Converters = [typeof(Vector2JsonConverter)])]
[JsonSerializable(typeof(GameData))]
[JsonSerializable(typeof(StageInfo))]
[JsonSerializable(typeof(List<LineInfo>))]
[JsonSerializable(typeof(List<PointInfo>))]
public sealed partial class GameDataJsonContext : JsonSerializerContext;
