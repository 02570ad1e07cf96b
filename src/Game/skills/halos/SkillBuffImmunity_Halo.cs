namespace Game;

/// <summary>
/// Gives each covered character, at the halo's spawn or at its arrival, a timed immunity of one damage kind that runs
/// out on its own; it holds nothing, so its end takes nothing back.
/// </summary>
public sealed class SkillBuffImmunity_Halo : SkillBuffHaloBase
{
    public bool immunityMagic;
    public string buffEffect = "";
    public SkillArg time = new();
    public SkillArg immunityLevel = new();
    public SkillArg ReduceDamage = new();

    public override void Affect(CharacterCom c)
    {
        var (t, level, reduce) = (time.Value(skillBase), immunityLevel.Value(skillBase), ReduceDamage.Value(skillBase));
        if (immunityMagic) BuffImmunityMagic.ImmunityMagic(c, t, level, reduce, buffEffect);
        else BuffImmunityPhysics.ImmunityPhysics(c, t, level, reduce, buffEffect);
    }

    protected override BuffBaseOverlayWithEffect? KindOf(CharacterBuff host) => immunityMagic ? host.buffImmunityMagic : host.buffImmunityPhysics;
}
