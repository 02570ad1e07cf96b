/*
 * Checks the markers that show where a skill will land, in a bare arena with hand-made heroes and
 * enemies. Caster prepares an enemy's first skill slot, and RunePreWarnBase.Show or the skill
 * state then puts a warning on the ground, which fills while the host runs. Heroes aim through
 * SkillRune, directly or by way of UIInterface. ActiveWarnings lists the markers now switched on,
 * which is how the tests tell that one has been taken away.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;

namespace Game.Tests.Runes;

/// <summary>Aiming markers at heroes, warning markers under enemy casts, and markers placed when a skill is prepared.</summary>
public sealed class MarkerTests : IDisposable
{
    readonly Arena arena = new();

    public void Dispose() => arena.Dispose();

    List<RunePreWarnBase> ActiveWarnings() =>
        [.. arena.Loop.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<RunePreWarnBase>()).Where(m => m.SceneObject.ActiveInHierarchy)];

    // An enemy whose first skill slot casts a skill of the given marker, filling over the given trigger time.
    (Enemy Enemy, CharacterSkill Skills, CharacterSkillSlot Slot) Caster(SkillRuneType type, float reach, float triggerTime, bool warn = true)
    {
        var enemy = arena.Enemy(new StatHero(2001, StatHero.Plain()), new Vector3(3, 0, 20));
        var skills = enemy.SceneObject.GetComponent<CharacterSkill>()!;
        var slot = skills.skillSlots[0];
        // The slot gets its own skill object, so changing runeInfo here or later in a test affects
        // this caster's slot.
        slot.skillObject = BareSkill();
        slot.skillObject.runeInfo = new SkillRuneInfo { runeType = type, reachRadius = reach, ShowPreWarn = warn };
        slot.TriggerTime = triggerTime;
        // Owner, user and position are filled in by hand because a test may call Show directly,
        // without preparing the slot first.
        slot.Owner = skills;
        (slot.skillInfo.user, slot.skillInfo.position) = (enemy, enemy.transform.Position);
        return (enemy, skills, slot);
    }

    // A skill template that stands where its cast is aimed.
    SkillBase BareSkill()
    {
        var template = new SceneObject(arena.Loop, "BareSkill");
        // Switched off before the skill component is added, so the template itself does not run in
        // the scene.
        template.SetActive(false);
        var skill = template.AddComponent<SkillBase>();
        skill.skillSpawnInfo = new SkillSpawnInfo(SkillSpawnType.BuildIn, SkillSpawnType.None);
        return skill;
    }

    [Fact]
    public void A_warning_outlines_the_reach_at_once_fills_to_it_over_the_trigger_time_and_is_gone_after()
    {
        var (_, skills, _) = Caster(SkillRuneType.Circle, 3, 2);
        var marker = RunePreWarnBase.Show(skills, new SkillUseInfo { skillIndex = 0 })!;
        // The red part has the full reach from the start, while the white part starts at zero and
        // grows towards it.
        Assert.Equal(new Vector3(3), marker.red!.LocalScale);
        Assert.Equal(Vector3.Zero, marker.white!.LocalScale);
        arena.Host.RunSeconds(1);
        // Half of the 2 s trigger time has passed, so the white part is at 3 * 1 / 2 = 1.5; the
        // tolerance allows for about a frame of growth.
        Assert.Equal(1.5f, marker.white.LocalScale.X, 0.06f);
        Assert.Equal(new Vector3(3), marker.red.LocalScale);
        // Brings the total to 2.05 s, just past the trigger time.
        arena.Host.RunSeconds(1.05);
        Assert.False(marker.SceneObject.ActiveSelf);
        Assert.Empty(ActiveWarnings());
    }

    [Theory]
    [InlineData(SkillRuneType.Circle, RuneTemplates.Circle)]
    [InlineData(SkillRuneType.Fixed, RuneTemplates.Circle)]
    [InlineData(SkillRuneType.Sector, RuneTemplates.Sector)]
    [InlineData(SkillRuneType.Line, RuneTemplates.Line)]
    public void Each_shape_warns_with_its_marker_from_the_effect_pool(SkillRuneType type, string template)
    {
        var (enemy, skills, slot) = Caster(type, 2, 1);
        enemy.transform.Rotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, 1f);
        // The aimed point differs from the caster's place on all three axes, so the test can tell
        // which of the two a marker uses.
        slot.skillInfo.position = new Vector3(7, 5, 9);
        var marker = RunePreWarnBase.Show(skills, new SkillUseInfo { skillIndex = 0 })!;
        Assert.Equal(template, marker.SceneObject.Name);
        Assert.Same(arena.PoolOf(Pool.Effect), OrtleUtility.Pool.GetPool(Pool.Effect));
        // A circle takes x and z from the aimed point but its height from the caster, so the 5 is
        // dropped. The other shapes stand at the caster itself.
        var expected = type == SkillRuneType.Circle ? new Vector3(7, enemy.transform.Position.Y, 9) : enemy.transform.Position;
        Assert.True(Vector3.Distance(expected, marker.Transform.Position) < 1e-4f, $"at {marker.Transform.Position}");
        // A dot product close to 1 means both rotations are the same, so these shapes point where
        // the caster faces.
        if (type is SkillRuneType.Sector or SkillRuneType.Line)
            Assert.True(Quaternion.Dot(enemy.transform.Rotation, marker.Transform.Rotation) > 0.9999f);
    }

    [Fact]
    public void No_warning_when_the_skill_shows_none_and_a_zero_trigger_time_is_gone_in_its_first_frame()
    {
        var (_, skills, slot) = Caster(SkillRuneType.Circle, 2, 0, warn: false);
        Assert.Null(RunePreWarnBase.Show(skills, new SkillUseInfo { skillIndex = 0 }));
        // Only this switch changes between the two calls, so it alone decides between null and a
        // marker.
        slot.skillObject!.runeInfo.ShowPreWarn = true;
        var marker = RunePreWarnBase.Show(skills, new SkillUseInfo { skillIndex = 0 })!;
        arena.Host.RunFrames(1);
        Assert.False(marker.SceneObject.ActiveSelf);
    }

    [Fact]
    public void An_enemy_preparing_a_skill_shows_its_warning_and_an_interruption_takes_it_away()
    {
        // No time passes in this test and the trigger time is 5 s, so the marker can only go
        // because of the interruption.
        var (enemy, skills, _) = Caster(SkillRuneType.Circle, 2, 5);
        // Chooses the slot that Caster filled; it must be set before the skill state is entered.
        skills.skillUseInfo.skillIndex = 0;
        skills.OnSkillStateEnter();
        var marker = Assert.Single(ActiveWarnings());
        Assert.Same(marker, enemy.SceneObject.GetComponent<EnemyPreWarn>()!.preWarn);
        skills.InteruptSkill();
        Assert.Empty(ActiveWarnings());
    }

    /// <summary>
    /// The reach is 8 in each row. An assist hero gets the circle whatever the shape, sized 5 for a
    /// line and 10 for a sector, while a circle keeps its reach. Without assist, the shape's own
    /// marker is shown at 8.
    /// </summary>
    [Theory]
    [InlineData(SkillRuneType.Line, true, "Circle", 5f)]
    [InlineData(SkillRuneType.Sector, true, "Circle", 10f)]
    [InlineData(SkillRuneType.Circle, true, "Circle", 8f)]
    [InlineData(SkillRuneType.Line, false, "Line", 8f)]
    [InlineData(SkillRuneType.Sector, false, "Sector", 8f)]
    [InlineData(SkillRuneType.Fixed, false, "FixCircle", 8f)]
    public void An_assist_hero_aims_with_the_circle_at_its_own_sizes(SkillRuneType type, bool assist, string shown, float size)
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        var runes = SkillRune.Ins!;
        runes.ShowRune(new SkillRuneInfo { runeType = type, reachRadius = 8 }, assist, true, hero);
        var marker = runes.currentRuneBase!;
        Assert.Equal(shown, marker.SceneObject.Name);
        Assert.Equal(size, marker.size);
        Assert.True(marker.SceneObject.ActiveSelf);
        Assert.Equal(new Vector3(size), marker.Transform.LocalScale);
    }

    [Fact]
    public void An_aiming_marker_hides_at_its_heros_death_and_stops_listening_when_it_hides()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        // The hero has death handlers of its own, so the count is compared with this starting
        // value and not with zero.
        var deathHandlers = hero.characterHealth.doDeath.Count;
        var runes = SkillRune.Ins!;
        // A handler left behind by Hide would add one per round and make the count three too high.
        for (var i = 0; i < 3; i++)
        {
            runes.ShowRune(new SkillRuneInfo(), false, true, hero);
            runes.Hide();
        }
        Assert.Equal(deathHandlers, hero.characterHealth.doDeath.Count);
        runes.ShowRune(new SkillRuneInfo(), false, true, hero);
        // The marker must hide and also drop its handler in answer to the death, without a call to
        // Hide.
        hero.characterHealth.Kill();
        Assert.False(runes.circle!.SceneObject.ActiveSelf);
        Assert.Equal(deathHandlers, hero.characterHealth.doDeath.Count);
    }

    [Fact]
    public void A_release_through_the_battles_interface_casts_only_a_usable_aim()
    {
        var hero = arena.Hero(new StatHero(1001, StatHero.Plain()));
        // The zeros given to UIInterface below must reach this hero, so its place in the attack
        // list is checked first.
        Assert.Same(hero, Hero.heros_Attack[0]);
        // Skill, unlocking and cooldown are all in order, which leaves the aim as the reason for
        // the refusal that follows.
        var slot = hero.SceneObject.GetComponent<CharacterSkill>()!.skillSlots[0];
        (slot.skillObject, slot.unlocked, slot.currentCD) = (BareSkill(), true, 0);
        UIInterface.PrepareSkill(0, 0);
        var marker = SkillRune.Ins!.currentRuneBase!;
        Assert.True(marker.SceneObject.ActiveSelf);
        // Releasing without a usable aim casts nothing but still puts the marker away.
        Assert.False(UIInterface.ReleaseSkill(0, 0));
        Assert.False(marker.SceneObject.ActiveSelf);

        arena.Host.RunFrames(1);
        UIInterface.PrepareSkill(0, 0);
        // Set after PrepareSkill, on the marker it has just shown, to play a player who has found
        // a valid target.
        marker.canUseSkill = true;
        marker.targetPoint = hero.transform.Position + new Vector3(0, 0, 2);
        // Read before the release, so that a failure message names the state the hero was in when
        // the cast was refused.
        var busy = hero.characterState.fsm.currentState();
        Assert.True(UIInterface.ReleaseSkill(0, 0), $"refused in {busy}, not in battle: {arena.Manager.NotInBattle}");
        Assert.True(hero.characterState.IsCurrentState(CharacterFSM.State.Skill));
    }

    [Fact]
    public void Markers_placed_when_a_skill_is_prepared_come_from_the_effect_pool_and_go_back_after_the_trigger_time()
    {
        // The skill's own warning is off, so the markers counted below come from the prewarm
        // component.
        var (enemy, skills, slot) = Caster(SkillRuneType.Circle, 2, 1.5f, warn: false);
        var show = slot.skillObject!.SceneObject.AddComponent<SkillPreWarmShowRune>();
        show.RunePrefab = RuneTemplates.Circle;
        slot.skillObject.Prewarms = [show];
        // The five markers start 0.2 s apart and the loop ends at 1.0 s, before the first one's
        // 1.5 s are over, so all five are on together.
        for (var i = 0; i < 5; i++)
        {
            slot.Prepare(new SkillUseInfo { skillIndex = 0, skillPosition = enemy.transform.Position });
            arena.Host.RunSeconds(0.2);
        }
        Assert.Equal(5, ActiveWarnings().Count);
        // The last marker started at 0.8 s and ends at 2.3 s; the clock now stands at 2.5 s.
        arena.Host.RunSeconds(1.5);
        Assert.Empty(ActiveWarnings());
        slot.Prepare(new SkillUseInfo { skillIndex = 0 });
        Assert.Single(ActiveWarnings());
        // Inactive markers are counted too. A sixth preparation that leaves no more than five in
        // the scene must have taken back a used one.
        Assert.True(arena.Loop.Scenes.ActiveScene.RootObjects.SelectMany(o => o.GetComponentsInChildren<RunePreWarnBase>(includeInactive: true)).Count() <= 5,
            "the pool reused its markers");
    }
}
