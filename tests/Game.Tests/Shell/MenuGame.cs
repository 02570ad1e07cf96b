using CorvanPlugin.Localization;
using CorvanUI;
using Engine;
using Game.Tests.Client;
using UI;

namespace Game.Tests.Shell;

/// <summary>
/// A test game that boots as the player's does, through the scene "Menu" and its start-up layer; disposing it
/// destroys every scene object and puts the start-up's switches back.
/// </summary>
public sealed class MenuGame : IDisposable
{
    public MenuGame() => ModMenu.RegisterScenes(Game.Loop);

    public TestGame Game { get; } = new();

    /// <summary>Loads "Menu" in <paramref name="language"/> and runs until the client is ready (or failed to start).</summary>
    public GameClient.Client Boot(LanguageEnum? language = LanguageEnum.en, int settleFrames = 3)
    {
        ModMenu.ForcedLanguage = language;
        Game.Loop.Scenes.Load(GameClient.Client.MenuScene);
        Assert.True(Game.Host.RunUntil(() => GameClient.Client.IsInited || GameClient.Client.Ins?.StartupError != null, 5),
            "the client did not start");
        Game.Host.RunFrames(settleFrames);
        return GameClient.Client.Ins!;
    }

    public void Dispose()
    {
        var scenes = Game.Loop.Scenes;
        foreach (var scene in scenes.Loaded.Append(scenes.Persistent).ToArray())
            foreach (var root in scene.RootObjects.ToArray()) SceneObject.DestroyImmediate(root);
        Localization.Init(LanguageEnum.unkonwn);
        ModMenu.ForcedLanguage = null;
        StoryDialog.PlaysOnFirstRun = true;
        Game.Dispose();
    }
}
