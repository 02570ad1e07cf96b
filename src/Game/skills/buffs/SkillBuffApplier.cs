namespace Game;

/// <summary>
/// An active buff applier on a skill object: each time its affect slot fires for a character, it acts on that
/// character (the target) for the cast under way. The numbers are resolved for each cast.
/// </summary>
public abstract class SkillBuffApplier : SkillBaseAssist
{
    /// <summary>The slot the applier listens to.</summary>
    protected abstract SkillAffectIndex Slot { get; }

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[Slot].Add(OnAffect);
    }

    /// <summary>The slot fired for <paramref name="target"/>.</summary>
    protected abstract void OnAffect(CharacterCom target);

    protected float Value(SkillArg arg) => arg.Value(skillBase);

    /// <summary>The cast's user.</summary>
    protected CharacterCom? Caster => skillBase.skillInfo.user;

    /// <summary>base × pct / 100 + value.</summary>
    public static float Amount(float baseValue, float pct, float value) => baseValue * pct / 100 + value;

    /// <summary>Passes the target filter: only monsters skips bosses and heroes; the other kinds pass all.</summary>
    public static bool Passes(BuffAffectTargetType type, CharacterCom target) =>
        type != BuffAffectTargetType.OnlyMnoster
        || !(target.characterState.heroInfo is { Data.IsBoss: true } || target.transform.SceneObject.CompareTag(CorvanPlugin.Tags.Hero));
}
