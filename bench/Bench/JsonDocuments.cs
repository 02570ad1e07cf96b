/*
 * Builds two JSON texts by appending to a string builder, for the benchmarks to share. Both are
 * built once, when the class is initialised, and Get picks between them. Each build has its own
 * seeded random generator, and since every draw advances it, the order of the appends decides the
 * text: adding or moving one draw changes the values after it.
 */
using System.Globalization;
using System.Text;

namespace Bench;

/// <summary>
/// Generated benchmark documents: the configuration database's shape (21 tables of rows with numbers,
/// Chinese and English texts and "|" cells, about 1.5 MB) and a larger save-like document of nested objects
/// (about 5 MB). Fixed seeds, so every run measures the same text.
/// </summary>
public static class JsonDocuments
{
    static readonly string[] Tables =
    [
        "Misc", "Sprite", "Item", "HeroSkill", "UltimateSkillData", "EquipType", "EquipAttr", "EquipGrade", "EquipWord",
        "EquipAttrFac", "Equip", "Rune", "RuneSuit", "HarmonyAttribute", "HeroCareer", "HeroData", "BuyHeroLv", "Task",
        "Chapter", "Campaign", "Bank",
    ];

    static readonly string[] Chinese = ["火焰法师", "战士之魂", "精灵弓箭手", "圣光牧师", "攻击力提升", "暴击伤害", "金币收益", "符文之力"];
    static readonly string[] English = ["Fire Mage", "Soul of War", "Elf Archer", "Holy Priest", "Attack up", "Critical damage", "Gold gain", "Rune power"];

    /// <summary>
    /// Static initialisers run in textual order, so the name and word arrays above must stay ahead
    /// of these two properties; moved below, they would still be null while the texts are built.
    /// </summary>
    public static string Config { get; } = BuildConfig(1_500_000);

    public static string Save { get; } = BuildSave(5_000_000);

    /// <summary>
    /// Any name other than "config", even a misspelt one, gives the save text.
    /// </summary>
    public static string Get(string name) => name == "config" ? Config : Save;

    static string BuildConfig(int size)
    {
        var random = new Random(1121);
        var text = new StringBuilder(size + 4096);
        text.Append('{');
        var rowsPerTable = 0;
        // Estimate the rows per table from one sample row, then fill every table alike.
        var sample = new StringBuilder();
        AppendRow(sample, random, 0);
        // Integer division, and the table headers are not counted, so the text lands near the size
        // rather than on it: 1,500,000 / 21 is 71,428 characters a table, and a 150-character
        // sample row would give 476 rows.
        rowsPerTable = size / Tables.Length / sample.Length;

        for (var t = 0; t < Tables.Length; t++)
        {
            if (t > 0) text.Append(',');
            text.Append('"').Append(Tables[t]).Append("\":{\"Columes\":[");
            text.Append("\"ID\",\"Level\",\"Name\",\"NameT\",\"NameE\",\"Ratio\",\"Gold\",\"Params\",\"Weights\",\"Enabled\",\"Desc\",\"DescE\"");
            text.Append("],\"Values\":[");
            for (var r = 0; r < rowsPerTable; r++)
            {
                if (r > 0) text.Append(',');
                // Each table has its own block of ids: table 2, row 5 passes 200,005, which is
                // written as 201006. The blocks stay apart while a table has at most 100,000 rows.
                AppendRow(text, random, t * 100_000 + r);
            }
            text.Append("]}");
        }
        return text.Append('}').ToString();
    }

    /// <summary>
    /// Writes twelve cells in the order of the column names in BuildConfig, so the two must change
    /// together.
    /// </summary>
    static void AppendRow(StringBuilder text, Random random, int id)
    {
        var word = random.Next(Chinese.Length);
        text.Append('[').Append(id + 1001).Append(',').Append(random.Next(1, 200)).Append(',');
        text.Append('"').Append(Chinese[word]).Append("\",\"").Append(Chinese[(word + 1) % Chinese.Length]).Append("\",\"");
        text.Append(English[word]).Append("\",");
        text.Append(Float(random)).Append(',').Append((long)(random.NextDouble() * 1e12)).Append(".0,");
        text.Append('"').Append(Float(random)).Append('|').Append(Float(random)).Append('|').Append(random.Next(100)).Append("\",");
        text.Append("\"60|30|9|1\",").Append(random.Next(2) == 0 ? "true" : "false").Append(',');
        text.Append("\"造成#1点伤害，持续#2秒\",\"Deals #1 damage for #2 s\"]");
    }

    static string BuildSave(int size)
    {
        var random = new Random(1122);
        var text = new StringBuilder(size + 4096);
        text.Append("{\"Bag\":{\"Gold\":123456789012.0,\"Diamond\":5230,\"Items\":{");
        for (var i = 0; i < 200; i++) text.Append(i > 0 ? "," : "").Append("\"").Append(30000 + i).Append("\":").Append(random.Next(1000));
        text.Append("}},\"Equip\":{\"Stock\":[");
        var first = true;
        var n = 0;
        // The length is tested before each piece, so the text passes the size by less than one
        // piece plus the closing brackets.
        while (text.Length < size)
        {
            if (!first) text.Append(',');
            first = false;
            // Index is unique while ID repeats after 300 pieces: n = 301 gives ID 2001 and Index
            // 301.
            text.Append("{\"ID\":").Append(2000 + n % 300).Append(",\"Index\":").Append(n).Append(",\"Grade\":").Append(random.Next(1, 6));
            text.Append(",\"Ratio\":").Append(Float(random)).Append(",\"Level\":").Append(random.Next(1, 120));
            text.Append(",\"Name\":\"").Append(Chinese[n % Chinese.Length]).Append("\",\"Locked\":").Append(n % 7 == 0 ? "true" : "false");
            text.Append(",\"Words\":[");
            for (var w = 0; w < 3; w++)
            {
                if (w > 0) text.Append(',');
                text.Append("{\"Type\":").Append(random.Next(12)).Append(",\"Value\":").Append(Float(random)).Append('}');
            }
            text.Append("],\"Stamp\":").Append(1718000000 + n).Append('}');
            n++;
        }
        return text.Append("]}}").ToString();
    }

    // Rolled stats as a save holds them: a float's shortest text.
    static string Float(Random random) => ((float)(random.NextDouble() * 3)).ToString(CultureInfo.InvariantCulture);
}
