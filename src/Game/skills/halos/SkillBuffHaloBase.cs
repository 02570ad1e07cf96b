namespace Game;

/// <summary>
/// A halo: while its skill object is spawned it covers every character of the cast's unions, those registered when
/// it spawns (by the union they were registered under) and those announced later, and holds one entry on each. At
/// despawn it stops listening and takes every held entry back. A character announced again while covered gets a
/// fresh entry in place of its old one, so no entry of this halo is ever left unheld.
/// </summary>
public abstract class SkillBuffHaloBase : SkillBaseAssist
{
    /// <summary>The entry this halo holds on each covered character's buff host; made anew at each spawn.</summary>
    public Dictionary<CharacterBuff, BuffOverlayInfo> alreadyAffectBuff = [];

    GameEvent? listening;
    Action<Type, CharacterCom>? arrival;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(OnHaloSpawned);
        skillBase.doSkillDespawn.Add(OnDespawn);
    }

    /// <summary>What the halo does to one character.</summary>
    public virtual void Affect(CharacterCom c) { }

    public void OnHaloSpawned()
    {
        alreadyAffectBuff = [];
        var union = skillBase.skillInfo.affectUnion;
        foreach (var (key, list) in CharacterManager.AllCharacters)
        {
            if ((key & union) == 0) continue;
            // A cover may start or end lives (a max-HP change); the list as it stood is walked.
            foreach (var c in list.ToArray()) Affect(c);
        }
        OnHaloDespawn();
        listening = GameEvent.Ins;
        if (listening == null) return;
        var handler = arrival ??= OnCharacterSpawn;
        listening.OnCharacterSpawn += handler;
    }

    public void OnCharacterSpawn(Type type, CharacterCom c)
    {
        if ((c.characterState.union & skillBase.skillInfo.affectUnion) != 0) Affect(c);
    }

    public void OnHaloDespawn()
    {
        // The hub's own empty handler stays first, so taking ours off never leaves none.
        if (listening != null && arrival is { } handler) listening.OnCharacterSpawn = (listening.OnCharacterSpawn - handler)!;
        listening = null;
    }

    void OnDespawn()
    {
        OnHaloDespawn();
        foreach (var (host, entry) in alreadyAffectBuff) KindOf(host)?.StopManual(entry);
    }

    /// <summary>The stacking kind whose entries this halo holds, or none for a halo that holds none.</summary>
    protected abstract BuffBaseOverlayWithEffect? KindOf(CharacterBuff host);
}
