using Engine;
using Engine.UI;

namespace ClientDebug.DevTools;

/// <summary>Shows a developer where a UI mask (a component that clips its children) lies on the screen, each frame.</summary>
public sealed class DebugUiMask : Component
{
    /// <summary>The widget this component stands for; its mask is taken when none is given.</summary>
    public UiObject? Widget;

    public UiComponent? Mask;

    /// <summary>The mask's rectangle on the UI root, for inspection.</summary>
    public UiRect MaskRect;

    protected override void Update() => Refresh();

    /// <summary>What a frame does, and what an edit of the fields does at once.</summary>
    public void Refresh()
    {
        if (Mask == null && Widget is UiComponent { ClipChildren: true } own) Mask = own;
        if (Mask != null) MaskRect = Mask.GlobalBounds;
    }
}
