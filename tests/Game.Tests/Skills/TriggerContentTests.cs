/*
 * Ties the trigger parts to the shipped templates: each listed part must sit on some skill, attack
 * or sub-skill, and chosen area skills must hurt the groups they are aimed at. The content check
 * only looks through cached templates, while the area tests place characters, cast through the
 * pool and compare life after some arena time.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Skills;

/// <summary>The area, team and lifetime parts on the shipped templates: each part is carried by some template, and the rings and bursts reach groups.</summary>
public sealed class TriggerContentTests : IDisposable
{
    readonly SkillRig rig = new();

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Added to the skill and attack names in the check below, so that a part carried only by a
    /// sub-skill counts too.
    /// </summary>
    static readonly string[] SubSkills =
        [SkillTemplateTriggers.FireballBlast, SkillTemplateTriggers.HealingMend, SkillTemplateTriggers.WarCryEcho, SkillTemplateTriggers.DeathPuff, SkillTemplateTriggers.BossDeathThroes];

    /// <summary>
    /// The list is kept by hand: a new part goes unchecked until its type is entered here.
    /// </summary>
    public static TheoryData<Type> Parts =>
    [
        typeof(SkillAffectOverlapAlive), typeof(SkillAffectOverlapAliveDelay), typeof(SkillAffectOverlapAliveInterval),
        typeof(SkillAffectOverlapWhenUserDeath), typeof(SkillAffectTriggerAlive), typeof(SkillAffectTriggerExplosion),
        typeof(SkillAffectTeamAtSpawned), typeof(SkillAffectTeamDelay), typeof(SkillAffectTeamDelayAtArg),
        typeof(SkillAffectTeamLimitedAtSpawned), typeof(SkillAffectTargetTeamTrigger), typeof(SkillAffectTargetTeamDelay),
        typeof(SkillAffectTargetTeamByHp), typeof(SkillAffectTargetTeamRandomCount), typeof(SkillAffectTargetTeamWhenUserDied),
        typeof(SkillAffectRandomEnemyAtSpawned), typeof(SkillAffectRandomEnemyInterval),
        typeof(SkillAutoDespawn), typeof(SkillAutoDespawnAfterAffect), typeof(SkillAutoDespawnBySkillArgsTime), typeof(SkillFadeOut),
        typeof(SkillFollowMoutPointPos), typeof(SkillSpawnAtUserOffset), typeof(SkillSpawnSubSkill),
        typeof(SkillSpawnSubSkillAtTarget), typeof(SkillSpawnSubSkillAtNewMP), typeof(SkillBlew), typeof(SkillActiveOnUserDeath),
        typeof(SkillCameraShake), typeof(SkillClearAffecedRigidbodyDelay),
    ];

    [Theory]
    [MemberData(nameof(Parts))]
    public void Every_part_is_on_some_shipped_skill_or_its_sub_skills(Type part)
    {
        var names = SkillTemplates.All.Concat(SkillTemplates.Attacks).Concat(SubSkills);
        // The type must match exactly and sit on the skill's own object; a derived part or one on
        // a child object does not count.
        Assert.Contains(names, name => SkillTemplateCache.Get(name)!.SceneObject.Components.Any(c => c.GetType() == part));
    }

    [Fact]
    public void A_spawned_hit_effect_follows_the_monster_it_struck()
    {
        Assert.NotNull(rig.Loop.Templates.Instantiate(SkillTemplateTriggers.Spark)!.GetComponent<SkillFollowTargetMountPointPos>());
    }

    [Theory]
    [InlineData(SkillTemplates.MagicFrostNova)]
    [InlineData(SkillTemplates.BossGroundSlam)]
    public void An_area_ring_reaches_the_whole_group_standing_in_it(string name)
    {
        var boss = name == SkillTemplates.BossGroundSlam;
        // The slam is cast by an enemy at heroes, the nova by a hero at enemies, so caster and
        // group swap sides.
        var caster = boss ? (CharacterCom)rig.Enemy(at: new Vector3(0, 0, 6)) : rig.Hero();
        var group = new List<CharacterCom>();
        for (var i = 0; i < 3; i++)
            group.Add(boss ? rig.Hero(life: 1e6f, slot: i + 1) : rig.Enemy(life: 1e6f, at: new Vector3(i * 0.8f, 0, 20)));
        rig.Arena.Host.RunFrames(1);
        var aim = boss ? caster.transform.Position : new Vector3(0.8f, 0, 20);
        // Heroes are moved only after the first frame, in which characters take up their own
        // places. They end up at x -1, 0 and 1 from the boss and 1.5 in front of it.
        if (boss) foreach (var hero in group) hero.transform.Position = aim + new Vector3(group.IndexOf(hero) - 1, 0, -1.5f);
        // The cast has no target, so the position alone says where the ring goes.
        SkillBase.SpawnSkill(SkillTemplateCache.Get(name)!, SkillRig.Cast(caster, null, 100f, 1f) with { position = aim }, true);
        rig.Arena.Host.RunSeconds(0.5);
        Assert.All(group, c => Assert.True(c.characterHealth.HP < 1e6f, $"{c.c.Name} at {c.transform.Position} was not reached"));
    }

    [Fact]
    public void The_fireball_bursts_on_its_target_and_scorches_the_monster_beside_it()
    {
        var hero = rig.Hero();
        rig.Arena.Host.RunFrames(1);
        var from = hero.c.GetComponent<CharacterSkill>()!.GetMountPoint(MountPointType.RightWeapon)!;
        // Starts from the ground below the weapon, not from the hero's centre, and goes 10 units
        // along the hero's facing with its height removed. This puts the target on the fireball's
        // path.
        var ahead = new Vector3(from.Position.X, 0, from.Position.Z) + Vector3.Transform(Vector3.UnitZ, hero.transform.Rotation) with { Y = 0 } * 10;
        var target = rig.Enemy(life: 1e6f, at: ahead);
        // About 2.1 units from the target, off the line of flight.
        var beside = rig.Enemy(life: 1e6f, at: ahead + new Vector3(1.5f, 0, 1.5f));
        var info = SkillRig.Cast(hero, target, 100f, 1f) with { skillMountPoint = from };
        SkillBase.SpawnSkill(SkillTemplateCache.Get(SkillTemplates.MagicFireball)!, info, true);
        rig.Arena.Host.RunSeconds(1.5);
        Assert.True(target.characterHealth.HP < 1e6f);
        // The cast names only the other enemy as its target, so this loss must come from the
        // burst.
        Assert.True(beside.characterHealth.HP < 1e6f);
    }
}
