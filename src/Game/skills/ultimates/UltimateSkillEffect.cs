using GameClient;

namespace Game;

/// <summary>
/// The team ultimate's effect for one career: each time its slot fires for a character it acts on it, stronger
/// for every hero of that career on the attack slots and with that career's best hero (attack or bench slot).
/// With no hero of the career on the board the base arguments act alone.
/// </summary>
public abstract class UltimateSkillEffect : SkillBaseAssist
{
    public SkillAffectIndex affectIndex;
    public SkillArg baseRatio = new();
    public SkillArg heroRatio = new();

    /// <summary>The career whose heroes strengthen this effect.</summary>
    public abstract ProfessionType Career { get; }

    protected override void Awake()
    {
        base.Awake();
        skillBase.doSkillAffectDic[affectIndex].Add(HandledoSkillAffect);
    }

    public void HandledoSkillAffect(CharacterCom character) => Affect(character);

    public abstract void Affect(CharacterCom c);

    protected float Value(SkillArg arg) => arg.Value(skillBase);

    /// <summary>Heroes of the career on the attack slots, and the career's highest-level hero or none.</summary>
    protected (int Count, Hero? Best) Team() => (Hero.AttackHeroCount(Career), Hero.MaxLevelHero(Career));

    protected static int LevelOf(Hero hero) => hero.characterState.heroInfo?.Level ?? hero.HeroInfo.Level;
}
