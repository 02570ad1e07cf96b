using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The battle's one lookup of object templates and resources. A path in a resource folder ("Hero/", "Skill/",
/// "Effect/", "HUD/") names the loop's template of the same name; a plain name is taken as it stands. A name that
/// has no template gives none and is logged once; every caller tests the result and skips its own spawn.
/// </summary>
public static class GameObjectUtility
{
    static readonly string[] Folders = ["Hero/", "Skill/", "Effect/", "HUD/"];
    static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    static GameObjectUtility() => GameBoot.RegisterReset("GameObjectUtility missing names", () => { lock (Missing) Missing.Clear(); });

    /// <summary>The template that <paramref name="path"/> names, or none (logged once per path, with <paramref name="missingText"/> when given).</summary>
    public static string? LoadTemplate(string? path, string? missingText = null)
    {
        if (string.IsNullOrEmpty(path)) return null;
        var name = path;
        foreach (var folder in Folders)
            if (path.StartsWith(folder, StringComparison.Ordinal)) { name = path[folder.Length..]; break; }
        if (name.Length > 0 && EngineLoop.HasCurrent && EngineLoop.Current.Templates.Contains(name)) return name;
        bool first;
        lock (Missing) first = Missing.Add(path);
        if (first) Log.Error("GameObjectUtility", missingText ?? $"No object template for \"{path}\"");
        return null;
    }

    /// <summary>The skill object template "Skill/" + <paramref name="name"/>, or none.</summary>
    public static string? LoadSkillFromUpdate(string name) => LoadTemplate("Skill/" + name);

    /// <summary>A new copy (not pooled) of the template <paramref name="name"/>, or none.</summary>
    public static SceneObject? LoadBuffFromUpdate(string name) => LoadAndIns(name);

    /// <summary>A new copy at the world origin, or none.</summary>
    public static SceneObject? LoadAndIns(string name) => LoadAndIns(name, System.Numerics.Vector3.Zero, System.Numerics.Quaternion.Identity);

    public static SceneObject? LoadAndIns(string name, System.Numerics.Vector3 position, System.Numerics.Quaternion rotation) =>
        LoadTemplate(name) is { } template ? EngineLoop.Current.Templates.Instantiate(template, position, rotation) : null;

    /// <summary>Puts <paramref name="g"/> under <paramref name="parent"/> with its local pose reset (scale one).</summary>
    public static void SetGameObjectParent(SceneObject g, SceneObject parent) => SetGameObjectParent(g, parent, false);

    /// <summary>The same, keeping the local scale when <paramref name="lossyScaleOne"/> is true.</summary>
    public static void SetGameObjectParent(SceneObject g, SceneObject parent, bool lossyScaleOne)
    {
        ArgumentNullException.ThrowIfNull(g);
        g.SetParent(parent, keepWorldPose: false);
        g.Transform.LocalPosition = System.Numerics.Vector3.Zero;
        g.Transform.LocalRotation = System.Numerics.Quaternion.Identity;
        if (!lossyScaleOne) g.Transform.LocalScale = System.Numerics.Vector3.One;
    }
}
