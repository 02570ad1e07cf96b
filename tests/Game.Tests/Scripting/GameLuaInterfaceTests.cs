/*
 * Calls the static GameLuaInterface against a small battle of two heroes and two enemies, and
 * checks both the effect and the answer for a missing hero, enemy or skill part. The constructor
 * builds the battle anew for each test case and Dispose tears it down, because the facade finds
 * characters through shared state such as Hero.heros_Attack. Slot places a probe skill in the
 * first hero's slots, so a call can be seen in a radius, a cooldown, lost life or a recorded cast.
 * The facade also keeps remembered values in static fields, which several tests read directly.
 */
using System.Numerics;
using Engine;
using Game.Tests.Characters;
using Game.Tests.Skills;
using State = Game.CharacterFSM.State;

namespace Game.Tests.Scripting;

/// <summary>The scripting facade: operations by attack place, hero row ID and enemy index, and what a missing one does.</summary>
public sealed class GameLuaInterfaceTests : IDisposable
{
    readonly SkillRig rig = new();
    readonly Hero hero;
    readonly Enemy first, second;

    public GameLuaInterfaceTests()
    {
        hero = rig.Arena.Hero(new StatHero(1001, StatHero.Plain()), 0);
        // Attack place 1 stays empty between the two heroes, so the tests can ask for a gap as
        // well as for an index out of range.
        rig.Arena.Hero(new StatHero(1002, StatHero.Plain()), 2);
        first = rig.Enemy(life: 1000, at: new Vector3(0, 0, 20));
        second = rig.Enemy(life: 1000, at: new Vector3(2, 0, 22));
        rig.Arena.Host.RunFrames(1);
    }

    public void Dispose() => rig.Dispose();

    /// <summary>
    /// Fills an existing slot of the hero in place and returns that same object, so later changes
    /// to its cooldown or arguments show up in the test. The slot is unlocked, has no animation and
    /// is owned by the hero's CharacterSkill.
    /// </summary>
    CharacterSkillSlot Slot(int index, SkillBase skill)
    {
        var skills = hero.GetComponent<CharacterSkill>()!;
        var slot = skills.skillSlots[index];
        (slot.skillObject, slot.unlocked, slot.animation, slot.Owner) = (skill, true, null, skills);
        return slot;
    }

    /// <summary>
    /// Place 0 sees both enemies in the order they were added. Indices 2 and -1 fall outside that
    /// list, place 1 has no hero and 7 is no place in use; in these cases nothing is found and
    /// nothing is hidden.
    /// </summary>
    [Theory]
    [InlineData(0, 0, "first")]
    [InlineData(0, 1, "second")]
    [InlineData(0, 2, null)]
    [InlineData(0, -1, null)]
    [InlineData(1, 0, null)]
    [InlineData(7, 0, null)]
    public void An_enemy_is_an_index_into_the_first_enemy_list_of_an_attack_hero(int heroId, int enemyId, string? expected)
    {
        var byName = new Dictionary<string, Enemy> { ["first"] = first, ["second"] = second };
        var hidden = expected == null ? null : byName[expected];
        // A zero vector is the answer for a missing target, so the check compares "is missing"
        // with "is zero".
        Assert.Equal(hidden == null, GameLuaInterface.GetAttackTargetPosition(heroId, enemyId) == Vector3.Zero);
        // GetEnemyByID takes the hero itself and not a place, so only the rows for place 0 apply
        // to it.
        if (heroId == 0) Assert.Same(hidden?.SceneObject, GameLuaInterface.GetEnemyByID(hero, enemyId)?.SceneObject);

        GameLuaInterface.HideEnemy(heroId, enemyId);
        // Exactly the named enemy goes inactive; for a missing one both flags stay true.
        Assert.Equal([hidden != first, hidden != second], [first.SceneObject.ActiveSelf, second.SceneObject.ActiveSelf]);
        GameLuaInterface.ShowEnemy(heroId, enemyId);
        Assert.True(first.SceneObject.ActiveSelf && second.SceneObject.ActiveSelf);
    }

