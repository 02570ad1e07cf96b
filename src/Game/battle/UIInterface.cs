using System.Numerics;
using Engine;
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

    /// <summary>
    /// The battle screen's point of the bench position of the (<paramref name="count"/> + 1)-th benched hero of the
    /// saved bench; the world origin's point when there are not that many.
    /// </summary>
    public static Vector2 GetFirstRestHeroPos(int count)
    {
        var world = Vector3.Zero;
        if (Client is { } client && TestGameManager.Ins is { } positions)
        {
            var seen = 0;
            var bench = client.Hero.HeroInfos;
            for (var i = 0; i < bench.Count; i++)
            {
                if (bench[i] == null || ++seen <= count) continue;
                if (i < positions.CompoundPos.Count) world = positions.CompoundPos[i].Transform.Position;
                break;
            }
        }
        return ToScreenPoint(world);
    }

    /// <summary>The battle screen's point of the first attack position with no hero in the saved team; the world origin's when all are taken.</summary>
    public static Vector2 GetFirstEmptyAttackPos()
    {
        var world = Vector3.Zero;
        if (Client is { } client && TestGameManager.Ins is { } positions)
        {
            var team = client.Campaign.Team.Heros;
            for (var i = 0; i < team.Count; i++)
            {
                if (team[i] != null) continue;
                if (i < positions.SpawnHeroPos.Count) world = positions.SpawnHeroPos[i].Transform.Position;
                break;
            }
        }
        return ToScreenPoint(world);
    }

    // The main camera's screen point of a world point, as a point of the battle screen's main view.
    static Vector2 ToScreenPoint(Vector3 world)
    {
        if (!EngineLoop.HasCurrent || EngineLoop.Current.Cameras.Main is not { } camera) return Vector2.Zero;
        var screen = camera.WorldToScreenPoint(world);
        var stage = EngineLoop.Current.Ui;
        var global = stage.ScreenToGlobal(new Vector2(screen.X, screen.Y));
        return UI.BasicDialog.Ins?.View is { } view ? view.GlobalToLocal(global) : global;
    }
}
