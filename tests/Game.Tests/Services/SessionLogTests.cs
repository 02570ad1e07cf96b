/*
 * Checks how CorvanGameCenter keeps its session and event log on disk and sends it to a server. A
 * test first writes the local files or preferences it needs and sets the address, then calls Init,
 * and after that drives frames through the game's host. Events collect in numbered files, go up in
 * batches to a loopback server, and leave the disk once a reply counts as delivery. The clock is
 * the field `now`, which moves by hand, so ages and gaps are exact. The assertions read the same
 * files back, or unpack the request bodies the server received.
 */
using System.IO.Compression;
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Services;

public sealed class SessionLogTests : IDisposable
{
    const long Start = 1_700_000_000;

    readonly TestGame game = new();
    readonly LoopbackServer server = new();
    /// <summary>
    /// GameClock reads this field, so time passes for the session and event times when a test adds
    /// to it. Running the host's frames or seconds does not change it.
    /// </summary>
    long now = Start;

    public SessionLogTests()
    {
        // The lambda reads the field at each call, so a later `now += 6` is seen at once without
        // setting the clock again.
        GameClock.Set(() => DateTimeOffset.FromUnixTimeSeconds(now));
        CorvanGameCenter.NetworkReachable = () => true;
    }

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    string PathOf(string file) => Path.Combine(game.Loop.Storage!.PersistentDataPath, file);

    /// <summary>
    /// Event files sit in a subfolder that may not exist yet, so the parent folder is created
    /// first. Call this before Init when the file should look like the remains of an earlier run.
    /// </summary>
    void Write(string file, string text)
    {
        Directory.CreateDirectory(Path.GetDirectoryName(PathOf(file))!);
        File.WriteAllText(PathOf(file), text);
    }

    /// <summary>
    /// Throws when the file does not exist, so a successful read also proves that the client wrote
    /// or kept it.
    /// </summary>
    JToken Read(string file) => JToken.Parse(File.ReadAllText(PathOf(file)))!;

    /// <summary>
    /// Numbers the events from 1 in `n`, so a test can tell which ones were sent and which stayed:
    /// Events(60) split after 50 leaves 51 to 60.
    /// </summary>
    static string Events(int count, string type = "login") =>
        new JArray(Enumerable.Range(1, count).Select(i => (JToken)new JObject { ["type"] = type, ["n"] = i })).ToString();

    string[] EventFiles() => [.. PlatformFiles.EventNumbers().Select(n => n.ToString())];

    string[] Types(string file) => [.. Read(file).AsArray().Select(e => e["type"].AsString())];

    /// <summary>
    /// The body is a raw deflate stream of a JSON object whose content sits under "P". This is the
    /// reverse of what the client does before it sends.
    /// </summary>
    static JObject Payload(ServedRequest request)
    {
        using var input = new DeflateStream(new MemoryStream(request.Body), CompressionMode.Decompress);
        return JObject.Parse(new StreamReader(input).ReadToEnd())!["P"].AsObject();
    }

    /// <summary>
    /// The limit is inclusive: a last-seen time 30 seconds back still continues the session, 31
    /// seconds closes it.
    /// </summary>
    [Theory]
    [InlineData(29, false)]
    [InlineData(30, false)]
    [InlineData(31, true)]
    public void AStartWithin30SecondsOfTheLastSeenContinuesTheSessionAndLaterClosesIt(int secondsAway, bool newSession)
    {
        Write(PlatformFiles.SessionFile, $$"""{"se":"old","start":{{now - 100}},"last":{{now - secondsAway}}}""");
        CorvanGameCenter.Init(new FakeGameConfig());

        Assert.Equal(newSession, CorvanGameCenter.SessionId != "old");
        var logged = CorvanGameCenter.CurrentList;
        if (!newSession)
        {
            // A continued session logs nothing, neither a close nor a second open.
            Assert.Empty(logged);
            return;
        }
        Assert.Equal(["close", "open"], logged.Select(e => e["type"].AsString()));
        // The close carries the last-seen time, not the current one: here now - 31, or 1699999969.
        // The text is compared whole, so the order of the keys matters too.
        Assert.Equal("""{"type":"close","sid":"old","time":""" + (now - secondsAway) + "}", logged[0].ToString());
        Assert.Matches("^[0-9a-f]{32}$", CorvanGameCenter.SessionId);
        // The file already describes the new session, with start and last both at the current
        // time.
        Assert.Equal($$"""{"se":"{{CorvanGameCenter.SessionId}}","start":{{now}},"last":{{now}}}""", Read(PlatformFiles.SessionFile).ToString());
    }

