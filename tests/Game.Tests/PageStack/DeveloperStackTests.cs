/*
 * Loads the developers' test scene and works its two menus by raising their buttons' click events.
 * The stack menu opens a main board, overlays dialogs, covers them and goes back, while the pool
 * menu spawns, parks and destroys one object. Results are read from the page stack, from the
 * pool's HandedOut list and from the log lines that the panels write, which are captured from
 * before the scene loads.
 */
using CorvanUI;
using Engine;
using Engine.UI;

namespace Game.Tests.PageStack;

/// <summary>The developers' test stack and pool test, driven through their buttons.</summary>
public sealed class DeveloperStackTests : IDisposable
{
    readonly StackBed bed = new();
    /// <summary>
    /// Field initialisers run before the constructor's body, so the capture is already listening
    /// when the scene is loaded there.
    /// </summary>
    readonly LogCapture capture = new();
    readonly UIStackTest stack;
    readonly UIPoolTest pool;

    public DeveloperStackTests()
    {
        // The scene has to be registered before it can be loaded by name, and both components are
        // looked up only once it is loaded.
        UIStackTest.RegisterScene(bed.Loop);
        bed.Loop.Scenes.Load(UIStackTest.SceneName);
        stack = UIStackTest.Find(bed.Loop)!;
        pool = bed.Loop.Scenes.ActiveScene.FindRoot(nameof(UIPoolTest))!.GetComponent<UIPoolTest>()!;
    }

    public void Dispose()
    {
        capture.Dispose();
        bed.Dispose();
    }

    /// <summary>
    /// Buttons are found by their component name, not by the title on them, so a changed label does
    /// not break the clicks.
    /// </summary>
    static void Click(UiComponent menu, string button) => menu.GetChild<UiButton>(button).Click.Invoke(menu);

    IEnumerable<string> Lines(LogLevel level) => capture.Entries.Where(e => e.Level == level).Select(e => e.Message);

    [Fact]
    public void The_buttons_carry_the_labels_of_the_test_stack()
    {
        Assert.Equal(["主界面", "叠加对话框并传参", "覆盖新界面", "回到上一层界面", "回到主界面"],
            stack.Menu.Children.OfType<UiButton>().Select(b => b.Title));
        Assert.Equal(["ins", "despawn", "destroy"], pool.Menu.Children.OfType<UiButton>().Select(b => b.Title));
        Assert.Same(bed.Loop.Ui.Root, stack.Menu.Parent);
    }

    [Fact]
    public void Main_board_then_dialog_then_cover_and_back_to_the_main_board()
    {
        Click(stack.Menu, "Btn_Main");
        var main = stack.MainBoardGroup!;
        Assert.Equal(["TopPanel", "MainBoard"], main.Items.Select(i => i.Template.Name));
        var args = main.Items[1].InstancePanel.View!.GetChild<UiText>("txt_Args").Text;
        // Only the start of the text is fixed; what follows the third comma is left open.
        Assert.StartsWith("this is args, 12, 45, ", args);

        Click(stack.Menu, "Btn_Dialog");
        var dialog = stack.TopPage!.Last!;
        Assert.Equal(["Black", "Dialog"], dialog.Items.Select(i => i.Template.Name));
        Assert.Contains("对话框出现了,得分是123", Lines(LogLevel.Info));
        Assert.Contains(" 活动对话框显示了 参数是 123 args UIStackTest", Lines(LogLevel.Warning));
        var id = dialog.Items[1].Instance.GetComponent<ActivePanelDialog>()!.Id;
        // The number in the id is not fixed, so the test accepts one or two digits.
        Assert.Matches(@"^id:\d{1,2}$", id);

        Click(stack.Menu, "Btn_Cover");
        Assert.Contains("活动界面被覆盖了", Lines(LogLevel.Warning));
        Assert.Equal(2, stack.Pages.Count);

        // Takes away the covering page and the dialog in one go, which is why the main board logs
        // both a True and a False resume below.
        Click(stack.Menu, "Btn_BackToMain");
        Assert.Single(stack.Pages);
        Assert.Same(main, stack.TopPage!.Last);
        Assert.Contains("MainBoard OnUIResume(True)", Lines(LogLevel.Info));
        Assert.Contains("MainBoard OnUIResume(False)", Lines(LogLevel.Info));

        Click(stack.Menu, "Btn_Back");
        Assert.Empty(stack.Pages);
        Assert.Contains("TopPanel OnUIClose", Lines(LogLevel.Info));
    }

    [Fact]
    public void The_overlaid_dialog_logs_that_it_was_overlaid()
    {
        Click(stack.Menu, "Btn_Main");
        Click(stack.Menu, "Btn_Dialog");
        Click(stack.Menu, "Btn_Dialog");
        Assert.Contains("活动界面被叠加了", Lines(LogLevel.Warning));
        // The main board and two dialogs are three groups on one page, as overlaying adds no page.
        Assert.Equal(3, stack.TopPage!.Count);
    }

    [Fact]
    public void The_pool_test_spawns_parks_and_destroys()
    {
        Click(pool.Menu, "Btn_Ins");
        var first = pool.HandedOut.Single();
        Click(pool.Menu, "Btn_Despawn");
        Assert.False(first.ActiveSelf);
        Click(pool.Menu, "Btn_Ins");
        // The second spawn must hand out the object that was parked, not a new one.
        Assert.Same(first, pool.HandedOut.Single());
        Click(pool.Menu, "Btn_Destroy");
        // A frame is run before the object is expected to be destroyed.
        bed.Frames(1);
        Assert.True(first.IsDestroyed);
        // Nothing is handed out any more, so this click only logs a warning; the second
        // OnUIDespawn in the list below comes from the destroy button.
        Click(pool.Menu, "Btn_Despawn");

        Assert.Equal(["OtherBoard OnUISpawned", "OtherBoard OnUIDespawn", "OtherBoard OnUISpawned", "OtherBoard OnUIDespawn"],
            Lines(LogLevel.Info).Where(l => l.StartsWith("OtherBoard", StringComparison.Ordinal)));
        Assert.Contains("没有可以回收的物体", Lines(LogLevel.Warning));
    }
}
