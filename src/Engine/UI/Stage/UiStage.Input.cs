using System.Numerics;

namespace Engine.UI;

public sealed partial class UiStage
{
    /// <summary>Screen pixels a finger must travel before a press on a list becomes a scroll.</summary>
    public const float DragThreshold = 10;

    sealed class Press
    {
        public required int Finger;
        public UiObject? Target;
        public Vector2 Start;
        public bool ClickCancelled;
        public readonly List<UiLongPress> Gestures = [];
        public readonly List<UiButton> Buttons = [];
        public UiList? ScrollList;
        public bool Dragging;
        public Vector2 Last;
    }

    readonly Dictionary<int, Press> presses = [];
    readonly List<Press> advancingPresses = [];
    readonly Dictionary<int, UiObject?> endedThisFrame = [];
    readonly HashSet<UiButton> hovered = [];
    // The buttons under the pointer this step, kept to be filled again each step.
    readonly HashSet<UiButton> hoveredNow = [];
    int inputFrame = -1;

    /// <summary>A touch began where no widget takes it (the battle board can have it).</summary>
    public event Action<Touch>? TouchNotTaken;

    /// <summary>The window's pointer in global coordinates, for hover looks (null: no pointer).</summary>
    public Vector2? PointerPosition { get; set; }

    /// <summary>Whether the finger's touch began on a widget (so the scene should leave it alone); still answered in the frame it ends.</summary>
    public bool IsTouchOnUi(int fingerId) => TouchTarget(fingerId) != null;

    /// <summary>The widget a finger's touch began on, or null.</summary>
    public UiObject? TouchTarget(int fingerId)
    {
        ProcessInput();
        if (presses.TryGetValue(fingerId, out var press)) return press.Target;
        return endedThisFrame.GetValueOrDefault(fingerId);
    }

    /// <summary>The topmost widget that takes a touch at a global point, or null.</summary>
    public UiObject? HitTest(Vector2 global)
    {
        FitScreen();
        return Touchable ? Hit(Root, global, Matrix3x2.Identity) : null;
    }

    /// <summary>The same for a screen point with y up from the bottom left, as touches come.</summary>
    public UiObject? HitTestScreen(Vector2 screen) => HitTest(ScreenToGlobal(screen));

    /// <summary>Keeps the touch of that finger from ending in a click.</summary>
    public void CancelClick(int fingerId)
    {
        if (presses.TryGetValue(fingerId, out var press)) press.ClickCancelled = true;
    }

    /// <summary>Types into the focused input field (the window's text input).</summary>
    public void TypeText(string text) => (focus as UiInput)?.Type(text);

    public void TypeBackspace() => (focus as UiInput)?.Backspace();

    public void TypeEnter() => (focus as UiInput)?.PressEnter();

