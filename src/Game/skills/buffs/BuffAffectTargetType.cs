namespace Game;

/// <summary>Whom a control applier may reach; only <see cref="OnlyMnoster"/> filters (no bosses, no heroes).</summary>
public enum BuffAffectTargetType
{
    OnlyMnoster = 0,
    OnlyBoss = 1,
    OnlyHero = 2,
    All = 3,
}
