namespace Game;

/// <summary>Relays one slot to another for every living enemy of the character handed to it.</summary>
public sealed class SkillAffectOtherUnion : SkillBaseAssist
{
    public SkillAffectIndex InputIndex;
    public SkillAffectIndex OutputIndex;

    // A relay into its own slot would call itself without end.
    protected override void Awake()
    {
        base.Awake();
        if (InputIndex == OutputIndex)
            throw new InvalidOperationException($"SkillAffectOtherUnion on '{Name}' relays {InputIndex} into itself; name two different slots");
        skillBase.doSkillAffectDic[InputIndex].Add(Relay);
    }

    void Relay(CharacterCom c)
    {
        foreach (var (_, list) in CharacterManager.GetAllAliveEnemy(c))
            foreach (var enemy in list.ToArray()) skillBase.Affect(OutputIndex, enemy);
    }
}
