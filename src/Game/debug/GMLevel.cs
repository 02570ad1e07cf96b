/*
 * Draws a two-step level picker. Rebuild loads the chapters and the levels of the current chapter,
 * on opening and again when another chapter is picked; WinFunc draws both grids from those lists,
 * and Details draws the chosen level. The grids work with indexes, so each list and its label
 * array must be filled together.
 */
using System.Numerics;
using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>
/// The level panel: chapters on the left, their levels on the right; a chosen level shows its win rewards and
/// "开始" leaves the battle for it. A chapter change drops the level chosen in the chapter before.
/// </summary>
public sealed class GMLevel : IGUIPanel, IGUIContent, IGUIOpen, IGUIClose
{
    public GUIWindow Window { get; } = new("关卡", 350, 580, true);

    Vector2 _chapterScrollPos;
    /// <summary>
    /// Kept when the window closes, so reopening returns to the same chapter; Rebuild brings it
    /// back into range.
    /// </summary>
    int _chapterIndex;
    List<ChapterData> _chapterList = [];
    string[] _chapterStr = [];
    Vector2 _campaignScrollPos;
    /// <summary>
    /// An index into _campaignList, with -1 for no level chosen.
    /// </summary>
    int _selectCampaign = -1;
    List<CampaignInfo> _campaignList = [];
    string[] _campaignStr = [];
    List<RewardItemInfo?> _rewards = [];

    public void OnWinOpen() => Rebuild();

    public void OnWinClose()
    {
        _chapterList = [];
        _chapterStr = [];
        _campaignList = [];
        _campaignStr = [];
        _selectCampaign = -1;
        _rewards = [];
    }

    void Rebuild()
    {
        var campaign = Client.Ins!.Campaign;
        _chapterList = campaign.GetAllChapters();
        _chapterStr = _chapterList.Select(c => GMText.Wrap(c.Name, 5)).ToArray();
        // Without chapters there is nothing to index, so the level grid is emptied before the
        // lookup below.
        if (_chapterList.Count == 0)
        {
            _campaignList = [];
            _campaignStr = [];
            return;
        }
        if (_chapterIndex >= _chapterList.Count) _chapterIndex = _chapterList.Count - 1;
        _campaignList = [.. _chapterList[_chapterIndex].Campaigns.Values];
        // Wrap puts breaks at indexes 5 and 11 of a 12-character name, giving lines of 5, 5 and 2.
        _campaignStr = _campaignList.Select(c => GMText.Wrap(c.Data?.MapName ?? "", 5)).ToArray();
    }

    public void WinFunc()
    {
        var gui = Gui.Current;
        gui.BeginRow();
        _chapterScrollPos = gui.BeginScrollView(_chapterScrollPos, true, GuiOption.Width(90), GuiOption.Height(500));
        var chapter = gui.SelectionGrid(_chapterIndex, _chapterStr, 1);
        // Must come before the level grid is drawn: that grid then already uses the new chapter's
        // levels, and an old index is not applied to them.
        if (chapter != _chapterIndex && chapter >= 0)
        {
            _chapterIndex = chapter;
            Rebuild();
            _selectCampaign = -1;
            _rewards = [];
        }
        gui.EndScrollView();

        gui.BeginColumn();
        _campaignScrollPos = gui.BeginScrollView(_campaignScrollPos, true, GuiOption.Width(250), GuiOption.Height(300));
        var pick = gui.SelectionGrid(_selectCampaign, _campaignStr, 2);
        // Rewards are worked out only when the choice changes, not on each pass, so the list stays
        // put until another pick or "计算产出".
        if (pick != _selectCampaign && pick >= 0 && pick < _campaignList.Count)
        {
            _selectCampaign = pick;
            _rewards = _campaignList[pick].CalcWinReward();
        }
        gui.EndScrollView();
        if (_selectCampaign >= 0 && _selectCampaign < _campaignList.Count) Details(gui, _campaignList[_selectCampaign]);
        gui.EndColumn();
        gui.EndRow();
        gui.FlexibleSpace();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }

    void Details(Gui gui, CampaignInfo level)
    {
        gui.BeginColumn();
        gui.Label("【" + level.Data!.MapID + "】 " + level.Data.MapName);
        gui.BeginRow();
        if (gui.Button("开始"))
        {
            // Set directly, without saving: leaving the battle starts the level now current.
            Client.Ins!.Campaign.NowLevel = level.Data.MapID;
            UI.UIInterface.Ensure().ExitGame(null);
        }
        // Replaces the list before the loop below draws it, so the new result shows in this pass.
        if (gui.Button("计算产出")) _rewards = level.CalcWinReward();
        gui.EndRow();
        foreach (var reward in _rewards)
        {
            if (reward != null) gui.Label("【" + reward.Data.Name + "】 品质: " + reward.Data.Rating + " 数量: " + GMText.Num(reward.Amount));
        }
        gui.EndColumn();
    }
}
