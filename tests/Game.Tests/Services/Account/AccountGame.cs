using System.Text;
using CorvanPlugin.Data.Json;
using CorvanPlugin.Localization;
using CorvanUI;
using GameClient;
using Game.Tests.Shell;
using TestKit;
using UI;

namespace Game.Tests.Services.Account;

/// <summary>
/// A game booted through the menu with the account service at a loopback server of its own: the developer's build
/// settings point the open service and the user centre there before start-up, and requests time out quickly.
/// </summary>
public sealed class AccountGame : IDisposable
{
    readonly MenuGame menu = new();

    public LoopbackServer Server { get; } = new();

    public TestGame Game => menu.Game;

    public SimulatedHost Host => (SimulatedHost)NativeModule.Host;

    /// <summary>Build facts laid over the shipped configuration for this game's start.</summary>
    public JObject Build { get; } = new();

    public void Dispose()
    {
        Server.Dispose();
        menu.Dispose();
    }

    public GameClient.Client Boot(bool usePendry = false, bool tvMode = false, int settleFrames = 30)
    {
        Build["PendryOpenURL"] = Server.BaseURL;
        Build["PendryCenterURL"] = "https://centre.example.com";
        if (tvMode) Build["TVMode"] = true;
        ClientConfig.DeveloperBuild = Build;
        if (usePendry)
            Host.InitReply = new JObject { ["Config"] = new JObject { ["UsePendry"] = true, ["PendryAppID"] = "app-7" } };
        // Start-up may wait for the automatic log-in, which is answered in real time; the time-out counts game
        // time, which runs ahead of it, so it is long here and short only where a test wants one.
        GameClient.Account.PendryPassLogin.RequestTimeout = 60f;
        GameBoot.Start(Game.Loop, new GameBootOptions { Language = LanguageEnum.en });
        if (!RunUntil(() => GameClient.Client.IsInited || GameClient.Client.Ins?.StartupError != null))
            throw new TimeoutException("The client did not start");
        Game.Host.RunFrames(settleFrames);
        return GameClient.Client.Ins!;
    }

    public bool RunUntil(Func<bool> condition) => Game.Host.RunUntil(condition, TimeSpan.FromSeconds(10));

    public string[] Toasts => ModTip.Ins is { } tips
        ? [.. tips.Pages.SelectMany(p => p.Groups).Select(g => g.Items[0].Instance.GetComponent<CommonTip>()!.Content!.Text)]
        : [];

    /// <summary>The form fields of a request, in the order they were sent.</summary>
    public static List<(string Name, string Value)> Form(ServedRequest request) =>
        [.. Encoding.UTF8.GetString(request.Body).Split('&', StringSplitOptions.RemoveEmptyEntries).Select(pair =>
        {
            var parts = pair.Split('=', 2);
            return (Uri.UnescapeDataString(parts[0].Replace('+', ' ')), Uri.UnescapeDataString(parts[1].Replace('+', ' ')));
        })];
}
