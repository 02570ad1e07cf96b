namespace Game;

/// <summary>
/// Once for the life of the instance, at its first start: the object hides under its user, following it, and
/// comes out when the user is about to die (its parts start again, with the first cast's record). It does not
/// keep the user alive, and it leaves the user's pre-death handlers as it comes out.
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

    // It comes out once: its handler leaves the user as it does.
    bool OnUserPreDeath()
    {
        user?.characterHealth.doPreDeath.Remove(OnUserPreDeath);
        SceneObject.SetActive(true);
        return false;
    }
}
