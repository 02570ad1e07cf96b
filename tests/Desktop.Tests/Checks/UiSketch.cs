using Desktop.Checks;
using Desktop.UiRendering;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

/// <summary>
/// A stage's draw items painted as flat boxes over black, roughly as the window draws them: shapes as their fill
/// (and border), pictures as their fill, text as a box over half of each run's line, each at its alpha.
/// </summary>
public static class UiSketch
{
    /// <summary>A stage of the window's size with the game's layouts and palette.</summary>
    public static UiStage Stage(int width, int height)
    {
        var stage = new UiTestKit(width, height, withResources: true).Stage;
        UI.Palette.Register(stage);
        return stage;
    }

    /// <summary>A screen of a package fitted to the safe area, on top of what the stage shows.</summary>
    public static UiComponent Show(UiStage stage, string package, string component)
    {
        var view = stage.Packages.CreateObject(package, component);
        stage.FitToSafeArea(view);
        return stage.Root.AddChild(view);
    }

    /// <summary>The main battle screen with its gold and its buy button's title, as the screens over it see it.</summary>
    public static UiComponent MainScreen(UiStage stage)
    {
        var main = Show(stage, "Basic", "Main");
        main.GetChild<UiComponent>("Btn_GetCoin").GetChild<UiText>("title").Text = "1K";
        main.GetChild<UiButton>("Btn_BuyHero").Title = "Buy hero";
        return main;
    }

    public static RgbaImage Paint(UiStage stage, int width, int height)
    {
        var image = RgbaImage.Filled(width, height, Rgba.Black);
        foreach (var item in stage.CollectDrawItems())
        {
            switch (item.Visual)
            {
                case UiShapeVisual shape:
                    var box = Bounds(item, item.Rect);
                    var inset = shape.Line != null ? shape.LineWidth * item.Transform.M11 : 0;
                    Fill(image, new UiRect(box.X + inset, box.Y + inset, box.Width - 2 * inset, box.Height - 2 * inset), shape.Fill, item.Alpha);
                    if (shape.Line is { } line && inset > 0)
                        foreach (var side in new[]
                        {
                            box with { Width = inset }, box with { X = box.Right - inset, Width = inset },
                            box with { Height = inset }, box with { Y = box.Bottom - inset, Height = inset },
                        })
                            Fill(image, side, line, item.Alpha);
                    break;
                case UiPictureVisual picture:
                    Fill(image, Bounds(item, item.Rect), picture.Picture.Fill, item.Alpha);
                    break;
                case UiTextVisual text:
                    foreach (var row in text.Layout.Lines)
                        foreach (var run in row.Runs)
                        {
                            var runWidth = stage.TextMeasurer.MeasureWidth(run.Text, text.FontSize, text.Font, run.Bold);
                            Fill(image, Bounds(item, new UiRect(run.X, row.Y + row.Height * 0.25f, runWidth, row.Height * 0.5f)), run.Color, item.Alpha);
                        }
                    break;
            }
        }
        return image;
    }

    static UiRect Bounds(UiDrawItem item, UiRect local)
    {
        var bounds = UiItemGeometry.ScreenBounds(item.Transform, local);
        return item.Clip is { } clip ? bounds.Intersect(clip) : bounds;
    }

    /// <summary>A box of a colour at an alpha over what is painted there.</summary>
    public static void Fill(RgbaImage image, UiRect box, Rgba colour, float alpha = 1)
    {
        alpha *= colour.Alpha;
        for (var y = (int)MathF.Max(0, MathF.Round(box.Y)); y < (int)MathF.Min(image.Height, MathF.Round(box.Bottom)); y++)
            for (var x = (int)MathF.Max(0, MathF.Round(box.X)); x < (int)MathF.Min(image.Width, MathF.Round(box.Right)); x++)
            {
                var under = image.At(x, y);
                image.Set(x, y, new Rgba(Mix(under.R, colour.R, alpha), Mix(under.G, colour.G, alpha), Mix(under.B, colour.B, alpha)));
            }
    }

    static byte Mix(byte under, byte over, float a) => (byte)MathF.Round(under + (over - under) * a);

    /// <summary>The names of the checks that failed, in order.</summary>
    public static string[] Failing(IReadOnlyList<CheckResult> results) => [.. results.Where(r => !r.Passed).Select(r => r.Name)];
}
