using Engine;
using Engine.UI;
using GameClient;

namespace Game;

/// <summary>
/// The HUD's lookup of its package components and their children, on the battle's lookup contract: a component or
/// child that is not there gives none and is logged once per name, and the item shows without it.
/// </summary>
public static class HUDLookup
{
    static readonly HashSet<string> Missing = new(StringComparer.Ordinal);

    static HUDLookup() => GameBoot.RegisterReset("HUDLookup missing names", () => { lock (Missing) Missing.Clear(); });

    /// <summary>A new copy of the component of package "Basic", or none.</summary>
    public static UiComponent? CreateComponent(string component)
    {
        var packages = EngineLoop.Current.Ui.Packages;
        if (packages.GetPackage(HUDTextManager.PackageName)?.FindComponent(component) == null)
        {
            Report(UiPackages.Url(HUDTextManager.PackageName, component), $"No UI component \"{component}\" in package \"{HUDTextManager.PackageName}\"");
            return null;
        }
        return packages.CreateObject(HUDTextManager.PackageName, component);
    }

    /// <summary>The child of a HUD component by name and type, or none.</summary>
    public static T? Child<T>(UiComponent? component, string name) where T : UiObject
    {
        if (component == null) return null;
        if (component.FindChild(name) is T child) return child;
        Report($"{component.Describe()}.{name}", $"No {typeof(T).Name} \"{name}\" in {component.Describe()}");
        return null;
    }

    /// <summary>A new copy of an object template ("Effect/Effect_CoinMuti"), or none, through the battle's own lookup.</summary>
    public static SceneObject? Instantiate(string path) => GameObjectUtility.LoadAndIns(path);

    static void Report(string key, string text)
    {
        bool first;
        lock (Missing) first = Missing.Add(key);
        if (first) Log.Error("HUDTextManager", text);
    }
}
