namespace Game;

/// <summary>
/// An immunity of one damage kind: its level in percent (100 or more: immune), the largest of its entries, and the
/// largest flat reduction taken off every hit of that kind. New immunity is refused while immunity is disabled;
/// the endless entries of halos and passives are not.
/// </summary>
public abstract class BuffImmunity : BuffBaseOverlayWithEffect
{
    public float reduceDamage;

    protected static void Add(CharacterCom character, BuffImmunity? kind, float time, float immunityLevel, float reduceDamage, string? effect)
    {
        if (kind == null || Host(character) is not { } host || host.buffDisableImmunity.isAffect) return;
        kind.Start(time, immunityLevel, effect, reduceDamage);
    }

    public override void UpdateValues()
    {
        value = Largest(e => e.value);
        reduceDamage = Largest(e => e.UserData is float f ? f : 0);
        OnUpdateValues();
    }
}
