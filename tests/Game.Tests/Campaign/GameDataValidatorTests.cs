/*
 * Runs GameDataValidator on the shipped database and on copies with one planted fault, and expects
 * each fault to be reported with its table, row and column. No client is booted: the database is
 * edited as a JSON object, written to text and handed to the validator, which returns a list of
 * problems instead of stopping at the first. Each planted fault starts from a new
 * TestData.Shipped(), so faults do not pile up. The last test goes through the command line entry,
 * with its exit codes and a data folder of its own.
 */
using CorvanPlugin.Data.Json;
using Game.Tests.Heroes;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Campaign;

/// <summary>The data validator: the shipped database passes, and each kind of broken reference is caught and located.</summary>
public sealed class GameDataValidatorTests
{
    /// <summary>
    /// Passes the database on as text, so the validator parses it from scratch just as it would a
    /// file, and no edited object is shared with it.
    /// </summary>
    static IReadOnlyList<string> Validate(JObject db) => GameDataValidator.Run(db.ToString());

    [Fact]
    public void The_shipped_data_has_no_problems()
    {
        var problems = Validate(TestData.Shipped());
        // The problems are joined into the assertion message, because a bare count would not tell
        // which row to mend.
        Assert.True(problems.Count == 0, string.Join("\n", problems));
    }

    // HeroCareer rows are found by their first cell, the career icon (425 is career 5, 426 career 6).
    public static TheoryData<string, string, int, string, object?, string> Breaks => new()
    {
        { "an item that does not exist in a drop table", "Campaign", 1003, "DropEquip_1", """[{"ID":99999,"Probability":5}]""", "Table \"Campaign\" row 1003 column \"DropEquip_1\" names item 99999" },
        { "a rune drop that is not JSON", "Campaign", 1004, "DropRune", "[{", "Table \"Campaign\" row 1004 column \"DropRune\"" },
        { "a scene that does not exist", "Campaign", 1010, "SceneName", "Battle_Moon", "Table \"Campaign\" row 1010 column \"SceneName\"" },
        { "a chapter that does not exist", "Campaign", 1005, "ChapterID", 99, "Table \"Campaign\" row 1005 column \"ChapterID\"" },
        { "two bosses", "Campaign", 1007, "LevelData", """{"Enemys":[{"ID":3001,"Level":2,"IsBoss":true},{"ID":3002,"Level":2,"IsBoss":true}]}""", "Table \"Campaign\" row 1007 column \"LevelData\" has 2 bosses" },
        { "an enemy without a hero row", "Campaign", 1008, "LevelData", """{"Enemys":[{"ID":2999,"Level":2},{"ID":3001,"Level":2,"IsBoss":true}]}""", "Table \"Campaign\" row 1008 column \"LevelData\" names the enemy 2999" },
        { "a boss beyond the equipment levels", "Campaign", 1009, "LevelData", """{"Enemys":[{"ID":2001,"Level":2},{"ID":3001,"Level":130,"IsBoss":true}]}""", "Table \"Campaign\" row 1009 column \"LevelData\" puts the boss at level 130" },
        { "gold that pays nothing per kill", "Campaign", 1020, "Gold", 100, "Table \"Campaign\" row 1020 column \"Gold\"" },
        { "a zero enemy factor", "Campaign", 1012, "LifeFactor", 0, "Table \"Campaign\" row 1012 column \"LifeFactor\"" },
        { "a gap in the level IDs", "Campaign", 1020, "ID", 1050, "Table \"Campaign\" row 1050 column \"ID\" should be 1020" },
        { "a skill that does not exist", "HeroCareer", 425, "SkillID", "2101|9999", "Table \"HeroCareer\" row 5 column \"SkillID\" names the skill 9999" },
        { "a career hero that does not exist", "HeroCareer", 426, "HeroID", 3999, "Table \"HeroCareer\" row 6 column \"HeroID\"" },
        { "an enemy on a player career", "HeroData", 2001, "Career", 1, "Table \"HeroData\" row 2001 column \"Career\"" },
        { "an equipment reward of the wrong grade", "Item", 1001, "Rating", 3, "Table \"Item\" row 1001 column \"Rating\"" },
        { "an item icon without a sprite", "Item", 2, "Icon", 777, "Table \"Item\" row 2 column \"Icon\"" },
        { "a skill icon without a sprite", "HeroSkill", 1101, "Icon", 778, "Table \"HeroSkill\" row 1101 column \"Icon\" names the sprite 778" },
        { "an equipment type that does not exist", "Equip", 100, "Type", 9, "Table \"Equip\" row 100 column \"Type\"" },
        { "a free rune at start", "Item", 3001, "InitAmount", 1, "Table \"Item\" row 3001 column \"InitAmount\"" },
        { "a shop level without a price", "BuyHeroLv", 3, "Price", 0, "Table \"BuyHeroLv\" row 3 column \"Price\"" },
        { "a rune type without suit rows", "Rune", 3045, "Type", 6, "Table \"Rune\" row 3045 column \"Type\" is the type 6, which has no \"RuneSuit\" rows" },
        { "an equipment without its stat-factor row", "Equip", 100, "Limit", 5, "Table \"Equip\" row 100 column \"Limit\" has no \"EquipAttrFac\" row for type 0 and career restriction 5" },
        { "a skill template the battle does not build", "HeroSkill", 1101, "Prefab", "Skill_Magic_Meteor", "Table \"HeroSkill\" row 1101 column \"Prefab\" names the template \"Skill_Magic_Meteor\"" },
        { "a skill cast in battle without a template", "HeroSkill", 1102, "Prefab", "", "Table \"HeroSkill\" row 1102 column \"Prefab\" is empty" },
        { "a character template the battle does not build", "HeroData", 2001, "Prefab", "Enemy_Troll", "Table \"HeroData\" row 2001 column \"Prefab\" names the template \"Enemy_Troll\"" },
        { "a hero template without its shown variant", "HeroData", 1001, "Prefab", "Enemy_Goblin", "Table \"HeroData\" row 1001 column \"Prefab\" names the template \"Enemy_Goblin\", which has no \"_Show\" variant" },
        { "a sprite naming no picture of its package", "Sprite", 1, "SpriteName", "Icon_Ruby", "Table \"Sprite\" row 1 column \"SpriteName\" names the picture \"Icon_Ruby\"" },
        { "a sprite naming a component, not a picture", "Sprite", 2, "SpriteName", "Button", "Table \"Sprite\" row 2 column \"SpriteName\" names the picture \"Button\"" },
        { "a sprite of a package that does not exist", "Sprite", 11, "AtlasName", "Atlas", "Table \"Sprite\" row 11 column \"AtlasName\" names the UI package \"Atlas\"" },
    };

