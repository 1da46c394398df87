/*
 * Converts monster categories between a JSON array and a list, throwing a JsonException for a
 * value that is not an array or a name it does not know.
 */
using System.Text.Json;
using System.Text.Json.Serialization;
using Stickfall.Core;

namespace Stickfall.Content;

/// <summary>Reads a list of monster categories written by name ("Red", "gun") or by number.</summary>
public sealed class CategoryListConverter : JsonConverter<List<MonsterCategory>>
{
    public override List<MonsterCategory> Read(ref Utf8JsonReader reader, Type typeToConvert, JsonSerializerOptions options)
    {
        if (reader.TokenType != JsonTokenType.StartArray) throw new JsonException("monsters must be a list");
        var list = new List<MonsterCategory>();
        while (reader.Read() && reader.TokenType != JsonTokenType.EndArray)
        {
            // Names match whatever their case, so "red" and "Red" give the same category; the
            // first unknown name ends the whole read.
            if (reader.TokenType == JsonTokenType.Number) list.Add((MonsterCategory)reader.GetInt32());
            else if (reader.TokenType == JsonTokenType.String && Enum.TryParse(reader.GetString(), true, out MonsterCategory c)) list.Add(c);
            else throw new JsonException($"unknown monster category {reader.GetString()}");
        }
        return list;
    }

    public override void Write(Utf8JsonWriter writer, List<MonsterCategory> value, JsonSerializerOptions options)
    {
        // Categories go out by name even if they were read as numbers, and Read takes those names
        // back.
        writer.WriteStartArray();
        foreach (var c in value) writer.WriteStringValue(c.ToString());
        writer.WriteEndArray();
    }
}
