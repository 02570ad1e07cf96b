namespace Game;

/// <summary>Brings a target above <see cref="CurPct"/> percent down to it, or with <see cref="IsToSelf"/> to the user's own share; no damage.</summary>
public sealed class SkillDamage2Hp : SkillDamageSimple
{
    public SkillArg CurPct = new();
    public bool IsToSelf;

    public override void DamageObjectOnce(CharacterCom character)
    {
        var health = character.characterHealth;
        var limit = CurPct.Value(skillBase) / 100f;
        if (health.HP / health.HPMax <= limit) return;
        var f = limit;
        if (IsToSelf)
        {
            var user = skillBase.skillInfo.user?.characterHealth
                ?? throw new InvalidOperationException($"SkillDamage2Hp on '{Name}' takes the user's share, and the cast has no user");
            f = user.HP / user.HPMax;
        }
        health.ChangeHP(f);
    }
}
