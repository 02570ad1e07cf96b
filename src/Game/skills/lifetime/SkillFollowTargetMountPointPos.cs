using Engine;

namespace Game;

/// <summary>
/// Holds its object on a character's mount point <see cref="MpType"/> each frame: the <see cref="Target"/> given,
/// else the user of the skill object it sits on, kept from then on (for later spawns too).
/// </summary>
public sealed class SkillFollowTargetMountPointPos : Component
{
    public CharacterCom? Target;
    public MountPointType MpType;
    public bool FollowRotation;
    public Transform? trans;

    protected override void Awake() => trans = Transform;

    protected override void LateUpdate()
    {
        Target ??= GetComponent<SkillBase>()?.skillInfo.user;
        if (Target == null || trans == null) return;
        var point = Target.c.GetComponent<CharacterSkill>()?.GetMountPoint(MpType)
            ?? throw new InvalidOperationException($"'{Target.c.Name}' has no mount point {MpType} for '{Name}' to follow");
        trans.Position = point.Position;
        if (FollowRotation) trans.Rotation = point.Rotation;
    }
}
