namespace Game;

/// <summary>
/// One skill slot of a caster: its cooldown and the time left on it. So far only the cooldown lives here, which the
/// battle screen shows for the hero team's ultimate.
/// </summary>
public sealed class CharacterSkillSlot
{
    float cd;

    /// <summary>The cooldown in seconds, never below 0.</summary>
    public float CD
    {
        get => cd;
        set => cd = Math.Max(0, value);
    }

    /// <summary>Seconds left before the slot can be used again; 0 or less when ready.</summary>
    public float currentCD;

    /// <summary>The slot was used: the whole cooldown starts again.</summary>
    public void StartCD() => currentCD = cd;

    /// <summary>The cooldown runs on by <paramref name="seconds"/>, down to 0.</summary>
    public void UpdateCD(float seconds) => currentCD = Math.Max(0, currentCD - seconds);
}