    /// <summary>
    /// With the last-seen time 60 seconds ahead, the time away would be -60, which is below 30 but
    /// must not count as a continuation. No close is logged either, since its time would lie in the
    /// future.
    /// </summary>
    [Fact]
    public void ALastSeenInTheFutureOpensANewSessionWithoutAClose()
    {
        Write(PlatformFiles.SessionFile, $$"""{"se":"old","start":{{now - 100}},"last":{{now + 60}}}""");
        CorvanGameCenter.Init(new FakeGameConfig());
        Assert.Equal(["open"], CorvanGameCenter.CurrentList.Select(e => e["type"].AsString()));
    }

    [Fact]
    public void TheSameAccountLogsInOnceAndANewOneClosesTheSessionAndOpensOneUnderTheOldId()
    {
        CorvanGameCenter.Init(new FakeGameConfig());
        CorvanGameCenter.SetAccount("first", "none");
        // The repeated account must add no event; the expected list below has one login before the
        // close.
        CorvanGameCenter.SetAccount("first", "none");
        var firstSession = CorvanGameCenter.SessionId;
        CorvanGameCenter.SetAccount("second", "Bo");

        var logged = CorvanGameCenter.CurrentList;
        Assert.Equal(["open", "login", "close", "open", "login"], logged.Select(e => e["type"].AsString()));
        Assert.Equal($$"""{"type":"close","sid":"{{firstSession}}","time":{{now}}}""", logged[2].ToString());
        // The open that follows the close is logged before the account changes, so it still names
        // "first". The login after it is the first event with the new uid.
        Assert.Equal("first", logged[3]["uid"].AsString());
        Assert.Equal($$"""{"type":"login","time":{{now}},"sid":"{{CorvanGameCenter.SessionId}}","uid":"second","name":"Bo"}""", logged[4].ToString());
    }

    [Fact]
    public void AFullEventFileIsLeftForUploadAndTheNextEventStartsANewOne()
    {
        // 49 stored events plus the open that Init logs make 50, which fills the file exactly.
        Write(PlatformFiles.EventFile(now - 10), Events(49));
        CorvanGameCenter.Init(new FakeGameConfig());
        Assert.Equal(PlatformFiles.EventFile(now - 10), CorvanGameCenter.CurrentFile);
        Assert.Equal(50, Read(PlatformFiles.EventFile(now - 10)).Count);

        // This login would be event 51, so it starts a file named after the current time while the
        // full one stays as it is.
        CorvanGameCenter.SetAccount("a", "none");
        Assert.Equal([(now - 10).ToString(), now.ToString()], EventFiles());
        Assert.Equal(50, Read(PlatformFiles.EventFile(now - 10)).Count);
        Assert.Equal(["login"], Types(PlatformFiles.EventFile(now)));
    }

    [Fact]
    public void WhenAFileFillsOnlyEventFilesAtLeast1209600000SecondsOldArePruned()
    {
        // A file of exactly PruneSeconds is already old enough to go. The next one, 1209600
        // seconds or 14 days old, must stay.
        Write(PlatformFiles.EventFile(now - CorvanGameCenter.PruneSeconds), Events(3));
        Write(PlatformFiles.EventFile(now - 1_209_600), Events(3));
        Write(PlatformFiles.EventFile(now - 10), Events(49));
        CorvanGameCenter.Init(new FakeGameConfig());
        CorvanGameCenter.SetAccount("a", "none");
        Assert.Equal([(now - 1_209_600).ToString(), (now - 10).ToString(), now.ToString()], EventFiles());
    }