    [Fact]
    public void A_target_s_position_is_where_the_HUD_shows_it_on_the_UI()
    {
        Assert.True(HUDTextManager.TryWorldToUI(second.transform.Position, out var ui));
        // Rules out that this enemy's real position happens to be zero, which would look the same
        // as the answer for a missing one.
        Assert.NotEqual(Vector2.Zero, ui);
        Assert.Equal(new Vector3(ui, 0), GameLuaInterface.GetAttackTargetPosition(0, 1));
        Assert.Equal(Vector3.Zero, GameLuaInterface.GetAttackTargetPosition(0, 5));
    }

    [Theory]
    [InlineData(1001, 0)]
    [InlineData(1002, 2)]
    [InlineData(1500, -1)]
    public void A_hero_row_ID_names_its_attack_place_and_a_missing_one_is_logged(int id, int index)
    {
        using var log = new Engine.LogCapture();
        Assert.Equal(index, GameLuaInterface.GetHeroIndex(id));
        // The index of a missing hero is -1, so the list is read only when the index is valid; the
        // expected hero is null otherwise. The error text ends with the ID asked for.
        Assert.Equal(index < 0 ? null : Hero.heros_Attack[index], GameLuaInterface.GetHeroById(id));
        Assert.Equal(index < 0, log.Contains(LogLevel.Error, GameLuaInterface.NoSuchHero + id));
    }

    /// <summary>
    /// There is a single remembered radius, attackRange, overwritten by each successful set.
    /// Setting 9 saves the original 3, and the reset puts 3 back. Setting 9 and then 12 saves 9
    /// last, so the reset returns to 9 and not to 3.
    /// </summary>
    [Fact]
    public void A_skill_s_reach_is_remembered_once_for_every_hero_and_skill()
    {
        var skill = rig.Template("ReachProbe", (o, _) => o.AddComponent<SkillAffectOverlapAlive>().radius = 3);
        Slot(1, skill);
        var overlap = skill.GetComponent<SkillAffectOverlapAlive>()!;

        GameLuaInterface.SetHeroSkillRange(0, 1, 9);
        Assert.Equal((9f, 3f), (overlap.radius, GameLuaInterface.attackRange));
        GameLuaInterface.ResetHeroSKillRange(0, 1);
        Assert.Equal(3, overlap.radius);

        GameLuaInterface.SetHeroSkillRange(0, 1, 9);
        GameLuaInterface.SetHeroSkillRange(0, 1, 12);
        GameLuaInterface.ResetHeroSKillRange(0, 1);
        Assert.Equal(9, overlap.radius);

        // A skill without the area part, or a place without a hero, changes nothing.
        Slot(2, rig.Template("PlainProbe", (_, _) => { }));
        GameLuaInterface.SetHeroSkillRange(0, 2, 20);
        GameLuaInterface.SetHeroSkillRange(4, 1, 20);
        // Both values are left over from the reset above: the radius it restored and the value it
        // remembered.
        Assert.Equal((9f, 9f), (overlap.radius, GameLuaInterface.attackRange));
    }

    [Fact]
    public void A_registered_skill_action_takes_its_share_of_the_enemy_s_life_once()
    {
        Slot(0, rig.Template("SpawnProbe", (_, _) => { }));
        var skills = hero.GetComponent<CharacterSkill>()!;
        // Registers, for place 0, a hit on enemy index 1 worth a quarter of its life: 1000 - 250 =
        // 750 after the first use.
        GameLuaInterface.RegisterSkillAction(0, 1, 0.25f);
        Assert.Equal((1, 0.25f), (GameLuaInterface.enemyId, GameLuaInterface.precentDamage));

        skills.UseSkill(0, second.transform.Position, false, null, null);
        Assert.Equal(750, second.characterHealth.HP);
        // The action is used up by the first cast, so a second cast of the same skill takes no
        // more life.
        skills.UseSkill(0, second.transform.Position, false, null, null);
        Assert.Equal(750, second.characterHealth.HP);
        Assert.Equal(1000, first.characterHealth.HP);

        // An empty attack place registers nothing.
        GameLuaInterface.RegisterSkillAction(4, 0, 0.5f);
        Assert.Equal((1, 0.25f), (GameLuaInterface.enemyId, GameLuaInterface.precentDamage));
    }

