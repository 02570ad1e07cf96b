/*
 * Puts one screen on the menu twice, presses the back key and checks that only the top one goes.
 * DestroyOnBack decides whether the closed instance is destroyed or kept.
 */
using CorvanUI;
using Engine;
using Game.Tests.PageStack;
using UI;

namespace Game.Tests.Shell;

public sealed class MenuBackBtnTests : IDisposable
{
    readonly StackBed bed = new();
    // Registered after the harness has emptied the template registry.
    readonly UITemplate screen = UITemplates.Register<RecordingScreen>("UI/MenuBackBtnTestScreen");

    public void Dispose() => bed.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyClosesTheTopScreenOfTheMenu(bool destroy)
    {
        var menu = bed.Layer<ModMenu>();
        var back = menu.SceneObject.AddComponent<MenuBackBtn>();
        back.DestroyOnBack = destroy;
        menu.Overlay([screen]);
        var top = menu.Overlay([screen]);
        var instance = top.Items[0].Instance;
        bed.Frames(1);
        ((ScriptedInput)bed.Loop.Input).TapKey(Key.Escape);
        bed.Frames(2);
        Assert.Single(menu.Pages.Single().Groups);
        // Destruction may still be under way after two frames, so either state counts as
        // destroyed.
        Assert.Equal(destroy, instance.IsDestroyed || instance.IsDestroying);
    }
}
