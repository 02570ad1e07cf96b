namespace Game;

/// <summary>
/// A passive buff applier: from its skill object's spawn to its despawn the cast's user holds one endless entry on
/// one stacking kind. The entry may be gone before the despawn (the user's death stops every entry); taking it back
/// then only recomputes the kind.
/// </summary>
public abstract class SkillBuffPassive : SkillBaseAssist
{
    public string buffEffect = "";
    public BuffOverlayInfo? buffOverlayInfo;

    CharacterCom? holder;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(OnSpawned);
        skillBase.doSkillDespawn.Add(OnDespawn);
    }

    /// <summary>The kind of the user's host that holds the entry.</summary>
    protected abstract BuffBaseOverlayWithEffect KindOf(CharacterBuff host);

    /// <summary>Starts the entry on the user, with its texts and what follows it.</summary>
    protected abstract BuffOverlayInfo? Begin(CharacterCom user, BuffBaseOverlayWithEffect kind);

    protected float Value(SkillArg arg) => arg.Value(skillBase);

    void OnSpawned()
    {
        OnDespawn();
        if (skillBase.skillInfo.user is not { characterBuff: { } host } user) return;
        holder = user;
        buffOverlayInfo = Begin(user, KindOf(host));
    }

    void OnDespawn()
    {
        if (holder?.characterBuff is { } host) KindOf(host).StopManual(buffOverlayInfo);
        (holder, buffOverlayInfo) = (null, null);
    }
}
