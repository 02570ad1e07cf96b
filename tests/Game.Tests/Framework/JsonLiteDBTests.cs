/*
 * Checks how JsonLiteDB turns a JSON object of tables into rows that can be read by column name or
 * by position. Loaded gives each test its own database filled from Data, so no state passes
 * between tests. The first tests walk a table with a reader, the next address it by index, and the
 * rest cover the life of the database: before a load, after a failed one, after a reset and after
 * a second load. Throughout, indexers answer null for what is absent, while Cell and GetTable
 * throw a message that names it.
 */
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;

namespace Game.Tests.Framework;

public class JsonLiteDBTests
{
    /// <summary>
    /// The Bank rows differ on purpose: the first is full, the second stops before the Name column,
    /// and the third holds an explicit null. The keys "Columes" and "Values" must be spelled this
    /// way, since the loader looks them up by these names, and it passes over other keys such as
    /// "Note".
    /// </summary>
    const string Data = """
        {
          "Bank": {"Columes": ["Level", "MaxAmount", "Name"], "Values": [[1, 100, "a"], [2, "250"], [3, null, "c"]], "Note": "ignored"},
          "Misc": {"Columes": ["Key", "Value"], "Values": [["MaxLevel", "99"], ["Ratio", "0.5|1.5"]]}
        }
        """;

    static JsonLiteDB Loaded()
    {
        var db = new JsonLiteDB();
        db.Load(Data);
        return db;
    }

    [Fact]
    public void A_reader_walks_the_rows_and_keeps_giving_false_past_the_end()
    {
        var reader = Loaded()["Bank"]!.GetReader();
        // A reader starts before the first row, so Read must be called once before any cell can be
        // reached.
        Assert.Equal(-1, reader.Row);
        Assert.Null(reader["Level"]);
        var levels = new List<int>();
        while (reader.Read()) levels.Add(reader["Level"]!.AsInt());
        Assert.Equal([1, 2, 3], levels);
        Assert.False(reader.Read());
        Assert.False(reader.Read());
        Assert.Null(reader["Level"]);
    }

    [Fact]
    public void Cells_read_through_the_tree_forms()
    {
        var reader = Loaded()["Bank"]!.GetReader();
        reader.Read();
        Assert.Equal("[1,100,\"a\"]", reader.ToString());
        // The As forms demand the token's own type, so the number 100 is refused as a string. The
        // Opt forms convert, which is how the text "250" gives 250 below.
        Assert.Throws<JInvalidTypeException>(() => reader["MaxAmount"]!.AsString());

        reader.Read();
        Assert.Equal(250, reader["MaxAmount"]!.OptInt(0));
        // A row that is too short and a column that does not exist both give a null reference,
        // unlike a JSON null, which gives a token.
        Assert.Null(reader["Name"]);
        Assert.Null(reader["Missing"]);

        reader.Read();
        // A JSON null comes back as a token whose IsNull is true. The Opt forms answer their
        // default for it, and AsInt throws.
        var cell = reader["MaxAmount"]!;
        Assert.True(cell.IsNull);
        Assert.Equal(0, cell.OptInt(0));
        Assert.Equal(0f, cell.OptFloat(0));
        Assert.Equal("", cell.OptString());
        Assert.Throws<JInvalidTypeException>(() => cell.AsInt());
    }

    [Fact]
    public void Cell_names_table_column_and_row_when_it_fails()
    {
        var reader = Loaded()["Bank"]!.GetReader();
        reader.Read();
        reader.Read();
        // Rows are counted from 0 in the message, so the second Read stands on row 1. A column the
        // row is too short for and a column the table lacks get different texts.
        Assert.Equal("Table \"Bank\" row 1 has no cell in column \"Name\"", Assert.Throws<JsonException>(() => reader.Cell("Name")).Message);
        Assert.Equal("Table \"Bank\" row 1 has no column \"Gold\"", Assert.Throws<JsonException>(() => reader.Cell("Gold")).Message);
        Assert.Equal(2, reader.Cell("Level").AsInt());
    }

