using CorvanPlugin.Localization;
using GameClient;
using TestKit;

namespace Game.Tests.Shell;

/// <summary>A test game that boots as the player's does, through the scene "Menu" and its start-up layer.</summary>
public sealed class MenuGame : IDisposable
{
    public TestGame Game { get; } = new();

    /// <summary>Boots in <paramref name="language"/> and runs until the client is ready (or failed to start).</summary>
    public GameClient.Client Boot(LanguageEnum? language = LanguageEnum.en, int settleFrames = 3, bool storyOnFirstRun = true) =>
        Game.BootMenu(new GameBootOptions { Language = language, StoryOnFirstRun = storyOnFirstRun }, settleFrames);

    public void Dispose() => Game.Dispose();
}
