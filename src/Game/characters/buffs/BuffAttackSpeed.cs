namespace Game;

/// <summary>Stacking attack speed: the origin plus the entries' sum, kept within 0.2 to 10.</summary>
public sealed class BuffAttackSpeed : BuffBaseOverlayWithEffect
{
    public const float Min = 0.2f;
    public const float Max = 10f;

    public static void ChangeAttackSpeed(CharacterCom character, float time, float value, string? effectObject) =>
        Host(character)?.buffAttackSpeed.Start(time, value, effectObject);

    public override void OnUpdateValues()
    {
        var attack = character.characterAttack;
        attack.ChangeAttackSpeed(Math.Clamp(attack.originAttackSpeed + value, Min, Max));
    }
}
