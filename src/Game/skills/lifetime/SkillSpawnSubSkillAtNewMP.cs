namespace Game;

/// <summary>A sub-skill per affected character, starting from the user's mount point <see cref="NewMP"/>.</summary>
public sealed class SkillSpawnSubSkillAtNewMP : SkillSpawnSubSkill
{
    public MountPointType NewMP;

    protected override SkillInfo Record(SkillInfo cast, CharacterCom c)
    {
        if (cast.user is { } user) cast.skillMountPoint = SkillHitEffect.MountPoint(user, NewMP, skillBase);
        return cast;
    }
}
