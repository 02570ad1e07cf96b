using System.Numerics;
using Game.Tests.Characters;
using State = Game.CharacterFSM.State;

namespace Game.Tests.Skills;

/// <summary>The attack loop in a running arena: heroes find the enemy, strike at their rate, and each hit hurts through the skills.</summary>
public sealed class AttackLoopTests : IDisposable
{
    readonly SkillRig rig = new();

    public void Dispose() => rig.Dispose();

    // A hero placed on the board waits in its board idle; out of it, idle, it looks for targets itself.
    static T Ready<T>(T hero) where T : CharacterCom
    {
        hero.characterState.ProcessEvent(CharacterFSM.Event.Run_to_position);
        hero.characterState.ProcessEvent(CharacterFSM.Event.Enemy_miss);
        return hero;
    }

    /// <summary>Counts the hits a hero of attack rate stat <paramref name="rateStat"/> lands on a sturdy enemy in <paramref name="seconds"/>.</summary>
    int Hits(float rateStat, double seconds)
    {
        var hero = Ready(rig.Arena.Hero(new StatHero(1001, StatHero.Plain() with { AttackRate = rateStat })));
        var enemy = rig.Enemy(life: 1e9f, at: new Vector3(0, 0, 12));
        var hits = 0;
        enemy.characterHealth.doHurt.Add((_, _, m, _, _, _) => { if (m?.c == hero.c) hits++; });
        rig.Arena.Host.RunSeconds(seconds);
        return hits;
    }

    [Fact]
    public void A_hero_finds_the_nearest_enemy_attacks_it_and_its_bolt_hurts_it()
    {
        var hero = Ready(rig.Hero());
        var enemy = rig.Enemy(at: new Vector3(0, 0, 12));
        rig.Arena.Host.RunSeconds(1.5);
        Assert.Same(enemy.c, hero.characterAttack.attackTarget?.c);
        Assert.True(hero.characterState.IsCurrentState(State.Attack));
        Assert.True(enemy.characterHealth.HP < 1000);
    }

    [Theory]
    // attack rate stat, seconds, least and most hits: rate 1 waits a second between attacks, rate 2 chains them at double speed
    [InlineData(0f, 3.1, 3, 4)]
    [InlineData(1000f, 3.1, 6, 8)]
    public void Attacks_come_at_the_attack_rate(float rateStat, double seconds, int least, int most) =>
        Assert.InRange(Hits(rateStat, seconds), least, most);

    [Fact]
    public void A_dead_target_is_dropped_and_the_next_nearest_taken()
    {
        var hero = Ready(rig.Hero());
        var first = rig.Enemy(at: new Vector3(0, 0, 12));
        var second = rig.Enemy(at: new Vector3(0, 0, 30));
        rig.Arena.Host.RunSeconds(0.5);
        Assert.Same(first.c, hero.characterAttack.attackTarget?.c);
        first.characterHealth.Kill(hero);
        rig.Arena.Host.RunSeconds(0.5);
        Assert.Same(second.c, hero.characterAttack.attackTarget?.c);
    }

    [Fact]
    public void The_hurt_alert_widens_the_alert_for_a_moment()
    {
        var hero = rig.Hero();
        rig.Arena.Host.RunFrames(1);
        var origin = hero.characterAttack.alertRadius;
        hero.characterAttack.ExtraHurtAlert();
        Assert.Equal(35, hero.characterAttack.alertRadius);
        rig.Arena.Host.RunSeconds(0.3);
        Assert.Equal(origin, hero.characterAttack.alertRadius);
    }
}
