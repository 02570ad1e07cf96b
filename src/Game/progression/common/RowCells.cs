using System.Globalization;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace GameClient;

/// <summary>
/// Reading the cells of the hero tables: every named column must be there, and a split cell ("a|b|c") must hold
/// enough numbers. A failure names the table, the row and the column.
/// </summary>
internal static class RowCells
{
    public static int StrictInt(JsonLiteDB.TableReader reader, string column) => Read(reader, column, c => c.AsInt());

    public static string StrictText(JsonLiteDB.TableReader reader, string column) => Read(reader, column, c => c.AsString());

    public static string Text(JsonLiteDB.TableReader reader, string column) => reader.Cell(column).OptString();

    public static int Int(JsonLiteDB.TableReader reader, string column, int def = 0) => reader.Cell(column).OptInt(def);

    public static float Float(JsonLiteDB.TableReader reader, string column, float def = 0) => reader.Cell(column).OptFloat(def);

    /// <summary>The first <paramref name="count"/> numbers of a split text cell; further parts are ignored.</summary>
    public static float[] Floats(JsonLiteDB.TableReader reader, string column, int count)
    {
        var parts = StrictText(reader, column).Split('|');
        if (parts.Length < count) throw Bad(reader, column, $"holds {parts.Length} of the {count} numbers it needs");
        var values = new float[count];
        for (var i = 0; i < count; i++)
        {
            if (!float.TryParse(parts[i], NumberStyles.Float, CultureInfo.InvariantCulture, out values[i]))
                throw Bad(reader, column, $"holds \"{parts[i]}\", which is not a number");
        }
        return values;
    }

    /// <summary>The integers of a lenient split text cell; the empty text gives none.</summary>
    public static List<int> Ints(JsonLiteDB.TableReader reader, string column, bool required = false)
    {
        var text = Text(reader, column);
        if (text.Length == 0)
            return required ? throw Bad(reader, column, "is empty") : [];
        var list = new List<int>();
        foreach (var part in text.Split('|'))
        {
            if (!int.TryParse(part, NumberStyles.Integer, CultureInfo.InvariantCulture, out var value))
                throw Bad(reader, column, $"holds \"{part}\", which is not a whole number");
            list.Add(value);
        }
        return list;
    }

    static T Read<T>(JsonLiteDB.TableReader reader, string column, Func<JToken, T> read)
    {
        var cell = reader.Cell(column);
        try
        {
            return read(cell);
        }
        catch (JInvalidTypeException e)
        {
            throw Bad(reader, column, $"has the wrong type ({e.Message})");
        }
    }

    public static JsonException Bad(JsonLiteDB.TableReader reader, string column, string why) =>
        new($"Table \"{reader.Table.Name}\" row {reader.Row} column \"{column}\" {why}");
}
