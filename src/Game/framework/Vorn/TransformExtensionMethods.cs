using System.Numerics;
using Engine;

namespace Vorn;

/// <summary>Small operations on transforms that the battle scene, its characters, skills and effects share.</summary>
public static class TransformExtensionMethods
{
    /// <summary>Sets the local scale that cancels the scales of every ancestor, and returns it.</summary>
    public static Vector3 CounteractLocalScale(this Transform t)
    {
        // A zero scale up the chain gives infinities here; they are written as they come.
        var scale = CounteractLocalScaleRecursion(t, Vector3.One);
        t.LocalScale = scale;
        return scale;
    }

    /// <summary><paramref name="scale"/> divided by the local scale of the parent, then its parent, up to the root.</summary>
    public static Vector3 CounteractLocalScaleRecursion(this Transform t, Vector3 scale)
    {
        for (var p = t.Parent; p != null; p = p.Parent) scale /= p.LocalScale;
        return scale;
    }

    /// <summary>The first of <paramref name="t"/> and its active descendants (depth first, in child order) with that name.</summary>
    public static Transform? FindInAllChild(this Transform t, string name) =>
        FindFirst(t, o => string.Equals(o.Name, name, StringComparison.Ordinal));

    /// <summary>As <see cref="FindInAllChild"/>, matching the first name that contains <paramref name="name"/>.</summary>
    public static Transform? FindInAllChildFuzzy(this Transform t, string name) =>
        FindFirst(t, o => o.Name.Contains(name, StringComparison.Ordinal));

    /// <summary>
    /// The descendant at the path <paramref name="name"/> ("A/B"), made when missing: each missing part of the
    /// path becomes an empty object at the local origin, so the next call finds what this one made.
    /// </summary>
    public static Transform FindOrCreate(this Transform t, string name)
    {
        var current = t;
        foreach (var part in name.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            var next = FindChild(current, part);
            if (next == null)
            {
                var made = new SceneObject(t.SceneObject.Loop, part);
                made.SetParent(current.SceneObject, keepWorldPose: true);
                next = made.Transform;
                next.ResetLocal();
            }
            current = next;
        }
        return current;
    }

    public static void ResetLocal(this Transform t)
    {
        t.LocalPosition = Vector3.Zero;
        t.LocalRotation = Quaternion.Identity;
        t.LocalScale = Vector3.One;
    }

    public static void SetPositionX(this Transform t, float x) => t.Position = t.Position with { X = x };
    public static void SetPositionY(this Transform t, float y) => t.Position = t.Position with { Y = y };
    public static void SetPositionZ(this Transform t, float z) => t.Position = t.Position with { Z = z };

    public static void SetLocalPositionX(this Transform t, float x) => t.LocalPosition = t.LocalPosition with { X = x };
    public static void SetLocalPositionY(this Transform t, float y) => t.LocalPosition = t.LocalPosition with { Y = y };
    public static void SetLocalPositionZ(this Transform t, float z) => t.LocalPosition = t.LocalPosition with { Z = z };

    public static void SetLocalScaleX(this Transform t, float x) => t.LocalScale = t.LocalScale with { X = x };
    public static void SetLocalScaleY(this Transform t, float y) => t.LocalScale = t.LocalScale with { Y = y };
    public static void SetLocalScaleZ(this Transform t, float z) => t.LocalScale = t.LocalScale with { Z = z };

    public static void SetLocalEulerAngleX(this Transform t, float x) => t.LocalEulerAngles = t.LocalEulerAngles with { X = x };
    public static void SetLocalEulerAngleY(this Transform t, float y) => t.LocalEulerAngles = t.LocalEulerAngles with { Y = y };
    public static void SetLocalEulerAngleZ(this Transform t, float z) => t.LocalEulerAngles = t.LocalEulerAngles with { Z = z };

    public static void SetEulerAngleX(this Transform t, float x) => t.EulerAngles = t.EulerAngles with { X = x };
    public static void SetEulerAngleY(this Transform t, float y) => t.EulerAngles = t.EulerAngles with { Y = y };
    public static void SetEulerAngleZ(this Transform t, float z) => t.EulerAngles = t.EulerAngles with { Z = z };

    public static void SetUniformLocalScale(this Transform t, float s) => t.LocalScale = new Vector3(s, s, s);

    /// <summary>The world position projected by the main camera, in screen pixels from the bottom left (depth dropped).</summary>
    public static Vector2 ScreenPos(this Transform t)
    {
        var loop = t.SceneObject.Loop;
        var camera = loop.Cameras.Main
            ?? throw new InvalidOperationException($"ScreenPos of '{t.SceneObject.Name}' needs a main camera, and there is none");
        var p = camera.WorldToScreenPoint(t.Position);
        return new Vector2(p.X, p.Y);
    }

    /// <summary><see cref="ScreenPos"/> as a fraction of the screen: (0, 0) bottom left, (1, 1) top right.</summary>
    public static Vector2 ScreenPosRate(this Transform t)
    {
        var screen = t.SceneObject.Loop.Screen;
        return t.ScreenPos() / new Vector2(screen.Width, screen.Height);
    }

    /// <summary>Destroys every direct child (at the end of the frame, as any destroy).</summary>
    public static void DestroyAllChildren(this Transform t)
    {
        foreach (var child in t.SceneObject.Children.ToArray()) SceneObject.Destroy(child);
    }

    /// <summary>The world position raised by <paramref name="h"/> along the world up axis.</summary>
    public static Vector3 HigherPosition(this Transform t, float h) => t.Position + Vector3.UnitY * h;

    static Transform? FindChild(Transform parent, string name)
    {
        foreach (var child in parent.SceneObject.Children)
            if (string.Equals(child.Name, name, StringComparison.Ordinal)) return child.Transform;
        return null;
    }

    // t itself is always looked at; below it, switched-off objects and everything under them are skipped.
    static Transform? FindFirst(Transform t, Func<SceneObject, bool> match)
    {
        var obj = t.SceneObject;
        if (match(obj)) return t;
        foreach (var child in obj.Children)
        {
            if (!child.ActiveSelf) continue;
            if (FindFirst(child.Transform, match) is { } found) return found;
        }
        return null;
    }
}
