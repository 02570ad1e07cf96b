/*
 * Exercises a single hero record: how it is read from and written to a save, and how level-ups,
 * runes, equipment and the main skill change it. A HeroInfo is made from an ID or saved JSON but
 * takes its row and career from the running client, so a test boots before it creates one. Level
 * and main skill belong to the hero, while runes, equipment, skills and a second level sit in the
 * CareerInfo shared by heroes of the same career. Many tests therefore set CareerInfo.Level
 * themselves, since it decides which slots and skills are open. HeroKit.Record collects the events
 * to be counted.
 */
using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Heroes;

/// <summary>The hero record: save form, sound loading, level-up, appearance, runes, one-key equip and main skill.</summary>
public sealed class HeroRecordTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    [Fact]
    public void The_save_form_is_id_level_and_main_skill_in_that_order()
    {
        HeroKit.Boot(hg.Game);
        var hero = new HeroInfo(HeroModule.ArrowId, 4);
        Assert.Equal("""{"ID":1003,"Level":4,"MainSkill":0}""", hero.ToJson().ToString());
        var back = new HeroInfo(JObject.Parse(hero.ToJson().ToString())!);
        Assert.Equal((1003, 4, 0), (back.Data.ID, back.Level, back.MainSkill));
        // Both heroes hold the very same career object, which is why the hero's save form carries
        // nothing of the career.
        Assert.Same(hero.CareerInfo, back.CareerInfo);
    }

    /// <summary>
    /// A missing level, 0, -4 and true all become 1, 99 is cut to 20, and the text "7" is read as a
    /// number. A main skill outside 0 to 2 becomes 0 without affecting the level.
    /// </summary>
    [Theory]
    [InlineData("""{"ID":1002}""", 1, 0)]
    [InlineData("""{"ID":1002,"Level":0,"MainSkill":2}""", 1, 2)]
    [InlineData("""{"ID":1002,"Level":-4,"MainSkill":-1}""", 1, 0)]
    [InlineData("""{"ID":1002,"Level":99}""", 20, 0)]
    [InlineData("""{"ID":1002,"Level":"7"}""", 7, 0)]
    [InlineData("""{"ID":1002,"Level":true}""", 1, 0)]
    [InlineData("""{"ID":1002,"Level":2,"MainSkill":3}""", 2, 0)]
    public void A_saved_level_is_kept_between_one_and_the_highest_level(string json, int level, int mainSkill)
    {
        HeroKit.Boot(hg.Game);
        var hero = new HeroInfo(JObject.Parse(json)!);
        Assert.Equal((level, mainSkill), (hero.Level, hero.MainSkill));
        // The selling price is looked up by level, so a positive price shows that the corrected
        // level has a row in the price table.
        Assert.True(hero.SellingPrice > 0);
    }

    /// <summary>
    /// The three ways to have no row: an unknown ID, no ID at all and an ID that is not a number.
    /// </summary>
    [Theory]
    [InlineData("""{"ID":4711,"Level":3}""")]
    [InlineData("""{"Level":3}""")]
    [InlineData("""{"ID":"abc"}""")]
    public void A_saved_hero_without_a_row_is_skipped_with_a_log(string json)
    {
        HeroKit.Boot(hg.Game);
        using var capture = new LogCapture();
        Assert.Null(HeroInfo.FromSave(JObject.Parse(json)!));
        Assert.True(capture.Contains(LogLevel.Error, "Skipped a saved hero"));
    }

    [Fact]
    public void A_level_up_lifts_the_career_and_the_highest_level_only_where_they_are_lower_and_announces()
    {
        // Past the guides: the start guide's merge step would save on the first level change.
        var client = HeroKit.Boot(hg.Game, save: TestSaves.GuidesEndedSave);
        // Keeps the file's exact text, so that the comparison further down can show that level-ups
        // write no save of their own.
        var saved = File.ReadAllText(hg.Game.SavePath);
        var levels = HeroKit.Record(HeroModule.HeroLevelChanged);
        var changes = HeroKit.Record(HeroModule.HeroAttrChange);
        var hero = new HeroInfo(HeroModule.PastorId, 3);
        // The career starts above the hero and the highest level below it, so the two are lifted
        // at different times. Going from 3 to 4 leaves the career at 6 and moves the highest level
        // from 2 to 4; going on to 7 lifts both.
        hero.CareerInfo.Level = 6;
        client.Hero.CurMaxLevel = 2;

        hero.LevelUp(1);
        Assert.Equal((4, 6, 4), (hero.Level, hero.CareerInfo.Level, client.Hero.CurMaxLevel));
        hero.LevelUp(3);
        Assert.Equal((7, 7, 7), (hero.Level, hero.CareerInfo.Level, client.Hero.CurMaxLevel));
        Assert.Equal(2, levels.Count);
        Assert.Same(hero, levels[0][0]);
        Assert.Equal(2, changes.Count);
        Assert.Equal(saved, File.ReadAllText(hg.Game.SavePath));

        // At the highest level a level-up must change nothing and stay silent, so the event count
        // remains at 2.
        var top = new HeroInfo(HeroModule.PastorId, client.Hero.MaxLevel);
        top.LevelUp(1);
        Assert.Equal(client.Hero.MaxLevel, top.Level);
        Assert.Equal(2, levels.Count);
        Assert.True(top.IsMaxLevel);
    }

    /// <summary>
    /// With variants at levels 2, 5 and 9, level 4 still shows index 0, level 5 gives 1, level 8
    /// stays at 1 and level 9 gives 2. Level 1 reaches none and keeps the starting index 0.
    /// </summary>
    [Theory]
    [InlineData(1, 0)]
    [InlineData(2, 0)]
    [InlineData(4, 0)]
    [InlineData(5, 1)]
    [InlineData(8, 1)]
    [InlineData(9, 2)]
    [InlineData(20, 2)]
    public void An_appearance_index_is_the_last_variant_whose_level_is_reached(int level, int expected)
    {
        var client = HeroKit.Boot(hg.Game, db => HeroKit.Set(db, "HeroData", 1001, ("Hat", "2|5|9")));
        var hero = new HeroInfo(client.Hero[HeroModule.MagicId]!, level);
        Assert.Equal(expected, hero.CurHatIndex);
        Assert.Equal(0, hero.CurShoudlerIndex);
    }

    [Fact]
    public void An_index_keeps_its_value_below_the_first_variant_and_enemies_have_none()
    {
        var client = HeroKit.Boot(hg.Game);
        var hero = new HeroInfo(HeroModule.MagicId, 1);
        // 3 is no valid index into three variants, so finding it unchanged proves that nothing was
        // written, whereas 0 could also have been computed.
        var index = 3;
        hero.SetHeroApearance(ref index, [2, 5, 9]);
        Assert.Equal(3, index);
        // An empty list is not the same as an unreached one: it resets the index to 0 instead of
        // leaving it alone.
        hero.SetHeroApearance(ref index, []);
        Assert.Equal(0, index);
        var boss = new HeroInfo(3002, 30);
        Assert.Equal(0, boss.CurClothIndex + boss.CurHatIndex + boss.CurBackPacIndex);
        Assert.Same(client.Hero.careerDic[6], boss.CareerInfo);
    }

    [Fact]
    public void Setting_a_rune_takes_it_from_the_bag_first_and_never_doubles_it()
    {
        var client = HeroKit.Boot(hg.Game);
        var hero = new HeroInfo(HeroModule.SoliderId, 5);
        var stack = client.Rune.OwnRunes[3012];
        var changes = HeroKit.Record(HeroModule.HeroAttrChange);
        var runeEvents = HeroKit.Record(EventEnum.OnRuneAmountChange);

        // The stack is still empty, so the call must leave the slot free and raise no change
        // event.
        hero.SetRune(stack, 0);
        Assert.Null(hero.CareerInfo.Runes[0]);
        Assert.Empty(changes);

        stack.SetAmount(1);
        hero.SetRune(stack, 0);
        // The slot holds the rune's shared entry, client.Rune[3012], and not the stack; the stack
        // only counts the free pieces.
        Assert.Same(client.Rune[3012], hero.CareerInfo.Runes[0]);
        Assert.Equal(0, stack.Amount);
        Assert.Equal((1, 1), (changes.Count, runeEvents.Count));
        Assert.Equal(3012, TestData.ReadSave(hg.Game)["HeroModule"]["Career"]["4"]["Runes"][0].AsInt());

        stack.SetAmount(2);
        using (var capture = new LogCapture())
        {
            // The slot is occupied, so the call logs an error and must refuse before it takes from
            // the stack; otherwise a rune would be lost.
            hero.SetRune(stack, 0);
            Assert.True(capture.Contains(LogLevel.Error, "is taken"));
        }
        Assert.Equal(2, stack.Amount);

        hero.UnSetRune(0);
        Assert.Null(hero.CareerInfo.Runes[0]);
        Assert.Equal(3, stack.Amount);
        // Clearing an already empty slot returns nothing; without that rule repeated calls would
        // create runes out of nothing.
        hero.UnSetRune(0);
        Assert.Equal(3, stack.Amount);
    }

    [Fact]
    public void One_key_runes_fill_every_open_empty_slot_from_a_stack_until_it_is_empty()
    {
        var client = HeroKit.Boot(hg.Game);
        var hero = new HeroInfo(HeroModule.ArrowId, 9);
        hero.CareerInfo.Level = 9;
        // Three runes match the three slots open at career level 9, so one call uses up the stack
        // and leaves the other slots empty.
        client.Rune.OwnRunes[3024].SetAmount(3);
        Assert.Equal([0, 1, 2], hero.OnekeyRune());
        Assert.Equal(0, client.Rune.OwnRunes[3024].Amount);
        Assert.All(hero.CareerInfo.Runes.Take(3), r => Assert.Same(client.Rune[3024], r));
        Assert.All(hero.CareerInfo.Runes.Skip(3), Assert.Null);

        client.Rune.OwnRunes[3001].SetAmount(1);
        client.Rune.OwnRunes[3045].SetAmount(5);
        // Only the career's level changes, the hero stays at 9, and still slot 3 opens: rune slots
        // follow the career.
        hero.CareerInfo.Level = 13;
        Assert.Equal([3], hero.OnekeyRune());
        Assert.Same(client.Rune[3045], hero.CareerInfo.Runes[3]);
        // Runes are still in stock, but no open slot is empty, so the answer is an empty list.
        Assert.Empty(hero.OnekeyRune());
    }

    [Fact]
    public void One_key_equip_wears_the_best_fitting_free_equipment_and_changes_nothing_when_nothing_is_better()
    {
        var client = HeroKit.Boot(hg.Game);
        var equip = client.Equip;
        var hero = new HeroInfo(HeroModule.MagicId, 3);
        hero.CareerInfo.Level = 3;
        EngineLoop.Current.Random.Reseed(3);
        var weak = equip.GenerateEquipById(101, 1, 1, 1, 1)!;
        var strong = equip.GenerateEquipById(101, 9, 9, 3, 3)!;
        // Made with the same high numbers as the strong piece but not fitting this hero, so it
        // must stay in the bag.
        var soldiers = equip.GenerateEquipById(114, 9, 9, 3, 3)!;
        var helmet = equip.GenerateEquipById(111, 2, 2, 1, 1)!;
        var ring = equip.GenerateEquipById(140, 5, 5, 2, 2)!;
        foreach (var e in new[] { weak, strong, soldiers, helmet, ring }) equip.AddInfo(e);

        Assert.Equal([0, 1], hero.OnekeyEquip());
        Assert.Same(strong, hero.CareerInfo.Equips[0]);
        Assert.Same(helmet, hero.CareerInfo.Equips[1]);
        Assert.Null(hero.CareerInfo.Equips[4]);
        // Worn pieces leave the list of free equipment. The ring is still there because its slot 4
        // is not open at career level 3; it is put on once the level is 11.
        Assert.Equal([weak, soldiers, ring], equip.GetInfo().OrderBy(e => e.Data.ID));

        // The weak piece is still free for slot 0, but it is no better than the worn one, so
        // nothing is exchanged.
        Assert.Empty(hero.OnekeyEquip());
        Assert.Same(strong, hero.CareerInfo.Equips[0]);
        hero.CareerInfo.Level = 11;
        Assert.Equal([4], hero.OnekeyEquip());
        Assert.Same(ring, hero.CareerInfo.Equips[4]);
    }

    [Fact]
    public void Choosing_a_main_skill_needs_an_unlocked_skill_and_saves()
    {
        var client = HeroKit.Boot(hg.Game);
        var hero = new HeroInfo(HeroModule.MagicId, 2);
        // The hero has to stand on the bench, because the saved main skill is read back from slot
        // 4 at the end.
        client.Hero.HeroInfos[4] = hero;
        var answers = new List<bool>();

        hero.SetMainSkill(hero.CareerInfo.Skills[1], answers.Add);
        Assert.Equal(0, hero.MainSkill);
        // A refused choice writes no save; the check works because a fresh boot does not create
        // the file either.
        Assert.False(File.Exists(hg.Game.SavePath));

        // Set to exactly the unlock level, which shows that reaching it is enough.
        hero.CareerInfo.Level = hero.CareerInfo.Skills[1].Data.UnlockLevel;
        hero.SetMainSkill(hero.CareerInfo.Skills[1], answers.Add);
        Assert.Equal(1, hero.MainSkill);
        Assert.Equal([false, true], answers);
        Assert.Equal(1, TestData.ReadSave(hg.Game)["HeroModule"]["Hero"]["4"]["MainSkill"].AsInt());
    }

    [Fact]
    public void Equipment_worn_through_a_hero_counts_for_every_hero_of_its_career_and_sells_for_half_the_level_price()
    {
        var client = HeroKit.Boot(hg.Game);
        var first = new HeroInfo(HeroModule.SoliderId, 6);
        var second = new HeroInfo(HeroModule.SoliderId, 6);
        // Measured on the second hero, while the armour is put on through the first, so a rise can
        // come only from the career they share.
        var before = second.FightAttrBuff.Attr.Life;
        var armour = client.Equip.GenerateEquipById(124, 5, 5, 2, 2)!;
        client.Equip.AddInfo(armour);
        first.CareerInfo.Level = 6;
        armour.Set(first, 2);
        Assert.True(second.FightAttrBuff.Attr.Life > before);
        Assert.Equal(Math.Floor(client.Hero.BuyHeroLvDataDic[6].Price * 0.5), first.SellingPrice);
        // The line above ties the price to the table, and this one pins the shipped number: half
        // of the level 6 price, rounded down.
        Assert.Equal(915, first.SellingPrice);
    }
}
