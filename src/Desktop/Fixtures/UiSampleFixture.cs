using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Fixtures;

/// <summary>
/// The --ui-sample developer fixture: the UI toolkit's sample screen in the window, over whatever scene is loaded. Its
/// graph holder gets one of the game's heroes to hold, so the holder's page shows a model drawn inside the UI.
/// </summary>
public static class UiSampleFixture
{
    /// <summary>The game's character template the graph holder shows.</summary>
    public const string SampleHeroTemplate = "Hero_Magic";

    /// <summary>A sorting order above the game's topmost layer (the guide's, 6000).</summary>
    public const int AboveGameLayers = 10000;

    public static UiSampleScreen Show(EngineLoop loop)
    {
        var stage = loop.Ui;
        var screen = new UiSampleScreen(stage);
        screen.Show();
        // Over every layer of the game (the main screen comes up behind it once the game has started).
        screen.View.SortingOrder = AboveGameLayers;
        var hero = loop.Templates.Instantiate(SampleHeroTemplate)
            ?? throw new InvalidOperationException($"The sample's hero needs the character template \"{SampleHeroTemplate}\"; register the battle scenes first");
        hero.Name = "Sample Hero";
        // The holder outlives scene changes; so must what it holds.
        hero.KeepAcrossScenes();
        // Feet near the bottom of the 320-unit box, turned three-quarters towards the viewer.
        screen.Holder.SetModel(hero, new Vector3(160, 296, 0), new Vector3(150), new Vector3(-10, 200, 0));
        return screen;
    }
}
