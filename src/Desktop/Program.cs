using Desktop;
using Desktop.Demo;
using Engine;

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

Log.AddSink(new ConsoleLogSink());
var loop = new EngineLoop(seed: Environment.TickCount)
{
    Storage = new Storage(options.DataDir ?? Storage.DefaultDataDirectory("MergeRoad")),
    Resources = new ResourceStore(ResourceStore.DefaultRoot),
};

// The window arrives with the renderer; until then every run is headless.
if (!options.Headless) Log.Info("Desktop", "No window yet: running headless");
DemoScene.Register(loop);
loop.Scenes.Load(DemoScene.Name);
var host = new HeadlessHost(loop);
host.RunSeconds(options.Seconds);
loop.Quit();
Log.Info("Desktop", $"Ran {loop.Clock.FrameCount} frames, {loop.Clock.Time:0.00} simulated seconds, {loop.LiveObjects} objects alive");
return 0;
