/*
 * Checks how the equipment, sprite and item tables are turned into module data, with two kinds of
 * fixture. Tests on equipment cells change a table in the small EquipTables set and then call
 * Start, which loads an EquipModule alone. Tests on sprites and items patch or use the shipped
 * tables and run a client through TestGame, so data must be installed with UseData before Boot or
 * Start. xUnit builds a new instance of the class for each case, so table changes in one case do
 * not reach the next.
 */
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>Reading the equipment, item and sprite tables: names by language, cell forms, and bad rows.</summary>
public sealed class EquipTableTests : IDisposable
{
    readonly TestGame game = new();
    readonly EquipTables tables = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The module loads before the language is set, so the texts must follow a language chosen
    /// after loading. French has no column of its own and gets the English text.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.zht, "劍", "利刃", "武器")]
    [InlineData(LanguageEnum.zh, "剑", "利刃", "武器")]
    [InlineData(LanguageEnum.en, "Sword", "A blade", "Weapon")]
    [InlineData(LanguageEnum.fr, "Sword", "A blade", "Weapon")]
    public void Texts_follow_the_language(LanguageEnum lang, string name, string description, string type)
    {
        var module = tables.Start();
        Localization.Init(lang);
        var sword = module[EquipTables.Sword]!;
        Assert.Equal((name, description, type), (sword.Name, sword.Description, sword.Type!.Name));
        Assert.Equal("0", sword.EqIndex);
        Assert.Equal("4|5", module[EquipTables.Ring]!.EqIndex);
    }

    /// <summary>
    /// The range cells must parse under a culture whose decimal separator is a comma, hence the
    /// load inside fr-FR. The weight 2.7 is cut to 2 rather than rounded to 3, while GenerateFac
    /// keeps its 1.5; blanks around the numbers in " 1 | 1.25 " are ignored.
    /// </summary>
    [Fact]
    public void Grade_cells_read_whole_weights_invariant_ranges_and_their_icon()
    {
        tables.Grades([1, "White", "0|0", "0.9|1.1", 2.7, 1.5], [10, "Top", "0|1", " 1 | 1.25 ", 1, 2]);
        EquipModule module = null!;
        Framework.JsonTestCulture.Under("fr-FR", () => module = tables.Start());
        var white = module.GetGrade(1)!;
        Assert.Equal((2f, 0.9f, 1.1f, 1.5f, "Grade_1"), (white.GenerateProbability, white.MinRatio, white.MaxRatio, white.GenerateFac, white.GradeIcon));
        var top = module.GetGrade(10)!;
        Assert.Equal((1f, 1.25f, "Grade_10"), (top.MinRatio, top.MaxRatio, top.GradeIcon));
    }

    [Theory]
    [InlineData(0, ProfessionType.None)]
    [InlineData(null, ProfessionType.None)]
    [InlineData(3, ProfessionType.Pastor)]
    [InlineData(4, ProfessionType.Soldier)]
    public void The_limit_cell_is_the_career_restriction(int? limit, ProfessionType expected)
    {
        // The last of the ten cells is Limit; a null there reads the same as 0.
        tables.Equips([7, "x", "x", "x", 0, 0, "", "", "", limit]);
        Assert.Equal(expected, tables.Start()[7]!.ProfessionType);
    }

    [Theory]
    [InlineData("EquipGrade", "1")]
    [InlineData("EquipGrade", "a|b")]
    [InlineData("EquipWord", "0.5")]
    public void A_range_cell_without_two_numbers_fails_naming_its_table(string table, string range)
    {
        // Only the table under test is replaced. The other keeps its valid default rows, so the
        // error can be pinned to the named table and its first row.
        if (table == "EquipGrade") tables.Grades([1, "White", "0|0", range, 1, 1]);
        else tables.Words((1, range, ("Life", 1)));
        var error = Assert.Throws<JsonException>(() => tables.Start());
        Assert.Contains($"\"{table}\" row 0", error.Message);
    }

    [Fact]
    public void A_repeated_key_or_a_missing_required_name_fails_the_start()
    {
        tables.Grades([1, "White", "0|0", "1|1", 1, 1], [1, "Again", "0|0", "1|1", 1, 1]);
        Assert.Contains("repeats the key 1", Assert.Throws<JsonException>(() => tables.Start()).Message);
        // A second fixture is needed because the first still holds the repeated grade. Here the 5
        // stands in the NameT column, where a string is required, so the load fails on the cell's
        // type.
        var other = new EquipTables().Equips([7, "x", 5, "x", 0, 0, "", "", "", 0]);
        Assert.Throws<JInvalidTypeException>(() => other.Start());
    }

    [Fact]
    public void Sprites_keep_the_first_row_of_an_id_and_give_the_empty_icon_for_unknown_ids()
    {
        var db = TestData.Shipped();
        TestData.AddRows(db, "Sprite", [7, "Basic", "First"], [7, "Other", "Second"]);
        TestData.UseData(game, db);
        var icons = game.Boot().Icon;
        Assert.Equal(("Basic", "First"), (icons[7].AtlasName, icons[7].SpriteName));
        // Unknown, zero and null IDs share one NullIcon object, so callers get an icon with empty
        // names instead of null.
        Assert.Same(icons.NullIcon, icons[12345]);
        Assert.Same(icons.NullIcon, icons[0]);
        Assert.Same(icons.NullIcon, icons[(int?)null]);
        Assert.Equal(("", "", 0), (icons.NullIcon.AtlasName, icons.NullIcon.SpriteName, icons.NullIcon.ID));
        Assert.Same(icons[7], icons[(int?)7]);
    }

    [Fact]
    public void Item_rows_get_the_class_of_their_type_and_their_icon()
    {
        var client = game.Boot();
        Localization.Init(LanguageEnum.zh);
        var items = client.Item;
        Assert.IsType<ItemData>(items[1]);
        Assert.IsType<RewardRune>(items[3001]);
        Assert.IsType<RewardEquip>(items[1043]);
        Assert.Same(items[1], items.FindItemByType(ItemType.Gold));
        Assert.Same(items[2], items.FindItemByType(ItemType.Diamond));
        Assert.Equal(25, items.GetItems(ItemType.RewardRune).Count);
        // ItemClass.All is no wildcard here: asking for it gives an empty list, not the whole
        // table.
        Assert.Empty(items.GetItems(ItemClass.All));
        Assert.Equal("金币", items[1]!.Name);
        // The item ID carries the grade as its last digit: 1043 is equip 104 at grade 3, which
        // gives Grade_3.
        Assert.Equal("Grade_3", items[1043]!.RatingIcon);
        Assert.Equal("Icon_Gold", items[1]!.Icon.Content!.SpriteName);
        // The item's MyInfo is the bag's own gold stack, not a copy, so both show the same amount.
        Assert.Same(client.Bag.Gold, items[1]!.MyInfo);
        Assert.Null(items[404]);
        Assert.Equal(items.Count, items.Count());
    }

    [Fact]
    public void A_repeated_item_id_stops_the_start_visibly()
    {
        var db = TestData.Shipped();
        TestData.AddRows(db, "Item", [1, "金币", "金幣", "Gold", 1, 1, 0, 0, 0, 0, 1]);
        TestData.UseData(game, db);
        // Start and a few frames are used in place of Boot because the client must stay
        // uninitialised; the load error is kept in StartupError instead of being thrown out of the
        // frame loop.
        var client = game.Start();
        game.Host.RunFrames(10);
        Assert.False(client.Inited);
        Assert.Contains("repeats the item ID 1", client.StartupError!.Message);
    }
}
