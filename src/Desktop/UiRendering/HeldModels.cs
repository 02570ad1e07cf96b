using Engine;
using Engine.UI;

namespace Desktop.UiRendering;

/// <summary>
/// The scene objects that graph holders hold. They are drawn inside their holders, so the scene renderer must
/// leave them out of the world, shown or not (a holder on a hidden page still owns its model).
/// </summary>
public static class HeldModels
{
    /// <summary>Adds the live model of every graph holder in the tree, whatever is shown.</summary>
    public static void Collect(UiObject root, HashSet<SceneObject> into)
    {
        switch (root)
        {
            case UiGraph { Model: { IsDestroyed: false } model }:
                into.Add(model);
                break;
            case UiComponent component:
                var children = component.Children;
                for (var i = 0; i < children.Count; i++) Collect(children[i], into);
                break;
        }
    }

    /// <summary>Whether an object is a held model or hangs under one.</summary>
    public static bool IsHeld(SceneObject obj, IReadOnlySet<SceneObject> held)
    {
        if (held.Count == 0) return false;
        for (var o = obj; o != null; o = o.Parent)
            if (held.Contains(o)) return true;
        return false;
    }
}
