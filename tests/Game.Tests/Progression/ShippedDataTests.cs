/*
 * Boots the real client on the shipped data and cross-checks its item, equipment, rune and
 * campaign tables. Each fact calls Boot first, which fills the client field, then feeds its
 * findings through Check into the problems list and asserts at the end that the list is empty.
 * xUnit builds a new instance of the class for each test, so the game, the client and the list are
 * not shared between facts. Item IDs tie the tables together: an equipment reward's ID is the
 * equipment ID times ten plus the grade.
 */
using System.Globalization;
using CorvanPlugin.Data.Json;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>
/// The shipped sprite, item, equipment and rune tables load in the real client and every reference among them
/// holds. Each check adds a readable line to the list of problems, so one run shows them all.
/// </summary>
public sealed class ShippedDataTests : IDisposable
{
    /// <summary>
    /// Indexed by grade minus one, so grade 1 is "#E8E8E8" and grade 6 is "#FF4D4D". Grades above
    /// the sixth are checked against a single fixed colour instead.
    /// </summary>
    static readonly string[] GradeColours = ["#E8E8E8", "#5BD16B", "#4DA3FF", "#B66BFF", "#FF9D3B", "#FF4D4D"];

    readonly TestGame game = new();
    readonly List<string> problems = [];
    GameClient.Client client = null!;

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Records the problem and goes on instead of throwing. The message is built before the call
    /// even when ok is true, so the expressions inside it must be able to run for good rows as
    /// well.
    /// </summary>
    void Check(bool ok, string problem)
    {
        if (!ok) problems.Add(problem);
    }

    /// <summary>
    /// Has to run before anything reads the client field, which is null until then. Asserting on
    /// StartupError stops the test at the real cause when loading fails, before any table is looked
    /// at.
    /// </summary>
    GameClient.Client Boot()
    {
        client = game.Boot();
        Assert.Null(client.StartupError);
        return client;
    }

    [Fact]
    public void Sprites_and_items_hold_together()
    {
        Boot();
        var raw = TestData.Shipped();
        // Read from the raw rows, whose first cell is the ID. IDs 7, 8, 7 give three entries but
        // two distinct ones, and that is reported.
        var spriteIds = raw["Sprite"]["Values"].AsArray().Select(r => r[0].AsInt()).ToList();
        Check(spriteIds.Count == spriteIds.Distinct().Count(), "a sprite ID is repeated");

        // Looks gold up both ways, by ID and by type. The null-conditional access turns a missing
        // item into a listed problem instead of an exception.
        Check(client.Item[1]?.ItemType == ItemType.Gold && client.Item.FindItemByType(ItemType.Gold)?.ID == 1, "gold is not item 1");
        Check(client.Item[2]?.ItemType == ItemType.Diamond && client.Item.FindItemByType(ItemType.Diamond)?.ID == 2, "diamonds are not item 2");
        foreach (var item in client.Item)
        {
            Check(item.Name_zh.Length > 0 && item.Name_zht.Length > 0 && item.Name_en.Length > 0, $"item {item.ID} lacks a name");
            Check(client.Icon.Contains(item.Icon.Content!.ID), $"item {item.ID} names the missing sprite {item.Icon.Content.ID}");
            Check(item.SellPrice >= 0 && item.InitAmount >= 0, $"item {item.ID} has a negative price or start");
            switch (item)
            {
                case RewardEquip equip:
                    Check(equip.EquipData != null, $"equipment reward {item.ID} names no equipment");
                    // The last decimal digit of the item ID is the grade: item 1003 must have the
                    // rating 3, and grade 3 must exist.
                    Check(item.ID % 10 == item.Rating && client.Equip.GetGrade(item.Rating) != null, $"equipment reward {item.ID} has the grade {item.Rating}");
                    Check(item.InitAmount == 0, $"equipment reward {item.ID} starts a stack");
                    break;
                case RewardRune rune:
                    Check(rune.RuneData != null, $"rune item {item.ID} has no rune");
                    Check(item.InitAmount == 0, $"rune item {item.ID} hands out free runes");
                    // With no rune data the right side is null and the comparison fails, so such
                    // an item is listed here as well as under the missing rune.
                    Check(item.Rating == rune.RuneData?.Level, $"rune item {item.ID} is not rated by its level");
                    break;
                default:
                    Check(item.ItemType is ItemType.Gold or ItemType.Diamond, $"item {item.ID} has the unknown type {item.ItemType}");
                    break;
            }
        }
        // Throws if anything was recorded, so the starting gold is looked at only when the tables
        // hold together.
        Assert.Empty(problems);
        Assert.True(client.Bag.Gold!.Amount > 0, "a new game starts without gold");
    }

