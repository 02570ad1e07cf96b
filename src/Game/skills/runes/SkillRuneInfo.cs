using Engine;

namespace Game;

/// <summary>The ground marker a skill template carries: its shape, its colours while aimed, its size, and whether enemies warn with it.</summary>
public sealed class SkillRuneInfo
{
    public bool ShowPreWarn = true;
    public SkillRuneType runeType = SkillRuneType.Circle;
    public Rgba availableColor = new(0, 255, 0);
    public Rgba notAvailableColor = new(255, 0, 0);

    /// <summary>The marker's size: its radius, or its length.</summary>
    public float reachRadius = 10;
}
