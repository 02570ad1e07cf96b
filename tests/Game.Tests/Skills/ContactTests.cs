/*
 * Exercises how a spawned skill reports bodies that enter its trigger volume. Template builds a
 * skill with a sphere of radius 1 that writes to touched, BodiedEnemy supplies something to touch
 * it, and CastAt places the skill. Tests move enemies in and out by setting their position, and
 * must call Step after each move before reading the result. A skill's rigidbodyIgnored list
 * remembers which bodies it has already dealt with.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Skills;

/// <summary>Contacts through the skill object's trigger volumes: each body once per spawn, only the affected unions reported.</summary>
public sealed class ContactTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly List<CharacterCom> touched = [];

    public void Dispose() => rig.Dispose();

    SkillBase Template(string name, SkillBase? share = null) => rig.Template(name, (o, s) =>
    {
        s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
        o.AddComponent<SphereVolume>().Radius = 1;
        s.doSkillTriggerCharacter.Add(touched.Add);
        // When set, the new skill uses the other skill's list of handled bodies in place of its
        // own.
        s.shareRigidBody = share;
    });

    Enemy BodiedEnemy(Vector3 at)
    {
        var enemy = rig.Enemy(at: at);
        // A small capsule centred on the enemy's position makes contact depend on that position
        // alone, so an enemy set on the skill's spot overlaps its sphere.
        var volume = enemy.c.SceneObject.GetComponent<CapsuleVolume>()!;
        (volume.Radius, volume.Height, volume.Center) = (0.5f, 1f, Vector3.Zero);
        return enemy;
    }

    /// <summary>
    /// Union_4 is the side the rig's enemies are on; another union makes the skill pass over them.
    /// </summary>
    static SkillBase CastAt(SkillBase template, Vector3 at, CharacterUnion union = CharacterUnion.Union_4) =>
        SkillBase.SpawnSkill(template, new SkillInfo(null, union) { position = at }, false);

    void Step() => rig.Arena.Host.RunFrames(2);

    [Fact]
    public void A_body_that_enters_twice_in_one_spawn_is_reported_once_and_again_after_the_next_spawn()
    {
        var enemy = BodiedEnemy(new Vector3(30, 0, 30));
        var skill = CastAt(Template("T_Touch"), new Vector3(30, 0, 30));
        Step();
        // Leaves the sphere completely, so the return is a real second entry.
        enemy.transform.Position = new Vector3(60, 0, 60);
        Step();
        enemy.transform.Position = new Vector3(30, 0, 30);
        Step();
        Assert.Equal<CharacterCom>([enemy.characterState], touched);

        skill.DespawnImmediately();
        var again = CastAt(Template("T_Touch2"), new Vector3(30, 0, 30));
        Step();
        // The enemy has not moved since, and the new spawn reports it afresh, once.
        Assert.Equal(2, touched.Count);
        Assert.Single(again.rigidbodyIgnored);
    }

    [Fact]
    public void A_body_outside_the_affected_unions_is_recorded_and_not_reported_later_in_the_spawn()
    {
        var enemy = BodiedEnemy(new Vector3(30, 0, 30));
        var skill = CastAt(Template("T_Other"), new Vector3(30, 0, 30), CharacterUnion.Union_2);
        Step();
        Assert.Empty(touched);
        // From here on the enemy would qualify, but its first contact already put it in the list,
        // so coming back reports nothing.
        skill.skillInfo.affectUnion = CharacterUnion.Union_4;
        enemy.transform.Position = new Vector3(60, 0, 60);
        Step();
        enemy.transform.Position = new Vector3(30, 0, 30);
        Step();
        Assert.Empty(touched);
        Assert.Single(skill.rigidbodyIgnored);
    }

    [Fact]
    public void A_spent_object_reaches_nobody_and_a_shared_list_lets_a_body_through_once_across_both_objects()
    {
        BodiedEnemy(new Vector3(30, 0, 30));
        var first = CastAt(Template("T_First"), new Vector3(30, 0, 30));
        Step();
        var second = CastAt(Template("T_Second", first), new Vector3(30, 0, 30));
        Step();
        Assert.Single(touched);
        // The body was found in the first skill's list, and the second skill's own list stays
        // unused.
        Assert.Empty(second.rigidbodyIgnored);

        touched.Clear();
        var spent = CastAt(Template("T_Spent"), new Vector3(60, 0, 60));
        // Switched off before the enemy arrives, so the contact itself happens but is not
        // reported. The earlier enemy stands at 30 and cannot interfere.
        spent.effective = false;
        BodiedEnemy(new Vector3(60, 0, 60));
        Step();
        Assert.Empty(touched);
    }

    [Theory]
    // only the target, the toucher is the target, seconds before the touch, toucher alive, reached, ended
    [InlineData(false, false, 0.0, true, true, true)]
    [InlineData(true, false, 0.0, true, false, false)]
    [InlineData(true, true, 0.0, true, true, true)]
    [InlineData(false, false, 1.5, true, false, false)] // its one second is over
    [InlineData(false, false, 0.0, false, false, false)] // a dead body has put its touch away
    public void A_touch_trigger_reaches_living_touchers_of_its_choice_within_its_time(
        bool onlyTarget, bool touchIsTarget, double wait, bool alive, bool reachedAny, bool ended)
    {
        var reached = new List<CharacterCom>();
        var template = rig.Recording("T_TouchTrigger" + onlyTarget + touchIsTarget + wait + alive, reached, (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            o.AddComponent<SphereVolume>().Radius = 1;
            // The trigger lasts one second and ends its object after an affect, so the object's
            // state also tells whether the touch counted.
            var trigger = o.AddComponent<SkillAffectTriggerAlive>();
            (trigger.onlyAffectTarget, trigger.despawnAfterAffect, trigger.timeLimited, trigger.duration) = (onlyTarget, true, true, 1);
        });
        var toucher = BodiedEnemy(new Vector3(60, 0, 60));
        // In the cases where the toucher is not the target, the target waits at 90, away from the
        // skill at 30.
        var target = touchIsTarget ? toucher : rig.Enemy(at: new Vector3(90, 0, 90));
        // The enemy dies before the skill exists, so its touch is already gone when it is moved
        // onto the sphere.
        if (!alive) toucher.characterHealth.Kill();
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), target) with { position = new Vector3(30, 0, 30) }, true);
        // A wait of 1.5 outlasts the one-second limit.
        rig.Arena.Host.RunSeconds(wait);
        toucher.transform.Position = new Vector3(30, 0, 30);
        Step();
        Assert.Equal(reachedAny ? [toucher.characterState] : [], reached);
        // The object ends only through a successful affect: after a refused or late touch it is
        // still active.
        Assert.Equal(ended, !skill.SceneObject.ActiveInHierarchy);
    }
}
