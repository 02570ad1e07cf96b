/*
 * Checks how a booted client works out a skill's effective level, its upgrade state and price, and
 * which ultimate is in use. The tests write straight into the live model (hero slots, own levels,
 * gold, campaign level) and read the derived values back, without playing through the game. Where
 * saving matters, the save is read as JSON or a second client is booted from the same game. xUnit
 * builds the class anew for each test, so no HeroGame is shared, and Dispose releases it.
 */
using Engine;
using Game.Tests.Progression;
using GameClient;

namespace Game.Tests.Heroes;

/// <summary>Career and ultimate skills in the real client: effective level, unlocks, upgrade states, costs and the chosen ultimate.</summary>
public sealed class SkillInfoTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    /// <summary>
    /// Without a level, hero slot 0 stays as HeroKit booted it. With one, the slot gets a magic
    /// hero of that level, which then caps the skills of career 1.
    /// </summary>
    GameClient.Client Boot(int? magicLevel = null)
    {
        var client = HeroKit.Boot(hg.Game);
        if (magicLevel is { } level) client.Hero.HeroInfos[0] = new HeroInfo(HeroModule.MagicId, level);
        return client;
    }

    [Fact]
    public void A_career_skill_never_acts_above_the_best_hero_of_its_career()
    {
        var client = Boot(magicLevel: 5);
        var skill = client.Hero.careerDic[1].Skills[0];
        // Lower-case level is the skill's own level and Level the one in effect: own 8 under a
        // best hero of 5 gives 5, and the effect is computed for 5 too.
        skill.level = 8;
        Assert.Equal(5, skill.Level);
        Assert.Equal(SkillUpgradeState.LimitLevel, skill.GetUpgradeState());
        Assert.Equal(skill.Data.GetEffectParam(0, 5), skill.GetEffectParam(0));

        // A level 9 hero in another slot lifts the cap above the own level, so the full 8 counts.
        client.Hero.HeroInfos[3] = new HeroInfo(HeroModule.MagicId, 9);
        Assert.Equal(8, skill.Level);

        // Career 5 puts no hero cap on this skill, and neither does a null career, which also
        // leaves the skill unlocked.
        var enemy = client.Hero.careerDic[5].Skills[0];
        enemy.level = 7;
        Assert.Equal(7, enemy.Level);
        var free = new GameClient.SkillInfo(1101, 0, null, 9);
        Assert.Equal(9, free.Level);
        Assert.True(free.Unlocked);
    }

    /// <summary>
    /// The rows pin limits from both sides: 450 gold is enough where 449 is not, and career level 5
    /// opens index 1 where 4 does not. In the last row own level 20 has also reached the hero's 20,
    /// yet the answer is MaxLevel, so that test comes before LimitLevel.
    /// </summary>
    [Theory]
    [InlineData(0, 1, 5, 2, 450, SkillUpgradeState.CanUpgrade)]
    [InlineData(0, 1, 5, 2, 449, SkillUpgradeState.NoGold)]
    [InlineData(1, 4, 5, 2, 1e9, SkillUpgradeState.Locked)]
    [InlineData(1, 5, 5, 2, 720, SkillUpgradeState.CanUpgrade)]
    [InlineData(2, 10, 12, 3, 1690, SkillUpgradeState.CanUpgrade)]
    [InlineData(2, 10, 12, 3, 1689, SkillUpgradeState.NoGold)]
    [InlineData(0, 1, 5, 5, 1e9, SkillUpgradeState.LimitLevel)]
    [InlineData(0, 20, 20, 20, 1e9, SkillUpgradeState.MaxLevel)]
    public void The_upgrade_state_is_tested_in_order_and_the_cost_follows_index_and_own_level(int index, int careerLevel, int heroLevel,
        int skillLevel, double gold, SkillUpgradeState expected)
    {
        var client = Boot(heroLevel);
        var career = client.Hero.careerDic[1];
        career.Level = careerLevel;
        var skill = career.Skills[index];
        skill.level = skillLevel;
        HeroKit.SetGold(client, gold);
        Assert.Equal(expected, skill.GetUpgradeState());
        Assert.Equal(expected == SkillUpgradeState.CanUpgrade, skill.CanUpgrade);
        // A skill level without a row in the table makes the expected cost null, not zero.
        Assert.Equal(client.Hero.BuyHeroLvDataDic.GetValueOrDefault(skillLevel)?.SkillCost[index], skill.UpgradeCost);
    }

    [Fact]
    public void A_level_up_pays_raises_the_own_level_career_and_highest_level_saves_and_announces()
    {
        var client = Boot(magicLevel: 5);
        var career = client.Hero.careerDic[1];
        var skill = career.Skills[0];
        skill.level = 2;
        HeroKit.SetGold(client, 1000);
        var changes = HeroKit.Record(HeroModule.HeroAttrChange);

        // The price is that of level 2, the level being left: 1000 - 450 = 550.
        skill.LevelUp(1);
        Assert.Equal(3, skill.level);
        Assert.Equal(550, HeroKit.Gold(client));
        Assert.Equal((3, 3), (career.Level, client.Hero.CurMaxLevel));
        Assert.Same(skill, Assert.Single(changes)[0]);
        Assert.Equal("[3,1,1]", TestData.ReadSave(hg.Game)["HeroModule"]["Career"]["1"]["Skill"].ToString());

        // 100 gold does not cover the next step, so the call changes neither level nor gold and
        // announces nothing more.
        HeroKit.SetGold(client, 100);
        skill.LevelUp(1);
        Assert.Equal((3, 100d), (skill.level, HeroKit.Gold(client)));
        Assert.Single(changes);
    }

    [Theory]
    [InlineData(1015, false, false)]
    [InlineData(1016, true, false)]
    [InlineData(1020, true, false)]
    [InlineData(1021, true, true)]
    public void The_skill_panel_opens_at_1016_and_ultimates_above_1020(int level, bool skills, bool ultimates)
    {
        var client = Boot();
        client.Campaign.NowLevel = level;
        Assert.Equal((skills, ultimates), (client.Skill.IsUnlock, client.Skill.IsUltimateUnlock));
        // The constant is the last level at which the panel is still closed, so the comparison
        // with it is strict.
        Assert.Equal(1015, SkillModule.SkillUnLockLv);
    }

    [Fact]
    public void The_first_ultimate_is_chosen_by_default_and_choosing_another_saves_it()
    {
        var client = Boot();
        var ultimates = client.Skill.UltimateSkills;
        Assert.Equal(ultimates[0].Skill.Data.ID, client.Skill.UltimateSkillID);
        Assert.Same(ultimates[0], client.Skill.UltimateSkillData);
        Assert.True(ultimates[0].Skill.IsUsed);

        var second = ultimates[1].Skill;
        var done = 0;
        second.SetAsMainSkill(_ => done++);
        Assert.Equal(0, done);
        Assert.True(second.IsUsed);
        Assert.False(ultimates[0].Skill.IsUsed);
        Assert.Equal(second.Data.ID, TestData.ReadSave(hg.Game)["SkillModule"]["UltimateSkillID"].AsInt());

        // The first client goes before the same game boots again, so the id has to come back
        // through the save.
        SceneObject.DestroyImmediate(client.SceneObject);
        client = hg.Game.Boot();
        Assert.Equal(second.Data.ID, client.Skill.UltimateSkillID);
    }

    [Fact]
    public void An_ultimate_unlocks_with_the_highest_hero_level_reached()
    {
        var client = Boot();
        var ultimate = client.Skill.UltimateSkills[0].Skill;
        var needed = ultimate.Data.UnlockLevel;
        // The bound is inclusive: one level below stays locked, the exact level unlocks.
        client.Hero.CurMaxLevel = needed - 1;
        Assert.False(ultimate.Unlocked);
        Assert.Equal(SkillUpgradeState.Locked, ultimate.GetUpgradeState());
        client.Hero.CurMaxLevel = needed;
        Assert.True(ultimate.Unlocked);
        Assert.Equal(1, ultimate.Level);
        Assert.Null(client.Skill.GetUltiSkill(1101));
    }

    [Theory]
    [InlineData("""{"SkillModule": {"UltimateSkillID": 4242}}""", true)]
    [InlineData("""{"SkillModule": {"UltimateSkillID": "x"}}""", false)]
    [InlineData("""{"SkillModule": 5}""", false)]
    public void A_saved_ultimate_that_is_not_one_falls_back_to_the_first(string save, bool logged)
    {
        // The capture must be open before Boot, because the saved id is checked while the client
        // loads.
        using var capture = new LogCapture();
        var client = HeroKit.Boot(hg.Game, save: save);
        Assert.Equal(client.Skill.UltimateSkills[0].Skill.Data.ID, client.Skill.UltimateSkillID);
        Assert.Equal(logged, capture.Contains(LogLevel.Error, "4242"));
    }

    [Fact]
    public void The_first_visit_of_the_skill_panel_is_kept_by_the_battle()
    {
        var client = Boot();
        Assert.False(client.Skill.FirstIn_SkillPanel);
        HeroKit.StartBattle(hg.Game, client);
        Assert.True(client.Skill.FirstIn_SkillPanel);
        // Once the battle runs, the setter writes through to the battle's GameManager.
        client.Skill.FirstIn_SkillPanel = false;
        Assert.False(Game.GameManager.ins!.IsFirstInSkill);
    }
}
