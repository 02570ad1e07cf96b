using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>Sits on every buff effect template: the mount point of the character that the effect hangs on.</summary>
public sealed class BuffEffect : Component
{
    public MountPointType mpType;

    static readonly HashSet<string> Unmarked = new(StringComparer.Ordinal);

    static BuffEffect() => GameClient.GameBoot.RegisterReset("BuffEffect unmarked names", () => { lock (Unmarked) Unmarked.Clear(); });

    /// <summary>
    /// A new copy of the effect template <paramref name="effect"/> under <paramref name="character"/>'s mount point
    /// of the template's type, at its local origin: scaled by the host's scale factor, or keeping its own scale.
    /// None for an empty name; a name with no template, or a template without its mark, is logged once and gives none.
    /// </summary>
    public static SceneObject? Hang(CharacterCom character, string? effect, bool keepScale = false)
    {
        if (string.IsNullOrEmpty(effect) || GameObjectUtility.LoadBuffFromUpdate(effect) is not { } obj) return null;
        if (obj.GetComponent<BuffEffect>() is not { } mark)
        {
            bool first;
            lock (Unmarked) first = Unmarked.Add(effect);
            if (first) character.LogError("buff effect \"{0}\" has no BuffEffect, it is not shown", effect);
            SceneObject.Destroy(obj);
            return null;
        }
        var parent = character.c.GetComponent<CharacterSkill>()?.GetMountPoint(mark.mpType) ?? character.transform;
        GameObjectUtility.SetGameObjectParent(obj, parent.SceneObject, keepScale);
        if (!keepScale) obj.Transform.LocalScale = new System.Numerics.Vector3(character.characterBuff?.scaleFactor ?? 1f);
        return obj;
    }

    /// <summary>Destroys an effect object once.</summary>
    public static void Remove(ref SceneObject? effect)
    {
        if (effect != null && !effect.IsDestroyed) SceneObject.Destroy(effect);
        effect = null;
    }
}
