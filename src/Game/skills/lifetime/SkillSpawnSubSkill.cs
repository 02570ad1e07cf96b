namespace Game;

/// <summary>
/// Casts sub-skill <see cref="SubSkill"/> (a template name) once for each character handed to slot
/// <see cref="_aceptIndex"/>, with a copy of the current cast: the same user, arguments, earnings and damage kind,
/// its affected unions set by the sub-skill. The variants change the copy for the character.
/// </summary>
public class SkillSpawnSubSkill : SkillBaseAssist
{
    public SkillAffectIndex _aceptIndex;
    public string? SubSkill;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[_aceptIndex].Add(OnAffect);
    }

    void OnAffect(CharacterCom c) => Spawn(Record(skillBase.skillInfo, c));

    /// <summary>The sub-skill's record for one affected character.</summary>
    protected virtual SkillInfo Record(SkillInfo cast, CharacterCom c) => cast;

    protected SkillBase Spawn(SkillInfo record) => SpawnSub(SubSkill, record, this);

    /// <summary>Casts the template <paramref name="template"/> with <paramref name="record"/>; a part that names none is a template fault.</summary>
    internal static SkillBase SpawnSub(string? template, SkillInfo record, SkillBaseAssist part) =>
        SkillBase.SpawnSkill(SkillTemplateCache.Get(template
            ?? throw new InvalidOperationException($"{part.GetType().Name} on '{part.Name}' names no sub-skill"))!, record, true);
}
