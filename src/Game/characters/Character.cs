using Engine;
using GameClient;

namespace Game;

/// <summary>
/// The root of a battle character (a board hero, a road enemy or a boss): typed references to its components, the
/// list of all of them in the order they were made, and the hero record whose stats they use. Stats are pushed into
/// every component in two passes at each spawn and again whenever the player's progression changes that hero.
/// </summary>
public sealed class Character : Component
{
    /// <summary>Every component of this character, in the order they were made.</summary>
    public readonly List<CharacterCom> coms = [];

    // Set by the object template; a character may lack some, but every battle character has state, attack and health.
    public CharacterState? characterState;
    public CharacterAttack? characterAttack;
    public CharacterHealth? characterHealth;
    public CharacterBuff? characterBuff;

    Transform? cacheTransform;
    ClientEventListener? attrListener;

    /// <summary>The stats source: heroes, enemies and bosses all have one once spawned.</summary>
    public HeroInfo? heroInfo;

    /// <summary>The current map's stat factors scale this character (bosses).</summary>
    public bool applyIntensity;

    public Transform transform => cacheTransform ??= Transform;

    protected override void Awake()
    {
        // Kept while the character waits in its pool; removed when the object is destroyed.
        attrListener = OnAttrChange;
        HeroModule.HeroAttrChange.Register(attrListener);
    }

    protected override void OnDestroy()
    {
        if (attrListener != null) HeroModule.HeroAttrChange.Remove(attrListener);
        attrListener = null;
    }

    /// <summary>Stores the record and runs both passes: every component takes its stats, then every component finishes.</summary>
    public void ApplyAttr(HeroInfo heroInfo, bool applyIntensity)
    {
        ArgumentNullException.ThrowIfNull(heroInfo);
        this.applyIntensity = applyIntensity;
        this.heroInfo = heroInfo;
        for (var i = 0; i < coms.Count; i++) coms[i]?.OnApplyHeroInfo(heroInfo, applyIntensity);
        for (var i = 0; i < coms.Count; i++) coms[i]?.OnFinishApplyHeroInfo();
    }

    /// <summary>Switches on the components that fight: attack, buffs, health.</summary>
    public void EnableGameCharacterCom()
    {
        if (characterAttack != null) characterAttack.Enabled = true;
        if (characterBuff != null) characterBuff.Enabled = true;
        if (characterHealth != null) characterHealth.Enabled = true;
    }

    void OnAttrChange(ClientEvent clientEvent, object[] args)
    {
        if (args.Length == 0 || heroInfo is not { } info) return;
        switch (args[0])
        {
            case GameClient.SkillInfo skill when info.Data.IsHero && info.InFight && skill.CareerInfo == info.CareerInfo:
            case HeroInfo changed when ReferenceEquals(changed, info):
                ApplyAttr(info, applyIntensity);
                break;
        }
    }
}
