using CorvanPlugin;
using Engine;

namespace Game;

/// <summary>
/// The battle scene's holder of the board positions the screens and guides read: the 5 attack positions and the
/// 10 bench positions, in slot order.
/// </summary>
public sealed class TestGameManager : Singleton<TestGameManager>
{
    /// <summary>The attack positions, in slot order.</summary>
    public List<SceneObject> SpawnHeroPos { get; } = [];

    /// <summary>The bench positions, in slot order.</summary>
    public List<SceneObject> CompoundPos { get; } = [];

    /// <summary>Every bench position holds a hero (true too with no bench positions at all).</summary>
    public bool IsFullHero()
    {
        foreach (var pos in CompoundPos)
            if (pos.ChildCount == 0) return false;
        return true;
    }
}
