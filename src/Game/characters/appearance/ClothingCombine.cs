using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// Bakes a model's chosen variants into one node of copied looks, so the model draws them as one piece and the
/// variants' own looks can go off. Variants are added and removed, then <see cref="Apply"/> rebuilds the node.
/// </summary>
public sealed class ClothingCombine : Component
{
    readonly List<SceneObject> sources = [];
    SceneObject? combined;

    /// <summary>The variants baked in by the last apply, in the order they were added.</summary>
    public IReadOnlyList<SceneObject> Sources => sources;

    /// <summary>The node holding the copies; none before the first apply.</summary>
    public SceneObject? Combined => combined;

    /// <summary>Takes a variant in: its own looks go off until it is removed.</summary>
    public void Add(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (sources.Contains(obj)) return;
        sources.Add(obj);
        foreach (var look in obj.GetComponentsInChildren<Look>(includeInactive: true)) look.Enabled = false;
    }

    /// <summary>Takes a variant out: its own looks come back on.</summary>
    public void Remove(SceneObject obj)
    {
        ArgumentNullException.ThrowIfNull(obj);
        if (!sources.Remove(obj)) return;
        foreach (var look in obj.GetComponentsInChildren<Look>(includeInactive: true)) look.Enabled = true;
    }

    /// <summary>Rebuilds the combined node: one copy of each look of the taken variants, where it stands now.</summary>
    public void Apply()
    {
        if (combined != null) SceneObject.DestroyImmediate(combined);
        combined = new SceneObject(Loop, "CombinedClothing");
        combined.SetParent(SceneObject, keepWorldPose: false);
        foreach (var source in sources)
            foreach (var look in source.GetComponentsInChildren<Look>(includeInactive: true))
            {
                var copy = new SceneObject(Loop, look.Name);
                copy.SetParent(combined, keepWorldPose: false);
                copy.Transform.LocalPosition = Transform.InverseTransformPoint(look.Transform.Position);
                copy.Transform.LocalRotation = Quaternion.Inverse(Transform.Rotation) * look.Transform.Rotation;
                copy.Transform.LocalScale = look.Transform.LossyScale / Transform.LossyScale;
                var made = copy.AddComponent<Look>();
                (made.Shape, made.Size, made.Offset, made.Colour, made.Glow) = (look.Shape, look.Size, look.Offset, look.Colour, look.Glow);
            }
    }
}
