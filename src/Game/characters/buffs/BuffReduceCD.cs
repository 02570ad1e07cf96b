namespace Game;

/// <summary>
/// Stacking cooldown reduction, a share of each active unlocked slot's cooldown: the slot's cooldown is its origin
/// less origin × the sum, never below 0. A start also shortens the running cooldown by this start's share alone.
/// </summary>
public sealed class BuffReduceCD : BuffBaseOverlayWithEffect
{
    public static void ReduceCD(CharacterCom character, float time, string? effectObject, float value)
    {
        if (Host(character) is not { } host || host.BuffReduceCd.Start(time, value, effectObject) == null) return;
        foreach (var slot in Slots(character))
        {
            slot.CD = slot.originCD - slot.originCD * value;
            slot.currentCD = Math.Clamp(slot.currentCD - slot.originCD * value, 0, slot.CD);
        }
    }

    public override void OnUpdateValues()
    {
        foreach (var slot in Slots(character)) slot.CD = slot.originCD - slot.originCD * value;
    }

    static IEnumerable<CharacterSkillSlot> Slots(CharacterCom character) =>
        character.c.GetComponent<CharacterSkill>() is { } skills
            ? skills.skillSlots.Where(s => s.unlocked && !s.isPassive)
            : [];
}
