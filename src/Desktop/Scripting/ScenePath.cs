using System.Globalization;
using System.Numerics;
using Engine;

namespace Desktop.Scripting;

/// <summary>
/// A scene object named by its path from a root of a loaded scene, names joined by slashes, where "#N" takes the
/// N-th child whatever its name ("Battle/ComposeTrans/0/#0": the hero standing on bench slot 0). As a touch point it
/// is where the main camera shows the centre of the object's trigger volume, or its position when it has none.
/// </summary>
public sealed record ScenePath(string Text, IReadOnlyList<string> Parts)
{
    public const string Prefix = "scene:";

    public static ScenePath Parse(string text)
    {
        var parts = text.Split('/');
        if (parts.Length == 0 || parts.Any(p => p.Length == 0 || p == "#" || (p.StartsWith('#') && !int.TryParse(p[1..], NumberStyles.None, CultureInfo.InvariantCulture, out _))))
            throw new FormatException($"'{Prefix}{text}' is not a scene path: object names joined by '/', '#N' for the N-th child, as in {Prefix}Battle/ComposeTrans/0/#0");
        return new ScenePath(text, parts);
    }

    /// <summary>The object, or null with what was missing.</summary>
    public SceneObject? Find(EngineLoop loop, out string problem)
    {
        SceneObject? at = null;
        foreach (var scene in loop.Scenes.Loaded.Append(loop.Scenes.Persistent))
            if ((at = scene.FindRoot(Parts[0])) != null) break;
        if (at == null)
        {
            problem = $"no loaded scene has a root object '{Parts[0]}'";
            return null;
        }
        foreach (var part in Parts.Skip(1))
        {
            SceneObject? next = null;
            if (part.StartsWith('#'))
            {
                var index = int.Parse(part[1..], CultureInfo.InvariantCulture);
                if (index < at.ChildCount) next = at.GetChild(index);
            }
            else next = at.Children.FirstOrDefault(c => c.Name == part);
            if (next == null)
            {
                problem = $"'{at.Name}' has no child {part}";
                return null;
            }
            at = next;
        }
        problem = "";
        return at;
    }

    /// <summary>The world point a touch aims at on the object.</summary>
    public static Vector3 AimOf(SceneObject obj) => obj.GetComponent<TriggerVolume>() is { Enabled: true } volume ? volume.WorldCenter : obj.Transform.Position;

    public override string ToString() => Prefix + Text;
}
