/*
 * Follows the client from start to saving, with its modules wrapped so that the order of their
 * calls can be read from a journal. game.Start returns a client that may still be starting and is
 * moved on by running frames, while game.Boot returns one ready for use. Wrap is passed to Start
 * as a callback, because the probes must be in place before the first Init. The later tests check
 * which modules write to the save, when saving is allowed, and how unusable data stops the start
 * with an error that names its source.
 */
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;
using TestKit;

namespace Game.Tests.Client;

public sealed class ClientStartupTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>Wraps a module to record its calls; it may answer late or never.</summary>
    sealed class Probe(BaseModule inner, List<string> journal, int answerAfterFrames = 0, bool never = false) : BaseModule
    {
        /// <summary>
        /// The wrapped module's type name, which gives journal entries such as "Init LoginModule".
        /// </summary>
        readonly string name = inner.GetType().Name;

        public void Init(JsonLiteDB db, JObject json, Action cb)
        {
            journal.Add("Init " + name);
            // The wrapped module gets a callback that does nothing, so the client hears only from
            // the probe, which answers at once, some frames later, or not at all.
            inner.Init(db, json, () => { });
            if (never) return;
            if (answerAfterFrames == 0) cb();
            else EngineLoop.Current.StartRoutine(Later(cb));
        }

        /// <summary>
        /// Only a late answer is journalled, so "Answer" appears just for the slow module.
        /// </summary>
        System.Collections.IEnumerator Later(Action cb)
        {
            yield return Wait.Frames(answerAfterFrames);
            journal.Add("Answer " + name);
            cb();
        }

        /// <summary>
        /// Only records the call and doesn't pass it on, whereas Destroy and the two JSON methods
        /// go to the wrapped module.
        /// </summary>
        public void Ready() => journal.Add("Ready " + name);
        public void Destroy() => inner.Destroy();
        public string? ToJsonKey() => inner.ToJsonKey();
        public JObject? ToJsonValue() => inner.ToJsonValue();
    }

    /// <summary>
    /// slow and silent are positions in client.Modules, and -1 matches none. Each probe takes the
    /// place of the module it wraps, so the start order stays the same. The slow one answers after
    /// two frames.
    /// </summary>
    static void Wrap(GameClient.Client client, List<string> journal, int slow = -1, int silent = -1)
    {
        for (var i = 0; i < client.Modules.Count; i++)
            client.ReplaceModule(i, new Probe(client.Modules[i], journal, i == slow ? 2 : 0, i == silent));
    }

    [Fact]
    public void Modules_start_one_after_another_and_are_made_ready_in_order_after_the_last()
    {
        var journal = new List<string>();
        var inited = 0;
        var client = game.Start(c => Wrap(c, journal, slow: 4));
        // Registering after Start is early enough here, because the slow module keeps start-up
        // from finishing in the meantime.
        GameClient.Client.EventClientInited.Register((_, _) => inited++);

        game.Host.RunFrames(2);
        // Position 4 is LoginModule. It has been called but hasn't answered, so nothing after it
        // may have started.
        Assert.Equal("Init LoginModule", journal[^1]);
        Assert.False(client.Inited);

        Assert.True(game.Host.RunUntil(() => client.Inited, 2));
        var inits = journal.Where(j => j.StartsWith("Init ")).ToList();
        var readies = journal.Where(j => j.StartsWith("Ready ")).ToList();
        Assert.Equal(23, inits.Count);
        // Cutting off "Init " (5 characters) and "Ready " (6) leaves the bare names, which must
        // match one for one and in the same order.
        Assert.Equal(inits.Select(i => i[5..]), readies.Select(r => r[6..]));
        Assert.True(journal.IndexOf("Answer LoginModule") < journal.IndexOf("Init IAPModule"));
        // GameModule is the last to start and NativeModule the first to be made ready, so this one
        // comparison puts all the starts before all the readies.
        Assert.True(journal.IndexOf("Init GameModule") < journal.IndexOf("Ready NativeModule"));
        Assert.Equal(1, inited);
        Assert.Equal("Init NativeModule", journal[0]);
        Assert.Equal("Ready GameModule", journal[^1]);
    }

    [Fact]
    public void A_module_that_never_answers_holds_start_up_there()
    {
        var journal = new List<string>();
        var client = game.Start(c => Wrap(c, journal, silent: 7));
        game.Host.RunFrames(30);
        Assert.False(client.Inited);
        // Position 7 is SystemModule and TimerModule comes next. Thirty frames pass without a
        // time-out skipping the silent module.
        Assert.Equal("Init SystemModule", journal[^1]);
        Assert.DoesNotContain("Init TimerModule", journal);
    }

    [Fact]
    public void Fresh_save_holds_the_saving_modules_in_module_order()
    {
        var client = game.Boot();
        client.Save();
        var document = JObject.Parse(File.ReadAllText(game.SavePath))!;
        // Of the 23 modules, just these write to the save. The keys are the modules' own and
        // needn't match their type names, as "Ads" and "ModBag" show.
        Assert.Equal(["Ads", "SkillModule", "EquipModule", "RuneModule", "ComposeModule", "HeroModule", "ModBag", "GuideModule", "CampaignModule",
            "BankModule", "GameModule"], document.Keys);
        // An empty object is still written, so a module with nothing to keep doesn't lose its key.
        Assert.Equal(0, document["Ads"].AsObject().Count);
        Assert.DoesNotContain('\n', File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void Save_before_start_up_ends_writes_nothing_and_clear_data_stops_saving()
    {
        // Start is used and not Boot, so that Save is called while the modules are still starting.
        // Writing then could put half-loaded state over a good save.
        var client = game.Start();
        client.Save();
        Assert.False(File.Exists(game.SavePath));

        game.Host.RunUntil(() => client.Inited, 5);
        client.Guide.IsShowStory = true;
        client.Save();
        Assert.Contains("IsShowStory\":true", File.ReadAllText(game.SavePath));

        client.ClearData();
        Assert.Equal("{}", File.ReadAllText(game.SavePath));
        client.Save();
        // A save can also be asked for through this event, so both ways are tried after the data
        // is cleared.
        GameClient.Client.EventOnSaveData.Trigger();
        Assert.Equal("{}", File.ReadAllText(game.SavePath));
    }

    [Fact]
    public void Saved_state_comes_back_after_a_restart()
    {
        var client = game.Boot();
        client.Guide.IsShowStory = true;
        client.Game.AutoComposeTime = 120;
        client.Save();

        SceneObject.DestroyImmediate(client.SceneObject);
        var again = game.Boot();
        Assert.NotSame(client, again);
        Assert.True(again.Guide.IsShowStory);
        Assert.Equal(120, again.Game.AutoComposeTime);
    }

    [Fact]
    public void Debug_data_file_replaces_the_shipped_data_and_bad_data_stops_start_up_visibly()
    {
        var shipped = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Data.json")))!;
        // The table is replaced by a single row, with its value as text, so reading 7 shows both
        // that this file was used and that the text was converted.
        shipped["Misc"] = JObject.Parse("""{"Columes": ["Key", "Value"], "Values": [["Compose_Time", "7"]]}""");
        game.UseDataFile(shipped.ToString());
        var client = game.Boot();
        Assert.Equal(7, client.System.GetMiscValue<int>("Compose_Time"));
        SceneObject.DestroyImmediate(client.SceneObject);

        // The key is now the number 12 where text is expected. The error must name the table and
        // the row, counted from 0.
        shipped["Misc"] = JObject.Parse("""{"Columes": ["Key", "Value"], "Values": [[12, "7"]]}""");
        game.UseDataFile(shipped.ToString());
        using var capture = new LogCapture();
        // Start-up never finishes with this data, so the client is started without waiting for it,
        // and ten frames give the failure time to show.
        var broken = game.Start();
        game.Host.RunFrames(10);
        Assert.False(broken.Inited);
        Assert.Contains("\"Misc\" row 0", broken.StartupError!.Message);
        Assert.Contains(broken.Notices, n => n.Kind == ClientNoticeKind.StartupFailed);
    }

    /// <summary>
    /// Three ways to be unusable: valid JSON with a number in place of a table, text that isn't
    /// JSON, and, for null, a path where no file exists.
    /// </summary>
    [Theory]
    [InlineData("{\"Misc\": 5}")]
    [InlineData("not json at all")]
    [InlineData(null)]
    public void A_named_data_file_that_cannot_be_used_is_named_in_the_error(string? text)
    {
        var path = text == null ? Path.Combine(game.DataDir, "absent.json") : game.UseDataFile(text);
        GameClient.Client.DataFile = path;
        var broken = game.Start();
        game.Host.RunFrames(10);
        Assert.False(broken.Inited);
        // The path is expected in quotes, so the message points at the named file whichever way it
        // failed.
        Assert.Contains($"'{path}'", broken.StartupError!.Message);
    }
}
