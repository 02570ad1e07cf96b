using CorvanUI;
using Engine;
using TestKit;
using UI;

namespace Game.Tests.Heroes;

/// <summary>
/// The menu layer and the bridge to the result dialogs for a battle test that boots without the start-up layer, so
/// that a level's end opens its real victory or defeat dialog.
/// </summary>
internal static class ResultScreens
{
    /// <summary>Makes the menu layer (which does not boot the game again) and the bridge, unless they are up.</summary>
    public static void Attach(TestGame game)
    {
        Palette.Register(game.Loop.Ui);
        if (ModMenu.Ins is not { IsAlive: true })
        {
            var menu = new SceneObject(game.Loop, nameof(ModMenu));
            menu.KeepAcrossScenes();
            menu.AddComponent<ModMenu>();
        }
        UI.UIInterface.Ensure();
    }

    /// <summary>The result dialogs open on the menu layer, bottom first, by page name.</summary>
    public static string[] Open => ModMenu.Ins is { IsAlive: true } menu
        ? [.. menu.Pages.SelectMany(p => p.Groups).SelectMany(g => g.Items).Select(i => i.Template.Name)
            .Where(name => name is VictoryDialog.TemplateName or FailedDialog.TemplateName)]
        : [];
}
