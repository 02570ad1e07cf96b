/*
 * Checks area buffs that a living skill object keeps on the characters of a union. Halo builds a
 * template with one halo part and spawns it for the caster; characters already there are covered
 * in the spawn, and later arrivals after a frame has run. Each covered character holds an entry in
 * its own buff component, and despawning the halo normally takes that entry back. The immunity
 * halo differs, because its entries run on their own time.
 */
using System.Numerics;
using Game.Tests.Characters;
using Game.Tests.Skills;

namespace Game.Tests.Ultimates;

/// <summary>Halos: what they hold on each covered character, arrivals, and what their end takes back.</summary>
public sealed class HaloTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly Hero caster;
    /// <summary>
    /// Static, so each halo template gets a new name across all the tests of this class.
    /// </summary>
    static int count;

    public HaloTests()
    {
        caster = rig.Hero();
        rig.Arena.Host.RunFrames(1);
    }

    public void Dispose() => rig.Dispose();

    // A halo over the enemies' union, cast by the hero.
    SkillBase Halo<T>(Action<T> set) where T : SkillBaseAssist, new()
    {
        var template = rig.Template("Halo" + ++count, (o, _) => set(o.AddComponent<T>()));
        return SkillBase.SpawnSkill(template, SkillRig.Cast(caster, null), false);
    }

    /// <summary>
    /// The amount is 100 * 20 / 100 + 5 = 25, added to or taken from the armour of 100.
    /// </summary>
    [Theory]
    [InlineData(true, 125f)]
    [InlineData(false, 75f)]
    public void A_magic_armour_halo_of_20_pct_and_5_holds_25_on_an_armour_of_100_until_it_ends(bool add, float held)
    {
        var enemy = rig.Enemy(armour: 100);
        var halo = Halo<SkillBuffMagicArmor_Halo>(h => (h.add, h.pct, h.value) = (add, new(20), new(5)));
        Assert.Equal(held, enemy.characterHealth.MagicArmor);
        enemy.characterHealth.originMagicArmor = 200;
        // The origin is now 200, but the held amount stays the 25 worked out at the cast: 225 or
        // 175. Working out 20 percent anew would give 45.
        enemy.characterBuff!.buffChangeMagicDefense.UpdateValues();
        Assert.Equal(200 + held - 100, enemy.characterHealth.MagicArmor);
        halo.Despawn();
        Assert.Equal(200, enemy.characterHealth.MagicArmor);
        // The caster is outside the union covered, so its armour stays at 0.
        Assert.Equal(0, caster.characterHealth.MagicArmor);
    }

    [Fact]
    public void An_enemy_arriving_while_the_halo_lives_is_covered_and_one_arriving_after_is_not()
    {
        var halo = Halo<SkillBuffPhysicsArmor_Halo>(h => h.value = new(10));
        var early = rig.Enemy(at: new Vector3(0, 0, 25));
        // The halo takes in a new arrival once a frame has run after its spawn.
        rig.Arena.Host.RunFrames(1);
        Assert.Equal(10, early.characterHealth.PhysicsArmor);
        halo.Despawn();
        var late = rig.Enemy(at: new Vector3(2, 0, 25));
        rig.Arena.Host.RunFrames(1);
        Assert.Equal((0f, 0f), (early.characterHealth.PhysicsArmor, late.characterHealth.PhysicsArmor));
    }

    /// <summary>
    /// With 300 lost, 1200 remain and are cut to the old maximum of 1000. With 900 lost, 600
    /// remain, and the end leaves them alone; subtracting the 500 again would leave 100.
    /// </summary>
    [Theory]
    // hit points lost while covered, hit points after the halo's end
    [InlineData(300f, 1000f)]
    [InlineData(900f, 600f)]
    public void A_max_hp_halo_of_500_raises_maximum_and_hp_and_its_end_lowers_only_hp_above_the_old_maximum(float lost, float after)
    {
        var enemy = rig.Enemy();
        var halo = Halo<SkillBuffMaxHp_Halo>(h => h.value = new(500));
        var health = enemy.characterHealth;
        Assert.Equal((1500f, 1500f), (health.HPMax, health.HP));
        health.HP -= lost;
        halo.Despawn();
        Assert.Equal((1000f, after), (health.HPMax, health.HP));
    }

    [Fact]
    public void A_character_announced_again_gets_a_fresh_entry_in_place_of_its_held_one_with_the_log()
    {
        using var log = new LogCapture();
        var enemy = rig.Enemy();
        var halo = Halo<SkillBuffMaxHp_Halo>(h => h.value = new(500));
        // Announcing the same character twice must replace its entry. Stacking would give two
        // entries and a maximum of 2000.
        GameEvent.Ins!.OnCharacterSpawn(typeof(Enemy), enemy.characterState);
        var kind = enemy.characterBuff!.buffMaxHp;
        Assert.Single(kind.overlayInfos);
        Assert.Equal(1500, enemy.characterHealth.HPMax);
        Assert.Contains(log.Lines, l => l.Contains("已经影响过", StringComparison.Ordinal));
        halo.Despawn();
        Assert.Empty(kind.overlayInfos);
        Assert.Equal(1000, enemy.characterHealth.HPMax);
    }

    [Fact]
    public void An_immunity_halo_gives_each_covered_character_a_timed_immunity_that_its_end_leaves_to_run_out()
    {
        var enemy = rig.Enemy();
        var halo = Halo<SkillBuffImmunity_Halo>(h => (h.immunityMagic, h.time, h.immunityLevel) = (true, new(3), new(40)));
        var kind = enemy.characterBuff!.buffImmunityMagic;
        Assert.Equal((3f, 40f), (kind.overlayInfos.Single().time, kind.value));
        // Ending this halo removes nothing; the 3 s entry stays and is gone after 100 frames,
        // somewhat over 3 s at 1/30 s a frame.
        halo.Despawn();
        Assert.Equal(40, kind.value);
        rig.Arena.Host.RunFrames(100);
        Assert.Equal(0, kind.value);
    }
}
