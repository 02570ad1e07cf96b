namespace Engine.UI;

public enum UiButtonMode { Common, Check, Radio }

/// <summary>
/// A component that is clicked as a whole. Its "title" text and "icon" loader children, when present, show
/// <see cref="Title"/> and <see cref="Icon"/>. A check button toggles <see cref="Selected"/>; a button tied to a
/// controller page selects that page when clicked and shows itself selected while the page is on. A child
/// controller named "button" follows the state: pages "up", "down", "over", "selectedOver" (or 0 and 1).
/// <see cref="Changed"/> reports every change of <see cref="Selected"/>, whether a click or code made it.
/// </summary>
public class UiButton : UiComponent
{
    /// <summary>Pressed buttons are this much darker and smaller, hovered ones this much lighter.</summary>
    public const float PressedBrightness = 0.92f;
    public const float HoveredBrightness = 1.06f;
    public const float PressedScale = 0.96f;

    bool selected;
    UiController? related;

    public UiButton() => Opaque = true;

    public UiButtonMode Mode { get; set; }
    public bool ScaleWhenPressed { get; set; } = true;

    /// <summary>True while a finger holds the button down over it.</summary>
    public bool IsDown { get; private set; }

    /// <summary>True while the window's pointer rests over the button.</summary>
    public bool IsHovered { get; private set; }

    public UiText? TitleText => FindChild("title") as UiText;
    public UiLoader? IconLoader => FindChild("icon") as UiLoader;

    public string Title
    {
        get => TitleText?.Text ?? "";
        set { if (TitleText is { } t) t.Text = value; }
    }

    public string? Icon
    {
        get => IconLoader?.Url;
        set { if (IconLoader is { } l) l.Url = value; }
    }

    public bool Selected
    {
        get => selected;
        set
        {
            if (selected == value) return;
            selected = value;
            UpdateState();
            Changed.Invoke(this, value);
        }
    }

    /// <summary>Raised after <see cref="Selected"/> changed; the context's data is the new value.</summary>
    public UiEvent Changed { get; } = new();

    /// <summary>The controller page this button selects (-1: none).</summary>
    public int RelatedPage { get; private set; } = -1;

    public UiController? RelatedController => related;

    public void SetRelatedController(UiController? controller, int page)
    {
        if (related != null) related.Changed.Remove(OnRelatedChanged);
        related = controller;
        RelatedPage = page;
        if (controller == null) return;
        Mode = UiButtonMode.Radio;
        controller.Changed.Add(OnRelatedChanged);
        Selected = controller.SelectedIndex == page;
    }

    protected internal override float VisualScale => IsDown && ScaleWhenPressed ? PressedScale : 1;

    protected internal override float Brightness => IsDown ? PressedBrightness : IsHovered ? HoveredBrightness : 1;

    protected internal override void OnClickPassing(UiObject? viaChild, UiEventContext context)
    {
        switch (Mode)
        {
            case UiButtonMode.Check:
                Selected = !Selected;
                break;
            case UiButtonMode.Radio:
                Selected = true;
                if (related != null && RelatedPage >= 0 && RelatedPage < related.PageCount) related.SelectedIndex = RelatedPage;
                break;
        }
    }

    internal void SetDown(bool down)
    {
        if (IsDown == down) return;
        IsDown = down;
        UpdateState();
    }

    internal void SetHovered(bool hovered)
    {
        if (IsHovered == hovered) return;
        IsHovered = hovered;
        UpdateState();
    }

    protected internal override void OnConstruct()
    {
        base.OnConstruct();
        UpdateState();
    }

    void OnRelatedChanged() => Selected = related!.SelectedIndex == RelatedPage;

    void UpdateState()
    {
        if (GetController("button") is not { PageCount: > 0 } state) return;
        var down = selected || IsDown;
        var name = down ? (IsHovered && selected ? "selectedOver" : "down") : IsHovered ? "over" : "up";
        var index = state.IndexOfPage(name);
        if (index < 0) index = state.IndexOfPage(down ? "down" : "up");
        if (index < 0) index = down && state.PageCount > 1 ? 1 : 0;
        state.SelectedIndex = index;
    }
}
