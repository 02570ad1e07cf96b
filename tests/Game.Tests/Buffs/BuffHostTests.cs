/*
 * Plays buffs on arena characters and reads the host's state back directly. xUnit builds a new
 * instance of the class for each test, so each one starts from a fresh BuffKit, whose hero and
 * enemy have already lived one frame. A test applies buffs through the static methods of the kinds
 * or through StartManual, then moves time by whole frames or forces an event such as a death, a
 * switch-off or a debuff removal. Several checks come before the next frame on purpose, because
 * they show what happens inside the call itself.
 */
using Engine;

namespace Game.Tests.Buffs;

/// <summary>The buff host: its kinds in their order, aging only while alive, the in-place walk, the death stop and debuff removal.</summary>
public sealed class BuffHostTests : IDisposable
{
    readonly BuffKit kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void Every_template_has_its_host_with_the_24_kinds_in_their_order()
    {
        string[] order =
        [
            "BuffFaint", "BuffRepel", "BuffSprint", "BuffAttackSpeed", "BuffAddDamage", "BuffChangePhysicsDefense", "BuffImmunityMagic",
            "BuffImmunityPhysics", "BuffPhysicsPower", "BuffMagicPower", "BuffChangeMagicDefense", "BuffMoveSpeed", "BuffSarcasm",
            "BuffSpeedUpCD", "BuffMagicCritical", "BuffPhysicsCritical", "BuffDodge", "BuffMaxHP", "BuffImmunityControl", "BuffRecover",
            "BuffReduceCD", "BuffImmunityCure", "BuffDisableImmunity", "BuffImmunityMoveSpeed",
        ];
        foreach (var name in CharacterTemplates.All)
        {
            // Instantiating the template itself, rather than using the kit's characters, catches a
            // template whose host is missing or wired differently. Each kind must also point back
            // to its own host.
            var buffs = kit.Arena.Loop.Templates.Instantiate(name, default, System.Numerics.Quaternion.Identity)!.GetComponent<CharacterBuff>()!;
            Assert.Equal(order, buffs.buffs.Select(b => b.GetType().Name));
            Assert.All(buffs.buffs, b => Assert.Same(buffs, b.character));
            Assert.Equal(name.StartsWith("Boss", StringComparison.Ordinal) ? CharacterTemplates.BossBuffScale : 1f, buffs.scaleFactor);
        }
    }

    [Fact]
    public void Nothing_ages_or_ticks_while_the_character_is_dead()
    {
        BuffDodge.ChangeDodge(kit.Enemy, 1, 10, "");
        // With an interval of 0.5 s, the 60 frames below would bring several heals if the
        // character's time still ran.
        BuffHoldCure.HoldCure(kit.Enemy, kit.Enemy, 100, 0.5f, 3, true, 1, 1, "");
        // The flag is set directly instead of calling Kill, which would run the stop actions and
        // hide whether aging itself is held back.
        kit.Enemy.characterHealth.isAlive = false;
        kit.Run(2);
        Assert.Equal(0, kit.EnemyBuffs.buffDodge.overlayInfos[0].timer);
        Assert.Equal(0, kit.EnemyBuffs.buffHoldCures[0].timerInterval);
    }

    [Fact]
    public void A_stopped_instance_leaves_in_its_frame_and_the_next_one_still_ticks()
    {
        kit.Hero.SceneObject.SetActive(false);
        // A duration of half a frame runs out within the first frame, while the second instance
        // has 5 s to go.
        BuffHoldDamage.HoldDamage(kit.Enemy, kit.Enemy, 10, 1, kit.Dt / 2, true, 1, 1, "");
        BuffHoldDamage.HoldDamage(kit.Enemy, kit.Enemy, 10, 5, 5, true, 1, 1, "");
        // The reference is taken now because the instance moves from index 1 to index 0 once the
        // first one is removed.
        var second = kit.EnemyBuffs.buffHoldDamages[1];
        kit.Arena.Host.RunFrames(1);
        Assert.Same(second, Assert.Single(kit.EnemyBuffs.buffHoldDamages));
        // Exactly one frame on the timer shows that removing the first instance made the walk
        // neither skip the second nor visit it twice.
        Assert.Equal(kit.Dt, second.timerInterval);
    }

