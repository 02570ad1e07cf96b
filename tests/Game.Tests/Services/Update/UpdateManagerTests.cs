/*
 * Tests the update client against a local server, from the check request to verified patches that
 * replace built-in resources. Init reads the index of installed patches, and Check then sends
 * their version. When patches are found, the journal tells the client to go on, so a single Check
 * runs through download, digest test, recording, a second check and verification. The journal's
 * lines record the order of these steps, and most tests wait for one of them. Files on the device
 * and answers on the server must be in place before the step that reads them.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Services.Account;
using GameClient;
using TestKit;

namespace Game.Tests.Services.Update;

public sealed class UpdateManagerTests : IDisposable
{
    const int Build = 110;

    readonly TestGame game = new();
    readonly UpdateServer server = new();
    readonly UpdateJournal journal = new();

    public void Dispose()
    {
        server.Dispose();
        game.Dispose();
    }

    /// <summary>
    /// Read anew at each use, so no test holds on to an old instance.
    /// </summary>
    static UpdateManager Client => UpdateManager.Ins;

    string FolderFile(string name) => Path.Combine(game.Loop.Storage!.PersistentDataPath, PatchFolder.FolderName, name);

    void Check(JObject? custom = null) => Client.CheckUpdate(server.CheckURL, custom, journal);

    bool RunUntil(Func<bool> condition) => game.Host.RunUntil(condition, TimeSpan.FromSeconds(10));

    /// <summary>
    /// Gives false after 10 seconds without the line, so the result has to be asserted.
    /// </summary>
    bool RunUntilLine(string line) => RunUntil(() => journal.Lines.Contains(line));

    /// <summary>Puts patches on the device as an earlier run would have recorded them.</summary>
    void Installed(int buildVersion, int patchVersion, params (string Name, int Version, string Body)[] patches)
    {
        // Call this before Init, which reads the index once and compares its build version with
        // the running one.
        var index = PatchIndex.Empty();
        (index.Version, index.PatchVersion) = (buildVersion, patchVersion);
        foreach (var (name, version, body) in patches)
        {
            // Size and digest come from the same body that is written to disk, so the patch passes
            // verification until a test changes the file. The length counts characters, which
            // equals the bytes for plain ASCII bodies.
            index.Patches[name] = new Patch(version, body.Length, UpdateServer.Md5(body));
            Directory.CreateDirectory(Path.GetDirectoryName(FolderFile(name))!);
            File.WriteAllText(FolderFile(name), body);
        }
        Assert.True(new PatchFolder().WriteIndex(index));
    }

    [Fact]
    public void SwitchedOffNothingIsReadWrittenOrSentAndThePatchVersionIsMinusOne()
    {
        Installed(Build, 4, ("ui_!_Main", 4, "patched"));
        Client.Init(Build, false);
        Check();
        game.Host.RunFrames(30);
        Assert.Empty(server.Raw.Requests);
        Assert.Equal(-1, Client.PatchVersionCode);
        // In a patch's file name, `_!_` takes the place of the slash: `ui_!_Main` would replace
        // `ui/Main`. With the client off, the built-in resource is still the one loaded.
        Assert.NotEqual("patched", UResources.Load("ui/Main"));
    }

    [Fact]
    public void TheCheckPostsOneFieldAndANoUpdateAnswerWithNothingInstalledPasses()
    {
        Client.Init(Build, true);
        Check(new JObject { ["appId"] = "app", ["pkgType"] = "desktop", ["udid"] = "dev-1" });
        Assert.True(RunUntilLine("pass"));
        var form = AccountGame.Form(Assert.Single(server.Checks));
        // Build and patch version come first, then the caller's own fields in their order.
        Assert.Equal([("P", """{"version":110,"patchVersion":0,"appId":"app","pkgType":"desktop","udid":"dev-1"}""")], form);
        // Verification runs even with nothing installed, and passes at once.
        Assert.Equal(["verify", "verified", "pass"], journal.Lines);
        Assert.Equal(0, Client.PatchVersionCode);
    }

    [Fact]
    public void APatchAnswerIsFetchedRecordedVerifiedAndLoadedInPlaceOfTheBuiltInResource()
    {
        // Puts a file on the device that the answer below removes: a patch with a null body means
        // deletion, not download.
        File.WriteAllText(Path.Combine(Directory.CreateDirectory(Path.GetDirectoryName(FolderFile("x"))!).FullName, "old_!_File"), "stale");
        server.Answers.Add(server.Answer(2, 3, ("ui_!_Main", 3, """{"patched":true}"""), ("old_!_File", 3, null)));
        server.Answers.Add(server.Answer(0, 3));
        Client.Init(Build, true);
        // Loaded before the patch arrives, to compare with what the same path gives afterwards.
        var builtIn = UResources.Load("ui/Main");
        Check();
        Assert.True(RunUntilLine("pass"));

        // The announced size is that of the one real body, 16; the deletion adds nothing. It still
        // counts as a step, hence 2/2.
        Assert.Equal([$"patch notice {"""{"patched":true}""".Length}", "got ui_!_Main 1/2", "got old_!_File 2/2", "finish", "verify", "verified", "pass"], journal.Lines);
        Assert.Equal(["/p/ui_!_Main-3"], server.Downloads);
        // After the download the client asks again, and passes when that second answer has nothing
        // new.
        Assert.Equal(2, server.Checks.Count());
        Assert.False(File.Exists(FolderFile("old_!_File")));
        Assert.Equal(3, Client.PatchVersionCode);
        Assert.NotEqual(builtIn, UResources.Load("ui/Main"));
        Assert.Equal("""{"patched":true}""", UResources.Load("ui/Main"));

        // The index on the device is the ciphered compact JSON of the recorded patches.
        var stored = JObject.Parse(DESUtil.DefaultDecrypt(File.ReadAllText(FolderFile(PatchFolder.IndexFileName))))!;
        Assert.Equal(["Version", "PatchVersion", "PatchBaseURL", "Patches"], stored.Keys);
        Assert.Equal((Build, 3), (stored["Version"].AsInt(), stored["PatchVersion"].AsInt()));
        // The deletion stays in the index as an entry of its own.
        Assert.Equal("", stored["Patches"]["old_!_File"]["MD5"].AsString());
    }

    [Fact]
    public void APatchAtTheInstalledVersionIsNotFetchedAndAHigherOneIs()
    {
        // Patch `a` is already at 3 while the index as a whole is at 2. The decision is made patch
        // by patch: 3 is not below 3, so `a` is skipped, while `b` goes from 2 to 3.
        Installed(Build, 2, ("a", 3, "a3"), ("b", 2, "b2"));
        server.Answers.Add(server.Answer(2, 3, ("a", 3, "a3"), ("b", 3, "b3")));
        server.Answers.Add(server.Answer(0, 3));
        Client.Init(Build, true);
        Assert.Equal(2, Client.PatchVersionCode);
        Check();
        Assert.True(RunUntilLine("pass"));
        Assert.Equal(["/p/b-3"], server.Downloads);
        Assert.Equal("b3", File.ReadAllText(FolderFile("b")));
    }

    [Fact]
    public void ACorruptedDownloadFailsTheRunAndIsNeverRecordedOrLoaded()
    {
        server.Answers.Add(server.Answer(2, 3, ("ui_!_Main", 3, "the real patch")));
        // Replaced after the answer was built, so the digest sent still belongs to the real text
        // and the download cannot match it.
        server.Files["/p/ui_!_Main-3"] = "bytes damaged on the way";
        Client.Init(Build, true);
        var builtIn = UResources.Load("ui/Main");
        Check();
        Assert.True(RunUntil(() => journal.Lines.Any(l => l.StartsWith("fail"))));
        Assert.Equal("fail The patch 'ui_!_Main' does not match its digest", journal.Lines[^1]);
        Assert.False(File.Exists(FolderFile("ui_!_Main")));
        Assert.False(Client.LocalIndex!.Patches.ContainsKey("ui_!_Main"));
        Assert.Equal(builtIn, UResources.Load("ui/Main"));
        // A failed run ends there, without the second check that follows a finished one.
        Assert.Single(server.Checks);
    }

    [Fact]
    public void ADownloadErrorEndsTheRunKeepingWhatWasFetchedAndTheNextStartFetchesOnlyTheRest()
    {
        server.Answers.Add(server.Answer(2, 3, ("a", 3, "a3"), ("b", 3, "b3")));
        server.Files.Remove("/p/b-3");
        Client.Init(Build, true);
        Check();
        Assert.True(RunUntil(() => journal.Lines.Any(l => l.StartsWith("fail"))));
        Assert.Equal("fail HTTP 404 Error", journal.Lines[^1]);
        // Each patch is recorded as it arrives, so `a` survives the failure of `b`.
        Assert.True(Client.LocalIndex!.Patches.ContainsKey("a"));
        Assert.False(Client.LocalIndex.Patches.ContainsKey("b"));

        server.Files["/p/b-3"] = "b3";
        // The next start's check finds the same patches; the one after the run finds nothing new.
        server.Answers.Add(server.Answers[0]);
        server.Answers.Add(server.Answer(0, 3));
        // Calling Init again stands for a new start, which is needed because a start sends one
        // check.
        Client.Init(Build, true);
        Check();
        Assert.True(RunUntilLine("pass"));
        // The first `/p/b-3` is the failed request, the second the successful one; `a` was asked
        // for once.
        Assert.Equal(["/p/a-3", "/p/b-3", "/p/b-3"], server.Downloads);
        Assert.Equal(3, Client.PatchVersionCode);
    }

    /// <summary>
    /// The names would step out of the patch folder, contain a separator, start at a root or drive,
    /// or begin with a dot. One such name refuses the whole answer before any patch is announced.
    /// </summary>
    [Theory]
    [InlineData("../SaveData")]
    [InlineData("..")]
    [InlineData("a/b")]
    [InlineData("a\\b")]
    [InlineData("/etc/passwd")]
    [InlineData(".patchIndex")]
    [InlineData("C:x")]
    public void AnUnsafePatchNameIsAnErrorAndNothingIsFetchedOrWritten(string name)
    {
        var patches = new JObject { [name] = new JObject { ["Version"] = 3, ["MD5"] = "00" } };
        server.Answers.Add(new JObject { ["P"] = new JObject { ["Type"] = 2, ["PatchVersion"] = 3, ["URL"] = server.PatchTemplate, ["Patches"] = patches } }.ToString());
        Client.Init(Build, true);
        Check();
        Assert.True(RunUntil(() => journal.Lines.Count > 0));
        Assert.StartsWith("error Unsafe patch name", Assert.Single(journal.Lines));
        // Asks for the download directly, to show that the refused answer left nothing to fetch.
        Client.GotoPatchUpdate();
        game.Host.RunFrames(10);
        Assert.Empty(server.Downloads);
        Assert.Empty(Directory.EnumerateFiles(Path.GetDirectoryName(FolderFile("x"))!));
    }

    [Fact]
    public void ANewBuildOverOldPatchesDeletesThemAndStartsFromPatchVersionZero()
    {
        // The index belongs to build 109 and the client runs as 110. Patches made for another
        // build must not cover the new build's resources, so files and index are both removed.
        Installed(Build - 1, 5, ("ui_!_Main", 5, "old build's patch"));
        Client.Init(Build, true);
        Assert.Equal(0, Client.PatchVersionCode);
        Assert.False(File.Exists(FolderFile("ui_!_Main")));
        Assert.False(File.Exists(FolderFile(PatchFolder.IndexFileName)));
        Assert.NotEqual("old build's patch", UResources.Load("ui/Main"));
    }

    [Fact]
    public void TheIndexRoundTripsAndAnUnreadableOneCountsAsAbsent()
    {
        Installed(Build, 7, ("a", 7, "x"));
        var read = new PatchFolder().ReadIndex(Build)!;
        Assert.Equal((Build, 7, "x".Length), (read.Version, read.PatchVersion, (int)read.TotalPatchSize));
        Assert.Equal(new Patch(7, 1, UpdateServer.Md5("x")), read.Patches["a"]);

        // The last two texts decrypt properly and fail later: one holds a list instead of an
        // object, the other names a patch outside the folder.
        foreach (var garbage in new[] { "not base64 at all!", Convert.ToBase64String(new byte[16]), DESUtil.DefaultEncrypt("[1,2]"), DESUtil.DefaultEncrypt("{\"Patches\":{\"../x\":{}}}") })
        {
            File.WriteAllText(FolderFile(PatchFolder.IndexFileName), garbage);
            // Captured afresh in each round, so a warning from an earlier text cannot satisfy the
            // check for this one.
            using var log = new LogCapture();
            Client.Init(Build, true);
            Assert.Equal(0, Client.PatchVersionCode);
            Assert.True(log.Contains(LogLevel.Warning, "counts as absent"), garbage);
        }
    }

    [Fact]
    public void AFileThatNoLongerMatchesFailsVerificationAndExactlyTheFailedPatchesAreFetchedAgain()
    {
        Installed(Build, 3, ("a", 3, "a3"), ("b", 3, "b3"));
        File.WriteAllText(FolderFile("b"), "b3 damaged on disk");
        // The answer reports nothing new but still lists the patches, so the failure can show up
        // in verification alone.
        server.Answers.Add(server.Answer(0, 3, ("a", 3, "a3"), ("b", 3, "b3")));
        Client.Init(Build, true);
        Check();
        Assert.True(RunUntilLine("pass"));
        // The announced size of 2 is that of `b` by itself; `a` still matches its digest and is
        // not counted or fetched.
        Assert.Equal(["verify", "patch notice 2", "verify failed", "got b 1/1", "finish", "verify", "verified", "pass"], journal.Lines);
        Assert.Equal(["/p/b-3"], server.Downloads);
        Assert.Equal("b3", File.ReadAllText(FolderFile("b")));
    }

    [Theory]
    [InlineData("https://store.example.com/MergeRoad-111.apk", true)]
    [InlineData("file:///etc/passwd", false)]
    [InlineData("calc.exe", false)]
    public void AFullPackageOpensOnlyAnAbsoluteWebAddress(string url, bool opened)
    {
        var seen = new List<Uri>();
        // Takes the place of the system's opener, so the test records the address and nothing is
        // launched.
        UrlOpener.SystemHandler = seen.Add;
        server.Answers.Add(new JObject { ["P"] = new JObject { ["Type"] = 1, ["Version"] = 111, ["Info"] = "new build", ["URL"] = url } }.ToString());
        Client.Init(Build, true);
        Check();
        Assert.True(RunUntilLine("main new build"));
        // The answer of the one check of this start is still acted on.
        Client.GoToMainUpdate();
        // A refused address leaves the list empty and is reported to the listener as an error
        // instead.
        Assert.Equal(opened ? [new Uri(url)] : [], seen);
        if (!opened) Assert.StartsWith("error", journal.Lines[^1]);
    }

    [Fact]
    public void OneCheckIsSentPerStart()
    {
        Client.Init(Build, true);
        Check();
        Assert.True(RunUntilLine("pass"));
        Check();
        game.Host.RunFrames(30);
        Assert.Single(server.Checks);
        // Both calls are counted although one request went out, so this number says nothing about
        // traffic.
        Assert.Equal(2, Client.CheckRequests);
    }

    [Theory]
    [InlineData(200, """{"E":"bad app"}""", "error bad app")]
    [InlineData(500, "", "error HTTP 500 Error")]
    [InlineData(200, "not json", "error The update server's reply is not a JSON object")]
    public void ServerAndTransportErrorsReachTheListener(int status, string body, string line)
    {
        // Replaces the server's whole reply, so the prepared answers play no part here.
        server.Raw.Reply = _ => (status, body);
        Client.Init(Build, true);
        Check();
        Assert.True(RunUntil(() => journal.Lines.Count > 0));
        // The error is the single line: no pass, verification or patch notice comes with it.
        Assert.Equal([line], journal.Lines);
    }

    [Fact]
    public void ARequestThatStallsIsGivenUpAsATimeOut()
    {
        UpdateManager.StallTimeOut = 0.3f;
        // A null reply keeps the connection open without an answer, which is the stall the client
        // has to notice by itself.
        server.Raw.Reply = _ => null;
        Client.Init(Build, true);
        Check();
        Assert.True(RunUntil(() => journal.Lines.Count > 0));
        Assert.Equal(["error TimeOut"], journal.Lines);
        // Reporting the time-out is not enough; the client must also drop the connection, which
        // the server counts.
        Assert.True(RunUntil(() => server.Raw.Abandoned == 1), "the stalled connection stayed open");
    }

    /// <summary>
    /// The first address fails because plain http is used to another host. The second shows that
    /// being on this machine does not excuse another scheme. Both are refused before a request is
    /// sent.
    /// </summary>
    [Theory]
    [InlineData("http://updates.example.com/check")]
    [InlineData("ftp://127.0.0.1/check")]
    public void AnAddressOtherThanHttpsOrThisMachineIsRefused(string url)
    {
        Client.Init(Build, true);
        Client.CheckUpdate(url, null, journal);
        Assert.True(RunUntil(() => journal.Lines.Count > 0));
        Assert.StartsWith("error Refused", journal.Lines[0]);
        Assert.Empty(server.Raw.Requests);
    }
}
