namespace Game;

/// <summary>
/// An enemy's warnings: when it prepares a skill, a warning marker fills where the skill will land; when the skill
/// is interrupted first, the marker goes at once.
/// </summary>
public sealed class EnemyPreWarn : CharacterCom
{
    /// <summary>The marker of the skill being prepared, while it fills.</summary>
    public RunePreWarnBase? preWarn;

    protected override void Awake()
    {
        base.Awake();
        if (GetComponent<CharacterSkill>() is not { } skills) return;
        skills.OnSkillPrepare += (info, _) => preWarn = RunePreWarnBase.Show(skills, info);
        skills.OnSkillInterupted += HidePreWarn;
        characterHealth.doDeath.Add(_ => HidePreWarn());
    }

    void HidePreWarn()
    {
        if (preWarn is { IsAlive: true } marker && marker.SceneObject.ActiveInHierarchy) marker.Hide();
        preWarn = null;
    }
}
