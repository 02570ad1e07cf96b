namespace Game;

/// <summary>
/// Maximum hit points of a share of each covered character's unbuffed maximum; the hit points rise with it. At the
/// halo's end the maximum falls back and hit points above it are lowered to it.
/// </summary>
public sealed class SkillBuffMaxHp_Halo : SkillBuffStatHalo
{
    protected override float BaseOf(CharacterCom c) => c.characterHealth.originHPMax;

    protected override BuffBaseOverlayWithEffect KindOf(CharacterBuff host) => host.buffMaxHp;

    protected override bool LogsRecover => true;

    protected override void AfterStart(CharacterCom c, float amount) => c.characterHealth.HP += amount;
}
