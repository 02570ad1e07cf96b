using CorvanPlugin;
using OrtleUtility;

namespace Game;

/// <summary>
/// As the object spawns, fires its slot for some of the living heroes on the attack slots, whoever cast it: all
/// (last first), <see cref="LimitedCount"/> of them at random, or the one with the least hit points (the first of
/// equals). <see cref="TeamAffectTtpe.MaxHP"/> has no rule: it reaches nobody, and the template is warned of it.
/// </summary>
public sealed class SkillAffectTeamLimitedAtSpawned : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public int LimitedCount;
    public TeamAffectTtpe AffectType;

    protected override void Awake()
    {
        base.Awake();
        if (AffectType == TeamAffectTtpe.MaxHP) this.LogWarning("TeamAffectTtpe.MaxHP has no selection rule: '{0}' reaches nobody", Name);
        skillBase.doSkillSpawned.Add(HandleOnSkillSpawned);
    }

    void HandleOnSkillSpawned()
    {
        var heroes = new List<Hero>();
        foreach (var hero in Hero.heros_Attack)
            if (hero != null && hero.characterHealth.isAlive) heroes.Add(hero);
        switch (AffectType)
        {
            case TeamAffectTtpe.All:
                for (var i = heroes.Count - 1; i >= 0; i--) skillBase.Affect(affectIndex, heroes[i]);
                break;
            case TeamAffectTtpe.LimitedRandomCount:
                if (LimitedCount >= heroes.Count)
                {
                    foreach (var hero in heroes) skillBase.Affect(affectIndex, hero);
                    break;
                }
                var random = DefaultRandom.Source;
                var drawn = new HashSet<int>();
                while (drawn.Count < LimitedCount)
                {
                    var at = random.Range(0, heroes.Count);
                    if (drawn.Add(at)) skillBase.Affect(affectIndex, heroes[at]);
                }
                break;
            case TeamAffectTtpe.LeastHp:
                Hero? least = null;
                var best = float.PositiveInfinity;
                foreach (var hero in heroes)
                    if (hero.characterHealth.HP < best) (best, least) = (hero.characterHealth.HP, hero);
                if (least != null) skillBase.Affect(affectIndex, least);
                break;
        }
    }
}
