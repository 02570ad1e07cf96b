/*
 * Plays the opening story of a first run and measures it in game time: passages typed one by one,
 * pictures fading in, the list scrolling, the close button appearing and the story ending. Play
 * ticks the loop one frame at a time, checks rules that hold during the whole story and notes in a
 * Timeline when each thing was first seen; the tests then compare the differences between those
 * times. Booting with no settle frames matters, since the measuring has to begin before the story
 * has moved on. Other tests cover what the end sets off, early taps, window sizes and a start
 * without the story.
 */
using System.Numerics;
using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Engine.UI;
using UI;
using TestKit;

namespace Game.Tests.Shell;

public sealed class StoryDialogTests : IDisposable
{
    const double Frame = 1.0 / 30;
    /// <summary>
    /// Times are only seen at the end of a frame, so a measured span can be off by about a frame at
    /// either side. Two and a half frames, about 0.083 seconds, allow for that.
    /// </summary>
    const double Slack = 2.5 * Frame;

    readonly MenuGame menu = new();

    TestGame game => menu.Game;

    public void Dispose() => menu.Dispose();

    double Now => game.Loop.Clock.Time;

    GameClient.Client BootMenu(LanguageEnum language) => menu.Boot(language, settleFrames: 0);

    StoryDialog BootToStory(LanguageEnum language)
    {
        BootMenu(language);
        return Assert.IsType<StoryDialog>(StoryDialog.Ins);
    }

    /// <summary>When each thing happened while the story played, in game seconds.</summary>
    sealed class Timeline
    {
        /// <summary>
        /// Passages are numbered from 1, so the arrays have one more place and index 0 stays
        /// unused. Null means that the thing has not been seen.
        /// </summary>
        public readonly double?[] TypingFrom = new double?[StoryDialog.PassageCount + 1];
        public readonly double?[] Whole = new double?[StoryDialog.PassageCount + 1];
        public readonly double?[] Pictured = new double?[StoryDialog.PassageCount + 1];
        public double? ScrollFrom, ScrolledToEnd, ButtonShown, Ended;
    }

    /// <summary>
    /// Plays the story frame by frame until it ends, checking on every frame that typed text only grows and that
    /// the close button stays hidden and untouchable until the list is at its end.
    /// </summary>
    Timeline Play(StoryDialog story, double maxSeconds = 60)
    {
        var seen = new Timeline();
        var list = story.StoryList!;
        var button = story.CloseButton!;
        var shown = new int[StoryDialog.PassageCount + 1];
        // The limit is in game time. When it runs out, Play returns with Ended still null, and it
        // is left to the caller to notice.
        var end = Now + maxSeconds;
        while (seen.Ended == null && Now < end)
        {
            game.Loop.Tick((float)Frame);
            // Checked straight after the tick, before the widgets are read, because a story that
            // has ended is no longer alive.
            if (story.HasEnded)
            {
                seen.Ended = Now;
                break;
            }
            for (var i = 1; i <= StoryDialog.PassageCount; i++)
            {
                var text = story.PassageText(i);
                // A passage that is still transparent counts as unseen, whatever text it holds, so
                // its typing time does not start too early.
                if (text.Alpha <= 0) continue;
                var count = text.ShownText.Length;
                Assert.True(count >= shown[i], $"passage {i} went back from {shown[i]} to {count} characters");
                shown[i] = count;
                // The ??= operator keeps the first time and ignores the later frames in which the
                // condition still holds.
                if (count > 0) seen.TypingFrom[i] ??= Now;
                if (text.ShownText == text.PlainText) seen.Whole[i] ??= Now;
                // A picture counts as shown only when both the image and its border are fully
                // opaque.
                if (story.StoryContent!.GetChild("Image" + i).Alpha >= 1 && story.StoryContent.GetChild("Border" + i).Alpha >= 1)
                    seen.Pictured[i] ??= Now;
            }
            if (list.ScrollFraction > 0) seen.ScrollFrom ??= Now;
            // A list that cannot scroll is at its end once every passage is shown.
            if (list.CanScroll ? list.ScrollFraction >= 1 : seen.Pictured[StoryDialog.PassageCount] != null) seen.ScrolledToEnd ??= Now;
            else
            {
                Assert.False(button.Touchable, "the close button is touchable before the list is at its end");
                Assert.Equal(0, button.Alpha);
            }
            // Read after the check above, so the button may appear in the very frame in which the
            // list reaches its end.
            if (button.Touchable) seen.ButtonShown ??= Now;
        }
        return seen;
    }

