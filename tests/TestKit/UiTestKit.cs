using System.Numerics;
using Engine;
using Engine.UI;

namespace TestKit;

/// <summary>
/// A fresh loop with its UI stage on a screen of the reference size, and touches given in global coordinates
/// (pixels, y down) as a finger would make them.
/// </summary>
public sealed class UiTestKit
{
    public const float Frame = 1f / 30f;

    public UiTestKit(int width = 720, int height = 1280, bool withResources = false)
    {
        Loop = new EngineLoop { ThrowOnCallbackException = true };
        Loop.Screen.Resize(width, height);
        if (withResources) Loop.Resources = new ResourceStore(ResourceStore.DefaultRoot);
        Stage = Loop.Ui;
        Input = (ScriptedInput)Loop.Input;
    }

    public EngineLoop Loop { get; }
    public UiStage Stage { get; }
    public ScriptedInput Input { get; }

    public void Tick(float seconds = Frame) => Loop.Tick(seconds);

    public void Frames(int count, float seconds = Frame)
    {
        for (var i = 0; i < count; i++) Loop.Tick(seconds);
    }

    /// <summary>Runs frames of <paramref name="frame"/> seconds until <paramref name="seconds"/> have passed.</summary>
    public void Run(double seconds, float frame = Frame)
    {
        var end = Loop.Clock.UnscaledTime + seconds - 1e-6;
        while (Loop.Clock.UnscaledTime < end) Loop.Tick(frame);
    }

    public void Press(Vector2 global, int finger = 0) => Queue(global, finger, TouchPhase.Began);
    public void Move(Vector2 global, int finger = 0) => Queue(global, finger, TouchPhase.Moved);
    public void Release(Vector2 global, int finger = 0) => Queue(global, finger, TouchPhase.Ended);

    /// <summary>Presses, waits a frame, releases and waits a frame.</summary>
    public void Tap(Vector2 global, int finger = 0)
    {
        Press(global, finger);
        Tick();
        Release(global, finger);
        Tick();
    }

    public void Tap(UiObject widget) => Tap(CenterOf(widget));

    public static Vector2 CenterOf(UiObject widget) => widget.LocalToGlobal(widget.Size / 2);

    /// <summary>A component of the given size on the root, ready for children.</summary>
    public UiComponent AddPanel(float width = 720, float height = 1280, string name = "Panel")
    {
        var panel = new UiComponent { Name = name };
        panel.SetSize(width, height);
        return Stage.Root.AddChild(panel);
    }

    public static UiGraph Box(string name, float x, float y, float width, float height)
    {
        var graph = new UiGraph { Name = name };
        graph.SetPosition(x, y);
        graph.SetSize(width, height);
        return graph;
    }

    /// <summary>A touch at a global point (pixels, y down), given to the loop as the window gives it (y up).</summary>
    public void Touch(Vector2 global, TouchPhase phase, int finger = 0) =>
        Input.QueueTouch(new Touch(finger, Stage.GlobalToScreen(global), Vector2.Zero, phase));

    /// <summary>Places a widget at a position and size under a parent (the root by default).</summary>
    public T Add<T>(T widget, float x, float y, float width, float height, UiComponent? parent = null) where T : UiObject
    {
        widget.SetPosition(x, y);
        widget.SetSize(width, height);
        return (parent ?? Stage.Root).AddChild(widget);
    }

    /// <summary>What the draw walk would give the renderer this frame.</summary>
    public List<UiDrawItem> Items() => Stage.CollectDrawItems();

    void Queue(Vector2 global, int finger, TouchPhase phase) => Touch(global, phase, finger);
}
