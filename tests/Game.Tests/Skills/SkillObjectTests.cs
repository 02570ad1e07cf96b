/*
 * Pins down the life of a skill object from cast record to pool. SpawnSkill adjusts the record,
 * announces it, hands it to the object, places and turns the object and announces the spawn.
 * Affect then passes a character to whatever accepts the slot, and Despawn takes the object off
 * its user's list and returns it to the pool, after a delay when a fade is attached. Templates and
 * characters come from the rig, and LogCapture collects the messages where the log is the result.
 * The last tests cover how SkillArg reads the numbers of a cast.
 */
using System.Numerics;
using Engine;

namespace Game.Tests.Skills;

/// <summary>The skill object: the spawn's order, placement and turning, the affect slots, contacts and the end.</summary>
public sealed class SkillObjectTests : IDisposable
{
    readonly SkillRig rig = new();

    public void Dispose() => rig.Dispose();

    [Fact]
    public void A_spawn_adjusts_the_record_tells_it_before_the_object_holds_it_then_places_and_tells_the_spawn()
    {
        var heard = new List<string>();
        var template = rig.Template("T_Order", (_, s) =>
        {
            s.affectUnionType = AffectUnionType.Enemy;
            // The handler compares the record it is given with the one on the object, which has no
            // user yet at this moment.
            s.doSkillPreSpawned.Add(info => heard.Add($"pre {info.affectUnion} target={info.target != null} held={s.skillInfo.user != null}"));
            s.doSkillSpawned.Add(() => heard.Add($"spawned held={s.skillInfo.user != null}"));
        });
        var hero = rig.Hero();
        var enemy = rig.Enemy();
        // The record names no target, so the target seen by the pre-spawn handler must come from
        // this attack.
        hero.characterAttack.AttackTarget(enemy);
        var info = new SkillInfo(null, CharacterUnion.Union_0) { user = hero };

        var skill = SkillBase.SpawnSkill(template, info, true);

        Assert.Equal(["pre Union_4 target=True held=False", "spawned held=True"], heard);
        Assert.Same(enemy, skill.skillInfo.target);
        Assert.True(skill.effective);
        Assert.NotSame(template, skill);
    }

    /// <summary>
    /// The hero belongs to Union_2 and its enemies to Union_4. Type None and a manual cast both
    /// leave the Union_8 of the record alone.
    /// </summary>
    [Theory]
    [InlineData(AffectUnionType.Enemy, false, CharacterUnion.Union_4)]
    [InlineData(AffectUnionType.Ally, false, CharacterUnion.Union_2)]
    [InlineData(AffectUnionType.Self, false, CharacterUnion.Union_2)]
    [InlineData(AffectUnionType.None, false, CharacterUnion.Union_8)]
    [InlineData(AffectUnionType.Enemy, true, CharacterUnion.Union_8)]
    public void The_affected_unions_follow_the_objects_type_unless_the_caster_sets_them(AffectUnionType type, bool manual, CharacterUnion expected)
    {
        var template = rig.Template("T_Union", (_, s) => s.affectUnionType = type);
        var hero = rig.Hero();
        // The last argument asks the spawn to work out the unions, so a manual cast passes false.
        var skill = SkillBase.SpawnSkill(template, new SkillInfo(null, CharacterUnion.Union_8) { user = hero }, !manual);
        Assert.Equal(expected, skill.skillInfo.affectUnion);
    }

