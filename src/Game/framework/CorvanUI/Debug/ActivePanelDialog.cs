using Engine;
using Engine.UI;

namespace CorvanUI;

/// <summary>The dialog of the test stack: overlaid with a dimmed backdrop, it logs its typed arguments.</summary>
public sealed class ActivePanelDialog : UIBehaviour, IUIShowArgs<int, string, SceneObject?>
{
    static readonly Logger log = new(nameof(ActivePanelDialog));

    public static UITemplate CreateTemplate() => new("Dialog", o =>
    {
        o.AddComponent<ActivePanelDialog>();
        o.AddComponent<UIStackTestLogger>();
    });

    /// <summary>Overlays the backdrop and the dialog on the scene's test stack with [score, text, sceneObject].</summary>
    public static UIGroup? Show(int score, string text, SceneObject? sceneObject)
    {
        var stack = UIStackTest.Find(EngineLoop.Current);
        if (stack == null)
        {
            log.Error("场景中没有 UIStackTest");
            return null;
        }
        return stack.Overlay([stack.Black, stack.Dialog], score, text, sceneObject);
    }

    public string Id => View?.GetChild<UiText>("txt_ID").Text ?? "";

    protected override void Awake()
    {
        View = Loop.Ui.Packages.CreateObject(UIStackTest.PackageName, "Dialog");
        View.GetChild<UiText>("txt_ID").Text = "id:" + Loop.Random.Range(0, 100);
    }

    // Deliberately without the base: this dialog announces nothing.
    public override void OnUIShow(object?[] args)
    {
        ShowView();
        log.Info("对话框出现了,得分是" + (int)args[0]!);
    }

    public void OnUIShowArgs(int score, string text, SceneObject? sceneObject) =>
        log.Warning(" 活动对话框显示了 参数是 " + score + " " + text + " " + sceneObject?.Name);

    public override void OnUIPause(bool cover)
    {
        base.OnUIPause(cover);
        log.Warning(cover ? "活动界面被覆盖了" : "活动界面被叠加了");
    }
}
