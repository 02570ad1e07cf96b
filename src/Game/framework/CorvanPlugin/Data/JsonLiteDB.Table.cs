using CorvanPlugin.Data.Json;

namespace CorvanPlugin.Data;

public sealed partial class JsonLiteDB
{
    /// <summary>One table: column ordinals by name and the row arrays of the document, as they are.</summary>
    public sealed class Table
    {
        readonly Dictionary<string, int> columes = new(StringComparer.Ordinal);
        readonly List<JArray> values = [];

        public Table(JObject table) : this(table.Name ?? "", table)
        {
        }

        public Table(string name, JObject table)
        {
            Name = name;
            var columns = table["Columes"].AsArray();
            for (var i = 0; i < columns.Count; i++)
            {
                var column = columns[i].AsString();
                if (!columes.TryAdd(column, i))
                    throw new JsonException($"Table \"{name}\" has the column \"{column}\" twice");
            }
            foreach (var row in table["Values"].AsArray()) values.Add(row.AsArray());
        }

        public string Name { get; }

        public int RowsCount => values.Count;

        public IEnumerable<string> Columns => columes.Keys;

        public TableReader GetReader() => new(this);

        public JArray? GetRow(int row) => row >= 0 && row < values.Count ? values[row] : null;

        public int GetColumeOrdinal(string name) => columes.TryGetValue(name, out var ordinal) ? ordinal : -1;

        /// <summary>The cell, or none when the row or column is outside the table or the row is shorter.</summary>
        public JToken? GetValue(int row, int col)
        {
            var cells = GetRow(row);
            return cells is null || col < 0 || col >= cells.Count ? null : cells[col];
        }
    }
}
