using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Tests.UiRendering;

/// <summary>A headless loop and UI stage on the window's default 540 x 960 screen (0.75 pixels a unit), with touches as the window makes them.</summary>
sealed class UiRig
{
    public UiRig(int width = 540, int height = 960, bool withResources = false)
    {
        Loop = new EngineLoop { ThrowOnCallbackException = true };
        Loop.Screen.Resize(width, height);
        if (withResources) Loop.Resources = new ResourceStore(ResourceStore.DefaultRoot);
        Stage = UiStage.Of(Loop);
        Input = (ScriptedInput)Loop.Input;
    }

    public EngineLoop Loop { get; }
    public UiStage Stage { get; }
    public ScriptedInput Input { get; }

    public void Tick(int frames = 1)
    {
        for (var i = 0; i < frames; i++) Loop.Tick(1f / 30);
    }

    public T Add<T>(T widget, float x, float y, float width, float height, UiComponent? parent = null) where T : UiObject
    {
        widget.SetPosition(x, y);
        widget.SetSize(width, height);
        return (parent ?? Stage.Root).AddChild(widget);
    }

    /// <summary>A touch at a global point (pixels, y down), given to the loop as the window gives it (y up).</summary>
    public void Touch(Vector2 global, TouchPhase phase, int finger = 0) =>
        Input.QueueTouch(new Touch(finger, Stage.GlobalToScreen(global), Vector2.Zero, phase));

    public List<UiDrawItem> Items() => Stage.CollectDrawItems();
}
