using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Input;

/// <summary>
/// Who gets the pointer. A touch that begins on a touchable widget is the UI's for its whole life (the stage
/// routes it to the topmost one); any other is the scene's, which hears of it through the stage's
/// <see cref="UiStage.TouchNotTaken"/> and can ask <see cref="UiStage.IsTouchOnUi"/>. The wheel scrolls the
/// list under the pointer.
/// </summary>
public static class TouchRouting
{
    /// <summary>Reference units a list scrolls for one notch of the wheel.</summary>
    public const float WheelStep = 96;

    public static TouchRoute Route(UiStage stage, int fingerId) => stage.IsTouchOnUi(fingerId) ? TouchRoute.Ui : TouchRoute.Scene;

    /// <summary>This frame's touches that the scene may act on: those that began where no widget takes them.</summary>
    public static void SceneTouches(UiStage stage, IInput input, List<Touch> into)
    {
        into.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var touch = input.GetTouch(i);
            if (Route(stage, touch.FingerId) == TouchRoute.Scene) into.Add(touch);
        }
    }

    /// <summary>
    /// Scrolls the innermost scrollable list under a global point by wheel notches (positive: up); false when no
    /// list there takes it, so the scene may use the wheel.
    /// </summary>
    public static bool Wheel(UiStage stage, Vector2 global, float notches)
    {
        if (notches == 0) return false;
        for (var o = stage.HitTest(global); o != null; o = o.Parent)
        {
            if (o is not UiList { CanScroll: true } list) continue;
            var step = -notches * WheelStep;
            list.ScrollBy(list.ScrollsVertically ? new Vector2(0, step) : new Vector2(step, 0));
            return true;
        }
        return false;
    }

    /// <summary>The cursor for a global point: a text bar over an editable field, a hand over a button, else an arrow.</summary>
    public static PointerLook LookAt(UiStage stage, Vector2 global)
    {
        for (var o = stage.HitTest(global); o != null; o = o.Parent)
        {
            if (o is UiInput { Editable: true }) return PointerLook.Text;
            if (o is UiButton) return PointerLook.Hand;
        }
        return PointerLook.Arrow;
    }
}
