using CorvanPlugin;
using CorvanPlugin.Localization;
using Engine;
using GameClient;
using UI;

namespace CorvanUI;

/// <summary>
/// The start-up of the game: the scene "Menu" makes the five layers and this one, when it starts, picks the
/// language, loads the text dictionaries, shows the loading screen and starts the client; when the client is
/// ready it opens the first screen, or an error screen naming what went wrong.
/// </summary>
public sealed partial class ModMenu
{
    public const string LanguagePref = "lang";
    public const string StoryTemplateName = "UI/StoryDialog";

    /// <summary>The UI's font: the system's sans-serif face with a Chinese face for the glyphs it lacks.</summary>
    public const string DefaultFontName = "FZZZH";

    static readonly Logger startupLog = new("Startup");

    /// <summary>A language forced from the command line, or null for the stored or the device's.</summary>
    public static LanguageEnum? ForcedLanguage { get; set; }

    static ModMenu() => GameBoot.RegisterReset(nameof(ModMenu), () => (ForcedLanguage, passUpdateTime) = (null, 0));

    /// <summary>Whether this layer boots the game when it starts; only the one the scene "Menu" makes does.</summary>
    public bool BootsGame { get; set; }

    // A failed start-up ends without calling back, so the layer watches for it until the client is ready.
    bool waitingForClient;

    /// <summary>Registers the scene "Menu" (loading it boots the game), the pass-through scene and the battle scenes.</summary>
    public static void RegisterScenes(EngineLoop loop)
    {
        if (loop.Scenes.IsRegistered(Client.MenuScene)) return;
        Game.BattleScenes.Register(loop);
        Game.ClearSceneData.Register(loop);
        loop.Scenes.Register(Client.MenuScene, _ => BuildLayers());
    }

    /// <summary>
    /// The language to play in: a stored name (any case) when it names a language, else the device's when the game
    /// has its texts, else English.
    /// </summary>
    public static LanguageEnum ChooseLanguage(string? stored, LanguageEnum system)
    {
        if (!string.IsNullOrWhiteSpace(stored) && !char.IsAsciiDigit(stored.TrimStart()[0]) && !stored.TrimStart().StartsWith('-')
            && Enum.TryParse<LanguageEnum>(stored, ignoreCase: true, out var parsed)
            && Enum.IsDefined(parsed) && parsed != LanguageEnum.unkonwn)
            return parsed;
        return system is LanguageEnum.zh or LanguageEnum.zht or LanguageEnum.en ? system : LanguageEnum.en;
    }

    static void BuildLayers()
    {
        Utility.Ensure();
        AudioManager.Ensure();
        Black.Ensure();
        UI.Net.WaitTip.Ensure();
        // The simulated host's faces (videos, banner, frames) are up before the client's handshake with the host.
        HostScreens.Ensure();
        // The layers outlive the battle scenes; a restart destroys them and loads "Menu" again.
        var menu = Persistent(nameof(ModMenu)).AddComponent<ModMenu>();
        menu.BootsGame = true;
        menu.SceneObject.AddComponent<MenuBackBtn>();
        Persistent(nameof(ModHUD)).AddComponent<ModHUD>();
        Persistent(nameof(ModLoading)).AddComponent<ModLoading>();
        Persistent(nameof(ModTip)).AddComponent<ModTip>();
        Persistent(nameof(ModGuide)).AddComponent<ModGuide>();
        // The game logic's door to the result dialogs lives as long as the layers.
        UIInterface.Ensure();
        // The developers' console draws its windows through this host, in every build.
        new SceneObject(ClientDebug.ClientGUI.ObjectName).AddComponent<ClientDebug.ClientGUI>();
        // The console's menu rides on the host's object: F1 or three fingers open it.
        ClientDebug.ClientGUI.Ins?.SceneObject.GetOrAddComponent<ClientDebug.GMMenu>();
    }

    static SceneObject Persistent(string name)
    {
        var obj = new SceneObject(name);
        obj.KeepAcrossScenes();
        return obj;
    }

    protected override void Start()
    {
        base.Start();
        if (!BootsGame) return;
        var stage = Loop.Ui;
        Palette.Register(stage);
        var packages = stage.Packages;
        packages.DefaultFont = DefaultFontName;
        var lang = ForcedLanguage ?? ChooseLanguage(SecurePrefs.GetString(LanguagePref), Localization.SystemLang);
        Localization.Init(lang);
        LocalizedDict.Ins.UnLoad();
        LString.Load_PendryText();
        LString.Load_ScriptText();
        packages.StringSource = ULanguageText.Load();
        LoadingBG.Show();
        waitingForClient = true;
        var client = Client.Create();
        // Hot updates stay off: this build never downloads code or data.
        UpdateManager.Ins.Init(client.Config.VersionCode, false);
        client.Init(OnClientReady);
    }

    protected override void Update()
    {
        base.Update();
        if (!waitingForClient || Client.Ins?.StartupError is not { } failure) return;
        waitingForClient = false;
        ShowStartupError(failure.Message);
    }

    static void ShowStartupError(string detail)
    {
        LoadingBG.Back();
        StartupErrorDialog.Show(LocalizedUtil.T("GAMECLIENT_CLIENT_STARTUPFAILED", detail));
    }

    /// <summary>Runs when the client has started, or failed to.</summary>
    void OnClientReady(Exception? error)
    {
        // A failed save or clear at the end of start-up still lets the game run; it is logged and told below.
        if (error != null) startupLog.Exception(error);
        waitingForClient = false;
        var client = Client.Ins;
        if (client == null || client.StartupError != null)
        {
            ShowStartupError(client?.StartupError?.Message ?? error?.Message ?? "the client was destroyed");
            return;
        }
        if (error != null) CommonTip.Show(LocalizedUtil.T("GAMECLIENT_CLIENT_SAVEFAILING", error.Message));
        foreach (var notice in client.Notices) ShowNotice(notice);
        // Later problems are told when they happen: a save that starts failing in play, and when it works again.
        client.NoticeRaised += ShowNotice;

        if (client.Guide.IsShowStory || !StoryDialog.PlaysOnFirstRun)
        {
            BasicDialog.Show();
            // With no level load under way (a first run without the story), nothing else closes the loading screen.
            if (!client.Guide.IsShowStory) LoadingBG.Back();
        }
        else
        {
            StoryDialog.Show();
            ModLoading.Ins?.Back(true);
        }

        CheckUpdateIfNeed();
    }

    static void ShowNotice(ClientNotice notice)
    {
        startupLog.Warning($"{notice.Kind}: {notice.Detail}");
        var key = notice.Kind switch
        {
            ClientNoticeKind.SaveFailing => "GAMECLIENT_CLIENT_SAVEFAILING",
            ClientNoticeKind.SaveSetAside => "GAMECLIENT_CLIENT_SAVESETASIDE",
            ClientNoticeKind.SaveWorksAgain => "GAMECLIENT_CLIENT_SAVEWORKSAGAIN",
            _ => null,
        };
        if (key != null) CommonTip.Show(LocalizedUtil.T(key, notice.Detail));
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        if (BootsGame) LocalizedDict.Ins.UnLoad();
    }
}
