/*
 * Covers CharacterAI, the component that connects a character to an AI object, in an arena with
 * live heroes and enemies. Without InitAI the component is present but its AI is null, and hits or
 * found targets call no allies. The tests attach an EnemyAI or HeroAI through InitAI, trigger the
 * character's own events and read the effect on allies, targets and state. Heroes do not carry the
 * component, so a test that needs one there adds it first.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;
using State = Game.CharacterFSM.State;

namespace Game.Tests.AI;

/// <summary>The AI hand-over on enemies and bosses: what acts without an AI object, and what a constructed one does.</summary>
public sealed class CharacterAITests : IDisposable
{
    /// <summary>
    /// xUnit constructs the class anew for each test case, so every case, including each theory
    /// row, gets a fresh arena and disposes it afterwards.
    /// </summary>
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    Enemy Enemy(Vector3 at) => arena.Enemy(new StatHero(2001, StatHero.Plain()), at);

    [Theory]
    [InlineData("Enemy_Goblin", true)]
    [InlineData("Boss_OgreChieftain", true)]
    [InlineData("Hero_Magic", false)]
    public void Enemies_and_bosses_carry_the_hand_over_and_heroes_do_not(string template, bool carries)
    {
        var obj = arena.Loop.Templates.Instantiate(template)!;
        Assert.Equal(carries, obj.GetComponent<CharacterAI>() != null);
    }

    [Fact]
    public void A_character_with_the_hand_over_dies_without_error_and_its_AI_stays_empty()
    {
        var enemy = Enemy(new Vector3(0, 0, 20));
        var ai = enemy.GetComponent<CharacterAI>()!;
        using var log = new LogCapture();
        enemy.characterHealth.Kill();
        // The run continues past the kill so that errors logged during the death sequence are
        // captured too.
        arena.Host.RunSeconds(1.5);
        Assert.Null(ai.AI);
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void The_end_of_a_taunt_puts_a_fainted_character_back_on_its_feet_and_the_battle_never_raises_it()
    {
        var enemy = Enemy(new Vector3(0, 0, 20));
        var state = enemy.characterState;
        state.ProcessEvent(CharacterFSM.Event.Faint);
        arena.Host.RunSeconds(2);
        Assert.True(state.IsCurrentState(State.Faint), "nothing in the battle ends the taunt");

        // The test raises the callback by hand, because two seconds of battle have just left the
        // character fainted.
        state.DoTauntEnd!.Invoke();
        Assert.True(state.IsCurrentState(State.Idle));
    }

    /// <summary>
    /// Each trigger runs with and without an AI object. Being hurt or finding a target calls the
    /// ally only when there is one, and the end of idling does not call it even then.
    /// </summary>
    [Theory]
    [InlineData("hurt", false, false)]
    [InlineData("find", false, false)]
    [InlineData("idle", false, false)]
    [InlineData("hurt", true, true)]
    [InlineData("find", true, true)]
    [InlineData("idle", true, false)]
    public void Hurt_and_found_targets_alert_the_allies_only_through_an_AI_object(string trigger, bool withAI, bool alerted)
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        var enemy = Enemy(new Vector3(0, 0, 20));
        var ally = Enemy(new Vector3(2, 0, 24));
        arena.Host.RunFrames(1);
        var handOver = enemy.GetComponent<CharacterAI>()!;
        if (withAI) handOver.InitAI(new EnemyAI(handOver));
        // The timer gets a value other than 0 so that the reset to 0 on an alert can be told apart
        // from no alert at all.
        ally.characterAttack.extraAlertTimer = 0.1f;
        // Taken before the trigger, because an alert replaces alertRadius with
        // extraHurtAlertRadius.
        var radius = ally.characterAttack.alertRadius;

        switch (trigger)
        {
            case "hurt": enemy.characterHealth.Damage(10, false, false, hero, true); break;
            case "find": enemy.characterAttack.doFindTarget!(hero); break;
            default: handOver.OnIdleEnd(); break;
        }

        // No frame runs between the trigger and these checks, so the alert has to take effect
        // within the call itself.
        Assert.Equal(alerted, ally.characterAttack.extraAlert);
        Assert.Equal(alerted ? ally.characterAttack.extraHurtAlertRadius : radius, ally.characterAttack.alertRadius);
        Assert.Equal(alerted ? 0 : 0.1f, ally.characterAttack.extraAlertTimer);
        Assert.False(hero.characterAttack.extraAlert, "the other side is not called");
    }

    [Fact]
    public void A_hero_AI_calls_the_other_heroes()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()), 0);
        var other = arena.Hero(new StatHero(1002, StatHero.Plain()), 3);
        var enemy = Enemy(new Vector3(0, 0, 20));
        arena.Host.RunFrames(1);
        var handOver = hero.SceneObject.AddComponent<CharacterAI>();
        handOver.InitAI(new HeroAI(handOver, hero));
        // Hurting the enemy first shows that the hero's AI reacts to harm done to its own
        // character, not to any damage in the arena.
        enemy.characterHealth.Damage(1, false, false, hero, true);
        Assert.False(other.characterAttack.extraAlert);
        hero.characterHealth.Damage(10, false, false, enemy, true);
        Assert.True(other.characterAttack.extraAlert);
        Assert.False(enemy.characterAttack.extraAlert);
    }

    /// <summary>
    /// InitAI adds exactly one handler to OnSkillPrepare and death must take it off again. The
    /// count is compared with the one read beforehand because the event already has other handlers.
    /// Both changes are checked without running a frame.
    /// </summary>
    [Fact]
    public void Death_ends_the_AI_object_so_it_no_longer_hears_preparations()
    {
        var enemy = Enemy(new Vector3(0, 0, 20));
        var handOver = enemy.GetComponent<CharacterAI>()!;
        var events = GameEvent.Ins!;
        var before = events.OnSkillPrepare.GetInvocationList().Length;
        handOver.InitAI(new EnemyAI(handOver));
        Assert.Equal(before + 1, events.OnSkillPrepare.GetInvocationList().Length);
        enemy.characterHealth.Kill();
        Assert.Null(handOver.AI);
        Assert.Equal(before, events.OnSkillPrepare.GetInvocationList().Length);
    }

    [Fact]
    public void From_idle_an_AI_takes_the_nearest_enemy_as_its_target_and_runs_at_it()
    {
        var far = arena.Hero(new StatHero(1001, StatHero.Plain()), 0);
        // This makes the near hero the midpoint, so the enemy is twice as far from the other one.
        var near = arena.Hero(new StatHero(1002, StatHero.Plain()), 2);
        // Beyond the near hero on the line from the far one.
        var enemy = Enemy(2 * near.transform.Position - far.transform.Position);
        arena.Host.RunFrames(1);
        var handOver = enemy.GetComponent<CharacterAI>()!;
        var ai = new EnemyAI(handOver);
        var state = enemy.characterState;
        var runs = new List<Vector3>();
        state.fsm.OnRunEnter += o => { if (o is Vector3 at) runs.Add(at); };
        // The frame above may already have given the enemy a target or set it moving. Target and
        // state are put back so that what follows comes from CheckFindPath alone.
        enemy.characterAttack.attackTarget = null;
        if (!state.IsCurrentState(State.Idle)) state.ProcessEvent(CharacterFSM.Event.Reach_position);
        Assert.True(state.IsCurrentState(State.Idle));

        ai.CheckFindPath();
        Assert.Same(near.SceneObject, enemy.characterAttack.attackTarget?.SceneObject);
        // One run is recorded, and its destination is the position of the chosen hero.
        Assert.Equal([near.transform.Position], runs);

        // Out of idle it searches nothing.
        Assert.False(state.IsCurrentState(State.Idle));
        enemy.characterAttack.attackTarget = null;
        ai.CheckFindPath();
        Assert.Null(enemy.characterAttack.attackTarget);
    }
}
