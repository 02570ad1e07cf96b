/*
 * Follows equips through the stock, which is kept by equipment ID and then by index. AddInfo gives
 * an equip the lowest free index from 1, Set with a hero moves it out to a slot with index 0,
 * Unset brings it back, and Sell removes it for gold. Some tests check the module alone through
 * tables.Start; others boot a game to check the bag, the career slots and the save file, which
 * wearing and selling write without a Save call.
 */
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Progression;

/// <summary>The stock of free equips: indexes, the sound handling of a taken index, save and load, lists and slots.</summary>
public sealed class EquipStockTests : IDisposable
{
    readonly TestGame game = new();
    readonly EquipTables tables = new();

    public void Dispose() => game.Dispose();

    static EquipInfo Make(EquipModule module, int id, int level = 1, int grade = 1, float ratio = 1) =>
        new(module[id]!, level, module.GetGrade(grade)!, ratio, [], module);

    /// <summary>
    /// The default level 20 is above 15, the highest level at which a slot opens, so all six slots
    /// are open.
    /// </summary>
    static HeroInfo Hero(ProfessionType profession, int careerLevel = 20)
    {
        var career = new CareerInfo((int)profession, new JObject()) { Level = careerLevel };
        return new HeroInfo(new HeroData(1000 + (int)profession, profession), 1, career);
    }

    [Fact]
    public void New_equips_take_the_lowest_free_index_of_their_equipment()
    {
        game.Boot();
        var module = tables.Start();
        var events = 0;
        EventEnum.OnEquipAmountChange.Register((_, _) => events++);
        var equips = Enumerable.Range(0, 3).Select(_ => Make(module, EquipTables.Sword)).ToList();
        equips.ForEach(module.AddInfo);
        Assert.Equal([1, 2, 3], equips.Select(e => e.Index));
        // Frees index 2, which the next sword must take instead of 4. The ring starts at 1 because
        // indexes run per equipment.
        Assert.True(equips[1].Sell());
        var next = Make(module, EquipTables.Sword);
        module.AddInfo(next);
        Assert.Equal(2, next.Index);
        var other = Make(module, EquipTables.Ring);
        module.AddInfo(other);
        Assert.Equal(1, other.Index);
        // Five adds and one sale raise the event six times.
        Assert.Equal(6, events);
        Assert.Equal([equips[0], next, equips[2], other], module.GetInfo());
    }

    [Fact]
    public void An_equip_arriving_under_a_taken_index_gets_a_free_one_and_the_one_there_stays()
    {
        var module = tables.Start();
        var first = Make(module, EquipTables.Sword);
        var second = Make(module, EquipTables.Sword);
        module.AddInfo(first);
        module.AddInfo(second);
        var stray = Make(module, EquipTables.Sword);
        // Claims a taken index by hand. Set must move the newcomer to 3, since overwriting index 1
        // would lose the first equip.
        stray.Index = 1;
        using var capture = new LogCapture();
        module.Set(stray);
        Assert.True(capture.Contains(LogLevel.Error, "Add equip, id=101, index=1 exists!"));
        Assert.Equal(3, stray.Index);
        Assert.Same(first, module.GetInfo(EquipTables.Sword, 1));
        Assert.Same(stray, module.GetInfo(EquipTables.Sword, 3));

        // Setting an equip again in its own place is no clash: it gets no second entry and no new
        // index.
        module.Set(first);
        Assert.Equal(3, module.GetInfo(EquipTables.Sword).Count);
        Assert.Equal(1, first.Index);
    }

    [Fact]
    public void Taking_an_equip_out_removes_only_that_equip()
    {
        var module = tables.Start();
        var kept = Make(module, EquipTables.Sword);
        module.AddInfo(kept);
        // Same equipment and index as the stocked one, but another object. Removal compares the
        // object itself, so the stocked one stays; the call by ID and index below does remove it.
        var outside = Make(module, EquipTables.Sword);
        outside.Index = 1;
        module.UnSet(outside);
        module.RemoveInfo(outside);
        Assert.Same(kept, module.GetInfo(EquipTables.Sword, 1));
        module.UnSet(EquipTables.Sword, 1);
        Assert.Empty(module.GetInfo());
        // An unknown equipment ID must not throw.
        module.RemoveInfo(404, 1);
    }

