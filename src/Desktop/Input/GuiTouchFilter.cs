using System.Numerics;
using Engine;
using Engine.ImGui;

namespace Desktop.Input;

/// <summary>
/// Stands between the window's input and the game so the developer console gets its pointer first: each frame it
/// hands the GUI the mouse finger's presses, moves and releases, every key that went down, the wheel and the number
/// of fingers (Left Alt holds three), and hides from the game a touch that began on a console window, until it
/// ends, so a click on the console never taps the screen beneath it.
/// </summary>
sealed class GuiTouchFilter : IInput
{
    static readonly Key[] Keys = Enum.GetValues<Key>().Where(k => k != Key.None).ToArray();

    readonly IInput inner;
    readonly Gui gui;
    readonly ScreenInfo screen;
    readonly HashSet<int> claimed = [];
    readonly List<Touch> shown = [];

    public GuiTouchFilter(IInput inner, Gui gui, ScreenInfo screen)
    {
        this.inner = inner;
        this.gui = gui;
        this.screen = screen;
        gui.Feed = Feed;
    }

    /// <summary>Puts a filter between the loop's input as it is now and the game.</summary>
    public static GuiTouchFilter Install(EngineLoop loop)
    {
        var filter = new GuiTouchFilter(loop.Input, loop.Gui, loop.Screen);
        loop.Input = filter;
        return filter;
    }

    /// <summary>The wheel's turn this frame (raylib's sign: up is positive), set by the window before the frame.</summary>
    public float Wheel { get; set; }

    /// <summary>Where the mouse rests for the wheel, in window pixels from the top left (a resting mouse is no touch).</summary>
    public Vector2 WheelAt { get; set; }

    /// <summary>The characters typed this frame, set by the window before the frame.</summary>
    public string Typed { get; set; } = "";

    public void BeginFrame()
    {
        inner.BeginFrame();
        shown.Clear();
        for (var i = 0; i < inner.TouchCount; i++)
        {
            var touch = inner.GetTouch(i);
            if (touch.Phase == TouchPhase.Began && gui.CoversPoint(TopLeft(touch.Position))) claimed.Add(touch.FingerId);
            var hidden = claimed.Contains(touch.FingerId);
            if (touch.Phase is TouchPhase.Ended or TouchPhase.Canceled) claimed.Remove(touch.FingerId);
            if (!hidden) shown.Add(touch);
        }
    }

    public int TouchCount => shown.Count;

    public Touch GetTouch(int index) => shown[index];

    public bool GetKey(Key key) => inner.GetKey(key);

    public bool GetKeyDown(Key key) => inner.GetKeyDown(key);

    public bool GetKeyUp(Key key) => inner.GetKeyUp(key);

    void Feed(GuiInput input)
    {
        for (var i = 0; i < inner.TouchCount; i++)
        {
            var touch = inner.GetTouch(i);
            if (touch.FingerId != 0) continue;
            var at = TopLeft(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began: input.Press(at); break;
                case TouchPhase.Moved: input.MoveTo(at); break;
                case TouchPhase.Ended or TouchPhase.Canceled: input.Release(at); break;
            }
        }
        if (Wheel != 0) input.Scroll(WheelAt, -Wheel);
        input.Type(Typed);
        foreach (var key in Keys)
            if (inner.GetKeyDown(key)) input.PressKey(key);
        input.SetTouchCount(inner.TouchCount);
        Wheel = 0;
        Typed = "";
    }

    Vector2 TopLeft(Vector2 position) => new(position.X, screen.Height - position.Y);
}
