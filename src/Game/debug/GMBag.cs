/*
 * Keeps index-matched lists of the owned stacks and addable items of one item class, and draws
 * them in each GUI pass. Opening the window runs Rebuild, which must fill the lists before the
 * drawing code has anything to show. WinFunc then draws the class picker, the stack grid, the
 * picked stack's amount buttons and the grid of items to add. Changes to the bag go through
 * GMConsole, and closing empties the lists.
 */
using System.Numerics;
using Engine.ImGui;
using GameClient;

namespace ClientDebug;

/// <summary>The bag panel: the owned stacks of one item class with their amounts, and every item of it to add.</summary>
public sealed class GMBag : IGUIPanel, IGUIContent, IGUIOpen, IGUIClose
{
    public GUIWindow Window { get; } = new("背包", 350, 580, true);

    int _itemClass;
    string[] _classStr = [];
    ItemType[] _classList = [];
    Vector2 _scrollPos;
    int _selected;
    List<BagItemInfo> _items = [];
    string[] _itemStr = [];
    List<ItemData> _addItem = [];
    string[] _addStr = [];
    Vector2 _addScrollPos;

    public void OnWinOpen() => Rebuild();

    public void OnWinClose()
    {
        // An empty class list is also the signal that makes the next Rebuild fill in the classes
        // again.
        _classStr = [];
        _items = [];
        _itemStr = [];
        _addItem = [];
        _addStr = [];
    }

    void Rebuild()
    {
        // This must run before the lookup below: _classList starts empty, so indexing it first
        // would throw.
        if (_classStr.Length == 0)
        {
            _classStr = ["符文"];
            _classList = [ItemType.RewardRune];
        }
        var type = _classList[_itemClass];
        var client = Client.Ins!;
        _items = client.Bag.GetItems(type).Where(i => i.Amount > 0).ToList();
        _itemStr = _items.Select(i => GMText.Wrap(i.Data.Name, 4)).ToArray();
        _addItem = client.Item.GetItems(type);
        _addStr = _addItem.Select(i => GMText.Wrap(i.Name, 4)).ToArray();
    }

    public void WinFunc()
    {
        var gui = Gui.Current;
        var cls = gui.SelectionGrid(_itemClass, _classStr, Math.Max(1, _classStr.Length));
        if (cls != _itemClass && cls >= 0 && cls < _classList.Length)
        {
            _itemClass = cls;
            Rebuild();
            // A shorter list pulls the selection back, so index 7 with 3 stacks becomes 2. With no
            // stacks the index stays, and the range check further down hides the details.
            if (_items.Count > 0 && _selected >= _items.Count) _selected = _items.Count - 1;
        }

        gui.BeginColumn();
        _scrollPos = gui.BeginScrollView(_scrollPos, true, GuiOption.Width(330), GuiOption.Height(180));
        _selected = gui.SelectionGrid(_selected, _itemStr, 4, GuiOption.Width(300));
        gui.EndScrollView();
        gui.EndColumn();

        gui.BeginColumn(GuiOption.Height(60));
        if (_selected >= 0 && _selected < _items.Count)
        {
            var item = _items[_selected];
            gui.Label("【" + item.ID + "】 " + item.Data.Name);
            gui.BeginRow();
            gui.Label("数量", GuiOption.Width(30));
            gui.ValueBox(GMText.Num(item.Amount));
            if (gui.Button("+10", GuiOption.Width(45))) GMConsole.AddItem(item.Data, 10);
            if (gui.Button("+100", GuiOption.Width(45))) GMConsole.AddItem(item.Data, 100);
            // The sale is capped at what the stack holds: with 7 left, this button sells 7.
            if (gui.Button("-10", GuiOption.Width(45))) GMConsole.SellItem(item.Data, Math.Min(10, item.Amount));
            if (gui.Button("-100", GuiOption.Width(45))) GMConsole.SellItem(item.Data, Math.Min(100, item.Amount));
            gui.EndRow();
        }
        else
        {
            gui.Space(60);
        }
        gui.EndColumn();

        _addScrollPos = gui.BeginScrollView(_addScrollPos, true, GuiOption.Height(280));
        for (var i = 0; i < _addStr.Length; i++)
        {
            // Rows hold four buttons, and the last item also closes its row, so 6 items give rows
            // of 4 and 2.
            if (i % 4 == 0) gui.BeginRow();
            if (gui.Button(_addStr[i], GuiOption.Width(73), GuiOption.Height(60), GuiOption.ExpandHeight(true)))
            {
                // Rebuild runs only if the bag accepts the change, so a stack raised from zero
                // appears in the upper grid.
                GMConsole.AddItem(_addItem[i], 1, Rebuild);
            }
            if (i % 4 == 3 || i == _addStr.Length - 1) gui.EndRow();
        }
        gui.EndScrollView();
        if (gui.Button("关闭")) ClientGUI.Ins?.CloseWindow(this);
    }
}