    [Fact]
    public void Equipment_rows_types_grades_and_words_hold_together()
    {
        Boot();
        var equip = client.Equip;
        // The expected slot text by type ID. Type 4 is the one that fills two slots, written
        // "4|5".
        string[] slots = ["0", "1", "2", "3", "4|5"];
        Check(equip.Types.Select(t => t.ID).SequenceEqual([0, 1, 2, 3, 4]), "the equipment types are not 0 to 4");
        foreach (var type in equip.Types)
        {
            // An ID outside 0 to 4 short-circuits before it could index past the slots array. The
            // sequence check above has already listed it.
            Check(type.ID is < 0 or > 4 || type.EqIndex == slots[type.ID], $"type {type.ID} names the slots \"{type.EqIndex}\"");
            Check(type.Name_zh.Length > 0 && type.Name_zht.Length > 0 && type.Name_en.Length > 0, $"type {type.ID} lacks a name");
        }

        var grades = equip.Grades.ToList();
        // The cap of 9 follows from the item IDs, which keep one decimal digit for the grade. A
        // grade 10 of equipment 100 would be item 1010, which is also equipment 101 with the digit
        // 0.
        Check(grades.Select(g => g.Grade).SequenceEqual(Enumerable.Range(1, grades.Count)) && grades.Count is >= 6 and <= 9,
            "grades are not 1 to 6 (at most 9) without gaps");
        for (var i = 0; i < grades.Count; i++)
        {
            var g = grades[i];
            Check(g.GenerateProbability > 0, $"grade {g.Grade} never drops");
            Check(RangeOk(g.Attr, equip.Words.Count), $"grade {g.Grade} asks for the words \"{g.Attr}\" of {equip.Words.Count}");
            Check(g.MinRatio > 0 && g.MinRatio <= g.MaxRatio, $"grade {g.Grade} has the ratios {g.MinRatio}|{g.MaxRatio}");
            // The factor must rise strictly from grade to grade, while the probability below may
            // stay equal but not rise. The first grade has nothing below it, hence the i == 0
            // escape in both.
            Check(i == 0 || g.GenerateFac > grades[i - 1].GenerateFac, $"grade {g.Grade} is not stronger than the one below");
            Check(i == 0 || g.GenerateProbability <= grades[i - 1].GenerateProbability, $"grade {g.Grade} drops more often than the one below");
            Check(g.Color == (i < GradeColours.Length ? GradeColours[i] : "#FFD15C"), $"grade {g.Grade} has the colour {g.Color}");
            Check(g.Name.Length > 0, $"grade {g.Grade} has no name");
        }
        foreach (var word in equip.Words)
            Check(word.MinRandom > 0 && word.MinRandom <= word.MaxRandom && word.PrimaryAttr.Total > 0, $"word {word.Type} rolls nothing");

        var levels = equip.Levels.ToList();
        Check(levels.Select(l => l.Level).SequenceEqual(Enumerable.Range(1, levels.Count)), "equipment levels have a gap");
        // Starts at the second level and pairs each stat with the same stat one level down. Equal
        // values pass, so a level may raise only some stats, but not lower one.
        for (var i = 1; i < levels.Count; i++)
            Check(TestData.Fields(levels[i].PrimaryAttr).Zip(TestData.Fields(levels[i - 1].PrimaryAttr)).All(p => p.First >= p.Second),
                $"equipment level {levels[i].Level} is weaker than the one below");

        // Compares each row with the earliest row of the same type and career. A row that is alone
        // with its pair finds itself.
        foreach (var fac in equip.AttrFacs)
            Check(equip.AttrFacs.First(f => f.Type == fac.Type && f.ProfessionType == fac.ProfessionType) == fac,
                $"the factors of type {fac.Type} and career {fac.ProfessionType} are given twice");

        foreach (var data in equip.GetDataList())
        {
            Check(data.Type != null, $"equipment {data.ID} has no type");
            Check(data.ProfessionType is >= ProfessionType.None and <= ProfessionType.Soldier, $"equipment {data.ID} has the limit {data.ProfessionType}");
            Check(equip.GetAttrFac(data.TypeID, data.ProfessionType) != null, $"equipment {data.ID} has no type factors");
            Check(client.Icon.Contains(data.Icon.ID), $"equipment {data.ID} has no icon");
            Check(new[] { data.Name_zh, data.Name_zht, data.Name_en, data.Description_zh, data.Description_zht, data.Description_en }.All(t => t.Length > 0),
                $"equipment {data.ID} lacks a text");
            foreach (var grade in grades)
            {
                // Equipment 100 of grade 3 must be item 1003. Each equipment needs such an item
                // for each grade in the table, so a new grade needs new item rows too.
                var item = client.Item[data.ID * 10 + grade.Grade];
                Check(item is RewardEquip && item.Rating == grade.Grade, $"equipment {data.ID} has no reward item of grade {grade.Grade}");
            }
        }
        // Equipment without a career limit does not count here: each of the four careers needs a
        // piece of its own for each type.
        foreach (var type in equip.Types)
            foreach (var career in new[] { ProfessionType.Magic, ProfessionType.Arrow, ProfessionType.Pastor, ProfessionType.Soldier })
                Check(equip.GetDataList().Any(d => d.TypeID == type.ID && d.ProfessionType == career), $"{career} has no equipment of type {type.ID}");
        Assert.Empty(problems);
    }

