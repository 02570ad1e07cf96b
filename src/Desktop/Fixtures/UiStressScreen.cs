/*
 * Builds a crowded view in code and puts it on the stage once it is complete. The layout works
 * inwards: title and buttons are placed from the top, the list from the bottom, and AddGrid fills
 * the space left between them. The tile count comes from the number of widgets asked for, less a
 * fixed estimate for everything outside the grid. A per-frame callback keeps changing the counter,
 * so there is text to update even when nobody touches the screen.
 */
using System.Globalization;
using Engine;
using Engine.UI;
using UI;

namespace Desktop.Fixtures;

/// <summary>
/// The --ui-stress developer fixture, for measuring the UI with --stats: a full screen of widgets made from the
/// sample package: a title and a counter that changes every frame, a row of buttons, a grid of picture tiles
/// with labels (some in Chinese), and a virtual list of cards. The grid grows until the screen draws at least
/// the asked number of widgets.
/// </summary>
public static class UiStressScreen
{
    const float Margin = 24;
    const float Gap = 8;
    const int ListCards = 3;
    /// <summary>
    /// Comes to 25: background, title, counter and list, then three buttons at two widgets each and
    /// three cards at five each. Adjust it when the fixed part of the screen changes, or the tile
    /// count will be off.
    /// </summary>
    const int FixedWidgets = 4 + 3 * 2 + ListCards * 5;

    static readonly string[] Icons = ["Sword", "Helmet", "Armour", "Boots", "Ring", "Rune", "Coin", "Gem"];

    public static UiComponent Show(EngineLoop loop, int widgets)
    {
        var stage = loop.Ui;
        Palette.Register(stage);
        stage.Packages.AddPackage(UiSampleScreen.PackageName);
        stage.Packages.SetItemClass<SampleItemCard>(UiSampleScreen.CardUrl);
        var view = new UiComponent { Name = "UiStress" };
        stage.FitToSafeArea(view);
        // Read after FitToSafeArea, since the rest of the layout is worked out from the fitted
        // size.
        var width = view.Width;

        view.AddChild(new UiGraph { Name = "Background", Shape = UiShape.Rect, FillColor = Palette.Background }).SetSize(width, view.Height);
        var title = view.AddChild(new UiText { Name = "Title", Text = $"{widgets} widgets", FontSize = 44, Color = Palette.TextPrimary, Bold = true, X = Margin, Y = 24 });
        var counter = view.AddChild(new UiText { Name = "Counter", FontSize = 28, Color = Palette.Gold, Bold = true, OutlineColor = Palette.TextOutline, OutlineWidth = 2, X = width - 260, Y = 36 });
        var frames = 0;
        stage.Loop.Motion.Timers.AddUpdate(() => counter.Text = (++frames).ToString("N0", CultureInfo.InvariantCulture), view);

        var buttonY = title.Y + 88;
        string[] buttons = ["PrimaryButton", "Button", "Button"];
        // Takes off both margins and the two double gaps between three buttons: a width of 1080
        // leaves 1000, or about 333 each, and the last button ends at 1056, one margin from the
        // edge.
        var buttonWidth = (width - 2 * Margin - 2 * Gap * 2) / 3;
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = (UiButton)view.AddChild(stage.Packages.CreateObject(UiSampleScreen.PackageName, buttons[i]));
            button.Title = i == 0 ? "Collect" : i == 1 ? "Shop" : "关闭";
            button.SetSize(buttonWidth, 88);
            button.SetPosition(Margin + i * (buttonWidth + 2 * Gap), buttonY);
        }

        // Each card takes 136 including its gap of 16, and the last needs no gap: 3 * 136 - 16 =
        // 392.
        var listHeight = ListCards * 136 - 16;
        var list = view.AddChild(new UiList { Name = "List", DefaultItem = UiSampleScreen.CardUrl, LineGap = 16 });
        list.SetSize(624, listHeight);
        list.SetPosition((width - 624) / 2, view.Height - Margin - listHeight);
        list.ItemRenderer = (index, cell) => ((SampleItemCard)cell).SetRow(new SampleRow(
            $"{Icons[index % Icons.Length]} {index + 1}", $"ui://{UiSampleScreen.PackageName}/{Icons[index % Icons.Length]}",
            index % 2 == 0 ? $"A [color=#4DA3FF]rank {index / 2 + 1}[/color] piece" : $"第{index + 1}件：[color=#FFD15C]宝物[/color]", 1 + index * 7 % 50));
        // Made virtual before the count is set, so that 200 items do not call for 200 cells.
        list.SetVirtual();
        list.NumItems = 200;

        var gridTop = buttonY + 88 + 24;
        // Each tile adds three widgets, and rounding up keeps the total from falling short: 400
        // widgets need 375 / 3 = 125 tiles, 401 need 126. Requests of 25 or fewer still get one
        // tile.
        AddGrid(view, new UiRect(Margin, gridTop, width - 2 * Margin, list.Y - 24 - gridTop), Math.Max(1, (int)MathF.Ceiling((widgets - FixedWidgets) / 3f)));
        stage.Root.AddChild(view);
        return view;
    }

    /// <summary>Tiles of a card, a picture and a label, in as square a grid as fits the area.</summary>
    static void AddGrid(UiComponent view, UiRect area, int tiles)
    {
        // Cells are square when columns equal the root of tiles * width / height. For 125 tiles in
        // 1000 by 500 that is 15.8, rounded up to 16 columns, which gives 8 rows and cells of 62.5
        // each way.
        var columns = Math.Max(1, (int)MathF.Ceiling(MathF.Sqrt(tiles * area.Width / area.Height)));
        // The cast avoids integer division, which would lose a partly filled last row.
        var rows = (int)MathF.Ceiling(tiles / (float)columns);
        var cellWidth = area.Width / columns;
        var cellHeight = area.Height / rows;
        for (var i = 0; i < tiles; i++)
        {
            var x = area.X + i % columns * cellWidth;
            var y = area.Y + i / columns * cellHeight;
            var card = view.AddChild(new UiGraph { Shape = UiShape.RoundRect, FillColor = Palette.Card, CornerRadius = 8, X = x + 2, Y = y + 2 });
            card.SetSize(cellWidth - 4, cellHeight - 4);
            // Measured on the shorter side so the square picture fits the cell; the label takes
            // the height left beneath it.
            var side = Math.Min(cellWidth, cellHeight) * 0.55f;
            var icon = view.AddChild(new UiLoader { Url = $"ui://{UiSampleScreen.PackageName}/{Icons[i % Icons.Length]}", X = x + (cellWidth - side) / 2, Y = y + 4 });
            icon.SetSize(side, side);
            var label = view.AddChild(new UiText
            {
                Text = i % 4 == 3 ? $"金{i}" : $"Lv {i + 1}",
                FontSize = Math.Clamp(cellHeight * 0.22f, 14, 22),
                Color = Palette.TextSecondary,
                AutoSize = UiAutoSize.None,
                Align = UiAlign.Center,
                X = x,
                Y = y + 4 + side,
            });
            label.SetSize(cellWidth, cellHeight - side - 4);
        }
    }
}