    [Fact]
    public void AFileOf60EventsGoesUpAs50ThenTheLast10AndIsThenDeleted()
    {
        CorvanGameCenter.BaseURL = server.BaseURL;
        var file = PlatformFiles.EventFile(now - 100);
        // The file already holds more than 50 events, so the open from Init goes elsewhere. That
        // is why this file's remainder is exactly 51 to 60, and why its batch has no appId.
        Write(file, Events(60));
        CorvanGameCenter.Init(new FakeGameConfig());

        // The request reaches the server before the client has handled the reply. Waiting for
        // Uploading to end as well makes sure the file has been cut down to its last 10 events.
        Assert.True(game.Host.RunUntil(() => server.Requests.Count == 1 && !CorvanGameCenter.Uploading, TimeSpan.FromSeconds(10)));
        var first = Payload(server.Requests[0]);
        Assert.Equal(Enumerable.Range(1, 50), first["logs"].AsArray().Select(e => e["n"].AsInt()));
        Assert.Equal(now, first["time"].AsLong());
        Assert.False(first.ContainsKey("appId"));
        Assert.Equal(Enumerable.Range(51, 10), Read(file).AsArray().Select(e => e["n"].AsInt()));

        // The next upload may start only more than 5 s later.
        game.Host.RunSeconds(3);
        Assert.Single(server.Requests);
        // The clock has stood still so far, so it is moved by 6 to get past the gap.
        now += 6;
        Assert.True(game.Host.RunUntil(() => server.Requests.Count == 2 && !CorvanGameCenter.Uploading, TimeSpan.FromSeconds(10)));
        Assert.Equal(Enumerable.Range(51, 10), Payload(server.Requests[1])["logs"].AsArray().Select(e => e["n"].AsInt()));
        // The rest went up in one batch, which leaves nothing to keep, so the file itself goes.
        Assert.False(File.Exists(PathOf(file)));
    }

