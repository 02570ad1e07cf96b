/*
 * Checks the numbers each buff kind writes to its character, mostly with two overlapping entries
 * of different lengths. The usual path is to set an origin value, start the entries, compare the
 * combined result, then run a little past the shorter entry and compare again. BuffKit.Run turns
 * seconds into frames at 30 a second, so 2.2 s is 66 frames and clears a 2 s entry without
 * depending on the exact frame it ends. Values that pass through float arithmetic are compared
 * with a tolerance, either by decimals or through the two comparers at the end.
 */
using System.Numerics;
using Engine;
using State = Game.CharacterFSM.State;

namespace Game.Tests.Buffs;

/// <summary>What each kind writes: origin plus its combined value, the clamps and bounds, the stun, the over-time ticks, the knock-back.</summary>
public sealed class BuffKindTests : IDisposable
{
    readonly BuffKit kit = new();

    public void Dispose() => kit.Dispose();

    [Fact]
    public void Attack_speed_entries_of_5_and_8_on_an_origin_of_1_give_10_then_6()
    {
        // The plain sum would be 1 + 5 + 8 = 14, which is held at 10. After 2.2 s the entry of 8
        // is over and 1 + 5 = 6 remains, so the limit applies to the result and the entries keep
        // their full values.
        var attack = kit.Hero.characterAttack;
        attack.originAttackSpeed = 1;
        BuffAttackSpeed.ChangeAttackSpeed(kit.Hero, 4, 5, "");
        BuffAttackSpeed.ChangeAttackSpeed(kit.Hero, 2, 8, "");
        Assert.Equal(10, attack._attackSpeedMul, 3);
        kit.Run(2.2);
        Assert.Equal(6, attack._attackSpeedMul, 3);
    }

    [Fact]
    public void A_slow_of_minus_5_on_a_move_speed_of_3_gives_0_1()
    {
        var control = kit.Enemy.c.GetComponent<CharacterControl>()!;
        control.originMoveSpeed = 3;
        BuffMoveSpeed.ChangeMoveSpeed(kit.Enemy, 2, -5, "");
        // The sum 3 - 5 = -2 is replaced by a floor of 0.1. The buff writes a ratio, here 0.1 / 3,
        // so it is multiplied by the origin to get the speed back.
        Assert.Equal(0.1f, control.animatorRate * control.originMoveSpeed, 4);
    }

    [Fact]
    public void Immunity_keeps_the_largest_level_and_reduction_and_is_refused_while_disabled()
    {
        var immunity = kit.EnemyBuffs.buffImmunityMagic;
        BuffImmunityMagic.ImmunityMagic(kit.Enemy, 3, 40, 30, "");
        BuffImmunityMagic.ImmunityMagic(kit.Enemy, 3, 60, 10, "");
        // The two maxima are taken separately: the level of 60 comes from the second entry and the
        // reduction of 30 from the first.
        Assert.Equal((60f, 30f), (immunity.value, immunity.reduceDamage));
        BuffDisableImmunity.DisableImmunity(kit.Enemy, 3, "");
        BuffImmunityPhysics.ImmunityPhysics(kit.Enemy, 3, 100, 0, "");
        Assert.Empty(kit.EnemyBuffs.buffImmunityPhysics.overlayInfos);
        // Endless entries of halos and passives are not refused.
        Assert.NotNull(kit.EnemyBuffs.buffImmunityPhysics.StartManual(100, ""));
        // The hit of 100 costs nothing, so the manual entry protects even while immunity is
        // disabled.
        kit.Enemy.characterHealth.Damage(100, false, false, kit.Hero, false);
        Assert.Equal(1000, kit.Enemy.characterHealth.HP);
    }

    /// <summary>
    /// The origin is 1000. The second row shows that hit points already below the new maximum are
    /// left alone, the third that -4000 becomes 1, and the last that a higher maximum does not
    /// heal.
    /// </summary>
    [Theory]
    // change of the maximum, HP before, HPMax and HP after
    [InlineData(-400, 1000, 600, 600)]
    [InlineData(-400, 300, 600, 300)]
    [InlineData(-5000, 1000, 1, 1)]
    [InlineData(500, 1000, 1500, 1000)]
    public void The_maximum_is_origin_plus_the_sum_at_least_1_and_lowers_hit_points_above_it(float change, float hp, float max, float hpAfter)
    {
        var health = kit.Hero.characterHealth;
        health.HP = hp;
        BuffMaxHP.ChangeMaxHP(kit.Hero, 2, change, "");
        Assert.Equal((max, hpAfter), (health.HPMax, health.HP));
        // The 2 s entry is over, so the maximum returns to its origin.
        kit.Run(2.2);
        Assert.Equal(1000, health.HPMax);
    }

