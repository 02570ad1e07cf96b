using CorvanPlugin.Data.Json;
using Game.Tests.Progression;
using GameClient;
using TestKit;

namespace Game.Tests.Guides;

/// <summary>The guide module's saved member: how it is read, written and shared by the tests' fixture.</summary>
public sealed class GuideModuleTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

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
        Assert.Equal("{" + TestSaves.GuidesEnded + "}", "{\"GuideModule\":" + Member(TestData.ReadSave(game)) + "}");
    }

    [Fact]
    public void The_developer_switch_puts_every_guide_of_a_fresh_save_at_its_last_step_and_leaves_the_story_unseen()
    {
        GuideModule.EndGuidesOnLoad = true;
        var client = BootOn(null);
        Assert.All(client.Guide.Guides, guide => Assert.True(guide.IsEnd, guide.GetType().Name));
        Assert.False(client.Guide.IsShowStory);
        client.Save();
        var expected = TestSaves.GuidesEnded.Replace("\"IsShowStory\":true", "\"IsShowStory\":false");
        Assert.Equal("{" + expected + "}", "{\"GuideModule\":" + Member(TestData.ReadSave(game)) + "}");
    }
}
