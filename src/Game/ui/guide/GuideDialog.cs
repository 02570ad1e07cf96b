using System.Numerics;
using CorvanUI;
using Engine.UI;

namespace UI;

// SCAFFOLD for the parallel guide work: the overlay's public entry points. The overlay helper replaces this file.
public sealed class GuideDialog : SingleUiBehaviour<GuideDialog>
{
    /// <summary>Pointing form: highlights <paramref name="showObject"/>, re-targeting the open overlay if there is one.</summary>
    public static void Show(string text, UiObject showObject, bool isFinger, Action? afterClick, bool isText) =>
        throw new NotImplementedException();

    /// <summary>Drag form: highlights <paramref name="showObject"/> and slides the finger from start to end.</summary>
    public static void Show(string text, UiObject showObject, Vector2 startPos, Vector2 endPos, bool isText) =>
        throw new NotImplementedException();
}
