/*
 * Checks how timed buffs start, combine, run out and are taken away, with dodge as the usual
 * example. A single kind holds one running time that a new start replaces; a stacking kind keeps
 * entries in overlayInfos, each with its own age, and writes their sum to the attribute. The tests
 * start buffs on the kit's characters, let game time pass by seconds or single frames, and read
 * the flag, the list or the attribute. Dodge has an origin of 0, so its value is the plain sum of
 * its entries.
 */
using Engine;

namespace Game.Tests.Buffs;

/// <summary>The timed, single-effect and stacking bases: refresh, strict ends, endless entries, debuff removal, and the dead.</summary>
public sealed class BuffBaseTests : IDisposable
{
    readonly BuffKit kit = new();

    public void Dispose() => kit.Dispose();

    [Theory]
    // seconds run after the second start, still running
    [InlineData(0.9, true)]
    [InlineData(1.1, false)]
    public void A_restart_replaces_the_time_so_a_5_s_start_and_a_1_s_start_2_s_later_end_at_3_s(double after, bool running)
    {
        var flag = kit.HeroBuffs.BuffImmunityControl;
        BuffImmunityControl.ImmunityControl(kit.Hero, 5, "");
        kit.Run(2);
        // Comes at 2 s and moves the end to 3 s. The flag is still on at 2.9 s and off at 3.1 s;
        // keeping the longer time would have left it on until 5 s.
        BuffImmunityControl.ImmunityControl(kit.Hero, 1, "");
        kit.Run(after);
        Assert.Equal(running, flag.isAffect);
    }

    [Theory]
    // seconds run, dodge over its origin of 0
    [InlineData(1, 30)]
    [InlineData(3.2, 20)]
    [InlineData(5.2, 0)]
    public void Entries_of_3_s_and_5_s_sum_for_3_s_then_the_5_s_value_alone_then_nothing(double seconds, float dodge)
    {
        // While both run the sum is 10 + 20 = 30. At 3.2 s only the 20 is left, and at 5.2 s the
        // flag goes off together with the value.
        BuffDodge.ChangeDodge(kit.Hero, 3, 10, "");
        BuffDodge.ChangeDodge(kit.Hero, 5, 20, "");
        kit.Run(seconds);
        Assert.Equal(dodge, kit.Hero.characterHealth.dodge, 3);
        Assert.Equal(dodge > 0, kit.HeroBuffs.buffDodge.isAffect);
    }

    [Fact]
    public void An_entry_ends_in_the_first_frame_its_age_is_strictly_past_its_time()
    {
        // The entry lasts exactly one frame step. After one frame its age equals its time and it
        // stays; the second frame takes the age past the time and removes it.
        var entry = kit.HeroBuffs.buffDodge.Start(kit.Dt, 10, "")!;
        kit.Arena.Host.RunFrames(1);
        Assert.Equal(entry.time, entry.timer);
        Assert.Contains(entry, kit.HeroBuffs.buffDodge.overlayInfos);
        kit.Arena.Host.RunFrames(1);
        Assert.Empty(kit.HeroBuffs.buffDodge.overlayInfos);
        Assert.Equal(0, kit.Hero.characterHealth.dodge);
    }

    [Fact]
    public void A_negative_time_never_ends_a_single_kind_and_ends_a_stacking_entry_at_the_next_step()
    {
        // For the single kind -1 means endless. A stacking entry with -1 counts at once, giving
        // 10, but goes at the next step because its age is already past its time.
        BuffImmunityCure.ImmunityCure(kit.Hero, -1, "");
        BuffDodge.ChangeDodge(kit.Hero, -1, 10, "");
        Assert.Equal(10, kit.Hero.characterHealth.dodge);
        kit.Run(10);
        Assert.True(kit.HeroBuffs.BuffImmunityCure.isAffect);
        Assert.Equal(0, kit.Hero.characterHealth.dodge);
    }

    [Fact]
    public void An_endless_entry_outlives_the_timed_ones_and_taking_it_away_leaves_the_others_sum()
    {
        var kind = kit.HeroBuffs.buffDodge;
        // An entry started this way has no end of its own; the returned object is the handle that
        // StopManual needs.
        var endless = kind.StartManual(7, "")!;
        BuffDodge.ChangeDodge(kit.Hero, 1, 10, "");
        BuffDodge.ChangeDodge(kit.Hero, 4, 20, "");
        // One endless entry makes the remaining time of the whole kind infinite, however short the
        // others are.
        Assert.Equal(float.PositiveInfinity, kind.GetRemainTime());
        kit.Run(2);
        // After 2 s the 1 s entry of 10 is gone, which leaves 7 + 20 = 27.
        Assert.Equal(27, kit.Hero.characterHealth.dodge, 3);
        kind.StopManual(endless);
        Assert.Equal(20, kit.Hero.characterHealth.dodge, 3);
        // One already gone, or none, only combines again.
        kind.StopManual(endless);
        kind.StopManual(null);
        Assert.Equal(20, kit.Hero.characterHealth.dodge, 3);
        // Brings the total to 5 s, past the end of the 4 s entry.
        kit.Run(3);
        Assert.Equal(0, kit.Hero.characterHealth.dodge);
    }

