using Engine;
using Engine.UI;
using Vorn;

namespace CorvanUI;

/// <summary>
/// A page stack of screens. <see cref="Cover"/> opens a new page (the page below is paused and hidden),
/// <see cref="Overlay"/> opens a group on the top page (the group below is paused and stays visible), and
/// <see cref="Back"/> closes the last group and resumes what lies under it. Instances come from the pool, so a
/// screen closed without destroying is reused. Message handlers may call back into the stack; the calls nest,
/// and an exception from a handler leaves the operation where it was thrown.
/// </summary>
public class UIStack : UIPool
{
    public const int DefaultSortingOrder = 2000;

    static readonly Logger log = new("UIStack");

    readonly List<UIPage> pages = [];

    /// <summary>Each group gets an object of its own ("Group") under the stack, holding its items.</summary>
    public bool CreateGroupObject { get; set; } = true;

    /// <summary>The stack assigns the items' sorting orders; when false it never touches them.</summary>
    public bool CreateCanvasPerObject { get; set; } = true;

    /// <summary>The step between the sorting orders of two consecutive shown items.</summary>
    public int CanvasSortOffset { get; set; } = 20;

    /// <summary>The sorting order of the first shown item of the top page.</summary>
    public virtual int SortingOrder => DefaultSortingOrder;

    /// <summary>Where the screens of this stack put their views: the UI root.</summary>
    public virtual UiComponent ViewParent => Loop.Ui.Root;

    /// <summary>The pages, bottom first; the last is on screen.</summary>
    public IReadOnlyList<UIPage> Pages => pages;

    public UIPage? TopPage => pages.Count > 0 ? pages[^1] : null;

    /// <summary>Opens the templates as a new page. <paramref name="destroyBefore"/> has no effect: the covered page stays, hidden.</summary>
    public UIGroup Cover(IEnumerable<UITemplate> templates, bool destroyBefore, params object?[] args)
    {
        var list = Templates(templates);
        if (TopPage is { } covered)
        {
            covered.SendPause(true);
            covered.SetActive(false);
        }
        var page = new UIPage();
        pages.Add(page);
        var group = MakeGroup(list, page);
        UpdateCanvasOrder();
        group.SendShow(args ?? []);
        return group;
    }

    /// <summary>Opens the templates as a new group on the top page (the first page when there is none).</summary>
    public UIGroup Overlay(IEnumerable<UITemplate> templates, params object?[] args)
    {
        var list = Templates(templates);
        if (pages.Count == 0) pages.Add(new UIPage());
        var page = pages[^1];
        page.Last?.SendPause(false, skipGone: true);
        var group = MakeGroup(list, page);
        UpdateCanvasOrder();
        group.SendShow(args ?? []);
        return group;
    }

    /// <summary>Closes the last group and resumes what lies under it.</summary>
    public void Back(bool destroy)
    {
        if (pages.Count == 0)
        {
            log.Error("没有任何界面可以回退");
            return;
        }
        var page = pages[^1];
        CloseLast(page, destroy);
        if (page.Count > 0)
        {
            page.Last!.SendResume(false, skipGone: true);
            UpdateCanvasOrder();
            return;
        }
        pages.Remove(page);
        if (pages.Count == 0) return;
        Uncover();
        UpdateCanvasOrder();
    }

    /// <summary>
    /// Closes groups until <paramref name="group"/> is the last one; a group that is not on the stack unwinds it
    /// all. A target that was covered and overlaid hears OnUIResume(true) and then OnUIResume(false).
    /// </summary>
    public void BackTo(UIGroup? group, bool destroy)
    {
        if (pages.Count == 0)
        {
            log.Error("fail");
            return;
        }
        var poppedAny = false;
        bool? lastPopped = null;
        while (pages[^1].Last != group)
        {
            var page = pages[^1];
            CloseLast(page, destroy);
            lastPopped = page.Count == 0;
            if (page.Count > 0) continue;
            pages.Remove(page);
            poppedAny = true;
            if (pages.Count == 0) return;
        }
        if (poppedAny) Uncover();
        if (lastPopped == false) group!.SendResume(false, skipGone: true);
        UpdateCanvasOrder();
    }

    /// <summary>
    /// Closes one open group wherever it is. The last group of the top page closes as <see cref="Back"/> does;
    /// any other closes on its own, and what lies above it stays as it is. False when the group is not open here.
    /// </summary>
    public bool Close(UIGroup group, bool destroy)
    {
        var page = group.Page;
        if (page == null || group.Stack != this || !pages.Contains(page)) return false;
        if (page == TopPage && page.Last == group)
        {
            Back(destroy);
            return true;
        }
        page.Remove(group);
        group.Page = null;
        group.SendClose();
        group.Despawn(destroy);
        if (page.Count == 0) pages.Remove(page);
        else if (page == TopPage) UpdateCanvasOrder();
        return true;
    }

    /// <summary>The open group that holds the instance, or null.</summary>
    public UIGroup? GroupOf(SceneObject instance)
    {
        foreach (var page in pages)
            foreach (var group in page.Groups)
                foreach (var item in group.Items)
                    if (item.Instance == instance) return group;
        return null;
    }

    /// <summary>Gives the shown items of the top page their sorting orders: <see cref="SortingOrder"/> + offset × n.</summary>
    public void UpdateCanvasOrder()
    {
        if (!CreateCanvasPerObject || TopPage is not { } top) return;
        var n = 0;
        foreach (var group in top.Groups)
            foreach (var item in group.Items)
            {
                if (!item.Instance.ActiveSelf || item.IsGone) continue;
                item.InstancePanel.SortingOrder = SortingOrder + CanvasSortOffset * n;
                n++;
            }
    }

    /// <summary>Spawns one item from the pool and puts it under <paramref name="parent"/> (keeping its world pose).</summary>
    public UIItem TemplateToUIItem(UITemplate template, SceneObject? parent)
    {
        var instance = Spawn(template);
        if (parent != null) instance.SetParent(parent, keepWorldPose: true);
        var panel = SceneObjectExtension.GetOrAddComponent<UIPanel>(instance);
        return new UIItem(template, instance, panel, [.. instance.Receivers<IUIStackBehaviour>()]);
    }

    /// <summary>Called at the end of making each group.</summary>
    protected internal virtual void OnUIGroupCreated(UIGroup group) { }

    UIGroup MakeGroup(List<UITemplate> templates, UIPage page)
    {
        UIGroup group;
        try
        {
            group = new UIGroup(this, templates);
        }
        catch when (page.Count == 0 && pages.Contains(page))
        {
            // A failure while the items were made must not leave an empty page behind.
            pages.Remove(page);
            throw;
        }
        page.Add(group);
        group.Page = page;
        return group;
    }

    void CloseLast(UIPage page, bool destroy)
    {
        var group = page.RemoveLast();
        group.Page = null;
        group.SendClose();
        group.Despawn(destroy);
    }

    // The page that is on top again: its items are switched on and every group hears it was uncovered.
    void Uncover()
    {
        var top = pages[^1];
        top.SetActive(true);
        top.SendResume(true);
    }

    static List<UITemplate> Templates(IEnumerable<UITemplate> templates)
    {
        ArgumentNullException.ThrowIfNull(templates);
        var list = templates.ToList();
        foreach (var t in list) ArgumentNullException.ThrowIfNull(t, nameof(templates));
        return list;
    }
}
