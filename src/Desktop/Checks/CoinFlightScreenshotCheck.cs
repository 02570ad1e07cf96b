using System.Numerics;
using Engine;
using Engine.UI;

namespace Desktop.Checks;

/// <summary>
/// Tells whether a screenshot shows a sold hero's coin burst on its way to the gold counter over the main screen: the
/// main screen itself, not dimmed by a dialog, and a heap of gold coins somewhere along the line from where the burst
/// waits (below the buy button's top right corner) to the counter, clear of both ends and of the screen's gold
/// widgets. The main screen is built headless on a screen of the picture's size, so its widgets say where the line
/// runs.
/// </summary>
public static class CoinFlightScreenshotCheck
{
    /// <summary>The side of the square, in reference units, in which the heap's gold is counted.</summary>
    public const float WindowUnits = 64;

    /// <summary>How much of the square must lie inside coin faces.</summary>
    public const float NeededShare = 0.05f;

    const float SinkUnits = 50;
    const float FirstStep = 0.3f;
    const float LastStep = 0.9f;
    const int Steps = 30;

    // Gold widgets the line passes near, whose own gold is no coin.
    static readonly string[] GoldWidgets = ["Btn_ChallengeHero", "Btn_GetCoin", "Btn_BuyHero", "MapProgress"];

    public static IReadOnlyList<CheckResult> Run(RgbaImage image)
    {
        var (main, from, to) = Line(image.Width, image.Height);
        var skip = GoldWidgets.Select(n => main.GetChild(n).GlobalBounds).ToArray();
        var side = WindowUnits * main.Parent!.ScaleX;
        var (best, bestAt, bestPixels) = (0, Vector2.Zero, 0);
        for (var i = 0; i <= Steps; i++)
        {
            var at = Vector2.Lerp(from, to, FirstStep + (LastStep - FirstStep) * i / Steps);
            var box = new UiRect(at.X - side / 2, at.Y - side / 2, side, side);
            var count = Count(image, box, skip, out var pixels);
            if (count > best) (best, bestAt, bestPixels) = (count, at, pixels);
        }
        var needed = (int)MathF.Ceiling(side * side * NeededShare);
        return
        [
            .. MainScreenScreenshotCheck.Run(image),
            new CheckResult("gold coins on the way to the gold counter", best >= needed,
                $"{best} pixels inside coins of {bestPixels} at ({bestAt.X:0}, {bestAt.Y:0}) on the line ({from.X:0}, {from.Y:0}) to ({to.X:0}, {to.Y:0}) (need {needed})"),
        ];
    }

    /// <summary>
    /// The main screen on a picture of this size, and the line the burst flies in pixels: from where it waits, half a
    /// second down from the sale's start point at the buy button, to the top middle of the gold counter.
    /// </summary>
    public static (UiComponent Main, Vector2 From, Vector2 To) Line(int width, int height)
    {
        var main = SettingsScreenshotCheck.BuildView(width, height, "Main");
        var root = main.Parent!;
        var buy = main.GetChild("Btn_BuyHero");
        var start = buy.TransformPoint(Vector2.Zero, root) + new Vector2(buy.Width, -0.5f * buy.Height + SinkUnits);
        var counter = main.GetChild("CoinPos");
        return (main, root.LocalToGlobal(start), counter.LocalToGlobal(new Vector2(counter.Width / 2, 0)));
    }

    /// <summary>The gold of a coin's face.</summary>
    public static bool IsCoin(Rgba c) => c.R >= 200 && c.G >= 150 && c.B <= 150 && c.R > c.B + 90;

    // A pixel inside a coin's face: it and its eight neighbours are coin gold, which the thin strokes of gold text
    // and badges are not.
    static bool IsCoinFace(RgbaImage image, int x, int y)
    {
        for (var dy = -1; dy <= 1; dy++)
            for (var dx = -1; dx <= 1; dx++)
                if (!image.Contains(x + dx, y + dy) || !IsCoin(image.At(x + dx, y + dy))) return false;
        return true;
    }

    static int Count(RgbaImage image, UiRect box, UiRect[] skip, out int pixels)
    {
        var count = 0;
        pixels = 0;
        for (var y = (int)MathF.Floor(box.Y); y < (int)MathF.Ceiling(box.Bottom); y++)
            for (var x = (int)MathF.Floor(box.X); x < (int)MathF.Ceiling(box.Right); x++)
            {
                if (!image.Contains(x, y) || skip.Any(r => r.Contains(new Vector2(x + 0.5f, y + 0.5f)))) continue;
                pixels++;
                if (IsCoinFace(image, x, y)) count++;
            }
        return count;
    }
}
