/*
 * Plays the developer console's input script against a headless game and checks what was drawn and
 * how much gold was gained. The constructor writes a save and boots the game; the test then
 * records texts, draw commands and gold by frame number while the script runs. The frames of the
 * script's screenshots pick the records to compare. Last, the recorded commands are painted over a
 * sketched battle to prove that the screenshot check passes with the console and fails without its
 * parts.
 */
using ClientDebug;
using CorvanPlugin.Localization;
using Desktop.Checks;
using Desktop.Hosting;
using Desktop.Input;
using Desktop.Scripting;
using Desktop.Tests.Checks;
using Engine;
using Engine.ImGui;
using GameClient;
using TestKit;

namespace Desktop.Tests.Scripting;

/// <summary>The developer console's script CI plays in the window, played headless against the real game.</summary>
public sealed class GMConsoleScriptTests : IDisposable
{
    readonly TestGame game = new(WindowOptions.DefaultWidth, WindowOptions.DefaultHeight, InputScriptPlayer.DefaultSeed);
    readonly EngineLoop loop;

    public GMConsoleScriptTests()
    {
        loop = game.Loop;
        // As --gm-fit width asks.
        ClientGUI.DefaultScreenMode = ScreenFixMode.FixedWidth;
        Directory.CreateDirectory(Path.GetDirectoryName(game.SavePath)!);
        // The save has to be on disk before GameBoot.Start below. GuidesEnded is a piece of JSON,
        // which is why the string after it begins with a comma.
        File.WriteAllText(game.SavePath, "{" + TestSaves.GuidesEnded + ""","CampaignModule":{"NowLevel":1001}}""");
        GameBoot.Start(loop, new GameBootOptions { Language = LanguageEnum.en, StoryOnFirstRun = false });
    }

    public void Dispose() => game.Dispose();

    [Fact]
    public void F1_opens_the_bar_its_first_button_the_player_panel_and_its_first_button_adds_ten_thousand_gold()
    {
        var player = new InputScriptPlayer(loop, InputScript.Load(Path.Combine(AppContext.BaseDirectory, "Scripting", "gm-console.script")));
        GuiTouchFilter.Install(loop);
        var drawn = new Dictionary<long, (string[] Texts, GuiDrawCommand[] List)>();
        var gold = new Dictionary<long, double>();
        // Has to be added before the script runs. The lists are copied each frame, so that later
        // frames cannot change what was recorded.
        loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            drawn[loop.Clock.FrameCount] = ([.. loop.Gui.DrawList.Texts], [.. loop.Gui.DrawList.Commands]);
            // Frames before the client is ready get no entry, while a bag without a gold item
            // counts as 0.
            if (Client.Ins is { Inited: true } client) gold[loop.Clock.FrameCount] = client.Bag.AcquireItemInfo(ItemType.Gold)?.Amount ?? 0;
        });

        Assert.Equal(0, player.RunHeadless());
        Assert.Equal(["gm-before.png", "gm-console.png", "gm-after.png"], player.Screenshots.Select(s => Path.GetFileName(s.File)));
        var (before, console, after) = (player.Screenshots[0].Frame, player.Screenshots[1].Frame, player.Screenshots[2].Frame);
        Assert.Empty(drawn[before].Texts);
        Assert.Contains("GM控制台", drawn[console].Texts);
        Assert.Contains("+1w", drawn[console].Texts);
        Assert.Empty(drawn[after].Texts);
        // Only the difference counts, so the gold the save starts with does not matter.
        Assert.Equal(10000, gold[after] - gold[console], 0);

        // The console as the window paints it passes the check over the battle; the battle alone does not.
        var battle = GuiSketch.Battle(WindowOptions.DefaultWidth, WindowOptions.DefaultHeight);
        Assert.Empty(UiSketch.Failing(GMConsoleScreenshotCheck.Run(GuiSketch.Paint(battle, drawn[console].List))));
        Assert.Equal(6, UiSketch.Failing(GMConsoleScreenshotCheck.Run(battle)).Length);
        // Without the black overlay only the darkening is missing; without the panel, only the panel.
        var shown = drawn[console].List;
        Assert.Equal(["the game darkened beside the windows (fit to the width)"],
            UiSketch.Failing(GMConsoleScreenshotCheck.Run(GuiSketch.Paint(battle, shown.Where(c => c.Look != GuiLook.Texture)))));
        // The panel is known by its width of 350; its window id then removes everything drawn in
        // it, not just the frame.
        var panel = shown.Last(c => c.Look == GuiLook.Window && c.Rect.Width == 350).Window;
        Assert.Equal(["panel's window fill at its sides (fit to the width)", "a row of the panel's buttons"],
            UiSketch.Failing(GMConsoleScreenshotCheck.Run(GuiSketch.Paint(battle, shown.Where(c => c.Window != panel)))));
    }
}
