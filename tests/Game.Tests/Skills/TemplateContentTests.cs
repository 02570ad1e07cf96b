/*
 * Runs the shipped skill, attack and character templates instead of ones built for the test. Names
 * are resolved through the template cache, spawned through the skill pool and checked for their
 * wiring, their damage over time and the objects they leave in the scene. One test binds a slot
 * without an owner, as the team ultimate does.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Skills;

/// <summary>The shipped skill and attack templates: one under every name, wired to the characters, and what their casts do.</summary>
public sealed class TemplateContentTests : IDisposable
{
    readonly SkillRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Every listed skill and attack name becomes its own test case, so a new name in either list
    /// is covered without a change here.
    /// </summary>
    public static TheoryData<string> Names => [.. SkillTemplates.All.Concat(SkillTemplates.Attacks)];

    [Theory]
    [MemberData(nameof(Names))]
    public void Every_name_has_a_template_with_one_skill_object_that_casts_from_the_pool(string name)
    {
        var template = SkillTemplateCache.Get(GameObjectUtility.LoadSkillFromUpdate(name));
        Assert.NotNull(template);
        Assert.Single(template.SceneObject.GetComponents<SkillBase>());
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        hero.characterAttack.AttackTarget(enemy);
        // The record is filled in completely, with slot, target, position and mount point, because
        // the same call has to suit every template.
        var info = new SkillInfo(hero.characterAttack.AttackSlots[0], enemy.transform.Position, Quaternion.Identity, hero, enemy,
            hero.c.GetComponent<CharacterSkill>()!.GetMountPoint(MountPointType.RightWeapon), false, false);
        Assert.Equal(name, SkillBase.SpawnSkill(template, info, true).TemplateName);
    }

    [Theory]
    [InlineData("Hero_Magic", SkillTemplates.AttackMagic, SkillTemplates.MagicFireball)]
    [InlineData("Hero_Arrow", SkillTemplates.AttackArrow, SkillTemplates.ArrowPiercingShot)]
    [InlineData("Hero_Soldier", SkillTemplates.AttackSoldier, SkillTemplates.SoldierShieldBash)]
    [InlineData("Hero_Pastor", SkillTemplates.AttackPastor, SkillTemplates.PastorHealingLight)]
    [InlineData("Enemy_Goblin", SkillTemplates.AttackEnemy, SkillTemplates.EnemySavageClaw)]
    public void Each_character_template_carries_its_attack_and_its_careers_skills(string character, string attack, string firstSkill)
    {
        var obj = rig.Loop.Templates.Instantiate(character)!;
        var c = obj.GetComponent<Character>()!;
        Assert.Equal(attack, Assert.Single(c.characterAttack!.AttackSlots).skillObjectName);
        var slots = obj.GetComponent<CharacterSkill>()!.skillSlots;
        Assert.Equal(firstSkill, slots[0].skillObjectName);
        // The passive skill is expected in the last slot, whatever the number of slots.
        Assert.True(slots[^1].isPassive);
    }

    [Fact]
    public void A_slash_hurts_at_once_and_is_gone_soon_and_a_bolt_lands_after_its_flight_with_a_burst()
    {
        var hero = rig.Hero();
        // So much life keeps the enemy alive through both attacks, and any loss still shows.
        var enemy = rig.Enemy(life: 1e6f);
        hero.characterAttack.AttackTarget(enemy);
        var slash = SkillBase.SpawnSkill(SkillTemplateCache.Get(SkillTemplates.AttackSoldier)!, SkillRig.Cast(hero, enemy, 0f), true);
        // Read with no frame in between, so the slash must deal its damage during the spawn
        // itself.
        var afterSlash = enemy.characterHealth.HP;
        Assert.True(afterSlash < 1e6f);
        rig.Arena.Host.RunSeconds(0.4);
        Assert.False(slash.SceneObject.ActiveInHierarchy);

        var bolt = SkillBase.SpawnSkill(SkillTemplateCache.Get(SkillTemplates.AttackMagic)!,
            SkillRig.Cast(hero, enemy, 0f) with { skillMountPoint = hero.c.GetComponent<CharacterSkill>()!.GetMountPoint(MountPointType.RightWeapon) }, true);
        Assert.Equal(afterSlash, enemy.characterHealth.HP);
        // It lands when its head reaches the enemy's body, not before.
        var flight = Vector3.Distance(hero.transform.Position, enemy.transform.Position) / SkillObjectTemplates.BoltSpeed;
        rig.Arena.Host.RunSeconds(flight * 0.5);
        Assert.Equal(afterSlash, enemy.characterHealth.HP);
        // The trail is examined in mid-flight, because the bolt is switched off after it lands.
        var ribbon = bolt.SceneObject.GetComponentsInChildren<SuckerTrail>().Single();
        Assert.True(ribbon.SampleCount > 1 && !ribbon.MeshTrail!.Triangles.IsEmpty, "the bolt leaves no trail");
        rig.Arena.Host.RunSeconds(flight * 0.5 + 0.2);
        Assert.True(enemy.characterHealth.HP < afterSlash);
        Assert.False(bolt.SceneObject.ActiveInHierarchy);
        // The burst may hang anywhere below either scene's roots, so whole trees are searched;
        // only an active one counts as shown.
        Assert.Contains(rig.Loop.Scenes.ActiveScene.RootObjects.Concat(rig.Loop.Scenes.Persistent.RootObjects).SelectMany(Descendants),
            o => o.Name == SkillObjectTemplates.HitBurst && o.ActiveInHierarchy);
    }

    [Fact]
    public void The_team_ultimate_uses_a_slot_without_owner_at_index_minus_1_on_the_same_cooldown_rules()
    {
        var slot = new CharacterSkillSlot();
        // With no hero there is no boost to take off, so the row's 60 seconds stand unchanged.
        slot.InitData(null, SkillRig.PlayerSkill(60, SkillTemplates.UltimateMeteorStorm, "300|0"), -1, null);
        Assert.Equal(-1, slot.index);
        Assert.Null(slot.Owner);
        Assert.Equal(60, slot.CD);
        Assert.Equal(60, slot.currentCD);
        // The text 300|0 yields a single argument, 300.
        Assert.Equal([300f], slot.args.Select(a => a!.Value));
        // The slot starts on its full cooldown, so it cannot be used straight away.
        Assert.False(slot.Useable);
    }

    /// <summary>
    /// Yields the object itself before its children, to any depth.
    /// </summary>
    static IEnumerable<SceneObject> Descendants(SceneObject o) => new[] { o }.Concat(o.Children.SelectMany(Descendants));
}
