using Engine;

namespace Vorn;

public static class SceneObjectExtension
{
    /// <summary>The object's component of type <typeparamref name="T"/>, added when it has none.</summary>
    public static T GetOrAddComponent<T>(this SceneObject obj) where T : Component, new() =>
        obj.GetComponent<T>() ?? obj.AddComponent<T>();

    /// <summary>The same on the object a component sits on.</summary>
    public static T GetOrAddComponent<T>(this Component component) where T : Component, new() =>
        GetOrAddComponent<T>(component.SceneObject);
}
