using Game.Tests.Battle;
using Game.Tests.Board;
using Game.Tests.Progression;
using GameClient;
using TestKit;
using UI;

namespace Game.Tests.Rewards;

/// <summary>A whole level from the start-up layer with its rewards flying: drops, a sale, the boss fight and its end.</summary>
public sealed class RewardLevelTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Fact]
    public void After_a_whole_level_no_icon_or_burst_is_left_in_use_and_the_items_were_reused()
    {
        TestData.UseSave(game, HeadlessLevelTests.Save);
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        var mode = GameModeCampaign.Ins!;
        var hud = HUDTextManager.inst;
        var (icons, bursts) = (0, 0);
        // The road's waves walk in; every enemy that falls drops a rune icon towards the box, as a drop would.
        GameEvent.Ins!.OnCharacterDead += (_, dead, _) =>
        {
            if (dead is not Enemy enemy || enemy.IsBoss) return;
            hud.SpawnEquip(enemy.Transform, new RewardItemInfo(3001, 2), 0);
            icons += 2;
        };
        Assert.True(game.Host.RunUntil(() => icons >= 10, 60), "no enemy fell on the road");
        BoardKit.Drag(game.Host, BoardKit.Bench(0)!, BoardKit.Trash());
        bursts++;
        Assert.Equal(1, hud.GoldEffects.InUseCount);
        game.Host.RunSeconds(1);
        mode.FightBoss();
        Assert.True(game.Host.RunUntil(() => VictoryDialog.Ins != null || FailedDialog.Ins != null, 120), "the boss fight did not end");
        hud.SpawnGoldEffect(new System.Numerics.Vector3(360, 640, 0));
        bursts++;
        game.Host.RunSeconds(3);

        Assert.Equal((0, 0, 0), (hud.Equips.InUseCount, hud.GoldEffects.InUseCount, hud.Attrs.InUseCount));
        Assert.InRange(hud.Equips.Made, 1, icons - 1);
        Assert.Equal(hud.Equips.Made, hud.Equips.FreeCount);
        Assert.Equal((1, 1), (hud.GoldEffects.Made, hud.GoldEffects.FreeCount));
        Assert.Equal(2, bursts);
    }
}
