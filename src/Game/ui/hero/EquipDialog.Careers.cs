using CorvanPlugin.Localization;
using CorvanUI;
using Engine.UI;
using GameClient;

namespace UI;

// The four career tabs, the red dots of the screen, and the way over to runes and skills.
public sealed partial class EquipDialog
{
    readonly List<UiButton> careerBtns = [];
    UiController careerGroup = null!;

    /// <summary>The four career tabs in tab order: Magic, Soldier, Arrow, Pastor.</summary>
    public IReadOnlyList<UiButton> _careerBtns => careerBtns;

    /// <summary>The tab now selected.</summary>
    public int CareerPage => careerGroup.SelectedIndex;

    void InitCareers()
    {
        careerGroup = PageView.Controller("CareerGroup");
        foreach (var child in PageView.Children)
            if (child is UiButton tab && child.Group?.Name == "Careers")
            {
                careerBtns.Add(tab);
                tab.Click.Add(() => onClickCareer(tab));
            }
        PageView.GetChild<UiButton>("Btn_Rune").Click.Set(OnClickRune);
        PageView.GetChild<UiButton>("Btn_Skill").Click.Set(OnClickSkill);
    }

    static string MapName(int campaignLevel) => Client.Ins?.Campaign[campaignLevel]?.Data?.MapName ?? "";

    /// <summary>Each tab shows its career's name and is greyed while the career is locked.</summary>
    public void InitState()
    {
        if (Client.Ins is not { } client) return;
        for (var i = 0; i < careerBtns.Count; i++)
        {
            if (client.Hero.GetHeroInfo(i)?.CareerInfo is not { } career) continue;
            careerBtns[i].Title = career.Data.Name;
            careerBtns[i].Icon = "ui://" + career.Data.Icon.AtlasName + "/" + career.Data.Icon.SpriteName;
            careerBtns[i].Grayed = !career.IsUnlock;
        }
    }

    /// <summary>A tab of a locked career goes back to the tab before with a toast; an open one shows its strongest hero.</summary>
    public void onClickCareer(UiButton tab)
    {
        if (Client.Ins is not { } client) return;
        var id = tab.Name.Length > 4 ? tab.Name[4..] switch
        {
            "Magic" => HeroModule.MagicId,
            "Solider" => HeroModule.SoliderId,
            "Pastor" => HeroModule.PastorId,
            "Arrow" => HeroModule.ArrowId,
            _ => 0,
        } : 0;
        if (id == 0) return;
        var hero = client.Hero.GetMaxLevelHero(id);
        if (id != HeroModule.MagicId && !hero.CareerInfo.IsUnlock)
        {
            careerGroup.SelectedIndex = careerGroupIndex;
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", MapName(hero.Data.Career.UnlockCondition)));
            return;
        }
        careerGroupIndex = careerGroup.SelectedIndex;
        currentHeroInfo = hero;
        RefreshInfo();
    }

    /// <summary>Redraws every red dot of the screen from the marks, whatever the argument.</summary>
    public void SetRedPoint(bool _)
    {
        if (Client.Ins is not { } client) return;
        for (var i = 0; i < careerBtns.Count; i++)
        {
            var dot = careerBtns[i].GetChild("redPoint");
            if (client.Hero.GetHeroInfo(i)?.CareerInfo is not { } career)
            {
                dot.Visible = false;
                continue;
            }
            if (career.IsUnlock)
            {
                dot.Visible = career.EquipNotify || career.RuneNotify;
                continue;
            }
            career.EquipNotify.ChangeNotify(false);
            career.RuneNotify.ChangeNotify(false);
            dot.Visible = false;
        }
        if (currentHeroInfo?.CareerInfo is not { } shown) return;
        PageView.GetChild<UiComponent>("Btn_Equip").GetChild("redPoint").Visible = shown.EquipNotify;
        PageView.GetChild<UiComponent>("Btn_Skill").GetChild("redPoint").Visible = false;
        PageView.GetChild<UiComponent>("Btn_Rune").GetChild("redPoint").Visible = shown.RuneNotify;
    }

    void OnClickRune()
    {
        if (Client.Ins?.Rune.IsUnlock != true)
        {
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", MapName(RuneModule.RunePanelUnlockLv)));
            return;
        }
        var (hero, tab) = (currentHeroInfo, CareerPage);
        Back();
        // The rune screen opens on the hero and tab shown here.
        if (hero != null) RuneDialog.Show(hero, tab);
        else RuneDialog.Show();
    }

    void OnClickSkill()
    {
        if (Client.Ins?.Skill.IsUnlock != true)
        {
            CommonTip.Show(LocalizedUtil.T("UI_EQUIPDIALOG_ONCLICKRUNE", MapName(SkillModule.SkillUnLockLv)));
            return;
        }
        var (hero, tab) = (currentHeroInfo, CareerPage);
        Back();
        if (hero != null) SkillDialog.Show(hero, tab);
        else SkillDialog.Show();
    }

    readonly List<NotifyMark> followedMarks = [];

    // While shown: the gold follows the bag, the red dots follow the marks of the team's careers.
    void Follow(bool on)
    {
        foreach (var mark in followedMarks) mark.OnChange -= SetRedPoint;
        followedMarks.Clear();
        if (on) BagModule.ItemAmountChange.Register(OnItemAmountChange);
        else BagModule.ItemAmountChange.Remove(OnItemAmountChange);
        if (!on || Client.Ins is not { } client) return;
        foreach (var hero in client.Campaign.Team.Heros)
        {
            if (hero?.CareerInfo is not { } career) continue;
            foreach (var mark in new[] { career.EquipNotify, career.RuneNotify })
            {
                if (followedMarks.Contains(mark)) continue;
                followedMarks.Add(mark);
                mark.OnChange += SetRedPoint;
            }
        }
    }

    void OnItemAmountChange(ClientEvent evt, object[] args) => RefreshCoin();

    /// <summary>The menu layer goes back one group, keeping the screen for reuse.</summary>
    public static void Back() => ModMenu.Ins?.Back(false);
}
