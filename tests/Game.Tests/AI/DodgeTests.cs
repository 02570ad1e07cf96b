/*
 * Checks how an AI evades a skill that is being prepared. Scene places a caster and a dodger and
 * records the destinations of the dodger's runs, Slot describes the skill, and each test raises
 * OnSkillPrepare directly, so no skill is really cast. The reaction is delayed, which is why time
 * has to pass before the recorded runs mean anything.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.AI;

/// <summary>
/// The dodge of an enemy skill being prepared: a moment later the character drops its target and runs to the escape
/// point of the skill's shape, or stays when it stands clear.
/// </summary>
public sealed class DodgeTests : IDisposable
{
    /// <summary>
    /// The dodger stands 10 ahead of the caster and 1 to the side. That offset decides which side
    /// it escapes to and whether a shape reaches it.
    /// </summary>
    static readonly Vector3 CasterAt = new(0, 0, 10);
    static readonly Vector3 DodgerAt = new(1, 0, 20);

    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    // The caster's slot: a skill of the given shape that hits the caster's enemies.
    CharacterSkillSlot Slot(SkillRuneType type, float radius, AffectUnionType affects = AffectUnionType.Enemy)
    {
        var skill = new SceneObject(arena.Loop, "Probe").AddComponent<SkillBase>();
        skill.affectUnionType = affects;
        skill.runeInfo = new SkillRuneInfo { runeType = type, reachRadius = radius };
        return new CharacterSkillSlot { skillObject = skill };
    }

    (Hero Caster, Enemy Dodger, List<Vector3> Runs) Scene()
    {
        var caster = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        caster.transform.Position = CasterAt;
        var dodger = arena.Enemy(new StatHero(2001, StatHero.Plain()), DodgerAt);
        arena.Host.RunFrames(1);
        var runs = new List<Vector3>();
        dodger.characterState.fsm.OnRunEnter += o => { if (o is Vector3 at) runs.Add(at); };
        return (caster, dodger, runs);
    }

    /// <summary>
    /// The line towards z 30 passes 1 from the dodger, within the radius of 4, so it runs to x 8 at
    /// its own depth. The line towards (-10, 0, 20) passes about 7.8 away, so it stays. A circle
    /// round (0, 0, 20) sends it 3.2 out from the centre. With the circle centred on the dodger
    /// itself it still goes along x, to 1 + 3.2 = 4.2. A circle of radius 0.5 does not reach it.
    /// </summary>
    [Theory]
    [InlineData(SkillRuneType.Line, 0f, 0f, 30f, 4f, true, 8f, 20f)]
    [InlineData(SkillRuneType.Sector, 0f, 0f, 30f, 4f, true, 8f, 20f)]
    [InlineData(SkillRuneType.Line, -10f, 0f, 20f, 4f, false, 0f, 0f)]
    [InlineData(SkillRuneType.Circle, 0f, 0f, 20f, 4f, true, 3.2f, 20f)]
    [InlineData(SkillRuneType.Fixed, 0f, 0f, 20f, 4f, true, 3.2f, 20f)]
    [InlineData(SkillRuneType.Circle, 1f, 0f, 20f, 4f, true, 4.2f, 20f)]
    [InlineData(SkillRuneType.Circle, 0f, 0f, 20f, 0.5f, false, 0f, 0f)]
    public void An_enemy_AI_runs_to_the_escape_point_of_the_skills_shape(SkillRuneType type, float x, float y, float z, float radius, bool runs, float ex, float ez)
    {
        var (caster, dodger, seen) = Scene();
        var handOver = dodger.GetComponent<CharacterAI>()!;
        handOver.InitAI(new EnemyAI(handOver));
        // A target is set beforehand so that a dodge can be seen to drop it and a character that
        // stays can be seen to keep it.
        dodger.characterAttack.attackTarget = caster;

        GameEvent.Ins!.OnSkillPrepare(caster, new SkillUseInfo { skillPosition = new Vector3(x, y, z) }, Slot(type, radius));
        // Nothing may happen in the first 0.15 seconds; the run has to start before 0.55 seconds
        // have passed.
        arena.Host.RunSeconds(0.15);
        Assert.Empty(seen);
        arena.Host.RunSeconds(0.4);

        if (!runs)
        {
            Assert.Empty(seen);
            Assert.Same(caster, dodger.characterAttack.attackTarget);
            return;
        }
        var at = Assert.Single(seen);
        Assert.Equal(ex, at.X, 3);
        Assert.Equal(0, at.Y, 3);
        Assert.Equal(ez, at.Z, 3);
        Assert.Null(dodger.characterAttack.attackTarget);
    }

    [Theory]
    [InlineData(AffectUnionType.Self)]
    [InlineData(AffectUnionType.Ally)]
    public void A_skill_that_does_not_hit_the_caster_s_enemies_is_not_dodged(AffectUnionType affects)
    {
        var (caster, dodger, seen) = Scene();
        var handOver = dodger.GetComponent<CharacterAI>()!;
        handOver.InitAI(new EnemyAI(handOver));
        // Position, shape and radius are those of a circle that is dodged in the theory above, so
        // only the affected side can keep the character still.
        GameEvent.Ins!.OnSkillPrepare(caster, new SkillUseInfo { skillPosition = new Vector3(0, 0, 20) }, Slot(SkillRuneType.Circle, 4, affects));
        arena.Host.RunSeconds(0.6);
        Assert.Empty(seen);
    }

    /// <summary>
    /// The sides are swapped here: an enemy casts and the hero stands at the dodger's place.
    /// AutoUseSkill alone decides whether it moves.
    /// </summary>
    [Theory]
    [InlineData(true, true)]
    [InlineData(false, false)]
    public void A_hero_AI_dodges_only_while_it_casts_by_itself(bool autoUseSkill, bool dodges)
    {
        var hero = arena.HeroOffBoard(new StatHero(1001, StatHero.Plain()));
        hero.transform.Position = DodgerAt;
        var caster = arena.Enemy(new StatHero(2001, StatHero.Plain()), CasterAt);
        arena.Host.RunFrames(1);
        var runs = new List<Vector3>();
        hero.characterState.fsm.OnRunEnter += o => { if (o is Vector3 at) runs.Add(at); };
        var handOver = hero.SceneObject.AddComponent<CharacterAI>();
        handOver.InitAI(new HeroAI(handOver, hero));
        handOver.AutoUseSkill = autoUseSkill;

        GameEvent.Ins!.OnSkillPrepare(caster, new SkillUseInfo { skillPosition = new Vector3(0, 0, 20) }, Slot(SkillRuneType.Circle, 4));
        arena.Host.RunSeconds(0.6);
        Assert.Equal(dodges, runs.Count == 1);
    }
}
