namespace Engine;

/// <summary>Finds the looks a renderer has to draw: those switched on, on active objects, in the loaded scenes.</summary>
public static class VisibleLooks
{
    /// <summary>Adds to <paramref name="into"/> every drawable look on a layer in <paramref name="layerMask"/>, parents before children.</summary>
    public static void Collect(EngineLoop loop, List<Look> into, int layerMask = -1)
    {
        var scenes = loop.Scenes.Loaded;
        for (var i = 0; i < scenes.Count; i++) CollectRoots(scenes[i], into, layerMask);
        CollectRoots(loop.Scenes.Persistent, into, layerMask);
    }

    static void CollectRoots(Scene scene, List<Look> into, int layerMask)
    {
        var roots = scene.RootObjects;
        for (var i = 0; i < roots.Count; i++) CollectTree(roots[i], into, layerMask);
    }

    static void CollectTree(SceneObject obj, List<Look> into, int layerMask)
    {
        if (!obj.ActiveInHierarchy || obj.IsDestroyed) return;
        if ((layerMask & (1 << obj.Layer)) != 0)
        {
            var components = obj.Components;
            for (var i = 0; i < components.Count; i++)
                if (components[i] is Look { IsActiveAndEnabled: true, IsInvisible: false } look) into.Add(look);
        }
        var count = obj.ChildCount;
        for (var i = 0; i < count; i++) CollectTree(obj.GetChild(i), into, layerMask);
    }
}
