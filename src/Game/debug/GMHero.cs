/*
 * Draws a hero debug window in immediate mode. WinFunc rebuilds the hero list from the current
 * team, lets the grid pick an index into it and hands that hero to Details, which draws the level,
 * skill, equipment, rune and stat sections through the small row methods. Clicks are carried out
 * during the pass by GMConsole or by the hero and its items, so later sections read the state
 * those calls leave behind. The selected index, the scroll position and the level-up preview last
 * between passes.
 */
using System.Numerics;
using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>
/// The hero panel: the heroes of the current hero team with their level, skills, equipment and runes, every stage
/// of their stats, and the buttons that change them.
/// </summary>
public sealed class GMHero : IGUIPanel, IGUIContent, IGUIOpen, IGUIClose
{
    /// <summary>
    /// A template with two places, {0} and {1}, each in its own colour; the attribute classes fill
    /// it in for the stat columns.
    /// </summary>
    const string StatFormat = "<Color=#3D7D92FF>{0}</Color><Color=#C65A5EFF>{1}</Color>";

    public GUIWindow Window { get; } = new("英雄", 350, 580, true);

    /// <summary>
    /// An index into _heros, not a team position, because empty team places are left out of that
    /// list. It outlives closing the window, so WinFunc checks it against the list again.
    /// </summary>
    int _selected;
    readonly List<HeroInfo> _heros = [];
    string[] _heroStr = [];
    Vector2 _infoScrollPos;
    /// <summary>
    /// Null until "+1" is first pressed; from then on Details draws it below the level row.
    /// </summary>
    ComposeResult? result;

    public void OnWinOpen() => RebuildHeroes();

    public void OnWinClose()
    {
        _heros.Clear();
        _heroStr = [];
    }

    /// <summary>
    /// Fills _heros and _heroStr together so that index i means the same hero in both; the grid
    /// returns an index into the names, which is then used on the heroes.
    /// </summary>
    void RebuildHeroes()
    {
        _heros.Clear();
        foreach (var hero in Client.Ins!.Game.GameInfo.Team.Heros)
            if (hero != null) _heros.Add(hero);
        _heroStr = _heros.Select(h => h.Data.Name).ToArray();
    }

    public void WinFunc()
    {
        var gui = Gui.Current;
        // Done on each pass, so a hero who joins or leaves the team while the window is open is
        // picked up.
        RebuildHeroes();
        // Pulls the choice back when the team shrinks: index 4 with three heroes left becomes 2.
        // An empty team leaves the index alone, and the range check before Details keeps it from
        // being used.
        if (_heros.Count > 0 && _selected >= _heros.Count) _selected = _heros.Count - 1;
        gui.BeginColumn();
        gui.BeginRow();
        _selected = gui.SelectionGrid(_selected, _heroStr, 5);
        gui.EndRow();
        _infoScrollPos = gui.BeginScrollView(_infoScrollPos, true);
        if (_selected >= 0 && _selected < _heros.Count) Details(gui, _heros[_selected]);
        gui.EndScrollView();
        gui.EndColumn();
        gui.FlexibleSpace();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }

    void Details(Gui gui, HeroInfo hero)
    {
        var client = Client.Ins!;
        var max = client.Hero.MaxLevel;
        gui.BeginRow();
        gui.Label("等级", GuiOption.Width(40));
        gui.ValueBox(GMText.Num(hero.Level));
        // Both buttons hide at the highest level; decided once so one pass draws one shape.
        var canLevel = hero.Level < max;
        if (canLevel && gui.Button("+1", GuiOption.Width(40)))
        {
            GMConsole.SetHeroLevel(hero, 1);
            // The preview of the next level-up.
            result = new ComposeResult(new HeroInfo(hero.Data, hero.Level), new HeroInfo(hero.Data, hero.Level + 1));
        }
        if (canLevel && gui.Button("+10", GuiOption.Width(40))) GMConsole.SetHeroLevel(hero, 10);
        gui.EndRow();

        if (result != null) Preview(gui, result);

        gui.Label("【技能】");
        var career = hero.CareerInfo;
        // Shows at most three skills, and fewer when the career has fewer.
        for (var i = 0; i < 3 && i < career.Skills.Count; i++) SkillRow(gui, career.Skills[i]);

        gui.BeginRow();
        gui.Label("【装备】");
        if (gui.Button("一键装备")) hero.OnekeyEquip();
        gui.EndRow();
        gui.BeginColumn();
        // Equipment and runes share SlotCount, so a change to it alters both lists of rows.
        for (var slot = 0; slot < CareerInfo.SlotCount; slot++) EquipRow(gui, hero, slot);
        gui.EndColumn();

        gui.BeginRow();
        gui.Label("【符文】");
        if (gui.Button("随机出售")) GMConsole.OnekeySellFuse();
        if (gui.Button("一键合成")) GMConsole.OnekeyFuse();
        if (gui.Button("一键装备")) hero.OnekeyRune();
        gui.EndRow();
        gui.BeginColumn();
        for (var slot = 0; slot < CareerInfo.SlotCount; slot++) RuneRow(gui, hero, slot);
        gui.EndColumn();

        gui.BeginRow();
        // The stats come last so that they are read after the level, equipment and rune buttons
        // above have done their work.
        Stat(gui, "【一级属性】", HarmonyAttr.ToString(StatFormat, hero.HarmonyAttr));
        Stat(gui, "【英雄属性】", PrimaryAttr.ToString(StatFormat, hero.ProtoAttr, false));
        Stat(gui, "【装备属性】", PrimaryAttr.ToString(StatFormat, hero.EquipAttr, true));
        gui.EndRow();
        gui.BeginRow();
        Stat(gui, "【符文属性】", hero.RuneAttrBuff.ToString());
        Stat(gui, "【套装属性】", hero.RuneSuitAttrBuff.ToString());
        Stat(gui, "【所有属性】", hero.FightAttrBuff.ToString());
        gui.EndRow();
    }