    [Fact]
    public void The_remaining_time_is_the_longest_an_entry_has_left_and_0_without_entries()
    {
        var kind = kit.HeroBuffs.buffDodge;
        Assert.Equal(0, kind.GetRemainTime());
        BuffDodge.ChangeDodge(kit.Hero, 2, 1, "");
        BuffDodge.ChangeDodge(kit.Hero, 5, 1, "");
        kit.Run(1);
        // After 1 s the entries have 1 s and 4 s left, and the longer one counts. Comparing to one
        // decimal allows for the frame steps.
        Assert.Equal(4, kind.GetRemainTime(), 1);
    }

    [Fact]
    public void Removing_debuffs_keeps_the_entries_above_0_and_drops_the_others()
    {
        var kind = kit.HeroBuffs.buffDodge;
        BuffDodge.ChangeDodge(kit.Hero, 5, 10, "");
        BuffDodge.ChangeDodge(kit.Hero, 5, -4, "");
        // An entry of exactly 0 is not above 0, so it is removed with the debuffs.
        BuffDodge.ChangeDodge(kit.Hero, 5, 0, "");
        var endlessDebuff = kind.StartManual(-3, "");
        // Endless entries are not spared: the -3 goes along with -4 and 0, and the dodge is
        // combined again to 10.
        kit.HeroBuffs.RemoveDebuff();
        Assert.Equal([10f], kind.overlayInfos.Select(e => e.value));
        Assert.DoesNotContain(endlessDebuff, kind.overlayInfos);
        Assert.Equal(10, kit.Hero.characterHealth.dodge);
        Assert.True(kind.isAffect);
    }

    [Fact]
    public void Nothing_starts_on_a_dead_character_so_nothing_comes_back_in_its_next_life()
    {
        // The flag is set by itself, without Kill, so the refusals below depend on isAlive alone.
        kit.Enemy.characterHealth.isAlive = false;
        var buffs = kit.EnemyBuffs;
        Assert.False(buffs.buffFaint.Start(3));
        Assert.Null(buffs.buffDodge.Start(3, 10, BuffEffectTemplates.Critical));
        Assert.Null(buffs.buffDodge.StartManual(10, BuffEffectTemplates.Critical));
        // This call and the next give no result to check, so their refusal is read from the empty
        // lists and from the absence of effect objects, inactive ones included.
        BuffHoldDamage.HoldDamage(kit.Enemy, kit.Hero, 100, 1, 3, true, 1, 1, BuffEffectTemplates.Burn);
        BuffImmunityMagic.ImmunityMagic(kit.Enemy, 3, 50, 0, BuffEffectTemplates.Shield);
        Assert.Empty(buffs.buffDodge.overlayInfos);
        Assert.Empty(buffs.buffImmunityMagic.overlayInfos);
        Assert.Empty(buffs.buffHoldDamages);
        Assert.Empty(kit.Enemy.SceneObject.GetComponentsInChildren<BuffEffect>(includeInactive: true));
    }

    [Fact]
    public void An_effect_hangs_at_its_mount_point_scaled_by_the_host_and_goes_with_its_entry()
    {
        // Set before the start, so that the new effect is created under it and comes out at half
        // size.
        kit.HeroBuffs.scaleFactor = 0.5f;
        var entry = kit.HeroBuffs.buffDodge.Start(1, 10, BuffEffectTemplates.Critical)!;
        var effect = entry.effect!;
        var mark = effect.GetComponent<BuffEffect>()!;
        // The effect's own mpType chooses the mount point, and the effect must be a direct child
        // of it.
        Assert.Same(kit.Hero.c.GetComponent<CharacterSkill>()!.GetMountPoint(mark.mpType)!.SceneObject, effect.Parent);
        Assert.Equal(new System.Numerics.Vector3(0.5f), effect.Transform.LocalScale);
        kit.Run(1.2);
        Assert.True(effect.IsDestroyed);
    }

    [Fact]
    public void An_effect_name_without_a_template_is_logged_once_and_the_buff_runs_without_it()
    {
        using var log = new Skills.LogCapture();
        // A missing template costs only the visual: both entries start with a null effect and sum
        // to 20, and the second start adds no further log line.
        var first = kit.HeroBuffs.buffDodge.Start(5, 10, "buff_none_such")!;
        var second = kit.HeroBuffs.buffDodge.Start(5, 10, "buff_none_such")!;
        Assert.Null(first.effect);
        Assert.Null(second.effect);
        Assert.Equal(20, kit.Hero.characterHealth.dodge);
        Assert.Single(log.Lines, l => l.Contains("buff_none_such", StringComparison.Ordinal));
    }
}
