using System.Globalization;
using BenchmarkDotNet.Attributes;
using Engine;
using Engine.UI;

namespace Bench;

/// <summary>
/// One UI frame of a screen of 300 widgets as the window runs it, without the window: the loop's tick (the
/// stage's step: timers, tweens, animated pictures) and the walk that lists the draw items. The screen is the
/// developer stress screen's mix: a title, buttons from the sample package, a grid of cards with pictures and
/// labels, a virtual list of item cards, an animated picture, and damage numbers whose texts change every
/// frame. Their texts come from a table made up front, so what is measured is the layout and the walk, not
/// the formatting of numbers.
/// </summary>
[MemoryDiagnoser, MedianColumn]
public class UiFrameBenchmark
{
    const int Widgets = 300;
    const int DamageNumbers = 12;
    static readonly string[] Icons = ["Sword", "Helmet", "Armour", "Boots", "Ring", "Rune", "Coin", "Gem"];

    readonly List<UiDrawItem> items = [];
    readonly string[] numbers = Enumerable.Range(0, 97).Select(i => (i * 7919 % 100_000).ToString("N0", CultureInfo.InvariantCulture)).ToArray();
    EngineLoop loop = null!;
    UiStage stage = null!;

    [GlobalSetup]
    public void Setup()
    {
        loop = new EngineLoop(seed: 3) { Resources = new ResourceStore(FindResources()) };
        loop.Screen.Resize(540, 960);
        stage = loop.Ui;
        UI.Palette.Register(stage);
        stage.Packages.AddPackage("Sample");
        var view = new UiComponent { Name = "Stress" };
        stage.FitToSafeArea(view);
        Build(view);
        stage.Root.AddChild(view);
        // Let every layout, list and animation reach its working size.
        for (var i = 0; i < 200; i++) Frame();
        var count = CountWidgets(view);
        if (count < Widgets) throw new InvalidOperationException($"The screen has {count} widgets, fewer than {Widgets}");
    }

    [Benchmark]
    public int Frame()
    {
        loop.Tick(1f / 60f);
        stage.CollectDrawItems(items);
        return items.Count;
    }

    void Build(UiComponent view)
    {
        var width = view.Width;
        view.AddChild(new UiGraph { Name = "Background", Shape = UiShape.Rect, FillColor = Rgba.Parse("#14163A") }).SetSize(width, view.Height);
        view.AddChild(new UiText { Text = $"{Widgets} widgets", FontSize = 44, Bold = true, X = 24, Y = 24 });
        string[] buttons = ["PrimaryButton", "Button", "Button"];
        for (var i = 0; i < buttons.Length; i++)
        {
            var button = (UiButton)view.AddChild(stage.Packages.CreateObject("Sample", buttons[i]));
            button.Title = i == 2 ? "关闭" : "Collect";
            button.SetSize(200, 88);
            button.SetPosition(24 + i * 224, 110);
        }
        var list = view.AddChild(new UiList { Name = "List", DefaultItem = "ui://Sample/ItemCard", LineGap = 16 });
        list.SetSize(624, 392);
        list.SetPosition((width - 624) / 2, view.Height - 416);
        list.SetVirtual();
        list.NumItems = 200;
        view.AddChild(new UiLoader { Url = "ui://Sample/Spark", Playing = true, X = 600, Y = 30 }).SetSize(64, 64);

        const int columns = 9, tiles = 90;
        var cell = (width - 48) / columns;
        for (var i = 0; i < tiles; i++)
        {
            float x = 24 + i % columns * cell, y = 220 + i / columns * cell;
            view.AddChild(new UiGraph { Shape = UiShape.RoundRect, FillColor = UI.Palette.Card, CornerRadius = 8, X = x + 2, Y = y + 2 }).SetSize(cell - 4, cell - 4);
            view.AddChild(new UiLoader { Url = $"ui://Sample/{Icons[i % Icons.Length]}", X = x + cell * 0.2f, Y = y + 4 }).SetSize(cell * 0.6f, cell * 0.6f);
            var label = view.AddChild(new UiText { Text = i % 4 == 3 ? $"金{i}" : $"Lv {i + 1}", FontSize = 16, AutoSize = UiAutoSize.None, Align = UiAlign.Center, X = x, Y = y + cell * 0.65f });
            label.SetSize(cell, cell * 0.3f);
        }

        var frame = 0;
        var damage = new UiText[DamageNumbers];
        for (var i = 0; i < damage.Length; i++)
            damage[i] = view.AddChild(new UiText { FontSize = 30, Bold = true, Color = UI.Palette.Gold, OutlineColor = UI.Palette.BarBackground, OutlineWidth = 2, X = 40 + i * 40, Y = 200 + i * 50 });
        loop.Motion.Timers.AddUpdate(() =>
        {
            frame++;
            for (var i = 0; i < damage.Length; i++) damage[i].Text = numbers[(frame + i * 13) % numbers.Length];
        }, view);
    }

    static int CountWidgets(UiObject o) => 1 + (o is UiComponent c ? c.Children.Sum(CountWidgets) : 0);

    static string FindResources()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
        {
            var candidate = Path.Combine(dir.FullName, "resources");
            if (Directory.Exists(Path.Combine(candidate, "ui"))) return candidate;
        }
        throw new DirectoryNotFoundException("No resources folder with UI packages above " + AppContext.BaseDirectory);
    }
}