    /// <summary>
    /// Both Chinese languages share one component and differ only in their texts, while English has
    /// a component of its own, which IsEnStory reports.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.en, "Dialog_Story_en", "The Road Must Hold")]
    [InlineData(LanguageEnum.zh, "Dialog_Story", "守住这条路")]
    [InlineData(LanguageEnum.zht, "Dialog_Story", "守住這條路")]
    public void AFirstRunOpensTheStoryInItsLanguageAndClosesTheLoadingScreen(LanguageEnum language, string component, string title)
    {
        var client = BootMenu(language);
        Assert.False(client.Guide.IsShowStory);
        var story = Assert.IsType<StoryDialog>(StoryDialog.Ins);
        Assert.Empty(ModLoading.Ins!.Pages);
        Assert.Null(BasicDialog.Ins);
        Assert.Equal(language == LanguageEnum.en, story.IsEnStory);
        var view = story.View!;
        Assert.Equal(component, view.Name);
        Assert.True(view.OnStage);
        Assert.Equal(title, view.GetChild<UiText>("Title").Text);
        for (var i = 1; i <= StoryDialog.PassageCount; i++)
        {
            Assert.Equal(LocalizedUtil.T("UI_STORYDIALOG_STORY" + i), story.PassageText(i).Text);
            // The comparison above would also pass if the lookup gave back the key itself on both
            // sides, so the raw key is ruled out here.
            Assert.DoesNotContain("UI_STORYDIALOG", story.PassageText(i).Text);
        }
        Assert.Same(story.StoryList!.GetChildAt(0), story.StoryContent);
        Assert.Equal(0, story.CloseButton!.Alpha);
        Assert.False(story.CloseButton.Touchable);
        // The player cannot drag the list, so the scrolling measured elsewhere is the story's own.
        Assert.False(story.StoryList.Touchable);
    }

    /// <summary>
    /// The numbers are seconds per typed character, seconds of scrolling and seconds from the close
    /// button's appearance to the end. At 0.05 a passage of 101 characters takes 100 steps, or 5
    /// seconds.
    /// </summary>
    [Theory]
    [InlineData(LanguageEnum.en, 0.025, 13.33, 5)]
    [InlineData(LanguageEnum.zh, 0.05, 10, 2)]
    [InlineData(LanguageEnum.zht, 0.05, 10, 2)]
    public void ThePassagesAreTypedInOrderThenTheListScrollsToItsEndAndTheStoryEndsByItself(
        LanguageEnum language, double secondsPerCharacter, double scrollSeconds, double holdSeconds)
    {
        var story = BootToStory(language);
        // The counts are taken before the story plays. Index 0 is filled with 0 to keep the
        // numbering of the passages.
        var characters = Enumerable.Range(0, StoryDialog.PassageCount + 1).Select(i => i == 0 ? 0 : story.PassageText(i).CharacterCount).ToArray();
        var seen = Play(story);

        for (var i = 1; i <= StoryDialog.PassageCount; i++)
        {
            Assert.True(seen.TypingFrom[i] != null && seen.Whole[i] != null && seen.Pictured[i] != null, $"passage {i} was not shown whole");
            // Each passage is typed, then its picture fades in, and only then does the next passage begin.
            Assert.True(seen.Whole[i] > seen.TypingFrom[i], $"passage {i} appeared at once");
            Assert.InRange(seen.Pictured[i]!.Value - seen.Whole[i]!.Value, StoryDialog.PictureFadeSeconds - Slack, StoryDialog.PictureFadeSeconds + Slack);
            if (i > 1) Assert.True(seen.TypingFrom[i] > seen.Pictured[i - 1], $"passage {i} began before the picture of passage {i - 1}");
            // TypingFrom is the frame in which the first character already shows, so only the
            // remaining characters take time.
            var typing = (characters[i] - 1) * secondsPerCharacter;
            Assert.InRange(seen.Whole[i]!.Value - seen.TypingFrom[i]!.Value, typing - Slack, typing + Slack);
        }
        // The list scrolls at the physics steps, from the third passage to its end, and every passage is read by then.
        Assert.NotNull(seen.ScrollFrom);
        // Scrolling starts between the end of the picture before ScrollFromPassage and the first
        // character of that passage.
        Assert.InRange(seen.ScrollFrom!.Value, seen.Pictured[StoryDialog.ScrollFromPassage - 1]!.Value, seen.TypingFrom[StoryDialog.ScrollFromPassage]!.Value);
        Assert.InRange(seen.ScrolledToEnd!.Value - seen.ScrollFrom.Value, scrollSeconds - Slack, scrollSeconds + Slack);
        Assert.True(seen.Pictured[StoryDialog.PassageCount] < seen.ScrolledToEnd, "the last passage was not shown whole before the end");
        // The button follows the end of the list in the same frame or the next; the tiny addition
        // absorbs floating-point rounding.
        Assert.InRange(seen.ButtonShown!.Value - seen.ScrolledToEnd.Value, 0, Frame + 1e-6);
        Assert.InRange(seen.Ended!.Value - seen.ButtonShown.Value, holdSeconds - Slack, holdSeconds + Slack);
        Assert.Null(StoryDialog.Ins);
    }

