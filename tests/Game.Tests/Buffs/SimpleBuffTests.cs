/*
 * Applies simple buffs the way the game does, through a skill that affects its target, and follows
 * them until they end. Fire builds a one-off skill template holding a single configured assist,
 * spawns it as cast by the hero and makes it affect the target at once. The buff then exists as a
 * component, but it starts on the next frame, so most tests call Frames(1) before they look at its
 * effect. The hero and the enemy are created anew for each test, and the hero's own targeting is
 * turned off so that hit points change only through the test's hits.
 */
using System.Numerics;
using Engine;
using Game.Tests.Skills;

namespace Game.Tests.Buffs;

/// <summary>The simple buffs as components of their character: a start on the next frame, rebound, disabled immunity, counted silences, and their end.</summary>
public sealed class SimpleBuffTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly Hero hero;
    readonly Enemy enemy;

    public SimpleBuffTests()
    {
        hero = rig.Hero();
        enemy = rig.Enemy(at: new Vector3(0, 0, 60));
        // Only the test's own hits land: the hero does not fight.
        hero.characterAttack.AutoFindTarget = false;
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Static, so that template names stay distinct across the tests, each of which has its own
    /// instance of this class.
    /// </summary>
    static int count;

    /// <summary>
    /// The hero is the caster even when he is the target. The assist is configured by the set
    /// action while the template is built, so its values are there before the skill is spawned.
    /// </summary>
    void Fire<T>(CharacterCom target, Action<T> set) where T : SkillBaseAssist, new()
    {
        var template = rig.Template("Simple" + ++count, (o, _) => set(o.AddComponent<T>()));
        SkillBase.SpawnSkill(template, SkillRig.Cast(hero, target), false).Affect(SkillAffectIndex.AffectIndex_1, target);
    }

    void Frames(int n) => rig.Arena.Host.RunFrames(n);

    [Fact]
    public void A_rebound_of_10_and_50_pct_answers_a_hit_of_100_with_60_direct_and_a_reflected_hit_is_not_reflected_again()
    {
        // Both sides get a rebound, so that an endless exchange would show if a reflected hit
        // could be reflected again.
        Fire<SkillAddSimpleReboundBuff>(enemy, b => (b.time, b.reboundDamage, b.percent) = (new SkillArg(5), new SkillArg(10), new SkillArg(50)));
        Fire<SkillAddSimpleReboundBuff>(hero, b => (b.time, b.reboundDamage, b.percent) = (new SkillArg(5), new SkillArg(10), new SkillArg(50)));
        Frames(1);
        var hurts = new List<(float Damage, bool ReBound)>();
        // The arguments may be null on an ordinary hit, hence the comparison with true; a
        // reflected hit carries the ReBound key.
        hero.characterHealth.doHurt.Add((_, d, _, _, _, args) => hurts.Add((d, args?.ContainsKey(SimpleReboundBuff.ReBound) == true)));
        enemy.characterHealth.CauseDamage(100, false, false, hero, false);
        // 10 + 50 % of 100 = 60. Had the hero's own rebound answered it, the enemy would have lost
        // another 10 + 30 and stood at 860 instead of 900.
        Assert.Equal([(60f, true)], hurts);
        Assert.Equal(900, enemy.characterHealth.HP);
    }

    [Fact]
    public void A_rebound_whose_attacker_is_gone_does_nothing()
    {
        Fire<SkillAddSimpleReboundBuff>(enemy, b => (b.time, b.reboundDamage, b.percent) = (new SkillArg(5), new SkillArg(10), new SkillArg(50)));
        Frames(1);
        // The first hit has an attacker that is switched off, the second has none at all. Both
        // still cost the enemy 100.
        hero.SceneObject.SetActive(false);
        enemy.characterHealth.CauseDamage(100, false, false, hero, false);
        enemy.characterHealth.CauseDamage(100, false, false, null, false);
        Assert.Equal((800f, 1000f), (enemy.characterHealth.HP, hero.characterHealth.HP));
    }

    [Fact]
    public void A_simple_buff_starts_on_the_frame_after_its_application()
    {
        Fire<SkillAddSimpleDisableImmunityBuff>(enemy, b => b.time = new SkillArg(3));
        // Accepted, because the disabling has been applied but has not started yet.
        BuffImmunityMagic.ImmunityMagic(enemy, 3, 50, 0, "");
        Assert.Single(enemy.characterBuff!.buffImmunityMagic.overlayInfos);
        Frames(1);
        BuffImmunityMagic.ImmunityMagic(enemy, 3, 50, 0, "");
        // Still one entry: with the buff started, the second call is refused, or the count would
        // be 2.
        Assert.Single(enemy.characterBuff.buffImmunityMagic.overlayInfos);
    }

    [Fact]
    public void Disabling_immunity_drops_every_entry_the_endless_ones_of_passives_too_and_refuses_new_ones_for_its_time()
    {
        var buffs = enemy.characterBuff!;
        var passive = buffs.buffImmunityPhysics.StartManual(100, "");
        BuffImmunityMagic.ImmunityMagic(enemy, 10, 60, 5, BuffEffectTemplates.Shield);
        Fire<SkillAddSimpleDisableImmunityBuff>(enemy, b => (b.time, b.buffEffect) = (new SkillArg(2), BuffEffectTemplates.NoImmunity));
        // Existing entries go at the moment of application, before any frame, while the refusal of
        // new ones comes with the start.
        Assert.Empty(buffs.buffImmunityPhysics.overlayInfos);
        Assert.Equal((0f, 0f), (buffs.buffImmunityMagic.value, buffs.buffImmunityPhysics.value));
        Frames(2);
        Assert.True(buffs.buffDisableImmunity.isAffect);
        Assert.NotNull(enemy.SceneObject.GetComponent<SimpleDisableImmunityBuff>()!.effectGameObject);
        BuffImmunityPhysics.ImmunityPhysics(enemy, 10, 100, 0, "");
        Assert.Empty(buffs.buffImmunityPhysics.overlayInfos);
        // Together with the 2 frames above this makes 64 frames, about 2.13 s, just past the 2 s
        // of the buff.
        Frames(62);
        Assert.False(buffs.buffDisableImmunity.isAffect);
        Assert.Null(enemy.SceneObject.GetComponent<SimpleDisableImmunityBuff>());
        // The passive's entry is gone for good; the end of the buff does not bring it back.
        Assert.DoesNotContain(passive, buffs.buffImmunityPhysics.overlayInfos);
    }

    [Fact]
    public void Overlapping_silences_keep_the_character_silent_until_the_last_one_ends()
    {
        var skills = enemy.c.GetComponent<CharacterSkill>()!;
        // Lasts 1 s, and the second silence lasts 2 s. A plain on/off flag would be cleared by the
        // end of the first.
        Fire<SkillAddSimpleSlienceBuff>(enemy, b => (b.time, b.buffEffect) = (new SkillArg(1), BuffEffectTemplates.Silence));
        Fire<SkillAddSimpleSlienceBuff>(enemy, b => b.time = new SkillArg(2));
        Frames(1);
        Assert.True(skills.silent);
        Assert.False(skills.UseSkill(0, Vector3.Zero, false, null, null));
        // 36 frames in all, 1.2 s: the shorter silence has removed its component, and the longer
        // one still holds.
        Frames(35);
        Assert.True(skills.silent);
        Assert.Single(enemy.SceneObject.GetComponents<SimpleSilenceBuff>());
        // 71 frames in all, about 2.4 s, so both are over.
        Frames(35);
        Assert.False(skills.silent);
        Assert.Empty(enemy.SceneObject.GetComponents<SimpleSilenceBuff>());
    }

    [Fact]
    public void The_owners_death_ends_every_simple_buff_so_none_carries_into_its_next_life()
    {
        Fire<SkillAddSimpleSlienceBuff>(enemy, b => (b.time, b.buffEffect) = (new SkillArg(10), BuffEffectTemplates.Silence));
        Fire<SkillAddSimpleReboundBuff>(enemy, b => (b.time, b.reboundDamage) = (new SkillArg(10), new SkillArg(10)));
        Fire<SkillAddSimpleDisableImmunityBuff>(enemy, b => b.time = new SkillArg(10));
        Frames(1);
        // Counted after the start frame, when the rebound listens for hits. Its end must take off
        // that one handler and leave the others.
        var hurtHandlers = enemy.characterHealth.doHurt.Count;
        enemy.characterHealth.Kill();
        Frames(1);
        Assert.Empty(enemy.SceneObject.GetComponents<SimpleBuff>());
        Assert.False(enemy.c.GetComponent<CharacterSkill>()!.silent);
        Assert.Equal(hurtHandlers - 1, enemy.characterHealth.doHurt.Count);
        Assert.Empty(enemy.SceneObject.GetComponentsInChildren<BuffEffect>(includeInactive: true));
    }
}
