using Engine;

namespace Game;

/// <summary>
/// Damage over time: each tick the damage formula of the murderer's power of the kind, always taken as magic
/// damage (magic immunity and the magic critical rule apply). A tick whose murderer is gone does nothing.
/// </summary>
public sealed class BuffHoldDamage : BuffHold
{
    public CharacterCom? murderer;

    public static void HoldDamage(CharacterCom character, CharacterCom? murderer, float power, float interval, float time, bool isMagic, float earning, int separate, string? effect)
    {
        if (character.characterBuff is not { } host) return;
        var damage = new BuffHoldDamage { character = host, murderer = murderer };
        if (damage.Begin(power, interval, time, isMagic, earning, separate, effect)) host.buffHoldDamages.Add(damage);
    }

    /// <summary>No one, or a character destroyed or back in its pool.</summary>
    public static bool Gone(Component? who) => who == null || !who.IsAlive || !who.SceneObject.ActiveInHierarchy;

    protected override void Tick()
    {
        if (Gone(murderer)) return;
        var amount = GameFormula.CalcDamage(murderer, earning, power, character, isMagic);
        character.characterHealth.Damage(amount / damageSeparate, true, false, murderer, false, null);
    }

    public override void OnRemoveDebuff()
    {
        isAffect = false;
        OnBuffStop();
    }
}
