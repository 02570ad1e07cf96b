/*
 * Plays the hero and equipment debug panels as a user would: a test opens a panel by its menu
 * caption, clicks captions as they are drawn, then checks the game model, the drawn text and the
 * save. The rig is an instance field and xUnit builds a new instance per test, so changes to
 * heroes, bag and stock are made on that test's own rig until Dispose. Where a test changes the
 * model directly, rig.Frames redraws the panel before the new state is looked for on screen.
 */
using ClientDebug;
using GameClient;

namespace Game.Tests.Debug;

/// <summary>The hero and equipment panels played by clicks, on the first level's hero team.</summary>
public sealed class GMHeroEquipTests : IDisposable
{
    readonly ConsoleRig rig = new ConsoleRig().Start();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Team slots may be null, so the first filled one is taken. The search runs again at each
    /// read, so a test that must stay with one hero keeps it in a local.
    /// </summary>
    HeroInfo First => rig.Client.Game.GameInfo.Team.Heros.First(h => h != null)!;

    [Fact]
    public void The_hero_panel_lists_the_team_and_levels_the_chosen_hero_up_to_the_highest_level()
    {
        var team = rig.Client.Game.GameInfo.Team.Heros.OfType<HeroInfo>().ToList();
        rig.Open<GMHero>("英雄");
        Assert.All(team, h => Assert.True(rig.Drawn.Has(h.Data.Name), h.Data.Name));
        var hero = First;
        var start = hero.Level;
        var changed = new List<object>();
        HeroModule.HeroLevelChanged.Register((_, args) => changed.Add(args[0]));

        rig.Click("+1");
        Assert.Equal(start + 1, hero.Level);
        Assert.Contains(rig.Drawn.Texts, t => t.Contains("解锁技能:", StringComparison.Ordinal));
        rig.Click("+10");
        Assert.Equal(start + 11, hero.Level);
        // The +10 click raises the level event once, not ten times, so two clicks leave two
        // entries.
        Assert.Equal([hero, hero], changed);
        Assert.True(rig.Saved());

        // The limit of 30 clicks ends the loop if the level stops rising. The last +10 may reach
        // past the maximum, yet the level must end exactly on it.
        for (var i = 0; i < 30 && hero.Level < rig.Client.Hero.MaxLevel; i++) rig.Click("+10");
        Assert.Equal(rig.Client.Hero.MaxLevel, hero.Level);
        Assert.False(rig.Drawn.Has("+1"));
        Assert.False(rig.Drawn.Has("+10"));
    }

    [Fact]
    public void A_hero_chosen_in_a_larger_team_falls_back_to_the_last_hero()
    {
        rig.Open<GMHero>("英雄");
        var slots = rig.Client.Game.GameInfo.Team.Heros;
        var team = slots.OfType<HeroInfo>().ToList();
        rig.Click(team[^1].Data.Name);
        // Emptying this slot leaves the panel with a chosen hero who is no longer in the team. The
        // next +1 must go to the new last hero, team[^2], so the team needs at least two heroes.
        slots[slots.IndexOf(team[^1])] = null;
        var level = team[^2].Level;
        rig.Frames();
        rig.Click("+1");
        Assert.Equal(level + 1, team[^2].Level);
    }

    [Fact]
    public void Equipment_and_rune_slots_are_filled_from_stock_and_emptied_again()
    {
        var hero = First;
        rig.Open<GMHero>("英雄");
        var openEquip = rig.Drawn.WithText("穿戴").Count();
        Assert.True(openEquip > 0);
        // No piece has been made yet, so the click must leave slot 0 empty.
        rig.Click("穿戴", 0);
        Assert.Null(hero.CareerInfo.Equips[0]);

        // The piece is picked by the type that belongs to slot 0, because the click below has to
        // fill that slot.
        var weapon = rig.Client.Equip.GetDataList().First(d => d.Type?.ID == EquipModule.GetTypeByEqIndex(0));
        rig.Client.Equip.GM_GenerateEquip(weapon, 5, 2);
        rig.Frames();
        rig.Click("穿戴", 0);
        Assert.Equal(weapon, hero.CareerInfo.Equips[0]!.Data);
        Assert.True(rig.Drawn.Has(weapon.Name));
        Assert.True(rig.Saved());
        rig.Click("卸下", 0);
        Assert.Null(hero.CareerInfo.Equips[0]);
        Assert.Single(rig.Client.Equip.GetInfo(weapon.ID));

        // The career level is raised only to the unlock level of rune slot 0, and only if it is
        // still locked. A higher level could open slot 1 and move the lowest button there.
        if (!hero.CareerInfo.IsUnlockRune(0)) hero.CareerInfo.Level = RuneModule.UnlockLevel(0);
        rig.Frames();
        rig.ScrollTo("无可穿戴");
        var rune = rig.Client.Item.GetItems(ItemType.RewardRune)[0];
        GMConsole.AddItem(rune, 1);
        rig.Frames();
        Assert.False(rig.Drawn.Has("无可穿戴"));
        // The lowest "穿戴" is the last open rune slot; only the first is open at this level.
        Assert.False(hero.CareerInfo.IsUnlockRune(1));
        rig.ClickLast("穿戴");
        Assert.Equal(rune.ID, hero.CareerInfo.Runes[0]!.ID);
        Assert.Equal(0, rig.Client.Bag[rune.ID]!.Amount);
    }

