/*
 * Checks when PlayAnimWhenSkillTimesUp starts its clip during a skill. Template builds a skill
 * object with an animator and that component, the test casts it with a skill time as argument 0,
 * and a loop then steps the arena one frame at a time to catch the first frame in which the
 * "Burst" state plays.
 */
using Engine.Animation;
using Game.Tests.Skills;

namespace Game.Tests.Effects;

public sealed class SkillTimesUpTests : IDisposable
{
    readonly SkillRig rig = new();

    public void Dispose() => rig.Dispose();

    // A skill object of the test's time (argument 0) that plays "Burst", 0.4 s long when the object has it.
    SkillBase Template(string name, bool inAdvance, bool withClip) => rig.Template(name, (o, s) =>
    {
        var animator = o.AddComponent<ClipAnimator>();
        animator.Override("Rest", new Clip("Rest", 1, looping: true));
        // Without this clip the animator has no length for "Burst", so there is no early start to
        // work out.
        if (withClip) animator.Override("Burst", new Clip("Burst", 0.4f));
        var play = o.AddComponent<PlayAnimWhenSkillTimesUp>();
        (play.Animator, play.NextAnimName, play.SkillTime, play.PlayInAdvance) = (animator, "Burst", SkillArg.Arg(0), inAdvance);
    });

    /// <summary>
    /// A playsAt of -1 means never. Played in advance, a 0.4 s clip in a 1 s skill starts at 0.6 s;
    /// in a 0.3 s skill the start would fall at -0.1 s, so it does not play.
    /// </summary>
    [Theory]
    [InlineData(false, true, 1f, 1f)]
    [InlineData(true, true, 1f, 0.6f)]
    [InlineData(true, true, 0.3f, -1f)]
    [InlineData(true, false, 1f, -1f)]
    public void The_clip_plays_when_the_skill_time_is_up_or_early_by_its_length_and_not_at_all_without_room_for_it(bool inAdvance, bool withClip, float skillTime, float playsAt)
    {
        // The row's values go into the name, so each row registers a template of its own.
        var template = Template($"Skill_TimesUp_{inAdvance}_{withClip}_{skillTime}", inAdvance, withClip);
        var hero = rig.Hero();
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null, skillTime), true);
        var animator = skill.GetComponent<ClipAnimator>()!;
        var started = -1f;
        // Runs to 1.5 s, past the latest expected start of 1 s. The time noted is the one before
        // the frame ran, which the tolerance of 0.05 s allows for.
        for (var t = 0f; t < 1.5f; t += rig.Arena.Host.FrameSeconds)
        {
            rig.Arena.Host.RunFrames(1);
            if (started < 0 && animator.StateName == "Burst") started = t;
        }
        if (playsAt < 0) Assert.Equal(-1f, started);
        else Assert.InRange(started, playsAt - 0.05f, playsAt + 0.05f);
    }
}
