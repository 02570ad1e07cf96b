using System.Numerics;

namespace Game;

/// <summary>A request to use a skill slot: which slot, where it is aimed, whether to run there first, and who to tell.</summary>
public sealed class SkillUseInfo
{
    public int skillIndex;
    public Vector3 skillPosition;
    public Action? cancelSkillCallback;
    public Action? skillOverCallback;
    public bool runToSkillPos;
}
