using System.Numerics;
using Desktop.Input;
using Engine;

namespace Desktop.Scripting;

/// <summary>
/// The pointer and keys an input script plays, as the game's input. The pointer goes through the window's own
/// mouse-to-touch layer (<see cref="PointerTracker"/>), so a scripted press is a touch like the mouse's and the stage
/// hit-tests it the same way; keys go down in one frame and up in a later one, as the keyboard's do, kept by the
/// engine's own scripted input.
/// </summary>
public sealed class ScriptInput(ScreenInfo screen) : IInput
{
    readonly PointerTracker pointer = new();
    readonly ScriptedInput keys = new();
    bool buttonDown;

    /// <summary>Where the pointer rests, in window pixels from the top left; null until the script first moves it.</summary>
    public Vector2? Pointer { get; private set; }

    /// <summary>Puts the pointer at a point for the next frame, with the button held or not.</summary>
    public void SetPointer(Vector2 window, bool buttonHeld)
    {
        Pointer = window;
        buttonDown = buttonHeld;
    }

    public void PressKey(Key key) => keys.PressKey(key);

    public void ReleaseKey(Key key) => keys.ReleaseKey(key);

    public void BeginFrame()
    {
        var at = Pointer ?? Vector2.Zero;
        // The tracker takes the mouse with y from the bottom, as raylib's is turned before it.
        pointer.Update(buttonDown, threeFingers: false, new Vector2(at.X, screen.Height - at.Y));
        keys.BeginFrame();
    }

    public int TouchCount => pointer.Touches.Count;

    public Touch GetTouch(int index) => pointer.Touches[index];

    public bool GetKey(Key key) => keys.GetKey(key);

    public bool GetKeyDown(Key key) => keys.GetKeyDown(key);

    public bool GetKeyUp(Key key) => keys.GetKeyUp(key);
}
