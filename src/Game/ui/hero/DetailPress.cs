using CorvanUI;
using Engine.UI;

namespace UI;

/// <summary>
/// A long press that shows a detail popup while the finger stays down. Only a press that opened a popup goes back a
/// group when it ends, so a tap or a refused press never closes the screen under it.
/// </summary>
public sealed class DetailPress
{
    readonly Func<UIGroup?> open;
    bool isBack;

    /// <param name="owner">The widget held.</param>
    /// <param name="open">Opens the popup (and may show a toast instead); null when nothing opened.</param>
    public DetailPress(UiObject owner, Func<UIGroup?> open)
    {
        this.open = open;
        LongPress = new UiLongPress(owner);
        LongPress.Action.Set(OnPress);
        LongPress.End.Set(OnPressEnd);
    }

    public UiLongPress LongPress { get; }

    void OnPress()
    {
        isBack = false;
        isBack = open() != null;
    }

    void OnPressEnd()
    {
        if (!isBack) return;
        isBack = false;
        ModMenu.Ins?.Back(true);
    }
}
