namespace Game;

/// <summary>Stacking move speed: the origin plus the entries' sum, kept within 0.1 to 100.</summary>
public sealed class BuffMoveSpeed : BuffBaseOverlayWithEffect
{
    public const float Min = 0.1f;
    public const float Max = 100f;

    public static void ChangeMoveSpeed(CharacterCom character, float time, float value, string? effect) =>
        Host(character)?.buffMoveSpeed.Start(time, value, effect);

    public override void OnUpdateValues()
    {
        if (character.c.GetComponent<CharacterControl>() is not { } control) return;
        control.ChangeMoveSpeed(Math.Clamp(control.originMoveSpeed + value, Min, Max), true);
    }
}