    [Fact]
    public void TheEndOfTheStorySavesTheFlagReportsItStartsTheLevelAndOpensTheMainScreen()
    {
        var story = BootToStory(LanguageEnum.en);
        var client = GameClient.Client.Ins!;
        var host = (GameClient.SimulatedHost)GameClient.NativeModule.Host;
        // Checked before the story plays, so the single report found afterwards must come from its
        // end.
        Assert.DoesNotContain(host.Events, e => e.ActionId == "CG_Success");
        Play(story);

        Assert.True(client.Guide.IsShowStory);
        // The file is read while the client still runs: the flag is on disk without a save call
        // from the test.
        Assert.Contains("\"IsShowStory\":true", File.ReadAllText(game.SavePath));
        var report = Assert.Single(host.Events, r => r.ActionId == "CG_Success");
        Assert.Equal([new KeyValuePair<string, object>("CG_Success", 1.0)], report.Parameters);
        Assert.False(story.IsAlive);
        var main = Assert.IsType<BasicDialog>(BasicDialog.Ins);
        Assert.Equal(client.Campaign.GetNowHookCampaign()!.Data!.Name_en, main.LevelText);
        Assert.Equal(Util.FormatNumber(client.Bag.Gold!.Amount, 1), main.GoldText);
        // The level loads behind the loading screen, which closes when it is in; the main screen stays.
        Assert.Single(ModLoading.Ins!.Pages);
        Assert.True(game.Host.RunUntil(() => ModLoading.Ins!.Pages.Count == 0, 10), "the level did not load");
        Assert.StartsWith("Battle_", game.Loop.Scenes.ActiveScene.Name);
        Assert.NotNull(BasicDialog.Ins);

        // A second start over the same data folder goes straight to the main screen.
        GameClient.Client.RestartGame();
        // The restart takes some frames, so the test waits until a client is present and
        // initialised before it reads the flag back.
        Assert.True(game.Host.RunUntil(() => GameClient.Client.Ins is { Inited: true }, 5));
        game.Host.RunFrames(3);
        Assert.True(GameClient.Client.Ins!.Guide.IsShowStory);
        Assert.Null(StoryDialog.Ins);
        Assert.NotNull(BasicDialog.Ins);
    }

