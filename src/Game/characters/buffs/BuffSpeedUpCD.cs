namespace Game;

/// <summary>Stacking cooldown speed: skill cooldowns count down at 1 plus the entries' sum, never below 0 (a cooldown can stop, never run backwards).</summary>
public sealed class BuffSpeedUpCD : BuffBaseOverlayWithEffect
{
    float final = 1f;

    public float finalValue
    {
        get => final;
        set => final = Math.Max(0f, value);
    }

    public static void SpeedUpCD(CharacterCom character, float time, string? effectObject, float value) =>
        Host(character)?.buffSpeedUpCd.Start(time, value, effectObject);

    public override void OnUpdateValues() => finalValue = 1 + value;
}
