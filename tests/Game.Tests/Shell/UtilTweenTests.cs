/*
 * Checks the two forms of UtilTween.TweenFloat, one driving a progress bar and one writing into a
 * text. Tweens advance only while the test game's host runs frames, so each test steps the host
 * and then reads the target.
 */
using Engine.Motion;
using Engine.UI;
using UI;
using TestKit;

namespace Game.Tests.Shell;

public sealed class UtilTweenTests : IDisposable
{
    readonly TestGame game = new();

    public void Dispose() => game.Dispose();

    [Theory]
    [InlineData(Ease.Linear)]
    [InlineData(Ease.QuadOut)]
    public void TheBarForm_ends_at_the_end_value(Ease ease)
    {
        var bar = new UiProgressBar { Max = 100 };
        var seen = new List<double>();
        var tween = UtilTween.TweenFloat(10, 80, 0.5f, bar, ease);
        for (var i = 0; i < 30; i++)
        {
            game.Host.RunFrames(1);
            seen.Add(bar.Value);
        }
        Assert.True(tween.IsCompleted);
        Assert.Equal(80, bar.Value, 3);
        // Sorting changes nothing only if the bar never moved backwards.
        Assert.Equal(seen.Order(), seen);
        Assert.Equal(ease, tween.Ease);
    }

    [Fact]
    public void TheTextForm_counts_linearly_into_the_text()
    {
        var text = new UiText();
        var tween = UtilTween.TweenFloat(0, 100, 1f, text);
        game.Host.RunSeconds(0.5);
        // Halfway through one second a linear count is near 50; the margin allows for frame steps.
        Assert.InRange(float.Parse(text.Text, System.Globalization.CultureInfo.CurrentCulture), 40, 60);
        game.Host.RunSeconds(0.6);
        Assert.Equal("100", text.Text);
        Assert.Equal(Ease.Linear, tween.Ease);
    }
}