    /// <summary>
    /// Each case of Breaks gives a description, the cell to overwrite, its new value and a piece of
    /// the expected message. The row number finds the cell by the first column, while the message
    /// names the row by its ID as it stands after the edit: HeroCareer 425 is reported as row 5,
    /// and level 1020 renumbered to 1050 as row 1050. Gold of 100 is a fault because its floored
    /// hundredth pays 0 a kill.
    /// </summary>
    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_planted_broken_reference_is_caught_naming_its_table_row_and_column(string what, string table, int row, string column, object? value, string message)
    {
        var db = TestData.Shipped();
        HeroKit.Set(db, table, row, (column, value));
        var problems = Validate(db);
        // One broken cell can cause several problems, so it is enough that one of them contains
        // the expected text. The description serves only to name the case when none does.
        Assert.True(problems.Any(p => p.Contains(message, StringComparison.Ordinal)), $"{what}: {string.Join("\n", problems)}");
    }

    [Fact]
    public void A_missing_table_and_a_missing_task_column_are_problems()
    {
        var db = TestData.Shipped();
        // Campaign rows still point to chapters once the table is gone, so the validator has to
        // report the missing table and carry on without throwing.
        db.Remove("Chapter");
        Assert.Contains("Table \"Chapter\" is missing", Validate(db));

        // Starts again from a whole database, so the missing column is judged without the missing
        // table. Both checks look for a complete message in the list, not for a part of one.
        db = TestData.Shipped();
        HeroKit.DropColumn(db, "Task", "TaskGoal");
        Assert.Contains("Table \"Task\" has no column \"TaskGoal\"", Validate(db));
    }

    [Fact]
    public void A_rune_chain_with_a_hole_is_a_problem()
    {
        var db = TestData.Shipped();
        // Giving rune 3002 the level 4 takes away the step that should follow 3001. The problem is
        // therefore reported on 3001, the rune whose successor no longer fits, and not on the row
        // that was edited.
        HeroKit.Set(db, "Rune", 3002, ("Level", 4));
        Assert.Contains(Validate(db), p => p.StartsWith("Table \"Rune\" row 3001 column \"ID\"", StringComparison.Ordinal));
    }

    [Fact]
    public void The_command_line_check_runs_only_when_asked_and_fails_on_broken_data()
    {
        var output = new StringWriter();
        // Null means that the flag was absent and no check ran, which the caller can tell from 0
        // for clean data and 1 for problems.
        Assert.Null(GameDataValidator.RunCommandLine(["--demo"], output));
        // Without a folder the check reads the shipped data, so this also proves that the default
        // location is found.
        Assert.Equal(0, GameDataValidator.RunCommandLine([GameDataValidator.Flag], output));
        Assert.Contains("Game data: no problems", output.ToString());

        // A new GUID in the name keeps runs at the same time from writing into each other's
        // folder.
        var root = Path.Combine(Path.GetTempPath(), "mergeroad-validate-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            var db = TestData.Shipped();
            // The fault is a drop of an item that does not exist, put into a different row and
            // column from the case in Breaks, so the report must come from this file and not from
            // the shipped one.
            HeroKit.Set(db, "Campaign", 1002, ("DropEquip_2", """[{"ID":123456,"Probability":1}]"""));
            // The validator looks for Data.json inside the folder it is given, so the file has to
            // carry exactly this name.
            File.WriteAllText(Path.Combine(root, "Data.json"), db.ToString());
            // A new writer keeps the text of the passing run out of the output searched below.
            output = new StringWriter();
            Assert.Equal(1, GameDataValidator.RunCommandLine([GameDataValidator.Flag], output, root));
            Assert.Contains("Table \"Campaign\" row 1002 column \"DropEquip_2\" names item 123456", output.ToString());
        }
        finally
        {
            // Runs even when an assertion above throws, so no folder is left behind; the delete is
            // recursive because the folder still holds the data file.
            Directory.Delete(root, recursive: true);
        }
    }
}
