/*
 * Tests the sample screen's screenshot check at two levels: the colour tests that judge single
 * pixels, and the whole check run on a painted picture. Sketch builds the sample, reads its draw
 * items from EngineLoop.Current and paints them with Fill and Mix, optionally without Chinese text
 * or with another panel colour. Each test then looks at which named checks fail, so the check
 * names are part of what is fixed here.
 */
using Desktop.Checks;
using Desktop.UiRendering;
using Engine;
using Engine.UI;

namespace Desktop.Tests.Checks;

public class UiSampleScreenshotCheckTests
{
    /// <summary>
    /// #222549 is one step below #23264A in each channel and must still match the panel, while
    /// #E1AA36 is 20, 15 and 5 below #F5B93B and must not match the button.
    /// </summary>
    [Theory]
    [InlineData("#23264A", true, false, false)]
    [InlineData("#222549", true, false, false)]
    [InlineData("#14163A", false, true, false)]
    [InlineData("#F5B93B", false, false, true)]
    [InlineData("#E1AA36", false, false, false)]
    [InlineData("#2E3263", false, false, false)]
    public void Pixels_are_matched_to_the_style_colours(string hex, bool panel, bool background, bool primary)
    {
        var c = Rgba.Parse(hex);
        Assert.Equal(panel, UiSampleScreenshotCheck.Near(c, UiSampleScreenshotCheck.PanelFill));
        Assert.Equal(background, UiSampleScreenshotCheck.Near(c, UiSampleScreenshotCheck.Background));
        Assert.Equal(primary, UiSampleScreenshotCheck.Near(c, UiSampleScreenshotCheck.PrimaryButton));
    }

    /// <summary>
    /// The dimmer #B9B7D6 still counts as light text, while the last two rows are fills that text
    /// lies on and must count as neither kind.
    /// </summary>
    [Theory]
    [InlineData("#F4F1E8", true, false)]
    [InlineData("#B9B7D6", true, false)]
    [InlineData("#FFD15C", false, true)]
    [InlineData("#2E3263", false, false)]
    [InlineData("#4A53A8", false, false)]
    public void Text_pixels_are_told_from_what_lies_behind_them(string hex, bool light, bool gold)
    {
        var c = Rgba.Parse(hex);
        Assert.Equal(light, PixelProbe.IsLightText(c));
        Assert.Equal(gold, PixelProbe.IsGoldText(c));
    }

    [Theory]
    [InlineData(540, 960)]
    [InlineData(720, 1280)]
    [InlineData(600, 900)]
    public void A_sketch_of_the_sample_passes_and_a_blank_picture_does_not(int width, int height)
    {
        var sketch = Sketch(width, height);
        Assert.Empty(UiSampleScreenshotCheck.Run(sketch, chineseFont: true).Where(r => !r.Passed).Select(r => r.ToString()));

        var blank = UiSampleScreenshotCheck.Run(RgbaImage.Filled(width, height, Rgba.Black), chineseFont: true);
        Assert.All(blank, r => Assert.False(r.Passed, $"{r.Name} passed on a black picture"));
        // The black picture must fail because of what the probes read there, not because a probe
        // landed outside the picture.
        Assert.All(blank, r => Assert.DoesNotContain("off the picture", r.Detail));
    }

    [Fact]
    public void Chinese_drawn_as_nothing_fails_only_where_a_Chinese_font_was_there_to_draw_it()
    {
        var noChinese = Sketch(540, 960, chinese: false);
        var failed = UiSampleScreenshotCheck.Run(noChinese, chineseFont: true).Where(r => !r.Passed).Select(r => r.Name);
        Assert.Equal(["Chinese text in a card's note"], failed);
        // The same picture is judged again as if no Chinese font existed: the check then passes
        // and says in its detail that it did not judge.
        var unjudged = UiSampleScreenshotCheck.Run(noChinese, chineseFont: false);
        Assert.All(unjudged, r => Assert.True(r.Passed, r.ToString()));
        Assert.Contains(unjudged, r => r.Detail.StartsWith("not judged", StringComparison.Ordinal));
    }

