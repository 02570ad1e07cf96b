using System.Numerics;

namespace Engine;

public enum TouchPhase { Began, Moved, Stationary, Ended, Canceled }

/// <summary>One finger (or the mouse) this frame. Positions are screen pixels with (0, 0) at the bottom left.</summary>
public readonly record struct Touch(int FingerId, Vector2 Position, Vector2 DeltaPosition, TouchPhase Phase);

public enum Key
{
    None,
    Escape, Space, Enter, Backspace, Tab, Left, Right, Up, Down,
    A, B, C, D, E, F, G, H, I, J, K, L, M, N, O, P, Q, R, S, T, U, V, W, X, Y, Z,
    Digit0, Digit1, Digit2, Digit3, Digit4, Digit5, Digit6, Digit7, Digit8, Digit9,
    F1, F2, F3, F4, F5, F6, F7, F8, F9, F10, F11, F12,
    LeftShift, LeftControl, BackQuote,
    LeftAlt,
}

/// <summary>What the game reads of touches and keys; the window and the tests each provide one.</summary>
public interface IInput
{
    /// <summary>Called by the loop at the start of each frame to take in the events since the last one.</summary>
    void BeginFrame();

    int TouchCount { get; }
    Touch GetTouch(int index);

    bool GetKey(Key key);
    bool GetKeyDown(Key key);
    bool GetKeyUp(Key key);
}

/// <summary>
/// Input scripted by code: tests and the headless host queue touches and key presses for the next frame.
/// </summary>
public sealed class ScriptedInput : IInput
{
    readonly List<Touch> queuedTouches = [];
    readonly List<Touch> touches = [];
    readonly HashSet<Key> held = [];
    readonly HashSet<Key> queuedDown = [];
    readonly HashSet<Key> queuedUp = [];
    readonly HashSet<Key> down = [];
    readonly HashSet<Key> up = [];

    public void QueueTouch(Touch touch) => queuedTouches.Add(touch);

    public void PressKey(Key key) => queuedDown.Add(key);

    public void ReleaseKey(Key key) => queuedUp.Add(key);

    /// <summary>Presses and releases a key within one frame.</summary>
    public void TapKey(Key key)
    {
        queuedDown.Add(key);
        queuedUp.Add(key);
    }

    public void BeginFrame()
    {
        touches.Clear();
        touches.AddRange(queuedTouches);
        queuedTouches.Clear();
        down.Clear();
        up.Clear();
        foreach (var key in queuedDown) { down.Add(key); held.Add(key); }
        foreach (var key in queuedUp) { up.Add(key); held.Remove(key); }
        queuedDown.Clear();
        queuedUp.Clear();
    }

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public bool GetKey(Key key) => held.Contains(key) || down.Contains(key);
    public bool GetKeyDown(Key key) => down.Contains(key);
    public bool GetKeyUp(Key key) => up.Contains(key);
}
