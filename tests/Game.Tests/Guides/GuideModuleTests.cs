/*
 * Boots the client on saves written by hand and compares the guides' progress, and the member
 * written back, with what the save held. BootOn puts the save in place before the boot, because
 * the modules read it as they start. Names gives the order shared by the Guides list and the saved
 * member, so an index in one fits the other. LateModule holds the client's start open, which
 * allows a progress write between the building of the guides and the end of the start.
 */
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using Engine;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Guides;

/// <summary>The guide module's saved member: how it is read, written and shared by the tests' fixture.</summary>
public sealed class GuideModuleTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Null writes no save at all, which gives a fresh player; that is a different case from an
    /// empty save such as {}.
    /// </summary>
    GameClient.Client BootOn(string? save)
    {
        if (save != null) TestData.UseSave(game, save);
        return game.Boot();
    }

    static string Member(JObject save) => save[GuideModule.SaveKey].ToString();

    [Fact]
    public void The_tests_fixture_is_a_player_past_every_guide_and_the_story_and_saves_back_unchanged()
    {
        var client = BootOn(TestSaves.GuidesEndedSave);
        Assert.All(client.Guide.Guides, guide => Assert.True(guide.IsEnd, guide.GetType().Name));
        Assert.True(client.Guide.IsShowStory);
        client.Save();
        // Compared as text, so the order of the members and their spelling count as well as the
        // values. GuidesEnded is a bare member, hence the braces put around it.
        Assert.Equal("{" + TestSaves.GuidesEnded + "}", "{\"GuideModule\":" + Member(TestData.ReadSave(game)) + "}");
    }

    [Fact]
    public void The_developer_switch_puts_every_guide_of_a_fresh_save_at_its_last_step_and_leaves_the_story_unseen()
    {
        // Has to be set before the boot, as it acts while the guides are loaded.
        GuideModule.EndGuidesOnLoad = true;
        var client = BootOn(null);
        Assert.All(client.Guide.Guides, guide => Assert.True(guide.IsEnd, guide.GetType().Name));
        Assert.False(client.Guide.IsShowStory);
        client.Save();
        // The switch ends the guides but not the story, so that flag is the one difference from
        // the fixture.
        var expected = TestSaves.GuidesEnded.Replace("\"IsShowStory\":true", "\"IsShowStory\":false");
        Assert.Equal("{" + expected + "}", "{\"GuideModule\":" + Member(TestData.ReadSave(game)) + "}");
    }

    static readonly string[] Names =
        ["StartGuide", "FightBossGuide", "EquipGuide", "RuneGuide", "SkillGuide", "UltimateSkillGuide", "ComposeGuide", "BankGuide"];

    static int[] Progress(GameClient.Client client) => [.. client.Guide.Guides.Select(g => g.Progress)];

    [Theory]
    [InlineData(null)]
    [InlineData("{}")]
    [InlineData("""{"GuideModule":5}""")]
    [InlineData("""{"GuideModule":[{"Progress":3}]}""")]
    [InlineData("""{"GuideModule":null}""")]
    public void A_save_without_the_member_or_with_it_not_an_object_starts_every_guide_at_0_and_the_story_unseen(string? save)
    {
        var client = BootOn(save);
        // Eight zeros, so this checks the number of guides too.
        Assert.Equal(new int[8], Progress(client));
        Assert.All(client.Guide.Guides, guide => Assert.False(guide.IsEnd));
        Assert.False(client.Guide.IsShowStory);
    }

    [Fact]
    public void A_guides_missing_or_unreadable_member_or_progress_gives_0_for_that_guide_only()
    {
        var client = BootOn("""
            {"GuideModule":{"StartGuide":{"Progress":"three"},"FightBossGuide":{},"EquipGuide":7,"RuneGuide":{"Progress":3},
             "SkillGuide":{"Progress":true},"UltimateSkillGuide":{"Progress":1},"BankGuide":{"Progress":null},"IsShowStory":true}}
            """);
        // Text, an empty object, a plain number, true and null all read as 0, and so does
        // ComposeGuide, which is missing. RuneGuide's 3 and UltimateSkillGuide's 1 come through
        // beside them.
        Assert.Equal([0, 0, 0, 3, 0, 1, 0, 0], Progress(client));
        Assert.True(client.Guide.IsShowStory);
    }

    [Theory]
    [InlineData("StartGuide", 5)]
    [InlineData("FightBossGuide", 4)]
    [InlineData("EquipGuide", 2)]
    [InlineData("RuneGuide", 3)]
    [InlineData("SkillGuide", 2)]
    [InlineData("UltimateSkillGuide", 2)]
    [InlineData("ComposeGuide", 1)]
    [InlineData("BankGuide", 2)]
    public void A_guide_ends_at_its_last_step_and_a_saved_progress_beyond_it_such_as_9_counts_as_ended_and_stays(string name, int last)
    {
        var index = Array.IndexOf(Names, name);
        // For StartGuide, whose last step is 5, this tries 4, 5 and 9: not ended, ended, ended.
        foreach (var (progress, ended) in new[] { (last - 1, false), (last, true), (9, true) })
        {
            // A save is read at boot, so each progress gets a game of its own; the shared one is
            // not booted here.
            using var run = new TestGame();
            TestData.UseSave(run, "{\"GuideModule\":{\"" + name + "\":{\"Progress\":" + progress + "}}}");
            var client = run.Boot();
            var guide = client.Guide.Guides[index];
            Assert.Equal(name, guide.GetType().Name);
            Assert.Equal(ended, guide.IsEnd);
            // The other guides have no member in this save, so they start at 0 and must not be
            // carried along.
            Assert.All(client.Guide.Guides.Where(g => g != guide), other => Assert.False(other.IsEnd));
            client.Save();
            // The 9 goes back to the file as 9 and is not cut down to the last step.
            Assert.Equal(progress, TestData.ReadSave(run)[GuideModule.SaveKey][name]["Progress"].AsInt());
        }
    }

    [Fact]
    public void The_save_member_holds_each_guides_progress_under_its_name_in_the_fixed_order_then_the_story_flag()
    {
        // Gives each guide its place counted from 1, StartGuide 1 to BankGuide 8, so that two
        // guides swapped in reading or writing would show.
        static string Entry(string name) => "\"" + name + "\":{\"Progress\":" + (Array.IndexOf(Names, name) + 1) + "}";
        // Read from a member written in the reverse order, written back in the fixed one.
        var client = BootOn("{\"GuideModule\":{\"IsShowStory\":true," + string.Join(",", Names.Reverse().Select(Entry)) + "}}");
        Assert.Equal([1, 2, 3, 4, 5, 6, 7, 8], Progress(client));
        client.Save();
        Assert.Equal("{" + string.Join(",", Names.Select(Entry)) + ",\"IsShowStory\":true}", Member(TestData.ReadSave(game)));
    }

    [Fact]
    public void Every_progress_write_reaches_the_save_file_at_once()
    {
        var client = BootOn(TestSaves.GuidesEndedSave);
        // No Save call stands between the write and the read of the file. 7 and 6 differ from the
        // 3 and 5 that were loaded, so an old file could not pass.
        client.Guide.RuneGuide.Progress = 7;
        Assert.Equal(7, TestData.ReadSave(game)[GuideModule.SaveKey]["RuneGuide"]["Progress"].AsInt());
        client.Guide.StartGuide.Progress = 6;
        Assert.Equal(6, TestData.ReadSave(game)[GuideModule.SaveKey]["StartGuide"]["Progress"].AsInt());
    }

    /// <summary>Passes a module's start on a few frames late, so the client is caught half started.</summary>
    sealed class LateModule(BaseModule inner) : BaseModule
    {
        public void Init(JsonLiteDB db, JObject json, Action cb)
        {
            // The inner module gets an empty callback and the client's own goes to the routine, so
            // the start moves on only when Later calls it, three frames on.
            inner.Init(db, json, () => { });
            EngineLoop.Current.StartRoutine(Later(cb));
        }

        static System.Collections.IEnumerator Later(Action cb)
        {
            yield return Wait.Frames(3);
            cb();
        }

        /// <summary>
        /// The rest goes straight to the inner module, so it saves under the same key as before.
        /// </summary>
        public void Ready() => inner.Ready();
        public void Destroy() => inner.Destroy();
        public string? ToJsonKey() => inner.ToJsonKey();
        public JObject? ToJsonValue() => inner.ToJsonValue();
    }

    [Fact]
    public void A_progress_write_before_the_client_has_started_stays_in_memory_and_reaches_the_file_with_the_next_save()
    {
        TestData.UseSave(game, TestSaves.GuidesEndedSave);
        var client = game.Start(c =>
        {
            // The module right after the guide module is the one held up: the guides are built by
            // then, but the client cannot finish its start.
            var after = c.Modules.ToList().FindIndex(m => m is GuideModule) + 1;
            c.ReplaceModule(after, new LateModule(c.Modules[after]));
        });
        Assert.True(game.Host.RunUntil(() => client.Guide.BankGuide != null, 2), "the guides were not built");
        Assert.False(client.Inited);
        client.Guide.BankGuide.Progress = 8;
        // The file still has 2, BankGuide's last step from the fixture, while memory already has
        // 8.
        Assert.Equal(2, TestData.ReadSave(game)[GuideModule.SaveKey]["BankGuide"]["Progress"].AsInt());

        Assert.True(game.Host.RunUntil(() => client.Inited, 2));
        // The rest of the start must not read the old value over the one set meanwhile.
        Assert.Equal(8, client.Guide.BankGuide.Progress);
        client.Save();
        Assert.Equal(8, TestData.ReadSave(game)[GuideModule.SaveKey]["BankGuide"]["Progress"].AsInt());
    }
}
