using Engine;

namespace Prototype;

/// <summary>The early test battle's pools find their scene objects by name among the loaded scenes' roots.</summary>
static class SceneRoots
{
    public static SceneObject Find(EngineLoop loop, string name, string wanter)
    {
        foreach (var scene in loop.Scenes.Loaded)
            if (scene.FindRoot(name) is { } found) return found;
        return loop.Scenes.Persistent.FindRoot(name)
            ?? throw new InvalidOperationException($"{wanter} needs a scene object named \"{name}\"");
    }
}
