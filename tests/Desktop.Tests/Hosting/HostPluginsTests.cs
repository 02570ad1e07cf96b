/*
 * Covers the developer options that plug a simulated host into the desktop game: the init file,
 * the account log-in, the rewarded-video key and the command-line flags that select them.
 * HostPlugins.Install reads a JSON file and sets up NativeModule.Host, which the tests then
 * inspect directly or through a booted TestGame. That host and the boot state are static, so
 * GameBoot.ResetAll runs before and after each test. Tests that boot a game call Install before
 * the boot, so that the boot sees the file's settings.
 */
using Desktop.Hosting;
using Engine;
using GameClient;

namespace Desktop.Tests.Hosting;

public sealed class HostPluginsTests : IDisposable
{
    /// <summary>
    /// Each test gets its own folder, since xUnit makes a new instance of the class for each test.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("mergeroad-host-").FullName;

    public HostPluginsTests() => GameBoot.ResetAll();

    public void Dispose()
    {
        // Static state left behind here would leak into whichever test runs next.
        GameBoot.ResetAll();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Writes an init file into the test's folder and returns its full path. The method hides
    /// System.IO.File inside this class, hence the full name in its body.
    /// </summary>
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

    [Fact]
    public void TheFilesBuildMemberStandsInForTheBuildSettingsAndIsNotSentAsTheHosts()
    {
        HostPlugins.Install(File("tv.json", """{"Config":{"UsePendry":true},"Build":{"TVMode":true,"PendryOpenURL":"http://127.0.0.1:9"}}"""));
        // The Build member is taken out before the reply is formed, so the game sees only Config,
        // as from a host.
        Assert.Equal("""{"Config":{"UsePendry":true}}""", ((SimulatedHost)NativeModule.Host).InitReply.ToString());
        using var game = new TestKit.TestGame();
        // Installed a second time now that the TestGame exists, and before Boot, whose Config is
        // checked below.
        HostPlugins.Install(File("tv.json", """{"Config":{"UsePendry":true},"Build":{"TVMode":true,"PendryOpenURL":"http://127.0.0.1:9"}}"""));
        var client = game.Boot();
        Assert.True(client.Config.TVMode);
        Assert.True(client.Config.UsePendry);
        Assert.Equal("http://127.0.0.1:9", client.Config.PendryOpenURL);
        // The agreement's address is built from PendryOpenURL, so the file's Build member also
        // decides where the log-in pages are found.
        Assert.Equal("http://127.0.0.1:9/ucenter/user/license.html", GameClient.Account.PendryPassLogin.UserAgreement());
    }

    [Fact]
    public void TheDeveloperLogInOpensTheAccountPanelOnceTheMainScreenIsUp()
    {
        using var game = new TestKit.TestGame();
        HostPlugins.Install(File("tv.json", """{"Config":{"UsePendry":true},"Build":{"TVMode":true}}"""));
        HostPlugins.AddAccountLogin(game.Loop);
        game.BootMenu(new GameBootOptions { StoryOnFirstRun = false }, settleFrames: 10);
        // The panel opens some frames after the menu, so the test polls for it instead of checking
        // at once.
        Assert.True(game.Host.RunUntil(() => GameClient.Account.PendryPassUI.Ins != null, 5));
        var panel = GameClient.Account.PendryPassUI.Ins!;
        Assert.NotNull(UI.BasicDialog.Ins);
        Assert.Same(panel.UserAgreementPage, panel.CurrentPage);
        panel.DoClose();
        // Thirty more frames give the log-in a chance to run again; a panel that reopened by
        // itself would fail the next check.
        game.Host.RunFrames(30);
        Assert.Null(GameClient.Account.PendryPassUI.Ins);
    }

    /// <summary>
    /// "[1]" is valid JSON but no object, "{broken" does not parse, and null means that no file is
    /// written. The first two share a message, and each error carries the path.
    /// </summary>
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
        Assert.Equal(Desktop.Checks.ScreenshotKind.Redeem, CommandLine.Parse(["--check-screenshot", "a.png", "--redeem"]).CheckKind);
        Assert.Equal(Desktop.Checks.ScreenshotKind.AccountPanel, CommandLine.Parse(["--check-screenshot", "a.png", "--account-panel"]).CheckKind);
        Assert.True(CommandLine.Parse(["--account-login"]).AccountLogin);
        // The flag is accepted beside --check-screenshot above, but this pair is refused; the next
        // line leaves --host-init without its value.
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
        // Two frames without a key press show that adding the key does not request a video by
        // itself.
        game.Host.RunFrames(2);
        Assert.DoesNotContain(host.Calls, c => c.Method == "showVideoAds");

        ((ScriptedInput)game.Loop.Input).TapKey(HostPlugins.VideoKey);
        game.Host.RunFrames(3);
        // One tap makes one request, although three frames have run since.
        Assert.Single(host.Calls, c => c.Method == "showVideoAds");
        Assert.True(log.Contains(LogLevel.Info, "Developer video watched"));
    }
}
