using Desktop;
using Desktop.Checks;
using Desktop.Fixtures;
using Desktop.Hosting;
using Desktop.Scripting;
using Engine;
using GameClient;
using GameClient.AutoPlay;

if (GameDataValidator.RunCommandLine(args, Console.Out) is { } validateExit) return validateExit;

CommandLine options;
try
{
    options = CommandLine.Parse(args);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    Console.Error.WriteLine(CommandLine.Usage);
    return 2;
}
if (options.Help)
{
    Console.WriteLine(CommandLine.Usage);
    return 0;
}
if (options.CheckScreenshot is { } picture) return ScreenshotCheckCommand.Run(picture, options.CheckKind, options.Later);
InputScript? script = null;
try
{
    if (options.InputScript is { } scriptFile) script = InputScript.Load(scriptFile);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}

Log.AddSink(new ConsoleLogSink());
try
{
    HostPlugins.Install(options.HostInit);
}
catch (FormatException e)
{
    Console.Error.WriteLine(e.Message);
    return 2;
}
var loop = new EngineLoop(seed: options.FixedSeed ?? Environment.TickCount)
{
    Storage = new Storage(options.DataDir ?? Storage.DefaultDataDirectory("MergeRoad")),
    Resources = new ResourceStore(ResourceStore.DefaultRoot),
};

HostPlugins.AddVideoKey(loop);
if (options.AccountLogin) HostPlugins.AddAccountLogin(loop);
if (options.ServicesBoard) ServicesBoardFlag.Attach(loop);

// The game boots through the scene "Menu": the UI layers, the loading screen, the client (its modules, save and
// clock), then the first screen; a player who has seen the opening story is put straight into the current level's
// battle. The UI's developer fixtures show their screens over whatever scene is loaded; the opening story would
// cover them, so they leave it for the game's own first run.
var filler = options.BattleFill is { } fill ? BattleFill.Attach(loop, fill) : null;
// The durable steps of saving run off the frame; a developer's data file replaces the shipped data only when named.
GameClient.Client.SavesOffFrame = true;
GameClient.Client.DataFile = options.DataFile;
// Every desktop player has a keyboard, so the main screen's developer keys wait for their flag.
UI.BasicDialog.DebugKeys = options.DevKeys;
GuideModule.EndGuidesOnLoad = options.GuidesEnded;
if (options.GMFit is { } gmFit) ClientDebug.ClientGUI.DefaultScreenMode = gmFit;
var boot = new GameBootOptions
{
    Language = options.Lang,
    FixtureScreens = options.UiSample || options.UiStress != null ? ShowUiFixtures : null,
};

void ShowUiFixtures(EngineLoop loop)
{
    if (options.UiSample) UiSampleFixture.Show(loop);
    if (options.UiStress is { } widgets) UiStressScreen.Show(loop, widgets);
}

// The scripted player's balance report goes to the console, and to a file when one is named.
void WriteReport(BalanceReport report)
{
    Console.WriteLine(report.ToMarkdown());
    if (options.AutoPlayReport is { } file) report.Save(file);
}

// The developers' early test battle runs alone in its own scene, without the game.
void StartGame()
{
    if (options.Prototype) GameBoot.StartPrototype(loop);
    else GameBoot.Start(loop, boot);
}

if (options.AutoPlay is { } autoLevels && options.Headless)
{
    var run = new AutoPlayRun(loop, options.FixedSeed ?? CommandLine.AutoPlaySeed, autoLevels);
    StartGame();
    var cleared = run.Play(level => Log.Info("AutoPlay", $"Level {level.Level} cleared after {level.PlaySeconds / 60:0.0} min of play and {level.AbsentSeconds / 60:0} min away"));
    loop.Quit();
    WriteReport(run.Report);
    if (!cleared) Console.Error.WriteLine("The scripted player stopped: " + run.StoppedBecause);
    var misses = AutoPlayPacing.Misses(run.Report);
    foreach (var miss in misses) Console.Error.WriteLine("Off the pace: " + miss);
    return cleared && misses.Count == 0 ? 0 : 1;
}

if (options.Headless)
{
    // A script's points are window pixels, so headless it plays on a screen of the window's first size.
    if (script != null) loop.Screen.Resize(WindowOptions.DefaultWidth, WindowOptions.DefaultHeight);
    StartGame();
    var host = new HeadlessHost(loop);
    var played = 0;
    // What the battles did is watched after every frame and printed at the end.
    var report = new HeadlessBattleReport();
    if (script != null)
    {
        var scripted = new InputScriptPlayer(loop, script);
        // The script's pointer and keys reach the developer console as the window's do.
        Desktop.Input.GuiTouchFilter.Install(loop);
        played = scripted.RunHeadless();
    }
    else if (options.Frames is { } frames)
        for (var i = 0; i < frames; i++)
        {
            host.RunFrames(1);
            report.Observe();
        }
    else host.RunUntil(() =>
    {
        report.Observe();
        return false;
    }, options.Seconds);
    loop.Quit();
    Log.Info("Desktop", $"Ran {loop.Clock.FrameCount} frames, {loop.Clock.Time:0.00} simulated seconds, {loop.LiveObjects} objects alive");
    if (script == null) Console.WriteLine(report.Summary());
    return played != 0 ? played : options.Prototype || GameClient.Client.Ins is { StartupError: null } ? 0 : 1;
}

using var window = new WindowHost(loop, new WindowOptions
{
    Frames = options.WindowFrames,
    ScreenshotPath = options.Screenshot,
    ScreenshotAtSeconds = options.ScreenshotAt,
    Uncapped = options.Stats,
    Script = script,
});
// The scripted player sets its clock before the game starts and takes over the input once the window has its own.
var autoPlayer = options.AutoPlay is { } windowLevels ? new AutoPlayer(loop, options.FixedSeed ?? CommandLine.AutoPlaySeed, windowLevels) : null;
if (!window.Open()) return 1;
if (autoPlayer != null)
{
    autoPlayer.Attach();
    autoPlayer.Finished += loop.Quit;
}
// The frame time of a filled battle is measured from the moment it is filled, not over the loading before it.
if (filler != null) filler.Filled += window.Stats.Restart;
StartGame();
window.Run();
Log.Info("Desktop", $"Ran {loop.Clock.FrameCount} frames, {loop.Clock.UnscaledTime:0.00} seconds, {loop.LiveObjects} objects alive");
if (options.Stats)
{
    Console.WriteLine(window.Stats.Summary());
    Console.WriteLine(window.UiSummary);
}
if (window.Script is { } player) return player.ExitCode;
if (autoPlayer != null)
{
    WriteReport(autoPlayer.Report);
    return autoPlayer.Done ? 0 : 1;
}
return options.Screenshot != null && !window.ScreenshotSaved ? 1 : 0;
