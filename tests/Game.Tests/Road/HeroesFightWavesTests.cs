using Engine;
using GameClient;
using Game.Tests.Progression;
using TestKit;

namespace Game.Tests.Road;

/// <summary>
/// A level started by the start-up layer, left to play itself: the team on the attack slots finds the walking
/// enemies, strikes them with its own attacks and casts its skills at them, and each death is the work of a hero
/// on an attack slot, paid and counted once, with the lists and the registry holding only the living.
/// </summary>
public sealed class HeroesFightWavesTests : IDisposable
{
    // Five heroes of all four careers on the attack slots, one hero on the bench.
    const string Save = "{" + TestSaves.GuidesEnded + "," + """
         "CampaignModule":{"NowLevel":1001,"CurKillCount":0,"Team":[{"ID":1002,"Level":2},{"ID":1003,"Level":3},{"ID":1001,"Level":3},{"ID":1002,"Level":4},{"ID":1004,"Level":1}]},
         "HeroModule":{"Hero":{"0":{"ID":1003,"Level":1},"1":null,"2":null,"3":null,"4":null,"5":null,"6":null,"7":null,"8":null,"9":null}}}
        """;

    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_team_kills_the_waves_with_its_own_attacks_and_skills()
    {
        TestData.UseSave(game, Save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && RoadManager.Instance is { Spawn: true }, 10), "the level's road was not armed");
        var manager = GameManager.ins!;
        var team = manager.AttackTrans.Select(t => t.GetChild(0).GetComponent<Hero>()!).ToList();
        var benched = manager.ComposeTrans[0].GetChild(0).GetComponent<Hero>()!;
        var level = (CampaignInfo)client.Game.MapInfo!;
        var (bag, perKill) = (client.Bag.Gold!.Amount, CampaignInfo.KillGold(level.Data!.Gold));

        // Each life ends once: a body told dead again must have come back from the pool in between.
        var deaths = new List<(Enemy Victim, CharacterCom? Murderer)>();
        var lying = new HashSet<Enemy>();
        GameEvent.Ins!.OnCharacterDead += (type, victim, murderer) =>
        {
            if (type != typeof(Enemy)) return;
            Assert.True(lying.Add((Enemy)victim), $"{victim} died twice in one life");
            deaths.Add(((Enemy)victim, murderer));
        };
        var prepared = new List<CharacterSkillSlot>();
        GameEvent.Ins.OnSkillPrepare += (user, _, slot) => prepared.Add(slot);
        // Hits that landed through a skill's own object, told apart from the attacks' bolts and arcs.
        var skillHits = 0;
        var heard = new HashSet<SkillBase>();
        foreach (var hero in team)
            hero.c.GetComponent<CharacterSkill>()!.OnSkillSpawned += skill =>
            {
                if (heard.Add(skill)) skill.doSkillAffectDic[SkillAffectIndex.AffectIndex_1].Add(_ => skillHits++);
            };

        for (var second = 0; second < 15; second++)
        {
            game.Host.RunSeconds(1);
            lying.RemoveWhere(e => e.characterHealth.isAlive);
            Assert.All(Enemy.enemies, e => Assert.True(e.characterHealth.isAlive));
            if (CharacterManager.AllCharacters.TryGetValue(CharacterUnion.Union_4, out var registered))
                Assert.All(registered, c => Assert.True(c.characterHealth.isAlive));
            // Walkers keep to the road, never onto the grass beside it.
            Assert.All(Enemy.enemies, e => Assert.InRange(MathF.Abs(e.transform.Position.Z), 0, BattleLayout.RoadWidth / 2));
        }

        Assert.All(team, h => Assert.True(h.characterState.IsCurrentState(CharacterFSM.State.Attack)
            || h.characterState.IsCurrentState(CharacterFSM.State.Skill), $"{h} is not fighting"));
        Assert.True(benched.characterState.IsCurrentState(CharacterFSM.State.TriggerIdel), "the benched hero left its rest");
        Assert.True(deaths.Count >= 20, $"the team killed only {deaths.Count} enemies in 15 seconds");
        Assert.All(deaths, d => Assert.Contains(team, h => h.c == d.Murderer?.c));
        Assert.True(deaths.Select(d => d.Victim).Distinct().Count() < deaths.Count, "no body came back from the pool for a later wave");
        Assert.Equal(bag + perKill * deaths.Count, client.Bag.Gold!.Amount);
        Assert.Contains(prepared, s => !s.isPassive);
        Assert.True(skillHits > 0, "no skill reached an enemy");
    }
}
