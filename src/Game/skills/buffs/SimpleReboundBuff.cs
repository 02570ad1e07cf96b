using Engine;

namespace Game;

/// <summary>
/// Reflects every hit its owner takes: flat plus a percent of the hit, back to the attacker as direct physical
/// damage dealt by the owner and marked "ReBound", so a reflected hit is never reflected again.
/// </summary>
public sealed class SimpleReboundBuff : SimpleBuff
{
    public const string ReBound = "ReBound";

    public float reboundDamage;
    public float percent;

    CharacterHealth.OnHurt? handler;

    protected override void Apply(CharacterCom owner)
    {
        handler ??= OnCharacterHurt;
        owner.characterHealth.doHurt.Add(handler);
    }

    protected override void Undo(CharacterCom owner)
    {
        if (handler != null) owner.characterHealth.doHurt.Remove(handler);
    }

    public void OnCharacterHurt(CharacterCom ssuffer, float damage, CharacterCom? murderer, bool magic, bool critical, Dictionary<string, object>? args)
    {
        if (args != null && args.ContainsKey(ReBound)) return;
        if (BuffHoldDamage.Gone(murderer)) return;
        murderer!.characterHealth.Damage(reboundDamage + percent / 100 * damage, false, false, ssuffer, true, new Dictionary<string, object> { [ReBound] = true });
    }
}
