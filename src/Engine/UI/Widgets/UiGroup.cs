namespace Engine.UI;

/// <summary>
/// A named set of sibling widgets that show, fade and grey as a whole. Members stay children of the same
/// component (so they are still found by name there); moving the group moves them all, and an untouchable
/// group makes its members untouchable.
/// </summary>
public sealed class UiGroup : UiObject
{
    /// <summary>The siblings that name this group, in child order.</summary>
    public IReadOnlyList<UiObject> Members => Parent?.Children.Where(c => c.Group == this).ToList() ?? [];

    public override void SetPosition(float newX, float newY)
    {
        var dx = newX - X;
        var dy = newY - Y;
        base.SetPosition(newX, newY);
        if (dx == 0 && dy == 0 || Parent == null) return;
        foreach (var member in Members) member.SetPosition(member.X + dx, member.Y + dy);
    }

    protected internal override bool HitTestSelf(System.Numerics.Vector2 local) => false;
}
