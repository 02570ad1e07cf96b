using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// One normal attack of a character: a skill slot whose skill object is spawned at the hit, with the damage kind
/// and earnings of its attacker, copied once the attacker has taken its stats. The attack loop uses the slots in
/// turn; each attack prepares its slot's record at the target.
/// </summary>
public sealed class CharacterAttackSlot : CharacterSkillSlot
{
    public CharacterAttack? _characterAttack;

    /// <summary>Binds the slot to its attacker, loads its template (a missing one is logged once) and warms the pool.</summary>
    public void InitAttackSlot(CharacterAttack attackCom)
    {
        ArgumentNullException.ThrowIfNull(attackCom);
        _characterAttack = attackCom;
        Owner = attackCom.c.GetComponent<CharacterSkill>();
        args = [0f];
        isMagicDamage = attackCom.isMagicDamage;
        magicEarning = attackCom.magicEarning;
        physicsEarning = attackCom.physicsEarning;
        skillObject = SkillTemplateCache.Get(CharacterManager.GetPreloadSkill(skillObjectName));
        InitGatherEffect();
        if (skillObject is { needPreload: true } && Pool.SpawnSkill(skillObject.TemplateName) is { } warm) Pool.DespawnSkill(warm);
    }

    /// <summary>
    /// The record of the next hit, at the target. Without owner or target the record is cleared, so the hit that
    /// follows spawns nothing.
    /// </summary>
    public override void Prepare(SkillUseInfo? useInfo)
    {
        var attack = _characterAttack;
        if (Owner == null || attack == null)
        {
            Clear();
            Log.Warning("Game", index + "  准备攻击的时候owen 为空");
            return;
        }
        if (attack.attackTarget is not { } target)
        {
            Clear();
            attack.LogWarning(index + "  准备攻击的时候attack target 为空");
            return;
        }
        if (skillObject == null)
        {
            Clear();
            return;
        }
        gatherEffect?.SetActive(true);
        var mount = Owner.GetMountPoint(useSkillBuildInMountPoint ? skillObject.mpType : mountPointType);
        skillInfo = new SkillInfo(this, target.transform.Position, target.transform.Rotation, Owner, target, mount, isPassive, attack.DirectDamage);
        skillObject.CallPreWarm(skillInfo);
    }

    void Clear() => skillInfo = new SkillInfo(null, CharacterUnion.Union_0);
}
