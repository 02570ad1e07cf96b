/*
 * Records the end events of a character's clips while the arena runs for measured times. Listen
 * hooks the four end callbacks of the state component and writes a word for each into one shared
 * list. The tests push the state machine with events, advance the clock and compare the list. The
 * taunt test instead counts a client event, so it needs a booted game and an arena on that game's
 * loop.
 */
using GameClient;
using TestKit;
using Ev = Game.CharacterFSM.Event;

namespace Game.Tests.Characters;

/// <summary>The ends of clips as the state component tells them: once a pass, by the state the character is in.</summary>
public sealed class ClipEndTests : IDisposable
{
    readonly Arena arena = new();
    readonly List<string> told = [];

    public void Dispose() => arena.Dispose();

    /// <summary>
    /// Has to be called before the clip under test finishes, as ends told earlier are not replayed.
    /// </summary>
    CharacterState Listen(CharacterCom character)
    {
        var state = character.characterState;
        state.doAttackEnd += () => told.Add("attack");
        state.doIdleEnd += () => told.Add("idle");
        state.doSkillEnd += () => told.Add("skill");
        state.doDeathEnd += () => told.Add("death");
        return state;
    }

    [Fact]
    public void A_looping_attack_ends_once_a_loop_and_the_idle_before_it_ends_once_a_pass()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        var state = Listen(hero);
        state.ProcessEvent(Ev.Run_to_position);
        state.ProcessEvent(Ev.Enemy_miss);
        arena.Host.RunSeconds(3.3);
        // Two idle passes fit into 3.3 s and the third is still running.
        Assert.Equal(["idle", "idle"], told);

        told.Clear();
        // The attack goes on only while it has a target; without attack slots nothing strikes and the bool holds.
        hero.characterAttack.AttackSlots.Clear();
        // The huge life keeps the target alive for the whole run, so the attack does not stop for
        // want of one.
        hero.characterAttack.AttackTarget(arena.Enemy(new StatHero(2001, StatHero.Plain(life: 1e6f))));
        state.ProcessEvent(Ev.Find_enemy);
        state.animator!.SetBool("attack0", true);
        // The extra 0.05 s is one and a half frames at 1/30 s, enough to bring the third end in
        // without nearing a fourth.
        arena.Host.RunSeconds(3 * CharacterClips.AttackLength + 0.05);
        Assert.Equal(["attack", "attack", "attack"], told);
    }

    [Fact]
    public void A_skill_ends_once_and_lets_go_of_its_bools()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        var state = Listen(hero);
        state.ProcessEvent(Ev.Run_to_position);
        state.ProcessEvent(Ev.Use_skill);
        Assert.True(state.animator!.GetBool("skill0"));
        arena.Host.RunSeconds(2);
        Assert.Equal(["skill"], told);
        Assert.False(state.animator.GetBool("skill0"));
    }

    [Fact]
    public void The_end_of_a_road_enemys_death_clip_raises_its_drop()
    {
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()));
        Listen(enemy);
        enemy.characterHealth.Kill();
        // Killing alone does not raise the drop; it waits for the clip.
        Assert.False(enemy.characterHealth.startDrop);
        arena.Host.RunSeconds(CharacterClips.DeathLength - 0.01);
        Assert.Equal(["death"], told);
        Assert.True(enemy.characterHealth.startDrop);
    }

    [Fact]
    public void A_taunt_roars_once_at_its_moment_for_the_battle_screen_to_hear()
    {
        using var game = new TestGame();
        game.Boot();
        using var onGame = new Arena(game.Loop);
        var roars = 0;
        EventEnum.RandomBossAudio.Register((_, _) => roars++);
        var boss = onGame.Enemy(new StatHero(3001, StatHero.Plain()), "Boss_SandWyrm");
        var goblin = onGame.Enemy(new StatHero(2001, StatHero.Plain()));
        boss.characterState.ProcessEvent(Ev.TriggerTaunt);
        goblin.characterState.ProcessEvent(Ev.TriggerTaunt);
        onGame.Host.RunSeconds(0.4);
        // The roar falls between 0.4 s and 0.7 s into the taunt. The last second shows that it
        // does not repeat.
        Assert.Equal(0, roars);
        onGame.Host.RunSeconds(0.3);
        Assert.Equal(2, roars);
        onGame.Host.RunSeconds(1);
        Assert.Equal(2, roars);
    }
}
