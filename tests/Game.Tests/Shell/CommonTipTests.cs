/*
 * Checks the toast that CommonTip.Show puts on the tip layer: its text, timing, wrapping and what
 * happens without the layer. The constructor creates that layer in a StackBed, and xUnit builds a
 * new instance of the class for each test, so a test starts with its own bed. Tests call Show,
 * move time on by running frames through Seconds, then read the result from the returned group or
 * from the layer's pages.
 */
using CorvanUI;
using Engine.UI;
using Game.Tests.PageStack;
using UI;

namespace Game.Tests.Shell;

public sealed class CommonTipTests : IDisposable
{
    /// <summary>
    /// Field initialisers run in textual order, so the bed has to stay above the template
    /// registration.
    /// </summary>
    readonly StackBed bed = new();
    // Registered after the harness has emptied the template registry.
    readonly UITemplate bannerTemplate = UITemplates.Register<RecordingScreen>("UI/CommonTipTestBanner");
    readonly ModTip tips;

    public CommonTipTests() => tips = bed.Layer<ModTip>();

    public void Dispose() => bed.Dispose();

    static string TextOf(UIGroup group) => group.Items[0].Instance.GetComponent<CommonTip>()!.Content!.Text;

    // At 30 frames a second: a toast lives 1.5 s, so it is still there a little before and gone a little after.
    void Seconds(double seconds) => bed.Frames((int)Math.Round(seconds * 30));

    [Theory]
    [InlineData("Not enough gold", "Not enough gold")]
    [InlineData("", "")]
    [InlineData(null, "")]
    public void ShowsItsTextOnTheTipLayer(string? tip, string expected)
    {
        var group = CommonTip.Show(tip)!;
        Assert.Same(tips, group.Stack);
        Assert.Equal(expected, TextOf(group));
        Assert.Equal(1f, group.Items[0].Instance.GetComponent<CommonTip>()!.View!.Alpha);
    }

    /// <summary>
    /// The samples fall at 0.4, 1.0, 1.4 and 1.7 s: full, partly faded, still on its page, gone.
    /// </summary>
    [Fact]
    public void StaysFullThenFadesAndCloses()
    {
        var group = CommonTip.Show("hello")!;
        var view = group.Items[0].Instance.GetComponent<CommonTip>()!.View!;
        Seconds(0.4);
        Assert.Equal(1f, view.Alpha);
        Seconds(0.6);
        Assert.InRange(view.Alpha, 0.01f, 0.99f);
        Seconds(0.4);
        Assert.Single(tips.Pages);
        Seconds(0.3);
        Assert.Empty(tips.Pages);
    }

    [Fact]
    public void TwoToastsInARowEachCloseOnlyThemselves()
    {
        var first = CommonTip.Show("first")!;
        Seconds(0.5);
        var second = CommonTip.Show("second")!;
        // After this the first toast is 1.7 s old, past its 1.5 s life, and the second 1.2 s.
        Seconds(1.2);
        // The first has faded out and gone; the newer one is still on screen.
        Assert.Null(first.Page);
        Assert.NotNull(second.Page);
        Assert.Equal("second", TextOf(second));
        Seconds(0.6);
        Assert.Empty(tips.Pages);
    }

    [Fact]
    public void ABannerShownAfterAToastOutlivesIt()
    {
        CommonTip.Show("toast");
        var banner = tips.Overlay([bannerTemplate]);
        // Two seconds outlast the toast, so a close aimed at the top of the layer instead of at
        // the toast would take the banner.
        Seconds(2);
        Assert.NotNull(banner.Page);
        Assert.Same(banner, tips.TopPage!.Last);
    }

    [Theory]
    [InlineData("Saved", 1)]
    [InlineData("Your save file was damaged and has been kept aside (SaveData.corrupt-20261228001500: the last backup was loaded).", 3)]
    public void ALongNoticeWrapsInsideAPillThatGrowsWithIt(string notice, int minLines)
    {
        var tip = CommonTip.Show(notice)!.Items[0].Instance.GetComponent<CommonTip>()!;
        bed.Frames(1);
        var text = tip.Content!;
        var pill = tip.Pill!;
        Assert.InRange(text.Layout.Lines.Count, minLines, 10);
        Assert.InRange(text.Y, pill.Y, pill.Y + pill.Height);
        Assert.InRange(text.Y + text.Height, pill.Y, pill.Y + pill.Height);
        Assert.True(text.Height >= text.Layout.Height);
        // The pill keeps its centre whatever its height.
        Assert.Equal(476 + 72 / 2f, pill.Y + pill.Height / 2, 3);
        // A short text leaves the pill 72 high; a wrapped one stretches it evenly around the
        // centre at 512.
        if (minLines == 1) Assert.Equal(72, pill.Height);
        else Assert.True(pill.Height > 72);
    }

    [Fact]
    public void WithoutATipLayerNothingIsShown()
    {
        // With its layer gone Show returns null instead of throwing, so callers must allow for a
        // missing group.
        Engine.SceneObject.DestroyImmediate(tips.SceneObject);
        Assert.Null(CommonTip.Show("lost"));
    }
}
