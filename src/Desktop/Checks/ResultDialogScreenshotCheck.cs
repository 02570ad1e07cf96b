using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows the victory or the defeat dialog at the end of a battle: its title picture, the
/// panel, the five hero rows (a row without a hero darkened by its "Sleep" cover) and the gold OK button. Both
/// dialogs are built headless on a screen of the picture's size; the one the picture matches better is reported.
/// </summary>
public static class ResultDialogScreenshotCheck
{
    const int Tolerance = 14;
    const string Package = "Fight";

    public static readonly Rgba VictoryTitle = Rgba.Parse("#8E1E2A");
    public static readonly Rgba DefeatTitle = Rgba.Parse("#2E3263");
    public static readonly Rgba Row = Rgba.Parse("#2E3263");
    /// <summary>A row's card under its "Sleep" cover (#0B0C18 at 88 %).</summary>
    public static readonly Rgba SleepingRow = Rgba.Parse("#0F1021");
    public static readonly Rgba Ok = Rgba.Parse("#F5B93B");

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var victory = Probe(image, "Dialog_Victory", "List_VictoryInfo", VictoryTitle, "victory");
        var defeat = Probe(image, "Dialog_Faild", "List_FaildInfo", DefeatTitle, "defeat");
        return victory.Count(r => !r.Passed) <= defeat.Count(r => !r.Passed) ? victory : defeat;
    }

    static IReadOnlyList<CheckResult> Probe(RgbaImage image, string component, string list, Rgba title, string which)
    {
        var view = BuildView(image.Width, image.Height, component);
        var frame = view.GetChild("Frame");
        var name = view.GetChild("Name");
        var rows = view.GetChild(list);
        var ok = view.GetChild("Btn_OK");
        var results = new List<CheckResult>
        {
            PixelProbe.Spots(image, $"{which} title picture", c => Near(c, title), 2, name,
                new(24, name.Height / 2), new(name.Width - 24, name.Height / 2), new(name.Width / 2, 12)),
            PixelProbe.Spots(image, "panel fill #23264A", c => Near(c, SettingsScreenshotCheck.PanelFill), 2, frame,
                new(6, frame.Height / 2), new(frame.Width - 6, frame.Height / 2), new(6, 700)),
        };
        for (var i = 0; i < 5; i++)
            results.Add(PixelProbe.Spots(image, $"hero row {i + 1}", c => Near(c, Row) || Near(c, SleepingRow), 2, rows,
                new(4, i * 120 + 52), new(596, i * 120 + 52), new(300, i * 120 + 100)));
        results.Add(PixelProbe.Spots(image, "gold OK button #F5B93B", c => Near(c, Ok), 3, ok,
            new(20, 16), new(ok.Width - 20, 16), new(20, ok.Height - 16), new(ok.Width - 20, ok.Height - 16)));
        return results;
    }

    static bool Near(Rgba c, Rgba target) => PixelProbe.Near(c, target, Tolerance);

    static UiComponent BuildView(int width, int height, string component)
    {
        var loop = new EngineLoop { Resources = new ResourceStore(ResourceStore.DefaultRoot) };
        loop.Screen.Resize(width, height);
        var stage = loop.Ui;
        UI.Palette.Register(stage);
        var view = stage.Packages.CreateObject(Package, component);
        stage.FitToSafeArea(view);
        return stage.Root.AddChild(view);
    }
}
