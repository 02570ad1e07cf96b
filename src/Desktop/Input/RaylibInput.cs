using System.Numerics;
using Engine;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The window's mouse and keyboard as the game's input. The mouse is finger 0; hold Left Alt for three fingers
/// (see <see cref="PointerTracker"/>). Escape is the game's back key, so raylib's own exit key is switched off.
/// </summary>
sealed class RaylibInput : IInput
{
    readonly PointerTracker pointer = new();

    public void BeginFrame()
    {
        // Raylib keeps the events of the last frame; a click that began and ended within it still counts as down once.
        var button = Raylib.IsMouseButtonDown(MouseButton.Left) || Raylib.IsMouseButtonPressed(MouseButton.Left);
        var mouse = Raylib.GetMousePosition();
        pointer.Update(button, Raylib.IsKeyDown(KeyboardKey.LeftAlt), new Vector2(mouse.X, Raylib.GetScreenHeight() - mouse.Y));
    }

    public int TouchCount => pointer.Touches.Count;

    public Touch GetTouch(int index) => pointer.Touches[index];

    public bool GetKey(Key key) => KeyMap.ToRaylib(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyDown(k);

    public bool GetKeyDown(Key key) => KeyMap.ToRaylib(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyPressed(k);

    public bool GetKeyUp(Key key) => KeyMap.ToRaylib(key) is var k && k != KeyboardKey.Null && Raylib.IsKeyReleased(k);
}