    [Fact]
    public void ABatchWithAnOpenCarriesTheGameAndEventsLoggedMeanwhileWaitInThePendingFile()
    {
        CorvanGameCenter.BaseURL = server.BaseURL;
        // Holds the server's reply back, so the test can log an event while the upload is surely
        // still running.
        using var gate = new ManualResetEventSlim();
        server.Reply = _ =>
        {
            // The time limit keeps a failed test from blocking the server's thread for good.
            gate.Wait(TimeSpan.FromSeconds(10));
            return (200, """{"P":{}}""");
        };
        CorvanGameCenter.Init(new FakeGameConfig());
        Assert.True(game.Host.RunUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10)));
        Assert.True(CorvanGameCenter.Uploading);
        var payload = Payload(server.Requests[0]);
        // The fields after "time" are there because this batch contains an open; the batch of
        // plain logins in the test above goes without appId.
        Assert.Equal(["logs", "time", "appId", "pkgType", "pkgVersion", "udid", "info"], payload.Keys);
        Assert.Equal("""{"model":"test"}""", payload["info"].ToString());

        CorvanGameCenter.SetAccount("late", "none");
        // During an upload, new events must not enter the file being sent, because that file is
        // cut or deleted when the reply arrives. They wait in the pending file instead.
        Assert.Equal(["login"], Types(PlatformFiles.PendingFile));
        gate.Set();
        Assert.True(game.Host.RunUntil(() => !CorvanGameCenter.Uploading, TimeSpan.FromSeconds(10)));
        Assert.False(File.Exists(PathOf(PlatformFiles.PendingFile)));
        // The open was delivered and is gone, and the waiting login has moved from the pending
        // file into the current list and its file.
        Assert.Equal(["login"], CorvanGameCenter.CurrentList.Select(e => e["type"].AsString()));
        Assert.Equal(["login"], Types(CorvanGameCenter.CurrentFile));
    }

    [Fact]
    public void ATransportFailureKeepsTheFileAndAnApiErrorCountsAsDelivered()
    {
        CorvanGameCenter.BaseURL = server.BaseURL;
        server.Reply = _ => (500, "");
        using var log = new LogCapture();
        CorvanGameCenter.Init(new FakeGameConfig());
        Assert.True(game.Host.RunUntil(() => log.Contains(LogLevel.Error, "[CorvanGameCenter] Report failed: HTTP 500"), TimeSpan.FromSeconds(10)));
        // An HTTP error leaves the event on disk, so the same open is sent again after the gap.
        Assert.Equal(["open"], Types(CorvanGameCenter.CurrentFile));

        // Status 200 with an "E" means the server received the batch and refused it. Sending it
        // again would not help, so it is dropped like a delivered one.
        server.Reply = _ => (200, """{"E":"bad batch"}""");
        now += 6;
        Assert.True(game.Host.RunUntil(() => log.Contains(LogLevel.Error, "[CorvanGameCenter] Report error: bad batch"), TimeSpan.FromSeconds(10)));
        // The wait above ends as soon as the error is logged. Two more frames let the client
        // finish with the batch before the files are checked.
        game.Host.RunFrames(2);
        Assert.Empty(EventFiles());
        Assert.Empty(CorvanGameCenter.CurrentList);
    }

    [Fact]
    public void AMissingAppIdStopsABatchWithAnOpenAndKeepsIt()
    {
        CorvanGameCenter.BaseURL = server.BaseURL;
        using var log = new LogCapture();
        // An open needs the game's AppID in its payload, so without one the batch is stopped
        // before any request, and the event stays on disk.
        CorvanGameCenter.Init(new FakeGameConfig { AppID = "" });
        game.Host.RunFrames(3);
        Assert.True(log.Contains(LogLevel.Error, "[CorvanGameCenter] Report failed: AppID is null"));
        Assert.False(CorvanGameCenter.Uploading);
        Assert.Empty(server.Requests);
        Assert.Equal(["open"], Types(CorvanGameCenter.CurrentFile));
    }

    [Fact]
    public void AnUploadReplySetsTheHeartbeatAndTheConfigurationAndOneWithoutHbTimeTurnsItOff()
    {
        CorvanGameCenter.BaseURL = server.BaseURL;
        server.Reply = r => r.Path == "/api/report/upload" ? (200, """{"P":{"hbTime":60,"config":{"Ads":true}}}""") : (200, "{}");
        var raised = new List<string>();
        // Subscribed before Init, so the first raise with the empty configuration is caught as
        // well as the one from the reply.
        CorvanGameCenter.OnConfigInited += c => raised.Add(c?.ToString() ?? "null");
        CorvanGameCenter.Init(new FakeGameConfig());
        Assert.True(game.Host.RunUntil(() => CorvanGameCenter.HbInterval == 60, TimeSpan.FromSeconds(10)));
        Assert.Equal("""{"hbInterval":60}""", Read(PlatformFiles.ParamFile).ToString());
        Assert.Equal("""{"Ads":true}""", Read(PlatformFiles.ConfigFile).ToString());
        Assert.Equal(["{}", """{"Ads":true}"""], raised);

        // The clock field stands still here, so the heartbeat must run on the host's time: 61
        // seconds pass its interval of 60.
        game.Host.RunSeconds(61);
        Assert.True(game.Host.RunUntil(() => server.Requests.Any(r => r.Path == "/api/report/alive"), TimeSpan.FromSeconds(10)));
        var alive = Assert.Single(server.Requests, r => r.Path == "/api/report/alive");
        Assert.Equal($$"""{"sessionId":"{{CorvanGameCenter.SessionId}}"}""", Payload(alive).ToString());

        server.Reply = _ => (200, """{"P":{}}""");
        // Gives the client an event to upload, since the heartbeat setting comes from an upload's
        // reply. This reply has no hbTime, which sets the interval to 0 in memory and on disk.
        CorvanGameCenter.SetAccount("someone", "none");
        now += 6;
        Assert.True(game.Host.RunUntil(() => CorvanGameCenter.HbInterval == 0, TimeSpan.FromSeconds(10)));
        Assert.Equal("""{"hbInterval":0}""", Read(PlatformFiles.ParamFile).ToString());
    }

    [Fact]
    public void WithoutANetworkNothingIsSentButTheSessionIsStillSeenEveryFiveSeconds()
    {
        CorvanGameCenter.BaseURL = server.BaseURL;
        CorvanGameCenter.NetworkReachable = () => false;
        CorvanGameCenter.Init(new FakeGameConfig());
        game.Host.RunFrames(1);
        Assert.Equal(now, Read(PlatformFiles.SessionFile)["last"].AsLong());
        now += 20;
        // The last-seen time is written again after five seconds of host time, and 5.1 just passes
        // that. It takes the moved clock's value, although no network is reachable.
        game.Host.RunSeconds(5.1);
        Assert.Equal(now, Read(PlatformFiles.SessionFile)["last"].AsLong());
        game.Host.RunSeconds(2);
        Assert.Empty(server.Requests);
    }

    /// <summary>
    /// Covers text that does not parse and JSON of the wrong shape, such as a list where an object
    /// is needed. In each case Init must go on with defaults and log a warning that names the file.
    /// </summary>
    [Theory]
    [InlineData(PlatformFiles.SessionFile, "{not json")]
    [InlineData(PlatformFiles.SessionFile, "[1]")]
    [InlineData(PlatformFiles.ParamFile, "7")]
    [InlineData(PlatformFiles.ConfigFile, "")]
    [InlineData(PlatformFiles.PendingFile, "{}")]
    public void ADamagedLocalFileCountsAsAbsentAndIsLogged(string file, string text)
    {
        Write(file, text);
        using var log = new LogCapture();
        CorvanGameCenter.Init(new FakeGameConfig());
        Assert.True(log.Contains(LogLevel.Warning, file));
        Assert.Equal(["open"], CorvanGameCenter.CurrentList.Select(e => e["type"].AsString()));
        Assert.Equal(0, CorvanGameCenter.HbInterval);
        Assert.Equal("{}", CorvanGameCenter.Config.ToString());
    }

    [Fact]
    public void ADamagedEventFileIsSetAsideSoLaterOnesStillGoUp()
    {
        CorvanGameCenter.BaseURL = server.BaseURL;
        Write(PlatformFiles.EventFile(now - 100), "[{\"type\":");
        CorvanGameCenter.Init(new FakeGameConfig());
        // The damaged file stops counting as an event file without any request being sent, which
        // leaves just the one with the open.
        Assert.True(game.Host.RunUntil(() => server.Requests.Count == 0 && EventFiles().Length == 1, TimeSpan.FromSeconds(10)));
        now += 6;
        Assert.True(game.Host.RunUntil(() => server.Requests.Count == 1, TimeSpan.FromSeconds(10)));
        Assert.Equal("open", Payload(server.Requests[0])["logs"][0]["type"].AsString());
        // The file was named now - 100 before the clock moved by 6, so its old number is now - 106
        // here. It is kept under a new name, not deleted.
        Assert.Contains(Directory.GetFiles(PathOf(PlatformFiles.EventFolder)), f => Path.GetFileName(f).StartsWith((now - 106) + ".damaged"));
    }

    [Theory]
    [InlineData("160", true)]
    [InlineData(null, false)]
    public void AnOldSessionPreferenceBecomesTheSessionFileOnlyWithItsLastSeenTime(string? alive, bool kept)
    {
        var prefs = game.Loop.Storage!.Preferences;
        // The part before the comma is the session's id. Without the separate last-seen value
        // there is no time to close it at, so the session is dropped and no close is logged.
        prefs.SetString(CorvanGameCenter.LegacySessionNow, "abc,100");
        if (alive != null) prefs.SetString(CorvanGameCenter.LegacyAlive, alive);
        prefs.SetInt(CorvanGameCenter.LegacyHbInterval, 30);
        prefs.SetString(CorvanGameCenter.LegacySessionLog, Events(2));
        prefs.SetString(CorvanGameCenter.LegacyConfig, """{"Old":1}""");

        CorvanGameCenter.Init(new FakeGameConfig());

        // The old session is long past: it is closed at its last-seen time, then a new one opens.
        var closes = CorvanGameCenter.CurrentList.Where(e => e["type"].AsString() == "close").Select(e => e.ToString());
        Assert.Equal(kept ? ["""{"type":"close","sid":"abc","time":160}"""] : [], closes);
        Assert.Equal(30, CorvanGameCenter.HbInterval);
        Assert.Equal("""{"Old":1}""", CorvanGameCenter.Config.ToString());
        // The old log became an event file, which takes the new events after it.
        Assert.Equal(["login", "login"], Types(CorvanGameCenter.CurrentFile)[..2]);
        // All the old keys go, even when the session could not be kept, so a later start does not
        // take the same data over again.
        foreach (var key in new[] { CorvanGameCenter.LegacySessionNow, CorvanGameCenter.LegacyAlive, CorvanGameCenter.LegacyHbInterval, CorvanGameCenter.LegacySessionLog, CorvanGameCenter.LegacyConfig })
            Assert.False(prefs.HasKey(key), key);
    }

    [Fact]
    public void PauseWritesTheLastSeenTimeAndResumeStartsAgain()
    {
        CorvanGameCenter.Init(new FakeGameConfig());
        game.Host.RunFrames(1);
        // 40 seconds in one running session do not split it. The 40 seconds between pause and
        // resume do, being more than 30, so the final list has exactly one close.
        now += 40;
        game.Loop.SetPaused(true);
        Assert.Equal(now.ToString(), game.Loop.Storage!.Preferences.GetString(CorvanGameCenter.LegacyAlive));
        var before = CorvanGameCenter.SessionId;
        now += 40;
        game.Loop.SetPaused(false);
        Assert.NotEqual(before, CorvanGameCenter.SessionId);
        Assert.Equal(["open", "close", "open"], CorvanGameCenter.CurrentList.Select(e => e["type"].AsString()));
    }
}
