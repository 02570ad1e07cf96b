using CorvanUI;
using Engine;
using Game.Tests.PageStack;
using UI;

namespace Game.Tests.Shell;

public sealed class MenuBackBtnTests : IDisposable
{
    static readonly UITemplate Screen = UITemplates.Register<RecordingScreen>("UI/MenuBackBtnTestScreen");

    readonly StackBed bed = new();

    static MenuBackBtnTests() { }

    public void Dispose() => bed.Dispose();

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void TheBackKeyClosesTheTopScreenOfTheMenu(bool destroy)
    {
        var menu = bed.Layer<ModMenu>();
        var back = menu.SceneObject.AddComponent<MenuBackBtn>();
        back.DestroyOnBack = destroy;
        menu.Overlay([Screen]);
        var top = menu.Overlay([Screen]);
        var instance = top.Items[0].Instance;
        bed.Frames(1);
        ((ScriptedInput)bed.Loop.Input).TapKey(Key.Escape);
        bed.Frames(2);
        Assert.Single(menu.Pages.Single().Groups);
        Assert.Equal(destroy, instance.IsDestroyed || instance.IsDestroying);
    }
}
