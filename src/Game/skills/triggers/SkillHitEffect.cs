using System.Numerics;
using Engine;
using Vorn;

namespace Game;

/// <summary>Where a trigger bursts the skill's hit effect: at a reached character, at its mount point, or where the trigger stands.</summary>
internal static class SkillHitEffect
{
    const float RaiseHeight = 1.2f;

    /// <summary>At <paramref name="c"/> raised to its chest when asked and given, else at <paramref name="own"/>; none without a hit effect.</summary>
    public static SceneObject? AtRaised(SkillBase skill, CharacterCom? c, bool onTarget, Vector3 own) =>
        skill.hitEffect == null ? null
            : Pool.SpawnEffect(skill.hitEffect, onTarget && c != null ? c.transform.HigherPosition(RaiseHeight) : own);

    /// <summary>At <paramref name="c"/>'s mount point <paramref name="point"/> when asked and given, else at <paramref name="own"/>.</summary>
    public static SceneObject? AtMountPoint(SkillBase skill, CharacterCom? c, bool onTarget, MountPointType point, Vector3 own)
    {
        if (skill.hitEffect == null) return null;
        var at = onTarget && c != null ? MountPoint(c, point, skill).Position : own;
        return Pool.SpawnEffect(skill.hitEffect, at);
    }

    /// <summary>A mount point the template names must be on every character it may reach.</summary>
    public static Transform MountPoint(CharacterCom c, MountPointType point, SkillBase skill) =>
        c.c.GetComponent<CharacterSkill>()?.GetMountPoint(point)
        ?? throw new InvalidOperationException($"'{c.c.Name}' has no mount point {point} for '{skill.Name}'");
}
