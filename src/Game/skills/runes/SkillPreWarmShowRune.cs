using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// A skill template's prepare part that marks the ground where the skill will appear. The marker comes from the
/// effect pool and goes back after the casting slot's trigger time, so none piles up on the ground.
/// </summary>
public sealed class SkillPreWarmShowRune : SkillPreWarmBase
{
    /// <summary>The marker's template.</summary>
    public string? RunePrefab;

    /// <summary>How long a marker stays when the cast names no slot.</summary>
    public float DefaultSeconds = 1f;

    public override void OnSkillPrepare(SkillInfo info, SkillBase skillBase)
    {
        ArgumentNullException.ThrowIfNull(skillBase);
        if (Pool.SpawnEffect(RunePrefab, skillBase.GetSpawnPos(info), Quaternion.Identity) is not { } marker) return;
        var seconds = SlotOf(info.user, skillBase)?.TriggerTime ?? DefaultSeconds;
        if (marker.GetComponent<RunePreWarnBase>() is { } fill) fill.Show(seconds, skillBase.runeInfo.reachRadius);
        else marker.GetOrAddComponent<RuneReturn>().After(seconds);
    }

    // The user's slot that casts this skill object.
    static CharacterSkillSlot? SlotOf(CharacterCom? user, SkillBase skill)
    {
        if (user?.c.GetComponent<CharacterSkill>() is not { } skills) return null;
        foreach (var slot in skills.skillSlots)
            if (ReferenceEquals(slot.skillObject, skill)) return slot;
        return null;
    }
}
