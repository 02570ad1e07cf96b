using System.Numerics;

namespace Game.Tests.Characters;

/// <summary>A steady battle costs no garbage: characters pose, attack with their bolts, take hits and answer target queries without allocating.</summary>
public sealed class SteadyFrameTests
{
    [Fact]
    public void A_steady_frame_of_fifteen_heroes_and_thirty_enemies_allocates_nothing()
    {
        using var arena = new Arena();
        var heroes = new List<Hero>();
        for (var i = 0; i < 15; i++) heroes.Add(arena.Hero(new StatHero(1001 + i, StatHero.Plain()), i % 5, attack: i < 5, template: "Hero_Arrow"));
        var enemies = new List<Enemy>();
        for (var i = 0; i < 30; i++) enemies.Add(arena.Enemy(new StatHero(2001, StatHero.Plain(life: 1e9f)), new Vector3(i % 5, 0, 10 + i)));
        arena.Host.RunFrames(60);

        void Step()
        {
            arena.Host.RunFrames(1);
            foreach (var hero in heroes) CharacterManager.FindNearstEneny(hero);
            foreach (var enemy in enemies) enemy.characterHealth.CauseDamage(1, false, true, heroes[0], true);
        }
        // Three seconds fill the pools and lists with as many bolts in flight as the attack rate keeps.
        for (var i = 0; i < 90; i++) Step();
        Assert.Contains(heroes, h => h.characterState.IsCurrentState(CharacterFSM.State.Attack));
        var before = GC.GetAllocatedBytesForCurrentThread();
        for (var i = 0; i < 30; i++) Step();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }
}
