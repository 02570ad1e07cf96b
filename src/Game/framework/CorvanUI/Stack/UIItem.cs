using Engine;

namespace CorvanUI;

/// <summary>One spawned screen instance of a group: its template, the instance, its panel and its stack components.</summary>
public sealed class UIItem
{
    internal UIItem(UITemplate template, SceneObject instance, UIPanel panel, IUIStackBehaviour[] behaviours)
    {
        Template = template;
        Instance = instance;
        InstancePanel = panel;
        UiStackBehaviours = behaviours;
    }

    public UITemplate Template { get; }
    public SceneObject Instance { get; }

    /// <summary>Carries the item's sorting order to its view.</summary>
    public UIPanel InstancePanel { get; }

    /// <summary>The instance's components that hear the stack, in component order, taken when the item was made.</summary>
    public IReadOnlyList<IUIStackBehaviour> UiStackBehaviours { get; }

    /// <summary>Destroyed by other code: the group messages skip it.</summary>
    internal bool IsGone => Instance.IsDestroyed;

    public override string ToString() => $"{Template.Name} ({Instance.Name})";
}
