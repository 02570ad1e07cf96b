using System.Globalization;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;

namespace GameClient;

/// <summary>
/// Checks a game database before anyone plays it: every table is there, every row reads through the game's own
/// row readers, and every cross-reference (careers, heroes, skills, sprites, items, equipment grades and factors,
/// rune chains and suits, levels, bosses, drop tables, bank and shop rows) lands on a row, every template a row
/// names is one the battle builds, and every sprite is a picture of a UI package. Each problem names its table,
/// row and column.
/// </summary>
public static partial class GameDataValidator
{
    public const string Flag = "--validate-data";

    static readonly string[] Tables =
    [
        "Misc", "Sprite", "Item", "EquipType", "EquipAttr", "EquipGrade", "EquipWord", "EquipAttrFac", "Equip", "Rune",
        "RuneSuit", "HarmonyAttribute", "HeroCareer", "HeroData", "BuyHeroLv", "HeroSkill", "UltimateSkillData", "Bank",
        "Chapter", "Campaign", "Task",
    ];

    static readonly string[] TaskColumns =
    [
        "ID", "Name", "Description", "TaskMode", "RequireLevel", "RequireTask", "TaskType", "TaskParam", "TaskGoal",
        "GotoBtnText", "GotoViewName", "GotoViewArgs", "Reward1_ID", "Reward1_Amount", "Reward2_ID", "Reward2_Amount",
        "Reward3_ID", "Reward3_Amount", "Reward4_ID", "Reward4_Amount",
    ];

    /// <summary>
    /// The problems of a database given as JSON text; none means it is playable. Its pictures are looked up in the
    /// UI packages of <paramref name="resources"/> (the resources beside the executable when none is given).
    /// </summary>
    public static IReadOnlyList<string> Run(string dataJson, ResourceStore? resources = null)
    {
        var db = new JsonLiteDB();
        try
        {
            db.Load(dataJson);
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException)
        {
            return [$"The game data is not a database: {e.Message}"];
        }
        return Run(db, resources);
    }

    /// <summary>The problems of a loaded database; none means it is playable.</summary>
    public static IReadOnlyList<string> Run(JsonLiteDB db, ResourceStore? resources = null)
    {
        var problems = new List<string>();
        var missing = Tables.Where(t => db[t] == null).ToList();
        foreach (var table in missing) problems.Add($"Table \"{table}\" is missing");
        if (missing.Count > 0) return problems;
        var check = new Checker(db, resources ?? new ResourceStore(ResourceStore.DefaultRoot), problems);
        check.Tasks();
        check.Heroes();
        check.Items();
        check.Pictures();
        check.Runes();
        check.Shop();
        check.Campaign();
        return problems;
    }

    /// <summary>
    /// The command-line check: null when <paramref name="args"/> does not ask for it, otherwise the exit code
    /// (0 when the shipped data is sound, 1 when it has problems), the problems written to <paramref name="output"/>.
    /// </summary>
    public static int? RunCommandLine(string[] args, TextWriter output, string? resourcesRoot = null)
    {
        if (!args.Contains(Flag)) return null;
        var resources = new ResourceStore(resourcesRoot ?? ResourceStore.DefaultRoot);
        var text = resources.LoadText(Client.DataResource);
        if (text == null)
        {
            output.WriteLine($"The game data resource \"{Client.DataResource}\" is missing");
            return 1;
        }
        var problems = Run(text, resources);
        foreach (var problem in problems) output.WriteLine(problem);
        output.WriteLine(problems.Count == 0 ? "Game data: no problems" : $"Game data: {problems.Count} problem(s)");
        return problems.Count == 0 ? 0 : 1;
    }

    /// <summary>One pass over one database, collecting the problems.</summary>
    sealed partial class Checker(JsonLiteDB db, ResourceStore resources, List<string> problems)
    {
        void Problem(string table, object row, string column, string what) =>
            problems.Add($"Table \"{table}\" row {row} column \"{column}\" {what}");

        /// <summary>Every row of a table through a reader; a row the reader refuses is a problem and is left out.</summary>
        List<(int Row, JsonLiteDB.TableReader Reader, T Value)> Read<T>(string table, Func<JsonLiteDB.TableReader, T> read)
        {
            var rows = new List<(int, JsonLiteDB.TableReader, T)>();
            var reader = db.GetTable(table).GetReader();
            while (reader.Read())
            {
                try
                {
                    rows.Add((reader.Row, reader, read(reader)));
                }
                catch (Exception e) when (e is JsonException or FormatException or InvalidOperationException or KeyNotFoundException)
                {
                    problems.Add(e.Message.StartsWith("Table ", StringComparison.Ordinal)
                        ? e.Message
                        : $"Table \"{table}\" row {reader.Row}: {e.Message}");
                }
            }
            return rows;
        }

        /// <summary>The integer cells of a column by row: (the row's "ID", or its index without one; value).</summary>
        IEnumerable<(int Row, int Value)> Ints(string table, string column)
        {
            var t = db.GetTable(table);
            var col = t.GetColumeOrdinal(column);
            if (col < 0)
            {
                problems.Add($"Table \"{table}\" has no column \"{column}\"");
                yield break;
            }
            var idCol = t.GetColumeOrdinal("ID");
            for (var row = 0; row < t.RowsCount; row++)
                yield return (idCol < 0 ? row : t.GetValue(row, idCol)?.OptInt(row) ?? row, t.GetValue(row, col)?.OptInt(0) ?? 0);
        }

        HashSet<int> Keys(string table, string column) => Ints(table, column).Select(c => c.Value).ToHashSet();

        static string Text(JsonLiteDB.TableReader reader, string column) => reader.Cell(column).OptString();

        static List<int> Numbers(string text) =>
            text.Length == 0 ? [] : text.Split('|').Select(p => int.Parse(p, CultureInfo.InvariantCulture)).ToList();

        public void Tasks()
        {
            var columns = db.GetTable("Task").Columns.ToHashSet();
            foreach (var column in TaskColumns.Where(c => !columns.Contains(c))) problems.Add($"Table \"Task\" has no column \"{column}\"");
            var rows = Read("Task", r => new TaskData(r));
            var ids = new HashSet<int>();
            foreach (var (row, _, task) in rows)
            {
                if (!ids.Add(task.ID)) Problem("Task", row, "ID", $"repeats the task ID {task.ID}");
                if (!Enum.IsDefined(task.TaskMode)) Problem("Task", row, "TaskMode", $"holds {(int)task.TaskMode}, which is no task mode");
            }
            var items = Keys("Item", "ID");
            foreach (var (row, _, task) in rows)
            {
                if (task.RequireTaskID is { } require and not 0 && !ids.Contains(require))
                    Problem("Task", row, "RequireTask", $"names the task {require}, which has no row");
                for (var n = 0; n < task.RewardList.Count; n++)
                {
                    var reward = task.RewardList[n];
                    if (reward.ItemID != 0 && !items.Contains(reward.ItemID))
                        Problem("Task", row, $"Reward{n + 1}_ID", $"names the item {reward.ItemID}, which has no row");
                }
            }
        }
    }
}
