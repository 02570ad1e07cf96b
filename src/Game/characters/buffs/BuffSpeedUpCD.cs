namespace Game;

/// <summary>The factor skill cooldowns count down at: 1 until a buff speeds them up, never below 0.</summary>
public sealed class BuffSpeedUpCD
{
    float final = 1f;

    public float finalValue
    {
        get => final;
        set => final = Math.Max(0f, value);
    }
}