    [Fact]
    public void Tables_by_position()
    {
        var db = Loaded();
        var bank = db["Bank"]!;
        Assert.Equal("Bank", bank.Name);
        Assert.Equal(3, bank.RowsCount);
        Assert.Equal(["Level", "MaxAmount", "Name"], bank.Columns);
        Assert.Null(bank.GetRow(-1));
        Assert.Null(bank.GetRow(3));
        Assert.Equal(2, bank.GetRow(1)!.Count);
        Assert.Equal(-1, bank.GetColumeOrdinal("Gold"));
        // The ordinal -1 that GetColumeOrdinal gives for an unknown column can be passed on here
        // and yields null. So do a column past the end of a short row and a row past the end of
        // the table.
        Assert.Null(bank.GetValue(0, -1));
        Assert.Null(bank.GetValue(1, 2));
        Assert.Null(bank.GetValue(5, 0));
        Assert.Equal("c", bank.GetValue(2, 2)!.AsString());

        var misc = db["Misc"]!;
        var pairs = Enumerable.Range(0, misc.RowsCount).Select(i => misc.GetRow(i)!).ToDictionary(r => r[0].AsString(), r => r[1].AsString());
        Assert.Equal("99", pairs["MaxLevel"]);
        Assert.Equal("0.5|1.5", pairs["Ratio"]);

        Assert.Null(db["Nope"]);
        Assert.Equal("The configuration database has no table \"Nope\"", Assert.Throws<JsonException>(() => db.GetTable("Nope")).Message);
        Assert.Equal(["Bank", "Misc"], db.TableNames);
    }

    /// <summary>
    /// Each text here is valid JSON of the wrong shape. Such a load drops the tables that were
    /// there before, so Bank is gone too and no half-read T remains.
    /// </summary>
    [Theory]
    [InlineData("[1]", "The configuration database is not a JSON object")]
    [InlineData("{\"T\":[1]}", "Try to do AsObject() on Array token! (name=\"T\")")]
    [InlineData("{\"T\":{\"Values\":[]}}", "Try to do AsArray() on None token! (name=\"Columes\")")]
    [InlineData("{\"T\":{\"Columes\":[\"A\"]}}", "Try to do AsArray() on None token! (name=\"Values\")")]
    [InlineData("{\"T\":{\"Columes\":[1],\"Values\":[]}}", "Try to do AsString() on Number token! (name=\"\")")]
    [InlineData("{\"T\":{\"Columes\":[\"A\"],\"Values\":[1]}}", "Try to do AsArray() on Number token! (name=\"\")")]
    [InlineData("{\"T\":{\"Columes\":[\"A\",\"A\"],\"Values\":[]}}", "Table \"T\" has the column \"A\" twice")]
    public void A_failed_load_leaves_the_database_unusable(string text, string message)
    {
        var db = Loaded();
        var e = Assert.ThrowsAny<JsonException>(() => db.Load(text));
        Assert.Equal(message, e.Message);
        Assert.False(db.IsLoaded);
        Assert.Null(db["Bank"]);
        Assert.Null(db["T"]);
    }

    [Fact]
    public void Text_that_does_not_parse_leaves_the_loaded_tables_alone()
    {
        // Parsing comes before the old tables are given up, so a syntax error costs nothing, in
        // contrast to a text that parses but has the wrong shape.
        var db = Loaded();
        var e = Assert.Throws<JsonException>(() => db.Load("{\"T\":"));
        Assert.Equal("Input doesn't evaluate to proper JSON text", e.Message);
        Assert.True(db.IsLoaded);
        Assert.NotNull(db["Bank"]);
    }

    [Fact]
    public void Nothing_is_there_before_a_load_or_after_a_reset()
    {
        var db = new JsonLiteDB();
        Assert.Null(db["Bank"]);
        // The message tells a database that was never loaded from one that is loaded but lacks the
        // table.
        Assert.Equal("The configuration database is not loaded (table \"Bank\")", Assert.Throws<JsonException>(() => db.GetTable("Bank")).Message);
        db.Load(Data);
        Assert.NotNull(db["Bank"]);
        db.Reset();
        Assert.Null(db["Bank"]);
    }

    [Fact]
    public void A_second_load_replaces_everything()
    {
        var db = Loaded();
        // Load also takes a parsed tree. Rows are counted from "Values" alone, so a single empty
        // row under no columns still makes RowsCount 1.
        db.Load(JObject.Parse("{\"Other\":{\"Columes\":[],\"Values\":[[]]}}")!);
        Assert.Null(db["Bank"]);
        Assert.Equal(1, db["Other"]!.RowsCount);
    }
}
