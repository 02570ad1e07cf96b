/*
 * Exercises the pool last in, first out: the menu buttons wired in Awake lead to SpawnOne, which
 * appends to handedOut, and DespawnLast, which takes the newest instance off its end.
 */
using Engine;
using Engine.UI;

namespace CorvanUI;

/// <summary>The developers' test of the UI pool: "ins" spawns a board, "despawn" parks the last one, "destroy" destroys it.</summary>
public sealed class UIPoolTest : UIPool
{
    static readonly Logger log = new(nameof(UIPoolTest));

    readonly List<SceneObject> handedOut = [];

    public UITemplate Template { get; set; } = UIStackTestPanel.Template("OtherBoard");

    public IReadOnlyList<SceneObject> HandedOut => handedOut;

    public UiComponent Menu { get; private set; } = null!;

    public SceneObject SpawnOne()
    {
        var instance = Spawn(Template);
        handedOut.Add(instance);
        // Spawning alone does not run OnUIShow here, where a board otherwise shows its view.
        instance.GetComponent<UIPanel>()?.ShowView();
        return instance;
    }

    public void DespawnLast(bool destroy)
    {
        if (handedOut.Count == 0)
        {
            log.Warning("没有可以回收的物体");
            return;
        }
        var instance = handedOut[^1];
        handedOut.RemoveAt(handedOut.Count - 1);
        Despawn(instance, destroy);
    }

    protected override void Awake()
    {
        base.Awake();
        var stage = Loop.Ui;
        // Must precede CreateObject and the first spawn: the menu and the default board both come
        // from this package.
        stage.Packages.AddPackage(UIStackTest.PackageName);
        Menu = stage.Packages.CreateObject(UIStackTest.PackageName, "PoolTestMenu");
        Menu.SortingOrder = 9000;
        stage.Root.AddChild(Menu);
        Menu.GetChild<UiButton>("Btn_Ins").Click.Add(() => SpawnOne());
        Menu.GetChild<UiButton>("Btn_Despawn").Click.Add(() => DespawnLast(false));
        Menu.GetChild<UiButton>("Btn_Destroy").Click.Add(() => DespawnLast(true));
    }

    /// <summary>
    /// The menu hangs under the UI root, not this object, so it is disposed of here; it is null if
    /// Awake never created it.
    /// </summary>
    protected override void OnDestroy() => Menu?.Dispose();
}
