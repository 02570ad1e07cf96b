using CorvanUI;
using Engine;

namespace UI;

/// <summary>The back button of the menu layer: the Escape key (the device's back key) goes back on <see cref="ModMenu"/>.</summary>
public sealed class MenuBackBtn : Component
{
    /// <summary>Whether going back destroys the closed screen.</summary>
    public bool DestroyOnBack { get; set; } = true;

    /// <summary>The click of the button, and the back key.</summary>
    public void OnClick() => ModMenu.Ins?.Back(DestroyOnBack);

    protected override void Update()
    {
        if (Loop.Input.GetKeyDown(Key.Escape)) OnClick();
    }
}
