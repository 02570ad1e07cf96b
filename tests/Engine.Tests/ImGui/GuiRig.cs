using System.Numerics;
using Engine.ImGui;

namespace Engine.Tests.ImGui;

/// <summary>A loop with a screen and one GUI pass that runs whatever the test puts in <see cref="Pass"/>.</summary>
sealed class GuiRig
{
    public GuiRig(int width = 800, int height = 600)
    {
        Loop = new EngineLoop();
        Loop.Screen.Resize(width, height);
        Loop.ThrowOnCallbackException = true;
        Gui.AddPass(this, () => Pass());
    }

    public EngineLoop Loop { get; }
    public Gui Gui => Loop.Gui;
    public Action Pass { get; set; } = () => { };
    public GuiDrawList Drawn => Gui.DrawList;

    public void Frame(int count = 1)
    {
        for (var i = 0; i < count; i++) Loop.Tick(1 / 30f);
    }

    /// <summary>Clicks the box drawn with that text in the last frame and runs the frame that takes the click.</summary>
    public void Click(string text)
    {
        Gui.Input.Click(Drawn.CenterOf(text));
        Frame();
    }

    public void ClickAt(Vector2 screen)
    {
        Gui.Input.Click(screen);
        Frame();
    }

    public GuiDrawCommand Only(string text) => Assert.Single(Drawn.WithText(text));
}
