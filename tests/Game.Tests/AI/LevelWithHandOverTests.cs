/*
 * Boots the game from a save, lets the heroes fight the road waves for 20 seconds and checks that
 * carrying the hand-over changes nothing. Spawned characters are collected through
 * OnCharacterSpawn, and none of their hand-overs may have gained an AI object.
 */
using Engine;
using Game.Tests.Battle;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.AI;

/// <summary>A level from the start-up layer with the AI hand-over on its enemies and the test bench in its scene.</summary>
public sealed class LevelWithHandOverTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void The_waves_are_fought_as_ever_and_nothing_logs_an_error()
    {
        TestData.UseSave(game, HeadlessLevelTests.Save);
        using var log = new LogCapture();
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        // Loading takes several frames, so the test waits until the campaign exists and its
        // manager has not yet started the game.
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        var seen = new HashSet<CharacterAI>();
        // The handler must be in place before spawning is switched on, or the first enemies would
        // be missing from the set.
        GameEvent.Ins!.OnCharacterSpawn += (_, c) => { if (c.GetComponent<CharacterAI>() is { } ai) seen.Add(ai); };
        RoadManager.Instance!.Spawn = true;

        game.Host.RunSeconds(20);

        Assert.True(client.Campaign.CurKillCount > 0, "the heroes killed nobody");
        Assert.True(seen.Count >= client.Campaign.CurKillCount, "every road enemy carries the hand-over");
        Assert.All(seen, ai => Assert.Null(ai.AI));
        // The bench in the scene must offer as many positions as the manager has attack and bench
        // slots.
        Assert.Equal((GameManager.AttackSlots, GameManager.BenchSlots), (TestGameManager.Ins!.SpawnHeroPos.Count, TestGameManager.Ins.CompoundPos.Count));
        Assert.DoesNotContain(log.Entries, e => e.Level == LogLevel.Error);
    }
}
