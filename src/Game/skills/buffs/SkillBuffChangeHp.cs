namespace Game;

/// <summary>Changes the target's hit points at once by a share of themselves; reaching 0 this way is not a death.</summary>
public sealed class SkillBuffChangeHp : SkillBuffPct
{
    protected override void Begin(CharacterCom target, float v)
    {
        var health = target.characterHealth;
        health.HP += v * health.HP;
    }
}