    [Fact]
    public void Pausing_the_cooldowns_stops_every_registered_character_s_skill_step_until_resumed()
    {
        var slot = Slot(1, rig.Template("CoolProbe", (_, _) => { }));
        slot.currentCD = 5;
        GameLuaInterface.PauseSkillCD();
        rig.Arena.Host.RunSeconds(1);
        Assert.Equal(5, slot.currentCD);
        // The pause works by disabling the CharacterSkill component, on enemies as well as heroes,
        // so their skill steps stop too.
        Assert.False(first.GetComponent<CharacterSkill>()!.Enabled);

        GameLuaInterface.ResumeSkillCD();
        rig.Arena.Host.RunSeconds(1);
        // One second after resuming, the cooldown of 5 is near 4; the range allows for the length
        // of a frame.
        Assert.InRange(slot.currentCD, 3.9f, 4.1f);
        Assert.True(first.GetComponent<CharacterSkill>()!.Enabled);
    }

    [Fact]
    public void Closing_the_enemies_pre_warnings_leaves_their_preparations_unheard()
    {
        var heard = new List<SceneObject>();
        GameEvent.Ins!.OnSkillPrepare += (c, _, _) => heard.Add(c.SceneObject);
        var skills = first.GetComponent<CharacterSkill>()!;
        // Enters the skill state by hand with skill 0 chosen, which raises OnSkillPrepare without
        // waiting for the enemy to decide on an attack.
        void Prepare()
        {
            skills.skillUseInfo.skillIndex = 0;
            skills.OnSkillStateEnter();
        }

        Prepare();
        Assert.Equal([first.SceneObject], heard);
        GameLuaInterface.CloseEnemySkillPreWarn();
        Prepare();
        // The list still holds only the first entry: the second preparation ran but was not
        // announced.
        Assert.Equal([first.SceneObject], heard);
    }

    [Fact]
    public void Holding_the_team_faints_every_attack_hero_and_letting_go_stands_them_up()
    {
        GameLuaInterface.HoldAllHeros();
        // OfType also drops the nulls of empty attack places, so only heroes present are checked.
        Assert.All(Hero.heros_Attack.OfType<Hero>(), h => Assert.True(h.characterState.isHoldState && h.characterState.IsCurrentState(State.Faint)));
        GameLuaInterface.UnHoldAllHeros();
        Assert.All(Hero.heros_Attack.OfType<Hero>(), h => Assert.True(!h.characterState.isHoldState && h.characterState.IsCurrentState(State.Idle)));
    }

    [Fact]
    public void A_kill_cast_strips_the_target_s_armour_and_dodge_and_casts_with_the_given_power()
    {
        var slot = Slot(0, rig.Template("KillProbe", (_, _) => { }));
        var cast = new List<Vector3>();
        // Records where each cast is aimed, so the last check can tell that exactly one was made,
        // at the target's position.
        hero.GetComponent<CharacterSkill>()!.SetSkillSpawned(s => cast.Add(s.skillInfo.position));
        (first.characterHealth.PhysicsArmor, first.characterHealth.dodge) = (40, 0.3f);

        GameLuaInterface.UseSkillKill(hero, first, 0, 5000);
        // Current and origin values are both cleared, for physical and magic armour as for dodge.
        Assert.Equal((0f, 0f, 0f, 0f), (first.characterHealth.PhysicsArmor, first.characterHealth.originPhysicsArmor, first.characterHealth.MagicArmor, first.characterHealth.originMagicArmor));
        Assert.Equal((0f, 0f), (first.characterHealth.dodge, first.characterHealth.originDodge));
        // The given power reaches the skill as the first of the slot's arguments.
        Assert.Equal(5000f, slot.args[0]);
        Assert.Equal([first.transform.Position], cast);
    }
}
