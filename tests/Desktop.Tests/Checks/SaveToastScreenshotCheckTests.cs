using Desktop.Checks;
using Engine;
using Engine.UI;
using TestKit;

namespace Desktop.Tests.Checks;

public sealed class SaveToastScreenshotCheckTests
{
    const string Notice = "当前无法保存进度：Access to the path '/tmp/tmp.akmbN8ihSY/files/SaveData.tmp' is denied.";

    /// <summary>
    /// The loading screen with the failing save's toast over it, painted as flat boxes: the pill grown about its
    /// centre around the wrapped text as the game sizes it, or (<paramref name="oldPill"/>) left one line tall with
    /// the text spilling out of it; or no toast at all.
    /// </summary>
    static RgbaImage Sketch(int width, int height, bool toast = true, bool oldPill = false, string text = Notice)
    {
        var stage = UiSketch.Stage(width, height);
        UiComponent Show(string package, string component) => UiSketch.Show(stage, package, component);
        Show("Load", "Dialog_Loading");
        if (toast)
        {
            var tip = Show("Basic", "Tip_Common");
            var content = tip.GetChild<UiText>("text");
            var pill = tip.GetChild("Bg");
            var centre = pill.Y + pill.Height / 2;
            if (oldPill) content.AutoSize = UiAutoSize.None;
            content.Text = text;
            if (!oldPill)
            {
                pill.SetSize(pill.Width, Math.Max(pill.Height, content.Height + 28));
                pill.Y = centre - pill.Height / 2;
                content.Y = centre - content.Height / 2;
            }
        }
        return UiSketch.Paint(stage, width, height);
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    public void A_long_notice_inside_its_pill_passes(int width, int height) =>
        Assert.Empty(UiSketch.Failing(SaveToastScreenshotCheck.Run(Sketch(width, height))));

    [Fact]
    public void Without_the_toast_or_with_its_text_spilling_out_of_the_pill_the_check_fails()
    {
        Assert.Equal(
            ["dark pill across the screen", "more than one line of light text", "the pill above and below every line"],
            UiSketch.Failing(SaveToastScreenshotCheck.Run(Sketch(540, 960, toast: false))));
        Assert.Equal(["the pill above and below every line"], UiSketch.Failing(SaveToastScreenshotCheck.Run(Sketch(540, 960, oldPill: true))));
        Assert.Equal(["more than one line of light text", "the pill above and below every line"],
            UiSketch.Failing(SaveToastScreenshotCheck.Run(Sketch(540, 960, text: ""))));
        Assert.All(SaveToastScreenshotCheck.Run(RgbaImage.Filled(540, 960, Rgba.Black)), r => Assert.False(r.Passed, r.Name));
    }
}
