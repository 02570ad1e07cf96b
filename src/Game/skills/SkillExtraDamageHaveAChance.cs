namespace Game;

/// <summary>As <see cref="SkillExtraDamage"/>, on <see cref="Chance"/> percent of the hits.</summary>
public sealed class SkillExtraDamageHaveAChance : SkillExtraDamage
{
    public SkillArg Chance = new();

    public override void DamageObjectOnce(CharacterCom character)
    {
        var r = Loop.Random.Range(0, 100);
        if (Chance.Value(skillBase) > r) Deal(character);
    }
}
