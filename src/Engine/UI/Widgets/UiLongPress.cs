using System.Numerics;

namespace Engine.UI;

/// <summary>
/// A long press on a widget (or anything inside it). Holding a finger down for <see cref="Trigger"/> seconds
/// (real time) without moving it more than <see cref="HoldRadius"/> pixels raises <see cref="Action"/> once per
/// press and cancels that touch's click. <see cref="End"/> follows on release only for a press whose action fired,
/// so a plain tap never looks like the end of a long press.
/// </summary>
public sealed class UiLongPress
{
    int finger = -1;
    double heldFor;
    Vector2 startPosition;
    bool fired;
    bool justBegan;

    public UiLongPress(UiObject host)
    {
        Host = host;
        (host.Gestures ??= []).Add(this);
    }

    public const float DefaultTrigger = 0.5f;

    public UiObject Host { get; }
    public float Trigger { get; set; } = DefaultTrigger;

    /// <summary>How far (in screen pixels) the finger may wander before the press no longer counts.</summary>
    public float HoldRadius { get; set; } = 50;
    public bool Enabled { get; set; } = true;

    /// <summary>A finger went down on the widget.</summary>
    public UiEvent Begin { get; } = new();

    /// <summary>The press was held long enough.</summary>
    public UiEvent Action { get; } = new();

    /// <summary>The finger of a press whose action fired was lifted (or the press was cancelled).</summary>
    public UiEvent End { get; } = new();

    public bool IsPressing => finger >= 0;

    public void Dispose()
    {
        Host.Gestures?.Remove(this);
        finger = -1;
    }

    internal void TouchBegan(int fingerId, Vector2 position)
    {
        if (!Enabled || finger >= 0) return;
        finger = fingerId;
        heldFor = 0;
        fired = false;
        justBegan = true;
        startPosition = position;
        Begin.Invoke(new UiEventContext(Host, Host, null, fingerId, position));
    }

    internal void TouchMoved(int fingerId, Vector2 position)
    {
        if (fingerId != finger || fired) return;
        if (Vector2.Distance(position, startPosition) > HoldRadius) finger = -1;
    }

    /// <summary>Forgets a press that has not fired (the finger started scrolling).</summary>
    internal void CancelPress(int fingerId)
    {
        if (fingerId == finger && !fired) finger = -1;
    }

    internal void TouchEnded(int fingerId, Vector2 position)
    {
        if (fingerId != finger) return;
        finger = -1;
        if (fired) End.Invoke(new UiEventContext(Host, Host, null, fingerId, position));
        fired = false;
    }

    /// <summary>Counts the hold; true when the action fires now (the stage then cancels the touch's click).</summary>
    internal bool Advance(float realSeconds, out int fingerId)
    {
        fingerId = finger;
        if (finger < 0 || fired || !Enabled) return false;
        if (Host.IsDisposed || !Host.IsShownOnStage)
        {
            finger = -1;
            return false;
        }
        // The frame the finger went down in does not count: the hold is timed from the press.
        if (justBegan) justBegan = false;
        else heldFor += realSeconds;
        if (heldFor + 1e-6 < Trigger) return false;
        fired = true;
        return true;
    }

    internal void RaiseAction() => Action.Invoke(new UiEventContext(Host, Host, null, finger, startPosition));
}