    [Fact]
    public void ATapOnTheCloseButtonEndsTheStoryOnceAndATapBeforeItShowsDoesNothing()
    {
        var story = BootToStory(LanguageEnum.zh);
        var client = GameClient.Client.Ins!;
        var button = story.CloseButton!;
        game.Host.RunFrames(30);
        // The button is there but transparent and untouchable, so a tap at its centre must not end
        // the story.
        Tap(button);
        Assert.False(story.HasEnded);

        Assert.True(game.Host.RunUntil(() => button.Touchable, 40), "the close button never appeared");
        // Tapped while it fades in, before the story would end by itself; a second call changes nothing.
        game.Host.RunFrames(10);
        Tap(button);
        Assert.True(story.HasEnded);
        // The story has already ended by the tap, so this call must not report or open anything
        // again.
        story.StoryEnd();
        // Longer than the 2 seconds after which the Chinese story ends by itself, so a timer left
        // running would show up as a second report or a second main screen.
        game.Host.RunSeconds(3);

        Assert.Single(((GameClient.SimulatedHost)GameClient.NativeModule.Host).Events, r => r.ActionId == "CG_Success");
        // Counts the main screens over the pages, groups and items of the menu layer; a second end
        // of the story would have added one more.
        Assert.Single(ModMenu.Ins!.Pages.SelectMany(p => p.Groups).SelectMany(g => g.Items), i => i.Instance.GetComponent<BasicDialog>() != null);
        Assert.Null(StoryDialog.Ins);
    }

    /// <summary>
    /// In the narrow, tall window of 200 by 1000 the whole story fits and the list cannot scroll.
    /// Play then takes the last picture as the end of the list, and the button must still come and
    /// the story still end.
    /// </summary>
    [Theory]
    [InlineData(540, 960, true)]
    [InlineData(1280, 1024, true)]
    [InlineData(200, 1000, false)]
    public void TheStoryScrollsWhereItIsTallerThanTheWindowAndEndsEitherWay(int width, int height, bool scrolls)
    {
        // The window is resized before the boot, so the story is laid out for this size from the
        // start.
        game.Loop.Screen.Resize(width, height);
        var story = BootToStory(LanguageEnum.zh);
        Assert.Equal(scrolls, story.StoryList!.CanScroll);
        var seen = Play(story);
        Assert.NotNull(seen.Ended);
        // Equality is allowed because, without scrolling, the last picture and the button can be
        // seen in the same frame.
        Assert.True(seen.Pictured[StoryDialog.PassageCount] <= seen.ButtonShown, "the story closed before its last passage was shown");
    }

    [Fact]
    public void WithTheStorySwitchedOffAFirstRunOpensTheMainScreenAndLeavesTheStoryUnseen()
    {
        var client = menu.Boot(LanguageEnum.en, settleFrames: 0, storyOnFirstRun: false);
        game.Host.RunFrames(3);
        Assert.Null(StoryDialog.Ins);
        Assert.Equal(Util.FormatNumber(client.Bag.Gold!.Amount, 1), Assert.IsType<BasicDialog>(BasicDialog.Ins).GoldText);
        // No level load is under way, so the loading screen is closed.
        Assert.Empty(ModLoading.Ins!.Pages);
        // Skipping the story does not count as having seen it.
        Assert.False(client.Guide.IsShowStory);
    }

    /// <summary>
    /// Only the setter is called, so the save must come from it and not from the end of the story.
    /// </summary>
    [Fact]
    public void SettingTheStoryFlagSavesTheGame()
    {
        var client = game.Boot();
        client.Guide.IsShowStory = true;
        Assert.Contains("\"IsShowStory\":true", File.ReadAllText(game.SavePath));
    }

    /// <summary>
    /// Taps the centre of the widget, converted from its own space to the stage and then to the
    /// screen. Press and release are queued for separate ticks so that the stage sees both phases;
    /// a tap therefore advances game time by two frames.
    /// </summary>
    void Tap(UiObject widget)
    {
        var stage = game.Loop.Ui;
        var screen = stage.GlobalToScreen(widget.LocalToGlobal(widget.Size / 2));
        var input = (ScriptedInput)game.Loop.Input;
        input.QueueTouch(new Touch(0, screen, Vector2.Zero, TouchPhase.Began));
        game.Loop.Tick((float)Frame);
        input.QueueTouch(new Touch(0, screen, Vector2.Zero, TouchPhase.Ended));
        game.Loop.Tick((float)Frame);
    }
}
