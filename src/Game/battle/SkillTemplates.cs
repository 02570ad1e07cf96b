using Engine;

namespace Game;

/// <summary>
/// The names of the skill object templates that the rows of "HeroSkill" ask for, and of the normal attacks of
/// every career, enemy and boss; the battle builds one template under each name, with the buffs
/// <see cref="SkillTemplateBuffs"/> gives it.
/// </summary>
public static class SkillTemplates
{
    public const string AttackMagic = "attack_Magic";
    public const string AttackArrow = "attack_Arrow";
    public const string AttackSoldier = "attack_Soldier";
    public const string AttackPastor = "attack_Pastor";
    public const string AttackEnemy = "attack_Enemy";
    public const string AttackBoss = "attack_Boss";
    public const string AttackBoss2 = CharacterSkill.BossSpecialAttack;

    public const string MagicFireball = "Skill_Magic_Fireball";
    public const string MagicFrostNova = "Skill_Magic_FrostNova";
    public const string MagicArcaneFocus = "Skill_Magic_ArcaneFocus";
    public const string ArrowPiercingShot = "Skill_Arrow_PiercingShot";
    public const string ArrowArrowRain = "Skill_Arrow_ArrowRain";
    public const string ArrowEagleEye = "Skill_Arrow_EagleEye";
    public const string PastorHealingLight = "Skill_Pastor_HealingLight";
    public const string PastorHolyShield = "Skill_Pastor_HolyShield";
    public const string PastorBlessing = "Skill_Pastor_Blessing";
    public const string SoldierShieldBash = "Skill_Soldier_ShieldBash";
    public const string SoldierWarCry = "Skill_Soldier_WarCry";
    public const string SoldierIronSkin = "Skill_Soldier_IronSkin";
    public const string EnemySavageClaw = "Skill_Enemy_SavageClaw";
    public const string EnemyThickHide = "Skill_Enemy_ThickHide";
    public const string BossGroundSlam = "Skill_Boss_GroundSlam";
    public const string BossFuryRoar = "Skill_Boss_FuryRoar";
    public const string BossEnrage = "Skill_Boss_Enrage";
    public const string UltimateMeteorStorm = "Skill_Ultimate_MeteorStorm";
    public const string UltimateSacredGround = "Skill_Ultimate_SacredGround";
    public const string UltimateArrowStorm = "Skill_Ultimate_ArrowStorm";
    public const string UltimateEarthshaker = "Skill_Ultimate_Earthshaker";

    public static IReadOnlyList<string> All { get; } =
    [
        MagicFireball, MagicFrostNova, MagicArcaneFocus, ArrowPiercingShot, ArrowArrowRain, ArrowEagleEye,
        PastorHealingLight, PastorHolyShield, PastorBlessing, SoldierShieldBash, SoldierWarCry, SoldierIronSkin,
        EnemySavageClaw, EnemyThickHide, BossGroundSlam, BossFuryRoar, BossEnrage,
        UltimateMeteorStorm, UltimateSacredGround, UltimateArrowStorm, UltimateEarthshaker,
    ];

    public static IReadOnlyList<string> Attacks { get; } =
        [AttackMagic, AttackArrow, AttackSoldier, AttackPastor, AttackEnemy, AttackBoss, AttackBoss2];

    /// <summary>Registers every skill and attack template, and their hit burst, with the loop once.</summary>
    public static void Register(EngineLoop loop) => SkillObjectTemplates.Register(loop);
}
