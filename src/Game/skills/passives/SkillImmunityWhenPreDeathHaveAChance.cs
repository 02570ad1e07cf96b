using CorvanPlugin;

namespace Game;

/// <summary>
/// Once its slot has fired in a spawn, a hit that would bring the cast's user to 0 HP or below is cancelled when a
/// draw of 0 to 99 is at most <see cref="Rate"/> (so a rate of 0 still saves one hit in a hundred), with
/// <see cref="HudText"/> over the user as it is. Hits that leave the user standing pass untouched.
/// </summary>
public sealed class SkillImmunityWhenPreDeathHaveAChance : SkillBaseAssist
{
    public SkillAffectIndex AffectIndex;
    public SkillArg Rate = new();
    public string HudText = "";

    CharacterCom? bound;
    CharacterHealth.OnBeforeHurt? handler;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[AffectIndex].Add(OnAffect);
        skillBase.doSkillDespawn.Add(Unbind);
    }

    void OnAffect(CharacterCom character)
    {
        if (bound != null || skillBase.skillInfo.user is not { } user) return;
        bound = user;
        handler ??= OnBeforeHurt;
        user.characterHealth.doBeforeHurt.Add(handler);
    }

    void Unbind()
    {
        if (bound != null && handler != null) bound.characterHealth.doBeforeHurt.Remove(handler);
        bound = null;
    }

    public float OnBeforeHurt(CharacterCom suffer, float damage, CharacterCom? murderer, bool ismagic, bool critical, Dictionary<string, object>? args)
    {
        if (bound is not { } user || user.characterHealth.HP - damage > 0) return damage;
        var r = Loop.Random.Range(0, 100);
        if (!(Rate.Value(skillBase) >= r)) return damage;
        HUDText.SpawnBuff(user, HudText);
        return 0;
    }
}
