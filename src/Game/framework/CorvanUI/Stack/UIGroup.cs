using Engine;

namespace CorvanUI;

/// <summary>
/// The screens opened together by one cover or overlay: one item per template, in the order given, placed under
/// the group's own object "Group" (when the stack makes group objects).
/// </summary>
public sealed class UIGroup
{
    public const string ObjectName = "Group";

    readonly List<UIItem> items = [];

    internal UIGroup(UIStack stack, IEnumerable<UITemplate> templates)
    {
        Stack = stack;
        if (stack.CreateGroupObject)
        {
            GroupObject = new SceneObject(stack.Loop, ObjectName);
            GroupObject.SetParent(stack.SceneObject, keepWorldPose: false);
        }
        try
        {
            foreach (var template in templates) items.Add(stack.TemplateToUIItem(template, GroupObject));
        }
        catch
        {
            // A template that cannot be made takes the half-made group with it.
            foreach (var item in items) stack.Despawn(item.Instance, destroy: true);
            SceneObject.Destroy(GroupObject);
            throw;
        }
        stack.OnUIGroupCreated(this);
    }

    public UIStack Stack { get; }

    /// <summary>The group's own object, or null when the stack makes none.</summary>
    public SceneObject? GroupObject { get; }

    public IReadOnlyList<UIItem> Items => items;

    /// <summary>The page the group is on while it is open; null once it was closed.</summary>
    public UIPage? Page { get; internal set; }

    public bool IsOpen => Page != null;

    /// <summary>The item made from the template, or null.</summary>
    public UIItem? ItemOf(UITemplate template) => items.Find(i => i.Template == template);

    /// <summary>OnUIShow, then the typed show arguments, to each stack component in turn.</summary>
    internal void SendShow(object?[] args)
    {
        foreach (var item in items)
        {
            if (item.IsGone) continue;
            var receivers = item.UiStackBehaviours;
            for (var i = 0; i < receivers.Count; i++)
            {
                var receiver = receivers[i];
                receiver.OnUIShow(args);
                if (receiver is IUIShowArgs typed) typed.ReceiveShowArgs(args);
            }
        }
    }

    internal void SendClose() => Send(static r => r.OnUIClose(), skipGone: true);

    internal void SendPause(bool cover, bool skipGone) =>
        Send(cover ? static r => r.OnUIPause(true) : static r => r.OnUIPause(false), skipGone);

    internal void SendResume(bool fromCover, bool skipGone) =>
        Send(fromCover ? static r => r.OnUIResume(true) : static r => r.OnUIResume(false), skipGone);

    internal void SetItemsActive(bool active)
    {
        foreach (var item in items) item.Instance.SetActive(active);
    }

    /// <summary>Returns every instance to the pool (or destroys it), then destroys the group object.</summary>
    internal void Despawn(bool destroy)
    {
        foreach (var item in items) Stack.Despawn(item.Instance, destroy);
        if (GroupObject != null) SceneObject.Destroy(GroupObject);
    }

    void Send(Action<IUIStackBehaviour> message, bool skipGone)
    {
        foreach (var item in items)
        {
            if (skipGone && item.IsGone) continue;
            // By index: a foreach through the read-only list would allocate an enumerator per item.
            var receivers = item.UiStackBehaviours;
            for (var i = 0; i < receivers.Count; i++) message(receivers[i]);
        }
    }

    public override string ToString() => $"Group [{string.Join(", ", items.Select(i => i.Template.Name))}]";
}
