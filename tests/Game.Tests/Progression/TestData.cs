using System.Globalization;
using System.Reflection;
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>Game data for tests: the shipped database to edit, small tables to build, and the text dictionary.</summary>
internal static class TestData
{
    public static readonly string[] Stats =
        ["Life", "PAttack", "MAttack", "PArmor", "MArmor", "CritRatio", "MissRatio", "CritTimes", "HitRatio", "AttackRate", "SkillBoost", "GetGold"];

    public static JObject Shipped() =>
        JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Data.json")))!;

    public static JObject Table(string[] columns, params object?[][] rows) =>
        new() { ["Columes"] = new JArray(columns), ["Values"] = new JArray(rows) };

    public static void AddRows(JObject db, string table, params object?[][] rows)
    {
        var values = db[table]["Values"].AsArray();
        foreach (var row in rows) values.Add(new JArray(row));
    }

    public static JsonLiteDB Db(JObject root)
    {
        var db = new JsonLiteDB();
        db.Load(root);
        return db;
    }

    /// <summary>Makes the next boot of <paramref name="game"/> read <paramref name="db"/> instead of the shipped data.</summary>
    public static void UseData(TestGame game, JObject db)
    {
        game.UseDataFile(db.ToString());
    }

    /// <summary>Puts a save document where the next boot of <paramref name="game"/> reads it.</summary>
    public static void UseSave(TestGame game, string document)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(game.SavePath)!);
        File.WriteAllText(game.SavePath, document);
    }

    public static JObject ReadSave(TestGame game) => JObject.Parse(File.ReadAllText(game.SavePath))!;

    /// <summary>Switches to a language and loads the shipped text dictionary of it.</summary>
    public static void UseLanguage(LanguageEnum lang)
    {
        Localization.Init(lang);
        LocalizedDict.Ins.UnLoad();
        LString.Load_ScriptText();
    }

    /// <summary>Every float field of a stat vector, in declaration order.</summary>
    public static float[] Fields(object vector) =>
        vector.GetType().GetFields(BindingFlags.Public | BindingFlags.Instance).Select(f => (float)f.GetValue(vector)!).ToArray();

    /// <summary>A row of the twelve stat columns from a few named values.</summary>
    public static object?[] StatCells(params (string Stat, double Value)[] values) =>
        Stats.Select(s => (object?)values.Where(v => v.Stat == s).Select(v => v.Value).DefaultIfEmpty(0).First()).ToArray();

    public static readonly CultureInfo CommaCulture = CultureInfo.GetCultureInfo("fr-FR");
}

/// <summary>
/// Puts the language, culture and text dictionary back after a test that switches the language without the test
/// game (whose reset puts them back itself).
/// </summary>
internal sealed class LanguageScope : IDisposable
{
    readonly CultureInfo culture = CultureInfo.CurrentCulture;
    readonly CultureInfo uiCulture = CultureInfo.CurrentUICulture;

    public void Dispose()
    {
        Localization.Init(LanguageEnum.unkonwn);
        LocalizedDict.Ins.UnLoad();
        CultureInfo.CurrentCulture = culture;
        CultureInfo.CurrentUICulture = uiCulture;
    }
}
