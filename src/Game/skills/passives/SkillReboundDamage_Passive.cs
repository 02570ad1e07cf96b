namespace Game;

/// <summary>
/// Sends back Pct % of every hit its user takes, plus a flat part, as direct physical damage marked "ReBound", which
/// is never sent back again. An attacker already gone gets nothing.
/// </summary>
public class SkillReboundDamage_Passive : SkillBaseAssist
{
    public SkillArg reboundDamage = new();
    public SkillArg Pct = new();

    protected CharacterCom? bound;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(Bind);
        skillBase.doSkillDespawn.Add(Unbind);
    }

    void Bind()
    {
        Unbind();
        bound = skillBase.skillInfo.user;
        if (bound != null) Listen(bound.characterHealth, true);
    }

    void Unbind()
    {
        if (bound != null) Listen(bound.characterHealth, false);
        bound = null;
    }

    CharacterHealth.OnHurt? hurt;

    protected virtual void Listen(CharacterHealth health, bool on)
    {
        hurt ??= OnCharacterHurt;
        if (on) health.doHurt.Add(hurt);
        else health.doHurt.Remove(hurt);
    }

    public void OnCharacterHurt(CharacterCom suffer, float damage, CharacterCom? murderer, bool magic, bool critical, Dictionary<string, object>? args)
    {
        if (IsRebound(args)) return;
        SendBack(damage, murderer);
    }

    protected static bool IsRebound(Dictionary<string, object>? args) => args != null && args.ContainsKey(SimpleReboundBuff.ReBound);

    /// <summary>Pct / 100 × damage + the flat part to the attacker, dealt by the user.</summary>
    protected void SendBack(float damage, CharacterCom? murderer)
    {
        if (BuffHoldDamage.Gone(murderer)) return;
        var power = Pct.Value(skillBase) / 100 * damage + reboundDamage.Value(skillBase);
        murderer!.characterHealth.Damage(power, false, false, bound, true, new Dictionary<string, object> { [SimpleReboundBuff.ReBound] = true });
    }
}