    [Fact]
    public void Death_runs_every_stop_action_once_puts_the_stats_back_and_drops_every_effect()
    {
        var enemy = kit.Enemy;
        var health = enemy.characterHealth;
        var control = enemy.c.GetComponent<CharacterControl>()!;
        BuffChangePhysicsDefense.ChangeDefense(enemy, 50, 10, BuffEffectTemplates.Armour);
        BuffMaxHP.ChangeMaxHP(enemy, 10, 500, "");
        // A manual start has no duration to run out, so the dodge can only go back through the
        // stop that death brings.
        kit.EnemyBuffs.buffDodge.StartManual(20, BuffEffectTemplates.Critical);
        BuffImmunityControl.ImmunityControl(enemy, 10, BuffEffectTemplates.Shield);
        BuffHoldDamage.HoldDamage(enemy, kit.Hero, 1, 1, 10, true, 1, 1, BuffEffectTemplates.Burn);
        // An arbitrary speed that differs from the ratio, so that the write made by the stun's
        // stop can be seen below.
        control.moveSpeed = 0.5f;
        health.Kill();
        Assert.All(kit.EnemyBuffs.buffs, b => Assert.False(b.isAffect));
        Assert.Equal((0f, 1000f, 0f), (health.PhysicsArmor, health.HPMax, health.dodge));
        // The stun's stop ran although no stun was on: the speed went back to the move-speed ratio.
        Assert.Equal(control.animatorRate, control.moveSpeed);
        // No frame has run since the death: the instance is already marked as stopped but still
        // sits in its list.
        Assert.True(kit.EnemyBuffs.buffHoldDamages[0].isStoped);
        kit.Arena.Host.RunFrames(1);
        Assert.Empty(enemy.SceneObject.GetComponentsInChildren<BuffEffect>(includeInactive: true));
    }

    [Fact]
    public void A_character_switched_off_alive_keeps_nothing_for_its_next_life()
    {
        BuffDodge.ChangeDodge(kit.Hero, 10, 20, BuffEffectTemplates.Critical);
        BuffHoldCure.HoldCure(kit.Hero, kit.Hero, 1, 1, 10, true, 1, 1, "");
        // Off and on again with no frame between, so the entries must be dropped by the switch
        // itself and not by a later update.
        kit.Hero.SceneObject.SetActive(false);
        kit.Hero.SceneObject.SetActive(true);
        Assert.Empty(kit.HeroBuffs.buffDodge.overlayInfos);
        Assert.Empty(kit.HeroBuffs.buffHoldCures);
        Assert.Equal(0, kit.Hero.characterHealth.dodge);
    }

    [Fact]
    public void Removing_debuffs_logs_each_kind_and_ends_control_and_damage_over_time_but_not_healing()
    {
        using var log = new Skills.LogCapture();
        BuffHoldCure.HoldCure(kit.Enemy, kit.Enemy, 1, 1, 10, true, 1, 1, "");
        BuffHoldDamage.HoldDamage(kit.Enemy, kit.Hero, 1, 1, 10, true, 1, 1, "");
        BuffFaint.Faint(kit.Enemy, 10, "");
        kit.EnemyBuffs.RemoveDebuff();
        // One line is logged for each of the 24 kinds in the host, although the stun is the only
        // one of them running here.
        Assert.Equal(24, log.Lines.Count(l => l.Contains("RemoveDeBuff: ", StringComparison.Ordinal)));
        Assert.False(kit.EnemyBuffs.buffFaint.isAffect);
        // The removal only marks the instance; it can still be read at index 0 because no frame
        // has run.
        Assert.True(kit.EnemyBuffs.buffHoldDamages[0].isStoped);
        Assert.False(kit.EnemyBuffs.buffHoldCures[0].isStoped);
    }
}
