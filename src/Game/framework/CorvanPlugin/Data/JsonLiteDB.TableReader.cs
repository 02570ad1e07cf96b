using CorvanPlugin.Data.Json;

namespace CorvanPlugin.Data;

public sealed partial class JsonLiteDB
{
    /// <summary>A cursor over the rows of a table: <c>while (reader.Read())</c>, then cells by column name.</summary>
    public sealed class TableReader(Table table)
    {
        int index = -1;

        public Table Table => table;

        /// <summary>The current row (-1 before the first <see cref="Read"/>).</summary>
        public int Row => index;

        /// <summary>Moves to the next row; past the end it keeps counting and keeps giving false.</summary>
        public bool Read()
        {
            if (index < int.MaxValue) index++;
            return index < table.RowsCount;
        }

        /// <summary>The cell of the current row in that column, or none.</summary>
        public JToken? this[string column] => table.GetValue(index, table.GetColumeOrdinal(column));

        /// <summary>The cell of the current row in that column, or a failure that names table, column and row.</summary>
        public JToken Cell(string column)
        {
            var cell = this[column];
            if (cell is not null) return cell;
            var why = table.GetColumeOrdinal(column) < 0 ? "has no column" : "has no cell in column";
            throw new JsonException($"Table \"{table.Name}\" row {index} {why} \"{column}\"");
        }

        /// <summary>The current row as compact JSON.</summary>
        public override string ToString() =>
            table.GetRow(index)?.ToString() ?? throw new InvalidOperationException("The reader is not on a row.");
    }
}
