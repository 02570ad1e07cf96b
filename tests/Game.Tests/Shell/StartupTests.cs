/*
 * Checks how the game starts: which language it picks, which screen comes first, and what the
 * player is told when the save or the data cannot be used. Most tests boot through MenuGame and
 * then look at the layers (ModMenu, ModTip, ModLoading) and at the dialogs open on them. A first
 * run stops at the story, so the tests of a later run go through RestartWithTheStorySeen, which
 * boots once, marks the story as seen and starts the client again.
 */
using CorvanPlugin.Data;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using UI;
using TestKit;

namespace Game.Tests.Shell;

public sealed class StartupTests : IDisposable
{
    readonly MenuGame menu = new();

    TestGame game => menu.Game;

    public void Dispose() => menu.Dispose();

    /// <summary>
    /// A stored name wins if it names a language, whatever its case: "ZH" beats a French device. An
    /// unknown name, the member unkonwn and the number 1000, which Enum.Parse would accept, fall
    /// through to the device. A device set to fr or unkonwn gives en, although fr is honoured when
    /// it is stored.
    /// </summary>
    [Theory]
    [InlineData("ZH", LanguageEnum.fr, LanguageEnum.zh)]
    [InlineData("zht", LanguageEnum.en, LanguageEnum.zht)]
    [InlineData("fr", LanguageEnum.zh, LanguageEnum.fr)]
    [InlineData("", LanguageEnum.zht, LanguageEnum.zht)]
    [InlineData(null, LanguageEnum.zh, LanguageEnum.zh)]
    [InlineData("klingon", LanguageEnum.en, LanguageEnum.en)]
    [InlineData("unkonwn", LanguageEnum.zh, LanguageEnum.zh)]
    [InlineData("1000", LanguageEnum.en, LanguageEnum.en)]
    [InlineData(null, LanguageEnum.fr, LanguageEnum.en)]
    [InlineData("nope", LanguageEnum.unkonwn, LanguageEnum.en)]
    public void TheLanguageComesFromThePreferenceThenTheDevice(string? stored, LanguageEnum system, LanguageEnum expected) =>
        Assert.Equal(expected, ModMenu.ChooseLanguage(stored, system));

    GameClient.Client BootMenu(LanguageEnum language = LanguageEnum.en) => menu.Boot(language);

    // A first run that saw the story, then the game started again over its save, as a later run starts.
    void RestartWithTheStorySeen()
    {
        var client = BootMenu();
        client.Guide.IsShowStory = true;
        client.Save();
        game.Host.RunFrames(3);
        // The later run is a player past every guide, whose main screen no tutorial covers.
        GameClient.GuideModule.EndGuidesOnLoad = true;
        // The flags must be set and saved before this call, because the new client loads its state
        // from the save.
        GameClient.Client.RestartGame();
        Assert.True(game.Host.RunUntil(() => GameClient.Client.Ins is { Inited: true }, 5));
    }

    [Fact]
    public void TheMenuSceneMakesTheLayersAndShowsTheStoryOnAFirstRun()
    {
        var client = BootMenu();
        Assert.False(client.Guide.IsShowStory);
        Assert.NotNull(ModMenu.Ins);
        Assert.NotNull(ModTip.Ins);
        Assert.NotNull(ModGuide.Ins);
        Assert.NotNull(ModHUD.Ins);
        // No level load is under way, so the loading screen is closed.
        Assert.Empty(ModLoading.Ins!.Pages);
        Assert.NotNull(StoryDialog.Ins);
        // The main screen opens when the story ends.
        Assert.Null(BasicDialog.Ins);
        Assert.Empty(ModTip.Ins!.Pages);
    }

    [Fact]
    public void ALaterRunStartsTheLevelBehindTheLoadingScreen()
    {
        RestartWithTheStorySeen();
        Assert.NotNull(BasicDialog.Ins);
        // The main screen is already there while the loading page is still open, so the two are
        // checked before any waiting.
        Assert.Single(ModLoading.Ins!.Pages);
        Assert.True(game.Host.RunUntil(() => ModLoading.Ins!.Pages.Count == 0, 10));
        Assert.StartsWith("Battle_", game.Loop.Scenes.ActiveScene.Name);
        // The layers and the main screen survive the battle scene.
        Assert.NotNull(BasicDialog.Ins);
    }

    [Fact]
    public void TheLoadingScreensDoneEventIsRaisedOnceWithTheLevelActiveBeforeTheScreenCloses()
    {
        // The bus lives in the client, so the listener joins the new one as it starts the level.
        RestartWithTheStorySeen();
        Assert.Single(ModLoading.Ins!.Pages);
        var heard = new List<string>();
        // Each entry holds the argument count, the active scene and the open loading pages at the
        // moment of the event. "0 Battle_X 1" reads as no arguments, the level active and the
        // loading screen not yet closed.
        LoadingBG.OnLoadingDone.Register((_, args) => heard.Add($"{args.Length} {game.Loop.Scenes.ActiveScene.Name} {ModLoading.Ins!.Pages.Count}"));
        Assert.True(game.Host.RunUntil(() => ModLoading.Ins!.Pages.Count == 0, 10));
        // Extra frames after the close, so that a second raise would still be heard and fail the
        // Single below.
        game.Host.RunFrames(10);
        var done = Assert.Single(heard);
        Assert.Matches("^0 Battle_\\S+ 1$", done);
    }

    [Fact]
    public void TheForcedLanguageWinsAndTheScreensUseIt()
    {
        BootMenu(LanguageEnum.zh);
        Assert.Equal(LanguageEnum.zh, Localization.Language);
        Assert.Equal("守住这条路", StoryDialog.Ins!.View!.GetChild<Engine.UI.UiText>("Title").Text);
    }

    [Fact]
    public void ASaveSetAsideIsToldToThePlayer()
    {
        Directory.CreateDirectory(Path.GetDirectoryName(game.SavePath)!);
        // This is valid JSON but an array where a save is an object, so it parses and still cannot
        // be used as a save.
        File.WriteAllText(game.SavePath, "[1, 2, 3]");
        BootMenu();
        var toast = Assert.Single(ModTip.Ins!.Pages).Groups.Single().Items.Single().Instance.GetComponent<CommonTip>()!;
        Assert.Contains("kept aside", toast.Content!.Text);
    }

    [Fact]
    public void AFailedStartShowsAnErrorScreenNamingTheProblem()
    {
        var shipped = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "resources", "Data.json")))!;
        // The Misc table is replaced by a single row whose key is the number 12 instead of a text.
        // The error must name that table and row 0, so the rest of the shipped data stays as it
        // is.
        shipped["Misc"] = JObject.Parse("""{"Columes": ["Key", "Value"], "Values": [[12, "7"]]}""");
        game.UseDataFile(shipped.ToString());
        var client = BootMenu();
        // Boot returns a client even though the start failed; Inited tells the two outcomes apart.
        Assert.False(client.Inited);
        var error = Assert.IsType<StartupErrorDialog>(StartupErrorDialog.Ins);
        Assert.StartsWith("The game could not start:", error.Detail);
        Assert.Contains("\"Misc\" row 0", error.Detail);
        Assert.Null(BasicDialog.Ins);
        Assert.Empty(ModLoading.Ins!.Pages);
    }
}
