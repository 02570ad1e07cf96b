namespace Game;

/// <summary>
/// The buff host of a character. So far it carries the kinds that damage, healing and hit reactions read: the two
/// damage immunities, the cure immunity, the knock-back and the cooldown speed, all without effect until the
/// buffs that drive them run; and the scale given to effects hung on this character.
/// </summary>
public sealed class CharacterBuff : CharacterCom
{
    /// <summary>Uniform scale of every buff effect hung on this character.</summary>
    public float scaleFactor = 1f;

    public readonly BuffImmunityMagic buffImmunityMagic = new();
    public readonly BuffImmunityPhysics buffImmunityPhysics = new();
    public readonly BuffImmunityCure BuffImmunityCure = new();
    public readonly BuffRepel buffRepel = new();
    public readonly BuffSpeedUpCD buffSpeedUpCd = new();
}
