using CorvanPlugin.Localization;
using Engine;

namespace GameClient;

/// <summary>
/// Boots the game in the scene "Menu" until the start-up screens exist: picks the language, loads the text
/// dictionaries, makes the client and starts it.
/// </summary>
public sealed class StartupStandIn : Component
{
    static readonly Logger log = new("Startup");

    /// <summary>A language forced from the command line, or null to use the device's.</summary>
    public static LanguageEnum? ForcedLanguage { get; set; }

    /// <summary>Registers the scene "Menu" (loading it boots a client) and the battle scenes.</summary>
    public static void RegisterScenes(EngineLoop loop)
    {
        if (loop.Scenes.IsRegistered(Client.MenuScene)) return;
        Game.BattleScenes.Register(loop);
        loop.Scenes.Register(Client.MenuScene, _ =>
        {
            Utility.Ensure();
            new SceneObject("ModMenu").AddComponent<StartupStandIn>();
        });
    }

    protected override void Start()
    {
        var lang = ForcedLanguage ?? Localization.SystemLang;
        if (lang is not (LanguageEnum.zh or LanguageEnum.zht or LanguageEnum.en)) lang = LanguageEnum.en;
        Localization.Init(lang);
        LocalizedDict.Ins.UnLoad();
        LString.Load_PendryText();
        LString.Load_ScriptText();
        Client.Create().Init(OnClientReady);
    }

    static void OnClientReady(Exception? kept)
    {
        if (kept != null) log.Exception(kept);
        foreach (var notice in Client.Ins?.Notices ?? []) log.Warning($"{notice.Kind}: {notice.Detail}");
        log.Info("Client ready");
    }
}
