using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// One waiting reward of the offline dialog: its picture, grade frame and level. Held for half a second, a rune or a
/// piece of equipment shows its detail until released. When the rewards are collected the item, while shown, flies
/// from its cell to the battle screen's equipment button.
/// </summary>
public sealed class OfflineListItem : UiButton
{
    UiLoader _gLoaderReward = null!;
    UiLoader _gLoaderGrade = null!;
    UiText _rewardLevel = null!;
    RewardItemInfo? _rewardItemInfo;
    DetailPress _detailPress = null!;
    // Whether this press opened a detail popup: only then does its release go back a group.

    public RewardItemInfo? Reward => _rewardItemInfo;
    public UiLongPress LongPress => _detailPress.LongPress;
    public string? IconUrl => _gLoaderReward.Url;
    public string? GradeUrl => _gLoaderGrade.Url;
    public UiText LevelText => _rewardLevel;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _gLoaderReward = GetChild<UiLoader>("Icon");
        _gLoaderGrade = GetChild<UiLoader>("Grade");
        _rewardLevel = GetChild<UiText>("EquipLevelText");
        EventEnum.GetOfflineReward.Register(OnGetReward);
        _detailPress = new DetailPress(this, OnPress);
    }

    UIGroup? OnPress()
    {
        if (_rewardItemInfo is not { } reward) return null;
        return reward.Data.ItemType switch
        {
            ItemType.RewardRune => RuneInfoDialog.Show(reward),
            ItemType.RewardEquip => EquipInfoDialog.Show(reward),
            _ => null,
        };
    }


    protected override void OnDispose()
    {
        EventEnum.GetOfflineReward.Remove(OnGetReward);
        base.OnDispose();
    }

    public void SetInfo(RewardItemInfo rewardItemInfo) => _rewardItemInfo = rewardItemInfo;

    public void RefreshInfo()
    {
        if (_rewardItemInfo is not { } reward) return;
        _gLoaderReward.Url = UiPackages.Url(OfflineDialog.PackageName, reward.Data.Icon.Content?.SpriteName ?? "");
        _gLoaderGrade.Url = UiPackages.Url(OfflineDialog.PackageName, reward.Data.RatingIcon);
        _rewardLevel.Text = "Lv." + reward.Data.Rating.ToString(System.Globalization.CultureInfo.InvariantCulture);
    }

    // The collected reward flies from the middle of its cell, in the HUD's coordinates, to the equipment button.
    public void OnGetReward(ClientEvent evt, object[] args)
    {
        if (!OnStage || _rewardItemInfo is not { } reward) return;
        var hud = Game.HUDTextManager.inst;
        var from = TransformPoint(Size / 2, hud.view);
        hud.SpawnEquip(from, reward, 1);
    }
}
