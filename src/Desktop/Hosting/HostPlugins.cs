using System.ComponentModel;
using System.Diagnostics;
using CorvanPlugin.Data.Json;
using Engine;
using GameClient;

namespace Desktop.Hosting;

/// <summary>
/// What the desktop plugs into the simulated phone host: the system's browser for web pages and shares, the
/// reply to the game's start-up handshake from a developer's JSON file (whose member "Build" stands in for the
/// build's own settings, such as TV mode and the service addresses), a developer key (F6) that asks for a rewarded
/// video, so the video's overlay can be seen before the screens that offer videos exist, and a developer log-in once
/// the main screen is up, as the services test board would ask for one.
/// </summary>
public static class HostPlugins
{
    public const Key VideoKey = Key.F6;

    static readonly Logger log = new("Desktop");

    /// <summary>Plugs in the browser and, with <paramref name="initFile"/>, the handshake's reply; a bad file is a <see cref="FormatException"/>.</summary>
    public static void Install(string? initFile)
    {
        UrlOpener.SystemHandler = OpenInBrowser;
        if (initFile == null) return;
        if (NativeModule.Host is not SimulatedHost host) throw new FormatException("--host-init needs the simulated host");
        var reply = LoadInitReply(initFile);
        if (reply["Build"] is JObject build)
        {
            ClientConfig.DeveloperBuild = build;
            reply.Remove("Build");
        }
        host.InitReply = reply;
    }

    /// <summary>The object of a handshake reply file; a missing file or one that is not a JSON object is a <see cref="FormatException"/>.</summary>
    public static JObject LoadInitReply(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new FormatException($"--host-init: cannot read '{file}': {e.Message}", e);
        }
        return JToken.OptParse(text) as JObject ?? throw new FormatException($"--host-init: '{file}' does not hold a JSON object");
    }

    /// <summary>Each press of the developer key asks for a rewarded video, as a screen's video button would.</summary>
    public static void AddVideoKey(EngineLoop loop) => loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
    {
        if (!loop.Input.GetKeyDown(VideoKey)) return;
        UI.Util.Ads_ShowVideo(() => log.Info("Developer video watched: its reward is due"), "");
    });

    /// <summary>Once the client has started and the main screen is shown, asks for an interactive log-in, once.</summary>
    public static void AddAccountLogin(EngineLoop loop)
    {
        var asked = false;
        loop.AddSystem(LoopPhase.AfterLateUpdate, () =>
        {
            if (asked || !GameClient.Client.IsInited || UI.BasicDialog.Ins == null || GameClient.Client.Ins is not { } client) return;
            asked = true;
            client.Login.Login(false, data => log.Info(data == null ? "Developer log-in: closed without an account" : "Developer log-in: signed in"));
        });
    }

    /// <summary>Hands a checked address to the system's opener as one argument; no shell reads it.</summary>
    static void OpenInBrowser(Uri uri)
    {
        var opener = OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";
        var start = new ProcessStartInfo(opener) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
        }
        catch (Win32Exception e)
        {
            log.Error($"No browser could be started ({opener}): {e.Message}");
        }
    }
}