    [Fact]
    public void The_stock_saves_by_equipment_and_index_and_an_emptied_equipment_is_gone_after_a_restart()
    {
        var module = tables.Start();
        var sword = Make(module, EquipTables.Sword, 3, 2, 1.01f);
        var ring = Make(module, EquipTables.Ring);
        module.AddInfo(sword);
        module.AddInfo(ring);
        module.AddInfo(Make(module, EquipTables.Sword));
        // Taking out the only ring leaves an empty entry for 501 in the save. Loading drops empty
        // entries, so the second save has none.
        module.UnSet(ring);
        var saved = module.ToJsonValue()!;
        Assert.Equal("""{"101":{"1":{"ID":101,"Grade":2,"GradeRatio":1.01,"Level":3,"Index":1},"2":{"ID":101,"Grade":1,"GradeRatio":1.0,"Level":1,"Index":2}},"501":{}}""",
            saved.ToString());

        // Parsed again from text, so the module reads what a file would hold and not the live JSON
        // objects.
        var again = tables.Start(new JObject { ["EquipModule"] = JObject.Parse(saved.ToString()) });
        Assert.Equal(2, again.GetInfo().Count);
        Assert.Equal((3, 2, 1.01f), (again.GetInfo(EquipTables.Sword, 1)!.Level, again.GetInfo(EquipTables.Sword, 1)!.Grade.Grade,
            again.GetInfo(EquipTables.Sword, 1)!.GradeRatio));
        Assert.Equal("""{"101":{"1":{"ID":101,"Grade":2,"GradeRatio":1.01,"Level":3,"Index":1},"2":{"ID":101,"Grade":1,"GradeRatio":1.0,"Level":1,"Index":2}}}""",
            again.ToJsonValue()!.ToString());
    }

    /// <summary>
    /// No member, a number, an array and an entry without equips: loading must treat all four as an
    /// empty stock.
    /// </summary>
    [Theory]
    [InlineData("{}")]
    [InlineData("""{"EquipModule": 5}""")]
    [InlineData("""{"EquipModule": [1, 2]}""")]
    [InlineData("""{"EquipModule": {"101": {}}}""")]
    public void A_save_without_a_stock_starts_with_an_empty_one(string save)
    {
        var module = tables.Start(JObject.Parse(save));
        Assert.Empty(module.GetInfo());
        Assert.Equal("{}", module.ToJsonValue()!.ToString());
    }

    [Fact]
    public void Damaged_stock_members_are_skipped_with_a_log_and_a_repeated_index_keeps_both_equips()
    {
        // Opened before Start, because the stock is loaded, and its errors logged, in there.
        using var capture = new LogCapture();
        // Nothing comes of abc, x, 3, 4, 5 and 201: keys that are no number, members that are no
        // object, an unknown equipment and an unknown grade. Key 01 also reads as index 1, which
        // is taken, so that equip moves to 2. Stock indexes start at 1, so the ring saved under 0
        // gets 1.
        var module = tables.Start(JObject.Parse("""
            {"EquipModule": {"abc": {"1": {"ID": 101}}, "101": {"1": {"ID": 101, "Level": 4}, "01": {"ID": 101, "Level": 5},
             "x": {"ID": 101}, "3": 7, "4": {"ID": 999}, "5": {"ID": 101, "Grade": 9}}, "501": {"0": {"ID": 501}}, "201": 5}}
            """)!);
        Assert.Equal([4, 5], module.GetInfo(EquipTables.Sword).Select(e => e.Level));
        Assert.Equal([1, 2], module.GetInfo(EquipTables.Sword).Select(e => e.Index));
        Assert.Equal(1, Assert.Single(module.GetInfo(EquipTables.Ring)).Index);
        Assert.Equal(7, capture.Entries.Count(e => e.Level == LogLevel.Error));
    }

    /// <summary>
    /// Slots 4 and 5 share type 4 but open at levels 11 and 15. Slots outside 0 to 5 give type 0
    /// and level 1 instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(0, 0, 1)]
    [InlineData(1, 1, 3)]
    [InlineData(2, 2, 5)]
    [InlineData(3, 3, 8)]
    [InlineData(4, 4, 11)]
    [InlineData(5, 4, 15)]
    [InlineData(6, 0, 1)]
    [InlineData(-1, 0, 1)]
    public void Slots_take_their_type_and_open_at_a_career_level(int slot, int type, int level)
    {
        Assert.Equal(type, EquipModule.GetTypeByEqIndex(slot));
        Assert.Equal(level, EquipModule.UnlockLevel(slot));
    }

