/*
 * Drives the team's ultimate through real campaign levels and checks when it casts, when it
 * refuses and what the game UI reads. Enter boots the menu, waits for the level and stops the
 * spawner, so that a test can put its own enemies on the road; EnterUnder goes in through the
 * campaign module with a recording screen. The release tests set the slot's currentCD by hand,
 * call ReleaseUltimateSkill on the manager, and read the outcome from the toasts, the cooldown and
 * the skill objects found in the scenes.
 */
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Game.Tests.Battle;
using Game.Tests.Heroes;
using Game.Tests.Road;
using GameClient;
using Game.Tests.Progression;
using TestKit;
using UI;

namespace Game.Tests.BossFight;

/// <summary>The team's ultimate in a real battle: its slot, its refusals with their toasts, its cast, and the game UI's reads.</summary>
public sealed class UltimateTests : IDisposable
{
    readonly HeroGame hg = new();

    public void Dispose() => hg.Dispose();

    TestGame Game => hg.Game;

    // The saved team's level from the start-up layer (its toasts show), with the campaign far enough on for skills or not.
    (GameClient.Client Client, GameManager Manager, GameModeCampaign Mode) Enter(bool skillsUnlocked = true)
    {
        // One level past SkillModule.UltimateUnLockLv serves as unlocked, and the save's own level
        // 1001 as locked.
        var level = skillsUnlocked ? SkillModule.UltimateUnLockLv + 1 : 1001;
        // Replace changes nothing when the text is not found, so the shared save must keep
        // NowLevel and 1001 in exactly this spelling.
        TestData.UseSave(Game, HeadlessLevelTests.Save.Replace("\"NowLevel\":1001", $"\"NowLevel\":{level}", StringComparison.Ordinal));
        var client = Game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(Game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        Game.Host.RunFrames(2);
        RoadManager.Instance!.StopSpawnEnemy();
        return (client, GameManager.ins!, GameModeCampaign.Ins!);
    }

    // The same team entered by the campaign module under a recording battle screen.
    (GameClient.Client Client, GameModeCampaign Mode) EnterUnder(RecordingScreen screen)
    {
        var client = HeroKit.Boot(Game, save: HeadlessLevelTests.Save);
        // Must be set before the level is entered, or the InitUltimateSkill call checked later
        // would go unrecorded.
        GameModeBase.gameUIInterface = screen;
        return (client, HeroKit.EnterLevel(Game, client));
    }

    /// <summary>
    /// Takes the text of the first item in each tip group, over all pages. Without a ModTip.Ins the
    /// result is empty.
    /// </summary>
    static string[] Toasts => ModTip.Ins is { } tips
        ? [.. tips.Pages.SelectMany(p => p.Groups).Select(g => g.Items[0].Instance.GetComponent<CommonTip>()!.Content!.Text)]
        : [];

    // The live casts of the slot's skill object anywhere in the scenes.
    List<SkillBase> Casts(CharacterSkillSlot slot)
    {
        // Casts are recognised by the slot's template name. The slot's own skill object carries
        // that name too and is left out, as are inactive objects. The persistent scene is searched
        // beside the loaded ones, so a cast held there counts as well.
        var scenes = Game.Loop.Scenes;
        return [.. scenes.Loaded.Append(scenes.Persistent).SelectMany(s => s.RootObjects).SelectMany(Descendants)
            .Where(o => o.ActiveInHierarchy).Select(o => o.GetComponent<SkillBase>())
            .Where(s => s != null && s.TemplateName == slot.skillObject!.TemplateName && s != slot.skillObject).Select(s => s!)];
    }

    /// <summary>
    /// Yields the object itself first, then its children depth first.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Descendants));

    int SkillsOnRoad(CharacterSkillSlot slot) => Casts(slot).Count;

    [Fact]
    public void The_ultimate_starts_on_its_full_cooldown_on_a_slot_of_its_own_aimed_by_a_living_attacking_hero()
    {
        var screen = new RecordingScreen();
        var (client, mode) = EnterUnder(screen);
        var slot = mode.UltimateSkill!;
        // Index -1 and a null owner set this slot apart from one that belongs to a hero.
        Assert.Equal((-1, (CharacterSkill?)null), (slot.index, slot.Owner));
        Assert.True(slot.CD > 0);
        Assert.Equal(slot.CD, slot.currentCD);
        Assert.True(slot.unlocked);
        Assert.Equal(GameObjectUtility.LoadSkillFromUpdate(client.Skill.UltimateSkillData!.Skill.Data.Prefab), slot.skillObject!.TemplateName);
        Assert.Same(Hero.AliveAttackHero, slot.skillInfo.user);
        // Pins the caster to attack slot 2, so a change in which hero AliveAttackHero picks fails
        // here.
        Assert.Same(Hero.heros_Attack[2], slot.skillInfo.user);
        // Against enemies the record reaches every union but the attacking heroes'; otherwise it reaches them.
        Assert.Equal(slot.skillObject.affectUnionType == AffectUnionType.Enemy ? (CharacterUnion)~2 : CharacterUnion.Union_2, slot.skillInfo.affectUnion);
        Assert.Contains($"InitUltimateSkill {slot} {client.Skill.UltimateSkillData.Skill}", screen.Calls);
    }

    /// <summary>
    /// The locked row refuses although its cooldown is 0. The unlocked rows refuse at 0.01 s just
    /// as at 30 s, so a tiny remainder still blocks the cast.
    /// </summary>
    [Theory]
    [InlineData(false, 0f, "UI_EQUIPDIALOG_ONCLICKRUNE")]
    [InlineData(true, 0.01f, "GAME_GAMEMODECAMPAIGN_RELEASEULTIMATESKILL")]
    [InlineData(true, 30f, "GAME_GAMEMODECAMPAIGN_RELEASEULTIMATESKILL")]
    public void A_refused_release_shows_its_toast_casts_nothing_and_leaves_the_cooldown(bool skillsUnlocked, float cooldown, string key)
    {
        var (client, manager, mode) = Enter(skillsUnlocked);
        // With an enemy on the road, the lack of a target cannot be the reason that nothing is
        // cast.
        RoadKit.Spawn(new HeroInfo(2001, 1));
        var slot = mode.UltimateSkill!;
        slot.currentCD = cooldown;
        manager.ReleaseUltimateSkill();
        // The locked text is formatted with the map name of the unlock level; the cooldown text
        // takes no argument.
        var text = key == "UI_EQUIPDIALOG_ONCLICKRUNE"
            ? LocalizedUtil.T(key, client.Campaign[SkillModule.UltimateUnLockLv]!.Data!.MapName)
            : LocalizedUtil.T(key);
        Assert.Equal([text], Toasts);
        Assert.Equal(cooldown, slot.currentCD);
        Assert.Equal(0, SkillsOnRoad(slot));
    }

    [Fact]
    public void A_ready_ultimate_is_cast_by_a_living_attacking_hero_at_its_nearest_enemy_and_cools_down_again()
    {
        var (_, manager, mode) = Enter();
        var enemy = RoadKit.Spawn(new HeroInfo(2001, 1));
        var slot = mode.UltimateSkill!;
        // The slot's own caster is gone: a living hero on the attack slots takes its place.
        var first = (Hero)slot.skillInfo.user!;
        first.characterHealth.Kill(null);
        slot.currentCD = 0;
        manager.ReleaseUltimateSkill();
        Assert.Empty(Toasts);
        // The cooldown was set to 0 above, so a full value here can only come from the release.
        Assert.Equal(slot.CD, slot.currentCD);
        var cast = Assert.Single(Casts(slot));
        Assert.Same(Hero.AliveAttackHero, cast.skillInfo.user);
        Assert.NotSame(first, cast.skillInfo.user);
        // Compared by scene object, so it does not matter which component of the enemy the target
        // is held as.
        Assert.Same(enemy.SceneObject, cast.skillInfo.target!.SceneObject);
    }

    [Fact]
    public void With_no_living_attacking_hero_a_ready_ultimate_casts_nothing_and_keeps_its_cooldown()
    {
        var (_, manager, mode) = Enter();
        RoadKit.Spawn(new HeroInfo(2001, 1));
        // Attack slots can be null, so empty ones are filtered out before the kill.
        foreach (var hero in Hero.heros_Attack.Where(h => h != null)) hero!.characterHealth.Kill(null);
        var slot = mode.UltimateSkill!;
        slot.currentCD = 0;
        manager.ReleaseUltimateSkill();
        // The cooldown stays at 0, so the ultimate remains ready, and unlike the other refusals
        // this one shows no toast.
        Assert.Equal(0, slot.currentCD);
        Assert.Equal(0, SkillsOnRoad(slot));
        Assert.Empty(Toasts);
    }

    [Fact]
    public void The_game_UI_reads_whole_seconds_left_the_boss_fight_damage_and_refuses_aiming_it_cannot_show()
    {
        // Before the level is entered both reads must give plain defaults, 0 and an empty list,
        // instead of failing.
        Assert.Equal(0, UIInterface.CurrentTime());
        Assert.Empty(UIInterface.MineDamageStatis);
        var (_, manager, mode) = Enter();
        // The fraction is cut off, not rounded: 12.9 reads as 12 and 0.99 as 0.
        manager.AreaTime = 12.9f;
        Assert.Equal(12, UIInterface.CurrentTime());
        manager.AreaTime = 0.99f;
        Assert.Equal(0, UIInterface.CurrentTime());

        var boss = RoadKit.Spawn(new HeroInfo(3001, 1));
        // Set before the hit, since the records read below are those of the boss fight.
        mode.IsFightBoss = true;
        var hitter = Hero.heros_Attack[0]!;
        boss.characterHealth.Damage(50, false, false, hitter, direct: true);
        var record = Assert.Single(UIInterface.MineDamageStatis, r => r.Hero == hitter.HeroInfo);
        Assert.True(record.Damage > 0);
        Assert.Contains(UIInterface.EnemyDamageStatis, r => r.Hero == boss.HeroInfo && r.Hurt > 0);

        // The two PrepareSkill calls pass if they do not throw; ReleaseSkill must answer false.
        UIInterface.PrepareSkill(3, 0);
        UIInterface.PrepareSkill(0, 0);
        Assert.False(UIInterface.ReleaseSkill(0, 0));
        UIInterface.OnCloseGame();
        Assert.False(manager.Enabled);
    }
}
