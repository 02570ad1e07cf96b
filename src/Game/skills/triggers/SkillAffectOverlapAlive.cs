using System.Numerics;

namespace Game;

/// <summary>
/// Fires its slot for characters of the cast's affected unions within <see cref="radius"/> of the skill object, as
/// it spawns, picked by <see cref="affectType"/>. The timed kinds below run the same pick on their own clock.
/// </summary>
public class SkillAffectOverlapAlive : SkillBaseAssist
{
    public SkillAffectIndex affectIndex = SkillAffectIndex.AffectIndex_1;
    public float radius = 2f;
    public int affectCount;
    public bool hitEffectOnTarget;
    public OverlapAffectType affectType = OverlapAffectType.All;

    /// <summary>The radius before the scripting facade changed it.</summary>
    public float attackRange;

    protected override void Awake()
    {
        base.Awake();
        Subscribe();
    }

    protected virtual void Subscribe() => skillBase.doSkillSpawned.Add(OnSkillAffect);

    /// <summary>One pick over the sphere, in candidate order; no sorting, one scan (two to leave the nearest out).</summary>
    public virtual void OnSkillAffect()
    {
        var at = Transform.Position;
        var candidates = CharacterManager.OverlapSphere(at, radius, skillBase.skillInfo.affectUnion);
        switch (affectType)
        {
            case OverlapAffectType.All:
                foreach (var list in candidates.Values)
                    foreach (var c in list) Hit(c);
                break;
            case OverlapAffectType.Nearst:
                if (Nearest(candidates, at) is { } nearest) Hit(nearest);
                break;
            case OverlapAffectType.MaxHP:
                if (Pick(candidates, 0, (hp, best) => hp > best) is { } most) Hit(most);
                break;
            case OverlapAffectType.ExceptNearst:
                var skip = Nearest(candidates, at);
                foreach (var list in candidates.Values)
                    foreach (var c in list)
                        if (c != skip) Hit(c);
                break;
            case OverlapAffectType.AttackTargetOrNearst:
                // The user's target is hit wherever it stands, and bursts nothing.
                if (skillBase.skillInfo.user?.characterAttack.attackTarget is { } target) skillBase.Affect(affectIndex, target);
                else if (Nearest(candidates, at) is { } near) Hit(near);
                break;
            case OverlapAffectType.LeastHp:
                if (Pick(candidates, float.PositiveInfinity, (hp, best) => hp < best) is { } least) Hit(least);
                break;
            case OverlapAffectType.NearstByCount:
                if (skillBase.skillInfo.user is not { } user) break;
                foreach (var c in CharacterManager.GetRandomCountEnemy(user, affectCount))
                    if (c != null) Hit(c);
                break;
        }
    }

    void Hit(CharacterCom c)
    {
        skillBase.Affect(affectIndex, c);
        SkillHitEffect.AtRaised(skillBase, c, hitEffectOnTarget, Transform.Position);
    }

    // The first of equally near ones wins.
    static CharacterCom? Nearest(Dictionary<CharacterUnion, List<CharacterCom>> candidates, Vector3 at)
    {
        CharacterCom? nearest = null;
        var best = float.PositiveInfinity;
        foreach (var list in candidates.Values)
            foreach (var c in list)
            {
                var d = Vector3.Distance(at, c.transform.Position);
                if (d < best) (best, nearest) = (d, c);
            }
        return nearest;
    }

    // The first whose hit points beat the best so far, from a starting best: 0 HP never beats a start of 0.
    static CharacterCom? Pick(Dictionary<CharacterUnion, List<CharacterCom>> candidates, float start, Func<float, float, bool> beats)
    {
        CharacterCom? picked = null;
        var best = start;
        foreach (var list in candidates.Values)
            foreach (var c in list)
            {
                var hp = c.characterHealth.HP;
                if (beats(hp, best)) (best, picked) = (hp, c);
            }
        return picked;
    }
}
