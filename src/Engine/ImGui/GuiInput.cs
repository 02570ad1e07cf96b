using System.Numerics;

namespace Engine.ImGui;

/// <summary>
/// What the GUI reads of the pointer, the keys and the fingers. Events are queued for the next frame (by the window's
/// feed or by a test) and taken in when that frame's GUI first looks; the touch count stays as last set.
/// </summary>
public sealed class GuiInput
{
    readonly List<GuiEvent> queued = [];
    readonly List<GuiEvent> events = [];
    readonly HashSet<Key> keysDown = [];
    int queuedTouchCount;

    /// <summary>This frame's events, in the order they came.</summary>
    public IReadOnlyList<GuiEvent> Events => events;

    /// <summary>Fingers on the screen this frame.</summary>
    public int TouchCount { get; private set; }

    /// <summary>Where the pointer was last seen, in screen pixels from the top left.</summary>
    public Vector2 PointerPosition { get; private set; }

    public bool IsPointerHeld { get; private set; }

    public bool KeyDown(Key key) => keysDown.Contains(key);

    public void Press(Vector2 at) => queued.Add(new GuiEvent(GuiEventKind.PointerDown, at));

    public void MoveTo(Vector2 at) => queued.Add(new GuiEvent(GuiEventKind.PointerMove, at));

    public void Release(Vector2 at) => queued.Add(new GuiEvent(GuiEventKind.PointerUp, at));

    /// <summary>Presses and releases at one point within one frame.</summary>
    public void Click(Vector2 at)
    {
        Press(at);
        Release(at);
    }

    /// <summary>The wheel over a point: a positive delta scrolls towards the end.</summary>
    public void Scroll(Vector2 at, float delta) => queued.Add(new GuiEvent(GuiEventKind.Scroll, at, delta));

    public void PressKey(Key key) => queued.Add(new GuiEvent(GuiEventKind.Key, PointerPosition, Key: key));

    public void Type(string text)
    {
        if (text.Length > 0) queued.Add(new GuiEvent(GuiEventKind.Text, PointerPosition, Text: text));
    }

    /// <summary>The number of fingers from the next frame on.</summary>
    public void SetTouchCount(int count) => queuedTouchCount = Math.Max(0, count);

    /// <summary>Takes the queued events in as this frame's.</summary>
    internal void BeginFrame()
    {
        events.Clear();
        events.AddRange(queued);
        queued.Clear();
        keysDown.Clear();
        TouchCount = queuedTouchCount;
        foreach (var e in events)
        {
            if (e.Kind == GuiEventKind.Key) keysDown.Add(e.Key);
            if (e.Kind is GuiEventKind.PointerDown or GuiEventKind.PointerMove or GuiEventKind.PointerUp) PointerPosition = e.Position;
            if (e.Kind == GuiEventKind.PointerDown) IsPointerHeld = true;
            if (e.Kind == GuiEventKind.PointerUp) IsPointerHeld = false;
        }
    }
}
