using CorvanUI;
using Engine;

namespace UI;

/// <summary>
/// The back button of the menu layer: the Escape key (the device's back key) goes back on <see cref="ModMenu"/>.
/// On a desktop the key is always live, so it closes a screen only when another lies under it: the last screen
/// stays, and a level loading behind the loading screen, the opening story or a guide pointing the way ignore it
/// (closing the screen a guide points into would leave its highlight over nothing). It never leaves the player
/// without a screen.
/// </summary>
public sealed class MenuBackBtn : Component
{
    /// <summary>Whether going back destroys the closed screen.</summary>
    public bool DestroyOnBack { get; set; } = true;

    /// <summary>The click of the button, and the back key.</summary>
    public void OnClick()
    {
        if (ModMenu.Ins is { } menu && CanGoBack(menu)) menu.Back(DestroyOnBack);
    }

    /// <summary>Whether going back on <paramref name="menu"/> now closes a screen and leaves one under it.</summary>
    public static bool CanGoBack(UIStack menu)
    {
        if (ModLoading.Ins is { Pages.Count: > 0 } || GameClient.GuideModule.IsOverlayOpen) return false;
        if (menu.TopPage?.Last is not { } top) return false;
        if (menu.Pages.Count == 1 && menu.TopPage.Count == 1) return false;
        return !top.Items.Any(item => item.Instance.GetComponent<StoryDialog>() != null);
    }

    protected override void Update()
    {
        if (Loop.Input.GetKeyDown(Key.Escape)) OnClick();
    }
}