    [Fact]
    public void The_list_for_a_hero_puts_level_first_then_grade_then_gear_score_and_filters_careers()
    {
        var module = tables.Start();
        // The best grade at the lowest level: it comes last, which shows that level is compared
        // before grade.
        var low = Make(module, EquipTables.Sword, 10, 3);
        var high = Make(module, EquipTables.Sword, 12, 1);
        // Only the magic hero is offered it, and its ratio of 1.1 puts it above the other two of
        // level 12.
        var staff = Make(module, EquipTables.Staff, 12, 1, 1.1f);
        var weak = Make(module, EquipTables.Sword, 12, 1, 0.9f);
        var ring = Make(module, EquipTables.Ring, 15, 1);
        foreach (var info in new[] { low, high, staff, weak, ring }) module.AddInfo(info);

        Assert.Equal([ring, high, weak, low], module.GetEquipByType(-1, Hero(ProfessionType.Soldier)));
        Assert.Equal([ring, staff, high, weak, low], module.GetEquipByType(-1, Hero(ProfessionType.Magic)));
        Assert.Equal([staff, high, weak, low], module.GetEquipByType(0, Hero(ProfessionType.Magic)));
        Assert.Empty(module.GetEquipByType(2, Hero(ProfessionType.Magic)));
    }

    [Fact]
    public void The_list_of_a_type_puts_gear_score_first_then_the_higher_equipment()
    {
        var module = tables.Start();
        var sword = Make(module, EquipTables.Sword, 5);
        // Scores the same as the sword, so the tie rule decides: GetEquipByType puts the higher
        // equipment ID first, allEquipList the lower.
        var staff = Make(module, EquipTables.Staff, 5);
        var strong = Make(module, EquipTables.Sword, 6);
        var ring = Make(module, EquipTables.Ring, 9);
        foreach (var info in new[] { sword, staff, strong, ring }) module.AddInfo(info);
        Assert.Equal(sword.GearScore, staff.GearScore);
        Assert.Equal([strong, staff, sword], module.GetEquipByType(0));
        Assert.Equal([ring, strong, staff, sword], module.GetEquipByType(-1));
        Assert.Equal([ring, strong, sword, staff], module.allEquipList);
    }

    [Fact]
    public void Can_equip_asks_for_a_free_equip_of_the_slot_type_that_the_profession_may_wear()
    {
        var module = tables.Start();
        Assert.False(module.CanEquip(5, ProfessionType.Magic));
        module.AddInfo(Make(module, EquipTables.Ring));
        Assert.True(module.CanEquip(5, ProfessionType.Soldier));
        // Slots 4 and 5 both take type 4, so the one ring serves either. The staff added below
        // opens slot 0 to the magic profession only.
        Assert.True(module.CanEquip(4, ProfessionType.Magic));
        Assert.False(module.CanEquip(0, ProfessionType.Magic));
        module.AddInfo(Make(module, EquipTables.Staff));
        Assert.True(module.CanEquip(0, ProfessionType.Magic));
        Assert.False(module.CanEquip(0, ProfessionType.Soldier));
    }

    [Fact]
    public void Wearing_returns_the_old_equip_to_the_lowest_free_index_and_saves()
    {
        var client = game.Boot();
        var equip = client.Equip;
        var hero = Hero(ProfessionType.Soldier);
        var first = equip.GenerateEquipById(104, 3, 3, 2, 2)!;
        var second = equip.GenerateEquipById(104, 4, 4, 1, 1)!;
        equip.AddInfo(first);
        equip.AddInfo(second);
        // Wearing takes the equip out of the stock; a worn one has index 0 and is no longer
        // listed.
        first.Set(hero, 0);
        Assert.Equal((0, hero), (first.Index, first.Hero));
        Assert.Same(first, hero.CareerInfo.Equips[0]);
        Assert.Equal([second], equip.GetInfo());

        // The second equip leaves index 2 and the first returns to the lowest free index, 1. The
        // save on disk already shows it there with its level 3.
        second.Set(hero, 0);
        Assert.Same(second, hero.CareerInfo.Equips[0]);
        Assert.Equal((0, hero), (second.Index, second.Hero));
        Assert.Equal((1, null), (first.Index, first.Hero));
        Assert.Equal([first], equip.GetInfo());
        Assert.Equal(3, TestData.ReadSave(game)["EquipModule"]["104"]["1"]["Level"].AsInt());

        // Index 1 is now held by the first equip, so the second returns to 2.
        second.Unset(0);
        Assert.Null(hero.CareerInfo.Equips[0]);
        Assert.Equal((2, null), (second.Index, second.Hero));
        Assert.Equal(2, TestData.ReadSave(game)["EquipModule"]["104"].AsObject().Count);
    }

