/*
 * Boots the game through `BootMenu` with and without fixtures, on first and later runs, and checks
 * which scene and screen end up open. Another test dirties the game's static state and expects a
 * single `GameBoot.ResetAll` to restore it. A later run is made by playing a first game, taking
 * its save text and giving that to a second TestGame before it boots.
 */
using CorvanPlugin;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Game.Tests.Progression;
using GameClient;
using UI;
using TestKit;

namespace Game.Tests.Client;

/// <summary>The one start of the game, with and without the developer fixtures, and the one reset of the statics.</summary>
public sealed class GameBootTests
{
    const string FixtureScene = "GameBootTestFixture";

    /// <summary>
    /// Has one public field, so its default JSON is an object; that makes it easy to tell whether a
    /// custom exporter is in force.
    /// </summary>
    public sealed class Marker
    {
        public string Text = "plain";
    }

    // A first run's own save, written once its story was seen.
    static string SaveOfASeenStory()
    {
        using var first = new TestGame();
        // No Save call follows, so setting the flag must itself have put the save on disk by the
        // time the file is read. The text is returned instead of the path, so it outlives this
        // first game.
        first.Boot().Guide.IsShowStory = true;
        return File.ReadAllText(first.SavePath);
    }

    [Theory]
    [InlineData(false, false)]
    [InlineData(true, false)]
    [InlineData(false, true)]
    [InlineData(true, true)]
    public void TheLoadingScreenClosesAndTheFirstScreenOpensWithOrWithoutTheFixturesOnFirstAndLaterRuns(bool fixtures, bool laterRun)
    {
        var save = laterRun ? SaveOfASeenStory() : null;
        using var game = new TestGame();
        // The save has to be in place before `BootMenu`, because the boot reads it to decide
        // between the story and the level.
        if (save != null) TestData.UseSave(game, save);
        game.Loop.Scenes.Register(FixtureScene, _ => new SceneObject(game.Loop, "FixtureMarker"));
        // Stays null unless the screens callback runs, so the last assertion shows both that it
        // ran and which scene was active at that moment.
        string? activeForScreens = null;
        var options = new GameBootOptions
        {
            Language = LanguageEnum.en,
            FixtureScenes = fixtures ? [FixtureScene] : [],
            FixtureScreens = fixtures ? loop => activeForScreens = loop.Scenes.ActiveScene.Name : null,
        };

        var client = game.BootMenu(options);
        Assert.Null(client.StartupError);
        // `RunUntil` gives up at its limit and returns false, so a stuck loading screen fails here
        // with its own message. The three frames after it run before the open screens are checked.
        Assert.True(game.Host.RunUntil(() => ModLoading.Ins!.Pages.Count == 0, 10), "the loading screen stayed up");
        game.Host.RunFrames(3);

        Assert.Equal(laterRun, client.Guide.IsShowStory);
        // Only the game's own first run plays the story; the main screen opens at its end.
        var story = !fixtures && !laterRun;
        Assert.Equal(story, StoryDialog.Ins != null);
        // Exactly one of the two dialogs may exist. With no fixtures and no save it is the story;
        // the other three cases give the main screen.
        Assert.Equal(!story, BasicDialog.Ins != null);
        var scenes = game.Loop.Scenes;
        if (laterRun) Assert.StartsWith("Battle_", scenes.ActiveScene.Name);
        else Assert.Equal(GameClient.Client.MenuScene, scenes.ActiveScene.Name);
        // The fixtures stay under the main screen until the game loads a level, and their screens come after "Menu".
        Assert.Equal(fixtures && !laterRun, scenes.GetLoaded(FixtureScene) != null);
        Assert.Equal(fixtures ? GameClient.Client.MenuScene : null, activeForScreens);
    }

    [Fact]
    public void TheBootSetsTheLanguageAndTheStorySwitchAndTheFixturesSkipTheStory()
    {
        using var game = new TestGame();
        game.Loop.Scenes.Register(FixtureScene, _ => { });
        game.BootMenu(new GameBootOptions { Language = LanguageEnum.zht, FixtureScenes = [FixtureScene] });
        Assert.Equal(LanguageEnum.zht, ModMenu.ForcedLanguage);
        Assert.False(StoryDialog.PlaysOnFirstRun);
        // Fixture scenes load before the menu, and both remain loaded. No save was given, so this
        // is a first run, and the fixture scene alone was enough to switch the story off.
        Assert.Equal([FixtureScene, GameClient.Client.MenuScene], game.Loop.Scenes.Loaded.Select(s => s.Name));

        // The story plays by default; the explicit switch, a fixture scene or a fixture screen
        // each turns it off.
        Assert.True(new GameBootOptions().PlaysStory);
        Assert.False(new GameBootOptions { StoryOnFirstRun = false }.PlaysStory);
        Assert.False(new GameBootOptions { FixtureScreens = _ => { } }.PlaysStory);
    }