    static void Preview(Gui gui, ComposeResult preview)
    {
        gui.BeginColumn();
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "【{0}】{1} 解锁技能:{2}",
            preview.NameStr, preview.LevelStr, preview.UnlockSkillIndex));
        // Flattens three name and level pairs into the six arguments the format below needs.
        // Missing skills become empty strings, since Format throws when an argument is absent: one
        // skill "A" at level 3 gives "【A】3【】【】".
        var skills = Enumerable.Range(0, 3)
            .SelectMany(i => i < preview.Skills.Count ? new object[] { preview.Skills[i].Data.Name, preview.Skills[i].Level } : ["", ""])
            .ToArray();
        gui.Label(string.Format(System.Globalization.CultureInfo.InvariantCulture, "【{0}】{1}【{2}】{3}【{4}】{5}", skills));
        // The three lists are read by one index, so the before and add lists need at least as many
        // entries as the names.
        for (var i = 0; i < preview.AttrNameList.Count; i++)
            gui.Label(preview.AttrNameList[i] + preview.AttrBeforeList[i] + "    " + preview.AttrAddList[i]);
        gui.EndColumn();
    }

    static void SkillRow(Gui gui, SkillInfo skill)
    {
        gui.BeginRow();
        gui.Label(skill.Data.Name, GuiOption.Width(60));
        if (skill.Unlocked)
        {
            gui.ValueBox(GMText.Num(skill.Level));
            // Only CanUpgrade offers a button; the other states show the reason why there is none.
            switch (skill.GetUpgradeState())
            {
                case SkillUpgradeState.Locked: gui.ValueBox("未解锁"); break;
                case SkillUpgradeState.LimitLevel: gui.ValueBox("不超过英雄等级"); break;
                case SkillUpgradeState.MaxLevel: gui.ValueBox("最大等级"); break;
                case SkillUpgradeState.NoGold: gui.ValueBox("金币不足"); break;
                case SkillUpgradeState.CanUpgrade:
                    if (gui.Button("升级")) GMConsole.SetSkillLevel(skill, 1);
                    break;
            }
        }
        else
        {
            gui.ValueBox("未解锁");
        }
        gui.EndRow();
    }

    static void EquipRow(Gui gui, HeroInfo hero, int slot)
    {
        var career = hero.CareerInfo;
        var client = Client.Ins!;
        gui.BeginRow();
        // The slot index is first turned into an equipment type id, then into that type's name; an
        // unknown type leaves the label empty but keeps its width.
        gui.Label(client.Equip.GetTypeByID(EquipModule.GetTypeByEqIndex(slot))?.Name ?? "", GuiOption.Width(50));
        // A worn item is tested before the unlock, so it can be taken off whatever IsUnlockEquip
        // says. An empty slot offers wearing if unlocked, else names the hero level it needs.
        if (career.Equips[slot] is { } worn)
        {
            gui.ValueBox(worn.Data.Name, GuiOption.Width(180));
            if (gui.Button("卸下")) worn.Unset(slot);
        }
        else if (career.IsUnlockEquip(slot))
        {
            gui.ValueBox("未穿戴", GuiOption.Width(180));
            if (gui.Button("穿戴")) GMConsole.SetEquip(hero, slot);
        }
        else
        {
            gui.ValueBox("英雄" + EquipModule.UnlockLevel(slot) + "级解锁");
        }
        gui.EndRow();
    }

    static void RuneRow(Gui gui, HeroInfo hero, int slot)
    {
        var career = hero.CareerInfo;
        gui.BeginRow();
        // Slots count from 0 in the code and from 1 on the screen.
        gui.Label((slot + 1).ToString(System.Globalization.CultureInfo.InvariantCulture), GuiOption.Width(60));
        if (career.Runes[slot] is { } rune)
        {
            gui.ValueBox(rune.ItemData?.Name ?? "", GuiOption.Width(180));
            if (gui.Button("卸下")) hero.UnSetRune(slot);
        }
        else if (career.IsUnlockRune(slot))
        {
            gui.ValueBox("未穿戴", GuiOption.Width(180));
            // An open, empty slot gets its button only while CanRune holds; otherwise the label
            // says there is nothing to wear.
            if (career.CanRune())
            {
                if (gui.Button("穿戴")) GMConsole.SetRune(hero, slot);
            }
            else
            {
                gui.Label("无可穿戴");
            }
        }
        else
        {
            gui.ValueBox("英雄" + RuneModule.UnlockLevel(slot) + "级解锁");
        }
        gui.EndRow();
    }

    /// <summary>
    /// Wraps heading and text in a column of their own, so that several calls inside one row stand
    /// side by side.
    /// </summary>
    static void Stat(Gui gui, string heading, string text)
    {
        gui.BeginColumn();
        gui.Label(heading);
        gui.Label(text);
        gui.EndColumn();
    }
}