    [Fact]
    public void A_cooldown_reduction_follows_its_own_start_then_the_sum_and_never_goes_below_0()
    {
        // The length and the time left are set to different values, so that the effect on each can
        // be told apart.
        var slot = kit.Hero.c.GetComponent<CharacterSkill>()!.skillSlots[0];
        (slot.unlocked, slot.CD, slot.originCD, slot.currentCD) = (true, 10, 10, 8);
        BuffReduceCD.ReduceCD(kit.Hero, 1, "", 0.2f);
        // A reduction of 0.2 takes a fifth of the origin off both: 10 - 2 = 8 for the length and 8
        // - 2 = 6 for the time left.
        Assert.Equal((8f, 6f), (slot.CD, slot.currentCD), new Near());
        BuffReduceCD.ReduceCD(kit.Hero, 3, "", 0.1f);
        // The length follows the entry just started, 10 - 1 = 9, and not the sum of 0.3, which
        // would give 7. The time left goes on from where it was, 6 - 1 = 5.
        Assert.Equal((9f, 5f), (slot.CD, slot.currentCD), new Near());
        kit.Run(1.2);
        // The first entry has ended and the sum is now 0.1 alone, which gives the same 9.
        Assert.Equal(9, slot.CD, 3);
        BuffReduceCD.ReduceCD(kit.Hero, 3, "", 1.5f);
        // A reduction of 1.5 would give -5 for the length; both values stop at exactly 0, so no
        // tolerance is needed.
        Assert.Equal((0f, 0f), (slot.CD, slot.currentCD));
        kit.Run(3.2);
        Assert.Equal(10, slot.CD, 3);
    }

    [Fact]
    public void The_cooldown_speed_is_1_plus_the_sum_and_stops_at_0()
    {
        var speed = kit.HeroBuffs.buffSpeedUpCd;
        BuffSpeedUpCD.SpeedUpCD(kit.Hero, 2, "", 0.5f);
        Assert.Equal(1.5f, speed.finalValue);
        BuffSpeedUpCD.SpeedUpCD(kit.Hero, 2, "", -3f);
        // 1 + 0.5 - 3 = -1.5 is raised to 0.
        Assert.Equal(0, speed.finalValue);
    }

    [Fact]
    public void Critical_is_the_origin_plus_both_kinds_sums_whichever_combined_last()
    {
        var attack = kit.Hero.characterAttack;
        attack.originCritical = attack.Critical = 10;
        BuffMagicCritical.ChangeMagicCritical(kit.Hero, 5, 20, "");
        BuffPhysicsCritical.ChangePhysicsCritical(kit.Hero, 1, 7, "");
        // 10 + 20 + 7. The physics kind combined last and must not overwrite the magic kind's 20;
        // when its own 7 ends after 1 s, 10 + 20 is left.
        Assert.Equal(37, attack.Critical);
        kit.Run(1.2);
        Assert.Equal(30, attack.Critical);
    }

    [Fact]
    public void A_stun_stops_the_character_and_lets_it_go_at_its_end_unless_it_is_held()
    {
        var state = kit.Enemy.characterState;
        var control = kit.Enemy.c.GetComponent<CharacterControl>()!;
        BuffFaint.Faint(kit.Enemy, 1, BuffEffectTemplates.Faint);
        Assert.True(state.IsCurrentState(State.Faint));
        Assert.Equal(0, control.moveSpeed);
        Assert.NotNull(kit.EnemyBuffs.buffFaint.effectObject);
        kit.Run(1.2);
        Assert.False(state.IsCurrentState(State.Faint));
        Assert.Equal(control.animatorRate, control.moveSpeed);

        // The hold is set before the second stun. It does not keep the stun out, but it stops the
        // stun's end from letting the character leave the state.
        state.Hold();
        BuffFaint.Faint(kit.Enemy, 1, "");
        kit.Run(1.2);
        Assert.True(state.IsCurrentState(State.Faint));
        Assert.True(state.isHoldState);
    }