    [Fact]
    public void OneCallPutsEveryStaticTheGameChangedBack()
    {
        using var game = new TestGame();
        game.BootMenu(new GameBootOptions { Language = LanguageEnum.zh, StoryOnFirstRun = false });
        var loop = game.Loop;
        // A moment many years back, so the one-minute window checked after the reset can only
        // match the real clock.
        GameClock.Set(() => DateTimeOffset.FromUnixTimeSeconds(1_000_000_000));
        DeviceLevel.Score = 20;
        CacheFile.CrashPoint = _ => { };
        CacheFile.WrapWriter = stream => stream;
        GameClient.Client.DataFile = "elsewhere.json";
        GameClient.Client.SavesOffFrame = true;
        ModMenu.passUpdateTime = 5;
        UI.UIInterface.RequestVictory();
        UpdateManager.Ins.CheckUpdate(null, new JObject(), ModMenu.Ins!);
        Game.HUDTextManager.inst.SpawnEquip(new SceneObject(loop, "From").Transform, new RewardItemInfo(1003, 2), 0);
        JsonMapper.RegisterExporter<Marker>((_, writer) => writer.Write("custom"));
        // Shows the exporter is in force before the reset; without this, the plain output expected
        // later would prove nothing.
        Assert.Equal("[\"custom\"]", JsonMapper.ToJson(new[] { new Marker() }));
        using var sink = new LogCapture();
        // These checks show that the dictionaries are filled and the singletons exist, so finding
        // them empty or null afterwards is the reset's doing.
        Assert.NotEmpty(LocalizedDict.Ins.Dict);
        Assert.NotEmpty(UITemplates.Names);
        Assert.NotNull(GameClient.Client.Ins);
        Assert.NotNull(Utility.Ins);
        Assert.NotNull(ModMenu.Ins);
        Assert.NotNull(BasicDialog.Ins);
        Assert.NotNull(UI.UIInterface.Ins);
        Assert.NotNull(AudioManager.Ins);

        // Runs while `game` is still undisposed, so the TestGame's own Dispose later meets statics
        // that are already reset.
        GameBoot.ResetAll();

        Assert.InRange(GameClock.UtcNow, DateTimeOffset.UtcNow.AddMinutes(-1), DateTimeOffset.UtcNow.AddMinutes(1));
        Assert.Equal(TimeZoneInfo.Local, GameClock.Zone);
        Assert.Equal(100, DeviceLevel.Score);
        Assert.Null(CacheFile.CrashPoint);
        Assert.Null(CacheFile.WrapWriter);
        Assert.Null(ModMenu.ForcedLanguage);
        Assert.Equal(0, ModMenu.passUpdateTime);
        Assert.True(StoryDialog.PlaysOnFirstRun);
        Assert.Equal(0, UpdateManager.Ins.CheckRequests);
        Assert.False(Game.HUDTextManager.Exists);
        Assert.Equal("[{\"Text\":\"plain\"}]", JsonMapper.ToJson(new[] { new Marker() }));
        Assert.Equal(LanguageEnum.unkonwn, Localization.Language);
        Assert.Empty(LocalizedDict.Ins.Dict);
        Assert.Empty(UITemplates.Names);
        Assert.Null(GameClient.Client.Ins);
        Assert.Null(GameClient.Client.DataFile);
        Assert.False(GameClient.Client.SavesOffFrame);
        Assert.Null(Utility.Ins);
        Assert.Null(ModMenu.Ins);
        Assert.Null(BasicDialog.Ins);
        Assert.Null(UI.UIInterface.Ins);
        Assert.Null(AudioManager.Ins);
        Assert.False(EngineLoop.HasCurrent);
        Log.Info("GameBootTests", "after the reset");
        // The capture was opened before the reset and is still undisposed, yet it must not receive
        // the message: the reset also detaches log listeners.
        Assert.Empty(sink.Entries);
        Assert.Contains("EngineLoop.Current", GameBoot.ResetNames);
        // Reset names are matched as text, with the full type name inside the generic brackets, so
        // renaming or moving such a type means changing this string.
        Assert.Contains("Singleton<GameClient.AudioManager>.Ins", GameBoot.ResetNames);
    }
}
