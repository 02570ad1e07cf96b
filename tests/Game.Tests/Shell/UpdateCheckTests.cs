using CorvanPlugin;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Game.Tests.Client;
using GameClient;

namespace Game.Tests.Shell;

public sealed class UpdateCheckTests : IDisposable
{
    readonly TestGame game = new();
    long now = 1_800_000_000;

    public UpdateCheckTests()
    {
        ModMenu.RegisterScenes(game.Loop);
        ModMenu.ForcedLanguage = LanguageEnum.en;
        ModMenu.passUpdateTime = 0;
        GameClock.Set(() => DateTimeOffset.FromUnixTimeSeconds(now));
        game.Loop.Scenes.Load(GameClient.Client.MenuScene);
        Assert.True(game.Host.RunUntil(() => GameClient.Client.IsInited, 5));
        game.Host.RunFrames(3);
    }

    public void Dispose()
    {
        foreach (var scene in game.Loop.Scenes.Loaded.Append(game.Loop.Scenes.Persistent).ToArray())
            foreach (var root in scene.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
        Localization.Init(LanguageEnum.unkonwn);
        ModMenu.ForcedLanguage = null;
        ModMenu.passUpdateTime = 0;
        game.Dispose();
    }

    void Resume()
    {
        game.Loop.SetPaused(true);
        game.Host.RunFrames(1);
        game.Loop.SetPaused(false);
        game.Host.RunFrames(1);
    }

    [Fact]
    public void StartUpAsksOnceWithTheClientSwitchedOff()
    {
        Assert.False(UpdateManager.Ins.Enabled);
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
