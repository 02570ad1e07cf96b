using Engine.UI;
using UI;

namespace GameClient.AutoPlay;

/// <summary>The button a steady player taps on each popup the game puts up, and where the gold it brings comes from.</summary>
public static class AutoPlayPopups
{
    static int bankRaisedAt;

    static AutoPlayPopups() => GameBoot.RegisterReset("AutoPlayPopups.BankRaisedAt", () => bankRaisedAt = 0);

    static UiComponent Content(UiComponent view) => view.GetChild<UiComponent>("Content");

    /// <summary>
    /// The popup on top (null with none), the button to tap on it (null: none known, the back key closes it) and
    /// the source of the gold the tap pays, if any. The guide's overlay, when <paramref name="guideShown"/>, is no popup.
    /// </summary>
    public static (object? Dialog, UiObject? Button, GoldSource? Source) Answer(Client client, bool guideShown)
    {
        // A rewarded video plays to its end by itself.
        if (HostScreens.Ins?.Video is { OnStage: true } video) return (video, null, null);
        if (StoryDialog.Ins is { HasEnded: false } story)
            return (story, story.CloseButton is { Touchable: true } close ? close : null, null);
        if (VictoryDialog.Ins is { View.OnStage: true } victory)
            return (victory, victory.View!.GetChild("Btn_OK"), GoldSource.Wins);
        if (FailedDialog.Ins is { View.OnStage: true } failed)
            return (failed, failed.View!.GetChild("Btn_OK"), null);
        if (CompositeDialog.Ins is { View.OnStage: true } levelUp)
            return (levelUp, Content(levelUp.View!).GetChild("Btn_OK"), GoldSource.LevelUps);
        if (ChallengeHeroDialog.Ins is { View.OnStage: true } challenge)
            return (challenge, challenge.View!.GetChild<UiComponent>("Panel").GetChild("Btn_Challenge"), null);
        if (OfflineDialog.Ins is { View.OnStage: true } offline)
            return (offline, Content(offline.View!).GetChild("Btn_GiveUp"), GoldSource.Offline);
        if (CoinDialog.Ins is { View.OnStage: true } coin)
            return client.Campaign.CanGetGold
                ? (coin, Content(coin.View!).GetChild("Btn_Diamond"), GoldSource.Claims)
                : (coin, Content(coin.View!).GetChild("Btn_Close"), null);
        if (BankDialog.Ins is { View.OnStage: true } bank)
        {
            if (client.Bank.IsCanGet()) return (bank, Content(bank.View!).GetChild("Btn_Ok"), GoldSource.Claims);
            // A full bank with no key left is raised once a level (its upgrade is a rewarded video).
            if (client.Bank.IsBankFull() && !client.Bank.IsBankMaxLevel && bankRaisedAt != client.Campaign.NowLevel
                && Content(bank.View!).GetChild("Btn_ImproveUpperLimit") is { Touchable: true, Grayed: false } raise)
            {
                bankRaisedAt = client.Campaign.NowLevel;
                return (bank, raise, null);
            }
            return (bank, Content(bank.View!).GetChild("Btn_Close"), null);
        }
        if (AutoComposite.Ins is { View.OnStage: true } autoMerge)
            return (client.Bag.Gold?.Amount ?? 0) * AutoPlayPolicy.AutoMergeGoldShare >= client.Compose.AutoComposeGoldCost
                && client.Game.AutoComposeTime <= 0
                ? (autoMerge, Content(autoMerge.View!).GetChild("Btn_OK"), null)
                : (autoMerge, Content(autoMerge.View!).GetChild("Btn_Close"), null);
        if (ClassInfoDialog.Ins is { View.OnStage: true } career)
            return (career, Content(career.View!).GetChild("Btn_Close"), null);
        if (BasicDialog.Ins is { View.OnStage: true } && Game.GameModeCampaign.Ins is not { IsFightBoss: true } && CorvanUI.ModMenu.Ins?.TopPage is { } page && page.Groups.Count > (guideShown ? 2 : 1))
            return (page, null, null);
        return (null, null, null);
    }
}
