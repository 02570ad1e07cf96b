using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Demo;

/// <summary>
/// The --ui-sample developer fixture: the UI toolkit's sample screen in the window, over the demo scene. Its
/// graph holder gets a demo hero to hold, so the holder's page shows a model drawn inside the UI.
/// </summary>
public static class UiSampleFixture
{
    public static UiSampleScreen Show(EngineLoop loop)
    {
        var stage = loop.Ui;
        var screen = new UiSampleScreen(stage);
        screen.Show();
        var hero = DemoCharacters.Build("Sample Hero", DemoLayout.Magic, 1f, withParts: true);
        // The holder outlives scene changes; so must what it holds.
        hero.KeepAcrossScenes();
        // Feet near the bottom of the 320-unit box, turned three-quarters towards the viewer.
        screen.Holder.SetModel(hero, new Vector3(160, 296, 0), new Vector3(150), new Vector3(-10, 200, 0));
        return screen;
    }
}