    [Fact]
    public void A_panel_of_the_wrong_colour_is_named()
    {
        var wrong = Sketch(540, 960, panel: Rgba.Parse("#5A2020"));
        Assert.Equal(["panel fill #23264A"], UiSampleScreenshotCheck.Run(wrong, chineseFont: true).Where(r => !r.Passed).Select(r => r.Name));
    }

    // Paints the sample's draw items as flat boxes, roughly as the window would: shapes and pictures by their
    // fill over their bounds, text runs as bars in their colour (Chinese runs left blank when asked).
    static RgbaImage Sketch(int width, int height, bool chinese = true, Rgba? panel = null)
    {
        // The draw items below come from EngineLoop.Current and are not handed over by this call,
        // so the sample has to be built first.
        var screen = UiSampleScreenshotCheck.BuildSample(width, height);
        var image = RgbaImage.Filled(width, height, Rgba.Black);
        foreach (var item in EngineLoop.Current.Ui.CollectDrawItems())
        {
            switch (item.Visual)
            {
                case UiShapeVisual shape:
                    // Only items whose source is named Frame take the other panel colour, and they
                    // keep the shape's own alpha so that the blending stays the same.
                    var fill = panel is { } p && item.Source.Name == "Frame" ? p with { A = shape.Fill.A } : shape.Fill;
                    Fill(image, item, item.Rect, fill);
                    break;
                case UiPictureVisual picture:
                    Fill(image, item, item.Rect, picture.Picture.Fill);
                    break;
                case UiTextVisual text:
                    foreach (var line in text.Layout.Lines)
                        foreach (var run in line.Runs)
                        {
                            // One character from U+2E80 up marks the whole run as Chinese, so 钻石
                            // is skipped while a Latin run on the same line is still painted.
                            if (!chinese && run.Text.Any(c => c >= '\u2E80')) continue;
                            // Runs carry a start but their width is measured again here, in the
                            // same font, size and weight, to get the box to fill.
                            var runWidth = EngineLoop.Current.Ui.TextMeasurer.MeasureWidth(run.Text, text.FontSize, text.Font, run.Bold);
                            Fill(image, item, new UiRect(run.X, line.Y, runWidth, line.Height), run.Color);
                        }
                    break;
            }
        }
        return image;
    }

    static void Fill(RgbaImage image, UiDrawItem item, UiRect local, Rgba colour)
    {
        // The box is given in the item's own coordinates; it is moved to the screen first because
        // the clip is applied there.
        var bounds = UiItemGeometry.ScreenBounds(item.Transform, local);
        if (item.Clip is { } clip) bounds = bounds.Intersect(clip);
        // Both alphas multiply: a colour alpha of 128 on an item at 0.5 gives about 0.25.
        var a = colour.A / 255f * item.Alpha;
        // Edges are rounded and the far edge is left out, so a box from 10.4 to 20.6 covers pixels
        // 10 to 20 and neighbours sharing an edge don't overlap. Clamping to the image keeps At
        // and Set in range, and a box wholly outside paints nothing.
        for (var y = (int)MathF.Max(0, MathF.Round(bounds.Y)); y < (int)MathF.Min(image.Height, MathF.Round(bounds.Bottom)); y++)
            for (var x = (int)MathF.Max(0, MathF.Round(bounds.X)); x < (int)MathF.Min(image.Width, MathF.Round(bounds.Right)); x++)
            {
                var under = image.At(x, y);
                image.Set(x, y, new Rgba(Mix(under.R, colour.R, a), Mix(under.G, colour.G, a), Mix(under.B, colour.B, a)));
            }
    }

    /// <summary>
    /// The subtraction is done in int, so a darker colour over a lighter one gives a negative step
    /// and doesn't wrap: 200 under 100 at 0.5 gives 150.
    /// </summary>
    static byte Mix(byte under, byte over, float a) => (byte)MathF.Round(under + (over - under) * a);
}
