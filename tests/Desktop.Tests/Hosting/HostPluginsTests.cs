using Desktop.Hosting;
using Engine;
using GameClient;

namespace Desktop.Tests.Hosting;

public sealed class HostPluginsTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("mergeroad-host-").FullName;

    public HostPluginsTests() => GameBoot.ResetAll();

    public void Dispose()
    {
        GameBoot.ResetAll();
        Directory.Delete(folder, recursive: true);
    }

    string File(string name, string text)
    {
        var path = Path.Combine(folder, name);
        System.IO.File.WriteAllText(path, text);
        return path;
    }

    [Fact]
    public void TheHandshakeReplyComesFromTheDevelopersFileAndTheBrowserIsPluggedIn()
    {
        HostPlugins.Install(File("init.json", """{"Config":{"TypeName":"dev"},"LoginData":{"openid":"o"}}"""));
        var host = (SimulatedHost)NativeModule.Host;
        Assert.Equal("""{"Config":{"TypeName":"dev"},"LoginData":{"openid":"o"}}""", host.InitReply.ToString());
        Assert.NotNull(UrlOpener.SystemHandler);
    }

    [Theory]
    [InlineData("[1]", "does not hold a JSON object")]
    [InlineData("{broken", "does not hold a JSON object")]
    [InlineData(null, "cannot read")]
    public void AFileThatIsNoJsonObjectIsRefusedByName(string? text, string message)
    {
        var path = text == null ? Path.Combine(folder, "missing.json") : File("bad.json", text);
        var error = Assert.Throws<FormatException>(() => HostPlugins.Install(path));
        Assert.Contains(message, error.Message);
        Assert.Contains(path, error.Message);
    }

    [Fact]
    public void TheFlagsAreRead()
    {
        Assert.Equal("init.json", CommandLine.Parse(["--host-init", "init.json"]).HostInit);
        Assert.True(CommandLine.Parse(["--check-screenshot", "a.png", "--video-ad"]).VideoAd);
        Assert.Throws<FormatException>(() => CommandLine.Parse(["--video-ad", "--settings"]));
        Assert.Throws<FormatException>(() => CommandLine.Parse(["--host-init"]));
    }

    [Fact]
    public void TheDeveloperKeyAsksTheHostForARewardedVideo()
    {
        using var game = new TestKit.TestGame();
        game.Boot();
        var host = (SimulatedHost)NativeModule.Host;
        host.WatchesWithoutFaces = true;
        HostPlugins.AddVideoKey(game.Loop);
        using var log = new LogCapture();
        game.Host.RunFrames(2);
        Assert.DoesNotContain(host.Calls, c => c.Method == "showVideoAds");

        ((ScriptedInput)game.Loop.Input).TapKey(HostPlugins.VideoKey);
        game.Host.RunFrames(3);
        Assert.Single(host.Calls, c => c.Method == "showVideoAds");
        Assert.True(log.Contains(LogLevel.Info, "Developer video watched"));
    }
}
