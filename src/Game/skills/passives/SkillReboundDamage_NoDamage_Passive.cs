namespace Game;

/// <summary>
/// Like <see cref="SkillReboundDamage_Passive"/>, but it answers before the hit lands: the share goes back to the
/// attacker and the user takes nothing. A rebounded hit passes unchanged.
/// </summary>
public sealed class SkillReboundDamage_NoDamage_Passive : SkillReboundDamage_Passive
{
    CharacterHealth.OnBeforeHurt? before;

    protected override void Listen(CharacterHealth health, bool on)
    {
        before ??= DoBeforeHurt;
        if (on) health.doBeforeHurt.Add(before);
        else health.doBeforeHurt.Remove(before);
    }

    public float DoBeforeHurt(CharacterCom suffer, float damage, CharacterCom? murderer, bool isMagic, bool critical, Dictionary<string, object>? args)
    {
        if (IsRebound(args)) return damage;
        SendBack(damage, murderer);
        return 0;
    }
}
