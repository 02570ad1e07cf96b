/*
 * Drives skill objects through time to check when they end, where they stand and what they leave
 * behind. Most tests add one part to a template, cast it from a hero and step the host to just
 * before and just after the expected moment. Others call Affect, the wall handlers or Suicide by
 * hand to give the part its trigger. Despawned objects are pooled and served again, so several
 * tests cast twice to see that a part has undone its changes or dropped its event handlers.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Skills;

/// <summary>The lifetime, placement and sub-skill parts: ending on time and after an affect, fading, walls, sub-skill records, blasts at death, hiding until the user's death and reached bodies forgotten.</summary>
public sealed class LifetimeTests : IDisposable
{
    readonly SkillRig rig = new();
    /// <summary>
    /// Filled by the Recording templates with each character their slot reaches. A test instance
    /// runs one case, so it starts empty.
    /// </summary>
    readonly List<CharacterCom> reached = [];

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// The false keeps the affected union given in the cast record instead of letting the object's
    /// type set it.
    /// </summary>
    static SkillBase Cast(SkillBase template, CharacterCom user, CharacterCom? target = null) =>
        SkillBase.SpawnSkill(template, SkillRig.Cast(user, target), false);

    /// <summary>
    /// The first affect at 0.5 starts the two seconds and the second at 1.5 does not restart them,
    /// so the end falls at 2.5. The checks are at 2.4, still live, and at 2.6, gone; a restart
    /// would have kept the object until 3.5.
    /// </summary>
    [Fact]
    public void After_affects_at_half_a_second_and_one_and_a_half_a_two_second_end_comes_at_two_and_a_half()
    {
        var template = rig.Recording("T_AfterAffect", reached, (o, _) =>
        {
            var end = o.AddComponent<SkillAutoDespawnAfterAffect>();
            (end._reciveAffectIndex, end.time) = (SkillAffectIndex.AffectIndex_1, 2f);
        });
        var hero = rig.Hero();
        var skill = Cast(template, hero);
        rig.Arena.Host.RunSeconds(0.5);
        skill.Affect(SkillAffectIndex.AffectIndex_1, hero);
        rig.Arena.Host.RunSeconds(1);
        skill.Affect(SkillAffectIndex.AffectIndex_1, hero);
        rig.Arena.Host.RunSeconds(0.9);
        Assert.True(skill.SceneObject.ActiveSelf);
        rig.Arena.Host.RunSeconds(0.2);
        Assert.False(skill.SceneObject.ActiveSelf);
    }

    [Theory]
    [InlineData(2f, 1.9, true)]
    [InlineData(2f, 2.1, false)]
    [InlineData(-1f, 0.05, false)]
    public void The_cast_numbers_end_the_object_in_their_time_and_a_missing_one_at_once(float seconds, double after, bool live)
    {
        // The time is the first number of the cast, not a value fixed on the part.
        var template = rig.Template("T_ByArgs", (o, _) => o.AddComponent<SkillAutoDespawnBySkillArgsTime>().time = SkillArg.Arg(0));
        // A negative row stands for a cast without numbers. The missing argument then reads -1,
        // and the object is gone by 0.05 seconds.
        var args = seconds < 0 ? [] : new float?[] { seconds };
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), null, args), false);
        rig.Arena.Host.RunSeconds(after);
        Assert.Equal(live, skill.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_faded_object_goes_back_after_its_delay_and_is_whole_again_at_its_next_spawn()
    {
        var template = rig.Template("T_Fade", (o, s) =>
        {
            var fade = o.AddComponent<SkillFadeOut>();
            // The glow is a child with its own trail, so hiding it, stopping the trail and
            // disabling the volume are three separate changes to undo.
            var glow = new SceneObject(rig.Loop, "Glow");
            glow.SetParent(o, keepWorldPose: false);
            var trail = glow.AddComponent<Trail>();
            var volume = o.AddComponent<SphereVolume>();
            (fade.despawnDelay, fade.objectToDisable, fade.smokeToDIsEmit, fade.colliderToDisable) = (1f, [glow], [trail], [volume]);
            s.skillFadeOut = fade;
        });
        var skill = Cast(template, rig.Hero());
        // The part is read from the spawned object, whose lists name the objects that really fade.
        var fade = skill.GetComponent<SkillFadeOut>()!;
        skill.Despawn();
        Assert.False(fade.objectToDisable[0].ActiveSelf);
        Assert.False(fade.smokeToDIsEmit[0].Emitting);
        Assert.False(fade.colliderToDisable[0].Enabled);
        // The delay is 1 second: at 0.9 the object is still out, at 1.1 it has gone back.
        rig.Arena.Host.RunSeconds(0.9);
        Assert.True(skill.SceneObject.ActiveSelf);
        rig.Arena.Host.RunSeconds(0.2);
        Assert.False(skill.SceneObject.ActiveSelf);

        // Getting the same object back shows it came from the pool, so the fade variable still
        // points at its part and the next checks see the restored state.
        Assert.Same(skill, Cast(template, rig.Hero(slot: 1)));
        Assert.True(fade.objectToDisable[0].ActiveSelf);
        Assert.True(fade.smokeToDIsEmit[0].Emitting);
        Assert.True(fade.colliderToDisable[0].Enabled);
    }

    /// <summary>
    /// A wall met at 0.05 seconds is ignored and one met at 0.2 ends the object, so the grace time
    /// lies between the two.
    /// </summary>
    [Theory]
    [InlineData(0.05, true)]
    [InlineData(0.2, false)]
    public void A_wall_within_the_first_moment_leaves_the_object_alive(double after, bool live)
    {
        var template = rig.Template("T_Wall" + after, (o, _) => o.AddComponent<SkillDespawnWhenHitWall>());
        var skill = Cast(template, rig.Hero());
        rig.Arena.Host.RunSeconds(after);
        // The wall handlers are called directly, so the scene needs no wall or movement.
        foreach (var wall in skill.doSkillTriggerWall.Handlers) wall();
        Assert.Equal(live, skill.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Sub_skills_carry_the_cast_once_per_affected_character_placed_as_each_variant_says()
    {
        var records = new List<SkillInfo>();
        // Every spawned sub-skill adds the record it was cast with, in the order of the affects.
        rig.Template("T_Sub", (_, s) => s.doSkillSpawned.Add(() => records.Add(s.skillInfo)));
        var template = rig.Template("T_Parent", (o, _) =>
        {
            // The three variants sit on one object but listen to different slots, so firing a slot
            // runs just one of them. The tuple type lets the loop set the fields they share.
            foreach (var (part, slot) in new (SkillSpawnSubSkill, SkillAffectIndex)[]
            {
                (o.AddComponent<SkillSpawnSubSkill>(), SkillAffectIndex.AffectIndex_1),
                (o.AddComponent<SkillSpawnSubSkillAtTarget>(), SkillAffectIndex.AffectIndex_2),
                (o.AddComponent<SkillSpawnSubSkillAtNewMP>(), SkillAffectIndex.AffectIndex_3),
            })
                (part._aceptIndex, part.SubSkill) = (slot, "T_Sub");
            o.GetComponent<SkillSpawnSubSkillAtNewMP>()!.NewMP = MountPointType.Head;
        });
        var hero = rig.Hero();
        var enemies = new[] { rig.Enemy(at: new Vector3(0, 0, 20)), rig.Enemy(at: new Vector3(3, 0, 20)), rig.Enemy(at: new Vector3(6, 0, 20)) };
        // The cast has no target and one number, 5, both of which must show up unchanged in the
        // plain variant's records.
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null, 5f), false);
        foreach (var enemy in enemies) skill.Affect(SkillAffectIndex.AffectIndex_1, enemy);
        Assert.Equal(3, records.Count);
        Assert.All(records, r =>
        {
            Assert.Same(hero, r.user);
            Assert.Null(r.target);
            Assert.Equal([5f], r.args);
        });

        // The list is emptied between slots so that each variant is judged on its own records.
        records.Clear();
        foreach (var enemy in enemies) skill.Affect(SkillAffectIndex.AffectIndex_2, enemy);
        // The second variant places each sub-skill at the affected enemy and makes that enemy its
        // target and mount point. The sequences are compared in order, so a swapped pair would
        // fail.
        Assert.Equal([.. enemies.Select(e => e.transform.Position)], records.Select(r => r.position));
        Assert.Equal([.. enemies.Select(e => e.c)], records.Select(r => r.target!.c));
        Assert.Equal([.. enemies.Select(e => e.transform)], records.Select(r => r.skillMountPoint));

        records.Clear();
        skill.Affect(SkillAffectIndex.AffectIndex_3, enemies[0]);
        // The third variant takes the head of the caster, even though the slot was fired on an
        // enemy.
        Assert.Same(hero.c.GetComponent<CharacterSkill>()!.GetMountPoint(MountPointType.Head), records[0].skillMountPoint);
    }

    [Fact]
    public void A_blast_casts_one_sub_skill_at_its_users_death_however_often_the_object_served()
    {
        var casts = 0;
        rig.Template("T_BlewSub", (_, s) => s.doSkillSpawned.Add(() => casts++));
        var template = rig.Template("T_Blew", (o, _) => o.AddComponent<SkillBlew>().subSkill = "T_BlewSub");
        var hero = rig.Hero();
        // The hero may already have death handlers, so later counts are compared with this number
        // and not with zero.
        var deaths = hero.characterHealth.doDeath.Count;
        // The object returns to the pool on each round. A handler left behind would raise the
        // count and set off extra blasts at the real death.
        for (var i = 0; i < 3; i++) Cast(template, hero).DespawnImmediately();
        Assert.Equal(deaths, hero.characterHealth.doDeath.Count);
        // Its user's death ends the user's skills first, this one among them; the blast still goes off.
        var live = Cast(template, hero);
        // SpawnSkill does not enter the skill in the user's list here, and the death can only end
        // skills that are in it.
        hero.c.GetComponent<CharacterSkill>()!.currentSkills.Add(live);
        hero.characterHealth.Suicide();
        Assert.False(live.SceneObject.ActiveSelf);
        // A total of 1 also shows that the three early despawns cast nothing.
        Assert.Equal(1, casts);
        Assert.Equal(deaths, hero.characterHealth.doDeath.Count);
    }

    [Fact]
    public void An_object_that_waits_for_its_users_death_hides_under_it_and_comes_out_without_saving_it()
    {
        var template = rig.Template("T_OnDeath", (o, _) => o.AddComponent<SkillActiveOnUserDeath>());
        var hero = rig.Hero();
        var vetoes = hero.characterHealth.doPreDeath.Count;
        var skill = Cast(template, hero);
        rig.Arena.Host.RunFrames(2);
        Assert.False(skill.SceneObject.ActiveSelf);
        // The part waits through one added pre-death handler, and the last check shows it is taken
        // off again once used.
        Assert.Equal(vetoes + 1, hero.characterHealth.doPreDeath.Count);
        Assert.Same(hero.transform.SceneObject, skill.SceneObject.Parent);
        hero.characterHealth.Suicide();
        Assert.True(skill.SceneObject.ActiveSelf);
        // Handlers of doPreDeath can hold a death back, so the test makes sure this one lets the
        // hero die.
        Assert.False(hero.characterHealth.isAlive);
        Assert.Equal(vetoes, hero.characterHealth.doPreDeath.Count);
    }

    [Fact]
    public void An_object_stands_at_its_user_moved_by_the_offset_as_the_user_faces()
    {
        var template = rig.Template("T_Offset", (o, _) => o.AddComponent<SkillSpawnAtUserOffset>().offset = new Vector3(0, 0, 2));
        var hero = rig.Hero();
        // A quarter turn about Y carries +Z onto +X, so the offset (0, 0, 2) must come out as (2,
        // 0, 0) in the world.
        hero.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2);
        var skill = Cast(template, hero);
        var expected = hero.transform.Position + new Vector3(2, 0, 0);
        Assert.True(Vector3.Distance(expected, skill.Transform.Position) < 1e-4f, $"{skill.Transform.Position}");
    }

    [Fact]
    public void Followers_hold_the_object_on_the_mount_point_and_the_target_follower_keeps_its_first_user()
    {
        var template = rig.Template("T_Follow", (o, _) =>
        {
            o.AddComponent<SkillFollowMoutPointPos>();
            o.AddComponent<SkillFollowTargetMountPointPos>().MpType = MountPointType.Head;
        });
        var first = rig.Hero(slot: 0);
        var head = first.c.GetComponent<CharacterSkill>()!.GetMountPoint(MountPointType.Head)!;
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(first, null) with { skillMountPoint = first.transform }, false);
        // Both followers would move the same object, so the first is switched off and the position
        // can only come from the head follower.
        skill.GetComponent<SkillFollowMoutPointPos>()!.Enabled = false;
        rig.Arena.Host.RunFrames(1);
        Assert.Equal(head.Position, skill.Transform.Position);
        skill.DespawnImmediately();

        var again = Cast(template, rig.Hero(slot: 2));
        rig.Arena.Host.RunFrames(1);
        // The pooled object is cast by another hero, yet the follower still holds the hero of its
        // first cast.
        Assert.Same(first, again.GetComponent<SkillFollowTargetMountPointPos>()!.Target);
    }

    [Fact]
    public void A_camera_shake_at_spawn_and_after_its_delay_shakes_twice()
    {
        var template = rig.Template("T_Shake", (o, _) =>
        {
            var shake = o.AddComponent<SkillCameraShake>();
            (shake.atSpawned, shake.delay, shake.delayTime, shake.numberOfShakes, shake.speed) = (true, true, 1f, 1, 5f);
        });
        Cast(template, rig.Hero());
        Assert.True(rig.Loop.Shake.IsShaking);
        // A single shake at speed 5 is over by 0.9 seconds, so the shaking seen at 1.1 must be the
        // delayed one.
        rig.Arena.Host.RunSeconds(0.9);
        Assert.False(rig.Loop.Shake.IsShaking);
        rig.Arena.Host.RunSeconds(0.2);
        Assert.True(rig.Loop.Shake.IsShaking);
    }

    [Fact]
    public void Reached_bodies_are_forgotten_once_per_spawn()
    {
        var template = rig.Recording("T_Forget", reached, (o, s) =>
        {
            s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
            o.AddComponent<SphereVolume>().Radius = 1;
            o.AddComponent<SkillAffectTriggerAlive>();
            o.AddComponent<SkillClearAffecedRigidbodyDelay>().delay = 0.5f;
        });
        var at = new Vector3(40, 0, 40);
        var away = new Vector3(80, 0, 80);
        var enemy = rig.Enemy(at: away);
        // The cast has no user, so the record itself names the enemy's union and the place.
        SkillBase.SpawnSkill(template, new SkillInfo(null, CharacterUnion.Union_4) { position = at }, false);
        // The enemy is inside from 0.1 to 0.2, from 0.9 to 1.0 and from 1.7 to 1.8 seconds. Bodies
        // are forgotten once, at 0.5, so the second visit counts again and the third does not,
        // which makes 2.
        foreach (var (enter, leave) in new[] { (0.2, 0.2), (0.6, 0.2), (0.6, 0.2) })
        {
            rig.Arena.Host.RunSeconds(enter - 0.1);
            enemy.transform.Position = at;
            rig.Arena.Host.RunSeconds(0.1);
            enemy.transform.Position = away;
            rig.Arena.Host.RunSeconds(leave);
        }
        Assert.Equal(2, reached.Count);
    }
}
