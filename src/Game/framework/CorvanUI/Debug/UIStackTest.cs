using Engine;
using Engine.UI;

namespace CorvanUI;

/// <summary>
/// The developers' test of the page stack, placed in the scene "UIStackTest"; nothing in the game opens it. Its
/// five buttons cover, overlay and go back through the stack, and every screen logs what it hears.
/// </summary>
public sealed class UIStackTest : UIStack
{
    public const string PackageName = "CorvanUI";
    public const string SceneName = "UIStackTest";

    // Above every layer, so the buttons stay reachable whatever is open.
    const int MenuSortingOrder = 9000;

    public UITemplate TopPanel { get; set; } = UIStackTestPanel.Template("TopPanel");
    public UITemplate MainBoard { get; set; } = UIStackTestPanel.Template("MainBoard");
    public UITemplate Black { get; set; } = UIStackTestPanel.Template("Black", logMessages: false);
    public UITemplate Dialog { get; set; } = ActivePanelDialog.CreateTemplate();
    public UITemplate OtherBoard { get; set; } = UIStackTestPanel.Template("OtherBoard");

    /// <summary>The group of the main board, the target of "回到主界面".</summary>
    public UIGroup? MainBoardGroup { get; private set; }

    /// <summary>The buttons.</summary>
    public UiComponent Menu { get; private set; } = null!;

    /// <summary>Registers the scene that holds the test stack and the pool test.</summary>
    public static void RegisterScene(EngineLoop loop)
    {
        if (loop.Scenes.IsRegistered(SceneName)) return;
        loop.Scenes.Register(SceneName, _ =>
        {
            new SceneObject(loop, nameof(UIStackTest)).AddComponent<UIStackTest>();
            new SceneObject(loop, nameof(UIPoolTest)).AddComponent<UIPoolTest>();
        });
    }

    /// <summary>The test stack of the loop's scenes, or null.</summary>
    public static UIStackTest? Find(EngineLoop loop)
    {
        foreach (var scene in loop.Scenes.Loaded.Append(loop.Scenes.Persistent))
            foreach (var root in scene.RootObjects)
                if (root.GetComponentInChildren<UIStackTest>() is { } found) return found;
        return null;
    }

    /// <summary>"主界面": the top panel and the main board as a new page, with arguments of several kinds.</summary>
    public UIGroup OpenMainBoard() => MainBoardGroup = Cover([TopPanel, MainBoard], false, "this is args", 12, 45f, this);

    /// <summary>"叠加对话框并传参".</summary>
    public UIGroup? OverlayDialog() => ActivePanelDialog.Show(123, "args", SceneObject);

    /// <summary>"覆盖新界面".</summary>
    public UIGroup CoverOtherBoard() => Cover([TopPanel, OtherBoard], false);

    /// <summary>"回到上一层界面".</summary>
    public void GoBack() => Back(true);

    /// <summary>"回到主界面".</summary>
    public void GoBackToMainBoard() => BackTo(MainBoardGroup, true);

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        stage.Packages.AddPackage(PackageName);
        Menu = stage.Packages.CreateObject(PackageName, "StackTestMenu");
        Menu.SortingOrder = MenuSortingOrder;
        stage.Root.AddChild(Menu);
        Menu.GetChild<UiButton>("Btn_Main").Click.Add(() => OpenMainBoard());
        Menu.GetChild<UiButton>("Btn_Dialog").Click.Add(() => OverlayDialog());
        Menu.GetChild<UiButton>("Btn_Cover").Click.Add(() => CoverOtherBoard());
        Menu.GetChild<UiButton>("Btn_Back").Click.Add(GoBack);
        Menu.GetChild<UiButton>("Btn_BackToMain").Click.Add(GoBackToMainBoard);
    }

    protected override void OnDestroy() => Menu?.Dispose();
}
