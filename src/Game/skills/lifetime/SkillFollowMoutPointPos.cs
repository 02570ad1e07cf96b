using Engine;

namespace Game;

/// <summary>Holds the skill object on the cast's mount point each frame, after the poses are set, and turns it with it when asked.</summary>
public sealed class SkillFollowMoutPointPos : SkillBaseAssist
{
    public bool FollowRotation;
    public Transform? trans;

    protected override void Awake()
    {
        base.Awake();
        trans = Transform;
    }

    protected override void LateUpdate()
    {
        if (skillBase.skillInfo.skillMountPoint is not { } point || trans == null) return;
        trans.Position = point.Position;
        if (FollowRotation) trans.Rotation = point.Rotation;
    }
}
