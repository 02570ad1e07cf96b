using CorvanPlugin.Data.Json;

namespace CorvanPlugin.Data;

/// <summary>
/// The configuration database: one JSON object of named tables, each a column list ("Columes") and rows of
/// cells ("Values"). Loaded once at start-up and read-only after; a failed load leaves it unusable.
/// </summary>
public sealed partial class JsonLiteDB
{
    readonly Dictionary<string, Table> tables = new(StringComparer.Ordinal);
    bool inited;

    public bool IsLoaded => inited;

    public IEnumerable<string> TableNames => inited ? tables.Keys : [];

    /// <summary>The table of that name; none before a complete load or when the database lacks it.</summary>
    public Table? this[string name] => inited && tables.TryGetValue(name, out var table) ? table : null;

    /// <summary>The table of that name, or a failure that names it.</summary>
    public Table GetTable(string name) =>
        this[name] ?? throw new JsonException(inited
            ? $"The configuration database has no table \"{name}\""
            : $"The configuration database is not loaded (table \"{name}\")");

    public void Load(string text)
    {
        var root = JObject.Parse(text);
        if (root is null)
        {
            Reset();
            throw new JsonException("The configuration database is not a JSON object");
        }
        Load(root);
    }

    /// <summary>Replaces everything by the tables of <paramref name="db"/>, in document order.</summary>
    public void Load(JObject db)
    {
        ArgumentNullException.ThrowIfNull(db);
        Reset();
        foreach (var (name, table) in db.Members) tables.Add(name, new Table(name, table.AsObject()));
        inited = true;
    }

    /// <summary>
    /// Reads every row of a table into a map by key; a repeated key fails naming the table and row.
    /// </summary>
    public void ReadTable<T>(string name, Func<TableReader, T> make, Func<T, int> key, IDictionary<int, T> into)
    {
        var reader = GetTable(name).GetReader();
        while (reader.Read())
        {
            var row = make(reader);
            if (!into.TryAdd(key(row), row)) throw new JsonException($"Table \"{name}\" row {reader.Row} repeats the key {key(row)}");
        }
    }

    public void Reset()
    {
        tables.Clear();
        inited = false;
    }
}
