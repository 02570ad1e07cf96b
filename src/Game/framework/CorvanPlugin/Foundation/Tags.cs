/*
 * Keeps the tag strings as compile-time constants, which are copied into the code that uses them,
 * so another assembly sees a changed value only after it is rebuilt.
 */
namespace CorvanPlugin;

/// <summary>Tag names of the battle scene's objects; the battle finds and tests objects by these.</summary>
public static class Tags
{
    /// <summary>
    /// Lower case, unlike "Wall"; ordinary string comparison is case-sensitive.
    /// </summary>
    public const string Enemy = "enemy";
    public const string Boss = "boss";
    public const string Wall = "Wall";
    public const string UnSpawnEnemyLine = "UnSpawnEnemyLine";
    public const string UnSpawnEnemy = "UnSpawnEnemy";
    public const string CompoundPos = "CompoundPos";
    public const string AttackPos = "AttackPos";
    /// <summary>
    /// The value is "player", not the constant's own name.
    /// </summary>
    public const string Hero = "player";
    public const string Trash = "Trash";
    public const string RecyclePos = "RecyclePos";
    public const string HeroSkillPlay = "HeroSkillPlay";
    public const string RenderCamera = "RenderCamera";
    public const string RenderImageCamera = "RenderImageCamera";
    public const string CoinSingle = "CoinSingle";
}
