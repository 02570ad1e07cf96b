namespace Game;

/// <summary>A sub-skill per affected character, placed at it and aimed at it: its position, its transform as mount point, itself as target.</summary>
public sealed class SkillSpawnSubSkillAtTarget : SkillSpawnSubSkill
{
    protected override SkillInfo Record(SkillInfo cast, CharacterCom c)
    {
        cast.position = c.transform.Position;
        cast.target = c;
        cast.skillMountPoint = c.transform;
        return cast;
    }
}
