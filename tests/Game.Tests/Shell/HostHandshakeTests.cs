/*
 * Checks the bridge between the game client and its native host: the start-up handshake, numbered
 * callbacks, events, the function table, the device id, analytics, web addresses and the back key.
 * A typical test prepares a simulated host, boots the client through the shared menu game, calls
 * the native module or lets the host speak, and then reads what the host recorded. Set-up that
 * start-up itself reads, such as the init reply or the device id, has to be in place before the
 * boot. Calls that take a callback are answered only when frames are run, while events and
 * tracking answer inside the call.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using Engine;
using GameClient;
using UI;

namespace Game.Tests.Shell;

public sealed class HostHandshakeTests : IDisposable
{
    readonly MenuGame menu = new();
    /// <summary>
    /// Field initializers run in textual order, so the host is read after the menu game has been
    /// built. The cast makes the test class fail at once if the process-wide host is not the
    /// simulated one.
    /// </summary>
    readonly SimulatedHost host = (SimulatedHost)NativeModule.Host;

    public void Dispose() => menu.Dispose();

    [Fact]
    public void StartUpWaitsForTheHostsInitAndAppliesItsConfigAndLoginData()
    {
        // With this off the host records the init call but holds its answer back until told, which
        // lets the test look at the client while it is still waiting. It has to be set before the
        // start.
        host.AnswersInit = false;
        host.InitReply = JObject.Parse("""{"Config":{"TypeName":"sim","SupportPay":true},"LoginData":{"type":"pendry","openid":"o1"}}""")!;
        GameBoot.Start(menu.Game.Loop, new GameBootOptions { Language = LanguageEnum.en, StoryOnFirstRun = false });
        menu.Game.Host.RunFrames(60);

        var client = GameClient.Client.Ins!;
        Assert.False(client.Inited);
        Assert.True(host.InitPending);
        // The exact list fixes the order, callback registration before init, and also shows that
        // nothing else is sent to the host during the 60 frames of waiting.
        Assert.Equal(["setCallback", "init"], host.Calls.Select(c => c.Method));
        Assert.Null(BasicDialog.Ins);

        host.AnswerPendingInit();
        Assert.True(menu.Game.Host.RunUntil(() => client.Inited, 5));
        Assert.Equal("sim", client.Config.TypeName);
        Assert.True(client.Config.SupportPay);
        Assert.Equal("o1", LoginModule.LoginData!["openid"].AsString());
        // The main screen opens a little after the client reports itself initialised, hence the
        // extra frames before it is looked for.
        menu.Game.Host.RunFrames(3);
        Assert.NotNull(BasicDialog.Ins);
    }

    [Theory]
    [InlineData("not json")]
    [InlineData("""{"Config":5,"LoginData":"x"}""")]
    public void AnInitReplyThatIsNoObjectOrHoldsNoObjectsGivesAnEmptyConfigurationAndNoLogin(string reply)
    {
        host.AnswersInit = false;
        // Login data is planted first, so the final null check proves that the bad reply cleared
        // it and not merely that it was never set.
        LoginModule.LoginData = new JObject();
        GameBoot.Start(menu.Game.Loop, new GameBootOptions { Language = LanguageEnum.en, StoryOnFirstRun = false });
        menu.Game.Host.RunFrames(5);
        // The reply goes back as raw text under the id that the init call carried as its first
        // argument. A reply that cannot be used still completes the handshake, so start-up does
        // not hang on it.
        host.AnswerText((int)host.Calls.Single(c => c.Method == "init").Args[0]!, reply);
        Assert.True(menu.Game.Host.RunUntil(() => GameClient.Client.IsInited, 5));
        Assert.Equal(0, GameClient.Client.Ins!.Config.NativeConfig.Count);
        Assert.Null(LoginModule.LoginData);
    }

    [Fact]
    public void CallbackIdsCountFromOneAreAnsweredOnceAFrameLaterAndAMissingCallbackIsMinusOne()
    {
        var client = menu.Boot();
        var native = client.Native;
        // The handshake took id 1; the next ids follow it.
        var first = host.Calls.Single(c => c.Method == "init").Args[0];
        Assert.Equal(1, first);

        var answers = new List<string>();
        native.ConnectSNS("sns", r => answers.Add("a:" + r));
        native.CameraScan(null);
        native.CheckCloudArchive("save", r => answers.Add("b:" + r));
        // The callback id is the only int among a call's arguments, so it is picked by type
        // whatever its position. The null callback is sent as -1 and uses up no number: 2, -1, 3
        // and not 2, -1, 4.
        Assert.Equal([2, -1, 3], host.Calls.Where(c => c.Method is "connectSNS" or "cameraScan" or "checkCloudArchive").Select(c => c.Args.OfType<int>().Single()));
        Assert.Empty(answers);

        menu.Game.Host.RunFrames(1);
        Assert.Equal(["a:{\"Status\":false}", "b:{\"Status\":false}"], answers);
        // Id 2 has already been answered, -1 stands for no callback and 99 was never handed out.
        // None of them may run a callback again or throw.
        host.AnswerText(2, "{}");
        host.AnswerText(-1, "{}");
        host.AnswerText(99, "{}");
        menu.Game.Host.RunFrames(3);
        Assert.Equal(2, answers.Count);
        Assert.Equal(0, native.Delegate.PendingCount);
    }

    [Fact]
    public void EventsRunAtOnceInOrderAndAreLostWithoutAListener()
    {
        var client = menu.Boot();
        var heard = new List<string>();
        // Raised before anyone listens, this event is dropped and not queued, so it does not show
        // up in the list below.
        host.RaiseEvent("IAP.Update", new JObject());
        client.Native.RegisterEvent("IAP.Update", e => heard.Add("1" + e));
        // Held in a variable because removal needs the same delegate that was registered.
        Action<JObject?> second = e => heard.Add("2" + e);
        client.Native.RegisterEvent("IAP.Update", second);
        host.RaiseEvent("IAP.Update", new JObject { ["p"] = 1 });
        client.Native.RemoveEvent("IAP.Update", second);
        // The text is valid JSON but no object, so the remaining listener gets null and adds just
        // "1". The entry is missing for the second listener, which has been removed.
        client.Native.OnEvent("IAP.Update", "[]");
        Assert.Equal(["1{\"p\":1}", "2{\"p\":1}", "1"], heard);

        // No frame is run in between: the update must show at once, both in the typed property and
        // in the raw values behind it.
        host.RaiseEvent(Defines.ConfigUpdateEvent, new JObject { ["SupportShare"] = false });
        Assert.False(client.Config.SupportShare);
        Assert.False(client.Config.ThirdConfig["SupportShare"].AsBool());
    }

    [Fact]
    public void ANameOutsideTheTableOrAnIdTheHostDoesNotNameIsAnErrorAndNothingIsSent()
    {
        var client = menu.Boot();
        // Two different failures: a name missing from the table says "not found in dict", while a
        // name in the table whose id the host lacks says only "not found".
        var error = Assert.Throws<InvalidOperationException>(() => NativeModule.getFunc("fly"));
        Assert.Equal("NativeFunc fly not found in dict", error.Message);
        host.RemoveFunction(NativeFuncs.funcIdMap["review"]);
        var calls = host.Calls.Count;
        error = Assert.Throws<InvalidOperationException>(client.Native.Review);
        Assert.Equal("NativeFunc review not found", error.Message);
        Assert.Equal(calls, host.Calls.Count);
    }

    [Theory]
    [InlineData("ab cd-12 34", "abcd-1234")]
    [InlineData("0000 0000-0000-0000-0000-000000000000", "engine")]
    [InlineData("   ", "engine")]
    public void TheDeviceIdIsTheHostsWithoutSpacesOrTheEnginesAndIsStored(string answer, string expected)
    {
        // Analytics asks for the id during start-up, so both the engine's fallback and the host's
        // answer must be set before the boot.
        NativeModule.EngineDeviceId = () => "engine";
        host.DeviceId = answer;
        var client = menu.Boot();
        Assert.Equal(expected, client.Native.GetDeviceID());
        Assert.Equal(expected, SecurePrefs.GetString(Defines.SettingUDID));
        // Start-up and the call above both want the id, yet the host is asked once; later readers
        // get the value already found.
        Assert.Single(host.Calls, c => c.Method == "getDeviceID");
    }

    [Fact]
    public void AStoredDeviceIdIsUsedWithoutAskingTheHostAndAFailingHostLeavesTheEnginesUnstored()
    {
        menu.Game.Loop.MakeCurrent();
        // Stored before the boot, so that the first request for the id in start-up already finds
        // it.
        SecurePrefs.SetString(Defines.SettingUDID, "stored-id");
        var client = menu.Boot();
        Assert.Equal("stored-id", client.Native.GetDeviceID());
        Assert.DoesNotContain(host.Calls, c => c.Method == "getDeviceID");
    }

    [Fact]
    public void AHostThatFailsToGiveTheDeviceIdLeavesTheEnginesForTheProcessUnstored()
    {
        NativeModule.EngineDeviceId = () => "engine";
        host.Fail("getDeviceID", new InvalidOperationException("host broke"));
        // Analytics asks for the id at start-up, so the failure stops it there.
        var client = menu.Boot();
        // The boot does not throw; the client keeps the exception, and the native module still
        // answers with the engine's id afterwards. That id is not stored, since a stored one would
        // be used from then on without asking the host.
        Assert.Contains("host broke", client.StartupError!.Message);
        Assert.Equal("engine", client.Native.GetDeviceID());
        Assert.Null(SecurePrefs.GetString(Defines.SettingUDID));
    }

    [Fact]
    public void AnalyticsMapsReachTheHostAsTextOrDoubleAndTrackingAnswersAtOnce()
    {
        var client = menu.Boot();
        client.Native.ReportEvent("Mix", new Dictionary<string, object?> { ["Level"] = 1, ["name"] = "x", ["f"] = 0.25f, ["big"] = 12345678901L });
        var sent = host.Events[^1];
        Assert.Equal("Mix", sent.ActionId);
        // Int, float and long all arrive as double. The float 0.25 is exact in binary and
        // 12345678901, though too big for an int, is exact as a double, so plain equality holds.
        Assert.Equal(new Dictionary<string, object> { ["Level"] = 1.0, ["name"] = "x", ["f"] = 0.25, ["big"] = 12345678901.0 }, sent.Parameters);
        client.Native.ReportEvent("Empty", null);
        Assert.Empty(host.Events[^1].Parameters);

        JObject? tracked = null;
        client.Native.RequestTracking(r => tracked = r);
        // The answer is there without a frame being run, unlike those of the numbered callbacks. A
        // null callback must be accepted too.
        Assert.Equal("""{"Status":1}""", tracked?.ToString());
        client.Native.RequestTracking(null);

        client.Native.Login(null, _ => { });
        Assert.Equal("{}", host.Calls[^1].Args[0]);
    }

    [Fact]
    public void WebPagesAndSharesOpenOnlyAbsoluteHttpAddressesThroughTheSystemOpener()
    {
        var opened = new List<Uri>();
        // Replacing the system handler records the addresses instead of opening them. The file and
        // javascript addresses are absolute but not http or https, and the last share holds no
        // address at all, so two of the five calls get through.
        UrlOpener.SystemHandler = opened.Add;
        var client = menu.Boot();
        client.Native.OpenNativeView("https://example.com/help?a=1");
        client.Native.OpenNativeView("file:///etc/passwd");
        client.Native.OpenNativeView("javascript:alert(1)");
        client.Native.Share("Play!", "", "http://example.com/game");
        client.Native.Share("Play!", "", "rm -rf /");
        Assert.Equal(["https://example.com/help?a=1", "http://example.com/game"], opened.Select(u => u.OriginalString));
        Assert.Equal(["https://example.com/help?a=1", "http://example.com/game"], host.OpenedUrls);
    }

    [Theory]
    [InlineData(false, 0)]
    [InlineData(true, 1)]
    public void TheBackKeyQuitsThroughTheHostOnlyOnAPhone(bool onPhone, int quits)
    {
        menu.Boot();
        NativeBackPress.OnPhone = onPhone;
        var quit = 0;
        host.QuitRequested = () => quit++;
        new Engine.SceneObject(menu.Game.Loop, "BackPress").AddComponent<NativeBackPress>();
        // One frame passes before the key is tapped, so the new component is already running when
        // the key arrives.
        menu.Game.Host.RunFrames(1);
        ((ScriptedInput)menu.Game.Loop.Input).TapKey(Key.Escape);
        menu.Game.Host.RunFrames(2);
        Assert.Equal(quits, quit);
    }

    [Fact]
    public void ATvBuildOpensNoWebPageThroughTheHost()
    {
        var client = menu.Boot();
        // The address is one that opens on other builds, so only the TV setting can be what stops
        // it here.
        client.Config.TVMode = true;
        client.Native.OpenNativeView("https://example.com/help");
        Assert.DoesNotContain(host.Calls, c => c.Method == "openWebView");
        Assert.Empty(host.OpenedUrls);
    }
}
