using Game.Tests.Characters;
using Game.Tests.Skills;
using FsmEvent = Game.CharacterFSM.Event;

namespace Game.Tests.AI;

/// <summary>An AI's own casts: once its interval is up, in the attack state, a ready slot of those it may use.</summary>
public sealed class SkillUseTests : IDisposable
{
    readonly SkillRig rig = new();

    public void Dispose() => rig.Dispose();

    // A hero on attack place <paramref name="place"/> with two active slots "A" and "B" that cast at once, the
    // first of them cooling down when asked, and a hand-over with a hero AI.
    (Hero Hero, HeroAI AI, List<string> Cast) Rig(int place, bool autoUseSkill, bool firstCooling)
    {
        var hero = rig.Arena.Hero(new StatHero(1001, StatHero.Plain()), place);
        rig.Enemy();
        rig.Arena.Host.RunFrames(1);
        var skills = hero.GetComponent<CharacterSkill>()!;
        string[] names = ["A", "B"];
        for (var i = 0; i < names.Length; i++)
        {
            var slot = skills.skillSlots[i];
            (slot.skillObject, slot.unlocked, slot.isPassive, slot.animation, slot.Owner) = (rig.Template(names[i], (_, _) => { }), true, false, null, skills);
            slot.currentCD = i == 0 && firstCooling ? 5 : 0;
        }
        var cast = new List<string>();
        skills.SetSkillSpawned(s => cast.Add(s.TemplateName));
        var handOver = hero.SceneObject.AddComponent<CharacterAI>();
        var ai = new HeroAI(handOver, hero);
        handOver.InitAI(ai);
        handOver.AutoUseSkill = autoUseSkill;
        return (hero, ai, cast);
    }

    [Theory]
    [InlineData(1, false, false, new[] { "A" })]
    [InlineData(1, false, true, new[] { "B" })]
    [InlineData(0, false, false, new string[0])]
    [InlineData(0, true, true, new[] { "B" })]
    public void A_hero_AI_off_the_first_place_casts_its_first_ready_slot_and_the_first_place_only_when_casting_by_itself(
        int place, bool autoUseSkill, bool firstCooling, string[] expected)
    {
        var (hero, ai, cast) = Rig(place, autoUseSkill, firstCooling);
        var state = hero.characterState;
        // Whatever the hero does now, the shortest way into the attack state.
        if (state.IsCurrentState(CharacterFSM.State.Run)) state.ProcessEvent(FsmEvent.Reach_attack_range);
        state.ProcessEvent(state.IsCurrentState(CharacterFSM.State.TriggerIdel) ? FsmEvent.Reach_attack_range : FsmEvent.Find_enemy);
        Assert.True(state.IsCurrentState(CharacterFSM.State.Attack), state.fsm.currentState().ToString());
        var interval = ai.timer = ai.useSkillInterval;

        ai.CheckUseSkill();
        Assert.Equal(expected, cast);
        // With no slot it may use, its clock does not even run.
        Assert.Equal(ai.useableSkills.Count == 0 ? interval : 0, ai.timer);
        Assert.InRange(ai.useSkillInterval, 0, 0.5f);
    }

    [Fact]
    public void Out_of_the_attack_state_the_interval_passes_without_a_cast()
    {
        var (hero, ai, cast) = Rig(1, false, false);
        hero.characterState.ProcessEvent(FsmEvent.Faint);
        ai.timer = ai.useSkillInterval;
        ai.CheckUseSkill();
        Assert.Empty(cast);
        Assert.Equal(0, ai.timer);
    }
}
