/*
 * Runs the patch update inside a fully booted menu game, from the start-up check to the restart.
 * The first test shows that an ordinary boot leaves the update client switched off; the second
 * switches it on by hand after the boot and follows the patch through.
 */
using CorvanPlugin.Data.Json;
using CorvanUI;
using Game.Tests.Shell;
using GameClient;

namespace Game.Tests.Services.Update;

public sealed class StartupUpdateTests : IDisposable
{
    readonly MenuGame menu = new();
    readonly UpdateServer server = new();

    public void Dispose()
    {
        server.Dispose();
        menu.Dispose();
    }

    string UpdateFolder => Path.Combine(menu.Game.Loop.Storage!.PersistentDataPath, PatchFolder.FolderName);

    [Fact]
    public void ANormalStartWithAPlatformServiceSendsNoCheckAndHasNoPatchVersion()
    {
        // Must be set before Boot, because the booted client's configuration takes its check
        // address from it.
        ClientConfig.DeveloperBuild = new JObject { ["CorvanGameURL"] = server.Raw.BaseURL };
        var client = menu.Boot(storyOnFirstRun: false);
        menu.Game.Host.RunFrames(30);
        Assert.EndsWith("/api/update/check", client.Config.CheckUpdateURL);
        // The counter goes up even when the client is off and sends nothing.
        Assert.Equal(1, UpdateManager.Ins.CheckRequests);
        Assert.False(UpdateManager.Ins.IsEnable);
        Assert.DoesNotContain(server.Raw.Requests, r => r.Path.Contains("update", StringComparison.Ordinal));
        Assert.Equal(-1, UpdateManager.Ins.PatchVersionCode);
        Assert.EndsWith(".-1", new AnalytcsModule.CorvanGameConfig().PkgVersion);
        Assert.False(Directory.Exists(UpdateFolder));
    }

    [Fact]
    public void SwitchedOnTheStartUpLayerFetchesTheFoundPatchesAndRestartsTheGameWhenTheNextCheckPasses()
    {
        var client = menu.Boot(storyOnFirstRun: false);
        client.Config.CheckUpdateURL = server.CheckURL;
        // Comes after Boot, which switches the client off.
        UpdateManager.Ins.Init(client.Config.VersionCode, true);
        // The answers are used in order: one patch for the first check, nothing new for the
        // second.
        server.Answers.Add(server.Answer(2, 1, ("ui_!_Main", 1, "patched page")));
        server.Answers.Add(server.Answer(0, 1));

        ModMenu.Ins!.CheckUpdateIfNeed();
        // A restart shows as a different, fully initialised Client object.
        Assert.True(menu.Game.Host.RunUntil(() => GameClient.Client.Ins is { Inited: true } c && !ReferenceEquals(c, client), TimeSpan.FromSeconds(10)),
            "the game did not restart after the patched check passed");

        Assert.Equal(["/p/ui_!_Main-1"], server.Downloads);
        Assert.Equal(2, server.Checks.Count());
        Assert.NotEqual(0, ModMenu.passUpdateTime);
        Assert.Equal("patched page", File.ReadAllText(Path.Combine(UpdateFolder, "ui_!_Main")));
        // The restarted game switches the client off again: no more checks, no patches in use.
        Assert.Equal(-1, UpdateManager.Ins.PatchVersionCode);
    }
}
