using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>Range cells "min|max" of the tables, always parsed with the invariant culture.</summary>
internal static class RangeText
{
    public static bool TryParse(string text, out float min, out float max)
    {
        min = max = 0;
        var parts = text.Split('|');
        return parts.Length >= 2 && JsonNumbers.TryParseFloat(parts[0].Trim(), out min) && JsonNumbers.TryParseFloat(parts[1].Trim(), out max);
    }

    public static bool TryParse(string text, out int min, out int max)
    {
        min = max = 0;
        var parts = text.Split('|');
        return parts.Length >= 2 && JsonNumbers.TryParseInt(parts[0].Trim(), out min) && JsonNumbers.TryParseInt(parts[1].Trim(), out max);
    }

    /// <summary>The float range of a row's cell, or a failure that names the table, row and column.</summary>
    public static (float Min, float Max) Floats(JsonLiteDB.TableReader reader, string column)
    {
        var text = reader[column]?.OptString() ?? "";
        if (TryParse(text, out float min, out float max)) return (min, max);
        throw new JsonException($"Table \"{reader.Table.Name}\" row {reader.Row} column \"{column}\" is not a range \"min|max\": \"{text}\"");
    }
}
