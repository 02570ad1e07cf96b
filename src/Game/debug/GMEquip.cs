/*
 * Lets the user pick an equipment row, make pieces of it, and inspect or sell the free ones.
 * Opening the window loads the rows; a new pick or a generated piece then loads that row's pieces
 * into infoList, which Pieces draws. The selection is held twice, as a grid index and as the
 * object it points to, and the two must change together. Selling goes through the piece itself,
 * after which its row is fetched again.
 */
using System.Numerics;
using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>
/// The equipment panel: every equipment row; pieces of a row made at a chosen level and grade; its free pieces,
/// one compared with the piece the team's first hero wears in that slot, and sold.
/// </summary>
public sealed class GMEquip : IGUIPanel, IGUIContent, IGUIOpen, IGUIClose
{
    const string UpFormat = " <Color=#32CD32FF>({0})</Color>";
    const string DownFormat = " <Color=#DC143CFF>({0})</Color>";

    public GUIWindow Window { get; } = new("装备", 350, 580, true);

    Vector2 scrollPos;
    int selected;
    List<EquipData>? dataList;
    List<EquipInfo>? infoList;
    string[] itemStr = [];
    EquipData? nowdata;
    EquipInfo? nowEquipSel;
    string[] includeEquip = [];
    /// <summary>
    /// -1 means that no piece is picked.
    /// </summary>
    int includeEquipSel = -1;
    Vector2 includeEquipPos = new(0, 50);
    Vector2 attrPos = new(0, 70);
    string level = "";
    string grade = "";

    static EquipModule Equip => Client.Ins!.Equip;

    public void OnWinOpen()
    {
        dataList = Equip.GetDataList();
        itemStr = dataList.Select(d => d.ID + "\n" + GMText.Wrap(d.Name, 4)).ToArray();
        // The first row becomes current without its pieces being fetched; they load when another
        // row is picked or a piece is generated.
        if (dataList.Count > 0)
        {
            selected = 0;
            nowdata = dataList[0];
        }
    }

    public void OnWinClose()
    {
        dataList?.Clear();
        infoList?.Clear();
    }

    public void WinFunc()
    {
        var gui = Gui.Current;
        gui.BeginColumn();
        scrollPos = gui.BeginScrollView(scrollPos, true, GuiOption.Height(280));
        var pick = gui.SelectionGrid(selected, itemStr, 4);
        // The grid returns its current index in each pass, so the pieces are fetched only when the
        // pick changes. An index outside the rows clears both the row and its pieces.
        if (pick != selected)
        {
            selected = pick;
            if (pick < 0 || dataList == null || pick >= dataList.Count)
            {
                nowdata = null;
                infoList = null;
            }
            else
            {
                nowdata = dataList[pick];
                infoList = Equip.GetInfo(nowdata.ID);
            }
        }
        gui.EndScrollView();

        gui.BeginRow();
        gui.Label("指定等级(1-100)");
        level = gui.TextField(level, 3);
        gui.Label("品质(1-5)");
        grade = gui.TextField(grade, 1);
        if (gui.Button("生成")) Generate();
        gui.EndRow();

        gui.BeginColumn();
        if (infoList is { Count: > 0 }) Pieces(gui, infoList);
        gui.EndColumn();
        gui.EndColumn();
        gui.FlexibleSpace();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }

    // Texts that are not whole numbers make nothing; no range is enforced beyond the field lengths.
    void Generate()
    {
        if (nowdata == null || !int.TryParse(level, out var lv) || !int.TryParse(grade, out var gr)) return;
        Equip.GM_GenerateEquip(nowdata, lv, gr);
        // The row's pieces are fetched again so that the new one can appear in the grid, and the
        // client is then saved.
        infoList = Equip.GetInfo(nowdata.ID);
        Client.Ins!.Save();
    }

    void Pieces(Gui gui, List<EquipInfo> pieces)
    {
        includeEquip = pieces.Select(p => p.Data.Name + "_" + p.Index).ToArray();
        includeEquipPos = gui.BeginScrollView(includeEquipPos, true, GuiOption.Height(110));
        var pick = gui.SelectionGrid(includeEquipSel, includeEquip, 3);
        if (pick != includeEquipSel)
        {
            includeEquipSel = pick;
            // An index outside the list leaves no piece chosen, which hides the comparison and
            // makes the sell button do nothing.
            nowEquipSel = pick >= 0 && pick < pieces.Count ? pieces[pick] : null;
        }
        gui.EndScrollView();
        if (nowEquipSel is { } chosen)
        {
            attrPos = gui.BeginScrollView(attrPos, true, GuiOption.Height(110));
            gui.BeginRow();
            Column(gui, "【当前装备】", chosen.Level, PrimaryAttr.ToString("{0}{1}", chosen.TotalAttr, true));
            if (WornLike(chosen) is { } worn)
            {
                // The level reads chosen first, then worn: a level 12 piece against a worn level 9
                // one shows "12/9".
                Column(gui, "【属性比较】", chosen.Level + "/" + worn.Level,
                    PrimaryAttr.ToString(UpFormat, DownFormat, chosen.TotalAttr, worn.TotalAttr, true));
                Column(gui, "【穿戴装备】", worn.Level, PrimaryAttr.ToString("{0}{1}", worn.TotalAttr, true));
            }
            gui.EndRow();
            gui.EndScrollView();
        }
        if (gui.Button("出售") && nowEquipSel is { } sold)
        {
            sold.Sell();
            infoList = Equip.GetInfo(sold.Data.ID);
            // Dropping the selection keeps the sold piece from being drawn or sold again in the
            // next pass.
            includeEquipSel = -1;
            nowEquipSel = null;
        }
    }

    // The piece the hero team's first hero wears in the slot whose index is the chosen piece's type ID.
    static EquipInfo? WornLike(EquipInfo chosen)
    {
        // The result is null without a first hero, without an equipment type, with a type ID
        // outside the slot array, or with an empty slot. The caller then draws only the chosen
        // piece's column.
        if (Client.Ins!.Game.GameInfo.Team.Heros.FirstOrDefault() is not { } first || chosen.Data.Type is not { } type) return null;
        var equips = first.CareerInfo.Equips;
        return type.ID >= 0 && type.ID < equips.Length ? equips[type.ID] : null;
    }

    static void Column(Gui gui, string heading, object levelText, string attrText)
    {
        gui.BeginColumn();
        gui.Label(heading);
        gui.Label("等级：" + levelText);
        gui.Label(attrText);
        gui.EndColumn();
    }
}
