using System.Numerics;
using Engine;

namespace Game;

/// <summary>
/// The record of one cast, copied wherever it goes: the skill's arguments at its level, the damage kind and
/// earnings, the unions it reaches, where it was aimed, who cast it at whom and from which mount point.
/// </summary>
public struct SkillInfo
{
    public float?[]? args;
    public bool isMagicDamage;
    public float magicEarning;
    public float physicsEarning;
    public CharacterUnion affectUnion;
    public Vector3 position;
    public Quaternion rotation;
    public CharacterCom? user;
    public CharacterCom? target;
    public Transform? skillMountPoint;
    public bool isPassive;

    /// <summary>Damage of this cast is a share of the target's maximum hit points, not the formula's.</summary>
    public bool DirectDamagePercentage;

    /// <summary>A cast from a slot: its arguments, damage kind and earnings; the unions are set when the object spawns.</summary>
    public SkillInfo(CharacterSkillSlot slot, Vector3 position, Quaternion rotation, CharacterCom? user, CharacterCom? target,
        Transform? skillMountPoint, bool isPassive, bool directDamagePercentage)
    {
        ArgumentNullException.ThrowIfNull(slot);
        args = slot.args;
        isMagicDamage = slot.isMagicDamage;
        magicEarning = slot.magicEarning;
        physicsEarning = slot.physicsEarning;
        affectUnion = CharacterUnion.Union_0;
        this.position = position;
        this.rotation = rotation;
        this.user = user;
        this.target = target;
        this.skillMountPoint = skillMountPoint;
        this.isPassive = isPassive;
        DirectDamagePercentage = directDamagePercentage;
    }

    /// <summary>A cast from arguments only, with no user: the team's ultimate is cast this way.</summary>
    public SkillInfo(float?[]? args, CharacterUnion affectUnion)
    {
        this.args = args;
        isMagicDamage = false;
        magicEarning = physicsEarning = 0;
        this.affectUnion = affectUnion;
        position = Vector3.Zero;
        rotation = Quaternion.Identity;
        user = target = null;
        skillMountPoint = null;
        isPassive = DirectDamagePercentage = false;
    }
}
