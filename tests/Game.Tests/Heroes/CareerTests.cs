/*
 * Checks how a career opens its slots, wears equipment and runes, saves itself and raises its red
 * dots. The tests boot a client and then use either a career from careerDic or a CareerInfo built
 * straight from JSON. Equipment moves between the stock and a career slot, and runes between their
 * bag stack and a rune slot, so the tests watch both ends of each move. Red dots rise from a slot
 * to its career and on to the hero module; CheckNotify recomputes them after changes made outside
 * the career.
 */
using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>Careers: the saved form, the slot unlock table, skills, equipment and rune slots, and the red dots.</summary>
public sealed class CareerTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>
    /// Each row lists the open slots in full. Level 5 has equipment slots 0 to 2 and rune slots 0
    /// and 1; level 8 adds equipment slot 3 but no rune slot. All six of both kinds are open at
    /// level 20.
    /// </summary>
    [Theory]
    [InlineData(1, new[] { 0 }, new int[0])]
    [InlineData(4, new[] { 0, 1 }, new[] { 0 })]
    [InlineData(5, new[] { 0, 1, 2 }, new[] { 0, 1 })]
    [InlineData(8, new[] { 0, 1, 2, 3 }, new[] { 0, 1 })]
    [InlineData(13, new[] { 0, 1, 2, 3, 4 }, new[] { 0, 1, 2, 3 })]
    [InlineData(16, new[] { 0, 1, 2, 3, 4, 5 }, new[] { 0, 1, 2, 3, 4 })]
    [InlineData(20, new[] { 0, 1, 2, 3, 4, 5 }, new[] { 0, 1, 2, 3, 4, 5 })]
    public void Slots_open_with_the_career_level(int level, int[] equips, int[] runes)
    {
        HeroKit.Boot(hg.Game);
        var career = new CareerInfo(3, new JObject { ["Level"] = level });
        // Asks about each of the six slots in turn, so the result is the list of open slot indices
        // in order.
        Assert.Equal(equips, Enumerable.Range(0, 6).Where(career.IsUnlockEquip));
        Assert.Equal(runes, Enumerable.Range(0, 6).Where(career.IsUnlockRune));
    }

    [Fact]
    public void A_career_comes_back_from_its_saved_form_with_equipment_runes_level_and_skill_levels()
    {
        var client = HeroKit.Boot(hg.Game);
        var career = client.Hero.careerDic[2];
        // At level 9 the first equipment slot and the first rune slot are open, which the moves
        // below need.
        career.Level = 9;
        var bow = client.Equip.GenerateEquipById(102, 4, 4, 2, 2)!;
        client.Equip.AddInfo(bow);
        career.SetEquip(0, bow);
        // SetRune takes a rune out of the bag, so the stack has to hold some first.
        client.Rune.OwnRunes[3033].SetAmount(2);
        Assert.True(career.SetRune(client.Rune[3033]!));
        career.Skills[1].level = 4;

        var json = career.ToJson();
        Assert.Equal(["CareerEquips", "Runes", "Level", "Skill"], json.Keys);
        // Goes through text and back, so nothing can be shared with the first career by reference.
        var back = new CareerInfo(2, JObject.Parse(json.ToString())!);
        Assert.Equal(9, back.Level);
        // The equip is rebuilt as a new object, so its saved form is compared. The rune is looked
        // up by ID in the rune module, so that one must be the same instance.
        Assert.Equal(bow.ToJson().ToString(), back.Equips[0]!.ToJson().ToString());
        Assert.Equal(bow.GearScore, back.Equips[0]!.GearScore);
        Assert.Same(client.Rune[3033], back.Runes[0]);
        Assert.Equal([1, 4, 1], back.Skills.Select(s => s.level));
        Assert.Equal([1201, 1202, 1203], back.Skills.Select(s => s.Data.ID));
        Assert.Equal([0, 1, 2], back.Skills.Select(s => s.Index));
        Assert.All(back.Skills, s => Assert.Same(back, s.CareerInfo));
        Assert.Same(back.Skills[2], back.GetSkill(1203));
        // This ID is not among the career's three skills, and the answer is null rather than an
        // exception.
        Assert.Null(back.GetSkill(1101));
        Assert.Equal(json.ToString(), back.ToJson().ToString());
    }

    /// <summary>
    /// Missing or unreadable levels become 1, a skill level of 0 is raised to 1 and 99 is cut to
    /// 20. A short skill list leaves the rest at 1, and a value of the wrong kind, such as 4 for
    /// the list or "none" for the equipment, counts as absent.
    /// </summary>
    [Theory]
    [InlineData("""{}""", new[] { 1, 1, 1 }, 1)]
    [InlineData("""{"Level": 0, "Skill": [3]}""", new[] { 3, 1, 1 }, 1)]
    [InlineData("""{"Level": "x", "Skill": ["x", 0, 99]}""", new[] { 1, 1, 20 }, 1)]
    [InlineData("""{"Level": 7, "Skill": 4, "Runes": [3001, 0, 77, "x", 3002, 3003, 3004], "CareerEquips": "none"}""", new[] { 1, 1, 1 }, 7)]
    public void A_saved_career_is_read_leniently(string json, int[] skills, int level)
    {
        var client = HeroKit.Boot(hg.Game);
        // Opened before the career is built, because the error is logged while its JSON is read.
        using var capture = new LogCapture();
        var career = new CareerInfo(1, JObject.Parse(json)!);
        Assert.Equal(skills, career.Skills.Select(s => s.level));
        Assert.Equal(level, career.Level);
        Assert.All(career.Equips, Assert.Null);
        if (json.Contains("Runes"))
        {
            // Seven entries meet six slots, so 3004 is dropped. The unreadable entries leave their
            // own slot empty and the later runes keep their positions. The unknown ID 77 is also
            // logged.
            Assert.Equal([3001, 0, 0, 0, 3002, 3003], career.Runes.Select(r => r?.ID ?? 0));
            Assert.True(capture.Contains(LogLevel.Error, "no rune 77"));
        }
        else Assert.All(career.Runes, Assert.Null);
        Assert.Same(client.Hero.careerList[1], career.Data);
    }

    [Fact]
    public void Wearing_on_an_occupied_slot_returns_the_old_equip_to_the_stock_first()
    {
        var client = HeroKit.Boot(hg.Game);
        var career = client.Hero.careerDic[4];
        var stock = client.Equip;
        var first = stock.GenerateEquipById(104, 2, 2, 1, 1)!;
        var second = stock.GenerateEquipById(104, 3, 3, 2, 2)!;
        stock.AddInfo(first);
        stock.AddInfo(second);
        // Recording begins after the two equips are added, so those additions are not counted.
        var changes = HeroKit.Record(HeroModule.HeroAttrChange);
        var amounts = HeroKit.Record(EventEnum.OnEquipAmountChange);

        career.SetEquip(0, first);
        // A worn equip leaves the stock and its Index drops to 0, which leaves one in the stock.
        Assert.Equal((0, 1), (first.Index, stock.GetInfo().Count));
        career.SetEquip(0, second);
        Assert.Same(second, career.Equips[0]);
        Assert.Equal([first], stock.GetInfo());
        // Back in the stock, the old equip has an index again and can be sold.
        Assert.Equal(1, first.Index);
        Assert.True(first.Sell());

        career.UnsetEquip(0);
        // The slot is already empty, so this second call changes nothing and does not add another
        // copy to the stock.
        career.UnsetEquip(0);
        Assert.Null(career.Equips[0]);
        Assert.Equal([second], stock.GetInfo());
        // Two wears and one real removal make three attribute changes.
        Assert.Equal(3, changes.Count);
        Assert.All(changes, c => Assert.Same(career, c[0]));
        Assert.Equal(4, amounts.Count);
    }

    [Fact]
    public void A_career_rune_leaves_the_bag_first_goes_to_the_first_open_empty_slot_and_comes_back()
    {
        var client = HeroKit.Boot(hg.Game);
        var career = client.Hero.careerDic[1];
        var rune = client.Rune[3002]!;
        var stack = client.Rune.OwnRunes[3002];
        career.Level = 1;
        stack.SetAmount(3);
        // No rune slot is open at level 1, and the refusal must leave the stack at 3.
        Assert.False(career.SetRune(rune));
        Assert.Equal(3, stack.Amount);

        career.Level = 5;
        Assert.True(career.SetRune(rune));
        Assert.True(career.SetRune(rune));
        // Level 5 opens two rune slots and both are taken, so the third call fails although one
        // rune is left: 3 - 2 = 1.
        Assert.False(career.SetRune(rune));
        Assert.Equal(1, stack.Amount);
        Assert.Equal([3002, 3002, 0, 0, 0, 0], career.Runes.Select(r => r?.ID ?? 0));
        // There is no explicit save here: setting a rune writes the save, with 0 for an empty
        // slot.
        Assert.Equal("[3002,3002,0,0,0,0]", TestData.ReadSave(hg.Game)["HeroModule"]["Career"]["1"]["Runes"].ToString());

        career.Level = 20;
        // With every slot open, the empty bag alone must stop the rune.
        stack.SetAmount(0);
        Assert.False(career.SetRune(rune));
        Assert.Null(career.Runes[2]);

        career.UnSetRune(0);
        // Slot 0 is empty by now, so a repeated removal must not create a second rune in the bag.
        career.UnSetRune(0);
        Assert.Equal(1, stack.Amount);
        Assert.Null(career.Runes[0]);
        Assert.True(career.SetRune(rune));
        // Slots 2 to 5 are empty as well, but the lowest free one is filled.
        Assert.Same(rune, career.Runes[0]);
    }

    [Fact]
    public void Equipment_red_dots_light_for_open_empty_slots_that_a_free_equip_fits_and_reach_the_module_mark()
    {
        var client = HeroKit.Boot(hg.Game);
        var career = client.Hero.careerDic[1];
        var module = client.Hero.EquipNotify;
        career.CheckNotify();
        Assert.False(module.IsNotify);

        var staff = client.Equip.GenerateEquipById(101, 1, 1, 1, 1)!;
        client.Equip.AddInfo(staff);
        var sword = client.Equip.GenerateEquipById(104, 1, 1, 1, 1)!;
        client.Equip.AddInfo(sword);
        // Each career keeps its own marks, so all of them are recomputed after the stock has
        // changed. The staff lights career 1 and the sword career 4, while careers 2 and 5 stay
        // dark.
        foreach (var c in client.Hero.careerDic.Values) c.CheckNotify();
        Assert.True(career.EquipItemNotify[0].IsNotify);
        Assert.True(career.EquipNotify.IsNotify && module.IsNotify);
        Assert.True(client.Hero.careerDic[4].EquipItemNotify[0].IsNotify);
        Assert.False(client.Hero.careerDic[2].EquipItemNotify[0].IsNotify);
        Assert.All(client.Hero.careerDic[5].EquipItemNotify, m => Assert.False(m.IsNotify));

        // Wearing the staff puts out career 1's dot without a call to CheckNotify. The module mark
        // stays lit because the sword still fits career 4.
        career.SetEquip(0, staff);
        Assert.False(career.EquipNotify.IsNotify);
        Assert.True(module.IsNotify);
        client.Hero.careerDic[4].SetEquip(0, sword);
        Assert.False(module.IsNotify);
    }

    [Fact]
    public void Rune_red_dots_light_only_with_the_rune_panel_open_and_a_rune_in_the_bag()
    {
        var client = HeroKit.Boot(hg.Game);
        var career = client.Hero.careerDic[3];
        career.Level = 5;
        client.Rune.OwnRunes[3011].SetAmount(1);
        career.CheckNotify();
        // Slots are open and a rune is in the bag, yet the dot stays off while the campaign has
        // not reached the rune panel.
        Assert.False(client.Hero.RuneNotify.IsNotify);

        client.Campaign.NowLevel = 1031;
        career.CheckNotify();
        // Level 5 opens two rune slots, and both light up although the bag holds one rune.
        Assert.Equal([true, true, false, false, false, false], career.RuneItemNotify.Select(m => m.IsNotify));
        Assert.True(career.RuneNotify.IsNotify && client.Hero.RuneNotify.IsNotify);

        Assert.True(career.SetRune(client.Rune[3011]!));
        // The last rune is used, so slot 1 goes dark too, although it is still empty.
        Assert.All(career.RuneItemNotify, m => Assert.False(m.IsNotify));
        Assert.False(client.Hero.RuneNotify.IsNotify);
    }

    /// <summary>
    /// The border lies between 1011 and 1012 for career 2. Career 6 stays locked in every row and
    /// is not a player career.
    /// </summary>
    [Theory]
    [InlineData(1000, false)]
    [InlineData(1011, false)]
    [InlineData(1012, true)]
    public void A_career_is_open_from_its_unlock_level(int level, bool open)
    {
        var client = HeroKit.Boot(hg.Game);
        client.Campaign.NowLevel = level;
        Assert.Equal(open, client.Hero.careerDic[2].IsUnlock);
        Assert.False(client.Hero.careerDic[6].IsUnlock);
        Assert.True(client.Hero.careerDic[4].IsPlayerCareer);
        Assert.False(client.Hero.careerDic[6].IsPlayerCareer);
    }
}
