using System.Collections;
using CorvanUI;
using Engine;
using GameClient;

namespace UI;

/// <summary>
/// Which career the main screen presents when it resumes: the first of the table, in its order, that the campaign
/// has passed and that was never presented. It is recorded before its dialog opens, so an interrupted dialog is not
/// shown again; one career per resume, and nothing while anything is over the main screen.
/// </summary>
public static class CareerUnlock
{
    /// <summary>The wait after the resume, so that the guards see the screens as the resume has left them.</summary>
    public const float WaitSeconds = 0.1f;

    /// <summary>The rows in the order tested: the current campaign level must be above the level.</summary>
    public static readonly IReadOnlyList<(int AboveLevel, int HeroId)> Table =
    [
        (1024, HeroModule.PastorId),
        (1011, HeroModule.ArrowId),
        (1004, HeroModule.SoliderId),
    ];

    /// <summary>The check the main screen starts on each resume.</summary>
    public static IEnumerator Check(BasicDialog main)
    {
        yield return Wait.Seconds(WaitSeconds);
        if (CanPresent(main)) PresentNext();
    }

    // The main screen shows with nothing overlaid on it, and the tutorial overlay is not up.
    static bool CanPresent(BasicDialog main) =>
        main.IsAlive && main.MainView.OnStage
        && ModMenu.Ins?.TopPage is { Groups.Count: < 2 }
        && ModGuide.Ins?.TopPage is not { Groups.Count: > 0 };

    /// <summary>Records and presents the first due career; null when none is due.</summary>
    public static HeroInfo? PresentNext()
    {
        if (Client.Ins is not { } client) return null;
        var level = client.Campaign.NowLevel;
        foreach (var (above, heroId) in Table)
        {
            if (level <= above) continue;
            var hero = new HeroInfo(heroId, 1);
            var career = hero.Data.Career.ID;
            if (client.Hero.ShowCareerUnlock.Contains(career)) continue;
            client.Hero.ShowUnlockCareer(career);
            ClassInfoDialog.Show(hero);
            return hero;
        }
        return null;
    }
}
