using GameClient;

namespace Game;

/// <summary>
/// What the battle screen, the result dialogs and the guides ask of the running battle without knowing its objects.
/// It keeps no state: each read looks at the running battle and the player's saved lists.
/// </summary>
public static partial class UIInterface
{
    static GameClient.Client? Client => GameClient.Client.Ins;

    /// <summary>How many bench places of the player's saved bench hold a hero.</summary>
    public static int ComposeHeroCount()
    {
        var count = 0;
        if (Client is { } client)
            foreach (var hero in client.Hero.HeroInfos)
                if (hero != null) count++;
        return count;
    }

    /// <summary>How many places of the saved campaign team are empty (free attack slots).</summary>
    public static int AttackPosCount()
    {
        var count = 0;
        if (Client is { } client)
            foreach (var hero in client.Campaign.Team.Heros)
                if (hero == null) count++;
        return count;
    }

    /// <summary>A benched hero could go to a free attack slot.</summary>
    public static bool CanHeroToFight() => ComposeHeroCount() > 0 && AttackPosCount() > 0;
}