    [Fact]
    public void Skills_show_their_state_and_a_possible_upgrade_is_paid_and_saved()
    {
        var hero = First;
        // Gold and hero level are set before the panel opens so that some skill can be upgraded;
        // without one, First below throws.
        rig.Client.Bag.Gold!.SetAmount(1e9);
        GMConsole.SetHeroLevel(hero, 10);
        rig.Open<GMHero>("英雄");
        var skill = hero.CareerInfo.Skills.First(s => s.GetUpgradeState() == SkillUpgradeState.CanUpgrade);
        var level = skill.Level;
        // The second argument picks one of several buttons with the same caption: it counts the
        // upgradable skills before the chosen one. As the chosen skill is the first such, it comes
        // to 0.
        rig.Click("升级", hero.CareerInfo.Skills.Take(3).TakeWhile(s => s != skill).Count(s => s.GetUpgradeState() == SkillUpgradeState.CanUpgrade));
        Assert.Equal(level + 1, skill.Level);
        Assert.True(rig.Client.Bag.Gold.Amount < 1e9);
        Assert.True(rig.Saved());

        rig.Client.Bag.Gold.SetAmount(0);
        rig.Frames();
        Assert.True(rig.Drawn.Has("金币不足"));
    }

    [Fact]
    public void Equipment_is_made_at_a_typed_level_and_grade_compared_with_the_worn_piece_and_sold()
    {
        var equip = rig.Client.Equip;
        var row = equip.GetDataList()[0];
        var type = row.Type!.ID;
        rig.Open<GMEquip>("装备");
        Assert.True(rig.Drawn.Has(row.ID + "\n" + GMText.Wrap(row.Name, 4)));

        rig.Type(0, "abc");
        rig.Type(1, "3");
        rig.Click("生成");
        Assert.Empty(equip.GetInfo(row.ID));

        // Three Backspaces take out the three letters of "abc"; the grade field keeps its 3.
        rig.Type(0, "");
        rig.Gui.Input.PressKey(Engine.Key.Backspace);
        rig.Gui.Input.PressKey(Engine.Key.Backspace);
        rig.Gui.Input.PressKey(Engine.Key.Backspace);
        rig.Frames();
        // The level field takes three characters, so "1234" gives level 123.
        rig.Type(0, "1234");
        rig.Click("生成");
        var piece = Assert.Single(equip.GetInfo(row.ID));
        Assert.Equal((123, 3), (piece.Level, piece.Grade.Grade));
        Assert.True(rig.Saved());

        equip.GM_GenerateEquip(row, 1, 1);
        var other = equip.GetInfo(row.ID).Single(p => p != piece);
        // The second piece is worn by the first hero so that the panel has something to compare
        // with: "123/1" is the level of the chosen piece against the worn one.
        other.Set(First, type);
        rig.Click(row.ID + "\n" + GMText.Wrap(row.Name, 4));
        rig.Click(row.Name + "_" + piece.Index);
        Assert.True(rig.Drawn.Has("【当前装备】"));
        Assert.True(rig.Drawn.Has("【属性比较】"));
        Assert.True(rig.Drawn.Has("等级：123/1"));
        Assert.True(rig.Drawn.Has("【穿戴装备】"));

        var gold = rig.Client.Bag.Gold!.Amount;
        var events = 0;
        // Registered after both pieces are made, so the count covers the sale alone.
        EventEnum.OnEquipAmountChange.Register((_, _) => events++);
        rig.Click("出售");
        // The worn piece is not in this list, so selling the one loose piece empties it.
        Assert.Empty(equip.GetInfo(row.ID));
        Assert.Equal(gold + piece.SellingPrice, rig.Client.Bag.Gold.Amount);
        Assert.Equal(1, events);
        Assert.False(rig.Drawn.Has("【当前装备】"));
        Assert.False(rig.Drawn.Has(row.Name + "_" + piece.Index));
        Assert.True(rig.Saved());
    }
}
