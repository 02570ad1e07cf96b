namespace Game;

/// <summary>
/// A stacking critical bonus. The magic and the physical kind share the one critical stat, so either writes the
/// origin plus both kinds' sums: one kind's change never wipes the other's running bonus.
/// </summary>
public abstract class BuffCritical : BuffBaseOverlayWithEffect
{
    public override void OnUpdateValues()
    {
        if (Host(character) is not { } host) return;
        var attack = character.characterAttack;
        attack.Critical = attack.originCritical + host.buffMagicCritical.value + host.buffPhysicsCritical.value;
    }
}
