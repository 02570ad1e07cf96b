/*
 * Checks when the booted menu game asks for an update and how it reacts to the update callbacks.
 * The tests call ModMenu's callbacks directly and count requests on UpdateManager, while the game
 * clock reads the now field, so changing that field moves time.
 */
using CorvanPlugin;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Shell;

public sealed class UpdateCheckTests : IDisposable
{
    readonly MenuGame menu = new();
    long now = 1_800_000_000;

    TestGame game => menu.Game;

    public UpdateCheckTests()
    {
        // The clock is set before Boot so that start-up already runs on the test's time.
        GameClock.Set(() => DateTimeOffset.FromUnixTimeSeconds(now));
        menu.Boot();
    }

    public void Dispose() => menu.Dispose();

    void Resume()
    {
        // A frame runs in each state, so the loop goes through both the pause and the resume.
        game.Loop.SetPaused(true);
        game.Host.RunFrames(1);
        game.Loop.SetPaused(false);
        game.Host.RunFrames(1);
    }

    [Fact]
    public void StartUpAsksOnceWithTheClientSwitchedOff()
    {
        Assert.False(UpdateManager.Ins.IsEnable);
        Assert.Equal(1, UpdateManager.Ins.CheckRequests);
    }

    [Fact]
    public void AResumeChecksOnlyAfterAPassedCheckHasGrownOld()
    {
        // Before any check passed, resuming asks nothing.
        Resume();
        Assert.Equal(1, UpdateManager.Ins.CheckRequests);

        ModMenu.Ins!.OnPassUpdate();
        Assert.Equal(now, ModMenu.passUpdateTime);
        now += 3600;
        Resume();
        // This makes 3600 + 7200 = 10800 seconds since the check passed, which still counts as
        // fresh; one second more brings the second request.
        now += 7200;
        Resume();
        Assert.Equal(1, UpdateManager.Ins.CheckRequests);

        now += 1;
        Resume();
        Assert.Equal(2, UpdateManager.Ins.CheckRequests);
    }

    [Fact]
    public void APatchThatPassedItsCheckRestartsTheGame()
    {
        var menu = ModMenu.Ins!;
        menu.OnFindPatchUpdate("patch 7", 1024);
        Assert.Equal(1, menu.hasPatch);
        // Kept from before the restart, because only a different, initialised instance proves that
        // the game started again.
        var client = GameClient.Client.Ins;
        menu.OnPassUpdate();
        Assert.Equal(0, menu.hasPatch);
        Assert.True(game.Host.RunUntil(() => GameClient.Client.Ins is { Inited: true } c && !ReferenceEquals(c, client), 5));
    }

    [Fact]
    public void AnUpdateErrorIsOnlyLogged()
    {
        using var log = new LogCapture();
        ModMenu.Ins!.OnError("timeout");
        Assert.True(log.Contains(LogLevel.Error, "热更新出错: timeout"));
        Assert.True(GameClient.Client.IsInited);
    }
}
