/*
 * Checks when a screen carrying UIFadeIn starts fully black. One screen is pushed through the
 * bed's page stack, first shown, then overlaid, then covered, and after each step the shared Black
 * layer is read.
 */
using CorvanUI;
using Game.Tests.PageStack;
using UI;

namespace Game.Tests.Shell;

public sealed class UIFadeInTests : IDisposable
{
    readonly StackBed bed = new();
    readonly Black black;

    public UIFadeInTests() => black = Black.Ensure();

    public void Dispose() => bed.Dispose();

    bool IsBlack => black.CanvasGroup!.Visible && black.CanvasGroup.Alpha == 1;

    void Clear()
    {
        // Lets the running fade finish, so that a later black can only come from the next step.
        bed.Frames(30);
        Assert.False(black.CanvasGroup!.Visible);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheScreenComesOutOfBlackOnShowUnlessOnlyOnResumeAndWhenACoverCloses(bool onlyOnResume)
    {
        var screen = new UITemplate("UIFadeInTestScreen", o => o.AddComponent<UIFadeIn>().onlyOnResume = onlyOnResume);
        var plain = bed.Screen("plain");

        bed.Stack.Cover([screen], false);
        Assert.Equal(!onlyOnResume, IsBlack);
        Clear();

        // A group over it on the same page leaves it in view: no fade when that one closes.
        bed.Stack.Overlay([plain]);
        bed.Stack.Back(true);
        Assert.False(black.CanvasGroup!.Visible);

        // Unlike the overlay, a cover takes the screen out of view, so closing it fades in for
        // both settings.
        bed.Stack.Cover([plain], false);
        bed.Stack.Back(true);
        Assert.True(IsBlack);
        Clear();
    }
}