    [Fact]
    public void A_given_target_stays_and_an_enemy_skill_without_one_takes_the_users_attack_target()
    {
        var template = rig.Template("T_Target", (_, s) => s.affectUnionType = AffectUnionType.Enemy);
        var hero = rig.Hero();
        var first = rig.Enemy();
        var second = rig.Enemy(at: new Vector3(3, 0, 20));
        hero.characterAttack.AttackTarget(first);
        // The hero is attacking the first enemy, so a result of second proves that the record's
        // own target wins.
        Assert.Same(second, SkillBase.SpawnSkill(template, SkillRig.Cast(hero, second), true).skillInfo.target);
        Assert.Same(first, SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null), true).skillInfo.target);
    }

    /// <summary>
    /// The User and Target rules stand the object 1.2 above the character's position, while BuildIn
    /// takes the record's position as it is. None and LookAtTarget give no place, which leaves the
    /// origin.
    /// </summary>
    [Theory]
    [InlineData(SkillSpawnType.User, 1f, 1.2f, 2f)]
    [InlineData(SkillSpawnType.BuildIn, 7f, 8f, 9f)]
    [InlineData(SkillSpawnType.Target, 4f, 1.2f, 6f)]
    [InlineData(SkillSpawnType.None, 0f, 0f, 0f)]
    [InlineData(SkillSpawnType.LookAtTarget, 0f, 0f, 0f)]
    public void The_position_rule_places_the_object(SkillSpawnType rule, float x, float y, float z)
    {
        var template = rig.Template("T_Pos", (_, s) => s.skillSpawnInfo = new SkillSpawnInfo(rule, SkillSpawnType.None));
        var hero = rig.Hero();
        hero.transform.Position = new Vector3(1, 0, 2);
        var enemy = rig.Enemy(at: new Vector3(4, 0, 6));
        // Hero, enemy and record each have a different position, so a rule that used the wrong
        // source would show.
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(hero, enemy) with { position = new Vector3(7, 8, 9) }, false);
        AssertNear(new Vector3(x, y, z), skill.Transform.Position);
    }

    [Fact]
    public void The_target_rule_falls_to_the_origin_for_a_dead_target_and_the_mount_rule_takes_the_points_pose()
    {
        var atTarget = rig.Template("T_Dead", (_, s) => s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.Target, SkillSpawnType.None));
        var atMount = rig.Template("T_Mount", (_, s) => s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.MountPoint, SkillSpawnType.MountPoint));
        var hero = rig.Hero();
        var enemy = rig.Enemy(at: new Vector3(4, 0, 6));
        // Only the flag changes. The enemy still stands at (4, 0, 6), so the origin can only
        // result from its being dead.
        enemy.characterHealth.isAlive = false;
        AssertNear(Vector3.Zero, SkillBase.SpawnSkill(atTarget, SkillRig.Cast(hero, enemy), false).Transform.Position);

        var hand = hero.c.GetComponent<CharacterSkill>()!.GetMountPoint(MountPointType.RightHand)!;
        var skill = SkillBase.SpawnSkill(atMount, SkillRig.Cast(hero, null) with { skillMountPoint = hand }, false);
        AssertNear(hand.Position, skill.Transform.Position);
        // For unit quaternions a dot product near 1 means the same rotation.
        Assert.True(Quaternion.Dot(hand.Rotation, skill.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void The_look_rule_turns_the_object_from_its_place_towards_the_raised_target()
    {
        var template = rig.Template("T_Look", (_, s) => s.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.LookAtTarget));
        var hero = rig.Hero();
        var enemy = rig.Enemy(at: new Vector3(0, 0, 20));
        // The object stands at height 1.2 and the target's aim point is raised by as much, so the
        // look is level along +Z. Aiming at the target's feet would tilt it down.
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(hero, enemy) with { position = new Vector3(0, 1.2f, 10) }, false);
        AssertNear(Vector3.UnitZ, Vector3.Transform(Vector3.UnitZ, skill.Transform.Rotation));
    }

    [Fact]
    public void A_slot_fired_for_none_reaches_the_user_or_for_an_enemy_skill_the_users_target_and_an_empty_slot_only_logs()
    {
        var reached = new List<CharacterCom>();
        var own = rig.Recording("T_None", reached);
        var enemySkill = rig.Recording("T_NoneEnemy", reached, (_, s) => s.affectUnionType = AffectUnionType.Enemy);
        var hero = rig.Hero();
        var enemy = rig.Enemy();

        SkillBase.SpawnSkill(own, SkillRig.Cast(hero, null), false).Affect(SkillAffectIndex.AffectIndex_1, null);
        var cast = SkillBase.SpawnSkill(enemySkill, SkillRig.Cast(hero, null), true);
        // The hero attacks nobody yet, so this call must reach no one, not even the user.
        cast.Affect(SkillAffectIndex.AffectIndex_1, null);
        // The attack starts after the spawn, so the target is looked up when the slot fires and
        // not only when the object is made.
        hero.characterAttack.AttackTarget(enemy);
        cast.Affect(SkillAffectIndex.AffectIndex_1, null);
        // Two entries for three calls: the enemy skill's first one added nothing.
        Assert.Equal<CharacterCom>([hero, enemy], reached);

        // Capture starts only now, so the lines come from the call below and not from the earlier
        // ones.
        using var log = new LogCapture();
        cast.Affect(SkillAffectIndex.AffectIndex_3, enemy);
        Assert.Contains(log.Lines, l => l.Contains("affect index AffectIndex_3 delegate is null,are you miss to accept affect", StringComparison.Ordinal));
    }

    [Fact]
    public void A_hero_on_a_bench_slot_is_never_affected()
    {
        var reached = new List<CharacterCom>();
        var template = rig.Recording("T_Bench", reached);
        var benched = rig.Arena.Hero(new Characters.StatHero(1001, Characters.StatHero.Plain()), 0, attack: false);
        // The slot has an acceptor and the hero is named outright, so only its bench place can
        // keep it out of the list.
        SkillBase.SpawnSkill(template, SkillRig.Cast(benched, null), false).Affect(SkillAffectIndex.AffectIndex_1, benched);
        Assert.Empty(reached);
    }

    [Fact]
    public void Despawn_takes_the_object_off_its_users_list_tells_once_and_returns_it_to_the_pool_for_the_next_cast()
    {
        var despawned = 0;
        var template = rig.Template("T_End", (_, s) => s.doSkillDespawn.Add(() => despawned++));
        var hero = rig.Hero();
        var skills = hero.c.GetComponent<CharacterSkill>()!;
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null), false);
        // The skill is entered by hand, because SpawnSkill does not do it here and the removal
        // needs something to remove.
        skills.currentSkills.Add(skill);

        skill.Despawn();
        // Ending an object that has already ended must not tell its handlers again, so the count
        // stays at 1.
        skill.DespawnImmediately();

        Assert.Empty(skills.currentSkills);
        Assert.Equal(1, despawned);
        Assert.False(skill.SceneObject.ActiveInHierarchy);
        // The next cast gets the very same object, which shows that the second end did not spoil
        // its return to the pool.
        Assert.Same(skill, SkillBase.SpawnSkill(template, SkillRig.Cast(hero, null), false));
    }

    [Fact]
    public void A_fade_out_keeps_the_object_out_of_the_pool_until_its_delay_then_returns_it()
    {
        var template = rig.Template("T_Fade", (o, s) =>
        {
            var fade = o.AddComponent<SkillFadeOut>();
            fade.despawnDelay = 0.5f;
            s.skillFadeOut = fade;
        });
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), null), false);
        skill.Despawn();
        // The skill stops being effective at once, although its object stays active while it
        // fades.
        Assert.False(skill.effective);
        Assert.True(skill.SceneObject.ActiveInHierarchy);
        rig.Arena.Host.RunSeconds(0.6);
        Assert.False(skill.SceneObject.ActiveInHierarchy);
    }

    /// <summary>
    /// Index -1 selects the fixed 3.5. Index 0 reads the first number of the cast, and an index
    /// past the end reads -1, as with index 1 and the single number 5.
    /// </summary>
    [Theory]
    [InlineData(-1, new float[0], 3.5f)]
    [InlineData(0, new float[0], -1f)]
    [InlineData(0, new[] { 5f }, 5f)]
    [InlineData(1, new[] { 5f }, -1f)]
    public void An_argument_is_the_fixed_value_or_the_casts_entry_and_a_missing_one_reads_minus_one(int index, float[] args, float expected)
    {
        var template = rig.Template("T_Arg", (_, _) => { });
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), null, [.. args.Select(a => (float?)a)]), false);
        Assert.Equal(expected, new SkillArg { argIndex = index, manualValue = 3.5f }.Value(skill));
    }

    [Fact]
    public void An_empty_entry_reads_minus_one_and_names_the_argument_number()
    {
        var template = rig.Template("T_ArgNull", (_, _) => { });
        // The cast has two entries and the second is null, so index 1 exists but holds no value.
        var skill = SkillBase.SpawnSkill(template, SkillRig.Cast(rig.Hero(), null, 1, null), false);
        using var log = new LogCapture();
        Assert.Equal(-1, SkillArg.Arg(1).Value(skill));
        // The message counts arguments from one, so index 1 is reported as number 2.
        Assert.Contains(log.Lines, l => l.Contains("参数号：2，值为NULL", StringComparison.Ordinal));
    }

    /// <summary>
    /// Positions go through float arithmetic, so they are compared by distance and not for exact
    /// equality.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual) =>
        Assert.True(Vector3.Distance(expected, actual) < 1e-3f, $"expected {expected}, got {actual}");
}