    /// <summary>
    /// Ticks fall at the end of each interval: 3.5 s holds those at 1, 2 and 3 s, and 0.5 s ends
    /// before the first. Neither the start nor the end adds a heal.
    /// </summary>
    [Theory]
    // interval, time, heals
    [InlineData(1, 3.5, 3)]
    [InlineData(1, 0.5, 0)]
    public void Healing_over_time_ticks_every_interval_while_it_runs(float interval, float time, int heals)
    {
        var health = kit.Hero.characterHealth;
        // Low hit points leave room for each heal of 100.
        health.HP = 100;
        var heard = 0;
        health.doCure.Add((_, _) => heard++);
        BuffHoldCure.HoldCure(kit.Hero, kit.Hero, 100, interval, time, true, 1, 1, BuffEffectTemplates.Heal);
        kit.Run(5);
        Assert.Equal(heals, heard);
        Assert.Empty(kit.HeroBuffs.buffHoldCures);
    }

    [Fact]
    public void Damage_over_time_always_enters_as_magic_and_does_nothing_once_its_murderer_is_gone()
    {
        var health = kit.Enemy.characterHealth;
        // Only the damage over time reaches the enemy: the hero is off, the murderer strikes nothing.
        kit.Hero.SceneObject.SetActive(false);
        var murderer = kit.Arena.Enemy(new Characters.StatHero(2002, Characters.StatHero.Plain()), new Vector3(0, 0, 70));
        kit.EnemyBuffs.buffImmunityMagic.StartManual(100, "");
        // The flag is false here, unlike in the other calls, yet the magic immunity still has to
        // stop the damage.
        BuffHoldDamage.HoldDamage(kit.Enemy, murderer, 500, 0.5f, 2, false, 1, 1, "");
        // 33 frames cover the ticks at 0.5 and 1 s, both absorbed by the immunity.
        kit.Run(1.1);
        Assert.Equal(1000, health.HP);
        kit.EnemyBuffs.buffImmunityMagic.OnBuffStop();
        // 18 more frames reach 1.7 s, so only the tick at 1.5 s lands, and the enemy survives it.
        kit.Run(0.6);
        var afterOne = health.HP;
        Assert.True(afterOne < 1000);
        // Switched off before the next tick, due at about 2 s, which must then leave the hit
        // points unchanged.
        murderer.SceneObject.SetActive(false);
        kit.Run(0.6);
        Assert.Equal(afterOne, health.HP);
    }

    [Fact]
    public void A_knock_back_slides_3_5_along_the_flattened_direction_and_halts_when_the_character_dies()
    {
        var start = kit.Enemy.transform.Position;
        BuffRepel.Repel(kit.Enemy, 0.5f, 10, new Vector3(3, 5, 4));
        Assert.True(kit.EnemyBuffs.buffRepel.RepleOvel);
        kit.Run(0.7);
        // Without its height the direction (3, 5, 4) becomes (3, 0, 4), of length 5, so the unit
        // vector is (0.6, 0, 0.8) and the slide is (2.1, 0, 2.8).
        Assert.Equal(start + new Vector3(0.6f, 0, 0.8f) * 3.5f, kit.Enemy.transform.Position, new NearVector());
        Assert.False(kit.EnemyBuffs.buffRepel.isAffect);

        var from = kit.Enemy.transform.Position;
        BuffRepel.Repel(kit.Enemy, 1, 10, Vector3.UnitX);
        kit.Run(0.2);
        kit.Enemy.characterHealth.isAlive = false;
        // A few frames pass before the position is read, and the long run after it must not change
        // it at all.
        kit.Run(0.1);
        var halted = kit.Enemy.transform.Position;
        kit.Run(1);
        Assert.Equal(halted, kit.Enemy.transform.Position);
        // Between 0 and 3.5 shows that the slide had begun and was cut short.
        Assert.True(halted.X - from.X is > 0 and < 3.5f);
    }

    sealed class Near : IEqualityComparer<(float, float)>
    {
        public bool Equals((float, float) a, (float, float) b) => Math.Abs(a.Item1 - b.Item1) < 1e-3 && Math.Abs(a.Item2 - b.Item2) < 1e-3;
        /// <summary>
        /// Closeness within a tolerance cannot agree with a hash of the raw values, so one constant
        /// keeps equal pairs on equal hashes.
        /// </summary>
        public int GetHashCode((float, float) obj) => 0;
    }

    sealed class NearVector : IEqualityComparer<Vector3>
    {
        public bool Equals(Vector3 a, Vector3 b) => Vector3.Distance(a, b) < 1e-3f;
        public int GetHashCode(Vector3 obj) => 0;
    }
}
