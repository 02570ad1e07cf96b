/*
 * Checks skill objects cast as passives, which act on their user from spawn to despawn. Passive
 * builds a template from the given parts and spawns it with isPassive set; the tests then hit the
 * user and read health, buff entries and the texts collected from BuffTexts. Several parts step in
 * before damage or death: a revival, a rebound, a last stand and a chance to cancel a killing hit.
 * Where two of them share a character, the order they were added decides which is asked first, so
 * those tests run both orders.
 */
using System.Numerics;
using Engine;
using Game.Tests.Skills;

namespace Game.Tests.Ultimates;

/// <summary>Passives on their user from spawn to despawn: buff entries with texts, the one revival, rebounds and the last chance.</summary>
public sealed class PassiveTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly Hero hero;
    readonly Enemy enemy;
    readonly List<(CharacterCom Target, string Key, bool Buff)> texts = [];
    /// <summary>
    /// Static, so each passive template gets a new name across all the tests of this class.
    /// </summary>
    static int count;

    public PassiveTests()
    {
        BuffTexts.Spawned += (c, key, buff) => texts.Add((c, key, buff));
        hero = rig.Hero();
        enemy = rig.Enemy(at: new Vector3(0, 0, 30));
        rig.Arena.Host.RunFrames(1);
    }

    public void Dispose() => rig.Dispose();

    // A passive object of the parts given, spawned with the user as its cast's user.
    SkillBase Passive(CharacterCom user, Action<SceneObject> parts)
    {
        var template = rig.Template("Passive" + ++count, (o, _) => parts(o));
        return SkillBase.SpawnSkill(template, SkillRig.Cast(user, null) with { isPassive = true }, false);
    }

    SkillBase Passive<T>(CharacterCom user, Action<T> set) where T : SkillBaseAssist, new() => Passive(user, o => set(o.AddComponent<T>()));

    /// <summary>
    /// The amount is 1000 * 10 / 100 + 50 = 150, and the sign chooses the text key as well as the
    /// direction.
    /// </summary>
    [Theory]
    [InlineData(true, 1150f, "GAME_SKILLBUFFATTACKPOWER_HANDLEONSKILLAFFECT_1")]
    [InlineData(false, 850f, "GAME_SKILLBUFFATTACKPOWER_HANDLEONSKILLAFFECT")]
    public void A_power_passive_of_10_pct_and_50_holds_150_on_a_power_of_1000_with_its_text_until_despawn(bool add, float held, string key)
    {
        var attack = hero.characterAttack;
        // Origin and current power are both set, so the base and the value in force agree before
        // the passive starts.
        attack.originPhysicsPower = attack.physicsPower = 1000;
        var passive = Passive<SkillBuffAttackPower_Passive>(hero, p => (p.add, p.pct, p.value) = (add, new(10), new(50)));
        Assert.Equal(held, attack.physicsPower);
        Assert.Equal((hero, key, add), texts.Single());
        passive.Despawn();
        Assert.Equal(1000, attack.physicsPower);
    }

    [Fact]
    public void A_max_hp_passive_raises_hp_with_the_maximum_and_an_immunity_passive_shows_its_text_after_its_entry()
    {
        Passive<SkillBuffMaxHP_Passive>(hero, p => p.pct = new(20));
        // Both values rise by 20 percent of 1000. Raising only the maximum would leave the hero
        // looking wounded.
        Assert.Equal((1200f, 1200f), (hero.characterHealth.HPMax, hero.characterHealth.HP));
        var immunity = Passive<SkillBuffImmunity_Passive>(hero, p => (p.immunityLevel, p.ReduceDamage) = (new(40), new(7)));
        var kind = hero.characterBuff!.buffImmunityPhysics;
        // Single also shows that the max HP passive put up no text of its own.
        Assert.Equal((40f, 7f, "GAME_SKILLBUFFIMMUNITY_ONSKILLAFFECT_3"), (kind.value, kind.reduceDamage, texts.Single().Key));
        immunity.Despawn();
        Assert.Equal(0, kind.value);
    }

    /// <summary>
    /// Index 0 is the slot that MainSlotCools sets, so the slot's cooldown decides whether this
    /// revival can happen.
    /// </summary>
    SkillBase Respawn(CharacterCom user) => Passive<SkillRespawnPassive>(user, r => (r.Pct, r.value, r.skillAnimationIndex) = (new(50), new(10), 0));

    // The slot the revival replays, ready or cooling down for the given seconds.
    void MainSlotCools(float seconds)
    {
        var slot = hero.c.GetComponent<CharacterSkill>()!.skillSlots[0];
        (slot.unlocked, slot.currentCD) = (true, seconds);
    }

    [Fact]
    public void The_respawn_passive_revives_once_per_object_life_with_both_immunities_and_its_hp_formula()
    {
        MainSlotCools(0);
        var passive = Respawn(hero);
        var health = hero.characterHealth;
        health.Damage(5000, false, false, enemy, true);
        Assert.True(health.isAlive);
        // Half of the maximum of 1000 plus 10 gives 510.
        Assert.Equal(1000 * 50 / 100f + 10, health.HP);
        var buffs = hero.characterBuff!;
        Assert.Equal((4f, 100f, 4f, 100f), (buffs.buffImmunityMagic.overlayInfos.Single().time, buffs.buffImmunityMagic.value,
            buffs.buffImmunityPhysics.overlayInfos.Single().time, buffs.buffImmunityPhysics.value));
        // This hit has its flags changed from the first one, and at immunity level 100 it takes
        // nothing either, so the 510 stay.
        health.Damage(5000, true, false, enemy, false);
        Assert.Equal(510, health.HP);
        // Reloaded skills spawn the passive again; the mark stays with the scene object.
        passive.Despawn();
        Respawn(hero);
        // The slot is made ready again, so a cooldown cannot be the reason the second revival is
        // refused.
        MainSlotCools(0);
        health.Damage(5000, false, false, enemy, true);
        Assert.False(health.isAlive);
    }

    [Fact]
    public void A_respawn_passive_whose_slot_cools_down_lets_its_user_die()
    {
        // The slot is unlocked but has 3 s left to cool, which alone is enough to withhold the
        // revival.
        MainSlotCools(3);
        Respawn(hero);
        hero.characterHealth.Damage(5000, false, false, enemy, true);
        Assert.False(hero.characterHealth.isAlive);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revival_and_another_last_stand_on_one_character_refuse_one_death_with_one_of_them_and_keep_the_other(bool respawnFirst)
    {
        MainSlotCools(0);
        SkillBase? lastStand = null;
        // The threshold of 100 percent leaves health out of the question, so the order of spawning
        // decides the outcome.
        void Stand() => lastStand = Passive<SkillAffectUserBaseHp>(hero, b => (b.CurHpPct, b.affectIndex) = (100, SkillAffectIndex.AffectIndex_2));
        if (respawnFirst) { Respawn(hero); Stand(); }
        else { Stand(); Respawn(hero); }
        lastStand!.doSkillAffectDic[SkillAffectIndex.AffectIndex_2].Add(_ => { });
        // Armed only after both passives exist, so arming does not disturb the order set above.
        lastStand.ConditionTrigger = true;
        hero.characterHealth.Damage(5000, false, false, enemy, true);
        Assert.True(hero.characterHealth.isAlive);
        // Whichever part came first refuses the death. With the revival first, the hero is marked
        // reborn and the stand is still armed; the other way round, the stand is spent and the
        // revival is unused.
        Assert.Equal((respawnFirst, respawnFirst), (hero.characterState.GetCustomValue(SkillRespawnPassive.AlreadyReborn, false), lastStand.ConditionTrigger));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_revival_and_a_part_waiting_for_its_users_death_on_one_character_waste_neither(bool respawnFirst)
    {
        MainSlotCools(0);
        SkillBase? waiting = null;
        // Each part listens from its first frame, so a frame between them sets the order they are asked in.
        void Wait() => waiting = Passive<SkillActiveOnUserDeath>(hero, _ => { });
        void Revive() => Respawn(hero);
        foreach (var add in respawnFirst ? new Action[] { Revive, Wait } : [Wait, Revive])
        {
            add();
            rig.Arena.Host.RunFrames(1);
        }
        // The waiting object is inactive until a death reaches it, so its active flag tells
        // whether it was asked.
        Assert.False(waiting!.SceneObject.ActiveSelf);

        // The first death is refused by the revival; the waiting part comes out only when it was asked first.
        hero.characterHealth.Damage(5000, false, false, enemy, true);
        Assert.True(hero.characterHealth.isAlive);
        Assert.True(hero.characterState.GetCustomValue(SkillRespawnPassive.AlreadyReborn, false));
        Assert.Equal(!respawnFirst, waiting.SceneObject.ActiveSelf);

        // The next death has no revival left, and the part that still waited comes out at it.
        hero.characterHealth.Damage(5000, false, false, enemy, true);
        Assert.False(hero.characterHealth.isAlive);
        Assert.True(waiting.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// The hero takes 200 and sends back 200 * 50 / 100 + 10 = 110, leaving the enemy 890. If the
    /// enemy rebounded that in turn, 110 * 50 / 100 + 10 = 65 more would come off the hero.
    /// </summary>
    [Theory]
    // no-damage variant, the user's loss of a 200-point hit
    [InlineData(false, 200f)]
    [InlineData(true, 0f)]
    public void A_rebound_of_50_pct_and_10_sends_110_of_a_200_hit_back_and_the_no_damage_variant_takes_none(bool noDamage, float loss)
    {
        Action<SceneObject> parts = noDamage
            ? o => { var r = o.AddComponent<SkillReboundDamage_NoDamage_Passive>(); (r.Pct, r.reboundDamage) = (new(50), new(10)); }
            : o => { var r = o.AddComponent<SkillReboundDamage_Passive>(); (r.Pct, r.reboundDamage) = (new(50), new(10)); };
        Passive(hero, parts);
        // The attacker's own rebound does not send the rebounded hit back again.
        Passive(enemy, o => { var r = o.AddComponent<SkillReboundDamage_Passive>(); (r.Pct, r.reboundDamage) = (new(50), new(10)); });
        hero.characterHealth.Damage(200, false, false, enemy, true);
        Assert.Equal((1000 - loss, 890f), (hero.characterHealth.HP, enemy.characterHealth.HP));
    }

    [Fact]
    public void A_rebound_whose_attacker_is_gone_sends_nothing()
    {
        Passive<SkillReboundDamage_Passive>(hero, r => r.Pct = new(50));
        // An inactive attacker and a null one, used further down, must both leave the plain damage
        // in force: 1000 to 800 to 700.
        enemy.SceneObject.SetActive(false);
        hero.characterHealth.Damage(200, false, false, enemy, true);
        Assert.Equal(800, hero.characterHealth.HP);
        hero.characterHealth.Damage(100, false, false, null, true);
        Assert.Equal(700, hero.characterHealth.HP);
    }

    /// <summary>
    /// A rate of 0 cancels about 40 of 4000 hits and 99 cancels them all, which fits a draw among
    /// 100 values starting at 0 that succeeds when it is not above the rate.
    /// </summary>
    [Theory]
    // rate, killing hits cancelled of 4000 (within a seeded draw's spread)
    [InlineData(0f, 15, 70)]
    [InlineData(99f, 4000, 4000)]
    public void The_last_chance_cancels_a_killing_hit_when_the_rate_reaches_the_draw_so_rate_0_still_saves_one_in_a_hundred(float rate, int least, int most)
    {
        var chance = Passive<SkillImmunityWhenPreDeathHaveAChance>(hero, c => (c.Rate, c.HudText) = (new(rate), "Saved"))
            .GetComponent<SkillImmunityWhenPreDeathHaveAChance>()!;
        // With 1000 health, 250 does not kill, so it comes back unchanged.
        Assert.Equal(250, chance.OnBeforeHurt(hero, 250, enemy, false, false, null));
        chance.skillBase.Affect(SkillAffectIndex.AffectIndex_1, enemy);
        var cancelled = 0;
        // Asking the hook directly applies no damage, so each of the 4000 draws meets the same
        // 1000 health. A result of 0 means the hit was cancelled.
        for (var i = 0; i < 4000; i++)
            if (chance.OnBeforeHurt(hero, 1000, enemy, false, false, null) == 0) cancelled++;
        Assert.InRange(cancelled, least, most);
        // One point short of killing, the hit is passed through whole, even at rate 99.
        Assert.Equal(999, chance.OnBeforeHurt(hero, 999, enemy, false, false, null));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void A_no_damage_rebound_and_a_last_chance_on_one_character_let_no_hit_land_in_either_order(bool reboundFirst)
    {
        void Rebound(SceneObject o) => o.AddComponent<SkillReboundDamage_NoDamage_Passive>().Pct = new(50);
        // A rate of -1 lies below the lowest draw, so this part cancels nothing and the rebound
        // alone has to stop the hit.
        void Chance(SceneObject o) => o.AddComponent<SkillImmunityWhenPreDeathHaveAChance>().Rate = new(-1);
        var chance = Passive(hero, reboundFirst ? o => { Rebound(o); Chance(o); } : o => { Chance(o); Rebound(o); });
        chance.Affect(SkillAffectIndex.AffectIndex_1, hero);
        hero.characterHealth.Damage(1500, false, false, enemy, true);
        Assert.Equal((1000f, true), (hero.characterHealth.HP, hero.characterHealth.isAlive));
        // The hero loses nothing, yet the enemy still gets half of the full 1500 back, in either
        // order.
        Assert.Equal(1000 - 750, enemy.characterHealth.HP);
    }
}
