using Engine;

namespace Game;

/// <summary>
/// A second camera that can show one character on a highlight layer while time slows. Skill slots ask it to
/// highlight their owner when a skill is prepared; that ask shows nothing, so a cast never slows the battle.
/// </summary>
public sealed class HighLightCamera : Component
{
    /// <summary>The skill slot's ask to highlight a caster: no highlight follows it.</summary>
    public static void StartHighLight(CharacterCom? character)
    {
    }
}
