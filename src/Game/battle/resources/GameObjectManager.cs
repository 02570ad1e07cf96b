/*
 * Pairs template names with a resource kind, effect or HUD, in public fields that are filled by
 * their initialisers when the manager is constructed. It has no methods of its own: the Singleton
 * base supplies the shared instance, and other code reads the fields from it.
 */
using CorvanPlugin;

namespace Game;

/// <summary>The scene's shared object templates: coin and chest bursts, death effects, markers, HUD texts and board effects.</summary>
public sealed class GameObjectManager : Singleton<GameObjectManager>
{
    /// <summary>
    /// A constant belongs to the type, so these three names can be read without an instance, unlike
    /// the fields below. The coin, chest and enemy death fields are built from them, so a rename
    /// here changes both together.
    /// </summary>
    public const string CoinEffect = "Effect_Coin";
    public const string ChestEffect = "Effect_Chest";
    public const string DeathEffect = "Effect_EnemyDeath";

    public ResObject runePreWarnCirclePrefab = new("RunePreWarn_Circle", ResObjectType.Effect);
    public ResObject runePreWarnLinePrefab = new("RunePreWarn_Line", ResObjectType.Effect);
    public ResObject runePreWarnSectorPrefab = new("RunePreWarn_Sector", ResObjectType.Effect);
    public ResObject coinEffectPrefab = new(CoinEffect, ResObjectType.Effect);
    public ResObject chestEffectPrefab = new(ChestEffect, ResObjectType.Effect);
    /// <summary>
    /// This field and the two after it are of the HUD kind; the others are effects.
    /// </summary>
    public ResObject hudSkillNameEnemy = new("HUD_SkillNameEnemy", ResObjectType.HUD);
    public ResObject hud_buff_prefab = new("HUD_Buff", ResObjectType.HUD);
    public ResObject hud_debuff_prefab = new("HUD_Debuff", ResObjectType.HUD);
    public ResObject PotionHpPrefab = new("Potion_Hp", ResObjectType.Effect);
    public ResObject EnchantEffect = new("Effect_Enchant", ResObjectType.Effect);
    public ResObject AllEnemyDeathEffect = new("Effect_AllEnemyDeath", ResObjectType.Effect);
    public ResObject EnemyDeathEffect = new(DeathEffect, ResObjectType.Effect);
    public ResObject CanComposeEffect = new("Effect_CanCompose", ResObjectType.Effect);
    public ResObject LevelUpEffect = new("Effect_LevelUp", ResObjectType.Effect);
}
