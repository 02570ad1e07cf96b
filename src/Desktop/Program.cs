using Desktop;
using Desktop.Checks;
using Desktop.Demo;
using Desktop.Hosting;
using Engine;
using GameClient;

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
if (options.CheckScreenshot is { } picture) return ScreenshotCheckCommand.Run(picture, options.UiSample, options.MainScreen, options.Story);

Log.AddSink(new ConsoleLogSink());
var loop = new EngineLoop(seed: Environment.TickCount)
{
    Storage = new Storage(options.DataDir ?? Storage.DefaultDataDirectory("MergeRoad")),
    Resources = new ResourceStore(ResourceStore.DefaultRoot),
};

// The game boots through the scene "Menu": the UI layers, the loading screen, the client (its modules, save and
// clock), then the first screen. The developer fixtures show the demo road scene under it and the UI's own
// screens over it; the opening story would cover them, so they leave it for the game's own first run.
DemoScene.Register(loop, options.DemoWalkers);
var showDemo = options.Demo || options.UiSample || options.UiStress != null;
var boot = new GameBootOptions
{
    Language = options.Lang,
    FixtureScenes = showDemo ? [DemoScene.Name] : [],
    FixtureScreens = options.UiSample || options.UiStress != null ? ShowUiFixtures : null,
};

void ShowUiFixtures(EngineLoop loop)
{
    if (options.UiSample) UiSampleFixture.Show(loop);
    if (options.UiStress is { } widgets) UiStressScreen.Show(loop, widgets);
}

void LoadScenes() => GameBoot.Start(loop, boot);

if (options.Headless)
{
    LoadScenes();
    var host = new HeadlessHost(loop);
    if (options.Frames is { } frames) host.RunFrames(frames);
    else host.RunSeconds(options.Seconds);
    loop.Quit();
    Log.Info("Desktop", $"Ran {loop.Clock.FrameCount} frames, {loop.Clock.Time:0.00} simulated seconds, {loop.LiveObjects} objects alive");
    return GameClient.Client.Ins is { StartupError: null } ? 0 : 1;
}

using var window = new WindowHost(loop, new WindowOptions
{
    Frames = options.WindowFrames,
    ScreenshotPath = options.Screenshot,
    ScreenshotAtSeconds = options.ScreenshotAt,
    Uncapped = options.Stats,
});
if (!window.Open()) return 1;
LoadScenes();
window.Run();
Log.Info("Desktop", $"Ran {loop.Clock.FrameCount} frames, {loop.Clock.UnscaledTime:0.00} seconds, {loop.LiveObjects} objects alive");
if (options.Stats)
{
    Console.WriteLine(window.Stats.Summary());
    Console.WriteLine(window.UiSummary);
}
return options.Screenshot != null && !window.ScreenshotSaved ? 1 : 0;