    /// <summary>
    /// Accepts "min|max" with two whole numbers, 0 &lt;= min &lt;= max &lt;= most. With most 5,
    /// "1|3" and "0|5" pass, while "3", "3|1" and "1|6" fail.
    /// </summary>
    static bool RangeOk(string text, int most)
    {
        var parts = text.Split('|');
        return parts.Length == 2 && int.TryParse(parts[0], CultureInfo.InvariantCulture, out var min)
            && int.TryParse(parts[1], CultureInfo.InvariantCulture, out var max) && min >= 0 && min <= max && max <= most;
    }

    [Fact]
    public void Runes_chain_by_level_and_every_type_has_its_suits()
    {
        Boot();
        var rune = client.Rune;
        var types = rune.RuneDataDic.Values.GroupBy(r => r.Type).ToList();
        Check(types.Count >= 3, "fewer than three rune types");
        foreach (var type in types)
        {
            // Sorted levels must be exactly 1 to 5, so a repeated level fails just as a missing
            // one does.
            Check(type.Select(r => r.Level).Order().SequenceEqual([1, 2, 3, 4, 5]), $"rune type {type.Key} lacks a level of 1 to 5");
            foreach (var r in type)
            {
                Check(client.Item[r.ID] is RewardRune, $"rune {r.ID} has no item");
                Check(client.Icon.Contains(r.Icon.ID), $"rune {r.ID} has no icon");
                Check(r.PrimaryAttr.Total + r.HarmonyAttr.Total > 0, $"rune {r.ID} gives nothing");
                if (r.Level < 5)
                {
                    // A rune's next level is the rune with the following ID, so the rows of a type
                    // must be numbered in level order. Level 5 is the top and has no next.
                    var next = rune[r.ID + 1];
                    Check(next?.Type == r.Type && next.Level == r.Level + 1 && r.NextLevelItemData is RewardRune,
                        $"rune {r.ID} does not fuse into rune {r.ID + 1}");
                    // A missing next rune was listed by the check above, so it passes here rather
                    // than being reported twice.
                    Check(next == null || next.PrimaryAttr.Total + next.HarmonyAttr.Total > r.PrimaryAttr.Total + r.HarmonyAttr.Total,
                        $"rune {r.ID + 1} is not stronger than rune {r.ID}");
                }
            }
            // A type without an entry gets an empty list, which is reported as no suit and lets
            // the two checks after it pass.
            var suits = rune.RuneSuitDataDic.GetValueOrDefault(type.Key) ?? [];
            Check(suits.Count > 0, $"rune type {type.Key} has no suit");
            // Order alone would accept 2, 2, 4. The distinct count rejects it, so the amounts must
            // rise strictly.
            Check(suits.Select(s => s.Amount).SequenceEqual(suits.Select(s => s.Amount).Order()) && suits.Select(s => s.Amount).Distinct().Count() == suits.Count,
                $"the suits of rune type {type.Key} do not rise");
            // Six runes of the top level 5 add up to 30, the highest amount allowed.
            Check(suits.All(s => s.Amount is > 0 and <= 30), $"a suit of rune type {type.Key} can never be reached by six runes");
        }
        // The other direction: a suit entry must belong to a type that has runes.
        foreach (var type in rune.RuneSuitDataDic.Keys) Check(types.Any(t => t.Key == type), $"suit type {type} has no runes");
        Assert.Empty(problems);
    }

    [Fact]
    public void Equipment_raises_stats_by_fractions_and_reaches_every_level_a_boss_can_drop()
    {
        Boot();
        var equip = client.Equip;
        var maxLevel = equip.Levels.Max(l => l.Level);
        foreach (var data in equip.GetDataList())
        {
            var low = equip.GetEquipBaseAttr(data.TypeID, data.ProfessionType, 1, 1, 1);
            var high = equip.PreviewMaxBaseAttr(data, equip.Grades.Max(g => g.Grade), maxLevel);
            // Stats are fractions here, so 0.2 means 20%. No field of the weakest form may reach
            // that or be negative, but together they must give something.
            Check(low.Total > 0 && TestData.Fields(low).All(f => f is >= 0 and < 0.2f), $"equipment {data.ID} starts at {low.Total}");
            Check(TestData.Fields(high).All(f => f < 3), $"equipment {data.ID} grows past three times a stat");
            Check(high.SkillBoost == 0 && high.GetGold == 0, $"equipment {data.ID} gives stats that heroes do not have");
        }

        // Boss levels of the campaign (when the campaign tables are present) decide which equipment levels drop.
        var campaign = client.Database["Campaign"];
        // The null test sits in the loop condition, so without a campaign table the loop does not
        // run and only the equipment checks count.
        for (var row = 0; campaign != null && row < campaign.RowsCount; row++)
        {
            var cell = campaign.GetValue(row, campaign.GetColumeOrdinal("LevelData"))?.OptString() ?? "";
            foreach (var enemy in JObject.OptParse(cell)["Enemys"].OptArray())
                if (enemy["IsBoss"].OptBool(false))
                    Check(enemy["Level"].OptInt(0) + 1 <= maxLevel, $"campaign row {row} has a boss of level {enemy["Level"]} above the equipment levels");
        }
        Assert.Empty(problems);
    }
}
