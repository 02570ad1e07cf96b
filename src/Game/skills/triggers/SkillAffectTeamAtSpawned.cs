using Engine;

namespace Game;

/// <summary>
/// Fires its slot for every living member of the user's side (<see cref="ally"/>) or of the other side, wherever
/// they stand, from the last to the first, as the object spawns. The delayed kinds below run the same sweep
/// through the named call "TrueHandle"; a sweep still waiting when the object goes back to the pool is dropped.
/// </summary>
public class SkillAffectTeamAtSpawned : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public bool ally = true;

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillSpawned.Add(HandleOnSkillSpawned);
    }

    protected virtual void HandleOnSkillSpawned() => TrueHandle();

    protected override void OnDisable() => CancelInvoke(nameof(TrueHandle));

    /// <summary>The side sweep, over the registry's lists in order, affecting the gathered members last first.</summary>
    public void TrueHandle()
    {
        if (skillBase.skillInfo.user is not { } user) return;
        var group = ally ? CharacterManager.GetAllAlly(user) : CharacterManager.GetAllEnemy(user);
        var alive = new List<CharacterCom>();
        foreach (var list in group.Values)
            foreach (var member in list)
                if (member.characterHealth.isAlive) alive.Add(member);
        for (var i = alive.Count - 1; i >= 0; i--) skillBase.Affect(affectIndex, alive[i]);
    }

    protected void TrueHandleAfter(float seconds) => Invoke(nameof(TrueHandle), seconds, TrueHandle);
}
