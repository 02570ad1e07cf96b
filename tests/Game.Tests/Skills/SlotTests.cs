/*
 * Checks how a skill slot is bound, counted down, cast and refused, driving CharacterSkillSlot and
 * CharacterSkill through a real hero in a fresh arena. Slot swaps the hero's slots for one whose
 * skill reaches its own user, so an entry in the shared reached list means that an object was
 * spawned. The tests then call UseSkill, Prepare or OnAttack and read back the cooldown, the cast
 * record, the character's state and the list of running skills. State events are sent by hand
 * where a test needs a certain state first.
 */
using System.Numerics;
using Engine.Animation;
using Game.Tests.Characters;
using State = Game.CharacterFSM.State;
using Ev = Game.CharacterFSM.Event;

namespace Game.Tests.Skills;

/// <summary>Skill slots: the cooldown, the cast request and its refusals, and the attack slots' preparation.</summary>
public sealed class SlotTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly List<CharacterCom> reached = [];

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The boost counts as a percentage off the cooldown: 20 turns 10 seconds into 8.
    /// </summary>
    Hero Booster(float boost) => rig.Arena.Hero(new StatHero(1001, StatHero.Plain() with { SkillBoost = boost }));

    /// <summary>A slot of the hero bound to a skill of <paramref name="cd"/> seconds whose object reaches the user at spawn.</summary>
    CharacterSkillSlot Slot(Hero hero, float cd, string template = "S_Cast", Clip? animation = null)
    {
        // Reaching the user needs no enemy and no target, so a cast with nothing around it still
        // leaves a trace in reached.
        rig.Recording(template, reached, (o, _) => o.AddComponent<SkillAffectUserAtSpawned>());
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        // The hero's own slots go first, so that the new one stands at index 0, which the tests
        // pass to UseSkill.
        skills.skillSlots.Clear();
        var slot = new CharacterSkillSlot { skillObjectName = template, animation = animation };
        skills.skillSlots.Add(slot);
        // InitData gives the slot its numbers and owner, and Init then looks up the template by
        // skillObjectName.
        slot.InitData(hero.characterState.heroInfo, SkillRig.PlayerSkill(cd, template), 0, hero);
        slot.Init();
        // The skill component takes its first frame before any cast.
        rig.Arena.Host.RunFrames(1);
        return slot;
    }

    /// <summary>
    /// 10 with a boost of 20 gives 10 - 2 = 8. A boost of 150 would give -5 and is held at 0, as is
    /// a row whose own time is -5.
    /// </summary>
    [Theory]
    [InlineData(10f, 20f, 8f)]
    [InlineData(10f, 0f, 10f)]
    [InlineData(10f, 150f, 0f)]
    [InlineData(-5f, 0f, 0f)]
    public void The_cooldown_is_the_rows_time_less_the_skill_boost_and_never_below_0(float cdTime, float boost, float cd)
    {
        var slot = Slot(Booster(boost), cdTime);
        Assert.Equal(cd, slot.CD, 4);
        Assert.Equal(cd, slot.originCD, 4);
        // One frame of the countdown has run since the slot was bound.
        Assert.InRange(slot.currentCD, cd - 0.04f, cd);
        // A freshly bound slot starts on its full cooldown, so it is usable here only where that
        // cooldown is 0.
        Assert.Equal(cd <= 0, slot.Useable);
    }

    [Fact]
    public void A_cooldown_runs_down_by_the_frame_times_the_characters_factor_and_may_end_below_0()
    {
        var hero = rig.Hero();
        var slot = Slot(hero, 1);
        hero.characterBuff!.buffSpeedUpCd.finalValue = 2;
        // The limit of 20 keeps the loop finite if nothing counts down. About one second has to be
        // used up within it, so each call must take off roughly 0.05 or more.
        for (var i = 0; i < 20 && slot.currentCD > 0; i++) slot.UpdateCD(hero);
        var step = rig.Loop.Clock.DeltaTime * 2;
        // The last call starts above 0 and takes off one step, so the overshoot is less than that
        // step; the value is not clamped to 0.
        Assert.InRange(slot.currentCD, -step, 0);
        Assert.True(slot.Useable);

        // A passive slot is left out of the countdown, so its 1 stays exactly 1.
        var passive = new CharacterSkillSlot { isPassive = true, currentCD = 1 };
        passive.UpdateCD(hero);
        Assert.Equal(1, passive.currentCD);
    }

    [Fact]
    public void A_slot_with_no_skill_of_the_career_behind_it_is_locked_and_never_cast()
    {
        var hero = rig.Hero();
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        var career = hero.characterState.heroInfo!.CareerInfo.Skills.Count;
        // Without a spare slot the check below would pass on an empty sequence and prove nothing.
        Assert.True(career < skills.skillSlots.Count);
        Assert.All(skills.skillSlots.Skip(career), s => Assert.False(s.Useable));
    }

    [Fact]
    public void A_missing_template_is_logged_once_and_locks_the_slot()
    {
        var hero = rig.Hero();
        // The capture has to be open before the first Init, which is where the missing template is
        // noticed.
        using var log = new LogCapture();
        var first = new CharacterSkillSlot { skillObjectName = "S_Nowhere" };
        var second = new CharacterSkillSlot { skillObjectName = "S_Nowhere" };
        first.Init();
        second.Init();
        Assert.False(first.unlocked);
        Assert.False(second.Useable);
        // Both slots ask for the same missing name, yet one line is logged, while each slot is
        // still locked.
        Assert.Single(log.Lines, l => l.Contains("Skill/S_Nowhere", StringComparison.Ordinal));
        // An index outside the list is answered with false instead of an exception.
        Assert.False(hero.c.GetComponent<CharacterSkill>()!.UseSkill(-1, Vector3.Zero, false, null, null));
    }

    [Fact]
    public void A_slot_without_a_clip_casts_at_once_restarts_its_cooldown_tells_the_end_and_answers_false()
    {
        var hero = rig.Hero();
        var slot = Slot(hero, 6);
        var over = 0;
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        // False comes back although the skill was cast, so a caller cannot take false to mean a
        // refusal. The end callback has already run by then.
        Assert.False(skills.UseSkill(0, hero.transform.Position, true, null, () => over++));
        Assert.Same(hero.c, Assert.Single(reached).c);
        Assert.Equal(1, over);
        // One frame had brought the cooldown below 6 before the cast, so an exact 6 shows that it
        // was restarted.
        Assert.Equal(6, slot.currentCD);
        Assert.Same(skills, slot.skillInfo.user);
        Assert.Single(skills.currentSkills);
    }

    [Fact]
    public void A_silenced_caster_is_refused_without_a_word_and_one_already_casting_with_a_cancel_hears_it()
    {
        var hero = rig.Hero();
        Slot(hero, 6);
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        var cancelled = 0;
        skills.silent = true;
        Assert.False(skills.UseSkill(0, Vector3.Zero, true, () => cancelled++, null));
        // Silence returns false without calling the cancel callback, unlike the refusal further
        // down.
        Assert.Equal(0, cancelled);
        skills.silent = false;
        // The Skill state is entered by way of Run, hence two events.
        hero.characterState.ProcessEvent(Ev.Run_to_position);
        hero.characterState.ProcessEvent(Ev.Use_skill);
        Assert.True(hero.characterState.IsCurrentState(State.Skill));
        Assert.False(skills.UseSkill(0, Vector3.Zero, true, () => cancelled++, null));
        Assert.Equal(1, cancelled);
        // Neither refusal spawned an object.
        Assert.Empty(reached);
    }

    [Fact]
    public void A_far_cast_runs_first_and_leaving_the_run_cancels_it_and_a_near_one_prepares_in_the_skill_state()
    {
        var hero = rig.Hero();
        // A clip makes the slot prepare in the Skill state instead of casting at once.
        var slot = Slot(hero, 6, animation: new Clip("skill0", 1f));
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        var cancelled = 0;
        // 50 units away is beyond the skill's range, so the hero has to run first.
        var far = hero.transform.Position + new Vector3(0, 0, 50);
        Assert.True(skills.UseSkill(0, far, true, () => cancelled++, null));
        Assert.True(hero.characterState.IsCurrentState(State.Run));
        Assert.True(skills.skillUseInfo.runToSkillPos);
        // The event ends the run while the hero is still far off, so the pending cast is given up
        // instead of started.
        hero.characterState.ProcessEvent(Ev.Reach_position);
        rig.Arena.Host.RunFrames(1);
        Assert.Equal(1, cancelled);
        Assert.False(skills.skillUseInfo.runToSkillPos);

        // From 0, the 6 read below can only come from a restart by the second cast.
        slot.currentCD = 0;
        Assert.True(skills.UseSkill(0, hero.transform.Position + new Vector3(0, 0, 2), true, null, null));
        Assert.True(hero.characterState.IsCurrentState(State.Skill));
        Assert.Equal(6, slot.currentCD);
        Assert.Same(skills, slot.skillInfo.user);
    }

    [Fact]
    public void An_attack_slot_prepares_its_record_at_the_target_and_a_failed_prepare_clears_it()
    {
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        var slot = hero.characterAttack.AttackSlots[0];
        hero.characterAttack.AttackTarget(enemy);
        slot.Prepare(null);
        Assert.Same(hero.c.GetComponent<CharacterSkill>(), slot.skillInfo.user);
        Assert.Same(enemy, slot.skillInfo.target);
        Assert.Equal(enemy.transform.Position, slot.skillInfo.position);

        // With no target left Prepare fails, and it must wipe the earlier record or a later hit
        // would use the old target.
        hero.characterAttack.StopAttack();
        slot.Prepare(null);
        Assert.Null(slot.skillInfo.user);
    }

    [Fact]
    public void A_passive_lives_from_the_stats_to_death_and_an_interruption_ends_only_the_cast_skills()
    {
        var hero = rig.Hero();
        rig.Recording("S_Passive", reached);
        rig.Recording("S_Active", reached);
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        var passive = new CharacterSkillSlot { skillObjectName = "S_Passive", isPassive = true };
        passive.InitData(hero.characterState.heroInfo, SkillRig.PlayerSkill(0, "S_Passive", initiative: false), 0, hero);
        // Init itself spawns the skill of a passive slot; no UseSkill call is involved.
        passive.Init();
        var living = Assert.Single(skills.currentSkills);
        Assert.True(living.skillInfo.isPassive);

        // The cast skill is entered in the list by hand, so that the interruption finds one of
        // each kind.
        skills.currentSkills.Add(SkillBase.SpawnSkill(SkillTemplateCache.Get("S_Active")!, SkillRig.Cast(hero, null), false));
        hero.characterState.ProcessEvent(Ev.Run_to_position);
        hero.characterState.ProcessEvent(Ev.Use_skill);
        skills.InteruptSkill();
        Assert.Same(living, Assert.Single(skills.currentSkills));
        Assert.False(hero.characterState.IsCurrentState(State.Skill));

        // Death ends what the interruption spared: the passive leaves the list and its object is
        // switched off.
        hero.characterHealth.Kill();
        Assert.Empty(skills.currentSkills);
        Assert.False(living.SceneObject.ActiveInHierarchy);
    }

    [Fact]
    public void A_hit_after_a_failed_preparation_spawns_nothing()
    {
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        var attack = hero.characterAttack;
        hero.characterState.ProcessEvent(Ev.Run_to_position);
        hero.characterState.ProcessEvent(Ev.Enemy_miss);
        attack.AttackTarget(enemy);
        hero.characterState.ProcessEvent(Ev.Find_enemy);
        Assert.True(hero.characterState.IsCurrentState(State.Attack));

        // First the good case: a prepared record and a hit give one running skill, the count
        // compared with below.
        attack.AttackSlots[0].Prepare(null);
        attack.OnAttack();
        Assert.Single(skills.currentSkills);

        attack.StopAttack();
        attack.AttackSlots[0].Prepare(null);
        // The target is back before the hit, so only the cleared record can keep the second skill
        // from spawning.
        attack.AttackTarget(enemy);
        attack.OnAttack();
        Assert.Single(skills.currentSkills);
    }
}