    /// <summary>Routes this frame's touches once, whoever asks first (the stage's own step or a scene query).</summary>
    internal void ProcessInput()
    {
        var frame = Loop.Clock.FrameCount;
        if (frame == inputFrame) return;
        inputFrame = frame;
        endedThisFrame.Clear();
        var input = Loop.Input;
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            var position = ScreenToGlobal(touch.Position);
            switch (touch.Phase)
            {
                case TouchPhase.Began: Began(touch, position); break;
                case TouchPhase.Moved or TouchPhase.Stationary: Moved(touch.FingerId, position); break;
                case TouchPhase.Ended: Ended(touch.FingerId, position, canceled: false); break;
                case TouchPhase.Canceled: Ended(touch.FingerId, position, canceled: true); break;
            }
        }
    }

    void Began(Touch touch, Vector2 position)
    {
        if (presses.TryGetValue(touch.FingerId, out var stale)) Release(stale, position, canceled: true);
        var target = HitTest(position);
        var press = new Press { Finger = touch.FingerId, Target = target, Start = position, Last = position };
        presses[touch.FingerId] = press;
        if (target == null)
        {
            Focus = null;
            TouchNotTaken?.Invoke(touch);
            return;
        }
        Focus = target is UiInput { Editable: true } ? target : null;
        for (var o = target; o != null; o = o.Parent)
        {
            if (o.Gestures != null) press.Gestures.AddRange(o.Gestures);
            if (o is UiButton button) press.Buttons.Add(button);
            if (press.ScrollList == null && o is UiList list) press.ScrollList = list;
        }
        foreach (var b in press.Buttons) b.SetDown(true);
        foreach (var g in press.Gestures) g.TouchBegan(touch.FingerId, position);
    }

    void Moved(int finger, Vector2 position)
    {
        if (!presses.TryGetValue(finger, out var press) || press.Target == null) return;
        foreach (var g in press.Gestures) g.TouchMoved(finger, position);
        foreach (var b in press.Buttons) b.SetDown(!press.Dragging && Inside(b, position));
        if (press.ScrollList is not { CanScroll: true, IsDisposed: false } list)
        {
            press.Last = position;
            return;
        }
        if (!press.Dragging)
        {
            var travel = position - press.Start;
            var along = list.ScrollsVertically ? travel.Y : travel.X;
            if (MathF.Abs(along) < DragThreshold) return;
            // A press that turns into a scroll clicks nothing and presses no button.
            press.Dragging = true;
            press.ClickCancelled = true;
            foreach (var b in press.Buttons) b.SetDown(false);
            foreach (var g in press.Gestures) g.CancelPress(finger);
        }
        var delta = list.GlobalToLocal(press.Last) - list.GlobalToLocal(position);
        list.ScrollBy(delta);
        press.Last = position;
    }

    void Ended(int finger, Vector2 position, bool canceled)
    {
        if (!presses.Remove(finger, out var press)) return;
        Release(press, position, canceled);
    }

    void Release(Press press, Vector2 position, bool canceled)
    {
        presses.Remove(press.Finger);
        endedThisFrame[press.Finger] = press.Target;
        foreach (var b in press.Buttons) b.SetDown(false);
        foreach (var g in press.Gestures) g.TouchEnded(press.Finger, position);
        var target = press.Target;
        if (canceled || press.ClickCancelled || target == null || !Touchable) return;
        if (target.IsDisposed || !target.IsShownOnStage || !Inside(target, position)) return;
        DispatchClick(target, press.Finger, position);
    }

    /// <summary>Bubbles a click from the widget up through its parents until a handler stops it.</summary>
    void DispatchClick(UiObject target, int finger, Vector2 position)
    {
        var context = new UiEventContext(target, target, null, finger, position);
        UiObject? via = null;
        for (var o = target; o != null; o = o.Parent)
        {
            context.Sender = o;
            o.OnClickPassing(via, context);
            o.Click.Invoke(context);
            if (context.IsPropagationStopped) break;
            via = o;
        }
    }

    void AdvanceGestures(float realSeconds)
    {
        // A long press's action may end presses: walk a copy, kept from frame to frame.
        advancingPresses.AddRange(presses.Values);
        foreach (var press in advancingPresses)
            foreach (var g in press.Gestures)
                if (g.Advance(realSeconds, out var finger))
                {
                    CancelClick(finger);
                    g.RaiseAction();
                }
        advancingPresses.Clear();
    }

    void ForgetPresses(UiObject o)
    {
        foreach (var press in presses.Values)
        {
            if (press.Target == o) press.ClickCancelled = true;
            press.Buttons.RemoveAll(b => b == o);
            press.Gestures.RemoveAll(g => g.Host == o);
        }
        if (o is UiButton button) hovered.Remove(button);
    }

    void UpdateHover()
    {
        var over = PointerPosition is { } p ? HitTest(p) : null;
        var now = hoveredNow;
        now.Clear();
        for (var o = over; o != null; o = o.Parent)
            if (o is UiButton b) now.Add(b);
        foreach (var b in hovered)
            if (!now.Contains(b)) b.SetHovered(false);
        foreach (var b in now) b.SetHovered(true);
        hovered.Clear();
        hovered.UnionWith(now);
    }

    static bool Inside(UiObject o, Vector2 global)
    {
        var local = o.GlobalToLocal(global);
        return local.X >= 0 && local.Y >= 0 && local.X < o.Width && local.Y < o.Height;
    }

    static UiObject? Hit(UiObject o, Vector2 global, Matrix3x2 parentMatrix)
    {
        if (!o.InternalVisible || !o.Touchable) return null;
        for (var g = o.Group; g != null; g = g.Group)
            if (!g.Touchable) return null;
        var matrix = o.LocalMatrix * parentMatrix;
        if (!Matrix3x2.Invert(matrix, out var inverse)) return null;
        var local = Vector2.Transform(global, inverse);
        if (o is not UiComponent component) return o.HitTestSelf(local) ? o : null;

        var inBox = local.X >= 0 && local.Y >= 0 && local.X < o.Width && local.Y < o.Height;
        if (component.ClipChildren && !inBox) return null;
        if (component.PassThroughArea is { } area && !area.IsDisposed)
        {
            var hole = area.TransformRect(new UiRect(0, 0, area.Width, area.Height), component);
            if (hole.Contains(local)) return null;
        }
        var children = component.ChildrenInDrawOrder;
        for (var i = children.Count - 1; i >= 0; i--)
            if (Hit(children[i], global, matrix) is { } hit) return hit;
        return component.HitTestSelf(local) ? component : null;
    }
}
