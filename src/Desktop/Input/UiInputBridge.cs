using Engine.UI;
using Raylib_cs;

namespace Desktop.Input;

/// <summary>
/// The window's pointer and keyboard as the UI stage wants them, once a frame before the loop ticks: where the
/// mouse rests (for hover looks), the wheel (scrolling the list under it), the characters typed, Backspace
/// (held, it repeats), Enter and Ctrl+V for the focused field, and a cursor that shows what can be clicked.
/// Touches themselves reach the stage through the loop's input, which routes them to a widget or the scene.
/// </summary>
sealed class UiInputBridge
{
    readonly UiStage stage;
    readonly List<int> typed = [];
    PointerLook look = PointerLook.Arrow;

    public UiInputBridge(UiStage stage) => this.stage = stage;

    /// <summary>What was typed in the last frame, for the developer console's fields too.</summary>
    public string Typed { get; private set; } = "";

    public void BeginFrame()
    {
        var pointer = Raylib.IsCursorOnScreen() ? Raylib.GetMousePosition() : (System.Numerics.Vector2?)null;
        stage.PointerPosition = pointer;
        if (pointer is { } p) TouchRouting.Wheel(stage, p, Raylib.GetMouseWheelMove());

        typed.Clear();
        for (var c = Raylib.GetCharPressed(); c != 0; c = Raylib.GetCharPressed()) typed.Add(c);
        var text = TextEntry.Typed(typed.ToArray());
        var control = Raylib.IsKeyDown(KeyboardKey.LeftControl) || Raylib.IsKeyDown(KeyboardKey.RightControl);
        if (control && Raylib.IsKeyPressed(KeyboardKey.V)) text += Raylib.GetClipboardText_()?.ReplaceLineEndings("") ?? "";
        var backspaces = Raylib.IsKeyPressed(KeyboardKey.Backspace) || Raylib.IsKeyPressedRepeat(KeyboardKey.Backspace) ? 1 : 0;
        var enter = Raylib.IsKeyPressed(KeyboardKey.Enter) || Raylib.IsKeyPressed(KeyboardKey.KpEnter);
        Typed = text;
        if (stage.Focus is UiInput) TextEntry.Apply(stage, text, backspaces, enter);

        var wanted = pointer is { } at ? TouchRouting.LookAt(stage, at) : PointerLook.Arrow;
        if (wanted == look) return;
        look = wanted;
        Raylib.SetMouseCursor(wanted switch
        {
            PointerLook.Hand => MouseCursor.PointingHand,
            PointerLook.Text => MouseCursor.IBeam,
            _ => MouseCursor.Default,
        });
    }
}
