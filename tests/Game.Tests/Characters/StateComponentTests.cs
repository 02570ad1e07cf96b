/*
 * Checks the component that joins a character's state machine to its stored values and its
 * animation. Each test places characters in the arena, sends events through ProcessEvent and reads
 * back the current state. Road enemies show the result in MeshAnimation and heroes in their
 * animator, so the animation tests drive one of each side by side.
 */
using System.Numerics;
using State = Game.CharacterFSM.State;
using Ev = Game.CharacterFSM.Event;

namespace Game.Tests.Characters;

/// <summary>The state component: custom values for the life of the object, holding, clips by kind, and a run that is already in reach.</summary>
public sealed class StateComponentTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    [Fact]
    public void Custom_values_last_across_pool_lives_and_a_value_of_another_type_is_a_failure()
    {
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()));
        var state = enemy.characterState;
        state.SetCustomValue("DamageGrow", 3);
        state.SetCustomValue("alreadyReborn", true);
        state.SetCustomValue("DamageGrow", 4);
        // After the death a second of game time passes, and the next enemy is built on the same
        // component, as the Same check proves. The values written in the first life are still
        // there, with the later 4 in place of 3.
        enemy.characterHealth.Kill();
        arena.Host.RunSeconds(1);
        var again = arena.Enemy(new StatHero(2002, StatHero.Plain()));
        Assert.Same(state, again.characterState);
        Assert.Equal(4, state.GetCustomValue("DamageGrow", 0));
        Assert.True(state.GetCustomValue("alreadyReborn", false));
        // A key that was never stored gives the caller's default. A stored bool read as an int
        // throws and does not fall back to the default.
        Assert.Equal("none", state.GetCustomValue<object>("missing", "none"));
        Assert.Throws<InvalidCastException>(() => state.GetCustomValue("alreadyReborn", 0));
    }

    [Fact]
    public void Holding_stuns_and_letting_go_idles()
    {
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()));
        var state = enemy.characterState;
        state.Hold();
        Assert.True(state.isHoldState && state.IsCurrentState(State.Faint));
        // A held character ignores the order to run, and UnHold is what brings it back to Idle.
        state.ProcessEvent(Ev.Run_to_position);
        Assert.True(state.IsCurrentState(State.Faint));
        state.UnHold();
        Assert.False(state.isHoldState);
        Assert.True(state.IsCurrentState(State.Idle));
    }

    [Theory]
    [InlineData(Ev.Faint, "Dizzy", "faint")]
    [InlineData(Ev.TriggerTaunt, "Taunting", "taunt")]
    [InlineData(Ev.TriggerVictory, "Victory", "victory")]
    [InlineData(Ev.Use_skill, "Attack02", "skill0")]
    public void Road_enemies_play_their_baked_clips_where_heroes_set_the_shared_controllers_bools(Ev e, string baked, string flag)
    {
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()));
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        // Run and then Enemy_miss leaves the hero in Idle, a state that accepts all four events of
        // the rows.
        hero.characterState.ProcessEvent(Ev.Run_to_position);
        hero.characterState.ProcessEvent(Ev.Enemy_miss);
        enemy.characterState.ProcessEvent(e);
        hero.characterState.ProcessEvent(e);
        Assert.Equal(baked, enemy.characterState.MeshAnimation!.CurrentName);
        Assert.True(hero.characterState.animator!.GetBool(flag));
        // The bool is set as soon as the event is processed, but the animator changes its
        // StateName only when a frame runs.
        arena.Host.RunFrames(1);
        Assert.Equal(flag, hero.characterState.animator.StateName);
    }

    [Fact]
    public void A_run_towards_a_target_already_in_reach_ends_at_once_in_idle()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()), hero.transform.Position + new Vector3(0, 0, 30));
        var state = hero.characterState;
        state.ProcessEvent(Ev.Run_to_position);
        state.ProcessEvent(Ev.Enemy_miss);
        // The target has to be set before the run is ordered, because the early end is judged
        // against it. The 30 units between the two count as within this hero's reach.
        hero.characterAttack.AttackTarget(enemy);
        state.ProcessEvent(Ev.Run_to_position, enemy.transform.Position);
        Assert.True(state.IsCurrentState(State.Idle));
        Assert.False(state.animator!.GetBool("run"));

        // A road enemy reaches nobody by distance, so it runs.
        enemy.characterAttack.AttackTarget(hero);
        enemy.characterState.ProcessEvent(Ev.Run_to_position);
        Assert.True(enemy.characterState.IsCurrentState(State.Run));
        Assert.Equal("WalkFWD", enemy.characterState.MeshAnimation!.CurrentName);
    }
}