    [Fact]
    public void Selling_pays_a_thousand_gold_per_grade_for_a_free_equip_only_and_saves()
    {
        var client = game.Boot();
        var equip = client.Equip;
        var gold = client.Bag.Gold!.Amount;
        var worn = equip.GenerateEquipById(100, 1, 1, 3, 3)!;
        var free = equip.GenerateEquipById(100, 1, 1, 3, 3)!;
        equip.AddInfo(worn);
        equip.AddInfo(free);
        worn.Set(Hero(ProfessionType.Magic), 0);
        Assert.False(worn.Sell());
        // Worn through a career only, with no hero set, as after a load. A check of Hero alone
        // would let a worn equip be sold.
        var careerWorn = new EquipInfo(worn.ToJson(), new CareerInfo(2, new JObject()), equip);
        Assert.False(careerWorn.Sell());
        Assert.Equal(gold, client.Bag.Gold.Amount);

        // Grade 3 pays 3 * 1000. The second sale fails because the equip has left the stock, so
        // the gold is paid once.
        Assert.True(free.Sell());
        Assert.Equal(gold + 3000, client.Bag.Gold.Amount);
        Assert.Empty(equip.GetInfo());
        Assert.False(free.Sell());
        var saved = TestData.ReadSave(game);
        Assert.Equal(gold + 3000, saved["ModBag"]["1"]["Amount"].AsDouble());
        Assert.Equal("{}", saved["EquipModule"]["100"].ToString());
    }

    [Fact]
    public void A_career_restores_its_worn_equips_and_runes_and_leaves_damaged_slots_empty()
    {
        var client = game.Boot();
        using var capture = new LogCapture();
        // CareerInfo gets only a number and its JSON, so it finds equipment and rune rows through
        // the running client; Boot has to come first.
        var career = new CareerInfo(4, JObject.Parse("""
            {"Level": 9, "CareerEquips": [{"ID": 104, "Grade": 2, "Level": 3, "Index": 0, "EquipWord": [[1, 0.4]]}, null, 5, {"ID": 9}],
             "Runes": [3001, 0, 77, "x"]}
            """)!);
        Assert.Equal(9, career.Level);
        Assert.Equal((104, 2, 3, 0), (career.Equips[0]!.Data.ID, career.Equips[0]!.Grade.Grade, career.Equips[0]!.Level, career.Equips[0]!.Index));
        Assert.Same(career, career.Equips[0]!.CareerInfo);
        Assert.All(career.Equips.Skip(1), Assert.Null);
        Assert.Same(client.Rune[3001], career.Runes[0]);
        Assert.All(career.Runes.Skip(1), Assert.Null);
        Assert.Equal(2, capture.Entries.Count(e => e.Level == LogLevel.Error));
        // Level 9 opens equip slot 3, which needs 8, but not slot 4, which needs 11.
        Assert.True(career.IsUnlockEquip(3) && !career.IsUnlockEquip(4));
        Assert.True(career.IsUnlockRune(2) && !career.IsUnlockRune(3));

        // Read from the save that the first career wrote, so entries without a row must survive
        // both loads and both writes.
        var back = new CareerInfo(4, JObject.Parse(career.ToJson().ToString())!);
        Assert.Equal(career.Equips[0]!.GearScore, back.Equips[0]!.GearScore);
        Assert.Equal(career.Equips[0]!.ToJson().ToString(), back.Equips[0]!.ToJson().ToString());
        // Slots of rows the data lacks (rune 77, equipment 9) stay in the save as they were, still empty in play;
        // a slot that is no equip at all (5, "x") is dropped.
        Assert.Equal("[3001,0,77,0,0,0]", back.ToJson()["Runes"].ToString());
        Assert.Null(back.Runes[2]);
        Assert.Equal("{\"ID\":9}", back.ToJson()["CareerEquips"][3].ToString());
        Assert.True(back.ToJson()["CareerEquips"][2].IsNull);
        Assert.Null(back.Equips[3]);
    }
}
