using System.Numerics;
using Engine;
using GameClient;
using Game.Tests.Progression;
using TestKit;

namespace Game.Tests.Road;

/// <summary>
/// A level started by the start-up layer plays its waves for ten seconds while the attack-slot heroes' damage kills
/// what comes: waves from both edges of the road inwards from half a second on, every kill paid and counted once,
/// the lists holding only the living, and the bodies reused from the enemy pool.
/// </summary>
public sealed class WavesAndKillsTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void Waves_come_in_order_and_every_kill_by_a_hero_is_credited_once()
    {
        TestData.UseSave(game, Battle.HeadlessLevelTests.Save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && RoadManager.Instance is { Spawn: true }, 10), "the level's road was not armed");
        var mode = GameModeCampaign.Ins!;
        var road = RoadManager.Instance!;
        Assert.Equal(SpawnMode.MToOut, road.Mode);
        var level = (CampaignInfo)client.Game.MapInfo!;
        var perKill = CampaignInfo.KillGold(level.Data!.Gold);
        var condition = level.Data.BossCondition;
        var killer = GameManager.ins!.AttackTrans[0].GetChild(0).GetComponent<Hero>()!;

        // Each spawn's line, told by the born point it stood on; the frame it came on.
        var spawns = new List<(int Frame, int Line, Enemy Enemy)>();
        var frame = 0;
        GameEvent.Ins!.OnCharacterSpawn += (type, com) =>
        {
            if (type != typeof(Enemy)) return;
            var at = com.transform.Position;
            var line = Array.FindIndex(road.RoadLines, l => Vector3.Distance(l.BornPoint!.Position, at) < 0.01f);
            spawns.Add((frame, line, (Enemy)com));
        };
        var deaths = new List<CharacterCom?>();
        GameEvent.Ins.OnCharacterDead += (type, _, murderer) => { if (type == typeof(Enemy)) deaths.Add(murderer); };
        var (bag, bank, kills) = (client.Bag.Gold!.Amount, client.Bank.BankMoney, client.Campaign.CurKillCount);

        var dt = game.Host.FrameSeconds;
        var frames = (int)MathF.Ceiling(10f / dt);
        for (frame = 1; frame <= frames; frame++)
        {
            game.Host.RunFrames(1);
            // Every 0.4 s the heroes cut down what walks the road; some hits are told twice, as a hit on a body may be.
            if (frame % 12 == 0)
                foreach (var enemy in Enemy.enemies.ToList())
                {
                    for (var i = 0; i < 50 && enemy.characterHealth.isAlive; i++) enemy.characterHealth.Damage(1e9f, false, false, killer, direct: false);
                    enemy.characterHealth.Damage(1e9f, false, false, killer, direct: true);
                }
            Assert.All(Enemy.enemies, e => Assert.True(e.characterHealth.isAlive));
            if (CharacterManager.AllCharacters.TryGetValue(CharacterUnion.Union_4, out var registered))
                Assert.All(registered, c => Assert.True(c.characterHealth.isAlive));
            Assert.All(mode.EnemiesComponent, e => Assert.True(e.characterHealth.isAlive || e.characterState.IsCurrentState(CharacterFSM.State.Death)));
        }

        // Waves: the first step half a second in, then steps {4, 0}, {3, 1}, {2} on three frames running.
        Assert.True(spawns.Count >= 15, $"only {spawns.Count} enemies came in ten seconds");
        Assert.InRange(spawns[0].Frame * dt, 0.5f, 0.6f + 0.1f);
        var firstWave = spawns.Take(5).GroupBy(s => s.Frame).Select(g => string.Join(",", g.Select(s => s.Line))).ToList();
        Assert.Equal(["4,0", "3,1", "2"], firstWave);
        Assert.Equal(Enumerable.Range(0, 3).Select(k => spawns[0].Frame + k), spawns.Take(5).Select(s => s.Frame).Distinct());

        // Kills: each death was told once, by the hero, and paid and counted once.
        Assert.All(deaths, m => Assert.Same(killer, m));
        Assert.Equal(deaths.Count, spawns.Count(s => !s.Enemy.characterHealth.isAlive));
        Assert.Equal(bag + perKill * deaths.Count, client.Bag.Gold!.Amount);
        Assert.Equal(bank, client.Bank.BankMoney);
        Assert.Equal(Math.Min(condition, kills + deaths.Count), client.Campaign.CurKillCount);

        // The bodies went back to the pool and came out again for later waves.
        var bodies = spawns.Select(s => s.Enemy.transform.SceneObject).Distinct().Count();
        Assert.True(bodies < spawns.Count, $"{spawns.Count} spawns used {bodies} bodies");

        // One that got past everything dies at the road's end: a death no one caused, banked once.
        road.StopSpawnEnemy();
        var (bagBefore, deathsBefore) = (client.Bag.Gold!.Amount, deaths.Count);
        var lost = road.MiddleLine!.SpawnEnemy(level.LevelData.EnemyGroups.Enemys.First(e => !e.IsBoss))!;
        lost.transform.Position = BattleLayout.ToWorld(new Vector3(0, 0, BattleLayout.EndOfRoadZ));
        Assert.True(game.Host.RunUntil(() => !lost.characterHealth.isAlive, 5), "the enemy at the road's end did not die");
        game.Host.RunSeconds(0.5);
        Assert.Equal([null], deaths.Skip(deathsBefore));
        Assert.Equal(bank + perKill, client.Bank.BankMoney);
        Assert.Equal(bagBefore, client.Bag.Gold!.Amount);

        foreach (var enemy in Enemy.enemies.ToList()) enemy.characterHealth.Damage(1e9f, false, false, killer, direct: true);
        game.Host.RunSeconds(1.5);
        Assert.Empty(Enemy.enemies);
        Assert.Empty(mode.EnemiesComponent);
        Assert.Empty(mode.enemies);
    }
}
