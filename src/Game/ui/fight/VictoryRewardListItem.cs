using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

/// <summary>
/// One win reward: its picture, grade frame and amount. The last cell is the hidden reward under its cover, paid
/// after a rewarded video.
/// </summary>
public sealed class VictoryRewardListItem : UiComponent
{
    UiButton _Icon = null!;
    UiLoader _icon = null!;
    UiLoader _grade = null!;
    UiObject _mark = null!;
    UiText _level = null!;
    UiText _textRewardCount = null!;
    UiComponent _box = null!;
    UiButton _btnAds = null!;
    UiObject _movieClip = null!;
    RewardItemInfo? _rewardItemInfo;
    int _index;
    DetailPress _detailPress = null!;
    // Whether the press now held opened a detail popup; only such a press goes back a group when it ends.

    public UiComponent Box => _box;
    public UiButton BoxAds => _btnAds;
    public UiText Count => _textRewardCount;
    public string? IconUrl => _icon.Url;
    public bool IsBoxCell { get; private set; }
    public RewardItemInfo? Reward => _rewardItemInfo;
    public UiLongPress LongPress => _detailPress.LongPress;

    /// <summary>The cover's advert button was touched; the dialog runs the video.</summary>
    public event Action<VictoryRewardListItem>? BoxAdsClicked;

    protected override void OnConstruct()
    {
        base.OnConstruct();
        _Icon = GetChild<UiButton>("Icon");
        _icon = _Icon.GetChild<UiLoader>("icon");
        _grade = _Icon.GetChild<UiLoader>("grade");
        _mark = _Icon.GetChild("Mark");
        _level = _Icon.GetChild<UiText>("Lv");
        _textRewardCount = GetChild<UiText>("title");
        _textRewardCount.EnableVars();
        _box = GetChild<UiComponent>("Box");
        _btnAds = _box.GetChild<UiButton>("Btn_Ads");
        _btnAds.Title = CorvanPlugin.Localization.LocalizedUtil.T("UI_VICTORYDIALOG_ADS");
        _btnAds.Click.Set(() => BoxAdsClicked?.Invoke(this));
        _movieClip = GetChild("effect");
        _detailPress = new DetailPress(this, OnPress);
    }

    /// <summary>Equipment and rune rewards show their detail while held; the box cell and the currencies show none.</summary>
    public bool ShowsDetail =>
        !IsBoxCell && _rewardItemInfo?.Data.ItemType is ItemType.RewardEquip or ItemType.RewardRune;

    UIGroup? OnPress()
    {
        if (!ShowsDetail || _rewardItemInfo is not { } reward) return null;
        return reward.Data is RewardRune { RuneData: { } rune }
            ? RuneInfoDialog.Show(rune)
            : reward.Data.ItemType == ItemType.RewardEquip ? EquipInfoDialog.Show(reward) : null;
    }


    public void SetInfo(RewardItemInfo? rewardItemInfo, int index)
    {
        _rewardItemInfo = rewardItemInfo;
        _index = index;
    }

    public void RefreshInfo(int itemCount)
    {
        RefreshBoxInfo(_index == itemCount - 1);
        _mark.Visible = false;
        _level.Visible = false;
        if (_rewardItemInfo is not { } reward) return;
        _icon.Url = UiPackages.Url("Basic", reward.Data.Icon.Content?.SpriteName ?? "");
        _grade.Url = UiPackages.Url("Basic", reward.Data.RatingIcon);
        _textRewardCount.SetVar("count", Util.FormatNumber(reward.Amount, 1)).FlushVars();
    }

    /// <summary>The cover and its glow show on the box cell only; only there its advert button takes touches.</summary>
    public void RefreshBoxInfo(bool isShow)
    {
        IsBoxCell = isShow;
        _box.Alpha = isShow ? 1 : 0;
        _movieClip.Visible = isShow;
        _btnAds.Touchable = isShow;
        _box.Touchable = isShow;
    }
}
