/*
 * Spawns road enemies and bosses and checks how contact, death, pooling and skill set-up change
 * them. Spawn builds a one-line test road through the fixture and sends an entry down it, while
 * Volume makes tagged boxes that are handed straight to the contact methods. One test uses the
 * battle's own road instead and lets frames bring the enemy to the line. Living enemies and bosses
 * sit in static lists and deaths arrive through the shared GameEvent, so handlers filter by
 * victim. The closing tests cover the JSON form of EnemyDef.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using State = Game.CharacterFSM.State;

namespace Game.Tests.Road;

/// <summary>The road enemy and the boss: what the road's end and the defence line do to them, the living list, the boss list and the stand-alone record.</summary>
public sealed class EnemyTests : IDisposable
{
    readonly RoadFixture f = new();

    public void Dispose() => f.Dispose();

    /// <summary>
    /// Each call builds a new road, which becomes the running one. A test that needs the battle's
    /// own road must therefore not spawn through this helper.
    /// </summary>
    Enemy Spawn(GameClient.EnemyDef entry) => f.Road(1).RoadLines[0].SpawnEnemy(entry)!;

    /// <summary>
    /// The box stands far from the enemies, so only the test's direct calls report a contact with
    /// it. The tag alone decides what the contact means.
    /// </summary>
    static BoxVolume Volume(string tag)
    {
        var obj = new SceneObject(tag) { Tag = tag };
        obj.Transform.Position = new System.Numerics.Vector3(900, 0, 900);
        return obj.AddComponent<BoxVolume>();
    }

    /// <summary>
    /// Outcomes read as the state's name, with "Attack01" added while that clip plays, or "dead". A
    /// road enemy reacts alike to entering and staying. A boss runs on through the road end and on
    /// entering the line; staying on the line makes it faint, but without the attack clip. The
    /// Trash rows show that other tags are ignored.
    /// </summary>
    [Theory]
    [InlineData(true, Tags.UnSpawnEnemy, false, "dead")]
    [InlineData(true, Tags.UnSpawnEnemy, true, "Run")]
    [InlineData(true, Tags.UnSpawnEnemyLine, false, "Faint Attack01")]
    [InlineData(true, Tags.UnSpawnEnemyLine, true, "Run")]
    [InlineData(false, Tags.UnSpawnEnemy, false, "dead")]
    [InlineData(false, Tags.UnSpawnEnemy, true, "Run")]
    [InlineData(false, Tags.UnSpawnEnemyLine, false, "Faint Attack01")]
    [InlineData(false, Tags.UnSpawnEnemyLine, true, "Faint")]
    [InlineData(true, Tags.Trash, false, "Run")]
    [InlineData(false, Tags.Trash, false, "Run")]
    public void The_road_end_kills_and_the_defence_line_stops_a_road_enemy_and_a_boss_minds_only_standing_on_the_line(bool enter, string tag, bool boss, string outcome)
    {
        var enemy = Spawn(boss ? f.BossEntry() : f.Entry());
        var deaths = new List<CharacterCom?>();
        GameEvent.Ins!.OnCharacterDead += (_, victim, murderer) => { if (victim == enemy) deaths.Add(murderer); };
        var volume = Volume(tag);
        if (enter) enemy.OnContactEnter(volume);
        else enemy.OnContactStay(volume);

        var state = enemy.characterState;
        // Death is tested first because it hides whatever state the enemy is in.
        var seen = !enemy.characterHealth.isAlive ? "dead"
            : state.fsm.currentState() + (state.MeshAnimation?.CurrentName == "Attack01" ? " Attack01" : "");
        Assert.Equal(outcome, seen);
        // The road end kills without a murderer, so a death is a single null entry; every other
        // outcome must leave the list empty.
        Assert.Equal(outcome == "dead" ? [null] : [], deaths);
    }

    [Fact]
    public void Staying_on_the_line_while_fainted_changes_nothing_and_the_road_end_kills_only_once()
    {
        var enemy = Spawn(f.Entry());
        var line = Volume(Tags.UnSpawnEnemyLine);
        enemy.OnContactEnter(line);
        // Another clip is played by hand so that a restart of Attack01 by the second contact would
        // show.
        enemy.characterState.MeshAnimation!.Play("IdleBattle");
        enemy.OnContactStay(line);
        Assert.Equal("IdleBattle", enemy.characterState.MeshAnimation.CurrentName);

        var deaths = 0;
        GameEvent.Ins!.OnCharacterDead += (_, victim, _) => { if (victim == enemy) deaths++; };
        var end = Volume(Tags.UnSpawnEnemy);
        enemy.OnContactEnter(end);
        enemy.OnContactStay(end);
        // Even huge direct damage to the dead enemy must not raise the event again, since rewards
        // and counts may hang on it.
        enemy.characterHealth.Damage(1e9f, false, false, null, direct: true);
        Assert.Equal(1, deaths);
    }

    [Fact]
    public void On_the_battle_road_an_enemy_walks_into_the_defence_line_and_stops_there_and_one_past_it_dies_at_the_road_end()
    {
        // No test road is built here, so Instance is still the battle's road, with its own line
        // and end volumes.
        var road = RoadManager.Instance!;
        foreach (var line in road.RoadLines) Assert.Equal(4, line.PathPoints.Length);
        var walker = road.MiddleLine!.SpawnEnemy(f.Entry())!;
        Assert.True(f.Game.Host.RunUntil(() => walker.characterState.IsCurrentState(State.Faint), 60), "the enemy never reached the line");
        // The defence line is given in layout coordinates, so the world position is converted
        // before the two are compared.
        var lineZ = BattleLayout.ToLayout(walker.transform.Position).Z;
        Assert.InRange(lineZ, BattleLayout.DefenceLineZ - 1, BattleLayout.DefenceLineZ + 1);
        Assert.True(walker.characterHealth.isAlive);

        // The second enemy is set down at the end of the road by hand, because one that walks
        // there would be stopped at the line first.
        var lost = road.MiddleLine.SpawnEnemy(f.Entry())!;
        lost.transform.Position = BattleLayout.ToWorld(new System.Numerics.Vector3(0, 0, BattleLayout.EndOfRoadZ));
        Assert.True(f.Game.Host.RunUntil(() => !lost.characterHealth.isAlive, 10), "the enemy past the line never died at the road end");
        Assert.DoesNotContain(lost, Enemy.enemies);
    }

    [Fact]
    public void The_living_list_holds_an_enemy_once_while_it_lives_and_again_once_it_is_revived_from_the_pool()
    {
        var entry = f.Entry();
        var first = Spawn(entry);
        Assert.Single(Enemy.enemies, e => e == first);
        first.characterHealth.Kill();
        Assert.DoesNotContain(first, Enemy.enemies);
        Assert.DoesNotContain(first.characterState, CharacterManager.AllCharacters[CharacterUnion.Union_4]);
        // The body leaves the living lists at once but stays active for a while; after 1.5 seconds
        // it has been switched off and can be taken again.
        f.Game.Host.RunSeconds(1.5);
        Assert.False(first.transform.SceneObject.ActiveSelf);

        // This spawn comes from a newly built road and still returns the same object, so the pool
        // does not belong to a road. Revival has to enter it once in each list and set it running.
        var again = Spawn(entry);
        Assert.Same(first, again);
        Assert.True(again.characterHealth.isAlive);
        Assert.Single(Enemy.enemies, e => e == again);
        Assert.Contains(again.characterState, CharacterManager.AllCharacters[CharacterUnion.Union_4]);
        Assert.True(again.characterState.IsCurrentState(State.Run));
    }

    [Fact]
    public void A_boss_is_listed_while_it_lives_reaches_fifteen_and_shows_twice_when_it_is_first_made()
    {
        var shows = 0;
        // The handler must be in place before the spawn, because both calls come while the boss is
        // being made.
        Boss.OnBossComAdd = () => shows++;
        var boss = Spawn(f.BossEntry());
        var com = boss.c.GetComponent<Boss>()!;
        Assert.Same(boss, com.CurBossCom);
        Assert.Equal(2, shows);
        Assert.Equal(Boss.BossAttackRadius, boss.characterAttack.attackRadius);
        Assert.Contains(com, Boss.bossList);
        Assert.Equal(CharacterUnion.Union_4, boss.characterState.union);
        boss.characterHealth.Kill();
        Assert.DoesNotContain(com, Boss.bossList);
    }

    [Fact]
    public void A_boss_takes_its_slots_from_its_careers_game_skills_and_winds_up_its_casts()
    {
        var boss = Spawn(f.BossEntry());
        // The expected slots are the career's skills in their own order, without null skills,
        // those that are not game skills and those without a prefab. For three skills of which the
        // second has no prefab, slot 1 would hold the third.
        var skills = boss.characterState.heroInfo!.CareerInfo.Skills
            .Where(s => !s.Data.IsNullSkill && s.Data.IsGameSkill && !string.IsNullOrEmpty(s.Data.Prefab)).ToList();
        // Guards the checks below, as Assert.All would pass on an empty list of slots.
        Assert.NotEmpty(skills);
        var slots = boss.c.GetComponent<CharacterSkill>()!.skillSlots;
        Assert.Equal(skills.Select(s => s.Data.Prefab), slots.Select(s => s.skillObjectName));
        Assert.All(slots, s => Assert.Equal((1f, true, true), (s.TriggerTime, s.useSkillBuildInMountPoint, s.unlocked)));
        Assert.Equal(skills.Select(s => !s.Data.Initiative), slots.Select(s => s.isPassive));
        // Cast skills wind up in the slot's own clip; passives have none. The boss's normal attack stays its own.
        Assert.All(slots, s => Assert.Equal(!s.isPassive, s.animation != null));
        Assert.Equal(SkillTemplates.AttackBoss, boss.characterAttack.AttackSlots[0].skillObjectName);
    }

    [Fact]
    public void A_normal_enemy_is_of_union_four_against_the_heroes_and_carries_its_entry()
    {
        var entry = f.Entry(2002);
        var enemy = Spawn(entry);
        Assert.Same(entry, enemy.enemyDef);
        // The order is own union, ally union, enemy union: the enemy sides with union 4 and aims
        // at union 2.
        Assert.Equal((CharacterUnion.Union_4, CharacterUnion.Union_4, CharacterUnion.Union_2),
            (enemy.characterState.union, enemy.characterAttack.allyUnion, enemy.characterAttack.enemyUnion));
        Assert.True(enemy.characterAttack.alwaysFinishAttack && enemy.characterHealth.dropAfterDeath);
        Assert.Equal(LayerManager.EnemyLayer, enemy.transform.SceneObject.Layer);
        Assert.Contains(enemy, f.Mode.EnemiesComponent);
        Assert.Contains(enemy.transform.SceneObject, f.Mode.enemies);
        Assert.Null(enemy.c.GetComponent<Boss>());
    }

    /// <summary>
    /// EnemyDef here is a different type from the GameClient.EnemyDef that roads spawn from. False
    /// flags, a zero Drop and the HeroInfo are left out of the JSON, so reading back gives defaults
    /// and a null HeroInfo.
    /// </summary>
    [Fact]
    public void The_stand_alone_record_writes_only_what_is_set_and_reads_back_the_same()
    {
        var record = new EnemyDef { ID = 2001, Rank = 2, Rating = 3, Level = 7, HeroInfo = new GameClient.HeroInfo(2001, 7) };
        var json = record.ToJson();
        Assert.Equal(["ID", "Rank", "Rating", "Level"], json.Keys);
        var back = new EnemyDef(json);
        Assert.Equal((2001, 2, 3, 7, false, false, 0), (back.ID, back.Rank, back.Rating, back.Level, back.IsBoss, back.IsShow, back.Drop));
        Assert.Null(back.HeroInfo);

        // The flags are set on a copy which is then copied again, so the keys prove that the copy
        // constructor carries them over.
        var full = new EnemyDef(new EnemyDef(back) { IsBoss = true, IsShow = true, Drop = 4 });
        Assert.Equal(["ID", "Rank", "Rating", "Level", "IsBoss", "IsShow", "Drop"], full.ToJson().Keys);
        // Copying shares the HeroInfo reference, unlike the trip through JSON, which loses it.
        Assert.Same(record.HeroInfo, new EnemyDef(record).HeroInfo);
        Assert.Equal(2001, new EnemyDef(record.HeroInfo).ID);
        Assert.Same(f.Client.Hero[2001], record.HeroData);
    }

    /// <summary>
    /// The rows lack ID, hold text as Rank and lack Level. IsBoss, IsShow and Drop may be absent,
    /// as the round trip above shows.
    /// </summary>
    [Theory]
    [InlineData("""{"Rank":1,"Rating":1,"Level":1}""")]
    [InlineData("""{"ID":1,"Rank":"x","Rating":1,"Level":1}""")]
    [InlineData("""{"ID":1,"Rank":1,"Rating":1}""")]
    public void The_stand_alone_record_refuses_a_missing_or_non_integer_number(string text) =>
        Assert.ThrowsAny<Exception>(() => new EnemyDef(JToken.Parse(text)!));
}
