/*
 * Reading walks the object's properties in whatever order they come, sends both coordinates
 * through one number check and raises JsonException on a bad shape; writing emits x, then y.
 */
using System.Numerics;
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Tracery.Game.Data;

/// <summary>
/// Writes a 2D vector as {"x":…,"y":…} and reads it back, insisting on both numbers so that a
/// figure with a missing coordinate is refused instead of silently landing on 0.
/// </summary>
public sealed class Vector2JsonConverter : JsonConverter<Vector2>
{
    public override Vector2 Read(ref Utf8JsonReader reader, System.Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartObject)
        {
            throw new JsonException("a position must be an object {\"x\":…,\"y\":…}");
        }

        float? x = null;
        float? y = null;
        // Each pass starts on a property name and must end on its value's last token, or the next
        // read would misalign. A repeated coordinate overwrites the earlier one:
        // {"x":1,"x":2,"y":3} gives (2, 3).
        while (reader.Read() && reader.TokenType != JsonTokenType.EndObject)
        {
            string name = reader.GetString() ?? string.Empty;
            reader.Read();
            switch (name)
            {
                case "x":
                    x = ReadFinite(ref reader, name);
                    break;
                case "y":
                    y = ReadFinite(ref reader, name);
                    break;
                default:
                    // Jumps over a whole nested object or array, so an "x" inside it is not taken
                    // for a coordinate.
                    reader.Skip();
                    break;
            }
        }

        if (x is null || y is null)
        {
            throw new JsonException($"a position lacks its \"{(x is null ? "x" : "y")}\" coordinate");
        }

        return new Vector2(x.Value, y.Value);
    }

    public override void Write(Utf8JsonWriter writer, Vector2 value, JsonSerializerOptions options)
    {
        writer.WriteStartObject();
        writer.WriteNumber("x", value.X);
        writer.WriteNumber("y", value.Y);
        writer.WriteEndObject();
    }

    private static float ReadFinite(ref Utf8JsonReader reader, string name)
    {
        // The token type is tested first because TryGetSingle throws InvalidOperationException on
        // a non-number; the finite test rejects overflow such as 1e999.
        if (reader.TokenType != JsonTokenType.Number || !reader.TryGetSingle(out float value) || !float.IsFinite(value))
        {
            throw new JsonException($"the \"{name}\" coordinate must be a finite number");
        }

        return value;
    }
}
