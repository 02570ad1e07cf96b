namespace Game;

/// <summary>The union tests that targeting, skills and buffs use: a union against a mask, and a character's own masks.</summary>
public static class CharacterUtility
{
    public static bool IsInUnion(CharacterUnion u, CharacterUnion union) => (u & union) != 0;

    public static bool IsInUnion(CharacterCom c, CharacterUnion union) => (union & c.characterState.union) != 0;

    public static bool IsAlly(CharacterCom c, CharacterUnion other) => (other & c.characterAttack.allyUnion) != 0;

    public static bool IsAlly(CharacterCom c, CharacterCom other) => IsAlly(c, other.characterState.union);

    public static bool IsEnemy(CharacterCom c, CharacterUnion other) => (other & c.characterAttack.enemyUnion) != 0;

    public static bool IsEnemy(CharacterCom c, CharacterCom other) => IsEnemy(c, other.characterState.union);
}
