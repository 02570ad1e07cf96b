/*
 * Plays level 1003 from a written save until its boss fight is over and watches the warning
 * markers on the way. The test lets waves run for five seconds, calls the boss with the space key,
 * then steps frame by frame and collects the markers that Warnings finds active. It passes if a
 * marker was seen partly filled and none is active three seconds after the end.
 */
using Engine;
using Game.Tests.Campaign;
using Game.Tests.Heroes;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Runes;

/// <summary>A shipped level played from the start-up layer: the boss warns where its skills land, and no marker is left behind.</summary>
public sealed class BossWarningTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    static string Save(int level)
    {
        var heroLevel = CampaignBalanceTests.HeroLevel(level);
        // Unused attack slots are written as the bare word null, so the team array has at least
        // AttackSlots entries.
        var team = CampaignBalanceTests.Team(level).Select(id => $"{{\"ID\":{id},\"Level\":{heroLevel}}}").ToList();
        while (team.Count < GameManager.AttackSlots) team.Add("null");
        return "{" + TestSaves.GuidesEnded + ","
            + $"\"CampaignModule\":{{\"NowLevel\":{level},\"CurKillCount\":0,\"Team\":[{string.Join(",", team)}]}}}}";
    }

    /// <summary>
    /// Searches the loaded scenes and leaves out markers that are switched off, since a hidden
    /// marker may still exist as an object.
    /// </summary>
    List<RunePreWarnBase> Warnings() =>
        [.. game.Loop.Scenes.Loaded.SelectMany(s => s.RootObjects).SelectMany(o => o.GetComponentsInChildren<RunePreWarnBase>())
            .Where(m => m.SceneObject.ActiveInHierarchy)];

    [Fact]
    public void The_boss_fight_shows_filling_warnings_and_leaves_none_on_the_ground()
    {
        TestData.UseSave(game, Save(1003));
        var client = game.BootMenu(new GameBootOptions());
        Assert.Null(client.StartupError);
        Assert.True(game.Host.RunUntil(() => GameModeCampaign.Ins != null && GameManager.ins is { gameStarted: false }, 10), "the level did not load");
        var manager = GameManager.ins!;
        RoadManager.Instance!.Spawn = true;
        game.Host.RunSeconds(5);
        // Recording has to start before the key is tapped, or the event could be missed.
        var began = HeroKit.Record(EventEnum.StartFightBoss);
        ((ScriptedInput)game.Loop.Input).TapKey(Key.Space);
        Assert.True(game.Host.RunUntil(() => began.Count > 0, 40), "the boss fight never began");

        var seen = new HashSet<RunePreWarnBase>();
        var filling = false;
        // The clock limit ends a fight that never finishes, and the assertion after the loop then
        // reports it.
        while (!manager.gameIsOver && game.Loop.Clock.Time < 400)
        {
            game.Host.RunFrames(1);
            foreach (var marker in Warnings())
            {
                // Counts as filling only if the marker was already seen on an earlier frame and
                // its white part is larger than zero but smaller than the red outline. The marker
                // is added to the set afterwards for that reason.
                filling |= seen.Contains(marker) && marker.white!.LocalScale.X > 0 && marker.white.LocalScale.X < marker.red!.LocalScale.X;
                seen.Add(marker);
            }
        }
        Assert.True(manager.gameIsOver, "the boss fight did not end");
        Assert.NotEmpty(seen);
        Assert.True(filling, "no warning was seen filling");
        game.Host.RunSeconds(3);
        Assert.Empty(Warnings());
    }
}
