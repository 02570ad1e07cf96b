namespace Game;

/// <summary>
/// Once for the life of the instance, at its first start: the object hides under its user, following it, and
/// comes out when the user is about to die (its parts start again, with the first cast's record). It does not
/// keep the user alive.
/// </summary>
public sealed class SkillActiveOnUserDeath : SkillBaseAssist
{
    public CharacterCom? user;

    protected override void Start()
    {
        user = skillBase.skillInfo.user;
        if (user == null) return;
        user.characterHealth.doPreDeath.Add(OnUserPreDeath);
        SceneObject.SetParent(user.transform.SceneObject, keepWorldPose: true);
        SceneObject.SetActive(false);
    }

    bool OnUserPreDeath()
    {
        SceneObject.SetActive(true);
        return false;
    }
}
